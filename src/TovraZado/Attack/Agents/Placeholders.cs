using TovraZado.Engine;

namespace AttackGameplay;

// Agent components whose work comes with later missions' behaviours. They exist so that an agent's
// parts can be referred to, found and switched off today; each is partial so its own file can grow it.

/// <summary>Turns a heavy gunner's upper body across its threats.</summary>
public partial class HeavyRotationBehavior : Behaviour
{
}

/// <summary>The agent's reaction to hits on itself and its allies.</summary>
public partial class AttackSupportController : Behaviour
{
    /// <summary>Raised when the agent starts supporting an ally.</summary>
    public event EventHandler? on_support;

    /// <summary>The agent that hurt this one and is being answered, or none.</summary>
    public AgentProfile? damage_inflictor;

    /// <summary>The enemy being engaged, or none.</summary>
    public AgentProfile? current_threat;

    /// <summary>The ally being helped, or none.</summary>
    public AgentProfile? current_supported_agent;

    public void RaiseSupport() => on_support?.Invoke(this, EventArgs.Empty);
}

/// <summary>A place behind cover where an agent stands.</summary>
public partial class CoverPoint : Behaviour
{
}
