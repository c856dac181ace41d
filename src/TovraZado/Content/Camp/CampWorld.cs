using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The land round the camp's grid: a clearing in the jungle that reaches the horizon on every side,
/// a river with its banks running past the camp's east side, a trail the recruits come in on from
/// the south, rock outcrops, and the marker boxes that give the grid's cells those kinds. Everything
/// is static and merged into a few meshes per part (chunks, so the camera leaves out what it does
/// not see); nothing here runs per frame.
/// </summary>
public static class CampWorld
{
    /// <summary>A cell rectangle of the grid: cells [X0, X1) x [Y0, Y1).</summary>
    public readonly record struct CellRect(int X0, int Y0, int X1, int Y1)
    {
        public bool Contains(int x, int y) => x >= X0 && x < X1 && y >= Y0 && y < Y1;
    }

    // The camp's grid is 40 cells a side; the layout below is drawn for it.
    private const int N = CampScene.GridSteps;

    /// <summary>Deep jungle: the west side, the south and north edges (the trail leaves a gap) and beyond the river.</summary>
    public static readonly CellRect[] Jungle =
    {
        new(0, 0, 3, N), new(3, 0, 20, 3), new(23, 0, 34, 3), new(3, 37, 34, N), new(39, 0, N, N),
    };

    /// <summary>The jungle's edge, one cell wide, and the trail through the south jungle.</summary>
    public static readonly CellRect[] JungleEdge =
    {
        new(3, 3, 4, 37), new(4, 3, 34, 4), new(4, 36, 34, 37), new(20, 0, 23, 3),
    };

    /// <summary>The trail the recruits walk in on, through the south jungle.</summary>
    public static readonly CellRect Trail = new(20, 0, 23, 3);

    public static readonly CellRect[] River = { new(35, 0, 38, N) };

    public static readonly CellRect[] RiverBanks = { new(34, 0, 35, N), new(38, 0, 39, N) };

    /// <summary>Rock outcrops in the clearing that nothing can be built on.</summary>
    public static readonly CellRect[] Rocks = { new(9, 27, 11, 29), new(30, 7, 32, 9) };

    /// <summary>How far the land reaches from the grid's middle; the horizon band stands beyond it.</summary>
    public const float Reach = 1100f;

    public const float HorizonRadius = 1600f;

    /// <summary>The horizon band's lowest top: above any camera over the camp, so no look passes over it.</summary>
    public const float HorizonLowestTop = 260f;

    /// <summary>The far clip the camp camera needs to see the horizon band from anywhere over the camp.</summary>
    public const float FarClip = 2600f;

    public static readonly Color Sky = new(176, 202, 204);
    public static readonly Color Grass = new(96, 122, 64);
    private static readonly Color DryGrass = new(128, 134, 74);
    private static readonly Color LushGrass = new(74, 110, 54);
    private static readonly Color Earth = new(132, 106, 72);
    private static readonly Color Floor = new(34, 62, 34);
    private static readonly Color[] Canopy = { new(36, 88, 44), new(30, 76, 40), new(48, 104, 48), new(26, 66, 36), new(58, 112, 52) };
    private static readonly Color Trunk = new(84, 62, 40);
    private static readonly Color Water = new(52, 104, 122);
    private static readonly Color Shallows = new(78, 132, 140);
    private static readonly Color Mud = new(120, 100, 70);
    private static readonly Color Reed = new(104, 130, 62);
    private static readonly Color Stone = new(124, 122, 114);
    private static readonly Color DarkStone = new(96, 94, 90);

    private static float Cell => GridHandlerManager.CellSize;
    private static float Half => N * Cell / 2f;

    /// <summary>The world x of a grid line (the grid is centred on the origin).</summary>
    private static float X(float cellX) => cellX * Cell - Half;

    private static float Z(float cellY) => cellY * Cell - Half;

