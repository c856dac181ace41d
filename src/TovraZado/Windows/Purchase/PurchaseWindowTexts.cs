namespace TovraZado.UI;

/// <summary>The purchase window's texts: what it tells the player, its labels and its log lines.</summary>
public static class PurchaseWindowTexts
{
    // Told to the player.
    public const string NoInternet = "Sorry, no internet connection found. Try connecting to internet.";
    public const string InvalidEmail = "Invalid email. Please provide a valid email.";
    public const string EnterNumber = "Enter a GP Number";
    public const string InvalidNumber = "Enter a VALID GP number!!";
    public const string NumberTooShort = "Number too short!!";
    public const string WaitForOtp = "Please wait for OTP now.";
    public const string InvalidOtp = "Please give a valid OTP pin.";
    public const string InProgress = "Transaction in progress...Please wait.";
    public const string Ok = "Ok";

    /// <summary>The pack's price line.</summary>
    public const string PriceFormat = "FOR {0} TK";

    /// <summary>The pack's gems.</summary>
    public const string AmountFormat = "{0}";

    /// <summary>The timer of the PIN session when no session runs or it ran out.</summary>
    public const string TimerExpired = "00:00";

    // The carrier's numbers: the prefix every accepted number starts with, and the country code put in front when it is sent.
    public const string NumberPrefix = "017";
    public const string CountryCodeFormat = "88{0}";

    // Labels of the window's own controls (ours to choose).
    public const string Title = "Buy Coins";
    public const string ChooseChannel = "Choose how to pay";
    public const string CarrierChannel = "Grameenphone";
    public const string CarrierChannelHint = "Charge to my mobile bill";
    public const string WalletChannel = "PortWallet";
    public const string WalletChannelHint = "Pay on the wallet's page";
    public const string GatewayChannel = "bKash";
    public const string GatewayChannelHint = "Pay on the bKash page";
    public const string Proceed = "Send PIN";
    public const string Confirm = "Purchase";
    public const string Change = "Change";
    public const string EmailPrompt = "E-mail address for the receipt";
    public const string EmailConfirm = "Continue";
    public const string OtpPrompt = "Type the PIN sent to your phone";
    public const string FoundOtp = "PIN found:";
    public const string TimeLeft = "Time left";
    public const string Waiting = "Waiting for the answer...";
    public const string PagePrompt = "Finish the payment on the page opened in your browser.";
    public const string PageCancel = "Cancel";
    public const string PageBack = "Back";
    public const string Gems = "COINS";

    // Log lines.
    public const string NoPendingPack = "pending pack found null";
    public const string OpenedWithoutPack = "Purchase panel opened without a gp pack";
    public const string ClosedPurchaseReset = "The purchase window closed with no PIN or page payment waiting; the purchase is ended.";
}
