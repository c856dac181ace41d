using System.Diagnostics;

namespace TovraZado.Engine;

/// <summary>
/// Where a frame's time goes, for measuring by hand: when switched on, the frame loop, the scene
/// pass and the behaviour passes add their elapsed ticks here, and every frame its real duration.
/// Off, it costs one test per phase; on, it allocates nothing once each phase has been seen, so it
/// does not make the collections it is used to find.
/// </summary>
internal static class FrameProfile
{
    /// <summary>Width of one step of the frame-time table, in milliseconds.</summary>
    public const double FrameStepMs = 0.1;

    /// <summary>Frames longer than the table's last step count in it.</summary>
    public const int FrameSteps = 10000;

    /// <summary>
    /// Frames of a newly loaded scene that still count as its loading: its Start calls, first
    /// draws and first collections are not what a player of the scene sees afterwards.
    /// </summary>
    public const int SettleFrames = 60;

    public static bool Enabled;

    /// <summary>Ticks (of <see cref="Stopwatch"/>) per named phase of the steady frames since the last <see cref="Clear"/>.</summary>
    public static readonly Dictionary<string, long> Ticks = new(StringComparer.Ordinal);

    /// <summary>Counts per named event (draws, baked renderers) of the steady frames since the last <see cref="Clear"/>.</summary>
    public static readonly Dictionary<string, long> Counts = new(StringComparer.Ordinal);

    /// <summary>Ticks per phase of the loading frames (see <see cref="IsLoading"/>), kept apart from the steady ones.</summary>
    public static readonly Dictionary<string, long> LoadingTicks = new(StringComparer.Ordinal);

    /// <summary>Steady frames per step of real duration: step i holds the frames of i tenths of a millisecond, to the nearest.</summary>
    public static readonly int[] FrameTable = new int[FrameSteps];

    /// <summary>Steady frames: frames that are neither a scene's switch nor among its first <see cref="SettleFrames"/>.</summary>
    public static int FrameCount;
    public static double FrameSecondsTotal;
    public static double SlowestFrameSeconds;

    /// <summary>Steady frames longer than <see cref="FrameProfileReport.SlowFrameMs"/>.</summary>
    public static int SlowFrames;

    /// <summary>Loading frames: the frames that switch scenes, those while a load runs and each new scene's first <see cref="SettleFrames"/>.</summary>
    public static int LoadingFrameCount;
    public static double LoadingSecondsTotal;
    public static double SlowestLoadingSeconds;
    public static int SlowLoadingFrames;

    /// <summary>The steady frame at which the process's memory is taken, to set against its memory at the end.</summary>
    public const int MemoryAtFrame = 600;

    /// <summary>Resident memory, managed heap and bytes allocated so far at the <see cref="MemoryAtFrame"/>th steady frame; zero before it.</summary>
    public static (long Resident, long Heap, long Allocated, double Seconds) EarlyMemory;

    /// <summary>The process's resident memory, the managed heap's size after the last collection and the bytes allocated so far, with the steady seconds so far.</summary>
    public static (long Resident, long Heap, long Allocated, double Seconds) MemoryNow()
    {
        using var self = Process.GetCurrentProcess();
        return (self.WorkingSet64, GC.GetGCMemoryInfo().HeapSizeBytes, GC.GetTotalAllocatedBytes(), FrameSecondsTotal);
    }

    /// <summary>Each scene switch since the profile started: the new scene, when, its switching frame and its first frame.</summary>
    public static readonly List<SceneSwitch> Switches = new();

    /// <summary>The slowest loading frames over <see cref="FrameProfileReport.SlowFrameMs"/> (two dozen at most, in order), each with when it began and what took it.</summary>
    public static readonly List<SlowLoadingFrame> SlowLoading = new();

    private const int SlowLoadingKept = 24;
    private static readonly Dictionary<string, long> lastLoadingTicks = new(StringComparer.Ordinal);
    private static string lastFrameScene = "";
    private static double lastFrameEndSeconds;
    private static int seenCollections, lastFrameCollections;
    private static TimeSpan seenPause;
    private static double lastFramePauseMs;

    // This frame's phases and counts, added to the steady or the loading figures when it ends.
    private static readonly Dictionary<string, long> FrameTicks = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, long> FrameCounts = new(StringComparer.Ordinal);
    private static bool lastFrameLoading = true;
    private static int framesSinceSwitch = SettleFrames;
    private static int seenSwitches;

