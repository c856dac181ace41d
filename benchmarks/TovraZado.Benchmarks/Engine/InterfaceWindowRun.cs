using System.Globalization;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Benchmarks.Engine;

/// <summary>
/// The interface benchmark's 20 panels drawn in the real window with the game's font, as cases
/// of the side-by-side frames: left alone, with one text changing every frame, and, for
/// comparison, one opaque picture of the size the panels cover (what a cached canvas should
/// cost). Run with <c>-- --interface-window [rounds] [frames]</c> under a display.
/// </summary>
internal static class InterfaceWindowRun
{
    public const string NamePart = "interface";

    public static int Run(IReadOnlyList<string> args) => SideBySide.Run(new[]
    {
        args.Count > 0 ? args[0] : "5",
        args.Count > 1 ? args[1] : "300",
        NamePart,
    });

    /// <summary>The cases, each antialiased and not.</summary>
    public static IEnumerable<FrameCase> Cases()
    {
        foreach (var c in SideBySide.Both(NamePart + ": 20 panels, unchanged", () => Panels(out _), null)) yield return c;
        foreach (var c in SideBySide.Both(NamePart + ": 20 panels, one text changing", () =>
                 {
                     Panels(out var changing);
                     var counter = 0;
                     return () => changing.text = (counter++ & 1023).ToString(CultureInfo.InvariantCulture);
                 }, null))
            yield return c;
        foreach (var c in SideBySide.Both(NamePart + ": one picture of the panels' size", () =>
                 {
                     var area = PanelsArea(Panels(out _));
                     EngineObject.Destroy(EngineObject.FindObjectOfType<Canvas>()!.gameObject);
                     new GameObject("Picture").AddComponent<Picture>().Area = area;
                 }, null))
            yield return c;
    }

    private static GameObject Panels(out Text changing)
    {
        FontSetup.FontPath = GameContent.FontPath;
        new GameObject("Camera").AddComponent<Camera>();
        return InterfaceFrameBenchmark.BuildPanels(out changing);
    }

    // Where the panels' texts and images reach on the screen (parts past the window are not drawn).
    private static Rect PanelsArea(GameObject panels)
    {
        Canvas.ForceUpdateCanvases();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var g in panels.GetComponentsInChildren<Graphic>())
        {
            var r = g.rectTransform.ScreenRect;
            x0 = MathF.Min(x0, r.x); y0 = MathF.Min(y0, r.y);
            x1 = MathF.Max(x1, r.xMax); y1 = MathF.Max(y1, r.yMax);
        }
        return Rect.MinMax(MathF.Max(0, MathF.Floor(x0)), MathF.Max(0, MathF.Floor(y0)),
            MathF.Min(SideBySide.Width, MathF.Ceiling(x1)), MathF.Min(SideBySide.Height, MathF.Ceiling(y1)));
    }

    /// <summary>One opaque picture drawn straight to the screen.</summary>
    private sealed class Picture : ScreenDrawer
    {
        private IGraphicsDevice? madeOn;
        private int texture;

        public Rect Area;

        protected override void Draw(IGraphicsDevice graphics)
        {
            var w = (int)Area.width;
            var h = (int)Area.height;
            if (!ReferenceEquals(madeOn, graphics))
            {
                madeOn = graphics;
                var pixels = new byte[w * h * 4];
                for (var i = 0; i < pixels.Length; i += 4)
                {
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = 90;
                    pixels[i + 3] = 255;
                }
                texture = graphics.CreateTexture(w, h, pixels);
            }
            graphics.DrawTexture(texture, new Rect(0, 0, w, h), Area, Color.White);
        }
    }
}
