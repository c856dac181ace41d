using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

/// <summary>
/// One shop offer. Its timer starts at its creation; when it may be opened and what it costs
/// depend on its type. Resource offers are priced by the player's free storage.
/// </summary>
[Serializable]
public class ShopItem
{
    public const string UnattendedTypeMessage = "Unattended chest type: {0}";

    public ShopItemType sitype;
    public RewardPack? rpack;
    public int purchaseCountOnThisCycle;
    public long creationTimeStamp;
    public bool isAlertedOnReady;

    [XmlIgnore] public PData? sourcePD;
    [XmlIgnore] public ShopItemProfile? _profile;

    /// <summary>For the XML reader.</summary>
    public ShopItem()
    {
    }

    public ShopItem(ShopItemType sitype, long creationTimeStamp, PData? sourcePD)
    {
        this.sitype = sitype;
        this.creationTimeStamp = creationTimeStamp;
        this.sourcePD = sourcePD;
    }

    [XmlIgnore] public CData? sourceCD => sourcePD?.cd;

    /// <summary>The design profile of the type, looked up once.</summary>
    [XmlIgnore] public ShopItemProfile? profile => _profile ??= sourceCD?.GetShopItemProfile(sitype);

    [XmlIgnore] public ShopItemOffsetType softType => ShopDepartment.ShopItemOffsetForType(sitype);

    [XmlIgnore] public int indexInSoftListing => (int)sitype - (int)softType;

    // The store a resource offer is sized by: capacity and stock of its own resource.
    private (int Capacity, int Stock) Storage => softType switch
    {
        ShopItemOffsetType.WOOD => (sourcePD?.availableWoodSpace ?? 0, sourcePD?.collectedWood ?? 0),
        ShopItemOffsetType.FOOD => (sourcePD?.availableFoodSpace ?? 0, sourcePD?.collectedFood ?? 0),
        _ => (0, 0),
    };

    [XmlIgnore] public string title
    {
        get
        {
            var (capacity, stock) = Storage;
            return profile?.GetDynamicTitle(capacity, stock) ?? string.Empty;
        }
    }

    /// <summary>The design price for this player.</summary>
    [XmlIgnore] public int baseGemCost
    {
        get
        {
            var (capacity, stock) = Storage;
            return profile?.GetDynamicGemCost(capacity, stock) ?? 0;
        }
    }

    /// <summary>What buying gives by the design alone: a resource pack sized to free storage, another fixed pack, or null.</summary>
    public RewardPack? GetDynamicRewardPack()
    {
        var (capacity, stock) = Storage;
        return profile?.GetDynamicRewardPack(capacity, stock);
    }

    [XmlIgnore] public float intervalTime_mins => profile?.intervalTime_mins ?? 0f;

    [XmlIgnore] public float timeElapsedFromCreation_mins => TimeStampProvider.GetTimeElapsed_Min(creationTimeStamp);

    /// <summary>Minutes until the timer runs out; negative when overdue.</summary>
    [XmlIgnore] public float timeLeft_mins => intervalTime_mins - timeElapsedFromCreation_mins;

    [XmlIgnore] public TimeHMS displayTimeLeft_HMS
    {
        get
        {
            var seconds = Math.Round((double)timeLeft_mins * 60d, MidpointRounding.ToEven);
            return new TimeHMS((int)Math.Clamp(seconds, 0d, int.MaxValue));
        }
    }

    [XmlIgnore] public float progressRatio_unclamped
    {
        get
        {
            var interval = intervalTime_mins;
            return interval <= 0f ? 1f : timeElapsedFromCreation_mins / interval;
        }
    }

    [XmlIgnore] public float progressRatio_clamped => Math.Clamp(progressRatio_unclamped, 0f, 1f);

    [XmlIgnore] public bool isReadyToOpen
    {
        get
        {
            switch (sitype)
            {
                case ShopItemType.TREASURE_GEM_A:
                case ShopItemType.TREASURE_GEM_B:
                case ShopItemType.TREASURE_FREE_GEMBOX:
                    return timeLeft_mins <= 0f;
                case ShopItemType.TREASURE_FREE:
                case ShopItemType.SPECIFIC_ITEM_BUY_A:
                case ShopItemType.SPECIFIC_ITEM_BUY_B:
                case >= ShopItemType.RESOURCE_WOOD_A and <= ShopItemType.RESOURCE_WOOD_C:
                case >= ShopItemType.RESOURCE_FOOD_A and <= ShopItemType.RESOURCE_FOOD_C:
                case ShopItemType.GEM_VIDEO_AD:
                case >= ShopItemType.RESOURCE_GEM_A and <= ShopItemType.RESOURCE_GEM_F:
                    return true;
                default:
                    Log.Error(UnattendedTypeMessage, sitype);
                    return false;
            }
        }
    }

    /// <summary>
    /// The gems opening costs now. The free chest can be opened early for its share of the price
    /// still to run (rounded up); an equipment offer costs more with each purchase in its cycle.
    /// </summary>
    [XmlIgnore] public int openingGemCost
    {
        get
        {
            switch (sitype)
            {
                case ShopItemType.TREASURE_FREE:
                    if (timeLeft_mins <= 0f) return 0;
                    return (int)MathF.Ceiling(baseGemCost * (1f - progressRatio_clamped));
                case ShopItemType.TREASURE_GEM_A:
                case ShopItemType.TREASURE_GEM_B:
                case >= ShopItemType.RESOURCE_WOOD_A and <= ShopItemType.RESOURCE_WOOD_C:
                case >= ShopItemType.RESOURCE_FOOD_A and <= ShopItemType.RESOURCE_FOOD_C:
                    return baseGemCost;
                case ShopItemType.SPECIFIC_ITEM_BUY_A:
                case ShopItemType.SPECIFIC_ITEM_BUY_B:
                    var increment = (profile as SpecificEquipmentShopItem)?.gemCostIncrementPerPurchase ?? 0;
                    return baseGemCost + increment * purchaseCountOnThisCycle;
                case ShopItemType.TREASURE_FREE_GEMBOX:
                case ShopItemType.GEM_VIDEO_AD:
                case >= ShopItemType.RESOURCE_GEM_A and <= ShopItemType.RESOURCE_GEM_F:
                    return 0;
                default:
                    Log.Error(UnattendedTypeMessage, sitype);
                    return int.MaxValue;
            }
        }
    }
}
