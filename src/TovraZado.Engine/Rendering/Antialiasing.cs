namespace TovraZado.Engine;

/// <summary>How the window's picture is antialiased: four samples a pixel, none, or chosen by the renderer.</summary>
public enum AntialiasingMode
{
    /// <summary>On, unless the renderer draws in software, where it would cost about half of every frame.</summary>
    Auto,
    On,
    Off,
}

/// <summary>Whether a window is opened with multisampling, from the setting and the renderer's name.</summary>
public static class Antialiasing
{
    // Parts of the names that the software renderers give themselves (Mesa's llvmpipe, softpipe and
    // swrast, Google's SwiftShader, Apple's "Software Renderer", Windows' "GDI Generic").
    private static readonly string[] SoftwareMarks = { "llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic" };

    /// <summary>True when the renderer's name says it draws on the processor; an unknown name is not.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var mark in SoftwareMarks)
        {
            if (renderer.Contains(mark, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>True when the window should be opened with multisampling.</summary>
    public static bool IsWanted(AntialiasingMode mode, string? renderer) => mode switch
    {
        AntialiasingMode.On => true,
        AntialiasingMode.Off => false,
        _ => !IsSoftwareRenderer(renderer),
    };

    /// <summary>Reads "on", "off" or "auto" (any case); anything else is refused.</summary>
    public static bool TryParse(string? text, out AntialiasingMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "on": mode = AntialiasingMode.On; return true;
            case "off": mode = AntialiasingMode.Off; return true;
            case "auto": mode = AntialiasingMode.Auto; return true;
            default: mode = AntialiasingMode.Auto; return false;
        }
    }
}
