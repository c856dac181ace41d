using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace PDSpace;

// The quest rules: slot queries, progress from the camp and the counters, the validators that
// start, refresh and claim quests, the operations that apply their records, and the progress
// that works and upgrades record.
public partial class QuestDepartment
{
    public const string UnknownSlotMessage = "Unknown quest slot type";
    public const string InvalidExternalTypeMessage = "Type is invalid for external fractions";
    public const string UnhandledTypeMessage = "New unhandled quest type detected";
    public const string AlreadyInitializedMessage = "Quest already initialized! P";
    public const string InvalidClaimSlotMessage = "Invalid quest slot claim request";
    public const string EmptyClaimSlotMessage = "Quest is empty for claimed rewards!";
    public const string AlreadyClaimedMessage = "Reward already claimed!";
    public const string NotCompletedMessage = "Quest is not completed yet!";
    public const string NoRewardMessage = "Quest has no reward pack!";
    public const string UnsetProgressMessage = "Progress for unset ques!?";
    public const string NewQuestTypeMessage = "New type of quest found in Change Publisher";

    /// <summary>The source label of quest rewards in the grant records.</summary>
    public const string RewardSource = "Quest";

    private static readonly QuestSlotType[] SlotOrder = { QuestSlotType.PRIMARY, QuestSlotType.SECONDARY_A, QuestSlotType.SECONDARY_B };

    private enum ProgressSource { BuildingCount, HighestLevel, Counter }

    // The primary quests have no counts of their own in the design data: total and where progress comes from.
    [KeptAcrossResets("a design table built once")]
    private static readonly Dictionary<QuestTrackType, (int Total, ProgressSource Source, BuildingType Building)> PrimaryTable = new()
    {
        [QuestTrackType.BUILD_SAWMILL_1] = (1, ProgressSource.BuildingCount, BuildingType.SawMill),
        [QuestTrackType.UPGRADE_HQ_2] = (2, ProgressSource.HighestLevel, BuildingType.HeadQuarter),
        [QuestTrackType.SCOUT_ONCE] = (1, ProgressSource.Counter, BuildingType.UNSET),
        [QuestTrackType.GEM_TIME_REDUCTION_ONCE] = (1, ProgressSource.Counter, BuildingType.UNSET),
        [QuestTrackType.BUILD_FOOD_STORE_1] = (1, ProgressSource.BuildingCount, BuildingType.FoodStorage),
        [QuestTrackType.BUILD_WOOD_STORE_1] = (1, ProgressSource.BuildingCount, BuildingType.WoodStorage),
        [QuestTrackType.BUILD_HUT_1] = (1, ProgressSource.BuildingCount, BuildingType.Hut),
        [QuestTrackType.ATTACK_BASE_2_CHARS] = (1, ProgressSource.Counter, BuildingType.UNSET),
        [QuestTrackType.UPGRADE_WEAPON_STORAGE_2] = (2, ProgressSource.HighestLevel, BuildingType.Armory),
        [QuestTrackType.EQUIP_2_CHARS_PROPER_TOOL] = (2, ProgressSource.Counter, BuildingType.UNSET),
        [QuestTrackType.UPGRADE_WEAPON_ONCE] = (1, ProgressSource.Counter, BuildingType.UNSET),
        [QuestTrackType.UPGRADE_HQ_3] = (3, ProgressSource.HighestLevel, BuildingType.HeadQuarter),
        [QuestTrackType.BUILD_DEFENCE_2] = (2, ProgressSource.BuildingCount, BuildingType.DefenceBlock),
        [QuestTrackType.UPGRADE_HOSPITAL_2] = (2, ProgressSource.HighestLevel, BuildingType.Hospital),
        [QuestTrackType.TRAIN_A_ONCE] = (1, ProgressSource.Counter, BuildingType.UNSET),
        [QuestTrackType.UPGRADE_SCOUT_3] = (3, ProgressSource.HighestLevel, BuildingType.ScoutCentre),
        [QuestTrackType.MAIL_ONCE] = (1, ProgressSource.Counter, BuildingType.UNSET),
        [QuestTrackType.TRAIN_S_ONCE] = (1, ProgressSource.Counter, BuildingType.UNSET),
        [QuestTrackType.TRAIN_I_ONCE] = (1, ProgressSource.Counter, BuildingType.UNSET),
        [QuestTrackType.UPGRADE_COMM_CENTRE_3] = (3, ProgressSource.HighestLevel, BuildingType.CommunicationCentre),
        [QuestTrackType.TRAIN_P_ONCE] = (1, ProgressSource.Counter, BuildingType.UNSET),
        [QuestTrackType.UPGRADE_HQ_6] = (6, ProgressSource.HighestLevel, BuildingType.HeadQuarter),
        [QuestTrackType.DEFEAT_ENEMY_LAST] = (1, ProgressSource.Counter, BuildingType.UNSET),
    };

