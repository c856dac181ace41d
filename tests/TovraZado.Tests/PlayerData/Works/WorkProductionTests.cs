/*
 * Checks works that make wood or food: how much is produced as time passes, how much of it the
 * store can take, and what happens to the rest. Each test starts or creates a work, sets the free
 * space or the clock, and reads the work's figures. Units that do not fit become spillage, which a
 * wrap-up passes on as a parameter of the next work. PC_WorkNew turns that number back into
 * progress by moving the start time into the past.
 */
using CDSpace;
using PDSpace;
using TovraZado.Tests.PlayerData.Fighters;

namespace TovraZado.Tests.PlayerData.Works;

/// <summary>
/// The clock and the store's fill level are the two inputs here: time decides what is produced,
/// free space decides how much of it counts.
/// </summary>
public class WorkProductionTests : WorkTest
{
    [Fact]
    public void Wood_work_advances_with_the_clock_and_pays_what_fits_in_the_store()
    {
        var mill = SawMill();
        var c = FighterFixtures.Fighter(Pd, str: 5);
        var work = Start(c, WorkType.WOOD, mill);
        // Leaves room for exactly 100 units, fewer than the 210 made after half an hour, so both a
        // paid part and a spilled part appear.
        Pd.collectedWood = Pd.availableWoodSpace - 100;

        // 5 strength × 1 + level rate 2, at speed 1, for the 60 fill minutes.
        Assert.Equal(7f, work.productionRate);
        Assert.Equal(60f, work.totalSpanTime_mins);
        Assert.Equal(420f, work.totalProductionUnits);
        Assert.Equal(0f, work.currentProducedAmount);

        Advance(30);
        Assert.Equal(30f, work.elapsedMinutes, 3);
        Assert.Equal(0.5f, work.progressRatio_Clamped, 4);
        Assert.Equal(210f, work.currentProducedAmount, 2);
        Assert.Equal(1800, work.secondsLeft);
        Assert.Equal("00:30:00", work.timeLeft_HMS.defaultDisplayText);
        // 210 units were made and 100 fit, which leaves 110 as spillage.
        Assert.Equal(100, work.productionSubmitable);
        Assert.Equal(110, work.productionSpillage);
        // Experience only for the share that reached the store: 1200 × 0.5 × 100/210, plus the first point.
        Assert.Equal(1200L, work.totalXP);
        // 600 × 100/210 is about 285.7; with the first point that makes 286.7, cut to 286.
        Assert.Equal(286L, work.currentXPGainedAmount);
        Assert.Equal(286L, work.XPChangeAtEnd(JobInterruptionType.WRAPUP));

        var fx = work.WTS_WorkSpecificEffects(JobInterruptionType.WRAPUP);
        // Quest progress counts the 100 units that reached the store, not the 210 produced.
        Assert.Equal((100, 0, QuestTrackType.COLLECT_WOOD, 100), (fx.woodChange, fx.foodChange, fx.questProgressType, fx.questProgressAmount));
        Assert.Equal(Work.WoodFullToast, fx.toast);
        Assert.Equal(new WorkFollowUp(c.characterInstanceID, mill.buildingInstanceID, 0, (int)WorkType.WOOD, 110),
            work.WTS_FollowUp(JobInterruptionType.WRAPUP, work.spillageAtEnd));
        // Dismissing has no follow-up, so the 110 units are not carried on.
        Assert.Null(work.WTS_FollowUp(JobInterruptionType.DISMISS, work.spillageAtEnd));
    }

    [Fact]
    public void Spillage_is_carried_into_the_next_wood_work_on_both_copies()
    {
        var mill = SawMill();
        var c = FighterFixtures.Fighter(Pd, str: 5);
        var first = Start(c, WorkType.WOOD, mill);
        Advance(30);
        // Both copies are made while the first work is running, so the same work id can be removed
        // from each.
        var (server, client) = FighterFixtures.Copies(Pd);

        foreach (var pd in new[] { server, client })
        {
            pd.RemoveWork(first.workInstanceID);
            // The last argument is the carried spillage. At 7 units a minute, 110 units move the
            // start about 15.7 minutes back.
            var next = pd.PC_WorkNew(WorkType.WOOD, c.characterInstanceID, mill.buildingInstanceID, 0, Now, (int)WorkType.WOOD, 110);
            Assert.True(next.startTime < Now);
            Assert.Equal(110f, next.currentProducedAmount, 1);
            Assert.Equal(next.productionRate, next.carryOverRate, 4);
        }
        // Server and client each work out the shifted start on their own, so the results must
        // match exactly, with no tolerance.
        Assert.Equal(server.GetCharacter(c.characterInstanceID)!.currentWork!.startTime,
            client.GetCharacter(c.characterInstanceID)!.currentWork!.startTime);
    }

    [Fact]
    public void A_work_that_produces_nothing_keeps_its_start_when_units_are_carried()
    {
        var farm = FighterFixtures.Build(Pd, BuildingType.Farm);
        ((LvlPro_Farm)farm.levelProfile!).flatProductionRate = 0f;
        // Agility 0 together with the flat rate of 0 brings the whole production rate to 0.
        var c = FighterFixtures.Fighter(Pd, agi: 0);
        var start = Now;

        var work = Pd.PC_WorkNew(WorkType.FARM, c.characterInstanceID, farm.buildingInstanceID, 0, start, (int)WorkType.FARM, 50);

        Assert.Equal(0f, work.carryOverRate);
        // 50 units at a rate of 0 would need endless time, so the start is left as given and the
        // carried units add no progress.
        Assert.Equal(start, work.startTime);
    }

    [Fact]
    public void A_full_food_store_turns_all_produce_into_spillage_and_one_experience_point()
    {
        var farm = FighterFixtures.Build(Pd, BuildingType.Farm);
        var c = FighterFixtures.Fighter(Pd, agi: 4);
        var work = Start(c, WorkType.FARM, farm);
        // The store is filled to the last unit before any time passes.
        Pd.collectedFood = Pd.availableFoodSpace;

        // Nothing made yet: the submittable share is 0, not 0 ÷ 0.
        Assert.Equal(0f, work.currentSubmitableProductionRatio);
        Assert.Equal(1L, work.currentXPGainedAmount);

        // Half the span, whatever the farm's rate, so that something has been produced but the
        // work is not over.
        Advance(work.totalSpanTime_mins / 2f);
        Assert.Equal(0, work.productionSubmitable);
        Assert.Equal(MathF.Round(work.currentProducedAmount, MidpointRounding.ToEven), work.productionSpillage);
        // The share that reached the store is 0, so the time worked earns nothing beyond the first
        // point.
        Assert.Equal(1L, work.currentXPGainedAmount);
        var fx = work.WTS_WorkSpecificEffects(JobInterruptionType.WRAPUP);
        Assert.Equal((0, Work.FoodFullToast), (fx.foodChange, fx.toast));
    }

    [Fact]
    public void A_start_in_the_future_reads_negative_elapsed_and_zero_clamped_progress()
    {
        var mill = SawMill();
        var c = FighterFixtures.Fighter(Pd, str: 5);
        var work = Start(c, WorkType.WOOD, mill);
        // Moving the clock back stands for a start stamp that lies ahead of the present.
        Advance(-10);

        // The raw values keep their sign so that callers can notice such a start; the clamped
        // ratio and the display time stop at 0.
        Assert.Equal(-10f, work.elapsedMinutes, 3);
        Assert.True(work.progresRatio_Unclamped < 0f);
        Assert.Equal(0f, work.progressRatio_Clamped);
        Assert.Equal(0, work.timeElapsed_HMS.totalSec);
    }
}
