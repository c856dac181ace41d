/*
 * Checks two things that change a walking agent's steering: lack of headway, which takes away its
 * obstacle avoidance, and a Heavy's hit, which lowers its speed for a second. The constructor
 * bakes the ground and places one agent at z = -25, and most tests send it 50 m across, so it is
 * still on its way when they look. Both effects are timed by played frames and read from the
 * agent's NavMeshAgent.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Motion;

/// <summary>The stuck check and a Heavy's slow-down, on the stepping clock at 60 frames a second.</summary>
public sealed class MovementReactionsTests : IDisposable
{
    private readonly MotionGround ground = new();
    private readonly AgentProfile agent;
    private readonly MovementController mover;
    private readonly NavMeshAgent nav;

    public MovementReactionsTests()
    {
        ground.Bake();
        agent = ground.Agent(new Vector3(0f, 0f, -25f));
        mover = MotionGround.Mover(agent);
        nav = mover.character_navmesh_agent!;
        MotionGround.Listen(agent);
    }

    public void Dispose() => ground.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_that_makes_no_headway_for_a_second_loses_its_avoidance_until_it_arrives(bool held)
    {
        MotionGround.Order(agent, new Vector3(0f, 0f, 25f));
        // Held after the order, so the agent counts as walking but gains no ground. The 150 frames
        // that follow are 2.5 s, well over the second that the check allows.
        if (held) nav.isStopped = true;

        ground.Host.RunFrames(150);

        var expected = held ? ObstacleAvoidanceType.NoObstacleAvoidance : ObstacleAvoidanceType.GoodQualityObstacleAvoidance;
        Assert.Equal(expected, nav.obstacleAvoidanceType);
        nav.isStopped = false;
        Assert.True(ground.UntilStanding(agent));
        Assert.Equal(ObstacleAvoidanceType.GoodQualityObstacleAvoidance, nav.obstacleAvoidanceType);
    }

    [Fact]
    public void A_standing_agent_is_never_taken_for_stuck()
    {
        // More than three seconds of standing: if they counted as lack of headway, the agent would
        // lose its avoidance soon after setting off.
        ground.Host.RunFrames(200);
        MotionGround.Order(agent, new Vector3(0f, 0f, 25f));
        ground.Host.RunFrames(100);

        Assert.Equal(ObstacleAvoidanceType.GoodQualityObstacleAvoidance, nav.obstacleAvoidanceType);
    }

    public static TheoryData<AttackerType, bool> Attackers => new()
    {
        { AttackerType.HEAVY, true }, { AttackerType.ASSAULT, false }, { AttackerType.SNIPER, false }, { AttackerType.BOMBER, false },
    };

    [Theory]
    [MemberData(nameof(Attackers))]
    public void Only_a_Heavys_hit_slows_a_walking_agent_for_one_second(AttackerType kind, bool slows)
    {
        var attacker = ground.Agent(new Vector3(25f, 0f, 25f), AgentOwnerType.AI, kind);
        MotionGround.Order(agent, new Vector3(0f, 0f, 25f));
        ground.Host.RunFrames(5);
        var full = agent.Moevement_speed;

        // No damage at all: the hit itself slows the agent, not the loss of health, and it does so
        // within the call.
        agent.take_damage(0f, attacker);

        // The cast to HeavyProfile is reached only in the Heavy's case. A factor of 0.25, for
        // example, would leave three quarters of the full speed.
        var slowed = slows ? full * (1f - ((HeavyProfile)attacker).slowdown_factor) : full;
        Assert.Equal(slowed, nav.speed);
        // The second runs out at about frame 60 of the walk (sixtieths added up in floats may need
        // one more); the frame after it the speed is back.
        ground.Host.RunFrames(59);
        Assert.Equal(slowed, nav.speed);
        ground.Host.RunFrames(3);
        Assert.Equal(full, nav.speed);
    }

    [Fact]
    public void A_later_hit_starts_the_second_again_and_a_standing_agents_second_waits_for_its_walk()
    {
        var heavy = ground.Agent(new Vector3(25f, 0f, 25f), AgentOwnerType.AI, AttackerType.HEAVY);
        var full = agent.Moevement_speed;
        var slowed = full * (1f - ((HeavyProfile)heavy).slowdown_factor);
        // The agent must stand still after the hit: its own answer to being hit (running at the
        // heavy) would start the walk that lets the second run.
        agent.GetComponent<AttackSupportController>()!.enabled = false;

        agent.take_damage(0f, heavy);
        // Two seconds of standing use up nothing of the slow-down.
        ground.Host.RunFrames(120);
        Assert.Equal(slowed, nav.speed);

        MotionGround.Order(agent, new Vector3(0f, 0f, 25f));
        ground.Host.RunFrames(40);
        agent.take_damage(0f, heavy);
        // By now the agent has walked 99 frames since the first hit, so only a second begun anew
        // by the later hit can still hold it back. The speed is the same as after one hit:
        // slow-downs do not multiply.
        ground.Host.RunFrames(59);
        Assert.Equal(slowed, nav.speed);
        ground.Host.RunFrames(3);
        Assert.Equal(full, nav.speed);
    }

    [Fact]
    public void A_hit_on_another_agent_leaves_this_one_at_full_speed()
    {
        var heavy = ground.Agent(new Vector3(25f, 0f, 25f), AgentOwnerType.AI, AttackerType.HEAVY);
        var other = ground.Agent(new Vector3(-10f, 0f, -25f), name: "Other");
        MotionGround.Order(agent, new Vector3(0f, 0f, 25f));

        other.take_damage(0f, heavy);

        // Checked without playing a frame, as a slow-down shows at once on the agent that is hit.
        Assert.Equal(agent.Moevement_speed, nav.speed);
    }
}
