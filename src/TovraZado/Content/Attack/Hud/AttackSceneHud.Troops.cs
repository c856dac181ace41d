/*
 * Builds the controls along the bottom of the attack HUD and wires them to the components that run
 * them. TroopPanel makes a fixed number of hidden troop buttons under one parent and answers the
 * PlayerUISelection that holds that parent; TroopButton assembles one button and hands its parts
 * to a ButtonMask and a ButtonStatesAnimator. AirStrikeButton does the same for the air strike and
 * answers its PowerUISelection. The ring and badge sprites are drawn in code on first use and then
 * shared through static fields.
 */
using System.Numerics;
using AttackGameplay;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

// The troop panel along the bottom of the screen, and the air-strike button beside it.
public sealed partial class AttackSceneHud
{
    /// <summary>
    /// With the spacing this gives a pitch of 132, so the button at index 2 has its left edge at
    /// 264. Offsets inside TroopButton are partly fixed numbers, so a change of height needs them
    /// checked too.
    /// </summary>
    public static readonly Vector2 TroopButtonSize = new(120, 156);
    public const float TroopButtonSpacing = 12f;

    /// <summary>How far the class tab stands out over a selected button.</summary>
    public const float TabHeight = 32f;


    /// <summary>
    /// Each is filled by the property of the same name on first read, and the buttons share these
    /// sprites rather than drawing their own.
    /// </summary>
    [KeptAcrossResets("built art cache")]
    private static Sprite? selectedRing, plainRing, selectedIconRing, plainIconRing, airStrikeArmed, airStrikeIdle;

    /// <summary>
    /// The two portrait rings differ only in stroke and colour, so swapping one for the other on
    /// selection does not shift the frame.
    /// </summary>
    private static Sprite SelectedRing => selectedRing ??= new IconBuilder(64, 64).Ring(32, 32, 30, 4, WidgetLooks.WinColour).Build("attack_troop_frame_selected");
    private static Sprite PlainRing => plainRing ??= new IconBuilder(64, 64).Ring(32, 32, 30, 3, WidgetLooks.TroopFrameColour).Build("attack_troop_frame");
    private static Sprite SelectedIconRing => selectedIconRing ??= new IconBuilder(32, 32).Ring(16, 16, 15, 2.5f, WidgetLooks.WinColour).Build("attack_class_frame_selected");
    private static Sprite PlainIconRing => plainIconRing ??= new IconBuilder(32, 32).Ring(16, 16, 15, 2f, WidgetLooks.ClassRingColour).Build("attack_class_frame");

    /// <summary>The air strike's two looks: waiting, and armed (aim on the field).</summary>
    private static Sprite AirStrikeIdle => airStrikeIdle ??= AirStrikeGlyph("attack_air_strike", WidgetLooks.AirStrikeColour);
    /// <summary>
    /// Both looks come from the same glyph with another background, so arming the strike changes
    /// the colour and leaves the plane in place.
    /// </summary>
    private static Sprite AirStrikeArmed => airStrikeArmed ??= AirStrikeGlyph("attack_air_strike_armed", WidgetLooks.AirStrikeArmedColour);

    // A plane seen from above on the HUD's round badge.
    private static Sprite AirStrikeGlyph(string name, Color background)
    {
        // The shapes are mirrored about x = 32: the body covers 29 to 35, the wings 12 to 52 and
        // the tail 22 to 42, both narrowing to the body's width. Later fills cover earlier ones,
        // so the badge comes first. The rim is the background taken 35% towards black and so
        // follows either look.
        var ink = WidgetLooks.AirStrikeInkColour;
        return new IconBuilder(64, 64)
            .FillCircle(32, 32, 30, background).Ring(32, 32, 29, 3, Color.Lerp(background, Color.Black, 0.35f))
            .FillRoundedRect(29, 12, 6, 40, 3, ink)
            .FillPolygon(ink, new Vector2(12, 34), new Vector2(52, 34), new Vector2(35, 26), new Vector2(29, 26))
            .FillPolygon(ink, new Vector2(22, 50), new Vector2(42, 50), new Vector2(35, 45), new Vector2(29, 45))
            .Build(name);
    }

