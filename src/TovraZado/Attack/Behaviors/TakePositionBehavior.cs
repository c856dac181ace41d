using System.Collections;
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Makes a sentry react when an ally near it is attacked while it has no threat of its own: it
/// walks a fixed stretch of the way towards that ally and goes on alert there, ready to shoot and
/// sweeping its head, until a threat shows up or it moves again.
/// </summary>
public class TakePositionBehavior : Behaviour
{
    /// <summary>Distance within which the sentry reacts when its own side is attacked or falls.</summary>
    public const float AlertArrivalDistance = 0.5f;

    /// <summary>Wait after arriving before the sentry raises its weapon: the arrival itself shows the idle pose.</summary>
    public const float ReadyDelay = 0.05f;

    /// <summary>Degrees the head swings each way while on alert.</summary>
    public const float HeadSweep = 45f;

    /// <summary>How near an attacked ally must be for the sentry to react.</summary>
    public float min_reaction_distance = 30f;

    /// <summary>How far along the path towards the ally the sentry walks.</summary>
    public float move_unit = 6f;

    /// <summary>The bone turned during the alert; none turns nothing.</summary>
    public Transform? neck;

    /// <summary>Colour of the reaction circle an editor may draw.</summary>
    public Color color = Color.Yellow;

    /// <summary>The ally the sentry last reacted to.</summary>
    public AgentProfile? last_interest;

    /// <summary>The point the sentry walks to.</summary>
    public Vector3 tactical_pos;

    /// <summary>Walking to <see cref="tactical_pos"/>.</summary>
    public bool taking_position;

    /// <summary>Arrived and on alert.</summary>
    public bool is_alerted;

    public AgentProfile? agent_profile;
    public MovementController? movement_controller;
    public AttackController? attack_controller;
    public NavMeshAgent? navmesh_agent;
    public NavMeshObstacle? navmesh_obstacle;

    private Coroutine? readyRoutine;
    private bool sweeping;
    private Quaternion neckRest = Quaternion.Identity;
    private MovementController? subscribedMover;

    protected override void Awake()
    {
        agent_profile = GetComponent<AgentProfile>();
        movement_controller = GetComponent<MovementController>();
        attack_controller = GetComponent<AttackController>();
        navmesh_agent = GetComponent<NavMeshAgent>();
        navmesh_obstacle = GetComponent<NavMeshObstacle>();
    }

    protected override void Start()
    {
        // A guard stays by its ward; it becomes an ordinary sentry only when the ward falls.
        if (agent_profile != null && SentryOrders.Lives(agent_profile.agent_to_guard)) enabled = false;
    }

    protected override void OnEnable()
    {
        AgentProfile.on_being_attacked += on_being_attacked_callback;
        AgentProfile.on_agent_dead += on_agent_dead_callback;
        subscribedMover = movement_controller;
        if (subscribedMover != null)
        {
            subscribedMover.on_destination_reached += on_destination_reached_callback;
            subscribedMover.on_started_moving += on_started_moving_callback;
        }
    }

    protected override void OnDisable()
    {
        AgentProfile.on_being_attacked -= on_being_attacked_callback;
        AgentProfile.on_agent_dead -= on_agent_dead_callback;
        if (subscribedMover != null)
        {
            subscribedMover.on_destination_reached -= on_destination_reached_callback;
            subscribedMover.on_started_moving -= on_started_moving_callback;
            subscribedMover = null;
        }
    }

    /// <summary>
    /// An ally of the sentry's side, not the sentry, within the reaction distance was attacked by someone while
    /// the sentry sees no threat: the sentry takes position towards it. A living ally it already
    /// reacted to is kept unless the new one is strictly nearer.
    /// </summary>
    public void on_being_attacked_callback(object? sender, AlertEventArgs e)
    {
        var self = agent_profile;
        var attackee = e.attackee;
        // A hit from no one (the air strike) is no fight the sentry could step into.
        if (self == null || e.attacker == null || attackee == null || attackee == self || attackee.owner != self.owner) return;
        var here = transform.position;
        var distance = Vector3.Distance(here, attackee.transform.position);
        if (distance > min_reaction_distance || HasThreats()) return;
        if (SentryOrders.Lives(last_interest))
        {
            if (last_interest == attackee) return;
            if (!(distance < Vector3.Distance(here, last_interest!.transform.position))) return;
        }
        last_interest = attackee;
        take_position();
    }

