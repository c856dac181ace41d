using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Something agents go round. With <see cref="carving"/> on it blocks the surface's cells under
/// it (widened by the agents' radius) and frees them again when it is switched off or moves more
/// than <see cref="carvingMoveThreshold"/>; only its own cells are touched. Without carving, agents
/// that avoid each other keep clear of it as they would of another agent.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private readonly List<(NavGrid Grid, int Cell)> stamped = new();
    private readonly List<int> changed = new();
    private bool carve;
    private Vector3 stampedPosition;
    private Quaternion stampedRotation = Quaternion.Identity;

    public NavMeshObstacleShape shape { get; set; } = NavMeshObstacleShape.Box;

    /// <summary>Centre in the object's space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Box size in the object's space.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>Cylinder radius and height.</summary>
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;

    /// <summary>Distance the obstacle must move before its cells are carved again, metres.</summary>
    public float carvingMoveThreshold { get; set; } = 0.1f;

    public bool carving
    {
        get => carve;
        set
        {
            if (carve == value) return;
            carve = value;
            if (isActiveAndEnabled) Restamp();
        }
    }

    /// <summary>The world centre of the obstacle.</summary>
    public Vector3 WorldCenter => transform.TransformPoint(center);

    /// <summary>Half the footprint's widest extent in the world, for keeping agents clear of it.</summary>
    internal float FootprintRadius
    {
        get
        {
            var s = Vector3.Abs(transform.lossyScale);
            return shape == NavMeshObstacleShape.Box
                ? new Vector2(size.X * s.X, size.Z * s.Z).Length() * 0.5f
                : radius * MathF.Max(s.X, s.Z);
        }
    }

    protected override void OnEnable()
    {
        NavMeshRegistry.Current.Obstacles.Add(this);
        Restamp();
    }

    protected override void OnDisable()
    {
        Unstamp();
        NavMeshRegistry.Existing?.Obstacles.Remove(this);
    }

    protected override void OnDestroy() => OnDisable();

    protected override void Update()
    {
        if (!carve) return;
        if (Vector3.DistanceSquared(transform.position, stampedPosition) > carvingMoveThreshold * carvingMoveThreshold
            || (TurnChangesCells && MathUtil.Angle(transform.rotation, stampedRotation) > 1f))
        {
            Restamp();
        }
    }

    // A round obstacle standing on its own axis covers the same cells however it is turned, so a
    // standing agent that turns to aim does not carve its cells again (and make every path search
    // label the surface's regions anew).
    private bool TurnChangesCells => shape == NavMeshObstacleShape.Box || center.X != 0f || center.Z != 0f;

    /// <summary>Frees the cells carved before and carves the ones under the obstacle now.</summary>
    internal void Restamp()
    {
        Unstamp();
        if (!carve || !isActiveAndEnabled) return;
        var registry = NavMeshRegistry.Existing;
        if (registry == null) return;
        stampedPosition = transform.position;
        stampedRotation = transform.rotation;
        foreach (var surface in registry.Surfaces)
        {
            var grid = surface.Grid;
            if (grid == null) continue;
            var from = stamped.Count;
            if (!Stamp(grid, surface.agentRadius, surface.agentHeight)) continue;
            changed.Clear();
            for (var i = from; i < stamped.Count; i++) changed.Add(stamped[i].Cell);
            grid.CarvingChanged(changed);
        }
    }

    private void Unstamp()
    {
        if (stamped.Count == 0) return;
        foreach (var (grid, cell) in stamped) grid.Carved[cell]--;
        // The cells of each surface are stamped together, one surface after the other.
        var start = 0;
        for (var i = 1; i <= stamped.Count; i++)
        {
            if (i < stamped.Count && ReferenceEquals(stamped[i].Grid, stamped[start].Grid)) continue;
            changed.Clear();
            for (var k = start; k < i; k++) changed.Add(stamped[k].Cell);
            stamped[start].Grid.CarvingChanged(changed);
            start = i;
        }
        stamped.Clear();
    }

    private bool Stamp(NavGrid grid, float agentRadius, float agentHeight)
    {
        var c = WorldCenter;
        var s = Vector3.Abs(transform.lossyScale);
        var yaw = transform.rotation;
        var isBox = shape == NavMeshObstacleShape.Box;
        var half = isBox ? new Vector3(size.X * s.X, size.Y * s.Y, size.Z * s.Z) * 0.5f : Vector3.Zero;
        var r = isBox ? 0f : radius * MathF.Max(s.X, s.Z);
        var halfHeight = isBox ? half.Y : height * s.Y * 0.5f;
        var reach = (isBox ? new Vector2(half.X, half.Z).Length() : r) + agentRadius;
        var inverse = Quaternion.Inverse(yaw);
        var x0 = Math.Max(0, grid.CellX(c.X - reach));
        var x1 = Math.Min(grid.Width - 1, grid.CellX(c.X + reach));
        var z0 = Math.Max(0, grid.CellZ(c.Z - reach));
        var z1 = Math.Min(grid.Depth - 1, grid.CellZ(c.Z + reach));
        var any = false;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = x + z * grid.Width;
                var p = grid.CellCenter(i);
                // Only what stands where an agent's body would be: not far above or below the ground.
                if (c.Y - halfHeight > p.Y + agentHeight || c.Y + halfHeight < p.Y - 0.05f) continue;
                bool inside;
                if (isBox)
                {
                    var local = Vector3.Transform(new Vector3(p.X - c.X, 0f, p.Z - c.Z), inverse);
                    var dx = MathF.Max(0f, MathF.Abs(local.X) - half.X);
                    var dz = MathF.Max(0f, MathF.Abs(local.Z) - half.Z);
                    inside = dx * dx + dz * dz <= agentRadius * agentRadius;
                }
                else
                {
                    var dx = p.X - c.X;
                    var dz = p.Z - c.Z;
                    inside = dx * dx + dz * dz <= (r + agentRadius) * (r + agentRadius);
                }
                if (!inside) continue;
                grid.Carved[i]++;
                stamped.Add((grid, i));
                any = true;
            }
        }
        return any;
    }
}
