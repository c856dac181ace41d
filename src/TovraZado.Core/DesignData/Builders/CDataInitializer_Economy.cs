/*
 * Fills two pricing parts of a CData: a GemThresholdManager that turns minutes into gems, and the
 * list of shop items. Shop items come from a static table of factories keyed by ShopItemType.
 * InitiateShopItemProfiles walks the enum in ascending order and calls the factory it finds, and
 * the small reward helpers build the packs inside those factories. The two entry points share no
 * state and can run in either order. The curve is replaced on a repeated call, while shop items
 * are appended, so a second call on the same CData would list them twice.
 */
using PDSpace;
using VoskSpace;
using TovraZado.Engine;

namespace CDSpace;

/// <summary>The tables that price things in gems: the rush cost curve and the shop items.</summary>
[KeptAcrossResets("design tables built once")]
public static class CDataInitializer_Economy
{
    /// <summary>12 minutes a gem by default; 3 minutes a gem up to the first hour, 6 up to the first day.</summary>
    public static void InitiateGemCurve(CData cd)
    {
        // The constructor argument is the default rate, and each Add pairs an upper limit in
        // minutes with its own rate. The limits go in from shortest to longest, 60 minutes and
        // then 1440, which is 24 times 60.
        cd.gemManager = new GemThresholdManager(12);
        cd.gemManager.Add(60, 3);
        cd.gemManager.Add(1440, 6);
    }

    /// <summary>
    /// Values are factories rather than finished profiles, so each fill creates new profiles and
    /// reward packs and the static table holds no object that a CData could change. The type is
    /// written twice in a row, as key and as constructor argument, and nothing compares the two, so
    /// change them together. A repeated key would silently replace the earlier row, because the
    /// index initializer assigns instead of adding.
    /// </summary>
    private static readonly Dictionary<ShopItemType, Func<ShopItemProfile>> ShopItems = new()
    {
        [ShopItemType.TREASURE_FREE] = () => new TreasureChestProfile(ShopItemType.TREASURE_FREE, "Free", 2, 20, 5),
        [ShopItemType.TREASURE_GEM_A] = () => new TreasureChestProfile(ShopItemType.TREASURE_GEM_A, "Rare", 6, 60, 10),
        [ShopItemType.TREASURE_GEM_B] = () => new TreasureChestProfile(ShopItemType.TREASURE_GEM_B, "Epic", 14, 120, 20),
        [ShopItemType.TREASURE_FREE_GEMBOX] = () => new ShopItemProfile(ShopItemType.TREASURE_FREE_GEMBOX, "Free Coin Box", 480, 0, Gems(RewardPackType.CHEST_A, 5)),
        [ShopItemType.SPECIFIC_ITEM_BUY_A] = () => new SpecificEquipmentShopItem(ShopItemType.SPECIFIC_ITEM_BUY_A, 480, 2, 2, 1),
        [ShopItemType.SPECIFIC_ITEM_BUY_B] = () => new SpecificEquipmentShopItem(ShopItemType.SPECIFIC_ITEM_BUY_B, 480, 2, 2, 1),
        [ShopItemType.RESOURCE_WOOD_A] = () => new ShopItemProfile(ShopItemType.RESOURCE_WOOD_A, "Bush", 0, 1.5f, Wood(RewardPackType.CHEST_A, 250)),
        [ShopItemType.RESOURCE_WOOD_B] = () => new ShopItemProfile(ShopItemType.RESOURCE_WOOD_B, "Jungle", 0, 3, Wood(RewardPackType.CHEST_B, 500)),
        [ShopItemType.RESOURCE_WOOD_C] = () => new ShopItemProfile(ShopItemType.RESOURCE_WOOD_C, "Forest", 0, 5, Wood(RewardPackType.CHEST_C, 1000)),
        [ShopItemType.RESOURCE_FOOD_A] = () => new ShopItemProfile(ShopItemType.RESOURCE_FOOD_A, "Snack", 0, 1.5f, Food(RewardPackType.CHEST_A, 250)),
        [ShopItemType.RESOURCE_FOOD_B] = () => new ShopItemProfile(ShopItemType.RESOURCE_FOOD_B, "Meal", 0, 3, Food(RewardPackType.CHEST_B, 500)),
        [ShopItemType.RESOURCE_FOOD_C] = () => new ShopItemProfile(ShopItemType.RESOURCE_FOOD_C, "Feast", 0, 5, Food(RewardPackType.CHEST_C, 1000)),
        [ShopItemType.GEM_VIDEO_AD] = () => new ShopAdItemProfile(ShopItemType.GEM_VIDEO_AD, "Watch Ad (10 Coins)", 0, Gems(RewardPackType.CHEST_A, 2)),
        [ShopItemType.RESOURCE_GEM_A] = () => new ShopItemProfile(ShopItemType.RESOURCE_GEM_A, "Adhuli", 0, 0, Gems(RewardPackType.CHEST_A, 20)),
        [ShopItemType.RESOURCE_GEM_B] = () => new ShopItemProfile(ShopItemType.RESOURCE_GEM_B, "Khuchra", 0, 0, Gems(RewardPackType.CHEST_A, 50)),
        [ShopItemType.RESOURCE_GEM_C] = () => new ShopItemProfile(ShopItemType.RESOURCE_GEM_C, "Vangti", 0, 0, Gems(RewardPackType.CHEST_B, 150)),
        [ShopItemType.RESOURCE_GEM_D] = () => new ShopItemProfile(ShopItemType.RESOURCE_GEM_D, "Shompod", 0, 0, Gems(RewardPackType.CHEST_B, 400)),
        [ShopItemType.RESOURCE_GEM_E] = () => new ShopItemProfile(ShopItemType.RESOURCE_GEM_E, "Prachurjo", 0, 0, Gems(RewardPackType.CHEST_C, 1000)),
        [ShopItemType.RESOURCE_GEM_F] = () => new ShopItemProfile(ShopItemType.RESOURCE_GEM_F, "Rajotto", 0, 0, Gems(RewardPackType.CHEST_C, 2500)),
    };

    /// <summary>Fills <see cref="CData.shopitemProfileList"/>, one item per shop item type in ascending order.</summary>
    public static void InitiateShopItemProfiles(CData cd)
    {
        // The position in the list comes from the enum order, not from the order of the rows
        // above, so moving a row has no effect.
        foreach (var t in EnumOrder.Ascending<ShopItemType>())
        {
            // A type without a row is passed over without a log entry, so a new enum member stays
            // out of the shop until it gets a factory.
            if (ShopItems.TryGetValue(t, out var make)) cd.shopitemProfileList.Add(make());
        }
    }

    /// <summary>
    /// These three helpers set the pack type and one amount, and leave the pack's other fields at
    /// their defaults. Wood(CHEST_B, 500) therefore names wood as its single reward.
    /// </summary>
    private static RewardPack Gems(RewardPackType type, int gems) => new() { type = type, gemReward = gems };
    private static RewardPack Wood(RewardPackType type, int wood) => new() { type = type, woodReward = wood };
    private static RewardPack Food(RewardPackType type, int food) => new() { type = type, foodReward = food };
}
