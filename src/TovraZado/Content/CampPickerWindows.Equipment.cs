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
    private const float ItemRowHeight = 84f;
    private const float ItemListWidth = 802f;

    private static readonly string[] StatLabels = { "Strength", "Precision", "Intelligence", "Agility" };

    // The picker's panel is taller than the other windows' (nearly the height of a 1280 x 720
    // screen) and its content reaches further down, so that the list, with its sort headers at its
    // top, is 630 units tall without a current item and 500 below the current item's panel.
    private static readonly Vector2 EquipPanelSize = new(CampWindowFrame.PanelSize.X, 716);
    private const float EquipBottomMargin = 10f;
    private const float CurrentItemHeight = 120f;
    private const float SortHeaderHeight = 36f;

    private static GameObject EquipSelection()
    {
        var (window, parts) = CampWindowFrame.Build<EquipSelectionWindow>("Equip Selection Window", "Choose Equipment", EquipPanelSize);
        parts.Content.offsetMin = new Vector2(CampWindowFrame.Margin, EquipBottomMargin);
        var content = parts.Content.transform;

        // The fighter, down the left side.
        var fighter = UIFactory.Panel("Fighter", content, SubPanelColour);
        fighter.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(330, EquipSelectionWindow.ListHeightWithoutItem), new Vector2(0, 1));
        var pic = Portrait(fighter.transform, 16, 96);
        pic.transform.parent!.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(16, -16), new Vector2(96, 96), new Vector2(0, 1));
        window.UserProfilePic = pic;
        window.UserNameText = Label(fighter.transform, "Name", 124, -20, 196, 36, 24, WidgetLooks.TitleColour);
        window.UserNameText.resizeTextForBestFit = true;
        window.UserNameText.resizeTextMinSize = 16;
        window.UserNameText.resizeTextMaxSize = 24;
        Label(fighter.transform, "Level Caption", 124, -62, 70, 30, 18, WidgetLooks.BodyColour).text = "Level";
        window.UserLevelText = Label(fighter.transform, "Level", 196, -62, 100, 30, 22, WidgetLooks.TitleColour);
        window.CurrentWorkProfilePic = Icon(fighter.transform, "Work Icon", 16, 36, -128);
        window.CurrentWorkTitle = Label(fighter.transform, "Work", 60, -128, 200, 36, 20, WidgetLooks.BodyColour);
        window.RelevantStatPic = Icon(fighter.transform, "Relevant Stat", 274, 36, -128);
        var spid = WidgetLooks.StatBars(fighter.transform, 298, 46, StatLabels);
        spid.Rect().Place(new Vector2(0, 1), new Vector2(16, -190), new Vector2(298, 184), new Vector2(0, 1));
        window.spid = spid;

        // The item the fighter holds now, above the list.
        var current = UIFactory.Panel("Current Equipment", content, SubPanelColour);
        current.rectTransform.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(ItemListWidth, CurrentItemHeight), new Vector2(1, 1));
        window.CurrentEquipmentPanel = current.gameObject;
        window.CurrentEquipProfilePic = Icon(current.transform, "Item", 14, 92);
        window.CurrentEquipLevelText = Badge(current.transform, new Vector2(82, -78));
        Label(current.transform, "Caption", 122, -8, 300, 24, 16, WidgetLooks.BodyColour).text = PickerTexts.CurrentItem;
        window.CurrentEquipNameText = Label(current.transform, "Name", 122, -32, 420, 34, 24, WidgetLooks.TitleColour);
        window.CurrentEquipTypePic = Icon(current.transform, "Type Icon", 122, 30, -76);
        window.CurrentEquipTypeText = Label(current.transform, "Type", 158, -76, 200, 30, 18, WidgetLooks.BodyColour);
        window.CurrentEquipStatProfilePic = Icon(current.transform, "Stat Icon", 372, 30, -76);
        window.CurrentEquipStatText = Label(current.transform, "Stat", 408, -76, 160, 30, 18, WidgetLooks.BodyColour);
        var remove = UIFactory.Button("Remove Button", current.transform, PickerTexts.Remove, new Vector2(170, 52), new Color(196, 84, 64));
        remove.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(170, 52), new Vector2(1, 0.5f));
        remove.GetComponentInChildren<Text>()!.color = Color.White;
        window.RemoveEquipmentBtn = remove;

        // The list grows into the current item's place when the fighter holds nothing.
        var scroll = UIFactory.ScrollView("Equipment List", content, new Vector2(ItemListWidth, EquipSelectionWindow.ListHeightWithItem), true, 4f);
        scroll.Rect().Place(new Vector2(1, 0), Vector2.Zero, new Vector2(ItemListWidth, EquipSelectionWindow.ListHeightWithItem), new Vector2(1, 0));
        window.ScrollViewPanel = scroll.Rect();
        window.GridListContentPanel = scroll.content!.transform;
        window.EquipSelectionPrefab = new Template("UI/Rows/Equip Selection", ItemRow);
        // The sort headers stand in the list's top strip; the rows scroll below them.
        scroll.viewport!.offsetMax = new Vector2(-4, -(SortHeaderHeight + 8));
        var headers = WidgetLooks.HeaderRow(scroll.transform, SortHeaderHeight, window.gameObject,
            Header(ItemColumns[0], SortingType.LEVEL_DSC, SortingType.LEVEL_ASC),
            Header(ItemColumns[1], SortingType.NAME_ASC, SortingType.NAME_DSC),
            Header(ItemColumns[2], SortingType.EQUIP_ASC, SortingType.EQUIP_DSC),
            StatsHeader(ItemColumns[3]),
            Header(ItemColumns[4], SortingType.WORK_ASC, SortingType.WORK_DSC));
        headers.Rect().Place(new Vector2(0, 1), new Vector2(8, -4), new Vector2(ItemListWidth - 16, SortHeaderHeight), new Vector2(0, 1));

        var none = UIFactory.Text("No Equipment", scroll.transform, PickerTexts.NoEquipmentFound, 24, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        none.rectTransform.Stretch();
        none.gameObject.SetActive(false);
        window.NoEquipmentFoundText = none.gameObject;
        return parts.Root.gameObject;
    }

    private static GameObject ItemRow()
    {
        var (root, row) = RowRoot<EquipSelectionPrefab>("Equip Selection Row", ItemListWidth - 16, ItemRowHeight);
        row.BackgroundImage = Stripe(root.transform);
        var x = Columns(ItemColumns);

        row.EquipmentProfilePic = Icon(root.transform, "Item", x[0] + 10, 64);
        row.GradeText = Badge(root.transform, new Vector2(x[0] + 56, -52));
        row.EquipmentNameText = Label(root.transform, "Name", x[1], 0, ItemColumns[1] - 8, ItemRowHeight, 20, WidgetLooks.TitleColour);
        row.EquipTypeImage = Icon(root.transform, "Type Icon", x[2], 28);
        row.EquipTypeText = Label(root.transform, "Type", x[2] + 34, 0, ItemColumns[2] - 38, ItemRowHeight, 16, WidgetLooks.BodyColour);
        row.EquipStatImage = Icon(root.transform, "Stat Icon", x[3], 28);
        row.EquipStatText = Label(root.transform, "Stat", x[3] + 34, 0, ItemColumns[3] - 38, ItemRowHeight, 16, WidgetLooks.BodyColour);

        var holder = Portrait(root.transform, x[4], 44);
        row.CharacterProfilePic = holder;
        row.CharacterNameText = Label(root.transform, "Holder", x[4] + 50, -12, ItemColumns[4] - 54, 28, 17, WidgetLooks.BodyColour);
        row.CharacterWorkTitleIcon = Icon(root.transform, "Holder Work Icon", x[4] + 50, 22, -46);
        row.CharacterWorkTitleText = Label(root.transform, "Holder Work", x[4] + 76, -44, ItemColumns[4] - 80, 26, 14, WidgetLooks.BodyColour);

        (row.BlockedGO, row.BlockedText) = Blocker(root.transform);
        return root.gameObject;
    }
}
