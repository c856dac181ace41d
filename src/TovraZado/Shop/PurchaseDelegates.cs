namespace TovraZado.Shop;

// Each purchase event carries one text: an id of the payment, or a message for the player.
public delegate void OnSuccessNumberSubmission(string message);
public delegate void OnSuccessOtpSubmission(string transactionId);
public delegate void OnNumberSubmitError(string message);
public delegate void OnOTPSubmitError(string message);
public delegate void OnFatalError(string message);
public delegate void OnPortPurchaseSuccess(string invoiceId);
public delegate void OnPortPurchaseFailure(string message);
public delegate void OnPortPurchaseCancel(string message);
public delegate void OnWebviewBack(string message);
public delegate void OnPortPurchaseConfirmationPending(string message);
public delegate void OnBkashPurchaseSuccess(string orderId);
public delegate void OnBkashPurchaseFailure(string message);
public delegate void OnBkashPurchaseCancel(string message);
