using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Sends its agent to the best cover point against its live target, every frame; the move order
/// goes out only when the best point changes. When the agent's fight is over it leaves its cover.
/// </summary>
public class TakeCoverController : Behaviour
{
    public MovementController? movement_controller;
    public AgentProfile? agent_profile;
    public AttackController? attack_controller;
    public FollowBehavior? follow_behavior;

    private readonly DestinationEventArgs moveOrder = new();
    private AttackController? subscribed;

    protected override void Awake() => FindParts();

    protected override void Start() => FindParts();

    // The agent's parts may be added after this one; whatever is missing is looked up again at start.
    private void FindParts()
    {
        agent_profile ??= GetComponent<AgentProfile>();
        movement_controller ??= GetComponent<MovementController>();
        attack_controller ??= GetComponent<AttackController>();
        follow_behavior ??= GetComponent<FollowBehavior>();
    }

    protected override void OnEnable()
    {
        FindParts();
        subscribed = attack_controller;
        if (subscribed != null) subscribed.on_all_threat_neutralized += on_all_threat_neutralized_callback;
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.on_all_threat_neutralized -= on_all_threat_neutralized_callback;
        subscribed = null;
    }

    protected override void Update()
    {
        // A fallen agent keeps this part switched on but seeks nothing.
        if (agent_profile is not { is_alive: true }) return;
        var target = current_target();
        if (target != null) calculate_cover_point(target);
    }

    /// <summary>The live target of the fight, else the live enemy being chased, else none.</summary>
    public AgentProfile? current_target()
    {
        var fought = attack_controller?.target_agent;
        if (fought != null && fought.is_alive) return fought;
        var chased = follow_behavior?.threat_to_follow;
        if (chased != null && chased.is_alive) return chased;
        return null;
    }

    /// <summary>
    /// Asks the scene's cover system for the best point against the target; a new best point becomes the
    /// agent's cover, the agent is selected and walks there (a place to stand, not a target).
    /// </summary>
    public void calculate_cover_point(AgentProfile target)
    {
        var agent = agent_profile;
        var system = CoverSystem.Instance;
        if (agent == null || system == null) return;
        var best = system.get_cover_point_to_attack(agent, target);
        if (best == null || best == agent.current_cover_point) return;

        agent.current_cover_point = best;
        agent.on_agent_selected_callback(agent.gameObject, new AgentSelectionEventArgs { owner = agent.owner, selection_gameobject = agent.gameObject });
        if (movement_controller == null) return;
        moveOrder.owner = agent.owner;
        moveOrder.destination_position = best.transform.position;
        moveOrder.is_attack_location = false;
        // Selecting by tap only ever selects the player's own agents; a sentry is marked selected just
        // for its own order, so that it too reaches its cover, and is left as it was afterwards.
        var wasSelected = agent.is_agent_selected;
        agent.is_agent_selected = true;
        movement_controller.on_destination_set_callback(this, moveOrder);
        agent.is_agent_selected = wasSelected;
    }

    /// <summary>The fight is over: the agent no longer holds its cover point.</summary>
    public void on_all_threat_neutralized_callback(object? sender, AllThreatsNeutralizedEventArgs e)
    {
        if (agent_profile != null) agent_profile.current_cover_point = null;
    }
}
