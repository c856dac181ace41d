using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.Services;

namespace TovraZado.Online;

/// <summary>
/// Schedules the game's local notifications (<see cref="PlatformServices.Notifications"/>): when the
/// game loses focus, a run of come-back reminders (by default 45, one every 2 days) and the player
/// data's own reminders (finished jobs, ready chests, a new quest); when it has the focus again it
/// cancels all it scheduled. One instance for the whole run; a second one destroys itself.
/// </summary>
public sealed class PushNotificationManager : Behaviour, ILocalNotifications
{
    public const string Title = "Tovra Zado";
    public const string LargeIcon = "notify_icon_big";
    public const string Channel = "default";
    public const string RegisteringMessage = "Registering notifications on Focus";
    public const string RegisteringInvitationsMessage = "Registering Invitation Notifications.";
    public const string NoCampMessage = "Pausing/Focusing on splash/loading scene.";
    public const string ClearingMessage = "Clearing notifications on Focus";

    public static PushNotificationManager? instance;

    /// <summary>The next notification id; back to 0 at every registration.</summary>
    public int notificationID;

    /// <summary>The ids scheduled since the last registration.</summary>
    public readonly List<int> notificationIdList = new();

    public InvitationNotifications? invitations;

    /// <summary>Days between two come-back reminders.</summary>
    public int invitationsIntervalInDays = 2;

    /// <summary>Months (of 30 days) the come-back reminders cover.</summary>
    public int invitationsForMonths = 3;

    /// <summary>Reminders are scheduled for the current absence.</summary>
    public bool isRegistered;

    private static ILocalNotificationService? Service => PlatformServices.Notifications;

    protected override void Awake()
    {
        if (!SceneSingleton.ClaimFirst(ref instance, this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (instance == this) invitations = Resources.Load<InvitationNotifications>(InvitationNotifications.ResourceName);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnApplicationFocus(bool focused)
    {
        if (instance != this) return;
        if (focused) ClearNotifications();
        else if (!isRegistered) RegisterNotifications();
    }

    /// <summary>How many come-back reminders one absence gets.</summary>
    public int InvitationCount => invitationsIntervalInDays <= 0 ? 0 : invitationsForMonths * 30 / invitationsIntervalInDays;

    /// <summary>The registration at a focus loss; nothing before the client holds its design data.</summary>
    public void RegisterNotifications()
    {
        var cd = ClientDefault.instance?.cDataUser;
        if (cd == null) return;
        notificationID = 0;
        notificationIdList.Clear();
        Log.Info(RegisteringMessage);
        var service = Service;
        using (service?.Batch())
        {
            if (cd.pushNotificationsEnabled)
            {
                RegisterInvitations();
                var pd = CampModes.Interface is { Shown: true } ? GameManager.pData : null;
                if (pd == null) Log.Info(NoCampMessage);
                else pd.RegisterForPushNotification(this, firstId: notificationID);
            }
        }
        isRegistered = true;
    }

    /// <summary>
    /// The come-back reminders: each with a text drawn among all but the last of the list (a list
    /// of one gives its only text), 2, 4, … days away with the defaults.
    /// </summary>
    public void RegisterInvitations()
    {
        var texts = invitations?.invitationNotifications;
        if (texts == null || texts.Count == 0) return;
        Log.Info(RegisteringInvitationsMessage);
        for (var i = 1; i <= InvitationCount; i++)
        {
            var text = texts[SharedRandom.Range(0, texts.Count - 1)];
            RegisterInviteNotifications(text, invitationsIntervalInDays * i);
        }
    }

    /// <summary>One come-back reminder, days away, under the next id.</summary>
    public void RegisterInviteNotifications(string message, int days) => Schedule(message, TimeSpan.FromDays(days));

    /// <summary>One reminder of the player data, minutes away, under the next id.</summary>
    public void RegisterPushNotification(string message, int delayMinutes)
    {
        Log.Info(message + " : " + delayMinutes.ToString(CultureInfo.InvariantCulture));
        Schedule(message, TimeSpan.FromMinutes(delayMinutes));
    }

    /// <summary>The same as <see cref="RegisterPushNotification"/>.</summary>
    public void RegisterNotification(string message, int delayMinutes) => RegisterPushNotification(message, delayMinutes);

    /// <summary>At a focus gain: every id of the last registration is cancelled.</summary>
    public void ClearNotifications()
    {
        Service?.Cancel(notificationIdList.ToArray());
        Log.Info(ClearingMessage);
        isRegistered = false;
    }

    private void Schedule(string message, TimeSpan delay)
    {
        var id = notificationID++;
        Service?.Send(new LocalNotification(id, delay, Title, message, new Color(255, 255, 255, 255),
            Sound: true, Vibration: true, Lights: true, LargeIcon, SoundName: "", Channel));
        notificationIdList.Add(id);
    }

    // The player data hands its reminders in ranking order with the ids that follow the come-back
    // reminders; each takes the next id here as it would one by one.
    void ILocalNotifications.Send(int id, int delayMinutes, string title, string text) => RegisterPushNotification(text, delayMinutes);

    void ILocalNotifications.Cancel(int id) => Service?.Cancel(new[] { id });
}
