using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

// The holder link, the fighting attributes, the tool benefits, the type title and the terms of a merge.
public partial class Equipment
{
    public const string MergeSameItemMessage = "Cant merge an item with itself";
    public const string MergeMismatchMessage = "Only items of the same kind and level can be merged";
    public const string MergeMaxLevelMessage = "Item is already at its highest level";
    public const string MergeLockedMessage = "A holder of the items cant change equipment now";

    /// <summary>The fighter holding the item, or null.</summary>
    [XmlIgnore] public Character? equippedCharacter => characterInstanceID > 0 ? sourcePD?.GetCharacter(characterInstanceID) : null;

    /// <summary>Whether the holder may not change equipment now; false without a holder.</summary>
    [XmlIgnore] public bool characterLocked => equippedCharacter?.equipmentLocked ?? false;

    /// <summary>Whether the holder is away from the camp, so the item cannot be paired with anyone else.</summary>
    [XmlIgnore] public bool equipmentPairingLocked => equippedCharacter?.equipmentLocked ?? false;

    /// <summary>Every pairing is open at the item's side; the pickers refine it.</summary>
    public EquipCharAvailability GetEquipCharComboPosibilityFor(Character c) => EquipCharAvailability.AVAILABLE;

    /// <summary>The weapon level's own attributes; null for a tool.</summary>
    [XmlIgnore] public FighterAttributeSet? weaponSpecificAttributes => isWeaponType ? weaponLevelProfile?.attributeSet : null;

    /// <summary>
    /// A weapon's attributes as its holder fights with them (the fighter's own joined with the
    /// weapon's); the weapon's own without a holder; null for a tool.
    /// </summary>
    [XmlIgnore]
    public FighterAttributeSet? fighterAttributes
    {
        get
        {
            if (!isWeaponType) return null;
            var weapon = weaponSpecificAttributes;
            var holder = equippedCharacter;
            if (holder == null || weapon == null) return weapon;
            return new FighterAttributeSet(holder.characterSpecificAttributes, weapon);
        }
    }

    // Tool benefits. Asked only of tools; an item that is no tool answers the neutral value.

    private bool Serves(WorkType workType) => profile?.associatedWorkTypes.Contains(workType) ?? false;

    private float? Benefit(WorkType workType, params ToolBenefitType[] types)
    {
        var tool = toolLevelProfile;
        if (tool == null || !Serves(workType) || Array.IndexOf(types, tool.benefitType) < 0) return null;
        return tool.benefitValue;
    }

    /// <summary>A flat bonus added to the production rate (production bonus or work time reduction); 0 otherwise.</summary>
    public float GetToolFlatBonus(WorkType workType) =>
        Benefit(workType, ToolBenefitType.PRODUCTION_RATE_BONUS, ToolBenefitType.WORK_TIME_REDUCTION) ?? 0f;

    /// <summary>The production speed factor; 1 otherwise.</summary>
    public float GetToolSpeedMultiplier(WorkType workType) => Benefit(workType, ToolBenefitType.PRODUCTION_RATE_MULT) ?? 1f;

    /// <summary>Minutes added to the fill time of a production work; 0 otherwise.</summary>
    public float GetFillTimeBonus(WorkType workType) => Benefit(workType, ToolBenefitType.PRODUCTION_MAX_TIME_BONUS) ?? 0f;

    /// <summary>Extra morale a delivered mail gives, as a share; 0 otherwise.</summary>
    public float GetResultIntensityIncrement(WorkType workType) =>
        (Benefit(workType, ToolBenefitType.MORALE_AMOUNT_BONUS) ?? 0f) / 100f;

    /// <summary>Extra hours a delivered mail's morale lasts; 0 otherwise.</summary>
    public float GetResultDurationIncrement_hours(WorkType workType) =>
        (Benefit(workType, ToolBenefitType.MORALE_SUSTAIN_TIME_BONUS) ?? 0f) / 60f;