    /// <summary>
    /// The ally the sentry last reacted to fell near by but out of the sentry's range: the sentry
    /// takes position towards where it lies, then forgets it.
    /// </summary>
    public void on_agent_dead_callback(object? sender, EventArgs e)
    {
        var self = agent_profile;
        if (self == null || sender is not AgentProfile dead || dead.owner != self.owner) return;
        if (dead != last_interest || HasThreats()) return;
        var distance = Vector3.Distance(transform.position, dead.transform.position);
        if (distance > min_reaction_distance || !(distance > self.Range)) return;
        take_position();
        last_interest = null;
    }

    /// <summary>
    /// Walks <see cref="move_unit"/> along the path towards <see cref="last_interest"/>; a path
    /// that is shorter, or none at all, leaves the sentry where it stands, still going on alert.
    /// </summary>
    public void take_position()
    {
        var self = agent_profile;
        var mover = movement_controller;
        if (self == null || mover == null || last_interest == null) return;
        var here = transform.position;
        var path = SentryOrders.PathFrom(navmesh_agent, navmesh_obstacle, last_interest.transform.position);
        tactical_pos = path.status == NavMeshPathStatus.PathInvalid ? here : point_along(path.corners, move_unit, here);
        SentryOrders.MoveTo(this, self, mover, tactical_pos);
        taking_position = true;
    }

    /// <summary>
    /// The point <paramref name="distance"/> along the corners, or <paramref name="fallback"/>
    /// when the corners together are not longer than that.
    /// </summary>
    public static Vector3 point_along(IReadOnlyList<Vector3> corners, float distance, Vector3 fallback)
    {
        var walked = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            var from = corners[i - 1];
            var step = Vector3.Distance(from, corners[i]);
            if (walked + step > distance) return from + Vector3.Normalize(corners[i] - from) * (distance - walked);
            walked += step;
        }
        return fallback;
    }

    public void on_started_moving_callback(object? sender, EventArgs e) => is_alerted = false;

    public void on_destination_reached_callback(object? sender, EventArgs e)
    {
        if (Vector3.Distance(transform.position, tactical_pos) > AlertArrivalDistance) return;
        taking_position = false;
        is_alerted = true;
        if (readyRoutine != null) StopCoroutine(readyRoutine);
        readyRoutine = StartCoroutine(GetReady());
    }

    private IEnumerator GetReady()
    {
        yield return new WaitForSeconds(ReadyDelay);
        readyRoutine = null;
        var anim = agent_profile != null ? agent_profile.animation_controller : null;
        if (anim != null) anim.currentCharacterAnimationState = CharacterAnimationStates.PREPARED_TO_SHOOT;
    }

    /// <summary>
    /// While on alert with nothing in sight, the head swings ±45° with a period of 2π seconds; when
    /// the sweep ends the head looks ahead again, as no animation poses it back.
    /// </summary>
    protected override void LateUpdate()
    {
        if (neck == null) return;
        if (!is_alerted || taking_position || HasThreats())
        {
            if (!sweeping) return;
            sweeping = false;
            neck.localRotation = neckRest;
            return;
        }
        if (!sweeping) neckRest = neck.localRotation;
        sweeping = true;
        var angles = neck.localEulerAngles;
        neck.localEulerAngles = new Vector3(angles.X, MathF.Sin(Time.time) * HeadSweep, angles.Z);
    }

    private bool HasThreats() => attack_controller != null && attack_controller.current_threats.Count > 0;
}
