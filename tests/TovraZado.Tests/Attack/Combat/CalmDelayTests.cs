using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Combat;

/// <summary>How long after its last target falls a sentry's fight counts as over.</summary>
public sealed class CalmDelayTests : IDisposable
{
    private readonly AgentFixture world = new();

    public CalmDelayTests() => world.Random(0.5f);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void The_fight_ends_one_calm_delay_after_the_last_target_fell_whatever_the_frame_rate(int framesPerSecond)
    {
        var dt = 1f / framesPerSecond;
        var enemy = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, name: "enemy");
        AgentFixture.Arm(enemy);
        // Only the scan is measured: no chase halts the sentry over the body and makes it set up again.
        foreach (var part in new Behaviour?[] { enemy.follow_behavior, enemy.follow_when_in_view_behavior, enemy.GetComponent<StopWhenFacingThreatBehavior>() })
            if (part != null) part.enabled = false;
        var fighter = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 8f), 180f, name: "fighter");
        AgentFixture.Health(fighter, 10f, 10f);
        var calm = enemy.attack_controller!.on_all_threats_neutralized_timer_max_value;
        float? ended = null;
        enemy.attack_controller.on_all_threat_neutralized += (_, e) =>
        {
            ended = Time.time;
            Assert.Same(fighter, e.last_target_agent);
        };
        Assert.True(world.Host.RunUntil(() => !fighter.is_alive, 60 * framesPerSecond / 10, dt));
        var fell = Time.time;

        Assert.True(world.Host.RunUntil(() => ended != null, 10 * framesPerSecond, dt), "the fight never ended");

        // The scans come every 0.1 s: the end falls on the first scan after the delay has run out.
        Assert.InRange(ended!.Value - fell, calm, calm + 0.1f + 2f * dt);
    }
}
