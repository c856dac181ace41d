using System.Globalization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// The fighter lists of the fighters window, the morale window and the pickers: sorts, filters, the
// picker order for a job, the job drawer's free slots and the unhappiest fighters. Every operation
// builds new lists and changes nothing; every sort is stable, also the descending ones.
public partial class PData
{
    public const string UnknownCharSortMessage = "Unknown character sort type found";
    public const string UnsetCharFilterMessage = "UNSET filter type for character";
    public const string UnknownCharFilterMessage = "Character filter type not found";
    public const string IncorrectBuildingMessage = "IncorrectBuilding";
    public const string UnrecognizedWorktypeMessage = "Unrecognized worktype";
    public const string ContextCharNotFoundMessage = "Requested context char not found";

    /// <summary>The orders the fighter lists offer.</summary>
    public enum CharSortType
    {
        IGNORE = 0,
        LEVEL_ASC = 1,
        LEVEL_DESC = 2,
        NAME_ASC = 3,
        NAME_DESC = 4,
        HP_ASC = 5,
        HP_DESC = 6,
        DISEASE = 7,
        HP_RATIO_ASC = 8,
        HP_RATIO_DESC = 9,
        MORALE_ASC = 10,
        MORALE_DESC = 11,
        STAT_STRENGTH_ASC = 12,
        STAT_AGILITY_ASC = 13,
        STAT_PRECISION_ASC = 14,
        STAT_INTELLIGENCE_ASC = 15,
        STAT_STRENGTH_DESC = 16,
        STAT_AGILITY_DESC = 17,
        STAT_PRECISION_DESC = 18,
        STAT_INTELLIGENCE_DESC = 19,
        EQUIPMENT_VARIANT_ASC = 20,
        EQUIPMENT_VARIANT_DESC = 21,
        WORKTYPE_ASC = 22,
        WORKTYPE_DESC = 23,
    }

    /// <summary>The narrowings the fighter lists offer.</summary>
    public enum CharacterFilterType
    {
        UNSET = 0,
        CHILLING = 1,
        HEALTH_ON_THRESHOLD = 2,
        UNEQUIPPED = 3,
        SICK = 4,
    }

    // Names compare in the culture-aware order of the player's device.
    private static int CompareNames(string? a, string? b) => string.Compare(a, b, CultureInfo.CurrentCulture, CompareOptions.None);

    /// <summary>A new list of the fighters in the order of the sort type; an unknown type logs and keeps the input order.</summary>
    public List<Character> SortCharacterListBy_New(List<Character> list, CharSortType sortType)
    {
        var copy = new List<Character>(list);
        switch (sortType)
        {
            case CharSortType.IGNORE:
            case CharSortType.LEVEL_ASC: return Asc(copy, c => c.currentLevel);
            case CharSortType.LEVEL_DESC: return Desc(copy, c => c.currentLevel);
            case CharSortType.NAME_ASC: return copy.OrderBy(c => c.name, Comparer<string>.Create(CompareNames)).ToList();
            case CharSortType.NAME_DESC: return copy.OrderByDescending(c => c.name, Comparer<string>.Create(CompareNames)).ToList();
            case CharSortType.HP_ASC: return Asc(copy, c => c.healthPoint);
            case CharSortType.HP_DESC: return Desc(copy, c => c.healthPoint);
            case CharSortType.HP_RATIO_ASC: return Asc(copy, c => c.healthRatio);
            case CharSortType.HP_RATIO_DESC: return Desc(copy, c => c.healthRatio);
            case CharSortType.MORALE_ASC: return Asc(copy, c => c.currentMorale);
            case CharSortType.MORALE_DESC: return Desc(copy, c => c.currentMorale);
            case CharSortType.STAT_STRENGTH_ASC: return Asc(copy, c => c.strength);
            case CharSortType.STAT_AGILITY_ASC: return Asc(copy, c => c.agility);
            case CharSortType.STAT_PRECISION_ASC: return Asc(copy, c => c.precision);
            case CharSortType.STAT_INTELLIGENCE_ASC: return Asc(copy, c => c.intelligence);
            case CharSortType.STAT_STRENGTH_DESC: return Desc(copy, c => c.strength);
            case CharSortType.STAT_AGILITY_DESC: return Desc(copy, c => c.agility);
            case CharSortType.STAT_PRECISION_DESC: return Desc(copy, c => c.precision);
            case CharSortType.STAT_INTELLIGENCE_DESC: return Desc(copy, c => c.intelligence);
            case CharSortType.DISEASE: return SortByDisease(copy);
            case CharSortType.EQUIPMENT_VARIANT_ASC: return SortCharByEqipmentVar(copy);
            case CharSortType.EQUIPMENT_VARIANT_DESC:
                var grouped = SortCharByEqipmentVar(copy);
                grouped.Reverse();
                return grouped;
            case CharSortType.WORKTYPE_ASC: return Asc(copy, c => c.workPriority);
            case CharSortType.WORKTYPE_DESC: return Desc(copy, c => c.workPriority);
            default:
                Log.Error(UnknownCharSortMessage);
                return copy;
        }
    }