    /// <summary>
    /// The selection component goes on the canvas object itself, while the buttons live under their
    /// own element, which the component reaches through player_selection_buttons_parent.
    /// </summary>
    private static PlayerUISelection TroopPanel(Canvas canvas, Template? mask, UISpritesManager sprites)
    {
        var selection = canvas.gameObject.AddComponent<PlayerUISelection>();
        var parent = UIFactory.Element("Troop Buttons", canvas.transform);
        // The last button has no gap after it, hence the subtraction: four buttons would give 4 *
        // 132 - 12 = 516.
        var width = TroopButtonCount * (TroopButtonSize.X + TroopButtonSpacing) - TroopButtonSpacing;
        parent.Place(new Vector2(0f, 0f), new Vector2(16, 14), new Vector2(width, TroopButtonSize.Y), new Vector2(0f, 0f));
        selection.player_selection_buttons_parent = parent.gameObject;
        // One list is passed to every button. Its order is assault, sniper, heavy, bomber, and
        // iconBrackgrounds in TroopButton has one circle per entry, so the two must grow together.
        var icons = new List<Sprite?>
        {
            sprites.GetEquipmentTypeImage(EquipmentType.WEAPON_ASSAULT),
            sprites.GetEquipmentTypeImage(EquipmentType.WEAPON_SNIPER),
            sprites.GetEquipmentTypeImage(EquipmentType.WEAPON_HEAVY),
            sprites.GetEquipmentTypeImage(EquipmentType.WEAPON_BOMBER),
        };
        for (var i = 0; i < TroopButtonCount; i++)
        {
            var button = TroopButton(parent, i, mask, icons);
            // Buttons are made for the full count whatever the squad's size, so they start hidden
            // and an unused one leaves no empty frame.
            button.gameObject.SetActive(false);
        }
        return selection;
    }

