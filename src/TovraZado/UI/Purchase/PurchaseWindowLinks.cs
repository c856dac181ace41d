using System.Globalization;
using TovraZado.Engine;
using TovraZado.Shop;

namespace TovraZado.UI;

/// <summary>
/// What the purchase window asks of the purchase manager, the message reader, the payment page and
/// the PIN session, in one place.
/// </summary>
internal static class PurchaseWindowLinks
{
    public static void SubmitPhoneNumber(string productId, string phone) =>
        Log.Warning("The carrier's number step is not available; nothing is sent.");

    public static void SubmitOTP(string productId, string pin) =>
        Log.Warning("The carrier's PIN step is not available; nothing is sent.");

    public static void RequestPortPurchase(string productId, string email, string phone) =>
        Log.Warning("The wallet's page is not available; nothing is sent.");

    public static void RequestGhooriPurchase(string productId, string email) =>
        Log.Warning("The gateway's page is not available; nothing is sent.");

    public static void SubscribeSmsReader(Action<string?> onPin) { }

    public static void UnsubscribeSmsReader() { }

    /// <summary>The PIN in a pasted message, or none.</summary>
    public static string? ExtractPin(string text) => null;

    public static void WebviewCancel() => SampleWebView.instance?.WebviewCancel();

    public static void WebviewBack() { }

    /// <summary>Whether a payment page is open or its outcome is still being asked for.</summary>
    public static bool IsPagePaymentPending => SampleWebView.isActiveOnScene;

    /// <summary>Whole seconds left of the session; −1 once it ran out.</summary>
    public static int WholeSecondsLeft(PurchaseSession session)
    {
        var left = session.GetTimeDifference();
        return left < 0 ? -1 : (int)Math.Floor(left);
    }

    /// <summary>The session's time left as "mm:ss"; "00:00" once it ran out.</summary>
    public static string TimeLeftText(PurchaseSession session)
    {
        var seconds = WholeSecondsLeft(session);
        if (seconds < 0) return PurchaseWindowTexts.TimerExpired;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }
}
