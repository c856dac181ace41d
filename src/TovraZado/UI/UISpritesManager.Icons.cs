/*
 * Registers drawing delegates for the interface's icons under their lookup paths and holds the
 * shared shapes and colours they use. RegisterOwnIcons walks the path lists kept elsewhere in the
 * class and pairs them by position with local tables of letters and colours, then adds the shop
 * icons and the portraits. All of this goes through Own, which leaves an existing path alone, so
 * the first registration of a path wins. The two full-store icons and the glow ring skip that
 * pass: Icon registers them on request and loads them at once.
 */
using CDSpace;
using System.Numerics;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

// The camp's own icons: drawn from shapes on first use and registered under the lookup's paths,
// all on the same round badge with a dark rim, so every window shows one family of icons.
public sealed partial class UISpritesManager
{
    /// <summary>
    /// Wood and food colours are shared with the building glyphs, so changing one recolours the log
    /// pile, sheaf and sack there as well.
    /// </summary>
    private static readonly Color WoodBrown = new(150, 98, 50);
    private static readonly Color FoodGreen = new(120, 176, 60);
    private static readonly Color Glow = new(255, 224, 90);
    /// <summary>
    /// Takes the place of the wood or food colour when a store is full; the drawers derive their
    /// lighter and darker parts from it, so the whole picture turns grey.
    /// </summary>
    private static readonly Color FullGrey = new(140, 140, 140);
    private static readonly Color CoinGold = new(226, 178, 52), CoinRim = new(160, 112, 28), CoinShine = new(252, 222, 120);
    private static readonly Color StatRed = new(200, 50, 40), StatGreen = new(50, 160, 60), StatBlue = new(50, 80, 190), StatYellow = new(210, 190, 40);
    /// <summary>
    /// WorkColour serves both as the badge behind work letters and as the ring around the wood and
    /// farm pictures. BuildingColour fills the square tile of the building glyphs.
    /// </summary>
    private static readonly Color WorkColour = new(96, 120, 80), AttrColour = new(90, 84, 110), BuildingColour = new(120, 96, 64);

    /// <summary>The wood icon of a full wood store: the same logs, greyed, on a red ring.</summary>
    public Sprite GetWood_FullIcon() => Icon("UI/Icons/WoodFull", () => Logs(FullGrey, new Color(200, 60, 50)));
    /// <summary>
    /// Uses the ordinary grain drawer with grey and a red ring, under a path of its own, so it does
    /// not replace the normal food icon.
    /// </summary>
    public Sprite GetFood_FullIcon() => Icon("UI/Icons/FoodFull", () => Grain(FullGrey, new Color(200, 60, 50)));

    /// <summary>The glow drawn behind an icon that can still be collected: a soft ring.</summary>
    public Sprite GetGlowRing() => Icon("UI/Icons/GlowRing", () => new IconBuilder(64, 64)
        .Ring(32, 32, 28, 6, Glow with { A = 200 }).Ring(32, 32, 30, 2, Glow with { A = 90 }).Build("GlowRing"));

