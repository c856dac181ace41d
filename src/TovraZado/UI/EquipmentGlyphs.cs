/*
 * Paints the item icons from plain shapes in code instead of loading pictures. Draw lays a rounded
 * tile on a 64 by 64 canvas, picks a helper by variant, and turns the result into a sprite with
 * Build. The helpers share that one builder and add their shapes to it in order, so a later shape
 * covers an earlier one and the tile has to come first. Coordinates are canvas pixels with y
 * growing downwards, and variants of one family share a helper and differ by a flag, a colour or
 * an extra shape.
 */
using System.Numerics;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The equipment icons: every variant drawn as a small picture of what it is, on its kind's tile,
/// so the armory and the pickers tell a machine gun from a rifle or an axe at a glance.
/// </summary>
internal static class EquipmentGlyphs
{
    /// <summary>
    /// Shared by the helpers, so changing one recolours each icon that uses it.
    /// </summary>
    private static readonly Color Steel = new(60, 62, 66), Light = new(200, 204, 210), Wood = new(150, 98, 50),
        Paper = new(240, 236, 220), Olive = new(96, 110, 60), Ink = new(70, 54, 34);

    /// <summary>
    /// The caller picks the tile colour. A variant without a case here still gets an icon, a "?" on
    /// the same tile.
    /// </summary>
    public static Sprite Draw(string name, EquipmentVariant variant, Color tile)
    {
        // The tile spans 2 to 62 both ways, which leaves a margin of 2 pixels on each side.
        var b = new IconBuilder(64, 64).FillRoundedRect(2, 2, 60, 60, 12, tile);
        switch (variant)
        {
            case EquipmentVariant.MG42: MachineGun(b, belt: true); break;
            // The drum is centred at y 40 with radius 7, so it reaches from 33 to 47 and hangs
            // from the body, whose lower edge is at 34.
            case EquipmentVariant.RPD: MachineGun(b, belt: false); b.FillCircle(28, 40, 7, Steel); break;
            // This magazine stands on top: 14 plus its height of 12 ends at 26, the body's upper
            // edge.
            case EquipmentVariant.LMG: MachineGun(b, belt: false); b.FillRect(26, 14, 5, 12, Steel); break;
            case EquipmentVariant.ENFIELD: Rifle(b, scope: false); break;
            case EquipmentVariant.SKS: Rifle(b, scope: true); break;
            case EquipmentVariant.GD_MK2: Grenade(b); break;
            case EquipmentVariant.GI_T13: Launcher(b); break;
            case EquipmentVariant.STERLING: SubGun(b, sideMagazine: true); break;
            case EquipmentVariant.MK2STEN: SubGun(b, sideMagazine: true); b.Line(new Vector2(14, 34), new Vector2(6, 34), 3, Steel); break;
            case EquipmentVariant.FNFAL: Assault(b, curved: false); break;
            case EquipmentVariant.AK47: Assault(b, curved: true); break;
            case EquipmentVariant.AXE: Axe(b); break;
            case EquipmentVariant.SAW: Saw(b); break;
            case EquipmentVariant.CHISEL: Chisel(b); break;
            case EquipmentVariant.SHOVEL: Shovel(b); break;
            case EquipmentVariant.SCYTHE: Scythe(b); break;
            case EquipmentVariant.RAKE: Rake(b); break;
            case EquipmentVariant.BOOK_S: Book(b, new Color(200, 50, 40)); break;
            case EquipmentVariant.BOOK_P: Book(b, new Color(50, 160, 60)); break;
            case EquipmentVariant.BOOK_I: Book(b, new Color(50, 80, 190)); break;
            case EquipmentVariant.BOOK_A: Book(b, new Color(210, 190, 40)); break;
            case EquipmentVariant.ENVELOPE: Envelope(b); break;
            case EquipmentVariant.BICYCLE: Bicycle(b); break;
            case EquipmentVariant.PARCEL: Parcel(b); break;
            // Returns at once, so the tile painted above is dropped and Build is not called.
            default: return Sprites.LetterIcon(name, "?", tile, null, false);
        }
        return b.Build(name);
    }

    private static void MachineGun(IconBuilder b, bool belt)
    {
        b.FillRect(8, 26, 36, 8, Steel)                                   // body
            .Line(new Vector2(44, 30), new Vector2(58, 30), 3, Steel)     // barrel
            .FillPolygon(Wood, new Vector2(8, 26), new Vector2(8, 40), new Vector2(2, 42), new Vector2(2, 28)) // stock
            .Line(new Vector2(46, 31), new Vector2(40, 48), 2, Steel)     // bipod
            .Line(new Vector2(46, 31), new Vector2(52, 48), 2, Steel)
            .FillRect(20, 34, 5, 8, Steel);                               // grip
        // Four cartridges, 3 wide with a gap of 1, growing to the right: the first is at x 26 and
        // 6 high, the last at x 38 and 12 high.
        if (belt) for (var i = 0; i < 4; i++) b.FillRect(26 + i * 4, 35, 3, 6 + i * 2, new Color(214, 170, 70));
    }

