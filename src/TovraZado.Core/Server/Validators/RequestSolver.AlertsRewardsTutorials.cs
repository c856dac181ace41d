using CDSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Server;

// The alert, reward, tutorial and purchase-record validators. Each answers whether it accepted and, when it did, has written the
// request's records.
public partial class RequestSolver
{

    private bool SR_AlertRaise(int alertType, int id)
    {
        switch ((InGameAlertType)alertType)
        {
            case InGameAlertType.SHOP_CHEST_READY:
            {
                var item = pd.shopDep?.GetShopItem((ShopItemType)id);
                if (item == null) return Refuse(BookkeepingRefusal.NoShopItemMessage, ((ShopItemType)id).ToString());
                if (item.isAlertedOnReady)
                    return Refuse(BookkeepingRefusal.ShopItemAlreadyAlertedMessage, ((ShopItemType)id).ToString());
                records.ShopItem_SetAlerted((ShopItemType)id);
                records.AddInGameAlert(InGameAlertType.SHOP_CHEST_READY, id);
                return true;
            }
            case InGameAlertType.QUEST_COMPLETED:
            {
                if (id is < 0 or > 2) return Refuse(BookkeepingRefusal.InvalidQuestSlotMessage, id);
                var slot = (QuestSlotType)id;
                var quest = pd.questDep?.GetQuestInSlot(slot);
                if (quest == null) return Refuse(BookkeepingRefusal.NoQuestInSlotMessage, slot.ToString());
                if (quest.isAlerted) return Refuse(BookkeepingRefusal.QuestAlreadyAlertedMessage, slot.ToString());
                records.Quest_SetAlerted(slot);
                records.AddInGameAlert(InGameAlertType.QUEST_COMPLETED, id);
                return true;
            }
            default:
                return Refuse(BookkeepingRefusal.UnhandledAlertMessage, ((InGameAlertType)alertType).ToString());
        }
    }

    private bool SR_AlertRemove(long alertId)
    {
        if (pd.GetAlert(alertId) == null) return Refuse(BookkeepingRefusal.NoAlertMessage, alertId);
        records.RemoveInGameAlert(alertId);
        return true;
    }

    private bool SR_FBShareRewardClaim()
    {
        if (pd.flagDep == null) return Refuse(BookkeepingRefusal.NoFlagsMessage);
        if (pd.flagDep.GetFlagValue(PDFlagType.FB_SHARE_REWARDED)) return Refuse(BookkeepingRefusal.ShareRewardClaimedMessage);
        if (cd.fbShareReward == null) return Refuse(BookkeepingRefusal.NoShareRewardMessage);
        records.RewardPack_UnpackAndConsume(cd.fbShareReward.Clone(), "FBShare", true);
        records.PDFlag_ChangeValue(PDFlagType.FB_SHARE_REWARDED, true);
        return true;
    }

    private bool SR_RewardPackRemove()
    {
        if (pd.rewardPackItems.Count == 0) return Refuse(BookkeepingRefusal.NoRewardPackMessage);
        records.RewardPack_RemoveFirst();
        return true;
    }

    private bool SR_ChangeTutorialIndex(int index)
    {
        // A checkpoint below the first is refused without a line of its own.
        if (index < 0) return false;
        // The tutorial's checkpoints, one line each, so a run's progress can be followed in the log.
        Log.Info("SET_TUTORIAL_INDEX {0}", index);
        records.TutorialIndex_Change(index);
        return true;
    }

    private bool SR_ModularTutorialUpdate(int tutorialType, int step, int contextId)
    {
        // A tutorial the game does not have could not be saved by either copy.
        if (!Enum.IsDefined(typeof(ModularTutorialType), tutorialType)) return Refuse(BookkeepingRefusal.NoSuchTutorialMessage, tutorialType);
        if ((ModularTutorialType)tutorialType == ModularTutorialType.HealTutorial && step == 1 && !GrantHealTutorialCosts())
            return false;
        records.ModularTutorial_StepUpdate((ModularTutorialType)tutorialType, step, contextId);
        return true;
    }

