/*
 * Checks how an enemy's idle sweep starts, gives way to a threat and comes back. The tests get an
 * enemy from Sentry with known sweep settings, play it in quarter-second frames on a headless
 * host, and bring a threat in by hand or by placing a foe. LookAroundController moves between
 * LOOKING_AROUND, LOOKING_AT and WAITING as frames are played, so a test steps the host after a
 * change before it reads the state and the heading.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Motion;

public sealed class LookAroundControllerTests : IDisposable
{
    // Quarter-second frames: the pause counts down in exact steps.
    private const float Frame = 0.25f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one plays on a host of its
    /// own.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static float Heading(Transform t) => MathUtil.ToEulerDegrees(t.rotation).Y;

    private static LookAroundController Sentry(float startOffset)
    {
        var go = AttackAgentModels.Enemy(AttackerType.ASSAULT, 1);
        var look = go.GetComponent<LookAroundController>()!;
        look.sweep_angle = 40f;
        look.look_around_speed_multiplier = 1f;
        look.start_offset = startOffset;
        look.wait_before_look_around = 5f;
        return look;
    }

    [Fact]
    public void The_first_sweep_starts_at_its_offset_and_swings_round_the_starting_heading()
    {
        var look = Sentry(startOffset: 90f);

        host.Step(Frame);
        // The counter runs in radians and is used before it grows: the first frame gives 40 *
        // sin(π/2) = 40, the second 40 * sin(π/2 + 0.25), about 38.76.
        Assert.Equal(40f, Heading(look.transform), 2);
        host.Step(Frame);
        Assert.Equal(40f * MathF.Sin(MathF.PI / 2f + Frame), Heading(look.transform), 2);
        Assert.Equal(LookAroundController.LookState.LOOKING_AROUND, look.look_state);
    }

    [Fact]
    public void After_a_threat_and_a_call_for_support_the_sweep_waits_its_pause_then_restarts_from_the_new_heading()
    {
        var look = Sentry(startOffset: 0f);
        var support = look.GetComponent<AttackSupportController>()!;
        var foe = AttackAgentTemplates.Build(AttackerType.ASSAULT, AgentOwnerType.Player).GetComponent<AgentProfile>()!;
        host.Step(Frame);

        support.current_threat = foe;
        host.Step(Frame);
        Assert.Equal(LookAroundController.LookState.LOOKING_AT, look.look_state);
        // Turned while the threat holds the sweep off, so that 70 and not the old 0 is the heading
        // the later sweep must swing round.
        look.GetComponent<RotationController>()!.set_rotation(70f, Vector3.UnitY);
        support.RaiseSupport();
        support.current_threat = null;
        host.Step(Frame);
        Assert.Equal(LookAroundController.LookState.WAITING, look.look_state);

        host.RunFrames(19, Frame); // 4.75 s of the 5 s pause
        Assert.Equal(LookAroundController.LookState.WAITING, look.look_state);
        Assert.Equal(70f, Heading(look.transform), 2);

        // The twentieth frame completes 20 * 0.25 = 5 s. It only switches the state and resets
        // centre and counter: the next frame still shows 70, as sin(0) = 0, and the one after adds
        // 40 * sin(0.25), about 9.9 degrees.
        host.Step(Frame);
        Assert.Equal(LookAroundController.LookState.LOOKING_AROUND, look.look_state);
        Assert.Equal(70f, look.look_offset, 2);
        Assert.Equal(0f, look.up_counter_sin);
        host.Step(Frame);
        Assert.Equal(70f, Heading(look.transform), 2);
        host.Step(Frame);
        Assert.Equal(70f + 40f * MathF.Sin(Frame), Heading(look.transform), 2);
    }

    [Fact]
    public void A_threat_that_returns_during_the_pause_holds_the_agents_gaze()
    {
        var look = Sentry(startOffset: 0f);
        var support = look.GetComponent<AttackSupportController>()!;
        var foe = AttackAgentTemplates.Build(AttackerType.ASSAULT, AgentOwnerType.Player).GetComponent<AgentProfile>()!;
        host.Step(Frame);
        support.current_threat = foe;
        host.Step(Frame);
        support.RaiseSupport();
        support.current_threat = null;
        host.RunFrames(4, Frame);

        support.current_threat = foe;
        look.GetComponent<RotationController>()!.set_rotation(200f, Vector3.UnitY);
        // Ten seconds, far more than the 4 s left of the pause: a pause still counting down would
        // have restarted the sweep and moved the heading off 200.
        host.RunFrames(40, Frame);

        Assert.Equal(LookAroundController.LookState.LOOKING_AT, look.look_state);
        Assert.Equal(200f, Heading(look.transform), 2);
    }

    [Fact]
    public void An_agent_aiming_at_its_target_stops_sweeping_until_the_target_is_gone()
    {
        var look = Sentry(startOffset: 90f);
        var attack = look.GetComponent<AttackController>()!;
        var foe = AttackAgentTemplates.Build(AttackerType.ASSAULT, AgentOwnerType.Player).GetComponent<AgentProfile>()!;
        foe.transform.position = new Vector3(0f, 0f, 8f);
        foe.Evasion_Chance = 1f; // it outlives the shots

        // After 12 frames a sweep left running would stand at 40 * sin(π/2 + 2.75), about -37
        // degrees, so it cannot pass for aiming at a foe straight ahead.
        host.RunFrames(12, Frame);
        Assert.Same(foe, attack.target_agent);
        Assert.Equal(LookAroundController.LookState.LOOKING_AT, look.look_state);
        // Turned to its target, not swept 40 degrees aside.
        Assert.InRange(AgentAngles.Angle(look.transform.forward, foe.transform.position - look.transform.position), 0f, 1.5f);

        // More damage than it has health, dealt directly, so it falls in spite of its evasion
        // chance. The three frames after it are 0.75 s, less than the 5 s pause, so the sweep must
        // come back without waiting that out.
        foe.take_damage(foe.Health + 1f, null);
        host.RunFrames(3, Frame);
        Assert.Equal(LookAroundController.LookState.LOOKING_AROUND, look.look_state);
    }
}
