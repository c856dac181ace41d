/*
 * Builds the window of waiting fighters: two tabs, a list on the left and a module with the chosen
 * fighter's details on the right. WaitingArea lays these out and returns the parts its window
 * class works with, FighterModule builds the details and assigns them to its component, and
 * WaitingRow supplies the list entries. The stat rows depend on position: icons, captions, bars
 * and sprites are matched by the same index from 0 to 3. Icons are read from
 * UISpritesManager.instance during the build, so it must exist first.
 */
using System.Numerics;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

public static partial class CampCareWindows
{
    private const float WaitingListWidth = 360f;
    /// <summary>
    /// Height kept free above the list and the module. The tab buttons are 44 high, so 12 remain as
    /// a gap.
    /// </summary>
    private const float TabBarHeight = 56f;
    /// <summary>
    /// Width of one segment without its gap; the code adds 2 for that, so segments repeat every 20.
    /// </summary>
    private const float StatSegmentWidth = 18f;
    /// <summary>
    /// Read by index beside a cast to Stats, so the order must follow that enum's numeric values. A
    /// swap would put a caption next to another stat's icon and bar.
    /// </summary>
    private static readonly string[] StatCaptions = { "Strength", "Precision", "Intelligence", "Agility" };

    private static readonly Template WaitingRowTemplate = new("UI/Waiting Area/Fighter Row", WaitingRow);

    private static GameObject WaitingArea() => CampWindowFrame.Make<WaitingUIWindow, WaitingAreaParts>("Waiting Area Window", WaitingAreaTexts.Title, frame =>
    {
        var content = frame.Content.transform;
        var width = CampWindowFrame.PanelSize.X - 2 * CampWindowFrame.Margin;
        // Inner height: the panel less its title and one and a half margins. The list, the module
        // and the empty message all derive their height from it and so end on the same line.
        var height = CampWindowFrame.PanelSize.Y - CampWindowFrame.TitleHeight - 1.5f * CampWindowFrame.Margin;

        // The tab control's buttons are its children, in tab order.
        var tabs = UIFactory.Element("Tabs", content);
        Placement.TopLeft(Vector2.Zero, new Vector2(350, 44)).ApplyTo(tabs);
        WidgetFactory.Button("Regular Tab", tabs.transform, WaitingAreaTexts.RegularTab, Placement.TopLeft(Vector2.Zero, new Vector2(170, 44)));
        WidgetFactory.Button("Premium Tab", tabs.transform, WaitingAreaTexts.PremiumTab, Placement.TopLeft(new Vector2(180, 0), new Vector2(170, 44)));
        // Added once both buttons exist, so a look at the children finds them even at the moment
        // of adding.
        var roc = tabs.gameObject.AddComponent<RadioOptionController>();
        var housing = WidgetFactory.Label("Housing Info", content, "", WidgetLooks.Body.Sized(22).Aligned(TextAnchor.MiddleRight), Placement.At(Vector2.One, Vector2.Zero, new Vector2(420, 44)));

        var list = WidgetFactory.List<WaitingCharUIListItem>("Waiting Fighters", content, Placement.TopLeft(new Vector2(0, -TabBarHeight), new Vector2(WaitingListWidth, height - TabBarHeight)), WaitingRowTemplate);
        // Starts 24 to the right of the list, at 384, and takes the rest of the width.
        var module = FighterModule(content, new Vector2(WaitingListWidth + 24, -TabBarHeight), new Vector2(width - WaitingListWidth - 24, height - TabBarHeight));

        // Over the list and the module alike, so no stale fighter can be accepted from an empty tab.
        var empty = WidgetFactory.Panel("No Character Panel", content, WidgetLooks.ListColour, Placement.TopLeft(new Vector2(0, -TabBarHeight), new Vector2(width, height - TabBarHeight)));
        empty.raycastTarget = true;
        // With a filling placement the size is relative to the parent, so the text box is 80
        // narrower and lower than the panel.
        var text = WidgetFactory.Label("No Character Text", empty.transform, "", WidgetLooks.Body.Sized(26).Aligned(TextAnchor.MiddleCenter), Placement.Fill with { Size = new Vector2(-80, -80) });
        empty.gameObject.SetActive(false);
        // FighterModule assigns AcceptBtn before it returns, which is why the null-forgiving mark
        // holds here.
        return new WaitingAreaParts(roc, list, new[] { module.gameObject }, module.AcceptBtn!.gameObject, housing, empty.gameObject, text);
    });

