/*
 * Checks what PushNotificationManager schedules when the host loses focus and what it cancels when
 * focus returns. The tests put a FileLocalNotifications into the static
 * PlatformServices.Notifications, then read its Pending list or the JSON file it writes in the
 * data folder. The manager notices a focus change when a frame runs, so a test sets IsFocused and
 * then steps the host once. The second class covers a game before sign-in and before the camp, and
 * borrows the Manager factory of the first. Both classes restore the earlier service in Dispose,
 * because the setting is shared.
 */
using System.Text.Json.Nodes;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Tests.PlayerData.Reminders;
using TovraZado.Tests.Server;
using TovraZado.Tests.Zado;

namespace TovraZado.Tests.Online;

/// <summary>The reminders written while the game is in the background, on a camp or before one.</summary>
public sealed class PushNotificationManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order before the constructor body, so this takes the service that
    /// was in place before the fixture is built and the constructor replaces it.
    /// </summary>
    private readonly ILocalNotificationService? previous = PlatformServices.Notifications;
    private readonly CampFixture camp = new();
    private readonly PushNotificationManager manager;
    private readonly FileLocalNotifications notifications;

    /// <summary>
    /// With more than one text the manager leaves the last out of the draw, so the third entry must
    /// not turn up in a reminder.
    /// </summary>
    private static readonly string[] Texts = { "Come back A", "Come back B", "Never drawn" };

    public PushNotificationManagerTests()
    {
        camp.StopClocks();
        notifications = new FileLocalNotifications(FilePath);
        PlatformServices.Notifications = notifications;
        camp.Road.Client.cDataUser!.pushNotificationsEnabled = true;
        manager = Manager(camp.Road.Host);
    }

    public void Dispose()
    {
        PlatformServices.Notifications = previous;
        camp.Dispose();
    }

    private string FilePath => Path.Combine(camp.Road.Host.DataFolder, FileLocalNotifications.FileName);

    /// <summary>
    /// Without texts the shared three are used. One frame runs before the invitations are set, so
    /// the component's first frame is over by the time they are put in.
    /// </summary>
    internal static PushNotificationManager Manager(HeadlessHost host, params string[] texts)
    {
        var m = new GameObject("Notifications").AddComponent<PushNotificationManager>();
        host.RunFrames(1);
        m.invitations = new InvitationNotifications();
        m.invitations.invitationNotifications.AddRange(texts.Length > 0 ? texts : Texts);
        return m;
    }

    private void Focus(bool focused)
    {
        camp.Road.Host.Headless.IsFocused = focused;
        camp.Road.Host.RunFrames(1);
    }

    private JsonArray Written() => (JsonArray)JsonNode.Parse(File.ReadAllText(FilePath))!;

    [Fact]
    public void Focus_loss_writes_45_come_back_reminders_then_the_player_datas_own_and_focus_gain_clears_them()
    {
        // The player data's own reminders are sent to a recorder first, to get the expected tail
        // of the file. The list must not be empty, or the comparison after Skip(45) would prove
        // nothing.
        var own = new RecordingNotifications();
        camp.ClientCopy.RegisterForPushNotification(own);
        Assert.NotEmpty(own.sent);

        Focus(false);

        var written = Written();
        // Ids run on without a gap: 0 to 44 for the come-back reminders, then from 45 for the
        // player data's own.
        Assert.Equal(Enumerable.Range(0, 45 + own.sent.Count), written.Select(n => n!["id"]!.GetValue<int>()));
        // One reminder every two days: the first after 2880 minutes, the 45th after 129600, which
        // is 90 days.
        Assert.Equal(Enumerable.Range(1, 45).Select(i => i * 2L * 24 * 60), written.Take(45).Select(n => n!["delayMinutes"]!.GetValue<long>()));
        Assert.All(written, n => Assert.Equal(PushNotificationManager.Title, n!["title"]!.GetValue<string>()));
        Assert.All(written.Take(45), n => Assert.NotEqual("Never drawn", n!["text"]!.GetValue<string>()));
        Assert.Equal(own.sent.Select(s => (s.text, (long)s.delay)), written.Skip(45).Select(n => (n!["text"]!.GetValue<string>(), n["delayMinutes"]!.GetValue<long>())));
        Assert.Equal(("#FFFFFFFF", "notify_icon_big", "default", true), (written[0]!["colour"]!.GetValue<string>(), written[0]!["largeIcon"]!.GetValue<string>(),
            written[0]!["channel"]!.GetValue<string>(), written[0]!["vibration"]!.GetValue<bool>()));

        Focus(true);

        Assert.False(File.Exists(FilePath));
        Assert.Empty(notifications.Pending);
        Assert.False(manager.isRegistered);
    }

    [Fact]
    public void A_second_focus_loss_schedules_nothing_more_and_the_gain_cancels_exactly_the_last_ids()
    {
        using var log = Log.Capture();
        Focus(false);
        var first = File.ReadAllText(FilePath);
        // Something else the device holds under another id stays.
        notifications.Send(new LocalNotification(500, TimeSpan.FromMinutes(5), "Other", "Other", Color.White, false, false, false, "", "", "default"));
        Focus(true);
        Focus(false);
        // Focus comes and goes with no frame between, so the manager sees no change. The
        // registering message therefore stays at two, one for each loss that a frame did see.
        camp.Road.Host.Headless.IsFocused = true;
        camp.Road.Host.Headless.IsFocused = false;
        camp.Road.Host.RunFrames(1);

        Assert.Equal(2, log.Messages.Count(m => m == PushNotificationManager.RegisteringMessage));
        Assert.Contains(500, notifications.Pending.Select(n => n.Id));
        Focus(true);
        Assert.Equal(new[] { 500 }, notifications.Pending.Select(n => n.Id));
        // Id 44 is the last of the 45 come-back reminders, so the first file did hold the full set
        // that was later cancelled.
        Assert.Contains("\"id\": 44", first);
    }

    /// <summary>
    /// The counts follow from months of 30 days divided by the interval, rounded down: 90 / 2 = 45,
    /// 30 / 7 = 4, 90 / 30 = 3 and 30 / 40 = 0.
    /// </summary>
    [Theory]
    [InlineData(2, 3, new[] { 2, 4, 6 }, 45)]
    [InlineData(7, 1, new[] { 7, 14, 21, 28 }, 4)]
    [InlineData(30, 3, new[] { 30, 60, 90 }, 3)]
    [InlineData(40, 1, new int[0], 0)]
    public void The_come_back_schedule_covers_the_months_at_the_interval(int interval, int months, int[] firstDays, int count)
    {
        // At 0 the player data adds no reminders of its own, so Pending can be counted whole.
        camp.Road.Client.cDataUser!.pushNotificationMaxCount = 0;
        manager.invitationsIntervalInDays = interval;
        manager.invitationsForMonths = months;

        Focus(false);

        var days = notifications.Pending.Select(n => (int)n.Delay.TotalDays).ToList();
        Assert.Equal(count, days.Count);
        Assert.Equal(firstDays, days.Take(firstDays.Length));
        // The last reminder falls at interval times count, for example 7 * 4 = 28 days. An empty
        // list has no last element to index, hence the condition.
        if (count > 0) Assert.Equal(interval * count, days[^1]);
    }

    [Theory]
    [InlineData(new[] { "Only one" }, "Only one")]
    [InlineData(new[] { "First", "Last" }, "First")]
    public void The_last_text_is_drawn_only_when_it_is_the_only_one(string[] texts, string everyText)
    {
        manager.invitations!.invitationNotifications.Clear();
        manager.invitations.invitationNotifications.AddRange(texts);

        Focus(false);

        // Take(45) leaves out the player data's own reminders, which follow and have other texts.
        Assert.All(notifications.Pending.Take(45), n => Assert.Equal(everyText, n.Text));
    }

    [Fact]
    public void Switched_off_in_the_design_data_nothing_is_scheduled_yet_the_absence_counts_as_registered()
    {
        camp.Road.Client.cDataUser!.pushNotificationsEnabled = false;
        Focus(false);
        Assert.Empty(notifications.Pending);
        // isRegistered means that this absence has been dealt with, not that something is pending.
        Assert.True(manager.isRegistered);
        Assert.False(File.Exists(FilePath));
    }
}

