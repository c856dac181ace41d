/*
 * Pins the built design tables for fighters: experience, diseases, scouting, morale, pop-up texts
 * and names. The tests read one static CData, and a test that changes a setting builds its own.
 * Infection draws take their numbers from the static SharedRandom.Source, so those tests install a
 * scripted source first and Dispose puts a system source back. Lookups outside a table's range are
 * checked twice, for the fallback they return and for the error they log.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.Framework;

namespace TovraZado.Tests.DesignData;

public class FighterTablesTests : IDisposable
{
    /// <summary>
    /// Shared by the tests of this class. Infection draws rebuild chancedListOfInfection on it, so
    /// that list only reflects the latest draw.
    /// </summary>
    private static readonly CData Cd = CDataInitializer.Build();

    /// <summary>
    /// xUnit calls this after each test, also after a failed one, so a scripted source does not
    /// leak into later tests through the static field.
    /// </summary>
    public void Dispose() => SharedRandom.Source = new SystemRandomSource();

    [Fact]
    public void Experience_tables_hold_their_built_entries()
    {
        Assert.Equal(55, Cd.xpspanlist.Count);
        // There is one level more than there are spans, because a span leads from one level to the
        // next: 55 steps join 56 levels.
        Assert.Equal(56, Cd.maxLevelForCharacters);
        Assert.Equal(new long[] { 100, 250, 600, 1150, 1950, 3350 }, Cd.xpspanlist.Take(6));
        Assert.Equal(new long[] { 65000, 70000, 75000 }, Cd.xpspanlist.Skip(20).Take(3));
        Assert.Equal(235000, Cd.xpspanlist[^1]);

        Assert.Equal(56, Cd.level_XPFloorList.Count);
        // Each step is about half again the one before (100, 150, 225, 337) until it reaches a
        // ceiling of 30000, as from 87372 to 117372.
        Assert.Equal(new long[] { 0, 100, 250, 475, 812, 1318, 2077, 3216, 4924, 7486, 11330, 17096, 25745, 38719, 58180, 87372, 117372, 147372 },
            Cd.level_XPFloorList.Take(18));
        // 87372 is the floor at index 15, and 40 capped steps lead from there to index 55, the
        // last one, which gives 1287372.
        Assert.Equal(87372 + 40 * 30000, Cd.level_XPFloorList[^1]);
    }

    /// <summary>
    /// The span for a level sits at index level - 1. Level 56 has no span of its own and quietly
    /// reuses the last one; only 57 and above log an error while doing the same. Level 0 returns 0
    /// and logs.
    /// </summary>
    [Theory]
    [InlineData(1, 100, null)]
    [InlineData(2, 250, null)]
    [InlineData(55, 235000, null)]
    [InlineData(56, 235000, null)]
    [InlineData(57, 235000, "Invalid lvl++")]
    [InlineData(0, 0, "Invalid lvl--")]
    public void Span_for_level_at_the_ends(int lvl, long span, string? error)
    {
        using var log = Log.Capture();
        Assert.Equal(span, Cd.GetXpSpanForLevel(lvl));
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, log.Errors);
    }

    /// <summary>
    /// A floor belongs to the level it opens: 117371 is still level 16 and 117372 is level 17.
    /// Totals beyond the last floor stay at 56 without an error, while a negative total gives level
    /// 0 and logs one.
    /// </summary>
    [Theory]
    [InlineData(0L, 1, null)]
    [InlineData(99L, 1, null)]
    [InlineData(100L, 2, null)]
    [InlineData(117371L, 16, null)]
    [InlineData(117372L, 17, null)]
    [InlineData(1287372L, 56, null)]
    [InlineData(long.MaxValue, 56, null)]
    [InlineData(-1L, 0, "Either character has negative XP or level 1 xp is not set to zero!")]
    public void Reached_level_for_total_experience(long xp, int level, string? error)
    {
        using var log = Log.Capture();
        Assert.Equal(level, Cd.GetReachedLevelForXP(xp));
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, log.Errors);
    }

    [Fact]
    public void Remaining_experience_and_floors_at_the_ends()
    {
        using var log = Log.Capture();
        // The second argument is the experience gained within the level, not the lifetime total:
        // 250 - 100 leaves 150.
        Assert.Equal(150, Cd.GetXpRemainingToNextLevel(2, 100));
        Assert.Equal(235000, Cd.GetXpRemainingToNextLevel(55, 0));
        // The top level has nothing left to earn, so the answer is 0 whatever was gained, and this
        // is not an error.
        Assert.Equal(0, Cd.GetXpRemainingToNextLevel(56, 1000));
        Assert.Empty(log.Errors);
        Assert.Equal(0, Cd.GetXpRemainingToNextLevel(57, 0));
        Assert.Equal(0, Cd.GetXpRemainingToNextLevel(0, 0));
        Assert.Equal(0, Cd.GetXpFloorForLevel(1));
        Assert.Equal(1287372, Cd.GetXpFloorForLevel(56));
        Assert.Equal(1287372, Cd.GetXpFloorForLevel(57));
        Assert.Equal(0, Cd.GetXpFloorForLevel(0));
        // Four of the calls above are out of range, and each logs once in call order. A floor
        // request above the top returns the last floor, while one below level 1 returns 0.
        Assert.Equal(new[] { "Invalid lvl++", "Invalid lvl--", "Invalid lvl++", "Invalid lvl--" }, log.Errors);
    }

    /// <summary>
    /// Diseases unlock one by one from headquarters level 2 to level 6, so level 4 offers the first
    /// three and level 9 no more than level 6. Key 5, one past the last disease index, stands for
    /// staying healthy.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new int[0])]
    [InlineData(2, new[] { 0 })]
    [InlineData(4, new[] { 0, 1, 2 })]
    [InlineData(6, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(9, new[] { 0, 1, 2, 3, 4 })]
    public void Infection_draw_weighs_unlocked_diseases_against_no_disease(int hq, int[] unlocked)
    {
        // A draw of 1 lands on the last entry, which is the healthy one, so the call returns null
        // but leaves its weights behind for inspection.
        SharedRandom.Source = new ScriptedRandomSource(1f);
        Assert.Null(Cd.ArbitrateNewDiseaseToGetInfectedBy(hq));
        var weights = Cd.chancedListOfInfection!.inventory.ToList();
        // The order matters as well as the values, because the picking test depends on the healthy
        // share coming last.
        var expected = unlocked.Select(i => KeyValuePair.Create(i, new[] { 40f, 20f, 10f, 5f, 1f }[i])).Append(KeyValuePair.Create(5, 500f));
        Assert.Equal(expected, weights);
    }

    [Fact]
    public void Infection_draw_picks_by_share_of_the_total()
    {
        // At headquarters level 6 the total is 576: 40 sprained ankle, 20 cold, 10 diarrhea, 5 influenza, 1 malaria, 500 none.
        SharedRandom.Source = new ScriptedRandomSource(0f, 39.5f / 576f, 41f / 576f, 75.5f / 576f, 77f / 576f, 1f);
        // The draws walk the running totals 40, 60, 70, 75, 76 and 576. So 39.5 is still the
        // ankle, 41 the cold, 75.5 malaria, and 77 already falls in the healthy share. The script
        // holds one value for each of the six calls below.
        using var log = Log.Capture();
        Assert.Equal(DiseaseType.SprainedAnkle, Cd.ArbitrateNewDiseaseToGetInfectedBy(6)!.type);
        Assert.Equal(DiseaseType.SprainedAnkle, Cd.ArbitrateNewDiseaseToGetInfectedBy(6)!.type);
        Assert.Equal(DiseaseType.CommonCold, Cd.ArbitrateNewDiseaseToGetInfectedBy(6)!.type);
        Assert.Equal(DiseaseType.Malaria, Cd.ArbitrateNewDiseaseToGetInfectedBy(6)!.type);
        Assert.Null(Cd.ArbitrateNewDiseaseToGetInfectedBy(6));
        Assert.Null(Cd.ArbitrateNewDiseaseToGetInfectedBy(6));
        // Only the four draws that return a disease are announced; the two healthy ones leave no
        // such message.
        Assert.Equal(4, log.Entries.Count(e => e.Message.StartsWith("Someone just got infected by: ")));
        Assert.Contains(log.Entries, e => e.Message == "Someone just got infected by: Malaria");
    }

    [Fact]
    public void Infection_draw_with_nothing_to_weigh_infects_nobody()
    {
        // A private CData, because setting the healthy weight to zero on the shared one would
        // upset the other draw tests.
        var cd = CDataInitializer.Build();
        cd.chanceOfNoDiseaseOnTick = 0f;
        SharedRandom.Source = new ScriptedRandomSource();
        using var log = Log.Capture();
        // Level 1 unlocks no disease and the healthy weight is 0, so the total is 0. The call has
        // to return null without an error, although the script offers no value.
        Assert.Null(cd.ArbitrateNewDiseaseToGetInfectedBy(1));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Disease_table_and_health_loss()
    {
        Assert.Equal(500f, Cd.chanceOfNoDiseaseOnTick);
        Assert.Equal(new[] { "Sprained Ankle", "Common Cold", "Diarrhea", "Influenza", "Malaria" }, Cd.diseaseProfileList.Select(d => d.title));
        Assert.Equal(new[] { "Has a sprained ankle", "Is affected by Common Cold", "Is affected by Diarrhea", "Is affected by Influenza", "Is affected by Malaria" },
            Cd.diseaseProfileList.Select(d => d.status));
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, Cd.diseaseProfileList.Select(d => d.unlockHQLevel));
        Assert.Equal(new[] { 2, 7, 3, 7, 60 }, Cd.diseaseProfileList.Select(d => d.totalTickCount));
        Assert.All(Cd.diseaseProfileList, d => Assert.Equal(-10f, d.moraleEffect_percentage));
        Assert.Equal(75, Cd.GetDiseaseProfile(DiseaseType.Malaria)!.GetHPLoss(4750));
        Assert.Equal(31, Cd.GetDiseaseProfile(DiseaseType.SprainedAnkle)!.GetHPLoss(1250));
        // Without a status of its own a profile builds one with the title in quotation marks; the
        // table rows above carry their own wording without them.
        Assert.Equal("Is affected by \"Influenza\"", new DiseaseProfile(DiseaseType.Influenza, "Influenza", 40, 7, 5, 5, 10).status);
    }

    /// <summary>
    /// The time is looked up in scoutTimings at members - 4, held within the table: 3 members use
    /// index 0, 6 use index 2 for 4 minutes, and 19 reach index 15, the last, as do 50.
    /// </summary>
    [Theory]
    [InlineData(3, 1f)]
    [InlineData(4, 1f)]
    [InlineData(5, 2f)]
    [InlineData(6, 4f)]
    [InlineData(19, 600f)]
    [InlineData(50, 600f)]
    public void Scout_time_grows_with_the_roster(int members, float minutes) => Assert.Equal(minutes, Cd.GetScoutTimeRequired(members, 4));

    [Fact]
    public void Evasion_scout_timings_mails_and_tutorials()
    {
        // The gain per step shrinks from 10 points to 2, so a change to one entry also changes the
        // step on either side of it.
        Assert.Equal(new float[] { 0, 10, 19, 27, 34, 40, 45, 49, 53, 56, 59, 62, 64, 66, 68, 70 }, Cd.evasionPercentageForAgility);
        Assert.Equal(new float[] { 1, 2, 4, 8, 15, 30, 60, 120, 180, 240, 300, 360, 420, 480, 540, 600 }, Cd.scoutTimings);
        Assert.Equal(new[] { ("Ma", "Ami valo achi...."), ("Baba", "Juddho amra jitboi!") }, Cd.gmailProfileList.Select(m => (m.recipient, m.body)));
        Assert.Equal(2, Cd.GetModTutProfile(ModularTutorialType.HealTutorial)!.stepsToComplete);
        Assert.Equal(3, Cd.GetModTutProfile(ModularTutorialType.ScoutTutorial)!.stepsToComplete);
    }

    [Fact]
    public void Morale_factors_and_constants()
    {
        Assert.Equal(12, Cd.mfactProfileList.Count);
        // HP_50P is a valid enum value without a row, and the lookup answers null for it.
        Assert.Null(Cd.GetMfactProfile(MFactType.HP_50P));
        var custom = Cd.GetMfactProfile(MFactType.CUSTOM)!;
        Assert.Equal((MFactGroup.SELF, "", 1f, 6000000f), (custom.group, custom.title, custom.startValue, custom.decayTime_min));
        var theft = Cd.GetMfactProfile(MFactType.THEFT)!;
        Assert.Equal((MFactGroup.SECURITY, "Thief Problems", -0.02f, 30f), (theft.group, theft.title, theft.startValue, theft.decayTime_min));
        Assert.Equal((MFactGroup.SELF, 10f), (Cd.GetMfactProfile(MFactType.BATTLE_PARTICIPATION)!.group, Cd.GetMfactProfile(MFactType.BATTLE_PARTICIPATION)!.decayTime_min));
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, -0.1f }, Cd.mfactProfileList.Take(4).Select(m => m.startValue));
        // The constructor takes the decay time in hours and stores minutes: 1.5 becomes 90.
        Assert.Equal(90f, new MFactProfile(MFactType.CUSTOM, MFactGroup.SELF, "x", 1, 1.5f).decayTime_min);
        Assert.Equal((2f, 0.5f, 0.5f), (Cd.characterMoralePerIntelligence, Cd.characterMoralePerHPPercentage, Cd.moraleToSpeedMultOffset));
    }

    [Fact]
    public void Pop_up_texts_take_the_attribute_titles()
    {
        var pops = Cd.popupProfileList;
        Assert.Equal(25, pops.Count);
        Assert.Equal(PopupType.GEM, pops[0].type);
        Assert.Equal(PopupType.DEFENCE_ALERT, pops[^1].type);
        Assert.DoesNotContain(pops, p => p.type is PopupType.UNSET or PopupType.CRITICAL);
        // First throws when a type has no row, so a missing pop-up fails the test here and not as
        // a null title.
        string Title(PopupType t) => pops.First(p => p.type == t).title;
        Assert.Equal(("Health", "Dodge Chance", "Attack Speed", "Headshot Damage", "Damage per Strength", "Damage per Agility"),
            (Title(PopupType.HP), Title(PopupType.EVASION), Title(PopupType.ATTACK_SPEED), Title(PopupType.HEADSHOT_DAMAGE),
                Title(PopupType.DAMAGE_PER_CORE_S), Title(PopupType.DAMAGE_PER_CORE_A)));
        Assert.Equal("+Provides bonus on attack speed of GUERRILLA\n\n+Improves mail delivery speed in post office\n\n+Increases Morale",
            pops.First(p => p.type == PopupType.INTELLIGENCE).description);
        Assert.Equal("Anythng inside this angle will be hit by bullets in front of the gun", pops.First(p => p.type == PopupType.CONE_OF_FIRE).description);
    }

    [Fact]
    public void Name_parts_per_kind()
    {
        var male = Cd.GetNameListing(CharacterType.MALE)!;
        var female = Cd.GetNameListing(CharacterType.FEMALE)!;
        Assert.Equal(new[] { CharacterType.MALE, CharacterType.FEMALE }, Cd.characterNameListForType.Select(l => l.type));
        Assert.Equal(new[] { (10, 6), (6, 7) }, male.packs.Select(p => (p.firstList.Count, p.lastList.Count)));
        Assert.Equal(new[] { (5, 4), (3, 4) }, female.packs.Select(p => (p.firstList.Count, p.lastList.Count)));
        // Each pack combines its own first and last names only: 10 * 6 + 6 * 7 = 102 for male, 5 *
        // 4 + 3 * 4 = 32 for female.
        Assert.Equal((102, 32), (male.nameCount, female.nameCount));
        Assert.Equal(102, Enumerable.Range(0, 102).Select(male.GetName).Distinct().Count());
        // Indexes run through one pack before the next. The first male pack covers 0 to 59, so 60
        // is the first pair of the second pack.
        Assert.Equal(male.packs[1].firstList[0] + " " + male.packs[1].lastList[0], male.GetName(60));

        using var log = Log.Capture();
        // Valid indexes end at nameCount - 1, so 32 is the first invalid one and yields an empty
        // name and an error.
        Assert.Equal("", female.GetName(32));
        Assert.Equal(new[] { "Invalid name index" }, log.Errors);
    }
}
