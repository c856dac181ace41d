using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using TovraZado.Engine;
using TovraZado.Engine.Backend;

namespace TovraZado.Benchmarks;

/// <summary>
/// One frame case run as the game runs it: at the 60 fps cap, with the game's collector mode, for
/// many frames, timing each frame from one shown frame to the next. It answers the question the
/// median cannot: how often a frame misses its turn. Run by hand under a display, in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/TovraZado.Benchmarks -- --steady-frames [frames] [name part]</c>
/// (default: 10,000 frames of the grown camp, not antialiased); <c>--list-slow</c> after them lists
/// each frame over 20 ms with the phases that took its time; <c>--phases</c> the time per frame of the
/// costliest phases over the whole run.
/// </summary>
internal static class SteadyFrames
{
    private const int FrameRate = 60;
    private const double SlowMs = 20;

    private const int MemoryEvery = 1000;

    // The process's resident memory and the managed heap's sizes, in MiB.
    private static string Memory(int frame)
    {
        using var self = Process.GetCurrentProcess();
        var info = GC.GetGCMemoryInfo();
        const double MiB = 1024 * 1024;
        return string.Create(CultureInfo.InvariantCulture,
            $"frame {frame,6}: resident {self.WorkingSet64 / MiB,6:F1}, heap {info.HeapSizeBytes / MiB,6:F1}, in use {GC.GetTotalMemory(false) / MiB,6:F1}, allocated {GC.GetTotalAllocatedBytes() / MiB,7:F1}");
    }

    public static int Run(IReadOnlyList<string> args)
    {
        var frames = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        var only = args.Count > 1 ? args[1] : "fighters";
        var listSlow = args.Contains("--list-slow");
        var phases = args.Contains("--phases");
        var shotAt = args.ToList().IndexOf("--shot");
        var shot = shotAt >= 0 && shotAt + 1 < args.Count ? args[shotAt + 1] : null;
        if (!RaylibPlatform.DisplayAvailable())
        {
            Console.Error.WriteLine("The steady frames need a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        var c = SideBySide.Cases().FirstOrDefault(k => k.Antialiasing == AntialiasingMode.Off && k.Name.Contains(only, StringComparison.OrdinalIgnoreCase));
        if (c == null)
        {
            Console.Error.WriteLine($"No frame case's name holds '{only}'.");
            return 2;
        }
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Error });
        var platform = new RaylibPlatform(SideBySide.Width, SideBySide.Height, "Tovra Zado steady frames", c.Antialiasing);
        var host = new EngineHost(platform, new StopwatchClock());
        var times = new double[frames];
        int gen0, gen1, gen2;
        var memory = new List<string>();
        try
        {
            SharedRandom.Source = new SystemRandomSource(7);
            var eachFrame = c.Build();
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            for (var i = 0; i < 120; i++)
            {
                Application.targetFrameRate = FrameRate;
                eachFrame?.Invoke();
                host.RunFrame();
            }
            var drawn = FrameShows.Measure(host, eachFrame, () => Application.targetFrameRate = FrameRate);
            if (c.Shows?.Fault(drawn) is { } fault)
            {
                Console.Error.WriteLine($"The case '{c.Name}' must show {c.Shows}, but its frame has {fault} ({drawn}).");
                return 6;
            }
            Console.WriteLine("drawn: " + drawn);
            gen0 = GC.CollectionCount(0);
            gen1 = GC.CollectionCount(1);
            gen2 = GC.CollectionCount(2);
            var last = Stopwatch.GetTimestamp();
            FrameProfile.Enabled = listSlow || phases;
            var before = new Dictionary<string, long>();
            for (var i = 0; i < frames; i++)
            {
                if (i % MemoryEvery == 0) memory.Add(Memory(i));
                Application.targetFrameRate = FrameRate;
                if (!phases) FrameProfile.Clear();
                // With the phases kept over the run, a slow frame's own are what it added.
                if (listSlow && phases) before = new Dictionary<string, long>(FrameProfile.Ticks);
                if (shot != null && i == frames - 1) host.RequestScreenshot(shot);
                eachFrame?.Invoke();
                host.RunFrame();
                var now = Stopwatch.GetTimestamp();
                times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                last = now;
                if (listSlow && times[i] > SlowMs)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slow frame {i}, {times[i]:F1} ms: ")
                        + string.Join(", ", FrameProfile.Ticks.Select(p => KeyValuePair.Create(p.Key, p.Value - before.GetValueOrDefault(p.Key))).OrderByDescending(p => p.Value).Take(6).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value * 1000.0 / Stopwatch.Frequency:F1}"))));
            }
            memory.Add(Memory(frames));
            gen0 = GC.CollectionCount(0) - gen0;
            gen1 = GC.CollectionCount(1) - gen1;
            gen2 = GC.CollectionCount(2) - gen2;
        }
        finally
        {
            host.Dispose();
        }
        var slow = times.Count(t => t > SlowMs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{c.Name}: {frames} frames at the {FrameRate} fps cap, renderer {platform.Renderer}, {platform.SamplesPerPixel} sample(s) a pixel"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame to frame: median {SideBySide.Percentile(times, 0.5):F2} ms, p99 {SideBySide.Percentile(times, 0.99):F2} ms, p99.9 {SideBySide.Percentile(times, 0.999):F2} ms, slowest {times.Max():F2} ms, {slow} frame(s) over {SlowMs} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"collections while measured: gen0 {gen0}, gen1 {gen1}, gen2 {gen2}"));
        Console.WriteLine("memory while measured (frame: resident, managed heap after the last collection, in use now, allocated since the start):");
        foreach (var m in memory) Console.WriteLine("   " + m);
        if (phases)
        {
            foreach (var (what, n) in FrameProfile.Counts)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"   {what + " (a frame)",-56} {n / (double)frames,9:F1}"));
            var perFrame = Stopwatch.Frequency / 1000.0 * frames;
            foreach (var (phase, ticks) in FrameProfile.Ticks.OrderByDescending(p => p.Value).Take(24))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"   {phase,-56} {ticks / perFrame,7:F3} ms"));
        }
        return 0;
    }
}
