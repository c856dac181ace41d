using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

// The share of the stores a building loses when it burns during a raid.
public partial class Building
{
    [XmlIgnore] public BuildingResourceBurnType burnType => buildingProfile?.burnType ?? BuildingResourceBurnType.NONE;

    [XmlIgnore] public float foodBurnWeight => BurnWeight(BuildingResourceBurnType.FOOD);
    [XmlIgnore] public float woodBurnWeight => BurnWeight(BuildingResourceBurnType.WOOD);

    [XmlIgnore] public float totalFoodBurnWeight => SumOverCamp(b => b.foodBurnWeight);
    [XmlIgnore] public float totalWoodBurnWeight => SumOverCamp(b => b.woodBurnWeight);

    /// <summary>This building's share of the food that burns; 0 when nothing in the camp burns food.</summary>
    [XmlIgnore] public float foodBurnRatio => Ratio(foodBurnWeight, totalFoodBurnWeight);

    /// <summary>This building's share of the wood that burns; 0 when nothing in the camp burns wood.</summary>
    [XmlIgnore] public float woodBurnRatio => Ratio(woodBurnWeight, totalWoodBurnWeight);

    public const string NoCurrentDefenceMessage = "Current defence is null";

    /// <summary>How long a building burns once its health is gone, from the raid tuning; 0 without it.</summary>
    [XmlIgnore] public float burnDuration_seconds => sourceCD?.defenceConstants?.burnDuration_seconds ?? 0f;

    /// <summary>Seconds between two burn ticks, from the raid tuning; 0 without it.</summary>
    [XmlIgnore] public float burnTickInterval_seconds => sourceCD?.defenceConstants?.burnTickInterval_seconds ?? 0f;

    /// <summary>Whole tick intervals in the burn duration; 0 when the interval is not positive.</summary>
    [XmlIgnore]
    public int burnTickCount
    {
        get
        {
            var interval = burnTickInterval_seconds;
            return interval > 0f ? (int)MathF.Floor(burnDuration_seconds / interval) : 0;
        }
    }

    /// <summary>Food this building loses at its first food tick of the running raid; -1 with a log line when no raid runs.</summary>
    [XmlIgnore] public float foodBurnFirstTick => FirstTick(p => p.totalFoodBurn, foodBurnRatio);

    /// <summary>Food this building loses at each later food tick; -1 with a log line when no raid runs.</summary>
    [XmlIgnore] public float foodBurnPerTick => PerTick(p => p.totalFoodBurn, foodBurnRatio);

    /// <summary>Wood this building loses at its first wood tick of the running raid; -1 with a log line when no raid runs.</summary>
    [XmlIgnore] public float woodBurnFirstTick => FirstTick(p => p.totalWoodBurn, woodBurnRatio);

    /// <summary>Wood this building loses at each later wood tick; -1 with a log line when no raid runs.</summary>
    [XmlIgnore] public float woodBurnPerTick => PerTick(p => p.totalWoodBurn, woodBurnRatio);

    private float FirstTick(Func<DefenceProfile, int> total, float ratio)
    {
        var profile = sourcePD?.defDep?.currentDefenceProfile;
        if (profile == null)
        {
            Log.Error(NoCurrentDefenceMessage);
            return -1f;
        }
        return total(profile) * ratio * (sourceCD?.defenceConstants?.firstTickBurnRatio ?? 0f);
    }

    private float PerTick(Func<DefenceProfile, int> total, float ratio)
    {
        var profile = sourcePD?.defDep?.currentDefenceProfile;
        if (profile == null)
        {
            Log.Error(NoCurrentDefenceMessage);
            return -1f;
        }
        var ticks = burnTickCount;
        // Without whole ticks after the first, the rest of the share has no tick to fall on.
        if (ticks <= 0) return 0f;
        return total(profile) * ratio * (1f - (sourceCD?.defenceConstants?.firstTickBurnRatio ?? 0f)) / ticks;
    }

    private float BurnWeight(BuildingResourceBurnType store)
    {
        var profile = buildingProfile;
        if (profile == null) return 0f;
        if (profile.burnType == store) return profile.burnWeight;
        return profile.burnType == BuildingResourceBurnType.BOTH ? profile.burnWeight / 2f : 0f;
    }

    private float SumOverCamp(Func<Building, float> weight)
    {
        if (sourcePD == null) return weight(this);
        var sum = 0f;
        foreach (var b in sourcePD.buildingList) sum += weight(b);
        return sum;
    }

    private static float Ratio(float own, float total) => total > 0f ? own / total : 0f;
}
