using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>Marks a weapon model in an agent's hand: an agent without one aims but deals no damage.</summary>
public class WeaponController : Behaviour
{
}
