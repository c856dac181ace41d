namespace TovraZado.Engine;

/// <summary>
/// How a renderer colours its geometry: named colour and number properties. The scene drawing
/// reads "_Color" (multiplies the vertex colours; the <see cref="color"/> shortcut) and
/// "_EmissionColor" (added after shading, so a highlight shows also on the dark side);
/// other names are kept for the game's own use.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(Color color)
    {
        colors[ColorProperty] = color;
    }

    public Material() : this(Color.White)
    {
    }

    /// <summary>A copy with the same properties.</summary>
    public Material(Material source)
    {
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        name = source.name;
    }

    public string name { get; set; } = string.Empty;

    /// <summary>Grows on every change, so cached shading knows to rebuild.</summary>
    internal int Version { get; private set; }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public bool HasProperty(string propertyName) => colors.ContainsKey(propertyName) || floats.ContainsKey(propertyName);

    /// <summary>The colour property, black (transparent) when it was never set.</summary>
    public Color GetColor(string propertyName) => colors.TryGetValue(propertyName, out var c) ? c : Color.Clear;

    public void SetColor(string propertyName, Color value)
    {
        colors[propertyName] = value;
        Version++;
    }

    /// <summary>The number property, 0 when it was never set.</summary>
    public float GetFloat(string propertyName) => floats.TryGetValue(propertyName, out var f) ? f : 0f;

    public void SetFloat(string propertyName, float value)
    {
        floats[propertyName] = value;
        Version++;
    }
}
