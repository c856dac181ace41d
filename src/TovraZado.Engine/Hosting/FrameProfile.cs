using System.Diagnostics;

namespace TovraZado.Engine;

/// <summary>
/// Where a frame's time goes, for measuring by hand: when switched on, the frame loop, the scene
/// pass and the behaviour passes add their elapsed ticks here. Off, it costs one test per phase.
/// </summary>
internal static class FrameProfile
{
    public static bool Enabled;

    /// <summary>Ticks (of <see cref="Stopwatch"/>) per named phase since the last <see cref="Clear"/>.</summary>
    public static readonly Dictionary<string, long> Ticks = new(StringComparer.Ordinal);

    /// <summary>Counts per named event (draws, baked renderers) since the last <see cref="Clear"/>.</summary>
    public static readonly Dictionary<string, long> Counts = new(StringComparer.Ordinal);

    public static long Now => Enabled ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Adds the time since <paramref name="start"/> to the phase and answers the current time.</summary>
    public static long Add(string phase, long start)
    {
        if (!Enabled) return 0;
        var now = Stopwatch.GetTimestamp();
        Ticks[phase] = Ticks.GetValueOrDefault(phase) + (now - start);
        return now;
    }

    public static void Count(string what, long n = 1)
    {
        if (Enabled) Counts[what] = Counts.GetValueOrDefault(what) + n;
    }

    public static void Clear()
    {
        Ticks.Clear();
        Counts.Clear();
    }
}
