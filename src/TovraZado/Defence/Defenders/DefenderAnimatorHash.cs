using CDSpace;

namespace Defense;

/// <summary>The defender animator's "DefenderType": which weapon pose a posted fighter takes.</summary>
public static class DefenderAnimatorHash
{
    public const string DefenderTypeParameter = "DefenderType";

    /// <summary>
    /// 0 for no weapon (-1), 1 to 11 for the weapons from the Sterling to the T13, and -1 for any
    /// other variant (a tool, an unknown number), which no pose answers.
    /// </summary>
    public static int GetTypeHash(EquipmentVariant variant) => variant switch
    {
        EquipmentVariant.UNSET => 0,
        EquipmentVariant.STERLING => 1,
        EquipmentVariant.MK2STEN => 2,
        EquipmentVariant.FNFAL => 3,
        EquipmentVariant.AK47 => 4,
        EquipmentVariant.MG42 => 5,
        EquipmentVariant.RPD => 6,
        EquipmentVariant.LMG => 7,
        EquipmentVariant.ENFIELD => 8,
        EquipmentVariant.SKS => 9,
        EquipmentVariant.GD_MK2 => 10,
        EquipmentVariant.GI_T13 => 11,
        _ => -1,
    };
}
