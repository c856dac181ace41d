using System.Reflection;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Server;

namespace TovraZado.Tests.Content;

public class WidgetLooksTests
{
    // Every colour the look names, on its own or inside a text style, bar or portrait look.
    public static TheoryData<string> Looks()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in LookColours()) data.Add(name);
        return data;
    }

    private static IEnumerable<(string Name, Color Colour)> LookColours()
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        var members = typeof(WidgetLooks).GetFields(flags).Select(f => (f.Name, Value: f.GetValue(null)))
            .Concat(typeof(WidgetLooks).GetProperties(flags).Where(p => p.GetIndexParameters().Length == 0
                && p.PropertyType is var t && (t == typeof(Color) || t == typeof(TextStyle) || t == typeof(BarLook) || t == typeof(PortraitLook)))
                .Select(p => (p.Name, Value: p.GetValue(null))));
        foreach (var (name, value) in members)
        {
            switch (value)
            {
                case Color c: yield return (name, c); break;
                case TextStyle s: yield return (name, s.Colour); break;
                case BarLook b: yield return (name, b.Track); break;
                case PortraitLook p: yield return (name, p.Frame); break;
            }
        }
    }

    // The look is spread over partial files: a look made from another file's colour must not read
    // it before that file set it, or it draws nothing (a transparent text, a clear button).
    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_named_look_can_be_seen(string name)
    {
        var colour = LookColours().Single(l => l.Name == name).Colour;
        Assert.True(colour.A > 0, $"{name} is transparent: {colour}");
    }

    [Fact]
    public void A_bar_fills_flat_without_a_stretched_picture_darkening_its_ends()
    {
        using var road = new RoadFixture().SignIn();
        var holder = UIFactory.Element("Holder", null).transform;
        foreach (var look in new[] { WidgetLooks.FlatBar, new BarLook(WidgetLooks.TrackColour, Rounded: true, Inset: 2f) })
        {
            var fill = WidgetFactory.Bar("Bar", holder, WidgetLooks.HealthColour, Placement.Centre(new System.Numerics.Vector2(200, 20)), look);
            Assert.Null(fill.sprite);
            var track = fill.transform.parent!.GetComponent<Image>()!;
            Assert.Equal(look.Rounded ? Sprites.Button : null, track.sprite);
            Assert.Equal(ImageType.Filled, fill.type);
            Assert.Equal(WidgetLooks.HealthColour, fill.color);
        }
    }

    // A text over the camp or the field casts the deeper shadow it names; a shadowed style without
    // one casts the look's usual shadow, and a plain style none.
    [Fact]
    public void A_label_casts_the_shadow_its_style_names()
    {
        using var road = new RoadFixture().SignIn();
        var holder = UIFactory.Element("Holder", null).transform;
        Outline? Shadow(TextStyle style) => WidgetFactory.Label("Label", holder, "Hut", style, Placement.Fill).GetComponent<Outline>();

        Assert.Equal(WidgetLooks.DeepShadowColour, Shadow(new TextStyle(20, WidgetLooks.BodyColour, ShadowColour: WidgetLooks.DeepShadowColour))!.effectColor);
        Assert.Equal(WidgetLooks.ShadowColour, Shadow(WidgetLooks.Heading)!.effectColor);
        Assert.Null(Shadow(WidgetLooks.Body));
    }
}
