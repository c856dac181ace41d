using System.Collections;
using System.Numerics;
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

    private Comparison<AgentProfile>? order;

    protected override void Awake()
    {
        agent_profile = GetComponent<AgentProfile>();
        follow_behavior = GetComponent<FollowBehavior>();
    }

    protected override void Start()
    {
        layer_to_hit = LayerMask.NameToLayer("Environment");
        view_detector?.SetRadius(view_distance);
        StartCoroutine(look_for_threats());
    }

    /// <summary>The live agents in the view volume that can be seen, preferred first.</summary>
    public List<AgentProfile> find_threats()
    {
        current_threats.Clear();
        if (view_detector == null || agent_profile == null) return current_threats;
        foreach (var go in view_detector.detected_gameobjects)
        {
            if (go == null) continue;
            var agent = go.GetComponent<AgentProfile>();
            if (agent == null || !agent.is_alive) continue;
            if (is_in_view_cone(agent.view_point != null ? agent.view_point : agent.transform, true)) current_threats.Add(agent);
        }
        if (current_threats.Count > 1) current_threats.Sort(order ??= agent_profile.threat_Comparison_Rule);
        return current_threats;
    }

    /// <summary>
    /// Whether the target is inside the view cone: the angle between the eye's facing and the level
    /// direction to the target (taken at the target's height) is under half the cone. With the
    /// check, nothing of the environment may lie along that direction before the target.
    /// </summary>
    public bool is_in_view_cone(Transform target, bool check_line_of_sight)
    {
        var eye = agent_profile != null && agent_profile.view_point != null ? agent_profile.view_point : transform;
        var from = eye.position;
        var to = target.position;
        var direction = AgentAngles.Normalised(to - new Vector3(from.X, to.Y, from.Z));
        if (!(AgentAngles.Angle(eye.forward, direction) < view_angle * 0.5f)) return false;
        if (!check_line_of_sight) return true;
        return !Physics.Raycast(from, direction, Vector3.Distance(from, to), 1 << layer_to_hit, QueryTriggerInteraction.Ignore);
    }

    /// <summary>
    /// The look, every <see cref="look_for_update_rate"/> until the agent dies: the preferred agent
    /// in view goes to the chase, unless the one handed over before still lives and is not it.
    /// </summary>
    public IEnumerator look_for_threats()
    {
        while (agent_profile != null && agent_profile.is_alive)
        {
            var seen = find_threats();
            if (seen.Count > 0)
            {
                var first = seen[0];
                var last = last_in_view_agent;
                if (first == last || last == null || !last.is_alive)
                {
                    last_in_view_agent = first;
                    follow_behavior?.set_threat_to_follow(first);
                }
            }
            yield return look_for_update_rate;
        }
    }
}
