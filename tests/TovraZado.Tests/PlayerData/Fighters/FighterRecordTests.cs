/*
 * Checks the values a fighter derives from its own record: health limits, dodge chance, attributes
 * with and without a weapon, power, experience, name, status texts and work priority. Most are
 * computed from the stats, the linked equipment and the current work when read, so the tests
 * change one of these and read again. The name is different, because its first read stores it in
 * the record.
 */
using CDSpace;
using PDSpace;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.PlayerData.Fighters;

public class FighterRecordTests : PlayerDataTest
{
    /// <summary>
    /// Strength 2 gives 1500 health and a low limit of 75. The flag already holds at 76, one point
    /// above that limit, and ends at 77.
    /// </summary>
    [Theory]
    [InlineData(76, true)]
    [InlineData(77, false)]
    public void Health_limits_follow_strength(int health, bool atLowLimit)
    {
        var pd = Camp();
        var c = Fighter(pd, str: 2);
        Assert.Equal(1500, c.healthPoint_MAX);
        Assert.Equal(1500, c.healthPoint);
        Assert.Equal(75, c.healthPointLowLimit);
        c.healthPoint = health;
        Assert.Equal(atLowLimit, c.hasLowLimitHealth);
    }

    /// <summary>
    /// Half health stays half: 750 of 1500 becomes 875 of 1750. The estimates only compute the
    /// values for strength 3; the fighter itself keeps its strength and health.
    /// </summary>
    [Fact]
    public void A_strength_change_keeps_the_share_of_health()
    {
        var c = Fighter(Camp(), str: 2);
        c.healthPoint = 750;
        Assert.Equal(1750, c.EstimateHP_MaxForNewStrength(3));
        Assert.Equal(875, c.EstimateHP_CurrentForNewStrength(3));
        Assert.Equal(0.5f, c.healthRatio);
    }

    /// <summary>
    /// The table covers stats 1 to 15. Agility 0 reads the entry for 1, and 20 reads the entry for
    /// 15, so stats outside the range do not fail.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(5, 40)]
    [InlineData(15, 70)]
    [InlineData(20, 70)]
    public void Dodge_chance_reads_the_table_within_the_stat_range(int agility, int percent) =>
        Assert.Equal(percent, Fighter(Camp(), agi: agility).EstimateEvasion_ForNewAgility(agility));

    /// <summary>
    /// Without a weapon the set has no damage or attack rate, and the estimated power is 0 whatever
    /// the stats are. The order of the list is checked as well.
    /// </summary>
    [Fact]
    public void An_unarmed_fighter_shows_its_own_values()
    {
        var c = Fighter(Camp(), str: 2, prec: 3, agi: 5, intel: 2);
        var set = c.fighterAttributes;
        Assert.Equal(new[] { FighterAttributeType.Health, FighterAttributeType.Evasion, FighterAttributeType.CritChance },
            set.listup.Select(a => a.type));
        Assert.Equal("1500/1500", set.GetAttribute(FighterAttributeType.Health)!.basicDisplayString);
        Assert.Equal("40%", set.GetAttribute(FighterAttributeType.Evasion)!.basicDisplayString);
        Assert.Equal("6%", set.GetAttribute(FighterAttributeType.CritChance)!.basicDisplayString);
        Assert.Equal(0, c.estimatedFighterPower);
    }

    [Fact]
    public void An_armed_fighter_joins_its_weapon_with_what_its_stats_add()
    {
        var pd = Camp();
        // Sterling level 1: damage 30 with 9% per agility point, attack rate 420.
        var c = Fighter(pd, str: 1, prec: 1, agi: 3, intel: 2);
        Give(pd, c, EquipmentVariant.STERLING);

        var own = c.characterSpecificAttributes;
        // Three agility points at 9% of 30 each add 8.1 damage, shown below as 8.
        Assert.Equal(3 * (30 * 0.09f), own.GetAttribute(FighterAttributeType.Damage)!.rawPrimaryValue, 4);
        // The raw share is 420 × 0.08 = 33.6.
        Assert.Equal(420 * 8 / 100f, own.GetAttribute(FighterAttributeType.AttackRate)!.rawPrimaryValue, 4);

        var set = c.fighterAttributes;
        Assert.Null(set.GetAttribute(FighterAttributeType.DPCCA));
        Assert.Equal("30 + 8", set.GetAttribute(FighterAttributeType.Damage)!.basicDisplayString);
        // The text shows attack rate at 0.6 of its raw value: 420 becomes 252, and 33.6 becomes
        // 20.16, shown as 20. Compare raw values with raw values only.
        Assert.Equal("252 + 20", set.GetAttribute(FighterAttributeType.AttackRate)!.basicDisplayString);
        Assert.Equal("1250/1250", set.GetAttribute(FighterAttributeType.Health)!.basicDisplayString);

        // The defender set also drops movement speed but keeps the damage.
        var defender = c.defenderAttributes;
        Assert.Null(defender.GetAttribute(FighterAttributeType.DPCCA));
        Assert.Null(defender.GetAttribute(FighterAttributeType.MovementSpeed));
        Assert.NotNull(defender.GetAttribute(FighterAttributeType.Damage));
    }

