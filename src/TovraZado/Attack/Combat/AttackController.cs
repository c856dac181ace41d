using System.Collections;
using GWSpace;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The agent's fighting: while it stands at a destination it scans ten times a second for enemies
/// in range and in its view cone, picks a target by its class's rule, turns towards it and fires
/// whenever the shot timer has run out. Each hit is rolled for back-stab, critical and miss and
/// then applied to the target. A standing agent that is hit turns towards its attacker.
/// </summary>
public partial class AttackController : Behaviour
{
    /// <summary>Declared for the cover behaviours; nothing raises it yet.</summary>
#pragma warning disable CS0067 // the cover behaviours that raise it come later; listeners may subscribe now
    public event EventHandler? on_taking_cover;
#pragma warning restore CS0067

    /// <summary>Raised after a fight ends, once the agent's cover point has been given up.</summary>
    public event EventHandler? on_cover_taken;

    /// <summary>Raised once each time a fight is over.</summary>
    public event EventHandler<AllThreatsNeutralizedEventArgs>? on_all_threat_neutralized;

    /// <summary>Raised after every shot.</summary>
    public event EventHandler? on_started_attack;

    /// <summary>The trigger volume whose tags select the other side; its radius follows the agent's range.</summary>
    public Detector? threat_detector;

    /// <summary>How long no threat may be seen before the fight counts as over.</summary>
    public float on_all_threats_neutralized_timer_max_value = 1f;

    /// <summary>Whether a threat must also be visible past the environment.</summary>
    public bool check_line_of_sight = true;

    /// <summary>The threats of the last scan, sorted by the agent's class rule.</summary>
    public readonly List<AgentProfile> current_threats = new(40);

    public AgentProfile? target_agent;
    public bool were_all_threats_neutralized = true;
    public MovementController? movement_controller;
    public AgentProfile? agent_profile;
    public WeaponController? weapon_controller;
    public RotationController? rotation_controller;
    public FollowBehavior? follow_behavior;
    private Coroutine? scanRoutine;
    private Coroutine? setupRoutine;
    public float threats_neutralized_timer;
    public AgentProfile? last_target_agent;

    /// <summary>Seconds until the next shot may be fired.</summary>
    public float timer;

    public readonly WaitForSeconds look_for_update_rate = new(0.1f);
    public float last_time;
    public int layer_to_hit = Layers.Environment;
    public string bs_message = CombatTexts.Headshot;
    public int show_feedback = Animator.StringToHash("show");

    /// <summary>The last weapon sound played.</summary>
    public WeaponClips? wClip;

    private readonly AllThreatsNeutralizedEventArgs neutralizedArgs = new();

    protected override void Awake()
    {
        weapon_controller = GetComponentInChildren<WeaponController>(true);
        rotation_controller = GetComponent<RotationController>();
        movement_controller = GetComponent<MovementController>();
        agent_profile = GetComponent<AgentProfile>();
        follow_behavior = GetComponent<FollowBehavior>();
    }

    protected override void Start()
    {
        if (agent_profile == null) return;
        threat_detector?.SetRadius(agent_profile.Range);
        if (agent_profile.owner == AgentOwnerType.AI) on_destination_reached_callback(this, EventArgs.Empty);
        timer = agent_profile.Firing_rate;
        layer_to_hit = Layers.Environment;
        on_start();
    }

    protected override void OnEnable()
    {
        AgentProfile.on_being_attacked += on_being_attacked_callback;
        AgentProfile.on_agent_dead += on_agent_dead_callback;
        if (movement_controller != null)
        {
            movement_controller.on_destination_reached += on_destination_reached_callback;
            movement_controller.on_started_moving += on_started_moving_callback;
        }
    }

    protected override void OnDisable()
    {
        AgentProfile.on_being_attacked -= on_being_attacked_callback;
        AgentProfile.on_agent_dead -= on_agent_dead_callback;
        if (movement_controller != null)
        {
            movement_controller.on_destination_reached -= on_destination_reached_callback;
            movement_controller.on_started_moving -= on_started_moving_callback;
        }
        StopFighting();
        on_disable();
    }

    public virtual void on_start()
    {
    }

    public virtual void on_disable()
    {
    }

    public virtual void on_agent_dead_callback(object? sender, EventArgs e)
    {
    }

    /// <summary>The agent stopped at a destination: it sets up, then scans.</summary>
    public void on_destination_reached_callback(object? sender, EventArgs e)
    {
        if (agent_profile == null) return;
        if (agent_profile.immediate_priority != null && rotation_controller != null)
            rotation_controller.rotate_towards(agent_profile.immediate_priority.transform);
        if (setupRoutine != null) StopCoroutine(setupRoutine);
        setupRoutine = StartCoroutine(SetUp());
    }

    /// <summary>An agent fights only while it stands: walking stops the scan and the set-up.</summary>
    public virtual void on_started_moving_callback(object? sender, EventArgs e) => StopFighting();

    /// <summary>The scan is running: the agent stands and fights.</summary>
    public bool IsScanning => scanRoutine != null;

    private void StopFighting()
    {
        if (scanRoutine != null) StopCoroutine(scanRoutine);
        if (setupRoutine != null) StopCoroutine(setupRoutine);
        scanRoutine = null;
        setupRoutine = null;
    }

    private IEnumerator SetUp()
    {
        yield return new WaitForSeconds(agent_profile!.Setup_time);
        setupRoutine = null;
        last_time = Time.time;
        if (scanRoutine != null) StopCoroutine(scanRoutine);
        scanRoutine = StartCoroutine(Scan());
    }

    private IEnumerator Scan()
    {
        while (agent_profile != null && agent_profile.is_alive)
        {
            ScanOnce();
            yield return look_for_update_rate;
        }
        scanRoutine = null;
    }
}
