using System.Xml.Serialization;
using CDSpace;
using VoskSpace;

namespace PDSpace;

// What the production window and the camp's defence read off a building: the lines of a saw mill's
// or farm's production panel, and the values of the fighter posted in it.
public partial class Building
{
    public const string BaseRateLine = "Base Production Rate Per Minute";
    public const string StatBonusLine = "Character Stat Bonus";
    public const string EquipmentBonusLine = "Equipment Bonus";
    public const string EquipmentMultiplierLine = "Equipment Multiplier";
    public const string MoraleMultiplierLine = "Morale Multiplier";
    public const string TotalRateLine = "Total Production Rate Per Minute";

    /// <summary>
    /// The production panel's lines, in order, for a saw mill or a farm (a new map on every call);
    /// null for every other kind. The worker's lines are those of the first occupied slot; without
    /// a worker only the base rate and a total of "0".
    /// </summary>
    [XmlIgnore]
    public Dictionary<string, string>? manageAttributes => ManageAttributesFor(activeSlotCount > 0 ? firstActiveSlotWork : null);

    /// <summary>
    /// The production panel's lines for one of the building's works, so a panel showing one worker
    /// shows that worker's figures; with no work (or a work of another building) only the base
    /// rate and a total of "0". Null for a building that is not a saw mill or a farm.
    /// </summary>
    public Dictionary<string, string>? ManageAttributesFor(Work? work)
    {
        if (buildingType != BuildingType.SawMill && buildingType != BuildingType.Farm) return null;
        var map = new Dictionary<string, string>
        {
            [BaseRateLine] = FloatText.Format(levelProfile?.ProductionRate() ?? 0f),
        };
        if (work != null && work.buildingInstanceID != buildingInstanceID) work = null;
        if (work == null)
        {
            map[TotalRateLine] = "0";
            return map;
        }
        map[StatBonusLine] = FloatText.Format(work.relevantStatValue * (sourceCD?.productionUnitPerStat ?? 0f));
        if (work.worker?.hasTool == true)
        {
            var bonus = work.toolFB;
            if (bonus != 0f) map[EquipmentBonusLine] = "+" + FloatText.Format(bonus);
            var multiplier = work.toolSM;
            if (multiplier != 1f) map[EquipmentMultiplierLine] = FloatText.Format(multiplier) + "x";
        }
        map[MoraleMultiplierLine] = FloatText.Format(work.moraleSM) + "x";
        // A work without a length would show an endless rate; it produces nothing per minute.
        var span = work.totalSpanTime_mins;
        map[TotalRateLine] = span > 0f ? FloatText.Format(work.totalProductionUnits / span) : "0";
        return map;
    }

    /// <summary>The values the fighter in the first occupied slot defends with; null when no slot is occupied.</summary>
    [XmlIgnore] public FighterAttributeSet? defenderAttributes => firstActiveSlotWorker?.defenderAttributes;
}
