namespace AttackGameplay;

/// <summary>The side of an agent; the agents' components compare sides to tell friend from foe in the shared events.</summary>
public enum AgentOwnerType
{
    Player = 0,
    AI = 1,
}
