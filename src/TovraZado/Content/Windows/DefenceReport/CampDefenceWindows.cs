using System.Numerics;
using Defense;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The defence mode's interface as the camp shows it: the defence-post panel over the HUD bar
/// (fighter block, weapon block, attribute rows) and the raid report window in the camp window frame.
/// </summary>
public static class CampDefenceWindows
{
    public static readonly Vector2 PanelSize = new(1000, 230);

    // The panel's blocks are dark cards, of the colour of a list's well.
    private static Color CardColour => WidgetLooks.ListColour;

    /// <summary>Registers the panel's and the window's templates where the window manager looks for them.</summary>
    public static void Register()
    {
        Resources.Register(UIManager.RootUIResource + CampInterface.PanelTemplateName(DynamicHUDType.DEFENCE_PANEL), DefencePanel);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.DEFENCE_REPORT), ReportWindow);
    }

    /// <summary>One attribute row: the icon holder (its child the icon), the attribute's name and its value.</summary>
    public static readonly Template AttributeRow = new("UI/Defence/Attribute Row", () =>
    {
        var row = UIFactory.Element("Attribute Row", null);
        row.sizeDelta = new Vector2(210, 40);
        var holder = UIFactory.Element("Icon", row.transform);
        holder.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(36, 36), new Vector2(0f, 0.5f));
        var icon = UIFactory.Image("Image", holder.transform, null, Color.White);
        icon.rectTransform.Stretch();
        icon.preserveAspect = true;
        WidgetFactory.Label("Title", row.transform, string.Empty, new TextStyle(16, WidgetLooks.BodyColour.WithAlpha(0.75f), TextAnchor.UpperLeft),
            Placement.TopLeft(new Vector2(42, 0), new Vector2(168, 20)));
        WidgetFactory.Label("Value", row.transform, string.Empty, WidgetLooks.Body.Sized(18).Aligned(TextAnchor.LowerLeft),
            Placement.At(Vector2.Zero, new Vector2(42, 0), new Vector2(168, 22)));
        return row.gameObject;
    });

    private static GameObject DefencePanel()
    {
        var root = UIFactory.Element("Defence Panel Root", null);
        root.Stretch();
        var panel = UIFactory.Panel("Defence Panel", root.transform, WidgetLooks.PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, CampPanels.AboveHudBar), PanelSize, new Vector2(0.5f, 0f));
        panel.raycastTarget = true;
        panel.gameObject.AddComponent<GWSpace.UIWorldInputBan>();
        // The component wakes with its references set, so it fills itself when it first shows.
        root.gameObject.SetActive(false);
        var hud = root.gameObject.AddComponent<DefenceHUD>();

        WidgetFactory.Label("Title", panel.transform, DefenceTexts.PanelTitle, WidgetLooks.Heading.Sized(26), Placement.TopLeft(new Vector2(20, -8), new Vector2(400, 34)));

        // The fighter block: a card whose first button, the whole card, posts a fighter: the plus,
        // "Post a fighter" and the name all answer a tap (the remove button on it takes its own).
        var fighter = Card("Character Mod", panel.transform, new Vector2(20, -50), new Vector2(300, 160));
        hud.CharacterMod = fighter.gameObject;
        var assign = UIFactory.Button("Assign Character Button", fighter, string.Empty, new Vector2(300, 160), CardColour.WithAlpha(0f));
        assign.rectTransform.Stretch();
        // The portrait (the button's second child, shown while a fighter is posted) and the plus on the card's left.
        var picture = UIFactory.Image("Char Profile Pic", assign.transform, null, Color.White);
        picture.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16, 4), new Vector2(102, 102), new Vector2(0f, 0.5f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        hud.CharProfilePic = picture;
        var plus = WidgetFactory.Label("Plus", assign.transform, "+", new TextStyle(64, WidgetLooks.ActionColour, TextAnchor.MiddleCenter),
            Placement.At(new Vector2(0f, 0.5f), new Vector2(12, 4), new Vector2(110, 110)));
        hud.PlusBtnPic = plus.gameObject;
        var command = WidgetFactory.Label("Selection Command", fighter, DefenceTexts.AssignFighter, new TextStyle(18, WidgetLooks.ActionColour),
            Placement.TopLeft(new Vector2(132, -14), new Vector2(160, 28)));
        hud.SelectionCommand = command.gameObject;
        hud.CharNameText = WidgetFactory.Label("Char Name", fighter, string.Empty, WidgetLooks.Body with { MinSize = 12 },
            Placement.At(new Vector2(0f, 0.5f), new Vector2(132, 4), new Vector2(160, 50)));
        var remove = UIFactory.Button("Deduct Button", fighter, DefenceTexts.RemoveFighter, new Vector2(120, 40), WidgetLooks.DangerColour);
        remove.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-10, 10), new Vector2(120, 40), new Vector2(1f, 0f));
        hud.DeductBtn = remove;

        // The weapon block: a card whose first button opens the equipment picker.
        var weapon = Card("Equip Mod", panel.transform, new Vector2(330, -50), new Vector2(200, 160));
        hud.EquipMod = weapon.gameObject;
        var change = UIFactory.Button("Assign Equipment Button", weapon, string.Empty, new Vector2(96, 96), CardColour.WithAlpha(0f));
        change.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(96, 96), new Vector2(0.5f, 1f));
        var weaponPicture = UIFactory.Image("Equip Profile Pic", change.transform, null, Color.White);
        weaponPicture.rectTransform.Stretch().sizeDelta = new Vector2(-8, -8);
        weaponPicture.preserveAspect = true;
        weaponPicture.raycastTarget = false;
        hud.EquipProfilePic = weaponPicture;
        hud.EquipNameText = WidgetFactory.Label("Equip Name", weapon, string.Empty, new TextStyle(18, WidgetLooks.BodyColour, TextAnchor.MiddleCenter, MinSize: 12),
            Placement.At(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(190, 44)));

        // The attribute rows, two columns beside the blocks.
        var grid = UIFactory.Element("Grid List Content Panel", panel.transform);
        grid.Place(new Vector2(0f, 1f), new Vector2(545, -50), new Vector2(440, 170), new Vector2(0f, 1f));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(210, 40);
        layout.spacing = new Vector2(10, 2);
        hud.GridListContentPanel = grid.transform;
        hud.InfoAttrPrefab = AttributeRow;
        return root.gameObject;
    }

    private static GameObject ReportWindow() => CampWindowFrame.Make<DefenceReportUIWindow, DefenceReportParts>("Defence Report Window", DefenceReportTexts.ReportWindowTitle, frame =>
    {
        var content = frame.Content.transform;
        var top = new Vector2(0.5f, 1f);
        var foot = new Vector2(0.5f, 0f);
        var title = WidgetFactory.Label("Report Title", content, string.Empty, new TextStyle(56, Color.White, TextAnchor.MiddleCenter, Shadow: true),
            Placement.At(top, new Vector2(0, -10), new Vector2(900, 80)));
        title.supportRichText = true;

        var card = ReportCard("Status Card", content, new Vector2(40, -110));
        var status = WidgetFactory.Label("Report Status", card, string.Empty, WidgetLooks.Body.Sized(28), Placement.Fill);
        status.rectTransform.sizeDelta = new Vector2(-40, -30);
        status.lineSpacing = 1.2f;

        var items = ReportCard("Items Card", content, new Vector2(CampWindowFrame.PanelSize.X - 2 * CampWindowFrame.Margin - 560, -110));
        var image = WidgetFactory.Icon("Item Obtained Image", items, null, Placement.At(top, new Vector2(0, -30), new Vector2(150, 150)));
        var found = WidgetFactory.Label("Items Obtained", items, string.Empty, new TextStyle(26, WidgetLooks.BodyColour, TextAnchor.MiddleCenter, MinSize: 16),
            Placement.At(foot, new Vector2(0, 30), new Vector2(480, 70)));

        var hospital = WidgetFactory.Button("Hospital Button", content, DefenceReportTexts.HospitalButton, Placement.At(foot, new Vector2(-150, 10), new Vector2(260, 70)), WidgetLooks.ActionColour, 26);
        var storage = WidgetFactory.Button("Storage Button", content, DefenceReportTexts.StorageButton, Placement.At(foot, new Vector2(150, 10), new Vector2(260, 70)), WidgetLooks.ActionColour, 26);
        // The badge on the storage button: something found waits there.
        var badge = WidgetFactory.Icon("Alert Icon", storage.transform, Sprites.Circle, Placement.At(Vector2.One, new Vector2(6, 6), new Vector2(26, 26)), WidgetLooks.AlertColour);
        return new DefenceReportParts(title, status, found, image, badge.gameObject, hospital, storage);
    });

    // A dark card on the report's panel, from its top left corner.
    private static Transform ReportCard(string name, Transform parent, Vector2 topLeft) =>
        WidgetFactory.Panel(name, parent, WidgetLooks.ListColour, Placement.TopLeft(topLeft, new Vector2(520, 300))).transform;

    private static Transform Card(string name, Transform parent, Vector2 topLeft, Vector2 size) =>
        WidgetFactory.Panel(name, parent, CardColour, Placement.TopLeft(topLeft, size)).transform;
}
