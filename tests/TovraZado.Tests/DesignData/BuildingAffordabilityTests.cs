using CDSpace;

namespace TovraZado.Tests.DesignData;

/// <summary>
/// The building table against the stores it lets a camp have: a player who follows the
/// headquarters levels must be able to hold the price of every building level where it unlocks.
/// </summary>
public class BuildingAffordabilityTests
{
    private static readonly CData Cd = CDataInitializer.Build();

    private static int MaxHq => Cd.GetBuildingProfile(BuildingType.HeadQuarter)!.MaxLevel;

    private static int Allowed(BuildingProfile p, int hq) =>
        p.countPerHQLevel != null && hq < p.countPerHQLevel.Length ? p.AllowedCountForHQLevel(hq) : 0;

    /// <summary>
    /// The most food and wood a camp at headquarters level <paramref name="hq"/> can hold: the
    /// starting camp's stores and every further one the level allows built, each raised level by
    /// level while its price fits in what the camp can hold so far and the headquarters allows it.
    /// </summary>
    public static (int Food, int Wood) Capacity(CData cd, int hq)
    {
        var hqRow = cd.GetBuildingProfile(BuildingType.HeadQuarter)!.GetLevelEntry(hq);
        var start = cd.initialPData?.buildingList ?? new List<PDSpace.Building>();
        var stores = cd.buildings
            .Where(p => p.type != BuildingType.HeadQuarter && p.allLevels.Any(l => l.FoodSpace() > 0 || l.WoodSpace() > 0))
            .SelectMany(p =>
            {
                var built = start.Where(b => b.buildingType == p.type).Select(b => b.buildingLevel).ToList();
                return built.Concat(Enumerable.Repeat(0, Math.Max(0, Allowed(p, hq) - built.Count))).Select(level => (Profile: p, Level: level));
            })
            .ToArray();
        (int Food, int Wood) Held() => (
            hqRow.FoodSpace() + stores.Sum(s => s.Level == 0 ? 0 : s.Profile.GetLevelEntry(s.Level).FoodSpace()),
            hqRow.WoodSpace() + stores.Sum(s => s.Level == 0 ? 0 : s.Profile.GetLevelEntry(s.Level).WoodSpace()));
        for (var raised = true; raised;)
        {
            raised = false;
            for (var i = 0; i < stores.Length; i++)
            {
                var (profile, level) = stores[i];
                if (level >= profile.MaxLevel) continue;
                var next = profile.GetLevelEntry(level + 1);
                var held = Held();
                if (next.hqRequirement > hq || next.foodRequirement > held.Food || next.woodRequirement > held.Wood) continue;
                stores[i].Level++;
                raised = true;
            }
        }
        return Held();
    }

    /// <summary>
    /// The headquarters level at which a level row can first be paid for: a headquarters level is
    /// bought at the level below it; another kind's first level where the headquarters allows one
    /// and meets its requirement, a later level no earlier than that and its own requirement.
    /// </summary>
    public static int UnlocksAt(CData cd, BuildingProfile p, int level)
    {
        if (p.type == BuildingType.HeadQuarter) return Math.Max(1, level - 1);
        var maxHq = cd.GetBuildingProfile(BuildingType.HeadQuarter)!.MaxLevel;
        var first = Enumerable.Range(1, maxHq).FirstOrDefault(h => Allowed(p, h) > 0 && h >= p.GetLevelEntry(1).hqRequirement);
        if (first == 0) return 0;
        return Math.Max(first, p.GetLevelEntry(level).hqRequirement);
    }

    public static TheoryData<BuildingType, int> PlacedLevels()
    {
        var rows = new TheoryData<BuildingType, int>();
        foreach (var p in Cd.buildings)
        {
            // Jungle rows are clearing costs, and the waiting area is never bought.
            if (p.type is BuildingType.JungleBlock or BuildingType.WaitingArea) continue;
            for (var level = p.type == BuildingType.HeadQuarter ? 2 : 1; level <= p.MaxLevel; level++) rows.Add(p.type, level);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(PlacedLevels))]
    public void Every_building_level_fits_in_the_stores_of_the_headquarters_level_that_unlocks_it(BuildingType type, int level)
    {
        var profile = Cd.GetBuildingProfile(type)!;
        var row = profile.GetLevelEntry(level);
        var hq = UnlocksAt(Cd, profile, level);
        Assert.InRange(hq, 1, MaxHq);
        var (food, wood) = Capacity(Cd, hq);
        Assert.True(row.foodRequirement <= food && row.woodRequirement <= wood,
            $"{type} level {level} costs {row.foodRequirement} food and {row.woodRequirement} wood; at headquarters level {hq} the camp holds at most {food} food and {wood} wood");
    }

    [Theory]
    [InlineData(1, 2500, 2500)]
    [InlineData(2, 2500, 2500)]
    [InlineData(3, 7500, 7500)]
    [InlineData(4, 25500, 25500)]
    [InlineData(5, 50000, 50000)]
    [InlineData(6, 100000, 100000)]
    public void The_stores_a_headquarters_level_allows_hold(int hq, int food, int wood) =>
        Assert.Equal((food, wood), Capacity(Cd, hq));
}
