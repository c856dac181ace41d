/*
 * Holds the wording for the purchase flow as compile-time constants, with no state and no logic.
 * Some strings are composite formats: the caller passes the values for {0} and {1} in order, as
 * the store listener does when it logs a product id. Others are prefixes that the caller joins to
 * a value, so their closing colon or space is part of the output. The last group is compared with
 * server replies rather than displayed, so rewording it changes behaviour and not just text. Being
 * const, the values are copied into any assembly that uses them, which must be rebuilt after a
 * change.
 */
namespace TovraZado.Shop;

/// <summary>The texts and log lines of the purchase manager and the camp's purchase hooks.</summary>
public static class PurchaseTexts
{
    // Shown to the player.
    public const string NoNetwork = "No Network Connection. Please check your internet.";
    /// <summary>
    /// The 3 minutes here must stay in step with PurchaseSession.SESSION_LENGTH_IN_SECONDS, which
    /// is 181: 3 × 60 = 180 seconds plus one. PinTimeout states the same limit, so a new session
    /// length means editing both texts.
    /// </summary>
    public const string OtpExpired = "Transaction failed! No valid OTP pin received in last 3 minutes. Please try again.";
    public const string Ok = "Ok";
    public const string NumberReceived = "Number Received successfully! Please wait for OTP PIN";
    public const string PurchaseUnsuccessful = "Purchase unsuccessful. Please try again.";
    public const string CancelledByUser = "Cancelled by user";
    public const string GoingBack = "Going back to previous page";
    public const string TransactionProcessing = "Your transaction is being processed. Please wait.";
    public const string EmptyField = "Empty field.";
    public const string ServerErrorTryAgain = "Server error, Please try again...";
    /// <summary>
    /// The trailing space belongs to the value, here and in the messages down to WrongPin: text
    /// appended follows without a separator, and an exact comparison has to include it.
    /// </summary>
    public const string RequestTimeout = "Request timeout due to slow internet connection. Check your internet connection. ";
    public const string PinTimeout = "Transaction failed. Please put OTP in 3 Minutes. ";
    public const string BalanceLow = "Transaction failed. Your balance appears to be low. ";
    public const string SimInactive = "Transaction failed. Your SIM appears to be inactive. ";
    public const string InvalidPin = "Invalid PIN. Please check your OTP. ";
    public const string WrongPin = "Wrong OTP PIN! Please check your OTP. ";
    public const string MultipleWrongPins = "Multiple Wrong OTP Submitted! Please try again.";
    /// <summary>
    /// Needs two arguments in this order: the customer-care contact, then the purchase reference.
    /// Formatting with only one throws a FormatException.
    /// </summary>
    public const string UnknownCarrierProblem = "Error! If you have been charged, Restart the game while internet is on. For further help, please contact {0} with this reference: {1}";

    // The payment page.
    public const string PleaseWait = "Please wait...";
    public const string PageInBrowser = "The payment page is open in your browser. Finish the payment there, then come back to the game.";
    public const string PageRefused = "This payment page cannot be opened. Please try again.";
    public const string NoInternetStatus = "No internet";
    public const string PageLoadError = "Error loading page. Check your internet connection. Please try again";
    /// <summary>
    /// The percent sign is literal and scales nothing, so the argument must already run from 0 to
    /// 100: 45 gives "Loading 45%", while 0.45 would not.
    /// </summary>
    public const string LoadingFormat = "Loading {0}%";
    public const string ReturnPageTitle = "Tovra Zado";
    public const string ReturnPageBody = "The payment page is finished. You can close this tab and go back to the game.";

    // The store.
    public const string AlreadyInitialized = "Purchase initialized already!";
    /// <summary>
    /// Logged when PlatformServices.Store is null. InitializePurchasing then returns before it
    /// starts the price coroutine or registers the manager as listener.
    /// </summary>
    public const string NoStore = "No store on this platform; gem packs cannot be bought from a store.";
    public const string InitializedPass = "OnInitialized: PASS";
    /// <summary>
    /// Has no placeholder; OnInitializeFailed joins the reason directly after the colon, with no
    /// space between.
    /// </summary>
    public const string InitializeFailed = "OnInitializeFailed InitializationFailureReason:";
    /// <summary>
    /// Marks a verified receipt that the ledger does not yet list, not a finished grant: it is
    /// logged before the pack is queued, and ProcessPurchase then returns Pending.
    /// </summary>
    public const string ProcessPass = "ProcessPurchase: PASS. Product: '{0}'";
    /// <summary>
    /// Filled with the id from the receipt, because no table entry matched it. The match is
    /// ordinal, so a difference in case alone ends here too.
    /// </summary>
    public const string ProcessUnrecognized = "ProcessPurchase: FAIL. Unrecognized product: '{0}'";
    /// <summary>
    /// Covers both a failed signature check and a manager that has no signer yet. The purchase is
    /// answered with Complete, so it does not enter the grant queue.
    /// </summary>
    public const string ReceiptRefused = "ProcessPurchase: FAIL. The receipt of product '{0}' does not verify; nothing is granted.";
    /// <summary>
    /// Takes the product id first and the store's reason second.
    /// </summary>
    public const string PurchaseFailed = "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}";
    public const string BuyNotInitialized = "BuyProductID FAIL. Not initialized.";
    /// <summary>
    /// One text for two cases: the store does not know the id, or knows it but reports it as not
    /// purchasable. Neither reaches InitiatePurchase.
    /// </summary>
    public const string BuyNotAvailable = "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase";
    /// <summary>
    /// Logged just before InitiatePurchase, so it says nothing of the outcome, which arrives later
    /// through ProcessPurchase or OnPurchaseFailed.
    /// </summary>
    public const string BuyStarted = "Purchasing product asychronously: '{0}'";
    /// <summary>
    /// A bool is joined to it, giving "True" or "False". A first-product price such as "BDT 120.00"
    /// contains "BDT" and so logs "is from bangladesh : True".
    /// </summary>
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
    /// <summary>
    /// The argument order is the reverse of ReplyFailed: the call's name is {1} here but {0} there.
    /// </summary>
    public const string AddressRefused = "The game server address is refused ({0}); its {1} call is not made.";

