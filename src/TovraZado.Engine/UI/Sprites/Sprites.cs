using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// Sprites by resource path, as the game's content registers them (made at once or on first
/// use). A path nobody registered gives null.
/// </summary>
public static class Sprites
{
    private static readonly Dictionary<string, Func<Sprite?>> factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite?> made = new(StringComparer.Ordinal);
    private static Sprite? white, panel, button, circle, checkmark, arrowDown, knob;

    public static void Register(string path, Sprite sprite)
    {
        factories[path] = () => sprite;
        made[path] = sprite;
    }

    /// <summary>Registers a sprite made the first time it is asked for.</summary>
    public static void Register(string path, Func<Sprite?> factory)
    {
        factories[path] = factory;
        made.Remove(path);
    }

    /// <summary>The sprite at the path, or null when none is registered (or its maker gave none).</summary>
    public static Sprite? Load(string path)
    {
        if (made.TryGetValue(path, out var s)) return s;
        if (!factories.TryGetValue(path, out var f)) return null;
        s = f();
        made[path] = s;
        return s;
    }

    public static bool Exists(string path) => factories.ContainsKey(path);

    /// <summary>A plain white square; tinted by the image colour it draws as a solid rectangle.</summary>
    public static Sprite White => white ??= new IconBuilder(8, 8).FillRect(0, 0, 8, 8, Color.White).Build("White");

    /// <summary>A white rounded rectangle, nine-sliced, for panels and windows.</summary>
    public static Sprite Panel => panel ??= new IconBuilder(48, 48).FillRoundedRect(0, 0, 48, 48, 12, Color.White).Build("Panel", new Vector4(16, 16, 16, 16));

    /// <summary>A white rounded rectangle with a slightly darker lower edge, nine-sliced, for buttons.</summary>
    public static Sprite Button => button ??= new IconBuilder(32, 32)
        .FillRoundedRect(0, 1, 32, 31, 8, new Color(200, 200, 200))
        .FillRoundedRect(0, 0, 32, 29, 8, Color.White)
        .Build("Button", new Vector4(10, 10, 10, 10));

    public static Sprite Circle => circle ??= new IconBuilder(64, 64).FillCircle(32, 32, 31.5f, Color.White).Build("Circle");

    public static Sprite Checkmark => checkmark ??= new IconBuilder(32, 32)
        .Line(new Vector2(6, 17), new Vector2(13, 24), 5, Color.White)
        .Line(new Vector2(13, 24), new Vector2(26, 8), 5, Color.White)
        .Build("Checkmark");

    public static Sprite ArrowDown => arrowDown ??= new IconBuilder(32, 32)
        .FillPolygon(Color.White, new Vector2(6, 10), new Vector2(26, 10), new Vector2(16, 23))
        .Build("ArrowDown");

    public static Sprite Knob => knob ??= new IconBuilder(40, 40)
        .FillCircle(20, 21, 18, new Color(0, 0, 0, 90))
        .FillCircle(20, 20, 17, Color.White)
        .Build("Knob");

    /// <summary>A round or square icon in one colour with a letter or two on it.</summary>
    public static Sprite LetterIcon(string name, string letters, Color background, Color? letterColor = null, bool round = true)
    {
        var b = new IconBuilder(64, 64);
        if (round) b.FillCircle(32, 32, 30, background).Ring(32, 32, 29, 3, Color.Lerp(background, Color.Black, 0.35f));
        else b.FillRoundedRect(2, 2, 60, 60, 12, background);
        return b.Build(name, default, letters, letterColor ?? Color.White);
    }
}
