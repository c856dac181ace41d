/*
 * Checks jobs that several fighters share in one building, reached through the building's bigWork.
 * ScoutCentre and PostOffice build a place with round numbers, Start adds workers, and Advance
 * moves the clock between steps. A scouting job ends after a fixed time however many scouts join,
 * while a post office job ends when its mail target is met, so added carriers shorten it. The
 * job's progress combines what is stored in its inventory with what present workers have done,
 * which is why handing in has to happen before the worker is removed.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.PlayerData.Fighters;
using VoskSpace;

namespace TovraZado.Tests.PlayerData.Works;

/// <summary>The shared jobs of the scout centre and the post office, on a hand-moved clock.</summary>
public class BigWorkTests : WorkTest
{
    /// <summary>
    /// The standard search time comes from the shared design data and the resource search time from
    /// the building's level, so the two modes can differ: 60 and 90 minutes by default. Three slots
    /// let the tests use slots 0 to 2.
    /// </summary>
    private Building ScoutCentre(float standardMinutes = 60f, int resourceMinutes = 90)
    {
        Cd.scoutTimings = new[] { standardMinutes };
        var b = FighterFixtures.Build(Pd, BuildingType.ScoutCentre);
        var level = (LvlPro_ScoutCenter)b.levelProfile!;
        level.characterSlot = 3;
        level.resourceScoutTime = resourceMinutes;
        return b;
    }

    /// <summary>
    /// With a target of 100 mail and carriers making one mail per intelligence point a minute, two
    /// carriers of intelligence 1 need 50 minutes together. The reward is 0.1 morale, lasting 2
    /// hours.
    /// </summary>
    private Building PostOffice(int target = 100)
    {
        var b = FighterFixtures.Build(Pd, BuildingType.CommunicationCentre);
        var level = (LvlPro_CommunicationCentre)b.levelProfile!;
        level.characterSlots = 3;
        level.productionCapacity = target;
        level.rewardAmount = 0.1f;
        level.decayTime_hrs = 2f;
        return b;
    }

    [Fact]
    public void Scout_job_time_runs_on_unbroken_when_the_oldest_scout_hands_in()
    {
        var centre = ScoutCentre();
        var job = centre.bigWork!;
        var first = Start(FighterFixtures.Fighter(Pd, prec: 2), WorkType.SCOUT_FAST, centre, 0);
        // With a single scout the end stamp is its start plus the full 60 minutes.
        Assert.Equal(TimeStampProvider.GetTimeStamp_WithOffset(first.startTime, 60f), job.tz);
        Advance(10);
        var second = Start(FighterFixtures.Fighter(Pd, prec: 3), WorkType.SCOUT_FAST, centre, 1);
        Advance(20);

        Assert.Same(first, job.oldestWork);
        Assert.Equal(30f, job.effectiveTimePassed_mins, 3);
        Assert.Equal(30f, job.timeLeft_mins, 3);
        // Scouting works last until the job's end, not for a span of their own.
        Assert.Equal(30f, first.timeLeft_mins, 3);
        // The second scout joined at minute 10 of a 60 minute search, so its span is the 50
        // minutes that were left.
        Assert.Equal(50f, second.totalSpanTime_mins, 3);
        // Rates add up, 2 + 3 precision, but this raises the production and does not bring the end
        // nearer.
        Assert.Equal(5f, job.activeProductionRate);

        // The effects are read while both scouts are still at work, because the minutes to hand in
        // depend on who else is there.
        var fx = first.WTS_WorkSpecificEffects(JobInterruptionType.WRAPUP);
        var (bid, production, minutes) = fx.bigWorkSubmit!.Value;
        // The first scout hands in 10 minutes, not its full 30: the 20 minutes it shared with the
        // second are still covered by the second's own time.
        Assert.Equal((centre.buildingInstanceID, 10f), (bid, minutes));
        Assert.Equal(first.currentProducedAmount, production);
        // The younger scout has no minutes of its own to hand in while an older one remains;
        // otherwise shared time would count twice.
        Assert.Equal(0f, job.SubmittableInventoryMinutesForWork(second));

        // Submitting first and removing afterwards leaves 10 stored minutes plus the second
        // scout's 20, which is the same 30 as before.
        job.PC_Submit(production, minutes);
        Pd.RemoveWork(first.workInstanceID);
        Assert.Same(second, job.oldestWork);
        Assert.Equal(30f, job.effectiveTimePassed_mins, 3);
        Assert.Equal(30f, job.timeLeft_mins, 3);

        // Minute 60 since the first start: 10 stored minutes and 50 from the second scout complete
        // the search.
        Advance(30);
        Assert.True(job.isPoductionComplete);
        Assert.True(job.hasReachedNotificationThreshold);
        Assert.Equal(0f, second.timeLeft_mins, 3);
    }

    [Fact]
    public void A_lone_scout_hands_in_all_its_minutes()
    {
        var centre = ScoutCentre();
        var scout = Start(FighterFixtures.Fighter(Pd, prec: 2), WorkType.SCOUT_FAST, centre, 2);
        Advance(25);

        // Nobody else covers its time, so the whole 25 minutes go into the inventory.
        Assert.Equal(25f, centre.bigWork!.SubmittableInventoryMinutesForWork(scout), 3);
    }

    [Fact]
    public void A_job_without_workers_stands_still_at_the_curve_price_of_nothing()
    {
        var job = ScoutCentre().bigWork!;
        // Stores 40 units and 12 minutes without any worker present.
        job.PC_Submit(40f, 12f);

        // -1 marks the absence of an end, both as minutes left and as a stamp; callers must not
        // treat it as a time.
        Assert.Equal((-1f, -1L), (job.timeLeft_mins, job.tz));
        Assert.Equal(Cd.gemManager!.GetGemCostFor(0f), job.rushGemCost);
        // Stored minutes still count as progress when nobody is working.
        Assert.Equal(12f, job.effectiveTimePassed_mins);
        // Claiming empties both inventories, so the next job starts from zero production and zero
        // minutes.
        job.PC_Claim();
        Assert.Equal((0f, 0f), (job.productionInventory, job.productiveTimeInventory));
    }

    [Fact]
    public void Post_office_end_stamp_charges_late_carriers_for_the_mail_they_missed()
    {
        var office = PostOffice();
        var job = office.bigWork!;
        var first = Start(FighterFixtures.Fighter(Pd, intel: 1), WorkType.MAIL_ACTIVE, office, 0);
        Advance(10);
        Start(FighterFixtures.Fighter(Pd, intel: 1), WorkType.MAIL_ACTIVE, office, 1);

        Assert.Equal(2f, job.activeProductionRate);
        // At minute 10 the job has 10 of 100 mail; the missing 90 at 2 a minute take 45 more,
        // which gives 55 from the first start. Put the other way, 50 minutes at the full rate plus
        // 5 for the 10 mail the second carrier was not there to make.
        Assert.Equal(TimeStampProvider.GetTimeStamp_WithOffset(first.startTime, 55f), job.tz);
        Assert.Equal(50f, job.totalTimeNeeded_mins);
        Assert.Equal(5f, job.effectiveTimePassed_mins, 3); // 10 mail at 2 a minute
        Assert.Equal(45f, first.timeLeft_mins, 3);
        Assert.Equal(Cd.gemManager!.GetGemCostFor(45f), job.rushGemCost);

        // Now at minute 55, the first carrier has made 55 mail and the second 45, exactly the
        // target of 100.
        Advance(45);
        Assert.True(job.isPoductionComplete);
        Assert.Equal(0.1f, job.rewardPrimary, 5);
        // The level's decay time of 2 hours, read in minutes.
        Assert.Equal(120f, job.rewardSecondary, 3);
        Assert.Equal(new[] { "Morale from Mail", "Mail Production Time", "Morale boost duration" }, job.displayAttributes.Keys);
        Assert.Equal("120 minutes", job.displayAttributes["Morale boost duration"]);
    }

    [Fact]
    public void Post_office_cheers_production_only_while_someone_produces()
    {
        var job = PostOffice().bigWork!;
        // The chosen mode is kept in _mode, while mode gives the one in force. With no producer in
        // the camp it falls back to 0 and the text follows it.
        job.SetMode(1);
        Assert.Equal(0, job.mode);
        Assert.Equal(1, job._mode);
        Assert.Equal(BigWork.MailEveryoneText, job.modeDetails);

        // Starting a producer elsewhere in the camp brings mode 1 into force without a second call
        // to SetMode.
        Start(FighterFixtures.Fighter(Pd), WorkType.WOOD, SawMill());
        Assert.Equal(1, job.mode);
        Assert.Equal(BigWork.MailProductionText, job.modeDetails);
    }

    [Fact]
    public void Post_office_whose_carriers_make_nothing_has_no_end()
    {
        var office = PostOffice();
        var job = office.bigWork!;
        Start(FighterFixtures.Fighter(Pd, intel: 0), WorkType.MAIL_ACTIVE, office);
        Advance(5);

        // A rate of 0 would mean dividing the target by zero; the job answers with the -1 marks
        // and a progress of 0 instead.
        Assert.Equal((-1f, -1L, 0f), (job.timeLeft_mins, job.tz, job.progressRatio_Unclamped));
        Assert.Equal(0f, job.effectiveTimePassed_mins);
    }

    /// <summary>
    /// In mode 0 the reward is a level, 1 + 2 × 0.3 = 1.6; in mode 1 it is an amount of resources,
    /// 2 × 250 = 500. Both start from the same precision of 2.
    /// </summary>
    [Theory]
    [InlineData(0, "Guerrilla Level", "1.6", "Bonus Stats Chance", "Precision")]
    [InlineData(1, "Resource Expected", "500", "Bonus Resource Chance", "Weapon")]
    public void Scout_display_lines_follow_the_mode(int mode, string rewardKey, string rewardText, string toolKey, string toolText)
    {
        Cd.scoutStatSumWorth_Level = 0.3f;
        Cd.scoutStatSumWorth_Resource = 250f;
        var centre = ScoutCentre();
        var job = centre.bigWork!;
        job.SetMode(mode);
        var scout = FighterFixtures.Fighter(Pd, prec: 2);
        FighterFixtures.Give(Pd, scout, EquipmentVariant.BOOK_P);
        // The clock is not moved after this, so the figures below are forecasts from the present
        // rate and not from collected production.
        Start(scout, WorkType.SCOUT_FAST, centre);

        // The search's average summed precision per minute is the one scout's precision.
        Assert.Equal(2f, job.rewardPrimary, 4);
        Assert.Equal(7.5f, job.rewardSecondary, 4);
        var lines = job.displayAttributes;
        Assert.Equal(new[] { rewardKey, "Time Required", toolKey }, lines.Keys);
        Assert.Equal(rewardText, lines[rewardKey]);
        Assert.Equal(toolText, lines[toolKey]);
        // Mode 1 takes its 90 minutes from the building's level and mode 0 its 60 from the design
        // data.
        Assert.Equal(mode == 1 ? "01:30:00" : "01:00:00", lines["Time Required"]);
    }

    [Fact]
    public void Collected_scout_jobs_give_a_recruit_or_a_resource_pack()
    {
        Cd.scoutStatSumWorth_Level = 0.3f;
        // A fixed seed makes the random parts of the recruit and the pack repeat from run to run.
        SharedRandom.Source = new SystemRandomSource(7);
        var centre = ScoutCentre();
        var job = centre.bigWork!;
        Start(FighterFixtures.Fighter(Pd, prec: 2), WorkType.SCOUT_FAST, centre);
        Advance(60);

        // Level 1 + 2 × 0.3 = 1.6: level 1 with six tenths of its first span.
        var looks = CharacterSolver.looks;
        // The look table is static and shared with other code, so the old one is kept and put back
        // in the finally block even if an assertion fails.
        CharacterSolver.looks = new LookTable(male: 3, female: 2);
        try
        {
            var recruit = CharacterSolver.CreateNewCharacter(job)!;
            Assert.Equal(1, recruit.currentLevel);
            // Six tenths of 100 points is 60, but float arithmetic can land just under it and be
            // cut to 59, so both are accepted.
            Assert.InRange(recruit.currentLevel_xp, 59L, 60L);
        }
        finally
        {
            CharacterSolver.looks = looks;
        }

        // The same job is read again without a claim in between, so its production is still there
        // for the pack.
        var pack = RewardPack.GetRewardPackForScouting(job)!;
        Assert.Equal((RewardPackType.CHEST_B, 0), (pack.type, pack.gemReward));
        // The contents are drawn at random, so either some resources or a piece of equipment is
        // enough.
        Assert.True(pack.woodReward + pack.foodReward > 0 || pack.rewardEquipmentList.Count > 0);
    }
}