    /// <summary>Builds the land under <paramref name="root"/> and gives the grid its area markers.</summary>
    public static void Build(Transform root, GridHandlerManager grid)
    {
        var world = new GameObject("World") { layer = Layers.Terrain };
        world.transform.SetParent(root, false);

        Chunk(world.transform, "Clearing", ClearingMesh());
        Chunk(world.transform, "Paths", PathMesh());
        foreach (var (name, mesh) in CanopyMeshes()) Chunk(world.transform, name, mesh);
        foreach (var (name, mesh) in EdgeTreeMeshes()) Chunk(world.transform, name, mesh);
        foreach (var (name, mesh) in RiverMeshes()) Chunk(world.transform, name, mesh);
        Chunk(world.transform, "Rocks", RockMesh());
        foreach (var (name, mesh) in HorizonMeshes()) Chunk(world.transform, name, mesh);
        // The ground the camp stands on and the fighters walk, and the jungle floor under everything.
        // It is made after the land on it so it is drawn after it: the renderer then skips the
        // pixels the land already covers instead of filling the whole picture twice.
        var floor = new GameObject("Jungle Floor") { layer = Layers.Terrain };
        floor.transform.SetParent(world.transform, false);
        floor.transform.localPosition = new Vector3(0f, -0.05f, 0f);
        floor.transform.localScale = new Vector3(Reach * 0.2f + 20f, 1f, Reach * 0.2f + 20f);
        var plane = floor.AddComponent<ShapeRenderer>();
        plane.shape = PrimitiveShape.Plane;
        plane.color = Floor;
        var solid = floor.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, -0.05f, 0f);
        solid.size = new Vector3(10f, 0.1f, 10f);


