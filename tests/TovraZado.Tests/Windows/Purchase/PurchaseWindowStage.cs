using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using TovraZado.Shop;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Shop;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Purchase;

/// <summary>
/// The camp's interface with its purchase window, the purchase manager of the run and the advert
/// hub's connection flag, with a pack chosen in the shop when a test opens the window.
/// </summary>
internal sealed class PurchaseWindowStage : IDisposable
{
    public const string Transaction = "OTP77001";

    public readonly PurchaseFixture Run = new();
    public readonly FakeGameServer Server = new();
    public readonly RecordingBrowser Browser = new();
    public readonly UIManager UI;
    public readonly SceneDriver Driver;
    public readonly AdCentral Ads;
    private readonly IBrowser previousBrowser = PlatformServices.Browser;

    /// <summary>The carrier's answer to the number.</summary>
    public string tokenReply = "statusCode=200-token=TOK-otpTransactionID=" + Transaction;

    /// <summary>The carrier's answers to the PINs, in turn; a success once they are used up.</summary>
    public readonly Queue<string> purchaseReplies = new();

    /// <summary>While reset, the server holds its answers until the test sets it.</summary>
    public readonly ManualResetEventSlim answering = new(true);

    public PurchaseWindowStage(bool online = true)
    {
        Server.answer = call =>
        {
            answering.Wait(TimeSpan.FromSeconds(10));
            return call.function switch
            {
                "GetToken" => (200, tokenReply),
                "Purchase" => (200, purchaseReplies.Count > 0 ? purchaseReplies.Dequeue() : "statusCode=200-serverReferenceCode=" + Transaction),
                _ => (404, "no such function"),
            };
        };
        PlatformServices.Browser = Browser;
        Run.Start(m =>
        {
            m.url = Server.BaseUrl;
            m.serverURL = Server.BaseUrl;
            m.walletPageUrl = Server.BaseUrl;
            m.gatewayPageHost = "127.0.0.1";
            m.defaultContactNumber = "8801700000000";
        });
        UI = Run.OpenCampInterface(WindowType.SHOP_UI);
        Ads = new GameObject("AdCentral").AddComponent<AdCentral>();
        Host.RunFrames(2);
        Ads.hasInternetConnection = online;
        Driver = new SceneDriver(Host);
        UI.LoadWindow(WindowType.SHOP_UI);
        Host.RunFrames(1);
    }

    public HeadlessHost Host => Run.road.Host;
    public PurchaseManager Manager => Run.manager;
    public UIPurchasePanel Window => (UIPurchasePanel)UI.purchaseWindow!;
    public bool Shown => UI.PurchasePanel!.activeSelf;
    public GeneralMessageBox Box => GeneralMessageBox.instance!;
    public string? BoxText => GeneralMessageBox.instance is { isShown: true } box ? box.DialogText!.text : null;

    /// <summary>Steps frames until the condition holds; the bound is for calls that cross the loopback network.</summary>
    public void Until(Func<bool> condition) => Assert.True(Run.Until(condition));

    /// <summary>Steps frames until the message box says that.</summary>
    public void UntilBox(string text) => Until(() => BoxText == text);

    public static GPCoinPack Pack(int type) => new(type, GPCoinPack.GetNameOfProductByID(type), 1200, "170 TAKA");

    /// <summary>The shop hands the window manager a pack, which opens the window.</summary>
    public void Open(int type = 52)
    {
        UI.LoadPurchaseIfNeeded(Pack(type));
        Host.RunFrames(2);
        Assert.True(Shown);
    }

    public void Click(Button button)
    {
        Driver.Click(button);
        Host.RunFrames(1);
    }

    /// <summary>The player presses the message box's "Ok".</summary>
    public void DismissBox()
    {
        Assert.NotNull(BoxText);
        Assert.Equal(PurchaseWindowTexts.Ok, Box.PositiveBtnText!.text);
        Click(Box.PositiveBtn!);
        Assert.Null(BoxText);
    }

    /// <summary>The carrier panel's number entry, with the field emptied and the number typed.</summary>
    public void TypeNumber(string number)
    {
        Click(Window.Parts.PurchaseButtons[(int)PDSpace.PaymentOption.GP]);
        Window.Parts.numberInputField.text = "";
        Driver.Type(Window.Parts.numberInputField, number);
        Host.RunFrames(1);
    }

    public void Close()
    {
        Click(Window.CloseBtn!);
        Host.RunFrames(3);
    }

    public IReadOnlyList<string> ShownChannels() =>
        Window.Parts.PurchaseButtons.Where(b => b.gameObject.activeSelf).Select(b => b.name).ToList();

    public void Dispose()
    {
        SampleWebView.instance?.WebviewCancel();
        answering.Set();
        PlatformServices.Browser = previousBrowser;
        Run.Dispose();
        Server.Dispose();
        answering.Dispose();
    }
}
