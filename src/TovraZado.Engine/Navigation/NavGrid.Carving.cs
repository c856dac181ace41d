namespace TovraZado.Engine;

internal sealed partial class NavGrid
{
    // Margin, in cells, round the changed cells inside which a way round them is looked for.
    private const int DetourMargin = 2;

    private readonly List<int> opened = new();
    private readonly List<int> blocked = new();
    private readonly List<int> piece = new();
    private readonly List<int> besideCells = new();

    /// <summary>True while the regions wait for a new pass over every cell (the next query makes it).</summary>
    public bool RegionsPending => componentsDirty;

    /// <summary>
    /// Takes in a change of carving on the given cells (a carving obstacle came, went or moved).
    /// Labelling the regions again costs a pass over every cell of the surface, which a large
    /// battlefield cannot pay whenever an agent stops or starts walking; so the regions are
    /// mended on the spot where that is sure to give the same labels' meaning as a new pass (the
    /// freed cells join the one region round them; the blocked cells leave a way round them
    /// close by), and left to a new pass otherwise.
    /// </summary>
    public void CarvingChanged(IReadOnlyList<int> cells)
    {
        Version++;
        if (componentsDirty) return;
        if (!MendFreed(cells) || !MendBlocked(cells)) componentsDirty = true;
    }

    // Freed cells: each connected piece of them takes the region of the walkable cells it touches,
    // or becomes a region of its own when it touches none; a piece that joins two regions needs a
    // new pass.
    private bool MendFreed(IReadOnlyList<int> cells)
    {
        const int pending = -2;
        opened.Clear();
        foreach (var c in cells)
        {
            if (component[c] != -1 || !Walkable(c)) continue;
            component[c] = pending;
            opened.Add(c);
        }
        foreach (var seed in opened)
        {
            if (component[seed] != pending) continue;
            piece.Clear();
            piece.Add(seed);
            component[seed] = -1;
            var touched = -1;
            for (var head = 0; head < piece.Count; head++)
            {
                var c = piece[head];
                var x = c % Width;
                var z = c / Width;
                if ((x > 0 && !Take(c - 1)) || (x < Width - 1 && !Take(c + 1))
                    || (z > 0 && !Take(c - Width)) || (z < Depth - 1 && !Take(c + Width)))
                {
                    return false;
                }
            }
            var label = touched >= 0 ? touched : componentCount++;
            foreach (var c in piece) component[c] = label;

            // False when the piece touches a second region.
            bool Take(int n)
            {
                var k = component[n];
                if (k == pending)
                {
                    component[n] = -1;
                    piece.Add(n);
                    return true;
                }
                if (k < 0 || !Walkable(n)) return true;
                if (touched >= 0 && touched != k) return false;
                touched = k;
                return true;
            }
        }
        return true;
    }

    // Blocked cells leave their region; it stays whole when every walkable cell beside them still
    // reaches every other one within a small box round them, for then any way that went through
    // them can go round.
    private bool MendBlocked(IReadOnlyList<int> cells)
    {
        blocked.Clear();
        int x0 = Width, z0 = Depth, x1 = -1, z1 = -1;
        foreach (var c in cells)
        {
            if (component[c] < 0 || Walkable(c)) continue;
            component[c] = -1;
            blocked.Add(c);
            x0 = Math.Min(x0, c % Width);
            x1 = Math.Max(x1, c % Width);
            z0 = Math.Min(z0, c / Width);
            z1 = Math.Max(z1, c / Width);
        }
        if (blocked.Count == 0) return true;
        x0 = Math.Max(0, x0 - DetourMargin);
        z0 = Math.Max(0, z0 - DetourMargin);
        x1 = Math.Min(Width - 1, x1 + DetourMargin);
        z1 = Math.Min(Depth - 1, z1 + DetourMargin);

        NextStamp();
        // The walkable cells beside the blocked ones; the flood must reach them all.
        besideCells.Clear();
        foreach (var c in blocked)
        {
            var x = c % Width;
            var z = c / Width;
            if (x > 0) Mark(c - 1);
            if (x < Width - 1) Mark(c + 1);
            if (z > 0) Mark(c - Width);
            if (z < Depth - 1) Mark(c + Width);
        }
        if (besideCells.Count == 0) return true;

        // The flood, inside the box, from one of them; the search's arrays serve as its marks and queue.
        NextStamp();
        var queue = cameFrom;
        var head = 0;
        var tail = 0;
        queue[tail++] = besideCells[0];
        visitStamp[besideCells[0]] = stamp;
        while (head < tail)
        {
            var c = queue[head++];
            var x = c % Width;
            var z = c / Width;
            if (x > x0) Flood(c - 1);
            if (x < x1) Flood(c + 1);
            if (z > z0) Flood(c - Width);
            if (z < z1) Flood(c + Width);
        }
        foreach (var c in besideCells)
        {
            if (visitStamp[c] != stamp) return false;
        }
        return true;

        void Mark(int n)
        {
            if (!Walkable(n) || visitStamp[n] == stamp) return;
            visitStamp[n] = stamp;
            besideCells.Add(n);
        }

        void Flood(int n)
        {
            if (visitStamp[n] == stamp || !Walkable(n)) return;
            visitStamp[n] = stamp;
            queue[tail++] = n;
        }
    }

    private void NextStamp()
    {
        if (++stamp != int.MaxValue) return;
        Array.Clear(visitStamp);
        stamp = 1;
    }
}
