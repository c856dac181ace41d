using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A developers' aid: in a development build, the space key asks the cover search for its agent's
/// best point against the target set on it, and drops the answer. No agent template carries it.
/// </summary>
public sealed class TakeCoverBehavior : Behaviour
{
    public AgentProfile? agent_profile;
    public AgentProfile? target;

    protected override void Awake() => agent_profile ??= GetComponent<AgentProfile>();

    protected override void Update()
    {
        if (!Application.isDevelopmentBuild || !Input.GetKeyDown(KeyCode.Space)) return;
        if (agent_profile == null || target == null) return;
        _ = CoverSystem.Instance?.get_cover_point_to_attack(agent_profile, target);
    }
}
