using System.Collections;
using System.Globalization;
using CDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Shop;

namespace TovraZado.UI;

/// <summary>
/// The camp's purchase hooks: they turn every successful purchase into the grant request
/// <c>SHOP_ITEM_BUY</c>, grant at camp start what the purchase manager found unrewarded, end a PIN
/// session that ran out and play the celebration once the bought goods were accepted. They live
/// with the camp scene; the purchase manager lives for the whole run.
/// </summary>
public sealed partial class UIManager
{
    public const string OtpExpiredMessage = PurchaseTexts.OtpExpired;
    public const string OkText = PurchaseTexts.Ok;

    /// <summary>How long the celebration shows when its panel carries no clip length of its own.</summary>
    public const float DefaultCelebrationSeconds = 2.5f;

    /// <summary>The purchase panel (phone number and PIN), when the scene has one.</summary>
    public GameObject? PurchasePanel;

    /// <summary>The panel that holds the payment web page, when the scene has one.</summary>
    public GameObject? PurchaseWebviewPanel;

    /// <summary>The celebration panel, shown for <see cref="celebrationSeconds"/> after bought goods were accepted.</summary>
    public GameObject? RewardAnimationPanel;

    /// <summary>The length of the celebration's clip: scene data.</summary>
    public float celebrationSeconds = DefaultCelebrationSeconds;

    /// <summary>The carrier-billing purchase waiting for its PIN, or none.</summary>
    public PurchaseSession? pendingPurchaseSession;

    /// <summary>The gem pack being bought in the local payment mode, or none.</summary>
    public GPCoinPack? pendingGPCoinPack;

    /// <summary>Whether a PIN was asked for and has not come yet.</summary>
    public bool isOTPRequestGivenPending;

    /// <summary>The running celebration, or none.</summary>
    public Coroutine? rewardAnimationCoroutine;

    /// <summary>Whether a celebration is due once the reward window has been worked off.</summary>
    public bool isRewardAnimationPending;

    // The purchase manager the handlers were added to, so the very same ones are removed from it.
    private PurchaseManager? subscribedPurchases;

    protected override void OnEnable() => SubscribePurchaseHooks();

    protected override void OnDisable() => UnsubscribePurchaseHooks();

    private void SubscribePurchaseHooks()
    {
        var pm = PurchaseManager.instance;
        if (pm == null || subscribedPurchases != null) return;
        subscribedPurchases = pm;
        pm.onSuccessOTPSubmission += OnSuccessfulPurchase;
        pm.onPortPurchaseSuccess += OnSuccessfulPurchase;
        pm.onBkashPurchaseSuccess += OnSuccessfulPurchase;
        pm.onSuccessNumberSubmission += OnSuccessNumberSubmission;
        pm.onNumberSubmitError += OnNumberSubmitError;
        pm.onOTPSubmitError += OnErrorOtp;
        pm.onFatalError += OnFatalError;
    }

    private void UnsubscribePurchaseHooks()
    {
        var pm = subscribedPurchases;
        if (pm == null) return;
        subscribedPurchases = null;
        pm.onSuccessOTPSubmission -= OnSuccessfulPurchase;
        pm.onPortPurchaseSuccess -= OnSuccessfulPurchase;
        pm.onBkashPurchaseSuccess -= OnSuccessfulPurchase;
        pm.onSuccessNumberSubmission -= OnSuccessNumberSubmission;
        pm.onNumberSubmitError -= OnNumberSubmitError;
        pm.onOTPSubmitError -= OnErrorOtp;
        pm.onFatalError -= OnFatalError;
    }

    /// <summary>
    /// Sends the purchase of that shop item; true when the server accepted it. A gem pack is granted
    /// only against a completed purchase, through the purchase manager, so this alone never gives one.
    /// </summary>
    public bool GivePendingRewards(ShopItemType type) =>
        CommunicationHub.instance?.RequestSender(QuestAndShopRequests.BuyShopItem(type)) ?? false;

