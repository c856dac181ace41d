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
        var counter = 0;
        var cases = new (string Name, bool Panels, bool Change)[]
        {
            ("empty frame", false, false),
            ("20 panels, unchanged", true, false),
            ("20 panels, one text changing", true, true),
        };
        var blocks = cases.Select(_ => new List<double>()).ToArray();
        var watch = new Stopwatch();
        for (var i = 0; i < 30; i++) host.RunFrame();
        for (var round = 0; round < rounds; round++)
        {
            for (var c = 0; c < cases.Length; c++)
            {
                var (_, shown, change) = cases[c];
                panels.SetActive(shown);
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
            var (name, shown, change) = cases[c];
            panels.SetActive(shown);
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

    private static double Median(List<double> values)
    {
        var s = values.OrderBy(v => v).ToList();
        return s.Count == 0 ? 0 : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
