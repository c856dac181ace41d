using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Shop;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Online;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Tests.Windows.Shop;

/// <summary>A starting camp with its clocks stopped and its windows made ahead, the advert managers of the run, and the shop opened on a tab.</summary>
internal sealed class ShopStage : IDisposable
{
    public readonly CampFixture Camp;
    public readonly SceneDriver Driver;
    public readonly SetProbe Probe = new();
    private readonly IConnectivityProbe previousProbe = PlatformServices.Probe;

    /// <param name="online">Whether the advert hub's probe, when it starts, finds the network.</param>
    public ShopStage(Action<CData, PData>? prepare = null, bool online = true)
    {
        Probe.Online = online;
        PlatformServices.Probe = Probe;
        Camp = new CampFixture(prepare);
        Camp.StopClocks();
        Driver = new SceneDriver(Camp.Road.Host);
        new GameObject("AdsManager").AddComponent<AdsManager>();
        new GameObject("AdCentral").AddComponent<AdCentral>();
        Assert.True(Host.RunUntil(() => !UIManager.IS_ON_ASYNCH_LOAD, 120));
    }

    public HeadlessHost Host => Camp.Road.Host;
    public PData Client => Camp.ClientCopy;
    public PData Server => Camp.Authoritative;
    public UIManager UI => UIManager.instance!;
    public ShopUI Window => UI.WindowInstance(WindowType.SHOP_UI)!.GetComponent<ShopUI>()!;
    public GeneralMessageBox Box => GeneralMessageBox.instance!;
    public bool BoxShown => GeneralMessageBox.instance is { isShown: true };

    public void Open(ShopUI.ShopSidebarOptions tab)
    {
        ShopUI.Open(tab);
        Host.RunFrames(2);
        Assert.True(Window.isShown);
        Assert.Equal(tab, Window.currentShopSidebarOption);
    }

    public ShopUIListItem Row(ShopItemType type) => Window.presentPrefabLists[type];

    /// <summary>The same change on both copies.</summary>
    public void Both(Action<PData> change)
    {
        change(Server);
        change(Client);
    }

    /// <summary>Makes the item's timer run out on both copies, a minute ago.</summary>
    public void Age(ShopItemType type) => Both(pd =>
    {
        var item = pd.shopDep!.GetShopItem(type)!;
        item.creationTimeStamp = TimeStampProvider.GetCurrentTimeStamp() - (long)((item.intervalTime_mins + 1f) * TimeSpan.TicksPerMinute);
    });

    public void SameCopies() => Assert.Equal(Server.ToSaveForm(), Client.ToSaveForm());

    public void Dispose()
    {
        Camp.Dispose();
        PlatformServices.Probe = previousProbe;
    }
}
