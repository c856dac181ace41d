/*
 * Turns a list of change records into writes on one player-data copy. A constructor fixes where
 * the copy comes from, the pd and cd properties look it up on each use, and ProcessAndPublish
 * feeds the records one by one to Apply. Apply parses the record's values and switches on its
 * kind: simple kinds call the player data or a department directly, longer ones go to a PC_
 * helper, and the rest fall through to ApplyThreats and ApplyBuildingJob. The publisher keeps
 * nothing between records, so a later record sees only what earlier ones left in the copy.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Server;

/// <summary>
/// Applies change records to one copy of the player data, in record order. There is one for the
/// authoritative copy (the session's) and one for the client copy; both run this same code on the
/// same records, so both copies end alike. It never judges: every test was made by the validator.
/// A kind it does not apply is logged and skipped; a record missing a key or naming a record the
/// copy does not hold raises.
/// </summary>
public partial class ChangePublisher
{
    public const string UnhandledKindMessage = "Unhandled change type {0}";

    /// <summary>Consulted by no operation.</summary>
    public bool enableLog;
    /// <summary>
    /// Each constructor sets one of the three sources. The pd and cd properties test this one
    /// first, so assigning it on a publisher built another way redirects its writes.
    /// </summary>
    public Session? sessionReference;
    public IClientCopies? clientReference;

    /// <summary>
    /// Used only when both references above are null; its design data then comes from the copy
    /// itself.
    /// </summary>
    private readonly PData? heldPD;

    /// <summary>The publisher of a session's authoritative copy.</summary>
    public ChangePublisher(Session session) => sessionReference = session;

    /// <summary>The publisher of the client copy.</summary>
    public ChangePublisher(IClientCopies client) => clientReference = client;

    /// <summary>A publisher of a copy held by the caller.</summary>
    public ChangePublisher(PData pd) => heldPD = pd;

    /// <summary>The copy this publisher writes; null while its holder has none.</summary>
    public PData? pd => sessionReference != null ? sessionReference.pdata : clientReference != null ? clientReference.pDataUser : heldPD;

    /// <summary>
    /// Follows the same precedence as pd, so data and design come from the same holder. The first
    /// holder that is set decides, even when its own value is null; there is no fall back to the
    /// next one.
    /// </summary>
    public CData? cd => sessionReference != null ? sessionReference.cdata : clientReference != null ? clientReference.cDataUser : heldPD?.cd;

    /// <summary>Applies every record of the collection, in list order.</summary>
    public void ProcessAndPublish(ChangeEntryCollection changes)
    {
        // There is no rollback: if the third of five records raises, the first two stay applied
        // and the last two are not reached.
        foreach (var change in changes.changeEntryList) Apply(change);
    }

    /// <summary>Applies one record.</summary>
    public void Apply(ChangeEntry change)
    {
        // The local hides the property on purpose of one lookup: the whole record writes to one
        // copy, while the next record looks the holder up again.
        var pd = this.pd ?? throw new InvalidOperationException("The publisher has no player data to write.");
        // The kind decides how a key is read. CHANGE_VALUE, for one, is a whole number for wood, a
        // boolean for a flag, text for a name and a fraction for a building job.
        var v = change.Values();
        switch (change.changeType)
        {
            case ChangeType.WOOD_CHANGE:
                // Resource values are signed deltas, not new totals: -30 is a cost of 30. Tutorial
                // index, grid position and name below are absolute and overwrite what was there.
                pd.ChangeWood(GetInt(v, K.CHANGE_VALUE));
                break;
            case ChangeType.FOOD_CHANGE:
                pd.ChangeFood(GetInt(v, K.CHANGE_VALUE));
                break;
            case ChangeType.GEM_CHANGE:
                pd.ChangeGem(GetInt(v, K.CHANGE_VALUE));
                break;
            case ChangeType.FLAG_CHANGE:
                Required(pd.flagDep).PC_SetFlag((PDFlagType)GetInt(v, K.FLAG_TYPE), GetBool(v, K.CHANGE_VALUE));
                break;
            case ChangeType.TUTORIAL_INDEX_CHANGE:
                pd.tutorialIndex = GetInt(v, K.TUTORIAL_INDEX);
                break;
            case ChangeType.MODULAR_TUTORIAL_STEP_UPDATE:
                Required(pd.modTutDep).PC_SetTutorialProgress((ModularTutorialType)GetInt(v, K.MODULAR_TUTORIAL_TYPE),
                    GetInt(v, K.MODULAR_TUTORIAL_STEP_VALUE), GetInt(v, K.MODULAR_TUTORIAL_CONTEXT_ID));
                break;
            case ChangeType.CHAR_NEW:
                // With false, housing alone decides: with 5 places, a camp of 4 takes the fighter
                // in, while a camp of 5 sends it to the waiting list.
                PC_AddNewCharacter(pd, v, false);
                break;
            case ChangeType.CHAR_WAITING_TO_MAIN:
                PC_MoveCharacterFromWaitingToMain(pd, v);
                break;
            case ChangeType.CHAR_PREMIUM_REFRESH_CHARDATA:
                PC_RefreshPremiumCharacter(pd, v);
                break;
            case ChangeType.CHAR_CHANGE_NAME:
                Fighter(pd, v)._savedName = GetText(v, K.CHANGE_VALUE);
                break;
            case ChangeType.CHAR_XP_CHANGE:
                // The arguments are evaluated before the call, so a missing fighter, value or
                // design data raises with the experience untouched. The sum posted below is read
                // after the change.
                pd.ChangeXP(Fighter(pd, v).characterInstanceID, GetLong(v, K.CHANGE_VALUE), Required(cd));
                // Both copies publish the same record, so each change posts the same sum twice.
                XPLeaderboard.Post(pd.characterXPSum);
                break;
            case ChangeType.CHAR_HP_CHANGE:
                pd.PC_ChangeHP(Fighter(pd, v).characterInstanceID, GetInt(v, K.CHANGE_VALUE));
                break;
            case ChangeType.CHAR_STAT_CHANGE:
                PC_CharStatChange(pd, v);
                break;
            case ChangeType.CHAR_NEW_DISEASE:
                pd.PC_NewDisease(Fighter(pd, v).characterInstanceID, (DiseaseType)GetInt(v, K.DISEASE_TYPE));
                break;
            case ChangeType.CHAR_REMOVE:
                // The cleanse must follow the exile, so that it checks the alerts against a camp
                // the fighter has already left.
                Fighter(pd, v).Exile();
                pd.CleanseInvalid_InGameAlerts();
                break;
            case ChangeType.CHAR_MAIL_QUEUE_SKIP:
                PC_CharacterSkipFromMailQueue(pd, v);
                break;
            case ChangeType.CHAR_MAIL_QUEUE_SWAP:
                PC_CharacterSwapInMailQueue(pd, v);
                break;
            case ChangeType.CHAR_SET_LAST_IMPORTANT_WORK:
                PC_SetCharacterLastImportantWork(pd, v);
                break;
            case ChangeType.MFACT_NEW:
                PC_MFactNew(pd, v);
                break;
            case ChangeType.MFACT_NEW_CUSTOM:
                PC_MFactNewCustom(pd, v);
                break;
            case ChangeType.BUILDING_NEW:
                pd.AddNewBuilding((BuildingType)GetInt(v, K.BUILDING_TYPE), GetInt(v, K.GRID_POS_X), GetInt(v, K.GRID_POS_Y));
                break;
            case ChangeType.BUILDING_REMOVE:
                Place(pd, v).Trash();
                break;
            case ChangeType.BUILDING_UPGRADE:
                pd.UpgradeBuilding(Place(pd, v).buildingInstanceID);
                break;
            case ChangeType.BUILDING_REPOSITION:
            {
                var b = Place(pd, v);
                b.gridX = GetInt(v, K.GRID_POS_X);
                b.gridY = GetInt(v, K.GRID_POS_Y);
                break;
            }
            case ChangeType.BUILDING_BIGWORK_SUBMIT:
            {
                var work = BigWorkOf(Place(pd, v));
                // Submissions add up until something else takes them out: 2.5 and then 1.5 units
                // on an empty inventory make 4. The building must have a big work, or BigWorkOf
                // raises.
                work.productionInventory += GetFloat(v, K.CHANGE_VALUE);
                // TIME_STAMP carries productive minutes here, not a moment in time, which is why
                // it is read as a float and added.
                work.productiveTimeInventory += GetFloat(v, K.TIME_STAMP);
                break;
            }
            case ChangeType.BUILDING_BIGWORK_SET_MODE:
                BigWorkOf(Place(pd, v)).SetMode(GetInt(v, K.CHANGE_VALUE));
                break;
            case ChangeType.WORK_NEW:
                PC_WorkNew(pd, v);
                break;
            case ChangeType.WORK_REMOVE:
                // The id goes in without a Required lookup, unlike buildings and fighters, so an
                // unknown id is left to RemoveWork.
                pd.RemoveWork(GetInt(v, K.WORK_INSTANCE_ID));
                break;
            case ChangeType.EQUIP_CHAR:
                // Either id may be -1, which the record builders write to clear a link: fighter -1
                // frees the item, item -1 empties the fighter's hands. A lookup through Fighter
                // would raise on that value, so both ids are passed as they are.
                pd.PC_SetEquipmentLink(GetInt(v, K.CHARACTER_INSTANCE_ID), GetInt(v, K.EQUIPMENT_INSTANCE_ID));
                break;
            case ChangeType.EQUIP_NEWLEVEL:
                PC_EquipNew(pd, v);
                break;
            case ChangeType.EQUIP_TRASH:
                // The lookup makes an unknown item raise before anything is discarded. As with an
                // exiled fighter, the alerts are cleansed only once the item is gone.
                pd.PC_TrashEquipment(Required(pd.GetEquipment(GetInt(v, K.EQUIPMENT_INSTANCE_ID))).equipmentInstanceID);
                pd.CleanseInvalid_InGameAlerts();
                break;
            case ChangeType.QUEST_NEW:
                PC_QuestNew(pd, v);
                break;
            case ChangeType.QUEST_ADD_PROGRESS:
                Required(pd.questDep).PC_QuestProgressUpdate((QuestTrackType)GetInt(v, K.QUEST_TRACK_TYPE), GetInt(v, K.CHANGE_VALUE));
                break;
            case ChangeType.QUEST_SET_ALERTED:
                // A slot that QuestSlot does not know gives null, already logged there, so the
                // record is skipped and the quest department is not even looked up.
                if (QuestSlot(v) is { } alerted) Required(pd.questDep).PC_SetAlerted(alerted);
                break;
            case ChangeType.QUEST_SET_CLAIMED:
                if (QuestSlot(v) is { } claimed) Required(pd.questDep).PC_SetClaimed(claimed);
                break;
            case ChangeType.SHOP_ITEM_REFRESH:
                // Only offers that come with a reward pack carry CLASS_STRING. Testing for the key
                // first lets the other items refresh with a null pack instead of raising on a
                // missing value.
                Required(pd.shopDep).PC_RefreshShopItem((ShopItemType)GetInt(v, K.SHOPITEM_TYPE), GetLong(v, K.TIME_STAMP),
                    v.ContainsKey(K.CLASS_STRING) ? GetText(v, K.CLASS_STRING) : null);
                break;
            case ChangeType.SHOP_ITEM_ALERTED:
                Required(pd.shopDep).PC_SetAlerted((ShopItemType)GetInt(v, K.SHOPITEM_TYPE));
                break;
            case ChangeType.SHOP_ITEM_REPORT_PURCHASE:
                Required(pd.shopDep).PC_ReportShopItemPurchase((ShopItemType)GetInt(v, K.SHOPITEM_TYPE));
                break;
            case ChangeType.REWARD_PACK_NEW:
                pd.PC_AddRewardPackToDisplay(GetText(v, K.CLASS_STRING));
                break;
            case ChangeType.REWARD_PACK_REMOVE:
                // Reads no values: the record names no pack, so its effect depends on which one is
                // first when it is applied.
                pd.PC_RemoveFirstRewardPack();
                break;
            case ChangeType.TICK:
                // The played minute, discontent and the running diseases' count, all in one.
                pd.PC_MinuteTick();
                break;
            case ChangeType.ALERT_NEW:
                pd.AddAlert(GetLong(v, K.ALERT_IID));
                break;
            case ChangeType.ALERT_REMOVE:
                pd.RemoveAlert(GetLong(v, K.ALERT_IID));
                break;
            case ChangeType.ATTACK_REPORT_SUBMIT:
                PC_AttackReportSubmit(pd, v);
                break;
            case ChangeType.PURCHASE_DATA_ADD:
                pd.PC_AddPurchaseData(GetText(v, K.CLASS_STRING));
                break;
            case ChangeType.PURCHASE_DATA_REMOVE:
                pd.PC_RemovePurchaseData(GetText(v, K.PURCHASE_DATA_SERVER_REF_CODE));
                break;
            case ChangeType.PURCHASE_GRANTED:
                pd.PC_RecordGrantedPurchase(GetText(v, K.PURCHASE_ID));
                break;
            default:
                // The order matters only for cost: a kind that ApplyThreats takes never reaches
                // ApplyBuildingJob. BUILDING_BIGWORK_CLAIM, for example, has no case above or in
                // ApplyThreats and so gets to the second call. The log line does not raise, so the
                // records after an unhandled one are still applied.
                if (!ApplyThreats(pd, change.changeType, v) && !ApplyBuildingJob(pd, change.changeType, v))
                    Log.Error(UnhandledKindMessage, change.changeType);
                break;
        }
    }
}
