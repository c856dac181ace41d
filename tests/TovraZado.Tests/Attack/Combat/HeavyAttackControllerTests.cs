/*
 * Checks the heavy's burst, where one call to attack hits all current threats, and the turn of its
 * upper body while it fires. SquadHeavy builds on the player template, whose model has the upper
 * spine bone; a heavy from the plain fixture lacks it and serves the fallback test. The burst
 * tests call find_threats to fill current_threats, choose target_agent from that list and then
 * attack. Hits are recorded during that call, so events can be read without another step.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Combat;

public sealed class HeavyAttackControllerTests : IDisposable
{
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    private AgentProfile SquadHeavy()
    {
        // The templates are indexed by the number of the attacker type, so their order has to
        // follow the enum.
        var go = AttackAgentModels.PlayerTemplates()[(int)AttackerType.HEAVY].Instantiate();
        go.name = "heavy";
        var heavy = go.GetComponent<AgentProfile>()!;
        AgentFixture.Arm(heavy);
        heavy.Critical_Chance = 0f;
        heavy.Damage_per_shot = 50f;
        return heavy;
    }

    private List<AgentProfile> Threats(params float[] xs) => xs.Select((x, i) =>
    {
        // Each threat stands one unit further back than the one before, at 9, 10, 11, and is named
        // by its index.
        var enemy = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(x, 0f, 9f + i), 180f, name: "enemy" + i);
        AgentFixture.Health(enemy, 1000f, 1000f);
        enemy.Evasion_Chance = 0.1f;
        return enemy;
    }).ToList();

    [Fact]
    public void A_burst_hits_every_threat_each_with_its_own_rolls_the_target_first_and_leaves_the_last_one_as_target()
    {
        var heavy = SquadHeavy();
        var threats = Threats(-3f, 0f, 3f);
        world.Host.RunFrames(3);
        var controller = (HeavyAttackController)heavy.attack_controller!;
        controller.find_threats();
        Assert.Equal(3, controller.current_threats.Count);
        // The middle entry is neither first nor last, so the test can tell that the target is hit
        // first and that another agent is the target afterwards.
        var chosen = controller.current_threats[1];
        controller.target_agent = chosen;
        // Each hit rolls critical then miss: the second hit misses.
        world.Random(0.5f, 0.5f, 0.5f, 0.95f, 0.5f, 0.5f);

        controller.attack();

        var hits = world.Events.Where(e => e.EndsWith(" by heavy", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, hits.Count);
        Assert.Equal("hit:" + chosen.name + " by heavy", hits[0]);
        Assert.Equal(1, world.Misses);
        // Two hits of 50 leave 950 and the missed one leaves 1000. Sorting keeps the check free of
        // which threat came second.
        Assert.Equal(new[] { 950f, 950f, 1000f }, threats.Select(t => t.Health).OrderBy(h => h));
        // The burst moves target_agent along as it goes, so code that runs after attack cannot
        // count on finding the chosen target there.
        Assert.Same(controller.current_threats[^1], controller.target_agent);
        Assert.NotSame(chosen, controller.target_agent);
    }

    [Fact]
    public void While_it_fires_the_upper_body_faces_fourteen_degrees_past_the_agent_and_lets_go_when_it_moves()
    {
        var heavy = SquadHeavy();
        // A heading other than zero shows that the bone follows the agent: at 30 degrees it should
        // face 44, not 14.
        heavy.transform.rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 30f, 0f));
        Threats(4f);
        world.Host.RunFrames(3);
        var controller = (HeavyAttackController)heavy.attack_controller!;
        var bone = heavy.animation_controller!.GetSpine2Transform()!;
        var turner = bone.GetComponent<HeavyRotationBehavior>();
        Assert.NotNull(turner);
        Assert.Same(heavy.transform, turner!.reference_transform);
        // The turner is already on the bone but switched off; the attack below is what starts it.
        Assert.False(turner.enabled);

        controller.find_threats();
        controller.target_agent = controller.current_threats[0];
        controller.attack();
        world.Host.RunFrames(2);

        Assert.True(controller.IsTurningUpperBody);
        // The agent may have turned towards its threat meanwhile: the bone follows where it faces now.
        var euler = MathUtil.ToEulerDegrees(bone.rotation);
        var facing = MathUtil.ToEulerDegrees(heavy.transform.rotation).Y;
        // Both sides are wrapped into one turn, so that angles such as -10 and 350 compare as
        // equal.
        Assert.Equal(MathUtil.Wrap360(facing + HeavyRotationBehavior.YawOffset), MathUtil.Wrap360(euler.Y), 2);
        // The small nudge keeps a rounding error such as -0.0005 from wrapping to almost 360.
        Assert.Equal(0f, MathUtil.Wrap360(euler.X + 0.001f), 1);

        heavy.movement_controller!.RaiseStartedMoving();
        Assert.False(controller.IsTurningUpperBody);
    }

    [Fact]
    public void A_heavy_without_an_upper_spine_bone_says_so_and_still_fights()
    {
        // Capture has to begin before the heavy is made, since the message comes while it is being
        // set up and not from the attack.
        using var log = Log.Capture();
        var heavy = world.Agent(AttackerType.HEAVY, AgentOwnerType.Player, Vector3.Zero, name: "heavy");
        AgentFixture.Arm(heavy);
        Threats(0f);
        world.Host.RunFrames(3);

        Assert.Contains(HeavyAttackController.NoSpineBoneMessage, log.Messages);
        var controller = (HeavyAttackController)heavy.attack_controller!;
        controller.find_threats();
        controller.target_agent = controller.current_threats[0];
        controller.attack();
        Assert.Contains("hit:enemy0 by heavy", world.Events);
        Assert.False(controller.IsTurningUpperBody);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(29.5f, 0f, true)]   // the heavy's attack angle is 30 degrees
    [InlineData(30.5f, 0f, false)]
    [InlineData(31f, 20f, true)]    // the gun turned with the upper body aims where the body does not face
    public void It_fires_when_its_gun_points_within_the_attack_angle_of_the_target(float targetBearing, float gunTurn, bool fires)
    {
        var heavy = world.Agent(AttackerType.HEAVY, AgentOwnerType.Player, Vector3.Zero, name: "heavy");
        var gun = AgentFixture.Arm(heavy);
        // The gun is tipped by 25 degrees and the target raised by 5 units, yet the limit still
        // falls between bearings of 29.5 and 30.5, so the flat angle alone decides. In the last
        // case the gun turned by 20 is 11 degrees off a target at 31, well within 30.
        gun.transform.localRotation = MathUtil.FromEulerDegrees(new Vector3(-25f, gunTurn, 0f));
        var rad = targetBearing * MathF.PI / 180f;
        var target = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(MathF.Sin(rad), 0.5f, MathF.Cos(rad)) * 10f);
        world.Host.Step();
        heavy.attack_controller!.target_agent = target;

        Assert.Equal(fires, heavy.attack_controller.in_attack_angle());
    }
}
