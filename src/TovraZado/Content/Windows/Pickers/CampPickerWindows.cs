using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>
/// The fighter picker, the equipment picker and the production window as the camp shows them:
/// each built in the camp window frame, with pooled rows laid out under sort headers whose
/// columns line up with the rows' own.
/// </summary>
public static partial class CampPickerWindows
{
    public static readonly Color TrackColour = WidgetLooks.DarkColour;
    public static readonly Color SubPanelColour = WidgetLooks.ModuleWellColour;

    /// <summary>Registers the three windows' templates for the camp's window manager.</summary>
    public static void Register()
    {
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.CHAR_SELECTION_WINDOW), CharSelection);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.EQUIP_SELECTION), EquipSelection);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.MANAGE), Production);
    }

    // ---- the fighter picker ----

    // Column widths of the fighter list: level, name, work, health, morale, stats, equipment.
    private static readonly float[] FighterColumns = { 80, 190, 190, 150, 170, 166, 190 };
    private const float FighterRowHeight = 96f;

    private static GameObject CharSelection() => CampWindowFrame.Make<CharSelectionWindow, CharSelectionParts>("Char Selection Window", string.Empty, frame =>
    {
        var content = frame.Content.transform;

        // The stat the work draws on, at the right of the title bar.
        var bar = frame.Title.transform.parent!;
        var right = new Vector2(1, 0.5f);
        var statText = WidgetFactory.Label("Relevant Stat", bar, string.Empty, WidgetLooks.Body.Sized(22).Aligned(TextAnchor.MiddleRight), Placement.At(right, new Vector2(-120, 0), new Vector2(360, 40)));
        var statIcon = WidgetFactory.Icon("Relevant Stat Icon", bar, null, Placement.At(right, new Vector2(-72, 0), new Vector2(40, 40)));

        var headers = WidgetLooks.HeaderRow(content, 36, frame.Root.gameObject,
            Header(FighterColumns[0], SortingType.LEVEL_DSC, SortingType.LEVEL_ASC),
            Header(FighterColumns[1], SortingType.NAME_ASC, SortingType.NAME_DSC),
            Header(FighterColumns[2], SortingType.WORK_ASC, SortingType.WORK_DSC),
            Header(FighterColumns[3], SortingType.HEALTH_DSC, SortingType.HEALTH_ASC),
            Header(FighterColumns[4], SortingType.MORALE_DSC, SortingType.MORALE_ASC),
            StatsHeader(FighterColumns[5]),
            Header(FighterColumns[6], SortingType.EQUIP_ASC, SortingType.EQUIP_DSC));
        Placement.TopLeft(new Vector2(8, 0), new Vector2(1136, 36)).ApplyTo(headers.Rect());

        var list = WidgetFactory.List<CharSelectionPrefab>("Fighter List", content, Placement.TopLeft(new Vector2(0, -42), new Vector2(1152, 456)),
            new Template("UI/Rows/Char Selection", FighterRow), 4f, WidgetLooks.DeepListColour);
        var cancel = WidgetFactory.Button("Cancel Button", content, PickerTexts.Cancel, Placement.At(new Vector2(1, 0), Vector2.Zero, new Vector2(200, 52)));
        return new CharSelectionParts(frame.Title, statText, statIcon, list, cancel);
    });

    private static GameObject FighterRow()
    {
        var (root, row) = RowRoot<CharSelectionPrefab>("Char Selection Row", 1136, FighterRowHeight);
        var t = root.transform;
        row.BGObject = Stripe(t);
        var x = Columns(FighterColumns);
        var body = new TextStyle(18, WidgetLooks.BodyColour);

        (row.CharacterProfilePic, _) = WidgetFactory.Portrait(t, Middle(x[0] + 8, 64), WidgetLooks.RowPortrait);
        row.LevelText = WidgetFactory.NumberBadge(t, Placement.TopLeft(new Vector2(x[0] + 54, -62), new Vector2(28, 28)));
        row.NameText = WidgetFactory.Label("Name", t, string.Empty, new TextStyle(22, WidgetLooks.TitleColour, MinSize: 14), Cell(x[1], 0, FighterColumns[1] - 8, FighterRowHeight));

        row.WorkTypeIcon = WidgetFactory.Icon("Work Icon", t, null, Middle(x[2], 32));
        row.WorkingText = WidgetFactory.Label("Working", t, string.Empty, body, Cell(x[2] + 38, 0, FighterColumns[2] - 44, FighterRowHeight));

        row.HealthText = WidgetFactory.Label("Health", t, string.Empty, body.Sized(20).Aligned(TextAnchor.MiddleCenter), Cell(x[3], -18, FighterColumns[3] - 12, 28));
        row.HPBar = WidgetFactory.Bar("HP Bar Track", t, WidgetLooks.HealthColour, Cell(x[3] + 6, -54, FighterColumns[3] - 24, 12), WidgetLooks.RowBar);

        row.MoraleIcon = WidgetFactory.Icon("Morale Icon", t, null, Cell(x[4], -18, 28, 28));
        row.MoraleText = WidgetFactory.Label("Morale", t, string.Empty, body, Cell(x[4] + 32, -18, FighterColumns[4] - 36, 28));
        row.MoraleBar = WidgetFactory.Bar("Morale Bar Track", t, WidgetLooks.MoraleColour, Cell(x[4] + 6, -54, FighterColumns[4] - 24, 12), WidgetLooks.RowBar);

        row.spidComponent = CompactStats(t, x[5], FighterColumns[5] - 10);

        row.CurrentEqImage = WidgetFactory.Icon("Equipment", t, null, Middle(x[6], 48));
        row.EquipmentTitleText = WidgetFactory.Label("Equipment Title", t, string.Empty, body.Sized(17), Cell(x[6] + 54, 0, FighterColumns[6] - 58, FighterRowHeight));

        (row.BlockedGO, row.BlockedText) = Blocker(t);
        return root.gameObject;
    }

    // ---- shared row parts ----

    private static RectTransform Rect(this Component c) => RectTransform.Of(c.gameObject);

    private static WidgetLooks.Header Header(float width, params SortingType[] orders) =>
        new(E2SConverter.GetSortingOptionTitle(orders[0]) ?? string.Empty, width, orders);

    private static WidgetLooks.Header StatsHeader(float width) =>
        new(WidgetTexts.StatsHeader, width,
            new[] { SortingType.STATS_STRENGTH, SortingType.STATS_PRECISION, SortingType.STATS_INTELLIGENCE, SortingType.STATS_DEXTERITY },
            new[] { ": Str", ": Pre", ": Int", ": Agi" });

    // The left edge of each column.
    private static float[] Columns(float[] widths)
    {
        var x = new float[widths.Length];
        for (var i = 1; i < widths.Length; i++) x[i] = x[i - 1] + widths[i - 1];
        return x;
    }

    // A cell of a row, from the row's top left corner.
    private static Placement Cell(float x, float y, float width, float height) => Placement.TopLeft(new Vector2(x, y), new Vector2(width, height));

    // A square in a column, centred on the row's middle height.
    private static Placement Middle(float x, float size) => Placement.At(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(size, size));

    // A pooled row: its own background, a button over the whole row and the id it shows.
    private static (RectTransform Root, T Row) RowRoot<T>(string name, float width, float height) where T : Behaviour, new()
    {
        var bg = WidgetFactory.Fill(name, null!, WidgetLooks.PickerRowColour, Placement.Centre(new Vector2(width, height)));
        bg.raycastTarget = true;
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        button.colors = WidgetLooks.RowTints;
        bg.gameObject.AddComponent<GridListItem>();
        var row = bg.gameObject.AddComponent<T>();
        if (row is CharSelectionPrefab c) c.button = button;
        if (row is EquipSelectionPrefab e) e.button = button;
        return (bg.rectTransform, row);
    }

    private static GameObject Stripe(Transform parent) => WidgetFactory.Fill("Stripe", parent, WidgetLooks.RowStripeColour, Placement.Fill).gameObject;

    // A small round number badge with its top-left corner at the point (from the row's top left).
    private static Text Badge(Transform parent, Vector2 at) => WidgetFactory.NumberBadge(parent, Placement.TopLeft(at, new Vector2(28, 28)));

    // A square icon in a column, centred on the row's middle unless a top offset is given.
    private static Image Icon(Transform parent, string name, float x, float size, float? top = null) =>
        WidgetFactory.Icon(name, parent, null, top is { } y ? Cell(x, y, size, size) : Middle(x, size));

    // Four thin stat bars with their values, one per line, for a list row.
    private static UISpid CompactStats(Transform parent, float x, float width)
    {
        var root = UIFactory.Element("Stats", parent);
        Placement.At(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 88)).ApplyTo(root);
        var spid = root.gameObject.AddComponent<UISpid>();
        spid.valueTexts = new List<Text>();
        string[] names = { "STR", "PRE", "INT", "AGI" };
        for (var i = 0; i < 4; i++)
        {
            var y = -i * 22f;
            var colour = WidgetLooks.StatColours[i];
            WidgetFactory.Label(names[i], root.transform, names[i], new TextStyle(14, colour), Cell(0, y, 36, 22));
            var fill = WidgetFactory.Bar(names[i] + " Bar Track", root.transform, colour, Cell(38, y - 6, width - 72, 10), WidgetLooks.RowBar);
            var value = WidgetFactory.Label("Value", root.transform, "0", new TextStyle(14, WidgetLooks.BodyColour, TextAnchor.MiddleRight), Placement.At(Vector2.One, new Vector2(0, y), new Vector2(30, 22)));
            spid.barImages.Add(fill);
            spid.valueTexts.Add(value);
        }
        return spid;
    }

    // The dimming overlay of a row that may not be chosen, with the reason in its middle.
    private static (GameObject, Text) Blocker(Transform parent)
    {
        var block = WidgetFactory.Fill("Blocked", parent, WidgetLooks.BlockColour, Placement.Fill);
        var reason = WidgetFactory.Label("Reason", block.transform, string.Empty, new TextStyle(26, WidgetLooks.BlockTextColour, TextAnchor.MiddleCenter, Shadow: true), Placement.Fill);
        block.gameObject.SetActive(false);
        return (block.gameObject, reason);
    }
}
