using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace TovraZado.Engine;

/// <summary>
/// What the frame profile measured: how long the steady frames took (their real durations, as the
/// player saw them) and where such a frame's time went, per phase of the frame loop and per kind
/// of behaviour; apart from them the loading frames (scene switches, the frames while a load runs
/// and each new scene's first second), with every scene switch's own frames. Showing the picture
/// and waiting for the frame rate is a phase of its own, apart from the renderer's work.
/// </summary>
public sealed class FrameProfileReport
{
    /// <summary>A frame over this many milliseconds is counted as slow (a visible hitch at 60 frames a second).</summary>
    public const double SlowFrameMs = 20.0;

    private const int SlowestBehaviours = 8;
    private static readonly string[] BehaviourPasses = { "Update: ", "LateUpdate: ", "FixedUpdate: " };

    private FrameProfileReport(int frames, double seconds, double medianMs, double p99Ms, double slowestMs, int slowFrames,
        IReadOnlyList<KeyValuePair<string, double>> phases, IReadOnlyList<KeyValuePair<string, double>> behaviours,
        IReadOnlyList<KeyValuePair<string, double>> counts, LoadingFigures loading)
    {
        Loading = loading;
        EarlyMemory = FrameProfile.EarlyMemory;
        EndMemory = FrameProfile.MemoryNow();
        Frames = frames;
        Seconds = seconds;
        MedianMs = medianMs;
        P99Ms = p99Ms;
        SlowestMs = slowestMs;
        SlowFrames = slowFrames;
        Phases = phases;
        Behaviours = behaviours;
        Counts = counts;
    }

    /// <summary>Steady frames: neither switching scenes, nor while a load runs, nor among a new scene's first frames.</summary>
    public int Frames { get; }

    /// <summary>Resident memory and managed heap in bytes at the 600th steady frame (zero when the run was shorter) and when the report was made.</summary>
    public (long Resident, long Heap, long Allocated, double Seconds) EarlyMemory { get; }
    public (long Resident, long Heap, long Allocated, double Seconds) EndMemory { get; }

    /// <summary>The loading frames, counted apart from the steady ones.</summary>
    public LoadingFigures Loading { get; }

    /// <summary>
    /// The loading frames: how many, their real durations added up, the slowest, how many over
    /// <see cref="SlowFrameMs"/>, and every scene switch (the scene, seconds from the process's
    /// start, the switching frame and the scene's first frame in milliseconds).
    /// </summary>
    public sealed record LoadingFigures(int Frames, double Seconds, double SlowestMs, int SlowFrames, IReadOnlyList<SceneSwitch> Switches)
    {
        /// <summary>The slowest loading frames over <see cref="SlowFrameMs"/> (two dozen at most, in order), with when and on what they spent their time (ms).</summary>
        public IReadOnlyList<SlowLoadingFrame> Slow { get; init; } = Array.Empty<SlowLoadingFrame>();

        /// <summary>The costliest phases of the loading frames, milliseconds in all of them together, costliest first.</summary>
        public IReadOnlyList<KeyValuePair<string, double>> Phases { get; init; } = Array.Empty<KeyValuePair<string, double>>();
    }

    /// <summary>The frames' real durations added up.</summary>
    public double Seconds { get; }

    /// <summary>The median frame, to the nearest tenth of a millisecond.</summary>
    public double MedianMs { get; }

    /// <summary>The frame that 99 in 100 are no longer than, to the nearest tenth of a millisecond.</summary>
    public double P99Ms { get; }

    public double SlowestMs { get; }

    /// <summary>Frames over <see cref="SlowFrameMs"/>.</summary>
    public int SlowFrames { get; }

    /// <summary>Milliseconds per frame of each phase of the frame loop and the drawing, by name.</summary>
    public IReadOnlyList<KeyValuePair<string, double>> Phases { get; }

    /// <summary>Milliseconds per frame of the slowest kinds of behaviour ("Update: Hut"), slowest first.</summary>
    public IReadOnlyList<KeyValuePair<string, double>> Behaviours { get; }

    /// <summary>Counted events per frame (draw calls, renderers, vertices), by name.</summary>
    public IReadOnlyList<KeyValuePair<string, double>> Counts { get; }

