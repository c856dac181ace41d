namespace TovraZado.Engine.Services;

/// <summary>One scheduled notification, with everything the device is asked to show it with.</summary>
public sealed record LocalNotification(
    int Id,
    TimeSpan Delay,
    string Title,
    string Text,
    Color BackgroundColour,
    bool Sound,
    bool Vibration,
    bool Lights,
    string LargeIcon,
    string SoundName,
    string Channel);

/// <summary>
/// The device's local notifications: each is scheduled under an id after a delay and cancelled by
/// its id. Sending an id again replaces the earlier one.
/// </summary>
public interface ILocalNotificationService
{
    /// <summary>What is scheduled now, by id.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    void Send(LocalNotification notification);

    /// <summary>Cancels the ids; an id not scheduled is ignored.</summary>
    void Cancel(IReadOnlyList<int> ids);

    /// <summary>Holds the changes until the returned scope ends, so a run of them is kept once.</summary>
    IDisposable Batch();
}
