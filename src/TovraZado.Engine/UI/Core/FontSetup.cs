namespace TovraZado.Engine.UI;

/// <summary>The TrueType font the interface is drawn with, loaded into each graphics device once.</summary>
public static class FontSetup
{
    private static string? path;
    private static IGraphicsDevice? appliedTo;
    private static string? appliedPath;

    /// <summary>Changes whenever a device takes a new font, so measured texts know to measure again.</summary>
    public static int Generation { get; private set; }

    /// <summary>The font file; null keeps the device's built-in font.</summary>
    public static string? FontPath
    {
        get => path;
        set => path = value;
    }

    /// <summary>Loads the font into the device when it has not got it yet; false when the file could not be used.</summary>
    public static bool Apply(IGraphicsDevice device)
    {
        if (path == null) return false;
        if (ReferenceEquals(appliedTo, device) && appliedPath == path) return true;
        appliedTo = device;
        appliedPath = path;
        Generation++;
        if (device.LoadFont(path)) return true;
        Log.Warning($"The interface font could not be loaded from {path}; the built-in font is used.");
        return false;
    }
}
