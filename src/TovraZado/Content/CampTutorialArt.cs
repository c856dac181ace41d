using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;

namespace TovraZado.Content;

/// <summary>
/// The tutorial overlay's pictures, drawn from shapes into the sprite atlas once: the focus
/// arrow, the portrait backgrounds, and a bust of the guide and of the antagonist
/// for every emotion.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class CampTutorialArt
{
    public static readonly Vector2 PortraitSize = new(240f, 300f);
    private const int ArrowPixels = 64;

    private static Sprite? screenArrow;
    private static readonly Dictionary<EmotionTypes, Sprite> pictures = new();
    private static Sprite? guideBackground, antagonistBackground;

    private const string AntagonistBackdropName = "Rajakar Background", GuideBackdropName = "Mireth Background", ArrowName = "Tutorial Arrow";
    private static readonly Color AntagonistInner = new(120, 40, 34, 210), AntagonistEdge = new(70, 20, 18, 230);
    private static readonly Color GuideInner = new(78, 118, 70, 210), GuideEdge = new(40, 66, 36, 230);
    private static readonly Color ArrowFill = new(255, 214, 64);
    private static readonly Color ArrowEdge = new(70, 44, 10);
    private static readonly Color Ink = new(30, 22, 18);
    private static readonly Color EyeWhite = new(246, 242, 232);
    private static readonly Color MouthInside = new(110, 34, 30);

    // The pictures drawn on a worker while the loading screen shows (their pixels only: they go
    // into the sprite pages on the main thread when first asked for).
    private static Task<Dictionary<string, IconBuilder>>? prepared;

    /// <summary>Starts drawing every picture of the tutorial on a worker; the camp then only places them.</summary>
    public static void Prepare() => prepared ??= BackgroundWork.Run(() =>
    {
        var drawn = new Dictionary<string, IconBuilder>(StringComparer.Ordinal);
        drawn[ArrowName] = DrawArrow();
        drawn[AntagonistBackdropName] = DrawBackdrop(AntagonistInner, AntagonistEdge);
        drawn[GuideBackdropName] = DrawBackdrop(GuideInner, GuideEdge);
        foreach (var e in Enum.GetValues<EmotionTypes>())
            drawn[(e <= EmotionTypes.RAJAKAR_SAD ? "Rajakar " : "Mireth ") + e] = e <= EmotionTypes.RAJAKAR_SAD ? DrawAntagonist(e) : DrawGuide(e);
        return drawn;
    });

    /// <summary>A new run draws its pictures anew.</summary>
    public static void Reset() => prepared = null;

    // A picture drawn on the worker (waited for when it is still at it), or drawn here when none was asked for.
    private static Sprite Take(string name, Func<IconBuilder> draw)
    {
        var b = prepared != null && prepared.GetAwaiter().GetResult().TryGetValue(name, out var made) ? made : draw();
        return b.Build(name);
    }

    /// <summary>The focus arrow, pointing down; a step turns the arrow itself to point elsewhere.</summary>
    public static Sprite ScreenArrow() => screenArrow ??= Take(ArrowName, DrawArrow);

    public static Sprite PortraitBackground(bool antagonist)
    {
        if (antagonist) return antagonistBackground ??= Backdrop(AntagonistBackdropName, AntagonistInner, AntagonistEdge);
        return guideBackground ??= Backdrop(GuideBackdropName, GuideInner, GuideEdge);
    }

    /// <summary>One entry per emotion, in the order of the emotions.</summary>
    public static List<Emotions> EmotionList() =>
        Enum.GetValues<EmotionTypes>().Select(e => new Emotions(e.ToString(), e, Picture(e))).ToList();

    /// <summary>The bust for an emotion (the antagonist's for his three, the guide's for hers).</summary>
    public static Sprite Picture(EmotionTypes emotion)
    {
        if (pictures.TryGetValue(emotion, out var s)) return s;
        s = emotion <= EmotionTypes.RAJAKAR_SAD ? Antagonist(emotion) : Guide(emotion);
        pictures[emotion] = s;
        return s;
    }

    private static IconBuilder DrawArrow()
    {
        // Pointing down in pixels from the top-left: a shaft and a head, with a dark edge round it.
        Vector2[] shape =
        {
            new(24, 4), new(40, 4), new(40, 30), new(56, 30), new(32, 60), new(8, 30), new(24, 30),
        };
        var centre = new Vector2(ArrowPixels / 2f);
        Vector2[] Grown(float grow) => shape.Select(p => centre + (p - centre) * grow).ToArray();
        var b = new IconBuilder(ArrowPixels, ArrowPixels);
        b.FillPolygon(ArrowEdge, Grown(1.1f));
        b.FillPolygon(ArrowFill, Grown(0.92f));
        return b;
    }

    private static Sprite Backdrop(string name, Color inner, Color edge) => Take(name, () => DrawBackdrop(inner, edge));

    private static IconBuilder DrawBackdrop(Color inner, Color edge)
    {
        var b = new IconBuilder(240, 240);
        b.FillCircle(120, 120, 118, edge);
        b.FillCircle(120, 120, 108, inner);
        return b;
    }

    // ---------------------------------------------------------------- the busts

    private enum Brows { Level, Raised, Angry, Sad, Low }
    private enum Mouth { Smile, Laugh, Open, Frown, Flat, Shout }

    private static readonly Color GuideSkin = new(168, 116, 80);
    private static readonly Color GuideHair = new(32, 24, 20);
    private static readonly Color Bandana = new(178, 44, 40);
    private static readonly Color Fatigues = new(74, 96, 58);
    private static readonly Color Strap = new(92, 64, 36);

    private static readonly Color OfficerSkin = new(200, 156, 118);
    private static readonly Color Uniform = new(126, 104, 66);
    private static readonly Color Cap = new(66, 62, 42);
    private static readonly Color Gold = new(222, 180, 70);
    private static readonly Color CollarTab = new(170, 36, 32);

    private static Sprite Guide(EmotionTypes emotion) => Take("Mireth " + emotion, () => DrawGuide(emotion));

    private static IconBuilder DrawGuide(EmotionTypes emotion)
    {
        var (brows, mouth) = emotion switch
        {
            EmotionTypes.MIRETH_INVITE => (Brows.Raised, Mouth.Smile),
            EmotionTypes.MIRETH_SAD => (Brows.Sad, Mouth.Frown),
            EmotionTypes.MIRETH_ANGRY => (Brows.Angry, Mouth.Frown),
            EmotionTypes.MIRETH_PROTESTIING => (Brows.Angry, Mouth.Shout),
            EmotionTypes.MIRETH_SERIOUS => (Brows.Low, Mouth.Flat),
            _ => (Brows.Level, Mouth.Smile),
        };
        var b = new IconBuilder(240, 300);
        // Long hair behind the head, then the shoulders in fatigues with a rifle strap.
        b.FillRoundedRect(62, 70, 116, 150, 40, GuideHair);
        b.FillPolygon(Fatigues, new(12, 300), new(28, 226), new(78, 198), new(162, 198), new(212, 226), new(228, 300));
        b.Line(new(70, 206), new(170, 300), 14, Strap);
        b.FillRect(102, 160, 36, 44, GuideSkin);
        Head(b, GuideSkin);
        // The bandana over the hair line, its knot on the side.
        b.FillRoundedRect(66, 60, 108, 30, 14, Bandana);
        b.FillPolygon(Bandana, new(168, 72), new(196, 60), new(190, 88));
        Face(b, brows, mouth, closedEyes: false);
        if (emotion == EmotionTypes.MIRETH_INVITE) Hand(b, GuideSkin, Fatigues, new(206, 150), open: true);
        if (emotion == EmotionTypes.MIRETH_PROTESTIING) Hand(b, GuideSkin, Fatigues, new(204, 118), open: false);
        return b;
    }

    private static Sprite Antagonist(EmotionTypes emotion) => Take("Rajakar " + emotion, () => DrawAntagonist(emotion));

    private static IconBuilder DrawAntagonist(EmotionTypes emotion)
    {
        var (brows, mouth, closed) = emotion switch
        {
            EmotionTypes.RAJAKAR_SURPRISE => (Brows.Raised, Mouth.Open, false),
            EmotionTypes.RAJAKAR_SAD => (Brows.Sad, Mouth.Frown, false),
            _ => (Brows.Angry, Mouth.Laugh, true),
        };
        var b = new IconBuilder(240, 300);
        b.FillPolygon(Uniform, new(10, 300), new(26, 224), new(78, 198), new(162, 198), new(214, 224), new(230, 300));
        b.FillPolygon(CollarTab, new(92, 204), new(118, 204), new(104, 232));
        b.FillPolygon(CollarTab, new(122, 204), new(148, 204), new(136, 232));
        b.FillCircle(120, 250, 5, Gold);
        b.FillCircle(120, 278, 5, Gold);
        b.FillRect(102, 160, 36, 44, OfficerSkin);
        Head(b, OfficerSkin);
        // The peaked cap: crown, band, badge and the brim.
        b.FillRoundedRect(58, 38, 124, 40, 18, Cap);
        b.FillRect(66, 66, 108, 14, new Color(40, 36, 24));
        b.FillCircle(120, 56, 8, Gold);
        b.FillRoundedRect(70, 76, 100, 10, 5, Ink);
        Face(b, brows, mouth, closed);
        // A heavy moustache under the nose.
        b.FillPolygon(Ink, new(96, 140), new(120, 134), new(144, 140), new(150, 148), new(120, 142), new(90, 148));
        return b;
    }

    private static void Head(IconBuilder b, Color skin)
    {
        b.FillRoundedRect(68, 58, 104, 124, 50, skin);
        b.FillCircle(68, 122, 9, skin);
        b.FillCircle(172, 122, 9, skin);
    }

    private static void Face(IconBuilder b, Brows brows, Mouth mouth, bool closedEyes)
    {
        foreach (var x in new[] { 100f, 140f })
        {
            if (closedEyes) Arc(b, x, 114, 8, 5, 200, 340, 3, Ink);
            else
            {
                b.FillCircle(x, 112, 7, EyeWhite);
                b.FillCircle(x, 113, 4, Ink);
            }
        }
        var (ly, lyIn) = brows switch
        {
            Brows.Raised => (88f, 88f),
            Brows.Angry => (92f, 101f),
            Brows.Sad => (101f, 92f),
            Brows.Low => (100f, 100f),
            _ => (96f, 95f),
        };
        var brow = brows == Brows.Low ? 5f : 4f;
        b.Line(new(88, ly), new(111, lyIn), brow, Ink);
        b.Line(new(129, lyIn), new(152, ly), brow, Ink);
        b.Line(new(120, 118), new(116, 132), 3, new Color(0, 0, 0, 60));
        switch (mouth)
        {
            case Mouth.Smile:
                Arc(b, 120, 146, 16, 8, 20, 160, 3.5f, Ink);
                break;
            case Mouth.Laugh:
                b.FillPolygon(MouthInside, HalfEllipse(120, 148, 20, 16));
                b.FillRect(104, 148, 32, 5, EyeWhite);
                break;
            case Mouth.Open:
                b.FillCircle(120, 156, 9, MouthInside);
                b.Ring(120, 156, 9, 2.5f, Ink);
                break;
            case Mouth.Frown:
                Arc(b, 120, 162, 15, 8, 200, 340, 3.5f, Ink);
                break;
            case Mouth.Flat:
                b.Line(new(106, 156), new(134, 156), 3.5f, Ink);
                break;
            case Mouth.Shout:
                b.FillRoundedRect(108, 146, 24, 22, 10, MouthInside);
                b.FillRect(110, 146, 20, 4, EyeWhite);
                break;
        }
    }

    // A raised hand beside the head: an arm from the shoulder and an open palm or a fist.
    private static void Hand(IconBuilder b, Color skin, Color sleeve, Vector2 at, bool open)
    {
        b.Line(new(200, 236), at + new Vector2(0, 22), 26, sleeve);
        if (open)
        {
            b.FillRoundedRect(at.X - 14, at.Y - 14, 28, 32, 10, skin);
            for (var i = 0; i < 4; i++) b.Line(new(at.X - 10 + i * 7, at.Y - 12), new(at.X - 12 + i * 8, at.Y - 30), 6, skin);
        }
        else
        {
            b.FillRoundedRect(at.X - 16, at.Y - 16, 32, 30, 10, skin);
            for (var i = 0; i < 3; i++) b.Line(new(at.X - 10 + i * 9, at.Y - 10), new(at.X - 10 + i * 9, at.Y + 2), 2, new Color(0, 0, 0, 70));
        }
    }

    // An arc of an ellipse in pixel rows counted downwards (angles from the right, turning down).
    private static void Arc(IconBuilder b, float cx, float cy, float rx, float ry, float from, float to, float thickness, Color colour)
    {
        const int Segments = 10;
        for (var i = 0; i < Segments; i++)
        {
            var a0 = (from + (to - from) * i / Segments) * MathF.PI / 180f;
            var a1 = (from + (to - from) * (i + 1) / Segments) * MathF.PI / 180f;
            b.Line(new(cx + rx * MathF.Cos(a0), cy + ry * MathF.Sin(a0)), new(cx + rx * MathF.Cos(a1), cy + ry * MathF.Sin(a1)), thickness, colour);
        }
    }

    private static Vector2[] HalfEllipse(float cx, float cy, float rx, float ry) =>
        Enumerable.Range(0, 13).Select(i => new Vector2(cx + rx * MathF.Cos(i * MathF.PI / 12f), cy + ry * MathF.Sin(i * MathF.PI / 12f))).ToArray();
}
