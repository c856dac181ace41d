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
    private const float TabBarHeight = 56f;
    private const float StatSegmentWidth = 18f;
    private static readonly string[] StatCaptions = { "Strength", "Precision", "Intelligence", "Agility" };
    private static readonly Color KickColour = new(196, 84, 64);

    private static readonly Template WaitingRowTemplate = new("UI/Waiting Area/Fighter Row", WaitingRow);

    private static GameObject WaitingArea()
    {
        var (window, parts) = CampWindowFrame.Build<WaitingUIWindow>("Waiting Area Window", WaitingAreaTexts.Title);
        var content = parts.Content.transform;
        var width = CampWindowFrame.PanelSize.X - 2 * CampWindowFrame.Margin;
        var height = CampWindowFrame.PanelSize.Y - CampWindowFrame.TitleHeight - 1.5f * CampWindowFrame.Margin;
        window.CloseBtn = parts.Close;

        // The tab control's buttons are its children, in tab order.
        var tabs = UIFactory.Element("Tabs", content);
        tabs.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(350, 44), new Vector2(0, 1));
        var regular = UIFactory.Button("Regular Tab", tabs.transform, WaitingAreaTexts.RegularTab, new Vector2(170, 44));
        regular.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(170, 44), new Vector2(0, 1));
        var premium = UIFactory.Button("Premium Tab", tabs.transform, WaitingAreaTexts.PremiumTab, new Vector2(170, 44));
        premium.rectTransform.Place(new Vector2(0, 1), new Vector2(180, 0), new Vector2(170, 44), new Vector2(0, 1));
        window.roc = tabs.gameObject.AddComponent<RadioOptionController>();
        window.housingInfo = Label("Housing Info", content, "", 22, BodyColour, TextAnchor.MiddleRight, new Vector2(1, 1), Vector2.Zero, new Vector2(420, 44), new Vector2(1, 1));

        var list = List("Waiting Fighters", content, new Vector2(0, -TabBarHeight), new Vector2(WaitingListWidth, height - TabBarHeight));
        window.GridList = list.content!.transform;
        window.CharItemPrefab = WaitingRowTemplate;

        var module = FighterModule(content, new Vector2(WaitingListWidth + 24, -TabBarHeight), new Vector2(width - WaitingListWidth - 24, height - TabBarHeight));
        window.ChangleableModules = new[] { module.gameObject };
        window.AcceptBtnGO = module.AcceptBtn?.gameObject;

        // Over the list and the module alike, so no stale fighter can be accepted from an empty tab.
        var empty = UIFactory.Panel("No Character Panel", content, new Color(30, 36, 30, 255));
        empty.rectTransform.Place(new Vector2(0, 1), new Vector2(0, -TabBarHeight), new Vector2(width, height - TabBarHeight), new Vector2(0, 1));
        empty.raycastTarget = true;
        var text = UIFactory.Text("No Character Text", empty.transform, "", 26, BodyColour, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch().sizeDelta = new Vector2(-80, -80);
        empty.gameObject.SetActive(false);
        window.NoCharacterPanel = empty.gameObject;
        window.NoCharWaitingAreaText = text;
        return parts.Root.gameObject;
    }

    private static WaitingUI_CharMod FighterModule(Transform parent, Vector2 position, Vector2 size)
    {
        var panel = UIFactory.Panel("Fighter Module", parent, new Color(58, 66, 56));
        panel.rectTransform.Place(new Vector2(0, 1), position, size, new Vector2(0, 1));
        var module = panel.gameObject.AddComponent<WaitingUI_CharMod>();
        var t = panel.transform;

        var preview = UIFactory.Image("Model Pos", t, Sprites.Panel, new Color(30, 36, 30), ImageType.Sliced);
        preview.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -16), new Vector2(240, 300), new Vector2(0, 1));
        // The fighter's live picture from the camp's portrait camera, as the other windows show a fighter.
        var picture = UIFactory.Element("Preview", preview.transform).gameObject.AddComponent<RawImage>();
        picture.rectTransform.Stretch().sizeDelta = new Vector2(-24, -24);
        picture.raycastTarget = false;
        module.ModelPos = preview.gameObject;

        var left = 280f;
        Label("Level Caption", t, WaitingAreaTexts.LevelCaption, 22, HeaderColour, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(left, -16), new Vector2(80, 32), new Vector2(0, 1));
        var badge = UIFactory.Image("Level Badge", t, Sprites.Circle, HeaderColour);
        badge.rectTransform.Place(new Vector2(0, 1), new Vector2(left + 80, -12), new Vector2(40, 40), new Vector2(0, 1));
        module.CharLevelText = Label("Level", badge.transform, "", 20, CardTextColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        module.XPSlider = Bar("Level Bar", t, new Vector2(0, 1), new Vector2(left + 136, -26), new Vector2(300, 14), MoraleColour, new Vector2(0, 1));

        var bars = UIFactory.Element("Stat Bars", t);
        bars.Place(new Vector2(0, 1), new Vector2(left, -76), new Vector2(460, 4 * 44), new Vector2(0, 1));
        module.StatBars = bars.gameObject;
        var grid = new GameObject[4];
        var sprites = new Sprite?[4];
        var segments = UIManager.SPID_MAX_VALUE >= 1 ? (int)UIManager.SPID_MAX_VALUE : 15;
        for (var stat = 0; stat < 4; stat++)
        {
            var y = -stat * 44f;
            var icon = UIFactory.Image("Stat Icon", bars.transform, UISpritesManager.instance.GetSAPISprite((Stats)stat, false), Color.White);
            icon.rectTransform.Place(new Vector2(0, 1), new Vector2(0, y - 4), new Vector2(28, 28), new Vector2(0, 1));
            icon.preserveAspect = true;
            Label("Caption", bars.transform, StatCaptions[stat], 18, BodyColour, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(34, y), new Vector2(110, 36), new Vector2(0, 1));
            // The bar object holds only its segments: every image under it is one segment.
            var bar = UIFactory.Element(StatCaptions[stat] + " Bar", bars.transform);
            bar.Place(new Vector2(0, 1), new Vector2(144, y - 6), new Vector2(segments * (StatSegmentWidth + 2), 24), new Vector2(0, 1));
            for (var i = 0; i < segments; i++)
            {
                var segment = UIFactory.Image("Segment " + i, bar.transform, null, Color.White, ImageType.Sliced);
                segment.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(i * (StatSegmentWidth + 2), 0), new Vector2(StatSegmentWidth, 22), new Vector2(0, 0.5f));
            }
            grid[stat] = bar.gameObject;
            sprites[stat] = Sprites.Button;
        }
        module.GridOfBars = grid;
        module.ActiveStatSprites = sprites;

        module.WaitTimeText = Label("Wait Time", t, "", 22, BodyColour, TextAnchor.MiddleCenter, new Vector2(0, 0), new Vector2(16, 16), new Vector2(240, 64), new Vector2(0, 0));

        var accept = UIFactory.Button("Accept Button", t, WaitingAreaTexts.Accept, new Vector2(200, 60), ActionColour);
        accept.rectTransform.Place(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(200, 60), new Vector2(1, 0));
        module.AcceptBtn = accept;
        module.AcceptBtnText = accept.GetComponentInChildren<Text>();
        var kick = UIFactory.Button("Kick Button", t, WaitingAreaTexts.Kick, new Vector2(140, 60), KickColour);
        kick.rectTransform.Place(new Vector2(1, 0), new Vector2(-232, 16), new Vector2(140, 60), new Vector2(1, 0));
        module.KickBtn = kick;

        var price = UIFactory.Panel("Premium Price", t, new Color(30, 36, 30));
        price.rectTransform.Place(new Vector2(1, 0), new Vector2(-232, 16), new Vector2(140, 60), new Vector2(1, 0));
        var gem = UIFactory.Image("Gem Icon", price.transform, UISpritesManager.instance.GetGemIcon(), Color.White);
        gem.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(36, 36), new Vector2(0, 0.5f));
        gem.preserveAspect = true;
        module.PremiumCostText = Label("Premium Cost", price.transform, "", 26, HeaderColour, TextAnchor.MiddleCenter, new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(80, 50), new Vector2(0, 0.5f));
        price.gameObject.SetActive(false);
        return module;
    }

    private static GameObject WaitingRow()
    {
        var root = UIFactory.Panel("Waiting Fighter Row", null!, CardColour);
        root.rectTransform.sizeDelta = new Vector2(WaitingListWidth - 8, 64);
        var row = root.gameObject.AddComponent<WaitingCharUIListItem>();
        row.Background = root;
        row.UnselectColor = CardColour;
        var picture = UIFactory.Image("Portrait", root.transform, null, Color.White);
        picture.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(52, 52), new Vector2(0, 0.5f));
        picture.preserveAspect = true;
        row.ProfilePic = picture;
        row.CharName = Label("Name", root.transform, "", 22, CardTextColour, TextAnchor.MiddleLeft, new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(WaitingListWidth - 90, 40), new Vector2(0, 0.5f));
        root.gameObject.AddComponent<GridListItem>();
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = root;
        return root.gameObject;
    }
}
