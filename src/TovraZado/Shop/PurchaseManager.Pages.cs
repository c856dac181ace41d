using System.Collections;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Shop;

// Wallet and gateway payments: the game server opens a payment and names its page, the page opens
// (on a desktop in the system browser), and when the page comes back to the game's return address
// the manager asks the game server itself whether that payment went through.
public sealed partial class PurchaseManager
{
    public const string GetInvoiceFunction = "GetInvoice";
    public const string CheckIpnStatusFunction = "CheckIpnStatus";
    public const string RequestPurchaseFunction = "RequestPurchase";
    public const string PaymentStatusFunction = "PaymentStatus";
    public const string WalletPagePath = "/payment/?invoice=";
    public const string PaymentAccepted = "200";

    /// <summary>Base address of the wallet's hosted payment pages; only its host's pages open for the wallet.</summary>
    public string walletPageUrl = "";

    /// <summary>The host whose pages the gateway may open.</summary>
    public string gatewayPageHost = "";

    /// <summary>The contact number sent when the window has none (always for the gateway).</summary>
    public string defaultContactNumber = "";

    // The references of the page payments whose status query is running; a second query of one waits for none.
    private readonly HashSet<string> statusQueries = new(StringComparer.Ordinal);

    /// <summary>Whether the game server is being asked about the payment with this reference.</summary>
    public bool IsAskingStatus(string reference) => statusQueries.Contains(reference);

    /// <summary>Whether a wallet or gateway payment is under way: its page is open or its status is being asked for.</summary>
    public bool isPagePaymentPending => SampleWebView.isActiveOnScene || statusQueries.Count > 0;

    /// <summary>
    /// Starts a wallet payment of the gem pack: an empty e-mail becomes the support address, an
    /// empty phone the default contact number. A PIN that the wallet's page asks for can be pasted.
    /// </summary>
    public void RequestPortPurchase(string productId, string? email, string? phone)
    {
        OTPReader.instance?.Subscribe(OnPortOTPReceived);
        if (string.IsNullOrEmpty(email)) email = GameSettings.Get(GameSettings.SupportEmail);
        if (string.IsNullOrEmpty(phone)) phone = defaultContactNumber;
        StartCoroutine(RequestPortInvoice(productId, email, phone));
    }

    /// <summary>Starts a gateway payment of the gem pack; the phone sent is always the default contact number.</summary>
    public void RequestGhooriPurchase(string productId, string? email)
    {
        if (string.IsNullOrEmpty(email)) email = GameSettings.Get(GameSettings.SupportEmail);
        StartCoroutine(RequestGhoori(productId, email, defaultContactNumber));
    }

    /// <summary>Asks the game server whether the wallet payment of the record went through.</summary>
    public void CheckIpnStatus(PDSpace.PurchaseData record)
    {
        RaisePortPurchasePending(PurchaseTexts.TransactionProcessing);
        StartCoroutine(RequestIpnStatus(record));
    }

    /// <summary>
    /// Asks the game server whether the gateway payment of the record went through. The order asked
    /// about is always the record's own; <paramref name="orderId"/> from a return address only has to match it.
    /// </summary>
    public void CheckGhooriStatus(PDSpace.PurchaseData record, string orderId, string paymentId) =>
        StartCoroutine(RequestGhooriStatus(record, orderId, paymentId));

    /// <summary>A PIN read for the wallet's page is shown over it; none is logged as not found.</summary>
    public void OnPortOTPReceived(string? pin)
    {
        var view = SampleWebView.instance;
        if (!string.IsNullOrEmpty(pin))
        {
            view?.SetOTPText(pin);
            return;
        }
        view?.ResetOTP();
        Log.Error(PurchaseTexts.OtpNotFound);
    }

    /// <summary>Closes the payment page as cancelled by the player.</summary>
    public void WebviewCancel() => SampleWebView.instance?.WebviewCancel();

    /// <summary>Back on the payment page: the first page cancels, a later one goes back a page.</summary>
    public void WebviewBack()
    {
        RaiseWebviewBack(PurchaseTexts.GoingBack);
        SampleWebView.instance?.WebviewBack();
    }

    public void PortPurchaseSuccess(string invoiceId)
    {
        if (onPortPurchaseSuccess == null)
        {
            Log.Info(PurchaseTexts.PortSuccessNull);
            return;
        }
        analytics?.PortwalletPurchaseSuccessful();
        RaisePortPurchaseSuccess(invoiceId);
    }

    public void PortPurchaseFailure(string text)
    {
        if (onPortPurchaseFailure == null) return;
        analytics?.PortwalletPurchaseUnsuccessful(PurchaseTexts.Failure);
        RaisePortPurchaseFailure(text);
    }

    public void PortPurchaseCancel(string text)
    {
        if (onPortPurchaseCancel == null) return;
        analytics?.PortwalletPurchaseUnsuccessful(PurchaseTexts.CancelledByUser);
        RaisePortPurchaseCancel(text);
    }

