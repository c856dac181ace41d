using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// A computed path: its corners from the start to the end, already smoothed (a corner only where
/// the way turns round something), and whether it reaches its target.
/// </summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> Points = new();

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>A copy of the corners, start first.</summary>
    public Vector3[] corners => Points.ToArray();

    public int cornerCount => Points.Count;

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; answers how many it copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(results.Length, Points.Count);
        for (var i = 0; i < n; i++) results[i] = Points[i];
        return n;
    }

    /// <summary>Forgets the corners; the path becomes invalid.</summary>
    public void ClearCorners()
    {
        Points.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Length along the corners.</summary>
    public float length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < Points.Count; i++) sum += Vector3.Distance(Points[i - 1], Points[i]);
            return sum;
        }
    }

    internal void CopyFrom(NavMeshPath other)
    {
        Points.Clear();
        Points.AddRange(other.Points);
        status = other.status;
    }
}
