/*
 * Drives the quest window inside a running camp, where a client copy and an authoritative copy of
 * the player's data have to stay equal. The nested fixture starts the camp, waits for the window
 * and gives the tests its cards, its quest slots and the count of requests. A typical test puts
 * both copies into a state, opens the window, clicks or steps frames, and then checks cards,
 * quests or requests sent. Tests about time move the clock's base and must run frames afterwards
 * before the window reacts. The last two theories start no camp and call the reward texts and the
 * refresh hold directly.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Tests.Driver;
using TovraZado.Tests.UI;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows;

/// <summary>The quest window in the camp: starting the slots, the cards per slot state, claims and ended quests.</summary>
public class QuestUIWindowTests
{
    private static readonly QuestSlotType[] AllSlots = { QuestSlotType.PRIMARY, QuestSlotType.SECONDARY_A, QuestSlotType.SECONDARY_B };

    /// <summary>A starting camp whose quest window the camp has made; only what a test does sends requests.</summary>
    private sealed class Quests : IDisposable
    {
        public readonly CampFixture Camp;
        public readonly SceneDriver Driver;

        /// <summary>
        /// The optional callback receives the content and the player data, so a test can change
        /// what the quests are picked from; the single-goal test trims the secondary profiles this
        /// way.
        /// </summary>
        public Quests(Action<CData, PData>? prepare = null)
        {
            Camp = new CampFixture(prepare);
            Camp.StopClocks();
            Driver = new SceneDriver(Camp.Road.Host);
            UIManager.instance!.WithStandIns(WindowType.REWARD_WINDOW);
            // The Window property dereferences the instance without a check, so no test may go on
            // before the camp has made it.
            Assert.True(Camp.Road.Host.RunUntil(() => UIManager.instance!.WindowInstance(WindowType.QUEST) != null, 30));
        }

        public QuestUIWindow Window => UIManager.instance!.WindowInstance(WindowType.QUEST)!.GetComponent<QuestUIWindow>()!;
        public QuestDepartment Client => Camp.ClientCopy.questDep!;
        /// <summary>
        /// A running total that startup already raises, so tests take its value before an action
        /// and compare the difference.
        /// </summary>
        public int Sent => Camp.Road.Hub.requestCounter;

        /// <summary>The same change on both copies.</summary>
        public void Both(Action<PData> change)
        {
            // The callback runs once per copy and must change only what it reaches through its
            // argument; a quest captured from one copy would be changed twice and the other not at
            // all. No request is involved, so the request count stays as it was.
            change(Camp.Authoritative);
            change(Camp.ClientCopy);
        }

        public void Open()
        {
            // As a player would: once the camp has made its windows ahead (badges consume their
            // alerts only after that), however many windows that takes.
            Assert.True(Camp.Road.Host.RunUntil(() => !UIManager.IS_ON_ASYNCH_LOAD, 120));
            UIManager.instance!.LoadWindow(WindowType.QUEST);
            Camp.Road.Host.RunFrames(2);
            Assert.True(Window.isShown);
        }

        /// <summary>Takes the claimed rewards off the reward window, which opened over this one, and closes it.</summary>
        public void DismissRewards()
        {
            // The close below takes whatever window is on top, so without this wait it could close
            // the quest window instead.
            Assert.True(Camp.Road.Host.RunUntil(() => UIManager.instance!.WindowStack[^1] == WindowType.REWARD_WINDOW, 10));
            while (Camp.ClientCopy.rewardPackItems.Count > 0) Camp.Road.Accept(QuestAndShopRequests.RemoveRewardPack());
            UIManager.instance!.CloseCurrentWindow();
            Camp.Road.Host.RunFrames(2);
            Assert.True(Window.isShown);
        }

        /// <summary>
        /// The card's position is the slot's number, so PRIMARY is child 0 and the grid must keep
        /// its cards in slot order.
        /// </summary>
        public Transform Card(QuestSlotType slot) => Window.Parts.GridListContentPanel.Content.GetChild((int)slot);

        /// <summary>
        /// Gives null for a blank card, which is how tests tell an empty or waiting slot from one
        /// that shows a quest.
        /// </summary>
        public QuestUIListItem? QuestCard(QuestSlotType slot) => Card(slot).GetComponent<QuestUIListItem>();

        /// <summary>
        /// Reads the first text found below the card, which is only meaningful for a blank card; a
        /// quest card has several.
        /// </summary>
        public string BlankText(QuestSlotType slot) => Card(slot).GetComponentInChildren<Text>()!.text;

        public void Dispose() => Camp.Dispose();
    }

    [Fact]
    public void A_new_players_camp_makes_the_window_which_starts_the_three_slots_and_shows_their_cards()
    {
        using var q = new Quests();
        // Made ahead of use while the camp started, and never shown yet.
        Assert.False(q.Window.isShown);
        Assert.All(AllSlots, slot => Assert.NotNull(q.Client.GetQuestInSlot(slot)));
        Assert.Equal(QuestTrackType.BUILD_SAWMILL_1, q.Client.questSlotPrimary!.trackType);
        // Each new-quest alert carries its slot's number, and all three are still there because
        // the window has not been shown.
        Assert.Equal(new[] { 0, 1, 2 }, q.Camp.ClientCopy.alertList.Where(a => a.type == InGameAlertType.QUEST_NEW_AVAILABLE).Select(a => a.additionalReferenceID).OrderBy(i => i));

        // The HUD's quest button opens it.
        q.Driver.Click(BaseUI.instance!.QuestBtnGO!.GetComponentInChildren<Button>()!);
        q.Camp.Road.Host.RunFrames(2);
        Assert.True(q.Window.isShown);
        Assert.Equal(3, q.Window.Parts.GridListContentPanel.Content.childCount);
        foreach (var slot in AllSlots)
        {
            var card = q.QuestCard(slot)!;
            var quest = q.Client.GetQuestInSlot(slot)!;
            Assert.Equal(quest.profile!.title, card.QuestTypeTitleText!.text);
            Assert.Equal(quest.profile.details, card.QuestTitleText!.text);
            Assert.Equal(quest.profile.rewardPack!.foodReward.ToString(), card.foodRewardText!.text);
            Assert.Equal($"Progress (0/{quest.fractionTotal})", card.ProgressText!.text);
            // Only the secondary quests run out, so the primary's card hides its timer.
            Assert.Equal(slot != QuestSlotType.PRIMARY, card.TimerGO!.activeSelf);
            Assert.False(card.ButtonGO!.activeSelf);
        }
        q.Camp.Road.Host.RunFrames(3);
        Assert.Equal("Time Remaining: 01:00:00", q.QuestCard(QuestSlotType.SECONDARY_A)!.TimerText!.text);
    }

    /// <summary>
    /// The array holds slot numbers: 0 for the primary, 1 and 2 for the secondaries. One request is
    /// expected for each number listed, so { 1, 2 } expects 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 1, 2 }, 2)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    public void A_window_when_made_asks_once_for_each_empty_slot(int[] emptied, int expected)
    {
        using var q = new Quests();
        foreach (var slot in emptied)
            q.Both(pd =>
            {
                var dep = pd.questDep!;
                if (slot == 0) dep.questSlotPrimary = null;
                else if (slot == 1) dep.questSlotSecondaryA = null;
                else dep.questSlotSecondaryB = null;
            });
        // Taken after the camp's own window has filled the slots at startup, so only requests from
        // the second window are counted.
        var before = q.Sent;
        using var log = Log.Capture();

        // Made under a hidden holder, as the window manager makes windows, it has not woken yet.
        var holder = new GameObject("Hidden Holder");
        // A child of an inactive object does not wake, so any request made now comes from
        // NotifyCreated and not from waking.
        holder.SetActive(false);
        var second = Resources.Load(UIManager.RootUIResource + TovraZado.Content.CampInterface.WindowTemplateName(WindowType.QUEST))!.Instantiate(holder.transform);
        // Called twice to show that a repeated notice adds nothing: with slots 1 and 2 emptied the
        // count stays 2, not 4.
        second.GetComponent<QuestUIWindow>()!.NotifyCreated();
        second.GetComponent<QuestUIWindow>()!.NotifyCreated();
        // Woken later, it asks nothing more.
        holder.SetActive(true);
        Assert.True(second.activeInHierarchy);
        q.Camp.Road.Host.RunFrames(1);
        EngineObject.Destroy(holder);

        Assert.Equal(expected, q.Sent - before);
        Assert.Empty(log.Errors);
        Assert.All(AllSlots, slot => Assert.NotNull(q.Client.GetQuestInSlot(slot)));
        Assert.Equal(q.Camp.Authoritative.ToSaveForm(), q.Camp.ClientCopy.ToSaveForm());
    }

    /// <summary>
    /// What the theory below does to secondary slot A. The two claimed states differ only in
    /// progress: one has the full amount, the other has 0. The enum is public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum SlotState { Empty, UnderWay, Reached, ClaimedReached, ClaimedShort }

    [Theory]
    [InlineData(SlotState.Empty, QuestCardKind.Empty)]
    [InlineData(SlotState.UnderWay, QuestCardKind.InProgress)]
    [InlineData(SlotState.Reached, QuestCardKind.Claimable)]
    [InlineData(SlotState.ClaimedReached, QuestCardKind.Waiting)]
    [InlineData(SlotState.ClaimedShort, QuestCardKind.ClaimedShort)]
    public void Each_slot_state_is_shown_with_its_kind_of_card(SlotState state, QuestCardKind kind)
    {
        using var q = new Quests();
        // The window is first shown with a claim on every card, so a card back from the pool must
        // not keep one it should not have.
        q.Both(pd =>
        {
            // Far more than a goal asks for, so the secondaries count as reached without looking
            // up each one's total.
            foreach (var quest in pd.questDep!.allActiveQuest_ReadOnly) quest.trackSelfProgress = 1_000_000;
            // The primary tracks BUILD_SAWMILL_1, so it is reached by the building itself.
            pd.AddNewBuilding(BuildingType.SawMill, 2, 2);
        });
        q.Open();
        Assert.All(AllSlots, slot => Assert.True(q.QuestCard(slot)!.ButtonGO!.activeSelf));
        // Closed before the state changes, so the next opening has to draw slot A anew over cards
        // that all showed a claim.
        UIManager.instance!.CloseCurrentWindow();

        q.Both(pd =>
        {
            // Looked up through the argument, so each copy changes its own quest; the other two
            // slots stay claimable.
            var a = pd.questDep!.questSlotSecondaryA!;
            switch (state)
            {
                case SlotState.Empty: pd.questDep.questSlotSecondaryA = null; break;
                case SlotState.UnderWay: a.trackSelfProgress = 0; break;
                // Progress equal to the total already counts as reached; nothing beyond it is
                // needed.
                case SlotState.Reached: a.trackSelfProgress = a.fractionTotal; break;
                case SlotState.ClaimedReached: a.trackSelfProgress = a.fractionTotal; a.isClaimed = true; break;
                case SlotState.ClaimedShort: a.trackSelfProgress = 0; a.isClaimed = true; break;
            }
        });
        var quest = q.Client.questSlotSecondaryA;
        // The kind is checked on the data first, so a failure further down points to the drawing
        // and not to the choice of kind.
        Assert.Equal(kind, QuestCards.KindOf(quest));
        q.Open();
        q.Camp.Road.Host.RunFrames(2);

        var card = q.QuestCard(QuestSlotType.SECONDARY_A);
        // The list is indexed by slot and names the text that the running timer writes to; an
        // empty slot has null there.
        var timer = q.Window.timerTextList[(int)QuestSlotType.SECONDARY_A];
        switch (kind)
        {
            case QuestCardKind.Empty:
                Assert.Null(card);
                Assert.Equal("", q.BlankText(QuestSlotType.SECONDARY_A));
                Assert.Null(timer);
                break;
            case QuestCardKind.Waiting:
                Assert.Null(card);
                Assert.Equal("Time Remaining: 01:00:00", q.BlankText(QuestSlotType.SECONDARY_A));
                // On a waiting card the countdown is written into the blank card's own text, as
                // there is no quest card to hold a timer.
                Assert.Same(q.Card(QuestSlotType.SECONDARY_A).GetComponentInChildren<Text>(), timer);
                break;
            // Covers the three kinds drawn as a full quest card: in progress, claimable and
            // claimed short.
            default:
                Assert.NotNull(card);
                Assert.Same(card!.TimerText, timer);
                Assert.Equal(kind == QuestCardKind.Claimable, card.ButtonGO!.activeSelf);
                // The claim button and the progress bar exclude each other, so exactly one of them
                // is visible.
                Assert.Equal(kind != QuestCardKind.Claimable, card.ProgressGO!.activeSelf);
                if (kind != QuestCardKind.Claimable)
                {
                    // Both kinds left here, in progress and claimed short, were set to progress 0
                    // above.
                    Assert.Equal($"Progress (0/{quest!.fractionTotal})", card.ProgressText!.text);
                    Assert.Equal(0f, card.ProgressSlider!.value);
                    Assert.Equal(quest.fractionTotal, card.ProgressSlider.maxValue);
                }
                // Only a reached quest's claim does anything; a hidden one keeps no claim from before.
                Assert.Equal(kind == QuestCardKind.Claimable ? 1 : 0, card.ClaimButton!.onClick.ListenerCount);
                break;
        }
    }

    [Fact]
    public void Claiming_a_reached_primary_pays_the_reward_and_shows_the_next_quest_of_the_chain()
    {
        using var q = new Quests();
        q.Both(pd => pd.AddNewBuilding(BuildingType.SawMill, 2, 2));
        q.Open();
        var food = q.Camp.ClientCopy.collectedFood;
        // Read before the click, because afterwards the slot holds the next quest with a different
        // reward.
        var reward = q.Client.questSlotPrimary!.profile!.rewardPack!.foodReward;
        var card = q.QuestCard(QuestSlotType.PRIMARY)!;
        Assert.True(card.ButtonGO!.activeSelf);

        q.Driver.Click(card.ClaimButton!);

        // No frame is run after the click, so the claim must have reached both copies by the time
        // it returns.
        Assert.Equal(QuestTrackType.UPGRADE_HQ_2, q.Client.questSlotPrimary!.trackType);
        Assert.Equal(QuestTrackType.UPGRADE_HQ_2, q.Camp.Authoritative.questDep!.questSlotPrimary!.trackType);
        // Food is capped by the storage space, so a reward that does not fit is paid only in part.
        Assert.Equal(Math.Min(food + reward, q.Camp.ClientCopy.availableFoodSpace), q.Camp.ClientCopy.collectedFood);
        // Fetched again, since the redraw may have put another card object into this slot.
        var next = q.QuestCard(QuestSlotType.PRIMARY)!;
        Assert.Equal(q.Client.questSlotPrimary.profile!.title, next.QuestTypeTitleText!.text);
        Assert.False(next.ButtonGO!.activeSelf);
        Assert.Equal(q.Camp.Authoritative.ToSaveForm(), q.Camp.ClientCopy.ToSaveForm());
    }

    [Fact]
    public void A_claimed_secondary_waits_on_a_blank_card_and_the_ended_period_brings_the_next_quest()
    {
        using var q = new Quests();
        q.Both(pd => pd.questDep!.questSlotSecondaryA!.trackSelfProgress = 1_000_000);
        q.Open();
        var claimed = q.Client.questSlotSecondaryA!;
        q.Driver.Click(q.QuestCard(QuestSlotType.SECONDARY_A)!.ClaimButton!);

        Assert.True(claimed.isClaimed);
        // Unlike a primary, a claimed secondary keeps its slot until its period ends.
        Assert.Same(claimed, q.Client.questSlotSecondaryA);
        Assert.Null(q.QuestCard(QuestSlotType.SECONDARY_A));
        q.DismissRewards();
        Assert.Equal("Time Remaining: 01:00:00", q.BlankText(QuestSlotType.SECONDARY_A));

        // One minute past the one-hour period, so the quest has surely ended when the next frames
        // run.
        q.Camp.Road.Clock.Base += TimeSpan.FromMinutes(61);
        q.Camp.Road.Host.RunFrames(2);
        var next = q.Client.questSlotSecondaryA!;
        Assert.NotSame(claimed, next);
        Assert.False(next.isClaimed);
        Assert.Equal(next.profile!.title, q.QuestCard(QuestSlotType.SECONDARY_A)!.QuestTypeTitleText!.text);
        Assert.Equal(q.Camp.Authoritative.ToSaveForm(), q.Camp.ClientCopy.ToSaveForm());
    }

    [Fact]
    public void An_ended_quest_without_a_replacement_is_asked_for_once_and_then_ever_more_rarely()
    {
        // One secondary goal only: slot A holds it, slot B stays empty and A's has no successor.
        using var q = new Quests((cd, _) =>
        {
            // The first attack goal open to a level 1 headquarters is kept, so the camp can still
            // fill slot A at its start.
            var only = cd.secondaryQuestProfileList.First(p => p.requiredHQLevel <= 1 && p.trackType == QuestTrackType.ATTACK_ENEMY);
            cd.secondaryQuestProfileList.RemoveAll(p => p != only);
        });
        Assert.Null(q.Client.questSlotSecondaryB);
        q.Open();
        var ended = q.Client.questSlotSecondaryA!;

        q.Camp.Road.Clock.Base += TimeSpan.FromHours(1) + TimeSpan.FromMinutes(1);
        var before = q.Sent;
        // Half a second at 60 frames a second, which is shorter than the first gap of one second,
        // so only the immediate request fits in.
        q.Camp.Road.Host.RunFrames(30);
        Assert.Equal(1, q.Sent - before);
        Assert.Same(ended, q.Client.questSlotSecondaryA);
        Assert.Equal("Time Remaining: Infinite...", q.QuestCard(QuestSlotType.SECONDARY_A)!.TimerText!.text);

        // Then after 1, 2, 4, 8 … seconds: five more within the next 16 seconds, not one a step.
        q.Camp.Road.Host.RunFrames(60 * 16);
        // Counted from before the first request: tries at about 0, 1, 3, 7 and 15 seconds make 5
        // in all.
        Assert.Equal(5, q.Sent - before);

        // A replacement that becomes possible arrives at a later try, and its own end is asked for at once.
        var other = new QuestProfile(QuestTrackType.UPGRADE_BUILDING, 0, "Upgrade", "Upgrade a building", 1, new RewardPack());
        // Added to the client's content and the server's alike, as both copies have to arrive at
        // the same next quest.
        foreach (var cd in new[] { q.Camp.Road.Client.cDataUser!, TovraZado.Server.ServerData.refCD! }) cd.secondaryQuestProfileList.Add(other);
        // The try after 15 seconds comes 16 seconds later, at about 31; these frames run on to
        // about 33 and so include it.
        q.Camp.Road.Host.RunFrames(60 * 17);
        Assert.Equal(QuestTrackType.UPGRADE_BUILDING, q.Client.questSlotSecondaryA!.trackType);
        Assert.Equal(q.Camp.Authoritative.ToSaveForm(), q.Camp.ClientCopy.ToSaveForm());
    }

    [Fact]
    public void The_last_primary_once_claimed_shows_its_unending_time_in_days_without_overflow()
    {
        using var q = new Quests();
        var last = q.Camp.ClientCopy.cd!.primaryQuestProfileList[^1].trackType;
        Assert.Equal(QuestTrackType.DEFEAT_ENEMY_LAST, last);
        q.Both(pd =>
        {
            pd.questDep!.questSlotPrimary = new Quest(last, QuestSlotType.PRIMARY, 5_000_000 + (int)last * 1000, 0, pd) { isClaimed = true };
            // Without this progress the claimed quest would count as claimed short and not as
            // waiting.
            pd.questDep.SubmitExternalProgressFor(last, 1);
        });
        Assert.Equal(QuestCardKind.Waiting, QuestCards.KindOf(q.Client.questSlotPrimary));
        q.Open();
        // Drawn before the timers' first step, and at every step after.
        q.Window.Refresh();
        // The figure equals int.MaxValue seconds: 2147483647 / 86400 = 24855.13. The "Time
        // Remaining" prefix is missing until the timers take their first step.
        Assert.Equal("24855.1 days...", q.BlankText(QuestSlotType.PRIMARY));
        var before = q.Sent;
        q.Camp.Road.Host.RunFrames(3);
        Assert.Equal("Time Remaining: 24855.1 days...", q.BlankText(QuestSlotType.PRIMARY));
        // A claimed quest that does not end must not make the window ask for a successor.
        Assert.Equal(before, q.Sent);
    }

    [Fact]
    public void The_primary_card_is_a_real_item_to_the_selection_helpers_and_the_tutorial_finds_it()
    {
        using var q = new Quests();
        q.Open();
        var content = q.Window.Parts.GridListContentPanel.Content;
        // The ids are the slot numbers plus one, so no card has the id 0.
        Assert.Equal(new[] { 1, 2, 3 }, Enumerable.Range(0, 3).Select(i => content.GetChild(i).GetComponent<GridListItem>()!.instanceID));
        // Starts at a value that no card has, so the test fails if the helper selects nothing.
        var chosen = -1;
        UIUtil.AutoSelectFirstOne(content, id => chosen = id);
        Assert.Equal(QuestCards.CardKey(QuestSlotType.PRIMARY), chosen);
        Assert.Same(q.Card(QuestSlotType.PRIMARY).gameObject, q.Window.GetPacket_FirstQuestModule()!.go);

        // Without a primary quest the hook gives the first card.
        q.Both(pd => pd.questDep!.questSlotPrimary = null);
        q.Window.Refresh();
        Assert.Same(content.GetChild(0).gameObject, q.Window.GetPacket_FirstQuestModule()!.go);
    }

    /// <summary>
    /// Each row pairs a pack with its food, wood, gem, equipment and fighter texts. For fighters, a
    /// list with ids wins over the count: two ids beside a count of 5 give "x2", while an empty
    /// list beside a count of 4 gives "x4". A missing pack reads as zeros.
    /// </summary>
    public static TheoryData<RewardPack?, string[]> RewardPacks() => new()
    {
        { null, new[] { "0", "0", "0", "x0", "x0" } },
        { new RewardPack(RewardPackType.UNSET, 200, 150, 5, null, 0, 1, 0), new[] { "200", "150", "5", "x0", "x0" } },
        { new RewardPack(RewardPackType.UNSET, 0, 0, 0, new List<EquipmentVariant> { EquipmentVariant.UNSET, EquipmentVariant.UNSET }, 3, 1, 0), new[] { "0", "0", "0", "x2", "x3" } },
        { new RewardPack(RewardPackType.UNSET, 1, 2, 3, null, new List<int> { 2001000, 2001001 }) { qualityBasedCharCount = 5 }, new[] { "1", "2", "3", "x0", "x2" } },
        { new RewardPack(RewardPackType.UNSET, 0, 0, 0, null, new List<int>()) { qualityBasedCharCount = 4 }, new[] { "0", "0", "0", "x0", "x4" } },
    };

    [Theory]
    [MemberData(nameof(RewardPacks))]
    public void Reward_texts_count_items_and_fighters_by_the_ids_named_else_by_the_number_made(RewardPack? pack, string[] expected)
    {
        var (food, wood, gem, equipment, fighters) = QuestUIListItem.RewardTexts(pack);
        Assert.Equal(expected, new[] { food, wood, gem, equipment, fighters });
    }

    /// <summary>
    /// A granted try sets the next gap, and a refused one changes nothing: 0.5 is refused, yet 1 is
    /// still granted. The gaps run 1, 2, 4 and so on up to 64 seconds and then stay there, so after
    /// 127 the next grants come at 191 and 255.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.5f, 1f, 2.9f, 3f, 6.9f, 7f, 14.9f, 15f }, new[] { true, false, true, false, true, false, true, false, true })]
    [InlineData(new[] { 0f, 1f, 3f, 7f, 15f, 31f, 63f, 127f, 190.9f, 191f, 254.9f, 255f }, new[] { true, true, true, true, true, true, true, true, false, true, false, true })]
    public void The_refresh_hold_lets_an_ended_quest_be_asked_for_at_doubling_gaps_up_to_a_minute(float[] times, bool[] expected)
    {
        var pd = new PData();
        var quest = new Quest(QuestTrackType.ATTACK_ENEMY, QuestSlotType.SECONDARY_A, 5101001, 10, pd);
        var hold = new QuestRefreshHold();
        // The hold remembers its last grant and the times are tried in array order, so each row
        // must list them ascending.
        Assert.Equal(expected, times.Select(t => hold.TryTake(quest, t)));

        // Another quest in the slot, or the same slot of another quest, is asked for at once.
        var next = new Quest(QuestTrackType.UPGRADE_BUILDING, QuestSlotType.SECONDARY_A, 5102001, 20, pd);
        // Both rows end on a granted time, so the same quest would be refused at this instant; the
        // grant shows that a different quest starts afresh.
        Assert.True(hold.TryTake(next, times[^1]));
        Assert.True(hold.TryTake(new Quest(QuestTrackType.ATTACK_ENEMY, QuestSlotType.SECONDARY_B, 5101002, 10, pd), times[^1]));
    }
}
