/*
 * Checks the gem price of skipping waiting time and the table of shop items. The rushing tests run
 * minutes through the piecewise curve of gemManager. The shop tests look items up by type and ask
 * them for a pack, a price and a title, passing storage capacity and current stock. Dynamic items
 * compute their answers from the free room, while fixed items ignore both numbers. The tests share
 * one static CData and do not change it.
 */
using CDSpace;
using PDSpace;

namespace TovraZado.Tests.DesignData;

public class GemCurveAndShopTests
{
    private static readonly CData Cd = CDataInitializer.Build();

    [Fact]
    public void The_built_curve_holds_its_segments()
    {
        var gm = Cd.gemManager!;
        // Each value is the gem price per minute up to the threshold at the same index;
        // defaultValue applies beyond the last threshold.
        Assert.Equal(new[] { 60f, 1440f }, gm.thresholds);
        Assert.Equal(new[] { 1f / 3f, 1f / 6f }, gm.values);
        Assert.Equal(1f / 12f, gm.defaultValue);
    }

    /// <summary>
    /// Segments add up and the sum is rounded up. 120 minutes cost 60 / 3 + 60 / 6 = 30, and 2880
    /// cost 20 + 230 + 1440 / 12 = 370. Exact multiples such as 3 or 1452 must not tip into the
    /// next gem, while 1441 already costs one more than 1440.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 1)]
    [InlineData(3f, 1)]
    [InlineData(3.1f, 2)]
    [InlineData(59f, 20)]
    [InlineData(60f, 20)]
    [InlineData(61f, 21)]
    [InlineData(120f, 30)]
    [InlineData(1439f, 250)]
    [InlineData(1440f, 250)]
    [InlineData(1441f, 251)]
    [InlineData(1452f, 251)]
    [InlineData(1464f, 252)]
    [InlineData(2880f, 370)]
    public void Rushing_costs_follow_the_curve_at_and_between_thresholds(float minutes, int gems) =>
        Assert.Equal(gems, Cd.gemManager!.GetGemCostFor(minutes));

    [Fact]
    public void Shop_table_has_nineteen_items_in_type_order_with_their_classes()
    {
        var items = Cd.shopitemProfileList;
        Assert.Equal(19, items.Count);
        // GetValues returns the members sorted by value, so a new item type needs a table row in
        // the matching place or this fails.
        Assert.Equal(Enum.GetValues<ShopItemType>(), items.Select(i => i.sitype));
        Assert.Equal(new[] { "Free", "Rare", "Epic", "Free Coin Box", "", "", "Bush", "Jungle", "Forest", "Snack", "Meal", "Feast",
            "Watch Ad (10 Coins)", "Adhuli", "Khuchra", "Vangti", "Shompod", "Prachurjo", "Rajotto" }, items.Select(i => i.title));

        var epic = Assert.IsType<TreasureChestProfile>(Cd.GetShopItemProfile(ShopItemType.TREASURE_GEM_B));
        Assert.Equal((14, 120f, 20f), (epic.baseDropQuality, epic.intervalTime_mins, epic.baseGemCost));
        Assert.Null(epic.fixedRewardPack);
        var offer = Assert.IsType<SpecificEquipmentShopItem>(Cd.GetShopItemProfile(ShopItemType.SPECIFIC_ITEM_BUY_B));
        Assert.Equal((2, 1, 480f, 2f), (offer.gemCostIncrementPerPurchase, offer.quality, offer.intervalTime_mins, offer.baseGemCost));
        var ad = Assert.IsType<ShopAdItemProfile>(Cd.GetShopItemProfile(ShopItemType.GEM_VIDEO_AD));
        Assert.Equal((0f, 2, RewardPackType.CHEST_A), (ad.baseGemCost, ad.fixedRewardPack!.gemReward, ad.fixedRewardPack.type));
        var box = Cd.GetShopItemProfile(ShopItemType.TREASURE_FREE_GEMBOX)!;
        Assert.Equal((480f, 5), (box.intervalTime_mins, box.fixedRewardPack!.gemReward));

        // The range comparison relies on the gem packs being the last members of the enum.
        Assert.Equal(new[] { 20, 50, 150, 400, 1000, 2500 }, items.Where(i => i.sitype >= ShopItemType.RESOURCE_GEM_A).Select(i => i.fixedRewardPack!.gemReward));
        Assert.All(items.Where(i => i.sitype >= ShopItemType.RESOURCE_GEM_A), i => Assert.Equal(0f, i.baseGemCost));
        Assert.Equal(new[] { ShopItemType.RESOURCE_WOOD_A, ShopItemType.RESOURCE_WOOD_B, ShopItemType.RESOURCE_WOOD_C,
            ShopItemType.RESOURCE_FOOD_A, ShopItemType.RESOURCE_FOOD_B, ShopItemType.RESOURCE_FOOD_C }, items.Where(i => i.isDynamic).Select(i => i.sitype));
    }

