using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// One agent of an attack scene, a fighter of the squad or an enemy: its side, combat attributes,
/// health and selection. It applies hits, kills the agent and switches its components off, and
/// owns the two shared events through which every agent's components learn of hits and deaths.
/// The class profiles decide in which order the agent ranks the threats it sees.
/// </summary>
public abstract partial class AgentProfile : Behaviour
{
    /// <summary>Raised once per death; the sender is the agent that died.</summary>
    public static event EventHandler? on_agent_dead;

    /// <summary>Raised for every hit, a miss included; the sender is the agent that was hit.</summary>
    public static event EventHandler<AlertEventArgs>? on_being_attacked;

    /// <summary>The fighter behind a player agent; -1 for an enemy.</summary>
    public int charInstanceID = -1;
    public float Health;
    /// <summary>Attack range: radius of the threat detector and of the range display.</summary>
    public float Range;
    public float Moevement_speed;
    /// <summary>Seconds between two shots.</summary>
    public float Firing_rate;
    public float Damage_per_shot;
    /// <summary>Seconds the agent sets up after reaching a destination before it scans for threats.</summary>
    public float Setup_time;
    public float Critical_Chance;
    /// <summary>Chance that a hit on this agent misses.</summary>
    public float Evasion_Chance;
    /// <summary>Damage factor of a critical hit and of a back-stab.</summary>
    public float Critical_Multiplier;
    public bool one_shot_backstab;
    public float projectile_damage_radius;
    public AgentProfile? agent_to_guard;
    public float radius_to_guard;
    /// <summary>Full angle of the view cone, degrees.</summary>
    public float Field_of_view;
    /// <summary>Largest angle between facing and target at which the agent fires, degrees.</summary>
    public float Attack_angle;
    public AgentOwnerType owner;
    public Button? agent_button;
    public Canvas? agent_hud;
    public Image? health_bar;
    public Image? exclamation_mark;
    public ParticleEmitter? miss_particle_emmitor;
    public GameObject? placeholder;
    public Transform this_transform = null!;
    public GameObject this_gameobject = null!;
    public CoverPoint? current_cover_point;
    private bool deployedValue;
    public bool is_alive = true;

    /// <summary>
    /// Held out of the fight: no detector reports this agent and its own detectors report nobody,
    /// so it stays where it stands, sees no one and cannot be hit. A lesson holds its sentries at
    /// their posts this way until it asks for the attack; <see cref="Detector.ReleaseHeld"/> lets them in.
    /// </summary>
    public bool held_out_of_fight;

    /// <summary>The target the player picked for this agent, or none.</summary>
    public AgentProfile? immediate_priority;
    public bool is_agent_selected;
    public AnimationController? animation_controller;
    /// <summary>Agents that currently chase this agent as their threat.</summary>
    public List<AgentProfile> followers = new();
    public int max_follower;
    public int agentLevel = 1;
    public GameObject? currentSelectedWeapon;
    public ButtonMask? agentButtonController;
    public float start_health;
    public Text? attack_feedback_text;
    public GameObject? attack_feedback_gameobject;
    public Animator? attack_feedback_animator;
    /// <summary>The eye point: sight lines and cover rays start and end here.</summary>
    public Transform? view_point;
    public NavMeshAgent? navmesh_agent;
    public NavMeshObstacle? navmesh_obstacle;
    public CapsuleCollider? capsule_collider;
    public MovementController? movement_controller;
    public AttackController? attack_controller;
    public FollowBehavior? follow_behavior;
    public RotationController? rotation_controller;
    public LookAroundController? look_around_controller;
    public HeavyRotationBehavior? heavy_rotation_behavior;
    public AttackTargetController? attack_target_controller;
    public FieldOfView? field_of_view;
    public TakePositionBehavior? take_position_behavior;
    public AttackSupportController? attack_support_controller;
    public AgentSelectionController? agent_selection_controller;
    public AlertCooldownBehavior? alert_cooldown_behavior;
    public FollowWhenInViewBehavior? follow_when_in_view_behavior;
    public Detector[] detectors = Array.Empty<Detector>();
    public int default_layer;

    /// <summary>
    /// Whether the agent is on the field. Deploying a player agent for the first time counts it
    /// in the mission's deployment count; an enemy only stores the value.
    /// </summary>
    public bool deployed
    {
        get => deployedValue;
        set
        {
            if (value && !deployedValue && owner == AgentOwnerType.Player)
            {
                var manager = AttackManager.instance;
                if (manager != null) AttackManagerLink.CountDeployment(manager);
            }
            deployedValue = value;
        }
    }

    /// <summary>Negative when x ranks before y in this agent's threat list.</summary>
    public abstract int threat_Comparison_Rule(AgentProfile x, AgentProfile y);

    /// <summary>Called once at start; the class profiles leave it empty.</summary>
    public virtual void on_start()
    {
    }

    /// <summary>Nearest first, measured from this agent.</summary>
    protected int NearestFirst(AgentProfile x, AgentProfile y)
    {
        var here = transform.position;
        return System.Numerics.Vector3.DistanceSquared(here, x.transform.position)
            .CompareTo(System.Numerics.Vector3.DistanceSquared(here, y.transform.position));
    }

    private static void Raise(AgentProfile sender, AgentProfile? attacker)
    {
        on_being_attacked?.Invoke(sender, new AlertEventArgs { attacker = attacker, attackee = sender });
    }

    private static void RaiseDead(AgentProfile sender) => on_agent_dead?.Invoke(sender, EventArgs.Empty);
}
