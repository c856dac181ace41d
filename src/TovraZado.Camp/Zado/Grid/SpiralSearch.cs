namespace GWSpace;

/// <summary>A grid position.</summary>
public struct XYPair
{
    public int x;
    public int y;

    public XYPair(int X, int Y)
    {
        x = X;
        y = Y;
    }

    public override readonly string ToString() => $"({x}, {y})";
}

/// <summary>Where each ring of the search starts and which way it turns.</summary>
public enum SearchRotation
{
    XP_CC = 0,
    YP_CC = 1,
    XN_CC = 2,
    YN_CC = 3,
    XP_CW = 4,
    YP_CW = 5,
    XN_CW = 6,
    YN_CW = 7,
}

/// <summary>
/// Finds a free spot for a new building near a start position: the start, then square rings up
/// to 10 cells away, each ring from its axis points out to its corners.
/// </summary>
public static class SpiralSearch
{
    public const int MaxRing = 10;

    /// <summary>The first position, in visiting order, where the footprint is clear; the start when none is.</summary>
    public static XYPair Search(GridHandlerManager gridHM, int startX, int startY, int dimX, int dimY, SearchRotation pr)
    {
        var candidates = Candidates(gridHM.Nx, gridHM.Ny, startX, startY, pr);
        foreach (var c in candidates)
            if (gridHM.IsAreaClear(new[] { c.x, c.y }, dimX, dimY, AreaType.OpenArea, AreaType.OpenArea)) return c;
        return candidates[0];
    }

    /// <summary>Every position the search visits, in order, the start first.</summary>
    public static List<XYPair> Candidates(int nx, int ny, int startX, int startY, SearchRotation pr)
    {
        var list = new List<XYPair> { new(startX, startY) };
        for (var a = 1; a <= MaxRing; a++)
            for (var b = 0; b <= a; b++)
                foreach (var d in GetPointsAtDistances(pr, a, b))
                {
                    int x = startX + d.x, y = startY + d.y;
                    if (x >= 0 && x < nx && y >= 0 && y < ny) list.Add(new XYPair(x, y));
                }
        return list;
    }

    private static XYPair[] GetPointsAtDistances(SearchRotation pr, int A, int B)
    {
        var clockwise = (int)pr >= 4;
        var s = (int)pr % 4;
        XYPair[] seq;
        if (B == 0)
            seq = clockwise ? new XYPair[] { new(A, 0), new(0, -A), new(-A, 0), new(0, A) } : new XYPair[] { new(A, 0), new(0, A), new(-A, 0), new(0, -A) };
        else if (B == A)
            seq = clockwise ? new XYPair[] { new(A, -A), new(-A, -A), new(-A, A), new(A, A) } : new XYPair[] { new(A, A), new(-A, A), new(-A, -A), new(A, -A) };
        else
            seq = clockwise
                ? new XYPair[] { new(A, -B), new(B, -A), new(-B, -A), new(-A, -B), new(-A, B), new(-B, A), new(B, A), new(A, B) }
                : new XYPair[] { new(A, B), new(B, A), new(-B, A), new(-A, B), new(-A, -B), new(-B, -A), new(B, -A), new(A, -B) };
        var result = new XYPair[seq.Length];
        var offset = seq.Length == 4 ? s : 2 * s;
        for (var k = 0; k < seq.Length; k++) result[(offset + k) % seq.Length] = seq[k];
        return result;
    }
}
