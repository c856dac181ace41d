/*
 * Turns a request's kind and fields into one call of the method that judges it, and hands that
 * method's verdict back as the result. Dispatch picks the case, reads the fields from f under the
 * keys in R, and in the cases that test f.Ok stops with false before the call if a reading failed.
 * The validators work on the solver's shared state: pd for the camp's data, records for changes
 * and commands for client commands. Some belong to this class, others to the quest, shop and flag
 * departments, which receive either records or the whole solver.
 */
using CDSpace;
using PDSpace;
using VoskSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

// The request format: for every kind, the fields it reads (and how strictly) and the validator
// that judges it. Fields are all read before the validator is called, so a bad field refuses the
// request without any record written. A field that names a member of an enumeration must name one
// the game has, and a text must hold only characters a save can carry: anything else would be
// stored as it came and make the camp unsavable.
public partial class RequestSolver
{
    /// <summary>
    /// Returns true when the request is accepted and false when it is refused. A new kind needs its
    /// own case here, or it ends in Unhandled. Where a case tests f.Ok, the test must come after
    /// its last field is read, since an earlier test would miss a later failure.
    /// </summary>
    private bool Dispatch(RequestTypes type, RequestFields f)
    {
        switch (type)
        {
            case RequestTypes.TICK:
                return SR_Tick();
            case RequestTypes.ALERT_RAISE:
            {
                // The fields go into locals first because && evaluates left to right: written as
                // f.Ok && SR_AlertRaise(f.Enumeration(...), ...), the test would run before
                // anything had been read. Enumeration returns the member's number, not the member
                // itself, which is why some cases below cast it.
                var alertType = f.Enumeration<InGameAlertType>(R.ALERT_TYPE);
                var id = f.Number(R.ALERT_ID);
                return f.Ok && SR_AlertRaise(alertType, id);
            }
            case RequestTypes.ALERT_REMOVE:
            {
                // The same key is read with LongNumber here and with Number for ALERT_RAISE, so
                // the two cases can't share one reading.
                var id = f.LongNumber(R.ALERT_ID);
                return f.Ok && SR_AlertRemove(id);
            }
            case RequestTypes.JOB_CREATE:
                // There is no f.Ok test in this case: the validator is called with whatever the
                // OrZero readers return and has to judge those values itself. The final true is
                // fixed here and can't be set by the request.
                return SR_WorkCreate(f.NumberOrZero(R.CHARACTER_ID), f.NumberOrZero(R.BUILDING_ID), f.NumberOrZero(R.SLOT_NO),
                    f.NumberOrZero(R.ADD_PARAM0), f.NumberOrZero(R.ADD_PARAM1), true);
            case RequestTypes.JOB_INTERRUPT:
            {
                var wid = f.NumberOrZero(R.WORK_ID);
                var completion = f.EnumerationOrZero<JobInterruptionType>(R.WORK_COMPLETION_TYPE);
                return f.Ok && SR_WorkInterrupt(wid, completion);
            }
            case RequestTypes.CHAR_STATS_UPGRADE:
                return SR_CharacterStatUpgrade(f.NumberOrZero(R.CHARACTER_ID), f.NumberOrZero(R.STAT_STRENGTH_VALUE),
                    f.NumberOrZero(R.STAT_PRECISION_VALUE), f.NumberOrZero(R.STAT_INTELLIGENCE_VALUE), f.NumberOrZero(R.STAT_AGILITY_VALUE));
            case RequestTypes.CHAR_WAITING_TO_MAIN:
                return SR_MoveCharacterFromWaitingToMainList(f.NumberOrZero(R.CHARACTER_ID), f.FlagOrFalse(R.CHARACTER_IS_PREMIUM));
            case RequestTypes.CHAR_EXILE:
                return SR_CharacterSendToExile(f.NumberOrZero(R.CHARACTER_ID));
            case RequestTypes.CHAR_PREMIUM_REFRESH:
                return SR_PremiumCharacterRefresh();
            case RequestTypes.CHAR_NAME_CHANGE:
            {
                var cid = f.NumberOrZero(R.CHARACTER_ID);
                var name = f.Text(R.STRING_VALUE);
                return f.Ok && SR_CharacterNameChange(cid, name);
            }
            case RequestTypes.BUILDING_CREATE:
            {
                // The building type goes through the strict reader while the coordinates use
                // NumberOrZero, so judging whether the position is usable is left to
                // SR_BuildingNew.
                var buildingType = f.Enumeration<BuildingType>(R.BUILDING_TYPE);
                var x = f.NumberOrZero(R.GRID_POS_X);
                var y = f.NumberOrZero(R.GRID_POS_Y);
                return f.Ok && SR_BuildingNew(buildingType, x, y);
            }
            case RequestTypes.BUILDING_UPGRADE:
                return SR_BuildingUpgrade(f.NumberOrZero(R.BUILDING_ID));
            case RequestTypes.BUILDING_REPOSITION:
                return SR_BuilidingMove(f.NumberOrZero(R.BUILDING_ID), f.NumberOrZero(R.GRID_POS_X), f.NumberOrZero(R.GRID_POS_Y));
            case RequestTypes.BUILDING_REMOVE:
                return SR_BuildingRemove(f.NumberOrZero(R.BUILDING_ID));
            case RequestTypes.BUILDING_COLLECT:
                return SR_BuildingCollect(f.NumberOrZero(R.BUILDING_ID));
            case RequestTypes.BUILDING_SETWORKMODE:
            {
                var bid = f.NumberOrZero(R.BUILDING_ID);
                var mode = f.EnumerationOrZero<BigWorkMode>(R.BUILDING_MODE);
                return f.Ok && SR_BuildingSetWorkMode(bid, mode);
            }
            case RequestTypes.EQUIP_CHAR:
                return SR_EquipChar_Change(f.NumberOrZero(R.EQUIPMENT_ID), f.NumberOrZero(R.CHARACTER_ID));
            case RequestTypes.EQUIP_MERGE:
                return SR_MergeEquipments(f.NumberOrZero(R.EQUIPMENT_ID), f.NumberOrZero(R.EQUIPMENT_ID2));
            case RequestTypes.INVOKE_THEFT:
                return SR_ExecuteTheft(f.NumberOrZero(R.CHARACTER_ID));
            case RequestTypes.JUDGE_THEFT:
            {
                var punish = f.FlagOrFalse(R.PUNISHMENT_BOOL);
                // The verdict comes first, so a refused judgement leaves no client command behind.
                // The theft is looked up afterwards and must still be in pd.theftDep at that point
                // to supply the thief's id. With punish false, or no current theft, the request is
                // still accepted but no command is sent.
                if (!SR_JudgeTheft(punish)) return false;
                // The camp removes the exiled thief's object on this command.
                if (punish && pd.theftDep?.currentTheft is { } theft)
                    commands.CharacterSpecificCB(ClientCommandType.CHAR_EXILE, theft.thiefCID);
                return true;
            }
            case RequestTypes.INVOKE_DEFENCE:
            {
                var forced = f.Flag(R.DEFENSE_FORCED);
                var dummy = f.Flag(R.DEFENSE_ISDUMMY);
                return f.Ok && SR_ExecuteDefence(forced, dummy);
            }
            case RequestTypes.SUBMIT_REPORT_DEFENCE:
            {
                var reportType = f.Enumeration<DefenceReportType>(R.DEFENSE_REPORT_SUBMISSION_TYPE);
                var report = f.Text(R.DEFENSE_REPORT);
                // The raid department's report validator.
                return f.Ok && SR_SubmitDefenceReport(reportType, report);
            }
            case RequestTypes.QUEST_INITIALIZE:
            {
                var slot = f.Enumeration<QuestSlotType>(R.QUEST_SLOT_TYPE);
                // Without a quest department the request is refused instead of raising on null.
                // The f.Ok test stands first, so the cast is made only on a number that was read
                // successfully.
                return f.Ok && pd.questDep != null && pd.questDep.SR_InititalizeQuest((QuestSlotType)slot, records);
            }
            case RequestTypes.QUEST_REFRESH:
                return pd.questDep != null && pd.questDep.SR_RefreshQuests(records);
            case RequestTypes.QUEST_CLAIM_REWARD:
            {
                var slot = f.Enumeration<QuestSlotType>(R.QUEST_SLOT_TYPE);
                // This is a static call that gets the whole solver, so unlike the two quest cases
                // above it makes no null test of pd.questDep here.
                return f.Ok && QuestDepartment.SR_ClaimQuestReward((QuestSlotType)slot, this);
            }
            case RequestTypes.SHOP_INITIALIZE:
                return ShopDepartment.SR_InitializeAllChestSlots(this);
            case RequestTypes.SHOP_ITEM_BUY:
            {
                var item = f.Enumeration<ShopItemType>(R.SHOPITEM_TYPE);
                // A gem pack is paid with money: its grant names the token of the completed purchase.
                var token = f.Ok && ShopDepartment.IsGemPack((ShopItemType)item) ? f.Text(R.PURCHASE_TOKEN) : null;
                return f.Ok && ShopDepartment.SR_BuyShopItem((ShopItemType)item, this, token);
            }
            case RequestTypes.SHOP_ITEM_REFRESH:
            {
                var item = f.Enumeration<ShopItemType>(R.SHOPITEM_TYPE);
                return f.Ok && ShopDepartment.SR_RefreshShopItem((ShopItemType)item, this);
            }
            case RequestTypes.FB_CLAIM_REWARD:
                return SR_FBShareRewardClaim();
            case RequestTypes.REWARD_PACK_REMOVE:
                return SR_RewardPackRemove();
            case RequestTypes.ATTACK_TRAVEL:
            {
                var map = f.Number(R.ATTACK_MAP_INDEX);
                return f.Ok && SR_AttackTravel(map);
            }
            case RequestTypes.ATTACK_REGISTER:
            {
                var map = f.Number(R.ATTACK_MAP_INDEX);
                return f.Ok && SR_AttackRegister(map);
            }
            case RequestTypes.ATTACK_UPDATEREPORT:
            {
                var text = f.Text(R.CLASS_STRING);
                // Tested before the text is parsed, so a refused text never reaches the XML
                // reader. An empty text that passes the test becomes a null report, and
                // SR_AttackUpdateReport is still called with it and must decide what null means.
                if (!f.Ok) return false;
                var report = string.IsNullOrEmpty(text) ? null : GXMLSerializer.GetObjectFromXML<AttackReport>(text);
                return SR_AttackUpdateReport(report);
            }
            case RequestTypes.ATTACK_FINALIZEREPORT:
                return SR_AttackFinalize();
            case RequestTypes.SET_FLAG:
            {
                var flag = f.Enumeration<PDFlagType>(R.PDFLAG_TYPE);
                var value = f.Flag(R.BOOL_VALUE);
                // Needs both good fields and an existing flag department; if either is missing the
                // result is false and no flag change is asked for.
                return f.Ok && pd.flagDep != null && pd.flagDep.SR_ChangeFlagValue((PDFlagType)flag, value, records);
            }
            case RequestTypes.SET_TUTORIAL_INDEX:
            {
                var index = f.Number(R.TUTORIAL_INDEX_VALUE);
                return f.Ok && SR_ChangeTutorialIndex(index);
            }
            case RequestTypes.MODULAR_TUTORIAL_UPDATE:
            {
                var tutorial = f.Enumeration<ModularTutorialType>(R.MODULAR_TUTORIAL_TYPE);
                var step = f.Number(R.MODULAR_TUTORIAL_STEP_VALUE);
                var context = f.Number(R.MODULAR_TUTORIAL_CONTEXT_ID);
                // The tutorial type is passed on as the plain number from Enumeration, without the
                // cast that the quest, shop and flag cases make.
                return f.Ok && SR_ModularTutorialUpdate(tutorial, step, context);
            }
            case RequestTypes.REMOVE_ALERT_BY_TYPE:
            {
                var alertType = f.Enumeration<InGameAlertType>(R.ALERT_TYPE);
                // The alert's type is cast to int because alertType is a number. Matching goes by
                // type alone, so several alerts can be removed by one request.
                return f.Ok && SR_RemoveAlertsWhere(a => (int)a.type == alertType);
            }
            case RequestTypes.REMOVE_ALERT_BY_REFERENCE:
            {
                var reference = f.Number(R.ALERT_REFERENCE);
                return f.Ok && SR_RemoveAlertsWhere(a => a.additionalReferenceID == reference);
            }
            case RequestTypes.PURCHASE_DATA_ADD:
            {
                var record = f.Text(R.CLASS_STRING);
                // The text is handed over as it was read; unlike the attack report, it is not
                // turned into an object here.
                return f.Ok && SR_AddPurchaseData(record);
            }
            case RequestTypes.PURCHASE_DATA_REMOVE:
            {
                var code = f.Text(R.PURCHASE_DATA_SERVER_REF_CODE);
                return f.Ok && SR_RemovePurchaseData(code);
            }
            default:
                // Kinds without a case above end here, and the result of Unhandled becomes the
                // answer.
                return Unhandled();
        }
    }

    /// <summary>Records the removal of every matching alert, in list order; accepted also when none matches.</summary>
    private bool SR_RemoveAlertsWhere(Func<InGameAlert, bool> matches)
    {
        // The loop walks the live alert list, so RemoveInGameAlert must only record the removal:
        // taking the alert out of the list at once would break the enumeration. With alerts 4, 7
        // and 9, of which 4 and 9 match, it is called for 4 and then for 9.
        foreach (var alert in pd.alertList)
        {
            if (matches(alert)) records.RemoveInGameAlert(alert.IID);
        }
        return true;
    }
}
