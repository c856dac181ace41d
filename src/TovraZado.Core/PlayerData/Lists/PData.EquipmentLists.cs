using System.Globalization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// The equipment lists of the equipment windows and the item–fighter pairings of the fitting
// windows. Every ordering is stable; "no list" (null) answers a sort the grouping cannot do.
public partial class PData
{
    public const string SecondaryVariantMessage = "Secondary sort type can not be variant. Returning null";
    public const string SecondaryUndefinedMessage = "Secondary sort type can not be undefined. Returning null";
    public const string PrimaryUnknownMessage = "Primary sort type unknown. Returning null";
    public const string StatSortMisuseMessage = "You sohuld not be in this part of stat based equipment sorting";
    public const string EquipFilterUnsetMessage = "Filter type UNSET";
    public const string EquipFilterUnknownMessage = "Incorrect equipment filter type found";
    public const string UnhandledWorkTypeForEquipmentMessage = "Unhandled Work Type...";
    public const string NoEquipmentForWorkMessage = "Equipment for workType not available";

    /// <summary>
    /// The orders of the equipment lists. The two name orders run against their names: NAME_ASC
    /// lists Z to A and NAME_DESC A to Z (except as the order inside variant groups).
    /// </summary>
    public enum EquipmentSortType
    {
        IGNORE = 0,
        LEVEL_ASC = 1,
        LEVEL_DESC = 2,
        NAME_ASC = 3,
        NAME_DESC = 4,
        ASSOCIATED_STAT_TYPE = 5,
        STRENGTH_ASC = 6,
        AGILITY_ASC = 7,
        PRECISION_ASC = 8,
        INTELLIGENCE_ASC = 9,
        STRENGTH_DESC = 10,
        AGILITY_DESC = 11,
        PRECISION_DESC = 12,
        INTELLIGENCE_DESC = 13,
        FUNCTIONAL_TYPE_ID = 14,
        CURRENT_WORK = 15,
        CURRENT_USER = 16,
        Variant = 17,
    }

    /// <summary>The narrowings of the equipment lists.</summary>
    public enum EquipmentFilterType
    {
        UNSET = 0,
        WEAPON = 1,
        TOOL = 2,
        CURRENTLY_NOT_IN_USE = 3,
        CURRENTLY_IN_USE = 4,
        FOOD_FARM = 5,
        WOOD_CHOP = 6,
        MAIL = 7,
        SCOUT = 8,
        ASSAULT_WEAPON = 9,
        HEAVY_WEAPON = 10,
        SNIPER_WEAPON = 11,
        BOMBER_WEAPON = 12,
    }

    private static readonly EquipmentType[] WeaponTypesInListOrder =
        { EquipmentType.WEAPON_ASSAULT, EquipmentType.WEAPON_HEAVY, EquipmentType.WEAPON_SNIPER, EquipmentType.WEAPON_BOMBER };

    private static readonly Comparer<string> NameOrder =
        Comparer<string>.Create((a, b) => string.Compare(a, b, CultureInfo.CurrentCulture, CompareOptions.None));

    private static string ItemName(Equipment e) => e.profile?.equipmentName ?? string.Empty;

    private static List<Equipment> ByLevel(IEnumerable<Equipment> l) => l.OrderBy(e => e.level).ToList();

    /// <summary>The items in the order of the primary type (the secondary type orders inside variant groups); null after a logged error.</summary>
    public List<Equipment>? SortEquipmentListBy(List<Equipment> items, EquipmentSortType primary, EquipmentSortType secondary)
    {
        switch (primary)
        {
            case EquipmentSortType.IGNORE:
            case EquipmentSortType.Variant:
                return GroupByVariant(items, secondary);
            case EquipmentSortType.LEVEL_ASC: return ByLevel(items);
            case EquipmentSortType.LEVEL_DESC: return items.OrderByDescending(e => e.level).ToList();
            case EquipmentSortType.NAME_ASC: return items.OrderByDescending(ItemName, NameOrder).ToList();
            case EquipmentSortType.NAME_DESC: return items.OrderBy(ItemName, NameOrder).ToList();
            case EquipmentSortType.ASSOCIATED_STAT_TYPE: return SortEqiupmentByStatType(items);
            case >= EquipmentSortType.STRENGTH_ASC and <= EquipmentSortType.INTELLIGENCE_DESC: return ArrangeEquipmentsBy(items, primary);
            case EquipmentSortType.FUNCTIONAL_TYPE_ID: return items.OrderBy(e => e.functionalTypeID).ToList();
            case EquipmentSortType.CURRENT_WORK:
                var inWork = new List<Equipment>();
                foreach (var work in EnumOrder.Ascending<WorkType>())
                    inWork.AddRange(ByLevel(items.Where(e => e.equippedCharacter is { } u && u.currentWorkType == work)));
                return inWork;
            case EquipmentSortType.CURRENT_USER: return SortEqiupmentByUser(items);
            default:
                Log.Error(PrimaryUnknownMessage);
                return null;
        }
    }

