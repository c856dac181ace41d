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

    public static bool Enabled;

    /// <summary>Ticks (of <see cref="Stopwatch"/>) per named phase since the last <see cref="Clear"/>.</summary>
    public static readonly Dictionary<string, long> Ticks = new(StringComparer.Ordinal);

    /// <summary>Counts per named event (draws, baked renderers) since the last <see cref="Clear"/>.</summary>
    public static readonly Dictionary<string, long> Counts = new(StringComparer.Ordinal);

    /// <summary>Frames per step of real duration: step i holds the frames of i tenths of a millisecond, to the nearest.</summary>
    public static readonly int[] FrameTable = new int[FrameSteps];

    public static int FrameCount;
    public static double FrameSecondsTotal;
    public static double SlowestFrameSeconds;

    /// <summary>Frames longer than <see cref="FrameProfileReport.SlowFrameMs"/>.</summary>
    public static int SlowFrames;

    // The phase names of a kind of behaviour or pass, made once rather than every frame.
    private static readonly Dictionary<(BehaviourCallbacks, Type), string> BehaviourPhases = new();
    private static readonly Dictionary<(string, Type), string> KindPhases = new();

    public static long Now => Enabled ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Counts a frame of the given real duration.</summary>
    public static void Frame(float realSeconds)
    {
        if (!Enabled) return;
        FrameCount++;
        FrameSecondsTotal += realSeconds;
        if (realSeconds > SlowestFrameSeconds) SlowestFrameSeconds = realSeconds;
        if (realSeconds * 1000.0 > FrameProfileReport.SlowFrameMs) SlowFrames++;
        FrameTable[Math.Clamp((int)Math.Round(realSeconds * 1000.0 / FrameStepMs), 0, FrameSteps - 1)]++;
    }

    /// <summary>Adds the time since <paramref name="start"/> to the phase and answers the current time.</summary>
    public static long Add(string phase, long start)
    {
        if (!Enabled) return 0;
        var now = Stopwatch.GetTimestamp();
        Ticks[phase] = Ticks.GetValueOrDefault(phase) + (now - start);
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
        if (Enabled) Counts[what] = Counts.GetValueOrDefault(what) + n;
    }

    public static void Clear()
    {
        Ticks.Clear();
        Counts.Clear();
        Array.Clear(FrameTable);
        FrameCount = 0;
        FrameSecondsTotal = 0;
        SlowestFrameSeconds = 0;
        SlowFrames = 0;
    }
}
