using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Online;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The quest window: the three quest slots as cards in a paged strip, the primary quest first.
/// A card shows its quest's title, details and rewards and either its progress or, once the goal
/// is reached, a claim button; a timed quest shows the time it has left. Made with the camp, it
/// asks the server to fill the empty slots; it asks for a replacement when a slot's time runs
/// out and after a claim, and redraws from the client copy after each reply.
/// </summary>
public sealed partial class QuestUIWindow : CampWindow<QuestParts>
{
    public static QuestUIWindow? instance;

    private static readonly QuestSlotType[] Slots = { QuestSlotType.PRIMARY, QuestSlotType.SECONDARY_A, QuestSlotType.SECONDARY_B };


    /// <summary>Per slot, in slot order, the text the timers write, or none.</summary>
    public readonly List<Text?> timerTextList = new();

    private readonly QuestRefreshHold refreshHold = new();
    private bool created;

    private static PData? pd => UIManager.pdUser;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        // Made some other way than by the window manager: it still starts the slots once.
        OnCreated();
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Asks the server, once for this window, for a quest in every slot that has none; the replies need no answer.</summary>
    protected override void OnCreated()
    {
        if (created) return;
        created = true;
        var quests = pd?.questDep;
        if (quests == null) return;
        foreach (var slot in Slots)
        {
            if (quests.GetQuestInSlot(slot) == null) CommunicationHub.instance?.RequestSender(QuestAndShopRequests.InitializeQuest(slot));
        }
    }

    protected override void OnRefresh(PData? pd, CData? cd) => Rebuild();

    /// <summary>Builds one card per slot again from the client copy and lays the strip out on its first card.</summary>
    public void Rebuild()
    {
        timerTextList.Clear();
        Parts.GridListContentPanel.Clear();
        var quests = pd?.questDep;
        foreach (var slot in Slots) Card(slot, quests?.GetQuestInSlot(slot));
        Parts.Carousel.Init();
    }

    private void Card(QuestSlotType slot, Quest? quest)
    {
        var kind = QuestCards.KindOf(quest);
        if (kind is QuestCardKind.Empty or QuestCardKind.Waiting)
        {
            Blank(kind == QuestCardKind.Waiting ? quest : null);
            return;
        }
        var card = Parts.GridListContentPanel.Add();
        var go = card.gameObject;
        var profile = quest!.profile;
        if (card.QuestTypeTitleText != null) card.QuestTypeTitleText.text = profile?.title ?? string.Empty;
        if (card.QuestTitleText != null) card.QuestTitleText.text = profile?.details ?? string.Empty;
        card.TimerGO?.SetActive(quest.isSecondary);
        timerTextList.Add(card.TimerText);
        go.GetComponentInChildren<AlertReceiver>(includeInactive: true)?.TakeUpdate((int)slot);
        card.SetRewardTexts(profile?.rewardPack);
        var item = go.GetComponent<GridListItem>();
        if (item != null) item.instanceID = QuestCards.CardKey(slot);

        var claim = card.ClaimButton;
        claim?.onClick.RemoveAllListeners();
        if (kind == QuestCardKind.Claimable)
        {
            card.ButtonGO?.SetActive(true);
            card.ProgressGO?.SetActive(false);
            claim?.onClick.AddListener(() => RequestCollect(slot));
        }
        else
        {
            // A card back from the pool may still show the claim of the quest it showed before;
            // a quest under way, or one already claimed, offers none.
            card.ButtonGO?.SetActive(false);
            card.ProgressGO?.SetActive(true);
            ShowProgress(card, quest);
        }
    }

    private static void ShowProgress(QuestUIListItem card, Quest quest)
    {
        var progress = quest.fractionProgress;
        var total = quest.fractionTotal;
        if (card.ProgressText != null) card.ProgressText.text = string.Format(CultureInfo.InvariantCulture, QuestTexts.ProgressFormat, progress, total);
        if (card.ProgressSlider != null)
        {
            card.ProgressSlider.maxValue = total;
            card.ProgressSlider.SetValueWithoutNotify(progress);
        }
    }

    // A blank card: empty for an empty slot, with the time left for a claimed quest waiting for its replacement.
    private void Blank(Quest? waiting)
    {
        var go = Parts.GridListContentPanel.AddOther(Parts.BlankPrefab);
        var text = go.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null)
            text.text = waiting == null ? string.Empty : string.Format(CultureInfo.InvariantCulture, QuestTexts.WaitingFormat, waiting.timeRemaining_HMS.defaultDisplayText);
        timerTextList.Add(waiting == null ? null : text);
    }

    /// <summary>Claims the slot's reward; once accepted the slots are refreshed and the window redrawn.</summary>
    public void RequestCollect(QuestSlotType slot)
    {
        GoogleAnalyticsTracker.instance?.TrackQuestClaimEvent(pd?.questDep?.GetQuestInSlot(slot)?.title ?? string.Empty);
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        CommunicationHub.instance?.RequestSender(QuestAndShopRequests.ClaimQuestReward(slot), _ => RequestRefresh());
    }

    /// <summary>Asks for claimed and ended quests to be replaced, and redraws from the reply.</summary>
    public void RequestRefresh() => CommunicationHub.instance?.RequestSender(QuestAndShopRequests.RefreshQuests(), _ => Refresh());

    // Every fixed step while shown: the time lines, and a replacement for a slot whose time is up.
    // A reply redraws the cards within the call, so each slot's text is looked up afresh.
    protected override void FixedUpdate()
    {
        var quests = pd?.questDep;
        if (quests == null) return;
        for (var i = 0; i < Slots.Length; i++)
        {
            var quest = quests.GetQuestInSlot(Slots[i]);
            var text = i < timerTextList.Count ? timerTextList[i] : null;
            if (quest == null || text == null) continue;
            text.text = string.Format(CultureInfo.InvariantCulture, QuestTexts.TimeRemainingFormat, quest.timeRemaining_HMS.defaultDisplayText);
            if (quest.timeRemaining_Mins < 0f && refreshHold.TryTake(quest, Time.time)) RequestRefresh();
        }
    }
}
