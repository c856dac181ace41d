/*
 * Builds the camp's production window: worker slots and a selection hint on the left, an info
 * panel and a details panel on the right. Production is the entry point, which Register hands over
 * as the builder for the MANAGE window type. It lays out both sides and returns the pieces as a
 * ProductionParts for CampWindowFrame.Make. InfoModule and DetailsModule each add a component to
 * their own panel and fill its fields with the widgets they create, leaving live values blank. The
 * row builders are not called here but given to templates, so each returns a parentless object.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

public static partial class CampPickerWindows
{
    private const float SlotRowHeight = 84f;
    private const float SlotListWidth = 380f;
    /// <summary>
    /// Width shared by both right-hand panels. With the slot list it takes 380 + 752 = 1132 across,
    /// so widening one side eats into the gap between them.
    /// </summary>
    private const float ModuleWidth = 752f;

    /// <summary>
    /// Each template pairs a resource path with the method that builds the row. They are static, so
    /// one instance serves every window that Production builds.
    /// </summary>
    private static readonly Template WorkerSlotTemplate = new("UI/Rows/Worker Slot", WorkerSlotRow);
    private static readonly Template FreeSlotTemplate = new("UI/Rows/Free Slot", FreeSlotRow);
    private static readonly Template ProductionFigureTemplate = new("UI/Rows/Production Figure", FigureRow);

    private static GameObject Production() => CampWindowFrame.Make<ManageBuildingUI, ProductionParts>("Production Window", ProductionTexts.Production, frame =>
    {
        var content = frame.Content.transform;
        // The two sides are the same height: list 468 + hint 80 = 548, and info 204 + details 344
        // = 548. The list hangs from the top and the hint sits on the bottom edge, so change these
        // heights together.
        var slots = WidgetFactory.List<GridListItem>("Slots", content, Placement.TopLeft(Vector2.Zero, new Vector2(SlotListWidth, 468)), WorkerSlotTemplate,
            well: WidgetLooks.DeepListColour);

        var hint = WidgetFactory.Panel("Selection Hint", content, WidgetLooks.DarkModuleColour, Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(SlotListWidth, 80)));
        var hintText = WidgetFactory.Label("Hint", hint.transform, ProductionTexts.Hint, WidgetLooks.Body.Sized(18).Aligned(TextAnchor.MiddleCenter), Placement.Fill);
        // Insets the text by 12 at the left and right only. This has to follow Placement.Fill,
        // which sets the rectangle these offsets adjust.
        hintText.rectTransform.offsetMin = new Vector2(12, 0);
        hintText.rectTransform.offsetMax = new Vector2(-12, 0);

        var modules = new[] { InfoModule(content).gameObject, DetailsModule(content).gameObject };
        return new ProductionParts(frame.Title, slots, FreeSlotTemplate, hint.gameObject, modules);
    });

    private static ManageUI_InfoMod InfoModule(Transform parent)
    {
        var panel = WidgetFactory.Panel("Info Module", parent, WidgetLooks.DarkModuleColour, Placement.At(Vector2.One, Vector2.Zero, new Vector2(ModuleWidth, 204)));
        var t = panel.transform;
        var info = panel.gameObject.AddComponent<ManageUI_InfoMod>();
        var spid = WidgetLooks.StatBars(t, 300, 45, StatLabels);
        Placement.TopLeft(new Vector2(16, -12), new Vector2(300, 180)).ApplyTo(spid.Rect());
        info.spidComponent = spid;
        info.MoraleSprite = WidgetFactory.Icon("Morale", t, null, Placement.TopLeft(new Vector2(344, -14), new Vector2(48, 48)));
        info.MoraleText = WidgetFactory.Label("Morale Text", t, string.Empty, new TextStyle(28, WidgetLooks.TitleColour), Placement.TopLeft(new Vector2(402, -14), new Vector2(160, 48)));

        info.EquipmentPic = WidgetFactory.Icon("Equipment", t, null, Placement.TopLeft(new Vector2(344, -84), new Vector2(76, 76)));
        // The badge covers the picture's lower right corner: the picture spans 344 to 420 across
        // and 84 to 160 down, the badge 398 to 426 and 136 to 164.
        var level = WidgetFactory.LevelBadge(t, Placement.TopLeft(new Vector2(398, -136), new Vector2(28, 28)));
        info.EquipLevelText = level;
        // The text's parent is kept beside the text itself, so the whole badge can be switched,
        // not just its number. It throws if the label has no parent.
        info.EquipLevelMod = level.transform.parent!.gameObject;
        info.EquipmentNameText = WidgetFactory.Label("Equipment Name", t, string.Empty, WidgetLooks.Body.Sized(22), Placement.TopLeft(new Vector2(432, -84), new Vector2(300, 34)));
        var wrong = WidgetFactory.Label("Wrong Tool", t, ProductionTexts.WrongTool, new TextStyle(18, WidgetLooks.WarningColour), Placement.TopLeft(new Vector2(432, -120), new Vector2(300, 28)));
        // The wording is fixed here, so the component gets only the object to show or hide, not
        // the label.
        info.WrongWeaponFeedback = wrong.gameObject;
        info.EquipChangeBtn = WidgetFactory.Button("Change Equipment", t, ProductionTexts.Change, Placement.At(new Vector2(1, 0), new Vector2(-16, 14), new Vector2(150, 46)));
        return info;
    }

    private static ManageUI_DetailsMod DetailsModule(Transform parent)
    {
        var panel = WidgetFactory.Panel("Details Module", parent, WidgetLooks.DarkModuleColour, Placement.At(new Vector2(1, 0), Vector2.Zero, new Vector2(ModuleWidth, 344)));
        var t = panel.transform;
        var details = panel.gameObject.AddComponent<ManageUI_DetailsMod>();
        // The list is 752 - 32 = 720 wide and FigureRow makes rows of 752 - 48 = 704, which leaves
        // 16 spare. Keep that difference when changing either.
        details.Figures = WidgetFactory.List<RectTransform>("Figures", t, Placement.At(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(ModuleWidth - 32, 214)),
            ProductionFigureTemplate, 2f, WidgetLooks.DeepListColour);

        // The track runs from 16 to 546 and the Collect button starts at 752 - 16 - 170 = 566, so
        // 20 stays free between them.
        var progress = WidgetFactory.Bar("Progress Track", t, WidgetLooks.StatColours[3], Placement.At(Vector2.Zero, new Vector2(16, 22), new Vector2(530, 52)),
            new BarLook(WidgetLooks.BuildingTrackColour, Rounded: true, Inset: 3f));
        progress.fillAmount = 0f;
        details.TimeRemainingImage = progress;
        // Parented to the track rather than to the fill, so the text is centred on the full bar
        // whatever the progress.
        details.TimeRemainingText = WidgetFactory.Label("Progress Text", progress.transform.parent!, string.Empty,
            new TextStyle(22, Color.White, TextAnchor.MiddleCenter, Shadow: true), Placement.Fill);

        details.CollectBtn = WidgetFactory.Button("Collect", t, ProductionTexts.Collect, Placement.At(new Vector2(1, 0), new Vector2(-16, 22), new Vector2(170, 52)), WidgetLooks.ActionColour);
        return details;
    }

    private static GameObject FigureRow()
    {
        var root = UIFactory.Element("Figure", null);
        root.sizeDelta = new Vector2(ModuleWidth - 48, 34);
        // Label and value both fill the whole row; only alignment and the 8 inset at each end keep
        // them apart, so there is no column edge to maintain.
        var label = WidgetFactory.Label("Label", root.transform, string.Empty, WidgetLooks.Body.Sized(19), Placement.Fill);
        label.rectTransform.offsetMin = new Vector2(8, 0);
        var value = WidgetFactory.Label("Value", root.transform, string.Empty, new TextStyle(20, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Placement.Fill);
        value.rectTransform.offsetMax = new Vector2(-8, 0);
        return root.gameObject;
    }

    private static GameObject WorkerSlotRow()
    {
        var root = UIFactory.Element("Worker Slot", null);
        root.sizeDelta = new Vector2(SlotListWidth - 16, SlotRowHeight);
        var bg = root.gameObject.AddComponent<Image>();
        bg.sprite = Sprites.Button;
        bg.type = ImageType.Sliced;
        var look = root.gameObject.AddComponent<CommonEquipedPrefab>();
        look.SelectedColor = WidgetLooks.SelectedSlotColour;
        // Takes the component's own unselected colour, so a new row already looks the way an
        // unselected one should.
        bg.color = look.UnselectColor;
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        // Both slot rows carry this component because the slot list is typed on GridListItem.
        root.gameObject.AddComponent<GridListItem>();
        look.Background = bg;
        look.ProfilePic = WidgetFactory.Portrait(root.transform, Placement.At(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(64, 64)),
            new PortraitLook(WidgetLooks.BuildingTrackColour)).Picture;
        look.LevelText = WidgetFactory.LevelBadge(root.transform, Placement.TopLeft(new Vector2(54, -50), new Vector2(28, 28)));
        // The name is 380 - 220 = 160 wide and ends at 248. The Release button starts at 364 - 12
        // - 100 = 252, so a wider name would run under it.
        look.NameText = WidgetFactory.Label("Name", root.transform, string.Empty, new TextStyle(22, WidgetLooks.TitleColour),
            Placement.TopLeft(new Vector2(88, 0), new Vector2(SlotListWidth - 220, SlotRowHeight)));
        var release = WidgetFactory.Button("Release", root.transform, ProductionTexts.Release, Placement.At(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(100, 46)),
            WidgetLooks.DangerColour, 18);
        release.GetComponentInChildren<Text>()!.color = Color.White;
        look.DeductBtn = release;
        return root.gameObject;
    }

    private static GameObject FreeSlotRow()
    {
        var root = UIFactory.Element("Free Slot", null);
        root.sizeDelta = new Vector2(SlotListWidth - 16, SlotRowHeight);
        var bg = root.gameObject.AddComponent<Image>();
        bg.sprite = Sprites.Button;
        bg.type = ImageType.Sliced;
        bg.color = WidgetLooks.InsetColour;
        root.gameObject.AddComponent<GridListItem>();
        // The only button in this row; unlike a worker slot, the background has none. At 340 by 60
        // in a 364 by 84 row it leaves a margin of 12 all round.
        var assign = WidgetFactory.Button("Assign", root.transform, "+  " + ProductionTexts.FreeSlot, Placement.Centre(new Vector2(SlotListWidth - 40, 60)), fontSize: 17);
        var text = assign.GetComponentInChildren<Text>()!;
        // Lets a longer wording shrink from 17 down to 12 to stay within the button. The upper
        // limit matches the font size passed above.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        text.resizeTextMaxSize = 17;
        return root.gameObject;
    }
}