    // LINQ's orderings are stable in both directions, which the lists rely on.
    private static List<Character> Asc<TKey>(List<Character> l, Func<Character, TKey> key) => l.OrderBy(key).ToList();
    private static List<Character> Desc<TKey>(List<Character> l, Func<Character, TKey> key) => l.OrderByDescending(key).ToList();

    // The sick by disease kind, each kind weakest first, then the healthy weakest first.
    private static List<Character> SortByDisease(List<Character> copy)
    {
        var sick = copy.Where(c => c.disease != null).ToList();
        var healthy = copy.Where(c => c.disease == null).ToList();
        var result = new List<Character>();
        foreach (var type in EnumOrder.Ascending<DiseaseType>())
            result.AddRange(Asc(sick.Where(c => c.disease!.type == type).ToList(), c => c.healthRatio));
        result.AddRange(Asc(healthy, c => c.healthRatio));
        return result;
    }

    /// <summary>
    /// A new list of the holders of equipment, by variant (ascending variant number) and within a
    /// variant by level ascending, followed by the empty-handed fighters in list order.
    /// </summary>
    public List<Character> SortCharByEqipmentVar(List<Character> list)
    {
        var holders = new List<Character>();
        var emptyHanded = new List<Character>();
        foreach (var c in list) (c.currentEquipment != null ? holders : emptyHanded).Add(c);
        var result = new List<Character>();
        foreach (var variant in EnumOrder.Ascending<EquipmentVariant>())
            result.AddRange(Asc(holders.Where(c => c.currentEquipment!.variant == variant).ToList(), c => c.currentEquipment!.level));
        result.AddRange(emptyHanded);
        return result;
    }

    /// <summary>Every camp fighter grouped by the type of its work (fighters without work last), each group by level ascending.</summary>
    public List<Character> SortCharByWorkType()
    {
        var result = new List<Character>();
        foreach (var type in EnumOrder.Ascending<WorkType>())
            result.AddRange(Asc(characterList.Where(c => c.currentWorkType == type).ToList(), c => c.currentLevel));
        return result;
    }

    /// <summary>The camp fighters that pass the filter, in the primary order; the secondary type is not used.</summary>
    public List<Character> FilterCharacters(CharacterFilterType filterType, CharSortType primary, CharSortType secondary)
    {
        Func<Character, bool> keep;
        switch (filterType)
        {
            case CharacterFilterType.CHILLING:
                keep = c => c.currentWork == null || c.currentWorkType is WorkType.CHILLING or WorkType.UNSET;
                break;
            case CharacterFilterType.HEALTH_ON_THRESHOLD:
                keep = c => c.hasLowLimitHealth;
                break;
            case CharacterFilterType.UNEQUIPPED:
                keep = c => !c.hasTool && !c.hasWeapon;
                break;
            case CharacterFilterType.SICK:
                keep = c => c.disease != null;
                break;
            case CharacterFilterType.UNSET:
                Log.Error(UnsetCharFilterMessage);
                return SortCharacterListBy_New(new List<Character>(), primary);
            default:
                Log.Error(UnknownCharFilterMessage);
                return new List<Character>();
        }
        return SortCharacterListBy_New(characterList.Where(keep).ToList(), primary);
    }

    /// <summary>
    /// The camp fighters that may be offered a job of the type at that kind of building: everyone
    /// (by work priority) for most jobs, the hurt for healing, those below the centre's maximum for
    /// training; an unknown type or a wrong training building logs and gives nobody.
    /// </summary>
    public List<Character> FilterByWorktype(WorkType workType, BuildingType buildingType)
    {
        switch (workType)
        {
            case WorkType.UNSET:
            case WorkType.CHILLING:
            case WorkType.WOOD:
            case WorkType.FARM:
            case WorkType.ATTACK_STANDBY:
            case WorkType.DEFENCE_STANDBY:
            case WorkType.AWAITING_ADMISSION:
            case WorkType.SCOUT_STANDBY:
            case WorkType.SCOUT_FAST:
            case WorkType.SCOUT_PREMIUM:
            case WorkType.SCOUT_RECEPTION:
            case WorkType.MAIL_STANDBY:
            case WorkType.MAIL_ACTIVE:
            case WorkType.MAIL_RECEPTION:
            case WorkType.INVESTIGATING_THEFT:
                return Asc(characterList, c => c.workPriority);
            case WorkType.HEALING_STANDBY:
            case WorkType.HEALING_ACTIVE:
            case WorkType.HEALING_RECEPTION:
                return characterList.Where(c => c.healthPoint != c.healthPoint_MAX).ToList();
            case WorkType.TRAINING_STANDBY:
            case WorkType.TRAINING_ACTIVE:
            case WorkType.TRAINING_RECEPTION:
                Func<Character, bool>? belowMax = buildingType switch
                {
                    BuildingType.TrainingCentre_S => c => !c.strengthMaxedOut,
                    BuildingType.TrainingCentre_P => c => !c.precisionMaxedOut,
                    BuildingType.TrainingCentre_I => c => !c.intelligenceMaxedOut,
                    BuildingType.TrainingCentre_A => c => !c.agilityMaxedOut,
                    _ => null,
                };
                if (belowMax == null)
                {
                    Log.Error(IncorrectBuildingMessage);
                    return new List<Character>();
                }
                return characterList.Where(belowMax).ToList();
            default:
                Log.Error(UnrecognizedWorktypeMessage);
                return new List<Character>();
        }
    }

