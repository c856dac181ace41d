/*
 * Describes building levels for display and works out whether the next level can be bought. A set
 * holds rows of type, building kind and two numbers, and each row derives its title and unit from
 * its type and kind when asked. The comparing constructor merges the sets of two levels into one
 * by looking up each type in both. UpgradeInfo stands apart from the rows: it reads the building
 * profile and the player's stock once, in its constructor, and does not follow later changes.
 */
using System.Xml.Serialization;
using PDSpace;
using VoskSpace;

namespace CDSpace;

/// <summary>Kinds of displayed building-level rows.</summary>
public enum BuildingLevelAttributeType
{
    /// <summary>
    /// The numbers set the order of rows in a comparison, which walks the types in ascending order.
    /// </summary>
    UNSET = -1,
    Workspace = 0,
    FoodCapacity = 1,
    WoodCapacity = 2,
    Capacity = 3,
    PopulationCapacity = 4,
    BaseProductionRate = 5,
    FillTime = 6,
    HealRate = 7,
    FastScoutTime = 8,
    PremiumCharacterQuality = 9,
    MailReward = 10,
    MaximumProductionTime = 11,
    XPRate = 12,
    FastCharLevel = 13,
    FoodCost = 14,
}

/// <summary>One row the building information and upgrade panels show.</summary>
public class BuildingLevelAttribute
{
    public BuildingLevelAttributeType type = BuildingLevelAttributeType.UNSET;
    public BuildingType btype = BuildingType.UNSET;
    /// <summary>
    /// The value of the level itself, or in a comparison the value before the upgrade.
    /// </summary>
    public float rawPrimaryValue;
    /// <summary>
    /// The increase in a comparison; rows that come straight from a level profile hold 0 here.
    /// </summary>
    public float rawSecondaryValue;

    /// <summary>
    /// XmlSerializer needs a constructor without parameters.
    /// </summary>
    public BuildingLevelAttribute()
    {
    }

    public BuildingLevelAttribute(BuildingLevelAttributeType type, BuildingType btype, float primary, float secondary)
    {
        this.type = type;
        this.btype = btype;
        rawPrimaryValue = primary;
        rawSecondaryValue = secondary;
    }

    /// <summary>
    /// The same type can read differently per building: Capacity is "Population Capacity" for a Hut
    /// but "Wood Capacity" for a WoodStorage. A type without a case falls back to its enum name.
    /// </summary>
    [XmlIgnore]
    public string title => type switch
    {
        BuildingLevelAttributeType.Workspace => btype switch
        {
            BuildingType.DefenceBlock => "Defender Space",
            BuildingType.HeadQuarter => "Attack Squad Size",
            _ => "Workspace",
        },
        BuildingLevelAttributeType.FoodCapacity => "Food Capacity",
        BuildingLevelAttributeType.WoodCapacity => "Wood Capacity",
        BuildingLevelAttributeType.Capacity => btype switch
        {
            BuildingType.WoodStorage => "Wood Capacity",
            BuildingType.FoodStorage => "Food Capacity",
            BuildingType.Hut or BuildingType.HeadQuarter => "Population Capacity",
            BuildingType.CommunicationCentre => "Recipient Count",
            _ => "Capacity",
        },
        BuildingLevelAttributeType.PopulationCapacity => "Housing Space",
        BuildingLevelAttributeType.BaseProductionRate => "Base Production Rate Per Minute",
        BuildingLevelAttributeType.FillTime => btype == BuildingType.Hospital ? "Max Heal Time (seconds) Per Level" : "Productive Time",
        BuildingLevelAttributeType.HealRate => "Heal Per Minute",
        BuildingLevelAttributeType.FastScoutTime => "Resource Scout Time",
        BuildingLevelAttributeType.PremiumCharacterQuality => "Premium Character Level",
        BuildingLevelAttributeType.MailReward => "Morale Per Mail",
        BuildingLevelAttributeType.MaximumProductionTime => "Max Time Required",
        BuildingLevelAttributeType.XPRate => "Experience Per Minute",
        BuildingLevelAttributeType.FastCharLevel => "Regular Character Level",
        BuildingLevelAttributeType.FoodCost => btype switch
        {
            BuildingType.TrainingCentre_S or BuildingType.TrainingCentre_P or BuildingType.TrainingCentre_I
                or BuildingType.TrainingCentre_A => "Food Cost Per Level per XP",
            BuildingType.Hospital => "Max Food Cost Per Level",
            _ => "Food Cost",
        },
        _ => type.ToString(),
    };

    [XmlIgnore]
    public string unit => type is BuildingLevelAttributeType.FillTime or BuildingLevelAttributeType.FastScoutTime
        or BuildingLevelAttributeType.MaximumProductionTime ? "mins" : string.Empty;
}

