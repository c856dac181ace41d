using System.Numerics;
using AttackGameplay;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Combat;

public sealed class InflictDamageTests : IDisposable
{
    private const float Shot = 100f;
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    // The attacker stands 10 units behind the target's spot facing +z; a target heading of 0 turns
    // its back on the attacker, 180 faces it.
    private (AgentProfile Attacker, AgentProfile Target) Pair(AttackerType kind, AgentOwnerType side, float targetHeading)
    {
        var attacker = world.Agent(kind, side, new Vector3(0f, 0f, -10f), name: "attacker");
        var target = world.Agent(AttackerType.ASSAULT, side == AgentOwnerType.Player ? AgentOwnerType.AI : AgentOwnerType.Player,
            Vector3.Zero, targetHeading, name: "target");
        world.Host.Step();
        AgentFixture.Health(target, 1000f, 1000f);
        attacker.Damage_per_shot = Shot;
        attacker.Critical_Multiplier = 2f;
        attacker.Critical_Chance = 0f;
        attacker.one_shot_backstab = false;
        target.Evasion_Chance = 0f;
        return (attacker, target);
    }

    [Theory]
    // heading, crit chance, multiplier, evasion, r1 (critical roll), r2 (miss roll) → damage, combat text
    [InlineData(180f, 0.3f, 2f, 0.1f, 0.3f, 0.5f, 200f, "2x Damage")]   // a roll equal to the chance is critical
    [InlineData(180f, 0.3f, 1.5f, 0.1f, 0.29f, 0.5f, 150f, "1.5x Damage")]
    [InlineData(180f, 0.3f, 2f, 0.1f, 0.31f, 0.5f, 100f, "")]
    [InlineData(180f, 0f, 2f, 0.1f, 0.5f, 0.9f, 0f, "")]               // a roll equal to 1 − evasion misses
    [InlineData(180f, 0f, 2f, 0.1f, 0.5f, 0.89f, 100f, "")]
    [InlineData(180f, 0f, 2f, 0f, 0.5f, 1f, 0f, "")]                   // without evasion a roll of 1 still misses
    [InlineData(180f, 1f, 2f, 0.5f, 0f, 0.9f, 0f, "2x Damage")]        // a critical can miss
    [InlineData(0f, 0f, 2f, 0f, 0.5f, 0.5f, 200f, "Headshot!")]        // from behind: a back-stab
    [InlineData(70f, 0f, 2f, 0f, 0.5f, 0.5f, 200f, "Headshot!")]       // still behind at 70 degrees
    [InlineData(71f, 0f, 2f, 0f, 0.5f, 0.5f, 100f, "")]
    [InlineData(0f, 1f, 3f, 0f, 0f, 0.5f, 300f, "Headshot!")]          // a back-stab is not rolled critical on top
    [InlineData(0f, 0f, 2f, 0.2f, 0.5f, 0.8f, 0f, "Headshot!")]        // a back-stab can miss
    public void A_hit_is_rolled_for_back_stab_critical_and_miss(float heading, float crit, float mult, float evasion, float r1, float r2, float damage, string text)
    {
        var (attacker, target) = Pair(AttackerType.ASSAULT, AgentOwnerType.Player, heading);
        attacker.Critical_Chance = crit;
        attacker.Critical_Multiplier = mult;
        target.Evasion_Chance = evasion;
        world.Random(r1, r2);

        Assert.True(attacker.attack_controller!.inflict_damage(target));

        Assert.Equal(1000f - damage, target.Health, 3);
        Assert.Equal(text, target.attack_feedback_text!.text);
        Assert.Equal(new[] { "hit:target by attacker" }, world.Events);
    }

    [Fact]
    public void A_one_shot_back_stab_kills_outright()
    {
        var (attacker, target) = Pair(AttackerType.ASSAULT, AgentOwnerType.Player, 0f);
        attacker.one_shot_backstab = true;
        world.Random(0.5f, 0.5f);

        Assert.False(attacker.attack_controller!.inflict_damage(target));

        Assert.Equal(0f, target.Health);
        Assert.Equal(new[] { "hit:target by attacker", "dead:target" }, world.Events);
    }

    [Theory]
    [InlineData(AttackerType.BOMBER, AgentOwnerType.Player)]   // a bomber never back-stabs
    [InlineData(AttackerType.ASSAULT, AgentOwnerType.AI)]      // nor does an enemy
    public void Only_the_squads_gunners_back_stab(AttackerType kind, AgentOwnerType side)
    {
        var (attacker, target) = Pair(kind, side, 0f);
        world.Random(0.5f, 0.5f);

        attacker.attack_controller!.inflict_damage(target);

        Assert.Equal(1000f - Shot, target.Health, 3);
        Assert.Equal(string.Empty, target.attack_feedback_text!.text);
    }

    [Fact]
    public void An_enemy_that_sees_a_threat_cannot_be_back_stabbed()
    {
        var (attacker, target) = Pair(AttackerType.ASSAULT, AgentOwnerType.Player, 0f);
        target.attack_controller!.current_threats.Add(world.Agent(AttackerType.SNIPER, AgentOwnerType.Player, new Vector3(0f, 0f, 10f)));

        Assert.False(attacker.attack_controller!.can_back_stab(target));
    }
}
