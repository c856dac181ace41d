namespace TovraZado.Engine.UI;

/// <summary>Named sorting layers in drawing order; canvases on later layers draw above earlier ones.</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    private static readonly List<string> names = new() { Default };

    /// <summary>The layers from bottom to top.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer above all others (no change when it exists).</summary>
    public static void Add(string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }

    /// <summary>Position of a layer from the bottom; unknown names count as "Default".</summary>
    public static int IndexOf(string name)
    {
        var i = names.IndexOf(name);
        return i < 0 ? names.IndexOf(Default) : i;
    }

    /// <summary>Sets the whole list, bottom first; "Default" is kept (added first when missing).</summary>
    public static void Set(params string[] bottomToTop)
    {
        names.Clear();
        if (Array.IndexOf(bottomToTop, Default) < 0) names.Add(Default);
        foreach (var n in bottomToTop)
        {
            if (!names.Contains(n)) names.Add(n);
        }
    }
}
