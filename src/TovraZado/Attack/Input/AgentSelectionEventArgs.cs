using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>The selection event's arguments: which side selected which agent's object.</summary>
public class AgentSelectionEventArgs : EventArgs
{
    public AgentOwnerType owner;
    public GameObject? selection_gameobject;
}
