/*
 * Exercises PData.RegisterForPushNotification, which turns running works, shop chests and a quest
 * slot into local notifications. The tests fill a camp through Working and Chest, call the
 * registration, then read what RecordingNotifications kept, so no device service is involved.
 * SetTimings supplies the time left and the progress of a work, which frees the delays of works
 * from the clock. xUnit builds the class anew for each test, so camp, timings and recorded
 * notifications start fresh.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.PlayerData.Reminders;

/// <summary>Notifications that only record what they are asked to do.</summary>
internal sealed class RecordingNotifications : ILocalNotifications
{
    public readonly List<(int id, int delay, string title, string text)> sent = new();
    public readonly List<int> cancelled = new();

    public void Send(int id, int delayMinutes, string title, string text) => sent.Add((id, delayMinutes, title, text));

    public void Cancel(int id) => cancelled.Add(id);
}

/// <summary>Work timings set by the test, work by work.</summary>
internal sealed class SetTimings : IWorkTiming
{
    public readonly Dictionary<Work, (float minutesLeft, float ratio)> values = new();

    /// <summary>
    /// A work without an entry makes the indexer throw, so a work that registration asks about has
    /// to be added through Working first.
    /// </summary>
    public float TimeLeftMinutes(Work work) => values[work].minutesLeft;

    public float ProgressRatioUnclamped(Work work) => values[work].ratio;
}

public class ReminderTests : PlayerDataTest
{
    private readonly PData pd = Camp();
    private readonly SetTimings timings = new();
    private readonly RecordingNotifications notifications = new();

    private Work Working(WorkType type, float minutesLeft, float ratio)
    {
        var w = Job(pd, Fighter(pd), type);
        timings.values[w] = (minutesLeft, ratio);
        return w;
    }

    private ShopItem Chest(ShopItemType type, long created)
    {
        var item = new ShopItem(type, created, pd);
        // The type's number is the slot index, so this works only for types whose number lies
        // inside chestList.
        pd.shopDep!.chestList[(int)type] = item;
        return item;
    }

    private List<(int id, int delay, string title, string text)> Register()
    {
        pd.RegisterForPushNotification(notifications, timings);
        // This is the live list: a second call in one test appends to what the first one sent.
        return notifications.sent;
    }

    [Fact]
    public void Each_work_type_reminds_of_its_first_unfinished_work()
    {
        // The wood reminder follows this work, 12.2 minutes rounded up to 13, although the next
        // one ends sooner. The first training work is past ratio 1, so the second is used.
        // DEFENCE_STANDBY yields none, and the ids count up from 100 in rank order.
        Working(WorkType.WOOD, 12.2f, 0.5f);
        Working(WorkType.WOOD, 5f, 0.2f);
        Working(WorkType.TRAINING_ACTIVE, 0f, 1.2f);
        Working(WorkType.TRAINING_ACTIVE, 30f, 0.4f);
        Working(WorkType.DEFENCE_STANDBY, 10f, 0.1f);

        var sent = Register();
        Assert.Equal(new[]
        {
            (100, 30, "Tovra Zado", "Training Complete!"),
            (101, 13, "Tovra Zado", "Wood production complete! Collect Now!"),
        }, sent);
    }

    [Fact]
    public void The_best_reminders_up_to_the_limit_are_registered_in_rank_order()
    {
        var now = TimeStampProvider.GetCurrentTimeStamp();
        Working(WorkType.WOOD, 5f, 0.5f);                 // 20
        Working(WorkType.TRAINING_ACTIVE, 9f, 0.5f);      // 100
        Chest(ShopItemType.TREASURE_FREE, now);           // 85
        Chest(ShopItemType.TREASURE_FREE_GEMBOX, now);    // 100
        Assert.Equal(3, pd.cd!.pushNotificationMaxCount);

        using var log = Log.Capture();
        var ids = pd.RegisterForPushNotification(notifications, timings);
        // Training and the gem box tie at 100 and training comes first; the limit of 3 leaves no
        // room for the wood reminder.
        Assert.Equal(new[] { "Training Complete!", "Daily Con Box is ready to open!", "Free Chest is ready to open!" },
            notifications.sent.Select(s => s.text));
        Assert.Equal(new[] { 100, 101, 102 }, ids);
        // The candidate list still holds the reminder that the limit cut off.
        Assert.Equal(new[] { 100, 100, 85, 20 }, pd.allNotiList.Select(n => n.priority));
        Assert.Contains("20 - Wood production complete! Collect Now!", log.Messages);
    }

    [Fact]
    public void Due_reminders_are_dropped_with_a_log()
    {
        // Reaches far enough back that both chests are past their timers.
        var longAgo = TimeStampProvider.GetCurrentTimeStamp() - TimeStampProvider.MintutesToTick(100_000f);
        Chest(ShopItemType.SPECIFIC_ITEM_BUY_A, longAgo);
        Chest(ShopItemType.TREASURE_FREE, longAgo);       // ready: no reminder at all
        Working(WorkType.MAIL_ACTIVE, 0f, 0.99f);          // unfinished, yet due now

        using var log = Log.Capture();
        Assert.Empty(Register());
        // One error is for the offer past its timer, the other for the mail work, whose 0 minutes
        // left give a delay of 0.
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("Push notification disarded: msg - ", StringComparison.Ordinal)));
        Assert.Contains("Push notification disarded: msg - Mail production complete! Collect Now!, delay - 0", log.Errors);
    }

    [Fact]
    public void Only_the_secondary_A_quest_slot_gives_a_quest_reminder()
    {
        var now = TimeStampProvider.GetCurrentTimeStamp();
        pd.questDep!.questSlotSecondaryB = new Quest(QuestTrackType.COLLECT_WOOD, QuestSlotType.SECONDARY_B, 5_002_100, now, pd);
        Assert.Empty(Register());

        pd.questDep.questSlotSecondaryA = new Quest(QuestTrackType.COLLECT_FOOD, QuestSlotType.SECONDARY_A, 5_001_100, now, pd);
        // The first call recorded nothing, so the shared list holds this one reminder alone.
        Assert.Equal(new[] { (100, 60, "Tovra Zado", "New quest available!") }, Register());
    }

    [Fact]
    public void A_camp_without_shop_or_quests_and_a_zero_limit_send_nothing()
    {
        Working(WorkType.HEALING_ACTIVE, 3f, 0.1f);
        pd.shopDep = null;
        pd.questDep = null;
        pd.cd!.pushNotificationMaxCount = 0;
        Assert.Empty(Register());
        // The limit cuts only what is sent; the healing reminder is still gathered.
        Assert.Equal("Your guerrila is fully healed!", Assert.Single(pd.allNotiList).str);
    }

    [Fact]
    public void By_default_a_reminder_reads_the_work_s_own_time()
    {
        var mill = Build(pd, BuildingType.SawMill);
        var w = Job(pd, Fighter(pd), WorkType.WOOD, mill);
        // With no time left the reminder would be dropped as due, and Single below would throw.
        Assert.True(w.timeLeft_mins > 0f);
        pd.RegisterForPushNotification(notifications);
        Assert.Equal(((int)MathF.Ceiling(w.timeLeft_mins), "Wood production complete! Collect Now!"),
            (notifications.sent.Single().delay, notifications.sent.Single().text));
    }
}
