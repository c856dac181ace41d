using System.Globalization;
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The attack map's canvas: a wide jungle map with the 30 enemy bases along a winding trail, a top
/// bar, and the chosen base's details sliding in from the right. Its own canvas lies above the
/// windows and below the toasts. The tutorial reaches two buttons by their place: the third child
/// of the map's root (the squad button) and the second child of its second (the close button).
/// </summary>
public static class CampAttackMap
{
    public const string TemplatePath = "UI/Attack Map Canvas";
    public const int SortingOrder = 130;
    public const int Levels = 30;
    public const float LevelSpacing = 190f;
    public const float LevelSize = 96f;
    public const float TopBarHeight = 64f;
    public const float DetailsWidth = 400f;

    // Names of the bases, by map; each keeps to a line of the details panel.
    internal static readonly string[] Names =
    {
        "River Crossing", "Old Sawpit", "Broken Bridge", "Tea Garden Post", "Muddy Ford",
        "Hill Lookout", "Rail Cutting", "Paddy Watch", "Salt Road Camp", "Bamboo Gate",
        "Quarry Ridge", "Fishers' Jetty", "Signal Tower", "Twin Wells", "Mangrove Dock",
        "Stone Temple", "Rubber Estate", "Cliff Depot", "Ferry Landing", "Red Clay Fort",
        "Forest Airstrip", "Dam Works", "Valley Barracks", "Border Station", "Iron Mine",
        "Northern Outpost", "Radio Hill", "Fuel Dump", "Garrison Town", "Command Fortress",
    };

    private static readonly string[] Descriptions =
    {
        "A small guard post. A good first fight for a new squad.",
        "The enemy holds this place with a few soldiers and little cover.",
        "Patrols pass here often. Bring armed fighters only.",
        "A dug-in position with sentries on every side.",
        "A strong base. Send your best, healed and armed.",
        "The enemy's heart in this land. Only a seasoned squad should try.",
    };

