using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The building information and upgrade windows, each in the camp's window frame: the frame's
/// title is the building's name, the picture sits on a card to the left and the figures run down
/// the right as a table of rows.
/// </summary>
public static class CampBuildingWindows
{
    public const float FigureRowHeight = 50f;
    public const int FigureRows = 6;

    /// <summary>An unlock entry: four to a row, so a headquarters level's many new buildings fit.</summary>
    public static readonly Vector2 UnlockEntrySize = new(200, 56);

    private static readonly Color CardColour = new(30, 36, 30, 255);
    private static readonly Color RowColour = new(54, 64, 52, 255);
    private static readonly Color BodyColour = new(225, 230, 220);
    private static readonly Color CaptionColour = new(180, 190, 170);
    private static readonly Color ValueColour = new(159, 220, 106);
    private static readonly Color MarkColour = new(120, 200, 84);
    private static readonly Color UpgradeColour = new(120, 176, 84);

    /// <summary>A figure row of the upgrade window; the first of each layout is made from it too, so the pool can copy it.</summary>
    public static readonly Template FigureRowTemplate = new("UI/Building Upgrade Figure", FigureRow);

    /// <summary>An entry of what the next level unlocks.</summary>
    public static readonly Template UnlockEntryTemplate = new("UI/Building Upgrade Unlock", UnlockEntry);

