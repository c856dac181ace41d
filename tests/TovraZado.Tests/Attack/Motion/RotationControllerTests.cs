/*
 * Checks smooth, relative and immediate turns, and what ends them. Most tests use a bare object
 * with only a RotationController, so nothing else can turn it; the last two build whole soldiers,
 * because walking, dying and tracking involve their other components. A smooth turn takes its
 * first step inside the call and one more with each frame, so the expected headings count one step
 * more than the frames played. While a turn runs, is_rotating is true.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Motion;

public class RotationControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static RotationController Agent(float speed = 10f)
    {
        var rc = new GameObject("agent").AddComponent<RotationController>();
        rc.rotation_speed = speed;
        return rc;
    }

    /// <summary>
    /// Degrees from -180 to 180, with 0 along +Z and 90 along +X. Straight back may read as 180 or
    /// -180, so tests of that direction compare the absolute value.
    /// </summary>
    private static float Heading(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * MathUtil.Rad2Deg;

    private static Transform Marker(Vector3 at)
    {
        var go = new GameObject("target");
        go.transform.position = at;
        return go.transform;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_turn_towards_the_agents_own_position_ends_at_once(bool towardsTransform)
    {
        var rc = Agent();
        rc.transform.position = new Vector3(3f, 0f, 4f);
        host.Step();
        // The marker is 5 m straight above the agent: once the height is dropped no direction is
        // left, just as with the agent's own position in the other case.
        if (towardsTransform) rc.rotate_towards(Marker(new Vector3(3f, 5f, 4f)));
        else rc.rotate_towards(rc.transform.position);
        Assert.False(rc.is_rotating);
        host.RunFrames(3);
        Assert.False(rc.is_rotating);
        Assert.Equal(0f, Heading(rc.transform), 3);
    }

    [Fact]
    public void A_smooth_turn_turns_at_most_its_speed_each_frame_and_ends_within_a_degree()
    {
        // 10 per sixtieth of a second: 10 degrees a frame at 60 frames a second.
        var rc = Agent(10f);
        host.Step();
        rc.rotate_towards(Marker(new Vector3(10f, 7f, 0f)));
        Assert.True(rc.is_rotating);
        // Already 10 degrees with no frame played since the call; four frames more make 50.
        Assert.Equal(10f, Heading(rc.transform), 2);
        host.RunFrames(4);
        Assert.Equal(50f, Heading(rc.transform), 2);
        Assert.True(rc.is_rotating);
        // Five more steps of 10 would come to 100, but the turn must not go past its goal at 90.
        host.RunFrames(5);
        Assert.Equal(90f, Heading(rc.transform), 2);
        Assert.Equal(0f, rc.transform.forward.Y, 4); // levelled: the target's height does not tilt the agent
        host.Step();
        Assert.False(rc.is_rotating);
    }

    [Fact]
    public void A_turn_towards_a_target_already_faced_within_a_degree_ends_at_its_first_step()
    {
        var rc = Agent();
        host.Step();
        // The marker is atan(0.1 / 10), about 0.57 degrees, off the heading. That is within the
        // degree, so the agent stays at 0 and is not snapped onto it.
        rc.rotate_towards(Marker(new Vector3(0.1f, 0f, 10f)));
        Assert.False(rc.is_rotating);
        Assert.Equal(0f, Heading(rc.transform), 3);
    }

    [Theory]
    [InlineData(new[] { 45f }, new[] { 45f })]
    [InlineData(new[] { 45f, -90f, 45f }, new[] { 45f, -45f, 0f })]
    [InlineData(new[] { -120f, -120f }, new[] { -120f, 120f })]
    public void Turns_by_an_angle_are_relative_to_the_heading_at_the_call(float[] turns, float[] headings)
    {
        var rc = Agent(1f); // a relative turn has its own speed: 5, i.e. 300 degrees a second
        host.Step();
        for (var i = 0; i < turns.Length; i++)
        {
            rc.rotate_by(turns[i]);
            host.RunFrames(6);
            // The call and six frames make 7 * 5 = 35 degrees, so a turn of 45 or more must still
            // be running. The 30 frames after that are enough for the longest turn here, 120
            // degrees.
            Assert.True(rc.is_rotating || MathF.Abs(turns[i]) <= 30f);
            host.RunFrames(30);
            Assert.False(rc.is_rotating);
            Assert.Equal(headings[i], Heading(rc.transform), 0);
        }
    }

    [Fact]
    public void A_relative_turn_turns_five_degrees_a_sixtieth_of_a_second()
    {
        var rc = Agent(50f);
        host.Step();
        rc.rotate_by(90f);
        host.RunFrames(3);
        // One step in the call and three frames make 4 * 5 = 20; the controller's own speed of 50
        // must play no part.
        Assert.Equal(20f, Heading(rc.transform), 2);
    }

    [Fact]
    public void Clearing_do_rotate_ends_the_turn_at_its_next_step_and_the_agent_is_no_longer_rotating()
    {
        var rc = Agent(1f);
        host.Step();
        rc.rotate_towards(new Vector3(-10f, 0f, 0f));
        host.RunFrames(2);
        rc.do_rotate = false;
        // Taken before the step that notices the cleared flag, so that step must end the turn
        // without turning any further.
        var heading = Heading(rc.transform);
        host.Step();
        Assert.False(rc.is_rotating);
        host.RunFrames(5);
        Assert.Equal(heading, Heading(rc.transform), 3);
    }

    [Fact]
    public void A_new_turn_replaces_the_running_one()
    {
        var rc = Agent(1f);
        host.Step();
        rc.rotate_towards(new Vector3(10f, 0f, 0f));
        host.RunFrames(3);
        rc.rotate_towards(Marker(new Vector3(-10f, 0f, 0f)));
        // From about 4 degrees to the right the way to -90 is some 94 steps of one degree, so 120
        // frames are enough. Were the first turn still running, it would pull the agent back.
        host.RunFrames(120);
        Assert.False(rc.is_rotating);
        Assert.InRange(Heading(rc.transform), -90f, -89f); // a turn stops within a degree of its goal
    }

    [Fact]
    public void Turning_at_once_stops_the_smooth_turn()
    {
        var rc = Agent(1f);
        host.Step();
        rc.rotate_towards(new Vector3(10f, 0f, 0f));
        host.Step();
        rc.look_at(new Vector3(0f, 8f, -10f));
        Assert.False(rc.is_rotating);
        Assert.Equal(180f, MathF.Abs(Heading(rc.transform)), 2);
        Assert.Equal(0f, rc.transform.forward.Y, 4);
        // A smooth turn that was only hidden and not stopped would drag the heading back towards
        // 90 in these frames.
        host.RunFrames(10);
        Assert.Equal(180f, MathF.Abs(Heading(rc.transform)), 2);
        // The angle is absolute: from 180 the agent goes to 30, not to 210.
        rc.set_rotation(30f, Vector3.UnitY);
        Assert.Equal(30f, Heading(rc.transform), 2);
    }

    private static AgentProfile Soldier(AgentOwnerType owner, Vector3 at)
    {
        var go = AttackAgentTemplates.Build(AttackerType.ASSAULT, owner, 1, g => AttackAgentModels.Dress(g, owner == AgentOwnerType.AI, 1));
        go.transform.position = at;
        return go.GetComponent<AgentProfile>()!;
    }

    [Fact]
    public void Starting_to_walk_or_dying_ends_the_turn()
    {
        var walker = Soldier(AgentOwnerType.Player, Vector3.Zero);
        var victim = Soldier(AgentOwnerType.Player, new Vector3(30f, 0f, 0f));
        host.Step();
        var turnWalker = walker.GetComponent<RotationController>()!;
        var turnVictim = victim.GetComponent<RotationController>()!;
        // Both are given a half turn, the longest there is, to be still turning when they are
        // interrupted.
        turnWalker.rotate_towards(new Vector3(0f, 0f, -10f));
        turnVictim.rotate_towards(new Vector3(30f, 0f, -10f));
        host.Step();

        // Only the event is raised and no order is given, so no real walk turns the agent and
        // blurs the result.
        walker.GetComponent<MovementController>()!.RaiseStartedMoving();
        victim.take_damage(victim.Health + 1f, null);
        // Read after both interruptions; ten more frames must not change either heading in the
        // least.
        var headings = (Heading(walker.transform), Heading(victim.transform));
        host.RunFrames(10);

        Assert.False(turnWalker.is_rotating);
        Assert.False(turnVictim.is_rotating);
        Assert.Equal(headings, (Heading(walker.transform), Heading(victim.transform)));
    }

    [Fact]
    public void A_tracked_agent_is_followed_while_it_lives_and_forgotten_when_it_falls()
    {
        var sniper = Soldier(AgentOwnerType.Player, Vector3.Zero);
        var foe = Soldier(AgentOwnerType.AI, new Vector3(20f, 0f, 0f));
        host.Step();
        var rc = sniper.GetComponent<RotationController>()!;
        rc.track_object(foe);
        host.RunFrames(30);
        Assert.InRange(Heading(sniper.transform), 89f, 91f);

        // The foe is moved without a new call to track_object, so the sniper must look up its
        // place again while tracking.
        foe.transform.position = new Vector3(0f, 0f, -20f);
        host.RunFrames(30);
        Assert.InRange(MathF.Abs(Heading(sniper.transform)), 179f, 180f);

        foe.take_damage(foe.Health + 1f, null);
        host.Step();
        Assert.Null(rc.agent_to_track);
        // A fallen agent is refused as well as forgotten: asking to track it again leaves nothing
        // tracked.
        rc.track_object(foe);
        Assert.Null(rc.agent_to_track);
    }
}
