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
        var b = WorldBounds;
        var grid = NewGrid(b);
        BakeGround(grid, b, 0, grid.Depth);
        BakeObstacles(grid);
        Publish(grid);
    }

    /// <summary>
    /// Bakes the surface in full as <see cref="BuildNavMesh"/> does, a few rows of cells per frame,
    /// for a scene that keeps drawing meanwhile (run it as a routine). The old data, if any, stays
    /// in use until the last row is baked; the obstacles are stamped in the last frame.
    /// </summary>
    public IEnumerator<object?> BuildNavMeshOverFrames(int rowsPerFrame)
    {
        rowsPerFrame = Math.Max(1, rowsPerFrame);
        var b = WorldBounds;
        var grid = NewGrid(b);
        for (var z = 0; z < grid.Depth; z += rowsPerFrame)
        {
            BakeGround(grid, b, z, Math.Min(grid.Depth, z + rowsPerFrame));
            yield return null;
        }
        BakeObstacles(grid);
        Publish(grid);
    }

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
        BakeGround(grid, WorldBounds, 0, grid.Depth);
        BakeObstacles(grid);
        grid.MarkChanged();
    }

    /// <summary>Forgets the baked data; queries on this surface then find nothing.</summary>
    public void RemoveData()
    {
        Grid = null;
        NavMeshRegistry.Existing?.Remove(this);
    }

    protected override void OnDestroy() => RemoveData();

    // Rows fromRow up to, not including, toRow.
    private void BakeGround(NavGrid grid, Bounds b, int fromRow, int toRow)
    {
        var physics = PhysicsScene.Current;
        var top = b.max.Y;
        var depth = b.size.Y;
        var minNormalY = MathF.Cos(maxSlope * MathUtil.Deg2Rad);
        for (var z = fromRow; z < toRow; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var i = x + z * grid.Width;
                var origin = new Vector3(grid.Origin.X + (x + 0.5f) * grid.CellSize, top, grid.Origin.Z + (z + 0.5f) * grid.CellSize);
                if (physics.Raycast(origin, -Vector3.UnitY, depth, walkableLayers, false, out var hit) && hit.normal.Y >= minNormalY - 1e-4f)
                {
                    grid.Ground[i] = true;
                    grid.Height[i] = hit.point.Y;
                }
                else
                {
                    grid.Ground[i] = false;
                    grid.Height[i] = b.min.Y;
                }
            }
        }
    }

    private void BakeObstacles(NavGrid grid)
    {
        if (obstacleLayers == 0) return;
        var r = agentRadius;
        foreach (var c in FindObjectsOfType<Collider>())
        {
            if (!c.isActiveAndEnabled || c.isTrigger || !LayerMask.Contains(obstacleLayers, c.gameObject.layer)) continue;
            var shape = c.ComputeShape();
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
                    var head = p + new Vector3(0f, MathF.Max(r + 0.05f, agentHeight - r), 0f);
                    if (ShapeMath.Overlaps(WorldShape.Capsule(foot, head, r), shape)) grid.Ground[i] = false;
                }
            }
        }
    }
}
