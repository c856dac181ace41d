using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;

namespace TovraZado.Shop;

/// <summary>The part of the purchase window that shows or hides the payment page's frame.</summary>
public interface IWebviewHolder
{
    void ControllWebviewHolder(bool show);
}

/// <summary>
/// The payment page of a wallet or gateway payment. A desktop has no embedded web view: the page
/// opens in the system browser, and the game listens on 127.0.0.1 for the browser's return, the way
/// desktop programs finish a browser sign-in. Only the open payment's own return is taken (its
/// reference and the one-time value the game put in the return address); it starts the status
/// query, and the page stays open until the game server says the payment went through, the player
/// cancels, or the page's time-out ends the purchase as unsuccessful. Only a page on the channel's
/// configured host opens (https; plain http on the loopback address only), and no address or file
/// path is ever made from a reply's text beyond that page's own address.
/// </summary>
public sealed class SampleWebView : Behaviour
{
    /// <summary>The return path of the wallet; the game server sends the browser there after the wallet's page.</summary>
    public const string WalletReturnPath = "/tovraPWallet";

    /// <summary>The return path of the gateway.</summary>
    public const string GatewayReturnPath = "/ghooriConfirmation";

    /// <summary>How long a payment page stays open without a confirmed payment before the purchase ends as unsuccessful.</summary>
    public const float DefaultPageTimeoutSeconds = 600f;

    public static SampleWebView? instance;

    /// <summary>Whether a payment page is open; the camp's back key then cancels it.</summary>
    public static bool isActiveOnScene;

    /// <summary>The address of the page to open, set by the purchase manager.</summary>
    public string Url = "";

    /// <summary>The purchase window, told to show or hide the page's frame.</summary>
    public IWebviewHolder? uiPurchasePanel;

    /// <summary>Load progress or a short error status.</summary>
    public Text? status;

    /// <summary>A message line under the page.</summary>
    public Text? onError;

    /// <summary>Shown once the page is open.</summary>
    public Button? backButton;

    /// <summary>Shows a PIN found for the page; its parent is the PIN overlay.</summary>
    public Text? otpText;

    public bool otpReceived;
    public bool trackProgress;

    /// <summary>True while the first page of the payment is shown, so back cancels the payment.</summary>
    public bool initialWebviewLoaded = true;

    /// <summary>Seconds a payment page waits for its confirmed payment: scene data.</summary>
    public float pageTimeoutSeconds = DefaultPageTimeoutSeconds;

    // The one-time value of the return address handed out last, and when the open page times out.
    private string returnOneTimeValue = "";
    private double pageDeadline;

    /// <summary>The record of the payment whose page is open, or none.</summary>
    public PurchaseData? activeRecord { get; private set; }

