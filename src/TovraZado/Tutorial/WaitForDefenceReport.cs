namespace TovraZado.Tutorial;

/// <summary>What the tutorial step that waits for a raid's report has been told.</summary>
public enum WaitDefState
{
    IGNORE = -1,
    WAITING = 0,
    SKIP = 1,
    READY = 2,
}

/// <summary>The tutorial step that waits for a raid's report, as the raid ticker reaches it.</summary>
public static class WaitForDefenceReport
{
    /// <summary>The last state the raid ticker signalled.</summary>
    public static WaitDefState state = WaitDefState.IGNORE;

    /// <summary>Tells the step that there is no report to wait for, or that it has been accepted.</summary>
    public static void SetState(WaitDefState newState) => state = newState;
}
