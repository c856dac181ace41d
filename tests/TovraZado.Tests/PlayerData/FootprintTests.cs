using CDSpace;
using PDSpace;
using TovraZado.Tests.PlayerData.Fighters;

namespace TovraZado.Tests.PlayerData;

/// <summary>Where a building may stand: inside the camp grid and off every other building's cells.</summary>
public class FootprintTests : PlayerDataTest
{
    // A 10-cell camp with a sawmill (4 x 4) at 2,2 and a hut (2 x 2) at 7,7; the headquarters of the
    // starting camp stands elsewhere and is moved off the grid's way.
    private static PData Camp()
    {
        var pd = FighterFixtures.Camp();
        pd.headQuarter!.gridX = 40;
        pd.AddNewBuilding(BuildingType.SawMill, 2, 2);
        pd.AddNewBuilding(BuildingType.Hut, 7, 7);
        return pd;
    }

    [Theory]
    [InlineData(BuildingType.Hut, 0, 0, true)]
    [InlineData(BuildingType.Hut, 8, 0, true)]      // touches the last cell
    [InlineData(BuildingType.Hut, 9, 0, false)]     // one cell past the edge
    [InlineData(BuildingType.Hut, 0, -1, false)]
    [InlineData(BuildingType.Hut, 0, 6, true)]      // just past the sawmill's last row
    [InlineData(BuildingType.Hut, 5, 5, false)]     // the sawmill's corner cell
    [InlineData(BuildingType.Hut, 6, 6, false)]     // the hut's corner cell
    [InlineData(BuildingType.SawMill, 6, 0, true)]
    [InlineData(BuildingType.SawMill, 6, 4, false)]
    [InlineData(BuildingType.UNSET, 0, 0, false)]
    public void A_footprint_fits_inside_the_grid_and_off_other_buildings(BuildingType type, int x, int y, bool clear) =>
        Assert.Equal(clear, Camp().IsFootprintClear(type, x, y, 10));

    [Fact]
    public void The_starting_camp_lies_inside_the_camp_grid()
    {
        var cd = CDataInitializer.Build();
        var pd = PData.StartingDataCopy(cd)!;
        pd.Init_PostXML(cd);
        Assert.NotEmpty(pd.buildingList);
        Assert.All(pd.buildingList, b => Assert.True(pd.IsFootprintClear(b.buildingType, b.gridX, b.gridY, b), b.buildingType.ToString()));
    }

    [Fact]
    public void A_moved_building_may_overlap_its_own_old_place_only()
    {
        var pd = Camp();
        var mill = pd.GetFirstBuildingOfType(BuildingType.SawMill)!;
        Assert.True(pd.IsFootprintClear(BuildingType.SawMill, 2, 2, 10, mill));
        Assert.True(pd.IsFootprintClear(BuildingType.SawMill, 3, 2, 10, mill));
        Assert.False(pd.IsFootprintClear(BuildingType.SawMill, 4, 4, 10, mill));
        Assert.False(pd.IsFootprintClear(BuildingType.SawMill, 2, 2, 10));
    }
}
