/*
 * Checks how a fighter's attributes end up in the fields of an attack agent. Two tests hand an
 * attribute set straight to ApplyFighterAttributes, and the third goes through
 * InitializeFromFighter with a character from the design data. Each starts from a fresh player
 * assault agent, so a field that is not written still holds its template value. The test runner
 * makes a new instance, and so a new world, for each case.
 */
using System.Numerics;
using AttackGameplay;
using CDSpace;
using PDSpace;
using TovraZado.Tests.PlayerData;

namespace TovraZado.Tests.Attack.Agents;

public sealed class AgentAttributeFillTests : IDisposable
{
    /// <summary>
    /// Holds static event listeners and the shared random source, so it has to be disposed after
    /// each case or later tests would see both.
    /// </summary>
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    private AgentProfile Squad() => world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, Vector3.Zero);

    /// <summary>
    /// Lets the rows name a field as text. An unlisted name throws, so a new row for another field
    /// needs a new arm here first.
    /// </summary>
    private static float Field(AgentProfile a, string field) => field switch
    {
        nameof(AgentProfile.Health) => a.Health,
        nameof(AgentProfile.start_health) => a.start_health,
        nameof(AgentProfile.Evasion_Chance) => a.Evasion_Chance,
        nameof(AgentProfile.Damage_per_shot) => a.Damage_per_shot,
        nameof(AgentProfile.Firing_rate) => a.Firing_rate,
        nameof(AgentProfile.Critical_Chance) => a.Critical_Chance,
        nameof(AgentProfile.Critical_Multiplier) => a.Critical_Multiplier,
        nameof(AgentProfile.Range) => a.Range,
        nameof(AgentProfile.projectile_damage_radius) => a.projectile_damage_radius,
        nameof(AgentProfile.Field_of_view) => a.Field_of_view,
        nameof(AgentProfile.Moevement_speed) => a.Moevement_speed,
        _ => throw new ArgumentOutOfRangeException(nameof(field)),
    };

    /// <summary>
    /// Most rows expect the sum of both parts, as 60 + 15 = 75 damage. Health is split instead: the
    /// primary is the current health, the secondary the maximum. AttackRate becomes a delay between
    /// shots, 100 / (280 + 120) = 0.25.
    /// </summary>
    [Theory]
    [InlineData(FighterAttributeType.Health, 1800f, 2250f, nameof(AgentProfile.Health), 1800f)]
    [InlineData(FighterAttributeType.Health, 1800f, 2250f, nameof(AgentProfile.start_health), 2250f)]
    [InlineData(FighterAttributeType.Evasion, 0.25f, 0.1f, nameof(AgentProfile.Evasion_Chance), 0.35f)]
    [InlineData(FighterAttributeType.Damage, 60f, 15f, nameof(AgentProfile.Damage_per_shot), 75f)]
    [InlineData(FighterAttributeType.AttackRate, 280f, 120f, nameof(AgentProfile.Firing_rate), 0.25f)]
    [InlineData(FighterAttributeType.CritChance, 0.04f, 0.06f, nameof(AgentProfile.Critical_Chance), 0.1f)]
    [InlineData(FighterAttributeType.CritMult, 2f, 0.5f, nameof(AgentProfile.Critical_Multiplier), 2.5f)]
    [InlineData(FighterAttributeType.Range, 12f, 3f, nameof(AgentProfile.Range), 15f)]
    [InlineData(FighterAttributeType.BlastRadius, 5f, 1f, nameof(AgentProfile.projectile_damage_radius), 6f)]
    [InlineData(FighterAttributeType.ConeOfFire, 90f, 0f, nameof(AgentProfile.Field_of_view), 90f)]
    [InlineData(FighterAttributeType.MovementSpeed, 8f, 1f, nameof(AgentProfile.Moevement_speed), 9f)]
    public void Each_fighter_attribute_fills_its_agent_field(FighterAttributeType type, float primary, float secondary, string field, float expected)
    {
        var agent = Squad();
        var set = new FighterAttributeSet();
        set.listup.Add(new FighterAttribute(type, primary, secondary));

        agent.ApplyFighterAttributes(42, set);

        Assert.Equal(42, agent.charInstanceID);
        // Compared to four decimals because sums such as 0.04 + 0.06 are not exact in floats.
        Assert.Equal(expected, Field(agent, field), 4);
    }

    [Fact]
    public void Attributes_the_fighter_lacks_or_that_the_agent_ignores_keep_the_template_values()
    {
        var agent = Squad();
        // Has to be the same attacker type as Squad uses, since the agent was built from that
        // template.
        var template = EnemyAgentProfiles.For(AttackerType.ASSAULT);
        var set = new FighterAttributeSet();
        set.listup.Add(new FighterAttribute(FighterAttributeType.MovementSlow, 0.5f, 0.2f));
        set.listup.Add(new FighterAttribute(FighterAttributeType.Damage, 60f, 0f));

        agent.ApplyFighterAttributes(7, set);

        // The damage attribute replaces the template's value, 60 + 0, while the fields checked
        // below have no attribute in the set.
        Assert.Equal(60f, agent.Damage_per_shot);
        Assert.Equal(template.FiringRate, agent.Firing_rate);
        Assert.Equal(template.Range, agent.Range);
        Assert.Equal(template.FieldOfView, agent.Field_of_view);
        Assert.Equal(template.Health, agent.start_health);
    }

    [Fact]
    public void A_real_fighter_with_a_rifle_fights_with_its_current_health_and_its_intelligence_speeds_its_shots()
    {
        var cd = PlayerDataFixtures.Design();
        var pd = cd.initialPData!;
        pd.cd = cd;
        // Strength 4, precision 3, agility 2, intelligence 5, wounded to 1500 of its 2000.
        var fighter = new Character(20100, 9001, 0, 2, 0, 0, 4, 3, 2, 5, pd);
        pd.AddCharacter_ToZado(fighter);
        fighter.healthPoint = 1500;
        var rifle = new Equipment(pd, EquipmentVariant.FNFAL, 1);
        // The fighter refers to its weapon by instance id, not by object.
        fighter.equipmentInstanceID = rifle.equipmentInstanceID;
        var agent = Squad();

        agent.InitializeFromFighter(fighter);

        Assert.Equal(9001, agent.charInstanceID);
        // The wound carries over into the fight: the current health is 1500 while the maximum
        // stays 2000.
        Assert.Equal(1500f, agent.Health);
        Assert.Equal(2000f, agent.start_health);
        // The FN-FAL fires 280 a hundred seconds; 5 intelligence adds 4 % each.
        Assert.Equal(100f / (280f * 1.2f), agent.Firing_rate, 4);
        Assert.Equal(0.06f, agent.Critical_Chance, 4);
        Assert.Equal(12f, agent.Range);
    }
}
