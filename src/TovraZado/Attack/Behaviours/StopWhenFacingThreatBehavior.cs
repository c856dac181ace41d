using System.Collections;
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

    /// <summary>The live agents in the volume that can be seen, preferred first.</summary>
    public List<AgentProfile> find_threats()
    {
        current_threats.Clear();
        return current_threats;
    }

    /// <summary>Whether the target is inside the agent's field of view, measured from its feet; with the check, also in plain sight.</summary>
    public bool is_in_view_cone(Transform target, bool check_line_of_sight)
    {
        return false;
    }

    /// <summary>The check of a walk, once a frame.</summary>
    public IEnumerator check_for_threats()
    {
        yield break;
    }
}
