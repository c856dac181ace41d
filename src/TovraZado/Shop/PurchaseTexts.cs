namespace TovraZado.Shop;

/// <summary>The texts and log lines of the purchase manager and the camp's purchase hooks.</summary>
public static class PurchaseTexts
{
    // Shown to the player.
    public const string NoNetwork = "No Network Connection. Please check your internet.";
    public const string OtpExpired = "Transaction failed! No valid OTP pin received in last 3 minutes. Please try again.";
    public const string Ok = "Ok";
    public const string NumberReceived = "Number Received successfully! Please wait for OTP PIN";
    public const string PurchaseUnsuccessful = "Purchase unsuccessful. Please try again.";
    public const string CancelledByUser = "Cancelled by user";
    public const string GoingBack = "Going back to previous page";
    public const string TransactionProcessing = "Your transaction is being processed. Please wait.";

    // The store.
    public const string AlreadyInitialized = "Purchase initialized already!";
    public const string NoStore = "No store on this platform; gem packs cannot be bought from a store.";
    public const string InitializedPass = "OnInitialized: PASS";
    public const string InitializeFailed = "OnInitializeFailed InitializationFailureReason:";
    public const string ProcessPass = "ProcessPurchase: PASS. Product: '{0}'";
    public const string ProcessUnrecognized = "ProcessPurchase: FAIL. Unrecognized product: '{0}'";
    public const string ReceiptRefused = "ProcessPurchase: FAIL. The receipt of product '{0}' does not verify; nothing is granted.";
    public const string PurchaseFailed = "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}";
    public const string BuyNotInitialized = "BuyProductID FAIL. Not initialized.";
    public const string BuyNotAvailable = "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase";
    public const string BuyStarted = "Purchasing product asychronously: '{0}'";
    public const string IsFromBangladesh = "is from bangladesh : ";

    // The game server.
    public const string NoInternet = "No internet from custom ping.";
    public const string NoPriceList = "Could not fetch a price list.";
    public const string NoCustomerCare = "Could not fetch a customer care number.";
    public const string RewardAlreadyClaimed = "Reward already claimed for the provided TransID";
    public const string DuplicateOtp = "Duplicate OTP Transaction ID";
    public const string TransactionNotFound = "Transaction ID Not Found";
    public const string PurchasePending = "--------Purchase pending for invoice: ";
    public const string PendingUnreadable = "The pending-purchase reply for {0} is not a pending gem pack of that purchase; the record is left as it is.";
    public const string PendingAlreadyGranted = "The purchase {0} was granted before; only its confirmation is sent again.";
    public const string NoGifts = "No Gift items pending.";
    public const string ConfirmationFor = "Confirmation for: ";
    public const string ConfirmationResponse = "Reward received confirmation response: ";
    public const string ConfirmationNotSent = "Reward Recieved Confirmation not sent to EC2 Server";
    public const string GiftConfirmed = "Gift Recieved Confirmation sent to EC2 Server";
    public const string GiftAlreadyClaimed = "Gift already claimed";
    public const string GiftInvalidId = "Gift confirmation requested with invalid gifting database ID";
    public const string GiftNotConfirmed = "Gift Recieved Confirmation not sent to EC2 Server";
    public const string SuccessNotGranted = "The payment {0} succeeded but no gem pack was granted for it; it stays pending at the game server for the next start.";
    public const string ReplyFailed = "The game server's {0} call failed: {1}";
    public const string AddressRefused = "The game server address is refused ({0}); its {1} call is not made.";

    // Replies of the game server compared exactly.
    public const string ReplyFalse = "false";
    public const string ReplyDuplicateOtp = "Duplicate OTP";
    public const string ReplyNotFound = "Transaction ID Not Found";
    public const string ReplyConfirmed = "Confirmed in database";
    public const string ReplyGiftOk = "200";
    public const string ReplyGiftClaimed = "Gift already claimed";
    public const string ReplyGiftInvalid = "Invalid request for the given gifting ID";
    public const string ReplyPhoneNumberKey = "phoneNumber";
    public const string PriceSuffix = " TAKA";
}
