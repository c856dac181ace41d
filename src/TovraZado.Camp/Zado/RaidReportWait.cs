namespace GWSpace;

/// <summary>What the raid ticker told a lesson that waits for a raid's report.</summary>
public enum WaitDefState
{
    IGNORE = -1,
    WAITING = 0,
    SKIP = 1,
    READY = 2,
}

/// <summary>
/// The raid ticker's word to a lesson that waits for a raid's report, kept by the camp so the
/// ticker says it without knowing the lesson.
/// </summary>
public static class RaidReportWait
{
    /// <summary>What was signalled, for the whole process (see <see cref="Set"/>).</summary>
    public static WaitDefState state = WaitDefState.IGNORE;

    /// <summary>
    /// The raid ticker's signal. <c>WAITING</c> is taken only while nothing was asked yet,
    /// <c>SKIP</c> only while a report is awaited, <c>READY</c> while awaited or skipped;
    /// anything else changes nothing.
    /// </summary>
    public static void Set(WaitDefState wds)
    {
        var allowed = wds switch
        {
            WaitDefState.WAITING => state == WaitDefState.IGNORE,
            WaitDefState.SKIP => state == WaitDefState.WAITING,
            WaitDefState.READY => state is WaitDefState.WAITING or WaitDefState.SKIP,
            _ => false,
        };
        if (allowed) state = wds;
    }
}