    /// <summary>
    /// Grants, in the table's order, the purchases the purchase manager found paid but not granted,
    /// then (once the grants are on the disk) tells the game server of each; also the store purchases
    /// that came before the camp. A grant the server refuses stays pending for the next camp start.
    /// </summary>
    public void CheckForPendingRewards()
    {
        var pm = PurchaseManager.instance;
        if (pm == null) return;
        GrantQueuedStorePurchases();
        if (pm.pendingRewards.Count == 0) return;
        var granted = false;
        foreach (var (code, type) in pm.pendingRewards.ToList())
        {
            var outcome = pm.GrantPurchase(PurchaseGrantLedger.Server, code, (ShopItemType)type, () => pm.SendPurchaseSuccessCallback(code));
            if (outcome == GrantOutcome.Refused) continue;
            pm.pendingRewards.Remove(code);
            granted |= outcome == GrantOutcome.Granted;
        }
        pm.PutGrantsOnDisk();
        if (granted) isRewardAnimationPending = true;
    }

    /// <summary>Grants the gifts the purchase manager found, then (once on the disk) confirms each to the game server.</summary>
    public void CheckForPendingGifts()
    {
        var pm = PurchaseManager.instance;
        if (pm == null || pm.productGiftList.Count == 0) return;
        var granted = false;
        foreach (var (id, type) in pm.productGiftList.ToList())
        {
            var outcome = pm.GrantPurchase(PurchaseGrantLedger.Gift, id.ToString(CultureInfo.InvariantCulture), (ShopItemType)type,
                () => pm.SendGiftSuccessfulCallback(id));
            if (outcome == GrantOutcome.Refused) continue;
            pm.productGiftList.Remove(id);
            granted |= outcome == GrantOutcome.Granted;
        }
        pm.PutGrantsOnDisk();
        if (granted) isRewardAnimationPending = true;
    }

    /// <summary>Grants the verified store purchases waiting for the camp; each leaves the store's pending list once on the disk.</summary>
    public void GrantQueuedStorePurchases()
    {
        var pm = PurchaseManager.instance;
        if (pm == null) return;
        foreach (var grant in pm.queuedStoreGrants.ToList())
        {
            if (pm.GrantStorePurchase(grant) == GrantOutcome.Granted) isRewardAnimationPending = true;
        }
    }

    /// <summary>
    /// Opens the purchase panel for a gem pack of the local payment mode, keeping the pack until its
    /// purchase ends; while a PIN session runs (and with no pack) the panel opens on that session.
    /// </summary>
    public void LoadPurchaseIfNeeded(GPCoinPack? pack)
    {
        // While a PIN session runs its purchase goes on: the window opens on it and shows its pack,
        // not one chosen since (the carrier's PIN buys the pack its number was given for).
        if (pack != null && pendingPurchaseSession == null)
        {
            pendingGPCoinPack = pack;
            purchaseWindow?.NewPuchaseSetup();
            purchaseWindow?.Show();
        }
        if (pendingPurchaseSession != null) purchaseWindow?.Show();
    }

    /// <summary>The purchase window on the purchase panel, reached also while the panel is hidden.</summary>
    public IPurchaseWindow? purchaseWindow => PurchasePanel?.GetComponent<IPurchaseWindow>();

    private bool PurchaseWindowShown => purchaseWindow is { gameObject.activeSelf: true };

    /// <summary>The background refresh as a routine, for a caller that waits for its end (the purchase window's closing).</summary>
    public IEnumerator RefreshBGCoroutine() => RefreshBackgroundRoutine();

    /// <summary>Starts a PIN session now (it runs out 3 minutes later).</summary>
    public void SavePurchaseSession() => pendingPurchaseSession = new PurchaseSession();

    public void SavePurchaseSession(PurchaseSession session) => pendingPurchaseSession = session;

    public PurchaseSession? GetCurrentPurchaseSession() => pendingPurchaseSession;

    public void DeletePurchaseSession()
    {
        pendingPurchaseSession = null;
        isOTPRequestGivenPending = false;
    }

    public void SaveOTPRequestPending() => isOTPRequestGivenPending = true;

    public void ClearOTPRequestPending() => isOTPRequestGivenPending = false;

    public void SetPurchaseCelebration() => isRewardAnimationPending = true;

    public void EndPurchaseCelebration() => isRewardAnimationPending = false;

    public bool IsCelebrationPending() => isRewardAnimationPending;

