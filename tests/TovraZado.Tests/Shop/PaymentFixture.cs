using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>A browser that opens nothing and keeps the addresses it was asked to open.</summary>
internal sealed class RecordingBrowser : IBrowser
{
    public readonly List<string> opened = new();

    public void OpenURL(string url) => opened.Add(url);
}

/// <summary>
/// A signed-in player with the purchase manager pointed at a fake game server on the loopback
/// address, the purchase window's payment page and PIN reader, and a browser that only records.
/// Every event of the manager is kept in the order it was raised. The camp's grant is played by the
/// handler <see cref="GrantOnSuccess"/>: the pack recorded for the payment, once.
/// </summary>
internal sealed class PaymentFixture : IDisposable
{
    public readonly PurchaseFixture run = new();
    public readonly FakeGameServer server = new();
    public readonly RecordingBrowser browser = new();
    public readonly CapturingLogSink log = new();
    public readonly List<(string name, string text)> events = new();
    public readonly SampleWebView view;
    public readonly OTPReader reader;
    private readonly IBrowser previousBrowser = PlatformServices.Browser;

    public PaymentFixture()
    {
        Log.AddSink(log);
        PlatformServices.Browser = browser;
        run.Start(m =>
        {
            m.url = server.BaseUrl;
            m.serverURL = server.BaseUrl;
            m.walletPageUrl = server.BaseUrl;
            m.gatewayPageHost = "127.0.0.1";
            m.defaultContactNumber = "8801700000000";
        });
        // The shop's offers exist, as once the camp has started.
        Assert.True(TovraZado.Server.CommunicationHub.instance!.RequestSender(TovraZado.Server.QuestAndShopRequests.InitializeShop()));
        var window = new GameObject("Purchase Window");
        view = window.AddComponent<SampleWebView>();
        reader = window.AddComponent<OTPReader>();
        var pm = run.manager;
        pm.onSuccessNumberSubmission += t => events.Add(("number accepted", t));
        pm.onNumberSubmitError += t => events.Add(("number error", t));
        pm.onSuccessOTPSubmission += t => events.Add(("carrier success", t));
        pm.onOTPSubmitError += t => events.Add(("pin error", t));
        pm.onFatalError += t => events.Add(("fatal", t));
        pm.onPortPurchaseSuccess += t => events.Add(("wallet success", t));
        pm.onPortPurchaseFailure += t => events.Add(("wallet failure", t));
        pm.onPortPurchaseCancel += t => events.Add(("wallet cancel", t));
        pm.onPortPuchasePending += t => events.Add(("wallet pending", t));
        pm.onWebviewBack += t => events.Add(("back", t));
        pm.onBkashPurchaseSuccess += t => events.Add(("gateway success", t));
        pm.onBkashPurchaseFailure += t => events.Add(("gateway failure", t));
        pm.onBkashPurchaseCancel += t => events.Add(("gateway cancel", t));
        run.road.Host.RunFrames(1);
    }

    public PurchaseManager pm => run.manager;

    /// <summary>The camp's reaction to a successful payment: the recorded pack is granted once.</summary>
    public void GrantOnSuccess()
    {
        pm.onSuccessOTPSubmission += id => pm.GrantRecordedPurchase(id);
        pm.onPortPurchaseSuccess += id => pm.GrantRecordedPurchase(id);
        pm.onBkashPurchaseSuccess += id => pm.GrantRecordedPurchase(id);
    }

    public bool Until(Func<bool> condition) => run.Until(condition);

    public List<string> Named(string name) => events.Where(e => e.name == name).Select(e => e.text).ToList();

    /// <summary>The player data's records of the payment with this reference.</summary>
    public List<PDSpace.PurchaseData> Records(string reference) =>
        run.road.Authoritative.purchaseDataList.Where(r => r.serverReferenceCode == reference).ToList();

    /// <summary>The browser comes back to a return address, as after the payment page.</summary>
    public int Return(string address)
    {
        using var client = new HttpClient();
        return (int)client.GetAsync(address).GetAwaiter().GetResult().StatusCode;
    }

    public void Dispose()
    {
        EngineObject.DestroyImmediate(view.gameObject);
        PlatformServices.Browser = previousBrowser;
        log.Dispose();
        run.Dispose();
        server.Dispose();
    }
}
