/*
 * Checks what an agent does from a move order until it stands again. MotionGround supplies baked
 * ground and agents, and the order of calls matters: walls first, then Bake, then agents, then
 * orders. An order raises "started" and computes the path within the call, while walking and
 * arrival need frames, so tests read the path at once and then run the host until the agent has
 * arrived. Walking and Standing tell the two physical modes apart, and the log from Listen shows
 * which events came and in which frame.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Motion;

/// <summary>Move orders, arrival, the two physical modes and the path line of an attack agent.</summary>
public sealed class MovementControllerTests : IDisposable
{
    private readonly MotionGround ground = new();

    public void Dispose() => ground.Dispose();

    /// <summary>
    /// The two modes exclude each other: the agent steers itself with its obstacle off, or stands
    /// as an obstacle with its steering off. A half-done switch, with both on or both off, fails
    /// Walking and Standing alike.
    /// </summary>
    private static bool Walking(MovementController m) =>
        m.character_navmesh_agent!.enabled && !m.character_navmesh_obstacle!.enabled;

    /// <summary>
    /// Carving is part of standing: it cuts the hole in the surface that makes other agents' paths
    /// bend round this one.
    /// </summary>
    private static bool Standing(MovementController m) =>
        !m.character_navmesh_agent!.enabled && m.character_navmesh_obstacle!.enabled && m.character_navmesh_obstacle.carving;

    /// <summary>
    /// Distance on the ground only, because a goal may be given at another height than the agent's,
    /// such as y = 3 for an agent at y = 0.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void An_order_to_the_agents_own_place_starts_it_and_reaches_it_in_the_next_frame()
    {
        ground.Bake();
        var agent = ground.Agent(new Vector3(2f, 0f, 3f));
        var m = MotionGround.Mover(agent);
        Assert.True(Standing(m));
        var log = MotionGround.Listen(agent);
        // Taken just before the order with no step between, so "started" must carry this very
        // frame and "reached" the next one.
        var frame = Time.frameCount;

        MotionGround.Order(agent, agent.transform.position);

        Assert.Equal(new[] { "started:" + frame }, log);
        Assert.True(Walking(m));
        Assert.False(m.notified_on_destination_reach);
        Assert.Equal(CharacterAnimationStates.RUN, agent.animation_controller!.currentCharacterAnimationState);
        ground.Host.Step();
        Assert.Equal(new[] { "started:" + frame, "reached:" + (frame + 1) }, log);
        Assert.True(Standing(m));
        Assert.Equal(CharacterAnimationStates.IDLE, agent.animation_controller.currentCharacterAnimationState);
        // Further frames must not report the same arrival again.
        ground.Host.RunFrames(5);
        Assert.Equal(2, log.Count);
    }

    public static TheoryData<string> Refusals => new() { "other side", "not selected", "not deployed" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_order_for_another_side_an_unselected_or_undeployed_agent_is_ignored(string why)
    {
        ground.Bake();
        var agent = ground.Agent(new Vector3(0f, 0f, -10f));
        var m = MotionGround.Mover(agent);
        var log = MotionGround.Listen(agent);
        // The order starts out valid, as ground.Agent selects and deploys the agent, and each case
        // breaks just one condition. A name that matches none of the three would leave the order
        // valid and the test would fail.
        var owner = AgentOwnerType.Player;
        if (why == "other side") owner = AgentOwnerType.AI;
        if (why == "not selected") agent.is_agent_selected = false;
        if (why == "not deployed") agent.deployed = false;

        m.on_destination_set_callback(null, new DestinationEventArgs(owner, new Vector3(0f, 0f, 10f)));
        ground.Host.RunFrames(30);

        Assert.Empty(log);
        Assert.True(Standing(m));
        // The flag is already true for an agent that has not been sent anywhere, and a refused
        // order must not clear it.
        Assert.True(m.notified_on_destination_reach);
        Assert.Equal(new Vector3(0f, 0f, -10f), agent.transform.position);
    }

    [Fact]
    public void A_ground_order_walks_round_a_wall_shows_its_path_and_mark_and_stands_at_the_point()
    {
        // The wall spans x -6 to 6 across the straight line from start to goal, which forces a
        // detour.
        ground.Wall(new Vector3(0f, 2f, 0f), new Vector3(12f, 4f, 1f));
        ground.Bake();
        var agent = ground.Agent(new Vector3(0f, 0f, -10f));
        var m = MotionGround.Mover(agent);
        var log = MotionGround.Listen(agent);
        // Given 3 m up on purpose, to show that the order is brought down to the agent's height.
        var goal = new Vector3(0f, 3f, 10f);

        var order = MotionGround.Order(agent, goal);

        // The order's own arguments take the agent's height.
        Assert.Equal(0f, order.destination_position.Y);
        Assert.Equal(goal with { Y = 0f }, m.target_pos);
        // Read before any frame is played: the order itself must have filled the path, the line
        // and the mark.
        var corners = m.path.corners;
        Assert.Equal(NavMeshPathStatus.PathComplete, m.path.status);
        Assert.True(corners.Length > 2, "the path goes round the wall");
        var line = m.path_visualizer!;
        Assert.Equal(corners.Length, line.positionCount);
        for (var i = 0; i < corners.Length; i++) Assert.Equal(corners[i] + MovementController.PathLineLift, line.GetPosition(i));
        Assert.Equal(Color.White, line.startColor);
        Assert.Equal(Color.White, line.endColor);
        Assert.True(agent.placeholder!.activeSelf);
        Assert.Equal(corners[^1], agent.placeholder.transform.position);

        var through = false;
        Assert.True(ground.Driver.Until(() =>
        {
            // The footprint of the wall, tested at each check while the agent walks; a look at the
            // end position alone would miss a shortcut through it.
            through |= MathF.Abs(agent.transform.position.Z) < 0.5f && MathF.Abs(agent.transform.position.X) < 6f;
            return m.notified_on_destination_reach;
        }));

        Assert.False(through, "walked through the wall");
        Assert.InRange(Flat(agent.transform.position, goal), 0f, AttackAgentMotion.StoppingDistance + 0.01f);
        // The entries read "started:12" and the like; the part after the colon is cut off because
        // the frame of arrival is not fixed here.
        Assert.Equal(new[] { "started", "reached" }, log.Select(l => l.Split(':')[0]));
        Assert.True(Standing(m));
        Assert.False(agent.placeholder.activeSelf);
        Assert.Equal(0, line.positionCount);
    }

    [Fact]
    public void A_new_order_while_walking_replaces_the_path_and_only_the_last_one_is_reached()
    {
        ground.Bake();
        var agent = ground.Agent(new Vector3(0f, 0f, -10f));
        var log = MotionGround.Listen(agent);
        MotionGround.Order(agent, new Vector3(0f, 0f, 20f));
        ground.Host.RunFrames(20);
        Assert.True(Walking(MotionGround.Mover(agent)));

        MotionGround.Order(agent, new Vector3(-15f, 0f, -10f));

        Assert.True(ground.UntilStanding(agent));
        // The second order raises "started" again although the agent is already walking, and the
        // abandoned goal never counts as reached.
        Assert.Equal(new[] { "started", "started", "reached" }, log.Select(l => l.Split(':')[0]));
        Assert.InRange(Flat(agent.transform.position, new Vector3(-15f, 0f, -10f)), 0f, 0.6f);
    }

    [Fact]
    public void A_standing_agent_is_walked_round_and_a_walking_one_leaves_no_hole()
    {
        ground.Bake();
        // Stands at the origin, right on the walker's straight line, and is placed after the bake
        // so that its obstacle cuts the surface.
        var standing = ground.Agent(Vector3.Zero, name: "Standing");
        var walker = ground.Agent(new Vector3(0f, 0f, -10f), name: "Walker");
        Assert.True(Standing(MotionGround.Mover(standing)));

        MotionGround.Order(walker, new Vector3(0f, 0f, 10f));

        Assert.True(MotionGround.Mover(walker).path.cornerCount > 2, "the path goes round the standing agent");
        var closest = float.MaxValue;
        Assert.True(ground.Driver.Until(() =>
        {
            // The smallest distance of the whole walk is kept, since a walker that brushed past
            // would be clear again by the time it arrives.
            closest = MathF.Min(closest, Flat(walker.transform.position, standing.transform.position));
            return MotionGround.Mover(walker).notified_on_destination_reach;
        }));
        Assert.True(closest >= AttackAgentMotion.ObstacleRadius, $"came within {closest} of the standing agent");

        // The one that walked now stands and carves; the one that stood can walk out of its own hole.
        MotionGround.Order(standing, new Vector3(0f, 0f, 20f));
        Assert.True(MotionGround.Mover(standing).path.cornerCount > 2, "the path goes round the agent that now stands");
    }

    [Fact]
    public void A_path_length_is_the_sum_of_its_straight_legs()
    {
        ground.Wall(new Vector3(0f, 2f, 0f), new Vector3(12f, 4f, 1f));
        ground.Bake();
        var path = new NavMeshPath();
        // No agent is needed: the path is asked of the surface directly, from one side of the wall
        // to the other.
        NavMesh.CalculatePath(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 10f), NavMesh.AllAreas, path);
        var c = path.corners;
        var legs = 0f;
        for (var i = 1; i < c.Length; i++) legs += Vector3.Distance(c[i - 1], c[i]);

        Assert.True(c.Length > 2);
        Assert.Equal(legs, MovementController.calc_path_length(path), 4);
        // The ends are 20 m apart in a straight line, so a way round the wall must be longer.
        Assert.True(legs > 20f);
        // A path that was never computed has no legs to add, so its length is zero.
        Assert.Equal(0f, MovementController.calc_path_length(new NavMeshPath()));
    }

    [Fact]
    public void A_fighter_that_falls_on_its_way_leaves_no_path_line_or_destination_mark()
    {
        ground.Bake();
        var agent = ground.Agent(new Vector3(0f, 0f, -10f));
        var killer = ground.Agent(new Vector3(25f, 0f, 25f), AgentOwnerType.AI, name: "Killer");
        MotionGround.Order(agent, new Vector3(0f, 0f, 20f));
        ground.Host.RunFrames(10);
        var m = MotionGround.Mover(agent);
        // Makes sure there is a line to clear; without this the final zero could pass for an agent
        // that never drew one.
        Assert.True(m.path_visualizer!.positionCount >= 2);

        agent.take_damage(agent.Health + 1f, killer);
        ground.Host.RunFrames(2);

        Assert.Equal(0, m.path_visualizer.positionCount);
        Assert.False(agent.placeholder!.activeSelf);
    }
}