    /// <summary>
    /// The default weapon is looked up by headquarters level, which is 1 in a new camp. Its primary
    /// and secondary damage are added into the defender's primary value. No equipment is created
    /// for this.
    /// </summary>
    [Fact]
    public void An_unarmed_defender_fights_with_the_default_weapon_of_the_headquarters_level()
    {
        var pd = Camp();
        var c = Fighter(pd);
        var expected = pd.DefaultWeaponProfile(1)!.attributeSet!.GetAttribute(FighterAttributeType.Damage)!;
        var damage = c.defenderAttributes.GetAttribute(FighterAttributeType.Damage)!;
        Assert.Equal(expected.rawPrimaryValue + expected.rawSecondaryValue, damage.rawPrimaryValue);
        Assert.Null(c.defenderAttributes.GetAttribute(FighterAttributeType.MovementSpeed));
    }

    /// <summary>
    /// Health 1250 is the maximum for strength 1, so the share is 1 and the power (7 + 6) × 10 =
    /// 130. At 625 the share is 0.5, which gives 65.
    /// </summary>
    [Theory]
    [InlineData(1250, 130)]
    [InlineData(625, 65)]
    public void Estimated_power_scales_stats_and_weapon_worth_by_health(int health, int power)
    {
        var pd = Camp();
        var c = Fighter(pd, str: 1, prec: 1, agi: 3, intel: 2);
        Give(pd, c, EquipmentVariant.STERLING);
        c.healthPoint = health;
        // (7 stat points + base worth 6) × worth 10 × health share.
        Assert.Equal(power, c.estimatedFighterPower);
    }

    /// <summary>
    /// Spent points are 15 + 2 + 2 + 2 = 21, and the 3 unspent ones make 24 earned. Strength counts
    /// as maxed at 15. On a tie each of the tied stats counts as the highest, so several can be
    /// true at once.
    /// </summary>
    [Fact]
    public void Stats_sums_ties_and_maxed_stats()
    {
        var c = Fighter(Camp(), str: 15, prec: 2, agi: 2, intel: 2);
        c.availableStatPoints = 3;
        Assert.Equal(21, c.totalStatSpent);
        Assert.Equal(24, c.totalStatEarned);
        Assert.True(c.strengthMaxedOut);
        Assert.False(c.precisionMaxedOut);
        Assert.True(c.IsHighestStatSpentIn(Stats.Strength));
        Assert.False(c.IsHighestStatSpentIn(Stats.Agility));
        var even = Fighter(Camp(), 2, 2, 2, 2);
        Assert.All(Enum.GetValues<Stats>(), s => Assert.True(even.IsHighestStatSpentIn(s)));
    }

    /// <summary>
    /// At the maximum level the bar is full whatever experience is stored, here 3. At level 2 the
    /// same 3 points count again: 250 - 3 = 247 remain.
    /// </summary>
    [Fact]
    public void The_experience_bar_is_full_at_the_maximum_level()
    {
        var c = Fighter(Camp());
        c.currentLevel = c.maxLevel;
        c.currentLevel_xp = 3;
        Assert.Equal(1f, c.currentLevel_visualBarProgressRatio);
        c.currentLevel = 2;
        Assert.Equal(250, c.currentLevel_xpSpan);
        Assert.Equal(247, c.currentLevel_xpRemaining);
    }

