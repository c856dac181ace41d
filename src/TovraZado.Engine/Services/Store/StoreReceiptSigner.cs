using System.Security.Cryptography;
using System.Text;

namespace TovraZado.Engine.Services;

/// <summary>
/// Signs and checks store receipts with HMAC-SHA256 over the transaction id and the product id.
/// The key is a secret: it is never logged, and a receipt is only as good as the key is kept.
/// </summary>
public sealed class StoreReceiptSigner
{
    private readonly byte[] key;

    public StoreReceiptSigner(string key) => this.key = Encoding.UTF8.GetBytes(key ?? string.Empty);

    /// <summary>True when a key is set; without one nothing is signed and no receipt verifies.</summary>
    public bool HasKey => key.Length > 0;

    public string Sign(string transactionId, string productId) =>
        HasKey ? Convert.ToBase64String(HMACSHA256.HashData(key, Payload(transactionId, productId))) : string.Empty;

    /// <summary>True only for a receipt whose signature was made with this key over its own ids.</summary>
    public bool Verify(StoreReceipt receipt)
    {
        if (!HasKey || string.IsNullOrEmpty(receipt.Signature)) return false;
        byte[] given;
        try
        {
            given = Convert.FromBase64String(receipt.Signature);
        }
        catch (FormatException)
        {
            return false;
        }
        var expected = HMACSHA256.HashData(key, Payload(receipt.TransactionId, receipt.ProductId));
        return CryptographicOperations.FixedTimeEquals(given, expected);
    }

    // The lengths come first, so that no two id pairs give the same bytes.
    private static byte[] Payload(string transactionId, string productId)
    {
        var text = transactionId.Length + ":" + transactionId + "|" + productId.Length + ":" + productId;
        return Encoding.UTF8.GetBytes(text);
    }
}