    // Slots.

    /// <summary>The quest of a slot; a value that names no slot is logged and gives null.</summary>
    public Quest? GetQuestForSlotType(QuestSlotType slot)
    {
        if (slot is QuestSlotType.PRIMARY or QuestSlotType.SECONDARY_A or QuestSlotType.SECONDARY_B) return GetQuestInSlot(slot);
        Log.Error(UnknownSlotMessage);
        return null;
    }

    /// <summary>The three slots in the order primary, A, B, empty ones as null; the department's own list, refilled on every call.</summary>
    [XmlIgnore] public List<Quest?> allQuestSlots_ReadOnly
    {
        get
        {
            _adisplayquest_ro.Clear();
            foreach (var slot in SlotOrder) _adisplayquest_ro.Add(GetQuestInSlot(slot));
            return _adisplayquest_ro;
        }
    }

    /// <summary>The quests of the filled slots in the order primary, A, B; the department's own list, refilled on every call.</summary>
    [XmlIgnore] public List<Quest> allActiveQuest_ReadOnly
    {
        get
        {
            _aaquest_ro.Clear();
            foreach (var slot in SlotOrder)
            {
                var quest = GetQuestInSlot(slot);
                if (quest != null) _aaquest_ro.Add(quest);
            }
            return _aaquest_ro;
        }
    }

    public bool questWindowAvailable => allActiveQuest_ReadOnly.Count > 0;

    // Progress of the primary quests.

    /// <summary>The total of a primary type; 0 with a log for the other types.</summary>
    public static int ExternalFractionsTotal(QuestTrackType type)
    {
        if (PrimaryTable.TryGetValue(type, out var row)) return row.Total;
        LogNotExternal(type);
        return 0;
    }

    public int GetExternalFractionsTotalFor(QuestTrackType type) => ExternalFractionsTotal(type);

    /// <summary>
    /// The progress of a primary type from the whole camp (also what was built before the quest
    /// began) or from its counter; 0 with a log for the other types, and 0 without a player data.
    /// </summary>
    public int GetExternalFractionsProgressFor(QuestTrackType type)
    {
        if (!PrimaryTable.TryGetValue(type, out var row))
        {
            LogNotExternal(type);
            return 0;
        }
        if (sourcePD == null) return 0;
        return row.Source switch
        {
            ProgressSource.BuildingCount => sourcePD.GetBuildingCount(row.Building),
            ProgressSource.HighestLevel => sourcePD.GetHighstLevelForBuildingType(row.Building),
            _ => GetExternalProgressFor(type),
        };
    }

    private static void LogNotExternal(QuestTrackType type)
    {
        if (type == QuestTrackType.UNSET || (int)type > 100) Log.Error(InvalidExternalTypeMessage);
        else Log.Error(UnhandledTypeMessage);
    }

    /// <summary>The counter of the type's first tracker; 0 when there is none.</summary>
    public int GetExternalProgressFor(QuestTrackType type)
    {
        foreach (var tracker in questTrackList_forExternalTrackedQuests)
        {
            if (tracker.type == type) return tracker.fractionProgress;
        }
        return 0;
    }

    /// <summary>Adds to the counter of the type's last tracker, appending a tracker at 0 first when there is none.</summary>
    public void SubmitExternalProgressFor(QuestTrackType type, int amount)
    {
        QuestTracker? tracker = null;
        for (var i = questTrackList_forExternalTrackedQuests.Count - 1; i >= 0; i--)
        {
            if (questTrackList_forExternalTrackedQuests[i].type != type) continue;
            tracker = questTrackList_forExternalTrackedQuests[i];
            break;
        }
        if (tracker == null)
        {
            tracker = new QuestTracker { type = type, fractionProgress = 0 };
            questTrackList_forExternalTrackedQuests.Add(tracker);
        }
        tracker.fractionProgress += amount;
    }

    /// <summary>The achievement percentage of a primary type, rounded to a whole number with halves to even; 0 when it has no total.</summary>
    public float GetGPGAchievementProgress(QuestTrackType type)
    {
        var total = GetExternalFractionsTotalFor(type);
        if (total == 0) return 0f;
        var ratio = Math.Clamp((float)GetExternalFractionsProgressFor(type) / total, 0f, 1f);
        return MathF.Round(ratio * 100f, MidpointRounding.ToEven);
    }

    // Validators (authoritative copy only; they write records and change nothing themselves).

