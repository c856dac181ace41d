namespace CDSpace;

/// <summary>The design data's equipment model's profile; its table fills it.</summary>
public class EquipmentProfile
{
    public EquipmentVariant equipmentVariant = EquipmentVariant.UNSET;
    public int requiredArmoryLevel;
}
