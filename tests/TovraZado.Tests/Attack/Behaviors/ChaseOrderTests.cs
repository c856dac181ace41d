/*
 * Drives agents on a baked ground through the follow behaviour and checks three things: the state
 * the chase is in, the threat it still holds, and where its move orders end. Several tests start
 * from Chase, which places a threat and a sentry, registers the one with the other and then forces
 * the state under test; the others lay out their own agents. Frames are then stepped by hand, so a
 * test can look at the chase after a single decision. Orders are recorded from the moment
 * ChaseGround.Orders is called, so it has to come before the step whose orders matter.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Motion;
using static AttackGameplay.FollowBehavior;

namespace TovraZado.Tests.Attack.Behaviors;

/// <summary>The orders the chase gives on its way to a firing point, and when it gives up.</summary>
public sealed class ChaseOrderTests : IDisposable
{
    /// <summary>
    /// Filled in by the test itself, because walls must be handed to the ChaseGround constructor
    /// before it bakes. Until then it is null, which Dispose allows for.
    /// </summary>
    private ChaseGround ground = null!;

    public void Dispose() => ground?.Dispose();

    /// <summary>
    /// Builds a sentry at the origin with a threat straight ahead on +z. The state is written after
    /// the threat is accepted, so it overrides whatever acceptance left and the next frame starts
    /// from the chosen step. The order log is attached last and therefore starts empty.
    /// </summary>
    private (AgentProfile Sentry, AgentProfile Threat, List<Vector3> Orders) Chase(float distance, FollowState state, Action<MotionGround>? walls = null)
    {
        ground = new ChaseGround(walls);
        var threat = ground.Agent(new Vector3(0f, 0f, distance), AgentOwnerType.Player, "Threat");
        threat.max_follower = 3;
        var sentry = ground.Agent(Vector3.Zero, AgentOwnerType.AI, "Sentry");
        Assert.True(sentry.follow_behavior!.set_threat_to_follow(threat));
        sentry.follow_behavior.follow_state = state;
        return (sentry, threat, ChaseGround.Orders(sentry));
    }

    /// <summary>
    /// The two start 40 apart, and the order arrives as a raised selection event, not as a call on
    /// the fighter. ChaseGround.Agent leaves agents unselected, so the fighter is selected before
    /// the event is raised.
    /// </summary>
    [Fact]
    public void A_fighter_told_to_attack_an_enemy_chases_it_on_a_red_path_and_stops_in_range()
    {
        ground = new ChaseGround();
        var enemy = ground.Agent(new Vector3(0f, 0f, 25f), AgentOwnerType.AI, "Enemy");
        enemy.max_follower = 2;
        var fighter = ground.Agent(new Vector3(0f, 0f, -15f), AgentOwnerType.Player, "Fighter");
        fighter.is_agent_selected = true;
        var mover = MotionGround.Mover(fighter);

        AttackTargetController.Raise(this, new AttackTargetSelectionEventArgs { owner = AgentOwnerType.Player, target = enemy });
        ground.Step(3);

        Assert.Equal(FollowState.FOLLOWING, fighter.follow_behavior!.follow_state);
        Assert.Equal(Color.Red, mover.path_visualizer!.startColor);
        Assert.True(mover.path_visualizer.positionCount >= 2);
        // The chase letting go of its threat marks the end of the walk; only then are the
        // distance, the state and the enemy's emptied follower list worth checking.
        Assert.True(ground.Ground.Driver.Until(() => fighter.follow_behavior.threat_to_follow == null, 600));

        Assert.InRange(Vector3.Distance(fighter.transform.position, enemy.transform.position), 0f, fighter.Range);
        Assert.Equal(FollowState.NOT_FOLLOWING, fighter.follow_behavior.follow_state);
        Assert.Empty(enemy.followers);
    }

    // Distance as a share of range, whether the threat walks → whether the chase takes position now.
    [Theory]
    [InlineData(0.55f, true, true)]
    [InlineData(0.7f, true, false)]
    [InlineData(0.95f, false, true)]
    [InlineData(1.1f, false, false)]
    public void A_walking_threat_is_closed_to_six_tenths_of_range_a_standing_one_to_range(float share, bool threatWalks, bool takesPosition)
    {
        // The distance of 0 is a placeholder: the sentry's range can be read only once the sentry
        // exists, so the threat is moved before the first frame runs. At a share of 0.7 a walking
        // threat is still beyond 0.6 of range and the chase goes on, while a standing one at 0.95
        // is already close enough.
        var (sentry, threat, orders) = Chase(0f, FollowState.FOLLOWING);
        threat.transform.position = new Vector3(0f, 0f, share * sentry.Range);
        if (threatWalks)
        {
            // Walking is represented by a velocity on the threat's navigation agent, which is
            // enabled before the velocity is set.
            var nav = threat.movement_controller!.character_navmesh_agent!;
            nav.enabled = true;
            nav.velocity = new Vector3(20f, 0f, 0f);
        }

        ground.Step();

        // TAKE_POSITION is the decision alone: no move order has been given yet, which is why the
        // order count is 0 in that case.
        Assert.Equal(takesPosition ? FollowState.TAKE_POSITION : FollowState.FOLLOWING, sentry.follow_behavior!.follow_state);
        // Short of it, the sentry walks straight at the threat (a plain order, not a firing point).
        Assert.Equal(takesPosition ? 0 : 1, orders.Count);
        if (!takesPosition) Assert.InRange(ChaseGround.Flat(orders[0], threat.transform.position), 0f, 3f);
        Assert.False(sentry.is_agent_selected);
    }

    // Whether a wall stands between the two → the sentry is sent to a firing point (else it halts and hands over).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_position_behind_a_wall_walks_to_a_firing_point_in_the_open_halts_and_drops_the_chase(bool wall)
    {
        // The wall stands at z = 5, halfway along the line between the sentry at 0 and the threat
        // at 10.
        var (sentry, threat, orders) = Chase(10f, FollowState.TAKE_POSITION,
            wall ? g => g.Wall(new Vector3(0f, 5f, 5f), new Vector3(6f, 10f, 1f)) : null);

        ground.Step();

        // Both cases log exactly one order, since a halt also reaches the log, as an order that
        // ends where the sentry stands. The end point is what tells a walk from a halt.
        var chase = sentry.follow_behavior!;
        Assert.Single(orders);
        Assert.False(sentry.is_agent_selected);
        if (wall)
        {
            Assert.Equal(FollowState.TAKING_POSITION, chase.follow_state);
            Assert.Same(threat, chase.threat_to_follow);
            // The firing point lies at 0.9 × the distance round the threat.
            Assert.InRange(ChaseGround.Flat(orders[0], threat.transform.position), 8f, 10f);
        }
        else
        {
            Assert.Equal(FollowState.NOT_FOLLOWING, chase.follow_state);
            Assert.Null(chase.threat_to_follow);
            Assert.InRange(ChaseGround.Flat(orders[0], sentry.transform.position), 0f, 0.5f);
        }
    }

    /// <summary>
    /// go_to_threat is called directly, so the walk starts without a FOLLOWING step before it. The
    /// sentry is still walking after 27 frames and has given up by frame 33, so the recheck that
    /// ends the walk falls between the two. The last assertion shows that it stopped while still
    /// out of range, not by arriving.
    /// </summary>
    [Fact]
    public void A_walk_to_a_firing_point_ends_at_the_first_recheck_that_sees_the_threat_out_of_range()
    {
        var (sentry, threat, _) = Chase(24f, FollowState.NOT_FOLLOWING);
        var chase = sentry.follow_behavior!;
        chase.go_to_threat(threat);

        ground.Step(27);
        Assert.Equal(FollowState.TAKING_POSITION, chase.follow_state);
        ground.Step(6);

        Assert.Null(chase.threat_to_follow);
        Assert.Equal(FollowState.NOT_FOLLOWING, chase.follow_state);
        Assert.True(Vector3.Distance(sentry.transform.position, threat.transform.position) > sentry.Range);
    }

    // Distance of a threat that died while chased → whether its body is approached as an attack point.
    [Theory]
    [InlineData(30f, true)]
    [InlineData(8f, false)]
    public void A_dead_threat_is_approached_or_halted_for_once_then_forgotten(float distance, bool approached)
    {
        // Three frames run but one order is expected, so the reaction to the death must not
        // repeat. From 30 away the sentry heads for a point 0.9 of its range from the body; from 8
        // away it halts on the spot.
        var (sentry, threat, orders) = Chase(distance, FollowState.FOLLOWING);
        threat.is_alive = false;

        ground.Step(3);

        var chase = sentry.follow_behavior!;
        Assert.Single(orders);
        Assert.Null(chase.threat_to_follow);
        if (approached)
        {
            Assert.Equal(FollowState.TAKING_POSITION, chase.follow_state);
            Assert.InRange(ChaseGround.Flat(orders[0], threat.transform.position), 0.9f * sentry.Range - 1f, 0.9f * sentry.Range + 1f);
        }
        else
        {
            Assert.InRange(ChaseGround.Flat(orders[0], sentry.transform.position), 0f, 0.5f);
        }
    }

    /// <summary>
    /// Reach is measured from the ward at x = 10. The threat is first 14 from it, inside the radius
    /// of 15, and is accepted; moved to z = 20 it is 20 away and must be dropped. The guard is
    /// shifted to z = 8 beforehand so that an order back to its starting point at the origin cannot
    /// be mistaken for a halt where it stands.
    /// </summary>
    [Fact]
    public void A_guard_whose_threat_leaves_its_wards_reach_returns_to_its_post()
    {
        ground = new ChaseGround();
        var ward = ground.Agent(new Vector3(10f, 0f, 0f), AgentOwnerType.AI, "Ward");
        var guard = ground.Agent(new Vector3(0f, 0f, 0f), AgentOwnerType.AI, "Guard");
        guard.agent_to_guard = ward;
        guard.radius_to_guard = 15f;
        var threat = ground.Agent(new Vector3(10f, 0f, 14f), AgentOwnerType.Player, "Threat");
        threat.max_follower = 2;
        var chase = guard.follow_behavior!;
        Assert.True(chase.set_threat_to_follow(threat));
        chase.follow_state = FollowState.FOLLOWING;
        guard.transform.position = new Vector3(0f, 0f, 8f);
        threat.transform.position = new Vector3(10f, 0f, 20f);
        var orders = ChaseGround.Orders(guard);

        ground.Step();

        Assert.Null(chase.threat_to_follow);
        Assert.Empty(threat.followers);
        Assert.Equal(FollowState.NOT_FOLLOWING, chase.follow_state);
        Assert.InRange(ChaseGround.Flat(Assert.Single(orders), Vector3.Zero), 0f, 1.5f);
    }

    /// <summary>
    /// Both agents get the same disabled components, and they differ only in that the second has
    /// its ward taken away again before the death. Only the one still guarding may have its
    /// components switched on.
    /// </summary>
    [Fact]
    public void A_guard_whose_ward_falls_becomes_a_sentry()
    {
        ground = new ChaseGround();
        var ward = ground.Agent(new Vector3(10f, 0f, 0f), AgentOwnerType.AI, "Ward");
        var guard = ground.Agent(Vector3.Zero, AgentOwnerType.AI, "Guard");
        var other = ground.Agent(new Vector3(-10f, 0f, 0f), AgentOwnerType.AI, "Other");
        var killer = ground.Agent(new Vector3(0f, 0f, 30f), AgentOwnerType.Player, "Killer");
        foreach (var agent in new[] { guard, other })
        {
            agent.agent_to_guard = ward;
            agent.gameObject.AddComponent<TakePositionBehavior>().enabled = false;
            agent.gameObject.AddComponent<AlertCooldownBehavior>().enabled = false;
        }
        other.agent_to_guard = null;
        // The components were added after the agents were built, so the chase is given its
        // references to them by hand.
        guard.follow_behavior!.take_position_behavior = guard.GetComponent<TakePositionBehavior>();
        guard.follow_behavior.alert_cooldown_behavior = guard.GetComponent<AlertCooldownBehavior>();
        other.follow_behavior!.take_position_behavior = other.GetComponent<TakePositionBehavior>();
        other.follow_behavior.alert_cooldown_behavior = other.GetComponent<AlertCooldownBehavior>();

        // No frame is stepped after the killing blow, so the guard has to react within the call
        // itself.
        ward.take_damage(1e6f, killer);

        Assert.True(guard.GetComponent<TakePositionBehavior>()!.enabled);
        Assert.True(guard.GetComponent<AlertCooldownBehavior>()!.enabled);
        Assert.False(other.GetComponent<TakePositionBehavior>()!.enabled);
        Assert.False(other.GetComponent<AlertCooldownBehavior>()!.enabled);
    }
}
