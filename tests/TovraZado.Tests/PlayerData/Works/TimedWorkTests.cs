/*
 * Checks works whose length is set by time: training and healing. The two building helpers choose
 * rates that give round spans, Start begins a work, and Advance moves the clock before the results
 * are read. What happens at the end comes in two parts, the effects on the fighter and a follow-up
 * that names the next work, and both depend on whether the work is wrapped up, dismissed or
 * accepted. Reading them changes nothing by itself, so the tests remove works and start the next
 * ones themselves.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.PlayerData.Fighters;

namespace TovraZado.Tests.PlayerData.Works;

/// <summary>Training and healing: they run on the clock, may be rushed with gems and hand the fighter on when they end.</summary>
public class TimedWorkTests : WorkTest
{
    /// <summary>
    /// The design gives 20 experience a minute, and the multiplier of 1/20 brings that down to 1.
    /// </summary>
    private Building TrainingCentre(BuildingType type = BuildingType.TrainingCentre_S)
    {
        var b = FighterFixtures.Build(Pd, type);
        // One experience point a minute, so the first level's 100 points take 100 minutes.
        ((LvlPro_TrainingCentre)b.levelProfile!).baseXPrateMultiplier = 1f / 20f;
        return b;
    }

    /// <summary>
    /// 7200 seconds are 120 minutes for a whole health bar at level 1, so a fighter at half health
    /// needs 60.
    /// </summary>
    private Building Hospital()
    {
        var b = FighterFixtures.Build(Pd, BuildingType.Hospital);
        // Half a level-1 fighter's health comes back in 60 minutes.
        ((LvlPro_Hospital)b.levelProfile!).maxHealTimePerLevel_sec = 7200f;
        return b;
    }

    [Fact]
    public void Training_earns_experience_over_time_and_wraps_up_into_a_stat_point_and_reception()
    {
        var centre = TrainingCentre();
        var c = FighterFixtures.Fighter(Pd, str: 3);
        // The 7 in param1 is an arbitrary mark that should travel through reception to standby.
        var work = Start(c, WorkType.TRAINING_ACTIVE, centre, param1: 7);

        Assert.Equal(100f, work.totalSpanTime_mins, 3);
        Assert.Equal(1f, work.productionRate, 5);
        Advance(50);
        Assert.Equal(50, c.trainingProgress);
        // One more than the 50 minutes, since the first point is given at once.
        Assert.Equal(51L, work.currentXPGainedAmount);
        Assert.Equal(17, work.rushGemCost); // 50 minutes at 3 minutes a gem, rounded up
        Assert.Equal(17, work.WrapUpGemCost(JobInterruptionType.WRAPUP));
        // Dismissing does not buy the remaining time, so it costs nothing.
        Assert.Equal(0, work.WrapUpGemCost(JobInterruptionType.DISMISS));

        // Wrapping up pays the rest of the level and a strength point, then waits to be collected.
        Assert.Equal(100L, work.XPChangeAtEnd(JobInterruptionType.WRAPUP));
        // The stat gained is the one this centre trains, here strength.
        Assert.Equal(Stats.Strength, work.WTS_WorkSpecificEffects(JobInterruptionType.WRAPUP).statGain);
        // The follow-up carries the next work type as a number in additionalParam0 and keeps the 7
        // and the slot.
        var reception = work.WTS_FollowUp(JobInterruptionType.WRAPUP, 0)!.Value;
        Assert.Equal(((int)WorkType.TRAINING_RECEPTION, 7, 0), (reception.additionalParam0, reception.additionalParam1, reception.buildingSlotIndex));
        Assert.True(Work.CanOverridePrevWork(WorkType.TRAINING_ACTIVE, WorkType.TRAINING_RECEPTION));

        // Dismissing gives nothing at all.
        Assert.Equal(0L, work.XPChangeAtEnd(JobInterruptionType.DISMISS));
        Assert.Null(work.WTS_WorkSpecificEffects(JobInterruptionType.DISMISS).statGain);
        Assert.Null(work.WTS_FollowUp(JobInterruptionType.DISMISS, 0));

        // Accepting the reception puts the fighter back on standby at the same slot.
        Pd.RemoveWork(work.workInstanceID);
        // The number from the follow-up goes back through AnalyseWorkType, which turns it into the
        // reception work; this closes the loop between the two.
        var waiting = Start(c, AnalyseAt(centre, reception.additionalParam0), centre, param0: reception.additionalParam0, param1: 7);
        Assert.Equal(WorkType.TRAINING_RECEPTION, waiting.workType);
        Assert.Equal(MFactType.JOB_WAITING, waiting.WTS_JobAppreciationCalculate());
        var standby = waiting.WTS_FollowUp(JobInterruptionType.ACCEPT, 0)!.Value;
        Assert.Equal(((int)WorkType.TRAINING_STANDBY, 7), (standby.additionalParam0, standby.additionalParam1));
        // A fighter waiting to be collected cannot simply be sent chopping; standby is a permitted
        // next step.
        Assert.False(Work.CanOverridePrevWork(WorkType.TRAINING_RECEPTION, WorkType.WOOD));
    }

    private static WorkType AnalyseAt(Building b, int param0) => Work.AnalyseWorkType(b, param0);

    /// <summary>
    /// Morale 0.5 works at speed 1 and 0.6 at speed 1.2, so 100 experience points take 100 or about
    /// 83.3 minutes.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100f)]
    [InlineData(0.6f, 100f / 1.2f)]
    public void A_running_training_lasts_by_the_morale_it_started_with(float startingMorale, float minutes)
    {
        var c = FighterFixtures.Fighter(Pd);
        var work = Start(c, WorkType.TRAINING_ACTIVE, TrainingCentre());
        // Replaces the 0.5 that Start has set, after the work exists, so the span has to be worked
        // out from the stored value.
        work.workerStartingMorale = startingMorale;

        Assert.Equal(minutes, work.totalSpanTime_mins, 3);
        // The fighter's own estimate must agree with the running work, or the two would show
        // different times.
        Assert.Equal(minutes, c.AssesTimeRequiredForWorkType_mins(WorkType.TRAINING_ACTIVE, false, work.workPlace), 3);
    }

    [Fact]
    public void A_finished_timed_work_runs_past_its_end_and_costs_the_curve_at_zero()
    {
        var centre = TrainingCentre();
        var c = FighterFixtures.Fighter(Pd);
        var work = Start(c, WorkType.TRAINING_ACTIVE, centre);
        Advance(70);
        Assert.Equal(10, work.rushGemCost); // 30 minutes at 3 minutes a gem

        Advance(60);
        // 130 of 100 minutes have passed, so the ratio is about 1.3 and the time left about -30.
        // These raw values are not cut off, but the display time stops at 0.
        Assert.True(work.progresRatio_Unclamped > 1f);
        Assert.True(work.timeLeft_mins < 0f);
        Assert.Equal(0, work.timeLeft_HMS.totalSec);
        Assert.Equal(Cd.gemManager!.GetGemCostFor(0f), work.rushGemCost);
    }

    [Fact]
    public void Rushing_a_work_that_gems_cannot_finish_costs_nothing_and_is_logged()
    {
        var mill = SawMill();
        var work = Start(FighterFixtures.Fighter(Pd), WorkType.WOOD, mill);
        // The capture starts just before the price is read, because reading rushGemCost is what
        // writes the message.
        using var log = Log.Capture();

        Assert.Equal(0, work.rushGemCost);
        Assert.Contains(log.Entries, e => e.Message == string.Format(Work.RushInvalidMessage, WorkType.WOOD));
    }

    [Fact]
    public void A_healed_fighter_goes_back_to_its_last_important_job_while_that_slot_is_free()
    {
        var mill = SawMill();
        var hospital = Hospital();
        var c = FighterFixtures.Fighter(Pd);
        var chopping = Start(c, WorkType.WOOD, mill);

        // Leaving the saw mill for the hospital remembers the mill's slot.
        var record = PData.LastImportantWorkRecordFor(c, WorkType.HEALING_ACTIVE)!.Value;
        // Building, slot and work type number, which is what a follow-up needs to send the fighter
        // back.
        Assert.Equal((mill.buildingInstanceID, 0, (int)WorkType.WOOD), record);
        // LastImportantWorkRecordFor only works out the record; this call stores it. The chopping
        // is removed afterwards, which frees the slot for the return.
        Pd.PC_SetCharacterLastImportantWork(c.characterInstanceID, record.buildingInstanceID, record.slotIndex, record.additionalParam0);
        Pd.RemoveWork(chopping.workInstanceID);
        c.healthPoint = c.healthPoint_MAX / 2;
        // The missing health is taken before healing starts and serves as the base for the
        // expected values below.
        var missing = c.healthPoint_MAX - c.healthPoint;
        var healing = Start(c, WorkType.HEALING_ACTIVE, hospital);
        Assert.Equal(60f, healing.totalSpanTime_mins, 3);

        Advance(30);
        // Half of the 60 minutes gives back half of the missing health. healthPoint itself stays
        // put while the work runs; hospitalizedHealth adds the progress on top.
        Assert.Equal(c.healthPoint + missing * 0.5f, c.hospitalizedHealth, 2);
        // Dismissing pays the health regained so far, rounded to a whole number with halves going
        // to the even one.
        Assert.Equal((int?)MathF.Round(missing * 0.5f, MidpointRounding.ToEven), healing.WTS_WorkSpecificEffects(JobInterruptionType.DISMISS).hpChange);
        // Wrapping up pays all the missing health although half the time is still to run.
        Assert.Equal(missing, healing.WTS_WorkSpecificEffects(JobInterruptionType.WRAPUP).hpChange);

        Assert.True(c.lastImportantWorkIsAvailable);
        // Dismissing a healing still sends the fighter back, unlike dismissing a training, which
        // has no follow-up.
        Assert.Equal(new WorkFollowUp(c.characterInstanceID, mill.buildingInstanceID, 0, (int)WorkType.WOOD, 0),
            healing.WTS_FollowUp(JobInterruptionType.DISMISS, 0));

        // Someone else took the slot meanwhile: the fighter stays idle and the player is told.
        Start(FighterFixtures.Fighter(Pd), WorkType.WOOD, mill);
        // The list is filled by WTS_FollowUp and starts empty, so the single alert found below
        // comes from that call.
        var alerts = new List<(InGameAlertType, long)>();
        Assert.False(c.lastImportantWorkIsAvailable);
        // The remembered slot is checked when the follow-up is asked for, not when the job was
        // recorded.
        Assert.Null(healing.WTS_FollowUp(JobInterruptionType.WRAPUP, 0, alerts));
        Assert.Equal(new[] { (InGameAlertType.CHAR_AUTO_IDLE, (long)c.characterInstanceID) }, alerts);
    }

    [Fact]
    public void Only_healing_and_investigating_record_the_last_important_job()
    {
        var hospital = Hospital();
        var idle = FighterFixtures.Fighter(Pd);
        // Two different answers: three times -1 means there is no job to go back to and the old
        // record should go, while null means no record is made.
        Assert.Equal((-1, -1, -1), PData.LastImportantWorkRecordFor(idle, WorkType.HEALING_ACTIVE));
        Assert.Null(PData.LastImportantWorkRecordFor(idle, WorkType.WOOD));

        // Gives the fighter a record first, so that the next call has something to clear.
        idle.lastImportantWorkDetail = new LastImportantWork(hospital.buildingInstanceID, 0, 0);
        Pd.PC_SetCharacterLastImportantWork(idle.characterInstanceID, -1, -1, -1);
        Assert.Null(idle.lastImportantWorkDetail);

        var centre = TrainingCentre();
        var trainee = FighterFixtures.Fighter(Pd);
        Start(trainee, WorkType.TRAINING_STANDBY, centre);
        // Training standby is not a job worth returning to, so going from it to hospital yields no
        // record.
        Assert.Null(PData.LastImportantWorkRecordFor(trainee, WorkType.HEALING_ACTIVE));
    }
}
