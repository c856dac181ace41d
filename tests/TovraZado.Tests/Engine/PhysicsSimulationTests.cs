/*
 * Runs the fixed-step simulation and checks which trigger and contact calls arrive, in what order
 * and on which step, and where bodies end up. Thing puts a Recorder on the objects it makes, and
 * the recorders append to the static Events list, which the tests compare as a whole. Frames are
 * run with the same length as the fixed step, so a frame count can be read as a step count. The
 * constructor sets that step and empties the list before a test adds its objects.
 */
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public sealed class PhysicsSimulationTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Static because the recorders are created by the engine and hold no reference to the test
    /// instance; without the clearing in the constructor, lines from an earlier test would remain.
    /// </summary>
    private static readonly List<string> Events = new();

    public PhysicsSimulationTests()
    {
        Time.fixedDeltaTime = Step;
        Events.Clear();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Writes every trigger and contact call as "receiver:event:other@fixed step".</summary>
    private sealed class Recorder : Behaviour, ITriggerHandler, ICollisionHandler
    {
        /// <summary>
        /// Rounds before the cast because the division can land just under a whole number: 7.9999
        /// would be cut to 7 where step 8 is meant.
        /// </summary>
        private string At => $"@{(int)MathF.Round(Time.fixedTime / Step)}";
        public void OnTriggerEnter(Collider other) => Events.Add($"{name}:enter:{other.name}{At}");
        public void OnTriggerExit(Collider other) => Events.Add($"{name}:exit:{other.name}{At}");
        public void OnCollisionEnter(Collision c) => Events.Add($"{name}:hit:{c.gameObject.name}{At}");
        public void OnCollisionExit(Collision c) => Events.Add($"{name}:left:{c.gameObject.name}{At}");
    }

    private static GameObject Thing(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<Recorder>();
        return go;
    }

    [Fact]
    public void Triggers_report_enter_and_exit_once_each_on_the_fixed_steps_where_they_happen()
    {
        var zone = Thing("Zone", Vector3.Zero);
        zone.AddComponent<BoxCollider>().isTrigger = true;
        zone.GetComponent<BoxCollider>()!.size = new Vector3(2, 2, 2);
        var runner = Thing("Runner", new Vector3(-3f, 0, 0));
        runner.AddComponent<SphereCollider>().radius = 0.5f;
        var body = runner.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(10f, 0, 0); // 0.2 per step: touches at x −1.5 (step 8), leaves past x 1.5 (step 23)

        // Half the zone's width plus the radius is 1.5. The runner is at −1.6 after step 7 and
        // −1.4 after step 8, then at 1.4 after step 22 and 1.6 after step 23.
        host.RunFrames(30, Step);

        Assert.Equal(new[]
        {
            "Zone:enter:Runner@8", "Runner:enter:Zone@8",
            "Zone:exit:Runner@23", "Runner:exit:Zone@23",
        }, Events);
    }

    [Fact]
    public void Two_triggers_meet_once_and_a_switched_off_collider_leaves_without_an_exit()
    {
        var a = Thing("A", Vector3.Zero);
        a.AddComponent<SphereCollider>().isTrigger = true;
        // A has the only body here, which is why its pairs with B and Wall report while B and Wall
        // stay silent about each other.
        a.AddComponent<Rigidbody>().isKinematic = true;
        var b = Thing("B", new Vector3(0.5f, 0, 0));
        var bc = b.AddComponent<CapsuleCollider>();
        bc.isTrigger = true;
        // Two still volumes without a body never report each other.
        var wall = Thing("Wall", new Vector3(0, 0, 0.3f));
        wall.AddComponent<BoxCollider>();

        host.RunFrames(3, Step);
        // B is off for steps 4 to 6. No exit is expected for that, and switching it on again
        // counts as a new meeting on step 7, while Wall, which never left, is not reported again.
        bc.enabled = false;
        host.RunFrames(3, Step);
        bc.enabled = true;
        host.RunFrames(1, Step);

        Assert.Equal(new[]
        {
            "A:enter:B@1", "B:enter:A@1", "A:enter:Wall@1", "Wall:enter:A@1",
            "A:enter:B@7", "B:enter:A@7",
        }, Events);
    }

    [Fact]
    public void In_a_crowd_of_volumes_each_pair_enters_once_stays_silent_and_leaves_once()
    {
        var crowd = new List<GameObject>();
        // All three overlap from the start, giving three pairs and two calls per pair on step 1.
        foreach (var (name, x) in new[] { ("A", 0f), ("B", 0.4f), ("C", 0.8f) })
        {
            var go = Thing(name, new Vector3(x, 0, 0));
            go.AddComponent<SphereCollider>().isTrigger = true;
            go.AddComponent<Rigidbody>().isKinematic = true;
            crowd.Add(go);
        }

        host.RunFrames(5, Step);
        // Unlike switching a collider off, moving it away does produce exits. They come on step 6
        // for the two pairs with C, and A with B stays silent.
        crowd[2].transform.position = new Vector3(10f, 0, 0);
        host.RunFrames(5, Step);

        Assert.Equal(new[]
        {
            "A:enter:B@1", "B:enter:A@1", "A:enter:C@1", "C:enter:A@1", "B:enter:C@1", "C:enter:B@1",
            "A:exit:C@6", "C:exit:A@6", "B:exit:C@6", "C:exit:B@6",
        }, Events);
    }

    [Fact]
    public void A_falling_body_lands_on_the_ground_with_one_contact_and_rolls_to_a_stop_under_drag()
    {
        var ground = Thing("Ground", new Vector3(0, -0.5f, 0));
        // One unit thick and centred at y −0.5, so the surface is at y 0 and the resting bomb's
        // centre at its radius, 0.25.
        ground.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        var bomb = Thing("Bomb", new Vector3(0, 5, 0));
        bomb.AddComponent<SphereCollider>().radius = 0.25f;
        var rb = bomb.AddComponent<Rigidbody>();
        rb.velocity = new Vector3(4f, 0, 0);

        // With 9.81 and a step of 0.02 the fall is about 4.61 after 48 steps and 4.81 after 49, so
        // step 49 is the first to pass 4.75. The remaining steps are spent resting on the ground.
        host.RunFrames(100, Step);

        Assert.Equal(0.25f, bomb.transform.position.Y, 2);
        Assert.Equal(0f, rb.velocity.Y, 3);
        // After n steps it has fallen g·dt²·n(n+1)/2; the 4.75 to the ground are covered in step 49.
        Assert.Equal(new[] { "Bomb:hit:Ground@49", "Ground:hit:Bomb@49" }, Events.Take(2));
        // Lasting contact adds no further calls.
        Assert.Equal(2, Events.Count);
        var rolledTo = bomb.transform.position.X;
        Assert.Equal(4f, rb.velocity.X, 3); // no drag: it keeps sliding

        // With drag 1 the speed shrinks by about e^−t, so after 8 seconds 4 has become roughly
        // 0.001. The way still travelled tends to speed over drag, 4 / 1, hence the bound of 4.1
        // below.
        rb.drag = 1f;
        host.RunFrames(400, Step);
        Assert.True(rb.velocity.X < 0.01f, $"drag stops it, still {rb.velocity.X}");
        Assert.True(bomb.transform.position.X - rolledTo < 4.1f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Bodies_move_by_velocity_gravity_only_when_asked_and_not_at_all_when_kinematic(bool kinematic, bool gravity)
    {
        var go = Thing("Shot", Vector3.Zero);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        rb.velocity = new Vector3(0, 0, 10f);

        host.RunFrames(50, Step); // one second

        // Gravity changes the velocity before the position moves, so step k adds k·g·dt² and 50
        // steps fall 9.81 · 1275 · 0.0004 ≈ 5.003, not the 4.905 of the continuous formula.
        var expected = kinematic ? Vector3.Zero
            : gravity ? new Vector3(0, -9.81f * 50 * 51 / 2f * Step * Step, 10f)
            : new Vector3(0, 0, 10f);
        Assert.True(Vector3.Distance(expected, go.transform.position) < 1e-3f, $"expected {expected}, got {go.transform.position}");
    }
}
