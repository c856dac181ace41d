/*
 * Covers how TakePositionBehavior answers a hit on an ally. A test damages the ally, and the
 * reaction is complete when take_damage returns: last_interest, taking_position and tactical_pos
 * can be read without a step. The ground is then run until the sentry stands, at which point
 * taking_position gives way to is_alerted and the head begins to swing. Other tests cover the hits
 * it leaves unanswered, the choice between two allies, and the ally's death.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Behaviors;

public sealed class TakePositionBehaviorTests : IDisposable
{
    private readonly SentryGround world = new();

    public void Dispose() => world.Dispose();

    // A fighter far from everyone, so that nobody sees it: only its hits matter.
    private AgentProfile Shooter() => world.Fighter(new Vector3(-25f, 0f, -25f), new Vector3(-25f, 0f, -25f));

    [Fact]
    public void A_sentry_walks_its_move_unit_towards_an_attacked_ally_and_goes_on_alert_there()
    {
        var sentry = world.Sentry(Vector3.Zero);
        // Beyond the reach of the call for help, so that stepping up is all the sentry does.
        var ally = world.Sentry(new Vector3(0f, 0f, 24f), 180f, "ally");
        var behaviour = SentryGround.Position(sentry);
        var shooter = Shooter();

        // One point of damage leaves the ally alive, so this is a plain hit and not a death, which
        // is answered differently.
        ally.take_damage(1f, shooter);

        Assert.Same(ally, behaviour.last_interest);
        Assert.True(behaviour.taking_position);
        // The ally's standing body is walked round, so the way bends a little before it.
        Assert.InRange(SentryGround.Level(Vector3.Zero, behaviour.tactical_pos), behaviour.move_unit - 0.5f, behaviour.move_unit);
        // Together with the length checked above, this shows that the step leads towards the ally,
        // which stands on +z, and not to one side.
        Assert.True(behaviour.tactical_pos.Z > behaviour.move_unit - 0.5f);
        Assert.False(sentry.is_agent_selected);
        Assert.True(world.Ground.UntilStanding(sentry));
        Assert.True(SentryGround.Level(sentry.transform.position, behaviour.tactical_pos) <= TakePositionBehavior.AlertArrivalDistance);
        Assert.True(behaviour.is_alerted);
        Assert.False(behaviour.taking_position);

        var arrived = Time.time;
        var anim = sentry.animation_controller!;
        Assert.True(world.Host.RunUntil(() => anim.currentCharacterAnimationState == CharacterAnimationStates.PREPARED_TO_SHOOT, 30));
        // Measured from the arrival. The lower bound gives way only to rounding, the upper one
        // allows two frames of a sixtieth of a second for the change to be noticed.
        Assert.InRange(Time.time - arrived, TakePositionBehavior.ReadyDelay - 1e-4f, TakePositionBehavior.ReadyDelay + 2f / 60f);
    }

    [Fact]
    public void On_alert_the_head_swings_with_the_clock_until_the_sentry_moves_again()
    {
        var sentry = world.Sentry(Vector3.Zero);
        var ally = world.Sentry(new Vector3(0f, 0f, 24f), 180f, "ally");
        var behaviour = SentryGround.Position(sentry);
        ally.take_damage(1f, Shooter());
        Assert.True(world.Ground.UntilStanding(sentry));
        var neck = behaviour.neck!;

        var swings = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            world.Host.Step();
            var yaw = neck.localEulerAngles.Y;
            // The angle reads as 0 to 360 while the swing goes to both sides of zero, so 350 is
            // turned into -10 before comparing.
            Assert.Equal(MathF.Sin(Time.time) * TakePositionBehavior.HeadSweep, yaw > 180f ? yaw - 360f : yaw, 1);
            swings.Add(yaw);
        }
        // A head that hardly moved could still match a slow stretch of the sine; many different
        // values show that it really swings.
        Assert.True(swings.Distinct().Count() > 30);

        // Only the notice of moving is raised, without a walk. The alert ends at once, but the
        // neck is set straight by the next step.
        sentry.movement_controller!.RaiseStartedMoving();
        Assert.False(behaviour.is_alerted);
        world.Host.Step();
        Assert.Equal(0f, neck.localEulerAngles.Y, 3);
    }

    [Theory]
    // The ally is too far, of the other side, the sentry itself, or hit by no one (the air strike).
    [InlineData("far")]
    [InlineData("no attacker")]
    [InlineData("other side")]
    [InlineData("itself")]
    public void A_sentry_does_not_react_to_hits_it_should_not_answer(string which)
    {
        var sentry = world.Sentry(Vector3.Zero);
        var behaviour = SentryGround.Position(sentry);
        var shooter = Shooter();
        // The last arm serves both "itself" and "no attacker"; the latter gets its own ally just
        // below.
        var hit = which switch
        {
            "far" => world.Sentry(new Vector3(0f, 0f, behaviour.min_reaction_distance + 1f), 180f, "ally"),
            "other side" => world.Fighter(new Vector3(20f, 0f, 20f), new Vector3(20f, 0f, 20f), name: "fighter"),
            _ => sentry,
        };
        // At 20 units an ally is near enough to be answered, as the test of two allies shows, so
        // only the missing attacker can hold the sentry back.
        if (which == "no attacker") hit = world.Sentry(new Vector3(0f, 0f, 20f), 180f, "ally");
        var by = which switch
        {
            "other side" => world.Sentry(new Vector3(-20f, 0f, 20f), 0f, "other"),
            "no attacker" => null,
            _ => shooter,
        };

        // Without an attacker the callback is called directly, with arguments that name only the
        // one who was hit.
        if (by != null) hit.take_damage(1f, by);
        else behaviour.on_being_attacked_callback(hit, new AlertEventArgs { attackee = hit });

        Assert.Null(behaviour.last_interest);
        Assert.False(behaviour.taking_position);
    }

    [Fact]
    public void A_sentry_that_sees_a_threat_of_its_own_does_not_react()
    {
        var sentry = world.Sentry(Vector3.Zero);
        var ally = world.Sentry(new Vector3(0f, 0f, -20f), 0f, "ally");
        var behaviour = SentryGround.Position(sentry);
        world.Fighter(new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 20f));
        // The sentry must already list the fighter as a threat when the ally is hit, since the hit
        // is judged at that moment. The ally stands within reach, so the threat is the only thing
        // against a reaction.
        Assert.True(world.Host.RunUntil(() => sentry.attack_controller!.current_threats.Count > 0, 120));

        ally.take_damage(1f, Shooter());

        Assert.Null(behaviour.last_interest);
        Assert.False(behaviour.taking_position);
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(20f, false)]
    [InlineData(25f, false)]
    public void A_second_attacked_ally_is_taken_up_only_when_strictly_nearer_than_the_first(float secondDistance, bool takenUp)
    {
        var sentry = world.Sentry(Vector3.Zero);
        var first = world.Sentry(new Vector3(0f, 0f, 20f), 180f, "first");
        var second = world.Sentry(new Vector3(secondDistance, 0f, 0f), 270f, "second");
        var behaviour = SentryGround.Position(sentry);
        var shooter = Shooter();

        // The order matters: the first hit sets the interest at 20 units, and the second is
        // measured against it. 15 replaces it, while an equal 20 does not.
        first.take_damage(1f, shooter);
        second.take_damage(1f, shooter);

        Assert.Same(takenUp ? second : first, behaviour.last_interest);
        // The sentry stands at the origin, so the flattened step point is itself the direction.
        // The first ally lies along +z and the second along +x, so the larger part tells whose way
        // was planned.
        var towards = Vector3.Normalize(behaviour.tactical_pos with { Y = 0f });
        Assert.True(takenUp ? towards.X > 0.9f : towards.Z > 0.9f, $"stepping along {towards}");
    }

    [Fact]
    public void A_sentry_whose_way_to_the_ally_is_shorter_than_its_move_unit_stays_but_still_goes_on_alert()
    {
        var sentry = world.Sentry(Vector3.Zero);
        var behaviour = SentryGround.Position(sentry);
        // Even round the ally's standing body the way is shorter than this.
        behaviour.move_unit = 15f;
        var ally = world.Sentry(new Vector3(0f, 0f, 6f), 180f, "ally");
        var post = sentry.transform.position;

        ally.take_damage(1f, Shooter());

        // When the way is not longer than the move unit, the step point is the sentry's own
        // position, so it arrives where it stands and the alert follows from that.
        Assert.Equal(post, behaviour.tactical_pos);
        Assert.True(world.Ground.UntilStanding(sentry));
        Assert.True(behaviour.is_alerted);
        Assert.True(SentryGround.Level(post, sentry.transform.position) < 0.1f);
    }

    [Fact]
    public void When_the_ally_it_reacted_to_falls_out_of_its_range_the_sentry_steps_towards_the_body_and_forgets_it()
    {
        var sentry = world.Sentry(Vector3.Zero);
        var ally = world.Sentry(new Vector3(0f, 0f, 24f), 180f, "ally");
        var behaviour = SentryGround.Position(sentry);
        var shooter = Shooter();
        // This first hit makes the ally the sentry's interest and brings it one step closer; the
        // death is judged from that new place.
        ally.take_damage(1f, shooter);
        Assert.True(world.Ground.UntilStanding(sentry));
        var standing = sentry.transform.position;
        // The step towards a body is expected only when it lies beyond the sentry's range, so this
        // has to hold before the ally is killed.
        Assert.True(24f - standing.Z > sentry.Range);

        ally.take_damage(1e6f, shooter);

        // The interest is dropped although the sentry is still on its way, so last_interest and
        // taking_position need not agree.
        Assert.Null(behaviour.last_interest);
        Assert.True(behaviour.taking_position);
        // The fallen body no longer stands in the way: the step is straight at it.
        var straight = standing + Vector3.Normalize(ally.transform.position - standing) * behaviour.move_unit;
        Assert.True(SentryGround.Level(straight, behaviour.tactical_pos) < 0.3f, $"{behaviour.tactical_pos} is off the straight step to {straight}");
    }
}
