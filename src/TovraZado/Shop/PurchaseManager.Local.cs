using System.Collections;
using System.Globalization;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Shop;

public sealed partial class PurchaseManager
{
    public const string GetProductDetailsFunction = "GetProductDetails";
    public const string CustomerCareNumberFunction = "CustomerCareNumber";
    public const string PendingPurchaseFunction = "PendingPurchase";
    public const string ConfirmPurchaseFunction = "ConfirmPurchase";
    public const string CheckForGiftFunction = "CheckForGift";
    public const string ConfirmGiftFunction = "ConfirmGift";
    public const string CustomerCareScript = "tovraServer";

    private bool localStartupStarted;

    /// <summary>The HTTP client of the game-server calls; tests put their own.</summary>
    public IHttpClient http = SystemHttpClient.Shared;

    /// <summary>Runs the price-list routine.</summary>
    public void GetPriceList() => StartCoroutine(GetPriceListFromServer());

    /// <summary>Runs the customer-care routine.</summary>
    public void GetCustomerCareNumber() => StartCoroutine(CustomerCareProvider());

    /// <summary>Tells the game server that the purchase with this reference code has been granted.</summary>
    public void SendPurchaseSuccessCallback(string serverReferenceCode) => StartCoroutine(RewardReceiveConfirmed(serverReferenceCode));

    /// <summary>Tells the game server that the gift with this id has been granted.</summary>
    public void SendGiftSuccessfulCallback(int giftId) => StartCoroutine(ConfirmGiftReceived(giftId));

    /// <summary>Keeps a purchase record in the player data, one frame later, through a request.</summary>
    public void StorePurchaseDataInPData(string phoneNumber, string productId, string serverReferenceCode, PaymentOption from, bool gotReward) =>
        StartCoroutine(StorePurchaseData(new PDSpace.PurchaseData(phoneNumber, productId, serverReferenceCode, from) { gotReward = gotReward }));

    private static IEnumerator StorePurchaseData(PDSpace.PurchaseData record)
    {
        yield return null;
        CommunicationHub.RequestPurchaseDataSave(record);
    }

    /// <summary>The call of a carrier or recovery function on the game server.</summary>
    public GameServerCall ServerCall(string function, params (string key, string value)[] fields) =>
        GameServerCall.Build(url, scriptName, function, fields);

    /// <summary>
    /// The local start-up, once per run: the price list, then (once the authoritative player data
    /// exists) the purchases paid but not granted, the customer-care contact and the gifts.
    /// </summary>
    public IEnumerator LocalPurchaseInitialize()
    {
        if (localStartupStarted) yield break;
        localStartupStarted = true;
        ResetPurchaseInstance();
        yield return new WaitForEndOfFrame();
        StartCoroutine(GetPriceListFromServer());
        yield return ProvidePData();
        yield return CheckPurchaseDataInPData();
        StartCoroutine(CustomerCareProvider());
        yield return CheckForPendingGifts();
    }

    private IEnumerator ProvidePData()
    {
        while (ServerData.refPD == null) yield return null;
        pData = ServerData.refPD;
    }

    /// <summary>One GET of the probe page; sets <see cref="hasInternetConnection"/>, and tells the player when it failed.</summary>
    public IEnumerator InternetCheckPing()
    {
        var timeout = TimeSpan.FromSeconds(Math.Max(0.5f, GameSettings.Get(GameSettings.ConnectivityProbeTimeout)));
        var op = PlatformServices.Probe.Probe(GameSettings.Get(GameSettings.ConnectivityProbeUrl), timeout);
        while (!op.isDone) yield return null;
        hasInternetConnection = op.error == null;
        // The advert hub's flag, which the purchase window reads, follows every answer too.
        if (AdCentral.instance != null) AdCentral.instance.hasInternetConnection = hasInternetConnection;
        if (hasInternetConnection) yield break;
        Log.Info(PurchaseTexts.NoInternet);
        RaiseFatalError(PurchaseTexts.NoNetwork);
    }

