using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The only thing that moves an agent: turns a move order into a path on the navigation surface
/// and walks the agent along it. While it walks it is a navigation agent; while it stands it is a
/// carving obstacle, so that standing agents are walked round. It tells the agent's other parts when
/// a walk starts and when it ends, picks a free firing place round a point to attack, takes the
/// avoidance away from an agent that has stopped making progress, draws the planned path for the
/// player and slows the agent for a second after a Heavy has hit it.
/// </summary>
public partial class MovementController : Behaviour
{
    public const string PositionMarkerPath = "TargetPositionMarker";
    public const string TargetMarkerPath = "AttackTargetMarker";

    /// <summary>Raised once per order when the agent arrives.</summary>
    public event EventHandler? on_destination_reached;

    /// <summary>Raised for every accepted order, also an order to stay where the agent stands.</summary>
    public event EventHandler? on_started_moving;

    /// <summary>The line among the agent's children that shows the planned path; optional.</summary>
    public LineRenderer? path_visualizer;

    /// <summary>The path of the current order.</summary>
    public NavMeshPath path = new();

    /// <summary>The point of the deployment tap that brought the agent onto the map.</summary>
    public Vector3 starting_pos;

    /// <summary>The agent's path follower; enabled only while moving.</summary>
    public NavMeshAgent? character_navmesh_agent;

    /// <summary>The agent's carving obstacle; enabled only while standing.</summary>
    public NavMeshObstacle? character_navmesh_obstacle;

    public AgentProfile? agent_profile;

    /// <summary>Destination of the last plain order.</summary>
    public Vector3 target_pos;

    /// <summary>False from an accepted order until the arrival has been announced.</summary>
    public bool notified_on_destination_reach = true;

    public Template? position_marker;
    public Template? target_marker;

    /// <summary>The point from which an attack point search starts: where the agent would come from.</summary>
    public Vector3 target_position_anchor;

    /// <summary>The period of the stuck check.</summary>
    public WaitForSeconds stuck_timer = new(1f);

    /// <summary>Time left of a Heavy's slow-down; the float maximum when none is running.</summary>
    public float slow_down_timer;

    public int layer_to_hit_env;
    public int layer_to_hit_agnt;
    public int layer_to_hit_dflt;

    /// <summary>Colour of the drawn path: white after a ground tap, red after an attack-target tap.</summary>
    public Color path_color = Color.White;

    /// <summary>The overlap and ray tests of the attack point search; the engine's physics unless a test puts its own.</summary>
    public IMovementPhysics physics = EngineMovementPhysics.Instance;

    /// <summary>Tells the listeners that the agent stopped at its destination.</summary>
    public void RaiseDestinationReached() => on_destination_reached?.Invoke(this, EventArgs.Empty);

    /// <summary>Tells the listeners that the agent started walking.</summary>
    public void RaiseStartedMoving() => on_started_moving?.Invoke(this, EventArgs.Empty);

    protected override void Awake()
    {
        character_navmesh_obstacle = GetComponent<NavMeshObstacle>();
        character_navmesh_agent = GetComponent<NavMeshAgent>();
        agent_profile = GetComponent<AgentProfile>();
        path_visualizer ??= GetComponentInChildren<LineRenderer>(true);
        position_marker = Resources.Exists(PositionMarkerPath) ? Resources.Load(PositionMarkerPath) : null;
        target_marker = Resources.Exists(TargetMarkerPath) ? Resources.Load(TargetMarkerPath) : null;
        StartCoroutine(check_if_stuck());
    }

    protected override void Start()
    {
        if (character_navmesh_agent != null && agent_profile != null) character_navmesh_agent.speed = agent_profile.Moevement_speed;
        notified_on_destination_reach = true;
        Stand();
        layer_to_hit_env = LayerMask.NameToLayer("Environment");
        layer_to_hit_agnt = LayerMask.NameToLayer("Agent");
        layer_to_hit_dflt = LayerMask.NameToLayer("Default");
    }

    protected override void OnEnable()
    {
        DestinationManager.on_destiantion_selected += on_target_position_selected_callback;
        AttackTargetController.on_attack_target_selected += on_attack_target_selected_callback;
        AgentProfile.on_being_attacked += on_being_attacked_callback;
    }

    protected override void OnDisable()
    {
        DestinationManager.on_destiantion_selected -= on_target_position_selected_callback;
        AttackTargetController.on_attack_target_selected -= on_attack_target_selected_callback;
        AgentProfile.on_being_attacked -= on_being_attacked_callback;
        // A fighter that falls on its way leaves no path and no destination mark behind.
        if (EngineObject.IsAlive(path_visualizer)) path_visualizer!.positionCount = 0;
        var mark = agent_profile != null ? agent_profile.placeholder : null;
        if (EngineObject.IsAlive(mark)) mark!.SetActive(false);
    }

    // Standing: the agent is a hole in the surface that others walk round.
    private void Stand()
    {
        if (character_navmesh_agent != null) character_navmesh_agent.enabled = false;
        if (character_navmesh_obstacle != null) character_navmesh_obstacle.enabled = true;
    }

    // Moving: its own hole goes first, so that its path can start where it stands.
    private void Walk()
    {
        if (character_navmesh_obstacle != null) character_navmesh_obstacle.enabled = false;
        if (character_navmesh_agent != null) character_navmesh_agent.enabled = true;
    }

    private static readonly Vector3 NotFound = new(float.MaxValue, float.MaxValue, float.MaxValue);
}