    /// <summary>The map's canvas, hidden until the window manager shows it.</summary>
    public static GameObject Build()
    {
        var canvas = UIFactory.Canvas("Attack Map Canvas", SortingOrder);
        var root = canvas.transform;
        canvas.gameObject.SetActive(false);
        var window = canvas.gameObject.AddComponent<MapUIWindow>();
        var levels = new MapLevelSprites(
            LevelSprite("Map/Level Locked", WidgetLooks.MapLockedColour, WidgetLooks.MapLockedRingColour),
            LevelSprite("Map/Level Open", WidgetLooks.MapOpenColour, WidgetLooks.MapOpenRingColour),
            LevelSprite("Map/Level Done", WidgetLooks.MapDoneColour, WidgetLooks.MapDoneRingColour));

        // Child 0: the map itself over a ground that hides the camp, under a mask, scrolled sideways.
        var area = UIFactory.Element("Map", root);
        area.Stretch();
        var ground = UIFactory.Image("Ground", area.transform, null, WidgetLooks.MapGroundColour);
        ground.rectTransform.Stretch();
        ground.raycastTarget = true;
        var viewport = UIFactory.Image("Map Viewport", area.transform, null, Color.White with { A = 0 });
        viewport.rectTransform.Stretch();
        viewport.rectTransform.offsetMax = new Vector2(0, -TopBarHeight);
        viewport.raycastTarget = true;
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var content = UIFactory.Element("Map Content", viewport.transform);
        var width = Levels * LevelSpacing + 1280f;
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(width, 0);
        content.anchoredPosition = Vector2.Zero;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport.rectTransform;
        scroll.content = content;
        scroll.vertical = false;
        scroll.horizontal = true;
        Jungle(content.transform, width);
        var buttons = LevelButtons(levels, content.transform);

        // Child 1: the top bar with the title and (second) the close button.
        var bar = UIFactory.Image("Top Bar", root, null, WidgetLooks.TitleBarColour);
        Placement.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280, TopBarHeight)).ApplyTo(bar.rectTransform);
        bar.raycastTarget = true;
        WidgetFactory.Label("Title", bar.transform, SquadTexts.MapTitle, WidgetLooks.Title, Placement.At(new Vector2(0, 0.5f), new Vector2(CampWindowFrame.Margin, 0), new Vector2(400, TopBarHeight)));
        var close = WidgetFactory.Button("Close Button", bar.transform, SquadTexts.CloseLabel, Placement.At(new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(52, 52)), WidgetLooks.CloseColour);
        close.GetComponent<Image>()!.sprite = Sprites.Circle;
        close.GetComponent<Image>()!.type = ImageType.Simple;
        var cross = close.GetComponentInChildren<Text>(true)!;
        cross.fontSize = 36;
        cross.color = Color.White;
        close.gameObject.AddComponent<ButtonPressAnimation>();
        window.OwnCloseButton(close);

        // Child 2: the squad's strength, a button back to the headquarters window.
        var squad = WidgetFactory.Button("Squad Button", root, "", Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(300, 48)), WidgetLooks.SquadButtonColour);
        var squadLabel = squad.GetComponentInChildren<Text>(true)!;
        squadLabel.text = SquadTexts.SquadStrengthLabel;
        squadLabel.alignment = TextAnchor.MiddleLeft;
        squadLabel.rectTransform.offsetMin = new Vector2(16, 0);
        squadLabel.color = WidgetLooks.BodyColour;
        var strength = WidgetFactory.Label("Current Strength", squad.transform, "0", new TextStyle(26, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Placement.Fill);
        strength.rectTransform.offsetMax = new Vector2(-16, 0);
        squad.onClick.AddListener(() =>
        {
            window.CloseAttackMap();
            UIManager.instance?.LoadWindow(WindowType.HEADQUARTER);
        });

        // Where a chosen level is brought to: left of the details panel.
        var focus = UIFactory.Element("Focus Point", root);
        focus.Place(new Vector2(0, 0.5f), new Vector2((1280 - DetailsWidth) / 2f, -TopBarHeight / 2f), new Vector2(4, 4), new Vector2(0.5f, 0.5f));

        var details = CampAttackMapDetails.Build(root);

        // A price the player cannot pay is red.
        window.availableColor = WidgetLooks.TitleColour;
        window.unavailableColor = WidgetLooks.MissingPriceColour;
        window.Bind(new MapParts(buttons, levels, details.Slide, details.Name, details.Description, details.Strength, details.Cost,
            details.Food, details.Wood, details.Coins, strength, details.Attack, details.Banner, LevelTexts(), content, focus));
        return canvas.gameObject;
    }

    private static MapLevelDescription LevelTexts()
    {
        var levels = new MapLevelDescription();
        for (var i = 0; i < Levels; i++)
            levels.levelDescriptions.Add(new LevelDescription
            {
                levelName = Names[i],
                levelDescription = Descriptions[Math.Min(Descriptions.Length - 1, i * Descriptions.Length / Levels)],
            });
        return levels;
    }

    // The bases along a trail that winds up and down the map, numbered from 1.
    private static List<Button> LevelButtons(MapLevelSprites levels, Transform content)
    {
        var buttons = new List<Button>();
        // The trail first, so that it runs under the bases.
        for (var i = 1; i < Levels; i++) Trail(content, LevelPosition(i - 1), LevelPosition(i), i);
        for (var i = 0; i < Levels; i++)
        {
            var at = LevelPosition(i);
            var button = UIFactory.Button("Level " + (i + 1), content, "", new Vector2(LevelSize, LevelSize), Color.White);
            button.rectTransform.Place(new Vector2(0, 0.5f), at, new Vector2(LevelSize, LevelSize), new Vector2(0.5f, 0.5f));
            var image = button.GetComponent<Image>()!;
            image.type = ImageType.Simple;
            image.sprite = levels.Locked;
            var number = button.GetComponentInChildren<Text>(true)!;
            number.text = (i + 1).ToString(CultureInfo.InvariantCulture);
            number.fontSize = 34;
            number.color = WidgetLooks.MapNumberColour;
            WidgetFactory.Label("Name", button.transform, Names[i], new TextStyle(16, WidgetLooks.BodyColour, TextAnchor.MiddleCenter, Shadow: true),
                Placement.At(new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(180, 24), new Vector2(0.5f, 1f)));
            button.pressAnimation = new PressAnimation();
            button.gameObject.AddComponent<LevelButtonAnimation>().enabled = false;
            buttons.Add(button);
        }
        return buttons;
    }

    // Clumps of jungle scattered over the map, the same every time, kept off the trail's band.
    private static void Jungle(Transform content, float width)
    {
        var clump = Sprites.Circle;
        var n = (int)(width / 60f);
        for (var i = 0; i < n; i++)
        {
            var x = (i * 61f + (i * i % 7) * 23f) % width;
            var side = i % 2 == 0 ? 1f : -1f;
            var y = side * (230f + (i * 37 % 90));
            var size = 40f + i * 13 % 50;
            var tree = UIFactory.Image("Jungle " + i, content, clump, WidgetLooks.MapJungleColour);
            tree.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(x, y), new Vector2(size, size), new Vector2(0.5f, 0.5f));
            tree.raycastTarget = false;
        }
    }

    private static Vector2 LevelPosition(int i) => new(640f / 2f + 120f + i * LevelSpacing, MathF.Sin(i * 0.9f) * 150f);

    private static void Trail(Transform content, Vector2 from, Vector2 to, int index)
    {
        for (var d = 1; d < 5; d++)
        {
            var p = Vector2.Lerp(from, to, d / 5f);
            var dot = UIFactory.Image("Trail " + index + "." + d, content, Sprites.Circle, WidgetLooks.MapTrailColour);
            dot.rectTransform.Place(new Vector2(0, 0.5f), p, new Vector2(12, 12), new Vector2(0.5f, 0.5f));
            dot.raycastTarget = false;
        }
    }

    private static Sprite LevelSprite(string name, Color fill, Color ring) =>
        Sprites.Load("UI/" + name) ?? Register(name, new IconBuilder(96, 96)
            .FillCircle(48, 48, 47, WidgetLooks.DimColour with { A = 200 })
            .FillCircle(48, 48, 42, fill)
            .Ring(48, 48, 40, 4, ring)
            .Build(name));

    private static Sprite Register(string name, Sprite sprite)
    {
        Sprites.Register("UI/" + name, sprite);
        return sprite;
    }
}
