/*
 * Exercises path finding, sampling, carving obstacles, walking agents and baking on a small flat
 * scene. Ground and Wall place colliders, and Bake turns them into walkable data, so a collider
 * added later counts only after another bake or update. Queries then go through the static
 * NavMesh, while agents move and moved obstacles carve again as the host steps its frames. One
 * theory skips the scene and works on a bare grid, where it can compare the result with a search
 * of all cells.
 */
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

/// <summary>A 20 m square of ground with walls on the "building" layer, baked at 0.3 m cells.</summary>
public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// Shared by the bake and the agents. The bake keeps agent centres this far from walls, so a
    /// wall face at x = 1 blocks the ground up to about x = 1.4, and the expected ranges below are
    /// built from that.
    /// </summary>
    private const float Radius = 0.4f;
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Null until Bake has run, so a test must call that before it touches the surface.
    /// </summary>
    private NavMeshSurface surface = null!;

    public void Dispose() => host.Dispose();

    private void Ground()
    {
        var ground = new GameObject("Ground") { layer = Layers.Terrain };
        var box = ground.AddComponent<BoxCollider>();
        // Half the height of 0.1 below zero puts the top of the box at y = 0, the height the test
        // points use.
        box.center = new Vector3(0f, -0.05f, 0f);
        box.size = new Vector3(20f, 0.1f, 20f);
    }

    private static GameObject Wall(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Wall") { layer = Layers.Building };
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    private void Bake()
    {
        var go = new GameObject("Surface");
        surface = go.AddComponent<NavMeshSurface>();
        surface.size = new Vector3(20f, 4f, 20f);
        // These are bit masks with one bit per layer: the ground's layer can be walked on, and the
        // walls' layer blocks.
        surface.walkableLayers = 1 << Layers.Terrain;
        surface.obstacleLayers = 1 << Layers.Building;
        surface.agentRadius = Radius;
        surface.BuildNavMesh();
    }

    private static NavMeshPath Path(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        // A partial path also makes this true, so callers that care check the status themselves.
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        return path;
    }

    /// <summary>
    /// Raycast answers true when something blocks the line, so each leg between neighbouring
    /// corners must answer false.
    /// </summary>
    private static void AssertSegmentsClear(NavMeshPath path)
    {
        var c = path.corners;
        for (var i = 1; i < c.Length; i++)
            Assert.False(NavMesh.Raycast(c[i - 1], c[i], out _), $"segment {i} crosses blocked cells");
    }

    private NavMeshAgent Agent(Vector3 at, float stopping = 0.3f, string name = "Agent")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 3f;
        agent.radius = Radius;
        agent.stoppingDistance = stopping;
        return agent;
    }

    [Fact]
    public void A_path_goes_round_a_wall_with_a_few_smoothed_corners()
    {
        Ground();
        Wall(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 10f));
        Bake();

        var path = Path(new Vector3(-5f, 0f, 1f), new Vector3(5f, 0f, 1f));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var c = path.corners;
        // Start, one or two corners past the end of the wall, and the target: no stair steps of cells.
        Assert.InRange(c.Length, 3, 4);
        Assert.Equal(new Vector3(-5f, 0f, 1f), c[0], new NearVector(0.01f));
        Assert.Equal(new Vector3(5f, 0f, 1f), c[^1], new NearVector(0.01f));
        // The wall ends at z = 5 and the clearance puts the turn near 5.4; the limit of 6.2 leaves
        // room for the size of the cells. Abs allows either end of the wall.
        Assert.All(c[1..^1], p => Assert.True(MathF.Abs(p.Z) > 5f && MathF.Abs(p.Z) < 6.2f, $"corner {p} is not at the wall's end"));
        AssertSegmentsClear(path);
        // Close to the shortest way round (two straight legs to the wall's end), far below a staircase.
        var shortest = 2f * new Vector2(5f, 5f + Radius - 1f).Length();
        // From z = 1 to the turn at 5.4 each leg runs 5 across and 4.4 along, about 6.66, so the
        // shortest way is about 13.3 and anything from 12.7 to 14.7 passes.
        Assert.InRange(path.length, shortest * 0.95f, shortest * 1.1f);
    }

    [Fact]
    public void Clear_ground_gives_a_straight_line_and_sampling_finds_the_nearest_walkable_point()
    {
        Ground();
        var wall = Wall(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        Bake();

        var path = Path(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -4f));
        Assert.Equal(2, path.cornerCount);

        // Inside the wall: the nearest walkable point is just outside its clearance.
        Assert.True(NavMesh.SamplePosition(new Vector3(0.8f, 0f, 0f), out var hit, 2f));
        Assert.InRange(hit.position.X, 1f + Radius - 0.31f, 1f + Radius + 0.31f);
        // From the wall's centre the nearest walkable ground is about 1.4 away, beyond the search
        // distance of 0.5. The next point lies 30 m outside the ground, far beyond its 2 m.
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 0f, 0f), out _, 0.5f));
        Assert.False(NavMesh.SamplePosition(new Vector3(40f, 0f, 0f), out _, 2f));
        Assert.True(NavMesh.Raycast(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), out var edge));
        // Cells are blocked by their centres, so the edge lies within half a cell of the clearance.
        Assert.InRange(edge.position.X, -1f - Radius - 0.31f, -1f - Radius + 0.16f);
        Assert.NotNull(wall);
    }

    [Fact]
    public void An_unreachable_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        Ground();
        // As long as the ground is wide, this wall leaves no way round and cuts off the east side.
        Wall(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 20f));
        Bake();

        var path = Path(new Vector3(-5f, 0f, 2f), new Vector3(7f, 0f, -1f));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.corners[^1];
        // The near face is at x = 2.5 and the clearance ends at 2.1, so the path may stop up to
        // one cell short of that, level with the target's z.
        Assert.InRange(end.X, 2.5f - Radius - 0.31f, 2.5f - Radius);
        Assert.Equal(-1f, end.Z, 0.2f);
        AssertSegmentsClear(path);

        var off = new NavMeshPath();
        // A start off the mesh differs from a target out of reach: there is no path at all, so the
        // call fails and leaves no corners.
        Assert.False(NavMesh.CalculatePath(new Vector3(40f, 0f, 0f), Vector3.Zero, NavMesh.AllAreas, off));
        Assert.Equal(NavMeshPathStatus.PathInvalid, off.status);
        Assert.Equal(0, off.cornerCount);
    }

    // Targets in a blocked stretch, beyond a wall in another region, on the grid's rim and off the grid.
    [Theory]
    [InlineData(12.3f, 5.1f)]
    [InlineData(25.2f, 7.7f)]
    [InlineData(0.05f, 11.9f)]
    [InlineData(-6f, 3f)]
    [InlineData(40f, -9f)]
    [InlineData(19.4f, 30f)]
    public void A_partial_path_ends_on_the_reachable_cell_nearest_to_the_target(float tx, float tz)
    {
        // 30 x 12 cells of 1 m: a wall at x = 20 splits off the east side; a block of jungle in the west.
        var grid = new NavGrid(Vector3.Zero, 1f, 30, 12);
        for (var i = 0; i < grid.CellCount; i++)
        {
            var x = i % grid.Width;
            var z = i / grid.Width;
            // Column 20 is blocked over its full depth, while the block in the west leaves rows 0,
            // 1, 10 and 11 open, so the ground west of the wall is one region.
            grid.Ground[i] = x != 20 && !(x is >= 8 and <= 15 && z is >= 2 and <= 9);
        }
        // The cells were written directly into the array, so the grid has to be told before it is
        // queried.
        grid.MarkChanged();
        var target = new Vector3(tx, 0f, tz);
        var start = new Vector3(2.5f, 0f, 0.5f);
        var path = new NavMeshPath();

        grid.FindPath(start, grid.CellX(start.X) + grid.CellZ(start.Z) * grid.Width, target, path);

        // Every reachable cell looked at: the end is as near to the target as any of them.
        var region = grid.Component(0);
        var nearest = float.MaxValue;
        for (var i = 0; i < grid.CellCount; i++)
            if (grid.Walkable(i) && grid.Component(i) == region)
                nearest = MathF.Min(nearest, Vector3.DistanceSquared(grid.ClosestInCell(i, target) with { Y = 0f }, target));
        var end = path.corners[^1];
        // Distances are compared, not points, because two cells can be equally near to the target.
        // Heights are set to zero on both sides, so it is the flat distance that counts.
        Assert.Equal(MathF.Sqrt(nearest), Vector3.Distance(end with { Y = 0f }, target), 3);
        Assert.True(grid.Walkable(grid.CellX(end.X), grid.CellZ(end.Z)));
        Assert.Equal(region, grid.Component(grid.CellX(end.X) + grid.CellZ(end.Z) * grid.Width));
    }

    [Fact]
    public void Carving_closes_and_reopens_a_gap_and_only_while_it_stands_there()
    {
        Ground();
        // A wall across the square with a 2 m gap at z = 0.
        Wall(new Vector3(0f, 1f, 5.5f), new Vector3(1f, 2f, 9f));
        Wall(new Vector3(0f, 1f, -5.5f), new Vector3(1f, 2f, 9f));
        Bake();
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);
        // The gap runs from z = -1 to 1 and keeps about 1.2 m after clearance on both sides,
        // enough for a straight path of two corners.
        Assert.Equal(2, Path(from, to).cornerCount);

        var plug = new GameObject("Plug");
        plug.transform.position = new Vector3(0f, 1f, 0f);
        var obstacle = plug.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Box;
        obstacle.size = new Vector3(1f, 2f, 2.2f);
        obstacle.carving = true;

        // No frame has run since the obstacle was set up, so its carving already counts for a
        // query made straight afterwards.
        Assert.Equal(NavMeshPathStatus.PathPartial, Path(from, to).status);

        // Moved aside, it frees the gap and carves where it now stands.
        plug.transform.position = new Vector3(5f, 1f, 5f);
        // A move of the transform is picked up when the host steps, unlike the switch to disabled
        // below, which frees the cells with no step in between.
        host.Step();
        Assert.Equal(2, Path(from, to).cornerCount);
        Assert.False(NavMesh.SamplePosition(new Vector3(5f, 0f, 5f), out _, 0.3f));

        obstacle.enabled = false;
        Assert.True(NavMesh.SamplePosition(new Vector3(5f, 0f, 5f), out _, 0.1f));
    }

    /// <summary>
    /// A centred capsule covers the same circle however it is turned. Half a metre off centre, its
    /// middle swings from (0.5, 0) to about (0.35, -0.35), and a box of 1 by 2 turns its outline,
    /// so both cover other cells.
    /// </summary>
    [Theory]
    [InlineData(NavMeshObstacleShape.Capsule, 0f, false)]
    [InlineData(NavMeshObstacleShape.Capsule, 0.5f, true)]
    [InlineData(NavMeshObstacleShape.Box, 0f, true)]
    public void A_standing_obstacle_carves_again_on_a_turn_only_when_the_turn_moves_its_cells(NavMeshObstacleShape shape, float offCentre, bool carvesAgain)
    {
        Ground();
        Bake();
        var post = new GameObject("Post");
        var obstacle = post.AddComponent<NavMeshObstacle>();
        obstacle.shape = shape;
        obstacle.radius = 0.6f;
        obstacle.size = new Vector3(1f, 2f, 2f);
        obstacle.center = new Vector3(offCentre, 1f, 0f);
        obstacle.carving = true;
        // The first carving must be over before the version is noted, or it would be mistaken for
        // one caused by the turn.
        host.Step();
        var version = surface.Grid!.Version;

        post.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        host.Step();

        Assert.Equal(carvesAgain, surface.Grid.Version != version);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_agent_arrives_within_its_stopping_distance_and_stays(float stopping)
    {
        Ground();
        Wall(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 10f));
        Bake();
        var agent = Agent(new Vector3(-5f, 0f, 0f), stopping);
        var target = new Vector3(5f, 0f, 0f);
        Assert.True(agent.SetDestination(target));
        Assert.False(agent.pathPending);
        // The straight line is only 10 m, so a value above 12 shows that the distance is measured
        // along the path round the wall.
        Assert.True(agent.remainingDistance > 12f);
        host.RunFrames(3);
        // It turns no faster than its turn speed allows (120° a second by default).
        Assert.InRange(MathUtil.Angle(agent.transform.rotation, Quaternion.Identity), 0.5f, 3f * 2f + 0.01f);

        // Waiting for the speed to drop as well makes sure the agent has come to rest, not merely
        // crossed into the stopping distance.
        Assert.True(host.RunUntil(() => agent.remainingDistance <= agent.stoppingDistance && agent.velocity.Length() < 0.01f, 60 * 20));
        var p = agent.transform.position;
        // Exactly within: callers test the remaining distance against the stopping distance with no slack.
        Assert.InRange(Vector3.Distance(p, target), 0f, stopping);
        host.RunFrames(60);
        Assert.Equal(p, agent.transform.position, new NearVector(1e-4f));
        // It faced where it walked: the last leg runs from the wall's end towards +x.
        Assert.True(agent.transform.forward.X > 0.5f);
    }

    [Fact]
    public void An_agent_that_cannot_reach_its_target_stops_at_the_nearest_point()
    {
        Ground();
        Wall(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 20f));
        Bake();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(7f, 0f, 0f));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);

        // Six seconds at up to 3 m/s is far more than the 7 m or so to the wall, so the agent
        // should have stopped; the 30 frames after that must not move it.
        host.RunFrames(60 * 6);
        var p = agent.transform.position;
        host.RunFrames(30);

        Assert.Equal(p, agent.transform.position, new NearVector(1e-4f));
        Assert.Equal(Vector3.Zero, agent.velocity, new NearVector(1e-3f));
        Assert.InRange(p.X, 2.5f - Radius - 0.7f, 2.5f - Radius);
    }

    [Fact]
    public void A_carving_obstacle_dropped_in_its_way_makes_a_walking_agent_go_round()
    {
        Ground();
        Wall(new Vector3(0f, 1f, 5.5f), new Vector3(1f, 2f, 9f));
        Wall(new Vector3(0f, 1f, -5.5f), new Vector3(1f, 2f, 9f));
        Bake();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        // Twenty frames are a third of a second, at most 1 m of walking, so the agent is still
        // well short of the gap when the plug lands in it.
        host.RunFrames(20);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);

        var plug = new GameObject("Plug");
        plug.transform.position = new Vector3(0f, 1f, 0f);
        var obstacle = plug.AddComponent<NavMeshObstacle>();
        obstacle.size = new Vector3(1f, 2f, 2.2f);
        obstacle.carving = true;
        host.Step();

        // No new destination was given: one step is enough for the walking agent to notice the
        // changed ground and plan again.
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        host.RunFrames(60 * 5);
        // The plug's near face is at x = -0.5 and clearance ends at -0.9. An agent that kept to
        // its old path would be near x = 5 by now.
        Assert.True(agent.transform.position.X < -0.5f - Radius + 0.01f, $"agent at {agent.transform.position} went through the plug");
    }

    [Theory]
    [InlineData(ObstacleAvoidanceType.NoObstacleAvoidance, false)]
    [InlineData(ObstacleAvoidanceType.GoodQualityObstacleAvoidance, true)]
    public void Agents_with_avoidance_keep_apart(ObstacleAvoidanceType avoidance, bool apart)
    {
        Ground();
        Bake();
        // The small sideways offsets keep the two from meeting exactly head-on.
        var a = Agent(new Vector3(-5f, 0f, 0.05f), name: "A");
        var b = Agent(new Vector3(5f, 0f, -0.05f), name: "B");
        a.obstacleAvoidanceType = b.obstacleAvoidanceType = avoidance;
        a.SetDestination(new Vector3(5f, 0f, 0f));
        b.SetDestination(new Vector3(-5f, 0f, 0f));

        var closest = float.MaxValue;
        for (var i = 0; i < 60 * 6; i++)
        {
            host.Step();
            // Sampled after each frame, because the end positions would not show how near the two
            // came in passing.
            closest = MathF.Min(closest, Vector3.Distance(a.transform.position, b.transform.position));
        }

        // The bound is one radius, half of the 0.8 at which the two would touch, so some overlap
        // is tolerated; without avoidance they must pass almost through each other.
        if (apart) Assert.True(closest > Radius, $"came as close as {closest}");
        else Assert.True(closest < 0.2f, $"kept {closest} apart without avoidance");
    }

    [Fact]
    public void A_walking_agent_steps_round_an_obstacle_that_does_not_carve()
    {
        Ground();
        Bake();
        var post = new GameObject("Post");
        post.transform.position = new Vector3(0f, 1f, 0f);
        var obstacle = post.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Capsule;
        obstacle.radius = 0.3f;
        var agent = Agent(new Vector3(-5f, 0f, 0.02f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        // An obstacle that does not carve leaves the mesh whole, so the path is still one straight
        // line past the post and the detour has to come from steering while walking.
        Assert.Equal(2, agent.path.cornerCount);

        var closest = float.MaxValue;
        for (var i = 0; i < 60 * 6; i++)
        {
            host.Step();
            var p = agent.transform.position;
            closest = MathF.Min(closest, new Vector2(p.X, p.Z).Length());
        }

        // Touching would be at 0.3 + 0.4 = 0.7 from the post's centre; the test asks for more than
        // 0.5.
        Assert.True(closest > 0.3f + Radius * 0.5f, $"came within {closest} of the post");
        Assert.True(agent.remainingDistance <= agent.stoppingDistance);
    }

    [Fact]
    public void Stop_resume_warp_and_an_order_before_the_bake()
    {
        Ground();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        // Without baked data the order is still accepted and stays pending. The first step after
        // the bake then finds the path, with no second call.
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.True(agent.pathPending);
        Assert.False(agent.isOnNavMesh);

        Bake();
        host.Step();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.True(agent.isOnNavMesh);

        host.RunFrames(30);
        agent.isStopped = true;
        // The agent gets a second to come to rest before its place is noted, so slowing down does
        // not count as movement.
        host.RunFrames(60);
        var held = agent.transform.position;
        host.RunFrames(10);
        Assert.Equal(held, agent.transform.position, new NearVector(1e-4f));

        agent.isStopped = false;
        host.RunFrames(10);
        Assert.True(agent.transform.position.X > held.X);

        // Warp puts the agent on the ground, y from 0.6 to 0, and drops its path. A point with no
        // ground near it is refused.
        Assert.True(agent.Warp(new Vector3(2f, 0.6f, 2f)));
        Assert.Equal(new Vector3(2f, 0f, 2f), agent.transform.position, new NearVector(1e-3f));
        Assert.False(agent.hasPath);
        Assert.False(agent.Warp(new Vector3(50f, 0f, 0f)));
    }

    [Fact]
    public void An_agent_follows_a_given_path_and_refuses_an_invalid_one()
    {
        Ground();
        Bake();
        var agent = Agent(new Vector3(0f, 0f, 0f));
        // With this off the agent walks without turning, which the unchanged rotation at the end
        // confirms.
        agent.updateRotation = false;
        var path = new NavMeshPath();
        Assert.True(agent.CalculatePath(new Vector3(4f, 0f, 4f), path));

        Assert.True(agent.SetPath(path));
        Assert.Equal(new Vector3(4f, 0f, 4f), agent.destination, new NearVector(1e-3f));
        // A new path that was never calculated is invalid; it is refused and the one being
        // followed stays in place.
        Assert.False(agent.SetPath(new NavMeshPath()));
        Assert.True(agent.hasPath);

        Assert.True(host.RunUntil(() => agent.remainingDistance <= agent.stoppingDistance, 60 * 5));
        host.RunFrames(2);
        Assert.True(agent.desiredVelocity.Length() < 0.01f);
        Assert.Equal(Quaternion.Identity, agent.transform.rotation);
    }

    [Fact]
    public void An_update_takes_in_a_new_building_and_removed_data_answers_nothing()
    {
        Ground();
        Bake();
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);
        Assert.Equal(2, Path(from, to).cornerCount);

        Wall(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 10f));
        // The new wall has no effect on paths until the surface is updated, so the straight line
        // still stands here.
        Assert.Equal(2, Path(from, to).cornerCount);
        surface.UpdateNavMesh();
        Assert.True(Path(from, to).cornerCount > 2);

        surface.RemoveData();
        Assert.False(surface.hasData);
        Assert.False(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, new NavMeshPath()));
        Assert.False(NavMesh.SamplePosition(from, out _, 1f));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("a bake at once")]
    [InlineData("the data removed")]
    public void A_background_bake_gives_what_a_bake_at_once_gives_unless_a_later_bake_comes_first(string meanwhile)
    {
        Ground();
        Wall(new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 8f));
        Bake();
        var atOnce = surface.Grid!;

        // The coroutine needs frames to finish. Whatever happens to the surface between this call
        // and RunFrames therefore comes before its result.
        surface.StartCoroutine(surface.BuildNavMeshInBackground());
        Assert.Same(atOnce, surface.Grid); // the old data stays in use meanwhile
        if (meanwhile == "a bake at once") surface.BuildNavMesh();
        if (meanwhile == "the data removed") surface.RemoveData();
        var later = surface.Grid;
        host.RunFrames(2);

        if (meanwhile != "nothing")
        {
            // A later bake or removal wins: the background result is dropped. After a removal this
            // checks that no grid comes back.
            Assert.Same(later, surface.Grid);
            return;
        }
        var background = surface.Grid!;
        // The contents are equal but the grid is another object, which shows that the background
        // bake did replace the old data.
        Assert.NotSame(atOnce, background);
        Assert.Equal(atOnce.Ground, background.Ground);
        Assert.Equal(atOnce.Height, background.Height);
        Assert.Contains(false, background.Ground); // the wall is stamped
        AssertSegmentsClear(Path(new Vector3(-5f, 0f, 0f), new Vector3(6f, 0f, 0f)));
    }
}

/// <summary>Vectors equal within a distance.</summary>
internal sealed class NearVector : IEqualityComparer<Vector3>
{
    private readonly float tolerance;

    public NearVector(float tolerance) => this.tolerance = tolerance;

    /// <summary>
    /// The limit itself still counts as equal, so a tolerance of 0 accepts identical vectors.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equal items must have equal hash codes, and no hash of the coordinates could promise that
    /// for vectors that are merely near each other, so all share one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