    // For each variant in ascending order its items, ordered inside the group by the secondary type.
    private static List<Equipment>? GroupByVariant(List<Equipment> items, EquipmentSortType secondary)
    {
        Func<List<Equipment>, List<Equipment>> order;
        switch (secondary)
        {
            case EquipmentSortType.IGNORE: order = g => g; break;
            case EquipmentSortType.LEVEL_ASC: order = g => ByLevel(g); break;
            case EquipmentSortType.LEVEL_DESC: order = g => g.OrderByDescending(e => e.level).ToList(); break;
            case EquipmentSortType.NAME_ASC: order = g => g.OrderBy(ItemName, NameOrder).ToList(); break;
            case EquipmentSortType.NAME_DESC: order = g => g.OrderByDescending(ItemName, NameOrder).ToList(); break;
            case EquipmentSortType.Variant:
                Log.Error(SecondaryVariantMessage);
                return null;
            default:
                Log.Error(SecondaryUndefinedMessage);
                return null;
        }
        return VariantGroups(items, order);
    }

    private static List<Equipment> VariantGroups(List<Equipment> items, Func<List<Equipment>, List<Equipment>> order)
    {
        var result = new List<Equipment>();
        foreach (var variant in EnumOrder.Ascending<EquipmentVariant>())
        {
            var group = items.Where(e => e.variant == variant).ToList();
            if (group.Count > 0) result.AddRange(order(group));
        }
        return result;
    }

    /// <summary>The whole equipment list in the given order; null after a logged error.</summary>
    public List<Equipment>? SortEquipments(EquipmentSortType primary, EquipmentSortType secondary) =>
        SortEquipmentListBy(equipmentList, primary, secondary);

    /// <summary>For each stat (strength, precision, intelligence, agility) its items by level ascending; items of no stat are left out.</summary>
    public List<Equipment> SortEqiupmentByStatType(List<Equipment> items)
    {
        var result = new List<Equipment>();
        for (var stat = 0; stat <= 3; stat++)
        {
            var s = stat;
            result.AddRange(ByLevel(items.Where(e => e.statTypeAssociated == s)));
        }
        return result;
    }

    /// <summary>
    /// The items of the sort type's stat first, by variant and level ascending or descending, then
    /// every other item grouped by variant in input order; a type outside the stat orders logs and gives nothing.
    /// </summary>
    public List<Equipment> ArrangeEquipmentsBy(List<Equipment> items, EquipmentSortType type)
    {
        Stats stat;
        switch (type)
        {
            case EquipmentSortType.STRENGTH_ASC or EquipmentSortType.STRENGTH_DESC: stat = Stats.Strength; break;
            case EquipmentSortType.PRECISION_ASC or EquipmentSortType.PRECISION_DESC: stat = Stats.Precision; break;
            case EquipmentSortType.INTELLIGENCE_ASC or EquipmentSortType.INTELLIGENCE_DESC: stat = Stats.Intelligence; break;
            case EquipmentSortType.AGILITY_ASC or EquipmentSortType.AGILITY_DESC: stat = Stats.Agility; break;
            default:
                Log.Error(StatSortMisuseMessage);
                return new List<Equipment>();
        }
        var descending = type >= EquipmentSortType.STRENGTH_DESC;
        var ofStat = items.Where(e => e.statTypeAssociated == (int)stat);
        var result = descending ? ofStat.OrderByDescending(e => e.functionalTypeID).ToList() : ofStat.OrderBy(e => e.functionalTypeID).ToList();
        result.AddRange(VariantGroups(items.Where(e => e.statTypeAssociated != (int)stat).ToList(), g => g));
        return result;
    }

    /// <summary>The items in use grouped by their user's work (by level ascending, fighters without work last), then the free items by variant.</summary>
    public List<Equipment> SortEqiupmentByUser(List<Equipment> items)
    {
        var inUse = new List<Equipment>();
        var free = new List<Equipment>();
        foreach (var e in items) (e.equippedCharacter != null && e.characterInstanceID >= 0 ? inUse : free).Add(e);
        var result = new List<Equipment>();
        foreach (var work in EnumOrder.Ascending<WorkType>())
            result.AddRange(ByLevel(inUse.Where(e => e.equippedCharacter!.currentWorkType == work)));
        result.AddRange(VariantGroups(free, g => g));
        return result;
    }

