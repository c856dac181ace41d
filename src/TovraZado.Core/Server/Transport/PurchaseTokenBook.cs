using System.Security.Cryptography;
using CDSpace;

namespace TovraZado.Server;

/// <summary>
/// The completed real-money purchases the purchase manager has vouched for, each under a token
/// made for it alone. A gem pack is paid for with money, so its grant (<c>SHOP_ITEM_BUY</c>) must
/// name such a token: the server grants only against a token issued here for that very pack, takes
/// the token back as it grants and keeps the purchase's id in the player data, so neither a bare
/// request nor the same purchase twice gives anything. Tokens live in memory only: a purchase whose
/// grant never came stays pending at the store or the game server and is vouched for again at the
/// next start.
/// </summary>
public sealed class PurchaseTokenBook
{
    public const string NoTokenMessage = "A gem pack is granted only against a completed purchase; none was named";
    public const string UnknownTokenMessage = "A gem pack is granted only against a completed purchase; the token names none";
    public const string OtherPackMessage = "The purchase token was issued for another gem pack";

    private readonly object gate = new();
    private readonly Dictionary<string, (string purchase, ShopItemType pack)> byToken = new(StringComparer.Ordinal);

    /// <summary>
    /// A new token for the purchase (its kind and its own id) of the pack. A purchase holds one token
    /// at a time: one issued for it before stops counting.
    /// </summary>
    public string Issue(string purchaseId, ShopItemType pack)
    {
        ArgumentException.ThrowIfNullOrEmpty(purchaseId);
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        lock (gate)
        {
            foreach (var old in byToken.Where(e => e.Value.purchase == purchaseId).Select(e => e.Key).ToList()) byToken.Remove(old);
            byToken[token] = (purchaseId, pack);
        }
        return token;
    }

    /// <summary>The purchase the token stands for, when it was issued for this pack; null, with the reason, otherwise.</summary>
    public string? PurchaseOf(string? token, ShopItemType pack, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrEmpty(token))
        {
            refusal = NoTokenMessage;
            return null;
        }
        lock (gate)
        {
            if (!byToken.TryGetValue(token, out var entry))
            {
                refusal = UnknownTokenMessage;
                return null;
            }
            if (entry.pack != pack)
            {
                refusal = OtherPackMessage;
                return null;
            }
            return entry.purchase;
        }
    }

    /// <summary>Takes the token back: it was used.</summary>
    public void Spend(string token)
    {
        lock (gate) byToken.Remove(token);
    }

    /// <summary>Forgets every token (a new sign-in, a test's start).</summary>
    public void Clear()
    {
        lock (gate) byToken.Clear();
    }
}
