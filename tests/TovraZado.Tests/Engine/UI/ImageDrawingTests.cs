/*
 * Draws a single image through the canvas system onto a recording device and compares what arrived
 * there with rectangles and angles worked out by hand. Setup builds the scene; the test then sets
 * the fill if it needs one, draws once and reads the recorded textures or sectors. Picture caching
 * is a static switch, so it is turned back on in a finally block even when drawing throws;
 * otherwise the setting would leak into later tests.
 */
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

public class ImageDrawingTests
{
    /// <summary>
    /// The image's lower-left corner is at (100, 100) with Y up, so on the 720-high screen the
    /// device sees its top at 720 - 100 - 100 = 520. The caller must dispose the returned fixture.
    /// </summary>
    private static (UiFixture Ui, Image Image, RecordingDevice Device) Setup(Sprite sprite, ImageType type)
    {
        var ui = new UiFixture();
        var img = UIFactory.Image("I", ui.Canvas.transform, sprite, Color.White, type);
        UiFixture.At(img.rectTransform, 100, 100, 200, 100);
        return (ui, img, new RecordingDevice());
    }

    /// <summary>
    /// Source values are fractions of the sprite, destinations are pixels. Horizontal origin 1
    /// fills from the right: 0.25 × 200 = 50 wide, starting at 300 - 50 = 250. Vertical origin 0
    /// fills from the bottom, so its strip starts at 520 + 75 = 595.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.25f, 1f, 100f, 520f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.75f, 0f, 0.25f, 1f, 250f, 520f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0.75f, 1f, 0.25f, 100f, 595f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 1f, 0.25f, 100f, 520f, 200f, 25f)]
    public void Filled_image_draws_the_filled_part_of_its_sprite(FillMethod method, int origin,
        float su, float sv, float sw, float sh, float dx, float dy, float dw, float dh)
    {
        var sprite = Sprites.White; // 8 × 8 in the atlas
        var (ui, img, device) = Setup(sprite, ImageType.Filled);
        using (ui)
        {
            img.fillMethod = method;
            img.fillOrigin = origin;
            img.fillAmount = 0.25f;
            CanvasSystem.CacheUnchangedCanvases = false;
            try { CanvasSystem.Draw(device); }
            finally { CanvasSystem.CacheUnchangedCanvases = true; }
            var (source, dest, _) = Assert.Single(device.Textures);
            var s = sprite.rect;
            Assert.Equal(new Rect(s.x + su * 8, s.y + sv * 8, sw * 8, sh * 8), source);
            Assert.Equal(new Rect(dx, dy, dw, dh), dest);
        }
    }

    [Fact]
    public void Radial_fill_is_a_pie_slice_from_its_origin_and_groups_fade_it()
    {
        var (ui, img, device) = Setup(Sprites.Circle, ImageType.Filled);
        using (ui)
        {
            img.fillMethod = FillMethod.Radial360;
            img.fillOrigin = 2; // top
            img.fillAmount = 0.25f;
            img.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            CanvasSystem.CacheUnchangedCanvases = false;
            try { CanvasSystem.Draw(device); }
            finally { CanvasSystem.CacheUnchangedCanvases = true; }
            var (start, end, color) = Assert.Single(device.Sectors);
            Assert.Equal((270f, 360f), (start, end)); // clockwise from the top to the right
            // Half of 255 is 127.5, which must round up.
            Assert.Equal(128, color.A);
        }
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var (ui, img, device) = Setup(Sprites.Panel, ImageType.Sliced); // 48 × 48, borders of 16
        using (ui)
        {
            CanvasSystem.CacheUnchangedCanvases = false;
            try { CanvasSystem.Draw(device); }
            finally { CanvasSystem.CacheUnchangedCanvases = true; }
            // The pieces arrive row by row, so index 4 is the middle: 200 - 2 × 16 = 168 wide and
            // 100 - 2 × 16 = 68 high.
            Assert.Equal(9, device.Textures.Count);
            Assert.Equal(new Rect(100, 520, 16, 16), device.Textures[0].Dest);         // upper-left corner
            Assert.Equal(new Rect(116, 536, 168, 68), device.Textures[4].Dest);        // middle
            Assert.Equal(new Rect(284, 604, 16, 16), device.Textures[8].Dest);         // lower-right corner
            Assert.Equal(16f, device.Textures[4].Source.width, 3);
        }
    }
}