    /// <summary>The items the filter keeps, ordered; the weapon filter orders each weapon type apart. Null when an ordering gives no list.</summary>
    public List<Equipment>? FilterEquipments(EquipmentFilterType filter, EquipmentSortType primary, EquipmentSortType secondary)
    {
        Func<Equipment, bool> keep;
        switch (filter)
        {
            case EquipmentFilterType.WEAPON:
                var weapons = new List<Equipment>();
                foreach (var type in WeaponTypesInListOrder)
                {
                    var group = SortEquipmentListBy(equipmentList.Where(e => !e.isToolType && e.type == type).ToList(), primary, secondary);
                    if (group == null) return null;
                    weapons.AddRange(group);
                }
                return weapons;
            case EquipmentFilterType.TOOL: keep = e => e.isToolType; break;
            case EquipmentFilterType.CURRENTLY_NOT_IN_USE: keep = e => e.equippedCharacter == null; break;
            case EquipmentFilterType.CURRENTLY_IN_USE: keep = e => e.equippedCharacter != null; break;
            case EquipmentFilterType.FOOD_FARM: keep = e => e.type == EquipmentType.TOOL_FARM; break;
            case EquipmentFilterType.WOOD_CHOP: keep = e => e.type == EquipmentType.TOOL_WOOD; break;
            case EquipmentFilterType.MAIL: keep = e => e.type == EquipmentType.TOOL_MAIL; break;
            case EquipmentFilterType.SCOUT: keep = e => e.type == EquipmentType.TOOL_SCOUT; break;
            case EquipmentFilterType.ASSAULT_WEAPON: keep = e => e.type == EquipmentType.WEAPON_ASSAULT; break;
            case EquipmentFilterType.HEAVY_WEAPON: keep = e => e.type == EquipmentType.WEAPON_HEAVY; break;
            case EquipmentFilterType.SNIPER_WEAPON: keep = e => e.type == EquipmentType.WEAPON_SNIPER; break;
            case EquipmentFilterType.BOMBER_WEAPON: keep = e => e.type == EquipmentType.WEAPON_BOMBER; break;
            case EquipmentFilterType.UNSET:
                Log.Error(EquipFilterUnsetMessage);
                return new List<Equipment>();
            default:
                Log.Error(EquipFilterUnknownMessage);
                return new List<Equipment>();
        }
        return SortEquipmentListBy(equipmentList.Where(keep).ToList(), primary, secondary);
    }

    /// <summary>The items fit for a work type, in list order; the player data's own list, refilled on every call.</summary>
    public List<Equipment> EquipmentProperListForWorkType(WorkType workType)
    {
        _eqproplist.Clear();
        foreach (var e in equipmentList)
        {
            bool fit;
            switch (workType)
            {
                case WorkType.CHILLING:
                case WorkType.HEALING_STANDBY or WorkType.HEALING_ACTIVE or WorkType.HEALING_RECEPTION:
                case WorkType.TRAINING_STANDBY or WorkType.TRAINING_ACTIVE or WorkType.TRAINING_RECEPTION:
                case WorkType.INVESTIGATING_THEFT:
                    fit = true;
                    break;
                case WorkType.WOOD: fit = e.type == EquipmentType.TOOL_WOOD; break;
                case WorkType.FARM: fit = e.type == EquipmentType.TOOL_FARM; break;
                case WorkType.SCOUT_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.SCOUT_RECEPTION:
                    fit = e.type == EquipmentType.TOOL_SCOUT;
                    break;
                case WorkType.MAIL_STANDBY or WorkType.MAIL_ACTIVE or WorkType.MAIL_RECEPTION:
                    fit = e.type == EquipmentType.TOOL_MAIL;
                    break;
                case WorkType.ATTACK_STANDBY or WorkType.DEFENCE_STANDBY: fit = e.isWeaponType; break;
                case WorkType.UNSET or WorkType.AWAITING_ADMISSION: fit = false; break;
                default:
                    Log.Error(UnhandledWorkTypeForEquipmentMessage);
                    fit = false;
                    break;
            }
            if (fit) _eqproplist.Add(e);
        }
        return _eqproplist;
    }