    // Waits for the call and hands over its text, or null (logged) when it did not complete.
    private IEnumerator Call(GameServerCall call, Action<string?> reply)
    {
        if (!GameServerCall.IsAllowedAddress(call.url, out var refusal))
        {
            Log.Warning(PurchaseTexts.AddressRefused, refusal, call.function);
            reply(null);
            yield break;
        }
        var request = call.Send(http);
        yield return request;
        if (request.error != null)
        {
            Log.Warning(PurchaseTexts.ReplyFailed, call.function, request.error);
            reply(null);
            yield break;
        }
        reply(request.text);
    }

    private IEnumerator GetPriceListFromServer()
    {
        yield return new WaitForEndOfFrame();
        yield return InternetCheckPing();
        if (!hasInternetConnection) yield break;
        string? text = null;
        yield return Call(ServerCall(GetProductDetailsFunction), r => text = r);
        if (text == null) yield break;
        var prices = GameServerReplies.PriceList(text);
        if (prices == null)
        {
            Log.Error(PurchaseTexts.NoPriceList);
            yield break;
        }
        productPriceList.Clear();
        foreach (var (type, price) in prices) productPriceList[type] = price;
    }

    private IEnumerator CustomerCareProvider()
    {
        yield return new WaitForEndOfFrame();
        string? text = null;
        var call = GameServerCall.BuildAt(url.TrimEnd('/') + "/" + CustomerCareScript + ".php", CustomerCareNumberFunction);
        yield return Call(call, r => text = r);
        if (text == null) yield break;
        var number = GameServerReplies.CustomerCareNumber(text);
        if (number != null) _currentCustomerCareNumber = number;
        else
        {
            _currentCustomerCareNumber = GameSettings.Get(GameSettings.SupportEmail);
            Log.Info(PurchaseTexts.NoCustomerCare);
        }
    }

    /// <summary>
    /// Asks the game server, newest record first, about every purchase record not yet rewarded, and
    /// keeps those still to grant in <see cref="pendingRewards"/>. A pack is kept only when it is a gem
    /// pack and the record's own product; one this device granted before is only confirmed again.
    /// </summary>
    public IEnumerator CheckPurchaseDataInPData()
    {
        var records = pData?.purchaseDataList;
        if (records == null || records.Count == 0)
        {
            yield return new WaitForEndOfFrame();
            yield break;
        }
        foreach (var record in records.AsEnumerable().Reverse().ToList())
        {
            if (record.gotReward) continue;
            var code = record.serverReferenceCode ?? string.Empty;
            yield return new WaitForEndOfFrame();
            yield return InternetCheckPing();
            if (!hasInternetConnection) continue;
            string? text = null;
            yield return Call(ServerCall(PendingPurchaseFunction, ("serverReferenceCode", code)), r => text = r);
            if (text == null) continue;
            TakePendingReply(record, code, text);
        }
        yield return new WaitForEndOfFrame();
    }

    private void TakePendingReply(PDSpace.PurchaseData record, string code, string text)
    {
        var reply = GameServerReplies.Pending(text);
        switch (reply.kind)
        {
            case PendingReplyKind.AlreadyClaimed:
                Log.Info(PurchaseTexts.RewardAlreadyClaimed);
                return;
            case PendingReplyKind.DuplicateOtp:
                Log.Info(PurchaseTexts.DuplicateOtp);
                return;
            case PendingReplyKind.NotFound:
                Log.Info(PurchaseTexts.TransactionNotFound);
                return;
        }
        if (reply.kind != PendingReplyKind.Pending || !GameServerReplies.IsGemPack(reply.type) || !IsRecordProduct(record, reply.type))
        {
            Log.Warning(PurchaseTexts.PendingUnreadable, GameServerCall.Redact(code));
            return;
        }
        if (IsGranted(PurchaseGrantLedger.Server, code))
        {
            // Granted in an earlier run that stopped before the game server heard of it.
            Log.Info(PurchaseTexts.PendingAlreadyGranted, GameServerCall.Redact(code));
            grantLedger.MarkGranted(PurchaseGrantLedger.Server, code);
            SendPurchaseSuccessCallback(code);
            return;
        }
        Log.Info(PurchaseTexts.PurchasePending + GameServerCall.Redact(code));
        pendingRewards.TryAdd(code, reply.type);
    }

