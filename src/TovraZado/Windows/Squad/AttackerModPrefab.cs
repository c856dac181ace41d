using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>The part of a squad member's row the tutorial points at: its button for arming an unarmed member.</summary>
public sealed class AttackerModPrefab : Behaviour
{
    public Button? NoWeaponBtn;
}
