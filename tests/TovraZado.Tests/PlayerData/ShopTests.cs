/*
 * Exercises the shop's offers and the SR_ requests of ShopDepartment that create, sell and refresh
 * them. RecordRoad holds a server and a client copy of one camp: Run performs a request through
 * the solver, its change records reach the client, and the tests mostly read the client. The
 * constructor fills the missing slots first, so a test starts from a complete shop. Setup goes
 * through Both to keep the two copies alike, and At moves the clock past or short of an offer's
 * timer.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using static TovraZado.Tests.PlayerData.RecordRoad;

namespace TovraZado.Tests.PlayerData;

public class ShopTests : RewardTest
{
    private readonly RecordRoad road = Fixture("v5_camp");

    public ShopTests()
    {
        // Asserted here so that a failed setup shows up as such and not as a puzzling result in
        // some later check.
        Assert.True(road.Run(() => ShopDepartment.SR_InitializeAllChestSlots(road.solver)));
    }

    /// <summary>
    /// Looks the slot up again on each call, so asking after a refresh shows what the slot holds
    /// now.
    /// </summary>
    private ShopItem Item(ShopItemType type) => road.client.shopDep!.GetShopItem(type)!;

    /// <summary>
    /// Applies a setup step to both copies. Changing one alone would let the server decide on other
    /// gems, prices or buildings than the client shows.
    /// </summary>
    private void Both(Action<PData> change)
    {
        change(road.server);
        change(road.client);
    }

    /// <summary>
    /// Returns whether the purchase was accepted. The token matters for gem packs, which are
    /// granted against a completed payment.
    /// </summary>
    private bool Buy(ShopItemType type, string? token = null) => road.Run(() => ShopDepartment.SR_BuyShopItem(type, road.solver, token));

    /// <summary>
    /// Minutes count from the test's starting clock, which stands 20 minutes after Now, so At(0) is
    /// the moment the constructor made its offers. The time is set, not added: a second call does
    /// not build on the first.
    /// </summary>
    private static void At(double minutesAfterStart) => Clock.Base = PlayerDataFixtures.Now.AddMinutes(20 + minutesAfterStart);

    [Fact]
    public void The_first_camp_start_makes_every_missing_offer_and_a_second_makes_none()
    {
        // The fixture already holds the free chest; the other eighteen are made, in type order, stamped now.
        var refreshed = road.Of(ChangeType.SHOP_ITEM_REFRESH).Select(r => (ShopItemType)int.Parse(Value(r, ChangeKeyList.SHOPITEM_TYPE)));
        // Enum.GetValues sorts by number, so Skip(1) leaves out only the free chest and the rest
        // also proves the order of creation.
        Assert.Equal(Enum.GetValues<ShopItemType>().Skip(1), refreshed);
        var shop = road.client.shopDep!;
        Assert.All(Enum.GetValues<ShopItemType>().Skip(1), t => Assert.Equal(Clock.Base.Ticks, shop.GetShopItem(t)!.creationTimeStamp));
        var weapon = Assert.Single(Item(ShopItemType.SPECIFIC_ITEM_BUY_A).rpack!.rewardEquipmentList);
        var tool = Assert.Single(Item(ShopItemType.SPECIFIC_ITEM_BUY_B).rpack!.rewardEquipmentList);
        Assert.True(new EquipmentProfile(weapon, true).isWeaponType);
        Assert.True(new EquipmentProfile(tool, true).isToolType);
        Assert.Equal(RewardPackType.CHEST_A, Item(ShopItemType.SPECIFIC_ITEM_BUY_B).rpack!.type);
        // A gem chest has no pack while it waits, whereas the two equipment offers above already
        // hold the item they sell.
        Assert.Null(Item(ShopItemType.TREASURE_GEM_A).rpack);
        Assert.Same(road.client, Item(ShopItemType.RESOURCE_GEM_A).sourcePD);

        Assert.True(road.Run(() => ShopDepartment.SR_InitializeAllChestSlots(road.solver)));
        // Of reports the records of the latest Run, so an empty result means the second start
        // refreshed nothing.
        Assert.Empty(road.Of(ChangeType.SHOP_ITEM_REFRESH));
    }

    [Fact]
    public void The_tabs_list_their_groups()
    {
        var shop = road.client.shopDep!;
        // This tab joins two groups, wood first and then food.
        Assert.Equal(new[] { ShopItemType.RESOURCE_WOOD_A, ShopItemType.RESOURCE_WOOD_B, ShopItemType.RESOURCE_WOOD_C,
            ShopItemType.RESOURCE_FOOD_A, ShopItemType.RESOURCE_FOOD_B, ShopItemType.RESOURCE_FOOD_C }, shop.GetShopItemListForTab(2)!.Select(i => i.sitype));
        Assert.Equal(6, shop.GetShopItemListForTab(0)!.Count);
        Assert.Equal(6, shop.GetShopItemListForTab(1)!.Count);
        Assert.Equal(ShopItemType.GEM_VIDEO_AD, Assert.Single(shop.GetShopItemListForTab(3)!).sitype);
        // An unknown tab or an unset group gives null, not an empty list.
        Assert.Null(shop.GetShopItemListForTab(4));
        Assert.Null(shop.GetShopItemList(ShopItemOffsetType.UNSET));
        // The index counts within the offer's own group: D is the fourth gem pack, hence 3.
        Assert.Equal(3, ShopDepartment.ShopItemListIndexForType(ShopItemType.RESOURCE_GEM_D));
        Assert.Equal((ShopItemOffsetType.GEM, 3), (Item(ShopItemType.RESOURCE_GEM_D).softType, Item(ShopItemType.RESOURCE_GEM_D).indexInSoftListing));
    }

    /// <summary>
    /// The cost is the price times the share of the 20 minutes still to run, rounded up: at 10
    /// minutes 7 x 0.5 = 3.5 gives 4, at 19.5 minutes 7 x 0.025 = 0.175 gives 1. Past the timer, as
    /// at 45 minutes, progress stops at 1 and cost and time at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 0f, "00:20:00")]
    [InlineData(10, 4, 0.5f, "00:10:00")]
    [InlineData(19.5, 1, 0.975f, "00:00:30")]
    [InlineData(20, 0, 1f, "00:00:00")]
    [InlineData(45, 0, 1f, "00:00:00")]
    public void The_free_chest_can_be_opened_early_for_the_share_of_its_price_still_to_run(double minutes, int cost, float progress, string shown)
    {
        Both(pd => pd.cd!.GetShopItemProfile(ShopItemType.TREASURE_FREE)!.baseGemCost = 7);
        // Restarts the chest at the current clock, as the one from the fixture was not made by
        // this test's setup.
        Both(pd => pd.shopDep!.PC_RefreshShopItem(ShopItemType.TREASURE_FREE, Clock.Base.Ticks, null));
        At(minutes);
        var chest = Item(ShopItemType.TREASURE_FREE);
        Assert.True(chest.isReadyToOpen);
        Assert.Equal(cost, chest.openingGemCost);
        Assert.Equal(progress, chest.progressRatio_clamped, 3);
        Assert.Equal(shown, chest.displayTimeLeft_HMS.defaultDisplayText);
        Assert.Equal("Free", chest.title);
    }

    [Fact]
    public void A_gem_chest_waits_for_its_timer_whatever_the_gems_and_then_gives_resources_before_the_armory()
    {
        // Plenty of gems leaves the running timer as the reason for the refusal.
        Both(pd => pd.availableGem = 5000);
        using (var log = Log.Capture())
        {
            Assert.False(Buy(ShopItemType.TREASURE_GEM_A));
            Assert.Contains("shop item not ready not ready", log.Errors);
        }

        At(61);
        // An empty store has room for the whole reward; from the fixture's 7000 of 7500 only 500
        // would fit.
        Both(pd => pd.collectedWood = 0);
        SharedRandom.Source = new ScriptedDraws(new[] { 1 }, Array.Empty<float>());
        Assert.True(Buy(ShopItemType.TREASURE_GEM_A));
        // A rare chest has quality 6; 200 resource units per quality, wood for a draw of 1.
        Assert.Equal((1200, 5000 - 10), (road.client.collectedWood, road.client.availableGem));
        var shown = road.client.rewardPackItems.Last();
        Assert.Equal((RewardPackType.CHEST_B, 1200, 0), (shown.type, shown.woodReward, shown.foodReward));
        var fresh = Item(ShopItemType.TREASURE_GEM_A);
        // Buying starts a new cycle at once: a new stamp, a purchase count of 0 and a timer to
        // wait for again.
        Assert.Equal((Clock.Base.Ticks, 0), (fresh.creationTimeStamp, fresh.purchaseCountOnThisCycle));
        Assert.False(fresh.isReadyToOpen);
    }

    [Fact]
    public void With_an_armory_a_chest_gives_one_variant_as_often_as_its_quality()
    {
        // The armory is what turns the chest's content from resources into equipment, and quality
        // 3 sets how many pieces it gives.
        Both(pd =>
        {
            pd.AddNewBuilding(BuildingType.Armory, 30, 30);
            ((TreasureChestProfile)pd.cd!.GetShopItemProfile(ShopItemType.TREASURE_FREE)!).baseDropQuality = 3;
        });
        var before = road.client.equipmentList.Count;
        At(30);
        Assert.True(Buy(ShopItemType.TREASURE_FREE));
        // New pieces are appended to the list, so skipping the earlier count leaves exactly what
        // the chest gave.
        var added = road.client.equipmentList.Skip(before).Select(e => e.variant).ToList();
        Assert.Equal(3, added.Count);
        Assert.Single(added.Distinct());
        Assert.Equal(RewardPackType.CHEST_A, road.client.rewardPackItems.Last().type);
    }

    [Fact]
    public void An_equipment_offer_rises_in_price_with_each_purchase_until_its_timer_ends()
    {
        Both(pd =>
        {
            var offer = (SpecificEquipmentShopItem)pd.cd!.GetShopItemProfile(ShopItemType.SPECIFIC_ITEM_BUY_A)!;
            offer.baseGemCost = 20;
            offer.gemCostIncrementPerPurchase = 5;
        });
        var gems = road.client.availableGem;
        var shown = road.client.rewardPackItems.Count;
        var variant = Item(ShopItemType.SPECIFIC_ITEM_BUY_A).rpack!.rewardEquipmentList[0];
        var owned = road.client.equipmentList.Count(e => e.variant == variant);
        // The price is 20 plus 5 for each purchase already made in this cycle, so the third one
        // costs 20 + 2 x 5 = 30.
        foreach (var cost in new[] { 20, 25, 30 })
        {
            Assert.Equal(cost, Item(ShopItemType.SPECIFIC_ITEM_BUY_A).openingGemCost);
            Assert.True(Buy(ShopItemType.SPECIFIC_ITEM_BUY_A));
            gems -= cost;
            Assert.Equal(gems, road.client.availableGem);
        }
        Assert.Equal(owned + 3, road.client.equipmentList.Count(e => e.variant == variant));
        Assert.Equal(shown, road.client.rewardPackItems.Count);
        // A purchase does not refresh this offer. Otherwise its count would return to 0 and the
        // price would stay at 20.
        Assert.Empty(road.Of(ChangeType.SHOP_ITEM_REFRESH));

        using (var log = Log.Capture())
        {
            Assert.False(road.Run(() => ShopDepartment.SR_RefreshShopItem(ShopItemType.SPECIFIC_ITEM_BUY_A, road.solver)));
            Assert.Contains("shop item not ready to refresh", log.Errors);
        }
        // Eight hours and one minute after the start the timer has run out, and the refresh that
        // was refused before goes through and resets the price.
        At(481);
        Assert.True(road.Run(() => ShopDepartment.SR_RefreshShopItem(ShopItemType.SPECIFIC_ITEM_BUY_A, road.solver)));
        Assert.Equal(20, Item(ShopItemType.SPECIFIC_ITEM_BUY_A).openingGemCost);
        Assert.True(ShopDepartment.ShouldRefreshOnTimeUp(ShopItemType.SPECIFIC_ITEM_BUY_B));
        Assert.False(ShopDepartment.ShouldRefreshOnBuy(ShopItemType.SPECIFIC_ITEM_BUY_B));
    }

    [Theory]
    [InlineData(ShopItemType.RESOURCE_GEM_A, 20)]
    [InlineData(ShopItemType.RESOURCE_GEM_F, 2500)]
    [InlineData(ShopItemType.GEM_VIDEO_AD, 2)]
    public void Gem_packs_and_the_advert_reward_cost_no_gems_and_are_shown(ShopItemType type, int gems)
    {
        var before = road.client.availableGem;
        Assert.Equal(0, Item(type).openingGemCost);
        // A gem pack is paid with money: it is granted against the token of its completed purchase.
        var token = ShopDepartment.IsGemPack(type) ? ServerData.purchaseTokens.Issue("store:TX-" + (int)type, type) : null;
        Assert.True(Buy(type, token));
        Assert.Equal(before + gems, road.client.availableGem);
        Assert.Equal(gems, road.client.rewardPackItems.Last().gemReward);
        // These offers are renewed by the purchase itself, with exactly one refresh record.
        Assert.Single(road.Of(ChangeType.SHOP_ITEM_REFRESH));
    }

    [Fact]
    public void A_resource_offer_is_sized_to_the_free_storage_and_is_not_shown()
    {
        // Wood 7000 of 7500: the middle offer gives half the free room for its share of the price.
        var offer = Item(ShopItemType.RESOURCE_WOOD_B);
        // Free room is 7500 - 7000 = 500, and half of it is the 250 in the title.
        Assert.Equal(("Jungle (250 wood)", 2), (offer.title, offer.openingGemCost));
        var shown = road.client.rewardPackItems.Count;
        var gems = road.client.availableGem;
        Assert.True(Buy(ShopItemType.RESOURCE_WOOD_B));
        Assert.Equal((7250, gems - 2), (road.client.collectedWood, road.client.availableGem));
        Assert.Equal(shown, road.client.rewardPackItems.Count);
        // After the purchase 250 units of room remain, so wood offers stay enabled.
        Assert.False(road.client.shopDep!.disableWoodRewards);
    }

    [Fact]
    public void With_a_full_store_the_resource_offers_are_disabled_and_cannot_be_bought()
    {
        // With no free room the offer's amount comes to 0, and a purchase that would give nothing
        // is refused instead of charged.
        Both(pd => pd.collectedFood = pd.availableFoodSpace);
        Assert.True(road.client.shopDep!.disableFoodRewards);
        using var log = Log.Capture();
        Assert.False(Buy(ShopItemType.RESOURCE_FOOD_C));
        Assert.Contains("Shop item gives nothing; purchase refused", log.Errors);
    }

    [Fact]
    public void Purchases_are_refused_for_missing_offers_and_short_gems()
    {
        Both(pd => pd.availableGem = 4);
        // A chest just restarted costs its full price, more than the 4 gems left. Past its timer
        // it would cost 0 and the purchase would not fail for gems.
        Both(pd => pd.shopDep!.PC_RefreshShopItem(ShopItemType.TREASURE_FREE, Clock.Base.Ticks, null));
        using var log = Log.Capture();
        Assert.False(Buy(ShopItemType.TREASURE_FREE));
        Assert.Contains("Not enough gem", log.Errors);

        // Empties the slot of RESOURCE_GEM_C, the third in its group. The purchase and the refresh
        // below must both be refused, with one error each.
        Both(pd => pd.shopDep!.gemList[2] = null);
        Assert.False(Buy(ShopItemType.RESOURCE_GEM_C));
        Assert.False(road.Run(() => ShopDepartment.SR_RefreshShopItem(ShopItemType.RESOURCE_GEM_C, road.solver)));
        Assert.Equal(2, log.Errors.Count(e => e == "No such shopitem"));
    }

    [Fact]
    public void An_item_of_a_number_outside_the_table_is_never_ready_and_priced_out_of_reach()
    {
        // The cast lets a number through that the shop does not handle. It must end in a logged
        // error and a price of int.MaxValue, which no gem balance can exceed, rather than in an
        // exception.
        var odd = new ShopItem((ShopItemType)7, 0, road.client);
        using var log = Log.Capture();
        Assert.False(odd.isReadyToOpen);
        Assert.Equal(int.MaxValue, odd.openingGemCost);
        Assert.Contains("Unattended chest type: 7", log.Errors);
    }

    [Fact]
    public void The_ready_alert_and_purchase_counts_apply_to_the_offer_and_a_refresh_clears_them()
    {
        // The two records are written straight to the solver, so this checks how they are applied
        // without making a purchase; returning true reports the request as successful.
        Assert.True(road.Run(() =>
        {
            road.solver.records.ShopItem_SetAlerted(ShopItemType.TREASURE_GEM_B);
            road.solver.records.ShopItem_ReportPurchase(ShopItemType.TREASURE_GEM_B);
            return true;
        }));
        Assert.Equal((true, 1), (Item(ShopItemType.TREASURE_GEM_B).isAlertedOnReady, Item(ShopItemType.TREASURE_GEM_B).purchaseCountOnThisCycle));
        // One minute past two hours the timer is over, so the refresh is accepted and replaces the
        // alerted state and the count.
        At(121);
        Assert.True(road.Run(() => ShopDepartment.SR_RefreshShopItem(ShopItemType.TREASURE_GEM_B, road.solver)));
        Assert.Equal((false, 0), (Item(ShopItemType.TREASURE_GEM_B).isAlertedOnReady, Item(ShopItemType.TREASURE_GEM_B).purchaseCountOnThisCycle));
    }
}
