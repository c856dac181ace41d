using CDSpace;
using PDSpace;
using TovraZado.Client;

namespace TovraZado.Tests.Shop;

/// <summary>
/// Purchases paid but not granted, and gifts, found on the game server at start and granted by
/// the camp once each, across camp starts and restarts, with every call confirmed.
/// </summary>
public sealed class PurchaseRecoveryTests : IDisposable
{
    private const string Script = "/tovraServer_parallel.php";
    private const string NewestPhone = "+8801711000003";

    private readonly PurchaseFixture run = new() { currency = "BDT" };
    private readonly FakeGameServer server = new();
    private readonly Dictionary<string, string> pending = new()
    {
        ["TX-52"] = "productID=52",
        ["TX-54"] = "productID=54",
    };
    private string gifts = "7=53-8=30";
    private (int, string) confirmPurchase = (200, "Confirmed in database");

    public PurchaseRecoveryTests()
    {
        server.answer = call => call.function switch
        {
            "GetProductDetails" => (200, "50=Gem A=85-51=Gem B=170"),
            "CustomerCareNumber" => (200, "phoneNumber=+8809612000000"),
            "PendingPurchase" => (200, pending.GetValueOrDefault(call["serverReferenceCode"] ?? "", "Transaction ID Not Found")),
            "CheckForGift" => (200, gifts),
            "ConfirmPurchase" => confirmPurchase,
            "ConfirmGift" => (200, "200"),
            _ => (404, "no such function"),
        };
    }

    public void Dispose()
    {
        run.Dispose();
        server.Dispose();
    }

    private void Record(string code, int type, bool rewarded, string phone)
    {
        var record = new PurchaseData(phone, type.ToString(), code, PaymentOption.GP) { gotReward = rewarded };
        Assert.True(CommunicationHub.instance!.RequestSender(PurchaseRequests.AddRecord(record)));
    }

    private void ThreeRecords()
    {
        Record("TX-OLD", 51, rewarded: true, "+8801711000001");
        Record("TX-52", 52, rewarded: false, "+8801711000002");
        Record("TX-54", 54, rewarded: false, NewestPhone);
    }

    private void StartRun() => run.Start(m => m.url = server.BaseUrl);

    private void RestartRun() => run.Restart(m => m.url = server.BaseUrl);

    // The records marked rewarded; a record is taken out and put back marked, so the count says both happened.
    private static int Rewarded(PData pd) => pd.purchaseDataList.Count(r => r.gotReward);

    private List<int> QueuedPackGems() => run.road.Authoritative.rewardPackItems.Select(p => p.gemReward).ToList();

    private int Gems(ShopItemType type) => run.GemsOf(type);

    [Fact]
    public void Pending_purchases_and_gifts_are_granted_once_at_camp_start_and_confirmed()
    {
        ThreeRecords();
        StartRun();
        Assert.True(run.Until(() => run.manager.productGiftList.Count == 1 && run.manager.customerCareNumber.Length > 0 && run.manager.productPriceList.Count == 2));

        // The newest record first; a rewarded one is never asked about; the gift check carries the newest number.
        Assert.Equal(new[] { "TX-54", "TX-52" }, server.Of("PendingPurchase").Select(c => c["serverReferenceCode"]));
        Assert.Equal(NewestPhone, Assert.Single(server.Of("CheckForGift"))["phoneNumber"]);
        Assert.All(server.calls, c => Assert.Equal("POST", c.method));
        Assert.All(server.calls.Where(c => c.function != "CustomerCareNumber"), c => Assert.Equal(Script, c.path));
        Assert.Equal("/tovraServer.php", Assert.Single(server.Of("CustomerCareNumber")).path);
        Assert.Equal(new[] { "85 TAKA", "170 TAKA" }, new[] { run.manager.productPriceList[50], run.manager.productPriceList[51] });
        Assert.Equal("+8809612000000", run.manager.customerCareNumber);
        // Only the gem pack of the gift list is kept.
        Assert.Equal(53, Assert.Single(run.manager.productGiftList).Value);

        var before = run.Gems;
        var queued = QueuedPackGems().Count;
        var camp = run.OpenCamp();

        // The grants in the table's order, the gift after them.
        Assert.Equal(new[] { Gems(ShopItemType.RESOURCE_GEM_E), Gems(ShopItemType.RESOURCE_GEM_C), Gems(ShopItemType.RESOURCE_GEM_D) },
            QueuedPackGems().Skip(queued));
        var granted = before + Gems(ShopItemType.RESOURCE_GEM_E) + Gems(ShopItemType.RESOURCE_GEM_C) + Gems(ShopItemType.RESOURCE_GEM_D);
        Assert.Equal(granted, run.Gems);
        Assert.True(camp.IsCelebrationPending());
        Assert.Empty(run.manager.pendingRewards);
        Assert.Empty(run.manager.productGiftList);

        Assert.True(run.Until(() => Rewarded(run.road.Authoritative) == 3 && Rewarded(run.road.ClientCopy) == 3 && server.Of("ConfirmGift").Count == 1));
        // The two confirmations run side by side: the server may hear them in either order.
        Assert.Equal(new[] { "TX-52", "TX-54" }, server.Of("ConfirmPurchase").Select(c => c["serverReferenceCode"]).Order());
        Assert.Equal("7", Assert.Single(server.Of("ConfirmGift"))["id"]);
        Assert.Equal(3, run.road.Authoritative.purchaseDataList.Count);

        // Back from an attack: the camp starts again and grants nothing more.
        run.CloseCamp();
        run.OpenCamp();
        run.road.Host.RunFrames(5);
        Assert.Equal(granted, run.Gems);

        // The next run: the records are rewarded and not asked about; the gift the server still lists is only confirmed again.
        var askedBefore = server.Of("PendingPurchase").Count;
        RestartRun();
        Assert.True(run.Until(() => server.Of("ConfirmGift").Count == 2));
        run.OpenCamp();
        run.road.Host.RunFrames(5);
        Assert.Equal(askedBefore, server.Of("PendingPurchase").Count);
        Assert.Equal(granted, run.Gems);
    }

