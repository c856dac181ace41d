/*
 * Pins the order of behaviour callbacks, the active state of parented objects, deferred
 * destruction, component lookup and transform placement by stepping a headless engine host frame
 * by frame. A recording component appends each callback it gets to one static journal, and the
 * tests compare that journal with an expected list. Since the journal outlives a test, both test
 * classes empty it in their constructors, and tests clear it again to drop the entries of their
 * own set-up. xUnit builds a new instance of the class for each test, so each one runs on its own
 * host, disposed afterwards.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

/// <summary>Writes every life-cycle call into a shared journal.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Static so that recorders on different objects write into one list and the order between
    /// objects can be checked, such as "s.Update" before "c.Update".
    /// </summary>
    public static List<string> Journal { get; } = new();
    /// <summary>
    /// The initial "r" is what shows in entries written while AddComponent is still running, before
    /// a caller can assign a tag.
    /// </summary>
    public string Tag = "r";
    /// <summary>
    /// Invoked after the Update entry has been added, so whatever the action causes is journaled
    /// behind it. Null means nothing extra happens.
    /// </summary>
    public Action<Recorder>? OnUpdateAction;

    protected override void Awake() => Journal.Add(Tag + ".Awake");
    protected override void OnEnable() => Journal.Add(Tag + ".OnEnable");
    protected override void Start() => Journal.Add(Tag + ".Start");
    protected override void FixedUpdate() => Journal.Add(Tag + ".FixedUpdate");
    protected override void Update()
    {
        Journal.Add(Tag + ".Update");
        OnUpdateAction?.Invoke(this);
    }
    protected override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");
    protected override void OnDisable() => Journal.Add(Tag + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
}

public class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LifeCycleTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// How many fixed steps a frame runs depends on its length and on time carried over from
    /// earlier frames, so tests that only care about the other callbacks filter those entries out.
    /// </summary>
    private static string[] WithoutFixed() => Recorder.Journal.Where(e => !e.EndsWith(".FixedUpdate")).ToArray();

    /// <summary>
    /// Without an object passed in, the recorder gets a new one named after the tag. The tag is
    /// assigned once AddComponent has returned, so it marks only the callbacks that come later.
    /// </summary>
    private static Recorder Make(string tag, GameObject? on = null)
    {
        var go = on ?? new GameObject(tag);
        var r = go.AddComponent<Recorder>();
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void Callbacks_come_in_life_cycle_order_across_frames()
    {
        var r = Make("a");
        // AddComponent on an active object wakes at once (the tag is set afterwards, so Awake logs "r").
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Journal);
        Recorder.Journal.Clear();

        // A frame of 0.02 s is exactly one fixed step long, hence the single FixedUpdate. Start
        // has waited for this first frame and runs ahead of the fixed step.
        host.Step(0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Recorder.Journal);

        Recorder.Journal.Clear();
        // Destroy only queues the object: it still gets its full frame, and OnDisable and
        // OnDestroy follow after LateUpdate.
        EngineObject.Destroy(r.gameObject);
        host.Step(0.02f);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Recorder.Journal);
    }

    [Fact]
    public void Template_builders_set_fields_before_awake()
    {
        // Unlike in Make, AddComponent inside a registered builder does not wake the recorder at
        // once: the journal ends up with one Awake and OnEnable pair, and it already carries the
        // tag "t".
        Resources.Register("Test/Recorder", () =>
        {
            var go = new GameObject("built");
            go.AddComponent<Recorder>().Tag = "t";
            return go;
        });
        Resources.Load("Test/Recorder")!.Instantiate();
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void Object_created_during_update_starts_before_its_first_update_next_frame()
    {
        var spawner = Make("s");
        // This frame gets the spawner's own Start out of the way, so that the lists below hold
        // only what the spawning causes.
        host.Step();
        Recorder.Journal.Clear();
        spawner.OnUpdateAction = self =>
        {
            // Clearing the action first limits it to one child; otherwise each later Update would
            // spawn another and the second list would not match.
            self.OnUpdateAction = null;
            var child = new GameObject("late").AddComponent<Recorder>();
            child.Tag = "c";
        };
        host.Step();
        // The child wakes inside the spawner's Update, so its entries, still under "r", sit
        // between s.Update and s.LateUpdate. It gets no Start, Update or LateUpdate in the frame
        // that created it.
        Assert.Equal(new[] { "s.Update", "r.Awake", "r.OnEnable", "s.LateUpdate" }, WithoutFixed());

        Recorder.Journal.Clear();
        host.Step();
        // The child's Start comes before the Update of any object, even that of the older spawner;
        // after that the spawner goes first in each phase.
        Assert.Equal(new[] { "c.Start", "s.Update", "c.Update", "s.LateUpdate", "c.LateUpdate" }, WithoutFixed());
    }

    [Fact]
    public void Disabled_behaviour_waits_for_start_until_enabled()
    {
        var r = Make("d");
        // Switched off before its first frame, so Start has not run yet and must be held back
        // through both frames.
        r.enabled = false;
        host.RunFrames(2);
        Assert.DoesNotContain("d.Start", Recorder.Journal);
        Recorder.Journal.Clear();
        r.enabled = true;
        // OnEnable was journaled by the assignment itself, before this step. The held Start then
        // runs in the same frame as the first Update.
        host.Step(0.01f);
        Assert.Equal(new[] { "d.OnEnable", "d.Start", "d.Update", "d.LateUpdate" }, WithoutFixed());
    }

    [Fact]
    public void Switching_off_and_on_in_one_frame_updates_once()
    {
        var r = Make("x");
        host.Step(0.01f);
        // If switching on again put the behaviour into the update list a second time, the next
        // frame would journal two "x.Update" entries.
        r.enabled = false;
        r.enabled = true;
        Recorder.Journal.Clear();
        host.Step(0.01f);
        Assert.Single(Recorder.Journal, e => e == "x.Update");
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var r = Make("f");
        // 0.01 s is shorter than a fixed step of 0.02 s, so no step uses it up and it is carried
        // into the next frame.
        host.Step(0.01f);
        Recorder.Journal.Clear();
        host.Step(0.05f); // 0.01 carried + 0.05 = three steps of 0.02
        Assert.Equal(3, Recorder.Journal.Count(e => e == "f.FixedUpdate"));
        Recorder.Journal.Clear();
        // With a scale of zero no scaled time passes, so a frame of 0.1 s runs no fixed step and
        // deltaTime is 0, while the unscaled delta still reports the full 0.1.
        Time.timeScale = 0f;
        host.Step(0.1f);
        Assert.DoesNotContain("f.FixedUpdate", Recorder.Journal);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
    }
}

public class HierarchyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public HierarchyTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Active_in_hierarchy_follows_every_parent()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        var r = leaf.AddComponent<Recorder>();
        r.Tag = "leaf";
        Recorder.Journal.Clear();

        // Only the root is switched. The leaf keeps its own activeSelf flag, yet counts as
        // inactive, and its component gets OnDisable without being touched itself.
        root.SetActive(false);
        Assert.True(leaf.activeSelf);
        Assert.False(leaf.activeInHierarchy);
        Assert.False(r.isActiveAndEnabled);
        Assert.Equal(new[] { "leaf.OnDisable" }, Recorder.Journal);

        // The leaf is already off through the root, so this causes no second OnDisable. OnEnable
        // comes only when the last inactive parent is back on, which leaves two entries for four
        // switches.
        mid.SetActive(false);
        root.SetActive(true);
        Assert.False(leaf.activeInHierarchy); // mid still holds it off
        mid.SetActive(true);
        Assert.True(leaf.activeInHierarchy);
        Assert.Equal(new[] { "leaf.OnDisable", "leaf.OnEnable" }, Recorder.Journal);

        // Moving under an inactive parent switches it off too.
        var off = new GameObject("off");
        off.SetActive(false);
        leaf.transform.SetParent(off.transform);
        Assert.False(r.isActiveAndEnabled);
    }

    [Fact]
    public void Awake_waits_until_the_object_is_first_active()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        // Adding a component to an inactive object journals nothing; Awake and OnEnable both come
        // with the first SetActive(true). The tag is never changed here, so they read "r".
        var r = go.AddComponent<Recorder>();
        Assert.Empty(Recorder.Journal);
        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void Destroyed_objects_test_as_null_after_the_frame()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();

        // Destroying the parent takes the child and the child's component with it, which is why
        // all three are tested after the step.
        EngineObject.Destroy(parent);
        Assert.False(parent == null); // deferred to the end of the frame
        host.Step();
        // The variables still hold their references, so these comparisons are true only through
        // the equality operator of the engine's objects, which reports a destroyed one as null.
        // The bare Assert.False(r) further down tests the conversion to bool in the same way.
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(r == null);
        Assert.False(r);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Null(GameObject.Find("c"));
    }

    [Fact]
    public void Destroy_with_delay_waits_for_scaled_time()
    {
        var go = new GameObject("timed");
        EngineObject.Destroy(go, 1f);
        // Five frames of 0.1 s make 0.5 s, short of the 1 s delay. Six more make 1.1 s, one frame
        // beyond it, so rounding in the summed time cannot decide the result.
        host.RunFrames(5, 0.1f);
        Assert.False(go == null);
        host.RunFrames(6, 0.1f);
        Assert.True(go == null);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject("keeper");
        var r = go.AddComponent<Recorder>();
        Recorder.Journal.Clear();
        EngineObject.Destroy(r);
        host.Step();
        Assert.True(r == null);
        Assert.False(go == null);
        Assert.Null(go.GetComponent<Recorder>());
        // The step also runs the frame callbacks before the component goes. Filtering on ".On"
        // keeps just OnDisable and OnDestroy, whose order matters here.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, Recorder.Journal.Where(e => e.Contains(".On")));
    }

    [Fact]
    public void Components_are_found_by_type_or_interface_up_and_down()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.AddComponent<Recorder>();
        root.tag = "Camp";
        Assert.NotNull(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(child.GetComponentInParent<Transform>());
        Assert.Same(root, child.transform.root.gameObject);
        Assert.Same(root, GameObject.FindWithTag("Camp"));
        // Searching for the base class finds the recorder, a derived type, and nothing else in the
        // scene counts as a Behaviour.
        Assert.Single(EngineObject.FindObjectsOfType<Behaviour>());
        // From here the child is inactive: searches pass over it by default, and only
        // includeInactive brings it back.
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void World_placement_is_kept_when_reparenting()
    {
        var parent = new GameObject("p");
        parent.transform.position = new System.Numerics.Vector3(10, 0, 0);
        parent.transform.localScale = new System.Numerics.Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.transform.position = new System.Numerics.Vector3(12, 4, 0);
        child.transform.SetParent(parent.transform, worldPositionStays: true);
        // Keeping the world position means solving for the local one: less the parent's position,
        // then divided by its scale, so (12 - 10) / 2 = 1 and 4 / 2 = 2.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), child.transform.localPosition);
        Assert.Equal(12f, child.transform.position.X, 4);
        var other = new GameObject("o");
        other.transform.SetParent(parent.transform, worldPositionStays: false);
        // Here the local position of zero is kept instead, so the object jumps to its new parent's
        // place at x = 10. As the second child it has sibling index 1 until it is moved to the
        // front.
        Assert.Equal(10f, other.transform.position.X, 4);
        Assert.Equal(1, other.transform.GetSiblingIndex());
        other.transform.SetAsFirstSibling();
        Assert.Same(other.transform, parent.transform.GetChild(0));
    }

    /// <summary>
    /// The getter has to give back the same angles, not just an equal rotation: 270 must return as
    /// 270, not as -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var go = new GameObject("e");
        go.transform.eulerAngles = new System.Numerics.Vector3(x, y, z);
        var back = go.transform.eulerAngles;
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Yaw_of_90_degrees_turns_forward_to_the_right()
    {
        var go = new GameObject("t");
        go.transform.eulerAngles = new System.Numerics.Vector3(0, 90, 0);
        Assert.Equal(1f, go.transform.forward.X, 4);
        // The object stands at the origin, so looking at (0, 0, -5) must turn forward to -z,
        // whatever yaw was set before.
        go.transform.LookAt(new System.Numerics.Vector3(0, 0, -5));
        Assert.Equal(-1f, go.transform.forward.Z, 4);
    }
}
