using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>Marks the armory's card template; it has no fields and no behaviour.</summary>
public sealed class WeaponModPrefab : Behaviour
{
}