    private static void Rifle(IconBuilder b, bool scope)
    {
        b.FillPolygon(Wood, new Vector2(4, 30), new Vector2(40, 28), new Vector2(40, 34), new Vector2(16, 36), new Vector2(4, 42))
            .Line(new Vector2(38, 30), new Vector2(60, 30), 3, Steel)
            .FillRect(24, 33, 6, 5, Steel);
        // The mount spans y 25 to 29, joining the tube, which ends at 26, to the stock below it.
        // Without a scope, a short front sight stands on the barrel.
        if (scope) b.FillRoundedRect(18, 20, 22, 6, 3, Steel).FillRect(26, 25, 4, 4, Steel).FillCircle(39, 23, 3, new Color(120, 170, 210));
        else b.Line(new Vector2(46, 28), new Vector2(46, 25), 2, Steel);
    }

    /// <summary>
    /// The grooves are mixed from Olive, 40 percent towards black, so they follow a change of the
    /// body colour. They end inside the circle of radius 16.
    /// </summary>
    private static void Grenade(IconBuilder b) => b
        .FillCircle(30, 38, 16, Olive)
        .Line(new Vector2(18, 38), new Vector2(42, 38), 2, Color.Lerp(Olive, Color.Black, 0.4f))
        .Line(new Vector2(30, 24), new Vector2(30, 52), 2, Color.Lerp(Olive, Color.Black, 0.4f))
        .FillRect(25, 16, 10, 8, Steel)
        .Line(new Vector2(35, 18), new Vector2(44, 26), 3, Steel)
        .Ring(44, 14, 5, 2, Light);

    /// <summary>
    /// The warhead's tip is at y 31, the middle of the tube that runs from 27 to 35; move them
    /// together.
    /// </summary>
    private static void Launcher(IconBuilder b) => b
        .FillRect(6, 27, 44, 8, Olive)
        .FillPolygon(new Color(120, 80, 40), new Vector2(50, 24), new Vector2(60, 31), new Vector2(50, 38))
        .FillRect(20, 35, 5, 9, Steel).FillRect(32, 35, 5, 7, Steel)
        .FillRect(22, 21, 8, 6, Steel);

    private static void SubGun(IconBuilder b, bool sideMagazine)
    {
        b.FillRoundedRect(14, 26, 30, 9, 4, Steel)
            .Line(new Vector2(44, 30), new Vector2(54, 30), 3, Steel)
            .FillRect(18, 35, 5, 9, Steel)
            .Line(new Vector2(14, 30), new Vector2(6, 38), 3, Steel);
        // Ends at y 26, the body's upper edge, so the magazine points up, away from the grip.
        if (sideMagazine) b.FillRect(30, 12, 5, 14, Steel);
    }

    private static void Assault(IconBuilder b, bool curved)
    {
        b.FillPolygon(Wood, new Vector2(4, 28), new Vector2(16, 28), new Vector2(16, 36), new Vector2(4, 42))
            .FillRect(16, 26, 26, 9, Steel)
            .FillRect(40, 28, 10, 5, Wood)
            .Line(new Vector2(50, 30), new Vector2(60, 30), 3, Steel)
            .FillRect(20, 35, 5, 8, Steel);
        // Both magazines start at y 35, where the body ends. The curved one shifts 4 pixels
        // towards the muzzle on its way down, from x 30 to 34.
        if (curved) b.FillPolygon(Steel, new Vector2(30, 35), new Vector2(36, 35), new Vector2(40, 48), new Vector2(34, 50));
        else b.FillRect(30, 35, 6, 12, Steel);
    }

    /// <summary>
    /// The head comes after the handle to cover its upper end.
    /// </summary>
    private static void Axe(IconBuilder b) => b
        .Line(new Vector2(18, 54), new Vector2(42, 12), 5, Wood)
        .FillPolygon(Light, new Vector2(36, 12), new Vector2(54, 16), new Vector2(50, 32), new Vector2(34, 24));

