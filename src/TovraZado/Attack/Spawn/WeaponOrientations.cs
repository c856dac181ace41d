using System.Numerics;

namespace AttackGameplay;

/// <summary>How each kind of weapon sits in a fighter's hand; loaded from its resource path.</summary>
public sealed class WeaponOrientations
{
    public const string ResourcePath = "Attack/Weapon Orientations";

    /// <summary>One entry per <see cref="WeaponOrientation"/>, in its order.</summary>
    public List<Orientation> orientations = new();
}

public enum WeaponOrientation
{
    Assault_Sterling_FNFAL_AK47 = 0,
    Sniper_Enfield_SKS = 1,
    Heavy_MG42_RPD_LMG = 2,
    Bomber_GK_MK2_GI_T13 = 3,
    Assault_MK2STEN = 4,
}

/// <summary>A weapon's placement under the hand bone: position, Euler angles (degrees) and scale.</summary>
public sealed class Orientation
{
    public string weaponName = "";
    public WeaponOrientation currentWeapon;
    public Vector3 positionVector;
    public Vector3 rotationVector;
    public Vector3 scaleVector = Vector3.One;
}
