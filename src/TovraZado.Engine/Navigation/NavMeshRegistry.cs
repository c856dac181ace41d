/*
 * Keeps one set of navigation lists per world, replaced as a whole when the current world changes,
 * so nothing registered in an earlier world carries over. A surface adds itself when it publishes
 * a bake and removes itself when its data is dropped; GridAt searches the surfaces in the order
 * they were added.
 */
namespace TovraZado.Engine;

/// <summary>The baked surfaces and the carving obstacles of the current world.</summary>
internal sealed class NavMeshRegistry
{
    private static NavMeshRegistry? current;
    private readonly World world;

    private NavMeshRegistry(World world) => this.world = world;

    public static NavMeshRegistry Current
    {
        get
        {
            var w = World.Require();
            if (current?.world != w) current = new NavMeshRegistry(w);
            return current;
        }
    }

    /// <summary>
    /// Never creates a registry, so a surface can remove itself during teardown without starting a
    /// new one.
    /// </summary>
    public static NavMeshRegistry? Existing => current != null && current.world == World.Current ? current : null;

    public readonly List<NavMeshSurface> Surfaces = new();
    public readonly List<NavMeshObstacle> Obstacles = new();
    public readonly List<NavMeshAgent> Agents = new();

    public void Add(NavMeshSurface s)
    {
        // A surface publishes again after each full bake, so the check keeps it listed once.
        if (!Surfaces.Contains(s)) Surfaces.Add(s);
    }

    public void Remove(NavMeshSurface s) => Surfaces.Remove(s);

    /// <summary>The grid under a point: the first baked surface whose area holds it, else the nearest one.</summary>
    public NavGrid? GridAt(System.Numerics.Vector3 p)
    {
        NavGrid? nearest = null;
        var best = float.MaxValue;
        foreach (var s in Surfaces)
        {
            var g = s.Grid;
            if (g == null) continue;
            if (g.ContainsXZ(p)) return g;
            var c = g.CellCenter(0);
            var d = System.Numerics.Vector3.DistanceSquared(c, p);
            if (d < best)
            {
                best = d;
                nearest = g;
            }
        }
        return nearest;
    }
}
