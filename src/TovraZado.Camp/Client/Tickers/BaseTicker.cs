using System.Text.Json.Nodes;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Server;

/// <summary>
/// The camp's minute clock: the base tick once a minute (first 15 s after the camp starts), the
/// end of works that finish by the clock, the quest and chest alerts and the premium fighter's
/// refresh. It only asks; the server decides.
/// </summary>
public class BaseTicker : Behaviour
{
    public static BaseTicker? instance;

    /// <summary>Game time of the last base tick; at start set so that the next one falls 15 s later.</summary>
    public float lastTickTime;

    /// <summary>Seconds between two base ticks.</summary>
    public float tickRepititionTime = 60f;

    public float nextTickTime => lastTickTime + tickRepititionTime;

    /// <summary>Whole seconds until the next base tick (a half goes to the even one).</summary>
    public int secondsToNextTick => (int)Math.Round(nextTickTime - Time.time, MidpointRounding.ToEven);

    public float firstTickTime => 15f;

    private readonly RefusalHold hold = new();

    // The premium fighter is asked for once per expiry (named by the last offer's time stamp): an
    // offer granted for that expiry is not asked again, even while the client copy still finds it
    // due; a refusal is asked again later and later.
    private readonly RefusalHold premiumHold = new(backOff: true);
    private string? premiumGrantedKey;
    private readonly List<QuestSlotType> dueQuestAlerts = new();

    protected override void Start()
    {
        SceneSingleton.Claim(ref instance, this);
        lastTickTime = Time.time + firstTickTime - tickRepititionTime;
        PData.secondsToNextBaseTick = () => secondsToNextTick;
        UnifiedUpdateManager.Add(this, RequestTick, tickRepititionTime, firstTickTime);
        UnifiedUpdateManager.Add(this, CheckFinishedWorks, 1f, 0f);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        SceneSingleton.Release(ref instance, this);
        PData.secondsToNextBaseTick = null;
    }

    protected override void Update() => CheckAlertsAndPremium();

    /// <summary>Sends the minute's <c>TICK</c>.</summary>
    public void RequestTick()
    {
        lastTickTime = Time.time;
        TickerRequests.Send(ThreatRequests.Tick());
    }

    /// <summary>Asks the server to end a work whose time is up.</summary>
    public static bool RequestJobComplete(Work work, Action<JsonObject>? callback) =>
        TickerRequests.JobComplete(work.workInstanceID, callback);

    private static void CheckFinishedWorks()
    {
        if (CampModes.RaidRunning) return;
        var pd = TickerRequests.pd;
        if (pd == null) return;
        // The length is read anew at each step: a completed work leaves the list inside its request.
        for (var i = 0; i < pd.workList.Count; i++)
        {
            var work = pd.workList[i];
            if (!Work.HasTickerBasedCompletion(work.workType) || work.progresRatio_Unclamped < 1f) continue;
            Action<JsonObject>? callback = null;
            if (work.workType == WorkType.HEALING_ACTIVE && CampModes.Interface is { HospitalShown: true } shown)
                callback = _ => shown.RefreshHospital();
            RequestJobComplete(work, callback);
        }
    }

    private void CheckAlertsAndPremium()
    {
        var pd = TickerRequests.pd;
        if (pd == null) return;

        var quests = pd.questDep?.allActiveQuest_ReadOnly;
        if (quests != null)
        {
            // Gathered first: the department refills that list whenever it is read, also inside a request.
            dueQuestAlerts.Clear();
            foreach (var quest in quests)
                if (quest.isCompleted && !quest.isAlerted) dueQuestAlerts.Add(quest.slotType);
            foreach (var slot in dueQuestAlerts) RequestAlert(InGameAlertType.QUEST_COMPLETED, (int)slot);
        }

        var chests = pd.shopDep?.chestList;
        if (chests != null)
        {
            for (var p = 0; p < chests.Count; p++)
            {
                var item = chests[p];
                if (item == null || !RaisesReadyAlert(item.sitype)) continue;
                if (item.progressRatio_unclamped >= 1f && !item.isAlertedOnReady) RequestAlert(InGameAlertType.SHOP_CHEST_READY, p);
            }
        }

        if (pd.shouldRefreshPChar)
        {
            var key = "pchar:" + pd.lastPremiumCharacterRefreshTimeStamp;
            if (key != premiumGrantedKey && premiumHold.MaySend(key))
            {
                var accepted = TickerRequests.Send(FighterRequests.RefreshPremium());
                premiumHold.Outcome(key, accepted);
                if (accepted) premiumGrantedKey = key;
            }
        }
    }

    private static bool RaisesReadyAlert(ShopItemType type) =>
        type is ShopItemType.TREASURE_FREE or ShopItemType.TREASURE_GEM_A or ShopItemType.TREASURE_GEM_B or ShopItemType.TREASURE_FREE_GEMBOX;

    private void RequestAlert(InGameAlertType type, int reference)
    {
        var key = "alert:" + (int)type + ":" + reference;
        if (!hold.MaySend(key)) return;
        hold.Outcome(key, TickerRequests.Send(AlertRequests.Raise(type, reference)));
    }
}
