/*
 * Drives the static and instance entries of GoogleAnalyticsTracker and compares what reaches the
 * analytics service with an exact list of category, action, label and value. The constructor puts
 * a tracker with a recording service on a headless host and runs one frame, after which
 * GoogleAnalyticsTracker.instance is set and the start hit is already recorded. The table-driven
 * test looks up an action in Entries by the same string key that names its expected row in Events,
 * so the two tables must be changed together. The tracker instance, the platform services and
 * DevConfig.instance are static, so whatever a test replaces has to be put back before the next
 * one runs.
 */
using CDSpace;
using TovraZado.Analytics;
using TovraZado.Engine;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Online;

/// <summary>What each entry of the tracker hands to the analytics service, and what the switch keeps back.</summary>
public sealed class AnalyticsEventTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the rig adds its game
    /// object to it. Swapping these two lines would create the tracker with no host of this test
    /// running.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly AnalyticsRig rig = new();

    public AnalyticsEventTests()
    {
        // The tests read GoogleAnalyticsTracker.instance without a null check and rely on this
        // frame having run the tracker's start.
        host.RunFrames(1);
    }

    public void Dispose()
    {
        rig.Dispose();
        // The test of the session's end has already disposed the host itself, so this call must
        // stay harmless the second time.
        host.Dispose();
    }

    /// <summary>
    /// The theory data carries the string key alone and the action is looked up here. Actions that
    /// ignore their argument call static entries; those using t need the live instance. A key
    /// missing from this table fails its row with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<GoogleAnalyticsTracker>> Entries = new()
    {
        ["window outside the table"] = _ => GoogleAnalyticsTracker.TrackUIElemntAccess(UITrackerName.GetWindowName((WindowType)26)),
        ["attack result window"] = _ => GoogleAnalyticsTracker.TrackUIElemntAccess(UITrackerName.GetWindowName(WindowType.ATTACK_RESULT)),
        ["recruit accepted"] = _ => GoogleAnalyticsTracker.TrackUIElemntAccess(UITrackerName.SCOUT_RECEIVED),
        ["reward pack"] = _ => GoogleAnalyticsTracker.Track_RewardDisplayed("Scout", 2),
        ["worker count"] = _ => GoogleAnalyticsTracker.Track_TotalWorkerCount(3),
        ["wrong tools"] = _ => GoogleAnalyticsTracker.Track_WorkerWrongEquipPercentage(33),
        ["first map's trials"] = _ => GoogleAnalyticsTracker.Track_TrialCountUnconqueredMission(0, 4),
        ["tenth map's replays"] = _ => GoogleAnalyticsTracker.Track_ReplayCountConqueredMission(9, 2),
        ["average health"] = _ => GoogleAnalyticsTracker.Track_AttackAverageHPPercentage(1, 87),
        ["lost mission"] = _ => GoogleAnalyticsTracker.Track_AttackResult(2, false, 61.4f),
        ["advert retry"] = _ => GoogleAnalyticsTracker.Track_AttackRetryWithAds(0, true),
        ["new building"] = _ => GoogleAnalyticsTracker.Track_BuildingUpRequest(BuildingType.SawMill, 1),
        ["collection"] = _ => GoogleAnalyticsTracker.Track_BuildingCollectRequest(BuildingType.ScoutCentre, 2),
        ["merge"] = _ => GoogleAnalyticsTracker.Track_CraftRequest(EquipmentVariant.STERLING, 2),
        ["premium fighter"] = _ => GoogleAnalyticsTracker.Track_AcceptWaitingRequest(GoogleAnalyticsTracker.PremiumKind, 3),
        ["shop item"] = _ => GoogleAnalyticsTracker.Track_ShopItemBuyRequest(ShopItemType.RESOURCE_WOOD_B, 20),
        ["defence health"] = t => t.TrackDefenderHealthStatus(0.999f, 3),
        ["raid"] = t => t.TrackBaseAttackEvent(),
        ["gems spent"] = t => t.TrackGemExpenditure(-12, "character_buy"),
        ["tutorial"] = t => t.TrackTutorialCompletion(4),
        ["quest"] = t => t.TrackQuestClaimEvent("Build a farm"),
        ["item found"] = t => t.TrackEquipmentCollected(nameof(EquipmentVariant.AXE)),
        ["gem pack button"] = t => t.PurchaseButtonPressed("product_0.99", "$0.99"),
        ["carrier number refused"] = t => t.PurchaseNumberSubmissionUnsuccessful("OTP Timeout"),
        ["wallet cancelled"] = t => t.PortwalletPurchaseUnsuccessful("Cancelled by user"),
        ["gateway paid"] = t => t.BkashPurchaseSuccessful(),
        ["server reply with a number"] = t => t.PurchaseUnsuccessful("Unknown Problem : +880 1712-345678 refused"),
    };

    /// <summary>
    /// Several values are derived. Map indexes count from zero and are shown from one in two
    /// digits, so 0 gives "Mission 01" and 9 gives "Mission 10". Fractions are cut, not rounded:
    /// 0.999 health is sent as 99, and 61.4 as 61. The advert flag true becomes 1, and the gem
    /// amount keeps its sign, -12. A phone number inside a server reply is replaced by "[number
    /// removed]" while the text around it stays. Labels are compared character by character,
    /// including their spelling and the spacing before a colon.
    /// </summary>
    public static TheoryData<string, string, string, string, long> Events => new()
    {
        { "window outside the table", "UI Element Access", "Unknown Window", "Clicked", 1 },
        { "attack result window", "UI Element Access", "Attack Resutl Window", "Clicked", 1 },
        { "recruit accepted", "UI Element Access", "New Scout Received", "Clicked", 1 },
        { "reward pack", "Base Game Play", "Reward Displayed", "Scout", 2 },
        { "worker count", "Base Game Play", "Tick", "WorkerCount", 3 },
        { "wrong tools", "Base Game Play", "Tick", "Wrong Equip Percentage", 33 },
        { "first map's trials", "Attack Game Play", "Mission 01", "Trial Count", 4 },
        { "tenth map's replays", "Attack Game Play", "Mission 10", "Replay Count", 2 },
        { "average health", "Attack Game Play", "Mission 02", "Average HP", 87 },
        { "lost mission", "Attack Game Play", "Mission 03", "Failed", 61 },
        { "advert retry", "Attack Game Play", "Mission 01", "Ad Retry", 1 },
        { "new building", "PD Request", "BUILDING_UPGRADE", "SawMill", 1 },
        { "collection", "PD Request", "BUILDING_COLLECT", "ScoutCentre", 2 },
        { "merge", "PD Request", "EQUIP_MERGE", "STERLING", 2 },
        { "premium fighter", "PD Request", "CHAR_WAITING_TO_MAIN", "Premium", 3 },
        { "shop item", "PD Request", "SHOP_ITEM_BUY", "RESOURCE_WOOD_B", 20 },
        { "defence health", "Base Game Play", "Defence Squad Health Status", "HQ Level #3", 99 },
        { "raid", "Base Game Play", "Base Attact Occured", "Base Attack", 1 },
        { "gems spent", "Base Game Play", "Gem Expenditure", "character_buy", -12 },
        { "tutorial", "Base Game Play", "Tutorial Completion", "Tut #4", 1 },
        { "quest", "Base Game Play", "Quest Claimed", "Build a farm", 1 },
        { "item found", "Base Game Play", "Equipment Collected", "AXE", 1 },
        { "gem pack button", "Purchase", "Button Pressed", "product_0.99 : $0.99", 0 },
        { "carrier number refused", "Purchase", "Phone Number Submission", "Unsuccessful : OTP Timeout", 0 },
        { "wallet cancelled", "Purchase", "Port wallet purchase", "Unsuccessful: Cancelled by user", 1 },
        { "gateway paid", "Purchase", "Bkash purchase", "Successful", 1 },
        { "server reply with a number", "Purchase", "Purchasing", "Unsuccessful : Unknown Problem : [number removed] refused", 0 },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_entry_sends_one_event_with_its_category_action_label_and_value(string entry, string category, string action, string label, long value)
    {
        // The start hit is already in the list, and without clearing it the comparison below would
        // find two events.
        rig.Recorded.hits.Clear();
        Entries[entry](GoogleAnalyticsTracker.instance!);
        // Comparing the whole list, not just searching it, also fails an entry that sends a second
        // event.
        Assert.Equal(new[] { (category, action, label, value) }, rig.Recorded.hits);
    }

    [Fact]
    public void The_start_sets_the_tracking_id_opens_the_session_sends_the_start_hit_and_dispatches_after_the_probe()
    {
        var sdk = rig.Recorded;
        var id = GameSettings.Get(GameSettings.AnalyticsGlobalTrackingId);
        // One setting supplies the id for the three platform codes.
        Assert.Equal((id, id, id), (sdk.AndroidTrackingCode, sdk.IOSTrackingCode, sdk.OtherTrackingCode));
        Assert.Equal(GoogleAnalyticsTracker.PackageIdentifier, sdk.BundleVersion);
        Assert.Same(rig.Tracker, GoogleAnalyticsTracker.instance);
        Assert.Equal(1, sdk.sessionsStarted);
        // Index 0 matters: the start hit has to come before whatever else the tracker sends.
        Assert.Equal(("Status", "GameStartHit", "Sent From Splash Screen", 0L), sdk.hits[0]);
        // Dispatching belongs to a routine that first waits for the connectivity probe, so frames
        // are run until it reports itself done. The rig's probe is online by default, hence the
        // connection and the single dispatch.
        host.RunUntil(() => rig.Tracker.dispatchRoutineDone, 10);
        Assert.True(rig.Tracker.thereIsConnection);
        Assert.Equal(1, sdk.dispatches);

        // The game ends: the session with it.
        host.Dispose();
        Assert.Equal(1, sdk.sessionsStopped);
    }

    [Fact]
    public void A_raid_sends_two_events_and_a_stat_distribution_one_for_each_stat_given_points()
    {
        rig.Recorded.hits.Clear();
        var tracker = GoogleAnalyticsTracker.instance!;
        // This one call yields both the raid event and the health event: 0.5 becomes 50 and
        // headquarters level 2 goes into the label.
        tracker.TrackBaseAttack(0.5f, 2);
        tracker.TrackStatsUpdateCount(Stats.Strength, 2);
        // Zero and negative point counts send nothing, which is why Precision and Intelligence are
        // absent from the expected list.
        tracker.TrackStatsUpdateCount(Stats.Precision, 0);
        tracker.TrackStatsUpdateCount(Stats.Intelligence, -1);
        tracker.TrackStatsUpdateCount(Stats.Agility, 1);
        Assert.Equal(new[]
        {
            ("Base Game Play", "Base Attact Occured", "Base Attack", 1L),
            ("Base Game Play", "Defence Squad Health Status", "HQ Level #2", 50L),
            ("Base Game Play", "Stats Update Count", "Strength", 2L),
            ("Base Game Play", "Stats Update Count", "Agility", 1L),
        }, rig.Recorded.hits);
    }

    [Fact]
    public void With_the_switch_off_a_tracker_stays_out_of_reach_and_the_static_entries_send_nothing()
    {
        // The configuration is shared static state, so the old object is kept and put back in the
        // finally block even when an assertion fails.
        var previous = DevConfig.instance;
        DevConfig.instance = new DevConfig();
        DevConfig.instance.functionality.googleAnalyticsCalls = false;
        try
        {
            // The earlier tracker with the switch still on: the static entries test the switch themselves.
            rig.Recorded.hits.Clear();
            // The constructor's tracker is still the instance here, so an empty list can only come
            // from the switch, not from a missing tracker.
            GoogleAnalyticsTracker.Track_BuildingUpRequest(BuildingType.Farm, 1);
            GoogleAnalyticsTracker.TrackUIElemntAccess(UITrackerName.WATCH_AD);
            Assert.Empty(rig.Recorded.hits);

            // A tracker made while it is off starts nothing and never becomes the instance.
            EngineObject.Destroy(rig.Tracker.gameObject);
            // The earlier tracker has to be gone before the next is made, or the null check on the
            // instance below would see the old one.
            host.RunFrames(1);
            // This rig remembers the first rig's recorder as the previous service. It is disposed
            // at the end of the try block, before the class's own Dispose restores the services
            // that stood before the test, so the two replacements unwind in reverse order.
            using var second = new AnalyticsRig();
            host.RunFrames(2);
            Assert.Null(GoogleAnalyticsTracker.instance);
            Assert.Equal((0, 0), (second.Recorded.sessionsStarted, second.Recorded.dispatches));
            // With the instance null the conditional call does nothing, which is how callers of
            // the instance entries stay silent while the switch is off.
            GoogleAnalyticsTracker.instance?.TrackGemExpenditure(-5, "Shop");
            Assert.Empty(second.Recorded.hits);
        }
        finally
        {
            DevConfig.instance = previous;
        }
    }
}
