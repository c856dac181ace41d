using System.Diagnostics;
using TovraZado.Engine;

namespace TovraZado.Benchmarks;

/// <summary>
/// The quick by-hand form of <see cref="CampFrameBenchmarks"/>: the three cases one after the other
/// in one process, each a few hundred frames, with the time per frame split by phase and the
/// slowest behaviours (median of ten runs, so other work on the machine counts less). Run with <c>-- --breakdown [frames]</c> under a display.
/// </summary>
internal static class CampFrameBreakdown
{
    public static void Run(int frames, int only = -1)
    {
        var cases = new (string Name, CampFrameBenchmarks.Drawn Case)[]
        {
            ("empty frame", CampFrameBenchmarks.Drawn.EmptyFrame),
            ("camp, " + CampFrameBenchmarks.Buildings + " buildings", CampFrameBenchmarks.Drawn.GrownCamp),
            ("camp + " + CampFrameBenchmarks.Fighters + " fighters walking", CampFrameBenchmarks.Drawn.GrownCampAndFighters),
        };
        var means = new List<(string, double)>();
        foreach (var (name, drawn) in cases)
        {
            if (only >= 0 && name != cases[only].Name) continue;
            var bench = new CampFrameBenchmarks { Case = drawn };
            bench.Setup();
            for (var i = 0; i < 60; i++) bench.Frame();
            // The median of ten runs of frames: other work on the machine shows as a few slow runs.
            var allocated = GC.GetTotalAllocatedBytes(true);
            var collections = GC.CollectionCount(0);
            var runs = new List<double>();
            var watch = new Stopwatch();
            for (var run = 0; run < 10; run++)
            {
                watch.Restart();
                for (var i = 0; i < frames / 10; i++) bench.Frame();
                runs.Add(watch.Elapsed.TotalMilliseconds / (frames / 10));
            }
            allocated = GC.GetTotalAllocatedBytes(true) - allocated;
            collections = GC.CollectionCount(0) - collections;
            runs.Sort();
            var ms = (runs[4] + runs[5]) / 2;
            means.Add((name, ms));
            Console.WriteLine($"   allocated {allocated / (double)(frames / 10 * 10) / 1024:F1} KB per frame, {collections} gen-0 collections");
            FrameProfile.Clear();
            FrameProfile.Enabled = true;
            watch.Restart();
            for (var i = 0; i < frames; i++) bench.Frame();
            FrameProfile.Enabled = false;
            Console.WriteLine($"== {name}: {ms:F2} ms per frame, median of 10 runs of {frames / 10} frames (fastest {runs[0]:F2}, slowest {runs[9]:F2}; {watch.Elapsed.TotalMilliseconds / frames:F2} ms profiled)");
            var perFrame = Stopwatch.Frequency / 1000.0 * frames;
            foreach (var (phase, ticks) in FrameProfile.Ticks.Where(p => p.Key.Contains(": ") && !p.Key.StartsWith("Update:") && !p.Key.StartsWith("LateUpdate:") && !p.Key.StartsWith("FixedUpdate:")).OrderBy(p => p.Key))
                Console.WriteLine($"   {phase,-48} {ticks / perFrame,7:F3} ms");
            foreach (var (phase, ticks) in FrameProfile.Ticks.Where(p => p.Key.StartsWith("Update:") || p.Key.StartsWith("LateUpdate:") || p.Key.StartsWith("FixedUpdate:")).OrderByDescending(p => p.Value).Take(8))
                Console.WriteLine($"   {phase,-48} {ticks / perFrame,7:F3} ms");
            foreach (var (what, n) in FrameProfile.Counts.OrderBy(p => p.Key))
                Console.WriteLine($"   {what,-48} {n / (double)frames,9:F1} per frame");
            bench.Cleanup();
        }
        if (only >= 0) return;
        var empty = means[0].Item2;
        foreach (var (name, ms) in means) Console.WriteLine($"{name,-40} {ms,7:F2} ms  ({ms / empty:F1}x empty)");
    }
}