/// <summary>The displayed rows of a level, or the comparison of two levels.</summary>
public class BuildingLevelAttributeSet
{
    /// <summary>
    /// These names are part of the XML format. After a rename, the serializer would by default skip
    /// the old elements and leave the list empty.
    /// </summary>
    [XmlArray("fattlist"), XmlArrayItem("fattitem")]
    public List<BuildingLevelAttribute> listup = new();

    public BuildingLevelAttributeSet()
    {
    }

    /// <summary>
    /// Copies the list but shares the row objects, so a changed row shows in both lists.
    /// </summary>
    public BuildingLevelAttributeSet(List<BuildingLevelAttribute> rows) => listup = new List<BuildingLevelAttribute>(rows);

    /// <summary>Rows in type order: the current value, and as the secondary the increase to the new level.</summary>
    public BuildingLevelAttributeSet(BuildingType btype, BuildingLevelAttributeSet oldLevel, BuildingLevelAttributeSet newLevel)
    {
        foreach (var t in EnumOrder.Ascending<BuildingLevelAttributeType>())
        {
            if (t == BuildingLevelAttributeType.UNSET) continue;
            var o = oldLevel.GetAttribute(t);
            var n = newLevel.GetAttribute(t);
            if (o != null && n != null)
            {
                // Adding both numbers gives the full value even when an input is itself a
                // comparison. Plain rows of 10 and 15 give 10 with an increase of 5; an old row of
                // 10 plus 5 counts as 15.
                var before = o.rawPrimaryValue + o.rawSecondaryValue;
                listup.Add(new BuildingLevelAttribute(t, btype, before, n.rawPrimaryValue + n.rawSecondaryValue - before));
            }
            else if ((o ?? n) is { } only)
            {
                // With the type in one level alone there is nothing to subtract, so the row keeps
                // its own numbers, and a value new to this upgrade appears as the primary, not as
                // an increase.
                listup.Add(new BuildingLevelAttribute(t, btype, only.rawPrimaryValue, only.rawSecondaryValue));
            }
        }
    }

    /// <summary>
    /// Returns the first match, so a second row of the same type in a set stays hidden; null means
    /// the set has none.
    /// </summary>
    public BuildingLevelAttribute? GetAttribute(BuildingLevelAttributeType type)
    {
        foreach (var row in listup)
        {
            if (row.type == type) return row;
        }
        return null;
    }
}

/// <summary>Whether a building can be built or upgraded now, and what the next headquarters level unlocks.</summary>
public struct UpgradeInfo
{
    public bool isLevelMaxedOut;
    public bool hasEnoughFood;
    public bool hasEnoughWood;
    public bool hasEnoughHQLevel;
    public int requiredWood;
    public int requiredFood;
    public int requiredHQLevel;
    /// <summary>
    /// Stays null unless the building is a headquarters below its top level; empty when the next
    /// level unlocks nothing.
    /// </summary>
    public Dictionary<BuildingType, int>? buildingUnlockList;

    public UpgradeInfo(PData pd, BuildingType btype, int currentLevel)
    {
        // Sets all fields to zero, false or null first, so the early returns below leave a
        // complete value.
        this = default;
        var cd = pd.cd;
        var profile = cd?.GetBuildingProfile(btype);
        if (cd == null || profile == null) return;
        isLevelMaxedOut = currentLevel >= profile.MaxLevel;
        if (btype == BuildingType.HeadQuarter && !isLevelMaxedOut)
        {
            buildingUnlockList = new Dictionary<BuildingType, int>();
            foreach (var other in cd.buildings)
            {
                // Every profile needs a count for currentLevel + 1 as well, otherwise the array
                // access throws.
                var now = other.AllowedCountForHQLevel(currentLevel);
                var next = other.AllowedCountForHQLevel(currentLevel + 1);
                // Stores the gain, not the new total: 2 allowed now and 3 next gives 1.
                if (now < next) buildingUnlockList[other.type] = next - now;
            }
        }
        // At the top level there is no next row, and the index below would run past the list. The
        // requirements then stay 0 and the hasEnough flags false.
        if (isLevelMaxedOut) return;
        // The list starts at 0 and levels at 1, so index currentLevel is the row of the next
        // level: level 0 reads the row of level 1.
        var row = profile.allLevels[currentLevel];
        requiredWood = row.woodRequirement;
        requiredFood = row.foodRequirement;
        requiredHQLevel = row.hqRequirement;
        // An exact match is enough: 100 collected against 100 required leaves 0 and passes.
        hasEnoughFood = pd.collectedFood - requiredFood >= 0;
        hasEnoughWood = pd.collectedWood - requiredWood >= 0;
        hasEnoughHQLevel = pd.hqLevel - requiredHQLevel >= 0;
    }
}
