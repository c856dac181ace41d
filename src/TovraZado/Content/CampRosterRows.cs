using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using PDSpace;
using static TovraZado.Content.ListRowParts;

namespace TovraZado.Content;

/// <summary>The pooled rows of the fighters window and its drawer: fighters, jobs, items and attributes.</summary>
public static class CampRosterRows
{
    private static readonly Color ConfirmColour = new(120, 176, 84);

    /// <summary>A fighter: portrait, name, level, work and its icon, a selection mark, a badge, and for the drawer a block and a confirm button.</summary>
    public static readonly Template FighterRow = new("UI/Roster Fighter Row", () =>
    {
        var (bg, button) = RowBase("Fighter Row", 68);
        var t = bg.transform;
        var mark = Overlay("Selected Background", t, MarkColour.WithAlpha(0.35f));
        var bar = UIFactory.Image("Selected Indicator", t, null, MarkColour);
        bar.rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(6, 60), new Vector2(0, 0.5f));
        bar.raycastTarget = false;
        var portrait = Icon("Portrait", t, new Vector2(12, 0), 52);
        // The longest name a fighter may take shrinks to fit its line, short of the level, rather than break off.
        var name = Label("Name", t, 20, WidgetLooks.BodyColour, new Vector2(74, 10), new Vector2(174, 28));
        FitOnOneLine(name, 11);
        var level = Label("Level", t, 17, WidgetLooks.TitleColour, new Vector2(-12, 10), new Vector2(110, 28), TextAnchor.MiddleRight, right: true);
        var workIcon = Icon("Work Icon", t, new Vector2(74, -16), 24);
        var work = Label("Work Status", t, 16, CampRosterWindows.MutedColour, new Vector2(104, -16), new Vector2(250, 24));
        var block = Overlay("Block", t, BlockColour);
        // The reason stands in the lower right corner, clear of the name and the level on the top line.
        var reason = Label("Block Text", block.transform, 16, BlockTextColour, new Vector2(-12, -21), new Vector2(220, 24), TextAnchor.MiddleRight, right: true);
        var confirm = Confirm(t);
        var badgeSpot = UIFactory.Element("Badge Spot", t);
        badgeSpot.Place(new Vector2(0, 1), new Vector2(44, -2), new Vector2(24, 24), new Vector2(0, 1));
        WidgetLooks.Badge(badgeSpot.transform, AlertReceiver.AlertCheckerType.ID_BASED, continuous: false, new InGameAlert(InGameAlertType.CHAR_NEW, 0));
        var row = bg.gameObject.AddComponent<CharListItemPrefab>();
        row.BackgroundGO = mark.gameObject;
        row.SelectedIndicatorImage = bar.gameObject;
        row.ProfilePic = portrait;
        row.NameText = name;
        row.LevelText = level;
        row.WorkImage = workIcon;
        row.WorkStatusText = work;
        row.BlockGO = block.gameObject;
        row.BlockText = reason;
        row.ConfirmBtn = confirm;
        bg.gameObject.AddComponent<GridListItem>();
        _ = button;
        return bg.gameObject;
    });

    /// <summary>A job: its work icon, "name\n (taken / slots)", the food it costs, a block and a confirm button.</summary>
    public static readonly Template JobRow = new("UI/Roster Job Row", () =>
    {
        var (bg, button) = RowBase("Job Row", 84);
        var t = bg.transform;
        var mark = Overlay("Background", t, MarkColour.WithAlpha(0.35f));
        var icon = Icon("Work Icon", t, new Vector2(12, 0), 56);
        var name = Label("Job Name", t, 19, WidgetLooks.BodyColour, new Vector2(78, 0), new Vector2(180, 72));
        var cost = UIFactory.Element("Cost", t);
        cost.Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(100, 32), new Vector2(1, 0.5f));
        var food = Icon("Food Icon", cost.transform, Vector2.Zero, 28);
        var amount = Label("Amount", cost.transform, 19, WidgetLooks.TitleColour, new Vector2(34, 0), new Vector2(66, 32));
        var block = Overlay("Block", t, BlockColour);
        // The reason stands in the lower right corner, clear of the job's name and slots on the
        // left and of its cost in the middle of the right edge.
        var reason = Label("Block Text", block.transform, 16, BlockTextColour, new Vector2(-12, -29), new Vector2(200, 24), TextAnchor.MiddleRight, right: true);
        var confirm = Confirm(t);
        var row = bg.gameObject.AddComponent<JobListItemPrefab>();
        row.Background = mark.gameObject;
        row.ProfilePic = icon;
        row.JobName = name;
        row.PrimaryButton = button;
        row.CostingMod = cost.gameObject;
        row.CostingImage = food;
        row.CostingText = amount;
        row.BlockImage = block.gameObject;
        row.BlockText = reason;
        row.ConfirmBtn = confirm;
        bg.gameObject.AddComponent<GridListItem>();
        return bg.gameObject;
    });

    /// <summary>An item: its icon, name and level, its holder's portrait, a block and a confirm button.</summary>
    public static readonly Template EquipmentRow = new("UI/Roster Equipment Row", () =>
    {
        var (bg, _) = RowBase("Equipment Row", 72);
        var t = bg.transform;
        var mark = Overlay("Selected", t, MarkColour.WithAlpha(0.35f));
        var icon = Icon("Equipment Icon", t, new Vector2(12, 0), 56);
        var name = Label("Name", t, 19, WidgetLooks.BodyColour, new Vector2(78, 12), new Vector2(200, 28));
        var levelMod = UIFactory.Element("Level", t);
        levelMod.Place(new Vector2(0, 0.5f), new Vector2(78, -14), new Vector2(120, 24), new Vector2(0, 0.5f));
        Label("Label", levelMod.transform, 16, CampRosterWindows.MutedColour, Vector2.Zero, new Vector2(50, 24));
        levelMod.transform.GetChild(0).GetComponent<Text>()!.text = "Level";
        var level = Label("Value", levelMod.transform, 17, WidgetLooks.TitleColour, new Vector2(52, 0), new Vector2(60, 24));
        var holder = UIFactory.Element("Holder", t);
        holder.Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(44, 44), new Vector2(1, 0.5f));
        var portrait = Icon("Holder Portrait", holder.transform, Vector2.Zero, 44);
        var block = Overlay("Block", t, BlockColour);
        // The reason stands low on the right, beside the holder's portrait and clear of the name above.
        var reason = Label("Block Reason", block.transform, 16, BlockTextColour, new Vector2(-64, -22), new Vector2(200, 24), TextAnchor.MiddleRight, right: true);
        var confirm = Confirm(t);
        var row = bg.gameObject.AddComponent<EquipListItemPrefab>();
        row.SelectedProfilePic = mark.gameObject;
        row.EquipProfilePic = icon;
        row.NameText = name;
        row.LevelMod = levelMod.gameObject;
        row.LevelText = level;
        row.WorkMod = holder.gameObject;
        row.WorkImage = portrait;
        row.BlockGO = block.gameObject;
        row.BlockReasonText = reason;
        row.ConfirmBtn = confirm;
        bg.gameObject.AddComponent<GridListItem>();
        return bg.gameObject;
    });

    /// <summary>A tool's perk: one line of text.</summary>
    public static readonly Template ToolAttributeRow = new("UI/Roster Tool Attribute", () =>
    {
        var rt = UIFactory.Element("Perk", null);
        rt.sizeDelta = new Vector2(0, 30);
        var text = UIFactory.Text("Text", rt.transform, string.Empty, 17, WidgetLooks.BodyColour);
        text.rectTransform.Stretch();
        return rt.gameObject;
    });

    /// <summary>
    /// A weapon attribute: first child holds the icon, second the title, third the value. The title
    /// keeps to one line, shrinking to fit, so two titles that begin alike ("Headshot Chance",
    /// "Headshot Damage") never read the same.
    /// </summary>
    public static readonly Template WeaponAttributeRow = new("UI/Roster Weapon Attribute", () =>
    {
        var rt = UIFactory.Element("Attribute", null);
        rt.sizeDelta = new Vector2(0, 28);
        rt.gameObject.AddComponent<LayoutElement>().preferredHeight = 28;
        var holder = UIFactory.Element("Icon Holder", rt.transform);
        holder.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(26, 26), new Vector2(0, 0.5f));
        var icon = UIFactory.Image("Icon", holder.transform, null, Color.White);
        icon.rectTransform.Stretch();
        icon.preserveAspect = true;
        var title = UIFactory.Text("Title", rt.transform, string.Empty, 16, CampRosterWindows.MutedColour);
        title.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(WeaponTitleWidth, 22), new Vector2(0, 0.5f));
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 10;
        title.resizeTextMaxSize = 16;
        var value = UIFactory.Text("Value", rt.transform, string.Empty, 16, WidgetLooks.TitleColour, TextAnchor.MiddleRight);
        value.rectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(84, 26), new Vector2(1, 0.5f));
        value.resizeTextForBestFit = true;
        value.resizeTextMinSize = 10;
        value.resizeTextMaxSize = 16;
        return rt.gameObject;
    });

    // The title's room: the row (the attribute view less its frame and padding) less the icon and the value.
    private static float WeaponTitleWidth => CampRosterWindows.ColumnWidth - 32 - 16 - 32 - 84 - 4;

    private static void FitOnOneLine(Text label, int smallest)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = smallest;
        label.resizeTextMaxSize = label.fontSize;
    }

    private static Button Confirm(Transform parent)
    {
        var confirm = UIFactory.Button("Confirm Button", parent, RosterTexts.Confirm, new Vector2(110, 44), ConfirmColour);
        confirm.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(110, 44), new Vector2(1, 0.5f));
        confirm.gameObject.SetActive(false);
        return confirm;
    }
}
