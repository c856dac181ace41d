using System.Globalization;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Server;
using VoskSpace;

namespace PDSpace;

// The shop rules: lists for the window's tabs, which offers refresh when, the contents of chests,
// the three validators and the operations that apply their records.
public partial class ShopDepartment
{
    public const string UnhandledMessage = "Unhandled situation for {0}";
    public const string IndexIssueMessage = "index issue for shop item type {0}";
    public const string NoSuchItemMessage = "No such shopitem";
    public const string NotReadyToRefreshMessage = "shop item not ready to refresh";
    public const string NotReadyToBuyMessage = "shop item not ready not ready";
    public const string NotEnoughGemMessage = "Not enough gem";
    public const string WorthNothingMessage = "Shop item gives nothing; purchase refused";
    public const string NoPackMessage = "Reward pack undhadled for shop item type";
    public const string PurchaseAlreadyGrantedMessage = "This purchase has been granted already";

    /// <summary>The source label of shop rewards in the grant records.</summary>
    public const string RewardSource = "Shop";

    /// <summary>What the developer resource switches make a resource offer give.</summary>
    public const int HackedResourceAmount = 500000;

    /// <summary>The list of a group; null for <see cref="ShopItemOffsetType.UNSET"/>, and null with a log for a value that names no group.</summary>
    public List<ShopItem?>? GetShopItemList(ShopItemOffsetType offset)
    {
        if (offset == ShopItemOffsetType.UNSET) return null;
        var list = GetItemListForOffsetType(offset);
        if (list == null) Log.Error(UnhandledMessage, offset);
        return list;
    }

    public List<ShopItem?>? GetShopItemList(ShopItemType type) => GetShopItemList(ShopItemOffsetForType(type));

    public static int ShopItemListIndexForType(ShopItemType type) => (int)type - (int)ShopItemOffsetForType(type);

    /// <summary>
    /// The offers of a shop tab in the department's own list, refilled on every call: 0 gem packs,
    /// 1 chests and equipment offers, 2 wood then food, 3 the advert reward; null for another tab.
    /// Empty slots are left out.
    /// </summary>
    public List<ShopItem>? GetShopItemListForTab(int tab)
    {
        _tempListForTabLoading.Clear();
        switch (tab)
        {
            case 0:
                AddItems(gemList);
                break;
            case 1:
                AddItems(chestList);
                break;
            case 2:
                AddItems(woodList);
                AddItems(foodList);
                break;
            case 3:
                AddItems(adsList);
                break;
            default:
                return null;
        }
        return _tempListForTabLoading;
    }

    private void AddItems(List<ShopItem?> items)
    {
        foreach (var item in items)
        {
            if (item != null) _tempListForTabLoading.Add(item);
        }
    }

    /// <summary>True when the smallest and the largest food offer cost the same: with no free storage all are worth nothing.</summary>
    public bool disableFoodRewards => SameCostAtBothEnds(foodList);

    public bool disableWoodRewards => SameCostAtBothEnds(woodList);

    private static bool SameCostAtBothEnds(List<ShopItem?> items)
    {
        var first = items.Count > 0 ? items[0] : null;
        var last = items.Count > 0 ? items[^1] : null;
        if (first == null || last == null) return false;
        return first.baseGemCost == last.baseGemCost;
    }

    /// <summary>Every offer is replaced once bought, except the equipment offers, which run to the end of their timer.</summary>
    public static bool ShouldRefreshOnBuy(ShopItemType type) => !IsEquipmentOffer(type);

    public static bool ShouldRefreshOnTimeUp(ShopItemType type) => IsEquipmentOffer(type);

    public static bool ShouldGenerateNewRewardPackOnRefresh(ShopItemType type) => IsEquipmentOffer(type);

    private static bool IsEquipmentOffer(ShopItemType type) => type is ShopItemType.SPECIFIC_ITEM_BUY_A or ShopItemType.SPECIFIC_ITEM_BUY_B;

    /// <summary>The gem packs (types 50 to 55): bought with real money, never with gems.</summary>
    public static bool IsGemPack(ShopItemType type) => type is >= ShopItemType.RESOURCE_GEM_A and <= ShopItemType.RESOURCE_GEM_F;

    /// <summary>
    /// The contents of an offer without a fixed design pack: an equipment offer's own pack, or a
    /// chest's draw by its quality: resources (wood or food with equal chance) before the armory
    /// is built, one equipment variant quality times after. Null for the other offers.
    /// </summary>
    public RewardPack? GenerateRewardPackForShopItem(ShopItem item)
    {
        if (IsEquipmentOffer(item.sitype)) return item.rpack;
        if (ShopItemOffsetForType(item.sitype) != ShopItemOffsetType.TREASURE)
        {
            Log.Error(NoPackMessage);
            return null;
        }
        var packType = item.sitype switch
        {
            ShopItemType.TREASURE_FREE => RewardPackType.CHEST_A,
            ShopItemType.TREASURE_GEM_A => RewardPackType.CHEST_B,
            ShopItemType.TREASURE_GEM_B => RewardPackType.CHEST_C,
            _ => RewardPackType.UNCONVERTED,
        };
        var quality = (item.profile as TreasureChestProfile)?.baseDropQuality ?? 0;
        var pd = sourcePD ?? item.sourcePD;
        if (pd == null) return null;
        if (pd.armoryLevel <= 0)
        {
            var amount = quality * (pd.cd?.resourceUnitsPerChestQuality ?? 0);
            return SharedRandom.Range(0, 2) == 1
                ? new RewardPack(packType, 0, amount, 0, null, null)
                : new RewardPack(packType, amount, 0, 0, null, null);
        }
        var variant = pd.GetEquipmentDrop();
        var equipment = variant == EquipmentVariant.UNSET ? null : Enumerable.Repeat(variant, Math.Max(0, quality)).ToList();
        return new RewardPack(packType, 0, 0, 0, equipment, null);
    }

