using System.Numerics;
using TovraZado.Content;
using TovraZado.Engine.UI;
using TovraZado.Tests.Engine.UI;

namespace TovraZado.Tests.UI.Widgets;

/// <summary>The widget factory's bar as it is drawn.</summary>
public class WidgetBarTests
{
    [Theory]
    [InlineData(0.03f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_bar_fills_its_share_of_the_track_in_its_one_colour_however_small_the_share(float share)
    {
        using var stage = new WidgetStage();
        var fill = WidgetFactory.Bar("Bar", stage.Root, WidgetLooks.HealthColour, Placement.TopLeft(new Vector2(100, -100), new Vector2(200, 20)));
        fill.fillAmount = share;
        stage.Host.RunFrames(1);

        var device = new RecordingDevice();
        CanvasSystem.Draw(device);

        // A solid rectangle over the share: a sprite's sliver would be sampled between its texels
        // and fade into the track at its end.
        var whole = fill.rectTransform.ScreenRect;
        var drawn = Assert.Single(device.Fills, f => f.Color == WidgetLooks.HealthColour);
        Assert.Equal(whole.width * share, drawn.Rect.width, 3);
        Assert.Equal(whole.x, drawn.Rect.x, 3);
        Assert.DoesNotContain(device.Textures, t => t.Tint == WidgetLooks.HealthColour);
    }

    // A bar laid over a button it does not belong to must not swallow the button's touches when
    // it takes none; one that takes them keeps them from the button.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_bar_that_takes_no_touches_lets_them_through_to_the_button_under_it(bool touches, int presses)
    {
        using var stage = new WidgetStage();
        var button = WidgetFactory.Button("Under", stage.Root, "", Placement.TopLeft(new Vector2(100, -100), new Vector2(240, 80)));
        var pressed = 0;
        button.onClick.AddListener(() => pressed++);
        var fill = WidgetFactory.Bar("Bar", stage.Root, WidgetLooks.HealthColour, Placement.TopLeft(new Vector2(120, -130), new Vector2(200, 20)), touches: touches);
        stage.Host.RunFrames(1);

        stage.Driver.Click(fill.rectTransform);
        stage.Host.RunFrames(1);

        Assert.Equal(presses, pressed);
    }
}
