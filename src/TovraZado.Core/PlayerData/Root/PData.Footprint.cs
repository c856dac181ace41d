using CDSpace;

namespace PDSpace;

// Where a building may stand: its footprint inside the camp grid and clear of every other
// building. The server asks it before it places or moves a building; the camp grid asks the same
// question of its own cells, so both sides agree on what free ground is.
public partial class PData
{
    /// <summary>
    /// Cells per side of the camp grid: the camp scene's size, which holds the starting camp's
    /// layout. The scene sets it when it builds a grid of another size.
    /// </summary>
    public static int campGridSteps = 40;

    /// <summary>
    /// Whether a building of <paramref name="type"/> at grid position (<paramref name="x"/>,
    /// <paramref name="y"/>) lies wholly inside a grid of <paramref name="steps"/> cells per side and
    /// covers no cell of another building. <paramref name="moving"/> is the building being moved: its
    /// own cells do not count as taken. A type without a profile or with an empty footprint never fits.
    /// </summary>
    public bool IsFootprintClear(BuildingType type, int x, int y, int steps, Building? moving = null)
    {
        var profile = cd?.GetBuildingProfile(type);
        if (profile == null) return false;
        var w = profile.blockWidth;
        var h = profile.blockHeight;
        if (w <= 0 || h <= 0) return false;
        if (x < 0 || y < 0 || (long)x + w > steps || (long)y + h > steps) return false;
        foreach (var other in buildingList)
        {
            if (ReferenceEquals(other, moving)) continue;
            var op = cd!.GetBuildingProfile(other.buildingType);
            if (op == null) continue;
            var overlaps = x < (long)other.gridX + op.blockWidth && other.gridX < (long)x + w
                && y < (long)other.gridY + op.blockHeight && other.gridY < (long)y + h;
            if (overlaps) return false;
        }
        return true;
    }

    public bool IsFootprintClear(BuildingType type, int x, int y, Building? moving = null) =>
        IsFootprintClear(type, x, y, campGridSteps, moving);
}