    // Validators (authoritative copy only).

    /// <summary>Makes every offer that does not exist yet; a new player's timers all start at the first camp start. Always accepted.</summary>
    public static bool SR_InitializeAllChestSlots(RequestSolver solver)
    {
        var shop = solver.pd.shopDep;
        if (shop == null) return true;
        foreach (var type in Enum.GetValues<ShopItemType>())
        {
            if (shop.GetShopItem(type) == null) solver.records.ShopItem_Refresh(type);
        }
        return true;
    }

    /// <summary>Replaces an offer whose timer has run out; refused for a missing offer or one still running.</summary>
    public static bool SR_RefreshShopItem(ShopItemType type, RequestSolver solver)
    {
        var item = solver.pd.shopDep?.GetShopItem(type);
        if (item == null)
        {
            Log.Error(NoSuchItemMessage);
            return false;
        }
        if (item.timeLeft_mins > 0f)
        {
            Log.Error(NotReadyToRefreshMessage);
            return false;
        }
        solver.records.ShopItem_Refresh(type);
        return true;
    }

    /// <summary>
    /// Buys an offer: grants its pack (shown in the reward display unless it is a resource or
    /// equipment offer), takes its price, counts the purchase and, unless it is an equipment offer,
    /// replaces it. Refused for a missing offer, one not ready, too few gems, and an offer that would
    /// give nothing (a resource offer with a full store, a chest whose draw came up empty). A gem
    /// pack is granted only against <paramref name="purchaseToken"/>, the token the purchase manager
    /// issued for a completed purchase of that pack; the token is spent and the purchase kept as
    /// granted in the same step, so the same purchase never gives twice.
    /// </summary>
    public static bool SR_BuyShopItem(ShopItemType type, RequestSolver solver, string? purchaseToken = null)
    {
        var shop = solver.pd.shopDep;
        var item = shop?.GetShopItem(type);
        if (shop == null || item == null)
        {
            Log.Error(NoSuchItemMessage);
            return false;
        }
        string? purchase = null;
        if (IsGemPack(type))
        {
            purchase = ServerData.purchaseTokens.PurchaseOf(purchaseToken, type, out var refusal);
            if (purchase == null)
            {
                Log.Error(refusal!);
                return false;
            }
            if (solver.pd.HasGrantedPurchase(purchase))
            {
                Log.Error(PurchaseAlreadyGrantedMessage);
                return false;
            }
        }
        if (!item.isReadyToOpen)
        {
            Log.Error(NotReadyToBuyMessage);
            return false;
        }
        var cost = item.openingGemCost;
        if (solver.pd.availableGem < cost)
        {
            Log.Error(NotEnoughGemMessage);
            return false;
        }

        // A copy, so that neither the design's fixed pack nor the offer's own pack is changed by the grant.
        var pack = (item.GetDynamicRewardPack() ?? shop.GenerateRewardPackForShopItem(item))?.Clone();
        var group = ShopItemOffsetForType(type);
        if (pack != null && group == ShopItemOffsetType.FOOD && DevConfig.foodHack) pack.foodReward = HackedResourceAmount;
        if (pack != null && group == ShopItemOffsetType.WOOD && DevConfig.woodHack) pack.woodReward = HackedResourceAmount;
        // Paying for nothing would take the gems (or a real-money purchase) and give the player no reward.
        if (pack == null || !pack.givesAnything)
        {
            Log.Error(WorthNothingMessage);
            return false;
        }

        var display = group != ShopItemOffsetType.WOOD && group != ShopItemOffsetType.FOOD && !IsEquipmentOffer(type);
        solver.records.RewardPack_UnpackAndConsume(pack, RewardSource, display);
        solver.records.GemChange(-cost, string.Format(CultureInfo.InvariantCulture, "Shop {0}", type));
        solver.records.ShopItem_ReportPurchase(type);
        if (ShouldRefreshOnBuy(type)) solver.records.ShopItem_Refresh(type);
        if (purchase != null)
        {
            solver.records.PurchaseGranted(purchase);
            ServerData.purchaseTokens.Spend(purchaseToken!);
        }
        GoogleAnalyticsTracker.Track_ShopItemBuyRequest(type, cost);
        return true;
    }

    // Applying records (on both copies).

    /// <summary>A fresh offer of the type with that creation stamp takes the slot; the equipment offers read their pack from its XML.</summary>
    public void PC_RefreshShopItem(ShopItemType type, long creationTimeStamp, string? packXml)
    {
        var list = GetShopItemList(type);
        if (list == null) return;
        var index = ShopItemListIndexForType(type);
        if (index < 0 || index >= list.Count)
        {
            Log.Error(IndexIssueMessage, type);
            return;
        }
        var item = new ShopItem(type, creationTimeStamp, sourcePD);
        if (ShouldGenerateNewRewardPackOnRefresh(type) && !string.IsNullOrEmpty(packXml)) item.rpack = GXMLSerializer.GetObjectFromXML<RewardPack>(packXml);
        list[index] = item;
    }

    public void PC_SetAlerted(ShopItemType type)
    {
        var item = GetShopItem(type);
        if (item != null) item.isAlertedOnReady = true;
    }

    public void PC_ReportShopItemPurchase(ShopItemType type)
    {
        var item = GetShopItem(type);
        if (item != null) item.purchaseCountOnThisCycle += 1;
    }
}