    /// <summary>A scouting tool's chance (0 to 1) of a bonus point in the stat it favours, whatever its holder does; 0 for other stats.</summary>
    public float GetScoutPriorityPoint(Stats stat)
    {
        var tool = toolLevelProfile;
        if (tool == null) return 0f;
        var favoured = tool.benefitType switch
        {
            ToolBenefitType.SCOUT_STRONG_CHANCE => Stats.Strength,
            ToolBenefitType.SCOUT_PRECISE_CHANCE => Stats.Precision,
            ToolBenefitType.SCOUT_INTELLIGENT_CHANCE => Stats.Intelligence,
            ToolBenefitType.SCOUT_AGILE_CHANCE => Stats.Agility,
            _ => (Stats?)null,
        };
        return favoured == stat ? tool.benefitValue / 100f : 0f;
    }

    public string GetEquipmentTypeTitle() => type switch
    {
        EquipmentType.WEAPON_HEAVY => "Heavy Weapon",
        EquipmentType.WEAPON_SNIPER => "Sniper Rifle",
        EquipmentType.WEAPON_BOMBER => "Explosive",
        EquipmentType.WEAPON_ASSAULT => "Assault Rifle",
        EquipmentType.TOOL_WOOD => "Wood Cutting Tool",
        EquipmentType.TOOL_FARM => "Farming Tool",
        EquipmentType.TOOL_SCOUT => "Scouting Tool",
        EquipmentType.TOOL_MAIL => "Communication Tool",
        _ => string.Empty,
    };

    // Merging: two different items of one variant and level become one item of the next level.

    /// <summary>The food a merge of this item with its twin costs: this level's crafting cost.</summary>
    [XmlIgnore] public int mergeFoodCost => levelProfile?.craftCostToNextLevel ?? 0;

    /// <summary>
    /// Why this item cannot be merged with <paramref name="other"/>, or null when it can: the two
    /// must be different items of the same variant and level, below the last level (a merge there
    /// would destroy both for an item the variant does not have), and their holders, if any, must
    /// be free to change equipment. The food is the validator's to check.
    /// </summary>
    public string? GetMergeRefusal(Equipment other)
    {
        if (ReferenceEquals(this, other) || equipmentInstanceID == other.equipmentInstanceID) return MergeSameItemMessage;
        if (variant != other.variant || level != other.level) return MergeMismatchMessage;
        if (isMaxLevel) return MergeMaxLevelMessage;
        if (!(equippedCharacter?.CanChangeEquipment ?? true) || !(other.equippedCharacter?.CanChangeEquipment ?? true)) return MergeLockedMessage;
        return null;
    }
}

/// <summary>The state of an item–fighter pairing in the pickers.</summary>
public enum EquipCharAvailability
{
    UNSET = -1,
    AVAILABLE = 0,
    UNAVAILABLE_OUT_OF_ZADO = 1,
    UNAVAILABLE_CRAFT_MAX_LVL = 10,
    NE_LEVEL = 99,
    NE_STRENGTH = 100,
    NE_PRECISION = 101,
    NE_INTELLIGENCE = 102,
    NE_AGILITY = 103,
}

/// <summary>An item paired with a fighter, as the equipment and fighter pickers list them; never saved.</summary>
public class EquipCharCombo
{
    public Equipment? e;
    public Character? c;
    public EquipCharAvailability comboAvailability = EquipCharAvailability.UNSET;

    public EquipCharCombo()
    {
    }

    /// <summary>Available whenever the work of the item's holder (idle without one) allows an equipment change.</summary>
    public EquipCharCombo(Equipment e, Character c)
    {
        this.e = e;
        this.c = c;
        var holderWork = e.equippedCharacter?.currentWork?.workType ?? WorkType.CHILLING;
        if (Work.WorkAllowsEquipmentChange(holderWork)) comboAvailability = EquipCharAvailability.AVAILABLE;
        else
        {
            TovraZado.Engine.Log.Error("Wrong code?");
            TovraZado.Engine.Log.Error("Unexpected equipment availabilty situation!");
        }
    }
}

/// <summary>A variant and a level, with no rules.</summary>
public class EquipmentDefinition
{
    public EquipmentVariant variant = EquipmentVariant.UNSET;
    public int level;
}
