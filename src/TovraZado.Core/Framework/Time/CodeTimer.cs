namespace VoskSpace;

/// <summary>A stopwatch for measuring how long a piece of code takes, on the device clock.</summary>
public sealed class CodeTimer
{
    public const long TICK_PER_SECOND = 10_000_000;
    public const long TICK_PER_MICROSECOND = 10;

    public long startTime;
    public long endTime;

    public void Start() => startTime = TimeStampProvider.DeviceClock.Now.Ticks;

    /// <summary>Stops the watch; the title only labels the call site.</summary>
    public void End(string title) => endTime = TimeStampProvider.DeviceClock.Now.Ticks;

    /// <summary>Seconds between <see cref="Start"/> and <see cref="End"/>.</summary>
    public float duration => (endTime - startTime) / (float)TICK_PER_SECOND;
}
