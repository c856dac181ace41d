using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Queries against the colliders of the running world, and the settings of the simulation.
/// Distances are in world units along the normalised direction; a ray that starts inside a
/// collider does not hit that collider.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;

    /// <summary>Every layer but "Ignore Raycast": what ray casts see unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that do not say otherwise see trigger colliders.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    [ThreadStatic] private static List<RaycastHit>? hitBuffer;
    [ThreadStatic] private static List<Collider>? colliderBuffer;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider on the layers of the mask that the ray meets within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!TryDirection(direction, out var dir) || !(maxDistance >= 0f)) return false;
        return PhysicsScene.Current.Raycast(origin, dir, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), out hitInfo);
    }

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>True when something lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(start, end - start, out hitInfo, Vector3.Distance(start, end), layerMask, queryTriggerInteraction);

    /// <summary>Every collider the ray meets within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!TryDirection(direction, out var dir) || !(maxDistance >= 0f)) return Array.Empty<RaycastHit>();
        var buffer = hitBuffer ??= new List<RaycastHit>();
        buffer.Clear();
        PhysicsScene.Current.RaycastAll(origin, dir, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), buffer);
        var result = buffer.ToArray();
        buffer.Clear();
        return result;
    }

    /// <summary>Like <see cref="RaycastAll(Ray,float,int,QueryTriggerInteraction)"/> into a caller's array; answers how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = hitBuffer ??= new List<RaycastHit>();
        buffer.Clear();
        if (!TryDirection(ray.direction, out var dir) || !(maxDistance >= 0f)) return 0;
        PhysicsScene.Current.RaycastAll(ray.origin, dir, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), buffer);
        var n = Math.Min(buffer.Count, results.Length);
        buffer.CopyTo(0, results, 0, n);
        buffer.Clear();
        return n;
    }

    /// <summary>The colliders on the layers of the mask that touch the ball.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = colliderBuffer ??= new List<Collider>();
        buffer.Clear();
        PhysicsScene.Current.OverlapSphere(position, MathF.Max(0f, radius), layerMask, HitsTriggers(queryTriggerInteraction), buffer);
        var result = buffer.ToArray();
        buffer.Clear();
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere"/> into a caller's array; answers how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = colliderBuffer ??= new List<Collider>();
        buffer.Clear();
        PhysicsScene.Current.OverlapSphere(position, MathF.Max(0f, radius), layerMask, HitsTriggers(queryTriggerInteraction), buffer);
        var n = Math.Min(buffer.Count, results.Length);
        buffer.CopyTo(0, results, 0, n);
        buffer.Clear();
        return n;
    }

    /// <summary>True when any collider on the layers of the mask touches the ball.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = colliderBuffer ??= new List<Collider>();
        buffer.Clear();
        var found = PhysicsScene.Current.OverlapSphere(position, MathF.Max(0f, radius), layerMask, HitsTriggers(queryTriggerInteraction), buffer) > 0;
        buffer.Clear();
        return found;
    }

    private static bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => queriesHitTriggers,
    };

    private static bool TryDirection(Vector3 direction, out Vector3 unit)
    {
        var len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len))
        {
            unit = default;
            return false;
        }
        unit = direction / len;
        return true;
    }
}
