/*
 * Sends hits through take_damage and checks which agents react, across several agents at once. A
 * hit reaches the attack support controllers, which record the threat, the agent being helped and
 * the one who did the damage; an assault then passes the threat on to its follow behaviour, while
 * a heavy only turns. The tests read most of this state straight after the hit, with no frame run
 * in between, so the hit has to be handled within the take_damage call. Only turning needs further
 * frames.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Support;

/// <summary>A small field of sentries and fighters, where hits travel the shared hit event to everyone.</summary>
public sealed class FieldSupportTests : IDisposable
{
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    private static AgentProfile Agent(AttackerType kind, AgentOwnerType owner, Vector3 at, string name) => AgentFixture.Dressed(kind, owner, at, name);

    [Fact]
    public void Sentries_near_an_attacked_ally_come_to_its_help_and_those_far_away_do_not()
    {
        var post = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, "post");
        var runner = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(8f, 0f, 0f), "runner");
        var gunner = Agent(AttackerType.HEAVY, AgentOwnerType.AI, new Vector3(-8f, 0f, 0f), "gunner");
        var distant = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(120f, 0f, 0f), "distant");
        var fighter = Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 30f), "fighter");
        world.Host.RunFrames(3);

        // Only post is hit. Runner and gunner stand 8 units from it and distant stands 120 away,
        // so distance is what separates the helpers from the one that stays out.
        post.take_damage(1f, fighter);

        Assert.Same(post, runner.attack_support_controller!.current_supported_agent);
        Assert.Same(fighter, runner.attack_support_controller.current_threat);
        Assert.Same(fighter, runner.follow_behavior!.threat_to_follow);
        Assert.Same(fighter, gunner.attack_support_controller!.current_threat);
        Assert.Null(gunner.follow_behavior!.threat_to_follow);   // a heavy turns where it stands
        Assert.Null(distant.attack_support_controller!.current_threat);
        Assert.Null(distant.follow_behavior!.threat_to_follow);

        world.Host.RunFrames(60);
        // From (-8, 0, 0) to (0, 0, 30) the direction is about (0.26, 0, 0.97). A dot product
        // above 0.99 allows roughly 8 degrees of error.
        var toFighter = Vector3.Normalize(fighter.transform.position - gunner.transform.position);
        Assert.True(Vector3.Dot(gunner.transform.forward, toFighter) > 0.99f, $"gunner faces {gunner.transform.forward}");
    }

    [Fact]
    public void A_fighter_answers_the_sentry_that_hurt_it_and_keeps_to_it_while_that_one_aims_at_it()
    {
        var fighter = Agent(AttackerType.ASSAULT, AgentOwnerType.Player, Vector3.Zero, "fighter");
        var shooter = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0f, 0f, 30f), "shooter");
        var second = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(10f, 0f, 30f), "second");
        world.Host.RunFrames(3);
        // Aiming at the fighter is what lets the shooter keep its attention, so the target must be
        // set before the second hit arrives.
        shooter.attack_controller!.target_agent = fighter;

        fighter.take_damage(1f, shooter);
        second.attack_controller!.target_agent = fighter;
        fighter.take_damage(1f, second);

        var support = fighter.attack_support_controller!;
        Assert.Same(shooter, support.damage_inflictor);
        Assert.Same(shooter, support.current_threat);
        // The fighter is its own supported agent: it answers a hit on itself by the same route as
        // a hit on an ally.
        Assert.Same(fighter, support.current_supported_agent);
        Assert.Same(shooter, fighter.follow_behavior!.threat_to_follow);
    }

    [Fact]
    public void A_hit_between_two_sentries_changes_nothing_around_them()
    {
        var a = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, "a");
        var b = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(5f, 0f, 0f), "b");
        var c = Agent(AttackerType.SNIPER, AgentOwnerType.AI, new Vector3(-5f, 0f, 0f), "c");
        world.Host.RunFrames(3);

        a.take_damage(1f, b);

        // Covers the one hit, the one that hit it and the bystander, all within 10 units of each
        // other, so distance cannot be the reason nothing happens.
        foreach (var agent in new[] { a, b, c })
        {
            var support = agent.attack_support_controller!;
            Assert.Null(support.current_threat);
            Assert.Null(support.damage_inflictor);
            Assert.Null(support.current_supported_agent);
            Assert.Null(agent.follow_behavior!.threat_to_follow);
        }
    }
}
