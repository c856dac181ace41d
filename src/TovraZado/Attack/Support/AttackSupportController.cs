using System.Collections;
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The agent's reaction to the fighting around it. Every hit with an attacker reaches every agent's
/// controller; an agent that was hit answers its attacker, and an agent that sees an ally hit, or
/// hitting, inside its alert radius comes to that ally's help. This base keeps the bookkeeping and
/// the rule of when to help; the class controllers decide what helping means for their agent.
/// </summary>
public partial class AttackSupportController : Behaviour
{
    /// <summary>Radius of the alert detector, set on it at start.</summary>
    public float alert_radius = 20f;

    /// <summary>Segments per quarter circle of the alert radius drawing.</summary>
    public int segment_per_quarter = 12;

    /// <summary>Lists the agents near this one.</summary>
    public Detector? alert_detector;

    /// <summary>Colour of the alert radius drawing.</summary>
    public Color color = new(255, 140, 0, 255);

    /// <summary>Raised when the agent starts supporting an ally.</summary>
    public event EventHandler? on_support;

    /// <summary>The ally being helped; this agent itself while it defends itself; or none.</summary>
    public AgentProfile? current_supported_agent;

    /// <summary>The enemy being engaged, or none.</summary>
    public AgentProfile? current_threat;

    public AttackController? attack_controller;
    public AgentProfile? agent_profile;

    /// <summary>The enemy that last hit this agent and is still fighting it, or none.</summary>
    public AgentProfile? damage_inflictor;

    public void RaiseSupport() => on_support?.Invoke(this, EventArgs.Empty);

    protected sealed override void Awake() => on_awake();

    protected sealed override void Start()
    {
        alert_detector?.SetRadius(alert_radius);
        on_start();
    }

    protected sealed override void OnEnable() => on_enable();

    protected sealed override void OnDisable() => on_disable();

    /// <summary>Finds the agent's profile and attack controller.</summary>
    public virtual void on_awake()
    {
        agent_profile = GetComponent<AgentProfile>();
        attack_controller = GetComponent<AttackController>();
    }

    public virtual void on_start()
    {
    }

    /// <summary>Listens to hits, deaths and the end of the agent's own fight.</summary>
    public virtual void on_enable()
    {
        AgentProfile.on_being_attacked += on_being_attacked_callback;
        AgentProfile.on_agent_dead += on_agent_dead_callback;
        if (attack_controller != null) attack_controller.on_all_threat_neutralized += on_all_threats_neutralized_callback;
    }

    public virtual void on_disable()
    {
        AgentProfile.on_being_attacked -= on_being_attacked_callback;
        AgentProfile.on_agent_dead -= on_agent_dead_callback;
        if (attack_controller != null) attack_controller.on_all_threat_neutralized -= on_all_threats_neutralized_callback;
    }

    // Self-defence ends as soon as the attacker no longer counts this agent among its threats.
    protected override void Update()
    {
        if (Lives(damage_inflictor) && damage_inflictor!.attack_controller != null
            && agent_profile != null && !damage_inflictor.attack_controller.current_threats.Contains(agent_profile))
        {
            damage_inflictor = null;
        }
    }

    /// <summary>Decides whether a hit calls for help, and against whom.</summary>
    public virtual void on_being_attacked_callback(object? sender, AlertEventArgs e)
    {
        if (!TryReadHit(e, out var attacker, out var attackee)) return;
        if (attackee != agent_profile)
        {
            SupportAlly(attacker, attackee);
            return;
        }
        DefendSelf(attacker);
    }

    /// <summary>What the class does against a threat; the base waits one frame and does nothing.</summary>
    public virtual IEnumerator provide_support(AgentProfile threat)
    {
        yield return null;
    }

    public void on_agent_dead_callback(object? sender, EventArgs e)
    {
        if (sender is AgentProfile dead && dead == damage_inflictor) damage_inflictor = null;
    }

    public void on_all_threats_neutralized_callback(object? sender, AllThreatsNeutralizedEventArgs e) => current_supported_agent = null;

    /// <summary>Whether an agent exists and has not fallen.</summary>
    protected static bool Lives(AgentProfile? agent) => agent != null && agent && agent.is_alive;

    /// <summary>Whether an agent is inside this agent's alert detector.</summary>
    protected bool IsNear(AgentProfile agent) =>
        alert_detector != null && alert_detector.detected_gameobjects.Contains(agent.gameObject);

    /// <summary>A point of the agent's, taken at this agent's height, so a turn stays level.</summary>
    protected Vector3 AtOwnHeight(AgentProfile agent)
    {
        var p = agent.transform.position;
        return new Vector3(p.X, transform.position.Y, p.Z);
    }

    /// <summary>Starts <see cref="provide_support"/> against the threat as a routine.</summary>
    protected void SupportAgainst(AgentProfile threat) => StartCoroutine(provide_support(threat));

    // A hit between two agents of one side is friendly fire, and nobody answers it.
    protected bool TryReadHit(AlertEventArgs e, out AgentProfile attacker, out AgentProfile attackee)
    {
        attacker = e.attacker!;
        attackee = e.attackee!;
        return agent_profile != null && e.attacker != null && e.attackee != null && e.attacker.owner != e.attackee.owner;
    }

    private void SupportAlly(AgentProfile attacker, AgentProfile attackee)
    {
        var helpingAnother = Lives(current_supported_agent) && current_supported_agent != agent_profile && Lives(current_threat);
        if (Lives(damage_inflictor) || helpingAnother) return;
        if (IsChasing() || !(IsNear(attackee) || IsNear(attacker))) return;
        if (attackee.owner == agent_profile!.owner)
        {
            current_supported_agent = attackee;
            current_threat = attacker;
        }
        else
        {
            current_supported_agent = attacker;
            current_threat = attackee;
        }
        SupportAgainst(current_threat);
    }

    /// <summary>The answer to a hit on this agent itself, the same for every class.</summary>
    protected void DefendSelf(AgentProfile attacker)
    {
        if (attacker == damage_inflictor)
        {
            if (attack_controller != null && attack_controller.current_threats.Contains(attacker)) return;
            SupportAgainst(attacker);
            return;
        }
        if (Lives(damage_inflictor) && StillFightsMe(damage_inflictor!)) return;
        damage_inflictor = attacker;
        current_threat = attacker;
        current_supported_agent = agent_profile;
        SupportAgainst(attacker);
    }

    // A heavy sweeps all its threats at once, so it fights this agent while it holds it in sight.
    private bool StillFightsMe(AgentProfile inflictor)
    {
        var fight = inflictor.attack_controller;
        if (fight == null) return false;
        if (fight.target_agent == agent_profile) return true;
        return inflictor is HeavyProfile && fight.current_threats.Contains(agent_profile!);
    }

    private bool IsChasing()
    {
        var follow = agent_profile!.follow_behavior;
        return follow != null && Lives(follow.threat_to_follow);
    }
}
