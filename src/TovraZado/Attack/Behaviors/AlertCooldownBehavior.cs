using System.Collections;
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A sentry's cool-down after a fight: when a fallen fighter of the squad lies near by, the sentry
/// wanders to a point on the way to where that fighter came onto the map, looks right and left and
/// walks back to its post; when it starts, every other sentry that is not investigating goes back
/// to its own post. An investigation once started is remembered until the sentry next has a live
/// target or threat, and until then it starts no other and ignores the others' investigations.
/// </summary>
public class AlertCooldownBehavior : Behaviour
{
    /// <summary>Raised when a sentry starts investigating; the sender is its cool-down behaviour.</summary>
    public static event EventHandler? on_investigate;

    /// <summary>
    /// How near its post, beyond the distance at which its walks stop, a sentry must stand to turn
    /// back to its heading at start.
    /// </summary>
    public const float PostArrivalDistance = 0.1f;

    /// <summary>The agent's post: its position at start.</summary>
    public Vector3 start_pos;

    /// <summary>The post plus the agent's forward direction at start: its heading at the post.</summary>
    public Vector3 start_rotation_target;

    /// <summary>The point the sentry wanders to.</summary>
    public Vector3 wonder_center;

    /// <summary>True from a start of movement to the next arrival.</summary>
    public bool is_wondering;

    /// <summary>The investigation under way or ended, until the sentry next has a live target.</summary>
    public Coroutine? investigation;

    public AgentProfile? agent_profile;
    public AttackController? attack_controller;
    public MovementController? movement_controller;
    public RotationController? rotation_controller;
    public FollowBehavior? follow_behavior;
    public NavMeshAgent? navmesh_agent;
    public NavMeshObstacle? navmesh_obstacle;

    private AttackController? subscribedAttack;
    private MovementController? subscribedMover;

    /// <summary>Whether an investigation is remembered.</summary>
    public bool IsInvestigating => investigation != null;

    protected override void Awake()
    {
        agent_profile = GetComponent<AgentProfile>();
        attack_controller = GetComponent<AttackController>();
        movement_controller = GetComponent<MovementController>();
        rotation_controller = GetComponent<RotationController>();
        follow_behavior = GetComponent<FollowBehavior>();
        navmesh_agent = GetComponent<NavMeshAgent>();
        navmesh_obstacle = GetComponent<NavMeshObstacle>();
    }

    protected override void Start()
    {
        start_pos = transform.position;
        start_rotation_target = start_pos + transform.forward;
        // A guard stays by its ward; it becomes an ordinary sentry only when the ward falls.
        if (agent_profile != null && SentryOrders.Lives(agent_profile.agent_to_guard)) enabled = false;
    }

    protected override void OnEnable()
    {
        on_investigate += on_investigate_callback;
        subscribedAttack = attack_controller;
        if (subscribedAttack != null) subscribedAttack.on_all_threat_neutralized += on_all_threat_neutralized_callback;
        subscribedMover = movement_controller;
        if (subscribedMover != null)
        {
            subscribedMover.on_destination_reached += on_destination_reached_callback;
            subscribedMover.on_started_moving += on_started_moving_callback;
        }
    }

    protected override void OnDisable()
    {
        on_investigate -= on_investigate_callback;
        if (subscribedAttack != null) subscribedAttack.on_all_threat_neutralized -= on_all_threat_neutralized_callback;
        subscribedAttack = null;
        if (subscribedMover != null)
        {
            subscribedMover.on_destination_reached -= on_destination_reached_callback;
            subscribedMover.on_started_moving -= on_started_moving_callback;
        }
        subscribedMover = null;
    }

    /// <summary>A live target or threat ends the investigation and lets the sentry start another later.</summary>
    protected override void Update()
    {
        if (investigation == null) return;
        var target = attack_controller != null ? attack_controller.target_agent : null;
        var threat = follow_behavior != null ? follow_behavior.threat_to_follow : null;
        if (!SentryOrders.Lives(target) && !SentryOrders.Lives(threat)) return;
        StopCoroutine(investigation);
        investigation = null;
    }

    /// <summary>
    /// The fight is over: unless an investigation is remembered, the nearest-listed fallen fighter
    /// near by is taken off the white board and investigated, and the other sentries are told.
    /// A path without corners investigates nothing; that fighter stays off the board.
    /// </summary>
    public void on_all_threat_neutralized_callback(object? sender, AllThreatsNeutralizedEventArgs e) => TryInvestigate();

    private void TryInvestigate()
    {
        if (investigation != null || agent_profile == null) return;
        var board = WhiteBoard.Instance;
        var fallen = board != null ? board.get_investigation_target_in_proximity(agent_profile) : null;
        if (fallen == null) return;
        var entered = fallen.movement_controller != null ? fallen.movement_controller.starting_pos : fallen.transform.position;
        var path = SentryOrders.PathFrom(navmesh_agent, navmesh_obstacle, entered);
        if (path.cornerCount == 0) return;
        wonder_center = wander_point(path.corners);
        investigation = StartCoroutine(investigate());
        if (investigation != null) on_investigate?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Where on a path the sentry wanders to: halfway between the two corners of a two-corner
    /// path, else the corner at the integer half of the corner count.
    /// </summary>
    public static Vector3 wander_point(IReadOnlyList<Vector3> corners) =>
        corners.Count == 2 ? (corners[0] + corners[1]) * 0.5f : corners[corners.Count / 2];

    /// <summary>The investigation: a pause, the walk out, a look right and left, a pause, the walk back.</summary>
    public IEnumerator investigate()
    {
        yield return new WaitForSeconds(1f);
        MoveTo(wonder_center);
        while (is_wondering && agent_profile != null && agent_profile.is_alive) yield return null;
        rotation_controller?.rotate_by(45f);
        yield return new WaitForSeconds(2f);
        rotation_controller?.rotate_by(-90f);
        yield return new WaitForSeconds(2f);
        rotation_controller?.rotate_by(45f);
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(2f);
        MoveTo(start_pos);
    }

    public void on_started_moving_callback(object? sender, EventArgs e) => is_wondering = true;

    /// <summary>
    /// Back at the post the sentry turns to its heading at start; when its fight is over and it is
    /// not investigating, it looks for another fallen fighter near by.
    /// </summary>
    public void on_destination_reached_callback(object? sender, EventArgs e)
    {
        is_wondering = false;
        // A walk ends within the path follower's stopping distance of its end, not on it.
        var stop = navmesh_agent != null ? navmesh_agent.stoppingDistance : 0f;
        if (Vector3.Distance(transform.position, start_pos) <= stop + PostArrivalDistance) rotation_controller?.rotate_towards(start_rotation_target);
        if (attack_controller != null && attack_controller.were_all_threats_neutralized && investigation == null) TryInvestigate();
    }

    /// <summary>Another sentry started investigating: one that is not goes back to its post.</summary>
    public void on_investigate_callback(object? sender, EventArgs e)
    {
        if (investigation != null) return;
        MoveTo(start_pos);
    }

    private void MoveTo(Vector3 point)
    {
        if (agent_profile == null || movement_controller == null) return;
        SentryOrders.MoveTo(this, agent_profile, movement_controller, point);
    }
}