        grid.jungleArea = Markers(world.transform, "Jungle", Jungle);
        grid.jungleBorder = Markers(world.transform, "Jungle Edge", JungleEdge);
        grid.riverArea = Markers(world.transform, "River", River);
        grid.riverBorder = Markers(world.transform, "River Bank", RiverBanks);
        grid.blocked = Markers(world.transform, "Rocks", Rocks);
        Obstacles(world.transform);
    }

    private static void Chunk(Transform parent, string name, Mesh mesh)
    {
        var go = ModelBuilder.Instantiate(mesh, name, parent);
        go.layer = Layers.Environment;
    }

    /// <summary>One marker box per rectangle, centred on it and scaled to it, as the grid reads them.</summary>
    private static Transform[] Markers(Transform parent, string name, CellRect[] rects)
    {
        var markers = new Transform[rects.Length];
        for (var i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            var go = new GameObject($"{name} Marker {i}");
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(X((r.X0 + r.X1) / 2f), 0f, Z((r.Y0 + r.Y1) / 2f));
            go.transform.localScale = new Vector3((r.X1 - r.X0) * Cell, 1f, (r.Y1 - r.Y0) * Cell);
            markers[i] = go.transform;
        }
        return markers;
    }

    // The deep jungle and the river stop the fighters' paths: they walk round them, never into them.
    // Where they meet the grid's edge they reach on past the walkable surface's rim, so no path
    // runs round the outside of the jungle (a fighter sent to a point in the jungle then stops at
    // its edge in the clearing, instead of the path search flooding the camp to find a way out
    // along the rim).
    private static void Obstacles(Transform parent)
    {
        var holder = new GameObject("Impassable") { layer = Layers.Environment };
        holder.transform.SetParent(parent, false);
        foreach (var r in Jungle.Concat(River))
        {
            var x0 = r.X0 == 0 ? -BeyondEdge : r.X0;
            var x1 = r.X1 == N ? N + BeyondEdge : r.X1;
            var y0 = r.Y0 == 0 ? -BeyondEdge : r.Y0;
            var y1 = r.Y1 == N ? N + BeyondEdge : r.Y1;
            var box = holder.AddComponent<BoxCollider>();
            box.center = new Vector3(X((x0 + x1) / 2f), 1.5f, Z((y0 + y1) / 2f));
            box.size = new Vector3((x1 - x0) * Cell, 3f, (y1 - y0) * Cell);
        }
    }

    // Cells past the grid's edge the impassable land reaches: more than the walkable surface's rim.
    private const int BeyondEdge = 3;

    /// <summary>Which kind of land a world point of the ground lies in (outside the grid the layout carries on).</summary>
    private enum Land { Clearing, Jungle, River, Bank, Trail }

    private static Land LandAt(float x, float z)
    {
        var cx = (x + Half) / Cell;
        var cy = (z + Half) / Cell;
        if (cx >= 34f && cx < 39f) return cx >= 35f && cx < 38f ? Land.River : Land.Bank;
        // The trail runs on a little way into the jungle beyond the grid's edge before the canopy closes over it.
        if (cx >= Trail.X0 && cx < Trail.X1 && cy < Trail.Y1 && cy > -8f) return Land.Trail;
        if (cx < 3f || cx >= 39f || cy < 3f || cy >= 37f) return Land.Jungle;
        return Land.Clearing;
    }

    /// <summary>A value in [0, 1) from two integers, the same on every run.</summary>
    private static float Hash(int a, int b, int salt = 0)
    {
        unchecked
        {
            var h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(salt * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>A smooth value in [0, 1) over the plane, in blobs about <paramref name="scale"/> wide.</summary>
    private static float Blobs(float x, float z, float scale, int salt)
    {
        var u = x / scale;
        var v = z / scale;
        int i = (int)MathF.Floor(u), j = (int)MathF.Floor(v);
        float fu = u - i, fv = v - j;
        fu = fu * fu * (3f - 2f * fu);
        fv = fv * fv * (3f - 2f * fv);
        var a = MathUtil.Lerp(Hash(i, j, salt), Hash(i + 1, j, salt), fu);
        var b = MathUtil.Lerp(Hash(i, j + 1, salt), Hash(i + 1, j + 1, salt), fu);
        return MathUtil.Lerp(a, b, fv);
    }

    private static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);
    }

    /// <summary>
    /// The clearing's ground over the grid's open cells: grass in patches of dry, lush and trodden
    /// ground (shared corners blend the colours), a little above the jungle floor.
    /// </summary>
    private static Mesh ClearingMesh()
    {
        var w = new MeshWriter();
        const float step = 15.75f;
        float x0 = X(3f), x1 = X(34f), z0 = Z(3f), z1 = Z(37f);
        var nx = (int)MathF.Ceiling((x1 - x0) / step);
        var nz = (int)MathF.Ceiling((z1 - z0) / step);
        Vector3 P(int i, int j) => new(MathF.Min(x0 + i * step, x1), 0.01f, MathF.Min(z0 + j * step, z1));
        Color C(Vector3 p)
        {
            var c = Mix(Grass, DryGrass, Blobs(p.X, p.Z, 30f, 1) * 1.6f - 0.5f);
            c = Mix(c, LushGrass, Blobs(p.X, p.Z, 22f, 2) * 1.8f - 0.9f);
            return Mix(c, Earth, Blobs(p.X, p.Z, 16f, 3) * 2.4f - 1.7f);
        }
        for (var i = 0; i < nx; i++)
            for (var j = 0; j < nz; j++)
            {
                Vector3 a = P(i, j), b = P(i + 1, j), c = P(i + 1, j + 1), d = P(i, j + 1);
                w.Quad(a, b, c, d, C(a), C(b), C(c), C(d), Vector3.UnitY);
            }
        // The trail's ground through the south jungle, grass worn down the middle by the path on it.
        w.Quad(new Vector3(X(20f), 0.01f, Z(-8f)), new Vector3(X(23f), 0.01f, Z(-8f)), new Vector3(X(23f), 0.01f, z0), new Vector3(X(20f), 0.01f, z0),
            LushGrass, LushGrass, C(new Vector3(X(23f), 0f, z0)), C(new Vector3(X(20f), 0f, z0)), Vector3.UnitY);
        return w.ToMesh("Clearing");
    }

    /// <summary>
    /// Trodden earth: the trail from the south jungle to the camp's middle, and a path from there
    /// to the river bank, each a ragged strip.
    /// </summary>
    private static Mesh PathMesh()
    {
        var w = new MeshWriter();
        var middle = new Vector2(X(22f), Z(18f));
        Strip(w, new[] { new Vector2(X(21.5f), Z(-8f)), new Vector2(X(21.5f), Z(3f)), new Vector2(X(21.2f), Z(9f)), new Vector2(X(21.8f), Z(14f)), middle }, 5.5f, 1);
        Strip(w, new[] { middle, new Vector2(X(26f), Z(15.5f)), new Vector2(X(30f), Z(14f)), new Vector2(X(34.5f), Z(13f)) }, 4f, 2);
        Strip(w, new[] { new Vector2(X(19f), Z(19f)), new Vector2(X(16f), Z(20f)), new Vector2(X(12f), Z(22f)) }, 3.5f, 3);
        return w.ToMesh("Paths");
    }

    private static void Strip(MeshWriter w, Vector2[] points, float width, int salt)
    {
        // Each stretch is split a few times with a ragged width, so the edge is not a clean line.
        var samples = new List<Vector2>();
        for (var i = 0; i + 1 < points.Length; i++)
            for (var k = 0; k < 4; k++) samples.Add(Vector2.Lerp(points[i], points[i + 1], k / 4f));
        samples.Add(points[^1]);
        Vector3 prevL = default, prevR = default;
        for (var i = 0; i < samples.Count; i++)
        {
            var along = i + 1 < samples.Count ? samples[i + 1] - samples[i] : samples[i] - samples[i - 1];
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
            var half = width * (0.4f + 0.25f * Hash(i, salt, 7));
            var l = new Vector3(samples[i].X + side.X * half, 0.03f, samples[i].Y + side.Y * half);
            var r = new Vector3(samples[i].X - side.X * half, 0.03f, samples[i].Y - side.Y * half);
            if (i > 0)
            {
                var c = Mix(Earth, DryGrass, Hash(i, salt, 9) * 0.35f);
                w.Quad(prevR, r, l, prevL, c, c, c, c, Vector3.UnitY);
            }
            prevL = l;
            prevR = r;
        }
    }

    /// <summary>The lines the canopy is laid on, growing steps apart outside the grid.</summary>
    private static float[] CanopyLines()
    {
        // Inside the grid every other cell line, and the lines where the jungle meets the clearing,
        // the trail and the river, so the canopy falls exactly at the cells' edges.
        var lines = new List<float>();
        for (var i = 0; i <= N; i++)
            if (i % 2 == 0 || i is 3 or 23 or 37 or 39) lines.Add(X(i));
        var step = Cell;
        for (var at = Half; at < Reach;)
        {
            step *= 1.6f;
            at = MathF.Min(Reach, at + step);
            lines.Add(at);
            lines.Add(-at);
        }
        lines.Sort();
        return lines.ToArray();
    }

    /// <summary>
    /// The jungle's canopy: one lumpy surface of facets in several greens over all the jungle to
    /// the land's edge, falling to the ground where it meets the clearing, the trail or the river.
    /// Split in tiles of lines so the camera leaves out the parts it does not see.
    /// </summary>
    private static IEnumerable<(string, Mesh)> CanopyMeshes()
    {
        var lines = CanopyLines();
        var n = lines.Length;
        bool IsJungle(int i, int j) => i >= 0 && j >= 0 && i < n - 1 && j < n - 1 &&
            LandAt((lines[i] + lines[i + 1]) / 2f, (lines[j] + lines[j + 1]) / 2f) == Land.Jungle;
        // A corner is up in the canopy when every quad round it is jungle; on the edge it is on the ground.
        Vector3 Corner(int i, int j)
        {
            var x = lines[i];
            var z = lines[j];
            var inside = IsJungle(i - 1, j - 1) && IsJungle(i, j - 1) && IsJungle(i - 1, j) && IsJungle(i, j);
            var edge = i == 0 || j == 0 || i == n - 1 || j == n - 1;
            var height = inside || edge ? 7f + 7f * Blobs(x, z, 14f, 11) + 3f * Hash(i, j, 12) : 0.5f;
            return new Vector3(x, height, z);
        }
        // A few large tiles: every renderer costs a little each frame, seen or not.
        var tile = (n + 1) / 3;
        for (var ti = 0; ti < n - 1; ti += tile)
            for (var tj = 0; tj < n - 1; tj += tile)
            {
                var w = new MeshWriter();
                for (var i = ti; i < Math.Min(ti + tile, n - 1); i++)
                    for (var j = tj; j < Math.Min(tj + tile, n - 1); j++)
                    {
                        if (!IsJungle(i, j)) continue;
                        Vector3 a = Corner(i, j), b = Corner(i + 1, j), c = Corner(i + 1, j + 1), d = Corner(i, j + 1);
                        var c1 = Canopy[(int)(Hash(i, j, 13) * Canopy.Length)];
                        var c2 = Canopy[(int)(Hash(i, j, 14) * Canopy.Length)];
                        w.Tri(a, b, c, c1, Vector3.UnitY);
                        w.Tri(a, c, d, c2, Vector3.UnitY);
                    }
                if (w.Count > 0) yield return ($"Canopy {ti}-{tj}", w.ToMesh("Canopy"));
            }
    }

    /// <summary>
    /// Single trees and bushes along the jungle's edge and the trail, in front of the canopy's fall,
    /// so the clearing is ringed by trunks and crowns; one mesh per side.
    /// </summary>
    private static IEnumerable<(string, Mesh)> EdgeTreeMeshes()
    {
        // The camera looks north: trunks show on the south and west edges only, crowns hide the rest.
        var sides = new (string Name, bool Trunks, IEnumerable<(int X, int Y)> Cells)[]
        {
            ("West", true, Enumerable.Range(0, 17).Select(y => (3, 3 + y * 2))),
            ("South", true, Enumerable.Range(2, 15).Select(x => x * 2).Where(x => x < 20 || x > 22).Select(x => (x, 3))
                .Concat(Enumerable.Range(0, 3).SelectMany(y => new[] { (19, y), (23, y) }))),
            ("North", false, Enumerable.Range(2, 15).Select(x => (x * 2, 36))),
            ("Over The River", false, Enumerable.Range(0, N / 3).Select(y => (39, y * 3))),
        };
        foreach (var (name, trunks, cells) in sides)
        {
            var b = new ModelBuilder();
            foreach (var (cx, cy) in cells)
            {
                var jx = Hash(cx, cy, 21) - 0.5f;
                var jz = Hash(cx, cy, 22) - 0.5f;
                var at = new Vector3(X(cx + 0.5f + jx * 0.6f), 0f, Z(cy + 0.5f + jz * 0.6f));
                Tree(b, at, 1f + 0.5f * Hash(cx, cy, 23), Canopy[(int)(Hash(cx, cy, 24) * Canopy.Length)], trunks);
                if (Hash(cx, cy, 25) < 0.3f)
                    b.Cone(at + new Vector3(jz * 4f, 0.8f, -jx * 4f), 1.6f + Hash(cx, cy, 26), 1.6f, Canopy[(int)(Hash(cx, cy, 27) * Canopy.Length)]);
            }
            yield return ($"Edge Trees {name}", b.ToMesh("Edge Trees " + name));
        }
    }

    /// <summary>
    /// A jungle tree with one tall crown, <paramref name="size"/> times the usual height, with or
    /// without its trunk showing (the canopy behind the jungle's edge hides most trunks).
    /// </summary>
    public static void Tree(ModelBuilder b, Vector3 at, float size, Color leaf, bool trunk = true)
    {
        if (trunk) b.Box(at + new Vector3(0f, 2.5f * size, 0f), new Vector3(0.6f * size, 5f * size, 0.6f * size), Trunk);
        b.Cone(at + new Vector3(0f, 7f * size, 0f), 3f * size, 6.5f * size, leaf);
    }

    /// <summary>
    /// The river: water in bands of deep and shallow colour between two muddy banks with reeds and
    /// stones, from one edge of the land to the other, in stretches.
    /// </summary>
    private static IEnumerable<(string, Mesh)> RiverMeshes()
    {
        float bankW0 = X(34f), waterW = X(35f), waterE = X(38f), bankE1 = X(39f);
        // Three stretches: beyond the grid to the south, along the camp, beyond it to the north;
        // short steps along the camp, long ones far off.
        var near = Half * 2f;
        foreach (var (z0, zEnd, stretch) in new[] { (-Reach, -near, 120f), (-near, near, 42f), (near, Reach, 120f) })
        {
            var w = new MeshWriter();
            var reeds = new ModelBuilder();
            for (var z = z0; z < zEnd; z += stretch)
            {
                var z1 = MathF.Min(zEnd, z + stretch);
                var k = (int)MathF.Floor(z / stretch);
                // Shallow at the banks, deep in the middle, in blotches along the stream.
                var mid = (waterW + waterE) / 2f;
                Color Deep(float zz) => Mix(Water, Shallows, Blobs(mid, zz, 40f, 30) * 0.5f);
                Color Edge(float xx, float zz) => Mix(Shallows, Water, Blobs(xx, zz, 18f, 31) * 0.6f);
                w.Quad(new Vector3(waterW, 0.02f, z), new Vector3(mid, 0.02f, z), new Vector3(mid, 0.02f, z1), new Vector3(waterW, 0.02f, z1),
                    Edge(waterW, z), Deep(z), Deep(z1), Edge(waterW, z1), Vector3.UnitY);
                w.Quad(new Vector3(mid, 0.02f, z), new Vector3(waterE, 0.02f, z), new Vector3(waterE, 0.02f, z1), new Vector3(mid, 0.02f, z1),
                    Deep(z), Edge(waterE, z), Edge(waterE, z1), Deep(z1), Vector3.UnitY);
                var mud = Mix(Mud, Reed, Hash(k, 0, 31) * 0.5f);
                w.Quad(new Vector3(bankW0, 0.025f, z), new Vector3(waterW, 0.025f, z), new Vector3(waterW, 0.025f, z1), new Vector3(bankW0, 0.025f, z1), mud, Mud, Mud, mud, Vector3.UnitY);
                w.Quad(new Vector3(waterE, 0.025f, z), new Vector3(bankE1, 0.025f, z), new Vector3(bankE1, 0.025f, z1), new Vector3(waterE, 0.025f, z1), Mud, mud, mud, Mud, Vector3.UnitY);
                // Reeds and a stone now and then near the water's edge; only close to the camp, where they show.
                if (MathF.Abs(z) > near) continue;
                for (var s = 0; s < 2; s++)
                {
                    var west = s % 2 == 0;
                    var x = west ? waterW - 1.2f - 2f * Hash(k, s, 32) : waterE + 1.2f + 2f * Hash(k, s, 32);
                    var zz = MathUtil.Lerp(z, z1, Hash(k, s, 33));
                    if (Hash(k, s, 34) < 0.7f) reeds.Cone(new Vector3(x, 1f, zz), 0.9f, 2f, Reed);
                    else reeds.Box(new Vector3(x, 0.4f, zz), new Vector3(1.4f, 0.8f, 1.1f), Stone, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Hash(k, s, 35) * 3f));
                }
            }
            if (reeds.VertexCount > 0) w.Add(reeds.ToMesh());
            yield return ($"River {z0:0}", w.ToMesh("River"));
        }
    }

    /// <summary>The rock outcrops: a few tilted boulders on each blocked rectangle.</summary>
    private static Mesh RockMesh()
    {
        var b = new ModelBuilder();
        foreach (var r in Rocks)
        {
            var centre = new Vector3(X((r.X0 + r.X1) / 2f), 0f, Z((r.Y0 + r.Y1) / 2f));
            var span = (r.X1 - r.X0) * Cell;
            for (var i = 0; i < 5; i++)
            {
                var a = MathF.Tau * i / 5f + Hash(r.X0, i, 41);
                var d = i == 0 ? 0f : span * 0.28f;
                var size = i == 0 ? span * 0.45f : span * (0.2f + 0.12f * Hash(r.Y0, i, 42));
                var at = centre + new Vector3(MathF.Cos(a) * d, size * 0.35f, MathF.Sin(a) * d);
                var turn = Quaternion.CreateFromYawPitchRoll(Hash(i, r.X0, 43) * 3f, Hash(i, r.Y0, 44) * 0.5f, Hash(r.X0, r.Y0, i) * 0.4f);
                b.Box(at, new Vector3(size, size * 0.8f, size * 0.9f), i % 2 == 0 ? Stone : DarkStone, turn);
            }
        }
        return b.ToMesh("Rocks");
    }

    /// <summary>
    /// A wall of far jungle round the land, dark at its foot and hazy at its top, so wherever the
    /// camera looks the land meets the sky at a tree line, never at an edge.
    /// </summary>
    private static IEnumerable<(string, Mesh)> HorizonMeshes()
    {
        // In quarters, so the camera leaves out the parts behind it.
        const int segments = 16;
        var w = new MeshWriter();
        var foot = new Color(30, 60, 36);
        var top = Mix(foot, Sky, 0.55f);
        for (var s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            var h0 = HorizonLowestTop + 5f + 80f * Hash(s, 0, 51);
            var h1 = HorizonLowestTop + 5f + 80f * Hash((s + 1) % segments, 0, 51);
            var p0 = new Vector3(MathF.Cos(a0) * HorizonRadius, -5f, MathF.Sin(a0) * HorizonRadius);
            var p1 = new Vector3(MathF.Cos(a1) * HorizonRadius, -5f, MathF.Sin(a1) * HorizonRadius);
            var inward = -(p0 + p1) / 2f;
            w.Quad(p0, p1, p1 + new Vector3(0f, h1, 0f), p0 + new Vector3(0f, h0, 0f), foot, foot, top, top, inward);
            // The band's foot reaches in over the land's edge, so no gap opens between them.
            var q0 = p0 * (Reach / HorizonRadius * 0.98f);
            var q1 = p1 * (Reach / HorizonRadius * 0.98f);
            w.Quad(q0 + new Vector3(0f, 4f, 0f), q1 + new Vector3(0f, 4f, 0f), p1, p0, Canopy[3], Canopy[3], foot, foot, Vector3.UnitY);
            if ((s + 1) % (segments / 4) != 0) continue;
            yield return ($"Horizon {s / (segments / 4)}", w.ToMesh("Horizon"));
            w = new MeshWriter();
        }
    }

    /// <summary>Writes triangles turned so that their fronts face a given side, each with its own corners.</summary>
    private sealed class MeshWriter
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Color> colors = new();

        public int Count => positions.Count;

        public void Tri(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 front) => Tri(a, b, c, color, color, color, front);

        public void Tri(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc, Vector3 front)
        {
            // Meshes are front-clockwise, their front the side of (b - a) x (c - a).
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), front) < 0f)
            {
                (b, c) = (c, b);
                (cb, cc) = (cc, cb);
            }
            positions.Add(a);
            positions.Add(b);
            positions.Add(c);
            colors.Add(ca);
            colors.Add(cb);
            colors.Add(cc);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd, Vector3 front)
        {
            Tri(a, b, c, ca, cb, cc, front);
            Tri(a, c, d, ca, cc, cd, front);
        }

        /// <summary>Another mesh's triangles as they are.</summary>
        public void Add(Mesh mesh)
        {
            var p = mesh.vertices;
            var c = mesh.colors;
            foreach (var i in mesh.triangles)
            {
                positions.Add(p[i]);
                colors.Add(i < c.Length ? c[i] : Color.White);
            }
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh { name = name };
            mesh.vertices = positions.ToArray();
            mesh.triangles = Enumerable.Range(0, positions.Count).ToArray();
            mesh.colors = colors.ToArray();
            return mesh;
        }
    }
}
