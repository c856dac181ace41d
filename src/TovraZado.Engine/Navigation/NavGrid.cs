using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// The baked data of one surface: a square grid of cells over the ground, each with its ground
/// height and whether an agent may stand there. Baked obstacles are part of the base state;
/// carving obstacles add to a count per cell on top of it, so that one can come and go without
/// touching the rest. Paths run from cell to cell (eight ways, no corner cutting) and are then
/// pulled straight wherever the line between two corners stays on walkable cells.
/// </summary>
internal sealed partial class NavGrid
{
    private const float Sqrt2 = 1.41421356f;
    private const float HeuristicWeight = 1.2f;

    public readonly Vector3 Origin;   // the minimum corner of cell (0, 0), at the surface's floor
    public readonly float CellSize;
    public readonly int Width;
    public readonly int Depth;
    public readonly float[] Height;
    public readonly bool[] Ground;    // walkable before carving
    public readonly int[] Carved;     // carving obstacles covering the cell

    private readonly int[] component;
    private bool componentsDirty = true;
    private int componentCount;

    // Search state, reused by every query; a query never runs while another does.
    private readonly float[] gScore;
    private readonly int[] cameFrom;
    private readonly int[] visitStamp;
    private readonly bool[] closed;
    private int stamp;
    private int[] heapItems = new int[256];
    private float[] heapKeys = new float[256];
    private int heapCount;
    private readonly List<int> cellPath = new();
    private readonly List<int> turns = new();

