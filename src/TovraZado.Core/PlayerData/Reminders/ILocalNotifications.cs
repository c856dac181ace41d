namespace PDSpace;

/// <summary>
/// The device's local notifications as the game uses them: one notification per id, shown after a
/// delay with a title and a text, and cancelled by the same id. The platform's stand-in implements it.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification; sending an id again replaces the earlier one.</summary>
    void Send(int id, int delayMinutes, string title, string text);

    /// <summary>Cancels the notification of the id; an id never sent is ignored.</summary>
    void Cancel(int id);
}

/// <summary>
/// The running-time values of a work that its reminder needs: the minutes until it is done and its
/// progress (1 and above once done). The game reads them from the work itself (<see cref="WorkOwnTiming"/>).
/// </summary>
public interface IWorkTiming
{
    float TimeLeftMinutes(Work work);

    float ProgressRatioUnclamped(Work work);
}

/// <summary>The work's own timing, from its start stamp and the current time stamp.</summary>
public sealed class WorkOwnTiming : IWorkTiming
{
    public static readonly WorkOwnTiming Instance = new();

    public float TimeLeftMinutes(Work work) => work.timeLeft_mins;

    public float ProgressRatioUnclamped(Work work) => work.progresRatio_Unclamped;
}
