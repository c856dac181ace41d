using CDSpace;
using PDSpace;

namespace GWSpace;

/// <summary>
/// The cells a building covers: <c>blockWidth</c> cells along x and <c>blockHeight</c> along y from
/// its grid position, whatever its rotation. The one rule both the camp grid and the building
/// requests' checks should read.
/// </summary>
public static class BuildingFootprint
{
    /// <summary>The footprint of a kind at a grid position; none when the kind has no profile.</summary>
    public static Obstacle? Of(CData? cd, BuildingType type, int gridX, int gridY)
    {
        var profile = cd?.GetBuildingProfile(type);
        return profile == null ? null : new Obstacle(gridX, gridY, gridX + profile.blockWidth, gridY + profile.blockHeight);
    }

    /// <summary>The footprints of every building of the list, in list order, skipping kinds without a profile.</summary>
    public static List<Obstacle> OfAll(CData? cd, IEnumerable<Building> buildings)
    {
        var list = new List<Obstacle>();
        foreach (var b in buildings)
        {
            var o = Of(cd, b.buildingType, b.gridX, b.gridY);
            if (o != null) list.Add(o);
        }
        return list;
    }
}
