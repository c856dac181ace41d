using System.Collections;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Shop;

// Carrier billing: the phone number goes to the game server (GetToken), the carrier sends a
// one-time PIN by SMS, and the PIN goes back with the token (Purchase). The PIN and the token are
// credentials: they travel only in a POST body and never reach a log line.
public sealed partial class PurchaseManager
{
    public const string GetTokenFunction = "GetToken";
    public const string PurchaseFunction = "Purchase";

    /// <summary>How long the carrier may take to charge.</summary>
    public static readonly TimeSpan PurchaseTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The gem pack the carrier's token was issued for; the PIN step buys this one.</summary>
    public string currentProductId = "";

    // The purchase record of the running carrier purchase, kept so a PIN retry updates it rather than adding another.
    private PDSpace.PurchaseData? carrierRecord;

    /// <summary>
    /// Sends the phone number (with its country prefix) for the gem pack to the carrier. An empty
    /// product id or number is refused with "Empty field." and nothing is sent.
    /// </summary>
    public void SubmitPhoneNumber(string productId, string phoneNumber)
    {
        if (string.IsNullOrEmpty(productId) || string.IsNullOrEmpty(phoneNumber))
        {
            RaiseNumberSubmitError(PurchaseTexts.EmptyField);
            return;
        }
        analytics?.PurchaseNumberInputSuccessful();
        StartCoroutine(RequestToken(productId, phoneNumber));
    }

    /// <summary>
    /// Sends the PIN for the running carrier purchase. An empty product id or PIN is refused with
    /// "Empty field." and nothing is sent; a retry after a refused PIN reuses the token and transaction.
    /// </summary>
    public void SubmitOTP(string productId, string pin)
    {
        if (string.IsNullOrEmpty(productId) || string.IsNullOrEmpty(pin))
        {
            RaiseOTPSubmitError(PurchaseTexts.EmptyField);
            return;
        }
        analytics?.PurchaseOTPInputSuccessful();
        StartCoroutine(SendOTP(productId, pin));
    }

    /// <summary>The GetToken call: a GET with the product and the phone number.</summary>
    public GameServerCall TokenCall(string productId, string phoneNumber) =>
        GameServerCall.BuildGet(url, scriptName, GetTokenFunction, ("productID", productId), ("phone", phoneNumber));

    /// <summary>The Purchase call: a POST whose body holds the PIN and the token, never the address.</summary>
    public GameServerCall PinCall(string productId, string pin) =>
        GameServerCall.Build(url, scriptName, PurchaseFunction,
            ("phone", currentPhoneNumber), ("otpTransID", currentOTPTransactionId), ("transactionPin", pin),
            ("token", currentToken), ("productID", productId)) with { timeout = PurchaseTimeout };

    private IEnumerator RequestToken(string productId, string phoneNumber)
    {
        yield return new WaitForEndOfFrame();
        var call = TokenCall(productId, phoneNumber);
        currentPhoneNumber = phoneNumber;
        yield return InternetCheckPing();
        if (!hasInternetConnection) yield break;
        HttpGetRequest? request = null;
        yield return Send(call, r => request = r);
        var text = request?.error == null ? request?.text : null;
        dataFromGetToken = text ?? string.Empty;
        // The state moves before the events are raised, so a handler's own change of it stands.
        currentPurchaseState = PurchaseStates.WAITING_FOR_OTP;
        if (text != null && CarrierReply.IsAccepted(text))
        {
            // The window reacts first; the token and the transaction of this reply are kept right after.
            RaiseSuccessNumberSubmission(PurchaseTexts.NumberReceived);
            currentToken = CarrierReply.Value(text, "token") ?? string.Empty;
            currentOTPTransactionId = CarrierReply.Value(text, "otpTransactionID") ?? string.Empty;
            currentProductId = productId;
            carrierRecord = null;
            Log.Info(PurchaseTexts.OtpTransactionReceived + GameServerCall.Redact(currentOTPTransactionId));
            analytics?.PurchaseNumberSubmissionSuccessful();
        }
        else
        {
            RaiseNumberSubmitError(PurchaseTexts.ServerErrorTryAgain);
            analytics?.PurchaseNumberSubmissionUnsuccessful(PurchaseTexts.GpServerError);
        }
    }

    private IEnumerator SendOTP(string productId, string pin)
    {
        yield return new WaitForEndOfFrame();
        // The token was issued for one pack: that pack is bought and recorded, whatever the window shows now.
        var product = currentProductId.Length > 0 ? currentProductId : productId;
        var call = PinCall(product, pin);
        yield return InternetCheckPing();
        if (!hasInternetConnection) yield break;
        HttpGetRequest? request = null;
        yield return Send(call, r => request = r);

        // Whatever the answer, the payment is recorded first, unrewarded, so a charge is never lost.
        var record = CarrierRecordFor(product);
        WritePurchaseRecord(record);
        var reference = currentOTPTransactionId;
        // The state moves before the events are raised: the camp ends the purchase on a success or a
        // fatal error, and that end must stand, or the client would stay busy for the rest of the run.
        currentPurchaseState = PurchaseStates.WAITING_FOR_PURCHASE_RESULT;
        if (request == null || request.error != null)
        {
            var error = request?.error ?? PurchaseTexts.NoStatusCode;
            dataFromGetToken = string.Empty;
            RaiseFatalError(PurchaseTexts.RequestTimeout);
            analytics?.PurchaseUnsuccessful(PurchaseTexts.UnknownProblem + error);
            Log.Info(PurchaseTexts.ErrorType + error);
            yield break;
        }
        var text = request.text;
        dataFromGetToken = text;
        var status = CarrierStatusCodes.Of(text, customerCareNumber, reference);
        switch (status.outcome)
        {
            case CarrierOutcome.Success:
                ReportCarrierSuccess(record, text);
                analytics?.PurchaseSuccessful();
                break;
            case CarrierOutcome.PinRetry:
                RaiseOTPSubmitError(status.message);
                analytics?.PurchaseUnsuccessful(status.report);
                break;
            default:
                RaiseFatalError(status.message);
                analytics?.PurchaseUnsuccessful(status.report);
                break;
        }
    }

    // The record of the running carrier purchase: one per transaction, updated by a PIN retry.
    private PDSpace.PurchaseData CarrierRecordFor(string product)
    {
        if (carrierRecord == null || carrierRecord.serverReferenceCode != currentOTPTransactionId)
            carrierRecord = new PDSpace.PurchaseData(currentPhoneNumber, product, currentOTPTransactionId, PaymentOption.GP);
        return carrierRecord;
    }

    private void ReportCarrierSuccess(PDSpace.PurchaseData record, string reply)
    {
        var reference = record.serverReferenceCode ?? string.Empty;
        if (!SettlePayment(reference)) return;
        RaiseSuccessOTPSubmission(reference);
        foreach (var (key, value) in CarrierReply.Pairs(reply))
        {
            if (key == "serverReferenceCode")
            {
                if (MarkRewardedIfGranted(record)) Log.Info(PurchaseTexts.CarrierReferenceStored + GameServerCall.Redact(reference));
            }
            else if (key == "dbInsertion" && value == "false")
            {
                Log.Error(PurchaseTexts.DbInsertionFailed + GameServerCall.Redact(reference));
            }
        }
    }
}
