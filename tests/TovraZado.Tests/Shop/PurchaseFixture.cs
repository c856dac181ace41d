using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Shop;
using TovraZado.Tests.Online;
using TovraZado.Tests.Server;
using TovraZado.UI;

namespace TovraZado.Tests.Shop;

/// <summary>
/// A signed-in player with the purchase manager, the desktop store on a data folder of the test's
/// own and, when asked, the camp's window manager. A restart ends the manager and the store and
/// makes new ones on the same folder, as the next run of the game would find it.
/// </summary>
internal sealed class PurchaseFixture : IDisposable
{
    public readonly RoadFixture road = new();
    public readonly TempFolder folder = new();
    public readonly SetProbe probe = new();
    public StoreOutcome outcome = StoreOutcome.Success;
    public string storeKey = VoskSpace.GameSettings.StoreReceiptKey.Default;
    public string currency = "USD";
    private int transactions;

    public PurchaseManager manager = null!;
    public LocalStoreService store = null!;
    public UIManager? camp;

    public PurchaseFixture()
    {
        road.SignIn();
        Directory.CreateDirectory(folder.Path);
        Application.SetPersistentDataPath(folder.Path);
        PlatformServices.Probe = probe;
    }

    /// <summary>Starts the run: the store, then the purchase manager (which starts the store).</summary>
    public PurchaseFixture Start(Action<PurchaseManager>? setUp = null)
    {
        // The transaction ids go on across runs, as a store's do.
        store = new LocalStoreService(() => outcome, storeKey, currency, folder.Path, () => "TX-" + (++transactions).ToString("D4"));
        PlatformServices.Store = store;
        var go = new GameObject("Purchases");
        go.SetActive(false);
        manager = go.AddComponent<PurchaseManager>();
        setUp?.Invoke(manager);
        go.SetActive(true);
        road.Host.RunFrames(3);
        return this;
    }

    /// <summary>The camp scene: its window manager starts (it initialises the shop and grants what waits).</summary>
    public UIManager OpenCamp()
    {
        camp = new GameObject("Interface").AddComponent<UIManager>();
        road.Host.RunFrames(2);
        return camp;
    }

    /// <summary>The camp's whole interface (message box, HUD, windows of stand-ins) with its window manager.</summary>
    public UIManager OpenCampInterface(params WindowType[] standIns)
    {
        var root = new GameObject("Camp");
        var camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camp = TovraZado.Content.CampInterface.Build(root.transform, camera);
        TovraZado.Tests.UI.StandInWindows.WithStandIns(camp, standIns);
        road.Host.RunFrames(2);
        return camp;
    }

    public void CloseCamp()
    {
        if (camp != null) EngineObject.DestroyImmediate(camp.gameObject);
        camp = null;
        road.Host.RunFrames(1);
    }

    /// <summary>The game stops and starts again on the same folder and the same player data.</summary>
    public void Restart(Action<PurchaseManager>? setUp = null)
    {
        CloseCamp();
        EngineObject.DestroyImmediate(manager.gameObject);
        road.Host.RunFrames(1);
        Start(setUp);
    }

    /// <summary>Steps frames until the condition holds; the bound is for calls that cross the loopback network.</summary>
    public bool Until(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(15)) return false;
            road.Host.Step();
        }
        return true;
    }

    public int Gems => road.Authoritative.availableGem;

    /// <summary>The gems the pack of that shop item gives.</summary>
    public int GemsOf(ShopItemType type) => TovraZado.Server.ServerData.refCD!.GetShopItemProfile(type)!.fixedRewardPack!.gemReward;

    public void Dispose()
    {
        CloseCamp();
        PlatformServices.Store = null;
        PlatformServices.Probe = new HttpConnectivityProbe();
        road.Dispose();
        folder.Dispose();
    }
}
