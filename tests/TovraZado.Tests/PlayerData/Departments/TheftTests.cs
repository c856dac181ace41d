/*
 * Follows a theft event through its states on one player data: fresh, thief active, solving,
 * solved and judged. PC_InvokeTheft opens or repeats the event, an investigation work moves it to
 * solving, and a solve followed by a judgement closes it; exiling the thief or the investigator
 * cuts it short or sends it back. The operations are called directly, without records or a second
 * copy. Time passes through Play, because cool-downs and repetitions are counted in played time.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.PlayerData.Departments;

public class TheftTests : PlayerDataTest
{
    private readonly PData pd = RecordRoad.NewPlayer().server;

    private TheftDepartment Dep => pd.theftDep!;

    /// <summary>
    /// These are the live constants of the player data, so a test that changes them does so before
    /// the step that reads them.
    /// </summary>
    private TheftConstants Tc => pd.cd!.theftConstants!;

    private void Play(int minutes)
    {
        for (var i = 0; i < minutes; i++) pd.gamerProfile!.AddMinuteTick();
    }

    private const int Thief = 2001000;
    private const int Investigator = 2002000;

    /// <summary>
    /// Building the work is what starts the investigation: it sets the investigator and moves the
    /// event to solving without a further call.
    /// </summary>
    private Work Investigate(int id) => new(WorkType.INVESTIGATING_THEFT, id, -1, -1, PlayerDataFixtures.Now.Ticks, pd, 0, 0);

    [Fact]
    public void An_event_runs_from_fresh_to_judged_and_the_thief_is_forgiven()
    {
        Assert.Equal(TheftState.FRESH, Dep.status);
        // The first theft waits for the first-theft depth and the spacing counted from 0 h, the later of the two.
        var first = (int)MathF.Ceiling(MathF.Max(Tc.minimumGameDepth_forFirstTheif, Tc.minGameDepthInterval_forNewThief) * 60f);
        // Stops one minute short, to show that the cool-down ends exactly on the minute worked out
        // above.
        Play(first - 1);
        Assert.True(Dep.TheftOnCD);
        Play(1);
        Assert.False(Dep.TheftOnCD);

        Dep.PC_InvokeTheft(Thief, 40);
        Assert.Equal(TheftState.THIEF_ACTIVE, Dep.status);
        Assert.True(Dep.TheftOnCD);
        Assert.True(Dep.IsCharacterCurrentThief(Thief));
        Assert.Same(pd.GetCharacter(Thief), Dep.currentThiefCharacter);
        // The same thief again repeats the event and opens no new one: the count becomes 2, the
        // last amount is replaced by 25, and the total adds up to 40 + 25 = 65.
        Dep.PC_InvokeTheft(Thief, 25);
        Assert.Equal((2, 25, 65, (long)first), (Dep.currentTheft!.repeatationCount, Dep.currentTheft.lastStolen, Dep.currentTheft.totalStolen,
            Dep.currentTheft.lastRepeatationDepthTiming_Minutes));

        var work = Investigate(Investigator);
        Assert.Equal(TheftState.SOLVING, Dep.status);
        Assert.Same(pd.GetCharacter(Investigator), Dep.currentInvestigatingCharacter);
        // Halves round to the even number here, the same way as in the department, or a required
        // time ending in .5 would differ by one.
        var effective = (int)MathF.Round(Tc.RequiredTime_ForHQLevel(pd.hqLevel), MidpointRounding.ToEven);
        Assert.Equal(effective, Dep.currentTheft.investigationEffectiveXpEarningTime_MNS);
        Assert.Equal(Tc.investigationXPRate_PerMinute * effective, Dep.totalXPFromInvestigation);

        pd.RemoveWork(work.workInstanceID);
        Dep.PC_SolveTheft();
        Assert.Equal(TheftState.SOLVED, Dep.status);

        // Judged at 12 h 59 min of play: the next event waits for the cool-down from that moment.
        Play(12 * 60 + 59 - first);
        var thief = pd.GetCharacter(Thief)!;
        // Several rounds are needed to lift the morale boost to its ceiling. The first judges the
        // event solved above; the others open and solve a new one at once, since invoking a theft
        // does not itself check the cool-down.
        for (var i = 0; i < 4; i++)
        {
            if (i > 0)
            {
                Dep.PC_InvokeTheft(Thief, 1);
                Dep.PC_SolveTheft();
                Dep.currentTheft!.investigatorCID = Investigator;
            }
            Dep.PC_JudgeTheft(false);
        }
        Assert.Equal(TheftState.JUDGED, Dep.status);
        Assert.Null(Dep.currentTheft);
        Assert.True(Dep.lastTheft!.isSolved);
        // Kept in fractional hours: in whole hours (12) the cool-down would already be over.
        Assert.Equal(12f + 59f / 60f, Dep.lastTheftEnded_atDepth, 4);
        Assert.True(Dep.TheftOnCD);
        Assert.True(Dep.minutesToNextTheft > 0f);
        // Forgiveness lifts the thief's morale, up to its ceiling.
        Assert.Equal(pd.cd!.characterBaseMoraleMaxFromForgiveness, thief.baseBoostFromForgiveness, 5);
        Assert.Contains(thief, pd.characterList);
    }

    [Fact]
    public void A_punished_thief_is_exiled()
    {
        Dep.PC_InvokeTheft(Thief, 10);
        Investigate(Investigator);
        Dep.SetSolved();
        Dep.PC_JudgeTheft(true);

        Assert.DoesNotContain(pd.characterList, c => c.characterInstanceID == Thief);
        Assert.Contains(pd.exiledCharacterList, c => c.characterInstanceID == Thief);
        Assert.Equal(TheftState.JUDGED, Dep.status);
        Assert.Equal(Thief, Dep.lastTheft!.thiefCID);
    }

    [Fact]
    public void Exiling_the_thief_under_investigation_ends_the_event_without_a_judgement()
    {
        Dep.PC_InvokeTheft(Thief, 10);
        var work = Investigate(Investigator);
        // Read before the exile, to show that an event ended this way gives the thief no
        // forgiveness boost, although its state becomes judged.
        var boost = pd.GetCharacter(Thief)!.baseBoostFromForgiveness;
        var thief = pd.GetCharacter(Thief)!;

        thief.Exile();

        Assert.Equal(TheftState.JUDGED, Dep.status);
        Assert.Null(pd.GetWork(work.workInstanceID));
        // The investigation work is removed with the event, so the investigator is free again,
        // which -1 stands for.
        Assert.Equal(-1, pd.GetCharacter(Investigator)!.workInstanceID);
        Assert.Equal(boost, thief.baseBoostFromForgiveness);
    }

    [Fact]
    public void Exiling_the_investigator_leaves_the_event_waiting_for_another()
    {
        Dep.PC_InvokeTheft(Thief, 10);
        Investigate(Investigator);

        pd.GetCharacter(Investigator)!.Exile();

        Assert.Equal(TheftState.THIEF_ACTIVE, Dep.status);
        // A marker takes the place of the investigator's id, and the event goes back to waiting,
        // so another character can take it up.
        Assert.Equal(TheftDepartment.InvestigatorExiled, Dep.currentTheft!.investigatorCID);
        Investigate(2001001);
        Assert.Equal(TheftState.SOLVING, Dep.status);
    }

    [Fact]
    public void Each_repetition_of_the_same_thief_comes_sooner_down_to_the_minimum()
    {
        // Each repetition halves the wait, 60 then 30, and the 15 that would follow is held at the
        // minimum of 20.
        Tc.sameThiefFirstRepeatationTime_Minutes = 60;
        Tc.sameThiefRepeatationReductionRatio = 0.5f;
        Tc.sameThiefMinimumRepeatationTime_Minutes = 20;
        var intervals = new List<long>();
        for (var i = 0; i < 4; i++)
        {
            Dep.PC_InvokeTheft(Thief, 1);
            intervals.Add(Dep.nextRepeatationDepthTiming_Minutes - Dep.currentTheft!.lastRepeatationDepthTiming_Minutes);
        }
        Assert.Equal(new long[] { 60, 30, 20, 20 }, intervals);

        // The wait has to be exceeded, not just reached: after 20 minutes the repetition is not
        // ready, after 21 it is.
        Play(20);
        Assert.False(Dep.readyForTheftRepeatation);
        Play(1);
        Assert.True(Dep.readyForTheftRepeatation);

        using var log = Log.Capture();
        // A different thief is logged as a mismatch, but the repetition still counts, so the fifth
        // call brings the count to 5.
        Dep.PC_InvokeTheft(Investigator, 3);
        Assert.Contains(TheftDepartment.ThiefMismatchMessage, log.Messages);
        Assert.Equal(5, Dep.currentTheft!.repeatationCount);
    }

    /// <summary>
    /// The needed time is the required time divided by intelligence, and both results round halves
    /// to even: 30 / 4 = 7.5 gives 8, 10 / 4 = 2.5 gives 2, and a required 2.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(30, 4, 30, 8)]
    [InlineData(10, 4, 10, 2)]
    [InlineData(2.5f, 1, 2, 2)]
    public void A_cleverer_investigator_finishes_sooner_with_the_same_experience(float required, int intelligence, int effective, int needed)
    {
        Tc.RequiredTime_StartValue = required;
        Dep.PC_InvokeTheft(Thief, 1);
        Dep.DetermineTimeRequiredToInvestigate(1, intelligence);
        Assert.Equal((effective, needed), (Dep.currentTheft!.investigationEffectiveXpEarningTime_MNS, Dep.currentTheft.investigationCompletionTimeNeeded_MNS));
    }

    [Theory]
    [InlineData("one food")]
    [InlineData("raid")]
    [InlineData("too few fighters")]
    [InlineData("switched off")]
    public void Thefts_wait_for_a_camp_that_can_bear_them(string reason)
    {
        // One more fighter lifts the camp above the lower limit, so thefts are open at first and
        // removing him is enough to block them.
        var extra = new Character(20102, 2001003, -1, 1, 0, 0, 1, 1, 1, 1, null);
        pd.AddCharacter_ToZado(extra);
        Assert.False(Dep.theftBlockedForExternalReason);
        try
        {
            switch (reason)
            {
                case "one food":
                    pd.collectedFood = 1;
                    break;
                case "raid":
                    pd.defDep!.PC_InitializePDataDefence(true);
                    break;
                case "too few fighters":
                    pd.CharacterList_Remove(extra);
                    break;
                default:
                    DevConfig.instance = new DevConfig { features = { theft = false } };
                    break;
            }
            Assert.True(Dep.theftBlockedForExternalReason);
        }
        finally
        {
            // The configuration is static and shared with other tests, so it is cleared even after
            // a failed assertion.
            DevConfig.instance = null;
        }
    }

    [Fact]
    public void Questions_without_an_event_and_invalid_states_are_logged()
    {
        using var log = Log.Capture();
        // Asking without an event gives 0 and one message. The move to fresh that follows adds
        // none, because that is already the state, and the unset state is refused with the second
        // message.
        Assert.Equal(0, Dep.nextRepeatationDepthTiming_Minutes);
        Dep.SetState(TheftState.FRESH, Thief, 0);
        Dep.SetState(TheftState.UNSET, Thief, 0);
        // Moving to the current state does nothing, not even a log.
        Assert.Equal(new[] { TheftDepartment.NoEventMessage, TheftDepartment.InvalidStateMessage }, log.Messages);
        Assert.Equal(TheftState.FRESH, Dep.status);

        // The rate drives the cost beyond the range of an int, which must end at the largest int
        // with a message instead of wrapping to a wrong number.
        Tc.investigationFoodCost_PerXpAwarded = 1e9f;
        Dep.PC_InvokeTheft(Thief, 1);
        Dep.DetermineTimeRequiredToInvestigate(6, 1);
        Assert.Equal(int.MaxValue, Dep.currentInvestigationFoodCost);
        Assert.Contains(TheftDepartment.FoodCostTruncatedMessage, log.Messages);
    }
}
