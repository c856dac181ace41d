using TovraZado.Engine;
using TovraZado.Shop;

namespace TovraZado.UI;

public sealed partial class UIManager
{
    public const string OtpExpiredMessage = "Transaction failed! No valid OTP pin received in last 3 minutes. Please try again.";
    public const string OkText = "Ok";

    /// <summary>The purchase panel (phone number and PIN), when the scene has one.</summary>
    public GameObject? PurchasePanel;

    /// <summary>The panel that holds the payment web page, when the scene has one.</summary>
    public GameObject? PurchaseWebviewPanel;

    /// <summary>The carrier-billing purchase waiting for its PIN, or none.</summary>
    public PurchaseSession? pendingPurchaseSession;

    /// <summary>Whether a PIN was asked for and has not come yet.</summary>
    public bool isOTPRequestGivenPending;

    public void SavePurchaseSession(PurchaseSession session) => pendingPurchaseSession = session;

    public PurchaseSession? GetCurrentPurchaseSession() => pendingPurchaseSession;

    public void DeletePurchaseSession()
    {
        pendingPurchaseSession = null;
        isOTPRequestGivenPending = false;
    }

    /// <summary>Hides the payment page and the purchase panel.</summary>
    public void DeactivatePurchaseWindow()
    {
        PurchaseWebviewPanel?.SetActive(false);
        PurchasePanel?.SetActive(false);
    }

    /// <summary>
    /// Grants purchases that were paid but not rewarded. The desktop's store takes no payments,
    /// so there is never one to grant; the call stays where a store would need it.
    /// </summary>
    public void CheckForPendingRewards()
    {
    }

    /// <summary>Grants gifts the store holds for the player; the desktop's store holds none.</summary>
    public void CheckForPendingGifts()
    {
    }

    // A PIN that does not come in time ends the purchase, and the player is told and sent back to the shop.
    private void CheckPurchaseSessionExpiry()
    {
        if (pendingPurchaseSession == null || pendingPurchaseSession.GetTimeDifference() > 0) return;
        DeletePurchaseSession();
        if (PurchasePanel != null && PurchasePanel.activeSelf) PurchasePanel.SetActive(false);
        GeneralMessageBox.Notify(OtpExpiredMessage, () => LoadWindow(WindowType.SHOP_UI), OkText);
    }
}
