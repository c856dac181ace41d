using System.Xml.Serialization;

namespace CDSpace;

/// <summary>One level of an equipment profile: its worth and the food cost of merging two of it into the next level.</summary>
[XmlInclude(typeof(WeaponLevelProfile)), XmlInclude(typeof(ToolLevelProfile))]
public class EquipmentLevelProfile
{
    /// <summary>Food spent to merge two items of this level into one of the next level.</summary>
    public int craftCostToNextLevel;

    /// <summary>The level's worth: a weapon's share of a fighter's estimated power and the inverse of the level's base drop chance.</summary>
    public float powerValue;

    /// <summary>The owning profile while the table is built; not saved.</summary>
    [XmlIgnore] public EquipmentProfile? main;

    public EquipmentLevelProfile()
    {
    }

    public EquipmentLevelProfile(EquipmentProfile? main, float worth)
    {
        this.main = main;
        powerValue = worth;
    }

    [XmlIgnore] public float baseDropChance => 1f / powerValue;

    public void SetCraftCost(int cost) => craftCostToNextLevel = cost;
}
