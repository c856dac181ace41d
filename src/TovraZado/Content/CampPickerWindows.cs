/*
 * Ties the camp's picker and production windows to their resource names and builds the fighter
 * picker with its rows. CharSelection makes the window and gives it a list panel and a row
 * template; FighterRow makes one blank row from the small helpers below it. Headers and rows take
 * their widths from the same FighterColumns array, the rows through the left edges that Columns
 * works out. Builders leave names, numbers and pictures empty and store the widgets in the
 * component's fields, so that the component can fill them later.
 */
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
    public static readonly Color RowColour = new(50, 58, 50, 255);
    public static readonly Color RowStripeColour = new(62, 74, 62, 255);
    /// <summary>
    /// Alpha 170 of 255 covers about two thirds, so a blocked row stays readable beneath it.
    /// </summary>
    public static readonly Color BlockColour = new(10, 12, 10, 170);
    public static readonly Color BlockTextColour = new(240, 184, 96);
    /// <summary>
    /// The dark backing of the bars and also the ring around a portrait.
    /// </summary>
    public static readonly Color TrackColour = new(24, 28, 24, 255);
    public static readonly Color HealthColour = new(196, 72, 60);
    public static readonly Color MoraleColour = new(226, 190, 76);
    public static readonly Color SubPanelColour = new(34, 40, 34, 255);

    /// <summary>Registers the three windows' templates for the camp's window manager.</summary>
    public static void Register()
    {
        // The key must be the root path followed by the template name for the window type. What is
        // registered is the builder method, not a finished window, so registering needs no window
        // to exist.
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.CHAR_SELECTION_WINDOW), CharSelection);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.EQUIP_SELECTION), EquipSelection);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.MANAGE), Production);
    }

    // ---- the fighter picker ----

    // Column widths of the fighter list: level, name, work, health, morale, stats, equipment.
    private static readonly float[] FighterColumns = { 80, 190, 190, 150, 170, 166, 190 };
    /// <summary>
    /// The widths above add up to 1136, the figure typed separately for the header strip and for
    /// the row. Changing a column means keeping that sum or changing both places. The height also
    /// centres the labels that are given the full row height.
    /// </summary>
    private const float FighterRowHeight = 96f;

    private static GameObject CharSelection()
    {
        // The frame gets an empty title because the window component writes its own through
        // TitleText.
        var (window, parts) = CampWindowFrame.Build<CharSelectionWindow>("Char Selection Window", string.Empty);
        var content = parts.Content.transform;
        window.TitleText = parts.Title;

        // The stat the work draws on, at the right of the title bar.
        var bar = parts.Title.transform.parent!;
        // Right-aligned so that the text ends beside the icon whatever its length. Its right edge
        // is 120 from the bar's end and the icon spans 112 to 72, which leaves a gap of 8.
        var statText = UIFactory.Text("Relevant Stat", bar, string.Empty, 22, WidgetLooks.BodyColour, TextAnchor.MiddleRight);
        statText.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-120, 0), new Vector2(360, 40), new Vector2(1, 0.5f));
        var statIcon = UIFactory.Image("Relevant Stat Icon", bar, null, Color.White);
        statIcon.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-72, 0), new Vector2(40, 40), new Vector2(1, 0.5f));
        statIcon.preserveAspect = true;
        window.RelevantStatText = statText;
        window.RelevantStatIcon = statIcon;

        // Headers must stay in the order of FighterColumns, since FighterRow places its parts by
        // the same indexes. The first order of each pair also supplies the title; level, health
        // and morale lead with descending, name, work and equipment with ascending.
        var headers = WidgetLooks.HeaderRow(content, 36, window.gameObject,
            Header(FighterColumns[0], SortingType.LEVEL_DSC, SortingType.LEVEL_ASC),
            Header(FighterColumns[1], SortingType.NAME_ASC, SortingType.NAME_DSC),
            Header(FighterColumns[2], SortingType.WORK_ASC, SortingType.WORK_DSC),
            Header(FighterColumns[3], SortingType.HEALTH_DSC, SortingType.HEALTH_ASC),
            Header(FighterColumns[4], SortingType.MORALE_DSC, SortingType.MORALE_ASC),
            StatsHeader(FighterColumns[5]),
            Header(FighterColumns[6], SortingType.EQUIP_ASC, SortingType.EQUIP_DSC));
        // Starts 8 in, half of the 16 by which the 1152 wide list exceeds the 1136 wide rows. The
        // strip is 36 high and the list begins at 42, so 6 stays free between them.
        headers.Rect().Place(new Vector2(0, 1), new Vector2(8, 0), new Vector2(1136, 36), new Vector2(0, 1));

        var scroll = UIFactory.ScrollView("Fighter List", content, new Vector2(1152, 456), true, 4f);
        scroll.Rect().Place(new Vector2(0, 1), new Vector2(0, -42), new Vector2(1152, 456), new Vector2(0, 1));
        // New rows belong under the scroll view's content, not under the view itself, so the
        // window is given that inner transform along with the template.
        window.GridListContentPanel = scroll.content!.transform;
        window.CharSelectionPrefab = new Template("UI/Rows/Char Selection", FighterRow);

        var cancel = UIFactory.Button("Cancel Button", content, PickerTexts.Cancel, new Vector2(200, 52));
        cancel.rectTransform.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(200, 52), new Vector2(1, 0));
        window.CancelBtn = cancel;
        return parts.Root.gameObject;
    }

    private static GameObject FighterRow()
    {
        var (root, row) = RowRoot<CharSelectionPrefab>("Char Selection Row", 1136, FighterRowHeight);
        // Made before the other children so that it lies behind them; the blocker is made last so
        // that it lies over them. Keep both at their ends when adding parts.
        row.BGObject = Stripe(root.transform);
        var x = Columns(FighterColumns);

        // The portrait spans 8 to 72 across and 16 to 80 down; the badge starts at 54 across and
        // 62 down, over its lower right corner.
        row.CharacterProfilePic = Portrait(root.transform, x[0] + 8, 64);
        row.LevelText = Badge(root.transform, new Vector2(x[0] + 54, -62));

        row.NameText = Label(root.transform, "Name", x[1], 0, FighterColumns[1] - 8, FighterRowHeight, 22, WidgetLooks.TitleColour);
        // A long name shrinks from 22 to as little as 14 to fit the 182 wide label.
        row.NameText.resizeTextForBestFit = true;
        row.NameText.resizeTextMinSize = 14;
        row.NameText.resizeTextMaxSize = 22;

        row.WorkTypeIcon = Icon(root.transform, "Work Icon", x[2], 32);
        // Clears the 32 wide icon by 6 and ends 6 before the next column: 270 + 38 + 146 = 454,
        // against 460.
        row.WorkingText = Label(root.transform, "Working", x[2] + 38, 0, FighterColumns[2] - 44, FighterRowHeight, 18, WidgetLooks.BodyColour);

        // Text and bar share a centre line. The label spans 460 to 598 and the bar 466 to 592,
        // both centred on 529.
        row.HealthText = Label(root.transform, "Health", x[3], -18, FighterColumns[3] - 12, 28, 20, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        row.HPBar = Bar(root.transform, "HP Bar", x[3] + 6, -54, FighterColumns[3] - 24, HealthColour);

        // Given a top offset so that the icon lines up with the 28 high text beside it, above the
        // bar, instead of sitting in the row's middle.
        row.MoraleIcon = Icon(root.transform, "Morale Icon", x[4], 28, -18);
        row.MoraleText = Label(root.transform, "Morale", x[4] + 32, -18, FighterColumns[4] - 36, 28, 18, WidgetLooks.BodyColour);
        row.MoraleBar = Bar(root.transform, "Morale Bar", x[4] + 6, -54, FighterColumns[4] - 24, MoraleColour);

        row.spidComponent = CompactStats(root.transform, x[5], FighterColumns[5] - 10);

        row.CurrentEqImage = Icon(root.transform, "Equipment", x[6], 48);
        row.EquipmentTitleText = Label(root.transform, "Equipment Title", x[6] + 54, 0, FighterColumns[6] - 58, FighterRowHeight, 17, WidgetLooks.BodyColour);

        (row.BlockedGO, row.BlockedText) = Blocker(root.transform);
        return root.gameObject;
    }

    // ---- shared row parts ----

    private static RectTransform Rect(this Component c) => RectTransform.Of(c.gameObject);

    /// <summary>
    /// The title comes from the first order, so at least one must be passed; an empty list throws.
    /// An order without a title gives a blank header.
    /// </summary>
    private static WidgetLooks.Header Header(float width, params SortingType[] orders) =>
        new(E2SConverter.GetSortingOptionTitle(orders[0]) ?? string.Empty, width, orders);

    /// <summary>
    /// Sort orders and suffixes are matched by position, so the two arrays must keep the same
    /// length and order. The fourth, STATS_DEXTERITY, is shown as Agi, in line with the AGI bar in
    /// the rows.
    /// </summary>
    private static WidgetLooks.Header StatsHeader(float width) =>
        new(WidgetTexts.StatsHeader, width,
            new[] { SortingType.STATS_STRENGTH, SortingType.STATS_PRECISION, SortingType.STATS_INTELLIGENCE, SortingType.STATS_DEXTERITY },
            new[] { ": Str", ": Pre", ": Int", ": Agi" });

    // The left edge of each column.
    private static float[] Columns(float[] widths)
    {
        // A running sum: each edge is the previous edge plus the previous width. The fighter list
        // gives 0, 80, 270, 460, 610, 780, 946. The last width affects no edge, and an empty input
        // gives an empty result.
        var x = new float[widths.Length];
        for (var i = 1; i < widths.Length; i++) x[i] = x[i - 1] + widths[i - 1];
        return x;
    }

    // A pooled row: its own background, a button over the whole row and the id it shows.
    private static (RectTransform Root, T Row) RowRoot<T>(string name, float width, float height) where T : Behaviour, new()
    {
        var bg = UIFactory.Element(name, null).gameObject.AddComponent<Image>();
        bg.sprite = Sprites.White;
        bg.color = RowColour;
        bg.rectTransform.sizeDelta = new Vector2(width, height);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        button.colors = new ColorBlock(Color.White, new Color(230, 240, 220), new Color(200, 210, 190), new Color(255, 255, 255, 255));
        bg.gameObject.AddComponent<GridListItem>();
        var row = bg.gameObject.AddComponent<T>();
        // The button is handed only to the two row types known here. A row component of another
        // type still gets a button on its object but no reference to it, so it needs its own line.
        if (row is CharSelectionPrefab c) c.button = button;
        if (row is EquipSelectionPrefab e) e.button = button;
        return (bg.rectTransform, row);
    }

    private static GameObject Stripe(Transform parent)
    {
        var stripe = UIFactory.Image("Stripe", parent, Sprites.White, RowStripeColour);
        stripe.rectTransform.Stretch();
        // Decoration lets the pointer through, so that a press anywhere on the row reaches the
        // row's button. The other images laid over a row do the same.
        stripe.raycastTarget = false;
        return stripe.gameObject;
    }

    private static Image Portrait(Transform parent, float x, float size)
    {
        var frame = UIFactory.Image("Portrait Frame", parent, Sprites.Circle, TrackColour);
        frame.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(size, size), new Vector2(0, 0.5f));
        frame.raycastTarget = false;
        // The picture is inset by 3 on each side, so a frame of 64 shows a picture of 58 with a
        // ring around it. The picture is returned, not the frame, because its sprite is what
        // changes from row to row.
        var pic = UIFactory.Image("Portrait", frame.transform, null, Color.White);
        pic.rectTransform.Stretch();
        pic.rectTransform.offsetMin = new Vector2(3, 3);
        pic.rectTransform.offsetMax = new Vector2(-3, -3);
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        return pic;
    }

    // A small round number badge with its top-left corner at the point (from the row's top left).
    private static Text Badge(Transform parent, Vector2 at)
    {
        var disc = UIFactory.Image("Level Badge", parent, Sprites.Circle, new Color(214, 170, 72));
        disc.rectTransform.Place(new Vector2(0, 1), at, new Vector2(28, 28), new Vector2(0, 1));
        disc.raycastTarget = false;
        var text = UIFactory.Text("Level", disc.transform, string.Empty, 16, new Color(40, 30, 14), TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        // Only the text is returned; the disc can be reached as its parent.
        return text;
    }

    private static Text Label(Transform parent, string name, float x, float y, float width, float height, int size, Color colour,
        TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var text = UIFactory.Text(name, parent, string.Empty, size, colour, anchor);
        // Measured from the row's top left, with y zero or negative to go down. Passing y 0 and
        // the full row height centres the text vertically through its middle anchor.
        text.rectTransform.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(width, height), new Vector2(0, 1));
        return text;
    }

    // A square icon in a column, centred on the row's middle unless a top offset is given.
    private static Image Icon(Transform parent, string name, float x, float size, float? top = null)
    {
        var img = UIFactory.Image(name, parent, null, Color.White);
        // Any given value counts, zero included, and hangs the icon from the row's top. Only null
        // selects the centred placement, where the row's height need not be known.
        if (top is { } y) img.rectTransform.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(size, size), new Vector2(0, 1));
        else img.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(size, size), new Vector2(0, 0.5f));
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    internal static Image Bar(Transform parent, string name, float x, float y, float width, Color colour, float height = 12)
    {
        var track = UIFactory.Image(name + " Track", parent, Sprites.Button, TrackColour, ImageType.Sliced);
        track.rectTransform.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(width, height), new Vector2(0, 1));
        track.raycastTarget = false;
        // The fill is a child of the track, inset by 2 on each side: a track of 126 by 12 holds a
        // fill of 122 by 8. The fill is returned because its fill amount is what shows the value;
        // the track is its parent.
        var fill = UIFactory.Image(name, track.transform, null, colour, ImageType.Filled);
        fill.rectTransform.Stretch();
        fill.rectTransform.offsetMin = new Vector2(2, 2);
        fill.rectTransform.offsetMax = new Vector2(-2, -2);
        fill.raycastTarget = false;
        return fill;
    }

    // Four thin stat bars with their values, one per line, for a list row.
    private static UISpid CompactStats(Transform parent, float x, float width)
    {
        var root = UIFactory.Element("Stats", parent);
        // The height of 88 is four lines of 22, matching the step in the loop.
        root.Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 88), new Vector2(0, 0.5f));
        var spid = root.gameObject.AddComponent<UISpid>();
        // This list is assigned before the loop adds to it, whereas barImages is used as the
        // component provides it.
        spid.valueTexts = new List<Text>();
        string[] names = { "STR", "PRE", "INT", "AGI" };
        for (var i = 0; i < 4; i++)
        {
            // Lines go downwards: the third, at index 2, starts at -44. Its bar starts 6 lower and
            // is 10 high, so it is centred on the 22 high line.
            var y = -i * 22f;
            var label = UIFactory.Text(names[i], root.transform, names[i], 14, WidgetLooks.StatColours[i]);
            label.rectTransform.Place(new Vector2(0, 1), new Vector2(0, y), new Vector2(36, 22), new Vector2(0, 1));
            // The 72 taken off is 38 for the label side, 30 for the value and a gap of 4. At the
            // fighter list's width of 156 the bar is 84 wide, from 38 to 122, and the value starts
            // at 126.
            var fill = Bar(root.transform, names[i] + " Bar", 38, y - 6, width - 72, WidgetLooks.StatColours[i], 10);
            var value = UIFactory.Text("Value", root.transform, "0", 14, WidgetLooks.BodyColour, TextAnchor.MiddleRight);
            value.rectTransform.Place(new Vector2(1, 1), new Vector2(0, y), new Vector2(30, 22), new Vector2(1, 1));
            // Bars and values are added in step, so one index means the same stat in both lists,
            // in the order of names and StatColours.
            spid.barImages.Add(fill);
            spid.valueTexts.Add(value);
        }
        return spid;
    }

    // The dimming overlay of a row that may not be chosen, with the reason in its middle.
    private static (GameObject, Text) Blocker(Transform parent)
    {
        var block = UIFactory.Image("Blocked", parent, Sprites.White, BlockColour);
        block.rectTransform.Stretch();
        // The overlay image takes no pointer input, so it marks a row as blocked but does not
        // itself stop a press.
        block.raycastTarget = false;
        var reason = UIFactory.Text("Reason", block.transform, string.Empty, 26, BlockTextColour, TextAnchor.MiddleCenter);
        reason.rectTransform.Stretch();
        reason.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 200);
        // Rows start unblocked. Whoever blocks one has to activate this object as well as set the
        // reason, which is why both are returned.
        block.gameObject.SetActive(false);
        return (block.gameObject, reason);
    }
}