    // The heal tutorial's first step must be playable: the player is given the wood for a hospital
    // (when there is none yet) and the food to heal the weakest squad member, beyond storage space.
    private bool GrantHealTutorialCosts()
    {
        var patient = pd.attackSquad_LowHPChar;
        if (patient == null)
        {
            Log.Info(BookkeepingRefusal.NoLowHPMessage);
            return false;
        }
        var wood = 0;
        var hospital = pd.GetFirstBuildingOfType(BuildingType.Hospital);
        if (hospital != null)
        {
            if (!HasEmptySlot(hospital)) return Refuse(BookkeepingRefusal.HospitalFullMessage);
        }
        var firstLevel = cd.GetLevelProfile(BuildingType.Hospital, 1) as LvlPro_Hospital;
        if (hospital == null) wood = firstLevel?.woodRequirement ?? 0;
        var food = (int)(firstLevel?.GetHealCost(patient) ?? 0f);
        records.WoodChange(wood, true);
        records.FoodChange(food, true);
        return true;
    }

    // Whether a slot below the slot count holds no live work. Read from the saved slot entries as
    // they stand: the slot list property tops the list up when read, which would change the
    // authoritative copy's saved form alone.
    private bool HasEmptySlot(Building building)
    {
        var entries = building._slotWorkIDList;
        for (var i = 0; i < building.SlotCount; i++)
        {
            var id = entries != null && i < entries.Count ? entries[i] : -1;
            if (id <= 0 || pd.GetWork(id) == null) return true;
        }
        return false;
    }

    private bool SR_AddPurchaseData(string? recordXml)
    {
        if (string.IsNullOrEmpty(recordXml)) return Refuse(BookkeepingRefusal.NullOrEmptyMessage);
        var record = GXMLSerializer.GetObjectFromXML<PurchaseData>(recordXml);
        // A text that is not a purchase record would be dropped by both copies while the request reads as saved.
        if (record == null) return Refuse(BookkeepingRefusal.UnreadableRecordMessage);
        if (pd.HasPurchaseData(record.key)) return Refuse(BookkeepingRefusal.AlreadyExistsMessage);
        records.PurchaseData_Add(recordXml);
        return true;
    }

    private bool SR_RemovePurchaseData(string? serverReferenceCode)
    {
        if (!pd.HasPurchaseData(serverReferenceCode)) return Refuse(BookkeepingRefusal.NotFoundMessage);
        records.PurchaseData_Remove(serverReferenceCode!);
        return true;
    }
}

/// <summary>The log lines of the alert, reward, tutorial and purchase-record refusals.</summary>
public static class BookkeepingRefusal
{
    public const string ShopItemAlreadyAlertedMessage = "Already alerted once! For Shop Item: {0}";
    public const string NoShopItemMessage = "No such shop item! {0}";
    public const string InvalidQuestSlotMessage = "Invalid quest slot! {0}";
    public const string NoQuestInSlotMessage = "No quest in slot {0}";
    public const string QuestAlreadyAlertedMessage = "Already alerted once! Quest slot {0}";
    public const string UnhandledAlertMessage = "No such alert is handled! {0}";
    public const string NoAlertMessage = "no alert with id : {0}";
    public const string ShareRewardClaimedMessage = "FB share reward already claimed";
    public const string NoShareRewardMessage = "No share reward in the design data";
    public const string NoFlagsMessage = "No flags in the player data";
    public const string NoRewardPackMessage = "No reward pack to remove!";
    public const string NoLowHPMessage = "No low hp character inside attack squad!";
    public const string HospitalFullMessage = "No empty slot available in hosptial...";
    public const string NoSuchTutorialMessage = "No such modular tutorial! {0}";
    public const string NullOrEmptyMessage = "null or empty";
    public const string UnreadableRecordMessage = "not a purchase record";
    public const string AlreadyExistsMessage = "already exists";
    public const string NotFoundMessage = " not found";
}
