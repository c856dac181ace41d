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
    private const float MergeLeft = 608f;
    private const float MergeWidth = 568f;

    private static RectTransform CraftingPanel(EquipUIWindow window, Transform frame)
    {
        var rt = MainPanel("Merging", frame, EquipUI_WeaponToolsPanel.DefaultWindowYOffset);
        rt.gameObject.SetActive(false);
        var panel = rt.gameObject.AddComponent<EquipUI_CraftingPanel>();
        var t = rt.transform;

        const float listWidth = MergeLeft - CampWindowFrame.Margin - 24;
        var scroll = UIFactory.ScrollView("Craftable List", t, new Vector2(listWidth, PanelSize.Y - 20), vertical: true, spacing: 4);
        RectTransform.Of(scroll.gameObject).Place(new Vector2(0, 1), new Vector2(CampWindowFrame.Margin, -8), new Vector2(listWidth, PanelSize.Y - 20), new Vector2(0, 1));
        window.CraftableScrollView = scroll;
        panel.MainListContentPanel = scroll.content!.transform;
        panel.CraftableListItem = CampArmoryRows.CraftableRow;
        panel.CraftedListItem = CampArmoryRows.CraftedInfoRow;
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
        panel.LevelText = Label(a, "Level Line", new Vector2(152, -16), new Vector2(MergeWidth - 168, 36), 24, WidgetLooks.TitleColour);
        panel.LevelText.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 140);
        Comparison(panel, a);

        var next = Label(a, "Next Level Heading", new Vector2(16, -150), new Vector2(300, 28), 19, WidgetLooks.BodyColour);
        next.text = ArmoryTexts.NextLevelHeading;
        var rows = UIFactory.Element("Next Level", a);
        rows.Place(new Vector2(0, 1), new Vector2(16, -182), new Vector2(MergeWidth - 32, 220), new Vector2(0, 1));
        var grid = rows.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2((MergeWidth - 32 - 8) / 2, 36);
        grid.spacing = new Vector2(8, 6);
        panel.CraftedInfoContentPanel = rows.transform;

        var costCaption = Label(a, "Cost Caption", new Vector2(16, -440), new Vector2(70, 40), 20, WidgetLooks.BodyColour);
        costCaption.text = ArmoryTexts.CostCaption;
        Icon(a, "Food Icon", new Vector2(88, -442), 36).sprite = UISpritesManager.instance.GetFoodIcon();
        panel.CraftCostText = Label(a, "Cost", new Vector2(132, -440), new Vector2(160, 40), 24, WidgetLooks.TitleColour);
        panel.CostColour = WidgetLooks.TitleColour;
        var merge = UIFactory.Button("Merge Button", a, ArmoryTexts.Merge, new Vector2(200, 56), ActionColour);
        merge.rectTransform.Place(new Vector2(1, 1), new Vector2(-16, -432), new Vector2(200, 56), new Vector2(1, 1));
        merge.GetComponentInChildren<Text>(true)!.fontSize = 26;
        panel.MergeBtn = merge;

        // The hint covers the whole merge area until two items are ticked.
        var block = UIFactory.Image("Hint", a, Sprites.Panel, new Color(30, 36, 30, 255), ImageType.Sliced);
        block.rectTransform.Stretch();
        block.raycastTarget = true;
        var hint = UIFactory.Text("Hint Text", block.transform, string.Empty, 24, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        hint.rectTransform.Stretch();
        hint.rectTransform.offsetMin = new Vector2(40, 40);
        hint.rectTransform.offsetMax = new Vector2(-40, -40);
        hint.raycastTarget = false;
        panel.BlockGO = block.gameObject;
        panel.BlockText = hint;

        MergeDisplay(panel, t);
        return rt;
    }

    // Two cards, now and at the next level, each with an icon, a title and a value.
    private static void Comparison(EquipUI_CraftingPanel panel, Transform area)
    {
        var captions = new[] { ArmoryTexts.CurrentCaption, ArmoryTexts.NextCaption };
        const float cardWidth = 176f;
        for (var i = 0; i < 2; i++)
        {
            var x = 152 + i * (cardWidth + 40);
            var card = UIFactory.Image(captions[i] + " Card", area, Sprites.Panel, UIStyle.TrackColor, ImageType.Sliced);
            card.rectTransform.Place(new Vector2(0, 1), new Vector2(x, -60), new Vector2(cardWidth, 76), new Vector2(0, 1));
            card.raycastTarget = false;
            var c = card.transform;
            Label(c, "Caption", new Vector2(8, -4), new Vector2(cardWidth - 16, 20), 14, MutedColour).text = captions[i];
            var tool = Icon(c, "Tool Icon", new Vector2(8, -30), 36);
            tool.sprite = UISpritesManager.instance.GetToolAttributeImage();
            var weapon = Icon(c, "Weapon Icon", new Vector2(8, -30), 36);
            var title = Label(c, "Title", new Vector2(50, -24), new Vector2(cardWidth - 58, 22), 15, WidgetLooks.BodyColour);
            title.resizeTextForBestFit = true;
            title.resizeTextMinSize = 10;
            title.resizeTextMaxSize = 15;
            var value = Label(c, "Value", new Vector2(50, -46), new Vector2(cardWidth - 58, 26), 20, WidgetLooks.TitleColour);
            value.resizeTextForBestFit = true;
            value.resizeTextMinSize = 11;
            value.resizeTextMaxSize = 20;
            // Shown by kind once two items are ticked.
            tool.gameObject.SetActive(false);
            weapon.gameObject.SetActive(false);
            panel.ToolIcons.Add(tool.gameObject);
            panel.WeaponIcons.Add(weapon.gameObject);
            panel.TitleTexts.Add(title);
            panel.ValueTexts.Add(value);
        }
        var arrow = UIFactory.Image("Arrow", area, CampRosterModules.ArrowRight, WidgetLooks.TitleColour);
        arrow.rectTransform.Place(new Vector2(0, 1), new Vector2(152 + cardWidth + 6, -84), new Vector2(28, 28), new Vector2(0, 1));
        arrow.raycastTarget = false;
    }

    // Over the whole panel: the two items going into one, the old level and the new, and the button that lists the result.
    private static void MergeDisplay(EquipUI_CraftingPanel panel, Transform parent)
    {
        var dim = UIFactory.Image("Merge Display", parent, null, new Color(0, 0, 0, 170));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        var card = UIFactory.Panel("Card", dim.transform, new Color(56, 66, 54, 255));
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var c = card.transform;
        var heading = UIFactory.Text("Heading", c, ArmoryTexts.MergedHeading, 30, WidgetLooks.TitleColour, TextAnchor.MiddleCenter);
        heading.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(560, 44), new Vector2(0.5f, 1));
        heading.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        panel.CA_leftEqImage = DisplayPicture(c, "Left", new Vector2(-200, 60), 86);
        panel.CA_rightEqImage = DisplayPicture(c, "Right", new Vector2(-200, -40), 86);
        panel.CA_MiddleEqImage = DisplayPicture(c, "Middle", new Vector2(120, 10), 140);
        var arrow = UIFactory.Image("Arrow", c, CampRosterModules.ArrowRight, WidgetLooks.TitleColour);
        arrow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-50, 10), new Vector2(56, 56));
        arrow.raycastTarget = false;
        panel.CA_prevLevelText = DisplayLevel(c, "Previous Level", new Vector2(-200, -112));
        panel.CA_currentLevelText = DisplayLevel(c, "New Level", new Vector2(120, -90));
        var ok = UIFactory.Button("Done Button", c, ArmoryTexts.MergeDone, new Vector2(200, 52), ActionColour);
        ok.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(200, 52), new Vector2(0.5f, 0));
        panel.CA_okBtn = ok;
        panel.CraftingAnimationMod = dim.gameObject;
        dim.gameObject.SetActive(false);
    }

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
        var caption = UIFactory.Text("Caption", box.transform, ArmoryTexts.LevelCaption, 18, MutedColour, TextAnchor.MiddleRight);
        caption.rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(80, 36), new Vector2(0, 0.5f));
        var value = UIFactory.Text("Value", box.transform, string.Empty, 28, WidgetLooks.TitleColour, TextAnchor.MiddleLeft);
        value.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(70, 36), new Vector2(0, 0.5f));
        return value;
    }
}
