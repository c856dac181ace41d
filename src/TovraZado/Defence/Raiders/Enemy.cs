using TovraZado.Engine;

namespace Defense;

/// <summary>
/// A raider's statistics: taken from its template, with health and damage multiplied by the raid's
/// profile when it is deployed. Health may go below 0; the raider dies at 0 or less.
/// </summary>
public class Enemy : Behaviour
{
    /// <summary>The navigation agent's walking speed.</summary>
    public float speed = 4f;

    public float health = 100f;

    /// <summary>Damage of one shot.</summary>
    public float damage = 10f;

    /// <summary>How long a slow-down lasts, seconds.</summary>
    public float recoilTime = 1.5f;

    /// <summary>Time between two shots, seconds.</summary>
    public float waitTime = 1.2f;

    /// <summary>The equipment variant dropped on death, -1 for none; set per raid.</summary>
    public int dropableEquipment = -1;

    public bool isDead;
}