    /// <summary>
    /// Paths are computed here, but the pictures are left to the delegates. Running it again is
    /// harmless to paths that exist, since Own skips them.
    /// </summary>
    private void RegisterOwnIcons()
    {
        // A half-transparent grey ring with nothing inside, marking an empty choice without
        // looking like an icon.
        Own(SpriteRoot + NoneSpriteName, () => new IconBuilder(64, 64).Ring(32, 32, 26, 3, new Color(150, 150, 150, 160)).Build("None"));
        Own(SpriteRoot + WoodIconName, () => Logs(WoodBrown, null));
        Own(SpriteRoot + FoodIconName, () => Grain(FoodGreen, null));
        // The gem paths show the gold coin; the glow version further down is the same coin with a
        // ring behind it.
        Own(SpriteRoot + GemIconName, () => Coin(null));
        // The first argument names the sprite and the second is the text drawn on it, so this one
        // is called HP but shows a plus sign.
        Own(SpriteRoot + HPIconName, () => Letters("HP", "+", new Color(190, 50, 60)));
        Own(SpriteRoot + WoodGlowIconName, () => Logs(WoodBrown, Glow));
        Own(SpriteRoot + FoodGlowIconName, () => Grain(FoodGreen, Glow));
        Own(SpriteRoot + GemGlowIconName, () => Coin(Glow));
        // A weapon class is pictured by one typical weapon, and the background colour tells the
        // classes apart.
        Own(SpriteRoot + WeaponHeavyIconName, () => EquipmentGlyphs.Draw("Heavy", EquipmentVariant.MG42, new Color(150, 70, 50)));
        Own(SpriteRoot + WeaponSniperIconName, () => EquipmentGlyphs.Draw("Sniper", EquipmentVariant.SKS, new Color(70, 100, 150)));
        Own(SpriteRoot + WeaponBomberIconName, () => EquipmentGlyphs.Draw("Bomber", EquipmentVariant.GD_MK2, new Color(160, 110, 40)));
        Own(SpriteRoot + WeaponAssaultIconName, () => EquipmentGlyphs.Draw("Assault", EquipmentVariant.AK47, new Color(90, 120, 70)));
        Own(SpriteRoot + StrengthAlertIconName, () => Letters("AlertS", "S", StatRed));
        Own(SpriteRoot + PrecisionAlertIconName, () => Letters("AlertP", "P", StatGreen));
        Own(SpriteRoot + IntelAlertIconName, () => Letters("AlertI", "I", StatBlue));
        Own(SpriteRoot + AgilityAlertIconName, () => Letters("AlertA", "A", StatYellow));
        Own(SpriteRoot + MailAlertIconName, Mail);
        Own(SpriteRoot + ScoutPeopleAlertIconName, ScoutPeople);
        Own(SpriteRoot + ScoutResourceAlertIconName, ScoutCrate);
        Own(SpriteRoot + ScoutTweenIconName, ScoutCrate);

        // Letters, colours and SAPIPaths are matched by position; reordering one of them alone
        // puts the wrong letter on a stat. The colours repeat those of the alert icons above.
        string[] statLetters = { "S", "P", "I", "A" };
        Color[] statColours = { StatRed, StatGreen, StatBlue, StatYellow };
        for (var i = 0; i < SAPIPaths.Count && i < 4; i++)
        {
            // Copied inside the loop body because the delegates run later, when i has moved on;
            // this way each one keeps its own letter and colour.
            var (letter, colour) = (statLetters[i], statColours[i]);
            Own(SpriteRoot + SAPIPaths[i], () => Letters(letter, letter, colour));
            // The training version has a path with the postfix and shows, for example, "S+" in
            // pale yellow on the same red.
            Own(SpriteRoot + SAPIPaths[i] + TrainingSAPIPostfix, () => Letters(letter + "T", letter + "+", colour, new Color(255, 236, 150)));
        }

        // Matched by position to WorkImagePaths. The letters count only for an index without a
        // picture in the switch below; a blank entry that loses its picture case would become an
        // empty badge.
        string[] work = { "Zz", "", "", "", "SC", "H", "TR", "AT", "DF", "?" };
        for (var i = 0; i < WorkImagePaths.Count && i < work.Length; i++)
        {
            var letters = work[i];
            // Wood and farm work reuse the resource drawings, and the ring in WorkColour sets them
            // apart from the plain resource icons.
            Func<Sprite?> draw = i switch
            {
                (int)SpriteWorkType.WOOD => () => Logs(WoodBrown, WorkColour),
                (int)SpriteWorkType.FARM => () => Grain(FoodGreen, WorkColour),
                (int)SpriteWorkType.MAIL => Mail,
                (int)SpriteWorkType.SCOUT => ScoutPeople,
                _ => () => Letters("Work" + i, letters, WorkColour),
            };
            Own(SpriteRoot + WorkImagePaths[i], draw);
        }

        // The faces go from saddest to happiest, so MoraleImagePaths has to run from the lowest
        // morale to the highest.
        string[] morale = { ":(", ":/", ":|", ":)", ":D" };
        Color[] moraleColours = { new(170, 60, 50), new(200, 120, 50), new(190, 180, 70), new(110, 170, 70), new(60, 170, 120) };
        for (var i = 0; i < MoraleImagePaths.Count && i < morale.Length; i++)
        {
            var (letters, colour) = (morale[i], moraleColours[i]);
            Own(SpriteRoot + MoraleImagePaths[i], () => Letters("Morale" + i, letters, colour));
        }

        // Matched by position to AttrPaths. All of them share one background, so the text alone
        // tells them apart; paths past the end of this table get no icon here.
        string[] attrs = { "HP", "EV", "DM", "RPM", "CC", "CX", "RG", "AOE", "CF", "MS", "SL", ">" };
        for (var i = 0; i < AttrPaths.Count && i < attrs.Length; i++)
        {
            var letters = attrs[i];
            Own(SpriteRoot + AttrPaths[i], () => Letters("Attr" + i, letters, AttrColour));
        }

        // Stopping at the shorter list keeps the index valid for BuildingGlyphs; a building name
        // added without a glyph is left unregistered.
        for (var i = 0; i < BuildingIconNames.Count && i < BuildingGlyphs.Length; i++)
        {
            // A copy for this pass: the delegate would otherwise read the loop variable after the
            // loop has ended, an index past the last glyph.
            var index = i;
            Own(BuildingIconRoot + BuildingIconNames[i], () => BuildingGlyph(index, "Building" + index));
        }

        RegisterShopIcons();

        // Runs last, so a portrait path that matches one registered above keeps the earlier
        // picture.
        RegisterPortraits();
    }

