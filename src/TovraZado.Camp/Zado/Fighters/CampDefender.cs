using CDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>The defender kinds, one per weapon kind; a fighter without a weapon defends with the camp's pistol.</summary>
public enum DefenderKind
{
    Pistol,
    Heavy,
    Sniper,
    Nuker,
    Assault,
}

/// <summary>
/// The defender on a posted fighter's object as the camp sees it: the raid statistics it copies
/// from the fighter's defender attributes and the health the fighter's bar shows in a raid. The
/// defence mode's defenders derive from it and fight with these values.
/// </summary>
public abstract class CampDefender : Behaviour
{
    public float damage;
    public float currentHealth;
    public float initialHealth;
    public float criticalChance;
    public float criticalMult;
    public float evation;
    public float movementSlow;
    public float HeavyCharConeOfFire;

    /// <summary>The pause after each burst: 100 over the attack rate, in seconds.</summary>
    public float waitTimer;

    /// <summary>The reach: twice the range attribute.</summary>
    public float ShootingRange;

    /// <summary>The blast radius attribute; a raider nearer than it is never taken as target.</summary>
    public float blastRadius;

    /// <summary>Takes the fighter's weapon variant; a kind that throws differently by variant sets itself up here.</summary>
    public virtual void TakeWeapon(EquipmentVariant? variant)
    {
    }
}

/// <summary>The raid's motion on a defender's model, started once the defender stands at its post.</summary>
public abstract class CampRaidMotion : Behaviour
{
    public abstract void Init();
}

/// <summary>
/// Makes the defence mode's parts for a posted fighter: its defender of a kind and the raid's
/// motion on its model. The defence mode binds it when the game's code loads.
/// </summary>
public interface ICampDefenderKinds
{
    CampDefender Add(GameObject fighter, DefenderKind kind);

    CampRaidMotion AddRaidMotion(GameObject model);
}
