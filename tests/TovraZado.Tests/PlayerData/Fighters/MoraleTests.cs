/*
 * Checks how a fighter's morale is summed from permanent factors (health, job, intelligence) and
 * stored temporary ones, and what low morale leads to. Each test builds its own camp and fighters
 * with FighterFixtures, adds factors through PC_AddMoraleFactor and reads currentMorale back. A
 * healthy fighter without a job stands at 0.52 here, so an expected 0.57 is that figure plus a
 * factor worth 0.05. Fading depends on a factor's start stamp, which the tests set in the past
 * instead of waiting.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.PlayerData.Fighters;

public class MoraleTests : PlayerDataTest
{
    /// <summary>
    /// The offset is negated, so a positive argument gives a stamp in the past: MinutesAgo(30f)
    /// marks a factor that has already run for half an hour.
    /// </summary>
    private static long MinutesAgo(float minutes) => TimeStampProvider.GetTimeStamp_WithOffset(TimeStampProvider.GetCurrentTimeStamp(), -minutes);

    /// <summary>
    /// With decayMinutes left at 0 the factor keeps its full value even though its start is 0, so a
    /// test can add a plain Custom(0.5f) and count on all of it. Factors of the SOLO group stand
    /// side by side instead of replacing each other.
    /// </summary>
    private static MFact Custom(float value, float decayMinutes = 0f, long start = 0) =>
        new(new MFactProfile { type = MFactType.CUSTOM, group = MFactGroup.SOLO, title = "Test", startValue = value, decayTime_min = decayMinutes }, start, null);

    /// <summary>
    /// Against the 0.52 of a fighter without a job, the liked job adds 0.20 and the hated one takes
    /// off 0.10.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0.72f)] // strength is the highest stat: the wood job is liked
    [InlineData(1, 2, 0.42f)] // agility is higher: the wood job is hated
    public void Permanent_factors_add_health_job_and_intelligence(int str, int agi, float morale)
    {
        var pd = Camp();
        var c = Fighter(pd, str: str, agi: agi);
        Job(pd, c, WorkType.WOOD, Build(pd, BuildingType.SawMill));
        Assert.Equal(morale, c.currentMorale);
        Assert.Equal(new[] { "Happiness from Health", "Job satisfaction", "Happiness from Intelligence" },
            c.personalMoraleFactors_ROnly.Select(m => m.displayTitle));
    }

    [Fact]
    public void Reading_a_fighters_morale_leaves_the_save_form_as_it_was()
    {
        var pd = Camp();
        var c = Fighter(pd, str: 2, agi: 1);
        Job(pd, c, WorkType.WOOD, Build(pd, BuildingType.SawMill));
        // Brings the factors up to date first, so the intelligence change below is the one thing
        // they have not taken in yet.
        _ = c.currentMorale;
        // A change the factors have not been read for since.
        c.statPoints[(int)Stats.Intelligence] += 3;
        // The snapshot is taken after the stat change but before the read, so a difference can
        // only come from globalMoraleValue writing to saved state.
        var before = pd.ToSaveForm();
        _ = pd.globalMoraleValue;
        Assert.Equal(before, pd.ToSaveForm());
    }

    [Fact]
    public void Health_and_disease_move_morale()
    {
        var pd = Camp();
        var c = Fighter(pd);
        Assert.Equal(0.52f, c.currentMorale);
        // Losing half the health costs 0.25 (0.52 to 0.27), and the disease then costs the 0.10
        // that its factor displays as -10%.
        c.healthPoint = c.healthPoint_MAX / 2;
        Assert.Equal(0.27f, c.currentMorale);
        pd.PC_NewDisease(c.characterInstanceID, DiseaseType.SprainedAnkle);
        Assert.Equal(0.17f, c.currentMorale);
        Assert.Contains(c.personalMoraleFactors_ROnly, m => m.displayTitle == "Affected By Disease" && m.displayValue == "-10%");
        Assert.False(c.shouldShowHPBar);
    }

    /// <summary>
    /// The raw sums would be 1.52 and -1.48; both are cut off at the nearer bound.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-2f, 0f)]
    public void Morale_is_held_between_0_and_1(float extra, float morale)
    {
        var pd = Camp();
        var c = Fighter(pd);
        pd.PC_AddMoraleFactor(c.characterInstanceID, Custom(extra));
        Assert.Equal(morale, c.currentMorale);
    }

    [Fact]
    public void A_temporary_factor_fades_and_then_stops_counting_while_it_stays_stored()
    {
        var pd = Camp();
        var c = Fighter(pd);
        // Half of the 60 minutes have passed, so half of 0.1 is left: 0.05, with 30 x 60 = 1800
        // seconds to go, which lifts morale from 0.52 to 0.57.
        var half = Custom(0.1f, 60f, MinutesAgo(30f));
        pd.PC_AddMoraleFactor(c.characterInstanceID, half);
        Assert.Equal(0.05f, half.currentValue, 4);
        Assert.Equal("+5%", half.displayValue);
        Assert.Equal(1800, half.timeLeft_Seconds);
        Assert.Equal("00:30:00", half.displayTime);
        Assert.Equal(0.57f, c.currentMorale);

        // One minute past its decay time the factor drops out of the effective list and the sum,
        // but it remains in personalTemporalMFactList.
        var spent = Custom(0.1f, 60f, MinutesAgo(61f));
        var other = Fighter(pd);
        pd.PC_AddMoraleFactor(other.characterInstanceID, spent);
        Assert.DoesNotContain(spent, other.effectiveMFactList_ROnly);
        Assert.Contains(spent, other.personalTemporalMFactList);
        Assert.Equal("", spent.displayTime);
        Assert.Equal(0.52f, other.currentMorale);
    }

    /// <summary>
    /// Values below one percent are shown with two decimals and larger ones as whole percents,
    /// where 12.5 becomes 12. Zero carries no sign.
    /// </summary>
    [Theory]
    [InlineData(0.004f, "+0.40%")]
    [InlineData(0.125f, "+12%")]
    [InlineData(-0.1f, "-10%")]
    [InlineData(-0.004f, "-0.40%")]
    [InlineData(0f, "0%")]
    public void Display_values_are_signed_percentages(float value, string text) => Assert.Equal(text, Custom(value).displayValue);

    [Fact]
    public void A_camp_factor_counts_for_every_fighter_also_those_who_come_later()
    {
        var pd = Camp();
        var first = Fighter(pd);
        // Character id 0 addresses the camp instead of a fighter; the factor is kept in
        // globalMoraleFactors, so a fighter created afterwards is covered too.
        pd.PC_AddMoraleFactor(0, new MFact(MFactType.DEFENCE_WIN, TimeStampProvider.GetCurrentTimeStamp(), pd));
        var later = Fighter(pd);
        Assert.Equal(0.57f, first.currentMorale);
        Assert.Equal(0.57f, later.currentMorale);
        Assert.Equal(0.57f, pd.globalMoraleValue, 4);
    }

    [Fact]
    public void New_factors_replace_by_type_or_group_and_health_or_job_factors_are_refused()
    {
        var pd = Camp();
        var c = Fighter(pd);
        var now = TimeStampProvider.GetCurrentTimeStamp();
        pd.PC_AddMoraleFactor(c.characterInstanceID, new MFact(MFactType.BATTLE_PARTICIPATION, now, pd));
        pd.PC_AddMoraleFactor(c.characterInstanceID, new MFact(MFactType.BATTLE_PARTICIPATION, now, pd));
        Assert.Single(c.personalTemporalMFactList);

        // Win and lose are different types, yet the second pushes out the first, so replacement
        // here goes by group.
        pd.PC_AddMoraleFactor(0, new MFact(MFactType.MAJOR_ATTACK_WIN, now, pd));
        pd.PC_AddMoraleFactor(0, new MFact(MFactType.MAJOR_ATTACK_LOSE, now, pd));
        Assert.Equal(MFactType.MAJOR_ATTACK_LOSE, Assert.Single(pd.globalMoraleFactors).type);

        // Two equal custom factors both stay: with the battle factor above that makes three.
        pd.PC_AddMoraleFactor(c.characterInstanceID, Custom(0.1f));
        pd.PC_AddMoraleFactor(c.characterInstanceID, Custom(0.1f));
        Assert.Equal(3, c.personalTemporalMFactList.Count);

        using var log = Log.Capture();
        // Job factors are worked out from the fighter's current work, so adding one by hand
        // changes nothing and logs an error.
        pd.PC_AddMoraleFactor(c.characterInstanceID, new MFact(MFactType.JOB_APRECIATED, now, pd));
        Assert.Equal(3, c.personalTemporalMFactList.Count);
        Assert.Contains("Unexpected mfact group!", log.Errors);
    }

    [Fact]
    public void Low_morale_builds_discontent_that_a_better_minute_clears()
    {
        var pd = Camp();
        var atThreshold = Fighter(pd);
        // 0.52 - 0.27 = 0.25 lands exactly on the low-morale limit, which shows that the limit
        // itself already counts as low.
        pd.PC_AddMoraleFactor(atThreshold.characterInstanceID, Custom(-0.27f));
        var desperate = Fighter(pd);
        pd.PC_AddMoraleFactor(desperate.characterInstanceID, Custom(-1f));
        Assert.Equal(0.25f, atThreshold.currentMorale);
        Assert.True(atThreshold.hasLowMorale);
        Assert.False(atThreshold.canInvestigate);

        // Discontent grows by 2 a minute at the limit and by 10 at zero morale. Both fighters
        // become ready on reaching 20: after ten minutes (18 at minute nine is too little) and
        // after two.
        for (var minute = 1; minute <= 10; minute++)
        {
            pd.PC_MinuteTick();
            Assert.Equal(minute >= 10, atThreshold.readyToBeThief);
            Assert.Equal(minute >= 2, desperate.readyToBeThief);
        }
        Assert.Equal(2f, atThreshold.lastAddedThiefyness);
        Assert.Equal(10f, desperate.lastAddedThiefyness);

        // Morale rises to 0.75, and one tick at that level wipes the whole total.
        // lastAddedThiefyness keeps the last amount that was really added.
        pd.PC_AddMoraleFactor(atThreshold.characterInstanceID, Custom(0.5f));
        pd.PC_MinuteTick();
        Assert.Equal(0f, atThreshold.cumulativeThiefyness);
        Assert.Equal(2f, atThreshold.lastAddedThiefyness);
    }

    [Fact]
    public void The_thief_of_the_current_theft_cannot_investigate_it()
    {
        var pd = Camp();
        var c = Fighter(pd);
        Assert.True(c.canInvestigate);
        pd.theftDep!.currentTheft = new UniqueThiefData { thiefCID = c.characterInstanceID };
        Assert.False(c.canInvestigate);
    }

    [Fact]
    public void Both_copies_give_the_same_morale_after_the_same_records()
    {
        var pd = Camp();
        var c = Fighter(pd, str: 2);
        var (server, client) = Copies(pd);
        // One stamp serves both copies; separate clock readings could let the factors fade by
        // different amounts and break the exact comparisons below.
        var stamp = MinutesAgo(5f);
        foreach (var copy in new[] { server, client })
        {
            copy.PC_AddMoraleFactor(c.characterInstanceID, new MFact(MFactType.BATTLE_PARTICIPATION, stamp, copy));
            copy.PC_AddMoraleFactor(0, new MFact(MFactType.DEFENCE_LOSE, stamp, copy));
        }
        var a = server.GetCharacter(c.characterInstanceID)!;
        var b = client.GetCharacter(c.characterInstanceID)!;
        Assert.Equal(a.currentMorale, b.currentMorale);
        // 0.52 + 0.25 - 0.0833 = 0.6867, compared to two decimals only, while the two copies must
        // match each other exactly.
        Assert.Equal(0.52f + 0.25f - 0.0833f, a.currentMorale, 2);
        Assert.Equal(server.ToSaveForm(), client.ToSaveForm());
    }
}
