using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// Where interface code turns a game value into a sprite. Until the camp has art, every icon is
/// drawn from shapes once and kept under its resource path ("UI/Icons/…"), so a later sprite set
/// can replace it by registering the same path.
/// </summary>
public sealed class UISpritesManager
{
    private static UISpritesManager? shared;

    /// <summary>The camp's sprite lookup.</summary>
    public static UISpritesManager instance => shared ??= new UISpritesManager();

    private static readonly Color WoodBrown = new(150, 98, 50);
    private static readonly Color FoodGreen = new(120, 176, 60);
    private static readonly Color Glow = new(255, 224, 90);
    private static readonly Color FullGrey = new(140, 140, 140);

    public Sprite GetWood_GlowIcon() => Icon("UI/Icons/WoodGlow", () => Logs(WoodBrown, Glow));
    public Sprite GetFood_GlowIcon() => Icon("UI/Icons/FoodGlow", () => Grain(FoodGreen, Glow));

    /// <summary>The wood icon of a full wood store: the same logs, greyed, on a red ring.</summary>
    public Sprite GetWood_FullIcon() => Icon("UI/Icons/WoodFull", () => Logs(FullGrey, new Color(200, 60, 50)));
    public Sprite GetFood_FullIcon() => Icon("UI/Icons/FoodFull", () => Grain(FullGrey, new Color(200, 60, 50)));

    public Sprite GetGem_GlowIcon() => Icon("UI/Icons/GemGlow", () => Sprites.LetterIcon("GemGlow", "G", new Color(70, 190, 220)));

    public Sprite GetWoodIcon() => Icon("UI/Icons/Wood", () => Logs(WoodBrown, null));
    public Sprite GetFoodIcon() => Icon("UI/Icons/Food", () => Grain(FoodGreen, null));
    public Sprite GetMailIcon() => Icon("UI/Icons/Mail", Mail);

    /// <summary>The scout icon of a mode: people for <c>DEFAULT</c>, a crate for <c>SCOUT_RESOURCES</c>.</summary>
    public Sprite GetScoutIcon(BigWorkMode mode) => mode == BigWorkMode.SCOUT_RESOURCES
        ? Icon("UI/Icons/ScoutResources", () => Disc(new Color(170, 120, 60)).FillRoundedRect(20, 22, 24, 20, 3, new Color(110, 72, 36)).FillRect(20, 30, 24, 3, new Color(230, 200, 120)).Build("ScoutResources"))
        : Icon("UI/Icons/ScoutPeople", () => Disc(new Color(70, 110, 160)).FillCircle(32, 24, 7, Color.White).FillRoundedRect(21, 33, 22, 14, 7, Color.White).Build("ScoutPeople"));

    public Sprite GetScoutTweenIcon() => GetScoutIcon(BigWorkMode.DEFAULT);

    public Sprite GetStrengthAlertIcon() => Icon("UI/Icons/AlertS", () => Sprites.LetterIcon("AlertS", "S", new Color(200, 50, 40)));
    public Sprite GetPrecisionAlertIcon() => Icon("UI/Icons/AlertP", () => Sprites.LetterIcon("AlertP", "P", new Color(50, 160, 60)));
    public Sprite GetIntelAlertIcon() => Icon("UI/Icons/AlertI", () => Sprites.LetterIcon("AlertI", "I", new Color(50, 80, 190)));
    public Sprite GetAgilityAlertIcon() => Icon("UI/Icons/AlertA", () => Sprites.LetterIcon("AlertA", "A", new Color(210, 190, 40)));

    /// <summary>The sprite at the icon path the visual table gives for the variant and level; none when there is none.</summary>
    public Sprite? GetEquipmentImage(EquipmentVariant variant, int level)
    {
        var path = VisualKeep.instance?.GetEquipmentIconFileName(variant, level);
        return string.IsNullOrEmpty(path) ? null : Sprites.Load(path);
    }

    /// <summary>The glow drawn behind an icon that can still be collected: a soft ring.</summary>
    public Sprite GetGlowRing() => Icon("UI/Icons/GlowRing", () => new IconBuilder(64, 64)
        .Ring(32, 32, 28, 6, Glow with { A = 200 }).Ring(32, 32, 30, 2, Glow with { A = 90 }).Build("GlowRing"));

    private static Sprite Icon(string path, Func<Sprite> draw)
    {
        if (!Sprites.Exists(path)) Sprites.Register(path, draw);
        return Sprites.Load(path)!;
    }

    private static IconBuilder Disc(Color c) => new IconBuilder(64, 64).FillCircle(32, 32, 30, c).Ring(32, 32, 29, 3, Color.Lerp(c, Color.Black, 0.35f));

    private static Sprite Logs(Color wood, Color? ring)
    {
        var b = new IconBuilder(64, 64);
        if (ring is { } r) b.Ring(32, 32, 28, 4, r);
        for (var i = 0; i < 3; i++)
        {
            var y = 22f + i * 10f;
            b.FillRoundedRect(14, y, 36, 9, 4.5f, wood).FillCircle(46, y + 4.5f, 4f, Color.Lerp(wood, Color.White, 0.45f));
        }
        return b.Build("Logs");
    }

    private static Sprite Grain(Color grain, Color? ring)
    {
        var b = new IconBuilder(64, 64);
        if (ring is { } r) b.Ring(32, 32, 28, 4, r);
        b.Line(new Vector2(32, 50), new Vector2(32, 16), 3, Color.Lerp(grain, Color.Black, 0.3f));
        for (var i = 0; i < 4; i++)
        {
            var y = 18f + i * 7f;
            b.FillCircle(27, y + 3, 4, grain).FillCircle(37, y + 3, 4, grain);
        }
        return b.Build("Grain");
    }

    private static Sprite Mail()
    {
        var paper = new Color(240, 236, 220);
        var edge = new Color(120, 100, 70);
        return new IconBuilder(64, 64)
            .FillRoundedRect(10, 18, 44, 30, 3, paper)
            .Line(new Vector2(12, 20), new Vector2(32, 36), 3, edge)
            .Line(new Vector2(52, 20), new Vector2(32, 36), 3, edge)
            .Build("Mail");
    }
}
