using System.Xml.Serialization;
using CDSpace;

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
