using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Server;

// The steps of the change kinds that take more than one player-data operation.
public partial class ChangePublisher
{
    public const string NotInMailQueueMessage = "character not in mail queue";
    public const string FailedSwapMessage = "Failed swap";
    public const string UnexpectedGroupMessage = "Unexpected mfact group!";
    public const string UnknownQuestSlotMessage = "New type of quest found in Change Publisher";

    private static T Required<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException($"A change record needs a {typeof(T).Name} the copy does not hold.");

    private static Character Fighter(PData pd, JsonObject v) => Required(pd.GetCharacter(GetInt(v, K.CHARACTER_INSTANCE_ID)));

    private static Building Place(PData pd, JsonObject v) => Required(pd.GetBuilding(GetInt(v, K.BUILDING_INSTANCE_ID)));

    private static BigWork BigWorkOf(Building b) => Required(b.bigWork);

    private static T Embedded<T>(JsonObject v, string key) where T : class =>
        GXMLSerializer.GetObjectFromXML<T>(GetText(v, key)) ?? throw new FormatException($"A change record's {typeof(T).Name} does not read.");

    /// <summary>A fighter from the record joins the camp, or the waiting area when asked or when the camp's housing is full.</summary>
    private static void PC_AddNewCharacter(PData pd, JsonObject v, bool wait)
    {
        var c = Embedded<Character>(v, K.CLASS_STRING);
        c.sourcePD = pd;
        if (wait || pd.characterList.Count >= pd.availableHousingCount) pd.AddCharacter_ToWaiting(c, GetLong(v, K.TIME_STAMP));
        else pd.AddCharacter_ToZado(c);
    }

    private static void PC_MoveCharacterFromWaitingToMain(PData pd, JsonObject v)
    {
        if (GetBool(v, K.CHARACTER_IS_PREMIUM))
        {
            var premium = Required(pd.premiumCharacter);
            pd.AddCharacter_ToZado(premium);
            pd.premiumCharacter = null;
            return;
        }
        var c = Required(pd.GetWaitingCharacter(GetInt(v, K.CHARACTER_INSTANCE_ID)));
        pd.AddCharacter_ToZado(c);
        pd.CharacterListWaiting_Remove(c);
        pd.RemoveWork(c.workInstanceID);
    }

    private static void PC_RefreshPremiumCharacter(PData pd, JsonObject v)
    {
        var c = Embedded<Character>(v, K.CLASS_STRING);
        c.isTheoreticalCharacter = true;
        pd.lastPremiumCharacterRefreshTimeStamp = GetLong(v, K.TIME_STAMP);
        c.sourcePD = pd;
        pd.premiumCharacter = c;
        pd.premiumCharacterInitialized = true;
    }

    private static void PC_CharacterSkipFromMailQueue(PData pd, JsonObject v)
    {
        var index = pd.mailRecipientCID_Queue.IndexOf(GetInt(v, K.CHARACTER_INSTANCE_ID));
        if (index < 0) Log.Error(NotInMailQueueMessage);
        else pd.MailRecipientSkip(index);
    }

    private static void PC_CharacterSwapInMailQueue(PData pd, JsonObject v)
    {
        var first = pd.mailRecipientCID_Queue.IndexOf(GetInt(v, K.CHARACTER_INSTANCE_ID));
        var second = pd.mailRecipientCID_Queue.IndexOf(GetInt(v, K.CHARACTER_INSTANCE_ID2));
        if (first < 0 || second < 0) Log.Error(FailedSwapMessage);
        else pd.MailRecipientSwap(first, second);
    }

    private static void PC_SetCharacterLastImportantWork(PData pd, JsonObject v) =>
        pd.PC_SetCharacterLastImportantWork(GetInt(v, K.CHARACTER_INSTANCE_ID), GetInt(v, K.BUILDING_INSTANCE_ID),
            GetInt(v, K.BUILDING_SLOT_INDEX), GetInt(v, K.ADDITIONAL_PARAM0));

    // A morale factor for a fighter (named by an id above 0, which the copy must hold) or the whole camp.
    private static void PC_MFactNew(PData pd, JsonObject v)
    {
        var cid = GetInt(v, K.CHARACTER_INSTANCE_ID);
        if (cid > 0) Fighter(pd, v);
        pd.PC_AddMoraleFactor(cid, new MFact((MFactType)GetInt(v, K.MFACT_TYPE), GetLong(v, K.TIME_STAMP), pd));
    }

