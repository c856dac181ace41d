using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

public class ImageDrawingTests
{
    /// <summary>Keeps what was drawn, to check the shapes an element asks for.</summary>
    private sealed class RecordingDevice : IGraphicsDevice
    {
        public readonly List<(Rect Source, Rect Dest, Color Tint)> Textures = new();
        public readonly List<(float Start, float End, Color Color)> Sectors = new();
        public readonly List<(string Text, Vector2 At, Color Color)> Texts = new();
        private int next;

        public int Width => 1280;
        public int Height => 720;
        public void Clear(Color color) { }
        public void FillRect(float x, float y, float width, float height, Color color) { }
        public void DrawRectLines(float x, float y, float width, float height, float thickness, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void FillCircle(Vector2 centre, float radius, Color color) { }
        public void FillSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) => Sectors.Add((startDegrees, endDegrees, color));
        public void DrawText(string text, float x, float y, float fontSize, Color color) => Texts.Add((text, new Vector2(x, y), color));
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
        public bool LoadFont(string path) => false;
        public int CreateTexture(int width, int height, byte[] rgba) => ++next;
        public void UpdateTexture(int texture, byte[] rgba) { }
        public void DestroyTexture(int texture) { }
        public void DrawTexture(int texture, Rect source, Rect destination, Color tint) => Textures.Add((source, destination, tint));
        public void PushClip(Rect area) { }
        public void PopClip() { }
        public int CreateRenderTarget(int width, int height) => 0;
        public void DestroyRenderTarget(int target) { }
        public void BeginRenderTarget(int target, Vector2 origin, Rect redrawArea) { }
        public void EndRenderTarget() { }
        public void DrawRenderTarget(int target, Vector2 origin) { }
        public void DrawRenderTargetParts(int target, Vector2 origin, ReadOnlySpan<Rect> parts) { }
    }

    private static (UiFixture Ui, Image Image, RecordingDevice Device) Setup(Sprite sprite, ImageType type)
    {
        var ui = new UiFixture();
        var img = UIFactory.Image("I", ui.Canvas.transform, sprite, Color.White, type);
        UiFixture.At(img.rectTransform, 100, 100, 200, 100);
        return (ui, img, new RecordingDevice());
    }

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
            Assert.Equal(9, device.Textures.Count);
            Assert.Equal(new Rect(100, 520, 16, 16), device.Textures[0].Dest);         // upper-left corner
            Assert.Equal(new Rect(116, 536, 168, 68), device.Textures[4].Dest);        // middle
            Assert.Equal(new Rect(284, 604, 16, 16), device.Textures[8].Dest);         // lower-right corner
            Assert.Equal(16f, device.Textures[4].Source.width, 3);
        }
    }
}
