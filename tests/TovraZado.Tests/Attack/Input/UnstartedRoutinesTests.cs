/*
 * Starts by hand three small pieces of attack presentation and checks their visible result: the
 * trail that follows a navigation path, the pulse of a troop button and the switch that turns an
 * animator on or off. Each test builds its own bare game objects and hands the component the
 * references it works on. The two coroutines advance only as the headless host runs frames, so the
 * expected values are counted in frames; the animator switch acts at once and needs none.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Input;

/// <summary>
/// The attack's small routines that nothing in a mission starts, and the animator switch no
/// template carries: each does what it says when something does start it.
/// </summary>
public sealed class UnstartedRoutinesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_trail_runs_the_path_at_forty_a_second_then_grows_fades_and_goes()
    {
        var marker = new GameObject("Trail");
        var sprite = new GameObject("Sprite");
        sprite.transform.SetParent(marker.transform, false);
        sprite.transform.localScale = Vector3.Zero;
        var trail = marker.AddComponent<DestinationTrailController>();
        trail.sprite = sprite.AddComponent<BillboardRenderer>();
        var path = new NavMeshPath();
        path.Points.AddRange(new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 0, 4) });

        trail.StartCoroutine(trail.show_path(path));
        Assert.Equal(Vector3.Zero, marker.transform.position);
        // At 40 units a second, 2 units in three frames means a frame of 1/60 s. The path is 4 + 4
        // = 8 units long, so nine more frames, twelve in all, end exactly on its last corner.
        host.RunFrames(3);
        Assert.Equal(2f, marker.transform.position.X, 3);
        host.RunFrames(9);
        Assert.Equal(new Vector3(4, 0, 4), marker.transform.position);

        Assert.True(host.RunUntil(() => sprite.transform.localScale.X >= DestinationTrailController.EndScale, 30));
        Assert.Equal(255, trail.sprite.color.A);
        // Half way through the fade the alpha should be near 127; the wide range leaves room for
        // the frame on which the fade began.
        host.RunFrames(30);
        Assert.InRange(trail.sprite.color.A, 100, 155);
        Assert.True(host.RunUntil(() => marker.IsDestroyed, 40));
    }

    [Fact]
    public void The_button_feedback_grows_each_axis_to_the_scale_length_plus_three_frame_times_until_long_enough()
    {
        var button = new GameObject("Troop Button");
        var feedback = button.AddComponent<AgentSelectionButtonFeedback>();
        feedback.target_scale = 2f;
        host.RunFrames(1);
        // The routine's first step runs at its start, in the frame's time.
        feedback.StartCoroutine(feedback.expand_and_highlight());
        // The scale (1, 1, 1) has length √3 ≈ 1.732, below the target of 2, so one step is taken
        // and sets each axis to 1.732 + 3/60 ≈ 1.782. The new length is about 3.09, past the
        // target, so the five frames run later change nothing.
        var grown = MathF.Sqrt(3f) + 3f * HeadlessHost.DefaultFrameTime;
        Assert.Equal(new Vector3(grown), button.transform.localScale);
        host.RunFrames(5);
        Assert.Equal(new Vector3(grown), button.transform.localScale);
    }

    [Fact]
    public void The_animator_switch_stops_it_at_idle_starts_it_running_and_leaves_it_when_firing()
    {
        var agent = new GameObject("Agent");
        var animations = agent.AddComponent<AgentAnimationController>();
        animations.agent_animator = agent.AddComponent<Animator>();
        animations.play_idle();
        Assert.False(animations.agent_animator.enabled);
        // Firing is tried from both states, stopped here and running below, because it must leave
        // the switch as it finds it.
        animations.play_fire();
        Assert.False(animations.agent_animator.enabled);
        animations.play_run();
        Assert.True(animations.agent_animator.enabled);
        animations.play_fire();
        Assert.True(animations.agent_animator.enabled);
    }
}