    [Fact]
    public void A_grant_whose_confirmation_failed_is_not_granted_again_after_a_restart()
    {
        Record("TX-52", 52, rewarded: false, NewestPhone);
        gifts = "No gifts";
        confirmPurchase = (500, "busy");
        StartRun();
        Assert.True(run.Until(() => run.manager.pendingRewards.Count == 1));
        run.OpenCamp();
        Assert.True(run.Until(() => server.Of("ConfirmPurchase").Count == 1));
        var granted = run.Gems;
        Assert.False(run.road.Authoritative.purchaseDataList[0].gotReward);

        // The server still counts it as pending; this device granted it already.
        confirmPurchase = (200, "Confirmed in database");
        RestartRun();
        Assert.True(run.Until(() => Rewarded(run.road.Authoritative) == 1));
        run.OpenCamp();
        run.road.Host.RunFrames(5);

        Assert.Equal(granted, run.Gems);
        Assert.Equal(2, server.Of("ConfirmPurchase").Count);
        Assert.Empty(run.manager.pendingRewards);
    }

    [Theory]
    // Another pack than the record's own, a status that is no pack, a code that is no pack.
    [InlineData("productID=55")]
    [InlineData("productID=2001")]
    [InlineData("statusCode=2001")]
    [InlineData("false")]
    public void A_pending_reply_is_granted_only_for_the_records_own_gem_pack(string reply)
    {
        Record("TX-52", 52, rewarded: false, NewestPhone);
        pending["TX-52"] = reply;
        gifts = "";
        StartRun();
        Assert.True(run.Until(() => server.Of("CheckForGift").Count == 1));
        run.road.Host.RunFrames(3);
        var before = run.Gems;

        run.OpenCamp();
        run.road.Host.RunFrames(5);

        Assert.Empty(run.manager.pendingRewards);
        Assert.Equal(before, run.Gems);
        Assert.Empty(server.Of("ConfirmPurchase"));
        Assert.False(run.road.Authoritative.purchaseDataList[0].gotReward);
    }

    [Fact]
    public void A_player_without_purchase_records_is_asked_about_no_purchase_and_no_gift()
    {
        StartRun();
        Assert.True(run.Until(() => run.manager.productPriceList.Count == 2 && server.Of("CustomerCareNumber").Count == 1));
        run.road.Host.RunFrames(10);

        Assert.Empty(server.Of("PendingPurchase"));
        Assert.Empty(server.Of("CheckForGift"));
    }

    [Fact]
    public void Store_prices_in_another_currency_ask_the_game_server_nothing()
    {
        ThreeRecords();
        run.currency = "USD";
        StartRun();
        run.road.Host.RunFrames(30);

        Assert.False(run.manager.isLocationBangladesh);
        Assert.Empty(server.calls);
    }

    [Fact]
    public void Without_a_network_the_player_is_told_and_the_server_is_not_called()
    {
        ThreeRecords();
        run.probe.Online = false;
        var told = new List<string>();
        StartRun();
        run.manager.onFatalError += told.Add;
        run.road.Host.RunFrames(30);

        Assert.DoesNotContain(server.calls, c => c.function != "CustomerCareNumber");
        Assert.Contains("No Network Connection. Please check your internet.", told);
        Assert.False(run.manager.hasInternetConnection);
    }
}