    /// <summary>The equipment types a work uses; an unknown work logs and gives none.</summary>
    public List<EquipmentType> GetEquipmentTypeByWork(WorkType workType)
    {
        switch (workType)
        {
            case WorkType.SCOUT_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.SCOUT_RECEPTION:
                return new List<EquipmentType> { EquipmentType.TOOL_SCOUT };
            case WorkType.MAIL_STANDBY or WorkType.MAIL_ACTIVE or WorkType.MAIL_RECEPTION:
                return new List<EquipmentType> { EquipmentType.TOOL_MAIL };
            case WorkType.ATTACK_STANDBY or WorkType.DEFENCE_STANDBY:
                return new List<EquipmentType>(WeaponTypesInListOrder);
            case WorkType.WOOD: return new List<EquipmentType> { EquipmentType.TOOL_WOOD };
            case WorkType.FARM: return new List<EquipmentType> { EquipmentType.TOOL_FARM };
            default:
                Log.Error(NoEquipmentForWorkMessage);
                return new List<EquipmentType>();
        }
    }

    /// <summary>
    /// The items of the types a work uses, ordered: each weapon type apart for the squad and the
    /// guards, the whole list at once for the tool works. Null when an ordering gives no list.
    /// </summary>
    public List<Equipment>? SortEquipmentByWork(WorkType workType, EquipmentSortType primary, EquipmentSortType secondary)
    {
        var types = GetEquipmentTypeByWork(workType);
        var result = new List<Equipment>();
        if (workType is WorkType.ATTACK_STANDBY or WorkType.DEFENCE_STANDBY)
        {
            foreach (var type in types)
            {
                var group = equipmentList.Where(e => e.type == type).ToList();
                if (group.Count == 0) continue;
                var ordered = SortEquipmentListBy(group, primary, secondary);
                if (ordered == null) return null;
                result.AddRange(ordered);
            }
            return result;
        }
        foreach (var type in types) result.AddRange(equipmentList.Where(e => e.type == type));
        return types.Count == 0 ? result : SortEquipmentListBy(result, primary, secondary);
    }

    // The item-side pairings pass the secondary order on only under a real primary order.
    private static EquipmentSortType SecondaryFor(EquipmentSortType primary, EquipmentSortType secondary) =>
        primary == EquipmentSortType.IGNORE ? EquipmentSortType.IGNORE : secondary;

    /// <summary>The fighter paired with every item, ordered; empty when the ordering gives no list (already logged).</summary>
    public List<EquipCharCombo> EquipCharAllSorted(Character c, EquipmentSortType primary, EquipmentSortType secondary) =>
        Pair(SortEquipments(primary, SecondaryFor(primary, secondary)), c);

    /// <summary>
    /// The fighter paired with the items fit for its current work (or for the work given), ordered
    /// with the secondary key FUNCTIONAL_TYPE_ID; empty when the ordering gives no list (the Variant
    /// order always does).
    /// </summary>
    public List<EquipCharCombo> EquipCharProperOnlySorted(Character c, EquipmentSortType primary, WorkType? forWorkType = null)
    {
        var fit = new List<Equipment>(EquipmentProperListForWorkType(forWorkType ?? c.currentWorkType));
        return Pair(SortEquipmentListBy(fit, primary, SecondaryFor(primary, EquipmentSortType.FUNCTIONAL_TYPE_ID)), c);
    }

    private static List<EquipCharCombo> Pair(List<Equipment>? items, Character c) =>
        items?.Select(e => new EquipCharCombo(e, c)).ToList() ?? new List<EquipCharCombo>();

    /// <summary>Every item grouped by variant without a fighter; items at their last level cannot be crafted.</summary>
    public List<EquipCharCombo> EquipComboListForCrafting()
    {
        var result = new List<EquipCharCombo>();
        foreach (var e in VariantGroups(equipmentList, g => g))
        {
            var combo = new EquipCharCombo(e, null!);
            if (e.isMaxLevel) combo.comboAvailability = EquipCharAvailability.UNAVAILABLE_CRAFT_MAX_LVL;
            result.Add(combo);
        }
        return result;
    }

    /// <summary>The item paired with every camp fighter, in the fighter order (camp order for IGNORE); the second type is not used.</summary>
    public List<EquipCharCombo> SortEquipCharCombo(Equipment e, CharSortType sortType, CharSortType unused)
    {
        var fighters = sortType == CharSortType.IGNORE ? new List<Character>(characterList) : SortCharacterListBy_New(characterList, sortType);
        return fighters.Select(c => new EquipCharCombo(e, c)).ToList();
    }

    /// <summary>The fighter paired with every item, in list order.</summary>
    public List<EquipCharCombo> GetEquipmentAvailabiltyListFor(Character c) => equipmentList.Select(e => new EquipCharCombo(e, c)).ToList();
}
