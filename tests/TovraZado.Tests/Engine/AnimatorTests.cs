/*
 * Tests the animator on a small figure: state switching, parameters, clip events, layers,
 * resetting and root motion. Most tests build a controller in code, put it on a figure through
 * Figure, and then let time pass. Time comes either from the headless host, whose default frame is
 * a sixtieth of a second, or from calling Evaluate directly when only the pose matters. Frame
 * counts in the assertions therefore stand for seconds, and changing a clip length or transition
 * duration means working them out again.
 */
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so each gets its own host and Dispose ends
    /// it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Counts the clip events it receives.</summary>
    private sealed class Receiver : Behaviour
    {
        public int Steps;
        public readonly List<string> Texts = new();

        /// <summary>
        /// Called by name from the clip event "Step", so renaming it breaks the event test without
        /// a compile error.
        /// </summary>
        private void Step() => Steps++;

        /// <summary>
        /// Called by the name "Say" in a clip event, with the event's stringParameter as its
        /// argument.
        /// </summary>
        private void Say(string text) => Texts.Add(text);
    }

    /// <summary>
    /// Returns the animator and hands out the root, for tests that add components or look up a limb
    /// by its path.
    /// </summary>
    private static Animator Figure(AnimatorController controller, out GameObject root)
    {
        root = new FigureRig(Color.White, Color.White, Color.White, Color.White).Instantiate("Figure");
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>Idle ⇄ walk by a bool, run by an int, shoot by a trigger from any state and back at its end.</summary>
    private static AnimatorController Fighter()
    {
        var c = new AnimatorController("Fighter");
        c.AddParameter("moving", AnimatorControllerParameterType.Bool);
        c.AddParameter("gait", AnimatorControllerParameterType.Int);
        c.AddParameter("shoot", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        // The state added first is the one the layer starts in; the tests rely on the figure
        // standing in Idle.
        var idle = layer.AddState("Idle", FigureClips.Idle());
        var walk = layer.AddState("Walk", FigureClips.Walk());
        var run = layer.AddState("Run", FigureClips.Run());
        var shoot = layer.AddState("Shoot", FigureClips.Shoot());
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, "moving").duration = 0f;
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "moving").duration = 0f;
        // The only blend that takes time, which lets a test catch the animator between two states.
        // The zero durations elsewhere switch within one frame.
        walk.AddTransition(run).AddCondition(AnimatorConditionMode.Equals, 2f, "gait").duration = 0.2f;
        run.AddTransition(walk).AddCondition(AnimatorConditionMode.NotEqual, 2f, "gait").duration = 0f;
        layer.AddAnyStateTransition(shoot).AddCondition(AnimatorConditionMode.If, 0f, "shoot").duration = 0f;
        var back = shoot.AddTransition(idle);
        // This transition has no condition. Exit time 1 is the end of the clip in normalized time,
        // so the shot plays through once before idle returns.
        back.hasExitTime = true;
        back.exitTime = 1f;
        back.duration = 0f;
        return c;
    }

    /// <summary>
    /// Looks at the current state of the base layer only. During a blend that is still the state
    /// being left; the one being entered is read with GetNextAnimatorStateInfo.
    /// </summary>
    private static bool In(Animator a, string state) => a.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void Parameters_and_triggers_switch_states()
    {
        var a = Figure(Fighter(), out _);
        host.Step();
        Assert.True(In(a, "Idle"));

        a.SetBool("moving", true);
        host.Step();
        Assert.True(In(a, "Walk"));

        // Set through the hash here and through the name further down, so both ways of addressing
        // a parameter are exercised.
        a.SetInteger(Animator.StringToHash("gait"), 2);
        host.Step();
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Run"));
        // Fifteen frames are 0.25 s, just longer than the 0.2 s blend into Run.
        host.RunFrames(15);
        Assert.True(In(a, "Run"));
        Assert.False(a.IsInTransition(0));

        // The trigger is used by the one transition it takes, and the shot returns to idle when it has played once.
        a.SetBool("moving", false);
        // With gait no longer 2 the way from Run to Walk is open in the same frame, yet the figure
        // must end in Shoot. Clearing moving keeps Idle from passing straight on to Walk after the
        // shot.
        a.SetInteger("gait", 0);
        a.SetTrigger("shoot");
        host.Step();
        Assert.True(In(a, "Shoot"));
        host.Step();
        Assert.True(In(a, "Shoot"));
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).length, 1e-4f);
        // The 0.5 s clip takes about 30 frames, so 40 leaves some room. The normalized time near 0
        // afterwards shows that Idle started afresh.
        Assert.True(host.RunUntil(() => In(a, "Idle"), 40));
        Assert.InRange(a.GetCurrentAnimatorStateInfo(0).normalizedTime, 0f, 0.05f);

        // A trigger reset before a frame is never taken.
        a.SetTrigger("shoot");
        a.ResetTrigger("shoot");
        host.Step();
        Assert.True(In(a, "Idle"));
    }

    [Fact]
    public void Unknown_parameters_warn_once_and_change_nothing()
    {
        using var log = Log.Capture();
        var a = Figure(Fighter(), out _);
        a.SetFloat("nope", 1f);
        a.SetFloat("nope", 2f);
        // The parameter exists but is a bool, so writing a float must warn about the type and
        // leave it false.
        a.SetFloat("moving", 1f);

        // Reading an unknown parameter gives 0. The read comes before the warnings are counted, so
        // it must not add a second one for the same name.
        Assert.Equal(0f, a.GetFloat("nope"));
        Assert.False(a.GetBool("moving"));
        Assert.Single(log.Entries, e => e.Message == "Parameter 'nope' does not exist.");
        Assert.Contains(log.Entries, e => e.Message.Contains("does not match the type of 'moving'"));
    }

    [Fact]
    public void Damped_floats_ease_towards_their_target_without_overshoot()
    {
        var c = new AnimatorController();
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddLayer("Base").AddState("Idle", FigureClips.Idle());
        var a = Figure(c, out _);
        var values = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            // Each call advances the easing by the time step passed in, so no host frame is
            // needed. Sixty calls make one second, ten times the damping time, which is enough to
            // settle within 0.01 of 4.
            a.SetFloat("Speed", 4f, 0.1f, 1f / 60f);
            values.Add(a.GetFloat("Speed"));
        }

        Assert.InRange(values[0], 0.01f, 1f);
        Assert.InRange(values[5], 1f, 3.5f);
        Assert.Equal(4f, values[^1], 0.01f);
        // Neither a step back nor a value above the target is allowed at any point.
        for (var i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1] && values[i] <= 4f);

        // Without a damping time the value is set at once.
        a.SetFloat("Speed", -1f, 0f, 1f / 60f);
        Assert.Equal(-1f, a.GetFloat("Speed"));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void A_clip_event_fires_once_per_pass_whatever_the_frame_length(float dt)
    {
        // At 0.5 s the event falls exactly on a frame boundary for the two longer frame lengths,
        // where it could easily be missed or fired twice.
        var loop = new AnimationClip("Loop", 1f, true).Wave(FigureRig.Body, CurveChannel.RotateY, 0f, 10f).AddEvent(0.5f, "Step");
        var once = new AnimationClip("Once", 1f, false).Wave(FigureRig.Body, CurveChannel.RotateY, 0f, 10f);
        once.AddEvent(new AnimationEvent { time = 0.2f, functionName = "Say", stringParameter = "hello" });
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Loop", loop);
        var second = c.AddLayer("Other");
        // An added layer otherwise starts with weight 0.
        second.defaultWeight = 1f;
        second.AddState("Once", once);
        var a = Figure(c, out var root);
        var receiver = root.AddComponent<Receiver>();

        // Every frame length adds up to 3 s: 180, 12 or 6 frames. The looping clip passes its
        // event at 0.5, 1.5 and 2.5 s, while the other clip passes 0.2 s only once.
        host.RunFrames((int)MathF.Round(3f / dt), dt);

        Assert.Equal(3, receiver.Steps);
        Assert.Equal(new[] { "hello" }, receiver.Texts);
        // Normalized time keeps counting after a clip that does not loop has ended, here to about
        // 3, and the event must still not repeat.
        Assert.True(a.GetCurrentAnimatorStateInfo(1).normalizedTime > 2f);
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged()
    {
        using var log = Log.Capture();
        var clip = new AnimationClip("Clip", 0.5f, true).AddEvent(0.1f, "Nobody");
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("S", clip);
        Figure(c, out _);
        // Ten frames are about 0.17 s, enough to pass the event at 0.1 s.
        host.RunFrames(10);
        Assert.Contains(log.Entries, e => e.Message.Contains("AnimationEvent 'Nobody' has no receiver!"));
    }

    /// <summary>
    /// Each entry is the name of a public static method of FigureClips without parameters, found by
    /// reflection. A misspelt name compiles but makes its test throw.
    /// </summary>
    public static TheoryData<string> Clips => new()
    {
        "Idle", "ChillIdle", "Walk", "Run", "InvestigationWalk", "DefenceIdle", "Chop", "Dig", "Lift", "Jump",
        "Aim", "Think", "Sit", "Lie", "Greet", "Shoot", "Hit", "Die",
    };

    /// <summary>Largest move of any part of the figure between two poses, in metres at the part's far end.</summary>
    private static float Difference(Dictionary<string, (Vector3 P, Quaternion R)> a, Dictionary<string, (Vector3 P, Quaternion R)> b) =>
        a.Keys.Max(k => Vector3.Distance(a[k].P, b[k].P) + MathUtil.Angle(a[k].R, b[k].R) * MathUtil.Deg2Rad * 0.6f);

    /// <summary>
    /// Parts are keyed by object name, so two parts with the same name would make ToDictionary
    /// throw. The root is left out because only the limbs' local poses are compared.
    /// </summary>
    private static Dictionary<string, (Vector3, Quaternion)> Pose(GameObject root) =>
        root.GetComponentsInChildren<Transform>().Where(t => t != root.transform)
            .ToDictionary(t => t.gameObject.name, t => (t.localPosition, t.localRotation));

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_figure_motion_visibly_moves_the_figure(string clipName)
    {
        var clip = (AnimationClip)typeof(FigureClips).GetMethod(clipName)!.Invoke(null, null)!;
        var c = new AnimatorController();
        c.AddLayer("Base").AddState(clipName, clip);
        var root = new FigureRig(Color.White, Color.White, Color.White, Color.White).Instantiate("Figure");
        // Taken before the animator exists, so it is the untouched standing pose.
        var rest = Pose(root);
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = c;

        var seen = new List<Dictionary<string, (Vector3, Quaternion)>>();
        for (var i = 0; i < 8; i++)
        {
            // Each call moves time on by an eighth of the clip, so the eight samples cover it once
            // and seen[3] is its halfway point.
            a.Evaluate(clip.length / 8f);
            seen.Add(Pose(root));
        }

        // A held pose counts when it is far from standing; a loop must also move while it plays.
        Assert.True(seen.Max(p => Difference(p, rest)) > 0.05f, "no visible pose");
        // The named clips loop but may hold nearly still, so they only need to pass the check
        // against the rest pose. The 0.03 m limit equals a turn of about 3 degrees at the 0.6 m
        // lever used in Difference.
        if (clip.isLooping && clipName is not ("Sit" or "Lie" or "ChillIdle" or "DefenceIdle" or "Aim"))
            Assert.True(seen.Max(p => Difference(p, seen[0])) > 0.03f, "no visible motion");
        else if (!clip.isLooping)
            Assert.True(Difference(seen[3], seen[0]) > 0.03f, "no visible motion");
    }

    [Fact]
    public void A_layer_lays_its_pose_over_the_base_by_its_weight()
    {
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Idle", new AnimationClip("Arms", 1f, true).Hold(FigureRig.RightArm, CurveChannel.RotateX, -10f));
        c.AddLayer("Injured").AddState("Limp", new AnimationClip("Limp", 1f, true).Hold(FigureRig.RightArm, CurveChannel.RotateX, -90f));
        var a = Figure(c, out var root);
        var arm = root.transform.Find("Hips/Body/RightArm")!;

        Assert.Equal(0f, a.GetLayerWeight(1));
        a.Evaluate(0.1f);
        // The angle has no sign, so the hold at -10 degrees reads as 10. The second layer has
        // weight 0 and adds nothing.
        Assert.Equal(10f, MathUtil.Angle(arm.localRotation, Quaternion.Identity), 0.1f);

        a.SetLayerWeight(1, 1f);
        a.Evaluate(0.1f);
        Assert.Equal(90f, MathUtil.Angle(arm.localRotation, Quaternion.Identity), 0.1f);

        // Half weight lands midway between the two poses: 10 + 0.5 × (90 − 10) = 50 degrees. At
        // full weight the upper layer replaces the base instead of adding to it.
        a.SetLayerWeight(1, 0.5f);
        a.Evaluate(0.1f);
        Assert.Equal(50f, MathUtil.Angle(arm.localRotation, Quaternion.Identity), 0.1f);
    }

    [Fact]
    public void A_new_animation_set_starts_from_its_defaults_and_the_figure_from_its_rest_pose()
    {
        var a = Figure(Fighter(), out var root);
        var leg = root.transform.Find("Hips/LeftLeg")!;
        var rest = leg.localRotation;
        a.SetBool("moving", true);
        host.RunFrames(20);
        Assert.True(In(a, "Walk"));
        Assert.NotEqual(rest, leg.localRotation);

        var guard = new AnimatorController("Guard");
        guard.AddParameter("moving", AnimatorControllerParameterType.Bool);
        guard.AddLayer("Base").AddState("Stand", new AnimationClip("Stand", 1f, true).Hold(FigureRig.RightArm, CurveChannel.RotateX, -60f));
        a.runtimeAnimatorController = guard;

        // Checked before any frame runs, so assigning the controller must itself enter the first
        // state and reset the parameters, even one that has the same name in both sets.
        Assert.True(In(a, "Stand"));
        Assert.False(a.GetBool("moving"));
        host.Step();
        // The new clip drives only the right arm, so the leg must go back to rest and not stay
        // frozen in mid-stride.
        Assert.Equal(rest, leg.localRotation);
    }

    [Fact]
    public void Root_motion_moves_the_object_or_feeds_its_agent()
    {
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Walk", FigureClips.Walk());
        var a = Figure(c, out var root);
        a.applyRootMotion = true;
        // A quarter turn about the y axis points the figure's forward from +z to +x.
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.RunFrames(60);
        // A walk carries the figure 1.5 m a second along its forward axis (+x here).
        Assert.Equal(new Vector3(1.5f, 0f, 0f), root.transform.position, new NearVector(0.05f));
        Assert.Equal(1.5f, a.velocity.Length(), 1e-3f);

        // With an agent the agent walks at the animation's speed instead of its own.
        var ground = new GameObject("Ground") { layer = Layers.Terrain };
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 0.1f, 40f);
        // The box is 0.1 m thick, so its top lies at height 0, where the figure stands. It has to
        // be in place before BuildNavMesh runs.
        ground.transform.position = new Vector3(0f, -0.05f, 0f);
        var surface = new GameObject("Surface").AddComponent<NavMeshSurface>();
        surface.walkableLayers = 1 << Layers.Terrain;
        surface.BuildNavMesh();
        var agent = root.AddComponent<NavMeshAgent>();
        // Far above the walk's 1.5 m/s, so the speed measured at the end can only have come from
        // the animation.
        agent.speed = 10f;
        agent.acceleration = 100f;
        agent.velocityFromRootMotion = true;
        // The figure already stands near x = 1.5, so the path runs straight ahead. Thirty frames
        // cover about 0.75 m of its 10 m, and arrival cannot slow the agent.
        agent.SetDestination(new Vector3(1.5f, 0f, 10f));
        host.RunFrames(30);
        Assert.Equal(1.5f, agent.velocity.Length(), 0.05f);
    }
}
