using System.Globalization;
using CDSpace;

namespace TovraZado.Shop;

/// <summary>What a pending-purchase reply says about one purchase.</summary>
public enum PendingReplyKind
{
    /// <summary>Paid and not granted: <see cref="PendingReply.type"/> is the gem pack to grant.</summary>
    Pending,
    AlreadyClaimed,
    DuplicateOtp,
    NotFound,

    /// <summary>Not a reply of any known form; the record is left as it is.</summary>
    Unreadable,
}

public readonly record struct PendingReply(PendingReplyKind kind, int type);

/// <summary>
/// Readers of the game server's replies. Every reply is read into its entries and fields and
/// compared exactly: a reply that only contains an expected text ("statusCode=2001" holds "200") is
/// not that reply. A reply of no known form, of too many entries, with a repeated key or with a
/// field that is not a number where one belongs, is refused whole rather than trusted in part.
/// </summary>
public static class GameServerReplies
{
    /// <summary>More entries than this make a list reply unreadable.</summary>
    public const int MaxEntries = 64;

    /// <summary>The longest price text taken from the price list.</summary>
    public const int MaxPriceLength = 16;

    /// <summary>True for the gem packs a purchase or a gift can grant.</summary>
    public static bool IsGemPack(int type) => type >= (int)ShopItemType.RESOURCE_GEM_A && type <= (int)ShopItemType.RESOURCE_GEM_F;

    /// <summary>
    /// The status of a one-value reply: the whole trimmed text, or the value of its one
    /// "key=value" pair. Null for a reply of several values.
    /// </summary>
    public static string? Status(string? reply)
    {
        var text = (reply ?? string.Empty).Trim();
        var pairs = Split(text, '=');
        return pairs.Length switch
        {
            1 => pairs[0],
            2 => pairs[1],
            _ => null,
        };
    }

    /// <summary>True when the reply's status is exactly <paramref name="expected"/>.</summary>
    public static bool IsStatus(string? reply, string expected) => string.Equals(Status(reply), expected, StringComparison.Ordinal);

    /// <summary>
    /// The price list: entries "type=name=price" separated by "-". Null (the list is kept as it
    /// was) unless every entry is a gem pack 50 to 55 given once with a plain number as its price, and
    /// the list holds the pack 50. Each price is trimmed and followed by " TAKA".
    /// </summary>
    public static Dictionary<int, string>? PriceList(string? reply)
    {
        var entries = Entries(reply);
        if (entries == null) return null;
        var prices = new Dictionary<int, string>();
        foreach (var entry in entries)
        {
            var fields = entry.Split('=');
            if (fields.Length != 3 || !TryInt(fields[0], out var type) || !IsGemPack(type) || prices.ContainsKey(type)) return null;
            var price = fields[2].Trim();
            if (price.Length == 0 || price.Length > MaxPriceLength || !decimal.TryParse(price, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _))
                return null;
            prices[type] = price + PurchaseTexts.PriceSuffix;
        }
        return prices.ContainsKey((int)ShopItemType.RESOURCE_GEM_A) ? prices : null;
    }

    /// <summary>The pending-purchase reply: a status text, or one "key=type" pair naming the pack still to grant.</summary>
    public static PendingReply Pending(string? reply)
    {
        var text = (reply ?? string.Empty).Trim();
        var fields = Split(text, '=');
        if (fields.Length == 2 && TryInt(fields[1], out var type)) return new PendingReply(PendingReplyKind.Pending, type);
        return Status(text) switch
        {
            PurchaseTexts.ReplyFalse => new PendingReply(PendingReplyKind.AlreadyClaimed, 0),
            PurchaseTexts.ReplyDuplicateOtp => new PendingReply(PendingReplyKind.DuplicateOtp, 0),
            PurchaseTexts.ReplyNotFound => new PendingReply(PendingReplyKind.NotFound, 0),
            _ => new PendingReply(PendingReplyKind.Unreadable, 0),
        };
    }

    /// <summary>
    /// The gift reply: entries "id=type" separated by "-", each a positive gift id given once and a
    /// gem pack 50 to 55. Empty for a reply that lists no such gift (including one of another form);
    /// an entry of another type is left out, the others still count.
    /// </summary>
    public static List<(int id, int type)> Gifts(string? reply)
    {
        var gifts = new List<(int id, int type)>();
        var entries = Entries(reply);
        if (entries == null) return gifts;
        var seen = new HashSet<int>();
        foreach (var entry in entries)
        {
            var fields = entry.Split('=');
            if (fields.Length != 2 || !TryInt(fields[0], out var id) || id <= 0 || !TryInt(fields[1], out var type)) return new List<(int, int)>();
            if (!seen.Add(id)) return new List<(int, int)>();
            if (IsGemPack(type)) gifts.Add((id, type));
        }
        return gifts;
    }

    /// <summary>The customer-care reply "phoneNumber=…": the number, or null for any other reply.</summary>
    public static string? CustomerCareNumber(string? reply)
    {
        var fields = Split((reply ?? string.Empty).Trim(), '=');
        if (fields.Length != 2 || fields[0].Trim() != PurchaseTexts.ReplyPhoneNumberKey) return null;
        var number = fields[1].Trim();
        return number.Length is > 0 and <= 32 && number.All(c => char.IsAsciiDigit(c) || c is '+' or ' ' or '-') ? number : null;
    }

    // The entries of a list reply, empty pieces dropped; null for too many.
    private static string[]? Entries(string? reply)
    {
        var entries = Split((reply ?? string.Empty).Trim(), '-');
        return entries.Length > MaxEntries ? null : entries;
    }

    private static string[] Split(string text, char separator) =>
        text.Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