    public void BkashPurchaseSuccess(string orderId)
    {
        if (onBkashPurchaseSuccess == null)
        {
            Log.Info(PurchaseTexts.BkashSuccessNull);
            return;
        }
        analytics?.BkashPurchaseSuccessful();
        RaiseBkashPurchaseSuccess(orderId);
    }

    public void BkashPurchaseFailure(string text)
    {
        if (onBkashPurchaseFailure == null) return;
        analytics?.BkashPurchaseUnsuccessful(PurchaseTexts.Failure);
        RaiseBkashPurchaseFailure(text);
    }

    public void BkashPurchaseCancel(string text)
    {
        if (onBkashPurchaseCancel == null) return;
        analytics?.BkashPurchaseUnsuccessful(PurchaseTexts.CancelledByUser);
        RaiseBkashPurchaseCancel(text);
    }

    /// <summary>A GET call of a wallet or gateway function.</summary>
    public GameServerCall PaymentCall(string script, string function, params (string key, string value)[] fields) =>
        GameServerCall.BuildGet(serverURL, script, function, fields);

    /// <summary>The wallet's hosted page of an invoice.</summary>
    public string WalletPage(string invoiceId) => walletPageUrl.TrimEnd('/') + WalletPagePath + Uri.EscapeDataString(invoiceId);

    private IEnumerator RequestPortInvoice(string productId, string email, string phone)
    {
        yield return new WaitForEndOfFrame();
        var view = SampleWebView.instance;
        if (view == null)
        {
            Log.Warning(PurchaseTexts.NoPaymentPage);
            yield break;
        }
        var returnAddress = view.ReturnAddress(PaymentOption.PORTWALLET);
        var call = PaymentCall(portScriptName, GetInvoiceFunction, ("productID", productId), ("email", email), ("phone", phone), ("returnUrl", returnAddress));
        yield return InternetCheckPing();
        if (!hasInternetConnection)
        {
            view.ReleaseReturnAddress();
            yield break;
        }
        HttpGetRequest? request = null;
        yield return Send(call, r => request = r);
        var done = request != null && request.error == null;
        dataFromGetInvoice = done ? request!.text : string.Empty;
        Log.Info(PurchaseTexts.DataFromInvoice + Summary(dataFromGetInvoice, '-'));
        var record = new PDSpace.PurchaseData(phone, productId, "", PaymentOption.PORTWALLET);
        var invoice = done ? CarrierReply.Value(dataFromGetInvoice, "invoiceID") : null;
        string? failure = !done ? PurchaseTexts.InvoiceNotDone
            : !CarrierReply.IsAccepted(dataFromGetInvoice) || string.IsNullOrEmpty(invoice) ? PurchaseTexts.InvoiceNotReceived
            : null;
        if (failure != null)
        {
            record.serverReferenceCode = failure;
            analytics?.PortwalletInvoiceReceiveUnsuccessful(failure);
            WritePurchaseRecord(record);
            view.ReleaseReturnAddress();
            yield break;
        }
        Log.Info(PurchaseTexts.InvoiceIdReceived + GameServerCall.Redact(invoice));
        analytics?.PortwalletInvoiceReceiveSuccessful();
        record.serverReferenceCode = invoice;
        WritePurchaseRecord(record);
        view.Url = WalletPage(invoice!);
        view.ActivateWebView(record, PageHost(walletPageUrl));
    }

    private IEnumerator RequestGhoori(string productId, string email, string phone)
    {
        yield return new WaitForEndOfFrame();
        var view = SampleWebView.instance;
        if (view == null)
        {
            Log.Warning(PurchaseTexts.NoPaymentPage);
            yield break;
        }
        var returnAddress = view.ReturnAddress(PaymentOption.BKASH);
        var call = PaymentCall(ghooriScriptName, RequestPurchaseFunction, ("productID", productId), ("email", email), ("phone", phone), ("returnUrl", returnAddress));
        yield return InternetCheckPing();
        if (!hasInternetConnection)
        {
            view.ReleaseReturnAddress();
            yield break;
        }
        HttpGetRequest? request = null;
        yield return Send(call, r => request = r);
        var done = request != null && request.error == null;
        var text = done ? request!.text : string.Empty;
        Log.Info(PurchaseTexts.DataFromGhoori + Summary(text, '&'));
        var record = new PDSpace.PurchaseData(phone, productId, "", PaymentOption.BKASH);
        if (!done)
        {
            Log.Info(PurchaseTexts.DownloadNotDone);
            record.serverReferenceCode = PurchaseTexts.OrderIdNotDone;
            WritePurchaseRecord(record);
            view.ReleaseReturnAddress();
            yield break;
        }
        var orderId = CarrierReply.Value(text, "orderId", '&');
        if (!CarrierReply.IsAccepted(text, '&') || string.IsNullOrEmpty(orderId))
        {
            Log.Info(PurchaseTexts.StatusFailed);
            record.serverReferenceCode = PurchaseTexts.OrderIdNotReceived;
            WritePurchaseRecord(record);
            view.ReleaseReturnAddress();
            yield break;
        }
        var paymentUrl = CarrierReply.Value(text, "paymentUrl", '&') ?? string.Empty;
        Log.Info(PurchaseTexts.PaymentIdLog + GameServerCall.Redact(CarrierReply.Value(text, "paymentId", '&')));
        Log.Info(PurchaseTexts.OrderIdLog + GameServerCall.Redact(orderId));
        record.serverReferenceCode = orderId;
        Log.Info(PurchaseTexts.SavingPurchaseData + GameServerCall.Redact(orderId));
        WritePurchaseRecord(record);
        view.Url = paymentUrl;
        view.ActivateWebView(record, gatewayPageHost);
    }

