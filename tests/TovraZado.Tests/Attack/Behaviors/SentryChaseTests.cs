/*
 * Lets a sentry notice a fighter that stands too far off to shoot, then runs the ground until the
 * chase has carried it into range and it has stopped.
 */
using System.Numerics;
using static AttackGameplay.FollowBehavior;

namespace TovraZado.Tests.Attack.Behaviors;

/// <summary>Sentries equipped as a level's soldiers, going after a fighter they see.</summary>
public sealed class SentryChaseTests : IDisposable
{
    private readonly SentryGround ground = new();

    public void Dispose() => ground.Dispose();

    [Fact]
    public void A_sentry_that_sees_a_fighter_beyond_its_range_closes_in_and_halts_in_range()
    {
        var sentry = ground.Sentry(Vector3.Zero);
        var fighter = ground.Fighter(new Vector3(2f, 0f, 17f), new Vector3(2f, 0f, 25f));
        fighter.is_agent_selected = false;
        // The test only means something if 17 lies between the two distances: in range there would
        // be no chase, and out of view no sighting.
        Assert.True(17f > sentry.Range && 17f < sentry.follow_when_in_view_behavior!.view_distance);

        ground.Host.RunFrames(10);
        Assert.Same(fighter, sentry.follow_when_in_view_behavior.last_in_view_agent);
        Assert.Contains(sentry, fighter.followers);

        // Not following is also the state of a sentry that never set out, so it must have moved
        // more than 2 units as well.
        var halted = ground.Ground.Driver.Until(() =>
            SentryGround.Level(sentry.transform.position, Vector3.Zero) > 2f
            && sentry.follow_behavior!.follow_state == FollowState.NOT_FOLLOWING
            && !sentry.navmesh_agent!.enabled, 300);

        Assert.True(halted);
        Assert.InRange(Vector3.Distance(sentry.transform.position, fighter.transform.position), 0f, sentry.Range);
    }
}
