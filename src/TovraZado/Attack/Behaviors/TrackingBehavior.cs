using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Keeps an agent facing its current target while that target is within range: the turn is
/// immediate and level, so the agent never shows its side to what it is shooting at.
/// </summary>
public class TrackingBehavior : Behaviour
{
    /// <summary>The agent being faced, or none.</summary>
    public AgentProfile? last_tracked_agent;

    public AttackController? attack_controller;
    public AgentProfile? agent_profile;
    public RotationController? rotation_controller;

    protected override void Awake()
    {
        attack_controller = GetComponent<AttackController>();
        agent_profile = GetComponent<AgentProfile>();
        rotation_controller = GetComponent<RotationController>();
    }

    protected override void Update()
    {
        // A fallen agent keeps its last bearing.
        if (agent_profile != null && !agent_profile.is_alive) return;
        var target = attack_controller != null ? attack_controller.target_agent : null;
        if (!SentryOrders.Lives(last_tracked_agent))
        {
            if (SentryOrders.Lives(target)) last_tracked_agent = target;
            return;
        }
        var here = transform.position;
        var there = last_tracked_agent!.transform.position;
        var level = new Vector3(there.X, here.Y, there.Z);
        if (agent_profile != null && Vector3.Distance(here, level) <= agent_profile.Range)
        {
            rotation_controller?.look_at(level);
            return;
        }
        last_tracked_agent = SentryOrders.Lives(target) ? target : null;
    }
}
