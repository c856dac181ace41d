using TovraZado.Engine;

namespace AttackGameplay;

// Agent components whose work comes with later missions' behaviours. They exist so that an agent's
// parts can be referred to, found and switched off today; each is partial so its own file can grow it.

/// <summary>Turns a heavy gunner's upper body across its threats.</summary>
public partial class HeavyRotationBehavior : Behaviour
{
}
