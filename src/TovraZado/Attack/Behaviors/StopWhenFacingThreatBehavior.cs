using System.Collections;
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Halts a walking agent as soon as an enemy comes into its field of view, so that its attack
/// controller can fire; the halt also selects the agent. An agent busy chasing or supporting is
/// left to walk on.
/// </summary>
public class StopWhenFacingThreatBehavior : Behaviour
{
    /// <summary>Seconds the agent stays put after a halt before it checks again.</summary>
    public const float PauseAfterStop = 1f;

    /// <summary>The volume whose agents may halt this one.</summary>
    public Detector? threat_detector;

    /// <summary>The agents in view at the last check, preferred first.</summary>
    public readonly List<AgentProfile> current_threats = new();

    /// <summary>The running check, from a start of movement to the next arrival; none while standing.</summary>
    public Coroutine? check_routine;

    /// <summary>True during the pause after a halt.</summary>
    public bool just_stopped;

    public MovementController? movement_controller;
    public AgentProfile? agent_profile;
    public FollowBehavior? follow_behavior;
    public AttackSupportController? attack_support_controller;
    public RotationController? rotation_controller;

    /// <summary>Layer number of "Environment": what blocks the sight.</summary>
    public int layer_to_hit;

    private Comparison<AgentProfile>? order;
    private readonly WaitForSeconds pause = new(PauseAfterStop);

    protected override void Awake()
    {
        movement_controller = GetComponent<MovementController>();
        agent_profile = GetComponent<AgentProfile>();
        follow_behavior = GetComponent<FollowBehavior>();
        attack_support_controller = GetComponent<AttackSupportController>();
        rotation_controller = GetComponent<RotationController>();
    }

    protected override void Start() => layer_to_hit = LayerMask.NameToLayer("Environment");

    protected override void OnEnable()
    {
        if (movement_controller == null) return;
        movement_controller.on_started_moving += on_started_moving_callback;
        movement_controller.on_destination_reached += on_destination_reached_callback;
    }

    protected override void OnDisable()
    {
        if (movement_controller == null) return;
        movement_controller.on_started_moving -= on_started_moving_callback;
        movement_controller.on_destination_reached -= on_destination_reached_callback;
    }

    /// <summary>A walk starts the check, unless one runs already.</summary>
    public void on_started_moving_callback(object? sender, EventArgs e)
    {
        if (check_routine == null) check_routine = StartCoroutine(check_for_threats());
    }

    /// <summary>An arrival ends the check, the pause after a halt included.</summary>
    public void on_destination_reached_callback(object? sender, EventArgs e)
    {
        if (check_routine != null) StopCoroutine(check_routine);
        check_routine = null;
        just_stopped = false;
    }

    /// <summary>The live agents in the volume that can be seen, preferred first.</summary>
    public List<AgentProfile> find_threats()
    {
        current_threats.Clear();
        if (threat_detector == null || agent_profile == null) return current_threats;
        foreach (var go in threat_detector.detected_gameobjects)
        {
            if (go == null) continue;
            var agent = go.GetComponent<AgentProfile>();
            if (agent == null || !agent.is_alive) continue;
            if (is_in_view_cone(agent.transform, true)) current_threats.Add(agent);
        }
        if (current_threats.Count > 1) current_threats.Sort(order ??= agent_profile.threat_Comparison_Rule);
        return current_threats;
    }

    /// <summary>
    /// Whether the target is inside the agent's field of view, measured from its feet: the angle
    /// between its facing and the direction from its ground point (height 0) to the target is under
    /// half the field. With the check, nothing of the environment may lie along that direction,
    /// cast from a unit over the feet, before the target.
    /// </summary>
    public bool is_in_view_cone(Transform target, bool check_line_of_sight)
    {
        if (agent_profile == null) return false;
        var own = transform.position;
        var to = target.position;
        var direction = AgentAngles.Normalised(to - new Vector3(own.X, 0f, own.Z));
        if (!(AgentAngles.Angle(transform.forward, direction) < agent_profile.Field_of_view * 0.5f)) return false;
        if (!check_line_of_sight) return true;
        return !Physics.Raycast(own + transform.up, direction, Vector3.Distance(own, to), 1 << layer_to_hit, QueryTriggerInteraction.Ignore);
    }

    /// <summary>
    /// The check of a walk, once a frame: an agent chasing a live threat or helping a live ally walks
    /// on; otherwise the first enemy in view halts it, turned towards the enemy and selected, for a
    /// second before it looks again.
    /// </summary>
    public IEnumerator check_for_threats()
    {
        // The first look is a frame after the order that started the walk: the routine starts
        // inside that order, and a halt given there would start another check within it.
        while (true)
        {
            yield return null;
            if (!Busy() && agent_profile != null && find_threats().Count > 0)
            {
                rotation_controller?.rotate_towards(current_threats[0].transform.position);
                var self = agent_profile;
                self.on_agent_selected_callback(this, new AgentSelectionEventArgs { owner = self.owner, selection_gameobject = self.gameObject });
                movement_controller?.on_destination_set_callback(this, new DestinationEventArgs(self.owner, transform.position));
                just_stopped = true;
                yield return pause;
                just_stopped = false;
            }
        }
    }

    private bool Busy()
    {
        var chased = follow_behavior != null ? follow_behavior.threat_to_follow : null;
        if (chased != null && chased.is_alive) return true;
        var helped = attack_support_controller != null ? attack_support_controller.current_supported_agent : null;
        return helped != null && helped.is_alive;
    }
}
