using System.Diagnostics;
using System.Globalization;
using TovraZado.Engine;
using TovraZado.Engine.Backend;

namespace TovraZado.Benchmarks;

/// <summary>One case of the side-by-side frame run.</summary>
/// <param name="Name">What the frame draws, as the table shows it.</param>
/// <param name="Antialiasing">How the case's window is opened.</param>
/// <param name="Build">
/// Builds the case's scene into a fresh host and answers what to do before each measured frame
/// (change a text, move something), or null when the frame is left alone.
/// </param>
/// <param name="IsEmpty">The empty frame that the cases of the same antialiasing are compared with.</param>
/// <param name="Stepped">
/// The case's game time moves one sixtieth of a second a frame, however long the frame takes, so
/// that every slice measures the same moments of a scene that plays out (a fight).
/// </param>
/// <param name="SteppedWarmUp">Frames a stepped case runs before the measured ones, the same in every slice.</param>
/// <param name="Shows">What the case's frame must show; checked after the warm-up, a case that shows less stops the run.</param>
internal sealed record FrameCase(string Name, AntialiasingMode Antialiasing, Func<Action?> Build, bool IsEmpty = false, bool Stepped = false, int SteppedWarmUp = 0,
    FrameShows? Shows = null);

/// <summary>
/// Frame cases measured in turn: a slice of frames of each case per round, the order reversed
/// every other round, so that the machine's other work weighs on every case alike. A case is
/// reported as its median frame, the spread from the 10th to the 90th percentile, the 99th, its
/// slowest frame and its ratio to the empty frame of the same antialiasing. Run by hand under a display,
/// in Release:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/TovraZado.Benchmarks -- --frames-side-by-side [rounds] [frames] [name part]</c>.
/// A name part keeps only the cases whose names hold it (and the empty frames).
/// <para>
/// Each slice runs in a fresh process of this program, started by the run for it: Raylib keeps
/// multisampling for the rest of a process once one window asked for it, so a process could not
/// take an antialiased case and then a plain one. Every slice therefore starts alike: a new
/// window, the scene built, frames run for a warm-up (the just-in-time compiler's second pass
/// included), then every frame timed.
/// </para>
/// </summary>
internal static class SideBySide
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string SliceOption = "--frames-slice";
    private const int WarmUpFrames = 60;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);
    private const double SteppedFrame = 1.0 / 60.0;

    /// <summary>Every case: each scene once antialiased and once not. A new case is one more line here.</summary>
    public static List<FrameCase> Cases()
    {
        var cases = new List<FrameCase>();
        cases.AddRange(Both("empty frame", FrameScenes.Empty, new FrameShows(MaxScreenVertices: 0), isEmpty: true));
        cases.AddRange(Both("title backdrop", FrameScenes.TitleBackdrop, new FrameShows(Renderers: 20, Vertices: 1000)));
        cases.AddRange(Both("default camp", FrameScenes.DefaultCamp, FrameScenes.DefaultCampShows));
        cases.AddRange(HudFrames.Cases());
        cases.AddRange(Both(FrameScenes.GrownCampName, () => FrameScenes.GrownCamp(FrameScenes.GrownCampFighters), FrameScenes.GrownCampShows));
        cases.AddRange(Engine.InterfaceWindowRun.Cases());
        cases.AddRange(WindowFrames.Cases());
        cases.AddRange(CareWindowFrames.Cases());
        cases.AddRange(RaidFrames.Cases());
        cases.AddRange(EffectFrames.Cases());
        cases.AddRange(AttackFrames.Cases());
        cases.AddRange(LargestLevelFrames.Cases());
        return cases;
    }

    /// <summary>The scene's case antialiased and not.</summary>
    public static IEnumerable<FrameCase> Both(string name, Action build, FrameShows? shows, bool isEmpty = false) => Both(name, () =>
    {
        build();
        return null;
    }, shows, isEmpty);

    /// <summary>The scene's case antialiased and not, with work before each frame.</summary>
    public static IEnumerable<FrameCase> Both(string name, Func<Action?> build, FrameShows? shows, bool isEmpty = false)
    {
        yield return new FrameCase(name, AntialiasingMode.On, build, isEmpty, Shows: shows);
        yield return new FrameCase(name, AntialiasingMode.Off, build, isEmpty, Shows: shows);
    }

    /// <summary>The whole run: <c>[rounds] [frames] [name part] [--plain]</c>; <c>--plain</c> leaves the antialiased cases out.</summary>
    public static int Run(IReadOnlyList<string> allArgs)
    {
        var plain = allArgs.Contains("--plain");
        var args = allArgs.Where(a => a != "--plain").ToList();
        var rounds = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var frames = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        var only = args.Count > 2 ? args[2] : null;
        if (!RaylibPlatform.DisplayAvailable())
        {
            Console.Error.WriteLine("The side-by-side frames need a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        var all = Cases();
        var cases = all.Where(c => (c.IsEmpty || only == null || c.Name.Contains(only, StringComparison.OrdinalIgnoreCase))
                                   && !(plain && c.Antialiasing == AntialiasingMode.On)).ToList();
        var results = cases.ToDictionary(c => c, _ => new List<Slice>());
        var loads = new List<string>();
        for (var round = 0; round < rounds; round++)
        {
            var order = round % 2 == 0 ? cases : Enumerable.Reverse(cases).ToList();
            loads.Add(LoadAverage());
            foreach (var c in order)
            {
                var slice = RunSliceProcess(all.IndexOf(c), frames);
                if (slice == null) return 1;
                results[c].Add(slice);
            }
            Console.Error.WriteLine($"round {round + 1} of {rounds} done");
        }
        loads.Add(LoadAverage());
        Print(cases, results, rounds, frames, loads);
        return 0;
    }

    /// <summary>
    /// Builds every case (not antialiased) in its own process, warms it up and says what its frame
    /// drew against what it must show, timing nothing: <c>[name part]</c>. Exit code 6 when a case
    /// shows less than it must.
    /// </summary>
    public static int Check(IReadOnlyList<string> args)
    {
        var only = args.Count > 0 ? args[0] : null;
        if (!RaylibPlatform.DisplayAvailable())
        {
            Console.Error.WriteLine("The frame check needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        var all = Cases();
        var failed = 0;
        foreach (var c in all.Where(c => c.Antialiasing == AntialiasingMode.Off && (only == null || c.Name.Contains(only, StringComparison.OrdinalIgnoreCase))))
        {
            var slice = RunSliceProcess(all.IndexOf(c), 1, quiet: true);
            Console.WriteLine(slice == null ? $"{c.Name}: FAILED" : $"{c.Name}: {slice.Drawn}" + (c.Shows == null ? "" : $" (must: {c.Shows})"));
            if (slice == null) failed++;
        }
        return failed == 0 ? 0 : 6;
    }

    /// <summary>One slice in this process: <c>case-number frames</c>; the times go to the output.</summary>
    public static int RunSlice(IReadOnlyList<string> args)
    {
        var c = Cases()[int.Parse(args[0], CultureInfo.InvariantCulture)];
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        // The output carries the figures; what went wrong goes to the error output.
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Error });
        var platform = new RaylibPlatform(Width, Height, "Tovra Zado side by side", c.Antialiasing);
        var stepping = c.Stepped ? new SteppingClock() : null;
        var host = new EngineHost(platform, stepping ?? (IClock)new StopwatchClock());
        // As the game's window does.
        SceneManager.CollectAfterLoad = true;
        var times = new double[frames];
        FrameDrawn drawn;
        TimeSpan cpuBefore;
        var cpuMs = 0.0;
        try
        {
            // The same scene every slice: seeded looks and walks.
            SharedRandom.Source = new SystemRandomSource(7);
            var eachFrame = c.Build();
            var warm = Stopwatch.StartNew();
            for (var i = 0; c.Stepped ? i < c.SteppedWarmUp : i < WarmUpFrames || warm.Elapsed < WarmUpTime; i++)
            {
                Uncapped();
                stepping?.Advance(SteppedFrame);
                eachFrame?.Invoke();
                host.RunFrame();
            }
            // What the warmed-up scene draws, checked before a frame is timed.
            drawn = FrameShows.Measure(host, eachFrame, () =>
            {
                Uncapped();
                stepping?.Advance(SteppedFrame);
            });
            if (c.Shows?.Fault(drawn) is { } fault)
            {
                Console.Error.WriteLine($"The case '{c.Name}' must show {c.Shows}, but its frame has {fault} ({drawn}).");
                return 6;
            }
            cpuBefore = CpuTime();
            for (var i = 0; i < frames; i++)
            {
                Uncapped();
                stepping?.Advance(SteppedFrame);
                var start = Stopwatch.GetTimestamp();
                eachFrame?.Invoke();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            cpuMs = (CpuTime() - cpuBefore).TotalMilliseconds / frames;
        }
        finally
        {
            host.Dispose();
        }
        Console.WriteLine("renderer: " + platform.Renderer);
        Console.WriteLine("samples: " + platform.SamplesPerPixel.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("drawn: " + drawn);
        Console.WriteLine("cpu: " + cpuMs.ToString("R", CultureInfo.InvariantCulture));
        Console.WriteLine("ms: " + string.Join(' ', times.Select(t => t.ToString("R", CultureInfo.InvariantCulture))));
        return 0;
    }

    // The processor time of every thread of the process, the renderer's own among them: less
    // moved by the machine's other work than the time a frame takes, though not untouched by it.
    private static TimeSpan CpuTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    // The scene may ask for a frame rate (the camp's interface asks for 60) when it wakes or starts;
    // frames must not wait for one.
    private static void Uncapped() => Application.targetFrameRate = 100000;

    private sealed record Slice(List<double> Times, string Renderer, int Samples, string Drawn = "", List<double>? Cpu = null);

    private static Slice? RunSliceProcess(int index, int frames, bool quiet = false)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started as "dotnet program.dll", the program is the first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(SideBySide).Assembly.Location);
        start.ArgumentList.Add(SliceOption);
        start.ArgumentList.Add(index.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string? Field(string name) => output.Split('\n').FirstOrDefault(l => l.StartsWith(name + ": ", StringComparison.Ordinal))?[(name.Length + 2)..].Trim();
        var ms = Field("ms");
        if (process.ExitCode != 0 || ms == null)
        {
            Console.Error.WriteLine($"The slice of case {index} failed (exit code {process.ExitCode}):");
            Console.Error.WriteLine(quiet ? string.Join(Environment.NewLine, errors.Result.Split('\n').Where(l => l.StartsWith("The case ", StringComparison.Ordinal))) : output + errors.Result);
            return null;
        }
        var times = ms.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToList();
        var cpu = double.Parse(Field("cpu") ?? "0", CultureInfo.InvariantCulture);
        return new Slice(times, Field("renderer") ?? "unknown", int.Parse(Field("samples") ?? "0", CultureInfo.InvariantCulture), Field("drawn") ?? "", new List<double> { cpu });
    }

    // The machine's load over the last minute, as the figures are taken under it.
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    // Each case: its frames' median, spread, p95 and p99, slowest, frames over 20 ms, and against the
    // empty frame of its round (each round's medians divided, the median of those ratios taken), in
    // time and in processor time.
    private static void Print(List<FrameCase> cases, Dictionary<FrameCase, List<Slice>> results, int rounds, int frames, List<string> loads)
    {
#if DEBUG
        Console.WriteLine("Warning: a Debug build; measure in Release (-c Release).");
#endif
        var c0 = CultureInfo.InvariantCulture;
        var renderer = results.Values.SelectMany(r => r).Select(r => r.Renderer).FirstOrDefault() ?? "unknown";
        Console.WriteLine($"Frames side by side, {Width} x {Height}, renderer {renderer}: {rounds} rounds of {frames} frames a case, cases in turn; load {string.Join(", ", loads)}.");
        Console.WriteLine($"{"case",-52} {"median",7} {"p10-p90",12} {"p95",6} {"p99",6} {"slowest",7} {">20ms",6} {"x empty",7} {"cpu ms",7} {"cpu x",6}");
        foreach (var c in cases)
        {
            var slices = results[c];
            var t = slices.SelectMany(s => s.Times).ToList();
            var empty = cases.FirstOrDefault(e => e.IsEmpty && e.Antialiasing == c.Antialiasing);
            string Ratio(Func<Slice, double> of)
            {
                if (empty == null) return "";
                var ratios = slices.Zip(results[empty], (s, e) => of(s) / of(e)).ToList();
                return Percentile(ratios, 0.5).ToString("F2", c0);
            }
            var cpu = Percentile(slices.Select(s => s.Cpu?[0] ?? 0).ToList(), 0.5);
            var spread = $"{Percentile(t, 0.1).ToString("F2", c0)}-{Percentile(t, 0.9).ToString("F2", c0)}";
            var name = c.Name + (c.Antialiasing == AntialiasingMode.On ? ", antialiased" : "");
            Console.WriteLine(string.Create(c0,
                $"{name,-52} {Percentile(t, 0.5),7:F2} {spread,12} {Percentile(t, 0.95),6:F1} {Percentile(t, 0.99),6:F1} {t.Max(),7:F1} {t.Count(x => x > 20),6} {Ratio(s => Percentile(s.Times, 0.5)),7} {cpu,7:F2} {Ratio(s => s.Cpu?[0] ?? 0),6}"));
        }
        Console.WriteLine("Times in ms per frame; x empty: the median of each round's ratio to the empty frame of the same antialiasing; cpu: the processor time of all the process's threads per frame, the renderer's included.");
        Console.WriteLine("What each case drew, checked against what it must show before its frames were timed:");
        foreach (var c in cases.Where(c => c.Antialiasing == AntialiasingMode.Off || !cases.Any(o => o.Name == c.Name && o.Antialiasing == AntialiasingMode.Off)))
            Console.WriteLine($"  {c.Name}: {results[c].LastOrDefault()?.Drawn}" + (c.Shows == null ? "" : $" (must: {c.Shows})"));
    }

    /// <summary>The value below which the given share of the times lie, between the two nearest.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        var at = share * (sorted.Length - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }
}