    private static void Saw(IconBuilder b)
    {
        b.FillPolygon(Light, new Vector2(18, 24), new Vector2(58, 30), new Vector2(58, 38), new Vector2(18, 40));
        // Eight teeth, at x 20 to 55 in steps of 5, each 4 wide, which leaves a gap of 1.
        for (var x = 20; x < 56; x += 5) b.FillPolygon(Light, new Vector2(x, 40), new Vector2(x + 4, 40), new Vector2(x + 2, 44));
        // Painted last so that the grip hides the blade's square end; the darker inset reads as
        // its finger hole.
        b.FillRoundedRect(4, 22, 16, 20, 5, Wood).FillRoundedRect(8, 27, 7, 10, 3, new Color(110, 70, 36));
    }

    /// <summary>
    /// Built around y 32: the tip narrows from 8 pixels high to 2 about that line.
    /// </summary>
    private static void Chisel(IconBuilder b) => b
        .FillRoundedRect(10, 26, 24, 12, 5, Wood)
        .FillRect(34, 28, 18, 8, Light)
        .FillPolygon(Light, new Vector2(52, 28), new Vector2(58, 31), new Vector2(58, 33), new Vector2(52, 36));

    /// <summary>
    /// The blade starts at y 36, two pixels above the shaft's end, so no gap shows at the joint.
    /// </summary>
    private static void Shovel(IconBuilder b) => b
        .Line(new Vector2(32, 8), new Vector2(32, 38), 4, Wood)
        .Line(new Vector2(26, 10), new Vector2(38, 10), 4, Wood)
        .FillPolygon(Light, new Vector2(22, 36), new Vector2(42, 36), new Vector2(42, 48), new Vector2(32, 58), new Vector2(22, 48));

    private static void Scythe(IconBuilder b) => b
        .Line(new Vector2(20, 58), new Vector2(36, 10), 4, Wood)
        .FillPolygon(Light, new Vector2(35, 12), new Vector2(58, 22), new Vector2(56, 26), new Vector2(36, 18));

    private static void Rake(IconBuilder b)
    {
        b.Line(new Vector2(32, 58), new Vector2(32, 22), 4, Wood).FillRect(14, 16, 36, 5, Light);
        // Five tines, at x 15, 23, 31, 39 and 47, all within the bar that spans 14 to 50.
        for (var x = 15; x <= 47; x += 8) b.Line(new Vector2(x, 16), new Vector2(x, 8), 3, Light);
    }

    /// <summary>
    /// Only the cover differs between the books; the spine is derived from it, 35 percent darker.
    /// The page edge ends at x 48, flush with the cover.
    /// </summary>
    private static void Book(IconBuilder b, Color cover) => b
        .FillRoundedRect(16, 10, 32, 44, 4, cover)
        .FillRect(18, 12, 5, 40, Color.Lerp(cover, Color.Black, 0.35f))
        .FillRect(46, 14, 2, 36, Paper)
        .FillRoundedRect(26, 22, 16, 8, 2, Paper);

    /// <summary>
    /// The two lines meet at (32, 36), mirrored about x 32, and form the flap.
    /// </summary>
    private static void Envelope(IconBuilder b) => b
        .FillRoundedRect(10, 18, 44, 30, 3, Paper)
        .Line(new Vector2(12, 20), new Vector2(32, 36), 3, Ink)
        .Line(new Vector2(52, 20), new Vector2(32, 36), 3, Ink);

    /// <summary>
    /// The frame lines share their joints: (28, 24) ends three of them, and (17, 40) and (47, 40)
    /// are also the wheel centres. Moving a joint means changing each line that uses it.
    /// </summary>
    private static void Bicycle(IconBuilder b) => b
        .Ring(17, 40, 10, 3, Steel).Ring(47, 40, 10, 3, Steel)
        .Line(new Vector2(17, 40), new Vector2(28, 24), 3, new Color(180, 50, 40))
        .Line(new Vector2(28, 24), new Vector2(44, 24), 3, new Color(180, 50, 40))
        .Line(new Vector2(44, 24), new Vector2(47, 40), 3, new Color(180, 50, 40))
        .Line(new Vector2(28, 24), new Vector2(32, 40), 3, new Color(180, 50, 40))
        .Line(new Vector2(32, 40), new Vector2(17, 40), 3, new Color(180, 50, 40))
        .Line(new Vector2(42, 18), new Vector2(48, 16), 3, Steel)
        .FillRect(24, 20, 8, 3, Steel);

    /// <summary>
    /// The tapes cross at (32, 34), the middle of the box, so they must move with its size.
    /// </summary>
    private static void Parcel(IconBuilder b) => b
        .FillRoundedRect(12, 18, 40, 32, 3, new Color(196, 150, 90))
        .FillRect(30, 18, 4, 32, new Color(120, 84, 44))
        .FillRect(12, 32, 40, 4, new Color(120, 84, 44));
}
