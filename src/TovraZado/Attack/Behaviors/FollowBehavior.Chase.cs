using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

public partial class FollowBehavior
{
    /// <summary>Share of its range to which an agent closes on a moving threat before taking position.</summary>
    public const float MovingThreatShare = 0.6f;

    // The frame of the chase's last order. A path follower switched on for a walk takes its first
    // step after this agent's frame step, so in the frame after an order its velocity still reads
    // zero; the walk counts as begun from the order on, or a walk to a firing point would be taken
    // for an arrival at once.
    private int orderFrame = int.MinValue / 2;

    // Where the agent stood when it started.
    private Vector3 startPosition;

    protected override void OnEnable()
    {
        FindParts();
        if (movement_controller != null) movement_controller.on_destination_reached += on_destination_reached_callback;
        AgentProfile.on_agent_dead += on_agent_dead_callback;
    }

    protected override void OnDisable()
    {
        if (movement_controller != null) movement_controller.on_destination_reached -= on_destination_reached_callback;
        AgentProfile.on_agent_dead -= on_agent_dead_callback;
    }

    /// <summary>One step of the chase; nothing happens without a threat.</summary>
    protected override void Update()
    {
        var threat = threat_to_follow;
        var self = agent_profile;
        if (threat == null || self == null) return;

        if (!threat.is_alive)
        {
            // The body is approached or the agent halts, once; then the threat is forgotten.
            if (DistanceTo(threat) > self.Range) go_to_threat(threat);
            else halt();
            threat_to_follow = null;
            return;
        }

        var threatMoving = IsMoving(threat_navmesh_agent);
        var selfMoving = IsMoving(movement_controller != null ? movement_controller.character_navmesh_agent : null)
            || Time.frameCount - orderFrame <= 1;
        switch (follow_state)
        {
            case FollowState.FOLLOWING:
                Following(self, threat, threatMoving);
                break;
            case FollowState.NOT_FOLLOWING:
                if (DistanceTo(threat) > self.Range || selfMoving) follow_state = FollowState.FOLLOWING;
                else if (line_of_sight_blocked(threat)) go_to_threat(threat);
                else if (!selfMoving) rotation_controller?.rotate_towards(threat.transform);
                break;
            case FollowState.TAKE_POSITION:
                if (line_of_sight_blocked(threat))
                {
                    go_to_threat(threat);
                    break;
                }
                // In range with a clear view: the attack controller takes over from here.
                halt();
                follow_state = FollowState.NOT_FOLLOWING;
                remove_current_threat();
                break;
            case FollowState.TAKING_POSITION:
                TakingPosition(self, threat, threatMoving, selfMoving);
                break;
        }
    }

    private void Following(AgentProfile self, AgentProfile threat, bool threatMoving)
    {
        if (IsGuard(self, out var ward) && OutsideWard(threat, ward, self.radius_to_guard))
        {
            remove_current_threat();
            Order(GuardPost(), false);
            follow_state = FollowState.NOT_FOLLOWING;
            return;
        }
        var reach = threatMoving ? MovingThreatShare * self.Range : self.Range;
        if (DistanceTo(threat) <= reach)
        {
            follow_state = FollowState.TAKE_POSITION;
            return;
        }
        Order(AtOwnHeight(threat.transform.position), false);
    }

    // Walking to a firing point: the first half second casts no ray; after it the check repeats
    // every frame until it passes.
    private void TakingPosition(AgentProfile self, AgentProfile threat, bool threatMoving, bool selfMoving)
    {
        elapsed_time += Time.deltaTime;
        if (elapsed_time >= checking_time && (DistanceTo(threat) <= self.Range || !line_of_sight_blocked(threat)))
        {
            elapsed_time = 0f;
            follow_state = FollowState.TAKE_POSITION;
        }
        if (threatMoving)
        {
            elapsed_time = 0f;
            follow_state = FollowState.FOLLOWING;
        }
        else if (!selfMoving)
        {
            elapsed_time = 0f;
            follow_state = FollowState.NOT_FOLLOWING;
        }
    }

    /// <summary>
    /// Sends the agent to a free firing point round the threat (an attack location, drawn as an
    /// attack path) and waits for it to get there.
    /// </summary>
    public void go_to_threat(AgentProfile threat)
    {
        Order(AtOwnHeight(threat.transform.position), true);
        follow_state = FollowState.TAKING_POSITION;
    }

    /// <summary>A move order to where the agent stands.</summary>
    public void halt() => Order(transform.position, false);

    /// <summary>Whether a wall stands between this agent's eyes and the threat's.</summary>
    public bool line_of_sight_blocked(AgentProfile threat)
    {
        var from = EyeOf(agent_profile);
        var line = EyeOf(threat) - from;
        return Physics.Raycast(from, line, line.Length(), 1 << layer_to_hit);
    }

    /// <summary>On arrival the agent turns to a live threat.</summary>
    public void on_destination_reached_callback(object? sender, EventArgs e)
    {
        var threat = threat_to_follow;
        if (threat != null && threat.is_alive) rotation_controller?.rotate_towards(threat.transform);
    }

    /// <summary>A guard whose ward fell becomes an ordinary sentry; a fallen follower leaves this agent's list.</summary>
    public void on_agent_dead_callback(object? sender, EventArgs e)
    {
        if (sender is not AgentProfile dead || agent_profile == null) return;
        if (dead == agent_profile.agent_to_guard)
        {
            if (take_position_behavior != null) take_position_behavior.enabled = true;
            if (alert_cooldown_behavior != null) alert_cooldown_behavior.enabled = true;
        }
        agent_profile.followers.Remove(dead);
    }

    // Behaviours move an agent through its own movement controller like a tap would; the order
    // counts only for a selected agent, so the agent is selected for the call and put back after.
    private void Order(Vector3 to, bool attackLocation)
    {
        var self = agent_profile;
        var mover = movement_controller;
        if (self == null || mover == null) return;
        var was = self.is_agent_selected;
        self.is_agent_selected = true;
        orderFrame = Time.frameCount;
        try
        {
            mover.on_destination_set_callback(this, new DestinationEventArgs(self.owner, to, attackLocation));
        }
        finally
        {
            self.is_agent_selected = was;
        }
    }

    // The post is the alert behaviour's; an agent without one returns to where it started.
    private Vector3 GuardPost() => alert_cooldown_behavior != null ? alert_cooldown_behavior.start_pos : startPosition;

    private Vector3 AtOwnHeight(Vector3 point) => new(point.X, transform.position.Y, point.Z);

    private float DistanceTo(AgentProfile threat) => Vector3.Distance(transform.position, threat.transform.position);

    private static Vector3 EyeOf(AgentProfile? agent) =>
        agent == null ? Vector3.Zero : (agent.view_point != null ? agent.view_point : agent.transform).position;

    /// <summary>Moving: the path follower's velocity is not zero; a missing or switched-off one is still.</summary>
    public static bool IsMoving(NavMeshAgent? agent) =>
        agent != null && agent.enabled && agent.velocity.LengthSquared() >= float.Epsilon;
}
