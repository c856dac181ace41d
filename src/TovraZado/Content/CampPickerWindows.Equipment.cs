/*
 * Builds the window in which a fighter's equipment is chosen, and the row template for its item
 * list. EquipSelection lays out three areas: the fighter on the left, the item now held at the top
 * right, and the sortable list below that, then returns references to the widgets as
 * EquipSelectionParts. ItemRow builds a list row and stores its widgets in the
 * EquipSelectionPrefab fields. Headers and rows both take their columns from ItemColumns, which
 * keeps them aligned, and the list is anchored at the bottom so that it can grow upwards when no
 * item is held.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Content;

public static partial class CampPickerWindows
{
    // Column widths of the item list: level, name, type, stat, holder.
    private static readonly float[] ItemColumns = { 90, 200, 170, 130, 196 };
    /// <summary>
    /// Also the height of the name, type and stat text boxes in a row, which therefore follow a
    /// change here.
    /// </summary>
    private const float ItemRowHeight = 84f;
    /// <summary>
    /// The item columns add up to 786 (90 + 200 + 170 + 130 + 196); the other 16 units are the 8 on
    /// either side of the headers. Changing a column width means changing this too.
    /// </summary>
    private const float ItemListWidth = 802f;

    /// <summary>
    /// The same stats in the same order as the fighter panel in CampPanels passes to StatBars.
    /// </summary>
    private static readonly string[] StatLabels = { "Strength", "Precision", "Intelligence", "Agility" };

    // The picker's panel is taller than the other windows' (nearly the height of a 1280 x 720
    // screen) and its content reaches further down, so that the list, with its sort headers at its
    // top, is 630 units tall without a current item and 500 below the current item's panel.
    private static readonly Vector2 EquipPanelSize = new(CampWindowFrame.PanelSize.X, 716);
    /// <summary>
    /// With a panel height of 716, this margin and a 630 unit list leave 76 units above the list.
    /// </summary>
    private const float EquipBottomMargin = 10f;
    /// <summary>
    /// Together with the 500 unit list this makes 620, so 10 of the 630 units remain as the gap
    /// between them.
    /// </summary>
    private const float CurrentItemHeight = 120f;
    private const float SortHeaderHeight = 36f;

    private static GameObject EquipSelection() => CampWindowFrame.Make<EquipSelectionWindow, EquipSelectionParts>("Equip Selection Window", "Choose Equipment", EquipPanelSize, frame =>
    {
        // Sets the lower left inset: the left side keeps the frame's usual margin and only the
        // bottom is lowered. Without it the full-height list would not have the room it is sized
        // for.
        frame.Content.offsetMin = new Vector2(CampWindowFrame.Margin, EquipBottomMargin);
        var content = frame.Content.transform;
        var body = new TextStyle(18, WidgetLooks.BodyColour);
        var title = new TextStyle(24, WidgetLooks.TitleColour);

        // The fighter, down the left side.
        var fighter = WidgetFactory.Panel("Fighter", content, WidgetLooks.ModuleWellColour, Placement.TopLeft(Vector2.Zero, new Vector2(330, EquipSelectionWindow.ListHeightWithoutItem)));
        var f = fighter.transform;
        var (pic, _) = WidgetFactory.Portrait(f, Cell(16, -16, 96, 96), WidgetLooks.RowPortrait);
        // A long name may shrink from 24 to 16 points to stay in its 196 units, which end 10 short
        // of the panel's right edge.
        var name = WidgetFactory.Label("Name", f, string.Empty, title with { MinSize = 16 }, Cell(124, -20, 196, 36));
        WidgetFactory.Label("Level Caption", f, "Level", body, Cell(124, -62, 70, 30));
        var level = WidgetFactory.Label("Level", f, string.Empty, title.Sized(22), Cell(196, -62, 100, 30));
        var workIcon = WidgetFactory.Icon("Work Icon", f, null, Cell(16, -128, 36, 36));
        var work = WidgetFactory.Label("Work", f, string.Empty, body.Sized(20), Cell(60, -128, 200, 36));
        var statIcon = WidgetFactory.Icon("Relevant Stat", f, null, Cell(274, -128, 36, 36));
        var spid = WidgetLooks.StatBars(f, 298, 46, StatLabels);
        // The height is four bars of 46 units, 184 in all, so a fifth stat would need a taller
        // cell.
        Cell(16, -190, 298, 184).ApplyTo(spid.Rect());

        // The item the fighter holds now, above the list.
        var current = WidgetFactory.Panel("Current Equipment", content, WidgetLooks.ModuleWellColour, Placement.At(Vector2.One, Vector2.Zero, new Vector2(ItemListWidth, CurrentItemHeight)));
        var c = current.transform;
        var item = WidgetFactory.Icon("Item", c, null, Middle(14, 92));
        var itemLevel = WidgetFactory.NumberBadge(c, Cell(82, -78, 28, 28));
        WidgetFactory.Label("Caption", c, PickerTexts.CurrentItem, body.Sized(16), Cell(122, -8, 300, 24));
        var itemName = WidgetFactory.Label("Name", c, string.Empty, title, Cell(122, -32, 420, 34));
        var typeIcon = WidgetFactory.Icon("Type Icon", c, null, Cell(122, -76, 30, 30));
        var type = WidgetFactory.Label("Type", c, string.Empty, body, Cell(158, -76, 200, 30));
        var itemStatIcon = WidgetFactory.Icon("Stat Icon", c, null, Cell(372, -76, 30, 30));
        var itemStat = WidgetFactory.Label("Stat", c, string.Empty, body, Cell(408, -76, 160, 30));
        var remove = WidgetFactory.Button("Remove Button", c, PickerTexts.Remove, Placement.At(new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(170, 52)), WidgetLooks.CloseColour);
        // The label is a child Text of the button, so it is looked up there to be coloured.
        remove.GetComponentInChildren<Text>()!.color = Color.White;

        // The list grows into the current item's place when the fighter holds nothing.
        var list = WidgetFactory.List<EquipSelectionPrefab>("Equipment List", content, Placement.At(new Vector2(1, 0), Vector2.Zero, new Vector2(ItemListWidth, EquipSelectionWindow.ListHeightWithItem)),
            new Template("UI/Rows/Equip Selection", ItemRow), 4f, WidgetLooks.DeepListColour);
        // The headers and the empty-list label hang on this scroll box rather than among the rows,
        // so they stay put while rows scroll and follow the box when its height changes.
        var scroll = list.Scroll!;
        // The sort headers stand in the list's top strip; the rows scroll below them.
        scroll.viewport!.offsetMax = new Vector2(-4, -(SortHeaderHeight + 8));
        var headers = WidgetLooks.HeaderRow(scroll.transform, SortHeaderHeight, frame.Root.gameObject,
            Header(ItemColumns[0], SortingType.LEVEL_DSC, SortingType.LEVEL_ASC),
            Header(ItemColumns[1], SortingType.NAME_ASC, SortingType.NAME_DSC),
            Header(ItemColumns[2], SortingType.EQUIP_ASC, SortingType.EQUIP_DSC),
            StatsHeader(ItemColumns[3]),
            Header(ItemColumns[4], SortingType.WORK_ASC, SortingType.WORK_DSC));
        // The headers cover 4 to 40 units below the list's top, and the viewport begins at 36 + 8
        // = 44, which leaves 4 units before the first row.
        Cell(8, -4, ItemListWidth - 16, SortHeaderHeight).ApplyTo(headers.Rect());

        var none = WidgetFactory.Label("No Equipment", scroll.transform, PickerTexts.NoEquipmentFound, body.Sized(24).Aligned(TextAnchor.MiddleCenter), Placement.Fill);
        // Hidden from the start; its object goes into the parts so that the window can show it
        // when the list is empty.
        none.gameObject.SetActive(false);
        // Positional arguments with neighbours of the same type, such as name, level and work, so
        // a wrong order would compile and fill the wrong widgets.
        return new EquipSelectionParts(list, scroll.Rect(), pic, spid, name, level, work, workIcon, statIcon,
            current.gameObject, item, itemLevel, itemName, typeIcon, type, itemStatIcon, itemStat, remove, none.gameObject);
    });

    private static GameObject ItemRow()
    {
        var (root, row) = RowRoot<EquipSelectionPrefab>("Equip Selection Row", ItemListWidth - 16, ItemRowHeight);
        var t = root.transform;
        // Made before the other children because later siblings are drawn over earlier ones; added
        // last, it would cover the cells.
        row.BackgroundImage = Stripe(t);
        // Positions come from the same widths the headers use, so the cells below are offsets from
        // x[i] and move with their column.
        var x = Columns(ItemColumns);
        var body = new TextStyle(16, WidgetLooks.BodyColour);

        row.EquipmentProfilePic = WidgetFactory.Icon("Item", t, null, Middle(x[0] + 10, 64));
        // Overlaps the icon's lower right corner: the icon spans 10 to 74 units into the column,
        // the badge 56 to 84.
        row.GradeText = WidgetFactory.NumberBadge(t, Cell(x[0] + 56, -52, 28, 28));
        row.EquipmentNameText = WidgetFactory.Label("Name", t, string.Empty, new TextStyle(20, WidgetLooks.TitleColour), Cell(x[1], 0, ItemColumns[1] - 8, ItemRowHeight));
        row.EquipTypeImage = WidgetFactory.Icon("Type Icon", t, null, Middle(x[2], 28));
        // Starts 34 units in, past the 28 unit icon, and is 170 - 38 = 132 wide, so it ends 4
        // units before the stat column. The stat text follows the same rule.
        row.EquipTypeText = WidgetFactory.Label("Type", t, string.Empty, body, Cell(x[2] + 34, 0, ItemColumns[2] - 38, ItemRowHeight));
        row.EquipStatImage = WidgetFactory.Icon("Stat Icon", t, null, Middle(x[3], 28));
        row.EquipStatText = WidgetFactory.Label("Stat", t, string.Empty, body, Cell(x[3] + 34, 0, ItemColumns[3] - 38, ItemRowHeight));

        (row.CharacterProfilePic, _) = WidgetFactory.Portrait(t, Middle(x[4], 44), WidgetLooks.RowPortrait);
        // The holder's name and work share a right edge 4 units inside the column: 50 + 142 and 76
        // + 116 both give 192 of 196.
        row.CharacterNameText = WidgetFactory.Label("Holder", t, string.Empty, body.Sized(17), Cell(x[4] + 50, -12, ItemColumns[4] - 54, 28));
        row.CharacterWorkTitleIcon = WidgetFactory.Icon("Holder Work Icon", t, null, Cell(x[4] + 50, -46, 22, 22));
        row.CharacterWorkTitleText = WidgetFactory.Label("Holder Work", t, string.Empty, body.Sized(14), Cell(x[4] + 76, -44, ItemColumns[4] - 80, 26));

        (row.BlockedGO, row.BlockedText) = Blocker(t);
        return root.gameObject;
    }
}