    /// <summary>One troop button: class tab (behind, slides out when selected), frame, portrait, class badge, name, health and the fallen mark.</summary>
    private static Button TroopButton(RectTransform parent, int index, Template? mask, List<Sprite?> icons)
    {
        // The name counts from 1 while the index counts from 0.
        var root = UIFactory.Element("Troop Button " + (index + 1), parent.transform);
        // Pivot at the bottom middle: a selected button grows upwards and to both sides.
        root.Place(new Vector2(0f, 0f), new Vector2(index * (TroopButtonSize.X + TroopButtonSpacing) + TroopButtonSize.X / 2f, 0), TroopButtonSize, new Vector2(0.5f, 0f));
        var mb = root.gameObject.AddComponent<ButtonMask>();
        mb.mask = mask;
        mb.icons = icons;
        mb.iconBrackgrounds = new List<Sprite?> { Sprites.Circle, Sprites.Circle, Sprites.Circle, Sprites.Circle };
        // Both looks are handed over here, and the parts below are built in the deselected one
        // (panel colour and plain rings), so a button looks right before its first change of
        // state.
        mb.selectedFrame = SelectedRing;
        mb.deselectedFrame = PlainRing;
        mb.selectedIconFrame = SelectedIconRing;
        mb.deselectedIconFrame = PlainIconRing;
        mb.deselectedBackgroundColor = WidgetLooks.PanelColour;
        mb.deselectedProfilePictureColor = WidgetLooks.UnchosenPictureColour;

        // The class tab is the first child, so it draws behind the button and slides out over it.
        var tab = UIFactory.Image("Class Tab", root.transform, Sprites.Panel, WidgetLooks.TitleBarColour, ImageType.Sliced);
        // The pivot is at the tab's bottom edge and the anchor at the button's top. At 40 high and
        // 40 down, the tab's top is level with the button's, which hides it wholly behind the
        // background.
        tab.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -TabHeight - 8), new Vector2(TroopButtonSize.X - 12, TabHeight + 8), new Vector2(0.5f, 0f));
        tab.raycastTarget = false;
        // The text takes the tab's upper part, from 2 to 32 below its top, so it clears the 6 that
        // stay behind the button when the tab is out. The mask is given the label's object, not
        // the label itself.
        mb.troopType = WidgetFactory.Label("Class Text", tab.transform, "", new TextStyle(18, WidgetLooks.TitleColour, TextAnchor.MiddleCenter),
            Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -2), new Vector2(TroopButtonSize.X - 16, TabHeight - 2))).gameObject;

        var background = UIFactory.Image("Background", root.transform, Sprites.Panel, WidgetLooks.PanelColour, ImageType.Sliced);
        background.rectTransform.Stretch();
        // The images laid over the background have raycasts off, so a tap on the portrait or badge
        // still lands here and reaches the button.
        background.raycastTarget = true;
        mb.background = background;

        var pictureBack = UIFactory.Image("Picture Background", root.transform, Sprites.Circle, WidgetLooks.HudTrackColour);
        pictureBack.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(88, 88), new Vector2(0.5f, 1f));
        pictureBack.raycastTarget = false;
        mb.troopPictureBackground = pictureBack;
        var portrait = UIFactory.Image("Portrait", pictureBack.transform, null, Color.White);
        portrait.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        mb.troopProfilePicture = portrait;
        var frame = UIFactory.Image("Picture Frame", root.transform, PlainRing, Color.White);
        // The ring is 96 wide at 4 down and the picture behind it 88 wide at 8 down, so both are
        // centred 52 below the top and the ring stands out by 4 all round.
        frame.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(96, 96), new Vector2(0.5f, 1f));
        frame.raycastTarget = false;
        mb.troopPictureFrame = frame;

        var badge = UIFactory.Image("Class Colour", root.transform, Sprites.Circle, Color.White);
        badge.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-4, -4), new Vector2(34, 34), new Vector2(1f, 1f));
        badge.raycastTarget = false;
        mb.troopIconColor = badge;
        var icon = UIFactory.Image("Class Icon", badge.transform, null, Color.White);
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28, 28));
        icon.raycastTarget = false;
        mb.troopTypeIcon = icon;
        var iconFrame = UIFactory.Image("Class Icon Frame", badge.transform, PlainIconRing, Color.White);
        iconFrame.rectTransform.Stretch();
        iconFrame.raycastTarget = false;
        mb.troopTypeIconFrame = iconFrame;

        // Measured from the button's bottom, the name fills 24 to 50, between the health bar (9 to
        // 21) and the portrait's frame, which ends at 56.
        mb.troopName = WidgetFactory.Label("Name", root.transform, "", new TextStyle(17, WidgetLooks.BodyColour, TextAnchor.MiddleCenter, MinSize: 11),
            Placement.At(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(TroopButtonSize.X - 8, 26))).gameObject;

        var fill = WidgetFactory.Bar("Health Track", root.transform, WidgetLooks.TroopHealthColour,
            Placement.At(new Vector2(0.5f, 0f), new Vector2(0, 9), new Vector2(TroopButtonSize.X - 20, 12)), WidgetLooks.HudBar, touches: false);
        // A full bar until the first health figure is set, so a fresh button does not look fallen.
        fill.fillAmount = 1f;
        mb.troopHealthFiller = fill;

        // Added after the other parts so that it covers them. It lets taps through to the
        // background, so showing it does not by itself stop the button from being pressed.
        var fallen = UIFactory.Image("Fallen", root.transform, Sprites.Panel, WidgetLooks.FallenColour, ImageType.Sliced);
        fallen.rectTransform.Stretch();
        fallen.raycastTarget = false;
        WidgetFactory.Label("Fallen Text", fallen.transform, AttackHudTexts.Fallen, new TextStyle(24, WidgetLooks.HudWarningColour, TextAnchor.MiddleCenter), Placement.Fill);
        fallen.gameObject.SetActive(false);
        mb.deadSprite = fallen.gameObject;

        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        var animator = root.gameObject.AddComponent<ButtonStatesAnimator>();
        animator.extension = tab.rectTransform;
        // Must equal the tab's placed position above, or the tab would jump when the animator
        // first moves it. Out, its bottom is 6 below the button's top, so 34 of its 40 stand out
        // and no gap opens between them.
        animator.extensionIn = new Vector2(0, -TabHeight - 8);
        animator.extensionOut = new Vector2(0, -6);
        mb.buttonAnimator = animator;
        return button;
    }

    /// <summary>
    /// The tappable image and its Button are a child, while the selection and the
    /// AirstrikeController sit on the holder. The holder is 120 high: 88 for the badge, 26 for the
    /// label and 6 between.
    /// </summary>
    private static PowerUISelection AirStrikeButton(Transform parent)
    {
        var holder = UIFactory.Element("Air Strike", parent);
        holder.Place(new Vector2(1f, 0f), new Vector2(-24, 20), new Vector2(96, 120), new Vector2(1f, 0f));
        var image = UIFactory.Image("Air Strike Button", holder.transform, AirStrikeIdle, Color.White, ImageType.Filled);
        // A filled image draws only the share given by fillAmount, swept round the circle: 1 is
        // the whole badge, 0.5 would be half of it.
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = 1f;
        image.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(88, 88), new Vector2(0.5f, 1f));
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        image.gameObject.AddComponent<UIButtonCollider>();
        WidgetFactory.Label("Air Strike Label", holder.transform, AttackHudTexts.AirStrike, new TextStyle(17, WidgetLooks.TitleColour, TextAnchor.MiddleCenter, ShadowColour: WidgetLooks.FieldShadowColour),
            Placement.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(96, 26)));
        var power = holder.gameObject.AddComponent<PowerUISelection>();
        power.airStrikeButton = button;
        power.airStrikeImage = image;
        // The order carries meaning: index 0 is the waiting look, which the image also starts
        // with, and index 1 the armed one. Reading the two properties here draws both sprites up
        // front.
        power.airStrikeSpriteStates = new Sprite?[] { AirStrikeIdle, AirStrikeArmed };
        power.airStrikeController = holder.gameObject.AddComponent<AirstrikeController>();
        return power;
    }
}
