using CDSpace;

namespace AttackGameplay;

/// <summary>
/// The squad spawn's look-up tables: which agent template a weapon kind makes, which animator set
/// and hand placement a weapon variant takes, which bomb a bomber throws and which default weapon
/// model a level-design scene gives a figure.
/// </summary>
public static class SquadSpawnTable
{
    public const string InvalidEquipmentMessage = "Invalid equipment type found !";

    public const string FalPath = "Attack/Weapons/Fal";
    public const string GranadePath = "Attack/Weapons/Granade";
    public const string MG42Path = "Attack/Weapons/MG42";
    public const string EnfieldPath = "Attack/Weapons/Enfield";

    public const string BombPath = "Bomb";
    public const string BombImpactPath = "Bomb Impact";

    /// <summary>The agent template index (0 Assault, 1 Sniper, 2 Heavy, 3 Bomber) of a weapon kind; -1 for anything that is not a weapon.</summary>
    public static int TemplateIndex(EquipmentType type) => type switch
    {
        EquipmentType.WEAPON_HEAVY => 2,
        EquipmentType.WEAPON_SNIPER => 1,
        EquipmentType.WEAPON_BOMBER => 3,
        EquipmentType.WEAPON_ASSAULT => 0,
        _ => -1,
    };

    /// <summary>The animator set index and the hand placement of a weapon variant.</summary>
    public static (int animator, WeaponOrientation orientation) Hold(EquipmentVariant variant) => variant switch
    {
        EquipmentVariant.MG42 or EquipmentVariant.RPD or EquipmentVariant.LMG => (2, WeaponOrientation.Heavy_MG42_RPD_LMG),
        EquipmentVariant.ENFIELD or EquipmentVariant.SKS => (4, WeaponOrientation.Sniper_Enfield_SKS),
        EquipmentVariant.GD_MK2 or EquipmentVariant.GI_T13 => (1, WeaponOrientation.Bomber_GK_MK2_GI_T13),
        EquipmentVariant.STERLING or EquipmentVariant.MK2STEN => (5, WeaponOrientation.Assault_MK2STEN),
        _ => (0, WeaponOrientation.Assault_Sterling_FNFAL_AK47),
    };

    /// <summary>The bomb template a bomber's grenade throws; none keeps the template's own.</summary>
    public static string? BomberProjectile(EquipmentVariant variant) => variant switch
    {
        EquipmentVariant.GI_T13 => BombImpactPath,
        EquipmentVariant.GD_MK2 => BombPath,
        _ => null,
    };

    /// <summary>The default weapon model of a level-design scene by the model's weapon number.</summary>
    public static string DefaultWeaponPath(int currentWeapon) => currentWeapon switch
    {
        2 => GranadePath,
        3 => MG42Path,
        5 => EnfieldPath,
        _ => FalPath,
    };
}
