using System.Numerics;
using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// Recycles scene objects made from one template: a returned object waits switched off and is
/// handed out again (the most recently returned first) instead of being rebuilt.
/// </summary>
public static class Pool
{
    private static readonly Dictionary<Template, List<GameObject>> poolDictionary = new();
    private static readonly Dictionary<GameObject, Template> templateMap = new();
    private static int poolCount;
    private static GameObject? unmanagedParent;

    /// <summary>Templates that currently have a free list.</summary>
    public static int PoolCount => poolCount;

    /// <summary>The holder of returned objects, made again when a scene change took it.</summary>
    public static Transform UnmanagedPooledObjectParent
    {
        get
        {
            if (unmanagedParent == null) unmanagedParent = new GameObject("UnmanagedPooledObjects");
            return unmanagedParent.transform;
        }
    }

    public static GameObject Instantiate(Template template, Transform? parent) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);

    /// <summary>Hands out a free object of the template, or makes a new one.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var free = FreeList(template);
        var holder = UnmanagedPooledObjectParent;
        if (free.Count > 0)
        {
            var reused = free[^1];
            free.RemoveAt(free.Count - 1);
            reused.transform.SetParent(parent ?? holder, true);
            var item = reused.GetComponent<PooledItem>();
            if (item != null) item.alive = true;
            reused.transform.SetPositionAndRotation(position, rotation);
            reused.SetActive(true);
            return reused;
        }
        var made = template.Instantiate(parent ?? holder, false);
        made.transform.SetPositionAndRotation(position, rotation);
        var pooled = made.AddComponent<PooledItem>();
        pooled.original = template;
        pooled.alive = true;
        templateMap[made] = template;
        return made;
    }

    /// <summary>Returns an object to its free list (switched off; under the holder when trashing).</summary>
    public static void Destroy(GameObject? obj, bool shouldTrash)
    {
        if (obj == null || !templateMap.TryGetValue(obj, out var template))
        {
            Log.Warning("Pool.Destroy was called with an unpooled object...");
            return;
        }
        if (shouldTrash) obj.transform.SetParent(UnmanagedPooledObjectParent, true);
        var free = FreeList(template);
        var item = obj.GetComponent<PooledItem>();
        if (item != null) item.alive = false;
        obj.SetActive(false);
        free.Add(obj);
    }

    public static bool IsPooled(GameObject? obj) => obj is not null && templateMap.ContainsKey(obj);

    /// <summary>Destroys the template's free objects and drops its free list; handed-out objects stay.</summary>
    public static void ReleasePool(Template template)
    {
        if (!poolDictionary.Remove(template, out var free)) return;
        poolCount--;
        foreach (var obj in free)
        {
            templateMap.Remove(obj);
            EngineObject.Destroy(obj);
        }
    }

    internal static void Forget(GameObject obj) => templateMap.Remove(obj);

    private static List<GameObject> FreeList(Template template)
    {
        if (!poolDictionary.TryGetValue(template, out var free))
        {
            free = new List<GameObject>();
            poolDictionary[template] = free;
            poolCount++;
        }
        return free;
    }
}

/// <summary>Marks an object the pool made; its destruction takes its template's free list with it.</summary>
public sealed class PooledItem : Behaviour
{
    public Template? original;
    public bool alive;

    protected override void OnDestroy()
    {
        // Objects the pool releases itself are already forgotten; any other destruction (a scene
        // change, an outright destroy) releases the template's whole free list.
        if (!Pool.IsPooled(gameObject)) return;
        Pool.Forget(gameObject);
        if (original != null) Pool.ReleasePool(original);
    }
}