    // The phase names of a kind of behaviour or pass, made once rather than every frame.
    private static readonly Dictionary<(BehaviourCallbacks, Type), string> BehaviourPhases = new();
    private static readonly Dictionary<(string, Type), string> KindPhases = new();

    public static long Now => Enabled ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Whether the frame that just ended counted as loading.</summary>
    public static bool IsLoading => lastFrameLoading;

    /// <summary>Counts the frame before this one, of the given real duration, as steady or loading as it ended.</summary>
    public static void Frame(float realSeconds)
    {
        if (!Enabled) return;
        var ms = realSeconds * 1000.0;
        if (Switches.Count > 0)
        {
            var last = Switches[^1];
            if (last.FrameMs < 0) Switches[^1] = last with { FrameMs = ms };
            else if (last.FirstFrameMs < 0) Switches[^1] = last with { FirstFrameMs = ms };
        }
        if (lastFrameLoading)
        {
            LoadingFrameCount++;
            LoadingSecondsTotal += realSeconds;
            if (realSeconds > SlowestLoadingSeconds) SlowestLoadingSeconds = realSeconds;
            if (ms > FrameProfileReport.SlowFrameMs)
            {
                SlowLoadingFrames++;
                // The slowest are kept, in the order they came: the least slow gives way.
                var least = SlowLoading.Count < SlowLoadingKept ? -1 : SlowLoading.FindIndex(f => f.Ms == SlowLoading.Min(g => g.Ms));
                if (least < 0 || SlowLoading[least].Ms < ms)
                {
                    var phases = TopPhases(lastLoadingTicks);
                    if (lastFrameCollections > 0)
                        phases += string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(phases.Length > 0 ? ", " : "")}{lastFrameCollections} collection(s) {lastFramePauseMs:F0}");
                    if (least >= 0) SlowLoading.RemoveAt(least);
                    SlowLoading.Add(new SlowLoadingFrame(lastFrameScene, lastFrameEndSeconds - realSeconds, ms, phases));
                }
            }
            return;
        }
        FrameCount++;
        if (FrameCount == MemoryAtFrame) EarlyMemory = MemoryNow();
        FrameSecondsTotal += realSeconds;
        if (realSeconds > SlowestFrameSeconds) SlowestFrameSeconds = realSeconds;
        if (ms > FrameProfileReport.SlowFrameMs) SlowFrames++;
        FrameTable[Math.Clamp((int)Math.Round(ms / FrameStepMs), 0, FrameSteps - 1)]++;
    }

    /// <summary>
    /// Ends the frame: it counts as loading when it switched scenes (<paramref name="switches"/> grew
    /// since the last frame, <paramref name="scene"/> the new one), while <paramref name="loadRunning"/>
    /// and for the first <see cref="SettleFrames"/> frames after a switch; its phases go to the
    /// steady or the loading figures accordingly.
    /// </summary>
    public static void EndFrame(int switches, string scene, bool loadRunning)
    {
        var switched = switches != seenSwitches;
        seenSwitches = switches;
        framesSinceSwitch = switched ? 0 : Math.Min(framesSinceSwitch + 1, SettleFrames);
        lastFrameLoading = switched || loadRunning || framesSinceSwitch < SettleFrames;
        if (!Enabled) return;
        if (switched) Switches.Add(new SceneSwitch(scene, SecondsSinceProcessStart(), -1, -1));
        // The collections since the last frame ended, and how long they stopped the program.
        var collections = GC.CollectionCount(0);
        var pause = GC.GetTotalPauseDuration();
        lastFrameCollections = collections - seenCollections;
        lastFramePauseMs = (pause - seenPause).TotalMilliseconds;
        seenCollections = collections;
        seenPause = pause;
        if (lastFrameLoading)
        {
            // Kept until the frame's real duration is known, for the list of slow loading frames.
            lastLoadingTicks.Clear();
            foreach (var (name, ticks) in FrameTicks) lastLoadingTicks[name] = ticks;
            lastFrameScene = scene;
            lastFrameEndSeconds = SecondsSinceProcessStart();
        }
        Merge(FrameTicks, lastFrameLoading ? LoadingTicks : Ticks);
        // Counts say what a steady frame draws; a loading frame's are left out.
        if (!lastFrameLoading) Merge(FrameCounts, Counts);
        FrameCounts.Clear();
    }

    // Measured on the monotonic clocks the system keeps (Linux counts from its boot both the
    // process's start and now); elsewhere from when the engine's types were first used, which is
    // a little after the process started.
    private static readonly long EngineStart = Stopwatch.GetTimestamp();

    private static double SecondsSinceProcessStart()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                var stat = File.ReadAllText("/proc/self/stat");
                // The fields after the command's closing parenthesis; the start is the 22nd field of the line.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var startTicks = double.Parse(fields[19], System.Globalization.CultureInfo.InvariantCulture);
                var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
                return uptime - startTicks / 100.0;
            }
        }
        catch (Exception ex) when (ex is IOException or FormatException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
        }
        return Stopwatch.GetElapsedTime(EngineStart).TotalSeconds;
    }

    // The phases that took most of a slow loading frame, the frame loop's own and the passes left out.
    private static string TopPhases(Dictionary<string, long> ticks) => string.Join(", ", ticks
        .Where(p => !p.Key.StartsWith("frame: ", StringComparison.Ordinal) && !p.Key.StartsWith("pass: ", StringComparison.Ordinal))
        .OrderByDescending(p => p.Value).Take(4)
        .Select(p => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.Key} {p.Value * 1000.0 / Stopwatch.Frequency:F0}")));

    private static void Merge(Dictionary<string, long> from, Dictionary<string, long> into)
    {
        foreach (var (name, value) in from) into[name] = into.GetValueOrDefault(name) + value;
        from.Clear();
    }

    /// <summary>Adds the time since <paramref name="start"/> to the phase and answers the current time.</summary>
    public static long Add(string phase, long start)
    {
        if (!Enabled) return 0;
        var now = Stopwatch.GetTimestamp();
        FrameTicks[phase] = FrameTicks.GetValueOrDefault(phase) + (now - start);
        return now;
    }

    /// <summary>Adds the time since <paramref name="start"/> to the phase of one kind of behaviour ("Update: Hut").</summary>
    public static void Add(BehaviourCallbacks pass, Type kind, long start)
    {
        if (!Enabled) return;
        if (!BehaviourPhases.TryGetValue((pass, kind), out var phase))
        {
            phase = pass + ": " + kind.Name;
            BehaviourPhases[(pass, kind)] = phase;
        }
        Add(phase, start);
    }

    /// <summary>Adds the time since <paramref name="start"/> to the phase named by a prefix and a kind ("pass: ScenePass").</summary>
    public static void Add(string prefix, Type kind, long start)
    {
        if (!Enabled) return;
        if (!KindPhases.TryGetValue((prefix, kind), out var phase))
        {
            phase = prefix + kind.Name;
            KindPhases[(prefix, kind)] = phase;
        }
        Add(phase, start);
    }

    public static void Count(string what, long n = 1)
    {
        if (Enabled) FrameCounts[what] = FrameCounts.GetValueOrDefault(what) + n;
    }

    public static void Clear()
    {
        Ticks.Clear();
        Counts.Clear();
        LoadingTicks.Clear();
        FrameTicks.Clear();
        FrameCounts.Clear();
        Array.Clear(FrameTable);
        Switches.Clear();
        SlowLoading.Clear();
        EarlyMemory = default;
        FrameCount = 0;
        FrameSecondsTotal = 0;
        SlowestFrameSeconds = 0;
        SlowFrames = 0;
        LoadingFrameCount = 0;
        LoadingSecondsTotal = 0;
        SlowestLoadingSeconds = 0;
        SlowLoadingFrames = 0;
    }

    /// <summary>Starts the count of frames since a switch afresh (a new host: its first scene is a switch of its own).</summary>
    public static void ResetFrames()
    {
        lastFrameLoading = true;
        framesSinceSwitch = SettleFrames;
        seenSwitches = 0;
    }
}

/// <summary>A loading frame over the slow mark: its scene, seconds from the process's start to its beginning, its length and its costliest phases.</summary>
public readonly record struct SlowLoadingFrame(string Scene, double AtSeconds, double Ms, string Phases);

/// <summary>A scene switch the profile saw: the scene loaded, seconds from the process's start to its switch, the switching frame and the new scene's first frame (−1 until measured).</summary>
public readonly record struct SceneSwitch(string Scene, double AtSeconds, double FrameMs, double FirstFrameMs);
