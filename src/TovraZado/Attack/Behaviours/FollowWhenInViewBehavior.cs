using System.Collections;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Gives an agent eyes: every tenth of a second it looks for live agents inside its view volume
/// and view cone and hands the first of them, in the agent's own order of preference, to its chase.
/// While the agent it last handed over lives, a different first one does not replace it.
/// </summary>
public partial class FollowWhenInViewBehavior : Behaviour
{
    /// <summary>The view volume; its tags decide which agents count.</summary>
    public Detector? view_detector;

    /// <summary>Full angle of the view cone, degrees.</summary>
    public float view_angle = 90f;

    /// <summary>How far the agent sees: the radius of the view volume.</summary>
    public float view_distance = 30f;

    /// <summary>The agents seen at the last look, preferred first.</summary>
    public readonly List<AgentProfile> current_threats = new(25);

    /// <summary>The agent last handed to the chase, or none.</summary>
    public AgentProfile? last_in_view_agent;

    public WaitForSeconds look_for_update_rate = new(0.1f);

    /// <summary>Layer number of "Environment": what blocks the sight.</summary>
    public int layer_to_hit;

    public AgentProfile? agent_profile;
    public FollowBehavior? follow_behavior;

    /// <summary>The live agents in the view volume that can be seen, preferred first.</summary>
    public List<AgentProfile> find_threats()
    {
        current_threats.Clear();
        return current_threats;
    }

    /// <summary>Whether the target is inside the view cone, measured from the eye point; with the check, also in plain sight.</summary>
    public bool is_in_view_cone(Transform target, bool check_line_of_sight)
    {
        return false;
    }

    /// <summary>The look, repeated until the agent dies.</summary>
    public IEnumerator look_for_threats()
    {
        yield break;
    }
}
