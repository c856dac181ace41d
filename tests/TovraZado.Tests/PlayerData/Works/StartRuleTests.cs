/*
 * Checks rules that are asked as static methods on Work, mostly without a running work: which type
 * a building slot stands for, which work may replace another, what a start costs and which
 * equipment suits. Most tests pass plain values or a fighter from the fixtures and compare the
 * answer. Two tests also capture the log, since an unknown type is reported there and not by an
 * exception.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.PlayerData.Fighters;

namespace TovraZado.Tests.PlayerData.Works;

/// <summary>The static rules the work validators ask before a work starts.</summary>
public class StartRuleTests : WorkTest
{
    /// <summary>
    /// Most rows pass 0 and let the building decide. The parameter can also choose: 53 turns a
    /// training centre slot into a reception, and 101 gives an investigation even at a hut, which
    /// has no work of its own.
    /// </summary>
    [Theory]
    [InlineData(BuildingType.HeadQuarter, 0, WorkType.ATTACK_STANDBY)]
    [InlineData(BuildingType.Hospital, 0, WorkType.HEALING_ACTIVE)]
    [InlineData(BuildingType.TrainingCentre_I, 53, WorkType.TRAINING_RECEPTION)]
    [InlineData(BuildingType.SawMill, 0, WorkType.WOOD)]
    [InlineData(BuildingType.ScoutCentre, 0, WorkType.SCOUT_FAST)]
    [InlineData(BuildingType.CommunicationCentre, 0, WorkType.MAIL_ACTIVE)]
    [InlineData(BuildingType.Hut, 101, WorkType.INVESTIGATING_THEFT)]
    [InlineData(BuildingType.Hut, 0, WorkType.UNSET)]
    public void A_slot_gives_the_work_of_its_building(BuildingType type, int param0, WorkType expected)
    {
        var b = FighterFixtures.Build(Pd, type);
        using var log = Log.Capture();
        Assert.Equal(expected, Work.AnalyseWorkType(b, param0));
        // The message must appear for the unset row and must be absent for the others.
        Assert.Equal(expected == WorkType.UNSET, log.Contains(Work.NoWorkTypeForBuildingMessage));
    }

    /// <summary>
    /// The order matters: the first type is the one running. A reception gives way to standby,
    /// while active training does not. An unset old type allows nothing, unlike CHILLING, which
    /// gives way.
    /// </summary>
    [Theory]
    [InlineData(WorkType.CHILLING, WorkType.WOOD, true)]
    [InlineData(WorkType.INVESTIGATING_THEFT, WorkType.WOOD, true)]
    [InlineData(WorkType.AWAITING_ADMISSION, WorkType.WOOD, false)]
    [InlineData(WorkType.TRAINING_ACTIVE, WorkType.TRAINING_STANDBY, false)]
    [InlineData(WorkType.TRAINING_RECEPTION, WorkType.TRAINING_STANDBY, true)]
    [InlineData(WorkType.UNSET, WorkType.WOOD, false)]
    public void Which_work_may_replace_which(WorkType old, WorkType next, bool allowed) =>
        Assert.Equal(allowed, Work.CanOverridePrevWork(old, next));

    [Fact]
    public void Starting_costs_nothing_in_gems_and_healing_costs_food_by_the_missing_health()
    {
        var hospital = FighterFixtures.Build(Pd, BuildingType.Hospital);
        var c = FighterFixtures.Fighter(Pd);
        // Health must be missing for the price to depend on it; the expected value is the
        // hospital's own price, cut to a whole number.
        c.healthPoint = c.healthPoint_MAX / 2;

        Assert.Equal((int)((LvlPro_Hospital)hospital.levelProfile!).GetHealCost(c), Work.AssessFoodCost(Pd, WorkType.HEALING_ACTIVE, c, hospital));
        Assert.Equal(0, Work.AssessGemCost(Pd, WorkType.SCOUT_PREMIUM, c, null));
        Assert.Equal(0, Work.AssessFoodCost(Pd, WorkType.WOOD, c, null));
        // Type 22 is answered with -1, which differs from a price of 0, so a caller has to tell
        // the two apart.
        Assert.Equal(-1, Work.AssessPrimaryWorkCost(Pd, (WorkType)22, c, null));
    }

    [Fact]
    public void Equipment_suits_the_work_it_is_made_for()
    {
        var c = FighterFixtures.Fighter(Pd);
        // Despite the variable's name this is a BOOK_P, which suits scouting and not wood.
        var axe = FighterFixtures.Give(Pd, c, EquipmentVariant.BOOK_P);
        Assert.True(Work.IsEquipmentOfProperTypeUnsafe(axe, WorkType.SCOUT_FAST));
        Assert.False(Work.IsEquipmentOfProperTypeUnsafe(axe, WorkType.WOOD));
        // No equipment at all counts as unsuitable in this check, even for CHILLING.
        Assert.False(Work.IsEquipmentOfProperTypeUnsafe(null, WorkType.CHILLING));
        Assert.True(Work.IsEquipmentOfProperType(c));

        var work = Start(c, WorkType.SCOUT_FAST, FighterFixtures.Build(Pd, BuildingType.ScoutCentre));
        Assert.True(work.IsEquipmentOfProperType());
        // For training the stat follows from the building, so the work type alone would not be
        // enough.
        Assert.Equal((int)Stats.Agility, Work.GetRelevantStatTypeFor(WorkType.TRAINING_ACTIVE, BuildingType.TrainingCentre_A));
    }

    [Fact]
    public void A_number_that_is_no_work_type_gets_no_title()
    {
        var c = FighterFixtures.Fighter(Pd);
        // C# lets any integer be cast to an enum, so the constructor can meet 42. The capture
        // opens before it, to catch the message wherever in these steps it is logged.
        using var log = Log.Capture();
        var work = new Work((WorkType)42, c.characterInstanceID, 0, 0, Now, Pd, 0, 0);

        Assert.Equal("", work.workTitle);
        Assert.True(log.Contains("New work type without a name!"));
    }
}
