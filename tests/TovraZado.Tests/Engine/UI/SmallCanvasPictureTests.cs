using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

/// <summary>
/// Small canvases (health bars over every fighter and raider) keep their pictures in cells of a
/// shared page, so a crowd of them is shown from one texture; each still shows its own picture
/// at its own place.
/// </summary>
public class SmallCanvasPictureTests
{
    private static GameObject Floating(string label, Vector2 size, Vector3 at)
    {
        var go = new GameObject(label);
        RectTransform.Of(go).sizeDelta = size;
        go.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        UIFactory.Image("Back", go.transform, null, Color.Gray).rectTransform.Stretch();
        UIFactory.Text("Label", go.transform, label, 12).rectTransform.Stretch();
        go.transform.position = at;
        return go;
    }

    private static void Frame(UiFixture ui, RecordingDevice device)
    {
        ui.Host.Step();
        device.Forget();
        CanvasSystem.Draw(device);
    }

    [Fact]
    public void Small_canvases_share_one_page_and_a_big_one_keeps_its_own_target()
    {
        var previous = Canvas.WorldToScreen;
        Canvas.WorldToScreen = p => new Vector3(p.X, p.Y, 1f); // the world's X and Y are screen pixels
        try
        {
            using var ui = new UiFixture();
            var device = new RecordingDevice();
            var bars = Enumerable.Range(0, 5).Select(i => Floating("Bar " + i, new Vector2(76, 24), new Vector3(100 + 90 * i, 300, 0))).ToList();
            Frame(ui, device);
            Frame(ui, device);
            Assert.Equal(0, device.ElementDraws);
            Assert.Equal(5, device.ShownTargets.Count);
            Assert.Single(device.ShownTargets.Distinct()); // one page for the five bars
            Assert.Equal(1, device.LiveTargets);
            // Each bar's picture lands where the bar is, whatever cell of the page holds it.
            foreach (var bar in bars)
            {
                var at = bar.transform.position;
                Assert.Contains(device.ShownParts, p => p.center == new Vector2(at.X, at.Y) && p.width < 100 && p.height < 40);
            }

            // A bar that grows past what a cell holds moves to a target of its own, drawn afresh.
            RectTransform.Of(bars[0]).sizeDelta = new Vector2(400, 200);
            Frame(ui, device);
            Assert.Contains(device.Texts, t => t.Text == "Bar 0");
            Assert.Equal(2, device.LiveTargets);

            // A bar that goes away gives its cell to the next one: no new page.
            EngineObject.Destroy(bars[1]);
            Frame(ui, device);
            Floating("Bar 5", new Vector2(76, 24), new Vector3(100, 500, 0));
            Frame(ui, device);
            Frame(ui, device);
            Assert.Equal(2, device.LiveTargets);
            Assert.Contains(device.ShownParts, p => p.center == new Vector2(100, 500));
        }
        finally
        {
            Canvas.WorldToScreen = previous;
        }
    }

    [Fact]
    public void A_big_canvas_that_grows_gets_a_target_big_enough_and_one_that_shrinks_shows_only_its_picture()
    {
        var previous = Canvas.WorldToScreen;
        Canvas.WorldToScreen = p => new Vector3(p.X, p.Y, 1f);
        try
        {
            using var ui = new UiFixture();
            var device = new RecordingDevice();
            var panel = Floating("Panel", new Vector2(400, 200), new Vector3(400, 300, 0));
            Frame(ui, device);
            Frame(ui, device);

            // Growing past the target it was drawn in: the picture must not be cut to the old size.
            RectTransform.Of(panel).sizeDelta = new Vector2(600, 300);
            Frame(ui, device);
            Frame(ui, device);
            var shown = Assert.Single(device.ShownTargets);
            var size = device.TargetSizes[shown];
            Assert.True(size.Width >= 600 && size.Height >= 300, $"shown from a {size.Width}x{size.Height} target");

            // Shrinking keeps the target, but only the picture's own corner of it is shown.
            RectTransform.Of(panel).sizeDelta = new Vector2(300, 150);
            Frame(ui, device);
            Frame(ui, device);
            Assert.Equal(shown, Assert.Single(device.ShownTargets));
            Assert.All(device.ShownParts, p => Assert.True(p.width <= 330 && p.height <= 180, $"shows {p.width}x{p.height}"));
            Assert.NotEmpty(device.ShownParts);
        }
        finally
        {
            Canvas.WorldToScreen = previous;
        }
    }
}
