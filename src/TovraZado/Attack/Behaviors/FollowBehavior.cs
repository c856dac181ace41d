using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Chases one chosen enemy, the threat, until the agent stands within range with a clear line of
/// sight, walking round walls that are in the way; a guard gives up a threat that draws it too far
/// from the ally it guards. Each agent's followers are capped, so a crowd does not pile onto one
/// enemy. Move orders go through the agent's own movement controller like any other order.
/// </summary>
public partial class FollowBehavior : Behaviour
{
    /// <summary>Where the chase stands.</summary>
    public enum FollowState
    {
        FOLLOWING = 0,
        NOT_FOLLOWING = 1,
        TAKE_POSITION = 2,
        TAKING_POSITION = 3,
    }

    /// <summary>Raised when a new threat is accepted.</summary>
    public event EventHandler? on_started_to_follow;

    /// <summary>The enemy being chased, or none.</summary>
    public AgentProfile? threat_to_follow;

    /// <summary>The threat's path follower, telling whether it moves; none when it has no movement controller.</summary>
    public NavMeshAgent? threat_navmesh_agent;

    /// <summary>Layer number of "Environment": what blocks the line of sight.</summary>
    public int layer_to_hit;

    /// <summary>Seconds between the re-checks while walking to a firing point.</summary>
    public float checking_time = 0.5f;

    /// <summary>Seconds since the last re-check.</summary>
    public float elapsed_time;

    public FollowState follow_state = FollowState.NOT_FOLLOWING;

    public AttackController? attack_controller;
    public MovementController? movement_controller;
    public RotationController? rotation_controller;
    public AlertCooldownBehavior? alert_cooldown_behavior;
    public TakePositionBehavior? take_position_behavior;
    public AgentProfile? agent_profile;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        attack_controller ??= GetComponent<AttackController>();
        movement_controller ??= GetComponent<MovementController>();
        rotation_controller ??= GetComponent<RotationController>();
        alert_cooldown_behavior ??= GetComponent<AlertCooldownBehavior>();
        take_position_behavior ??= GetComponent<TakePositionBehavior>();
        agent_profile ??= GetComponent<AgentProfile>();
    }

    protected override void Start()
    {
        layer_to_hit = LayerMask.NameToLayer("Environment");
        startPosition = transform.position;
    }

    /// <summary>
    /// Offers a threat to chase. Refused (false) when the threat already has its full count of
    /// followers, when a guard would have to leave its ward's reach, or when this agent already
    /// follows it; accepted otherwise, leaving the chase state as it was.
    /// </summary>
    public bool set_threat_to_follow(AgentProfile? threat)
    {
        var self = agent_profile;
        if (threat == null || self == null) return false;
        var own = self.followers;
        for (var i = own.Count - 1; i >= 0; i--)
        {
            if (own[i] == null || !own[i].is_alive) own.RemoveAt(i);
        }
        if (threat.followers.Count >= threat.max_follower) return false;
        if (IsGuard(self, out var ward) && OutsideWard(threat, ward, self.radius_to_guard)) return false;
        if (threat_to_follow != null && threat_to_follow != threat) threat_to_follow.followers.Remove(self);
        if (threat.followers.Contains(self)) return false;

        threat.followers.Add(self);
        threat_to_follow = threat;
        self.immediate_priority = threat;
        on_started_to_follow?.Invoke(this, EventArgs.Empty);
        threat_navmesh_agent = threat.movement_controller != null ? threat.movement_controller.character_navmesh_agent : null;
        return true;
    }

    /// <summary>
    /// Stops chasing: this agent leaves the threat's followers and its support controller forgets
    /// whom it was answering and helping.
    /// </summary>
    public void remove_current_threat()
    {
        var self = agent_profile;
        if (threat_to_follow != null && self != null) threat_to_follow.followers.Remove(self);
        var support = self != null ? self.attack_support_controller : null;
        if (support != null)
        {
            support.current_supported_agent = null;
            support.current_threat = null;
            support.damage_inflictor = null;
        }
        threat_to_follow = null;
    }

    /// <summary>A guard is an agent whose ward is a live ally.</summary>
    private static bool IsGuard(AgentProfile self, out AgentProfile ward)
    {
        ward = self.agent_to_guard!;
        return ward != null && ward.is_alive;
    }

    private static bool OutsideWard(AgentProfile threat, AgentProfile ward, float radius) =>
        System.Numerics.Vector3.Distance(threat.transform.position, ward.transform.position) > radius;
}
