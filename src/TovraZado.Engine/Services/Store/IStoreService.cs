namespace TovraZado.Engine.Services;

/// <summary>
/// The platform's in-app store: it sells consumable products, tells the game of each purchase
/// through a listener, and keeps a purchase pending (and delivers it again at the next start)
/// until the game confirms it has granted it.
/// </summary>
public interface IStoreService
{
    /// <summary>True once <see cref="Initialize"/> has succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Registers the products and starts the store; the listener hears <see cref="IStoreListener.OnInitialized"/>
    /// or <see cref="IStoreListener.OnInitializeFailed"/>, and then every purchase still pending from an earlier run.
    /// </summary>
    void Initialize(IReadOnlyList<string> productIds, IStoreListener listener);

    /// <summary>The product as the store knows it, or null when it does not.</summary>
    StoreProduct? GetProduct(string productId);

    /// <summary>Starts a purchase; the outcome reaches the listener.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Ends a purchase the listener left pending: the store forgets it and never delivers it again.</summary>
    void ConfirmPendingPurchase(StoreReceipt receipt);
}

/// <summary>What the store tells the game.</summary>
public interface IStoreListener
{
    void OnInitializeFailed(string reason);

    /// <summary>A purchase was paid; answering <see cref="StoreProcessResult.Pending"/> keeps it until it is confirmed.</summary>
    StoreProcessResult ProcessPurchase(StoreReceipt receipt);

    void OnPurchaseFailed(string productId, string reason);

    void OnInitialized();
}

/// <summary>Whether the game is done with a delivered purchase.</summary>
public enum StoreProcessResult
{
    Complete,
    Pending,
}

/// <summary>A product of the store: its id, its price as the store shows it, and whether it can be bought now.</summary>
public sealed record StoreProduct(string Id, string LocalizedPriceString, bool AvailableToPurchase);

/// <summary>
/// The store's proof of one paid purchase: its transaction id, the product and the store's
/// signature over both (see <see cref="StoreReceiptSigner"/>).
/// </summary>
public sealed record StoreReceipt(string TransactionId, string ProductId, string Signature);
