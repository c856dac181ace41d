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
    /// <summary>A fighter: portrait, name, level, work and its icon, a selection mark, a badge, and for the drawer a block and a confirm button.</summary>
    public static readonly Template FighterRow = new("UI/Roster Fighter Row", () =>
    {
        var (bg, button) = RowBase("Fighter Row", 68);
        var t = bg.transform;
        var mark = Overlay("Selected Background", t, WidgetLooks.ActionColour.WithAlpha(0.35f));
        var bar = WidgetFactory.Icon("Selected Indicator", t, null, Left(Vector2.Zero, new Vector2(6, 60)), WidgetLooks.ActionColour);
        bar.preserveAspect = false;
        var portrait = WidgetFactory.Icon("Portrait", t, null, Left(new Vector2(12, 0), 52));
        // The longest name a fighter may take shrinks to fit its line, short of the level, rather than break off.
        var name = WidgetFactory.Label("Name", t, "", WidgetLooks.Body with { MinSize = 11 }, Left(new Vector2(74, 10), new Vector2(174, 28)));
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        var level = WidgetFactory.Label("Level", t, "", Value.Sized(17), Right(new Vector2(-12, 10), new Vector2(110, 28)));
        var workIcon = WidgetFactory.Icon("Work Icon", t, null, Left(new Vector2(74, -16), 24));
        var work = WidgetFactory.Label("Work Status", t, "", Muted, Left(new Vector2(104, -16), new Vector2(250, 24)));
        var block = Overlay("Block", t, BlockColour);
        // The reason stands in the lower right corner, clear of the name and the level on the top line.
        var reason = WidgetFactory.Label("Block Text", block.transform, "", Reason, Right(new Vector2(-12, -21), new Vector2(220, 24)));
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
        var mark = Overlay("Background", t, WidgetLooks.ActionColour.WithAlpha(0.35f));
        var icon = WidgetFactory.Icon("Work Icon", t, null, Left(new Vector2(12, 0), 56));
        var name = WidgetFactory.Label("Job Name", t, "", WidgetLooks.Body.Sized(19), Left(new Vector2(78, 0), new Vector2(180, 72)));
        var cost = UIFactory.Element("Cost", t);
        Right(new Vector2(-12, 0), new Vector2(100, 32)).ApplyTo(cost);
        var food = WidgetFactory.Icon("Food Icon", cost.transform, null, Left(Vector2.Zero, 28));
        var amount = WidgetFactory.Label("Amount", cost.transform, "", new TextStyle(19, WidgetLooks.TitleColour), Left(new Vector2(34, 0), new Vector2(66, 32)));
        var block = Overlay("Block", t, BlockColour);
        // The reason stands in the lower right corner, clear of the job's name and slots on the
        // left and of its cost in the middle of the right edge.
        var reason = WidgetFactory.Label("Block Text", block.transform, "", Reason, Right(new Vector2(-12, -29), new Vector2(200, 24)));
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
        var mark = Overlay("Selected", t, WidgetLooks.ActionColour.WithAlpha(0.35f));
        var icon = WidgetFactory.Icon("Equipment Icon", t, null, Left(new Vector2(12, 0), 56));
        var name = WidgetFactory.Label("Name", t, "", WidgetLooks.Body.Sized(19), Left(new Vector2(78, 12), new Vector2(200, 28)));
        var levelMod = UIFactory.Element("Level", t);
        Left(new Vector2(78, -14), new Vector2(120, 24)).ApplyTo(levelMod);
        WidgetFactory.Label("Label", levelMod.transform, "Level", Muted, Left(Vector2.Zero, new Vector2(50, 24)));
        var level = WidgetFactory.Label("Value", levelMod.transform, "", new TextStyle(17, WidgetLooks.TitleColour), Left(new Vector2(52, 0), new Vector2(60, 24)));
        var holder = UIFactory.Element("Holder", t);
        Right(new Vector2(-12, 0), new Vector2(44, 44)).ApplyTo(holder);
        var portrait = WidgetFactory.Icon("Holder Portrait", holder.transform, null, Left(Vector2.Zero, 44));
        var block = Overlay("Block", t, BlockColour);
        // The reason stands low on the right, beside the holder's portrait and clear of the name above.
        var reason = WidgetFactory.Label("Block Reason", block.transform, "", Reason, Right(new Vector2(-64, -22), new Vector2(200, 24)));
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

    /// <summary>The assignment drawer's pages under the content: fighters, items and jobs, each a list of its own rows.</summary>
    public static DrawerParts DrawerRows(Transform content) => new(
        WidgetFactory.Rows<CharListItemPrefab>(content, FighterRow),
        WidgetFactory.Rows<EquipListItemPrefab>(content, EquipmentRow),
        WidgetFactory.Rows<JobListItemPrefab>(content, JobRow));

    /// <summary>A tool's perk: one line of text.</summary>
    public static readonly Template ToolAttributeRow = new("UI/Roster Tool Attribute", () =>
    {
        var rt = UIFactory.Element("Perk", null);
        rt.sizeDelta = new Vector2(0, 30);
        WidgetFactory.Label("Text", rt.transform, string.Empty, WidgetLooks.Body.Sized(17), Placement.Fill);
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
        Left(Vector2.Zero, 26).ApplyTo(holder);
        var icon = WidgetFactory.Icon("Icon", holder.transform, null, Placement.Fill);
        // A tap on the icon pops up what the attribute does.
        icon.raycastTarget = true;
        WidgetFactory.Label("Title", rt.transform, string.Empty, Muted with { MinSize = 10 }, Left(new Vector2(32, 0), new Vector2(WeaponTitleWidth, 22)));
        WidgetFactory.Label("Value", rt.transform, string.Empty, Value with { MinSize = 10 }, Right(Vector2.Zero, new Vector2(84, 26)));
        return rt.gameObject;
    });

    // The title's room: the row (the attribute view less its frame and padding) less the icon and the value.
    private static float WeaponTitleWidth => CampRosterWindows.ColumnWidth - 32 - 16 - 32 - 84 - 4;

    // The rows' quieter texts (work, captions), their figures (levels, costs) and a block's reason, right-aligned.
    private static readonly TextStyle Muted = new(16, WidgetLooks.CaptionColour);
    private static readonly TextStyle Value = new(16, WidgetLooks.TitleColour, TextAnchor.MiddleRight);
    private static readonly TextStyle Reason = new(16, WidgetLooks.CoverTextColour, TextAnchor.MiddleRight);

    // From the row's left or right edge, the widget's middle at the row's middle moved by the position.
    private static Placement Left(Vector2 at, Vector2 size) => Placement.At(new Vector2(0, 0.5f), at, size);

    private static Placement Left(Vector2 at, float size) => Left(at, new Vector2(size, size));

    private static Placement Right(Vector2 at, Vector2 size) => Placement.At(new Vector2(1, 0.5f), at, size);

    private static Button Confirm(Transform parent)
    {
        var confirm = WidgetFactory.Button("Confirm Button", parent, RosterTexts.Confirm, Right(new Vector2(-8, 0), new Vector2(110, 44)), WidgetLooks.ActionColour);
        confirm.gameObject.SetActive(false);
        return confirm;
    }
}
