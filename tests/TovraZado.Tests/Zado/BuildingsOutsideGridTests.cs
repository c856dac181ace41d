/*
 * Signs a player in on a save with three buildings off the grid and checks what the camp makes of
 * them at start-up. With free ground left they are moved, and the authoritative and client copies
 * must still serialise alike. With the map filled by jungle they keep their saved places, get no
 * controller, and are reported in the log and a message box. Both tests capture the log before
 * making the CampFixture, because its constructor already runs the start-up frames.
 */
using CDSpace;
using TovraZado.Engine;
using TovraZado.Tests.PlayerData;
using TovraZado.UI;

namespace TovraZado.Tests.Zado;

/// <summary>
/// A save whose buildings stand outside the camp grid (a hut at x -50, a hut at y 10^9 and a
/// waiting area reaching past the far corner): the camp starts all the same.
/// </summary>
public class BuildingsOutsideGridTests
{
    private const string Fixture = "v5_buildings_outside_grid";
    /// <summary>
    /// Instance ids of the misplaced buildings. The length doubles as the expected number of log
    /// messages and of buildings left without a controller.
    /// </summary>
    private static readonly int[] Outside = { 1033000, 1033001, 1051000 };

    [Fact]
    public void Each_is_moved_onto_free_ground_through_a_request_both_copies_apply()
    {
        using var log = Log.Capture();
        using var camp = new CampFixture(playerDataXml: PlayerDataFixtures.Text(Fixture));

        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
        var cd = camp.Road.Client.cDataUser!;
        foreach (var b in camp.ClientCopy.buildingList)
        {
            Assert.True(camp.Manager.StandsInGrid(b, camp.Grid), $"{b.buildingType} at ({b.gridX}, {b.gridY})");
            Assert.NotNull(camp.Manager.GetBuildingController(b.buildingInstanceID));
            var profile = cd.GetBuildingProfile(b.buildingType)!;
            // The building's grid position is the lowest corner of its footprint: a 2 x 2 building
            // at (4, 6) must block (4, 6), (5, 6), (4, 7) and (5, 7).
            for (var x = 0; x < profile.blockWidth; x++)
                for (var y = 0; y < profile.blockHeight; y++)
                    Assert.True(camp.Grid.buildingGrid!.grid!.tiles[b.gridX + x, b.gridY + y].isBlocked);
        }
        // No two buildings share a cell.
        foreach (var b in camp.ClientCopy.buildingList)
            Assert.True(camp.ClientCopy.IsFootprintClear(b.buildingType, b.gridX, b.gridY, camp.Grid.steps, b));
        Assert.Equal(Outside.Length, log.Messages.Count(w => w.Contains("stood outside the camp grid", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Errors, e => e.Contains("Request Denied", StringComparison.Ordinal));
        Assert.False(GeneralMessageBox.instance?.isShown ?? false);
    }

    [Fact]
    public void With_no_free_ground_they_stay_out_of_the_camp_logged_and_told()
    {
        // Jungle on every 2 x 2 spot that was still free: nothing of a hut's size fits anywhere.
        var cd = PlayerDataFixtures.Design();
        var pd = PlayerDataFixtures.Load(Fixture, cd);
        // Each spot is tested against the jungle already added, so a block at (0, 0) rules out (0,
        // 1) and the next candidate in that column is (0, 2).
        for (var x = 0; x < 40; x++)
            for (var y = 0; y < 40; y++)
                if (pd.IsFootprintClear(BuildingType.JungleBlock, x, y, 40)) pd.AddNewBuilding(BuildingType.JungleBlock, x, y);

        using var log = Log.Capture();
        using var camp = new CampFixture(playerDataXml: pd.ToSaveForm());
        camp.Road.Host.RunFrames(2);

        foreach (var id in Outside)
        {
            Assert.Null(camp.Manager.GetBuildingController(id));
            Assert.False(camp.Manager.StandsInGrid(camp.ClientCopy.GetBuilding(id)!, camp.Grid));
        }
        // The records stay in the save untouched, so only the scene leaves these buildings out.
        Assert.Equal((-50, 4), (camp.Authoritative.GetBuilding(1033000)!.gridX, camp.Authoritative.GetBuilding(1033000)!.gridY));
        Assert.Equal(1000000000, camp.Authoritative.GetBuilding(1033001)!.gridY);
        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
        Assert.Equal(Outside.Length, log.Errors.Count(e => e.Contains("it is kept out of the camp", StringComparison.Ordinal)));
        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        Assert.StartsWith("These buildings stand outside the camp", box.DialogText!.text);
        Assert.Equal(camp.ClientCopy.buildingList.Count - Outside.Length, camp.Manager.GWBuildings.Count);
    }
}
