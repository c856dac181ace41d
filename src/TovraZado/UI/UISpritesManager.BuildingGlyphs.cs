/*
 * Draws the building icons from plain shapes on a 64 by 64 canvas. RegisterOwnIcons registers a
 * delegate for each building name that has an entry in the table of drawing methods; when it runs,
 * BuildingGlyph paints the tile, calls the method at that index and builds the sprite. The drawing
 * methods add shapes to the builder they are given and hand it back. Shapes are painted in call
 * order, so later ones cover earlier ones, and y grows downwards: a smaller y is higher in the
 * picture.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

// The buildings' icons: one small picture per kind on the shared square tile, so the build menu,
// the HUD and the windows name a building by what it looks like rather than by two letters.
public sealed partial class UISpritesManager
{
    /// <summary>
    /// The light colour for paper, discs and metal; GlyphShade is its dark counterpart for openings
    /// and fine lines, so details stand out on both the light shapes and the brown tile.
    /// </summary>
    private static readonly Color GlyphInk = new(245, 240, 225);
    private static readonly Color GlyphShade = new(70, 54, 34);

    /// <summary>The picture for each entry of <see cref="BuildingIconNames"/>, in the same order.</summary>
    private static readonly Func<IconBuilder, IconBuilder>[] BuildingGlyphs =
    {
        Bolt,          // agility training
        Envelope,      // communication centre
        Sheaf,         // farm
        Sack,          // food storage
        Cross,         // hospital
        Hut,           // house
        Book,          // intelligence training
        Target,        // precision training
        Binoculars,    // scout centre
        Dumbbell,      // strength training
        SawBlade,      // sawmill
        Tent,          // waiting area
        CrossedRifles, // weapon storage
        LogPile,       // wood storage
        FlagHut,       // headquarters
        Shield,        // defence post
    };

    /// <summary>
    /// The index must lie inside BuildingGlyphs; the loop in RegisterOwnIcons ensures that by
    /// stopping at the shorter of the two lists. The name becomes the sprite's own name, not its
    /// lookup path.
    /// </summary>
    private static Sprite BuildingGlyph(int index, string name)
    {
        // The tile covers 2 to 62 on both axes and is painted first, because the drawing method
        // paints on top of it.
        var tile = new IconBuilder(64, 64).FillRoundedRect(2, 2, 60, 60, 12, BuildingColour);
        return BuildingGlyphs[index](tile).Build(name);
    }

    /// <summary>
    /// The corners follow the outline in order, with inward corners at (30, 36) and (34, 26).
    /// Swapping two of them makes the edges cross and breaks the shape.
    /// </summary>
    private static IconBuilder Bolt(IconBuilder b) => b.FillPolygon(new Color(250, 210, 80),
        new Vector2(36, 10), new Vector2(18, 36), new Vector2(30, 36), new Vector2(26, 54), new Vector2(46, 26), new Vector2(34, 26), new Vector2(40, 10));

    /// <summary>
    /// The flap is two lines that meet at (32, 36), the horizontal middle of the body, which spans
    /// 12 to 52. They come after the body, which would hide them otherwise.
    /// </summary>
    private static IconBuilder Envelope(IconBuilder b) => b
        .FillRoundedRect(12, 20, 40, 26, 3, GlyphInk)
        .Line(new Vector2(14, 22), new Vector2(32, 36), 3, GlyphShade)
        .Line(new Vector2(50, 22), new Vector2(32, 36), 3, GlyphShade);

    private static IconBuilder Sheaf(IconBuilder b)
    {
        // The stalk goes down first and runs at x 32, midway between the two columns of grain.
        b.Line(new Vector2(32, 54), new Vector2(32, 18), 3, new Color(70, 110, 40));
        for (var i = 0; i < 4; i++)
        {
            // The rows start at 16, 24, 32 and 40. At a step of 8 and a diameter of 9,
            // neighbouring grains overlap by one pixel and read as one ear.
            var y = 16f + i * 8f;
            b.FillCircle(26, y + 3, 4.5f, FoodGreen).FillCircle(38, y + 3, 4.5f, FoodGreen);
        }
        return b;
    }

    /// <summary>
    /// The neck ends at y 24, two pixels inside the body that starts at 22, so no gap shows between
    /// them; the dark tie is drawn over that seam.
    /// </summary>
    private static IconBuilder Sack(IconBuilder b) => b
        .FillRoundedRect(16, 22, 32, 32, 10, new Color(214, 190, 140))
        .FillRect(24, 14, 16, 10, new Color(214, 190, 140))
        .Line(new Vector2(22, 24), new Vector2(42, 24), 3, GlyphShade)
        .FillCircle(32, 40, 5, FoodGreen);

    /// <summary>
    /// Both bars measure 10 by 32 and are centred on (32, 32), the centre of the disc. Their ends
    /// stay inside its radius of 22.
    /// </summary>
    private static IconBuilder Cross(IconBuilder b) => b
        .FillCircle(32, 32, 22, GlyphInk)
        .FillRect(27, 16, 10, 32, new Color(200, 50, 50))
        .FillRect(16, 27, 32, 10, new Color(200, 50, 50));

    /// <summary>
    /// The roof comes after the wall and reaches down to y 34, over the wall's top edge at 32. Its
    /// eaves stand out 8 pixels on both sides, and the door ends level with the wall at y 52.
    /// </summary>
    private static IconBuilder Hut(IconBuilder b) => b
        .FillRect(18, 32, 28, 20, new Color(196, 160, 100))
        .FillPolygon(new Color(220, 180, 90), new Vector2(32, 12), new Vector2(54, 34), new Vector2(10, 34))
        .FillRect(28, 40, 8, 12, GlyphShade);

    /// <summary>
    /// The right page mirrors the left one about x 32 (x becomes 64 - x, so 12 pairs with 52). The
    /// tile showing through between 31 and 33 forms the spine; move a corner or a text line on both
    /// sides together.
    /// </summary>
    private static IconBuilder Book(IconBuilder b) => b
        .FillPolygon(GlyphInk, new Vector2(12, 18), new Vector2(31, 22), new Vector2(31, 50), new Vector2(12, 46))
        .FillPolygon(GlyphInk, new Vector2(33, 22), new Vector2(52, 18), new Vector2(52, 46), new Vector2(33, 50))
        .Line(new Vector2(16, 28), new Vector2(27, 30), 2, GlyphShade)
        .Line(new Vector2(16, 35), new Vector2(27, 37), 2, GlyphShade)
        .Line(new Vector2(37, 30), new Vector2(48, 28), 2, GlyphShade)
        .Line(new Vector2(37, 37), new Vector2(48, 35), 2, GlyphShade);

    private static IconBuilder Target(IconBuilder b) => b
        .FillCircle(32, 32, 21, GlyphInk)
        .Ring(32, 32, 16, 4, new Color(200, 60, 50))
        .FillCircle(32, 32, 6, new Color(200, 60, 50));

    /// <summary>
    /// The bridge spans 27 to 37 and so overlaps both barrels by one pixel. The lenses are centred
    /// under the barrels at x 21 and 43, and blue glass of radius 5 on a dark circle of radius 9
    /// leaves a rim of 4.
    /// </summary>
    private static IconBuilder Binoculars(IconBuilder b) => b
        .FillRoundedRect(14, 20, 14, 16, 4, new Color(50, 50, 50))
        .FillRoundedRect(36, 20, 14, 16, 4, new Color(50, 50, 50))
        .FillRect(27, 24, 10, 8, new Color(50, 50, 50))
        .FillCircle(21, 42, 9, new Color(50, 50, 50)).FillCircle(21, 42, 5, new Color(120, 170, 210))
        .FillCircle(43, 42, 9, new Color(50, 50, 50)).FillCircle(43, 42, 5, new Color(120, 170, 210));

    /// <summary>
    /// The bar runs from 18 to 46 and the weights cover its last pixel at both ends, which joins
    /// the three parts.
    /// </summary>
    private static IconBuilder Dumbbell(IconBuilder b) => b
        .FillRect(18, 30, 28, 5, GlyphInk)
        .FillRoundedRect(10, 20, 9, 24, 3, new Color(60, 60, 60))
        .FillRoundedRect(45, 20, 9, 24, 3, new Color(60, 60, 60));

    private static IconBuilder SawBlade(IconBuilder b)
    {
        var steel = new Color(200, 205, 210);
        for (var i = 0; i < 10; i++)
        {
            // Ten teeth stand 36 degrees apart. For i = 0 the tip is (55, 32) and the base corners
            // lie near (47, 26.5) and (47, 37.5).
            var a = MathF.Tau * i / 10f;
            var tip = new Vector2(32 + MathF.Cos(a) * 23, 32 + MathF.Sin(a) * 23);
            var l = new Vector2(32 + MathF.Cos(a - 0.35f) * 16, 32 + MathF.Sin(a - 0.35f) * 16);
            var r = new Vector2(32 + MathF.Cos(a + 0.35f) * 16, 32 + MathF.Sin(a + 0.35f) * 16);
            b.FillPolygon(steel, l, tip, r);
        }
        // The disc of radius 17 comes after the teeth and hides their bases at radius 16, so 6
        // pixels of a tooth show, up to the tip at 23.
        return b.FillCircle(32, 32, 17, steel).FillCircle(32, 32, 5, GlyphShade);
    }

    private static IconBuilder Tent(IconBuilder b) => b
        .FillPolygon(new Color(110, 140, 90), new Vector2(32, 12), new Vector2(56, 50), new Vector2(8, 50))
        .FillPolygon(GlyphShade, new Vector2(32, 26), new Vector2(40, 50), new Vector2(24, 50));

    /// <summary>
    /// The second rifle mirrors the first about x 32. The wider brown butts are drawn last so that
    /// they cover the lower ends of the dark lines.
    /// </summary>
    private static IconBuilder CrossedRifles(IconBuilder b) => b
        .Line(new Vector2(14, 50), new Vector2(48, 14), 5, new Color(60, 60, 60))
        .Line(new Vector2(50, 50), new Vector2(16, 14), 5, new Color(60, 60, 60))
        .Line(new Vector2(14, 50), new Vector2(22, 42), 8, new Color(150, 98, 50))
        .Line(new Vector2(50, 50), new Vector2(42, 42), 8, new Color(150, 98, 50));

    private static IconBuilder LogPile(IconBuilder b)
    {
        for (var i = 0; i < 3; i++)
        {
            // Logs start at y 18, 29 and 40. They are 10 high, so a one-pixel line of tile
            // separates them.
            var y = 18f + i * 11f;
            // The pale cut face is centred at x 47, the centre of the log's rounded right end (52
            // less the corner radius of 5), which leaves a thin brown rim around it.
            b.FillRoundedRect(12, y, 40, 10, 5, WoodBrown).FillCircle(47, y + 5, 4.5f, Color.Lerp(WoodBrown, Color.White, 0.45f));
        }
        return b;
    }

    /// <summary>
    /// The pole's foot at (40, 26) lies on the roof's right slope, which falls from (32, 20) to
    /// (56, 38). Moving the roof or the pole alone leaves the flag floating or sunk in.
    /// </summary>
    private static IconBuilder FlagHut(IconBuilder b) => b
        .FillRect(14, 36, 36, 18, new Color(196, 160, 100))
        .FillPolygon(new Color(220, 180, 90), new Vector2(32, 20), new Vector2(56, 38), new Vector2(8, 38))
        .Line(new Vector2(40, 26), new Vector2(40, 8), 2, GlyphInk)
        .FillPolygon(new Color(200, 50, 40), new Vector2(41, 8), new Vector2(54, 12), new Vector2(41, 16));

    /// <summary>
    /// The two bands stop short of the outline, for example at x 16 and 48 inside edges at 14 and
    /// 50, so the blue runs unbroken around them.
    /// </summary>
    private static IconBuilder Shield(IconBuilder b) => b
        .FillPolygon(new Color(90, 110, 150), new Vector2(14, 14), new Vector2(50, 14), new Vector2(50, 32), new Vector2(32, 54), new Vector2(14, 32))
        .Line(new Vector2(32, 16), new Vector2(32, 50), 3, GlyphInk)
        .Line(new Vector2(16, 28), new Vector2(48, 28), 3, GlyphInk);
}
