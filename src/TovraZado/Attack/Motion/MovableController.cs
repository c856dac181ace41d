/*
 * Switches the selection marker by two events: the movement controller's start of a walk turns it
 * off, the attack controller's all-threats-neutralized event turns it on. Arriving does not bring
 * it back, so after a walk without a fight it stays hidden as far as this class goes.
 */
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>Hides an agent's selection marker while it walks and shows it again once its fight is over.</summary>
public class MovableController : Behaviour
{
    public GameObject? selection_marker;

    public MovementController? movement_controller;
    public AttackController? attack_controller;
    public AgentProfile? agent_profile;

    /// <summary>
    /// Must run before OnEnable, which skips the subscription for a component that is still null.
    /// </summary>
    protected override void Awake()
    {
        movement_controller = GetComponent<MovementController>();
        attack_controller = GetComponent<AttackController>();
        agent_profile = GetComponent<AgentProfile>();
    }

    protected override void OnEnable()
    {
        if (movement_controller != null) movement_controller.on_started_moving += on_started_moving_callback;
        if (attack_controller != null) attack_controller.on_all_threat_neutralized += on_all_threat_neutralized_callback;
    }

    /// <summary>
    /// Mirrors OnEnable, so switching the agent off and on again never leaves a handler subscribed
    /// twice.
    /// </summary>
    protected override void OnDisable()
    {
        if (movement_controller != null) movement_controller.on_started_moving -= on_started_moving_callback;
        if (attack_controller != null) attack_controller.on_all_threat_neutralized -= on_all_threat_neutralized_callback;
    }

    /// <summary>
    /// Runs for every accepted order, even one to stay in place.
    /// </summary>
    private void on_started_moving_callback(object? sender, EventArgs e) => selection_marker?.SetActive(false);

    private void on_all_threat_neutralized_callback(object? sender, AllThreatsNeutralizedEventArgs e)
    {
        // An agent that is inactive in the scene keeps its marker as it was.
        if (gameObject.activeInHierarchy) selection_marker?.SetActive(true);
    }
}
