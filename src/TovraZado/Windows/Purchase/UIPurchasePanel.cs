using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Shop;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// The window in which the player pays for one gem pack in the local payment mode: carrier billing
/// with a one-time PIN, a wallet's page or a payment gateway's page. It checks what the player
/// types, calls the purchase manager and answers its events; it grants nothing itself (the window
/// manager's purchase hooks do, and they keep the PIN session that outlives this window). It is
/// a camp window on a canvas of its own (the camp's purchase panel), which the window manager shows
/// and hides; it is not on the window stack: it opens over the shop and closes back to it.
/// </summary>
public sealed partial class UIPurchasePanel : CampWindow<PurchaseParts>, IWebviewHolder, IPurchaseWindow
{
    /// <summary>Which entry the carrier panel shows.</summary>
    public InputNumberPanelType currentType = InputNumberPanelType.UNSET;

    /// <summary>The last PIN found in a message; it outlives the window for the PIN session.</summary>
    public static string LAST_FOUND_OTP_STRING = string.Empty;

    /// <summary>The number of the carrier purchase under way, as typed, without the country code.</summary>
    public string lastValidGPNumber = string.Empty;

    private HardData<string>? _playerPrefsLastGPNumber;

    /// <summary>The number of the last successful carrier purchase; empty before the first.</summary>
    public string playerPrefsLastGPNumber => LastGPNumberPref.value;

    /// <summary>Colours of the number's title: the prompt, and what is wrong with the number.</summary>
    public static readonly Color TitleWhite = Color.White;
    public static readonly Color TitleRed = Color.Red;

    public PurchaseManager? pm => PurchaseManager.instance;

    /// <summary>The gem pack being bought, kept by the window manager.</summary>
    public GPCoinPack? pendingGPCoinPack => UIManager.instance?.pendingGPCoinPack;

    /// <summary>The running PIN session, kept by the window manager, or none.</summary>
    public PurchaseSession? currentPurchaseSession => UIManager.instance?.pendingPurchaseSession;

    // Bound on first use too, so the window manager can reach the stored number before the window first shows.
    private HardData<string> LastGPNumberPref =>
        _playerPrefsLastGPNumber ??= new HardData<string>(PlayerPrefsDataSetKeys.LAST_GP_NUMBER_PURCHASE, string.Empty);

    protected override void Awake()
    {
        lastValidGPNumber = LastGPNumberPref.value;
        PurchaseWindowLinks.UnsubscribeSmsReader();
    }

    // Both submit buttons can be pressed at first; the change buttons go back to the opening, once.
    protected override void OnBound()
    {
        Parts.NumberProceedBtn.interactable = true;
        Parts.OTPConfirmBtn.interactable = true;
        foreach (var change in Parts.ChangeBtns) change.onClick.AddListener(ClearLastPurchaseOption);
    }

    /// <summary>The window lies on its own canvas, over the shop.</summary>
    public override bool OwnCanvas => true;

    // Its close button closes it back to the shop, without the click.
    protected override void OnCloseClicked() => OnCloseBtnClick();

    protected override bool CloseClicks => false;

    protected override void OnRefresh(PDSpace.PData? pd, CDSpace.CData? cd)
    {
        // The connection is asked again each time the window opens, not only once per run.
        AdCentral.instance?.ProbeNow();
        ShowOpening();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RemoveSubscribers();
        RemovePortwalletSubscribers();
        RemoveBkashSubscribers();
        EndPurchaseWhenNothingWaits();
    }

    protected override void Update()
    {
        UpdateSessionTimer();
        var waiting = UIManager.instance?.isOTPRequestGivenPending ?? false;
        Show(Parts.ResponseBlockGO, waiting);
    }

    /// <summary>A new pack was chosen: the window starts afresh and the purchase manager waits for a number.</summary>
    public void NewPuchaseSetup()
    {
        Reset();
        pm?.PurchaseInitialized();
    }

    /// <summary>Forgets the number under way; both submit buttons can be pressed again.</summary>
    public void Reset()
    {
        lastValidGPNumber = string.Empty;
        Parts.NumberProceedBtn.interactable = true;
        Parts.OTPConfirmBtn.interactable = true;
    }

    // What the window shows each time it opens, and again from a change button.
    private void ShowOpening()
    {
        if (currentPurchaseSession != null) LoadGPPanel();
        else LoadDefaultWindow();
    }

    /// <summary>Back to the channel list; while a PIN session runs the window stays in its carrier panel.</summary>
    public void ClearLastPurchaseOption() => ShowOpening();

    /// <summary>
    /// Closes the window: the message reader stops, the camp's background is refreshed, then the
    /// window hides. A running PIN session, the purchase state and the chosen pack are left to the
    /// window manager.
    /// </summary>
    public void OnCloseBtnClick()
    {
        PurchaseWindowLinks.UnsubscribeSmsReader();
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(CloseAfterBackgroundRefresh());
    }

    private IEnumerator CloseAfterBackgroundRefresh()
    {
        var ui = UIManager.instance;
        if (ui != null)
        {
            var refresh = ui.RefreshBGCoroutine();
            while (refresh.MoveNext()) yield return refresh.Current;
        }
        Hide();
    }

    // A closed window holds nothing back: unless a PIN session or a page payment waits, the purchase
    // ends, so the camp's raids and thefts are not held back for the rest of the run.
    private void EndPurchaseWhenNothingWaits()
    {
        var manager = pm;
        if (manager == null || manager.currentPurchaseState == PurchaseStates.PURCHASE_NOT_INITIATED) return;
        if (currentPurchaseSession != null || PurchaseWindowLinks.IsPagePaymentPending) return;
        manager.PurchaseReset();
        Log.Info(PurchaseWindowTexts.ClosedPurchaseReset);
    }

    /// <summary>Shows or hides the frame behind an open payment page.</summary>
    public void ControllWebviewHolder(bool isActive) => Parts.PurchaseWebViewHolder.SetActive(isActive);

    /// <summary>The page frame's cancel control.</summary>
    public void OnPurchaseWebviewCancel() => PurchaseWindowLinks.WebviewCancel();

    /// <summary>The page frame's back control.</summary>
    public void OnPurchaseWebviewBack() => PurchaseWindowLinks.WebviewBack();

    private static void Notify(string text) => GeneralMessageBox.Notify(text, null, PurchaseWindowTexts.Ok);

    // The advert hub's connection flag; when it says there is none, the hub asks the network again,
    // so a connection that came since is found by the player's next try.
    private static bool HasConnection()
    {
        var hub = AdCentral.instance;
        if (hub == null) return false;
        if (hub.hasInternetConnection) return true;
        hub.ProbeNow();
        return false;
    }

    private static void Show(GameObject go, bool on)
    {
        if (go.activeSelf != on) go.SetActive(on);
    }

    private static void Rebind(Button button, Action action)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}
