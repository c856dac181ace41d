/*
 * Holds the row templates from which the armory's lists and grids are made, each a resource name
 * paired with a function that builds one row. A builder makes the row's graphics with empty texts
 * and pictures, since no item is known yet. Where the row has a component of its own, the builder
 * stores the changing parts in its fields; the attribute and perk rows have none, so their
 * children's order is what identifies the parts. The window builders in CampArmoryWindows pass
 * these templates to the lists, grids and panels that use them.
 */
using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using static TovraZado.Content.ListRowParts;

namespace TovraZado.Content;

/// <summary>The pooled rows of the armory: list items, attribute and perk rows, merging rows and next-level rows.</summary>
public static class CampArmoryRows
{
    /// <summary>An item of the weapons and tools list: picture, name, level, a selection mark and a badge.</summary>
    public static readonly Template ItemRow = new("UI/Armory Item Row", () =>
    {
        // Children made later are drawn over earlier ones, so the order below matters: the
        // selection mark comes first, under the picture and texts, and the block comes last, over
        // them all.
        var (bg, _) = RowBase("Item Row", 64);
        var t = bg.transform;
        var mark = Overlay("Selected Background", t, MarkColour.WithAlpha(0.35f));
        var bar = WidgetFactory.Icon("Selected Indicator", t, null, Placement.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(6, 56)), MarkColour);
        var icon = WidgetFactory.Icon("Equipment Icon", t, null, Placement.At(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(52, 52)));
        var name = WidgetFactory.Label("Name", t, string.Empty, new TextStyle(20, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 0.5f), new Vector2(78, 0), new Vector2(220, 40)));
        // Caption and number share a box held to the row's right edge, so that hiding the box
        // takes both away. The 56 wide caption and the 44 wide number fill its 100 exactly; a
        // wider caption needs the number's offset moved as well.
        var level = UIFactory.Element("Level", t);
        level.Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(100, 40), new Vector2(1, 0.5f));
        WidgetFactory.Label("Caption", level.transform, ArmoryTexts.LevelCaption, new TextStyle(16, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 40)));
        var grade = WidgetFactory.Label("Grade", level.transform, string.Empty, new TextStyle(22, WidgetLooks.TitleColour), Placement.At(new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(44, 40)));
        var badgeSpot = UIFactory.Element("Badge Spot", t);
        badgeSpot.Place(new Vector2(0, 1), new Vector2(46, -2), new Vector2(24, 24), new Vector2(0, 1));
        // The badge gets a spot of its own over the picture's top left corner. It watches two
        // alerts, one for weapons and one for tools, because the same row serves both kinds. Both
        // carry id 0 here, as the template belongs to no item.
        WidgetLooks.Badge(badgeSpot.transform, AlertReceiver.AlertCheckerType.ID_BASED, continuous: false,
            new InGameAlert(InGameAlertType.STORAGE_NEW_WEAPON, 0), new InGameAlert(InGameAlertType.STORAGE_NEW_TOOL, 0));
        var block = Overlay("Block", t, BlockColour);
        var row = bg.gameObject.AddComponent<EquipListItemPrefab>();
        // The fields take a mixture of objects and widgets: objects for the parts that are shown
        // or hidden as a whole, widgets for those whose sprite or text changes.
        row.Background = mark.gameObject;
        row.SelectedProfilePic = bar.gameObject;
        row.EquipProfilePic = icon;
        row.NameText = name;
        row.LevelMod = level.gameObject;
        row.GradeText = grade;
        row.BlockGO = block.gameObject;
        bg.gameObject.AddComponent<GridListItem>();
        return bg.gameObject;
    });

    /// <summary>A weapon attribute: the first child holds the icon, the second the title, the third the value.</summary>
    public static readonly Template WeaponAttributeRow = new("UI/Armory Weapon Attribute", () =>
    {
        // No component records this row's parts, so a child put in before the icon holder, the
        // title or the value would shift their indexes and break whoever looks them up by place.
        var rt = UIFactory.Element("Attribute", null);
        // The stat module's grid sets the size of its cells itself, 334 by 38, so this size counts
        // only outside a grid. Keep the height in step with cellSizeYWeapon there.
        rt.sizeDelta = new Vector2(330, 38);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.sprite = Sprites.Button;
        bg.type = ImageType.Sliced;
        bg.color = UIStyle.TrackColor;
        // The icon lies one level down, inside a 30 by 30 holder. The holder is the row's first
        // child, so the icon's image is reached through it.
        var holder = UIFactory.Element("Icon Holder", rt.transform);
        holder.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(30, 30), new Vector2(0, 0.5f));
        WidgetFactory.Icon("Icon", holder.transform, null, Placement.Fill);
        WidgetFactory.Label("Title", rt.transform, string.Empty, new TextStyle(17, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(170, 34)));
        WidgetFactory.Label("Value", rt.transform, string.Empty, new TextStyle(18, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Placement.At(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(120, 34)));
        return rt.gameObject;
    });

    /// <summary>A tool's perk: an arrow icon, then the perk's text as the second child.</summary>
    public static readonly Template ToolPerkRow = new("UI/Armory Tool Perk", () =>
    {
        // The text must stay the second child, as this row too has no component to point to it.
        // The height of 52 matches cellSizeYTool in the stat module, which leaves more room for a
        // perk's text than the 38 of a weapon attribute.
        var rt = UIFactory.Element("Perk", null);
        rt.sizeDelta = new Vector2(330, 52);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.sprite = Sprites.Button;
        bg.type = ImageType.Sliced;
        bg.color = UIStyle.TrackColor;
        bg.raycastTarget = false;
        WidgetFactory.Icon("Icon", rt.transform, UISpritesManager.instance.GetToolAttributeImage(), Placement.At(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(28, 28)));
        var text = WidgetFactory.Label("Text", rt.transform, string.Empty, new TextStyle(17, WidgetLooks.BodyColour, MinSize: 12), Placement.Fill);
        // The label fills the row and is then drawn in from the edges. The icon ends at 6 + 28 =
        // 34, so starting at 42 leaves a gap of 8, the same as at the right edge.
        text.rectTransform.offsetMin = new Vector2(42, 2);
        text.rectTransform.offsetMax = new Vector2(-8, -2);
        return rt.gameObject;
    });

    /// <summary>An item of the merging list: a tick box, picture, name, level, user and a block with its reason.</summary>
    public static readonly Template CraftableRow = new("UI/Armory Craftable Row", () =>
    {
        // The row is ticked as a whole: its toggle takes the place of a row button.
        var bg = PlainRow("Craftable Row", 72);
        var t = bg.transform;
        // The box is the tick's fixed frame. It does not take the pointer, so that a click on it
        // counts for the row and not for the box.
        var box = UIFactory.Image("Tick Box", t, Sprites.Button, UIStyle.TrackColor, ImageType.Sliced);
        box.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(36, 36), new Vector2(0, 0.5f));
        box.raycastTarget = false;
        var tick = UIFactory.Image("Tick", box.transform, Sprites.Button, MarkColour, ImageType.Sliced);
        tick.rectTransform.Stretch();
        // Drawn in by 6 on every side, the tick is a 24 by 24 square inside the 36 by 36 box, so
        // the box still shows as a rim when ticked.
        tick.rectTransform.offsetMin = new Vector2(6, 6);
        tick.rectTransform.offsetMax = new Vector2(-6, -6);
        tick.raycastTarget = false;
        var icon = WidgetFactory.Icon("Equipment Icon", t, null, Placement.At(new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(56, 56)));
        var name = WidgetFactory.Label("Name", t, string.Empty, new TextStyle(19, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 0.5f), new Vector2(124, 12), new Vector2(220, 28)));
        WidgetFactory.Label("Level Caption", t, ArmoryTexts.LevelCaption, new TextStyle(16, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 0.5f), new Vector2(124, -14), new Vector2(50, 24)));
        var level = WidgetFactory.Label("Level", t, string.Empty, new TextStyle(18, WidgetLooks.TitleColour), Placement.At(new Vector2(0, 0.5f), new Vector2(176, -14), new Vector2(60, 24)));
        var userTitle = WidgetFactory.Label("User Title", t, string.Empty, new TextStyle(16, WidgetLooks.CaptionColour, TextAnchor.MiddleRight), Placement.At(new Vector2(1, 0.5f), new Vector2(-64, 0), new Vector2(100, 28)));
        var portrait = WidgetFactory.Icon("User Portrait", t, null, Placement.At(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(44, 44)));
        var block = Overlay("Block", t, BlockColour);
        // The reason is a child of the block, so it appears and goes with it. It starts at 124, in
        // the name's column, which leaves the tick box and the picture uncovered by the text.
        var reason = WidgetFactory.Label("Block Text", block.transform, string.Empty, new TextStyle(20, BlockTextColour), Placement.At(new Vector2(0, 0.5f), new Vector2(124, 0), new Vector2(300, 40)));
        var toggle = bg.gameObject.AddComponent<Toggle>();
        // The row's background shows the toggle's pressed and highlighted states, while the tick
        // is the graphic that the toggle shows when on and hides when off. Nothing else needs to
        // switch the tick.
        toggle.targetGraphic = bg;
        toggle.graphic = tick;
        var row = bg.gameObject.AddComponent<CraftableItemPrefab>();
        row.EquipmentNameText = name;
        row.LevelText = level;
        row.UserTitleText = userTitle;
        row.UserProfilePic = portrait;
        row.EquipProfilePic = icon;
        row.BlockGO = block.gameObject;
        row.BlockText = reason;
        row.toggle = toggle;
        bg.gameObject.AddComponent<GridListItem>();
        return bg.gameObject;
    });

    /// <summary>A figure of the next level: icon, title and value.</summary>
    public static readonly Template CraftedInfoRow = new("UI/Armory Next Level Row", () =>
    {
        var rt = UIFactory.Element("Next Level", null);
        // In the merging tab the grid makes this row 264 by 36, so the width here gives way to the
        // grid's cell.
        rt.sizeDelta = new Vector2(260, 36);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.sprite = Sprites.Button;
        bg.type = ImageType.Sliced;
        bg.color = UIStyle.TrackColor;
        bg.raycastTarget = false;
        var icon = WidgetFactory.Icon("Icon", rt.transform, null, Placement.At(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(28, 28)));
        var title = WidgetFactory.Label("Title", rt.transform, string.Empty, new TextStyle(16, WidgetLooks.CaptionColour, MinSize: 11), Placement.At(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(130, 32)));
        var value = WidgetFactory.Label("Value", rt.transform, string.Empty, new TextStyle(17, WidgetLooks.TitleColour, TextAnchor.MiddleRight, MinSize: 11), Placement.At(new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(90, 32)));
        // Unlike the attribute rows, this one is read through its component, so its children may
        // be reordered as long as these three fields are set.
        var row = rt.gameObject.AddComponent<CraftedInfoPrefab>();
        row.IconImage = icon;
        row.TitleText = title;
        row.ValueText = value;
        return rt.gameObject;
    });

    /// <summary>A further info row of the merging panel: a figure now and after the merge, with a weapon or tool icon.</summary>
    public static readonly Template CraftInfoRow = new("UI/Armory Further Info Row", () =>
    {
        var rt = UIFactory.Element("Further Info", null);
        rt.sizeDelta = new Vector2(520, 36);
        var row = rt.gameObject.AddComponent<CraftInfoListPrefab>();
        // The weapon icon needs a holder because the row keeps two references for it: the holder
        // to show or hide, and the image inside to take a sprite. The tool icon has the same place
        // and size, so the two would overlap if both were shown.
        var weapon = UIFactory.Element("Weapon Icon", rt.transform);
        weapon.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(28, 28), new Vector2(0, 0.5f));
        row.WeaponIconIMG = UIFactory.Image("Icon", weapon.transform, null, Color.White);
        row.WeaponIconIMG.rectTransform.Stretch();
        row.WeaponIconGO = weapon.gameObject;
        var tool = UIFactory.Image("Tool Icon", rt.transform, null, Color.White);
        tool.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(28, 28), new Vector2(0, 0.5f));
        row.ToolIconGO = tool.gameObject;
        var right = new Vector2(1, 0.5f);
        row.TitleText = WidgetFactory.Label("Title", rt.transform, string.Empty, new TextStyle(16, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(220, 32)));
        // The two figures are set 112 apart, their width of 100 and a gap of 12, so the present
        // value stands to the left of the value after the merge.
        row.CurrentValueText = WidgetFactory.Label("Current Value", rt.transform, string.Empty, new TextStyle(17, WidgetLooks.BodyColour, TextAnchor.MiddleRight), Placement.At(right, new Vector2(-120, 0), new Vector2(100, 32)));
        row.CraftValueText = WidgetFactory.Label("Craft Value", rt.transform, string.Empty, new TextStyle(17, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Placement.At(right, new Vector2(-8, 0), new Vector2(100, 32)));
        return rt.gameObject;
    });

    /// <summary>The card of the armory's unshown card list, marked as a weapon module's card.</summary>
    public static readonly Template CardRow = new("UI/Armory Card", () =>
    {
        // Built without a parent, like the other rows, and sized directly, since there is nothing
        // yet to anchor it to.
        var card = UIFactory.Panel("Card", null!, WidgetLooks.ModuleColour);
        card.rectTransform.sizeDelta = new Vector2(400, 120);
        card.gameObject.AddComponent<WeaponModPrefab>();
        return card.gameObject;
    });
}