    /// <summary>Registers both windows' templates where the window manager loads them.</summary>
    public static void Register()
    {
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.BUILDING_INFO), InfoWindow);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.BUILDING_UPGRADE), UpgradeWindow);
    }

    private static GameObject InfoWindow()
    {
        var (window, parts) = CampWindowFrame.Build<InfoPanelController>("Building Info Window", BuildingWindowTexts.InfoWindowTitle);
        window.infoPanelTitle = parts.Title;
        var content = parts.Content;

        var (image, _) = PictureCard(content.transform, new Vector2(0, 0), 300);
        window.infoPanelImage = image;
        var caption = Caption(content.transform, "Level Caption", BuildingWindowTexts.LevelCaption);
        caption.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0, -320), new Vector2(300, 30), new Vector2(0f, 1f));
        caption.alignment = TextAnchor.MiddleCenter;
        var level = UIFactory.Text("Level", content.transform, "", 56, CampWindowFrame.TitleColour, TextAnchor.MiddleCenter);
        level.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0, -352), new Vector2(300, 70), new Vector2(0f, 1f));
        level.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        window.infoPanelLevel = level;

        var description = UIFactory.Text("Description", content.transform, "", 22, BodyColour, TextAnchor.UpperLeft);
        description.rectTransform.Place(new Vector2(0f, 1f), new Vector2(340, 0), new Vector2(812, 150), new Vector2(0f, 1f));
        description.resizeTextForBestFit = true;
        description.resizeTextMinSize = 16;
        description.resizeTextMaxSize = 22;
        window.infoPanelDescription = description;

        var table = UIFactory.Element("Figures", content.transform);
        table.Place(new Vector2(0f, 1f), new Vector2(340, -170), new Vector2(812, FigureRows * (FigureRowHeight + 6)), new Vector2(0f, 1f));
        for (var i = 0; i < window.totalCapacityField; i++)
        {
            var row = UIFactory.Panel("Figure " + i, table.transform, RowColour);
            row.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0, -i * (FigureRowHeight + 6)), new Vector2(812, FigureRowHeight), new Vector2(0f, 1f));
            var title = UIFactory.Text("Title", row.transform, "", 22, BodyColour, TextAnchor.MiddleLeft);
            title.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(480, FigureRowHeight), new Vector2(0f, 0.5f));
            var value = UIFactory.Text("Value", row.transform, "", 24, ValueColour, TextAnchor.MiddleRight);
            value.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(300, FigureRowHeight), new Vector2(1f, 0.5f));
            window.capacityTitles.Add(title);
            window.capacityNumbers.Add(value);
            window.capacityRows.Add(row.gameObject);
        }
        window.NoBuildingMessage = NoBuildingMessage(content.transform, BuildingWindowTexts.NoBuildingForInfo);
        return parts.Root.gameObject;
    }

    // Over the whole content, so neither a blank layout nor its buttons show through.
    private static GameObject NoBuildingMessage(Transform content, string text)
    {
        var cover = UIFactory.Panel("No Building", content, CardColour);
        cover.rectTransform.Stretch();
        cover.raycastTarget = true;
        var message = UIFactory.Text("Message", cover.transform, text, 26, BodyColour, TextAnchor.MiddleCenter);
        message.rectTransform.Stretch();
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    private static GameObject UpgradeWindow()
    {
        var (window, parts) = CampWindowFrame.Build<UpgradePanelController>("Building Upgrade Window", BuildingWindowTexts.UpgradeWindowTitle);
        window.attributeRowTemplate = FigureRowTemplate;
        window.UnlockedBuildingItemPrefab = UnlockEntryTemplate;
        // The layouts' order follows the layout numbers: the one with an unlock list first.
        foreach (var withUnlocks in new[] { true, false })
        {
            var layout = UIFactory.Element(withUnlocks ? "Headquarter Layout" : "Misc Layout", parts.Content.transform);
            layout.Stretch();
            window.upgradePanels.Add(layout.gameObject);
            window.upgradePanelTitle.Add(parts.Title);

            var (image, _) = PictureCard(layout.transform, Vector2.Zero, 260);
            window.upgradePanelImages.Add(image);
            var level = UIFactory.Text("Level To", layout.transform, "", 30, CampWindowFrame.TitleColour, TextAnchor.MiddleCenter);
            level.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0, -272), new Vector2(260, 44), new Vector2(0f, 1f));
            level.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
            window.currentLevelText.Add(level);

            var price = Caption(layout.transform, "Price Caption", BuildingWindowTexts.PriceCaption);
            price.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0, -322), new Vector2(260, 30), new Vector2(0f, 1f));
            var (wood, woodMark) = PriceLine(layout.transform, "Wood", UISpritesManager.instance.GetWoodIcon(), -354);
            var (food, foodMark) = PriceLine(layout.transform, "Food", UISpritesManager.instance.GetFoodIcon(), -416);
            window.woodRequirements.Add(wood);
            window.woodRequireIcon.Add(woodMark);
            window.foodRequirements.Add(food);
            window.foodRequireIcon.Add(foodMark);

            var figures = UIFactory.Element("Figures", layout.transform);
            var figuresHeight = withUnlocks ? 230f : 420f;
            figures.Place(new Vector2(0f, 1f), new Vector2(300, 0), new Vector2(852, figuresHeight), new Vector2(0f, 1f));
            var group = figures.gameObject.AddComponent<VerticalLayoutGroup>();
            group.spacing = 6;
            group.childControlWidth = true;
            group.childControlHeight = false;
            group.childForceExpandWidth = true;
            group.childForceExpandHeight = false;
            var first = FigureRowTemplate.Instantiate(figures.transform).GetComponent<UpgradeAttributeItem>();
            if (withUnlocks) window.first_HQAttributeItem = first;
            else window.first_MiscAttributeItem = first;

            var button = UIFactory.Button("Upgrade Button", layout.transform, BuildingWindowTexts.UpgradeWindowButton, new Vector2(260, 64), UpgradeColour);
            // Under the prices it answers, in the same place in both layouts.
            button.rectTransform.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(260, 64), new Vector2(0f, 0f));
            var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
            label.fontSize = 28;
            button.gameObject.AddComponent<ButtonPressAnimation>();
            if (withUnlocks) window.hqUpgradeBtn = button;
            else window.miscUpgradeBtn = button;

            if (withUnlocks) UnlockArea(window, layout.transform);
        }
        window.NoBuildingMessage = NoBuildingMessage(parts.Content.transform, BuildingWindowTexts.NoBuildingForUpgrade);
        return parts.Root.gameObject;
    }

    // What the next level unlocks: a heading, a line for when nothing does, and the entries in a row.
    private static void UnlockArea(UpgradePanelController window, Transform layout)
    {
        var caption = Caption(layout, "Unlock Caption", BuildingWindowTexts.UnlockCaption);
        caption.rectTransform.Place(new Vector2(0f, 1f), new Vector2(300, -246), new Vector2(852, 30), new Vector2(0f, 1f));
        var area = UIFactory.Panel("Unlock Area", layout, CardColour);
        area.rectTransform.Place(new Vector2(0f, 1f), new Vector2(300, -282), new Vector2(852, 278), new Vector2(0f, 1f));
        var message = UIFactory.Text("HQ Message", area.transform, "", 22, CaptionColour, TextAnchor.MiddleCenter);
        message.rectTransform.Stretch();
        window.HQMSGText = message;
        var content = UIFactory.Element("HQ Content Panel", area.transform);
        content.Stretch();
        content.offsetMin = new Vector2(12, 10);
        content.offsetMax = new Vector2(-12, -10);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = UnlockEntrySize;
        grid.spacing = new Vector2(8, 8);
        window.HQContentPanel = content.transform;
    }

    private static (Image Image, Image Card) PictureCard(Transform parent, Vector2 topLeft, float size)
    {
        var card = UIFactory.Panel("Picture Card", parent, CardColour);
        card.rectTransform.Place(new Vector2(0f, 1f), topLeft, new Vector2(size, size), new Vector2(0f, 1f));
        var image = UIFactory.Image("Picture", card.transform, null, Color.White);
        image.rectTransform.Stretch().sizeDelta = new Vector2(-32, -32);
        image.preserveAspect = true;
        return (image, card);
    }

    private static Text Caption(Transform parent, string name, string text) =>
        UIFactory.Text(name, parent, text, 20, CaptionColour, TextAnchor.MiddleLeft);

    // A price line: the resource's icon, the amount and the mark shown while the stores cover it.
    private static (Text Amount, GameObject Mark) PriceLine(Transform parent, string name, Sprite? icon, float top)
    {
        var line = UIFactory.Panel(name + " Price", parent, RowColour);
        line.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0, top), new Vector2(260, 56), new Vector2(0f, 1f));
        var picture = UIFactory.Image("Icon", line.transform, icon, Color.White);
        picture.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(40, 40), new Vector2(0f, 0.5f));
        picture.preserveAspect = true;
        var amount = UIFactory.Text("Amount", line.transform, "", 26, UpgradePanelController.CoveredPriceColour, TextAnchor.MiddleLeft);
        amount.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(62, 0), new Vector2(140, 50), new Vector2(0f, 0.5f));
        amount.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        var mark = UIFactory.Image("Mark", line.transform, Sprites.Checkmark, MarkColour);
        mark.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(34, 34), new Vector2(1f, 0.5f));
        mark.raycastTarget = false;
        return (amount, mark.gameObject);
    }

    private static GameObject FigureRow()
    {
        var rt = UIFactory.Element("Figure", null);
        rt.sizeDelta = new Vector2(852, FigureRowHeight);
        var row = rt.gameObject.AddComponent<Image>();
        row.sprite = Sprites.Panel;
        row.type = ImageType.Sliced;
        row.color = RowColour;
        var item = row.gameObject.AddComponent<UpgradeAttributeItem>();
        var title = UIFactory.Text("Title", row.transform, "", 22, BodyColour, TextAnchor.MiddleLeft);
        title.rectTransform.Stretch();
        title.rectTransform.offsetMin = new Vector2(18, 0);
        title.rectTransform.offsetMax = new Vector2(-340, 0);
        var values = UIFactory.Text("Values", row.transform, "", 24, ValueColour, TextAnchor.MiddleRight);
        values.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(320, FigureRowHeight), new Vector2(1f, 0.5f));
        item.title = title;
        item.values = values;
        return row.gameObject;
    }

    private static GameObject UnlockEntry()
    {
        var root = UIFactory.Element("Unlocked Entry", null);
        root.sizeDelta = UnlockEntrySize;
        var entry = root.gameObject.AddComponent<UnlockedBuildingPrefabGO>();
        var picture = UIFactory.Image("Profile Pic", root.transform, null, Color.White);
        picture.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(48, 48), new Vector2(0f, 0.5f));
        picture.preserveAspect = true;
        var name = UIFactory.Text("Name", root.transform, "", 18, BodyColour, TextAnchor.MiddleLeft);
        name.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(UnlockEntrySize.X - 56, UnlockEntrySize.Y), new Vector2(0f, 0.5f));
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 12;
        name.resizeTextMaxSize = 18;
        entry.ProfilePic = picture;
        entry.NameText = name;
        return root.gameObject;
    }
}
