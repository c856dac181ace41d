using System.Numerics;

namespace TovraZado.Engine;

/// <summary>Queries on the baked surfaces of the scene.</summary>
public static class NavMesh
{
    /// <summary>Every area; the surfaces know one kind of walkable cell, so masks only have to be non-zero.</summary>
    public const int AllAreas = -1;

    /// <summary>How far from the surface a path's start may be and still count as on it, metres.</summary>
    public const float StartTolerance = 1f;

    /// <summary>
    /// The point of the surface nearest to <paramref name="sourcePosition"/> within
    /// <paramref name="maxDistance"/>. False (and no point) when there is none.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        if (areaMask == 0 || !(maxDistance >= 0f)) return false;
        var grid = NavMeshRegistry.Existing?.GridAt(sourcePosition);
        if (grid == null) return false;
        if (grid.NearestWalkable(sourcePosition, maxDistance, out var point) < 0) return false;
        hit = new NavMeshHit { position = point, normal = Vector3.UnitY, distance = Vector3.Distance(point, sourcePosition), hit = true };
        return true;
    }

    /// <summary>
    /// Computes a path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>
    /// into <paramref name="path"/>. False, with an invalid path, when the source is not within
    /// <see cref="StartTolerance"/> of the surface. A target that cannot be reached gives a partial
    /// path to the reachable point nearest to it.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (areaMask == 0) return false;
        var grid = NavMeshRegistry.Existing?.GridAt(sourcePosition);
        if (grid == null) return false;
        var startCell = grid.NearestWalkable(sourcePosition, StartTolerance, out var start);
        if (startCell < 0) return false;
        grid.FindPath(start, startCell, targetPosition, path);
        return true;
    }

    /// <summary>
    /// Straight-line reachability over the surface: true when the line from source to target leaves
    /// the walkable cells, with <paramref name="hit"/> at the last point before the edge; false when
    /// the whole line is walkable.
    /// </summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask = AllAreas)
    {
        hit = default;
        var grid = NavMeshRegistry.Existing?.GridAt(sourcePosition);
        if (grid == null || areaMask == 0 || grid.NearestWalkable(sourcePosition, StartTolerance, out var start) < 0)
        {
            hit = new NavMeshHit { position = sourcePosition, hit = true };
            return true;
        }
        if (grid.Trace(start, targetPosition, out var last))
        {
            var end = new Vector3(targetPosition.X, grid.HeightAt(targetPosition), targetPosition.Z);
            hit = new NavMeshHit { position = end, distance = Vector3.Distance(start, end), hit = false };
            return false;
        }
        hit = new NavMeshHit { position = last, normal = Vector3.UnitY, distance = Vector3.Distance(start, last), hit = true };
        return true;
    }
}
