using System.Diagnostics;

namespace TovraZado.Engine;

/// <summary>Seconds since start-up; the only source of time in the engine.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>The device's monotonic clock, for the desktop host.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that moves only when told to, for headless runs and tests.</summary>
public sealed class SteppingClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds > 0) Now += seconds;
    }
}
