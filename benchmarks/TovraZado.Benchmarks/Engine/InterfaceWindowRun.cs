using System.Diagnostics;
using System.Globalization;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Engine.UI;

namespace TovraZado.Benchmarks.Engine;

/// <summary>
/// The interface benchmark's 20 panels drawn in the real window (1280 × 720, the game's font),
/// against an empty frame of the same window: the cases are taken in turn (empty, unchanged
/// panels, one text changing per frame; again and again), so the machine's other work weighs on
/// each alike. Prints each case's median frame and its spread, in milliseconds above the empty
/// frame and as a ratio to it. Run with <c>-- --interface-window [rounds] [frames]</c> under a display.
/// </summary>
internal static class InterfaceWindowRun
{
    private const int Settle = 10;

    public static void Run(int rounds, int frames, bool profile)
    {
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado interface benchmark"), new StopwatchClock());
        Application.targetFrameRate = 100000;
        FontSetup.FontPath = GameContent.FontPath;
        new GameObject("Camera").AddComponent<Camera>();
        var panels = InterfaceFrameBenchmark.BuildPanels(out var changing);
        var bitmap = new GameObject("Bitmap").AddComponent<Bitmap>();
        bitmap.Area = PanelsArea(panels);
        bitmap.gameObject.SetActive(false);
        var counter = 0;
        var cases = new (string Name, bool Panels, bool Change, bool Bitmap)[]
        {
            ("empty frame", false, false, false),
            ("20 panels, unchanged", true, false, false),
            ("20 panels, one text changing", true, true, false),
            ("one picture of the panels' size", false, false, true),
        };
        var blocks = cases.Select(_ => new List<double>()).ToArray();
        var watch = new Stopwatch();
        for (var i = 0; i < 30; i++) host.RunFrame();
        for (var round = 0; round < rounds; round++)
        {
            for (var c = 0; c < cases.Length; c++)
            {
                var (_, shown, change, picture) = cases[c];
                panels.SetActive(shown);
                bitmap.gameObject.SetActive(picture);
                void Frame()
                {
                    if (change) changing.text = (counter++ & 1023).ToString(CultureInfo.InvariantCulture);
                    host.RunFrame();
                }
                for (var i = 0; i < Settle; i++) Frame();
                watch.Restart();
                for (var i = 0; i < frames; i++) Frame();
                blocks[c].Add(watch.Elapsed.TotalMilliseconds / frames);
            }
        }

        Console.WriteLine($"Interface in the window: {rounds} rounds of {frames} frames per case, taken in turn; per-frame ms (median, quartiles)");
        Console.WriteLine($"  the panels reach over {bitmap.Area.width} x {bitmap.Area.height} pixels");
        var empty = Median(blocks[0]);
        for (var c = 0; c < cases.Length; c++)
        {
            var b = blocks[c];
            b.Sort();
            var med = Median(b);
            var q1 = b[b.Count / 4];
            var q3 = b[b.Count * 3 / 4];
            var above = c == 0 ? "" : $"  +{med - empty:F2} ms above empty, {med / empty:F2}x";
            Console.WriteLine($"  {cases[c].Name,-32} {med,6:F2} ms  ({q1:F2} … {q3:F2}){above}");
        }

        if (!profile) return;
        for (var c = 0; c < cases.Length; c++)
        {
            var (name, shown, change, picture) = cases[c];
            panels.SetActive(shown);
            bitmap.gameObject.SetActive(picture);
            for (var i = 0; i < Settle; i++) host.RunFrame();
            FrameProfile.Clear();
            FrameProfile.Enabled = true;
            for (var i = 0; i < frames; i++)
            {
                if (change) changing.text = (counter++ & 1023).ToString(CultureInfo.InvariantCulture);
                host.RunFrame();
            }
            FrameProfile.Enabled = false;
            Console.WriteLine($"== {name}: phases, ms per frame");
            var perFrame = Stopwatch.Frequency / 1000.0 * frames;
            foreach (var (phase, ticks) in FrameProfile.Ticks.Where(p => p.Key.Contains(": ") && !p.Key.StartsWith("Update:", StringComparison.Ordinal)
                         && !p.Key.StartsWith("LateUpdate:", StringComparison.Ordinal)).OrderBy(p => p.Key, StringComparer.Ordinal))
                Console.WriteLine($"   {phase,-48} {ticks / perFrame,7:F3}");
        }
    }

    // Where the panels' texts and images reach on the screen.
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
        // Parts past the window are not drawn, so they are not in the picture either.
        return Rect.MinMax(MathF.Max(0, MathF.Floor(x0)), MathF.Max(0, MathF.Floor(y0)), MathF.Min(Screen.width, MathF.Ceiling(x1)), MathF.Min(Screen.height, MathF.Ceiling(y1)));
    }

    /// <summary>What the cached panels should cost: one opaque picture of their size, drawn straight to the screen.</summary>
    private sealed class Bitmap : ScreenDrawer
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

    private static double Median(List<double> values)
    {
        var s = values.OrderBy(v => v).ToList();
        return s.Count == 0 ? 0 : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
