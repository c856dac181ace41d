using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>Gathers its agent's profile, movement and rotation controllers, and does nothing with them; no agent template carries it.</summary>
public sealed class TakeCover : Behaviour
{
    public AgentProfile? agent_profile;
    public MovementController? movement_controller;
    public RotationController? rotation_controller;

    protected override void Awake()
    {
        agent_profile = GetComponent<AgentProfile>();
        movement_controller = GetComponent<MovementController>();
        rotation_controller = GetComponent<RotationController>();
    }
}