    private static void PC_MFactNewCustom(PData pd, JsonObject v)
    {
        var cid = GetInt(v, K.CHARACTER_INSTANCE_ID);
        if (cid > 0) Fighter(pd, v);
        var profile = new MFactProfile(MFactType.CUSTOM, MFactGroup.SELF, GetText(v, K.MFACT_CUSTOM_NAME),
            GetFloat(v, K.MFACT_START_VALUE), GetFloat(v, K.MFACT_DECAY_TIME));
        pd.PC_AddMoraleFactor(cid, new MFact(profile, GetLong(v, K.TIME_STAMP), pd));
    }

    /// <summary>
    /// Adds a temporary morale factor to a fighter, or to the whole camp without one, by the rule of
    /// its group (the player data's own): a factor of its kind or group held before is replaced; a
    /// health or job factor is refused with a log line.
    /// </summary>
    public static void AddMFactFromProfile(PData pd, Character? fighter, MFact factor) =>
        pd.PC_AddMoraleFactor(fighter?.characterInstanceID ?? 0, factor);

    /// <summary>
    /// A stat change: a strength change first carries the fighter's share of health over to the new
    /// maximum; the stat stays within the design limits and the spent points leave the spare ones.
    /// </summary>
    private static void PC_CharStatChange(PData pd, JsonObject v)
    {
        var c = Fighter(pd, v);
        var stat = (Stats)GetInt(v, K.CHAR_STAT_TYPE_FOR_CHANGE);
        var change = GetInt(v, K.CHANGE_VALUE);
        var design = Required(pd.cd);
        var index = (int)stat;
        if (index < 0 || index >= c.statPoints.Length) throw new FormatException($"A stat change names no stat ({index}).");
        if (stat == Stats.Strength) c.healthPoint = c.EstimateHP_CurrentForNewStrength(c.strength + change);
        c.statPoints[index] = Math.Clamp(c.statPoints[index] + change, design.character_MinimumIndividualStat, design.character_MaximumIndividualStat);
        c.availableStatPoints = Math.Max(0, c.availableStatPoints - change);
    }

    /// <summary>A new job; a wood or farm job bringing units from the job it follows starts that much earlier.</summary>
    private static void PC_WorkNew(PData pd, JsonObject v) =>
        pd.PC_WorkNew((WorkType)GetInt(v, K.WORK_TYPE), GetInt(v, K.CHARACTER_INSTANCE_ID), GetInt(v, K.BUILDING_INSTANCE_ID),
            GetInt(v, K.BUILDING_SLOT_INDEX), GetLong(v, K.WORK_START_TIME), GetInt(v, K.ADDITIONAL_PARAM0), GetInt(v, K.ADDITIONAL_PARAM1));

    /// <summary>A new item under a fresh id, announced by its storage alert (weapon or tool).</summary>
    private static void PC_EquipNew(PData pd, JsonObject v)
    {
        var item = pd.PC_NewEquipment((EquipmentVariant)GetInt(v, K.EQUIPMENT_TYPE), GetInt(v, K.EQUIPMENT_LEVEL));
        var type = item.isWeaponType ? InGameAlertType.STORAGE_NEW_WEAPON : InGameAlertType.STORAGE_NEW_TOOL;
        pd.alertList.Add(new InGameAlert(InGameAlert.OtainIID(type, item.equipmentInstanceID)));
    }

    // An unreadable quest raises like any other embedded record; one of an unknown slot is logged and not placed.
    private static void PC_QuestNew(PData pd, JsonObject v)
    {
        _ = Embedded<Quest>(v, K.CLASS_STRING);
        Required(pd.questDep).PC_QuestNew(GetText(v, K.CLASS_STRING));
    }

    // The slot a quest record names; another value is logged and the record skipped.
    private static QuestSlotType? QuestSlot(JsonObject v)
    {
        var slot = (QuestSlotType)GetInt(v, K.QUEST_SLOT_TYPE);
        if (slot is QuestSlotType.PRIMARY or QuestSlotType.SECONDARY_A or QuestSlotType.SECONDARY_B) return slot;
        Log.Error(UnknownQuestSlotMessage);
        return null;
    }

    private static void PC_AttackReportSubmit(PData pd, JsonObject v)
    {
        var report = Embedded<AttackReport>(v, K.ATTACK_REPORT);
        var dep = Required(pd.attackDep);
        if (GetBool(v, K.ATTACK_REPORT_IS_DUMMY))
        {
            dep.dummyAttackReport = report;
            return;
        }
        dep.lastAttackReport = report;
        if (report.won) pd.SetConqueredAndUnlockNext(report.attackMapIndex);
    }
}