    private static bool IsRecordProduct(PDSpace.PurchaseData record, int type) =>
        int.TryParse(record.productID, NumberStyles.None, CultureInfo.InvariantCulture, out var own) && own == type;

    /// <summary>
    /// Asks the game server for gifts with the phone number of the newest purchase record (a player
    /// without records is never asked) and keeps the gem packs it lists in <see cref="productGiftList"/>.
    /// </summary>
    public IEnumerator CheckForPendingGifts()
    {
        var records = pData?.purchaseDataList;
        if (records == null || records.Count == 0) yield break;
        yield return new WaitForEndOfFrame();
        var call = ServerCall(CheckForGiftFunction, ("phoneNumber", records[^1].phoneNumber ?? string.Empty));
        yield return InternetCheckPing();
        if (!hasInternetConnection) yield break;
        string? text = null;
        yield return Call(call, r => text = r);
        if (text == null) yield break;
        var gifts = GameServerReplies.Gifts(text);
        if (gifts.Count == 0)
        {
            Log.Info(PurchaseTexts.NoGifts);
            yield break;
        }
        productGiftList.Clear();
        foreach (var (id, type) in gifts)
        {
            var key = id.ToString(CultureInfo.InvariantCulture);
            if (IsGranted(PurchaseGrantLedger.Gift, key))
            {
                grantLedger.MarkGranted(PurchaseGrantLedger.Gift, key);
                SendGiftSuccessfulCallback(id);
            }
            else productGiftList[id] = type;
        }
    }

    private IEnumerator RewardReceiveConfirmed(string code)
    {
        yield return new WaitForEndOfFrame();
        if (!hasInternetConnection) yield break;
        string? text = null;
        yield return Call(ServerCall(ConfirmPurchaseFunction, ("serverReferenceCode", code)), r => text = r);
        if (text == null) yield break;
        Log.Info(PurchaseTexts.ConfirmationFor + GameServerCall.Redact(code));
        var status = GameServerReplies.Status(text) ?? string.Empty;
        Log.Info(PurchaseTexts.ConfirmationResponse + (status.Length > 120 ? status[..120] : status));
        if (!GameServerReplies.IsStatus(text, PurchaseTexts.ReplyConfirmed))
        {
            Log.Info(PurchaseTexts.ConfirmationNotSent);
            yield break;
        }
        var records = (pData ?? ServerData.refPD)?.purchaseDataList;
        var record = records?.LastOrDefault(r => r.serverReferenceCode == code);
        if (record == null || record.gotReward) yield break;
        // Both copies change only through requests: the record goes and comes back marked rewarded.
        var rewarded = new PDSpace.PurchaseData
        {
            phoneNumber = record.phoneNumber,
            productID = record.productID,
            serverReferenceCode = record.serverReferenceCode,
            gotReward = true,
            purchaseRequestFrom = record.purchaseRequestFrom,
            localPurchaseID = record.localPurchaseID,
        };
        yield return new WaitForEndOfFrame();
        CommunicationHub.RequestPurchaseDataRemove(record.key ?? code);
        yield return new WaitForEndOfFrame();
        CommunicationHub.RequestPurchaseDataSave(rewarded);
    }

    private IEnumerator ConfirmGiftReceived(int giftId)
    {
        yield return new WaitForEndOfFrame();
        if (!hasInternetConnection) yield break;
        string? text = null;
        yield return Call(ServerCall(ConfirmGiftFunction, ("id", giftId.ToString(CultureInfo.InvariantCulture))), r => text = r);
        if (text == null) yield break;
        if (GameServerReplies.IsStatus(text, PurchaseTexts.ReplyGiftOk)) Log.Info(PurchaseTexts.GiftConfirmed);
        else if (GameServerReplies.IsStatus(text, PurchaseTexts.ReplyGiftClaimed)) Log.Info(PurchaseTexts.GiftAlreadyClaimed);
        else if (GameServerReplies.IsStatus(text, PurchaseTexts.ReplyGiftInvalid)) Log.Info(PurchaseTexts.GiftInvalidId);
        else Log.Info(PurchaseTexts.GiftNotConfirmed);
    }
}
