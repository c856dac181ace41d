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
internal sealed record FrameCase(string Name, AntialiasingMode Antialiasing, Func<Action?> Build, bool IsEmpty = false, bool Stepped = false, int SteppedWarmUp = 0);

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
        cases.AddRange(Both("empty frame", FrameScenes.Empty, isEmpty: true));
        cases.AddRange(Both("title backdrop", FrameScenes.TitleBackdrop));
        cases.AddRange(Both("default camp", FrameScenes.DefaultCamp));
        cases.AddRange(HudFrames.Cases());
        cases.AddRange(Both($"camp, {FrameScenes.GrownCampBuildings} buildings + {FrameScenes.GrownCampFighters} fighters",
            () => FrameScenes.GrownCamp(FrameScenes.GrownCampFighters)));
        cases.AddRange(Engine.InterfaceWindowRun.Cases());
        cases.AddRange(Both(WindowFrames.CaseName, WindowFrames.CampWithWindow));
        cases.AddRange(RaidFrames.Cases());
        cases.AddRange(EffectFrames.Cases());
        cases.AddRange(AttackFrames.Cases());
        cases.AddRange(LargestLevelFrames.Cases());
        return cases;
    }

    /// <summary>The scene's case antialiased and not.</summary>
    public static IEnumerable<FrameCase> Both(string name, Action build, bool isEmpty = false) => Both(name, () =>
    {
        build();
        return null;
    }, isEmpty);

    /// <summary>The scene's case antialiased and not, with work before each frame.</summary>
    public static IEnumerable<FrameCase> Both(string name, Func<Action?> build, bool isEmpty = false)
    {
        yield return new FrameCase(name, AntialiasingMode.On, build, isEmpty);
        yield return new FrameCase(name, AntialiasingMode.Off, build, isEmpty);
    }

    /// <summary>The whole run: <c>[rounds] [frames] [name part]</c>.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var rounds = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var frames = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        var only = args.Count > 2 ? args[2] : null;
        if (!RaylibPlatform.DisplayAvailable())
        {
            Console.Error.WriteLine("The side-by-side frames need a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        var all = Cases();
        var cases = all.Where(c => c.IsEmpty || only == null || c.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        var results = cases.ToDictionary(c => c, _ => new Slice(new List<double>(), "unknown", 0));
        for (var round = 0; round < rounds; round++)
        {
            var order = round % 2 == 0 ? cases : Enumerable.Reverse(cases).ToList();
            foreach (var c in order)
            {
                var slice = RunSliceProcess(all.IndexOf(c), frames);
                if (slice == null) return 1;
                results[c] = slice with { Times = results[c].Times.Concat(slice.Times).ToList() };
            }
            Console.Error.WriteLine($"round {round + 1} of {rounds} done");
        }
        Print(cases, results, rounds, frames);
        return 0;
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
            for (var i = 0; i < frames; i++)
            {
                Uncapped();
                stepping?.Advance(SteppedFrame);
                var start = Stopwatch.GetTimestamp();
                eachFrame?.Invoke();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        finally
        {
            host.Dispose();
        }
        Console.WriteLine("renderer: " + platform.Renderer);
        Console.WriteLine("samples: " + platform.SamplesPerPixel.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("ms: " + string.Join(' ', times.Select(t => t.ToString("R", CultureInfo.InvariantCulture))));
        return 0;
    }

    // The scene may ask for a frame rate (the camp's interface asks for 60) when it wakes or starts;
    // frames must not wait for one.
    private static void Uncapped() => Application.targetFrameRate = 100000;

    private sealed record Slice(List<double> Times, string Renderer, int Samples);

    private static Slice? RunSliceProcess(int index, int frames)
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
            Console.Error.WriteLine(output + errors.Result);
            return null;
        }
        var times = ms.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToList();
        return new Slice(times, Field("renderer") ?? "unknown", int.Parse(Field("samples") ?? "0", CultureInfo.InvariantCulture));
    }

    private static void Print(List<FrameCase> cases, Dictionary<FrameCase, Slice> results, int rounds, int frames)
    {
#if DEBUG
        Console.WriteLine("Warning: a Debug build; measure in Release (-c Release).");
#endif
        var renderer = results.Values.Select(r => r.Renderer).FirstOrDefault() ?? "unknown";
        Console.WriteLine($"Frames side by side, {Width} x {Height}, renderer {renderer}: {rounds} rounds of {frames} frames a case, cases in turn.");
        Console.WriteLine($"{"case",-50} {"samples",7} {"median",8} {"p10-p90",13} {"p99",7} {"slowest",8} {"x empty",8} {"+ms",7}");
        var medians = cases.ToDictionary(c => c, c => Percentile(results[c].Times, 0.5));
        foreach (var c in cases)
        {
            var t = results[c].Times;
            var empty = cases.FirstOrDefault(e => e.IsEmpty && e.Antialiasing == c.Antialiasing);
            var ratio = empty == null ? "" : (medians[c] / medians[empty]).ToString("F2", CultureInfo.InvariantCulture);
            var above = empty == null ? "" : (medians[c] - medians[empty]).ToString("F2", CultureInfo.InvariantCulture);
            var spread = $"{Percentile(t, 0.1).ToString("F2", CultureInfo.InvariantCulture)}-{Percentile(t, 0.9).ToString("F2", CultureInfo.InvariantCulture)}";
            var name = c.Name + (c.Antialiasing == AntialiasingMode.On ? ", antialiased" : "");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-50} {results[c].Samples,7} {medians[c],8:F2} {spread,13} {Percentile(t, 0.99),7:F2} {t.Max(),8:F2} {ratio,8} {above,7}"));
        }
        Console.WriteLine("Times in ms per frame; samples a pixel as the driver gave them; each case against the empty frame of the same antialiasing (ratio, and ms above it).");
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
