namespace AttackGameplay;

/// <summary>Who hit whom: raised by the agent that was hit, also for a miss.</summary>
public class AlertEventArgs : EventArgs
{
    public AgentProfile? attacker;
    public AgentProfile? attackee;
}
