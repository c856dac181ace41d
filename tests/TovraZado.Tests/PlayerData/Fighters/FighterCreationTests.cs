/*
 * Checks how CharacterSolver makes new fighters: it draws kind, look, stats and name in turn,
 * weighing some of them by who is already in the camp. The draws come from SharedRandom.Source in
 * a fixed order, so each script must supply its values in that order. The solver also keeps static
 * state, namely looks and the indexRoller whose last inventory the tests inspect. The constructor
 * sets the looks and disposal clears them.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.Framework;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.PlayerData.Fighters;

public class FighterCreationTests : PlayerDataTest, IDisposable
{
    /// <summary>
    /// Runs before each test, since xUnit builds a new instance for each one. Male looks are thus 0
    /// to 2 and female looks 0 and 1.
    /// </summary>
    public FighterCreationTests() => CharacterSolver.looks = new LookTable(male: 3, female: 2);

    void IDisposable.Dispose()
    {
        CharacterSolver.looks = null;
        SharedRandom.Source = null!;
        Dispose();
    }

    /// <summary>
    /// A roster entry with only the kind, look and name index that matter here. The visual ID packs
    /// kind and look: a male with look 2 is 20000 + 1 × 100 + 2 = 20102. There is no camp behind it
    /// and the instance ID is 0, so use it only as solver input.
    /// </summary>
    private static Character Member(CharacterType kind, int look = 0, int nameIndex = 0) =>
        new(20000 + (int)kind * 100 + look, 0, nameIndex, 1, 0, 0, null);

    private static void Draws(params float[] values) => SharedRandom.Source = new ScriptedRandomSource(values);

    /// <summary>
    /// The draw is 0 both times, so the change from male to female comes from the three men in the
    /// roster.
    /// </summary>
    [Fact]
    public void The_kind_keeps_the_camp_mixed()
    {
        var cd = Camp().cd!;
        Draws(0f, 0f);
        Assert.Equal(CharacterType.MALE, CharacterSolver.SolveType(new List<Character>(), cd));
        var threeMen = Enumerable.Range(0, 3).Select(_ => Member(CharacterType.MALE)).ToList();
        Assert.Equal(CharacterType.FEMALE, CharacterSolver.SolveType(threeMen, cd));
    }

    /// <summary>
    /// Looks worn twice, once and not at all weigh 1, 2 and 3 to the fourth power: 1, 16 and 81. A
    /// draw of 1 lands on the last, look 2. No woman is in the list, so both female looks weigh 1.
    /// </summary>
    [Fact]
    public void Looks_worn_by_fewer_of_the_kind_are_much_more_likely()
    {
        var list = new List<Character> { Member(CharacterType.MALE, 0), Member(CharacterType.MALE, 0), Member(CharacterType.MALE, 1) };
        Draws(1f);
        Assert.Equal(20102, CharacterSolver.SolveVisualID(list, CharacterType.MALE));
        Assert.Equal(new[] { 1f, 16f, 81f }, CharacterSolver.indexRoller.inventory.Values);

        Draws(0f);
        Assert.Equal(20200, CharacterSolver.SolveVisualID(list, CharacterType.FEMALE));
        Assert.Equal(new[] { 1f, 1f }, CharacterSolver.indexRoller.inventory.Values);
    }

    /// <summary>
    /// Men hold 0 and 1, so the first free index is 2. The woman with index 2 does not block it, as
    /// names are kept apart by kind.
    /// </summary>
    [Fact]
    public void Names_are_drawn_among_the_indices_nobody_of_the_kind_holds()
    {
        var cd = Camp().cd!;
        var list = new List<Character> { Member(CharacterType.MALE, nameIndex: 0), Member(CharacterType.MALE, nameIndex: 1), Member(CharacterType.FEMALE, nameIndex: 2) };
        Draws(0f);
        Assert.Equal(2, CharacterSolver.SolveNameIndex(list, CharacterType.MALE, cd.GetNameListing(CharacterType.MALE)));
        Assert.Equal(101, CharacterSolver.indexRoller.inventory.Count + 1);
    }

    /// <summary>
    /// Each of the four stats starts at 1, so a total of 14 leaves 14 - 4 = 10 points to place.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(14, 10)]
    public void Stat_points_above_the_minimum_are_placed_by_weight(int total, int placed)
    {
        var cd = Camp().cd!;
        SharedRandom.Source = new SystemRandomSource(7);
        var stats = CharacterSolver.SolveStats(cd, total, 11.5f, 1.5f, 1.5f, 1.5f, 0.5f);
        Assert.All(stats.Take(4), s => Assert.True(s >= 1));
        Assert.Equal(placed, stats.Sum() - 4);
        Assert.Equal(new[] { 11.5f, 1.5f, 1.5f, 1.5f, 0.5f }, CharacterSolver.indexRoller.inventory.Values);
        // The roller lists key 3 before key 2. This order decides which stat a scripted draw lands
        // on.
        Assert.Equal(new[] { 0, 1, 3, 2, 4 }, CharacterSolver.indexRoller.inventory.Keys);
    }

    [Fact]
    public void A_premium_fighter_of_level_10_puts_its_points_into_the_drawn_focus()
    {
        var pd = Camp();
        // Kind, look, focus (strength), ten stat points, name: every draw at the start of its list.
        Draws(Enumerable.Repeat(0f, 14).ToArray());
        var c = CharacterSolver.CreateNewCharacter(10, new List<Character>(), pd.cd!, pd.cd!.premiumCharacterCreationRelevantStat, 0f, -1)!;
        Assert.Equal(CharacterType.MALE, c.type);
        Assert.Equal(20100, c.visualID);
        Assert.Equal(2001000, c.characterInstanceID);
        Assert.Equal(10, c.currentLevel);
        // Level 10 gives 10 points on top of the four minimums, all in strength: 1 + 10 = 11.
        Assert.Equal(new[] { 11, 1, 1, 1 }, c.statPoints);
        Assert.Equal(0, c.availableStatPoints);
        Assert.Equal(0, c.nameIndex);
        Assert.Equal("Rahim Uddin", c.name);
        Assert.Equal(-1, c.workInstanceID);
    }

    [Fact]
    public void A_high_level_fighter_may_start_above_the_stat_maximum_and_reads_the_top_dodge_chance()
    {
        var pd = Camp();
        // Three draws of 1 for kind, look and focus, twenty for the stat points, and a last one
        // for the name: 24 in all.
        Draws(Enumerable.Repeat(1f, 3).Concat(Enumerable.Repeat(0.2f, 20)).Append(0f).ToArray());
        // Focus on agility (the last focus entry); every point lands on the agility weight's share of the draw.
        var c = CharacterSolver.CreateNewCharacter(20, new List<Character>(), pd.cd!, 100, 0f, -1)!;
        pd.AddCharacter_ToZado(c);
        // 1 + 20 = 21 lies above the individual maximum. Creation does not cap it, while the dodge
        // table answers with its top entry, 70.
        Assert.Equal(21, c.agility);
        Assert.True(c.agility > pd.cd!.character_MaximumIndividualStat);
        Assert.True(c.agilityMaxedOut);
        Assert.Equal(70, c.EstimateEvasion_ForNewAgility(c.agility));
        Assert.Equal(c.currentLevel + 4, c.totalStatEarned);
    }

    /// <summary>
    /// Running out of names logs an error and returns null instead of throwing, so callers must
    /// handle a null fighter.
    /// </summary>
    [Fact]
    public void Creation_stops_when_no_name_is_left()
    {
        var pd = Camp();
        var everyone = Enumerable.Range(0, 134).Select(i => Member(CharacterType.MALE, nameIndex: i)).ToList();
        using var log = Log.Capture();
        Assert.Null(CharacterSolver.CreateNewCharacter(1, everyone, pd.cd!, 0, 1f, 1f, 1f, 1f));
        Assert.Contains("Out of character names!!", log.Errors);
    }

    [Fact]
    public void A_scouted_recruit_gains_a_level_for_each_tool_hit()
    {
        var cd = PlayerDataFixtures.Design();
        cd.scoutStatSumWorth_Level = 0.5f;
        var pd = Camp(cd);
        var centre = Build(pd, BuildingType.ScoutCentre);
        var works = new List<Work?>();
        foreach (var book in new[] { EquipmentVariant.BOOK_A, EquipmentVariant.BOOK_S })
        {
            var scout = Fighter(pd);
            Give(pd, scout, book, 6);
            works.Add(Job(pd, scout, WorkType.SCOUT_FAST, centre, works.Count));
        }
        // A null stands for an empty scout slot, which creation has to skip.
        works.Add(null);

        // Kind, look, focus, two stat points, two tool draws, name.
        Draws(Enumerable.Repeat(0.5f, 8).ToArray());
        var c = CharacterSolver.CreateScoutedCharacter(pd, 3f, 0f, works)!;
        // r = 3 × 0.5 + 1 = 2.5: level 2 with half its span, then one level per hit.
        Assert.Equal(4, c.currentLevel);
        // Half of the 250 experience span of level 2 is 125. The tool hits raise the level
        // afterwards and leave this amount alone.
        Assert.Equal(125, c.currentLevel_xp);
        // Level 4 means 4 minimum points plus 4 earned ones, 8 in total, the same as 5 + 1 + 2.
        Assert.Equal(5 + 1 + 2, c.totalStatSpent + c.availableStatPoints);
        Assert.True(c.agility >= 2 && c.strength >= 2);
    }
}
