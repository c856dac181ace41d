namespace TovraZado.Engine;

/// <summary>
/// A template of objects: a builder that makes a fresh copy each time it is instantiated. The
/// builder runs with the life cycle held back, so its components are set up before Awake.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string path, Func<GameObject> build)
    {
        Path = path;
        this.build = build;
    }

    public string Path { get; }

    /// <summary>Builds a copy under <paramref name="parent"/> (or at the scene root).</summary>
    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var world = World.Require();
        return world.Construct(() =>
        {
            var go = build();
            go.SourceTemplate = this;
            if (parent != null) go.transform.SetParent(parent, worldPositionStays);
            return go;
        });
    }

    /// <summary>Builds a copy and answers its component of type T.</summary>
    public T? Instantiate<T>(Transform? parent = null) where T : class => Instantiate(parent).GetComponent<T>();
}

/// <summary>
/// Templates and data assets by resource path ("UI/…", "Attack/…"), as the game's content
/// registers them at start-up.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);

    public static void Register(string path, Func<GameObject> build)
    {
        lock (Templates) Templates[path] = new Template(path, build);
    }

    public static void RegisterAsset(string path, object asset)
    {
        lock (Assets) Assets[path] = asset;
    }

    /// <summary>The template at the path, or null (with a warning) when none is registered.</summary>
    public static Template? Load(string path)
    {
        lock (Templates)
        {
            if (Templates.TryGetValue(path, out var t)) return t;
        }
        Log.Warning($"Resource not found: {path}");
        return null;
    }

    /// <summary>A data asset of type T at the path, or null (with a warning).</summary>
    public static T? Load<T>(string path) where T : class
    {
        lock (Assets)
        {
            if (Assets.TryGetValue(path, out var a) && a is T typed) return typed;
        }
        if (typeof(T) == typeof(Template)) return Load(path) as T;
        Log.Warning($"Resource not found: {path} ({typeof(T).Name})");
        return null;
    }

    public static bool Exists(string path)
    {
        lock (Templates) if (Templates.ContainsKey(path)) return true;
        lock (Assets) return Assets.ContainsKey(path);
    }
}