    /// <summary>
    /// Starts an empty slot: the primary slot with the first quest of the chain, a secondary slot
    /// with a drawn quest. Refused for a slot that already holds a quest; accepted without change
    /// when there is no quest to give or the value names no slot.
    /// </summary>
    public bool SR_InititalizeQuest(QuestSlotType slot, AC2CEC records)
    {
        var current = GetQuestForSlotType(slot);
        if (current != null)
        {
            Log.Error(AlreadyInitializedMessage);
            return false;
        }
        _runningList.Clear();
        _runningList.AddRange(allActiveQuest_ReadOnly);
        var cd = sourcePD?.cd;
        if (cd == null) return true;
        switch (slot)
        {
            case QuestSlotType.PRIMARY:
                var first = cd.primaryQuestProfileList.Count > 0 ? cd.primaryQuestProfileList[0] : null;
                if (first != null) CreateQuest(records, first.trackType, slot, TimeStampProvider.GetCurrentTimeStamp());
                break;
            case QuestSlotType.SECONDARY_A:
            case QuestSlotType.SECONDARY_B:
                DrawSecondary(records, cd, slot);
                break;
        }
        return true;
    }

    /// <summary>
    /// Replaces the claimed primary quest by the next of the chain and each secondary quest whose
    /// window has ended by a new draw. Empty slots stay empty. Always accepted.
    /// </summary>
    public bool SR_RefreshQuests(AC2CEC records)
    {
        _runningList.Clear();
        _runningList.AddRange(allActiveQuest_ReadOnly);
        var cd = sourcePD?.cd;
        if (cd == null) return true;
        foreach (var slot in SlotOrder)
        {
            var quest = GetQuestInSlot(slot);
            if (quest == null) continue;
            if (slot == QuestSlotType.PRIMARY)
            {
                if (!quest.isClaimed) continue;
                var next = cd.GetNextQuestInPrimaryList(quest.trackType);
                if (next != null) CreateQuest(records, next.trackType, slot, TimeStampProvider.GetCurrentTimeStamp());
            }
            else if (quest.timeRemaining_Mins <= 0f)
            {
                DrawSecondary(records, cd, slot);
            }
        }
        return true;
    }

    /// <summary>
    /// Pays a quest's reward and marks it claimed. Refused for a value that names no slot, an empty
    /// slot, a quest not yet completed and a quest already claimed.
    /// </summary>
    public static bool SR_ClaimQuestReward(QuestSlotType slot, RequestSolver solver)
    {
        if (slot is not (QuestSlotType.PRIMARY or QuestSlotType.SECONDARY_A or QuestSlotType.SECONDARY_B))
        {
            Log.Error(InvalidClaimSlotMessage);
            return false;
        }
        var quest = solver.pd.questDep?.GetQuestInSlot(slot);
        if (quest == null)
        {
            Log.Error(EmptyClaimSlotMessage);
            return false;
        }
        if (quest.isClaimed)
        {
            Log.Error(AlreadyClaimedMessage);
            return false;
        }
        // A reward is earned: claiming before the goal is reached would hand it out for nothing.
        if (!quest.isCompleted)
        {
            Log.Error(NotCompletedMessage);
            return false;
        }
        var reward = quest.rewards;
        if (reward == null)
        {
            Log.Error(NoRewardMessage);
            return false;
        }
        // Granting fills in the new fighters; the design's own pack must stay as it was built.
        solver.records.RewardPack_UnpackAndConsume(reward.Clone(), RewardSource, true);
        solver.records.Quest_ClaimRewards(slot);
        return true;
    }

    private void DrawSecondary(AC2CEC records, CData cd, QuestSlotType slot)
    {
        var profile = cd.GetNextQuestFromSecondaryList(_runningList);
        if (profile == null) return;
        var isA = slot == QuestSlotType.SECONDARY_A;
        var hours = isA ? cd.secondary_A_RefreshHours : cd.secondary_B_RefreshHours;
        var start = TimeStampProvider.GetLastNHourlyTimeStamp(isA ? cd.secondary_A_dailyOffsetHour : cd.secondary_B_dailyOffsetHour, hours);
        // Exactly on a boundary the last boundary before now is a whole window back; the window that
        // is current then is the one starting now, or the new quest would have no time at all.
        var window = hours * 3600L * TimeStampProvider.TICK_PER_SECOND;
        if (start + window <= TimeStampProvider.GetCurrentTimeStamp()) start += window;
        CreateQuest(records, profile.trackType, slot, start);
    }

    private void CreateQuest(AC2CEC records, QuestTrackType type, QuestSlotType slot, long start)
    {
        var id = InstanceIDManager.CreateIID_Quest((int)type, (int)slot, _runningList);
        var quest = new Quest(type, slot, id, start, sourcePD);
        _runningList.Add(quest);
        records.Quest_New(quest);
        records.AddInGameAlert(InGameAlertType.QUEST_NEW_AVAILABLE, (int)slot);
    }

