using TovraZado.Shop;

namespace TovraZado.UI;

/// <summary>
/// What the purchase window asks of the purchase manager, the message reader, the payment page and
/// the PIN session, in one place. Without a purchase manager nothing is sent.
/// </summary>
internal static class PurchaseWindowLinks
{
    public static void SubmitPhoneNumber(string productId, string phone) => PurchaseManager.instance?.SubmitPhoneNumber(productId, phone);

    public static void SubmitOTP(string productId, string pin) => PurchaseManager.instance?.SubmitOTP(productId, pin);

    public static void RequestPortPurchase(string productId, string email, string phone) =>
        PurchaseManager.instance?.RequestPortPurchase(productId, email, phone);

    public static void RequestGhooriPurchase(string productId, string email) => PurchaseManager.instance?.RequestGhooriPurchase(productId, email);

    public static void SubscribeSmsReader(Action<string?> onPin) => OTPReader.instance?.Subscribe(onPin);

    public static void UnsubscribeSmsReader() => OTPReader.instance?.UnSubscribe();

    /// <summary>
    /// The PIN in a pasted message, by the message reader's rule, or none. A reader that listens
    /// also hands it on, as it would a message the phone received.
    /// </summary>
    public static string? ExtractPin(string text)
    {
        var reader = OTPReader.instance;
        if (reader == null) return null;
        reader.OnPastedMessage(text);
        return reader.ExtractOTP(text);
    }

    public static void WebviewCancel() => SampleWebView.instance?.WebviewCancel();

    public static void WebviewBack() => SampleWebView.instance?.WebviewBack();

    /// <summary>Whether a payment page is open or its status query still runs.</summary>
    public static bool IsPagePaymentPending => PurchaseManager.instance?.isPagePaymentPending ?? SampleWebView.isActiveOnScene;

    /// <summary>Whole seconds left of the session; −1 once it ran out.</summary>
    public static int WholeSecondsLeft(PurchaseSession session) => (int)session.GetTimeDifference();

    /// <summary>The session's time left as "mm:ss"; "00:00" once it ran out.</summary>
    public static string TimeLeftText(PurchaseSession session) => session.GetTimeDifference_HMS();
}
