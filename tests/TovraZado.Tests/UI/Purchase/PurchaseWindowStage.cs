using TovraZado.Engine;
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
    public readonly PurchaseFixture Run = new();
    public readonly UIManager UI;
    public readonly SceneDriver Driver;
    public readonly AdCentral Ads;

    public PurchaseWindowStage(bool online = true)
    {
        Run.Start();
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
    public UIPurchasePanel Window => UI.purchaseWindow!;
    public bool Shown => UI.PurchasePanel!.activeSelf;
    public GeneralMessageBox Box => GeneralMessageBox.instance!;
    public string? BoxText => GeneralMessageBox.instance is { isShown: true } box ? box.DialogText!.text : null;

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
        Click(Window.PurchaseButtons[(int)PDSpace.PaymentOption.GP]);
        Window.numberInputField!.text = "";
        Driver.Type(Window.numberInputField, number);
        Host.RunFrames(1);
    }

    public void Close()
    {
        Click(Window.CloseBtn!);
        Host.RunFrames(3);
    }

    public IReadOnlyList<string> ShownChannels() =>
        Window.PurchaseButtons.Where(b => b.gameObject.activeSelf).Select(b => b.name).ToList();

    public void Dispose()
    {
        SampleWebView.isActiveOnScene = false;
        UIPurchasePanel.LAST_FOUND_OTP_STRING = string.Empty;
        AdCentral.instance = null;
        Run.Dispose();
    }
}