    // Progress records written by the validators of works and upgrades.

    /// <summary>The progress a newly started work earns, one record of 1 per goal.</summary>
    public void TrackQuests_OnNewWork(AC2CEC records, WorkType type, Character? fighter, Building? building)
    {
        switch (type)
        {
            case WorkType.SCOUT_FAST:
            case WorkType.SCOUT_PREMIUM:
                records.Quest_AddProgress(QuestTrackType.SCOUT_NEW_RECRUIT, 1);
                records.Quest_AddProgress(QuestTrackType.SCOUT_ONCE, 1);
                break;
            case WorkType.TRAINING_ACTIVE:
                records.Quest_AddProgress(QuestTrackType.TRAIN_CHAR, 1);
                var centre = building?.buildingType switch
                {
                    BuildingType.TrainingCentre_S => QuestTrackType.TRAIN_S_ONCE,
                    BuildingType.TrainingCentre_A => QuestTrackType.TRAIN_A_ONCE,
                    BuildingType.TrainingCentre_P => QuestTrackType.TRAIN_P_ONCE,
                    BuildingType.TrainingCentre_I => QuestTrackType.TRAIN_I_ONCE,
                    _ => QuestTrackType.UNSET,
                };
                if (centre != QuestTrackType.UNSET) records.Quest_AddProgress(centre, 1);
                break;
            case WorkType.HEALING_ACTIVE:
                records.Quest_AddProgress(QuestTrackType.HEAL_CHAR, 1);
                if (fighter?.disease != null) records.Quest_AddProgress(QuestTrackType.CURE_DISEASE, 1);
                break;
            case WorkType.MAIL_ACTIVE:
                records.Quest_AddProgress(QuestTrackType.SEND_MAIL, 1);
                records.Quest_AddProgress(QuestTrackType.MAIL_ONCE, 1);
                break;
        }
    }

    /// <summary>Every building upgrade counts for the upgrade goal, whatever the building and level.</summary>
    public void TrackQuests_OnUpgradeBuilding(AC2CEC records, BuildingType type, int newLevel) =>
        records.Quest_AddProgress(QuestTrackType.UPGRADE_BUILDING, 1);

    // Applying records (on both copies).

    /// <summary>Applies a progress record: counters for the counted primary types, the quests' own progress for the secondary types.</summary>
    public void PC_QuestProgressUpdate(QuestTrackType type, int amount)
    {
        switch (type)
        {
            case QuestTrackType.UNSET:
                Log.Error(UnsetProgressMessage);
                return;
            case QuestTrackType.SCOUT_ONCE:
            case QuestTrackType.GEM_TIME_REDUCTION_ONCE:
            case QuestTrackType.ATTACK_BASE_2_CHARS:
            case QuestTrackType.EQUIP_2_CHARS_PROPER_TOOL:
            case QuestTrackType.UPGRADE_WEAPON_ONCE:
            case QuestTrackType.TRAIN_A_ONCE:
            case QuestTrackType.MAIL_ONCE:
            case QuestTrackType.TRAIN_S_ONCE:
            case QuestTrackType.TRAIN_I_ONCE:
            case QuestTrackType.TRAIN_P_ONCE:
            case QuestTrackType.DEFEAT_ENEMY_LAST:
                SubmitExternalProgressFor(type, amount);
                return;
        }
        if ((int)type is < 101 or > 111) return;
        foreach (var quest in allActiveQuest_ReadOnly)
        {
            if (quest.trackType == type) quest.trackSelfProgress += amount;
        }
    }

    /// <summary>Applies a new-quest record: the quest read from its XML takes its slot, bound to this copy.</summary>
    public void PC_QuestNew(string questXml)
    {
        var quest = GXMLSerializer.GetObjectFromXML<Quest>(questXml);
        if (quest == null) return;
        quest.sourcePD = sourcePD;
        switch (quest.slotType)
        {
            case QuestSlotType.PRIMARY:
                questSlotPrimary = quest;
                break;
            case QuestSlotType.SECONDARY_A:
                questSlotSecondaryA = quest;
                break;
            case QuestSlotType.SECONDARY_B:
                questSlotSecondaryB = quest;
                break;
            default:
                Log.Error(NewQuestTypeMessage);
                break;
        }
    }

    public void PC_SetAlerted(QuestSlotType slot)
    {
        var quest = GetQuestForSlotType(slot);
        if (quest != null) quest.isAlerted = true;
    }

    public void PC_SetClaimed(QuestSlotType slot)
    {
        var quest = GetQuestForSlotType(slot);
        if (quest != null) quest.isClaimed = true;
    }
}
