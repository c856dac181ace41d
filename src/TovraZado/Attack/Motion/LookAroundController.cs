using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Makes an idle agent sweep its view from side to side round the heading it had when the sweep
/// began; it stops to look at a threat or a tracked agent and, after a pause once both are gone,
/// sweeps again from its new heading.
/// </summary>
public class LookAroundController : Behaviour
{
    public enum LookState
    {
        LOOKING_AROUND = 0,
        WAITING = 1,
        LOOKING_AT = 2,
    }

    /// <summary>Half-width of the sweep, degrees.</summary>
    public float sweep_angle = 45f;

    /// <summary>Pause before the sweep resumes, seconds.</summary>
    public float wait_before_look_around = 5f;

    /// <summary>Phase speed of the sweep, radians per second.</summary>
    public float look_around_speed_multiplier = 0.6f;

    /// <summary>Phase at which the first sweep starts, degrees.</summary>
    public float start_offset;

    /// <summary>The heading the sweep swings round, degrees.</summary>
    public float look_offset;

    /// <summary>Time left of the pause, seconds.</summary>
    public float timer;

    /// <summary>Phase of the sweep, radians.</summary>
    public float up_counter_sin;

    public LookState look_state = LookState.LOOKING_AROUND;

    public AgentProfile? agent_profile;
    public RotationController? rotation_controller;
    public AttackSupportController? attack_support_controller;
    public AttackController? attack_controller;

    protected override void Awake()
    {
        agent_profile = GetComponent<AgentProfile>();
        rotation_controller = GetComponent<RotationController>();
        attack_support_controller = GetComponent<AttackSupportController>();
        attack_controller = GetComponent<AttackController>();
    }

    protected override void Start()
    {
        look_offset = Heading();
        up_counter_sin = start_offset * MathF.PI / 180f;
    }

    protected override void OnEnable()
    {
        if (attack_support_controller != null) attack_support_controller.on_support += on_support_callback;
    }

    protected override void OnDisable()
    {
        if (attack_support_controller != null) attack_support_controller.on_support -= on_support_callback;
    }

    /// <summary>Helping an ally: the sweep waits its full pause once the agent is free again.</summary>
    private void on_support_callback(object? sender, EventArgs e) => timer = wait_before_look_around;

    protected override void Update()
    {
        if (agent_profile != null && !agent_profile.is_alive) return;
        var threat = attack_support_controller?.current_threat;
        // The agent's own target holds its gaze too: a sweep would pull its aim off the enemy it shoots at.
        if (threat == null || !threat.is_alive) threat = attack_controller?.target_agent;
        var tracked = rotation_controller?.agent_to_track;
        switch (look_state)
        {
            case LookState.LOOKING_AT:
                if (threat == null && tracked == null) look_state = LookState.WAITING;
                break;
            case LookState.WAITING:
                timer -= Time.deltaTime;
                if (threat != null && threat.is_alive) look_state = LookState.LOOKING_AT;
                if (timer > 0f || (tracked != null && tracked.is_alive)) break;
                up_counter_sin = 0f;
                look_offset = Heading();
                look_state = LookState.LOOKING_AROUND;
                break;
            case LookState.LOOKING_AROUND:
                if ((threat != null && threat.is_alive) || tracked != null)
                {
                    look_state = LookState.LOOKING_AT;
                    break;
                }
                var heading = look_offset + sweep_angle * MathF.Sin(up_counter_sin);
                if (rotation_controller != null) rotation_controller.set_rotation(heading, Vector3.UnitY);
                else transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad);
                up_counter_sin += Time.deltaTime * look_around_speed_multiplier;
                break;
        }
    }

    /// <summary>The agent's heading about the world's up axis, degrees.</summary>
    private float Heading() => MathUtil.ToEulerDegrees(transform.rotation).Y;
}