    private IEnumerator RequestIpnStatus(PDSpace.PurchaseData record)
    {
        yield return new WaitForEndOfFrame();
        var invoice = record.serverReferenceCode ?? string.Empty;
        var call = PaymentCall(portScriptName, CheckIpnStatusFunction, ("invoiceID", invoice));
        yield return PaymentStatusQuery(call, record, "invoiceID", PurchaseTexts.DataFromCheckIpn, PortPurchaseSuccess, PortPurchaseFailure);
    }

    private IEnumerator RequestGhooriStatus(PDSpace.PurchaseData record, string orderId, string paymentId)
    {
        yield return new WaitForEndOfFrame();
        var order = record.serverReferenceCode ?? string.Empty;
        if (orderId != order)
        {
            Log.Warning(PurchaseTexts.ReturnOfOtherPayment, GameServerCall.Redact(order));
            yield break;
        }
        var call = PaymentCall(ghooriScriptName, PaymentStatusFunction, ("orderId", order), ("paymentId", paymentId));
        yield return PaymentStatusQuery(call, record, "orderId", PurchaseTexts.DataFromCheckGhoori, BkashPurchaseSuccess, BkashPurchaseFailure);
    }

    // The status query of a page payment: its reply counts only when it names the record's own payment.
    private IEnumerator PaymentStatusQuery(GameServerCall call, PDSpace.PurchaseData record, string referenceKey, string logPrefix,
        Action<string> success, Action<string> failure)
    {
        var reference = record.serverReferenceCode ?? string.Empty;
        if (!statusQueries.Add(reference)) yield break;
        try
        {
            yield return InternetCheckPing();
            if (!hasInternetConnection) yield break;
            HttpGetRequest? request = null;
            yield return Send(call, r => request = r);
            var text = request != null && request.error == null ? request.text : null;
            Log.Info(PurchaseTexts.Stars);
            Log.Info(logPrefix + Summary(text, '&'));
            Log.Info(PurchaseTexts.Stars);
            var status = PurchaseTexts.UndefinedStatus;
            var reason = PurchaseTexts.UndefinedReason;
            string? named = null;
            if (text != null)
            {
                status = CarrierReply.Value(text, "status", '&') ?? status;
                reason = CarrierReply.Value(text, "reason", '&') ?? reason;
                named = CarrierReply.Value(text, referenceKey, '&');
            }
            var confirmed = status == PaymentAccepted && named == reference;
            if (status == PaymentAccepted && named != reference) Log.Warning(PurchaseTexts.StatusOfOtherPayment, GameServerCall.Redact(reference));
            else if (!confirmed) Log.Info(PurchaseTexts.PurchaseUnsuccessfulWith, Clip(status), Clip(reason));
            var view = SampleWebView.instance;
            if (!confirmed)
            {
                // While its page is open the payment may still be made (a "not paid" may only mean
                // not yet): it stays pending until the page's time-out ends it.
                if (view != null && view.IsOpenFor(record)) Log.Info(PurchaseTexts.PaymentStillPending, GameServerCall.Redact(reference));
                else failure(PurchaseTexts.PurchaseUnsuccessful);
                yield break;
            }
            if (!SettlePayment(reference)) yield break;
            Log.Info(PurchaseTexts.PaymentSucceeded + GameServerCall.Redact(reference));
            view?.PaymentSettled(record);
            success(reference);
            yield return new WaitForEndOfFrame();
            MarkRewardedIfGranted(record);
        }
        finally
        {
            statusQueries.Remove(reference);
        }
    }

    // A reply as a log line may show it: its keys and status values, never ids, addresses or numbers.
    private static string Summary(string? reply, char separator)
    {
        if (reply == null) return "(no reply)";
        var parts = CarrierReply.Pairs(reply, separator)
            .Select(p => p.key is "status" or "statusCode" or "reason" ? p.key + "=" + Clip(p.value) : p.key);
        return string.Join(separator.ToString(), parts);
    }

    private static string Clip(string text) => text.Length > 60 ? text[..60] : text;

    private static string PageHost(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Host : string.Empty;
}