    // Carrier billing.
    public const string PhoneNumberSubmission = "Phone Number Submission";
    public const string GpServerError = "GP Server Error";
    public const string OtpTransactionReceived = "OTP transaction id received: ";
    public const string CarrierReferenceStored = "Carrier purchase stored as rewarded: ";
    public const string DbInsertionFailed = "The carrier purchase succeeded but the game server did not store it in its database: ";
    public const string ErrorType = "error type : ";
    public const string UnknownProblem = "Unknown Problem : ";
    public const string OtpNotFound = "OTP not found";
    public const string NoStatusCode = "no status code";

    // Wallet and gateway.
    public const string DataFromInvoice = "Data from invoice: ";
    public const string InvoiceNotDone = "Invoice download handler not done";
    public const string InvoiceNotReceived = "Invoice not received";
    public const string InvoiceIdReceived = "Invoice id received: ";
    public const string DataFromGhoori = "Data from ghoori: ";
    public const string DownloadNotDone = "Download Handler not done";
    public const string StatusFailed = "Status Failed";
    public const string OrderIdNotDone = "Order ID download handler not done";
    public const string OrderIdNotReceived = "Order ID not received";
    public const string PaymentUrlLog = "Payment URL: ";
    public const string PaymentIdLog = "Payment ID: ";
    public const string OrderIdLog = "Order ID: ";
    public const string SavingPurchaseData = "saving purchase data for ";
    public const string Stars = "****************************************";
    public const string DataFromCheckIpn = "Data from check IPN: ";
    public const string DataFromCheckGhoori = "Data from check Ghoori: ";
    public const string UndefinedStatus = "Undefined status";
    public const string UndefinedReason = "Undefined reason";
    public const string UndefinedPaymentId = "Undefined paymentId";
    public const string UndefinedOrderId = "Undefined orderId";
    public const string PaymentSucceeded = "Payment confirmed for ";
    /// <summary>
    /// The status code goes in first, then the reason; swapped arguments would still format without
    /// an error.
    /// </summary>
    public const string PurchaseUnsuccessfulWith = "Purchase unsuccessful with status code {0} and reason {1}";
    public const string StatusOfOtherPayment = "The status reply does not name the payment {0}; it is not taken.";
    public const string ReturnOfOtherPayment = "A return address names another payment than the open one ({0}); it is not taken.";
    public const string ReturnWithoutPayment = "A return address came while no payment page is open; it is not taken.";
    public const string PaymentAlreadySettled = "The payment {0} was settled before; it is not granted again.";
    public const string PortSuccessNull = "PortPurchaseSuccess null";
    public const string BkashSuccessNull = "Bkash Purchase Success null";
    public const string PortWalletAction = "Port wallet purchase";
    public const string BkashAction = "Bkash purchase";
    public const string Failure = "Failure";
    public const string ShowingWebview = "Showing webview";
    public const string TerminatingWebview = "Terminating webview";
    public const string PWalletFound = "Tovra PWallet found in webview";
    public const string CallOnLoaded = "--------CallOnLoaded[{0}]";
    public const string CallOnError = "--------CallOnError[{0}]";
    public const string PageAddressRefused = "The payment page is not opened ({0}).";
    public const string ReturnRefused = "The return listener refused a request ({0}).";
    public const string PaymentStillPending = "The payment ({0}) is not confirmed yet; its page stays open until it is paid, cancelled or timed out.";
    public const string PageTimedOut = "The payment page ({0}) timed out without a confirmed payment.";
    public const string ReturnListenerFailed = "The return listener could not start: {0}";
    public const string NoPaymentPage = "No payment page controller is in the scene; the payment is not started.";

    // Replies of the game server compared exactly.
    public const string ReplyFalse = "false";
    /// <summary>
    /// Shorter than the log line DuplicateOtp, which adds "Transaction ID"; the two cannot stand in
    /// for each other in an exact comparison.
    /// </summary>
    public const string ReplyDuplicateOtp = "Duplicate OTP";
    /// <summary>
    /// Reads the same as TransactionNotFound but has another role: the log line can be reworded
    /// freely, this one only together with the server's reply.
    /// </summary>
    public const string ReplyNotFound = "Transaction ID Not Found";
    public const string ReplyConfirmed = "Confirmed in database";
    /// <summary>
    /// Text, not a number, so it is compared with a string and not with an integer status code.
    /// </summary>
    public const string ReplyGiftOk = "200";
    public const string ReplyGiftClaimed = "Gift already claimed";
    public const string ReplyGiftInvalid = "Invalid request for the given gifting ID";
    public const string ReplyPhoneNumberKey = "phoneNumber";
    /// <summary>
    /// The leading space is included, so "85" becomes "85 TAKA". Store prices are recognised by
    /// "BDT" instead, so this suffix plays no part in that test.
    /// </summary>
    public const string PriceSuffix = " TAKA";
}
