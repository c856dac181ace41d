/*
 * Checks the lists of fighters that PData builds: sorting, filtering, who may take a job, which
 * jobs a fighter is offered, and lowest morale. The constructor sets up one roster whose levels,
 * health, gear, illness and work differ enough to tell the orders apart, and xUnit runs it anew
 * for each test case, so a test may change the camp freely. Results are turned into strings of
 * letters by Letters, so an expected "BDAEC" reads as an order of fighters. Refused input is
 * checked through the errors that Log.Capture collects.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using static PDSpace.PData;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.PlayerData.Lists;

/// <summary>
/// A roster of five, in camp order A B C D E:
/// A "Dara" level 2, strength 3, full health, empty-handed, chopping wood;
/// B "Amon" level 1, 600 of 1250 health, an AK-47 of level 2, precision at the maximum;
/// C "Cleo" level 3, strength 2, 70 of 1500 health, an axe, malaria;
/// D "Bex"  level 1, 300 of 1250 health, an AK-47 of level 1, a cold;
/// E "Eli"  level 2, full health, an MG-42, in the attack squad.
/// </summary>
public class CharacterListTests : PlayerDataTest
{
    private readonly PData pd;
    /// <summary>
    /// Filled by Add and read backwards by Letters, so each fighter must stand under exactly one
    /// letter.
    /// </summary>
    private readonly Dictionary<string, Character> byLetter = new();

    public CharacterListTests()
    {
        pd = Camp();
        var a = Add("A", "Dara", level: 2, str: 3);
        var b = Add("B", "Amon", level: 1, prec: 15);
        var c = Add("C", "Cleo", level: 3, str: 2);
        var d = Add("D", "Bex", level: 1);
        var e = Add("E", "Eli", level: 2);
        // Health is lowered only after Add, which fills it to the maximum.
        b.healthPoint = 600;
        c.healthPoint = 70;
        d.healthPoint = 300;
        Give(pd, b, EquipmentVariant.AK47, 2);
        Give(pd, c, EquipmentVariant.AXE, 1);
        Give(pd, d, EquipmentVariant.AK47, 1);
        Give(pd, e, EquipmentVariant.MG42, 1);
        c.disease = new Disease(DiseaseType.Malaria, c);
        d.disease = new Disease(DiseaseType.CommonCold, d);
        Job(pd, a, WorkType.WOOD, Build(pd, BuildingType.SawMill));
        Job(pd, e, WorkType.ATTACK_STANDBY, pd.headQuarter);
    }

    /// <summary>
    /// Creates a fighter, registers it under its letter and returns it for further setup. The order
    /// of the calls is the camp order that ties fall back on.
    /// </summary>
    private Character Add(string letter, string name, int level, int str = 1, int prec = 1)
    {
        var c = Fighter(pd, str: str, prec: prec);
        c.SetSavedName(name);
        c.currentLevel = level;
        // Filled after strength and level are set, because the maximum depends on the fighter: A
        // has more health than E at the same level through its strength.
        c.healthPoint = c.healthPoint_MAX;
        byLetter[letter] = c;
        return c;
    }

    /// <summary>
    /// Single throws for a fighter that Add did not register, so a stranger in a result fails the
    /// test instead of being skipped.
    /// </summary>
    private string Letters(IEnumerable<Character> list) =>
        string.Concat(list.Select(c => byLetter.Single(kv => kv.Value == c).Key));

    /// <summary>
    /// Ties keep camp order in both directions: LEVEL_DESC gives C, then A E (level 2), then B D
    /// (level 1), not the mirror image of LEVEL_ASC. IGNORE gives the same order as LEVEL_ASC. HP
    /// and HP_RATIO part over A and E: both are at full health, so they tie by ratio, but A has
    /// more points.
    /// </summary>
    [Theory]
    [InlineData(CharSortType.IGNORE, "BDAEC")]
    [InlineData(CharSortType.LEVEL_ASC, "BDAEC")]
    [InlineData(CharSortType.LEVEL_DESC, "CAEBD")]
    [InlineData(CharSortType.NAME_ASC, "BDCAE")]
    [InlineData(CharSortType.NAME_DESC, "EACDB")]
    [InlineData(CharSortType.HP_ASC, "CDBEA")]
    [InlineData(CharSortType.HP_DESC, "AEBDC")]
    [InlineData(CharSortType.HP_RATIO_ASC, "CDBAE")]
    [InlineData(CharSortType.HP_RATIO_DESC, "AEBDC")]
    [InlineData(CharSortType.STAT_STRENGTH_ASC, "BDECA")]
    [InlineData(CharSortType.STAT_STRENGTH_DESC, "ACBDE")]
    [InlineData(CharSortType.STAT_PRECISION_DESC, "BACDE")]
    [InlineData(CharSortType.DISEASE, "DCBAE")]
    [InlineData(CharSortType.EQUIPMENT_VARIANT_ASC, "EDBCA")]
    [InlineData(CharSortType.EQUIPMENT_VARIANT_DESC, "ACBDE")]
    [InlineData(CharSortType.WORKTYPE_ASC, "BCDEA")]
    [InlineData(CharSortType.WORKTYPE_DESC, "AEBCD")]
    public void Sorts_order_the_roster_stably(CharSortType sort, string expected)
    {
        var input = new List<Character>(pd.characterList);
        Assert.Equal(expected, Letters(pd.SortCharacterListBy_New(input, sort)));
        // The sort has to return a new list; the one passed in keeps its order.
        Assert.Equal("ABCDE", Letters(input));
    }

    [Fact]
    public void An_unknown_sort_logs_and_keeps_the_input_order()
    {
        using var log = Log.Capture();
        // 40 lies outside the known sorts. The result is the plain camp order, unlike IGNORE,
        // which sorts by level.
        Assert.Equal("ABCDE", Letters(pd.SortCharacterListBy_New(pd.characterList, (CharSortType)40)));
        Assert.Contains(UnknownCharSortMessage, log.Errors);
    }

    [Fact]
    public void Equipment_grouping_of_a_filtered_list_keeps_only_those_fighters()
    {
        var sick = pd.FilterCharacters(CharacterFilterType.SICK, CharSortType.IGNORE, CharSortType.IGNORE);
        Assert.Equal("DC", Letters(sick));
        // B also holds an AK-47 but is not sick, so grouping by equipment must draw on the given
        // list and not on the whole camp.
        Assert.Equal("DC", Letters(pd.SortCharacterListBy_New(sick, CharSortType.EQUIPMENT_VARIANT_ASC)));
        // The workers A and E come first, then the idle by level: B D C, where WORKTYPE_DESC
        // leaves them in camp order as B C D.
        Assert.Equal("AEBDC", Letters(pd.SortCharByWorkType()));
    }

    /// <summary>
    /// B and D tie at level 1, and the secondary NAME_DESC would put Bex before Amon; the expected
    /// "BDC" shows that it does not break the tie. For the health threshold, C has 70 of 1500
    /// (under 5%) and passes, while D with 300 of 1250 (24%) does not.
    /// </summary>
    [Theory]
    [InlineData(CharacterFilterType.CHILLING, CharSortType.LEVEL_ASC, "BDC")]
    [InlineData(CharacterFilterType.HEALTH_ON_THRESHOLD, CharSortType.LEVEL_ASC, "C")]
    [InlineData(CharacterFilterType.UNEQUIPPED, CharSortType.LEVEL_ASC, "A")]
    [InlineData(CharacterFilterType.SICK, CharSortType.NAME_ASC, "DC")]
    public void Filters_keep_their_fighters_in_the_primary_order(CharacterFilterType filter, CharSortType sort, string expected) =>
        Assert.Equal(expected, Letters(pd.FilterCharacters(filter, sort, CharSortType.NAME_DESC)));

    [Theory]
    [InlineData(CharacterFilterType.UNSET, UnsetCharFilterMessage)]
    [InlineData((CharacterFilterType)9, UnknownCharFilterMessage)]
    public void Filters_outside_the_list_give_nobody(CharacterFilterType filter, string message)
    {
        using var log = Log.Capture();
        Assert.Empty(pd.FilterCharacters(filter, CharSortType.LEVEL_ASC, CharSortType.IGNORE));
        Assert.Contains(message, log.Errors);
    }

    /// <summary>
    /// Wood is open to all five, with the idle first and A, who already chops, last. Healing leaves
    /// out A and E at full health, and precision training leaves out B at its maximum. A building
    /// that does not match the work, or an unknown work type, gives an empty list and an error.
    /// </summary>
    [Theory]
    [InlineData(WorkType.WOOD, BuildingType.SawMill, "BCDEA", null)]
    [InlineData(WorkType.HEALING_ACTIVE, BuildingType.Hospital, "BCD", null)]
    [InlineData(WorkType.TRAINING_STANDBY, BuildingType.TrainingCentre_P, "ACDE", null)]
    [InlineData(WorkType.TRAINING_ACTIVE, BuildingType.Hospital, "", IncorrectBuildingMessage)]
    [InlineData((WorkType)22, BuildingType.SawMill, "", UnrecognizedWorktypeMessage)]
    public void Job_filters_offer_who_may_take_the_job(WorkType work, BuildingType building, string expected, string? error)
    {
        using var log = Log.Capture();
        Assert.Equal(expected, Letters(pd.FilterByWorktype(work, building)));
        if (error != null) Assert.Contains(error, log.Errors);
        else Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The context is a character id, with 0 for no context fighter.
    /// </summary>
    private List<CharWorkAvailability> HealingPicker(CharSortType sort, int context) =>
        pd.GetCharacterAvailabilityListForWorkType(WorkType.HEALING_ACTIVE, BuildingType.Hospital, sort, CharSortType.IGNORE, context);

    [Fact]
    public void The_healing_picker_sorts_by_health_and_puts_the_context_fighter_first()
    {
        var picker = HealingPicker(CharSortType.NAME_ASC, 0);
        // By name the order would be B D C. The result follows health instead, 70, 300, 600,
        // whatever sort is passed.
        Assert.Equal("CDB", Letters(picker.Select(a => a.c!)));
        Assert.All(picker, a => Assert.Equal(WorkType.HEALING_ACTIVE, a.wtype));
        Assert.All(picker, a => Assert.Equal(new CharWorkAvailability(a.c!, WorkType.HEALING_ACTIVE).availabilityType, a.availabilityType));
        // B has the most health of the three and would come last; as the context fighter it moves
        // to the front while C and D keep their order.
        Assert.Equal("BCD", Letters(HealingPicker(CharSortType.NAME_ASC, byLetter["B"].characterInstanceID).Select(a => a.c!)));

        using var log = Log.Capture();
        // A is at full health and so not in the list. The order then stays as it was and the miss
        // is logged.
        Assert.Equal("CDB", Letters(HealingPicker(CharSortType.LEVEL_ASC, byLetter["A"].characterInstanceID).Select(a => a.c!)));
        Assert.Contains(ContextCharNotFoundMessage, log.Errors);
    }

    [Fact]
    public void The_job_drawer_offers_the_first_free_slot_or_the_first_full_building()
    {
        var first = Build(pd, BuildingType.ScoutCentre, level: 1);
        var second = Build(pd, BuildingType.ScoutCentre, level: 2);
        // The slot count follows the level here: one slot at level 1, two at level 2.
        Assert.Equal((1, 2), (first.SlotCount, second.SlotCount));
        Job(pd, byLetter["B"], WorkType.SCOUT_STANDBY, first, 0);
        Job(pd, byLetter["C"], WorkType.SCOUT_STANDBY, second, 0);
        var d = byLetter["D"];

        // The first centre is full and slot 0 of the second is taken, so D is offered slot 1
        // there. Single also proves that two centres of one kind make one offer.
        var scout = pd.GetWorkAvailabilityForCharacter_Drawer(d).Single(o => o.btype == BuildingType.ScoutCentre);
        Assert.Equal((second.buildingInstanceID, 1, WorkType.SCOUT_STANDBY), (scout.buildingInstanceID, scout.slotIndex, scout.wtype));
        Assert.NotEqual(CharWorkAvailabilityType.BUILDING_FULL, scout.availabilityType);

        Job(pd, d, WorkType.SCOUT_STANDBY, second, 1);
        scout = pd.GetWorkAvailabilityForCharacter_Drawer(d).Single(o => o.btype == BuildingType.ScoutCentre);
        // With no slot left, the offer falls back to the first centre of the kind, with slot -1.
        Assert.Equal((first.buildingInstanceID, -1, CharWorkAvailabilityType.BUILDING_FULL),
            (scout.buildingInstanceID, scout.slotIndex, scout.availabilityType));
        Assert.Equal("Workspace Full...", scout.title);

        // Only kinds the camp has, in building-type order; A's mill has no free slot left.
        var drawer = pd.GetWorkAvailabilityForCharacter_Drawer(d);
        Assert.Equal(new[] { BuildingType.HeadQuarter, BuildingType.SawMill, BuildingType.ScoutCentre }, drawer.Select(o => o.btype));
        Assert.Equal(CharWorkAvailabilityType.BUILDING_FULL, drawer[1].availabilityType);
    }

    [Fact]
    public void The_job_drawer_closes_a_training_centre_to_a_fighter_at_its_maximum()
    {
        var centre = Build(pd, BuildingType.TrainingCentre_P);
        var b = pd.GetWorkAvailabilityForCharacter_Drawer(byLetter["B"]).Single(o => o.btype == BuildingType.TrainingCentre_P);
        // The offer still names the centre and its free slot 0; only the title and availability
        // show that B cannot train there.
        Assert.Equal((centre.buildingInstanceID, 0, "Fully Upgraded..."), (b.buildingInstanceID, b.slotIndex, b.title));
        var d = pd.GetWorkAvailabilityForCharacter_Drawer(byLetter["D"]).Single(o => o.btype == BuildingType.TrainingCentre_P);
        Assert.NotEqual(CharWorkAvailabilityType.UNAVAILABLE_ALREADY_MAXED_STAT, d.availabilityType);
    }

    [Fact]
    public void Lowest_morale_lists_at_most_the_camp_in_rising_morale()
    {
        var lowest = pd.GetLowestMoraleCharacters(10);
        Assert.Equal(5, lowest.Count);
        // OrderBy is stable, so fighters with equal morale pass in whatever order the list gives
        // them; only a falling step fails.
        Assert.Equal(lowest.OrderBy(c => c.currentMorale).Select(c => c.characterInstanceID), lowest.Select(c => c.characterInstanceID));
        // A smaller count must give the front of the longer list, so ties have to be settled the
        // same way on each call.
        Assert.Equal(lowest.Take(2), pd.GetLowestMoraleCharacters(2));
    }

    [Fact]
    public void Fighters_of_a_kind_keep_list_order()
    {
        var woman = Fighter(pd, kind: CharacterType.FEMALE);
        Assert.Equal(new[] { woman }, GetCharactersOfTypeFromList(pd.characterList, CharacterType.FEMALE));
        // The five are the constructor's roster, so the new woman is not counted among them.
        Assert.Equal(5, GetCharactersOfTypeFromList(pd.characterList, CharacterType.MALE).Count);
    }
}
