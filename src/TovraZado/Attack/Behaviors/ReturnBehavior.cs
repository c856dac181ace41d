using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>Sends an agent back to where it started when its fight is over.</summary>
public class ReturnBehavior : Behaviour
{
    /// <summary>Nearer than this to its start point an agent stays where it is.</summary>
    public const float ReturnDistance = 1f;

    /// <summary>The agent's position at start.</summary>
    public Vector3 return_point;

    public MovementController? movement_controller;
    public AttackController? attack_controller;
    public AgentProfile? agent_profile;

    private AttackController? subscribed;

    protected override void Awake()
    {
        movement_controller = GetComponent<MovementController>();
        attack_controller = GetComponent<AttackController>();
        agent_profile = GetComponent<AgentProfile>();
    }

    protected override void Start() => return_point = transform.position;

    protected override void OnEnable()
    {
        subscribed = attack_controller;
        if (subscribed != null) subscribed.on_all_threat_neutralized += on_all_threat_neutralized_callback;
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.on_all_threat_neutralized -= on_all_threat_neutralized_callback;
        subscribed = null;
    }

    public void on_all_threat_neutralized_callback(object? sender, AllThreatsNeutralizedEventArgs e)
    {
        if (agent_profile == null || movement_controller == null) return;
        if (!(Vector3.Distance(transform.position, return_point) > ReturnDistance)) return;
        SentryOrders.MoveTo(this, agent_profile, movement_controller, return_point);
    }
}
