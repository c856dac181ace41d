/*
 * Checks when CanvasSystem reuses the kept picture of a canvas and when it draws again. The tests
 * change UI elements, step the host, draw into a test device and compare what the device counted
 * or recorded. NullGraphicsDevice supplies running totals, from which DrawFrame takes one frame's
 * share; RecordingDevice lists the redrawn areas and the fills.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

public class CanvasCacheTests
{
    /// <summary>
    /// The device's counters keep growing, so the difference around Draw is what this one frame
    /// cost.
    /// </summary>
    private static (int Calls, int Texts) DrawFrame(UiFixture ui, NullGraphicsDevice device)
    {
        ui.Host.Step();
        var calls = device.DrawCalls;
        var texts = device.TextDraws;
        CanvasSystem.Draw(device);
        return (device.DrawCalls - calls, device.TextDraws - texts);
    }

    private static Text[] PanelWithTexts(UiFixture ui, float x)
    {
        var panel = UIFactory.Image("Panel", ui.Canvas.transform, null, Color.Gray);
        UiFixture.At(panel.rectTransform, x, 100, 300, 300);
        // The labels get a size but no position, so they lie on one another, and a change to one
        // is expected to redraw all five.
        return Enumerable.Range(0, 5).Select(i =>
        {
            var t = UIFactory.Text("T" + i, panel.transform, "Label " + i, 18);
            t.rectTransform.sizeDelta = new Vector2(200, 30);
            return t;
        }).ToArray();
    }

    [Fact]
    public void An_unchanged_canvas_is_one_picture_and_a_change_is_redrawn_only_where_it_is()
    {
        using var ui = new UiFixture();
        var device = new NullGraphicsDevice();
        var left = PanelWithTexts(ui, 50);
        // The panels cover x from 50 to 350 and from 700 to 1000. They do not overlap, so a change
        // in one need not touch the other.
        PanelWithTexts(ui, 700);

        Assert.Equal(10, DrawFrame(ui, device).Texts);   // drawn once into the picture
        Assert.Equal((1, 0), DrawFrame(ui, device));     // then shown as one texture
        Assert.Equal(1, CanvasSystem.CachedBatchesLastFrame);

        left[2].text = "Changed";
        Assert.Equal(5, DrawFrame(ui, device).Texts);    // only the left panel again
        left[0].color = Color.Red;
        Assert.Equal(5, DrawFrame(ui, device).Texts);
        Assert.Equal((1, 0), DrawFrame(ui, device));

        EngineObject.Destroy(ui.Canvas.gameObject);
        // One more frame is drawn before the check that the destroyed canvas has given back its
        // render targets.
        DrawFrame(ui, device);
        Assert.Equal(0, device.LiveRenderTargets);
    }

    [Fact]
    public void A_canvas_that_changes_all_over_every_frame_is_drawn_directly_and_others_stay_cached()
    {
        using var ui = new UiFixture();
        var device = new NullGraphicsDevice();
        UIFactory.Text("Still", ui.Canvas.transform, "Still", 18);
        var moving = ui.NewCanvas("Moving", 1);
        var fading = UIFactory.Text("Fading", moving.transform, "Fading", 18);
        for (var i = 0; i < 6; i++)
        {
            // The alpha goes from 250 down to 150, a new value each frame, so the canvas never
            // settles during the loop.
            fading.color = fading.color with { A = (byte)(250 - i * 20) };
            DrawFrame(ui, device);
        }
        // The one cached batch is the still canvas.
        Assert.Equal(1, CanvasSystem.CachedBatchesLastFrame);
        DrawFrame(ui, device); // settled: cached again
        Assert.Equal(2, CanvasSystem.CachedBatchesLastFrame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_picture_in_a_cached_canvas_never_redraws_the_picture_unless_something_lies_over_it(bool labelOverIt)
    {
        using var ui = new UiFixture();
        var device = new RecordingDevice();
        PanelWithTexts(ui, 50);
        var portrait = new RenderTexture(256, 256);
        var raw = UIFactory.Element("Portrait", ui.Canvas.transform).gameObject.AddComponent<RawImage>();
        UiFixture.At(raw.rectTransform, 700, 100, 256, 256);
        raw.texture = Texture.FromRenderTexture(portrait);
        // The label lies inside the portrait, so the order of drawing matters where they meet.
        if (labelOverIt) UiFixture.At(UIFactory.Text("Name", ui.Canvas.transform, "Fighter", 18).rectTransform, 720, 120, 200, 30);
        (int Redraws, int PortraitsShown) Frame()
        {
            ui.Host.Step();
            // Clears the record just before Draw, so the counts belong to this frame. The portrait
            // is recognised by its size of 256 by 256, which the panel and the label do not share.
            device.Forget();
            CanvasSystem.Draw(device);
            return (device.Redraws.Count, device.Fills.Count(f => f.Rect.width == 256 && f.Rect.height == 256));
        }
        // Builds the kept picture, so that the frames after it can be compared with a settled
        // canvas.
        Frame();

        // The camera saw the same: the canvas is one kept picture.
        Assert.Equal(0, Frame().Redraws);
        portrait.Version++; // as a camera does when it draws a different picture into it
        var changed = Frame();
        if (labelOverIt)
        {
            // The label must stay over the new picture: the kept picture is drawn again there, and only there.
            Assert.Equal((1, 1), changed);
            // The redrawn area is the portrait's width plus a few units at most, so the panel on
            // the left is left alone.
            Assert.InRange(Assert.Single(device.Redraws).width, 256, 262);
        }
        else
        {
            // On top of everything: drawn over the kept picture, which is never drawn again for it.
            Assert.Equal((0, 1), changed);
            // The portrait goes on being drawn over the kept picture in a frame without a new
            // version.
            Assert.Equal((0, 1), Frame());
        }
    }
}
