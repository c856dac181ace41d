using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

// The reminders handed to the device's notifications when the game loses focus: when a job, a chest
// or a quest will be ready. Built from scratch on every call and never saved.
public partial class PData
{
    public const string NotificationTitle = "Tovra Zado";
    public const string ReminderDiscardedMessage = "Push notification disarded: msg - {0}, delay - {1}";

    /// <summary>The first notification id of the reminders; the ids that follow are used in ranking order.</summary>
    public const int FirstReminderNotificationId = 100;

    /// <summary>One reminder: its text, minutes until it shows, and its rank (higher first).</summary>
    public sealed class PDPushNotification
    {
        public string str;
        public int delay;
        public int priority;

        public PDPushNotification(string str, int delay, int priority)
        {
            this.str = str;
            this.delay = delay;
            this.priority = priority;
        }

        /// <summary>Hands the reminder to the notifications under the id, with the game's title.</summary>
        public void Register(ILocalNotifications notifications, int id) => notifications.Send(id, delay, NotificationTitle, str);
    }

    [XmlIgnore] public List<PDPushNotification> allNotiList = new();
    [XmlIgnore] public Dictionary<WorkType, PDPushNotification> pdWorkNotiDictionary = new();

    // The order the work types were added in; a dictionary does not keep it.
    [XmlIgnore] private readonly List<WorkType> _workNotiOrder = new();

    private static (string text, int priority)? WorkReminderOf(WorkType type) => type switch
    {
        WorkType.WOOD => ("Wood production complete! Collect Now!", 20),
        WorkType.FARM => ("Food production complete! Collect Now!", 20),
        WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM => ("New Guerrila found!", 100),
        WorkType.MAIL_ACTIVE => ("Mail production complete! Collect Now!", 10),
        WorkType.HEALING_ACTIVE => ("Your guerrila is fully healed!", 80),
        WorkType.TRAINING_ACTIVE => ("Training Complete!", 100),
        WorkType.INVESTIGATING_THEFT => ("Investigation Complete!", 40),
        _ => null,
    };

    // (text, priority, only while not yet ready)
    private static (string text, int priority, bool onlyUnready)? ShopReminderOf(ShopItemType type) => type switch
    {
        ShopItemType.TREASURE_FREE => ("Free Chest is ready to open!", 85, true),
        ShopItemType.TREASURE_GEM_A => ("Rare chest available in shop!", 50, true),
        ShopItemType.TREASURE_GEM_B => ("Epic chest available in shop!", 55, true),
        ShopItemType.TREASURE_FREE_GEMBOX => ("Daily Con Box is ready to open!", 100, true),
        ShopItemType.SPECIFIC_ITEM_BUY_A => ("New Weapon Available At Shop!", 80, false),
        _ => null,
    };

    private static int CeilMinutes(float minutes) => (int)MathF.Ceiling(minutes);

    /// <summary>
    /// Adds the reminder of a work unless its type has one already or has none; only a work that is
    /// not yet finished gets it, so each type carries the first unfinished work of the work list.
    /// </summary>
    public void AddWorkNotiToList(Work work, IWorkTiming? timing = null)
    {
        timing ??= WorkOwnTiming.Instance;
        if (pdWorkNotiDictionary.ContainsKey(work.workType)) return;
        if (WorkReminderOf(work.workType) is not { } r) return;
        var reminder = new PDPushNotification(r.text, CeilMinutes(timing.TimeLeftMinutes(work)), r.priority);
        if (timing.ProgressRatioUnclamped(work) < 1f)
        {
            pdWorkNotiDictionary[work.workType] = reminder;
            _workNotiOrder.Add(work.workType);
        }
    }

    /// <summary>
    /// Builds the reminders of the works, the shop's chests and the secondary quest, drops those
    /// already due, ranks them by priority (stable) and hands the best ones, up to the design data's
    /// limit, to the notifications. Returns the ids it sent, so they can be cancelled when the game
    /// has the focus again. The works' timing is their own unless a test gives another. The ids
    /// run from <paramref name="firstId"/> up, so the caller may put its own notifications before them.
    /// </summary>
    public List<int> RegisterForPushNotification(ILocalNotifications notifications, IWorkTiming? timing = null, int firstId = FirstReminderNotificationId)
    {
        pdWorkNotiDictionary.Clear();
        _workNotiOrder.Clear();
        allNotiList.Clear();

        foreach (var work in workList) AddWorkNotiToList(work, timing);
        foreach (var type in _workNotiOrder) allNotiList.Add(pdWorkNotiDictionary[type]);

        if (shopDep?._chestList is { } chests)
        {
            foreach (var item in chests)
            {
                if (item == null || ShopReminderOf(item.sitype) is not { } r) continue;
                if (r.onlyUnready && item.progressRatio_unclamped >= 1f) continue;
                allNotiList.Add(new PDPushNotification(r.text, CeilMinutes(item.timeLeft_mins), r.priority));
            }
        }

        if (questDep?.questSlotSecondaryA is { } quest)
            allNotiList.Add(new PDPushNotification("New quest available!", CeilMinutes(quest.timeRemaining_Mins), 35));

        for (var i = allNotiList.Count - 1; i >= 0; i--)
        {
            var n = allNotiList[i];
            if (n.delay > 0) continue;
            Log.Error(ReminderDiscardedMessage, n.str, n.delay);
            allNotiList.RemoveAt(i);
        }

        var ranked = allNotiList.OrderByDescending(n => n.priority).ToList();
        allNotiList.Clear();
        allNotiList.AddRange(ranked);
        foreach (var n in allNotiList) Log.Info("{0} - {1}", n.priority, n.str);

        var count = Math.Min(allNotiList.Count, cd?.pushNotificationMaxCount ?? 0);
        var ids = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            var id = firstId + i;
            allNotiList[i].Register(notifications, id);
            ids.Add(id);
        }
        return ids;
    }
}