/// <summary>The reminders of a game that has not reached the camp.</summary>
public sealed class PushNotificationsBeforeCampTests : IDisposable
{
    private readonly ILocalNotificationService? previous = PlatformServices.Notifications;

    public void Dispose() => PlatformServices.Notifications = previous;

    [Fact]
    public void Before_the_camp_only_the_come_back_reminders_are_scheduled_and_before_sign_in_none()
    {
        using var road = new RoadFixture();
        PlatformServices.Notifications = new FileLocalNotifications(null);
        var early = PushNotificationManagerTests.Manager(road.Host);
        road.Host.Headless.IsFocused = false;
        road.Host.RunFrames(1);
        Assert.Empty(PlatformServices.Notifications.Pending);
        // Unlike the switched-off case, a loss before sign-in does not count as registered.
        Assert.False(early.isRegistered);

        // Focus returns for a frame first, so that the loss after sign-in is a new change for the
        // manager to see.
        road.Host.Headless.IsFocused = true;
        road.Host.RunFrames(1);
        road.SignIn();
        road.Client.cDataUser!.pushNotificationsEnabled = true;
        using var log = Log.Capture();
        road.Host.Headless.IsFocused = false;
        road.Host.RunFrames(1);

        // Exactly 45 means that none of the player data's own reminders were added without a camp.
        Assert.Equal(45, PlatformServices.Notifications.Pending.Count);
        Assert.Contains(PushNotificationManager.NoCampMessage, log.Messages);
    }
}
