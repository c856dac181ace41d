using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// The walkable surface of a box of the scene, baked on request into square cells of
/// <see cref="voxelSize"/> (0.3 by default).
/// <para>How a scene marks what is walkable: ground is any solid collider on one of the
/// <see cref="walkableLayers"/> whose top lies inside the box (a cell is walkable where a ray down
/// through the box meets one, on a slope of at most <see cref="maxSlope"/>). Obstacles are solid
/// colliders on the <see cref="obstacleLayers"/>: a cell is blocked where an upright capsule of the
/// agents' radius and height standing on it would touch one. Both are read only when baking;
/// things that come, go or move afterwards are <see cref="NavMeshObstacle"/> components with carving
/// on, which block and free only their own cells.</para>
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    /// <summary>The default cell size, metres.</summary>
    public const float DefaultVoxelSize = 0.3f;

    /// <summary>Centre of the baked box, in the object's space (its position moves the box; its rotation does not turn it).</summary>
    public Vector3 center { get; set; }

    /// <summary>Size of the baked box, metres.</summary>
    public Vector3 size { get; set; } = new(60f, 20f, 60f);

    public bool overrideVoxelSize { get; set; }
    public float voxelSize { get; set; } = DefaultVoxelSize;

    /// <summary>Kept for scenes that set it; the surface is one grid, so the tile size changes nothing.</summary>
    public bool overrideTileSize { get; set; }
    public int tileSize { get; set; } = 256;

    public int walkableLayers { get; set; } = Physics.AllLayers;
    public int obstacleLayers { get; set; }

    /// <summary>Clearance kept round obstacles, so an agent's centre on a walkable cell never touches one.</summary>
    public float agentRadius { get; set; } = 0.5f;
    public float agentHeight { get; set; } = 2f;

    /// <summary>Steepest walkable ground, degrees.</summary>
    public float maxSlope { get; set; } = 45f;

    internal NavGrid? Grid { get; private set; }

    /// <summary>True once the surface holds baked data.</summary>
    public bool hasData => Grid != null;

    /// <summary>The cell size the bake uses: <see cref="voxelSize"/> when overridden, else 0.3.</summary>
    public float CellSize => overrideVoxelSize && voxelSize > 0.01f ? voxelSize : DefaultVoxelSize;

    /// <summary>The world box the surface covers.</summary>
    public Bounds WorldBounds => new(transform.position + center, size);

    /// <summary>Bakes the surface in full from the scene as it stands, replacing any data.</summary>
    public void BuildNavMesh()
    {
        bakes++;
        var b = WorldBounds;
        var grid = NewGrid(b);
        Bake(grid, b, TakeShapes(walkableLayers), TakeShapes(obstacleLayers), Settings);
        Publish(grid);
    }

    /// <summary>
    /// Bakes the surface in full as <see cref="BuildNavMesh"/> does, with the work on the cells done
    /// on a worker, for a scene that keeps drawing meanwhile (run it as a routine). The colliders
    /// are taken as they stand when it starts; the old data, if any, stays in use until the new
    /// replaces it, in the frame after the worker ends. A bake of this surface asked for meanwhile
    /// wins: the worker's data is then dropped.
    /// </summary>
    public IEnumerator<object?> BuildNavMeshInBackground()
    {
        var bake = ++bakes;
        var b = WorldBounds;
        var grid = NewGrid(b);
        var ground = TakeShapes(walkableLayers);
        var obstacles = TakeShapes(obstacleLayers);
        var settings = Settings;
        var job = BackgroundWork.Run(() =>
        {
            Bake(grid, b, ground, obstacles, settings);
            return grid;
        });
        yield return new WaitForTask(job);
        job.GetAwaiter().GetResult();
        if (bake != bakes || IsDestroyed) yield break;
        Publish(grid);
    }

    // Bakes started on this surface; a background bake publishes only while it is the latest.
    private int bakes;

    private readonly record struct BakeSettings(float MinNormalY, float AgentRadius, float AgentHeight);

    private BakeSettings Settings => new(MathF.Cos(maxSlope * MathUtil.Deg2Rad), agentRadius, agentHeight);

    private NavGrid NewGrid(Bounds b)
    {
        var cs = CellSize;
        var w = Math.Max(1, (int)MathF.Ceiling(b.size.X / cs));
        var d = Math.Max(1, (int)MathF.Ceiling(b.size.Z / cs));
        return new NavGrid(new Vector3(b.min.X, b.min.Y, b.min.Z), cs, w, d);
    }

    private void Publish(NavGrid grid)
    {
        Grid = grid;
        NavMeshRegistry.Current.Add(this);
        foreach (var o in NavMeshRegistry.Current.Obstacles) o.Restamp();
        grid.MarkChanged();
    }

    /// <summary>
    /// Brings the existing data up to the scene as it now stands, cell by cell, keeping the grid;
    /// bakes in full when there is no data yet.
    /// </summary>
    public void UpdateNavMesh()
    {
        var grid = Grid;
        if (grid == null)
        {
            BuildNavMesh();
            return;
        }
        bakes++;
        Bake(grid, WorldBounds, TakeShapes(walkableLayers), TakeShapes(obstacleLayers), Settings);
        grid.MarkChanged();
    }

    /// <summary>Forgets the baked data; queries on this surface then find nothing.</summary>
    public void RemoveData()
    {
        bakes++;
        Grid = null;
        NavMeshRegistry.Existing?.Remove(this);
    }

    protected override void OnDestroy() => RemoveData();

    // The world shapes of the solid colliders on the layers, as they stand now (main thread); the
    // bake itself reads only these, so it may run on a worker.
    private static WorldShape[] TakeShapes(int layers)
    {
        if (layers == 0) return Array.Empty<WorldShape>();
        var shapes = new List<WorldShape>();
        foreach (var c in FindObjectsOfType<Collider>())
        {
            if (!c.isActiveAndEnabled || c.isTrigger || !LayerMask.Contains(layers, c.gameObject.layer)) continue;
            shapes.Add(c.ComputeShape());
        }
        return shapes.ToArray();
    }

    private static void Bake(NavGrid grid, Bounds b, WorldShape[] ground, WorldShape[] obstacles, BakeSettings settings)
    {
        BakeGround(grid, b, ground, settings);
        BakeObstacles(grid, obstacles, settings);
    }

    // A cell is ground where a ray down through the box meets a ground shape first at a gentle enough slope.
    private static void BakeGround(NavGrid grid, Bounds b, WorldShape[] ground, BakeSettings settings)
    {
        var top = b.max.Y;
        var depth = b.size.Y;
        var down = -Vector3.UnitY;
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var i = x + z * grid.Width;
                var origin = new Vector3(grid.Origin.X + (x + 0.5f) * grid.CellSize, top, grid.Origin.Z + (z + 0.5f) * grid.CellSize);
                var best = depth;
                var found = false;
                var normal = Vector3.Zero;
                foreach (ref readonly var shape in ground.AsSpan())
                {
                    if (origin.X < shape.Min.X || origin.X > shape.Max.X || origin.Z < shape.Min.Z || origin.Z > shape.Max.Z || shape.Max.Y < top - best) continue;
                    if (ShapeMath.Raycast(shape, origin, down, best, out var t, out var n) && (!found || t < best))
                    {
                        best = t;
                        normal = n;
                        found = true;
                    }
                }
                if (found && normal.Y >= settings.MinNormalY - 1e-4f)
                {
                    grid.Ground[i] = true;
                    grid.Height[i] = top - best;
                }
                else
                {
                    grid.Ground[i] = false;
                    grid.Height[i] = b.min.Y;
                }
            }
        }
    }

    private static void BakeObstacles(NavGrid grid, WorldShape[] obstacles, BakeSettings settings)
    {
        var r = settings.AgentRadius;
        foreach (ref readonly var shape in obstacles.AsSpan())
        {
            var x0 = Math.Max(0, grid.CellX(shape.Min.X - r));
            var x1 = Math.Min(grid.Width - 1, grid.CellX(shape.Max.X + r));
            var z0 = Math.Max(0, grid.CellZ(shape.Min.Z - r));
            var z1 = Math.Min(grid.Depth - 1, grid.CellZ(shape.Max.Z + r));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var i = x + z * grid.Width;
                    if (!grid.Ground[i]) continue;
                    var p = grid.CellCenter(i);
                    // Lifted a little, so the ground the obstacle stands on does not count as touching it.
                    var foot = p + new Vector3(0f, r + 0.05f, 0f);
                    var head = p + new Vector3(0f, MathF.Max(r + 0.05f, settings.AgentHeight - r), 0f);
                    if (ShapeMath.Overlaps(WorldShape.Capsule(foot, head, r), shape)) grid.Ground[i] = false;
                }
            }
        }
    }
}
