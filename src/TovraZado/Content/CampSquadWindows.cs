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
    public const float RowHeight = 72f;
    public const float RowSpacing = 6f;
    public const float StatusHeight = 50f;

    public static readonly Color RowColour = new(58, 68, 56, 255);
    public static readonly Color FreeRowColour = new(50, 62, 50, 255);
    public static readonly Color LockedRowColour = new(34, 40, 34, 255);
    public static readonly Color ButtonColour = new(120, 176, 84);
    public static readonly Color QuietButtonColour = new(92, 104, 88);
    public static readonly Color DangerColour = new(196, 84, 64);
    public static readonly Color HealthColour = new(200, 72, 64);

    private static Color Title => CampWindowFrame.TitleColour;
    private static Color Body => WidgetLooks.BodyColour;

    /// <summary>Registers the headquarters window's template and the attack map's with the manager.</summary>
    public static void Register(UIManager manager)
    {
        var path = UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.HEADQUARTER);
        if (!Resources.Exists(path)) Resources.Register(path, HeadquartersWindow);
        manager.attackMapCanvasTemplate = new Template(CampAttackMap.TemplatePath, CampAttackMap.Build);
        AttackManager.Ensure();
    }

    private static GameObject HeadquartersWindow()
    {
        var (window, parts) = CampWindowFrame.Build<HQUIWindow>("Head Quarter Window", SquadTexts.WindowTitle);
        var content = parts.Content.transform;

        var main = UIFactory.Element("Main Window", content);
        main.Stretch();
        window.MainWindow = main.gameObject;

        var power = UIFactory.Text("Squad Power", main.transform, "", 26, Title);
        power.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(300, StatusHeight), new Vector2(0, 1));
        window.SquadPowerText = power;
        var warning = UIFactory.Text("Warning", main.transform, "", 22, Body);
        warning.supportRichText = true;
        warning.rectTransform.Place(new Vector2(0, 1), new Vector2(310, 0), new Vector2(600, StatusHeight), new Vector2(0, 1));
        window.WarningMessageText = warning;

        var attack = UIFactory.Element("Attack Button", main.transform);
        attack.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(220, StatusHeight - 4), new Vector2(1, 1));
        var choose = UIFactory.Button("Choose Map Button", attack.transform, SquadTexts.ChooseMapLabel, new Vector2(220, StatusHeight - 4), ButtonColour);
        choose.rectTransform.Stretch();
        // A colour tint, not the press animation: the player must see when it cannot be used.
        window.AttackBtnGO = attack.gameObject;

        var list = UIFactory.Element("Slot List", main.transform);
        list.Stretch();
        list.offsetMax = new Vector2(0, -(StatusHeight + 8));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = RowSpacing;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        window.ScrollViewContentPanel = list.transform;
        window.EquipedPrefab = new Template("UI/Squad/Member Row", MemberRow);
        window.EmptyPrefab = new Template("UI/Squad/Free Row", FreeRow);
        window.LockedPrefab = new Template("UI/Squad/Locked Row", LockedRow);

        var (details, back) = DetailsPanel(content);
        window.DetailsWindow = details.gameObject;
        window.DetailsWindowCloseBtn = back;
        details.gameObject.SetActive(false);
        return parts.Root.gameObject;
    }

    private static RectTransform Row(string name, Color colour)
    {
        var row = UIFactory.Element(name, null);
        var background = row.gameObject.AddComponent<Image>();
        background.sprite = Sprites.Panel;
        background.type = ImageType.Sliced;
        background.color = colour;
        row.sizeDelta = new Vector2(1152, RowHeight);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        row.gameObject.AddComponent<GridListItem>();
        return row;
    }

    private static Text Label(string name, Transform parent, string text, int size, Color colour, Vector2 at, Vector2 box, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var label = UIFactory.Text(name, parent, text, size, colour, anchor);
        label.rectTransform.Place(new Vector2(0, 0.5f), at, box, new Vector2(0, 0.5f));
        label.raycastTarget = false;
        return label;
    }

    private static Button SmallButton(string name, Transform parent, string label, Vector2 at, Vector2 size, Color colour)
    {
        var button = UIFactory.Button(name, parent, label, size, colour);
        button.rectTransform.Place(new Vector2(0, 0.5f), at, size, new Vector2(0, 0.5f));
        button.GetComponentInChildren<Text>(true)!.fontSize = 18;
        button.gameObject.AddComponent<ButtonPressAnimation>();
        return button;
    }

    private static (Image Fill, IconPulse Pulse) HealthBar(Transform parent, Vector2 at, float width)
    {
        var heart = UIFactory.Image("Health Icon", parent, UISpritesManager.instance.GetHealthIcon(), Color.White);
        heart.rectTransform.Place(new Vector2(0, 0.5f), at, new Vector2(26, 26), new Vector2(0.5f, 0.5f));
        heart.preserveAspect = true;
        var pulse = heart.gameObject.AddComponent<IconPulse>();
        var track = UIFactory.Image("Health Track", parent, Sprites.Button, UIStyle.TrackColor, ImageType.Sliced);
        track.rectTransform.Place(new Vector2(0, 0.5f), at + new Vector2(20, 0), new Vector2(width, 16), new Vector2(0, 0.5f));
        var fill = UIFactory.Image("Health Fill", track.transform, null, HealthColour, ImageType.Filled);
        fill.rectTransform.Stretch();
        fill.rectTransform.offsetMin = new Vector2(3, 3);
        fill.rectTransform.offsetMax = new Vector2(-3, -3);
        return (fill, pulse);
    }

    private static GameObject MemberRow()
    {
        var row = Row("Member Row", RowColour);
        var t = row.transform;
        var mod = row.gameObject.AddComponent<AttackerModPrefabV2>();
        var portrait = UIFactory.Image("Portrait", t, null, Color.White);
        portrait.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(60, 60), new Vector2(0, 0.5f));
        portrait.preserveAspect = true;
        mod.CharProfilePic = portrait;
        mod.CharNameText = Label("Name", t, "", 22, Title, new Vector2(78, 12), new Vector2(210, 30));
        mod.LevelText = Label("Level", t, "", 16, Body, new Vector2(78, -16), new Vector2(210, 24));
        var (fill, pulse) = HealthBar(t, new Vector2(306, 0), 150);
        mod.HealthBar = fill;
        mod.HealthIconAnimator = pulse;
        Label("Power Label", t, SquadTexts.PowerLabel, 16, Body, new Vector2(492, 12), new Vector2(90, 24));
        mod.AttackValueText = Label("Power", t, "", 24, Title, new Vector2(492, -14), new Vector2(90, 30));
        var wrong = UIFactory.Image("Unarmed Mark", t, UnarmedMark(), Color.White);
        wrong.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(588, 0), new Vector2(34, 34), new Vector2(0, 0.5f));
        mod.WrongImagePic = wrong.gameObject;

        var equipped = UIFactory.Element("Equipped", t);
        equipped.Place(new Vector2(0, 0.5f), new Vector2(636, 0), new Vector2(310, RowHeight), new Vector2(0, 0.5f));
        var icon = UIFactory.Image("Equipment Picture", equipped.transform, null, Color.White);
        icon.rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(52, 52), new Vector2(0, 0.5f));
        icon.preserveAspect = true;
        mod.EquipProfilePic = icon;
        mod.EquipNameText = Label("Equipment Name", equipped.transform, "", 18, Color.White, new Vector2(60, 12), new Vector2(160, 26));
        var typeIcon = UIFactory.Image("Equipment Type Icon", equipped.transform, null, Color.White);
        typeIcon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(60, -14), new Vector2(22, 22), new Vector2(0, 0.5f));
        typeIcon.preserveAspect = true;
        mod.EquipTypePic = typeIcon;
        mod.EquipTypeText = Label("Equipment Type", equipped.transform, "", 14, Color.White, new Vector2(86, -14), new Vector2(134, 22));
        mod.EquipChangeBtn = SmallButton("Change Button", equipped.transform, SquadTexts.ChangeLabel, new Vector2(226, 0), new Vector2(80, 40), QuietButtonColour);
        mod.EquipedMod = equipped.gameObject;

        var unequipped = UIFactory.Element("Unequipped", t);
        unequipped.Place(new Vector2(0, 0.5f), new Vector2(636, 0), new Vector2(310, RowHeight), new Vector2(0, 0.5f));
        Label("No Weapon", unequipped.transform, SquadTexts.NoWeaponLabel, 18, DangerColour, new Vector2(0, 0), new Vector2(150, 30));
        mod.NoEquipBtn = SmallButton("Arm Button", unequipped.transform, SquadTexts.GiveWeaponLabel, new Vector2(160, 0), new Vector2(120, 40), ButtonColour);
        mod.UnEquipedMod = unequipped.gameObject;
        row.gameObject.AddComponent<AttackerModPrefab>().NoWeaponBtn = mod.NoEquipBtn;

        mod.DetailBtn = SmallButton("Details Button", t, SquadTexts.DetailsLabel, new Vector2(956, 0), new Vector2(92, 44), QuietButtonColour);
        mod.DeductBtn = SmallButton("Release Button", t, SquadTexts.ReleaseLabel, new Vector2(1054, 0), new Vector2(92, 44), DangerColour);
        return row.gameObject;
    }

    private static GameObject FreeRow()
    {
        var row = Row("Free Row", FreeRowColour);
        var button = UIFactory.Button("Assign Button", row.transform, SquadTexts.AssignLabel, new Vector2(1140, RowHeight - 12), new Color(86, 110, 74));
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1140, RowHeight - 12));
        var text = button.GetComponentInChildren<Text>(true)!;
        text.fontSize = 22;
        text.color = Body;
        return row.gameObject;
    }

    private static Sprite Padlock() => Sprites.Load(PadlockPath) ?? Registered(PadlockPath, new IconBuilder(40, 40)
        .Ring(20, 17, 9, 4, new Color(170, 178, 164))
        .FillRect(13, 12, 14, 10, LockedRowColour)
        .FillRoundedRect(8, 18, 24, 18, 4, new Color(170, 178, 164))
        .FillCircle(20, 26, 3, LockedRowColour)
        .Build(PadlockPath));

    private const string PadlockPath = "UI/Squad/Padlock";
    private const string UnarmedPath = "UI/Squad/Unarmed";

    // Made once: every member row shares it.
    private static Sprite UnarmedMark() => Sprites.Load(UnarmedPath) ?? Registered(UnarmedPath, Sprites.LetterIcon(UnarmedPath, "!", DangerColour));

    private static Sprite Registered(string path, Sprite sprite)
    {
        Sprites.Register(path, sprite);
        return sprite;
    }

    private static GameObject LockedRow()
    {
        var row = Row("Locked Row", LockedRowColour);
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = row.GetComponent<Image>();
        var lockIcon = UIFactory.Image("Lock", row.transform, Padlock(), Color.White);
        lockIcon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
        lockIcon.raycastTarget = false;
        Label("Why", row.transform, SquadTexts.LockedLabel, 20, new Color(170, 178, 164), new Vector2(76, 0), new Vector2(900, 40));
        return row.gameObject;
    }
}
