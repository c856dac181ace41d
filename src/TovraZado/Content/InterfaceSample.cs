/*
 * Builds the sample as a real camp window: Build wraps SampleWindow in a template, gives it to
 * CampWindow.Create with the canvas as parent, and shows the result. SampleWindow makes the
 * panel's elements, then hands the ones the window works with to Bind in one record. The window's
 * OnBound fills the fighter list from FighterNames, with SampleRow making a row and
 * InterfaceSampleRow.Show writing it. Positions are plain offsets from a panel corner, so moving
 * one element does not move its neighbours.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// A developer scene showing every interface element on one canvas (start the game with
/// "--scene ui-sample"): the place to check the look and the drawing of the toolkit.
/// </summary>
public static class InterfaceSample
{
    public const string SceneName = "ui-sample";

    public static InterfaceSampleWindow Build()
    {
        var canvas = UIFactory.Canvas("Sample Canvas");
        var window = CampWindow.Create<InterfaceSampleWindow>(new Template("UI/Interface Sample", SampleWindow), canvas.transform);
        window.Show();
        return window;
    }

    /// <summary>The fighters the sample's list shows.</summary>
    public static readonly string[] FighterNames = { "Amara", "Bako", "Chidi", "Dede", "Esi", "Femi", "Gogo", "Hadi", "Ife", "Jabu", "Kofi", "Lulu", "Mosi", "Nia" };

    /// <summary>
    /// SampleRow is passed as a method, not called, so the list can make as many rows as it has
    /// names.
    /// </summary>
    private static readonly Template FighterRow = new("UI/Interface Sample Row", SampleRow);

    // The sample as a camp window's template: every element, handed to the window as its parts.
    private static GameObject SampleWindow()
    {
        var rootRect = UIFactory.Element("Interface Sample", null);
        rootRect.Stretch();
        var window = rootRect.gameObject.AddComponent<InterfaceSampleWindow>();
        var root = rootRect.transform;

        var panel = UIFactory.Panel("Panel", root);
        // Centre takes the size first and the position second, the reverse of TopLeft and At, so
        // this pair is the panel's width and height.
        Placement.Centre(new Vector2(1180, 640)).ApplyTo(panel.rectTransform);
        var p = panel.transform;

        WidgetFactory.Label("Heading", p, "Camp supplies", WidgetLooks.Title.Sized(34), Placement.TopLeft(new Vector2(30, -20), new Vector2(600, 44)));
        // Sample text with colour tags, which stays only while there is no player data: OnRefresh
        // writes the stores over it once it is given a PData.
        var body = WidgetFactory.Label("Body", p,
            "Wood <color=#9fdc6a>+120</color> an hour, food <color=#ff7a5c>-35</color> an hour. The storage is almost full; upgrade it before the next raid.",
            WidgetLooks.Body.Aligned(TextAnchor.UpperLeft), Placement.TopLeft(new Vector2(30, -74), new Vector2(540, 80)));

        // Resource bars: filled images, each with its icon before it.
        var bars = UIFactory.Element("Bars", p);
        // The box is exactly as tall as its contents: two bars of 30 and a gap of 10 make 70. A
        // third bar would need 110 and reach 280 down, past the buttons' top at 270.
        Placement.TopLeft(new Vector2(30, -170), new Vector2(540, 70)).ApplyTo(bars);
        var barsLayout = bars.gameObject.AddComponent<VerticalLayoutGroup>();
        barsLayout.spacing = 10;
        barsLayout.childControlWidth = true;
        barsLayout.childForceExpandHeight = false;
        StoreBar(bars.transform, "Wood", 0.72f, WidgetLooks.WoodColour, Sprites.LetterIcon("icon_wood", "W", WidgetLooks.WoodIconColour));
        StoreBar(bars.transform, "Food", 0.35f, WidgetLooks.FoodColour, Sprites.LetterIcon("icon_food", "F", WidgetLooks.FoodIconColour));

        // Buttons in a row.
        var row = UIFactory.Element("Buttons", p);
        Placement.TopLeft(new Vector2(30, -270), new Vector2(540, 52)).ApplyTo(row);
        var rowLayout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        rowLayout.spacing = 12;
        rowLayout.childControlWidth = true;
        rowLayout.childControlHeight = true;
        var collect = UIFactory.Button("Collect", row.transform, "Collect", new Vector2(0, 52));
        UIFactory.Button("Upgrade", row.transform, "Upgrade", new Vector2(0, 52), WidgetLooks.ActionColour);
        var locked = UIFactory.Button("Move", row.transform, "Move", new Vector2(0, 52));
        locked.interactable = false;

        // Worded as the window's Collect writes it, so the first press changes only the number.
        var counter = WidgetFactory.Label("Counter", p, "Collected 0 times", WidgetLooks.Body, Placement.TopLeft(new Vector2(30, -336), new Vector2(540, 30)));

        // Settings: a slider, a toggle, a dropdown and an input field.
        WidgetFactory.Label("Volume Label", p, "Effects volume", WidgetLooks.Body, Placement.TopLeft(new Vector2(30, -384), new Vector2(220, 30)));
        var slider = UIFactory.Slider("Volume", p, new Vector2(300, 28), 0, 1, 0.6f);
        // UIFactory's controls take a size but no placement, so they are placed afterwards; the
        // size stands in both calls and must be changed in both.
        Placement.TopLeft(new Vector2(260, -385), new Vector2(300, 28)).ApplyTo(slider.rectTransform);

        var toggle = UIFactory.Toggle("Music", p, "Music on", new Vector2(220, 30), true);
        Placement.TopLeft(new Vector2(30, -432), new Vector2(220, 30)).ApplyTo(toggle.rectTransform);

        var sort = UIFactory.Dropdown("Sort", p, new Vector2(300, 40), new[] { "Level ASC", "Name A->Z", "Only Weapons" });
        Placement.TopLeft(new Vector2(260, -428), new Vector2(300, 40)).ApplyTo(sort.rectTransform);

        var name = UIFactory.InputField("Camp Name", p, new Vector2(530, 44), "Name your camp");
        name.characterLimit = 16;
        name.contentType = InputField.ContentType.Name;
        Placement.TopLeft(new Vector2(30, -492), new Vector2(530, 44)).ApplyTo(name.rectTransform);

        // A list of fighters in a scroll view, with icons.
        var right = Vector2.One;
        // With anchor and pivot both at the top right corner, x counts inwards from the right
        // edge: the column runs from 1180 - 30 - 540 = 610 to 1150, clear of the left one, which
        // ends at 570.
        WidgetFactory.Label("List Title", p, "Fighters", WidgetLooks.Body.Sized(26).Coloured(WidgetLooks.TitleColour), Placement.At(right, new Vector2(-30, -20), new Vector2(540, 44)));
        var fighters = WidgetFactory.List<InterfaceSampleRow>("Fighter List", p, Placement.At(right, new Vector2(-30, -74), new Vector2(540, 520)), FighterRow, 4f, WidgetLooks.DeepListColour);

        // Comes last because the record needs finished parts, and OnBound uses the button and the
        // list.
        window.Bind(new InterfaceSampleParts(counter, body, collect, name, slider, fighters));
        return rootRect.gameObject;
    }

    /// <summary>
    /// Makes a row with blank texts and no portrait picture, since Show fills them in by index.
    /// Show uses all four fields without a null check, so each must be set here.
    /// </summary>
    private static GameObject SampleRow()
    {
        var item = UIFactory.Image("Row", null!, Sprites.Button, WidgetLooks.SampleRowColour, ImageType.Sliced);
        item.rectTransform.sizeDelta = new Vector2(0, 56);
        var row = item.gameObject.AddComponent<InterfaceSampleRow>();
        row.Background = item;
        row.Portrait = WidgetFactory.Icon("Portrait", item.transform, null, Placement.At(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(44, 44)));
        row.Portrait.preserveAspect = false;
        row.Name = WidgetFactory.Label("Name", item.transform, "", WidgetLooks.Body.Sized(22), Placement.Fill);
        row.Name.rectTransform.offsetMin = new Vector2(64, 0);
        row.Level = WidgetFactory.Label("Level", item.transform, "", new TextStyle(18, WidgetLooks.SampleLevelColour, TextAnchor.MiddleRight), Placement.Fill);
        row.Level.rectTransform.offsetMax = new Vector2(-14, 0);
        return item.gameObject;
    }

    // A store's bar: its icon, and the filled bar on a rounded track beside it.
    private static void StoreBar(Transform parent, string name, float fill, Color colour, Sprite icon)
    {
        var bar = UIFactory.Element(name, parent);
        bar.sizeDelta = new Vector2(0, 30);
        WidgetFactory.Icon("Icon", bar.transform, icon, Placement.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(30, 30)));
        var filled = WidgetFactory.Bar("Back", bar.transform, colour, Placement.Fill, new BarLook(WidgetLooks.DeepListColour, Rounded: true));
        // Bar answers the filled image, so the track is reached as its parent. The left inset of
        // 40 leaves room for the icon's 30 and a gap of 10; 4 off the top and bottom make the
        // track 22 high.
        var track = RectTransform.Of(filled.transform.parent!.gameObject);
        track.offsetMin = new Vector2(40, 4);
        track.offsetMax = new Vector2(0, -4);
        // Filled flat to its ends: the white sprite's filtered edge would darken them.
        filled.sprite = null;
        filled.fillAmount = fill;
    }
}
