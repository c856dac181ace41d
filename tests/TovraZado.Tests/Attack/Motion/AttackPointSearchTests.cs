/*
 * Calls the firing place search directly, without an order or a walk. The search tries turns of 30
 * degrees from the approach, one side after the other, and returns one place for each. Most tests
 * answer its sphere and ray checks from a table and record the calls, with the layer the agent was
 * on at each; the last uses the engine's physics with real bodies. The anchor position must be set
 * before a search, because it defines turn 0.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Motion;

/// <summary>The search for two free firing places round a point, with the physics tests answered from a table.</summary>
public sealed class AttackPointSearchTests : IDisposable
{
    private static readonly Vector3 Target = Vector3.Zero;
    private const float Radius = 10f;
    private readonly MotionGround ground = new();
    private readonly MovementController mover;

    public AttackPointSearchTests()
    {
        ground.Bake();
        // Standing off the axis gives a slanted approach, so turns must be measured from the
        // agent's side and not from a world direction.
        mover = MotionGround.Mover(ground.Agent(new Vector3(6f, 0f, -20f)));
        mover.target_position_anchor = mover.transform.position;
    }

    public void Dispose() => ground.Dispose();

    private FakeMovementPhysics Physics(string spheres, string rays = "")
    {
        var fake = new FakeMovementPhysics(mover.gameObject, Target, mover.target_position_anchor, Angles(spheres), Angles(rays));
        mover.physics = fake;
        return fake;
    }

    /// <summary>
    /// An empty string gives no angles, which means that nothing is blocked.
    /// </summary>
    private static IEnumerable<int> Angles(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(int.Parse);

    /// <summary>
    /// A place that was not found has float.MaxValue on each axis, far above this bound, while real
    /// places lie within the radius of the target.
    /// </summary>
    private static bool Found(Vector3 p) => p.X < 99999f;

    // Blocked places (spheres, rays) → the turn of entry 0 and of entry 1; 999 = not found.
    [Theory]
    [InlineData("", "", 0, 0)]
    [InlineData("0", "", 30, -30)]
    [InlineData("0,30,-30", "", 60, -60)]
    [InlineData("0,30,60", "", 90, -30)]
    [InlineData("0", "-30,-60", 30, -90)]
    [InlineData("0,30,60,90,120,150,-30,-60,-90,-120,-150", "", 180, 180)]
    [InlineData("0,30,60,90,120,150,180,-30,-60,-90,-120,-150", "", 999, 999)]
    [InlineData("", "0,30,60,90,120,150,180,-30,-60,-90,-120,-150", 999, 999)]
    public void Each_side_takes_the_first_free_place_turning_its_own_way_from_the_approach(string spheres, string rays, int first, int second)
    {
        var fake = Physics(spheres, rays);

        // With the sphere blocked at 0 and the rays at -30 and -60, the first side stops at 30 and
        // the second goes on to -90. A place is free only when both tests pass.
        var points = mover.get_attack_point(Target, Radius);

        Assert.Equal(2, points.Length);
        for (var i = 0; i < 2; i++)
        {
            var expected = i == 0 ? first : second;
            if (expected == 999)
            {
                Assert.Equal(new Vector3(float.MaxValue), points[i]);
                continue;
            }
            Assert.True(Found(points[i]), $"entry {i} not found");
            Assert.Equal(expected, fake.AngleOf(points[i]));
            Assert.Equal(Radius, Vector3.Distance(points[i], Target), 3);
            Assert.Equal(Target.Y, points[i].Y, 4);
        }
        // The search moves the agent to another layer while it tests, so its own layer must be
        // back whether or not places were found.
        Assert.Equal(Layers.Agent, mover.gameObject.layer);
    }

    [Fact]
    public void The_agents_own_body_is_left_out_of_the_tests_until_the_first_place_is_found()
    {
        var fake = Physics("");

        mover.get_attack_point(Target, Radius);

        // At 0° both sides test the same place; the second test already sees the agent's body.
        var mask = (1 << Layers.Agent) | (1 << Layers.Environment);
        Assert.Equal(new[]
        {
            ("sphere", 0, Layers.Default, mask), ("ray", 0, Layers.Default, mask),
            ("sphere", 0, Layers.Agent, mask), ("ray", 0, Layers.Agent, mask),
        }, fake.Calls);
    }

    [Fact]
    public void A_target_with_no_free_place_costs_fourteen_tests_at_most_and_puts_the_agent_back_on_its_layer()
    {
        var fake = Physics("0,30,60,90,120,150,180,-30,-60,-90,-120,-150");

        mover.get_attack_point(Target, Radius);

        // Each side tries 0, 30, 60, 90, 120, 150 and 180 degrees in its own direction: 7 turns ×
        // 2 sides = 14. A blocked sphere ends the test of a place, so no ray is cast.
        Assert.Equal(14, fake.Calls.Count(c => c.Test == "sphere"));
        Assert.DoesNotContain(fake.Calls, c => c.Test == "ray");
        // Nothing is found, so the agent stays off its own layer for both sides and is put back
        // only at the end.
        Assert.All(fake.Calls, c => Assert.Equal(Layers.Default, c.Layer));
        Assert.Equal(Layers.Agent, mover.gameObject.layer);
    }

    [Fact]
    public void With_the_engine_physics_walls_and_agents_block_and_the_agents_own_body_only_after_the_first_find()
    {
        // The searcher stands just beyond the place straight on the approach: its own body covers
        // it. Turning the other way, an agent blocks the place at 30° and a wall the one at 60°.
        var approach = new Vector3(0f, 0f, -1f);
        // The first place is at z = -10 and the searcher at z = -11, close enough for its body to
        // overlap that place.
        var searcher = ground.Agent(Target + approach * (Radius + 1f), name: "Searcher");
        var m = MotionGround.Mover(searcher);
        m.target_position_anchor = searcher.transform.position;
        // Turns the approach about the vertical axis and scales it to the radius, so Place(0) is
        // (0, 0, -10).
        Vector3 Place(float degrees) => Target + Vector3.Transform(approach, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f)) * Radius;
        ground.Wall(Place(-60f) + new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, 1f));
        ground.Agent(Place(-30f), AgentOwnerType.AI, name: "In the way");
        // This fake only converts positions to turns; it is never given to the mover, so the
        // engine's physics answers the search.
        var angles = new FakeMovementPhysics(searcher.gameObject, Target, m.target_position_anchor, Array.Empty<int>());

        var points = m.get_attack_point(Target, Radius);

        // The first side ignores the searcher's body and takes 0. The body then counts again, so
        // the second side loses 0 to it, -30 to the agent and -60 to the wall, and ends at -90.
        Assert.Equal(0, angles.AngleOf(points[0]));
        Assert.Equal(-90, angles.AngleOf(points[1]));
        Assert.Equal(Layers.Agent, searcher.gameObject.layer);
    }
}
