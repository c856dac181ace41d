/*
 * Pins the weapon and tool tables of the built design document: costs, worths, attributes, unlock
 * levels and display texts. Most tests read one shared CData through the helpers Weapon, Tool and
 * Attr, which take levels counted from 1. The last two tests build their own profiles to check how
 * levels are copied, sorted and initialized. The expected numbers are the game's balance, so a
 * deliberate change to a table has to be made here too.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.DesignData;

public class EquipmentProfileTests
{
    /// <summary>
    /// Built once and shared by the tests of this class, so a test that changes something in it
    /// must put it back.
    /// </summary>
    private static readonly CData Cd = CDataInitializer.Build();

    /// <summary>
    /// Levels count from 1 and the list from 0, so level 3 is levels[2]. The cast throws if the
    /// variant is a tool.
    /// </summary>
    private static WeaponLevelProfile Weapon(EquipmentVariant v, int level) => (WeaponLevelProfile)Cd.GetEquipmentProfile(v)!.levels[level - 1];

    private static ToolLevelProfile Tool(EquipmentVariant v, int level) => (ToolLevelProfile)Cd.GetEquipmentProfile(v)!.levels[level - 1];

    /// <summary>
    /// Works only for an attribute the level has; a missing one ends in a null reference instead of
    /// a default of 0.
    /// </summary>
    private static float Attr(WeaponLevelProfile l, FighterAttributeType t) => l.attributeSet!.GetAttribute(t)!.rawPrimaryValue;

    [Fact]
    public void Twenty_four_profiles_of_six_levels_with_the_crafting_costs()
    {
        var list = Cd.equipmentProfileList;
        Assert.Equal(24, list.Count);
        // Compares order as well as content: one profile for each variant except UNSET, in the
        // order of the enum's values. A new variant without a profile fails here.
        Assert.Equal(Enum.GetValues<EquipmentVariant>().Where(v => v != EquipmentVariant.UNSET), list.Select(p => p.equipmentVariant));
        Assert.Equal("MG-42", list[0].equipmentName);
        Assert.Equal("Parcel", list[^1].equipmentName);
        Assert.Null(Cd.GetEquipmentProfile(EquipmentVariant.UNSET));
        Assert.All(list, p =>
        {
            Assert.True(p.isInitialized);
            // The cost doubles from 400 up to 6400 at level five, and then level six returns to
            // 400 instead of going on to 12800.
            Assert.Equal(new[] { 400, 800, 1600, 3200, 6400, 400 }, p.levels.Select(l => l.craftCostToNextLevel));
            Assert.All(p.levels, l => Assert.IsType(p.isWeaponType ? typeof(WeaponLevelProfile) : typeof(ToolLevelProfile), l));
        });
        // The two counts add up to the 24 profiles of the list.
        Assert.Equal(11, list.Count(p => p.isWeaponType));
        Assert.Equal(13, list.Count(p => p.isToolType));
    }

    /// <summary>
    /// The chance is 1 divided by the level's powerValue: a worth of 10 gives 0.1, and the
    /// envelope's 1/30 corresponds to a worth of 30.
    /// </summary>
    [Theory]
    [InlineData(EquipmentVariant.STERLING, 0.1f)]
    [InlineData(EquipmentVariant.AXE, 0.1f)]
    [InlineData(EquipmentVariant.BOOK_A, 0.1f)]
    [InlineData(EquipmentVariant.ENVELOPE, 1f / 30f)]
    public void Level_one_drop_chance_is_the_inverse_of_its_worth(EquipmentVariant v, float chance) =>
        Assert.Equal(chance, Cd.GetEquipmentProfile(v)!.levels[0].baseDropChance);

    [Fact]
    public void Weapon_worths_with_the_grenade_exception()
    {
        // Worth rises by 8 a level from 10 to 50. The grenade GD_MK2 departs from this at level
        // five, with 44 instead of 42, and the parcel rises by 5 until a last step of 10.
        Assert.Equal(new[] { 10f, 18f, 26f, 34f, 42f, 50f }, Cd.GetEquipmentProfile(EquipmentVariant.AK47)!.levels.Select(l => l.powerValue));
        Assert.Equal(new[] { 10f, 18f, 26f, 34f, 44f, 50f }, Cd.GetEquipmentProfile(EquipmentVariant.GD_MK2)!.levels.Select(l => l.powerValue));
        Assert.Equal(new[] { 30f, 35f, 40f, 45f, 50f, 60f }, Cd.GetEquipmentProfile(EquipmentVariant.PARCEL)!.levels.Select(l => l.powerValue));
    }

    [Fact]
    public void Weapon_levels_keep_base_attributes_and_change_one_by_level()
    {
        // Damage grows by 22 a level, so level five has 60 + 4 * 22 = 148. Level six is set to 160
        // and doesn't follow the step, which would give 170.
        Assert.Equal(new[] { 60f, 82f, 104f, 126f, 148f, 160f }, Enumerable.Range(1, 6).Select(l => Attr(Weapon(EquipmentVariant.FNFAL, l), FighterAttributeType.Damage)));
        var fn3 = Weapon(EquipmentVariant.FNFAL, 3);
        Assert.Equal((280f, 2f, 12f, 8f), (Attr(fn3, FighterAttributeType.AttackRate), Attr(fn3, FighterAttributeType.CritMult),
            Attr(fn3, FighterAttributeType.Range), Attr(fn3, FighterAttributeType.MovementSpeed)));
        // Changes level three and then reads level two: a value still at 82 shows that the levels
        // don't share their attribute objects.
        fn3.attributeSet!.GetAttribute(FighterAttributeType.Damage)!.rawPrimaryValue = 1;
        Assert.Equal(82f, Attr(Weapon(EquipmentVariant.FNFAL, 2), FighterAttributeType.Damage));
        // Puts the shared document back to the 104 asserted above, since other tests read the same
        // object.
        fn3.attributeSet.GetAttribute(FighterAttributeType.Damage)!.rawPrimaryValue = 104;

        // For each of these weapons a different attribute carries the progress. The slowdown rises
        // by 0.1 and then by a last half step to 0.95, while the Sterling's attack rate gains 120
        // a level, 420 + 5 * 120 = 1020.
        Assert.Equal(new[] { 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 0.95f }, Enumerable.Range(1, 6).Select(l => Attr(Weapon(EquipmentVariant.MG42, l), FighterAttributeType.MovementSlow)));
        Assert.Equal(new[] { 4f, 5f, 6f, 7f, 8f, 9f }, Enumerable.Range(1, 6).Select(l => Attr(Weapon(EquipmentVariant.SKS, l), FighterAttributeType.CritMult)));
        Assert.Equal(new[] { 7f, 8f, 9f, 10f, 11f, 12f }, Enumerable.Range(1, 6).Select(l => Attr(Weapon(EquipmentVariant.MK2STEN, l), FighterAttributeType.MovementSpeed)));
        Assert.Equal(new[] { 420f, 540f, 660f, 780f, 900f, 1020f }, Enumerable.Range(1, 6).Select(l => Attr(Weapon(EquipmentVariant.STERLING, l), FighterAttributeType.AttackRate)));
        Assert.Equal(5f, Attr(Weapon(EquipmentVariant.GD_MK2, 6), FighterAttributeType.BlastRadius));
        Assert.Equal(55f, Attr(Weapon(EquipmentVariant.RPD, 4), FighterAttributeType.ConeOfFire));
    }

    [Fact]
    public void Weapon_levels_list_their_attributes_in_the_kind_order()
    {
        // The order depends on the weapon's kind, and so does the selection: of the three weapons
        // only MG42 has a cone of fire and only GI_T13 a blast radius. ENFIELD also puts the
        // critical multiplier before the movement speed, the reverse of the other two.
        Assert.Equal(new[] { FighterAttributeType.DPCCA, FighterAttributeType.Damage, FighterAttributeType.AttackRate, FighterAttributeType.ConeOfFire,
            FighterAttributeType.MovementSlow, FighterAttributeType.Range, FighterAttributeType.MovementSpeed, FighterAttributeType.CritMult },
            Weapon(EquipmentVariant.MG42, 1).attributeSet!.listup.Select(a => a.type));
        Assert.Equal(new[] { FighterAttributeType.DPCCA, FighterAttributeType.Damage, FighterAttributeType.AttackRate, FighterAttributeType.Range,
            FighterAttributeType.BlastRadius, FighterAttributeType.MovementSpeed, FighterAttributeType.CritMult },
            Weapon(EquipmentVariant.GI_T13, 2).attributeSet!.listup.Select(a => a.type));
        Assert.Equal(new[] { FighterAttributeType.DPCCA, FighterAttributeType.Damage, FighterAttributeType.AttackRate, FighterAttributeType.Range,
            FighterAttributeType.CritMult, FighterAttributeType.MovementSpeed }, Weapon(EquipmentVariant.ENFIELD, 6).attributeSet!.listup.Select(a => a.type));
    }

    [Theory]
    [InlineData(EquipmentVariant.MK2STEN, 0.14f, Stats.Agility)]
    [InlineData(EquipmentVariant.GD_MK2, 0.05f, Stats.Intelligence)]
    [InlineData(EquipmentVariant.SKS, 0.05f, Stats.Precision)]
    [InlineData(EquipmentVariant.MG42, 0.11f, Stats.Strength)]
    public void Damage_per_core_stat_uses_the_weapon_kind_stat(EquipmentVariant v, float dpc, Stats stat)
    {
        // The value and its stat are the same at each level; the weapon's progress lies in other
        // attributes.
        Assert.All(Cd.GetEquipmentProfile(v)!.levels.Cast<WeaponLevelProfile>(), l =>
        {
            var a = l.attributeSet!.GetAttribute(FighterAttributeType.DPCCA)!;
            Assert.Equal((dpc, stat), (a.rawPrimaryValue, a.coreStat));
        });
        // The profile keeps the stat as a plain number, so the enum is cast for the comparison. A
        // profile without a stat holds -1.
        Assert.Equal((int)stat, Cd.GetEquipmentProfile(v)!.statTypeAssociated);
    }

    [Fact]
    public void Default_weapon_serves_the_headquarters_levels()
    {
        // Kept outside the equipment list. Its variant is UNSET, so GetEquipmentProfile can't find
        // it and callers have to use defaultWeaponProfile.
        var dw = Cd.defaultWeaponProfile!;
        Assert.Equal(("Default Weapon", EquipmentVariant.UNSET, -1, 0), (dw.equipmentName, dw.equipmentVariant, dw.statTypeAssociated, dw.requiredArmoryLevel));
        Assert.Empty(dw.associatedWorkTypes);
        // Neither a weapon nor a tool by its flags, although its levels are WeaponLevelProfile
        // objects. Code that picks the level class by these flags would misjudge it.
        Assert.False(dw.isWeaponType || dw.isToolType);
        Assert.Equal(99, (int)dw.equipmentType);
        Assert.Equal(new[] { 50f, 60f, 70f, 80f, 90f, 100f }, dw.levels.Cast<WeaponLevelProfile>().Select(l => Attr(l, FighterAttributeType.Damage)));
        Assert.All(dw.levels, l => Assert.Equal((0, 0f), (l.craftCostToNextLevel, l.powerValue)));
        var hq4 = (WeaponLevelProfile)dw.levels[3];
        Assert.Equal(50f, Attr(hq4, FighterAttributeType.AttackRate));
        // There is no DPCCA entry, in keeping with a profile that has no associated stat.
        Assert.Equal(new[] { FighterAttributeType.Damage, FighterAttributeType.AttackRate, FighterAttributeType.Range, FighterAttributeType.MovementSpeed,
            FighterAttributeType.CritMult }, hq4.attributeSet!.listup.Select(a => a.type));
    }

    [Fact]
    public void Tool_tables_with_benefits_and_armory_levels()
    {
        // The benefit's unit differs by tool. The scythe and bicycle hold factors, where 1.14 is
        // shown as 14%, while the chisel holds plain amounts.
        Assert.Equal(new[] { 1.1f, 1.14f, 1.18f, 1.22f, 1.26f, 1.3f }, Cd.GetEquipmentProfile(EquipmentVariant.SCYTHE)!.levels.Cast<ToolLevelProfile>().Select(l => l.benefitValue));
        Assert.Equal(new[] { 10f, 30f, 60f, 120f, 180f, 240f }, Cd.GetEquipmentProfile(EquipmentVariant.CHISEL)!.levels.Cast<ToolLevelProfile>().Select(l => l.benefitValue));
        Assert.Equal(new[] { 1.1f, 1.15f, 1.2f, 1.25f, 1.3f, 1.35f }, Cd.GetEquipmentProfile(EquipmentVariant.BICYCLE)!.levels.Cast<ToolLevelProfile>().Select(l => l.benefitValue));
        Assert.Equal(ToolBenefitType.MORALE_SUSTAIN_TIME_BONUS, Tool(EquipmentVariant.PARCEL, 6).benefitType);
        Assert.Equal(35f, Tool(EquipmentVariant.PARCEL, 6).benefitValue);
        Assert.DoesNotContain(Cd.equipmentProfileList.Where(p => p.isToolType).SelectMany(p => p.levels.Cast<ToolLevelProfile>()),
            l => l.benefitType == ToolBenefitType.WORK_TIME_REDUCTION);

        // The lookup returns what a level newly unlocks, not what is available by then: the axe
        // and shovel of level 1 are absent at level 4.
        Assert.Equal(new[] { "RPD", "SKS", "Book of Strength", "Book of Precision", "Envelope" },
            Cd.GetNewUnlockListForArmoryLevel(4).Select(p => p.equipmentName));
        // Asked after level 4, level 1 still returns just its own three entries, so nothing is
        // carried over from the earlier call.
        Assert.Equal(new[] { "Sterling SMG", "Axe", "Shovel" }, Cd.GetNewUnlockListForArmoryLevel(1).Select(p => p.equipmentName));
        var books = Cd.GetEquipmentProfile(EquipmentVariant.BOOK_S)!;
        Assert.Equal(new[] { WorkType.SCOUT_STANDBY, WorkType.SCOUT_FAST, WorkType.SCOUT_PREMIUM, WorkType.SCOUT_RECEPTION }, books.associatedWorkTypes);
        // The associated stat is that of scouting, not the one the book raises: BOOK_S gives a
        // chance of STRENGTH but is tied to Precision.
        Assert.Equal((int)Stats.Precision, books.statTypeAssociated);
        Assert.Equal((int)Stats.Agility, Cd.GetEquipmentProfile(EquipmentVariant.RAKE)!.statTypeAssociated);
        Assert.Equal((int)Stats.Intelligence, Cd.GetEquipmentProfile(EquipmentVariant.PARCEL)!.statTypeAssociated);
        Assert.Equal(new[] { WorkType.DEFENCE_STANDBY, WorkType.ATTACK_STANDBY }, Cd.GetEquipmentProfile(EquipmentVariant.LMG)!.associatedWorkTypes);
    }

    /// <summary>
    /// The texts are compared exactly, including the spaces at the ends of the body that separate
    /// it from the tail, and the spelling of the titles. SCYTHE at level 2 has the factor 1.14 and
    /// reads "14%", while RAKE at level 3 shows its 60 as a plain number.
    /// </summary>
    [Theory]
    [InlineData(EquipmentVariant.AXE, 1, "4 bonus ", "wood production", "Production Rate", "+4")]
    [InlineData(EquipmentVariant.SAW, 1, "10% bonus ", "wood production", "Production Rate", "+10%")]
    [InlineData(EquipmentVariant.SCYTHE, 2, "14% bonus ", "food production", "Production Rate", "+14%")]
    [InlineData(EquipmentVariant.RAKE, 3, " bonus maximum production time of 60 seconds for ", "food production", "Maximum productive time", "+60")]
    [InlineData(EquipmentVariant.BOOK_S, 1, "30% chance to get +1 STRENGTH or 500 WOOD ", "from Scout", "Bonus Stength/Wood Chance", "30%")]
    [InlineData(EquipmentVariant.BOOK_I, 6, "100% chance to get +1 INTELLIGENCE or BONUS TOOL ", "from Scout", "Bonus Intelligence/Tool Chance", "100%")]
    [InlineData(EquipmentVariant.ENVELOPE, 1, "1 bonus morale", "on mail service", "Morale Provided", "+1")]
    [InlineData(EquipmentVariant.BICYCLE, 3, "20% bonus ", "on mail service", "Production Rate", "+20%")]
    [InlineData(EquipmentVariant.PARCEL, 2, "bonus 15 seconds of morale decay time for ", "on mail service", "Morale Decay Time", "+15")]
    public void Tool_perk_lines_and_display_texts(EquipmentVariant v, int level, string body, string tail, string title, string display)
    {
        var l = Tool(v, level);
        var perk = Assert.Single(l.perkList);
        Assert.Equal(("Provides: ", body, tail), (perk.head, perk.body, perk.tail));
        Assert.Equal((title, display), (l.benefitTypeTitle, l.benefitDisplayString));
    }

    [Fact]
    public void Equipment_types_unlocking_and_level_copies()
    {
        Assert.Equal(EquipmentType.WEAPON_ASSAULT, EquipmentProfile.TypeOf(EquipmentVariant.STERLING));
        Assert.Equal(EquipmentType.TOOL_SCOUT, EquipmentProfile.TypeOf(EquipmentVariant.BOOK_I));
        var saw = Cd.GetEquipmentProfile(EquipmentVariant.SAW)!;
        // The required level itself counts as unlocked: the saw needs 3, so 2 fails while 3 and 6
        // pass.
        Assert.False(saw.IsUnlocked(2));
        Assert.True(saw.IsUnlocked(3) && saw.IsUnlocked(6));

        var assault = new EquipmentProfile(EquipmentVariant.AK47, false);
        var sample = new WeaponLevelProfile(assault, 0, 10).Damage(50).Cone(30).DPC_PC(9);
        // AddLevel returns a copy of the sample, so the chained Damage(60) leaves the sample at 50
        // while the copy keeps its worth of 10. One sample can thus serve as the base for several
        // levels.
        var copy = assault.AddLevel(sample).Damage(60);
        Assert.Equal(50f, Attr(sample, FighterAttributeType.Damage));
        Assert.Equal((60f, 10f), (Attr(copy, FighterAttributeType.Damage), copy.powerValue));
        // DPC_PC takes a percentage, so 9 is stored as 0.09. The stat wasn't passed in; it follows
        // from the profile's assault kind.
        Assert.Equal((0.09f, Stats.Agility), (Attr(sample, FighterAttributeType.DPCCA), sample.attributeSet!.GetAttribute(FighterAttributeType.DPCCA)!.coreStat));

        var sniper = new WeaponLevelProfile(new EquipmentProfile(EquipmentVariant.SKS, false), 0, 0).Cone(20).Range(24).Damage(5);
        // The attributes were set as cone, range, damage. After sorting, damage comes before range
        // and the cone is gone, as it has no place in this weapon kind's order.
        sniper.Sort();
        Assert.Equal(new[] { FighterAttributeType.Damage, FighterAttributeType.Range }, sniper.attributeSet!.listup.Select(a => a.type));
    }

    [Fact]
    public void A_variant_of_no_kind_is_an_error_unless_it_is_the_dummy()
    {
        using var log = Log.Capture();
        var dummy = new EquipmentProfile(EquipmentVariant.UNSET, true);
        // Checked before the second profile is created, so the one error counted below must come
        // from that one.
        Assert.Empty(log.Errors);
        // C# permits casting any integer to an enum, so a profile can be asked for a variant that
        // belongs to no kind.
        var wrong = new EquipmentProfile("Nothing", (EquipmentVariant)1999);
        Assert.Single(log.Errors);
        // After the error the profile is still usable, with -1 for no stat and an empty list of
        // work types instead of null.
        Assert.Equal((-1, 0), (wrong.statTypeAssociated, wrong.associatedWorkTypes.Count));
        Assert.True(dummy.isInitialized && wrong.isInitialized);
        // The constructor without arguments leaves the profile uninitialized, unlike the two used
        // above.
        Assert.False(new EquipmentProfile().isInitialized);
    }
}
