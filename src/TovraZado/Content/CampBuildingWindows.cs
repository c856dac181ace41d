/*
 * Builds the widget trees of two camp windows in code and puts them under the resource names by
 * which they are loaded, so Register has to run before either window is asked for. Each window
 * method gives the frame a callback that lays widgets out under the frame's content and returns a
 * parts object, typed for the controller named beside it. Texts and pictures that depend on the
 * building start blank and travel in those parts to be filled later. Offsets are measured from the
 * top left, so y grows more negative downwards, and siblings made later draw over earlier ones.
 */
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
    /// <summary>
    /// Shared by the fixed table of the information window and the templated rows of the upgrade
    /// window, so a change resizes both.
    /// </summary>
    public const float FigureRowHeight = 50f;
    /// <summary>
    /// The information window builds exactly this many rows up front, so a building with more
    /// figures would need this raised. The upgrade window doesn't use it, as its rows come from a
    /// template.
    /// </summary>
    public const int FigureRows = 6;

    /// <summary>An unlock entry: four to a row, so a headquarters level's many new buildings fit.</summary>
    public static readonly Vector2 UnlockEntrySize = new(200, 56);

    private static readonly TextStyle FigureTitle = WidgetLooks.Body.Sized(22);
    private static readonly TextStyle FigureValue = new(24, WidgetLooks.ValueColour, TextAnchor.MiddleRight);

    /// <summary>A figure row of the upgrade window.</summary>
    public static readonly Template FigureRowTemplate = new("UI/Building Upgrade Figure", FigureRow);

    /// <summary>An entry of what the next level unlocks.</summary>
    public static readonly Template UnlockEntryTemplate = new("UI/Building Upgrade Unlock", UnlockEntry);

    /// <summary>Registers both windows' templates where the window manager loads them.</summary>
    public static void Register()
    {
        // Passes the method itself, not its result, so registering builds no widgets. The name is
        // the manager's root path joined to the window type's template name, and both halves must
        // match what the loader asks for.
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.BUILDING_INFO), InfoWindow);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.BUILDING_UPGRADE), UpgradeWindow);
    }

    /// <summary>
    /// Builds a fixed set of blank rows rather than a growing list. The parts carry the row objects
    /// beside their texts, so rows without a figure can be hidden whole.
    /// </summary>
    private static GameObject InfoWindow() => CampWindowFrame.Make<InfoPanelController, InfoParts>("Building Info Window", BuildingWindowTexts.InfoWindowTitle, frame =>
    {
        var content = frame.Content.transform;
        var image = PictureCard(content, Vector2.Zero, 300);
        WidgetFactory.Label("Level Caption", content, BuildingWindowTexts.LevelCaption, WidgetLooks.Caption.Aligned(TextAnchor.MiddleCenter),
            Placement.TopLeft(new Vector2(0, -320), new Vector2(300, 30)));
        var level = WidgetFactory.Label("Level", content, "", WidgetLooks.Figure, Placement.TopLeft(new Vector2(0, -352), new Vector2(300, 70)));
        var description = WidgetFactory.Label("Description", content, "", new TextStyle(22, WidgetLooks.BodyColour, TextAnchor.UpperLeft, MinSize: 16),
            Placement.TopLeft(new Vector2(340, 0), new Vector2(812, 150)));

        var table = UIFactory.Element("Figures", content);
        // Six rows of 50 with a gap of 6 make a table 336 high; the last row starts at -280 and
        // ends at -330, leaving one spare gap at the bottom.
        Placement.TopLeft(new Vector2(340, -170), new Vector2(812, FigureRows * (FigureRowHeight + 6))).ApplyTo(table);
        var titles = new List<Text>();
        var values = new List<Text>();
        var rows = new List<GameObject>();
        // The three lists grow together, so one index means the same row in titles, values and
        // rows. Keep one addition to each per pass.
        for (var i = 0; i < FigureRows; i++)
        {
            var row = WidgetFactory.Panel("Figure " + i, table.transform, WidgetLooks.RowColour,
                Placement.TopLeft(new Vector2(0, -i * (FigureRowHeight + 6)), new Vector2(812, FigureRowHeight)));
            titles.Add(WidgetFactory.Label("Title", row.transform, "", FigureTitle, Placement.At(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(480, FigureRowHeight))));
            values.Add(WidgetFactory.Label("Value", row.transform, "", FigureValue, Placement.At(new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(300, FigureRowHeight))));
            rows.Add(row.gameObject);
        }
        // Made after the picture, texts and table so that it is drawn over them.
        var none = NoBuildingMessage(content, BuildingWindowTexts.NoBuildingForInfo);
        return new InfoParts(frame.Title, description, level, image, titles, values, rows, none);
    });

    // Over the whole content, so neither a blank layout nor its buttons show through.
    private static GameObject NoBuildingMessage(Transform content, string text)
    {
        var cover = WidgetFactory.Panel("No Building", content, WidgetLooks.ListColour, Placement.Fill);
        // Lets the cover take the clicks that would otherwise reach the widgets beneath it.
        cover.raycastTarget = true;
        WidgetFactory.Label("Message", cover.transform, text, WidgetLooks.Body.Sized(26).Aligned(TextAnchor.MiddleCenter), Placement.Fill);
        // Starts hidden; the returned object goes into the window's parts, so it can be switched
        // on when there is no building to show.
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>
    /// Builds both layouts in full, one stretched over the other in the same content area, each
    /// with its own picture, prices, figures and button. The icons are read from
    /// UISpritesManager.instance during the build, so that instance must exist by then.
    /// </summary>
    private static GameObject UpgradeWindow() => CampWindowFrame.Make<UpgradePanelController, UpgradeParts>("Building Upgrade Window", BuildingWindowTexts.UpgradeWindowTitle, frame =>
    {
        var layouts = new List<UpgradeLayoutParts>();
        // Only the layout with unlocks makes these two, so they start as null and are filled
        // inside the loop.
        RowList<UnlockedBuildingPrefabGO>? unlocks = null;
        Text? message = null;
        // The layouts' order follows the layout numbers: the one with an unlock list first.
        foreach (var withUnlocks in new[] { true, false })
        {
            var layout = UIFactory.Element(withUnlocks ? "Headquarter Layout" : "Misc Layout", frame.Content.transform);
            layout.Stretch();
            var t = layout.transform;

            var image = PictureCard(t, Vector2.Zero, 260);
            var level = WidgetFactory.Label("Level To", t, "", WidgetLooks.Figure.Sized(30), Placement.TopLeft(new Vector2(0, -272), new Vector2(260, 44)));
            WidgetFactory.Label("Price Caption", t, BuildingWindowTexts.PriceCaption, WidgetLooks.Caption, Placement.TopLeft(new Vector2(0, -322), new Vector2(260, 30)));
            // The last argument is the top edge of the line. A line is 56 high, so wood runs from
            // -354 to -410 and food starts 6 lower, at -416.
            var (wood, woodMark) = PriceLine(t, "Wood", UISpritesManager.instance.GetWoodIcon(), -354);
            var (food, foodMark) = PriceLine(t, "Food", UISpritesManager.instance.GetFoodIcon(), -416);

            var figures = UIFactory.Element("Figures", t);
            // The layout with unlocks has to leave room for the heading at -246, so its figures
            // get 230, enough for four rows (4 × 50 + 3 × 6 = 218). The other has 420, enough for
            // seven (386).
            Placement.TopLeft(new Vector2(300, 0), new Vector2(852, withUnlocks ? 230f : 420f)).ApplyTo(figures);
            var group = figures.gameObject.AddComponent<VerticalLayoutGroup>();
            group.spacing = 6;
            // The group sets each row's width but leaves its height alone, so a row keeps the
            // height its template gives it. Without a forced height, a few rows stay packed
            // instead of spreading over the area.
            group.childControlWidth = true;
            group.childControlHeight = false;
            group.childForceExpandWidth = true;
            group.childForceExpandHeight = false;

            // Under the prices it answers, in the same place in both layouts.
            var button = WidgetFactory.Button("Upgrade Button", t, BuildingWindowTexts.UpgradeWindowButton,
                Placement.At(Vector2.Zero, Vector2.Zero, new Vector2(260, 64)), WidgetLooks.ActionColour, 28, hops: true);

            // Runs in the first pass only, as the array holds true once. That pass is what makes
            // the null-forgiving marks on the returned parts valid.
            if (withUnlocks) (unlocks, message) = UnlockArea(t);
            layouts.Add(new UpgradeLayoutParts(layout.gameObject, image, level, wood, woodMark, food, foodMark,
                WidgetFactory.Rows<UpgradeAttributeItem>(figures.transform, FigureRowTemplate), button));
        }
        // Parented to the content rather than to a layout, and made after the loop, so one cover
        // hides whichever layout is showing.
        var none = NoBuildingMessage(frame.Content.transform, BuildingWindowTexts.NoBuildingForUpgrade);
        return new UpgradeParts(layouts, frame.Title, unlocks!, message!, none);
    });

    // What the next level unlocks: a heading, a line for when nothing does, and the entries in a row.
    private static (RowList<UnlockedBuildingPrefabGO> Entries, Text Message) UnlockArea(Transform layout)
    {
        WidgetFactory.Label("Unlock Caption", layout, BuildingWindowTexts.UnlockCaption, WidgetLooks.Caption, Placement.TopLeft(new Vector2(300, -246), new Vector2(852, 30)));
        var area = WidgetFactory.Panel("Unlock Area", layout, WidgetLooks.ListColour, Placement.TopLeft(new Vector2(300, -282), new Vector2(852, 278)));
        // Fills the same area as the grid and comes before it, so entries would be drawn over the
        // message if both were present.
        var message = WidgetFactory.Label("HQ Message", area.transform, "", WidgetLooks.Caption.Sized(22).Aligned(TextAnchor.MiddleCenter), Placement.Fill);
        var content = UIFactory.Element("HQ Content Panel", area.transform);
        content.Stretch();
        // Insets of 12 at the sides and 10 above and below leave 828 by 258. Four entries need 4 ×
        // 200 + 3 × 8 = 824 across, and four rows need 4 × 56 + 3 × 8 = 248 down, so sixteen fit.
        // A wider entry or gap would drop a column.
        content.offsetMin = new Vector2(12, 10);
        content.offsetMax = new Vector2(-12, -10);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = UnlockEntrySize;
        grid.spacing = new Vector2(8, 8);
        return (WidgetFactory.Rows<UnlockedBuildingPrefabGO>(content.transform, UnlockEntryTemplate), message);
    }

    /// <summary>
    /// Makes a square card with an empty picture in it and returns only the picture, since the card
    /// itself never changes.
    /// </summary>
    private static Image PictureCard(Transform parent, Vector2 topLeft, float size)
    {
        var card = WidgetFactory.Panel("Picture Card", parent, WidgetLooks.ListColour, Placement.TopLeft(topLeft, new Vector2(size, size)));
        var image = UIFactory.Image("Picture", card.transform, null, Color.White);
        // On a stretched element a negative size delta means smaller than the parent: a card of
        // 300 gives a picture of 268. It has to follow Stretch, which sets up the anchors it is
        // relative to.
        image.rectTransform.Stretch().sizeDelta = new Vector2(-32, -32);
        image.preserveAspect = true;
        return image;
    }

    // A price line: the resource's icon, the amount and the mark shown while the stores cover it.
    private static (Text Amount, GameObject Mark) PriceLine(Transform parent, string name, Sprite? icon, float top)
    {
        var line = WidgetFactory.Panel(name + " Price", parent, WidgetLooks.RowColour, Placement.TopLeft(new Vector2(0, top), new Vector2(260, 56)));
        var picture = UIFactory.Image("Icon", line.transform, icon, Color.White);
        Placement.At(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(40, 40)).ApplyTo(picture.rectTransform);
        picture.preserveAspect = true;
        // Starts in the controller's own colour for a covered price, so the two agree before any
        // price has been checked.
        var amount = WidgetFactory.Label("Amount", line.transform, "", new TextStyle(26, UpgradePanelController.CoveredPriceColour, Shadow: true),
            Placement.At(new Vector2(0f, 0.5f), new Vector2(62, 0), new Vector2(140, 50)));
        var mark = WidgetFactory.Icon("Mark", line.transform, Sprites.Checkmark, Placement.At(new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(34, 34)), WidgetLooks.CoveredMarkColour);
        return (amount, mark.gameObject);
    }

    /// <summary>
    /// Builds one row without a parent; the row list that uses the template places it. The layout
    /// group then sets the width, so the 852 here is only a starting size, while the height counts.
    /// </summary>
    private static GameObject FigureRow()
    {
        var row = UIFactory.Panel("Figure", null!, WidgetLooks.RowColour);
        row.rectTransform.sizeDelta = new Vector2(852, FigureRowHeight);
        var item = row.gameObject.AddComponent<UpgradeAttributeItem>();
        var title = WidgetFactory.Label("Title", row.transform, "", FigureTitle, Placement.Fill);
        title.rectTransform.offsetMin = new Vector2(18, 0);
        // Stops the title 340 short of the right edge. The values take 18 + 320 = 338 there, so a
        // long title ends 2 before them.
        title.rectTransform.offsetMax = new Vector2(-340, 0);
        item.title = title;
        item.values = WidgetFactory.Label("Values", row.transform, "", FigureValue, Placement.At(new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(320, FigureRowHeight)));
        return row.gameObject;
    }

    /// <summary>
    /// Builds one entry for the unlock grid. Its size comes from the same constant as the grid's
    /// cells, so the name's width, 200 - 56 = 144, matches the cell it ends up in.
    /// </summary>
    private static GameObject UnlockEntry()
    {
        var root = UIFactory.Element("Unlocked Entry", null);
        root.sizeDelta = UnlockEntrySize;
        var entry = root.gameObject.AddComponent<UnlockedBuildingPrefabGO>();
        entry.ProfilePic = WidgetFactory.Icon("Profile Pic", root.transform, null, Placement.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(48, 48)));
        entry.NameText = WidgetFactory.Label("Name", root.transform, "", WidgetLooks.Body with { Size = 18, MinSize = 12 },
            Placement.At(new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(UnlockEntrySize.X - 56, UnlockEntrySize.Y)));
        return root.gameObject;
    }
}
