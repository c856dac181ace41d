/*
 * Builds the headquarters window as a tree of widgets, with templates for its three kinds of row,
 * and hands those widgets to the scripts that fill them. Register puts the window's builder under
 * the resource path composed for its window type, so it has to run before that path is asked for.
 * HeadquartersWindow then lays out the status line, the row list and the details, and returns them
 * as one HQParts. The row builders share Row for their body and Left for placing their contents.
 * Drawn icons are kept in the sprite registry, so later rows reuse them.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The squad's road out of the camp as scene data: the headquarters window with its member
/// details, and the attack map's canvas (in <see cref="CampAttackMap"/>), registered with the
/// camp's window manager; and the attack manager, made with the first camp and kept after it.
/// </summary>
public static partial class CampSquadWindows
{
    /// <summary>
    /// Used both for a row's own size and for the height it asks of the layout. With RowSpacing,
    /// three rows take 3 × 72 + 2 × 6 = 228.
    /// </summary>
    public const float RowHeight = 72f;
    public const float RowSpacing = 6f;
    /// <summary>
    /// The list's top edge is reckoned from this height, so raising it also moves the rows down.
    /// </summary>
    public const float StatusHeight = 50f;

    private static readonly TextStyle TitleText = new(22, WidgetLooks.TitleColour);
    private static readonly TextStyle BodyText = new(18, WidgetLooks.BodyColour);

    // The equipment's name and type on a member's row and in the details, in plain white.
    private static readonly TextStyle ItemText = new(18, Color.White);

    /// <summary>Registers the headquarters window's template and the attack map's with the manager.</summary>
    public static void Register(UIManager manager)
    {
        var path = UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.HEADQUARTER);
        // The check lets Register run again without registering the window twice. The canvas
        // template below is held by the manager passed in, so it is set on each call.
        if (!Resources.Exists(path)) Resources.Register(path, HeadquartersWindow);
        manager.attackMapCanvasTemplate = new Template(CampAttackMap.TemplatePath, CampAttackMap.Build);
        AttackManager.Ensure();
    }

    /// <summary>
    /// The lambda receives the frame, fills its content and returns the parts HQUIWindow works
    /// with. Texts that depend on the squad are left empty here.
    /// </summary>
    private static GameObject HeadquartersWindow() => CampWindowFrame.Make<HQUIWindow, HQParts>("Head Quarter Window", SquadTexts.WindowTitle, frame =>
    {
        var content = frame.Content.transform;
        var main = UIFactory.Element("Main Window", content);
        main.Stretch();

        var power = WidgetFactory.Label("Squad Power", main.transform, "", TitleText.Sized(26), Placement.TopLeft(Vector2.Zero, new Vector2(300, StatusHeight)));
        var warning = WidgetFactory.Label("Warning", main.transform, "", WidgetLooks.Body.Sized(22), Placement.TopLeft(new Vector2(310, 0), new Vector2(600, StatusHeight)));
        // Lets the warning carry markup such as colour tags, which would otherwise appear as plain
        // characters.
        warning.supportRichText = true;

        var attack = UIFactory.Element("Attack Button", main.transform);
        Placement.At(Vector2.One, Vector2.Zero, new Vector2(220, StatusHeight - 4)).ApplyTo(attack);
        // A colour tint, not the press animation: the player must see when it cannot be used.
        var choose = WidgetFactory.Button("Choose Map Button", attack.transform, SquadTexts.ChooseMapLabel, Placement.Fill, WidgetLooks.ActionColour);

        var list = UIFactory.Element("Slot List", main.transform);
        list.Stretch();
        // Stretched over the whole main window first, then its top edge comes down by 58: 50 of
        // status line and 8 of gap. Without this the first row would lie under the status texts.
        list.offsetMax = new Vector2(0, -(StatusHeight + 8));
        Stack(list, RowSpacing);
        // The list itself is given the member row's template. Free and locked places look
        // different, so their templates travel separately in HQParts.
        var rows = WidgetFactory.Rows<AttackerModPrefabV2>(list.transform, new Template("UI/Squad/Member Row", MemberRow));

        var (details, back) = DetailsPanel(content);
        // The details hang from the frame's content, as the main window does, so one can be hidden
        // while the other shows. The window opens on the list, hence the details start hidden.
        details.gameObject.SetActive(false);
        return new HQParts(main.gameObject, power, warning, attack.gameObject, choose, rows,
            new Template("UI/Squad/Free Row", FreeRow), new Template("UI/Squad/Locked Row", LockedRow), details, back);
    });

    // Its children one under the other, as wide as it is, each as high as it asks.
    private static void Stack(RectTransform list, float spacing)
    {
        // The layout sets the children's widths but leaves their heights alone, so a row has to
        // bring its own height, as Row does.
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
    }

    // At the row's left edge, its middle at the row's middle height.
    private static Placement Left(Vector2 at, Vector2 size) => Placement.At(new Vector2(0, 0.5f), at, size);

    /// <summary>
    /// The body shared by the member, free and locked rows. It has no parent because it is the root
    /// of a template. The fixed offsets in MemberRow are reckoned for a width of 1152: its last
    /// button ends at 1054 + 92 = 1146, leaving 6.
    /// </summary>
    private static Image Row(string name, Color colour)
    {
        var row = WidgetFactory.Panel(name, null!, colour, Placement.Centre(new Vector2(1152, RowHeight)));
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        row.gameObject.AddComponent<GridListItem>();
        return row;
    }

    private static Button SmallButton(string name, Transform parent, string label, Vector2 at, Vector2 size, Color colour) =>
        WidgetFactory.Button(name, parent, label, Left(at, size), colour, 18, hops: true);

    // The heart beats faster the weaker the fighter; the bar starts just right of it.
    private static (Image Fill, IconPulse Pulse) HealthBar(Transform parent, Vector2 at, float width)
    {
        // Placed by its middle, so the heart stays on its spot if it is scaled. With a position of
        // 306 it covers 293 to 319, and the bar starts at 326.
        var heart = WidgetFactory.Icon("Health Icon", parent, UISpritesManager.instance.GetHealthIcon(), Placement.At(new Vector2(0, 0.5f), at, new Vector2(26, 26), new Vector2(0.5f, 0.5f)));
        var pulse = heart.gameObject.AddComponent<IconPulse>();
        var fill = WidgetFactory.Bar("Health Track", parent, WidgetLooks.HealthColour, Left(at + new Vector2(20, 0), new Vector2(width, 16)), HealthTrack);
        return (fill, pulse);
    }

    private static readonly BarLook HealthTrack = new(WidgetLooks.DeepListColour, Rounded: true, Inset: 3f);

    /// <summary>
    /// Columns run from the left: portrait 8 to 68, name and level 78 to 288, health to 476, power
    /// 492 to 582, unarmed mark 588 to 622, equipment 636 to 946, then two buttons. Widening one
    /// means shifting what lies to its right. Null pictures and empty texts are filled through
    /// AttackerModPrefabV2.
    /// </summary>
    private static GameObject MemberRow()
    {
        var row = Row("Member Row", WidgetLooks.MemberRowColour);
        var t = row.transform;
        var mod = row.gameObject.AddComponent<AttackerModPrefabV2>();
        mod.CharProfilePic = WidgetFactory.Icon("Portrait", t, null, Left(new Vector2(8, 0), new Vector2(60, 60)));
        mod.CharNameText = WidgetFactory.Label("Name", t, "", TitleText, Left(new Vector2(78, 12), new Vector2(210, 30)));
        mod.LevelText = WidgetFactory.Label("Level", t, "", BodyText.Sized(16), Left(new Vector2(78, -16), new Vector2(210, 24)));
        (mod.HealthBar, mod.HealthIconAnimator) = HealthBar(t, new Vector2(306, 0), 150);
        WidgetFactory.Label("Power Label", t, SquadTexts.PowerLabel, BodyText.Sized(16), Left(new Vector2(492, 12), new Vector2(90, 24)));
        mod.AttackValueText = WidgetFactory.Label("Power", t, "", TitleText.Sized(24), Left(new Vector2(492, -14), new Vector2(90, 30)));
        mod.WrongImagePic = WidgetFactory.Icon("Unarmed Mark", t, UnarmedMark(), Left(new Vector2(588, 0), new Vector2(34, 34))).gameObject;

        var equipped = UIFactory.Element("Equipped", t);
        // Equipped and Unequipped cover the same rectangle, and both are built active; the mod is
        // given both objects so that it can show the one that fits. Offsets inside count from the
        // group's left edge: the change button ends at 226 + 80 = 306 of 310.
        Left(new Vector2(636, 0), new Vector2(310, RowHeight)).ApplyTo(equipped);
        var e = equipped.transform;
        mod.EquipProfilePic = WidgetFactory.Icon("Equipment Picture", e, null, Left(Vector2.Zero, new Vector2(52, 52)));
        mod.EquipNameText = WidgetFactory.Label("Equipment Name", e, "", ItemText, Left(new Vector2(60, 12), new Vector2(160, 26)));
        mod.EquipTypePic = WidgetFactory.Icon("Equipment Type Icon", e, null, Left(new Vector2(60, -14), new Vector2(22, 22)));
        mod.EquipTypeText = WidgetFactory.Label("Equipment Type", e, "", ItemText.Sized(14), Left(new Vector2(86, -14), new Vector2(134, 22)));
        mod.EquipChangeBtn = SmallButton("Change Button", e, SquadTexts.ChangeLabel, new Vector2(226, 0), new Vector2(80, 40), WidgetLooks.QuietButtonColour);
        mod.EquipedMod = equipped.gameObject;

        var unequipped = UIFactory.Element("Unequipped", t);
        Left(new Vector2(636, 0), new Vector2(310, RowHeight)).ApplyTo(unequipped);
        WidgetFactory.Label("No Weapon", unequipped.transform, SquadTexts.NoWeaponLabel, new TextStyle(18, WidgetLooks.CloseColour), Left(Vector2.Zero, new Vector2(150, 30)));
        mod.NoEquipBtn = SmallButton("Arm Button", unequipped.transform, SquadTexts.GiveWeaponLabel, new Vector2(160, 0), new Vector2(120, 40), WidgetLooks.ActionColour);
        mod.UnEquipedMod = unequipped.gameObject;
        // A second script on the same row refers to the same button, so replacing the button means
        // setting both fields.
        row.gameObject.AddComponent<AttackerModPrefab>().NoWeaponBtn = mod.NoEquipBtn;

        mod.DetailBtn = SmallButton("Details Button", t, SquadTexts.DetailsLabel, new Vector2(956, 0), new Vector2(92, 44), WidgetLooks.QuietButtonColour);
        mod.DeductBtn = SmallButton("Release Button", t, SquadTexts.ReleaseLabel, new Vector2(1054, 0), new Vector2(92, 44), WidgetLooks.CloseColour);
        return row.gameObject;
    }

    private static GameObject FreeRow()
    {
        var row = Row("Free Row", WidgetLooks.FreeRowColour);
        // Smaller than the row by 12 each way, which leaves a rim of 6 in the row's own colour.
        var button = WidgetFactory.Button("Assign Button", row.transform, SquadTexts.AssignLabel, Placement.Centre(new Vector2(1140, RowHeight - 12)), WidgetLooks.FreePlaceColour, 22);
        // Passing true finds the label even while it is inactive. The button must contain a Text,
        // or this line throws.
        button.GetComponentInChildren<Text>(true)!.color = WidgetLooks.BodyColour;
        return row.gameObject;
    }

    /// <summary>
    /// Drawn on the first request and loaded from the registry after that. The order of the shapes
    /// matters, as each covers what lies beneath: the ring, a dark patch inside it, the body from
    /// 18 down over the ring's lower part, then the keyhole. The dark colour is the locked row's
    /// background, so on that row the dark parts look cut through.
    /// </summary>
    private static Sprite Padlock() => Sprites.Load(PadlockPath) ?? Registered(PadlockPath, new IconBuilder(40, 40)
        .Ring(20, 17, 9, 4, WidgetLooks.LockedSignColour)
        .FillRect(13, 12, 14, 10, WidgetLooks.ModuleWellColour)
        .FillRoundedRect(8, 18, 24, 18, 4, WidgetLooks.LockedSignColour)
        .FillCircle(20, 26, 3, WidgetLooks.ModuleWellColour)
        .Build(PadlockPath));

    private const string PadlockPath = "UI/Squad/Padlock";
    private const string UnarmedPath = "UI/Squad/Unarmed";

    // Made once: every member row shares it.
    private static Sprite UnarmedMark() => Sprites.Load(UnarmedPath) ?? Registered(UnarmedPath, Sprites.LetterIcon(UnarmedPath, "!", WidgetLooks.CloseColour));

    /// <summary>
    /// Registers under the same path that the callers try to load first; with a different path the
    /// sprite would be drawn again on each call.
    /// </summary>
    private static Sprite Registered(string path, Sprite sprite)
    {
        Sprites.Register(path, sprite);
        return sprite;
    }

    // A locked place, in the dark of the padlock's keyhole.
    private static GameObject LockedRow()
    {
        var row = Row("Locked Row", WidgetLooks.ModuleWellColour);
        row.gameObject.AddComponent<Button>().targetGraphic = row;
        WidgetFactory.Icon("Lock", row.transform, Padlock(), Left(new Vector2(20, 0), new Vector2(40, 40)));
        WidgetFactory.Label("Why", row.transform, SquadTexts.LockedLabel, new TextStyle(20, WidgetLooks.LockedSignColour), Left(new Vector2(76, 0), new Vector2(900, 40)));
        return row.gameObject;
    }
}
