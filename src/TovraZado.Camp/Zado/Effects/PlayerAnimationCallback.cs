using TovraZado.Engine;

namespace GWSpace;

/// <summary>Marks a fighter model's animation root; it has no behaviour of its own.</summary>
public sealed class PlayerAnimationCallback : Behaviour
{
}
