using System.Globalization;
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

    // The sample as a camp window's template: every element, wired to the window's fields.
    private static GameObject SampleWindow()
    {
        var rootRect = UIFactory.Element("Interface Sample", null);
        rootRect.Stretch();
        var window = rootRect.gameObject.AddComponent<InterfaceSampleWindow>();
        var root = rootRect.transform;

        var panel = UIFactory.Panel("Panel", root);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1180, 640), new Vector2(0.5f, 0.5f));

        var title = UIFactory.Text("Heading", panel.transform, "Camp supplies", 34, new Color(236, 214, 140), TextAnchor.MiddleLeft);
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -20), new Vector2(600, 44), new Vector2(0, 1));
        title.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);

        var body = UIFactory.Text("Body", panel.transform,
            "Wood <color=#9fdc6a>+120</color> an hour, food <color=#ff7a5c>-35</color> an hour. The storage is almost full; upgrade it before the next raid.",
            20);
        body.alignment = TextAnchor.UpperLeft;
        body.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -74), new Vector2(540, 80), new Vector2(0, 1));

        // Resource bars: filled images.
        var bars = UIFactory.Element("Bars", panel.transform);
        bars.Place(new Vector2(0, 1), new Vector2(30, -170), new Vector2(540, 70), new Vector2(0, 1));
        var barsLayout = bars.gameObject.AddComponent<VerticalLayoutGroup>();
        barsLayout.spacing = 10;
        barsLayout.childControlWidth = true;
        barsLayout.childForceExpandHeight = false;
        Bar(bars.transform, "Wood", 0.72f, new Color(176, 132, 76), Sprites.LetterIcon("icon_wood", "W", new Color(150, 100, 50)));
        Bar(bars.transform, "Food", 0.35f, new Color(210, 86, 64), Sprites.LetterIcon("icon_food", "F", new Color(190, 70, 50)));

        // Buttons in a row.
        var row = UIFactory.Element("Buttons", panel.transform);
        row.Place(new Vector2(0, 1), new Vector2(30, -270), new Vector2(540, 52), new Vector2(0, 1));
        var rowLayout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        rowLayout.spacing = 12;
        rowLayout.childControlWidth = true;
        rowLayout.childControlHeight = true;
        var collect = UIFactory.Button("Collect", row.transform, "Collect", new Vector2(0, 52));
        UIFactory.Button("Upgrade", row.transform, "Upgrade", new Vector2(0, 52), new Color(120, 176, 84));
        var locked = UIFactory.Button("Move", row.transform, "Move", new Vector2(0, 52));
        locked.interactable = false;

        var counter = UIFactory.Text("Counter", panel.transform, "Collected 0 times", 20);
        counter.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -336), new Vector2(540, 30), new Vector2(0, 1));
        window.counter = counter;
        window.body = body;
        window.collect = collect;
        collect.onClick.AddListener(window.Collect);

        // Settings: a slider, a toggle, a dropdown and an input field.
        var volumeLabel = UIFactory.Text("Volume Label", panel.transform, "Effects volume", 20);
        volumeLabel.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -384), new Vector2(220, 30), new Vector2(0, 1));
        var slider = UIFactory.Slider("Volume", panel.transform, new Vector2(300, 28), 0, 1, 0.6f);
        slider.rectTransform.Place(new Vector2(0, 1), new Vector2(260, -385), new Vector2(300, 28), new Vector2(0, 1));

        var toggle = UIFactory.Toggle("Music", panel.transform, "Music on", new Vector2(220, 30), true);
        toggle.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -432), new Vector2(220, 30), new Vector2(0, 1));

        var sort = UIFactory.Dropdown("Sort", panel.transform, new Vector2(300, 40), new[] { "Level ASC", "Name A->Z", "Only Weapons" });
        sort.rectTransform.Place(new Vector2(0, 1), new Vector2(260, -428), new Vector2(300, 40), new Vector2(0, 1));

        var name = UIFactory.InputField("Camp Name", panel.transform, new Vector2(530, 44), "Name your camp");
        name.characterLimit = 16;
        name.contentType = InputField.ContentType.Name;
        name.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -492), new Vector2(530, 44), new Vector2(0, 1));
        window.campName = name;
        window.volume = slider;

        // A list of fighters in a scroll view, with icons.
        var listTitle = UIFactory.Text("List Title", panel.transform, "Fighters", 26, new Color(236, 214, 140));
        listTitle.rectTransform.Place(new Vector2(1, 1), new Vector2(-30, -20), new Vector2(540, 44), new Vector2(1, 1));
        var scroll = UIFactory.ScrollView("Fighter List", panel.transform, new Vector2(540, 520));
        scroll.rectTransform().Place(new Vector2(1, 1), new Vector2(-30, -74), new Vector2(540, 520), new Vector2(1, 1));
        string[] names = { "Amara", "Bako", "Chidi", "Dede", "Esi", "Femi", "Gogo", "Hadi", "Ife", "Jabu", "Kofi", "Lulu", "Mosi", "Nia" };
        for (var i = 0; i < names.Length; i++)
        {
            var item = UIFactory.Image("Row " + i, scroll.content!.transform, Sprites.Button, i % 2 == 0 ? new Color(60, 72, 62) : new Color(52, 62, 54), ImageType.Sliced);
            item.rectTransform.sizeDelta = new Vector2(0, 56);
            var icon = UIFactory.Image("Portrait", item.transform, Sprites.LetterIcon("portrait_" + i, names[i][..1], Color.Lerp(new Color(80, 120, 200), new Color(200, 120, 60), i / 13f)), Color.White);
            icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
            icon.raycastTarget = false;
            var label = UIFactory.Text("Name", item.transform, names[i], 22);
            label.rectTransform.Stretch();
            label.rectTransform.offsetMin = new Vector2(64, 0);
            var level = UIFactory.Text("Level", item.transform, "Level " + (1 + i % 7).ToString(CultureInfo.InvariantCulture), 18, new Color(200, 210, 190), TextAnchor.MiddleRight);
            level.rectTransform.Stretch();
            level.rectTransform.offsetMax = new Vector2(-14, 0);
        }
        return rootRect.gameObject;
    }

    private static RectTransform rectTransform(this Component c) => RectTransform.Of(c.gameObject);

    private static void Bar(Transform parent, string name, float fill, Color color, Sprite icon)
    {
        var bar = UIFactory.Element(name, parent);
        bar.sizeDelta = new Vector2(0, 30);
        var img = UIFactory.Image("Icon", bar.transform, icon, Color.White);
        img.rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(30, 30), new Vector2(0, 0.5f));
        var back = UIFactory.Image("Back", bar.transform, Sprites.Button, UIStyle.TrackColor, ImageType.Sliced);
        back.rectTransform.Stretch();
        back.rectTransform.offsetMin = new Vector2(40, 4);
        back.rectTransform.offsetMax = new Vector2(0, -4);
        var f = UIFactory.Image("Fill", back.transform, null, color, ImageType.Filled);
        f.rectTransform.Stretch();
        f.fillAmount = fill;
    }
}
