using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A plain switch of an agent's animator: idle stops it, running starts it, firing changes
/// nothing. No agent template carries it; the agents' own animation controller plays their
/// motions, which this switch would freeze at every idle.
/// </summary>
public sealed class AgentAnimationController : Behaviour
{
    public Animator? agent_animator;

    public void play_idle()
    {
        if (agent_animator != null) agent_animator.enabled = false;
    }

    public void play_run()
    {
        if (agent_animator != null) agent_animator.enabled = true;
    }

    public void play_fire()
    {
    }
}