    /// <summary>The listener of the browser's return, while one is open.</summary>
    public ReturnAddressListener? returnListener { get; private set; }

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void Start() => SetOverlay(false);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
        if (activeRecord != null) isActiveOnScene = false;
        StopListening();
    }

    /// <summary>
    /// The address the browser is sent back to after the channel's page; the listener starts when
    /// the first one is asked for. Empty when no port could be taken (the page then cannot come back).
    /// </summary>
    public string ReturnAddress(PaymentOption channel)
    {
        if (returnListener == null)
        {
            returnListener = ReturnAddressListener.Start(new[] { WalletReturnPath, GatewayReturnPath }, out var error);
            if (returnListener == null)
            {
                Log.Warning(PurchaseTexts.ReturnListenerFailed, error);
                return string.Empty;
            }
        }
        // A new value for every payment: only the game server, which is given this address, can name it.
        returnOneTimeValue = ReturnAddressListener.NewOneTimeValue();
        return returnListener.AddressOf(ReturnPath(channel), returnOneTimeValue);
    }

    private static string ReturnPath(PaymentOption channel) => channel == PaymentOption.BKASH ? GatewayReturnPath : WalletReturnPath;

    // The parameter of a return address that names the payment: the gateway's order, the wallet's invoice.
    private static string ReferenceKey(PaymentOption channel) => channel == PaymentOption.BKASH ? "orderId" : "invoice";

    /// <summary>Stops listening for a return when no page is open (the payment that asked for the address opened none).</summary>
    public void ReleaseReturnAddress()
    {
        if (activeRecord == null) StopListening();
    }

    /// <summary>Opens the page of <see cref="Url"/> for the payment of the record; only a page on <paramref name="allowedHost"/> opens.</summary>
    public void ActivateWebView(PurchaseData record, string allowedHost)
    {
        ResetOTP();
        SetText(onError, PurchaseTexts.PleaseWait);
        initialWebviewLoaded = true;
        otpReceived = false;
        trackProgress = true;
        StopAllCoroutines();
        isActiveOnScene = true;
        activeRecord = record;
        pageDeadline = Time.RealtimeSinceStartupPrecise + Math.Max(1f, pageTimeoutSeconds);
        var channel = record.purchaseRequestFrom;
        returnListener?.Expect(new ReturnAddressListener.Expected(ReturnPath(channel), ReferenceKey(channel),
            record.serverReferenceCode ?? string.Empty, returnOneTimeValue));
        uiPurchasePanel?.ControllWebviewHolder(true);
        ShowWebView(allowedHost);
    }

    private void ShowWebView(string allowedHost)
    {
        Log.Info(PurchaseTexts.ShowingWebview);
        if (!PaymentPages.IsAllowed(Url, allowedHost, out var refusal))
        {
            Log.Warning(PurchaseTexts.PageAddressRefused, refusal);
            backButton?.gameObject.SetActive(true);
            SetText(status, string.Empty);
            SetText(onError, PurchaseTexts.PageRefused);
            return;
        }
        PlatformServices.Browser.OpenURL(Url.Replace(" ", "%20", StringComparison.Ordinal));
        SetText(onError, PurchaseTexts.PageInBrowser);
    }

    protected override void Update()
    {
        var listener = returnListener;
        if (listener != null)
        {
            while (listener.TryTakeRefusal(out var reason)) Log.Warning(PurchaseTexts.ReturnRefused, reason);
            while (returnListener == listener && listener.TryTake(out var address)) OnPageLoaded(address);
        }
        if (trackProgress)
        {
            // The page is in the browser: the frame shows no progress of its own, only the way back.
            backButton?.gameObject.SetActive(true);
            SetText(status, string.Empty);
        }
        if (otpReceived) SetText(status, string.Empty);
        else SetOverlay(false);
        if (activeRecord != null && Time.RealtimeSinceStartupPrecise >= pageDeadline) TimeOut(activeRecord);
    }

    // The page waited its time without a confirmed payment: the purchase ends as unsuccessful. A
    // status query still under way is waited for; a payment made after this is found again by the
    // next start's pending-purchase check.
    private void TimeOut(PurchaseData record)
    {
        var pm = PurchaseManager.instance;
        var reference = record.serverReferenceCode ?? string.Empty;
        if (pm != null && pm.IsAskingStatus(reference)) return;
        Close();
        Log.Info(PurchaseTexts.PageTimedOut, GameServerCall.Redact(reference));
        if (record.purchaseRequestFrom == PaymentOption.BKASH) pm?.BkashPurchaseFailure(PurchaseTexts.PurchaseUnsuccessful);
        else pm?.PortPurchaseFailure(PurchaseTexts.PurchaseUnsuccessful);
    }

    /// <summary>Whether the page of this payment is open.</summary>
    public bool IsOpenFor(PurchaseData record) => activeRecord != null && ReferenceEquals(activeRecord, record);

    /// <summary>The game server confirmed the payment of the open page: the page closes.</summary>
    public void PaymentSettled(PurchaseData record)
    {
        if (IsOpenFor(record)) TerminateWebView();
    }

    /// <summary>
    /// The browser came back to a return address (the listener has already checked its one-time
    /// value). A return of the open payment's channel that names that payment starts its status
    /// query; the page stays open until the answer confirms the payment. Any other return is logged
    /// and changes nothing, so the real return can still come.
    /// </summary>
    public void OnPageLoaded(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return;
        Log.Info(PurchaseTexts.CallOnLoaded, uri.AbsolutePath);
        var record = activeRecord;
        var pm = PurchaseManager.instance;
        if (record == null || pm == null)
        {
            Log.Warning(PurchaseTexts.ReturnWithoutPayment);
            return;
        }
        var reference = record.serverReferenceCode ?? string.Empty;
        var query = QueryOf(uri);
        if (uri.AbsolutePath == GatewayReturnPath && record.purchaseRequestFrom == PaymentOption.BKASH)
        {
            var orderId = query.GetValueOrDefault("orderId", PurchaseTexts.UndefinedOrderId);
            var paymentId = query.GetValueOrDefault("paymentId", PurchaseTexts.UndefinedPaymentId);
            if (orderId != reference)
            {
                Log.Warning(PurchaseTexts.ReturnOfOtherPayment, GameServerCall.Redact(reference));
                return;
            }
            pm.CheckGhooriStatus(record, orderId, paymentId);
            return;
        }
        if (uri.AbsolutePath == WalletReturnPath && record.purchaseRequestFrom == PaymentOption.PORTWALLET)
        {
            if (!query.TryGetValue("invoice", out var invoice) || invoice != reference)
            {
                Log.Warning(PurchaseTexts.ReturnOfOtherPayment, GameServerCall.Redact(reference));
                return;
            }
            Log.Info(PurchaseTexts.PWalletFound);
            pm.CheckIpnStatus(record);
            return;
        }
        Log.Warning(PurchaseTexts.ReturnOfOtherPayment, GameServerCall.Redact(reference));
    }

    /// <summary>The page could not be shown: the frame says so and stays open until the player cancels.</summary>
    public void OnLoadError(string message)
    {
        ResetOTP();
        backButton?.gameObject.SetActive(false);
        SetText(status, PurchaseTexts.NoInternetStatus);
        SetText(onError, PurchaseTexts.PageLoadError);
        Log.Info(PurchaseTexts.CallOnError, message);
    }

    /// <summary>Shows a PIN over the page (never in the log).</summary>
    public void SetOTPText(string pin)
    {
        otpReceived = true;
        SetText(otpText, pin);
        SetOverlay(true);
    }

    public void ResetOTP()
    {
        otpReceived = false;
        SetOverlay(false);
    }

    /// <summary>Closes the page after its return.</summary>
    public void TerminateWebView()
    {
        Close();
        Log.Info(PurchaseTexts.TerminatingWebview);
    }

    /// <summary>Closes the page as cancelled by the player.</summary>
    public void WebviewCancel()
    {
        var wasOpen = activeRecord != null;
        Close();
        if (wasOpen) PurchaseManager.instance?.PortPurchaseCancel(PurchaseTexts.CancelledByUser);
    }

    /// <summary>Back on the page's frame: the browser keeps its own history, so back cancels the payment.</summary>
    public void WebviewBack()
    {
        if (initialWebviewLoaded) WebviewCancel();
    }

    private void Close()
    {
        ResetOTP();
        OTPReader.instance?.UnSubscribe();
        trackProgress = false;
        initialWebviewLoaded = true;
        StopAllCoroutines();
        isActiveOnScene = false;
        activeRecord = null;
        uiPurchasePanel?.ControllWebviewHolder(false);
        StopListening();
    }

    private void StopListening()
    {
        returnListener?.Dispose();
        returnListener = null;
    }

    private void SetOverlay(bool show)
    {
        var overlay = otpText?.transform.parent?.gameObject;
        if (overlay != null && overlay.activeSelf != show) overlay.SetActive(show);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null && text.text != value) text.text = value;
    }

    // The query's parameters, each decoded; a repeated name keeps its last value.
    private static Dictionary<string, string> QueryOf(Uri uri)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var cut = piece.IndexOf('=');
            var key = Uri.UnescapeDataString(cut < 0 ? piece : piece[..cut]);
            values[key] = cut < 0 ? string.Empty : Uri.UnescapeDataString(piece[(cut + 1)..].Replace('+', ' '));
        }
        return values;
    }
}