    /// <summary>Plays the celebration; one still running is cut short and this one plays whole.</summary>
    public void ShowPurchaseAnimation()
    {
        if (rewardAnimationCoroutine != null) StopCoroutine(rewardAnimationCoroutine);
        rewardAnimationCoroutine = StartCoroutine(PlayCelebration());
    }

    private IEnumerator PlayCelebration()
    {
        RewardAnimationPanel?.SetActive(true);
        yield return new WaitForSeconds(celebrationSeconds);
        RewardAnimationPanel?.SetActive(false);
        rewardAnimationCoroutine = null;
        isRewardAnimationPending = false;
    }

    public void HidePurchasePanel() => purchaseWindow?.Hide();

    /// <summary>Hides the payment page and the purchase window.</summary>
    public void DeactivatePurchaseWindow()
    {
        PurchaseWebviewPanel?.SetActive(false);
        purchaseWindow?.Hide();
    }

    /// <summary>
    /// A local payment succeeded (carrier, wallet or gateway, with its id): the pack is granted, the
    /// game server told, the purchase ended and every window closed. Runs before any window's own
    /// handler, since the window manager subscribes first.
    /// </summary>
    public void OnSuccessfulPurchase(string id)
    {
        isRewardAnimationPending = true;
        GeneralMessageBox.HideMessageBox();
        var pack = pendingGPCoinPack;
        var pm = PurchaseManager.instance;
        // The pack recorded for this payment is granted, never the one the window shows now: the
        // player may have chosen another pack since this payment started.
        // Only a granted purchase is reported as granted, and only once the grant is on the disk: one
        // that was not (no pack recorded, or the grant refused) stays pending at the game server and
        // is found again at the next start.
        var outcome = pm?.GrantRecordedPurchase(id) ?? GrantOutcome.Refused;
        if (outcome != GrantOutcome.Granted) Log.Warning(PurchaseTexts.SuccessNotGranted, GameServerCall.Redact(id));
        pm?.PurchaseReset();
        CloseAllWindows();
        if (pack != null) TovraZado.Online.FBManager.LogPurchaseSuccess(pack.GetPackName(), pack.GetUserTkAmount());
        isOTPRequestGivenPending = false;
        pendingPurchaseSession = null;
        pendingGPCoinPack = null;
    }

    /// <summary>The carrier took the number: with the purchase panel closed it reopens in its PIN step.</summary>
    public void OnSuccessNumberSubmission(string text)
    {
        var window = purchaseWindow;
        if (window == null || PurchaseWindowShown) return;
        window.OnSuccessNumber(text);
        window.Show();
    }

    /// <summary>
    /// The carrier refused a number after the player had closed the window: nothing waits any more,
    /// so the purchase ends rather than keeping raids and thefts back. With the window open it
    /// answers the refusal itself, and the player may try another number.
    /// </summary>
    public void OnNumberSubmitError(string text)
    {
        if (PurchaseWindowShown) return;
        if (pendingPurchaseSession != null || (PurchaseManager.instance?.isPagePaymentPending ?? false)) return;
        PurchaseManager.instance?.PurchaseReset();
    }

    /// <summary>A purchase failed for good: the session and the purchase end and the player is told. The pack stays chosen.</summary>
    public void OnFatalError(string text)
    {
        pendingPurchaseSession = null;
        isOTPRequestGivenPending = false;
        PurchaseManager.instance?.PurchaseReset();
        ToolkitWindows.Windows?.ForgetFoundPin();
        purchaseWindow?.Hide();
        GeneralMessageBox.Notify(text, null, OkText);
    }

    /// <summary>The PIN was refused but may be typed again.</summary>
    public void OnErrorOtp(string text)
    {
        isOTPRequestGivenPending = false;
        GeneralMessageBox.Notify(text, null, OkText);
    }

    // A PIN that does not come in time ends the purchase, and the player is told and sent back to the shop.
    private void CheckPurchaseSessionExpiry()
    {
        if (pendingPurchaseSession == null || Math.Floor(pendingPurchaseSession.GetTimeDifference()) > 0) return;
        DeletePurchaseSession();
        PurchaseManager.instance?.PurchaseReset();
        purchaseWindow?.Hide();
        GeneralMessageBox.Notify(OtpExpiredMessage, () => LoadWindow(WindowType.SHOP_UI), OkText);
    }
}
