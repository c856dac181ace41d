using CDSpace;
using PDSpace;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using TovraZado.Shop;
using TovraZado.Tests.Online;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Shop;

/// <summary>
/// A paid gem pack survives the game stopping at any point of its grant: the whole game starts on
/// a data folder, a pack is bought (from the store, or as a local payment the game server
/// confirmed), the run stops dead at one point of the grant (no quit handler, no further save), and
/// the next starts on the same folder give the pack exactly once, with the store or the game server
/// told of it.
/// </summary>
public sealed class PurchaseGrantStopTests : IDisposable
{
    private const ShopItemType Pack = ShopItemType.RESOURCE_GEM_D;
    private const string Invoice = "INV-0090";

    /// <summary>Stands for the process ending: nothing after it runs.</summary>
    private sealed class ProcessStopped : Exception
    {
    }

    private readonly TempFolder folder = new();
    private StartupRun? run;

    public void Dispose()
    {
        run?.Dispose();
        folder.Dispose();
        GameSettings.Reload();
    }

    // The points of a grant, and "returned": the grant's call has ended and the store or the game
    // server has been told, but the save thread has not polled yet (where the pack used to be lost).
    public static TheoryData<string> StopPoints() => new() { "granted", "saved", "ledger", "told", "returned" };

    private static PData Authoritative => ServerData.refPD!;

    private static int PackGems => ServerData.refCD!.GetShopItemProfile(Pack)!.fixedRewardPack!.gemReward;

    private void StartToCamp()
    {
        run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        run.Host.Step();
    }

    // The process ends: no quit handler saves, the save thread polls no more.
    private void Stop()
    {
        var syncer = run!.Syncer;
        syncer.is_loaded = false;
        syncer.run_save_thread = false;
        run.Dispose();
        run = null;
    }

    private static void StopAt(string point, Action grant)
    {
        var stopped = false;
        PurchaseManager.grantPoint = p =>
        {
            if (p != point) return;
            stopped = true;
            throw new ProcessStopped();
        };
        try
        {
            grant();
        }
        catch (ProcessStopped)
        {
        }
        finally
        {
            PurchaseManager.grantPoint = null;
        }
        Assert.Equal(point != "returned", stopped);
    }