    /// <summary>The report of what the profile holds now.</summary>
    internal static FrameProfileReport FromProfile()
    {
        var frames = FrameProfile.FrameCount;
        var perFrame = Math.Max(1, frames) * (Stopwatch.Frequency / 1000.0);
        var phases = new List<KeyValuePair<string, double>>();
        var behaviours = new List<KeyValuePair<string, double>>();
        foreach (var (name, ticks) in FrameProfile.Ticks)
        {
            var entry = new KeyValuePair<string, double>(name, ticks / perFrame);
            if (BehaviourPasses.Any(p => name.StartsWith(p, StringComparison.Ordinal))) behaviours.Add(entry);
            else phases.Add(entry);
        }
        phases.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        behaviours.Sort((a, b) => b.Value.CompareTo(a.Value));
        if (behaviours.Count > SlowestBehaviours) behaviours.RemoveRange(SlowestBehaviours, behaviours.Count - SlowestBehaviours);
        var counts = FrameProfile.Counts
            .Select(c => new KeyValuePair<string, double>(c.Key, c.Value / (double)Math.Max(1, frames)))
            .OrderBy(c => c.Key, StringComparer.Ordinal).ToList();
        var slowest = FrameProfile.SlowestFrameSeconds * 1000.0;
        var loading = new LoadingFigures(FrameProfile.LoadingFrameCount, FrameProfile.LoadingSecondsTotal, FrameProfile.SlowestLoadingSeconds * 1000.0,
            FrameProfile.SlowLoadingFrames, FrameProfile.Switches.ToArray())
        {
            Slow = FrameProfile.SlowLoading.ToArray(),
            Phases = FrameProfile.LoadingTicks.Select(p => new KeyValuePair<string, double>(p.Key, p.Value * 1000.0 / Stopwatch.Frequency))
                .Where(p => !p.Key.StartsWith("frame: ", StringComparison.Ordinal) && !p.Key.StartsWith("pass: ", StringComparison.Ordinal))
                .OrderByDescending(p => p.Value).Take(2 * SlowestBehaviours).ToArray(),
        };
        return new FrameProfileReport(frames, FrameProfile.FrameSecondsTotal, Share(0.5, slowest), Share(0.99, slowest), slowest,
            FrameProfile.SlowFrames, phases, behaviours, counts, loading);
    }

    // The step of the frame that the share of frames are no longer than; never past the slowest.
    private static double Share(double share, double slowestMs)
    {
        var frames = FrameProfile.FrameCount;
        if (frames == 0) return 0;
        var wanted = Math.Max(1, (int)Math.Ceiling(share * frames));
        var seen = 0;
        for (var i = 0; i < FrameProfile.FrameSteps; i++)
        {
            seen += FrameProfile.FrameTable[i];
            if (seen >= wanted) return Math.Min(i * FrameProfile.FrameStepMs, slowestMs);
        }
        return slowestMs;
    }

    private static string Ms(double ms) => ms < 0 ? "not measured" : ms.ToString("F1", CultureInfo.InvariantCulture) + " ms";

    /// <summary>The report as lines of text for the log.</summary>
    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(string.Create(c, $"Frame profile: {Frames} steady frames in {Seconds:F1} s"));
        text.AppendLine(string.Create(c,
            $"  frame time: median {MedianMs:F1} ms, p99 {P99Ms:F1} ms, slowest {SlowestMs:F1} ms, {SlowFrames} frames over {SlowFrameMs:F0} ms"));
        const double MiB = 1024 * 1024;
        text.AppendLine(EarlyMemory.Resident == 0
            ? string.Create(c, $"  memory at the end: resident {EndMemory.Resident / MiB:F0} MiB, managed heap {EndMemory.Heap / MiB:F0} MiB")
            : string.Create(c, $"  memory: resident {EarlyMemory.Resident / MiB:F0} MiB at the {FrameProfile.MemoryAtFrame}th steady frame, {EndMemory.Resident / MiB:F0} MiB at the end; managed heap {EarlyMemory.Heap / MiB:F0} and {EndMemory.Heap / MiB:F0} MiB; {(EndMemory.Allocated - EarlyMemory.Allocated) / MiB / Math.Max(1e-3, EndMemory.Seconds - EarlyMemory.Seconds) * 60:F1} MiB allocated a minute between them"));
        text.AppendLine(string.Create(c,
            $"  loading frames, apart: {Loading.Frames} in {Loading.Seconds:F1} s, slowest {Loading.SlowestMs:F1} ms, {Loading.SlowFrames} over {SlowFrameMs:F0} ms"));
        foreach (var s in Loading.Switches)
            text.AppendLine(string.Create(c,
                $"    {s.Scene} at {s.AtSeconds:F2} s from the start: switching frame {Ms(s.FrameMs)}, first frame {Ms(s.FirstFrameMs)}"));
        if (Loading.Phases.Count > 0) text.AppendLine("    costliest in them, ms in all: " + string.Join(", ", Loading.Phases.Select(p => string.Create(c, $"{p.Key} {p.Value:F0}"))));
        foreach (var f in Loading.Slow)
            text.AppendLine(string.Create(c, $"    slow: {f.Ms:F1} ms at {f.AtSeconds:F2} s in {f.Scene}: {f.Phases}"));
        text.AppendLine("  phases, ms per steady frame:");
        foreach (var (name, ms) in Phases) text.AppendLine(string.Create(c, $"    {name,-52} {ms,8:F3}"));
        text.AppendLine("  slowest behaviours, ms per frame:");
        foreach (var (name, ms) in Behaviours) text.AppendLine(string.Create(c, $"    {name,-52} {ms,8:F3}"));
        text.AppendLine("  counts per frame:");
        foreach (var (name, n) in Counts) text.AppendLine(string.Create(c, $"    {name,-52} {n,8:F1}"));
        return text.ToString().TrimEnd();
    }
}