    /// <summary>
    /// Static, so the portraits are registered once for all instances of the manager.
    /// </summary>
    private static bool portraitsDrawn;

    // A portrait for every path of the packaged visual table (not the player's copy, whose new paths
    // stay missing): a head and shoulders on the badge.
    private static void RegisterPortraits()
    {
        if (portraitsDrawn) return;
        // Set before the table is loaded, so a load that gives nothing is not tried again.
        portraitsDrawn = true;
        var keep = VisualKeep.LoadForEditor();
        if (keep == null) return;
        foreach (var type in keep.charTypeEntryList)
            for (var i = 0; i < type.charVisualEntryList.Count; i++)
            {
                var path = type.charVisualEntryList[i].icon_RPath;
                if (string.IsNullOrEmpty(path) || !IsPackagedPath(path)) continue;
                // Spreads the skin tones: the result stays within 120 to 219 and so fits a byte.
                // Indexes 0, 1, 2 and 3 give 120, 157, 194 and 131, and tones repeat after 100
                // entries. The count restarts for each character type.
                var shade = (byte)(120 + (i * 37) % 100);
                var female = type.ctype == CharacterType.FEMALE;
                // Green is three quarters and blue half of the shade, which keeps the tone
                // brownish: 157 gives (157, 117, 78).
                Own(path, () => Portrait(new Color(shade, (byte)(shade * 3 / 4), (byte)(shade / 2)), female));
            }
    }

    /// <summary>
    /// An existing path keeps what it has, which lets a picture registered earlier take precedence
    /// over the drawn one.
    /// </summary>
    private static void Own(string path, Func<Sprite?> draw)
    {
        if (!Sprites.Exists(path)) Sprites.Register(path, draw);
    }

    /// <summary>
    /// Once the path exists, the delegate passed in is ignored, so one path must stand for one
    /// picture.
    /// </summary>
    private static Sprite Icon(string path, Func<Sprite> draw)
    {
        Own(path, draw);
        return Sprites.Load(path)!;
    }

    /// <summary>
    /// Without an ink colour, the choice is left to LetterIcon. The badge is round unless the
    /// caller says otherwise.
    /// </summary>
    private static Sprite Letters(string name, string letters, Color background, Color? ink = null, bool round = true) =>
        Sprites.LetterIcon(name, letters, background, ink, round);

    /// <summary>
    /// Returns an unfinished builder, so the caller adds its shapes on top and calls Build. The rim
    /// is the fill colour moved 35% towards black: a blue of 160 becomes 104.
    /// </summary>
    private static IconBuilder Disc(Color c) => new IconBuilder(64, 64).FillCircle(32, 32, 30, c).Ring(32, 32, 29, 3, Color.Lerp(c, Color.Black, 0.35f));

    // The camp's currency: a gold coin, its rim, a raised inner ring and the star of the cause.
    private static Sprite Coin(Color? ring)
    {
        var b = new IconBuilder(64, 64);
        // The ring at radius 29 leaves a gap around the coin, whose radius is 22, so it reads as a
        // glow and not as a second rim.
        if (ring is { } r) b.Ring(32, 32, 29, 4, r);
        return CoinFace(b, 32, 32, 22).Build("Coin");
    }

