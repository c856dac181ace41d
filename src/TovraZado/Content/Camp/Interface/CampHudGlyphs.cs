using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>The HUD buttons' own glyphs, drawn on the same round badge as the camp's other icons.</summary>
[KeptAcrossResets("built art cache")]
internal static class CampHudGlyphs
{
    private static readonly Color Ink = new(245, 240, 225);
    private static Sprite? fighters, attack, settings, social, raid, quest, build, mark;

    // Each is drawn into the shared atlas once, however often a camp is built.
    public static Sprite Raid => raid ??= Sprites.LetterIcon("hud_raid", "!", WidgetLooks.HudWarningColour);

    /// <summary>A scroll with two ticked lines: the quests.</summary>
    public static Sprite Quest => quest ??= Disc(new Color(150, 110, 40))
        .FillRoundedRect(18, 14, 28, 36, 4, Ink)
        .FillRoundedRect(15, 46, 34, 7, 3, Color.Lerp(Ink, Color.Black, 0.2f))
        .Line(new Vector2(22, 25), new Vector2(25, 29), 3, new Color(70, 130, 60))
        .Line(new Vector2(25, 29), new Vector2(30, 21), 3, new Color(70, 130, 60))
        .Line(new Vector2(33, 25), new Vector2(42, 25), 2, new Color(110, 90, 60))
        .Line(new Vector2(22, 37), new Vector2(25, 41), 3, new Color(70, 130, 60))
        .Line(new Vector2(25, 41), new Vector2(30, 33), 3, new Color(70, 130, 60))
        .Line(new Vector2(33, 37), new Vector2(42, 37), 2, new Color(110, 90, 60))
        .Build("hud_quest");
    public static Sprite Build => build ??= Sprites.LetterIcon("hud_build", "+", new Color(96, 150, 64));
    public static Sprite Mark => mark ??= Sprites.LetterIcon("hud_mark", "!", WidgetLooks.AlertColour);

    private static IconBuilder Disc(Color background) => new IconBuilder(64, 64)
        .FillCircle(32, 32, 30, background).Ring(32, 32, 29, 3, Color.Lerp(background, Color.Black, 0.35f));

    /// <summary>A figure: head and shoulders.</summary>
    public static Sprite Fighters => fighters ??= Disc(new Color(96, 120, 80))
        .FillCircle(32, 23, 9, Ink)
        .FillRoundedRect(17, 35, 30, 17, 8, Ink)
        .Build("hud_fighters");

    /// <summary>A sight: a ring with its cross.</summary>
    public static Sprite Attack => attack ??= Disc(new Color(150, 70, 50))
        .Ring(32, 32, 15, 4, Ink)
        .Line(new Vector2(32, 10), new Vector2(32, 54), 4, Ink)
        .Line(new Vector2(10, 32), new Vector2(54, 32), 4, Ink)
        .Build("hud_attack");

    /// <summary>A cog: a ring with eight teeth.</summary>
    public static Sprite Settings => settings ??= Gear();

    /// <summary>Three linked dots: share.</summary>
    public static Sprite Social => social ??= Disc(new Color(66, 96, 160))
        .Line(new Vector2(22, 32), new Vector2(42, 20), 3, Ink)
        .Line(new Vector2(22, 32), new Vector2(42, 44), 3, Ink)
        .FillCircle(21, 32, 6, Ink).FillCircle(43, 19, 6, Ink).FillCircle(43, 45, 6, Ink)
        .Build("hud_social");

    private static Sprite Gear()
    {
        var b = Disc(new Color(58, 70, 54));
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.Line(new Vector2(32, 32) + d * 12f, new Vector2(32, 32) + d * 20f, 7, Ink);
        }
        return b.Ring(32, 32, 11, 6, Ink).Build("hud_settings");
    }
}