    /// <summary>
    /// Sizes A, B and C fill a quarter, half or all of the free room, rounded up: 401 free gives
    /// 100.25 and so 101. The price is one gem per 200 units, also rounded up: 250 costs 2 and 500
    /// costs 3. With no free room, amount and price are both 0.
    /// </summary>
    [Theory]
    [InlineData(ShopItemType.RESOURCE_WOOD_A, 1000, 0, 250, 2, "Bush (250 wood)")]
    [InlineData(ShopItemType.RESOURCE_WOOD_B, 1000, 0, 500, 3, "Jungle (500 wood)")]
    [InlineData(ShopItemType.RESOURCE_WOOD_C, 1500, 500, 1000, 5, "Forest (1000 wood)")]
    [InlineData(ShopItemType.RESOURCE_FOOD_A, 401, 0, 101, 1, "Snack (101 food)")]
    [InlineData(ShopItemType.RESOURCE_FOOD_C, 3000, 0, 3000, 15, "Feast (3000 food)")]
    [InlineData(ShopItemType.RESOURCE_WOOD_B, 1000, 1000, 0, 0, "Jungle (0 wood)")]
    // Stock above capacity (a raid reward, a lowered store) leaves no free room, not a negative one.
    [InlineData(ShopItemType.RESOURCE_WOOD_C, 1000, 1800, 0, 0, "Forest (0 wood)")]
    [InlineData(ShopItemType.RESOURCE_FOOD_A, 1000, 5000, 0, 0, "Snack (0 food)")]
    public void Dynamic_packs_follow_free_storage_and_never_go_negative(ShopItemType type, int capacity, int stock, int amount, int gems, string title)
    {
        var item = Cd.GetShopItemProfile(type)!;
        var pack = item.GetDynamicRewardPack(capacity, stock)!;
        // The wood types precede the food types in the enum, so this comparison is enough for the
        // types listed above.
        var isWood = type <= ShopItemType.RESOURCE_WOOD_C;
        Assert.Equal(isWood ? (amount, 0) : (0, amount), (pack.woodReward, pack.foodReward));
        Assert.Equal(0, pack.gemReward);
        Assert.Equal(item.fixedRewardPack!.type, pack.type);
        // The item hands out a new pack that takes only its type from the table, so the table's
        // own pack is not the one filled with amounts.
        Assert.NotSame(item.fixedRewardPack, pack);
        Assert.Equal(gems, item.GetDynamicGemCost(capacity, stock));
        Assert.Equal(title, item.GetDynamicTitle(capacity, stock));
    }

    [Fact]
    public void Fixed_items_give_their_own_pack_and_round_their_price()
    {
        var gemPack = Cd.GetShopItemProfile(ShopItemType.RESOURCE_GEM_C)!;
        // Fixed items return the table's own instance, even here where the stock exceeds the
        // capacity.
        Assert.Same(gemPack.fixedRewardPack, gemPack.GetDynamicRewardPack(100, 5000));
        Assert.Equal("Vangti", gemPack.GetDynamicTitle(100, 5000));
        Assert.Null(Cd.GetShopItemProfile(ShopItemType.TREASURE_FREE)!.GetDynamicRewardPack(100, 0));
        Assert.Equal(5, Cd.GetShopItemProfile(ShopItemType.TREASURE_FREE)!.GetDynamicGemCost(0, 0));

        // Fixed prices round half to even, so 1.5 and 2.5 both cost 2, unlike dynamic prices,
        // which round up.
        Assert.Equal(2, new ShopItemProfile(ShopItemType.RESOURCE_GEM_A, "x", 0, 1.5f, null).GetDynamicGemCost(0, 0));
        Assert.Equal(2, new ShopItemProfile(ShopItemType.RESOURCE_GEM_A, "x", 0, 2.5f, null).GetDynamicGemCost(0, 0));
    }
}
