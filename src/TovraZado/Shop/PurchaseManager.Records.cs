using System.Collections;
using System.Globalization;
using CDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.Shop;

// The purchase records of the local payments and the grant of a settled one. A payment's record is
// written as one add-or-update in the order the payment reaches it (unrewarded when it is asked
// for or charged, rewarded once its pack was granted), so a later write never overtakes an earlier
// one and a payment never ends with two records.
public sealed partial class PurchaseManager
{
    // The records written in this run, by their reference code: what each payment buys.
    private readonly Dictionary<string, PDSpace.PurchaseData> paymentRecords = new(StringComparer.Ordinal);

    // The payments whose success was reported in this run; a second report of one grants nothing.
    private readonly HashSet<string> settledPayments = new(StringComparer.Ordinal);

    /// <summary>
    /// Writes the purchase record: it is added, or, when the player data holds one with its key
    /// already, that one is replaced, in the same step.
    /// </summary>
    public void WritePurchaseRecord(PDSpace.PurchaseData record)
    {
        var key = record.key;
        if (!string.IsNullOrEmpty(record.serverReferenceCode)) paymentRecords[record.serverReferenceCode] = record;
        var authoritative = ServerData.refPD;
        if (key != null && authoritative != null && authoritative.HasPurchaseData(key)) CommunicationHub.RequestPurchaseDataRemove(key);
        CommunicationHub.RequestPurchaseDataSave(record);
    }

    /// <summary>
    /// The gem pack recorded for the payment with this reference (the newest record of it), or none
    /// when no record names it or its product is not a gem pack.
    /// </summary>
    public ShopItemType? RecordedProduct(string reference)
    {
        if (string.IsNullOrEmpty(reference)) return null;
        if (!paymentRecords.TryGetValue(reference, out var record))
            record = (pData ?? ServerData.refPD)?.purchaseDataList.LastOrDefault(r => r.serverReferenceCode == reference);
        if (record == null) return null;
        return int.TryParse(record.productID, NumberStyles.None, CultureInfo.InvariantCulture, out var type) && GameServerReplies.IsGemPack(type)
            ? (ShopItemType)type
            : null;
    }

    /// <summary>
    /// Grants the gem pack recorded for this payment's reference, once: nothing when it was granted
    /// before (on this device, in any run) or no record names a gem pack for it. The game server is
    /// told of the grant once it is on the disk.
    /// </summary>
    public GrantOutcome GrantRecordedPurchase(string reference)
    {
        if (IsGranted(PurchaseGrantLedger.Server, reference) || unsettled.Exists(s => s.kind == PurchaseGrantLedger.Server && s.id == reference))
        {
            Log.Info(PurchaseTexts.PaymentAlreadySettled, GameServerCall.Redact(reference));
            return GrantOutcome.AlreadyGranted;
        }
        var type = RecordedProduct(reference);
        if (type == null) return GrantOutcome.Refused;
        var outcome = GrantPurchase(PurchaseGrantLedger.Server, reference, type.Value, () => SendPurchaseSuccessCallback(reference));
        PutGrantsOnDisk();
        return outcome;
    }

    // True the first time a payment's success is reported; false when it was settled or granted before.
    private bool SettlePayment(string reference)
    {
        if (!settledPayments.Add(reference) || grantLedger.IsGranted(PurchaseGrantLedger.Server, reference))
        {
            Log.Info(PurchaseTexts.PaymentAlreadySettled, GameServerCall.Redact(reference));
            return false;
        }
        return true;
    }

    // After the success event: the record is marked rewarded only when its pack was granted, so an
    // ungranted payment stays unrewarded and the next start asks the game server about it again.
    private bool MarkRewardedIfGranted(PDSpace.PurchaseData record)
    {
        var reference = record.serverReferenceCode ?? string.Empty;
        if (record.gotReward || !grantLedger.IsGranted(PurchaseGrantLedger.Server, reference)) return false;
        record.gotReward = true;
        WritePurchaseRecord(record);
        return true;
    }

    // Sends the call and hands over the ended request (an address the game may not call ends it with the reason).
    private IEnumerator Send(GameServerCall call, Action<HttpGetRequest> done)
    {
        var request = call.Send(http);
        yield return request;
        if (request.error != null) Log.Warning(PurchaseTexts.ReplyFailed, call.function, request.error);
        done(request);
    }
}
