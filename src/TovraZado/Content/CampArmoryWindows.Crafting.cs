/*
 * Builds the merging tab of the armory window and hands its widgets to one EquipUI_CraftingPanel
 * component, which drives them. CraftingPanel lays out the list and the merge area, calls
 * Comparison for the two cards and, last of all, MergeDisplay for the layer over everything. The
 * order of creation is also the drawing order, so the hint must follow the merge area's other
 * widgets and the merge display must follow both the list and the area. The window's Build calls
 * CraftingPanel and passes on the panel and scroll view it returns.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

// The merging tab: every item on the left, the merge area on the right (picture, level line, the
// current-against-next comparison, the next level's figures, the cost and the merge button) under
// its hint, and the merge display over the whole panel.
public static partial class CampArmoryWindows
{
    /// <summary>
    /// Left edge and width of the merge area. Together they end at 608 + 568 = 1176, the same right
    /// edge as the list panel's modules at 468 + 708, so the content does not jump when the tabs
    /// change. Change the two together.
    /// </summary>
    private const float MergeLeft = 608f;
    private const float MergeWidth = 568f;

    /// <summary>
    /// Returns the panel, which the window shows for the third tab, and the list's scroll view. The
    /// panel starts switched off, so it stays out of sight until its tab is chosen.
    /// </summary>
    private static (RectTransform Panel, ScrollRect Scroll) CraftingPanel(Transform frame)
    {
        var rt = MainPanel("Merging", frame, EquipUI_WeaponToolsPanel.DefaultWindowYOffset);
        rt.gameObject.SetActive(false);
        var panel = rt.gameObject.AddComponent<EquipUI_CraftingPanel>();
        var t = rt.transform;

        // The list runs from the frame's margin to 24 short of the merge area. As this is a
        // constant, the margin it is worked out from must be one too.
        const float listWidth = MergeLeft - CampWindowFrame.Margin - 24;
        var list = WidgetFactory.List<CraftableItemPrefab>("Craftable List", t, Placement.TopLeft(new Vector2(CampWindowFrame.Margin, -8), new Vector2(listWidth, PanelSize.Y - 20)),
            CampArmoryRows.CraftableRow, 4, WidgetLooks.DeepListColour);
        var scroll = list.Scroll!;
        panel.CraftableRows = list;
        // This hands over the template itself, not a pool of rows, so the panel makes the further
        // info rows from it.
        panel.ProvidingInfoItem = CampArmoryRows.CraftInfoRow;

        var area = ModulePanel("Merge Area", t, new Vector2(MergeLeft, -8), new Vector2(MergeWidth, PanelSize.Y - 20));
        var a = area.transform;
        var picBack = UIFactory.Image("Picture Back", a, Sprites.Panel, UIStyle.TrackColor, ImageType.Sliced);
        picBack.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -16), new Vector2(120, 120), new Vector2(0, 1));
        picBack.raycastTarget = false;
        var pic = UIFactory.Image("Equipment Picture", picBack.transform, null, Color.White);
        pic.rectTransform.Stretch();
        pic.rectTransform.offsetMin = new Vector2(8, 8);
        pic.rectTransform.offsetMax = new Vector2(-8, -8);
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        panel.EquipmentPic = pic;
        panel.LevelText = WidgetFactory.Label("Level Line", a, string.Empty, WidgetLooks.Heading, Placement.TopLeft(new Vector2(152, -16), new Vector2(MergeWidth - 168, 36)));
        Comparison(panel, a);

        WidgetFactory.Label("Next Level Heading", a, ArmoryTexts.NextLevelHeading, new TextStyle(19, WidgetLooks.BodyColour), Placement.TopLeft(new Vector2(16, -150), new Vector2(300, 28)));
        var rows = UIFactory.Element("Next Level", a);
        rows.Place(new Vector2(0, 1), new Vector2(16, -182), new Vector2(MergeWidth - 32, 220), new Vector2(0, 1));
        var grid = rows.gameObject.AddComponent<GridLayoutGroup>();
        // Two columns: the rows' box is 568 - 32 = 536 wide, and two cells of 264 with 8 between
        // them fill it exactly. In height, five lines take 5 * 36 + 4 * 6 = 204 of the 220, so ten
        // figures fit and an eleventh would run over.
        grid.cellSize = new Vector2((MergeWidth - 32 - 8) / 2, 36);
        grid.spacing = new Vector2(8, 6);
        panel.CraftedRows = WidgetFactory.Rows<CraftedInfoPrefab>(rows.transform, CampArmoryRows.CraftedInfoRow);

        WidgetFactory.Label("Cost Caption", a, ArmoryTexts.CostCaption, new TextStyle(20, WidgetLooks.BodyColour), Placement.TopLeft(new Vector2(16, -440), new Vector2(70, 40)));
        WidgetFactory.Icon("Food Icon", a, UISpritesManager.instance.GetFoodIcon(), Placement.TopLeft(new Vector2(88, -442), new Vector2(36, 36)));
        panel.CraftCostText = WidgetFactory.Label("Cost", a, string.Empty, new TextStyle(24, WidgetLooks.TitleColour), Placement.TopLeft(new Vector2(132, -440), new Vector2(160, 40)));
        // The panel is told the colour that the cost label is built with. Keep the two the same,
        // or the cost's colour as the panel knows it would differ from the one first drawn.
        panel.CostColour = WidgetLooks.TitleColour;
        var merge = UIFactory.Button("Merge Button", a, ArmoryTexts.Merge, new Vector2(200, 56), WidgetLooks.ActionColour);
        merge.rectTransform.Place(new Vector2(1, 1), new Vector2(-16, -432), new Vector2(200, 56), new Vector2(1, 1));
        merge.GetComponentInChildren<Text>(true)!.fontSize = 26;
        panel.MergeBtn = merge;

        // The hint covers the whole merge area until two items are ticked.
        var block = UIFactory.Image("Hint", a, Sprites.Panel, WidgetLooks.ListColour, ImageType.Sliced);
        // Made after the merge area's other widgets, so it hides them, and it takes the pointer,
        // so the merge button cannot be pressed through it.
        block.rectTransform.Stretch();
        block.raycastTarget = true;
        var hint = WidgetFactory.Label("Hint Text", block.transform, string.Empty, WidgetLooks.Body.Sized(24).Aligned(TextAnchor.MiddleCenter), Placement.Fill);
        hint.rectTransform.offsetMin = new Vector2(40, 40);
        hint.rectTransform.offsetMax = new Vector2(-40, -40);
        panel.BlockGO = block.gameObject;
        panel.BlockText = hint;

        // Given the whole panel as parent, not the merge area, so that the display also covers the
        // list on the left.
        MergeDisplay(panel, t);
        return (rt, scroll);
    }

    // Two cards, now and at the next level, each with an icon, a title and a value.
    private static void Comparison(EquipUI_CraftingPanel panel, Transform area)
    {
        // The place in this array is the place in the panel's four lists too: 0 for the present
        // level, 1 for the next. The icons, titles and values must be added in this order.
        var captions = new[] { ArmoryTexts.CurrentCaption, ArmoryTexts.NextCaption };
        const float cardWidth = 176f;
        for (var i = 0; i < 2; i++)
        {
            // The cards start at 152 and 152 + 216 = 368. The second ends at 544, which leaves 24
            // to the area's right edge.
            var x = 152 + i * (cardWidth + 40);
            var card = UIFactory.Image(captions[i] + " Card", area, Sprites.Panel, UIStyle.TrackColor, ImageType.Sliced);
            card.rectTransform.Place(new Vector2(0, 1), new Vector2(x, -60), new Vector2(cardWidth, 76), new Vector2(0, 1));
            card.raycastTarget = false;
            var c = card.transform;
            WidgetFactory.Label("Caption", c, captions[i], new TextStyle(14, WidgetLooks.CaptionColour), Placement.TopLeft(new Vector2(8, -4), new Vector2(cardWidth - 16, 20)));
            // Both icons have the same place, as an item is either a tool or a weapon. The tool's
            // sprite is fixed here, while the weapon's is empty until it is filled in.
            var tool = WidgetFactory.Icon("Tool Icon", c, UISpritesManager.instance.GetToolAttributeImage(), Placement.TopLeft(new Vector2(8, -30), new Vector2(36, 36)));
            var weapon = WidgetFactory.Icon("Weapon Icon", c, null, Placement.TopLeft(new Vector2(8, -30), new Vector2(36, 36)));
            var title = WidgetFactory.Label("Title", c, string.Empty, new TextStyle(15, WidgetLooks.BodyColour, MinSize: 10), Placement.TopLeft(new Vector2(50, -24), new Vector2(cardWidth - 58, 22)));
            var value = WidgetFactory.Label("Value", c, string.Empty, new TextStyle(20, WidgetLooks.TitleColour, MinSize: 11), Placement.TopLeft(new Vector2(50, -46), new Vector2(cardWidth - 58, 26)));
            // Shown by kind once two items are ticked.
            tool.gameObject.SetActive(false);
            weapon.gameObject.SetActive(false);
            panel.ToolIcons.Add(tool.gameObject);
            panel.WeaponIcons.Add(weapon.gameObject);
            panel.TitleTexts.Add(title);
            panel.ValueTexts.Add(value);
        }
        var arrow = UIFactory.Image("Arrow", area, CampRosterModules.ArrowRight, WidgetLooks.TitleColour);
        // The gap between the cards runs from 328 to 368. At 334 and 28 wide, the arrow has 6 free
        // on both sides, and its middle, 98 down, is level with that of the cards.
        arrow.rectTransform.Place(new Vector2(0, 1), new Vector2(152 + cardWidth + 6, -84), new Vector2(28, 28), new Vector2(0, 1));
        arrow.raycastTarget = false;
    }

    // Over the whole panel: the two items going into one, the old level and the new, and the button that lists the result.
    private static void MergeDisplay(EquipUI_CraftingPanel panel, Transform parent)
    {
        var dim = UIFactory.Image("Merge Display", parent, null, WidgetLooks.ShadeColour);
        dim.rectTransform.Stretch();
        // The shade takes the pointer, so the list and the merge button beneath it cannot be used
        // while the display is up.
        dim.raycastTarget = true;
        var card = UIFactory.Panel("Card", dim.transform, WidgetLooks.ModuleColour);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var c = card.transform;
        WidgetFactory.Label("Heading", c, ArmoryTexts.MergedHeading, WidgetLooks.Heading.Sized(30).Aligned(TextAnchor.MiddleCenter), Placement.At(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(560, 44)));
        // The two source pictures stand one above the other at 60 and -40. The arrow and the
        // larger result are set at 10, halfway between them, so moving one picture means moving
        // the rest.
        panel.CA_leftEqImage = DisplayPicture(c, "Left", new Vector2(-200, 60), 86);
        panel.CA_rightEqImage = DisplayPicture(c, "Right", new Vector2(-200, -40), 86);
        panel.CA_MiddleEqImage = DisplayPicture(c, "Middle", new Vector2(120, 10), 140);
        var arrow = UIFactory.Image("Arrow", c, CampRosterModules.ArrowRight, WidgetLooks.TitleColour);
        arrow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-50, 10), new Vector2(56, 56));
        arrow.raycastTarget = false;
        panel.CA_prevLevelText = DisplayLevel(c, "Previous Level", new Vector2(-200, -112));
        panel.CA_currentLevelText = DisplayLevel(c, "New Level", new Vector2(120, -90));
        var ok = UIFactory.Button("Done Button", c, ArmoryTexts.MergeDone, new Vector2(200, 52), WidgetLooks.ActionColour);
        ok.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(200, 52), new Vector2(0.5f, 0));
        panel.CA_okBtn = ok;
        // The shade is the parent of the whole display, so switching this one object shows or
        // hides the card, pictures, texts and button together. It starts off.
        panel.CraftingAnimationMod = dim.gameObject;
        dim.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a framed picture and returns the inner image, not the frame, because the item's sprite
    /// goes there. The inset of 8 on every side leaves 70 of a size of 86, or 124 of 140.
    /// </summary>
    private static Image DisplayPicture(Transform parent, string name, Vector2 at, float size)
    {
        var back = UIFactory.Image(name + " Back", parent, Sprites.Panel, UIStyle.TrackColor, ImageType.Sliced);
        back.rectTransform.Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        back.raycastTarget = false;
        var img = UIFactory.Image(name, back.transform, null, Color.White);
        img.rectTransform.Stretch();
        img.rectTransform.offsetMin = new Vector2(8, 8);
        img.rectTransform.offsetMax = new Vector2(-8, -8);
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    // "Level" and the number, under a picture.
    private static Text DisplayLevel(Transform parent, string name, Vector2 at)
    {
        var box = UIFactory.Element(name, parent);
        box.Place(new Vector2(0.5f, 0.5f), at, new Vector2(160, 36));
        var left = new Vector2(0, 0.5f);
        // The caption is right-aligned in the first 80 and the number starts at 90, so the two
        // stay close together whatever the caption's length. The number is the part returned,
        // since the caption does not change.
        WidgetFactory.Label("Caption", box.transform, ArmoryTexts.LevelCaption, new TextStyle(18, WidgetLooks.CaptionColour, TextAnchor.MiddleRight), Placement.At(left, Vector2.Zero, new Vector2(80, 36)));
        return WidgetFactory.Label("Value", box.transform, string.Empty, new TextStyle(28, WidgetLooks.TitleColour), Placement.At(left, new Vector2(90, 0), new Vector2(70, 36)));
    }
}