    private bool Until(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) return false;
            run!.Host.Step();
        }
        return true;
    }

    private List<StoreReceipt> StorePending() =>
        ((LocalStoreService)PlatformServices.Store!).PendingPurchases.ToList();

    private static bool InLedger(string kind, string id) =>
        PurchaseGrantLedger.Open(Path.Combine(TovraZado.Engine.Application.persistentDataPath, PurchaseGrantLedger.FileName)).IsGranted(kind, id);

    [Theory]
    [MemberData(nameof(StopPoints))]
    public void A_store_purchase_stopped_at_any_point_of_its_grant_gives_its_pack_exactly_once(string point)
    {
        StartToCamp();
        run!.Syncer.SaverUpdate();
        var before = Authoritative.availableGem;

        StopAt(point, () => PurchaseManager.instance!.PurchaseGlobalProduct(Pack));
        var receipt = point == "granted" ? Assert.Single(StorePending()).TransactionId : null;
        Stop();

        for (var start = 0; start < 2; start++)
        {
            StartToCamp();
            Assert.Equal(before + PackGems, Authoritative.availableGem);
            Assert.Empty(StorePending());
            var granted = Assert.Single(Authoritative.grantedPurchaseList);
            Assert.StartsWith(PurchaseGrantLedger.Store + ":", granted);
            if (receipt != null) Assert.Equal(PurchaseGrantLedger.Key(PurchaseGrantLedger.Store, receipt), granted);
            Assert.True(InLedger(PurchaseGrantLedger.Store, granted[(PurchaseGrantLedger.Store.Length + 1)..]));
            Stop();
        }
    }

    [Fact]
    public void A_grant_whose_save_fails_is_told_to_the_store_only_once_a_later_save_reaches_the_disk()
    {
        StartToCamp();
        var before = Authoritative.availableGem;
        AwsSyncer.faultPoint = p =>
        {
            if (p == "put") throw new IOException("disk full");
        };
        try
        {
            PurchaseManager.instance!.PurchaseGlobalProduct(Pack);
            run!.Host.RunFrames(3);

            // The pack is the player's in this run, but nothing is settled while no save holds it.
            Assert.Equal(before + PackGems, Authoritative.availableGem);
            var receipt = Assert.Single(StorePending()).TransactionId;
            Assert.False(InLedger(PurchaseGrantLedger.Store, receipt));
            Assert.Equal(1, PurchaseManager.instance.unsettledGrants);
            Assert.True(AwsSyncer.saveRequested);
        }
        finally
        {
            AwsSyncer.faultPoint = null;
        }

        run.Syncer.SaverUpdate();
        run.Host.RunFrames(1);

        Assert.Empty(StorePending());
        Assert.Equal(0, PurchaseManager.instance.unsettledGrants);
        Stop();
        StartToCamp();
        Assert.Equal(before + PackGems, Authoritative.availableGem);
        Assert.Empty(StorePending());
    }

    [Theory]
    [MemberData(nameof(StopPoints))]
    public void A_confirmed_local_payment_stopped_at_any_point_of_its_grant_gives_its_pack_exactly_once(string point)
    {
        using var server = new FakeGameServer();
        var confirmed = new HashSet<string>();
        server.answer = call => call.function switch
        {
            "GetProductDetails" => (200, "50=Adhuli=20-51=Khuchra=50-52=Vangti=100-53=Shompod=250-54=Prachurjo=500-55=Rajotton=1000"),
            "PendingPurchase" => (200, confirmed.Contains(call["serverReferenceCode"]!) ? "false" : "productID=" + (int)Pack),
            "ConfirmPurchase" => (200, confirmed.Add(call["serverReferenceCode"]!) ? "Confirmed in database" : "Confirmed in database"),
            "CheckForGift" => (200, "No gifts"),
            "CustomerCareNumber" => (200, "phoneNumber=+8809612000000"),
            _ => (404, "not here"),
        };
        GameSettings.Load(null, name =>
            name == GameSettings.GameServerUrl.EnvironmentVariable ? server.BaseUrl
            : name == GameSettings.StoreCurrency.EnvironmentVariable ? "BDT"
            : null);
        StartToCamp();
        // The wallet's invoice was recorded when the payment started, long before its success.
        PurchaseManager.instance!.WritePurchaseRecord(new PDSpace.PurchaseData("8801700000000", ((int)Pack).ToString(), Invoice, PaymentOption.PORTWALLET));
        run!.Syncer.SaverUpdate();
        var before = Authoritative.availableGem;

        StopAt(point, () => UIManager.instance!.OnSuccessfulPurchase(Invoice));
        if (point == "returned") Assert.True(Until(() => confirmed.Contains(Invoice)));
        Stop();

        for (var start = 0; start < 2; start++)
        {
            var asked = server.Of("CheckForGift").Count;
            StartToCamp();
            // The local start-up asks about the unrewarded record, then for gifts; the camp grants what it found.
            Assert.True(Until(() => server.Of("CheckForGift").Count > asked));
            run!.Host.RunFrames(2);
            UIManager.instance!.CheckForPendingRewards();
            Assert.True(Until(() => confirmed.Contains(Invoice)));

            Assert.Equal(before + PackGems, Authoritative.availableGem);
            Assert.Equal(new[] { PurchaseGrantLedger.Key(PurchaseGrantLedger.Server, Invoice) }, Authoritative.grantedPurchaseList);
            Assert.True(InLedger(PurchaseGrantLedger.Server, Invoice));
            Stop();
        }
    }
}
