/*
 * Checks the life of a quest: filling the three slots, refreshing them, counting progress and
 * claiming the reward. Requests run through a RecordRoad, which validates on the server copy,
 * applies the resulting records to both copies and asserts that their saved forms match; a refused
 * request applies nothing. The assertions then read the client copy, the records or the captured
 * error log. State that a test sets by hand, outside a request, has to be set on both copies, or
 * the comparison in the next accepted request fails.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;
using static TovraZado.Tests.PlayerData.RecordRoad;

namespace TovraZado.Tests.PlayerData;

/// <summary>
/// The base class puts the clock at 12:20 and seeds the random source, so secondary goals are drawn
/// from a repeatable sequence. The tests still check only the range and difference of the drawn
/// goals, not the exact ones.
/// </summary>
public class QuestTests : RewardTest
{
    /// <summary>
    /// Ticks of a time on the test day, so Stamp(12, 20) is the clock's own starting time.
    /// </summary>
    private static long Stamp(int hour, int minute = 0) => PlayerDataFixtures.Now.Date.AddHours(hour).AddMinutes(minute).Ticks;

    private static RecordRoad StartedCamp()
    {
        var road = Starting();
        // Each slot gets a request of its own. The first secondary quest has therefore reached the
        // server copy before the second is drawn, which can then avoid the same goal.
        foreach (var slot in new[] { QuestSlotType.PRIMARY, QuestSlotType.SECONDARY_A, QuestSlotType.SECONDARY_B })
            Assert.True(road.Run(() => road.server.questDep!.SR_InititalizeQuest(slot, road.solver.records)));
        return road;
    }

    [Fact]
    public void Starting_fills_the_primary_slot_from_the_chain_and_the_secondary_slots_with_two_different_goals()
    {
        var road = StartedCamp();
        var quests = road.client.questDep!;
        var primary = quests.questSlotPrimary!;
        // The primary quest is stamped with the current time, 12:20, while the secondary ones
        // below are stamped with the start of their window, 12:00.
        Assert.Equal((QuestTrackType.BUILD_SAWMILL_1, 5001000, Stamp(12, 20)), (primary.trackType, primary.questInstanceID, primary.startingTimeStamp));
        Assert.Equal("Wood Chopper", primary.title);
        Assert.Same(road.client, primary.sourcePD);

        var a = quests.questSlotSecondaryA!;
        var b = quests.questSlotSecondaryB!;
        Assert.NotEqual(a.trackType, b.trackType);
        // At headquarters level 1 only the goals without a level requirement come.
        Assert.All(new[] { a, b }, q => Assert.InRange((int)q.trackType, 101, 105));
        // A secondary quest lives from the start of the slot's current hourly window.
        Assert.Equal((Stamp(12), Stamp(12)), (a.startingTimeStamp, b.startingTimeStamp));
        // The window runs from 12:00 to 13:00 and the clock stands at 12:20, which leaves 60 - 20
        // = 40 minutes.
        Assert.Equal(40f, a.timeRemaining_Mins, 3);
        Assert.Equal("00:40:00", a.timeRemaining_HMS.defaultDisplayText);
        Assert.Equal(new[] { primary, a, b }, quests.allActiveQuest_ReadOnly);
        Assert.True(quests.questWindowAvailable);
        // Each filled slot raises its own alert, with the slot's number as the reference.
        foreach (var slot in new[] { 0, 1, 2 })
            Assert.True(road.client.HasAlert(InGameAlert.OtainIID(InGameAlertType.QUEST_NEW_AVAILABLE, slot)));
    }

    [Fact]
    public void A_slot_already_holding_a_quest_is_not_started_again()
    {
        var road = StartedCamp();
        using var log = Log.Capture();
        // The refusal shows as a false result and a logged error; the running quest is not
        // replaced.
        Assert.False(road.Run(() => road.server.questDep!.SR_InititalizeQuest(QuestSlotType.SECONDARY_A, road.solver.records)));
        Assert.Contains("Quest already initialized! P", log.Errors);
    }

    [Fact]
    public void With_no_secondary_goal_left_the_slot_stays_empty_and_the_start_is_accepted()
    {
        var road = Starting();
        // Only the server's design data is emptied, because the goal is chosen there and the
        // client merely applies records. The request is still accepted, but it carries no record
        // for a new quest.
        road.server.cd!.secondaryQuestProfileList.Clear();
        Assert.True(road.Run(() => road.server.questDep!.SR_InititalizeQuest(QuestSlotType.SECONDARY_B, road.solver.records)));
        Assert.Empty(road.Of(ChangeType.QUEST_NEW));
        Assert.Null(road.client.questDep!.questSlotSecondaryB);
    }

    [Fact]
    public void A_window_starting_exactly_now_gives_the_quest_its_full_hour()
    {
        // Moves the clock back from 12:20 to 12:00, exactly on a window boundary. The window that
        // begins now must be chosen, not the one that ends now, so 60 minutes remain and not 0.
        Clock.Base = PlayerDataFixtures.Now;
        var road = Starting();
        Assert.True(road.Run(() => road.server.questDep!.SR_InititalizeQuest(QuestSlotType.SECONDARY_A, road.solver.records)));
        var quest = road.client.questDep!.questSlotSecondaryA!;
        Assert.Equal(Stamp(12), quest.startingTimeStamp);
        Assert.Equal(60f, quest.timeRemaining_Mins, 3);
    }

    [Fact]
    public void Refreshing_replaces_a_claimed_primary_by_the_next_and_secondaries_only_when_their_window_ends()
    {
        var road = StartedCamp();
        // The array is a snapshot, so the comparison after the first refresh is not made against a
        // live view of the slots.
        var before = road.client.questDep!.allQuestSlots_ReadOnly.ToArray();
        // Claimed by hand on both copies, since no record carries this change and the copies are
        // compared after each accepted request.
        road.server.questDep!.questSlotSecondaryA!.isClaimed = road.client.questDep.questSlotSecondaryA!.isClaimed = true;

        // At 12:20 the primary quest is unclaimed and the hourly window is still open, so nothing
        // is replaced. A claimed secondary quest also waits for its window to end.
        Assert.True(road.Run(() => road.server.questDep.SR_RefreshQuests(road.solver.records)));
        Assert.Empty(road.Of(ChangeType.QUEST_NEW));
        Assert.Equal(before, road.client.questDep.allQuestSlots_ReadOnly);

        road.server.questDep.questSlotPrimary!.isClaimed = road.client.questDep.questSlotPrimary!.isClaimed = true;
        // The time becomes 13:01, one minute past the window's end. Both secondary quests are
        // replaced, claimed or not, and the claimed primary moves on, which makes three new
        // quests. The new windows start at 13:00, not at 13:01.
        Clock.Base = PlayerDataFixtures.Now.AddMinutes(61);
        Assert.True(road.Run(() => road.server.questDep.SR_RefreshQuests(road.solver.records)));
        Assert.Equal(3, road.Of(ChangeType.QUEST_NEW).Count());
        var quests = road.client.questDep;
        Assert.Equal(QuestTrackType.UPGRADE_HQ_2, quests.questSlotPrimary!.trackType);
        Assert.False(quests.questSlotPrimary.isClaimed);
        Assert.NotEqual(quests.questSlotSecondaryA!.trackType, quests.questSlotSecondaryB!.trackType);
        Assert.Equal((Stamp(13), Stamp(13)), (quests.questSlotSecondaryA.startingTimeStamp, quests.questSlotSecondaryB.startingTimeStamp));
        Assert.False(quests.questSlotSecondaryA.isClaimed);
    }

    [Fact]
    public void Empty_slots_stay_empty_at_a_refresh_and_the_last_primary_stays_once_claimed()
    {
        var road = Starting();
        // A refresh only replaces quests that exist. Filling an empty slot is left to the
        // initialising request, so all three slots remain null.
        Assert.True(road.Run(() => road.server.questDep!.SR_RefreshQuests(road.solver.records)));
        Assert.False(road.client.questDep!.questWindowAvailable);
        Assert.Equal(new Quest?[] { null, null, null }, road.client.questDep.allQuestSlots_ReadOnly);

        // This goal has no successor in the chain, so the claimed quest must stay in its slot and
        // not be cleared.
        foreach (var pd in new[] { road.server, road.client })
            pd.questDep!.questSlotPrimary = new Quest(QuestTrackType.DEFEAT_ENEMY_LAST, QuestSlotType.PRIMARY, 5023000, 0, pd) { isClaimed = true };
        Assert.True(road.Run(() => road.server.questDep!.SR_RefreshQuests(road.solver.records)));
        Assert.Equal(QuestTrackType.DEFEAT_ENEMY_LAST, road.client.questDep.questSlotPrimary!.trackType);
    }

    [Fact]
    public void Primary_progress_comes_from_the_whole_camp_and_the_counters()
    {
        var pd = PlayerDataFixtures.Load("v5_camp");
        var quests = pd.questDep!;
        // The fixture's camp: one saw mill, headquarters level 2, one defence post, a scouting counted before.
        Assert.Equal((1, 1), (quests.questSlotPrimary!.fractionProgress, quests.questSlotPrimary.fractionTotal));
        // A second saw mill does not push the progress past the total: it stays at 1 of 1.
        pd.AddNewBuilding(BuildingType.SawMill, 1, 1);
        Assert.Equal(1, quests.questSlotPrimary.fractionProgress);
        Assert.True(quests.questSlotPrimary.isCompleted);
        Assert.Equal(1, quests.GetExternalFractionsProgressFor(QuestTrackType.BUILD_DEFENCE_2));
        Assert.Equal(2, quests.GetExternalFractionsProgressFor(QuestTrackType.UPGRADE_HQ_6));

        // The earlier scouting counts although the quest is created only now, because primary
        // progress is read from the camp and its counters. A primary quest has no time limit: even
        // with a starting stamp of 0 it reports the largest integer as time left and never runs
        // out.
        var scout = new Quest(QuestTrackType.SCOUT_ONCE, QuestSlotType.PRIMARY, 5003000, 0, pd);
        Assert.True(scout.isCompleted);
        Assert.Equal(int.MaxValue, scout.timeRemaining_Mins);
        Assert.False(scout.isTimeUp);
        Assert.Equal(int.MaxValue, scout.timeRemaining_HMS.totalSec);
    }

    /// <summary>
    /// Progress over total, rounded to whole per cents. The camp has one defence post of 2, giving
    /// 50, and headquarters level 2, giving 2 of 3 = 66.7, rounded to 67, and 2 of 6 = 33.3,
    /// rounded to 33.
    /// </summary>
    [Theory]
    [InlineData(QuestTrackType.BUILD_DEFENCE_2, 50f)]
    [InlineData(QuestTrackType.UPGRADE_HQ_3, 67f)]
    [InlineData(QuestTrackType.UPGRADE_HQ_6, 33f)]
    [InlineData(QuestTrackType.SCOUT_ONCE, 100f)]
    [InlineData(QuestTrackType.MAIL_ONCE, 0f)]
    public void Achievement_percentages_round_the_progress(QuestTrackType type, float percent) =>
        Assert.Equal(percent, PlayerDataFixtures.Load("v5_camp").questDep!.GetGPGAchievementProgress(type));

    [Theory]
    [InlineData(QuestTrackType.COLLECT_FOOD, "Type is invalid for external fractions")]
    [InlineData(QuestTrackType.UNSET, "Type is invalid for external fractions")]
    [InlineData((QuestTrackType)50, "New unhandled quest type detected")]
    public void Types_outside_the_primary_table_count_nothing(QuestTrackType type, string message)
    {
        var quests = PlayerDataFixtures.Load("v5_camp").questDep!;
        using var log = Log.Capture();
        // With a total of 0 the percentage must come out as 0, not as the NaN that 0 / 0 would
        // give in floating point. The two messages tell a known type without external progress
        // from a value the code does not handle at all.
        Assert.Equal((0, 0, 0f), (quests.GetExternalFractionsTotalFor(type), quests.GetExternalFractionsProgressFor(type), quests.GetGPGAchievementProgress(type)));
        Assert.Contains(message, log.Errors);
    }

    [Fact]
    public void Progress_records_feed_the_counters_and_the_running_secondary_quests()
    {
        var road = StartedCamp();
        var a = road.client.questDep!.questSlotSecondaryA!.trackType;
        Assert.True(road.Run(() =>
        {
            // Three kinds of goal take three routes. The drawn secondary goal advances only the
            // slot that holds it, the training goal adds up in one tracker as 2 + 1 = 3, and the
            // headquarters goal ignores the 5, because its progress is read from the building's
            // level.
            road.solver.records.Quest_AddProgress(a, 1);
            road.solver.records.Quest_AddProgress(QuestTrackType.TRAIN_P_ONCE, 2);
            road.solver.records.Quest_AddProgress(QuestTrackType.TRAIN_P_ONCE, 1);
            road.solver.records.Quest_AddProgress(QuestTrackType.UPGRADE_HQ_2, 5);
            return true;
        }));
        var quests = road.client.questDep;
        Assert.Equal(1, quests.questSlotSecondaryA!.trackSelfProgress);
        Assert.Equal(0, quests.questSlotSecondaryB!.trackSelfProgress);
        var tracker = Assert.Single(quests.questTrackList_forExternalTrackedQuests);
        Assert.Equal((QuestTrackType.TRAIN_P_ONCE, 3), (tracker.type, tracker.fractionProgress));
        Assert.Equal(1, quests.GetExternalFractionsProgressFor(QuestTrackType.UPGRADE_HQ_2));

        using var log = Log.Capture();
        // Called directly, without a request, to reach the guard for an unset type, which logs an
        // error.
        quests.PC_QuestProgressUpdate(QuestTrackType.UNSET, 1);
        Assert.Contains("Progress for unset ques!?", log.Errors);
    }

    [Theory]
    [InlineData(WorkType.SCOUT_FAST, BuildingType.ScoutCentre, false, new[] { QuestTrackType.SCOUT_NEW_RECRUIT, QuestTrackType.SCOUT_ONCE })]
    [InlineData(WorkType.SCOUT_PREMIUM, BuildingType.ScoutCentre, false, new[] { QuestTrackType.SCOUT_NEW_RECRUIT, QuestTrackType.SCOUT_ONCE })]
    [InlineData(WorkType.TRAINING_ACTIVE, BuildingType.TrainingCentre_A, false, new[] { QuestTrackType.TRAIN_CHAR, QuestTrackType.TRAIN_A_ONCE })]
    [InlineData(WorkType.TRAINING_ACTIVE, BuildingType.TrainingCentre_I, false, new[] { QuestTrackType.TRAIN_CHAR, QuestTrackType.TRAIN_I_ONCE })]
    [InlineData(WorkType.HEALING_ACTIVE, BuildingType.Hospital, false, new[] { QuestTrackType.HEAL_CHAR })]
    [InlineData(WorkType.HEALING_ACTIVE, BuildingType.Hospital, true, new[] { QuestTrackType.HEAL_CHAR, QuestTrackType.CURE_DISEASE })]
    [InlineData(WorkType.MAIL_ACTIVE, BuildingType.CommunicationCentre, false, new[] { QuestTrackType.SEND_MAIL, QuestTrackType.MAIL_ONCE })]
    [InlineData(WorkType.WOOD, BuildingType.SawMill, false, new QuestTrackType[0])]
    public void Starting_a_work_records_its_goals(WorkType work, BuildingType buildingType, bool diseased, QuestTrackType[] expected)
    {
        var road = Fixture("v5_camp");
        var fighter = road.server.characterList[0];
        // Only the server's fighter falls ill. That works because this test reads the records
        // without applying them, so the two copies are never compared.
        if (diseased) fighter.disease = new Disease();
        // The building is not part of the camp; its type is what the rows vary. For active
        // training it decides which one-time goal is recorded.
        var building = new Building(buildingType, 0, 0, null);
        road.solver.BeginRequest();
        road.server.questDep!.TrackQuests_OnNewWork(road.solver.records, work, fighter, building);
        var records = road.solver.changeCollection.changeEntryList;
        // The order counts as well: the repeatable goal is recorded before the one-time goal. Work
        // that serves no goal, such as wood cutting, must leave the list empty.
        Assert.Equal(expected, records.Select(r => (QuestTrackType)int.Parse(Value(r, ChangeKeyList.QUEST_TRACK_TYPE))));
        Assert.All(records, r => Assert.Equal("1", Value(r, ChangeKeyList.CHANGE_VALUE)));

        // Beginning again empties the change list, so the single record found below belongs to the
        // upgrade alone.
        road.solver.BeginRequest();
        road.server.questDep.TrackQuests_OnUpgradeBuilding(road.solver.records, BuildingType.Hut, 4);
        Assert.Equal("104", Value(Assert.Single(road.solver.changeCollection.changeEntryList), ChangeKeyList.QUEST_TRACK_TYPE));
    }

    [Fact]
    public void A_claim_pays_the_reward_once_and_only_after_the_goal_is_reached()
    {
        var road = StartedCamp();
        using (var log = Log.Capture())
        {
            Assert.False(road.Run(() => QuestDepartment.SR_ClaimQuestReward(QuestSlotType.PRIMARY, road.solver)));
            Assert.Contains("Quest is not completed yet!", log.Errors);
        }
        // The saw mill is what the first primary goal asks for. It is added to both copies
        // directly, outside a request, and the resources are read afterwards so that the
        // difference is the reward alone.
        foreach (var pd in new[] { road.server, road.client }) pd.AddNewBuilding(BuildingType.SawMill, 5, 5);
        var food = road.client.collectedFood;
        var wood = road.client.collectedWood;

        Assert.True(road.Run(() => QuestDepartment.SR_ClaimQuestReward(QuestSlotType.PRIMARY, road.solver)));
        Assert.True(road.client.questDep!.questSlotPrimary!.isClaimed);
        Assert.Equal((food + 200, wood + 200), (road.client.collectedFood, road.client.collectedWood));
        var shown = Assert.Single(road.client.rewardPackItems);
        Assert.Equal((RewardPackType.CHEST_A, 200, 200), (shown.type, shown.foodReward, shown.woodReward));
        Assert.Same(shown, road.client.nextRewardPackToDisplay);

        using (var log = Log.Capture())
        {
            // The goal is still reached, so the claimed mark alone stops a second payment.
            Assert.False(road.Run(() => QuestDepartment.SR_ClaimQuestReward(QuestSlotType.PRIMARY, road.solver)));
            Assert.Contains("Reward already claimed!", log.Errors);
        }
    }

    /// <summary>
    /// Slot 3 lies outside the three slots and is refused as invalid. Slot 1 is a real secondary
    /// slot, but the starting camp holds no quest in it yet.
    /// </summary>
    [Theory]
    [InlineData(3, "Invalid quest slot claim request")]
    [InlineData(1, "Quest is empty for claimed rewards!")]
    public void Claims_of_no_quest_are_refused(int slot, string message)
    {
        var road = Starting();
        using var log = Log.Capture();
        Assert.False(road.Run(() => QuestDepartment.SR_ClaimQuestReward((QuestSlotType)slot, road.solver)));
        Assert.Contains(message, log.Errors);
    }

    [Fact]
    public void A_reward_with_equipment_and_fighters_lists_the_new_fighters_in_the_shown_pack_and_leaves_the_design_alone()
    {
        var road = Fixture("v5_camp");
        foreach (var pd in new[] { road.server, road.client })
        {
            pd.questDep!.questSlotPrimary = new Quest(QuestTrackType.UPGRADE_HQ_6, QuestSlotType.PRIMARY, 5022000, 0, pd);
            // The fixture begins at level 2, so the goal of level 6 has to be reached on both
            // copies before the claim.
            pd.RaiseHeadquartersTo(6);
        }
        var equipmentBefore = road.client.equipmentList.Count;

        Assert.True(road.Run(() => QuestDepartment.SR_ClaimQuestReward(QuestSlotType.PRIMARY, road.solver)));
        // The fighters are rebuilt from the text in the records, which gives the ids each copy was
        // told to use.
        var recruits = road.Of(ChangeType.CHAR_NEW).Select(r => GXMLSerializer.GetObjectFromXML<Character>(Value(r, ChangeKeyList.CLASS_STRING))!).ToList();
        Assert.Equal(2, recruits.Count);
        Assert.All(recruits, c => Assert.Equal(14, c.currentLevel));
        Assert.Equal(recruits.Select(c => c.characterInstanceID).Distinct(), recruits.Select(c => c.characterInstanceID));
        // New equipment is appended, so skipping the earlier count leaves just the rewarded items,
        // in the order they were given.
        Assert.Equal(new[] { EquipmentVariant.ENFIELD, EquipmentVariant.GD_MK2 }, road.client.equipmentList.Skip(equipmentBefore).Select(e => e.variant));
        var kinds = road.records.Select(r => r.changeType).ToList();
        // The shown pack lists the new fighters' ids, so its record comes after the rewards have
        // been created, and the claimed mark closes the sequence.
        Assert.True(kinds.LastIndexOf(ChangeType.EQUIP_NEWLEVEL) < kinds.IndexOf(ChangeType.REWARD_PACK_NEW));
        Assert.True(kinds.IndexOf(ChangeType.REWARD_PACK_NEW) < kinds.IndexOf(ChangeType.QUEST_SET_CLAIMED));
        Assert.Equal(recruits.Select(c => c.characterInstanceID), road.client.rewardPackItems.Last().characterIDList);
        // A new fighter may land in the camp or on the waiting list; either place counts as
        // received.
        Assert.All(recruits, c => Assert.True(road.client.GetCharacter(c.characterInstanceID) != null || road.client.GetWaitingCharacter(c.characterInstanceID) != null));
        // The ids must go into a copy of the reward pack. Written into the design's own pack, they
        // would still be there for later users of that profile.
        Assert.Empty(road.server.cd!.GetQuestProfile(QuestTrackType.UPGRADE_HQ_6)!.rewardPack!.characterIDList);
    }
}

/// <summary>
/// The loop upgrades one call at a time and does nothing when the level is already reached. It ends
/// only if each upgrade raises the level, so the camp must have a headquarters that can still be
/// upgraded.
/// </summary>
internal static class QuestTestCamp
{
    /// <summary>Raises the headquarters to the level, so that the headquarters goals count as reached.</summary>
    public static void RaiseHeadquartersTo(this PData pd, int level)
    {
        while (pd.hqLevel < level) pd.UpgradeBuilding(pd.headQuarter!.buildingInstanceID);
    }
}