    /// <summary>
    /// The picker list of a job: the fighters that may be offered it, sorted (the healing pickers
    /// always by health, lowest first), the context fighter moved to the front, each with its
    /// availability for the job. The secondary type is not used.
    /// </summary>
    public List<CharWorkAvailability> GetCharacterAvailabilityListForWorkType(WorkType workType, BuildingType buildingType,
        CharSortType primary, CharSortType secondary, int contextCharacterID)
    {
        var list = FilterByWorktype(workType, buildingType);
        if (workType is WorkType.HEALING_STANDBY or WorkType.HEALING_ACTIVE or WorkType.HEALING_RECEPTION) primary = CharSortType.HP_ASC;
        list = SortCharacterListBy_New(list, primary);
        if (contextCharacterID > 0)
        {
            var index = list.FindIndex(c => c.characterInstanceID == contextCharacterID);
            if (index < 0) Log.Error(ContextCharNotFoundMessage);
            else
            {
                var context = list[index];
                list.RemoveAt(index);
                list.Insert(0, context);
            }
        }
        return ConvertCharacterListToAvailability(list, workType);
    }

    /// <summary>One availability per fighter for the work type, in list order.</summary>
    public List<CharWorkAvailability> ConvertCharacterListToAvailability(List<Character> list, WorkType workType) =>
        list.Select(c => new CharWorkAvailability(c, workType)).ToList();

    /// <summary>The job each kind of building offers in a fighter's job drawer, in building-type order.</summary>
    internal static readonly (BuildingType building, WorkType job)[] DrawerJobs =
    {
        (BuildingType.HeadQuarter, WorkType.ATTACK_STANDBY),
        (BuildingType.Hospital, WorkType.HEALING_ACTIVE),
        (BuildingType.TrainingCentre_S, WorkType.TRAINING_STANDBY),
        (BuildingType.TrainingCentre_P, WorkType.TRAINING_STANDBY),
        (BuildingType.TrainingCentre_I, WorkType.TRAINING_STANDBY),
        (BuildingType.TrainingCentre_A, WorkType.TRAINING_STANDBY),
        (BuildingType.DefenceBlock, WorkType.DEFENCE_STANDBY),
        (BuildingType.SawMill, WorkType.WOOD),
        (BuildingType.Farm, WorkType.FARM),
        (BuildingType.ScoutCentre, WorkType.SCOUT_STANDBY),
        (BuildingType.CommunicationCentre, WorkType.MAIL_ACTIVE),
    };

    /// <summary>
    /// A fighter's job drawer: at most one entry per kind of building the camp has, with the first
    /// empty slot over its buildings in order; when all are full, the first building, no slot and
    /// <see cref="CharWorkAvailabilityType.BUILDING_FULL"/>.
    /// </summary>
    public List<CharBuildingWorkDrawerItemAvailability> GetWorkAvailabilityForCharacter_Drawer(Character c)
    {
        var entries = new List<CharBuildingWorkDrawerItemAvailability>();
        foreach (var (buildingType, job) in DrawerJobs)
        {
            var buildings = GetAllBuildingsOfType(buildingType);
            if (buildings.Length == 0) continue;
            var entry = new CharBuildingWorkDrawerItemAvailability(c, buildingType, job);
            foreach (var b in buildings)
            {
                var free = b.workList_slotBased.FindIndex(w => w == null);
                if (free < 0) continue;
                entry.buildingInstanceID = b.buildingInstanceID;
                entry.slotIndex = free;
                break;
            }
            if (entry.buildingInstanceID <= 0)
            {
                entry.buildingInstanceID = buildings[0].buildingInstanceID;
                entry.availabilityType = CharWorkAvailabilityType.BUILDING_FULL;
            }
            entries.Add(entry);
        }
        return entries;
    }

    /// <summary>Up to <paramref name="count"/> camp fighters, lowest morale first; ties go to the earlier fighter.</summary>
    public List<Character> GetLowestMoraleCharacters(int count)
    {
        var result = new List<Character>();
        for (var i = 0; i < count; i++)
        {
            Character? kept = null;
            foreach (var c in characterList)
            {
                if (result.Contains(c)) continue;
                if (kept == null || c.currentMorale < kept.currentMorale) kept = c;
            }
            if (kept != null) result.Add(kept);
        }
        return result;
    }

    /// <summary>The fighters of a kind, in list order.</summary>
    public static List<Character> GetCharactersOfTypeFromList(List<Character> list, CharacterType type) =>
        list.Where(c => c.type == type).ToList();

    /// <summary>One pairing of the item with each camp fighter, in camp order.</summary>
    public List<EquipCharCombo> GetCharacterAvailabiltyListFor(Equipment e) =>
        characterList.Select(c => new EquipCharCombo(e, c)).ToList();
}
