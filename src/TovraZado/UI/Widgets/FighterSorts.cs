using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.UI;

/// <summary>The fighter order each sort header of a fighter list stands for, as the player data sorts fighters.</summary>
public static class FighterSorts
{
    /// <summary>The order for a header; none for one a fighter list does not offer.</summary>
    public static CharSortType? For(SortingType option) => option switch
    {
        SortingType.LEVEL_ASC => CharSortType.LEVEL_ASC,
        SortingType.LEVEL_DSC => CharSortType.LEVEL_DESC,
        SortingType.NAME_ASC => CharSortType.NAME_ASC,
        SortingType.NAME_DSC => CharSortType.NAME_DESC,
        SortingType.HEALTH_ASC => CharSortType.HP_ASC,
        SortingType.HEALTH_DSC => CharSortType.HP_DESC,
        SortingType.MORALE_ASC => CharSortType.MORALE_ASC,
        SortingType.MORALE_DSC => CharSortType.MORALE_DESC,
        // The stat headers put the strongest first.
        SortingType.STATS_STRENGTH => CharSortType.STAT_STRENGTH_DESC,
        SortingType.STATS_PRECISION => CharSortType.STAT_PRECISION_DESC,
        SortingType.STATS_INTELLIGENCE => CharSortType.STAT_INTELLIGENCE_DESC,
        SortingType.STATS_DEXTERITY => CharSortType.STAT_AGILITY_DESC,
        SortingType.WORK_ASC => CharSortType.WORKTYPE_ASC,
        SortingType.WORK_DSC => CharSortType.WORKTYPE_DESC,
        SortingType.EQUIP_ASC => CharSortType.EQUIPMENT_VARIANT_ASC,
        SortingType.EQUIP_DSC => CharSortType.EQUIPMENT_VARIANT_DESC,
        _ => null,
    };
}
