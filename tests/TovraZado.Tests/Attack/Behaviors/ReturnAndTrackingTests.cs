/*
 * Checks two behaviors of a sentry by setting up their inputs directly instead of playing out a
 * fight. ReturnBehavior gets the end of a fight as a call and either orders a walk to the start or
 * does nothing. TrackingBehavior gets its target through the attack controller and is advanced one
 * host step at a time, because it takes up a target in one step and has turned to it by the next.
 */
using System.Numerics;
using AttackGameplay;

namespace TovraZado.Tests.Attack.Behaviors;

public sealed class ReturnAndTrackingTests : IDisposable
{
    private readonly SentryGround world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(3f, true)]
    public void At_a_fights_end_an_agent_more_than_a_unit_from_its_start_walks_back_to_it(float away, bool walks)
    {
        var sentry = world.Sentry(Vector3.Zero);
        sentry.look_around_controller!.enabled = false;
        var start = sentry.transform.position;
        // Moved only after the sentry has started, so its remembered start stays at the origin.
        // The two rows lie on either side of the limit of one unit.
        sentry.transform.position = new Vector3(away, 0f, 0f);
        // Listening has to begin before the callback, because the walk is ordered inside it and an
        // empty log is the proof that nothing was ordered.
        var log = Motion.MotionGround.Listen(sentry);

        sentry.GetComponent<ReturnBehavior>()!.on_all_threat_neutralized_callback(null, new AllThreatsNeutralizedEventArgs());

        Assert.Equal(walks, log.Count > 0);
        Assert.False(sentry.is_agent_selected);
        if (!walks) return;
        Assert.True(world.Ground.UntilStanding(sentry));
        Assert.True(SentryGround.Level(sentry.transform.position, start) <= 0.6f);
    }

    [Fact]
    public void An_agent_faces_its_target_at_once_while_it_is_in_range_and_lets_it_go_when_it_is_not()
    {
        var sentry = world.Sentry(Vector3.Zero);
        sentry.look_around_controller!.enabled = false;
        var tracking = sentry.GetComponent<TrackingBehavior>()!;
        var near = world.Fighter(new Vector3(6f, 0f, 6f), new Vector3(6f, 0f, 6f), name: "near");
        // Switched off so that it cannot replace the target which the test sets by hand.
        sentry.attack_controller!.enabled = false;

        sentry.attack_controller.target_agent = near;
        world.Host.Step();
        Assert.Same(near, tracking.last_tracked_agent);
        world.Host.Step();
        // The fighter stands at x = 6, z = 6, and bearings run from +z towards +x, so it lies at
        // 45 degrees.
        Assert.Equal(45f, sentry.transform.eulerAngles.Y, 1);

        // Now out of range at bearing 90 with no other target: tracking drops it, and the heading
        // stays at 45 instead of following.
        near.transform.position = new Vector3(sentry.Range + 1f, 0f, 0f);
        sentry.attack_controller.target_agent = null;
        world.Host.Step();
        Assert.Null(tracking.last_tracked_agent);
        Assert.Equal(45f, sentry.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void A_target_out_of_range_hands_the_tracking_over_to_the_current_target()
    {
        var sentry = world.Sentry(Vector3.Zero);
        sentry.look_around_controller!.enabled = false;
        var tracking = sentry.GetComponent<TrackingBehavior>()!;
        sentry.attack_controller!.enabled = false;
        var far = world.Fighter(new Vector3(sentry.Range + 5f, 0f, 0f), Vector3.Zero, name: "far");
        var other = world.Fighter(new Vector3(-6f, 0f, 0f), Vector3.Zero, name: "other");
        // Planted by hand, so that the first step finds a tracked fighter out of range and a
        // different current target.
        tracking.last_tracked_agent = far;
        sentry.attack_controller.target_agent = other;

        world.Host.Step();
        Assert.Same(other, tracking.last_tracked_agent);
        world.Host.Step();

        // Straight along -x is a bearing of 270.
        Assert.Equal(270f, sentry.transform.eulerAngles.Y, 1);
    }
}
