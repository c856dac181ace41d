using System.Numerics;

namespace AttackGameplay;

/// <summary>
/// A move order: whose side gave it, where to, and whether the point is a target to shoot at
/// (then the agent looks for a free firing place round it) or a place to stand on. The mover
/// writes its own height into <see cref="destination_position"/>.
/// </summary>
public class DestinationEventArgs : EventArgs
{
    public AgentOwnerType owner;
    public Vector3 destination_position;
    public bool is_attack_location;

    public DestinationEventArgs()
    {
    }

    public DestinationEventArgs(AgentOwnerType owner, Vector3 destination, bool isAttackLocation = false)
    {
        this.owner = owner;
        destination_position = destination;
        is_attack_location = isAttackLocation;
    }
}
