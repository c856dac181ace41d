using System.Globalization;
using System.Text.Json;

namespace TovraZado.Engine.Services;

/// <summary>What the desktop store does with a purchase.</summary>
public enum StoreOutcome
{
    Success,
    Failure,
    Cancel,
}

/// <summary>
/// The desktop's stand-in for the platform store. It sells the products it is given, at fixed
/// prices in its currency, and answers each purchase as its outcome setting says: paid (a receipt
/// signed with the receipt key goes to the listener), declined, or cancelled. A paid purchase the
/// listener leaves pending is kept in "store-pending.json" in its folder and delivered again at
/// the next start, until the game confirms it, as a real store does.
/// </summary>
public sealed class LocalStoreService : IStoreService
{
    public const string FileName = "store-pending.json";
    public const string DeclinedReason = "PaymentDeclined";
    public const string CancelledReason = "UserCancelled";
    public const string UnavailableReason = "ProductUnavailable";
    public const string NoKeyReason = "NoReceiptKey";

    // Price in US dollars and in taka, by product, in the order the products are registered.
    private static readonly decimal[] DollarPrices = { 0.99m, 1.99m, 4.99m, 9.99m, 19.99m };
    private static readonly int[] TakaPrices = { 85, 170, 425, 850, 1700 };

    private readonly Func<StoreOutcome> outcome;
    private readonly StoreReceiptSigner signer;
    private readonly string currency;
    private readonly string? folder;
    private readonly Func<string> newTransactionId;
    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private readonly List<StoreReceipt> pending = new();
    private IStoreListener? listener;

    /// <param name="outcome">Read at each purchase, so a changed setting takes effect at once.</param>
    /// <param name="folder">Where pending purchases are kept; null keeps them in memory only.</param>
    /// <param name="newTransactionId">Makes the transaction ids; by default a new GUID (an identifier, not a game draw).</param>
    public LocalStoreService(Func<StoreOutcome> outcome, string receiptKey, string currency, string? folder, Func<string>? newTransactionId = null)
    {
        this.outcome = outcome;
        signer = new StoreReceiptSigner(receiptKey);
        this.currency = string.Equals(currency?.Trim(), "BDT", StringComparison.OrdinalIgnoreCase) ? "BDT" : "USD";
        this.folder = folder;
        this.newTransactionId = newTransactionId ?? (() => Guid.NewGuid().ToString("N"));
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The paid purchases not yet confirmed by the game.</summary>
    public IReadOnlyList<StoreReceipt> PendingPurchases => pending;

    /// <summary>Reads a setting's text as an outcome; anything unknown is a success.</summary>
    public static StoreOutcome ParseOutcome(string? text) => (text ?? string.Empty).Trim().ToLowerInvariant() switch
    {
        "failure" or "fail" => StoreOutcome.Failure,
        "cancel" or "cancelled" => StoreOutcome.Cancel,
        _ => StoreOutcome.Success,
    };

    public void Initialize(IReadOnlyList<string> productIds, IStoreListener listener)
    {
        this.listener = listener;
        products.Clear();
        for (var i = 0; i < productIds.Count; i++) products[productIds[i]] = new StoreProduct(productIds[i], PriceText(i), true);
        IsInitialized = true;
        listener.OnInitialized();
        pending.Clear();
        pending.AddRange(ReadPending());
        foreach (var receipt in pending.ToList()) Deliver(receipt);
    }

    public StoreProduct? GetProduct(string productId) => products.TryGetValue(productId, out var p) ? p : null;

    public void InitiatePurchase(string productId)
    {
        if (listener == null || !products.ContainsKey(productId))
        {
            listener?.OnPurchaseFailed(productId, UnavailableReason);
            return;
        }
        switch (outcome())
        {
            case StoreOutcome.Failure:
                listener.OnPurchaseFailed(productId, DeclinedReason);
                return;
            case StoreOutcome.Cancel:
                listener.OnPurchaseFailed(productId, CancelledReason);
                return;
        }
        if (!signer.HasKey)
        {
            listener.OnPurchaseFailed(productId, NoKeyReason);
            return;
        }
        var id = newTransactionId();
        var receipt = new StoreReceipt(id, productId, signer.Sign(id, productId));
        pending.Add(receipt);
        WritePending();
        Deliver(receipt);
    }

    public void ConfirmPendingPurchase(StoreReceipt receipt)
    {
        if (pending.RemoveAll(r => r.TransactionId == receipt.TransactionId) > 0) WritePending();
    }

    private void Deliver(StoreReceipt receipt)
    {
        if (listener?.ProcessPurchase(receipt) == StoreProcessResult.Complete) ConfirmPendingPurchase(receipt);
    }

    private string PriceText(int index) => currency == "BDT"
        ? "BDT " + TakaPrices[Math.Min(index, TakaPrices.Length - 1)].ToString(CultureInfo.InvariantCulture)
        : "$" + DollarPrices[Math.Min(index, DollarPrices.Length - 1)].ToString("0.00", CultureInfo.InvariantCulture);

    private string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    private List<StoreReceipt> ReadPending()
    {
        var path = FilePath;
        if (path == null || !File.Exists(path)) return new List<StoreReceipt>();
        try
        {
            return JsonSerializer.Deserialize<List<StoreReceipt>>(File.ReadAllText(path))?
                .Where(r => r != null && !string.IsNullOrEmpty(r.TransactionId) && r.ProductId != null && r.Signature != null).ToList()
                ?? new List<StoreReceipt>();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("The store's pending purchases are unreadable ({0}); none is delivered again.", ex.GetType().Name);
            return new List<StoreReceipt>();
        }
    }

    private void WritePending()
    {
        var path = FilePath;
        if (path != null) SafeFile.WriteAllText(path, JsonSerializer.Serialize(pending));
    }
}
