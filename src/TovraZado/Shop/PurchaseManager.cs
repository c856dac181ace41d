using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using VoskSpace;

namespace TovraZado.Shop;

/// <summary>
/// The one component through which real money buys gem packs. In store mode the platform's store
/// sells five products, each one gem pack (types 51 to 55); a receipt is granted only once its
/// signature verifies, and the store keeps it pending until the grant is accepted. In the local
/// payment mode the game's own HTTP server keeps the price list, the purchases that were paid but
/// not granted and the gifts; the manager finds them once per run and the camp grants them.
/// Made with the first scene, it lives for the whole run. Its events are multicast and run their
/// handlers in subscription order inside the raise.
/// </summary>
public sealed partial class PurchaseManager : Behaviour
{
    public static PurchaseManager? instance;

    // The five store products, in table order.
    public static readonly string product_0_99 = "product_0.99";
    public static readonly string product_1_99 = "product_1.99";
    public static readonly string product_4_99 = "product_4.99";
    public static readonly string product_9_99 = "product_9.99";
    public static readonly string product_19_99 = "product_19.99";

    /// <summary>Base address of the wallet and gateway scripts.</summary>
    public string serverURL = "";

    /// <summary>The wallet's script name.</summary>
    public string portScriptName = "tovraPWallet";

    /// <summary>Text of the last wallet invoice reply.</summary>
    public string dataFromGetInvoice = "";

    public event OnPortPurchaseSuccess? onPortPurchaseSuccess;
    public event OnPortPurchaseFailure? onPortPurchaseFailure;
    public event OnPortPurchaseCancel? onPortPurchaseCancel;
    public event OnWebviewBack? onWebviewBack;
    public event OnPortPurchaseConfirmationPending? onPortPuchasePending;
    public event OnBkashPurchaseSuccess? onBkashPurchaseSuccess;
    public event OnBkashPurchaseFailure? onBkashPurchaseFailure;
    public event OnBkashPurchaseCancel? onBkashPurchaseCancel;

    /// <summary>The gateway's script name.</summary>
    public string ghooriScriptName = "tovraGhoori";

    /// <summary>True sells gem packs through the purchase window with the game server's prices; false through the store.</summary>
    public bool isGrameenPurchase;

    /// <summary>Base address of the carrier and recovery script.</summary>
    public string url = "";

    /// <summary>The carrier and recovery script's name.</summary>
    public string scriptName = "tovraServer_parallel";

    /// <summary>Where the carrier purchase stands; any state but the first makes the client busy.</summary>
    public PurchaseStates currentPurchaseState = PurchaseStates.PURCHASE_NOT_INITIATED;

    /// <summary>The carrier purchase in hand.</summary>
    public PurchaseData purchaseData = DefaultPurchaseDataSetup();

    private string _currentCustomerCareNumber = "";

    /// <summary>Gem-pack type to its price from the game server, ending in " TAKA".</summary>
    public readonly Dictionary<int, string> productPriceList = new();

    /// <summary>Gift id at the game server to the gem-pack type it grants.</summary>
    public readonly Dictionary<int, int> productGiftList = new();

    /// <summary>Reference code of a paid but ungranted purchase to the gem-pack type it grants.</summary>
    public readonly Dictionary<string, int> pendingRewards = new(StringComparer.Ordinal);

    /// <summary>The authoritative player data, kept once it exists.</summary>
    public PData? pData;

    // The carrier purchase in progress.
    public string currentToken = "";
    public string currentOTPTransactionId = "";
    public string currentPhoneNumber = "";
    public string dataFromGetToken = "";

    private bool _isLocationBangladesh;

    /// <summary>The analytics sender, taken when the manager starts.</summary>
    public TovraZado.Analytics.GoogleAnalyticsTracker? analytics;

    /// <summary>True when the last connectivity probe of this manager answered.</summary>
    public bool hasInternetConnection;

    public event OnSuccessNumberSubmission? onSuccessNumberSubmission;
    public event OnSuccessOtpSubmission? onSuccessOTPSubmission;
    public event OnNumberSubmitError? onNumberSubmitError;
    public event OnOTPSubmitError? onOTPSubmitError;
    public event OnFatalError? onFatalError;

    /// <summary>Gem-pack type 51 to 55 to the store's price text.</summary>
    public readonly Dictionary<int, string> globalPurchaseProducts = new();

    /// <summary>Gem-pack type 51 to 55 to the store product id.</summary>
    public readonly Dictionary<int, string> productCombinedIDs = new();

    /// <summary>The store in use, set when it has initialised.</summary>
    public static IStoreService? m_StoreController;

    /// <summary>The store's extensions; the desktop store is its own.</summary>
    public static IStoreService? m_StoreExtensionProvider;

    /// <summary>The customer-care contact.</summary>
    public string customerCareNumber => _currentCustomerCareNumber;

    /// <summary>True when the store's prices are in Bangladeshi taka; the local start-up then runs.</summary>
    public bool isLocationBangladesh => _isLocationBangladesh;

