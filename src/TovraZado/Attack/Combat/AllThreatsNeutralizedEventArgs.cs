namespace AttackGameplay;

/// <summary>The end of a fight: the agent's last target.</summary>
public class AllThreatsNeutralizedEventArgs : EventArgs
{
    public AgentProfile? last_target_agent;
}
