using System.Xml.Serialization;
using PDSpace;
using TovraZado.Engine;

namespace CDSpace;

/// <summary>
/// One kind of weapon or tool (an equipment variant) with its six levels, the works it serves and the
/// stat it rewards. Built once with the design data; read-only afterwards.
/// </summary>
public class EquipmentProfile
{
    /// <summary>The <see cref="Stats"/> value the equipment rewards; -1 for none.</summary>
    public int statTypeAssociated = -1;

    [XmlArray("awtypes"), XmlArrayItem("awtypeitem")]
    public List<WorkType> associatedWorkTypes = new();

    /// <summary>Levels 1 to 6, level 1 first.</summary>
    [XmlArray("levels"), XmlArrayItem("lvli")]
    public List<EquipmentLevelProfile> levels = new();

    public string? equipmentName;
    public int requiredArmoryLevel;
    public EquipmentVariant equipmentVariant = EquipmentVariant.UNSET;
    public bool isInitialized;

    /// <summary>For the XML reader.</summary>
    public EquipmentProfile()
    {
    }

    public EquipmentProfile(string title, EquipmentVariant evar) : this(evar, false) => equipmentName = title;

    /// <summary>
    /// A profile of a variant with its works and stat. A variant of no equipment type gets no works and
    /// stat -1; unless <paramref name="isDummy"/> (the default weapon) that is logged as an error.
    /// </summary>
    public EquipmentProfile(EquipmentVariant evar, bool isDummy)
    {
        isInitialized = true;
        equipmentVariant = evar;
        var works = WorksOf(equipmentType);
        if (works == null)
        {
            if (!isDummy) Log.Error("No equipment type for the variant {0}", evar);
            return;
        }
        associatedWorkTypes.AddRange(works);
        SetStatTypeAssociated();
    }

    /// <summary>The equipment type of the variant: its first two digits; 99 (no type) for <see cref="EquipmentVariant.UNSET"/>.</summary>
    [XmlIgnore] public EquipmentType equipmentType => TypeOf(equipmentVariant);

    [XmlIgnore] public bool isWeaponType => (int)equipmentType is >= 11 and <= 14;
    [XmlIgnore] public bool isToolType => (int)equipmentType is >= 21 and <= 24;

    public static EquipmentType TypeOf(EquipmentVariant variant) => (EquipmentType)(((int)variant + 40000) % 10000 / 100);

    public void SetArmoryRequirement(int armoryLevel) => requiredArmoryLevel = armoryLevel;

    public void SetName(string title) => equipmentName = title;

    public bool IsUnlocked(int armoryLevel) => armoryLevel >= requiredArmoryLevel;

    /// <summary>Appends a copy of the sample level and returns the copy, so the table can change it without touching the sample.</summary>
    public WeaponLevelProfile AddLevel(WeaponLevelProfile sample)
    {
        var copy = new WeaponLevelProfile(sample);
        levels.Add(copy);
        return copy;
    }

    /// <summary>A weapon rewards the stat of its kind; a tool the stat its first work requires.</summary>
    public void SetStatTypeAssociated()
    {
        statTypeAssociated = equipmentType switch
        {
            EquipmentType.WEAPON_HEAVY => (int)Stats.Strength,
            EquipmentType.WEAPON_SNIPER => (int)Stats.Precision,
            EquipmentType.WEAPON_BOMBER => (int)Stats.Intelligence,
            EquipmentType.WEAPON_ASSAULT => (int)Stats.Agility,
            _ => associatedWorkTypes.Count > 0 ? RequiredStatFor(associatedWorkTypes[0]) : -1,
        };
    }

    private static WorkType[]? WorksOf(EquipmentType type) => type switch
    {
        EquipmentType.WEAPON_HEAVY or EquipmentType.WEAPON_SNIPER or EquipmentType.WEAPON_BOMBER or EquipmentType.WEAPON_ASSAULT =>
            new[] { WorkType.DEFENCE_STANDBY, WorkType.ATTACK_STANDBY },
        EquipmentType.TOOL_WOOD => new[] { WorkType.WOOD },
        EquipmentType.TOOL_FARM => new[] { WorkType.FARM },
        EquipmentType.TOOL_SCOUT => new[] { WorkType.SCOUT_STANDBY, WorkType.SCOUT_FAST, WorkType.SCOUT_PREMIUM, WorkType.SCOUT_RECEPTION },
        EquipmentType.TOOL_MAIL => new[] { WorkType.MAIL_STANDBY, WorkType.MAIL_ACTIVE, WorkType.MAIL_RECEPTION },
        _ => null,
    };

    // The stat a work's speed depends on: wood strength, farming agility, scouting precision, mail intelligence.
    private static int RequiredStatFor(WorkType work) => work switch
    {
        WorkType.WOOD => (int)Stats.Strength,
        WorkType.FARM => (int)Stats.Agility,
        WorkType.SCOUT_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.SCOUT_RECEPTION => (int)Stats.Precision,
        WorkType.MAIL_STANDBY or WorkType.MAIL_ACTIVE or WorkType.MAIL_RECEPTION => (int)Stats.Intelligence,
        _ => -1,
    };
}
