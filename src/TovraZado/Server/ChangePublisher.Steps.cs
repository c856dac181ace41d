/*
 * Turns the values of a change record into edits of the player data passed in. The steps are
 * static and take ids and times from the record, not from the clock, so two copies given the same
 * record are changed alike. Targets are looked up by id through small helpers that raise when a
 * needed object is absent; some steps instead log or ignore a missing target. Whole objects travel
 * inside a record as XML, which omits the link to the player data, so fighters and quests are
 * linked again before they are stored.
 */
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

    /// <summary>
    /// Turns a null lookup into an exception that names the missing type, so a step stops there
    /// instead of failing later on a null.
    /// </summary>
    private static T Required<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException($"A change record needs a {typeof(T).Name} the copy does not hold.");

    private static Character Fighter(PData pd, JsonObject v) => Required(pd.GetCharacter(GetInt(v, K.CHARACTER_INSTANCE_ID)));

    private static Building Place(PData pd, JsonObject v) => Required(pd.GetBuilding(GetInt(v, K.BUILDING_INSTANCE_ID)));

    private static BigWork BigWorkOf(Building b) => Required(b.bigWork);

    /// <summary>
    /// Reads an object stored as XML text under the key; a null result from the serializer becomes
    /// a FormatException, so callers never receive null.
    /// </summary>
    private static T Embedded<T>(JsonObject v, string key) where T : class =>
        GXMLSerializer.GetObjectFromXML<T>(GetText(v, key)) ?? throw new FormatException($"A change record's {typeof(T).Name} does not read.");

    /// <summary>A fighter from the record joins the camp, or the waiting area when asked or when the camp's housing is full.</summary>
    private static void PC_AddNewCharacter(PData pd, JsonObject v, bool wait)
    {
        var c = Embedded<Character>(v, K.CLASS_STRING);
        // Linked before the fighter is added, since its derived values need the player data.
        c.sourcePD = pd;
        // Capacity is compared before adding: with housing for 10, a tenth fighter (count 9) joins
        // the camp and an eleventh (count 10) waits. The time stamp is read only on the waiting
        // path.
        if (wait || pd.characterList.Count >= pd.availableHousingCount) pd.AddCharacter_ToWaiting(c, GetLong(v, K.TIME_STAMP));
        else pd.AddCharacter_ToZado(c);
    }

    private static void PC_MoveCharacterFromWaitingToMain(PData pd, JsonObject v)
    {
        // The premium fighter is held in a field of its own, not looked up by id, so this branch
        // only empties that field and leaves the waiting list and works alone.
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
        // The fighter also gives up the work it carried while waiting. This goes by the id on the
        // fighter object, which is still at hand after it has left the waiting list.
        pd.RemoveWork(c.workInstanceID);
    }

    private static void PC_RefreshPremiumCharacter(PData pd, JsonObject v)
    {
        var c = Embedded<Character>(v, K.CLASS_STRING);
        // Marks the fighter as an offer. It replaces the previous premium fighter, and the stamp
        // and the initialized flag are updated in the same step.
        c.isTheoreticalCharacter = true;
        pd.lastPremiumCharacterRefreshTimeStamp = GetLong(v, K.TIME_STAMP);
        c.sourcePD = pd;
        pd.premiumCharacter = c;
        pd.premiumCharacterInitialized = true;
    }

    private static void PC_CharacterSkipFromMailQueue(PData pd, JsonObject v)
    {
        // The queue holds fighter ids, while the skip takes a position, so the id is translated
        // first; IndexOf gives -1 for a fighter that is not queued.
        var index = pd.mailRecipientCID_Queue.IndexOf(GetInt(v, K.CHARACTER_INSTANCE_ID));
        if (index < 0) Log.Error(NotInMailQueueMessage);
        else pd.MailRecipientSkip(index);
    }

    private static void PC_CharacterSwapInMailQueue(PData pd, JsonObject v)
    {
        var first = pd.mailRecipientCID_Queue.IndexOf(GetInt(v, K.CHARACTER_INSTANCE_ID));
        var second = pd.mailRecipientCID_Queue.IndexOf(GetInt(v, K.CHARACTER_INSTANCE_ID2));
        // Both fighters must be queued; if either is missing, the queue keeps its order.
        if (first < 0 || second < 0) Log.Error(FailedSwapMessage);
        else pd.MailRecipientSwap(first, second);
    }

    private static void PC_SetCharacterLastImportantWork(PData pd, JsonObject v)
    {
        var c = pd.GetCharacter(GetInt(v, K.CHARACTER_INSTANCE_ID));
        // An unknown fighter is passed over here without an exception, unlike in the steps that
        // use Fighter.
        if (c == null) return;
        var bid = GetInt(v, K.BUILDING_INSTANCE_ID);
        // A building id that resolves to nothing clears the remembered job, so it never points at
        // a building that was already gone when the record was applied.
        c.lastImportantWorkDetail = pd.GetBuilding(bid) != null
            ? new LastImportantWork(bid, GetInt(v, K.BUILDING_SLOT_INDEX), GetInt(v, K.ADDITIONAL_PARAM0))
            : null;
    }

    private static void PC_MFactNew(PData pd, JsonObject v)
    {
        var cid = GetInt(v, K.CHARACTER_INSTANCE_ID);
        // An id of 0 or below addresses the whole camp; a positive id must belong to a fighter in
        // the copy, otherwise Fighter raises.
        var fighter = cid > 0 ? Fighter(pd, v) : null;
        AddMFactFromProfile(pd, fighter, new MFact((MFactType)GetInt(v, K.MFACT_TYPE), GetLong(v, K.TIME_STAMP), pd));
    }

    private static void PC_MFactNewCustom(PData pd, JsonObject v)
    {
        var cid = GetInt(v, K.CHARACTER_INSTANCE_ID);
        var fighter = cid > 0 ? Fighter(pd, v) : null;
        // The name, value and decay time come from the record, but type and group are fixed. As
        // SELF replaces by type, a new custom factor displaces the holder's earlier custom one
        // even when their names differ.
        var profile = new MFactProfile(MFactType.CUSTOM, MFactGroup.SELF, GetText(v, K.MFACT_CUSTOM_NAME),
            GetFloat(v, K.MFACT_START_VALUE), GetFloat(v, K.MFACT_DECAY_TIME));
        AddMFactFromProfile(pd, fighter, new MFact(profile, GetLong(v, K.TIME_STAMP), pd));
    }

    /// <summary>
    /// Adds a temporal morale factor to a fighter, or to the whole camp without one. A factor of its
    /// own kind (group SELF) or of the same group (the attack, defence and security groups) held
    /// before is replaced; the health and job groups are not temporal and are refused with a log line.
    /// </summary>
    public static void AddMFactFromProfile(PData pd, Character? fighter, MFact factor)
    {
        // A factor without a custom profile finds its profile through its own sourcePD, so that
        // must be set before the call; the assignment further down comes too late for this lookup.
        var profile = Required(factor.profile);
        var held = fighter != null ? fighter.personalTemporalMFactList : pd.globalMoraleFactors;
        switch (profile.group)
        {
            // Solo factors pile up: nothing held is removed, not even one of the same type.
            case MFactGroup.SOLO:
                break;
            case MFactGroup.SELF:
                RemoveFirst(held, m => m.type == factor.type);
                break;
            case MFactGroup.ATTACK_P:
            case MFactGroup.ATTACK_S:
            case MFactGroup.DEFENCE:
            case MFactGroup.SECURITY:
                // Compares groups, not types: a new ATTACK_P factor displaces any held ATTACK_P
                // factor, but leaves an ATTACK_S one in place.
                RemoveFirst(held, m => m.profile?.group == profile.group);
                break;
            default:
                Log.Error(UnexpectedGroupMessage);
                // Returns before the add, so a refused factor changes nothing.
                return;
        }
        factor.sourcePD = pd;
        held.Add(factor);
    }

    private static void RemoveFirst(List<MFact> list, Predicate<MFact> match)
    {
        // Removes one match at most. That suffices while factors are added through
        // AddMFactFromProfile, which clears the earlier match before each add.
        var index = list.FindIndex(match);
        if (index >= 0) list.RemoveAt(index);
    }

    /// <summary>
    /// A new job. A wood or farm job may bring units produced by the job it follows; its start is
    /// moved back by the time those units take at the job's rate, so they count as produced. A job
    /// that produces nothing has no rate to move back by and keeps its start.
    /// </summary>
    private static void PC_WorkNew(PData pd, JsonObject v)
    {
        var type = (WorkType)GetInt(v, K.WORK_TYPE);
        var start = GetLong(v, K.WORK_START_TIME);
        var carried = GetInt(v, K.ADDITIONAL_PARAM1);
        var work = new Work(type, GetInt(v, K.CHARACTER_INSTANCE_ID), GetInt(v, K.BUILDING_INSTANCE_ID), GetInt(v, K.BUILDING_SLOT_INDEX),
            start, pd, GetInt(v, K.ADDITIONAL_PARAM0), carried);
        if (type is not (WorkType.WOOD or WorkType.FARM) || carried <= 0) return;
        var rate = ProductionPerMinute(work);
        // Written as a negated comparison so that NaN is caught along with zero and negative
        // rates; a zero rate would make the division below infinite.
        if (!(rate > 0f) || float.IsInfinity(rate)) return;
        // Units over units per minute gives minutes: 30 carried units at 2 per minute move the
        // start back by 15 minutes.
        work.startTime = TimeStampProvider.GetTimeStamp_WithOffset(start, -(carried / rate));
    }

    /// <summary>The units a production job makes per minute: its building level's rate.</summary>
    public static float ProductionPerMinute(Work work) => work.workPlace?.levelProfile?.ProductionRate() ?? 0f;

    /// <summary>
    /// Keeps both ends of the link in step, the fighter's item id and the item's fighter id. An id
    /// of 0 or below on one side detaches the other: fighter 7 with item -1 leaves fighter 7
    /// holding nothing. Only the two named ends are written, so a former partner's link needs its
    /// own record.
    /// </summary>
    private static void PC_EquipChar(PData pd, JsonObject v)
    {
        var cid = GetInt(v, K.CHARACTER_INSTANCE_ID);
        var eqid = GetInt(v, K.EQUIPMENT_INSTANCE_ID);
        if (cid > 0) Required(pd.GetCharacter(cid)).equipmentInstanceID = eqid;
        if (eqid > 0) Required(pd.GetEquipment(eqid)).characterInstanceID = cid;
    }

    private static void PC_QuestNew(PData pd, JsonObject v)
    {
        var quest = Embedded<Quest>(v, K.CLASS_STRING);
        var dep = Required(pd.questDep);
        quest.sourcePD = pd;
        // The quest itself says which slot it belongs to, and whatever that slot held is
        // overwritten. An unknown slot is logged and the quest is dropped.
        switch (quest.slotType)
        {
            case QuestSlotType.PRIMARY:
                dep.questSlotPrimary = quest;
                break;
            case QuestSlotType.SECONDARY_A:
                dep.questSlotSecondaryA = quest;
                break;
            case QuestSlotType.SECONDARY_B:
                dep.questSlotSecondaryB = quest;
                break;
            default:
                Log.Error(UnknownQuestSlotMessage);
                break;
        }
    }

    /// <summary>
    /// Accepts only the three known slots; for another value it logs and returns null, so callers
    /// must be ready for null.
    /// </summary>
    private static Quest? QuestInSlot(PData pd, JsonObject v)
    {
        var slot = (QuestSlotType)GetInt(v, K.QUEST_SLOT_TYPE);
        if (slot is QuestSlotType.PRIMARY or QuestSlotType.SECONDARY_A or QuestSlotType.SECONDARY_B) return Required(pd.questDep).GetQuestInSlot(slot);
        Log.Error(UnknownQuestSlotMessage);
        return null;
    }

    private static void PC_AttackReportSubmit(PData pd, JsonObject v)
    {
        var report = Embedded<AttackReport>(v, K.ATTACK_REPORT);
        var dep = Required(pd.attackDep);
        // A dummy report goes to its own field and returns early, so it neither replaces the last
        // real report nor advances the attack maps.
        if (GetBool(v, K.ATTACK_REPORT_IS_DUMMY))
        {
            dep.dummyAttackReport = report;
            return;
        }
        dep.lastAttackReport = report;
        // Only a won attack marks its map as conquered and opens the next; a lost one is just kept
        // as the last report.
        if (report.won) pd.SetConqueredAndUnlockNext(report.attackMapIndex);
    }
}
