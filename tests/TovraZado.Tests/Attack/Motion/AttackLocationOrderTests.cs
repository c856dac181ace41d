/*
 * Gives attack orders to an agent on a baked ground and checks which firing place it walks to, how
 * far that place lies from the target, and what remains of an earlier walk when no place is free.
 * Blocked places are set by swapping the mover's physics for a table of turns in degrees. An order
 * searches for two places, measures the path to each and keeps the shorter one; the path's last
 * corner then shows the choice.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Tests.Engine;

namespace TovraZado.Tests.Attack.Motion;

/// <summary>An order to attack a point: the agent walks to the nearer of its two firing places.</summary>
public sealed class AttackLocationOrderTests : IDisposable
{
    private static readonly Vector3 Target = Vector3.Zero;
    private readonly MotionGround ground = new();
    private readonly AgentProfile agent;
    private readonly MovementController mover;

    /// <summary>
    /// The ground is baked before the agent is placed, since its walks are planned on the baked
    /// mesh.
    /// </summary>
    public AttackLocationOrderTests()
    {
        ground.Bake();
        agent = ground.Agent(new Vector3(0f, 0f, -20f));
        mover = MotionGround.Mover(agent);
    }

    public void Dispose() => ground.Dispose();

    // Turns are measured from where the agent stands when the order is given.
    private FakeMovementPhysics Blocked(string spheres)
    {
        // The agent's position at this moment fixes the zero turn, so the fake has to be made
        // before the order sets the agent moving.
        var fake = new FakeMovementPhysics(agent.gameObject, Target, agent.transform.position,
            spheres.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
        mover.physics = fake;
        return fake;
    }

    // Blocked places → the turn of the place walked to: the first found is taken only when its walk is shorter.
    [Theory]
    [InlineData("0", -30)]
    [InlineData("0,-30", 30)]
    [InlineData("0,30", -30)]
    [InlineData("0,30,60,90,120,150,-30,-60,-90,-120,-150", 180)]
    public void The_shorter_walk_wins_and_a_tie_goes_to_the_second_place(string blocked, int expected)
    {
        // With only 0 blocked the places are 30 and -30, equally far, and the second wins. With 0
        // and -30 blocked they are 30 and -60, so 30 is shorter; with 0 and 30 blocked, 60 loses
        // to -30. When only 180 is free both sides end there.
        var fake = Blocked(blocked);

        MotionGround.Order(agent, Target, attack: true);

        // The approach runs straight from where the agent stands; the places lie at 0.9 × its range.
        Assert.Equal(agent.transform.position, mover.target_position_anchor, new NearVector(1e-5f));
        var end = mover.path.corners[^1];
        Assert.Equal(expected, fake.AngleOf(end));
        Assert.Equal(0.9f * agent.Range, Vector3.Distance(end, Target), 2);
        Assert.True(ground.UntilStanding(agent));
        Assert.InRange(Vector3.Distance(agent.transform.position, end), 0f, 0.6f);
    }

    [Fact]
    public void Two_places_at_one_walk_length_are_a_real_tie()
    {
        var fake = Blocked("0");
        // An order would set this anchor; calling the search directly means setting it by hand, as
        // the approach is measured from it.
        mover.target_position_anchor = agent.transform.position;
        var points = mover.get_attack_point(Target, 0.9f * agent.Range);
        var a = new NavMeshPath();
        var b = new NavMeshPath();
        NavMesh.CalculatePath(agent.transform.position, points[0], NavMesh.AllAreas, a);
        NavMesh.CalculatePath(agent.transform.position, points[1], NavMesh.AllAreas, b);

        Assert.Equal((30, -30), (fake.AngleOf(points[0]), fake.AngleOf(points[1])));
        // The lengths are compared without tolerance, because a rounding difference would decide
        // the choice and the tie rule would never be reached.
        Assert.Equal(MovementController.calc_path_length(a), MovementController.calc_path_length(b));
    }

    [Fact]
    public void A_close_target_puts_the_places_at_nine_tenths_of_its_distance()
    {
        Blocked("");
        // The agent stands at z = -20, so this target is 5 units away, and the places are expected
        // at 0.9 × 5 = 4.5 units from it instead of at 0.9 × its range.
        var near = new Vector3(0f, 0f, -15f);

        MotionGround.Order(agent, near, attack: true);

        Assert.Equal(0.9f * 5f, Vector3.Distance(mover.path.corners[^1], near), 2);
    }

    [Fact]
    public void A_target_with_no_free_place_keeps_the_walk_under_way_but_counts_as_a_new_start()
    {
        var walkTo = new Vector3(10f, 0f, -20f);
        MotionGround.Order(agent, walkTo);
        ground.Host.RunFrames(10);
        // The places are blocked only after ten frames of walking, so the turns are measured from
        // where the agent has got to.
        Blocked("0,30,60,90,120,150,180,-30,-60,-90,-120,-150");
        // Listening starts after the first order, so the single entry expected below belongs to
        // the failed attack order.
        var log = MotionGround.Listen(agent);
        var holder = agent.placeholder!.transform.position;

        MotionGround.Order(agent, Target, attack: true);

        // The mover's own path is emptied, but the navigation agent keeps its old destination and
        // the placeholder stays put, so the first walk still finishes.
        Assert.Equal(NavMeshPathStatus.PathInvalid, mover.path.status);
        Assert.Equal(0, mover.path.cornerCount);
        Assert.Single(log);
        Assert.Equal(holder, agent.placeholder.transform.position);
        Assert.Equal(walkTo, mover.character_navmesh_agent!.destination, new NearVector(0.01f));
        Assert.True(ground.UntilStanding(agent));
        Assert.InRange(Vector3.Distance(agent.transform.position, walkTo), 0f, 0.6f);
    }
}
