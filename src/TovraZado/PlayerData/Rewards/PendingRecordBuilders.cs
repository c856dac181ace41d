using CDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace PDSpace;

/// <summary>
/// The two record builders the quest and shop rules need that the server's builder set does not
/// have yet, with the names and arguments the server's own will have (<c>AC2CEC.RewardPack_UnpackAndConsume</c>,
/// <c>AC2CEC.ShopItem_Refresh</c>). They write into the request being solved through the public
/// parts of the server. When the server gains them, the callers move there and this class goes.
/// </summary>
public static class PendingRecordBuilders
{
    public const string NoFighterCreationMessage = "No fighter creation available; {0} new fighters not made";

    /// <summary>
    /// Creates random fighters for a pack: count, level, relevant stat and the list that receives
    /// the new ids; answers whether all were made. Stands in for the server's random-recruit builder.
    /// </summary>
    public static Func<int, int, int, List<int>, bool>? addMultipleRandomCharacter;

    /// <summary>
    /// Grants a pack through the request's records: food, wood and gems as deltas, each equipment
    /// variant as a new level-1 item, the pack's new fighters (whose ids then replace its
    /// <see cref="RewardPack.characterIDList"/>), and with <paramref name="addToDisplayQueue"/> the
    /// pack itself for the reward display, after the rest so that it names the new fighters.
    /// The pack is changed; pass a copy of a design pack.
    /// </summary>
    public static void RewardPack_UnpackAndConsume(RewardPack pack, string source, bool addToDisplayQueue)
    {
        AC2CEC.FoodChange(pack.foodReward, false);
        AC2CEC.WoodChange(pack.woodReward, false);
        AC2CEC.GemChange(pack.gemReward, "uncatagorized expense");
        foreach (var variant in pack.rewardEquipmentList) AC2CEC.AddNewEquipmentInstance(variant, 1, false);
        if (pack.qualityBasedCharCount > 0)
        {
            var ids = new List<int>();
            if (addMultipleRandomCharacter == null) Log.Error(NoFighterCreationMessage, pack.qualityBasedCharCount);
            else addMultipleRandomCharacter(pack.qualityBasedCharCount, pack.creationLevel, pack.relevantCreationStat, ids);
            if (ids.Count > 0)
            {
                pack.characterIDList.Clear();
                pack.characterIDList.AddRange(ids);
            }
        }
        if (addToDisplayQueue) AC2CEC.RewardPack_AddToDisplayQueue(pack);
    }

    /// <summary>
    /// A fresh item of the type, stamped now. The two equipment offers also get their pack: one
    /// weapon (type 4) or one tool (type 5) drawn for the authoritative copy; a failed draw leaves
    /// the pack empty, and an empty offer cannot be bought.
    /// </summary>
    public static void ShopItem_Refresh(ShopItemType type)
    {
        var solver = AC2CEC.requestSolverReference ?? throw new InvalidOperationException("Change records written outside a request.");
        var values = new List<(string, string)>
        {
            (K.SHOPITEM_TYPE, Text(type)),
            (K.TIME_STAMP, Text(TimeStampProvider.GetCurrentTimeStamp())),
        };
        if (ShopDepartment.ShouldGenerateNewRewardPackOnRefresh(type))
        {
            var variant = type == ShopItemType.SPECIFIC_ITEM_BUY_A ? solver.pd.GetWeaponOnlyDrop() : solver.pd.GetToolOnlyDrop();
            var equipment = variant == EquipmentVariant.UNSET ? null : new List<EquipmentVariant> { variant };
            var pack = new RewardPack(RewardPackType.CHEST_A, 0, 0, 0, equipment, null);
            values.Add((K.CLASS_STRING, GXMLSerializer.GetXMLString(pack) ?? ""));
        }
        solver.changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.SHOP_ITEM_REFRESH, Json(values.ToArray())));
    }
}
