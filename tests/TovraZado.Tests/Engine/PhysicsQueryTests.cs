/*
 * Checks the engine's ray casts and overlap spheres, first against shapes whose answers can be
 * worked out by hand, then against a plain loop over random colliders. Make places a collider and
 * lets a callback size it; BuildShape turns the names in ShapeCases into such colliders, and First
 * reduces a ray along +Z to the collider it meets. The colliders reach the static Physics class
 * only by existing in the running host, so the tests never pass them to a query. No frame is
 * stepped between a change and the query that follows, so the answers have to reflect the current
 * state at once.
 */
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public sealed class PhysicsQueryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so colliders from one case are
    /// not carried into the next through a shared host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The callback runs last, after the object has its layer and position and the collider is
    /// attached, so size changes made there reach a collider the engine already knows.
    /// </summary>
    private static T Make<T>(Vector3 position, int layer = Layers.Default, Action<T>? setup = null) where T : Collider, new()
    {
        var go = new GameObject(typeof(T).Name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }

    /// <summary>
    /// Distances follow from half extents. The box is 3 wide, so its left face is at x −1.5 and a
    /// ray from x −10 travels 8.5. Capsule height includes both caps: height 2 with radius 0.5 puts
    /// the top at y 1 and leaves a straight part from y −0.5 to 0.5, which the side ray at y 0.5
    /// just meets.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> ShapeCases => new()
    {
        // shape, ray origin, ray direction, expected point, expected normal, expected distance
        { "sphere", new Vector3(0, 0, -10), Vector3.UnitZ, new Vector3(0, 0, -1), -Vector3.UnitZ, 9f },
        { "box", new Vector3(-10, 0.5f, 0), Vector3.UnitX, new Vector3(-1.5f, 0.5f, 0), -Vector3.UnitX, 8.5f },
        { "box turned", new Vector3(0, 10, 0), -Vector3.UnitY, new Vector3(0, MathF.Sqrt(2f), 0), Vector3.Normalize(new Vector3(-1, 1, 0)), 10f - MathF.Sqrt(2f) },
        { "capsule side", new Vector3(10, 0.5f, 0), -Vector3.UnitX, new Vector3(0.5f, 0.5f, 0), Vector3.UnitX, 9.5f },
        { "capsule cap", new Vector3(0, 10, 0), -Vector3.UnitY, new Vector3(0, 1, 0), Vector3.UnitY, 9f },
        { "capsule along x", new Vector3(-10, 0, 0), Vector3.UnitX, new Vector3(-1.5f, 0, 0), -Vector3.UnitX, 8.5f },
    };

    /// <summary>
    /// Both upright capsule names build the same collider and differ only in the ray that
    /// ShapeCases aims at it. Direction 0 lays the capsule along X, so height 3 reaches from x −1.5
    /// to 1.5. A name without an arm throws, so a mistyped case fails instead of testing nothing.
    /// </summary>
    private static Collider BuildShape(string shape) => shape switch
    {
        "sphere" => Make<SphereCollider>(Vector3.Zero, setup: s => s.radius = 1f),
        "box" => Make<BoxCollider>(Vector3.Zero, setup: b => b.size = new Vector3(3, 2, 2)),
        "box turned" => TurnedBox(),
        "capsule side" or "capsule cap" => Make<CapsuleCollider>(Vector3.Zero, setup: c => { c.radius = 0.5f; c.height = 2f; }),
        "capsule along x" => Make<CapsuleCollider>(Vector3.Zero, setup: c => { c.radius = 0.5f; c.height = 3f; c.direction = 0; }),
        _ => throw new ArgumentException(shape),
    };

    private static Collider TurnedBox()
    {
        // A unit box scaled to 2 and turned 45° about Z: a diamond whose top corner is at √2.
        var box = Make<BoxCollider>(Vector3.Zero);
        box.transform.localScale = new Vector3(2f);
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        return box;
    }

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void A_ray_reports_where_it_first_enters_each_shape(string shape, Vector3 origin, Vector3 dir, Vector3 point, Vector3 normal, float distance)
    {
        var target = BuildShape(shape);

        // The direction is three units long on purpose: the hit distance must still be in world
        // units. For the sphere that means 9, where measuring in multiples of the direction would
        // give 3.
        Assert.True(Physics.Raycast(origin, dir * 3f, out var hit, 100f));
        Assert.Same(target, hit.collider);
        AssertNear(point, hit.point);
        // The turned box is hit on a corner, where either face's normal is right.
        if (shape != "box turned") AssertNear(normal, hit.normal);
        Assert.Equal(distance, hit.distance, 3);

        // Here the direction has length one and the ray stops 0.01 short of the surface, for
        // example at 8.99 for the sphere, which pins the maximum distance as a real limit.
        Assert.False(Physics.Raycast(origin, dir, distance - 0.01f), "a ray shorter than the distance misses");
        // The ray starts at the shape's centre and leaves through its far side, so a hit here
        // would mean that exit surfaces are reported.
        Assert.False(Physics.Raycast(target.transform.position, dir, 100f), "a ray that starts inside does not hit that collider");
    }

    [Fact]
    public void Overlap_spheres_find_each_shape_only_when_touching()
    {
        var sphere = Make<SphereCollider>(new Vector3(0, 0, 0), setup: s => s.radius = 1f);
        var box = Make<BoxCollider>(new Vector3(10, 0, 0), setup: b => b.size = new Vector3(2, 2, 2));
        var capsule = Make<CapsuleCollider>(new Vector3(20, 0, 0), setup: c => { c.radius = 0.5f; c.height = 4f; });

        // The radii add up to 2, so a centre 1.9 away touches and one 2.1 away does not.
        Assert.Equal(new Collider[] { sphere }, Physics.OverlapSphere(new Vector3(0, 1.9f, 0), 1f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 2.1f, 0), 1f));
        // Box corner at (11, 1, 1): a ball at (11.5, 1.5, 1.5) is √0.75 ≈ 0.87 away.
        Assert.Equal(new Collider[] { box }, Physics.OverlapSphere(new Vector3(11.5f, 1.5f, 1.5f), 0.9f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(11.5f, 1.5f, 1.5f), 0.8f));
        // Capsule segment from y −1.5 to 1.5: its top is at 2.
        Assert.Equal(new Collider[] { capsule }, Physics.OverlapSphere(new Vector3(20, 2.4f, 0), 0.5f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(20, 2.6f, 0), 0.5f));
        // The ball spans x 0.9 to 9.1, just past the sphere's edge at 1 and the box's face at 9.
        // Comparing with an array also fixes the order of the results.
        Assert.Equal(new Collider[] { sphere, box }, Physics.OverlapSphere(new Vector3(5, 0, 0), 4.1f));
    }

    [Fact]
    public void Layer_masks_and_trigger_rules_pick_what_a_query_sees()
    {
        // Seen from the start the order is ignored, wall, cover, volume, so whichever collider a
        // mask lets through first shows what was skipped before it.
        var wall = Make<BoxCollider>(new Vector3(0, 0, 2), Layers.Environment);
        var cover = Make<BoxCollider>(new Vector3(0, 0, 4), Layers.Cover);
        var volume = Make<SphereCollider>(new Vector3(0, 0, 6), Layers.Agent, s => s.isTrigger = true);
        var ignored = Make<BoxCollider>(new Vector3(0, 0, 1), Layers.IgnoreRaycast);
        var start = Vector3.Zero;

        // The IgnoreRaycast box is nearer, yet the default mask leaves it out; only the next line,
        // with all layers, finds it.
        Assert.Same(wall, First(start, Physics.DefaultRaycastLayers));
        Assert.Same(ignored, First(start, Physics.AllLayers));
        Assert.Same(cover, First(start, LayerMask.GetMask("Cover")));
        Assert.Same(volume, First(start, LayerMask.GetMask("Agent")));
        Assert.Null(First(start, LayerMask.GetMask("Agent"), QueryTriggerInteraction.Ignore));
        // This switch is static and would leak into later tests, so the finally block turns it
        // back on even when an assertion fails.
        Physics.queriesHitTriggers = false;
        try
        {
            Assert.Null(First(start, LayerMask.GetMask("Agent")));
            // An explicit Collide overrides the global switch, while the calls before and after it
            // pass no rule and follow the switch.
            Assert.Same(volume, First(start, LayerMask.GetMask("Agent"), QueryTriggerInteraction.Collide));
            Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, 6), 0.1f));
        }
        finally
        {
            Physics.queriesHitTriggers = true;
        }
        // RaycastAll is expected to return hits from nearest to farthest, which is not the order
        // in which the colliders were made.
        Assert.Equal(new Collider[] { ignored, wall, cover, volume }, Physics.RaycastAll(start, Vector3.UnitZ, 100f, Physics.AllLayers).Select(h => h.collider));
        // The ball reaches from z 1.9 to 6.1 and so touches the wall and the volume. Cover lies at
        // its very centre and is left out by the mask alone.
        Assert.Equal(new Collider[] { wall, volume }, Physics.OverlapSphere(new Vector3(0, 0, 4), 2.1f, LayerMask.GetMask("Environment", "Agent")));
    }

    /// <summary>
    /// Returns null when nothing is hit, so one call can check both which collider is seen and that
    /// none is.
    /// </summary>
    private static Collider? First(Vector3 origin, int mask, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal) =>
        Physics.Raycast(origin, Vector3.UnitZ, out var hit, 100f, mask, q) ? hit.collider : null;

    [Fact]
    public void Queries_see_moves_layer_changes_and_switches_made_in_the_same_frame()
    {
        var box = Make<BoxCollider>(new Vector3(0, 0, 5), Layers.Agent);
        var mask = LayerMask.GetMask("Agent");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask));

        box.transform.position = new Vector3(5, 0, 5);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask));

        // Moving the parent moves the collider too.
        var parent = new GameObject("Parent");
        // The parent is still at the origin, so the box stays at (5, 0, 5) when it joins. Moving
        // the parent to x −5 then brings it back onto the ray, with its front face at z 4.5.
        box.transform.SetParent(parent.transform);
        parent.transform.position = new Vector3(-5, 0, 0);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask));
        Assert.Equal(4.5f, hit.distance, 4);

        box.gameObject.layer = Layers.Default;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask));
        box.gameObject.layer = Layers.Agent;
        // Depth 3 moves the front face from 4.5 to 5 − 1.5 = 3.5, so the distance below proves
        // that the new size was used.
        box.size = new Vector3(1, 1, 3);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, mask));
        Assert.Equal(3.5f, hit.distance, 4);

        box.enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask));
        box.enabled = true;
        parent.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask));
        parent.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask));
        // Destroying the parent takes the box below it along, and the very next query must no
        // longer see it.
        EngineObject.DestroyImmediate(parent);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask));
    }

    [Fact]
    public void A_hit_names_the_rigid_body_and_its_transform_when_the_collider_sits_below_one()
    {
        var body = new GameObject("Bomb");
        body.AddComponent<Rigidbody>().isKinematic = true;
        body.transform.position = new Vector3(0, 0, 5);
        var child = new GameObject("Shell");
        // False keeps the child's local position of zero, which puts it on the body at z 5.
        // Keeping its world position would leave it at the origin, where the ray starts inside it
        // and reports no hit.
        child.transform.SetParent(body.transform, false);
        child.AddComponent<SphereCollider>();

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(body.GetComponent<Rigidbody>(), hit.rigidbody);
        Assert.Same(body.transform, hit.transform);
        Assert.Same(child.transform, hit.collider.transform);
    }

    [Fact]
    public void The_tree_answers_like_testing_every_collider_while_things_move()
    {
        // A fixed seed makes the layout and the queries repeatable. The values come from one
        // sequence, so adding or reordering a draw changes everything after it.
        SharedRandom.Source = new SystemRandomSource(7);
        var all = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            // Colliders are spread over a wide, flat area on layers 0 to 3, taken from i % 4.
            var p = new Vector3(SharedRandom.Range(-40f, 40f), SharedRandom.Range(-5f, 5f), SharedRandom.Range(-40f, 40f));
            Collider c = (i % 3) switch
            {
                0 => Make<SphereCollider>(p, i % 4, s => s.radius = SharedRandom.Range(0.2f, 2f)),
                1 => Make<BoxCollider>(p, i % 4, b => b.size = new Vector3(SharedRandom.Range(0.2f, 4f), SharedRandom.Range(0.2f, 4f), SharedRandom.Range(0.2f, 4f))),
                _ => Make<CapsuleCollider>(p, i % 4, k => { k.radius = SharedRandom.Range(0.2f, 1f); k.height = SharedRandom.Range(0.5f, 5f); k.direction = i % 3; }),
            };
            c.transform.rotation = MathUtil.FromEulerDegrees(new Vector3(SharedRandom.Range(0f, 360f), SharedRandom.Range(0f, 360f), 0f));
            all.Add(c);
        }
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 150; i++)
            {
                var origin = new Vector3(SharedRandom.Range(-50f, 50f), SharedRandom.Range(-8f, 8f), SharedRandom.Range(-50f, 50f));
                var dir = Vector3.Normalize(new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-0.3f, 0.3f), SharedRandom.Range(-1f, 1f)));
                // Odd queries use 0b0101, which admits layers 0 and 2 only, so filtering is
                // compared as well as geometry.
                var mask = i % 2 == 0 ? Physics.AllLayers : 0b0101;
                Collider? expected = null;
                // Starts at the ray's maximum length and shrinks to the nearest hit so far. It is
                // also passed as the limit of the next cast, so a later collider can only win by
                // being nearer.
                var best = 80f;
                foreach (var c in all)
                {
                    if (!LayerMask.Contains(mask, c.gameObject.layer)) continue;
                    if (c.Raycast(new Ray(origin, dir), out var h, best)) { best = h.distance; expected = c; }
                }
                var found = Physics.Raycast(origin, dir, out var hit, 80f, mask);
                Assert.Equal(expected != null, found);
                // Distances are compared instead of colliders, so the result does not hang on
                // which of two equally near colliders is reported.
                if (found) Assert.Equal(best, hit.distance, 3);

                var centre = origin;
                // The reference set is slightly too large, by 1e-4, and bounds the result from
                // above. The superset check below uses a set smaller by 1e-3 and bounds it from
                // below, so a collider between 2.999 and 3.0001 away may be reported or not.
                var expectedOverlap = all.Where(c => LayerMask.Contains(mask, c.gameObject.layer) &&
                    Vector3.Distance(c.ClosestPoint(centre), centre) <= 3f + 1e-4f).ToHashSet();
                var overlap = Physics.OverlapSphere(centre, 3f, mask).ToHashSet();
                Assert.Subset(expectedOverlap, overlap);
                Assert.Superset(expectedOverlap.Where(c => Vector3.Distance(c.ClosestPoint(centre), centre) <= 3f - 1e-3f).ToHashSet(), overlap);
            }
            // Moves a different fifth of the colliders after each round, 60 of the 300, so later
            // rounds query a mix of moved and unmoved ones.
            foreach (var c in all.Where((_, i) => i % 5 == round)) c.transform.position += new Vector3(7f, 0f, -3f);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
