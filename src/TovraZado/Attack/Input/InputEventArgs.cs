using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>A tap: which side tapped, and what the tap's ray met.</summary>
public class InputEventArgs : EventArgs
{
    public AgentOwnerType owner;
    public RaycastHit hit_info;
}
