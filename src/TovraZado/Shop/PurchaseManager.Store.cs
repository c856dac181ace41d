using System.Collections;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using VoskSpace;

namespace TovraZado.Shop;

public sealed partial class PurchaseManager : IStoreListener
{
    // Store purchases whose receipt verified, waiting for the camp to grant them.
    private readonly List<StoreGrant> storeGrants = new();

    private StoreReceiptSigner? signer;
    private IStoreService? store;

    /// <summary>A verified store purchase waiting for its grant: the receipt and the gem pack it buys.</summary>
    public sealed record StoreGrant(StoreReceipt receipt, ShopItemType type);

    /// <summary>The verified store purchases that wait for the camp to grant them, oldest first.</summary>
    public IReadOnlyList<StoreGrant> queuedStoreGrants => storeGrants;

    /// <summary>The receipts already granted; kept in the player's data folder, so a restart grants none again.</summary>
    public PurchaseGrantLedger grantLedger { get; private set; } = PurchaseGrantLedger.InMemory();

    /// <summary>Fills the product table and starts the store once per run.</summary>
    public void GlobalPurchaseInitilize()
    {
        productCombinedIDs.Clear();
        foreach (var (id, type) in StoreProducts) productCombinedIDs[(int)type] = id;
        if (m_StoreController == null) InitializePurchasing();
    }

    /// <summary>Registers the five consumables with the store and starts it, with this manager as listener.</summary>
    public void InitializePurchasing()
    {
        if (IsInitialized())
        {
            Log.Info(PurchaseTexts.AlreadyInitialized);
            return;
        }
        store = PlatformServices.Store;
        if (store == null)
        {
            Log.Info(PurchaseTexts.NoStore);
            return;
        }
        signer ??= new StoreReceiptSigner(GameSettings.Get(GameSettings.StoreReceiptKey));
        StartCoroutine(StorePurchaseItems());
        store.Initialize(StoreProducts.Select(p => p.productId).ToList(), this);
    }

    /// <summary>True once the store has initialised.</summary>
    public bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    /// <summary>Buys the store product of that gem pack (store mode; the shop's gem tab calls it).</summary>
    public void PurchaseGlobalProduct(ShopItemType type)
    {
        foreach (var (key, id) in productCombinedIDs)
        {
            if (key == (int)type) BuyProductID(id);
        }
    }

    /// <summary>The same, for a shop item type given as its number.</summary>
    public void PurchaseGlobalProduct(int type) => PurchaseGlobalProduct((ShopItemType)type);

    public void BuyConsumable(string productId) => BuyProductID(productId);

    public void BuyNonConsumable(string productId) => BuyProductID(productId);

    /// <summary>Starts a store purchase; its outcome comes through the listener.</summary>
    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Log.Info(PurchaseTexts.BuyNotInitialized);
            return;
        }
        var product = m_StoreController!.GetProduct(productId);
        if (product == null || !product.AvailableToPurchase)
        {
            Log.Info(PurchaseTexts.BuyNotAvailable);
            return;
        }
        Log.Info(PurchaseTexts.BuyStarted, productId);
        m_StoreController.InitiatePurchase(productId);
    }

    /// <summary>The store's price text of the product; empty before the store knows it.</summary>
    public string GetLocalizedPrice(string productId) =>
        m_StoreController?.GetProduct(productId)?.LocalizedPriceString ?? string.Empty;

    public void OnInitialized()
    {
        m_StoreController = store;
        m_StoreExtensionProvider = store;
        Log.Info(PurchaseTexts.InitializedPass);
    }

    public void OnInitializeFailed(string reason) => Log.Info(PurchaseTexts.InitializeFailed + reason);

    /// <summary>
    /// A paid store purchase. It is granted only when its receipt verifies and its product is one
    /// of the five; such a purchase stays pending at the store until its grant is accepted, so none is
    /// lost, and a receipt already granted is completed without a second grant.
    /// </summary>
    public StoreProcessResult ProcessPurchase(StoreReceipt receipt)
    {
        string? matched = null;
        foreach (var (id, _) in StoreProducts)
        {
            if (string.Equals(id, receipt.ProductId, StringComparison.Ordinal)) matched = id;
        }
        if (matched == null)
        {
            Log.Info(PurchaseTexts.ProcessUnrecognized, receipt.ProductId);
            return StoreProcessResult.Complete;
        }
        if (signer == null || !signer.Verify(receipt))
        {
            Log.Warning(PurchaseTexts.ReceiptRefused, matched);
            return StoreProcessResult.Complete;
        }
        if (grantLedger.IsGranted(PurchaseGrantLedger.Store, receipt.TransactionId))
            return StoreProcessResult.Complete;
        Log.Info(PurchaseTexts.ProcessPass, matched);
        ProvidePurchasedProduct(receipt);
        return StoreProcessResult.Pending;
    }

    public void OnPurchaseFailed(string productId, string reason) => Log.Info(PurchaseTexts.PurchaseFailed, productId, reason);

    // The pack is granted now when the camp is there, else when it starts.
    private void ProvidePurchasedProduct(StoreReceipt receipt)
    {
        foreach (var (key, id) in productCombinedIDs)
        {
            if (id != receipt.ProductId) continue;
            if (storeGrants.Any(g => g.receipt.TransactionId == receipt.TransactionId)) continue;
            storeGrants.Add(new StoreGrant(receipt, (ShopItemType)key));
        }
        ShopInterface.Interface?.GrantQueuedStorePurchases();
    }

    /// <summary>
    /// Grants a verified store purchase waiting for the camp, once; the store is told only when the
    /// grant is on the disk. It leaves the queue unless the server refused it.
    /// </summary>
    public GrantOutcome GrantStorePurchase(StoreGrant grant)
    {
        var receipt = grant.receipt;
        var outcome = GrantPurchase(PurchaseGrantLedger.Store, receipt.TransactionId, grant.type,
            () => (m_StoreController ?? store)?.ConfirmPendingPurchase(receipt));
        if (outcome == GrantOutcome.Refused) return outcome;
        storeGrants.Remove(grant);
        PutGrantsOnDisk();
        return outcome;
    }

    // The taka test: store prices in taka start the local start-up.
    private IEnumerator StorePurchaseItems()
    {
        yield return new WaitForEndOfFrame();
        while (!IsInitialized()) yield return null;
        globalPurchaseProducts.Clear();
        foreach (var (id, type) in StoreProducts) globalPurchaseProducts[(int)type] = GetLocalizedPrice(id);
        _isLocationBangladesh = GetLocalizedPrice(product_0_99).Contains("BDT", StringComparison.Ordinal);
        if (_isLocationBangladesh) StartCoroutine(LocalPurchaseInitialize());
        Log.Info(PurchaseTexts.IsFromBangladesh + _isLocationBangladesh);
    }
}