    public NavGrid(Vector3 origin, float cellSize, int width, int depth)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        var n = width * depth;
        Height = new float[n];
        Ground = new bool[n];
        Carved = new int[n];
        component = new int[n];
        gScore = new float[n];
        cameFrom = new int[n];
        visitStamp = new int[n];
        closed = new bool[n];
    }

    /// <summary>Grows whenever the walkable cells change, so that agents know to look again.</summary>
    public int Version { get; private set; }

    public int CellCount => Width * Depth;

    public bool Walkable(int i) => Ground[i] && Carved[i] == 0;

    public bool Walkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && Walkable(x + z * Width);

    public void MarkChanged()
    {
        componentsDirty = true;
        Version++;
    }

    public int CellX(float worldX) => (int)MathF.Floor((worldX - Origin.X) / CellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - Origin.Z) / CellSize);

    public Vector3 CellCenter(int i)
    {
        var x = i % Width;
        var z = i / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, Height[i], Origin.Z + (z + 0.5f) * CellSize);
    }

    public bool ContainsXZ(Vector3 p) =>
        p.X >= Origin.X && p.Z >= Origin.Z && p.X < Origin.X + Width * CellSize && p.Z < Origin.Z + Depth * CellSize;

    /// <summary>Ground height under a point: the height of its cell, or of the nearest cell when outside.</summary>
    public float HeightAt(Vector3 p)
    {
        var x = Math.Clamp(CellX(p.X), 0, Width - 1);
        var z = Math.Clamp(CellZ(p.Z), 0, Depth - 1);
        return Height[x + z * Width];
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> within <paramref name="maxDistance"/>
    /// (straight distance to the point on that cell nearest to p), or -1.
    /// </summary>
    public int NearestWalkable(Vector3 p, float maxDistance, out Vector3 point) => Nearest(p, maxDistance, -1, out point);

    // Rings of cells round p's cell, nearest first, until no farther ring can hold a closer cell:
    // a point just off the walkable cells (a roam point in the jungle or the river) looks at the
    // cells near it instead of every cell of the surface. A region of -1 takes any walkable cell
    // (measured in space); a region, only its cells (measured on the map).
    private int Nearest(Vector3 p, float maxDistance, int region, out Vector3 point)
    {
        point = default;
        var cx = CellX(p.X);
        var cz = CellZ(p.Z);
        var rings = float.IsPositiveInfinity(maxDistance)
            ? Math.Max(Math.Max(Math.Abs(cx), Math.Abs(Width - 1 - cx)), Math.Max(Math.Abs(cz), Math.Abs(Depth - 1 - cz)))
            : (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        var best = -1;
        var bestSq = maxDistance * maxDistance;
        for (var r = 0; r <= rings; r++)
        {
            // Cells of ring r are at least (r - 1) cells away; stop once none can beat the best.
            var minRing = MathF.Max(0f, (r - 1) * CellSize);
            if (best >= 0 && minRing * minRing > bestSq) break;
            for (var dz = -r; dz <= r; dz++)
            {
                var z = cz + dz;
                if (z < 0 || z >= Depth) continue;
                var edge = dz == -r || dz == r;
                for (var dx = -r; dx <= r; dx += edge ? 1 : 2 * r)
                {
                    var x = cx + dx;
                    if (x >= 0 && x < Width)
                    {
                        var i = x + z * Width;
                        if (Walkable(i) && (region < 0 || Component(i) == region))
                        {
                            var q = ClosestInCell(i, p);
                            // A path's end is the reachable point nearest on the map, whatever the heights.
                            var d = region < 0 ? Vector3.DistanceSquared(q, p) : (q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z);
                            if (d <= bestSq)
                            {
                                bestSq = d;
                                best = i;
                                point = q;
                            }
                        }
                    }
                    if (r == 0) break;
                }
            }
        }
        return best;
    }

    /// <summary>The point of a cell's square nearest to p, at the cell's ground height (a hair inside, so it maps back to the cell).</summary>
    public Vector3 ClosestInCell(int i, Vector3 p)
    {
        var x = i % Width;
        var z = i / Width;
        var inset = CellSize * 0.002f;
        var x0 = Origin.X + x * CellSize + inset;
        var z0 = Origin.Z + z * CellSize + inset;
        var span = CellSize - 2f * inset;
        return new Vector3(Math.Clamp(p.X, x0, x0 + span), Height[i], Math.Clamp(p.Z, z0, z0 + span));
    }

    /// <summary>The connected region of a cell (cells reachable from each other share it); -1 when not walkable.</summary>
    public int Component(int i)
    {
        if (componentsDirty) LabelComponents();
        return component[i];
    }

    private void LabelComponents()
    {
        componentsDirty = false;
        Array.Fill(component, -1);
        // The search's parent array doubles as the flood's queue; no search runs meanwhile.
        var queue = cameFrom;
        var label = 0;
        for (var seed = 0; seed < CellCount; seed++)
        {
            if (component[seed] >= 0 || !Walkable(seed)) continue;
            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            component[seed] = label;
            while (head < tail)
            {
                var c = queue[head++];
                var x = c % Width;
                var z = c / Width;
                if (x > 0) Visit(c - 1);
                if (x < Width - 1) Visit(c + 1);
                if (z > 0) Visit(c - Width);
                if (z < Depth - 1) Visit(c + Width);
            }
            label++;

            void Visit(int n)
            {
                if (component[n] >= 0 || !Walkable(n)) return;
                component[n] = label;
                queue[tail++] = n;
            }
        }
        componentCount = label;
    }

    /// <summary>
    /// A smoothed path from <paramref name="start"/> (on cell <paramref name="startCell"/>) towards
    /// <paramref name="target"/>. When the target's cell lies in another region or is blocked, the
    /// path ends at the reachable point nearest to the target and the status is partial.
    /// </summary>
    public void FindPath(Vector3 start, int startCell, Vector3 target, NavMeshPath path)
    {
        path.Points.Clear();
        var region = Component(startCell);
        var goal = -1;
        var endPoint = target;
        var tx = CellX(target.X);
        var tz = CellZ(target.Z);
        if (tx >= 0 && tz >= 0 && tx < Width && tz < Depth)
        {
            var t = tx + tz * Width;
            if (Walkable(t) && Component(t) == region)
            {
                goal = t;
                endPoint = new Vector3(target.X, Height[t], target.Z);
            }
        }
        var complete = goal >= 0;
        if (!complete)
        {
            goal = Nearest(target, float.PositiveInfinity, region, out endPoint);
            // A target just beside the walkable cells (inside the agents' clearance of a wall) still counts as reached.
            var d = new Vector2(endPoint.X - target.X, endPoint.Z - target.Z).Length();
            complete = d <= CellSize * 0.5f;
        }

        Search(startCell, goal);
        path.Points.Add(start);
        if (cellPath.Count > 1) Smooth(start, endPoint, path.Points);
        path.Points.Add(endPoint);
        if (path.Points.Count == 2 && Vector3.DistanceSquared(start, endPoint) < 1e-10f) path.Points.RemoveAt(1);
        path.status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    /// <summary>A* over the cells; leaves the cells of the path, start first, in <see cref="cellPath"/>.</summary>
    private void Search(int start, int goal)
    {
        cellPath.Clear();
        if (start == goal)
        {
            cellPath.Add(start);
            return;
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(visitStamp);
            stamp = 1;
        }
        heapCount = 0;
        var gx = goal % Width;
        var gz = goal / Width;
        Open(start, 0f, -1, gx, gz);
        while (heapCount > 0)
        {
            var c = Pop();
            if (closed[c]) continue;
            closed[c] = true;
            if (c == goal) break;
            var x = c % Width;
            var z = c / Width;
            var g = gScore[c];
            var w = x > 0 && Walkable(c - 1);
            var e = x < Width - 1 && Walkable(c + 1);
            var s = z > 0 && Walkable(c - Width);
            var n = z < Depth - 1 && Walkable(c + Width);
            if (w) Relax(c - 1, g + 1f, c, gx, gz);
            if (e) Relax(c + 1, g + 1f, c, gx, gz);
            if (s) Relax(c - Width, g + 1f, c, gx, gz);
            if (n) Relax(c + Width, g + 1f, c, gx, gz);
            // Diagonal steps only where both sides are open, so a path never squeezes past a corner.
            if (w && s && Walkable(c - 1 - Width)) Relax(c - 1 - Width, g + Sqrt2, c, gx, gz);
            if (e && s && Walkable(c + 1 - Width)) Relax(c + 1 - Width, g + Sqrt2, c, gx, gz);
            if (w && n && Walkable(c - 1 + Width)) Relax(c - 1 + Width, g + Sqrt2, c, gx, gz);
            if (e && n && Walkable(c + 1 + Width)) Relax(c + 1 + Width, g + Sqrt2, c, gx, gz);
        }
        if (visitStamp[goal] != stamp || !closed[goal]) return;
        for (var c = goal; c >= 0; c = cameFrom[c]) cellPath.Add(c);
        cellPath.Reverse();
    }

    private void Relax(int n, float g, int from, int gx, int gz)
    {
        if (visitStamp[n] == stamp && (closed[n] || gScore[n] <= g)) return;
        Open(n, g, from, gx, gz);
    }

    private void Open(int n, float g, int from, int gx, int gz)
    {
        if (visitStamp[n] != stamp)
        {
            visitStamp[n] = stamp;
            closed[n] = false;
        }
        gScore[n] = g;
        cameFrom[n] = from;
        var dx = Math.Abs(n % Width - gx);
        var dz = Math.Abs(n / Width - gz);
        // Octile distance weighted up by a fifth: the search heads for the goal instead of flooding
        // the open camp, at the price of cell paths up to a fifth longer than the best, which the
        // smoothing then pulls straight again.
        var h = (dx + dz) + (Sqrt2 - 2f) * Math.Min(dx, dz);
        Push(n, g + h * HeuristicWeight);
    }

    private void Push(int item, float key)
    {
        if (heapCount == heapItems.Length)
        {
            Array.Resize(ref heapItems, heapCount * 2);
            Array.Resize(ref heapKeys, heapCount * 2);
        }
        var i = heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (heapKeys[p] <= key) break;
            heapItems[i] = heapItems[p];
            heapKeys[i] = heapKeys[p];
            i = p;
        }
        heapItems[i] = item;
        heapKeys[i] = key;
    }

    private int Pop()
    {
        var top = heapItems[0];
        var lastItem = heapItems[--heapCount];
        var lastKey = heapKeys[heapCount];
        var i = 0;
        while (true)
        {
            var l = 2 * i + 1;
            if (l >= heapCount) break;
            var r = l + 1;
            var m = r < heapCount && heapKeys[r] < heapKeys[l] ? r : l;
            if (heapKeys[m] >= lastKey) break;
            heapItems[i] = heapItems[m];
            heapKeys[i] = heapKeys[m];
            i = m;
        }
        heapItems[i] = lastItem;
        heapKeys[i] = lastKey;
        return top;
    }

    /// <summary>
    /// Pulls the cell path straight. Only the cells where the path turns can be corners; from each
    /// corner the next is the farthest of those turning cells still in clear sight of it (looking
    /// ahead until the sight is first blocked). Adds the inner corners, not the start or the end.
    /// </summary>
    private void Smooth(Vector3 start, Vector3 end, List<Vector3> into)
    {
        turns.Clear();
        for (var k = 1; k < cellPath.Count - 1; k++)
        {
            var a = cellPath[k] - cellPath[k - 1];
            var b = cellPath[k + 1] - cellPath[k];
            if (a != b) turns.Add(cellPath[k]);
        }
        var from = start;
        var i = -1;
        while (!Clear(from, end))
        {
            var next = i + 1;
            if (next >= turns.Count) break;
            while (next + 1 < turns.Count && Clear(from, CellCenter(turns[next + 1]))) next++;
            from = CellCenter(turns[next]);
            into.Add(from);
            i = next;
        }
    }

    /// <summary>True when every cell the straight line from a to b crosses is walkable.</summary>
    public bool Clear(Vector3 a, Vector3 b) => Trace(a, b, out _);

    /// <summary>
    /// Walks the cells the line from a to b crosses, in order. False at the first cell that is not
    /// walkable, with <paramref name="lastClear"/> the farthest point of the line before it.
    /// </summary>
    public bool Trace(Vector3 a, Vector3 b, out Vector3 lastClear)
    {
        lastClear = a;
        var x = CellX(a.X);
        var z = CellZ(a.Z);
        var ex = CellX(b.X);
        var ez = CellZ(b.Z);
        if (!Walkable(x, z)) return false;
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var invX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(dx);
        var invZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(dz);
        var nextX = Origin.X + (x + (stepX > 0 ? 1 : 0)) * CellSize;
        var nextZ = Origin.Z + (z + (stepZ > 0 ? 1 : 0)) * CellSize;
        var tMaxX = float.IsInfinity(invX) ? float.PositiveInfinity : MathF.Abs(nextX - a.X) * invX;
        var tMaxZ = float.IsInfinity(invZ) ? float.PositiveInfinity : MathF.Abs(nextZ - a.Z) * invZ;
        var tDeltaX = CellSize * invX;
        var tDeltaZ = CellSize * invZ;
        var guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            float t;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be open too.
                t = tMaxX;
                if (!Walkable(x + stepX, z) || !Walkable(x, z + stepZ))
                {
                    lastClear = StopPoint(a, b, t);
                    return false;
                }
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!Walkable(x, z))
            {
                lastClear = StopPoint(a, b, t);
                return false;
            }
        }
        lastClear = b;
        return true;
    }

    private Vector3 StopPoint(Vector3 a, Vector3 b, float t)
    {
        var p = Vector3.Lerp(a, b, MathF.Max(0f, t - 1e-4f));
        return new Vector3(p.X, HeightAt(p), p.Z);
    }
}