    /// <summary>
    /// Builds the details panel and returns its component with the fields assigned. No fighter is
    /// shown yet: the texts are empty and the segments plain white.
    /// </summary>
    private static WaitingUI_CharMod FighterModule(Transform parent, Vector2 position, Vector2 size)
    {
        var panel = WidgetFactory.Panel("Fighter Module", parent, WidgetLooks.ModuleColour, Placement.TopLeft(position, size));
        var module = panel.gameObject.AddComponent<WaitingUI_CharMod>();
        var t = panel.transform;

        var preview = UIFactory.Image("Model Pos", t, Sprites.Panel, WidgetLooks.ListColour, ImageType.Sliced);
        preview.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -16), new Vector2(240, 300), new Vector2(0, 1));
        // The fighter's live picture from the camp's portrait camera, as the other windows show a fighter.
        var picture = UIFactory.Element("Preview", preview.transform).gameObject.AddComponent<RawImage>();
        picture.rectTransform.Stretch().sizeDelta = new Vector2(-24, -24);
        // The picture only displays, so it must not take clicks.
        picture.raycastTarget = false;
        module.ModelPos = preview.gameObject;

        // Left edge of everything beside the preview, which ends at 16 + 240 = 256, so 24 stay
        // free.
        var left = 280f;
        WidgetFactory.Label("Level Caption", t, WaitingAreaTexts.LevelCaption, new TextStyle(22, WidgetLooks.TitleColour), Placement.TopLeft(new Vector2(left, -16), new Vector2(80, 32)));
        var badge = UIFactory.Image("Level Badge", t, Sprites.Circle, WidgetLooks.TitleColour);
        Placement.TopLeft(new Vector2(left + 80, -12), new Vector2(40, 40)).ApplyTo(badge.rectTransform);
        module.CharLevelText = WidgetFactory.Label("Level", badge.transform, "", WidgetLooks.CardText.Aligned(TextAnchor.MiddleCenter), Placement.Centre(new Vector2(40, 40)));
        module.XPSlider = WidgetFactory.Bar("Level Bar", t, WidgetLooks.MoraleColour, Placement.TopLeft(new Vector2(left + 136, -26), new Vector2(300, 14)));

        var bars = UIFactory.Element("Stat Bars", t);
        bars.Place(new Vector2(0, 1), new Vector2(left, -76), new Vector2(460, 4 * 44), new Vector2(0, 1));
        module.StatBars = bars.gameObject;
        var grid = new GameObject[4];
        var sprites = new Sprite?[4];
        // One segment for each whole point of the highest stat value; the cast drops any fraction.
        // A value below 1 would give bars without segments, so 15 is used instead.
        var segments = UIManager.SPID_MAX_VALUE >= 1 ? (int)UIManager.SPID_MAX_VALUE : 15;
        for (var stat = 0; stat < 4; stat++)
        {
            // Top of the stat's row: 0, -44, -88 and -132, which fills the 4 × 44 = 176 of the
            // parent.
            var y = -stat * 44f;
            WidgetFactory.Icon("Stat Icon", bars.transform, UISpritesManager.instance.GetSAPISprite((Stats)stat, false), Placement.TopLeft(new Vector2(0, y - 4), new Vector2(28, 28)));
            WidgetFactory.Label("Caption", bars.transform, StatCaptions[stat], WidgetLooks.Body.Sized(18), Placement.TopLeft(new Vector2(34, y), new Vector2(110, 36)));
            // The bar object holds only its segments: every image under it is one segment.
            var bar = UIFactory.Element(StatCaptions[stat] + " Bar", bars.transform);
            // Fifteen segments make 15 × 20 = 300, so the bar runs from 144 to 444 within the
            // parent's 460. A sixteenth would end at 462, so a higher maximum needs a wider parent
            // or narrower segments.
            bar.Place(new Vector2(0, 1), new Vector2(144, y - 6), new Vector2(segments * (StatSegmentWidth + 2), 24), new Vector2(0, 1));
            for (var i = 0; i < segments; i++)
            {
                var segment = UIFactory.Image("Segment " + i, bar.transform, null, Color.White, ImageType.Sliced);
                segment.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(i * (StatSegmentWidth + 2), 0), new Vector2(StatSegmentWidth, 22), new Vector2(0, 0.5f));
            }
            // Bar and sprite go in at the same index, so whoever fills the segments can look both
            // up by stat number.
            grid[stat] = bar.gameObject;
            sprites[stat] = Sprites.Button;
        }
        module.GridOfBars = grid;
        module.ActiveStatSprites = sprites;

        // Stands under the preview, with the same left edge and width.
        module.WaitTimeText = WidgetFactory.Label("Wait Time", t, "", WidgetLooks.Body.Sized(22).Aligned(TextAnchor.MiddleCenter), Placement.At(Vector2.Zero, new Vector2(16, 16), new Vector2(240, 64)));

        var accept = WidgetFactory.Button("Accept Button", t, WaitingAreaTexts.Accept, Placement.At(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(200, 60)), WidgetLooks.ActionColour);
        module.AcceptBtn = accept;
        module.AcceptBtnText = accept.GetComponentInChildren<Text>();
        // Ends 232 from the right edge. The accept button begins 16 + 200 = 216 from it, which
        // leaves a gap of 16.
        module.KickBtn = WidgetFactory.Button("Kick Button", t, WaitingAreaTexts.Kick, Placement.At(new Vector2(1, 0), new Vector2(-232, 16), new Vector2(140, 60)), WidgetLooks.CloseColour);

        // Has the same corner, offset and size as the kick button and is made after it, so it
        // covers that button when shown. The two are meant to take turns in one place.
        var price = WidgetFactory.Panel("Premium Price", t, WidgetLooks.ListColour, Placement.At(new Vector2(1, 0), new Vector2(-232, 16), new Vector2(140, 60)));
        WidgetFactory.Icon("Gem Icon", price.transform, UISpritesManager.instance.GetGemIcon(), Placement.At(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(36, 36)));
        module.PremiumCostText = WidgetFactory.Label("Premium Cost", price.transform, "", new TextStyle(26, WidgetLooks.TitleColour, TextAnchor.MiddleCenter), Placement.At(new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(80, 50)));
        // Hidden at first. The module gets only the cost text, which stays invisible until this
        // parent is switched on.
        price.gameObject.SetActive(false);
        return module;
    }

    /// <summary>
    /// Builds one list entry. A click anywhere on the card counts, as the button sits on the root
    /// itself.
    /// </summary>
    private static GameObject WaitingRow()
    {
        var root = UIFactory.Panel("Waiting Fighter Row", null!, WidgetLooks.LightCardColour);
        root.rectTransform.sizeDelta = new Vector2(WaitingListWidth - 8, 64);
        var row = root.gameObject.AddComponent<WaitingCharUIListItem>();
        // The row recolours this image to mark the selection. The unselected colour equals the one
        // the card is made with, so a deselected row looks like a new one.
        row.Background = root;
        row.UnselectColor = WidgetLooks.LightCardColour;
        var picture = UIFactory.Image("Portrait", root.transform, null, Color.White);
        picture.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(52, 52), new Vector2(0, 0.5f));
        picture.preserveAspect = true;
        row.ProfilePic = picture;
        // Starts at 72 and is 270 wide, so it ends at 342 and leaves 10 free in a row of 352.
        row.CharName = WidgetFactory.Label("Name", root.transform, "", WidgetLooks.CardText.Sized(22), Placement.At(new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(WaitingListWidth - 90, 40)));
        root.gameObject.AddComponent<GridListItem>();
        var button = root.gameObject.AddComponent<Button>();
        // The button's own tinting works on the same image that carries the selection colour.
        button.targetGraphic = root;
        return root.gameObject;
    }
}