    /// <summary>The store products and the gem packs they are, in table order.</summary>
    public static readonly IReadOnlyList<(string productId, ShopItemType type)> StoreProducts = new[]
    {
        (product_0_99, ShopItemType.RESOURCE_GEM_B),
        (product_1_99, ShopItemType.RESOURCE_GEM_C),
        (product_4_99, ShopItemType.RESOURCE_GEM_D),
        (product_9_99, ShopItemType.RESOURCE_GEM_E),
        (product_19_99, ShopItemType.RESOURCE_GEM_F),
    };

    /// <summary>A carrier purchase record of the manager's own, empty.</summary>
    public static PurchaseData DefaultPurchaseDataSetup() => new();

    protected override void Awake()
    {
        if (!SceneSingleton.ClaimFirst(ref instance, this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        // Addresses set on the scene object win over the settings.
        if (string.IsNullOrWhiteSpace(url)) url = GameSettings.Get(GameSettings.GameServerUrl);
        var payments = GameSettings.Get(GameSettings.PaymentServerUrl);
        if (string.IsNullOrWhiteSpace(serverURL)) serverURL = string.IsNullOrWhiteSpace(payments) ? url : payments;
        if (string.IsNullOrWhiteSpace(walletPageUrl)) walletPageUrl = GameSettings.Get(GameSettings.WalletPageUrl);
        if (string.IsNullOrWhiteSpace(gatewayPageHost)) gatewayPageHost = GameSettings.Get(GameSettings.GatewayPageHost);
        if (string.IsNullOrWhiteSpace(defaultContactNumber)) defaultContactNumber = GameSettings.Get(GameSettings.DefaultContactNumber);
        if (Application.persistentDataPath.Length > 0)
            grantLedger = PurchaseGrantLedger.Open(Path.Combine(Application.persistentDataPath, PurchaseGrantLedger.FileName));
        GlobalPurchaseInitilize();
    }

    protected override void Start() => analytics = TovraZado.Analytics.GoogleAnalyticsTracker.instance;

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
        // The store's hold ends with the manager it answered to.
        if (store != null && ReferenceEquals(m_StoreController, store))
        {
            m_StoreController = null;
            m_StoreExtensionProvider = null;
        }
    }

    /// <summary>Puts another grant ledger in use (a test's, or one of another folder).</summary>
    public void UseGrantLedger(PurchaseGrantLedger ledger) => grantLedger = ledger;

    /// <summary>Starts a carrier purchase: the purchase window asks for the phone number.</summary>
    public void PurchaseInitialized() => currentPurchaseState = PurchaseStates.WAITING_FOR_PHONE_NUMBER;

    /// <summary>Ends the carrier purchase, whatever its state.</summary>
    public void PurchaseReset() => currentPurchaseState = PurchaseStates.PURCHASE_NOT_INITIATED;

    /// <summary>Forgets the customer-care contact and the carrier purchase's token, transaction, number and pack.</summary>
    public void ResetPurchaseInstance()
    {
        _currentCustomerCareNumber = "";
        currentToken = "";
        currentOTPTransactionId = "";
        currentPhoneNumber = "";
        dataFromGetToken = "";
        currentProductId = "";
        carrierRecord = null;
    }

    // The raisers: an event with no subscriber is not raised.
    internal void RaiseSuccessNumberSubmission(string text) => onSuccessNumberSubmission?.Invoke(text);
    internal void RaiseSuccessOTPSubmission(string text) => onSuccessOTPSubmission?.Invoke(text);
    internal void RaiseNumberSubmitError(string text) => onNumberSubmitError?.Invoke(text);
    internal void RaiseOTPSubmitError(string text) => onOTPSubmitError?.Invoke(text);
    internal void RaiseFatalError(string text) => onFatalError?.Invoke(text);
    internal void RaisePortPurchaseSuccess(string text) => onPortPurchaseSuccess?.Invoke(text);
    internal void RaisePortPurchaseFailure(string text) => onPortPurchaseFailure?.Invoke(text);
    internal void RaisePortPurchaseCancel(string text) => onPortPurchaseCancel?.Invoke(text);
    internal void RaiseWebviewBack(string text) => onWebviewBack?.Invoke(text);
    internal void RaisePortPurchasePending(string text) => onPortPuchasePending?.Invoke(text);
    internal void RaiseBkashPurchaseSuccess(string text) => onBkashPurchaseSuccess?.Invoke(text);
    internal void RaiseBkashPurchaseFailure(string text) => onBkashPurchaseFailure?.Invoke(text);
    internal void RaiseBkashPurchaseCancel(string text) => onBkashPurchaseCancel?.Invoke(text);

    /// <summary>The manager's own small record of a carrier purchase (not the player data's record).</summary>
    public sealed class PurchaseData
    {
        public string phoneNumber = "";
        public string productID = "";
        public string serverReferenceCode = "";
        public bool gotReward;
    }
}
