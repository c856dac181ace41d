using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

public class CanvasCacheTests
{
    private static (int Calls, int Texts) DrawFrame(UiFixture ui, NullGraphicsDevice device)
    {
        ui.Host.Step();
        var calls = device.DrawCalls;
        var texts = device.TextDraws;
        CanvasSystem.Draw(device);
        return (device.DrawCalls - calls, device.TextDraws - texts);
    }

    [Fact]
    public void An_unchanged_canvas_is_shown_from_its_cached_picture_until_something_in_it_changes()
    {
        using var ui = new UiFixture();
        var device = new NullGraphicsDevice();
        var panel = UIFactory.Panel("Panel", ui.Canvas.transform);
        UiFixture.At(panel.rectTransform, 100, 100, 400, 300);
        var labels = Enumerable.Range(0, 10).Select(i => UIFactory.Text("T" + i, panel.transform, "Label " + i, 18)).ToArray();
        var direct = DrawFrame(ui, device);
        Assert.Equal(10, direct.Texts);

        DrawFrame(ui, device);                 // unchanged once: still drawn directly
        DrawFrame(ui, device);                 // unchanged twice: drawn into the cache and shown from it
        var cached = DrawFrame(ui, device);
        Assert.Equal((1, 0), cached);
        Assert.Equal(1, CanvasSystem.CachedBatchesLastFrame);

        labels[3].text = "Changed";
        Assert.Equal(10, DrawFrame(ui, device).Texts);
        labels[3].color = Color.Red;
        Assert.Equal(10, DrawFrame(ui, device).Texts);
        panel.rectTransform.anchoredPosition += new Vector2(5, 0);
        Assert.Equal(10, DrawFrame(ui, device).Texts);
        DrawFrame(ui, device);
        DrawFrame(ui, device);
        Assert.Equal((1, 0), DrawFrame(ui, device));

        EngineObject.Destroy(ui.Canvas.gameObject);
        DrawFrame(ui, device);
        DrawFrame(ui, device);
        Assert.Equal(0, device.LiveRenderTargets);
    }

    [Fact]
    public void A_canvas_that_changes_every_frame_is_drawn_directly_and_other_canvases_stay_cached()
    {
        using var ui = new UiFixture();
        var device = new NullGraphicsDevice();
        UIFactory.Text("Still", ui.Canvas.transform, "Still", 18);
        var moving = ui.NewCanvas("Moving", 1);
        var fading = UIFactory.Text("Fading", moving.transform, "Fading", 18);
        for (var i = 0; i < 6; i++)
        {
            fading.color = fading.color with { A = (byte)(250 - i * 20) };
            DrawFrame(ui, device);
        }
        Assert.Equal(1, CanvasSystem.CachedBatchesLastFrame);
    }
}