    [Fact]
    public void The_generated_name_is_read_once_and_then_saved()
    {
        var pd = Camp();
        var c = Fighter(pd, nameIndex: 0);
        // This must come before the first read of name, because that read fills _savedName.
        Assert.Equal("", c._savedName);
        var generated = pd.cd!.GetNameListing(CharacterType.MALE)!.GetName(0);
        Assert.Equal(generated, c.name);
        // The save text holds the generated name only because name was read above. From then on
        // the stored text wins over the name index, which is how SetSavedName can replace it.
        Assert.Contains("<_savedName>" + generated + "</_savedName>", pd.ToSaveForm());
        c.SetSavedName("Rafi");
        Assert.Equal("Rafi", c.name);
        Assert.Equal(CharacterType.MALE, c.type);
    }

    /// <summary>
    /// The causes are added from the weakest to the strongest, and each one hides the text before
    /// it. Only overallStatusText follows this ranking; workStatusText goes on naming the work.
    /// </summary>
    [Fact]
    public void Status_texts_put_disease_before_discontent_before_work()
    {
        var pd = Camp();
        var c = Fighter(pd);
        Assert.Equal("Idle...", c.workStatusText);
        Assert.Equal("Eager to work", c.overallStatusText);
        Job(pd, c, WorkType.WOOD, Build(pd, BuildingType.SawMill));
        Assert.Equal("Chopping Wood", c.overallStatusText);
        c.cumulativeThiefyness = 1f;
        Assert.Equal("Is upset with leadership.", c.overallStatusText);
        pd.PC_NewDisease(c.characterInstanceID, DiseaseType.SprainedAnkle);
        Assert.Equal("Has a sprained ankle", c.overallStatusText);
        Assert.Equal("Chopping Wood", c.workStatusText);
    }

    /// <summary>
    /// The hospital is the same for all cases, so the priority depends on the work type alone, even
    /// for work that belongs elsewhere.
    /// </summary>
    [Theory]
    [InlineData(WorkType.ATTACK_STANDBY, 10)]
    [InlineData(WorkType.DEFENCE_STANDBY, 20)]
    [InlineData(WorkType.CHILLING, 0)]
    [InlineData(WorkType.WOOD, 99)]
    [InlineData(WorkType.HEALING_RECEPTION, -1)]
    public void Work_priority_by_work(WorkType type, int priority)
    {
        var pd = Camp();
        var c = Fighter(pd);
        Job(pd, c, type, Build(pd, BuildingType.Hospital));
        Assert.Equal(priority, c.workPriority);
    }

    /// <summary>
    /// An exiled fighter moves to its own list and its work is removed. The axe stays in the camp
    /// with the link cleared on both sides, so it can be given to someone else.
    /// </summary>
    [Fact]
    public void Exile_ends_the_work_and_leaves_the_equipment_without_holder()
    {
        var pd = Camp();
        var c = Fighter(pd);
        var e = Give(pd, c, EquipmentVariant.AXE);
        Job(pd, c, WorkType.WOOD, Build(pd, BuildingType.SawMill));
        c.Exile();
        Assert.Empty(pd.characterList);
        Assert.Same(c, Assert.Single(pd.exiledCharacterList));
        Assert.Empty(pd.workList);
        Assert.Equal(-1, e.characterInstanceID);
        Assert.Contains(e, pd.equipmentList);
        Assert.Equal(-1, c.equipmentInstanceID);
    }

    /// <summary>
    /// A fighter without a tool, or with one that serves other work, has the neutral multiplier 1.
    /// The saw speeds up wood by 1.1 and adds no flat bonus.
    /// </summary>
    [Fact]
    public void Tools_change_work_speed_only_for_the_work_they_serve()
    {
        var pd = Camp();
        var c = Fighter(pd);
        Assert.Equal(1f, c.toolSpeedMultiplier(WorkType.WOOD));
        Give(pd, c, EquipmentVariant.SAW);
        Assert.Equal(1.1f, c.toolSpeedMultiplier(WorkType.WOOD));
        Assert.Equal(1f, c.toolSpeedMultiplier(WorkType.FARM));
        Assert.Equal(0f, c.toolFlatBonus(WorkType.WOOD));
        // Both results are twice the morale: 0.5 is neutral at 1.0, and 0.6 gives 1.2.
        Assert.Equal(1.0f, c.moraleSpeedMultiplier_formula(0.5f));
        Assert.Equal(1.2f, c.moraleSpeedMultiplier_formula(0.6f));
    }
}
