using System.Globalization;
using System.Xml.Serialization;
using PDSpace;

namespace CDSpace;

/// <summary>
/// An item of the in-game shop: what it gives, how long until it is ready again and its gem price.
/// The wood and food packs are dynamic: their size follows the free storage.
/// </summary>
[XmlInclude(typeof(TreasureChestProfile)), XmlInclude(typeof(SpecificEquipmentShopItem)), XmlInclude(typeof(ShopAdItemProfile))]
public class ShopItemProfile
{
    public ShopItemType sitype;
    public string title = string.Empty;

    /// <summary>What the item gives; none for chests and equipment offers, whose contents are drawn when bought.</summary>
    public RewardPack? fixedRewardPack;

    /// <summary>Minutes after which the item is ready again; 0 for items that are always ready.</summary>
    public float intervalTime_mins;

    public float baseGemCost;

    public ShopItemProfile()
    {
    }

    public ShopItemProfile(ShopItemType sitype, string title, float intervalTime_mins, float baseGemCost, RewardPack? fixedRp)
    {
        this.sitype = sitype;
        this.title = title;
        this.intervalTime_mins = intervalTime_mins;
        this.baseGemCost = baseGemCost;
        fixedRewardPack = fixedRp;
    }

    /// <summary>True for the wood and food packs, whose size follows the free storage.</summary>
    [XmlIgnore]
    public bool isDynamic => sitype is >= ShopItemType.RESOURCE_WOOD_A and <= ShopItemType.RESOURCE_WOOD_C
        or >= ShopItemType.RESOURCE_FOOD_A and <= ShopItemType.RESOURCE_FOOD_C;

    private bool isWoodItem => sitype is >= ShopItemType.RESOURCE_WOOD_A and <= ShopItemType.RESOURCE_WOOD_C;

    /// <summary>
    /// What buying the item gives. Dynamic items: a new pack of the fixed pack's type holding only the
    /// resource sized to the free storage; <paramref name="storageCapacity"/> and <paramref name="stock"/>
    /// are those of the item's resource (wood for wood items, food for food items). Other items: the
    /// fixed pack itself, or null when there is none.
    /// </summary>
    public RewardPack? GetDynamicRewardPack(int storageCapacity, int stock)
    {
        if (fixedRewardPack == null) return null;
        if (!isDynamic) return fixedRewardPack;
        var amount = GetDynamicAmount(storageCapacity, stock);
        var pack = new RewardPack { type = fixedRewardPack.type };
        if (isWoodItem) pack.woodReward = amount;
        else pack.foodReward = amount;
        return pack;
    }

    /// <summary>The shop's title: dynamic items name their amount ("Bush (250 wood)"), others their title.</summary>
    public string GetDynamicTitle(int storageCapacity, int stock)
    {
        if (!isDynamic) return title;
        return string.Format(CultureInfo.InvariantCulture, isWoodItem ? "{0} ({1} wood)" : "{0} ({1} food)",
            title, GetDynamicAmount(storageCapacity, stock));
    }

    /// <summary>
    /// The gem price. Dynamic items: the base cost scaled by their amount over the fixed pack's amount,
    /// rounded up; others: the base cost to the nearest integer, halves to even.
    /// </summary>
    public int GetDynamicGemCost(int storageCapacity, int stock)
    {
        if (!isDynamic || fixedRewardPack == null) return (int)MathF.Round(baseGemCost, MidpointRounding.ToEven);
        var fixedAmount = isWoodItem ? fixedRewardPack.woodReward : fixedRewardPack.foodReward;
        if (fixedAmount <= 0) return 0;
        var amount = GetDynamicAmount(storageCapacity, stock);
        return (int)MathF.Ceiling(baseGemCost * amount / fixedAmount);
    }

    // A stock above the capacity leaves no free room rather than a negative one, so no pack and no
    // price can drop below zero.
    private int GetDynamicAmount(int storageCapacity, int stock)
    {
        var free = Math.Max(0, storageCapacity - stock);
        return sitype switch
        {
            ShopItemType.RESOURCE_WOOD_A or ShopItemType.RESOURCE_FOOD_A => (int)MathF.Ceiling(free * 0.25f),
            ShopItemType.RESOURCE_WOOD_B or ShopItemType.RESOURCE_FOOD_B => (int)MathF.Ceiling(free * 0.5f),
            _ => free,
        };
    }
}

/// <summary>A reward chest on a timer; its contents are drawn from its drop quality when it is opened.</summary>
public class TreasureChestProfile : ShopItemProfile
{
    public int baseDropQuality;

    public TreasureChestProfile()
    {
    }

    public TreasureChestProfile(ShopItemType sitype, string title, int baseDropQuality, float intervalTime_mins, float baseGemCost)
        : base(sitype, title, intervalTime_mins, baseGemCost, null)
    {
        this.baseDropQuality = baseDropQuality;
    }
}

/// <summary>An equipment offer whose price rises with each purchase within one interval.</summary>
public class SpecificEquipmentShopItem : ShopItemProfile
{
    public int gemCostIncrementPerPurchase;
    public int quality = 1;

    public SpecificEquipmentShopItem()
    {
    }

    public SpecificEquipmentShopItem(ShopItemType sitype, float intervalTime_mins, float baseGemCost, int costIncrement, int quality)
        : base(sitype, string.Empty, intervalTime_mins, baseGemCost, null)
    {
        gemCostIncrementPerPurchase = costIncrement;
        this.quality = quality;
    }
}

/// <summary>The rewarded-advert item; it never costs gems.</summary>
public class ShopAdItemProfile : ShopItemProfile
{
    public ShopAdItemProfile()
    {
    }

    public ShopAdItemProfile(ShopItemType sitype, string title, float intervalTime_mins, RewardPack rp)
        : base(sitype, title, intervalTime_mins, 0f, rp)
    {
    }
}
