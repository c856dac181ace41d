using CDSpace;

namespace TovraZado.Analytics;

// The instance entries, called on instance (which stays empty while analytics is off).
public sealed partial class GoogleAnalyticsTracker
{
    /// <summary>A raid on the camp: the raid itself, then the defence squad's health.</summary>
    public void TrackBaseAttack(float ratio, int hqLevel)
    {
        TrackBaseAttackEvent();
        TrackDefenderHealthStatus(ratio, hqLevel);
    }

    public void TrackBaseAttackEvent() => SendOwn(st_basegame, "Base Attact Occured", "Base Attack", 1);

    /// <summary>The defence squad's health ratio (0 to 1) as a percentage truncated toward zero, by headquarters level.</summary>
    public void TrackDefenderHealthStatus(float ratio, int hqLevel) =>
        SendOwn(st_basegame, "Defence Squad Health Status", "HQ Level #" + hqLevel, (long)(ratio * 100f));

    /// <summary>The points placed on one stat; none are reported for no points.</summary>
    public void TrackStatsUpdateCount(Stats stat, int count)
    {
        if (count <= 0) return;
        SendOwn(st_basegame, "Stats Update Count", stat.ToString(), count);
    }

    public void TrackQuestClaimEvent(string title) => SendOwn(st_basegame, "Quest Claimed", title, 1);

    /// <summary>Gems spent: the change itself (negative) and what it was spent on.</summary>
    public void TrackGemExpenditure(int amount, string reason) => SendOwn(st_basegame, "Gem Expenditure", reason, amount);

    /// <summary>A finished tutorial, by the tutorial index stored after it.</summary>
    public void TrackTutorialCompletion(int n) => SendOwn(st_basegame, "Tutorial Completion", "Tut #" + n, 1);

    public void TrackEquipmentCollected(string name) => SendOwn(st_basegame, "Equipment Collected", name, 1);

    public void TrackBurnExtinguisherUse() => SendOwn(st_basegame, "Burn Extinguisher Use", "Burn", 1);

    public void TrackTheftEvent() => SendOwn(st_basegame, "Theft Event", "Theft", 1);

    // Purchases. The carrier-billing labels put a blank before the colon, the wallet and gateway ones do not.

    public const string CarrierUnsuccessful = "Unsuccessful : ";
    public const string PaymentUnsuccessful = "Unsuccessful: ";
    public const string Successful = "Successful";

    /// <summary>A gem-pack button of the shop: the product and its price.</summary>
    public void PurchaseButtonPressed(string item, string price) =>
        SendOwn(purchaseCategory, "Button Pressed", string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} : {1}", item, price), 0);

    public void PurchaseNumberInputSuccessful() => SendOwn(purchaseCategory, "Phone Number Input", Successful, 0);
    public void PurchaseNumberSubmissionSuccessful() => SendOwn(purchaseCategory, "Phone Number Submission", Successful, 0);
    public void PurchaseNumberSubmissionUnsuccessful(string report) => SendOwn(purchaseCategory, "Phone Number Submission", CarrierUnsuccessful + report, 0);
    public void PurchaseOTPInputSuccessful() => SendOwn(purchaseCategory, "OTP Input", Successful, 0);
    public void PurchaseSuccessful() => SendOwn(purchaseCategory, "Purchasing", Successful, 0);
    public void PurchaseUnsuccessful(string report) => SendOwn(purchaseCategory, "Purchasing", CarrierUnsuccessful + report, 0);
    public void PortwalletInvoiceReceiveSuccessful() => SendOwn(purchaseCategory, "Invoice Reception", Successful, 1);
    public void PortwalletInvoiceReceiveUnsuccessful(string report) => SendOwn(purchaseCategory, "Invoice Reception", PaymentUnsuccessful + report, 1);
    public void PortwalletPurchaseSuccessful() => SendOwn(purchaseCategory, "Port wallet purchase", Successful, 1);
    public void PortwalletPurchaseUnsuccessful(string report) => SendOwn(purchaseCategory, "Port wallet purchase", PaymentUnsuccessful + report, 1);
    public void BkashPurchaseSuccessful() => SendOwn(purchaseCategory, "Bkash purchase", Successful, 1);
    public void BkashPurchaseUnsuccessful(string report) => SendOwn(purchaseCategory, "Bkash purchase", PaymentUnsuccessful + report, 1);
}
