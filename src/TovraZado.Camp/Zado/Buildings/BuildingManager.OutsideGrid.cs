using System.Globalization;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace GWSpace;

// Buildings a save holds outside the camp grid (a damaged or hand-edited save, or one from a
// larger camp): before any object is made, each is moved to free ground through a move request,
// so both copies agree on where it stands. One with no free ground stays in the player data but
// out of the camp, logged and told, and is tried again at the next start.
public partial class BuildingManager
{
    public const string MovedIntoGridMessage = "Building {0} ({1}) stood outside the camp grid at ({2}, {3}) and was moved to ({4}, {5})";
    public const string KeptOutMessage = "Building {0} ({1}) stands outside the camp grid at ({2}, {3}) and no free ground was found; it is kept out of the camp";

    /// <summary>Whether the building's footprint (or, without a profile, its grid position) lies wholly inside the grid.</summary>
    public bool StandsInGrid(Building b, GridHandlerManager grid)
    {
        var profile = cData?.GetBuildingProfile(b.buildingType);
        int w = profile?.blockWidth ?? 1, h = profile?.blockHeight ?? 1;
        return b.gridX >= 0 && b.gridY >= 0 && (long)b.gridX + Math.Max(w, 1) <= grid.Nx && (long)b.gridY + Math.Max(h, 1) <= grid.Ny;
    }

    private void BringBuildingsIntoGrid(PData pd, GridHandlerManager grid)
    {
        var keptOut = new List<string>();
        foreach (var b in pd.buildingList.ToList())
        {
            if (StandsInGrid(b, grid)) continue;
            int id = b.buildingInstanceID, x = b.gridX, y = b.gridY;
            var spot = FreeSpotFor(b, grid);
            if (spot is { } s && RQ_MoveIntoGrid(id, s.x, s.y))
            {
                Log.Warning(MovedIntoGridMessage, id, b.buildingType, x, y, s.x, s.y);
                grid.ResetGrid();
                continue;
            }
            Log.Error(KeptOutMessage, id, b.buildingType, x, y);
            keptOut.Add(cData?.GetBuildingProfile(b.buildingType)?.title ?? b.buildingType.ToString());
        }
        if (keptOut.Count > 0)
            CampModes.Interface?.Notify(string.Format(CultureInfo.InvariantCulture, CampTexts.BuildingsKeptOut, string.Join(", ", keptOut)), null, CampTexts.Ok);
    }

    // The free spot nearest to where the building tried to stand, else one around the grid's middle.
    private XYPair? FreeSpotFor(Building b, GridHandlerManager grid)
    {
        var profile = cData?.GetBuildingProfile(b.buildingType);
        if (profile == null || profile.blockWidth < 1 || profile.blockHeight < 1 || profile.blockWidth > grid.Nx || profile.blockHeight > grid.Ny) return null;
        int w = profile.blockWidth, h = profile.blockHeight;
        var starts = new[]
        {
            new XYPair(Math.Clamp(b.gridX, 0, grid.Nx - w), Math.Clamp(b.gridY, 0, grid.Ny - h)),
            new XYPair((grid.Nx - w) / 2, (grid.Ny - h) / 2),
        };
        foreach (var start in starts)
        {
            var spot = SpiralSearch.Search(grid, start.x, start.y, w, h, SearchRotation.XP_CC);
            // The search answers its start when nothing is clear; only a clear footprint will do.
            if (grid.IsAreaClear(new[] { spot.x, spot.y }, w, h, AreaType.OpenArea, AreaType.OpenArea)) return spot;
        }
        return null;
    }

    /// <summary>Sends <c>BUILDING_REPOSITION</c> for a building brought into the grid; answers whether the server accepted it.</summary>
    private static bool RQ_MoveIntoGrid(int instanceID, int gridX, int gridY)
    {
        return CommunicationHub.instance?.RequestSender(BuildingRequests.Reposition(instanceID, gridX, gridY)) ?? false;
    }
}
