namespace AttackGameplay;

/// <summary>The target-pick event's arguments: which side picked which enemy.</summary>
public class AttackTargetSelectionEventArgs : EventArgs
{
    public AgentOwnerType owner;
    public AgentProfile? target;
}
