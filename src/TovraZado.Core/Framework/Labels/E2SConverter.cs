/*
 * Turns enumeration values into the English texts that the windows' dropdowns and titles show.
 * Each method is a fixed lookup by value that keeps no state, so calls need no order and the same
 * argument gives the same text. The methods differ in how they treat a value without an arm: the
 * filter and sort-type labels give "None", a sorting option gives null, and a work title logs an
 * error and gives an empty text. A caller therefore has to test for the right one of the three.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace VoskSpace;

/// <summary>The windows' own sorting options, shown as titles in their sort dropdowns.</summary>
public enum SortingType
{
    /// <summary>
    /// Through MORALE_DSC, and again from WORK_ASC to EQUIP_DSC, a field takes an even number for
    /// ascending and the next odd one for descending. GetSortingOptionTitle gives both the same
    /// title (4 and 5 read "Health"), so the direction can't be told from the title.
    /// </summary>
    LEVEL_ASC = 0,
    LEVEL_DSC = 1,
    NAME_ASC = 2,
    NAME_DSC = 3,
    HEALTH_ASC = 4,
    HEALTH_DSC = 5,
    MORALE_ASC = 6,
    MORALE_DSC = 7,
    /// <summary>
    /// The stats have one value each and no direction, so the even and odd pairing pauses from 8 to
    /// 11.
    /// </summary>
    STATS_STRENGTH = 8,
    STATS_PRECISION = 9,
    STATS_INTELLIGENCE = 10,
    STATS_DEXTERITY = 11,
    WORK_ASC = 12,
    WORK_DSC = 13,
    EQUIP_ASC = 14,
    EQUIP_DSC = 15,
    /// <summary>
    /// The last option: (SortingType)17 gets a null title. An option added after it also reads null
    /// until GetSortingOptionTitle has an arm for it.
    /// </summary>
    DISEASE = 16,
}

/// <summary>
/// Display labels of the sort, filter and work enumerations for the windows' dropdowns and titles.
/// Values without a label read "None" (null for the sorting options beyond the last).
/// </summary>
public static class E2SConverter
{
    /// <summary>
    /// As a public constant this text is copied into a using assembly when that is compiled, so a
    /// changed text reaches it only after a rebuild.
    /// </summary>
    public const string None = "None";
    /// <summary>
    /// Goes to the log only; {0} takes the building type.
    /// </summary>
    public const string TrainingWithoutNameMessage = "New training work type with building type {0}!";
    public const string WorkWithoutNameMessage = "New work type without a name! {0}";

    /// <summary>
    /// A filter value without an arm reads "None" and logs nothing, so a new member can go
    /// unnoticed here.
    /// </summary>
    public static string GetCharFilterTypeString(PData.CharacterFilterType type) => type switch
    {
        PData.CharacterFilterType.CHILLING => "Idle",
        PData.CharacterFilterType.HEALTH_ON_THRESHOLD => "Low Health",
        PData.CharacterFilterType.UNEQUIPPED => "Un-Equiped",
        PData.CharacterFilterType.SICK => "Sick",
        _ => None,
    };

    public static string GetEquipFilterTypeString(PData.EquipmentFilterType type) => type switch
    {
        PData.EquipmentFilterType.WEAPON => "Only Weapons",
        PData.EquipmentFilterType.TOOL => "Only Tools",
        PData.EquipmentFilterType.CURRENTLY_NOT_IN_USE => "Not In Use",
        PData.EquipmentFilterType.CURRENTLY_IN_USE => "Currently Using",
        PData.EquipmentFilterType.FOOD_FARM => "Farm Tools",
        PData.EquipmentFilterType.WOOD_CHOP => "Wood Tools",
        PData.EquipmentFilterType.MAIL => "Mailing Tools",
        PData.EquipmentFilterType.SCOUT => "Scouting Tools",
        PData.EquipmentFilterType.ASSAULT_WEAPON => "Assault Weapons",
        PData.EquipmentFilterType.HEAVY_WEAPON => "Heavy Weapons",
        PData.EquipmentFilterType.SNIPER_WEAPON => "Sniper Weapons",
        PData.EquipmentFilterType.BOMBER_WEAPON => "Bomber Weapons",
        _ => None,
    };

    /// <summary>
    /// Name is the one order labelled without a direction.
    /// </summary>
    public static string GetCharSortTypeString(PData.CharSortType type) => type switch
    {
        PData.CharSortType.LEVEL_ASC => "Level ASC",
        PData.CharSortType.LEVEL_DESC => "Level DSC",
        PData.CharSortType.NAME_ASC => "Name",
        PData.CharSortType.HP_ASC => "Health ASC",
        PData.CharSortType.HP_DESC => "Health DSC",
        PData.CharSortType.MORALE_ASC => "Morale ASC",
        PData.CharSortType.MORALE_DESC => "Morale DSC",
        PData.CharSortType.WORKTYPE_ASC => "Work Type ASC",
        PData.CharSortType.WORKTYPE_DESC => "Work Type DESC",
        _ => None,
    };

    /// <summary>The equipment name orders are labelled by the direction they really run in.</summary>
    public static string GetEquipSortTypeString(PData.EquipmentSortType type) => type switch
    {
        PData.EquipmentSortType.LEVEL_ASC => "Level ASC",
        PData.EquipmentSortType.LEVEL_DESC => "Level DSC",
        PData.EquipmentSortType.NAME_ASC => "Name Z->A",
        PData.EquipmentSortType.NAME_DESC => "Name A->Z",
        PData.EquipmentSortType.Variant => "Variant",
        _ => None,
    };

    /// <summary>The title of a sorting option; null for a value beyond the options.</summary>
    public static string? GetSortingOptionTitle(SortingType type) => type switch
    {
        SortingType.LEVEL_ASC or SortingType.LEVEL_DSC => "Level",
        SortingType.NAME_ASC or SortingType.NAME_DSC => "Name",
        SortingType.HEALTH_ASC or SortingType.HEALTH_DSC => "Health",
        SortingType.MORALE_ASC or SortingType.MORALE_DSC => "Morale",
        SortingType.STATS_STRENGTH => "Strength",
        SortingType.STATS_PRECISION => "Precision",
        SortingType.STATS_INTELLIGENCE => "Intel",
        SortingType.STATS_DEXTERITY => "Agility",
        SortingType.WORK_ASC or SortingType.WORK_DSC => "Work",
        SortingType.EQUIP_ASC or SortingType.EQUIP_DSC => "Equipment",
        SortingType.DISEASE => "Disease",
        _ => null,
    };

    /// <summary>The title of a new work at a kind of building; an unnamed work logs and gives an empty text.</summary>
    public static string GetNewWorkTitleByType(WorkType workType, BuildingType buildingType)
    {
        // The building type matters only to the training works: WOOD reads "Chopping Wood" at any
        // building, while TRAINING_ACTIVE reads "Precision Training" at TrainingCentre_P.
        switch (workType)
        {
            case WorkType.CHILLING: return "Idle...";
            case WorkType.WOOD: return "Chopping Wood";
            case WorkType.FARM: return "Farming";
            case WorkType.ATTACK_STANDBY: return "Attack Squad";
            case WorkType.DEFENCE_STANDBY: return "Guarding";
            case WorkType.AWAITING_ADMISSION: return "Eager to join";
            // Variants of one activity share a title, here and in the mail and healing cases, so
            // the title does not tell them apart.
            case WorkType.SCOUT_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.SCOUT_RECEPTION: return "Scouting";
            case WorkType.MAIL_STANDBY or WorkType.MAIL_ACTIVE or WorkType.MAIL_RECEPTION: return "Delivering mail";
            case WorkType.HEALING_STANDBY or WorkType.HEALING_ACTIVE or WorkType.HEALING_RECEPTION: return "Healing";
            case WorkType.INVESTIGATING_THEFT: return "Investigating";
            case WorkType.TRAINING_STANDBY or WorkType.TRAINING_ACTIVE or WorkType.TRAINING_RECEPTION:
                // Every branch of this inner switch returns, so a training work never reaches the
                // outer default with its different message.
                switch (buildingType)
                {
                    case BuildingType.TrainingCentre_S: return "Strength Training";
                    case BuildingType.TrainingCentre_P: return "Precision Training";
                    case BuildingType.TrainingCentre_I: return "Intelligence Training";
                    case BuildingType.TrainingCentre_A: return "Agility Training";
                    default:
                        Log.Error(TrainingWithoutNameMessage, buildingType);
                        return string.Empty;
                }
            default:
                // Reached by a work type without a case above; the error is logged on each call,
                // and the caller gets a blank title instead of an exception.
                Log.Error(WorkWithoutNameMessage, workType);
                return string.Empty;
        }
    }
}