    /// <summary>Draws one coin seen face on, centred on the point.</summary>
    private static IconBuilder CoinFace(IconBuilder b, float cx, float cy, float radius)
    {
        // Sizes scale with the radius, but the lines have a minimum width so small coins keep
        // them: below a radius of about 11.5 the rim stays at 1.5. The star is shifted down by 4%
        // of the radius because its top point reaches further from the centre than its two lower
        // points do.
        b.FillCircle(cx, cy, radius, CoinGold)
            .Ring(cx, cy, radius, MathF.Max(1.5f, radius * 0.13f), CoinRim)
            .Ring(cx, cy, radius * 0.72f, MathF.Max(1f, radius * 0.07f), CoinShine)
            .FillPolygon(CoinRim, StarPoints(cx, cy + radius * 0.04f, radius * 0.48f, radius * 0.2f));
        return b;
    }

    /// <summary>The ten corners of a five-pointed star standing on the point, its top point up.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even corners are the points and odd ones the notches between them; this alternation,
            // taken in order around the centre, gives a valid outline for FillPolygon.
            var r = i % 2 == 0 ? outer : inner;
            // Starts straight up, as y grows downwards, and turns 36 degrees per corner. With
            // centre (32, 32), outer 10 and inner 4, corner 0 is (32, 22) and corner 5 is (32,
            // 36).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>
    /// One figure: a head above a body whose corner radius is half its height, which rounds the
    /// shoulders fully.
    /// </summary>
    private static Sprite ScoutPeople() => Disc(new Color(70, 110, 160)).FillCircle(32, 24, 7, Color.White).FillRoundedRect(21, 33, 22, 14, 7, Color.White).Build("ScoutPeople");

    private static Sprite ScoutCrate() => Disc(new Color(170, 120, 60)).FillRoundedRect(20, 22, 24, 20, 3, new Color(110, 72, 36)).FillRect(20, 30, 24, 3, new Color(230, 200, 120)).Build("ScoutResources");

    private static Sprite Portrait(Color skin, bool female)
    {
        var b = Disc(new Color(84, 100, 72));
        // The hair goes in before the shoulders and the face, which cover its middle and lower
        // edge; about 2 pixels remain visible at the sides and 3 above the head.
        if (female) b.FillRoundedRect(19, 14, 26, 30, 12, new Color(60, 40, 28));
        return b.FillRoundedRect(16, 42, 32, 18, 9, new Color(70, 84, 58)).FillCircle(32, 28, 11, skin).Build("Portrait");
    }

    private static Sprite Logs(Color wood, Color? ring)
    {
        var b = new IconBuilder(64, 64);
        // No ring is drawn for null, and no badge lies behind the logs in either case.
        if (ring is { } r) b.Ring(32, 32, 28, 4, r);
        for (var i = 0; i < 3; i++)
        {
            // Logs start at y 22, 32 and 42 with a height of 9, leaving a one-pixel gap. The cut
            // ends are mixed from the given wood colour, so grey logs get grey ends.
            var y = 22f + i * 10f;
            b.FillRoundedRect(14, y, 36, 9, 4.5f, wood).FillCircle(46, y + 4.5f, 4f, Color.Lerp(wood, Color.White, 0.45f));
        }
        return b.Build("Logs");
    }

    private static Sprite Grain(Color grain, Color? ring)
    {
        var b = new IconBuilder(64, 64);
        if (ring is { } r) b.Ring(32, 32, 28, 4, r);
        // The stalk is a darker mix of the grain colour and is drawn first, so the grains slightly
        // overlap it.
        b.Line(new Vector2(32, 50), new Vector2(32, 16), 3, Color.Lerp(grain, Color.Black, 0.3f));
        for (var i = 0; i < 4; i++)
        {
            // Rows are 7 apart and grains 8 across, so they overlap by one pixel and form a closed
            // ear.
            var y = 18f + i * 7f;
            b.FillCircle(27, y + 3, 4, grain).FillCircle(37, y + 3, 4, grain);
        }
        return b.Build("Grain");
    }

    /// <summary>
    /// Serves both the mail alert and the mail work icon. The envelope has no badge behind it, and
    /// its flap lines meet at (32, 36), over the middle of the paper.
    /// </summary>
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
