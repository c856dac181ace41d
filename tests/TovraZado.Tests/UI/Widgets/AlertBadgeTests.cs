/*
 * Tests AlertReceiver, the badge that compares its check list with the alerts in the player data
 * and lights a normal or a "new" panel. Matching and badge flavour are checked directly through
 * static methods. The remaining tests use Badged, which signs a player in, adds a window manager
 * and raises alerts on both the server's and the client's data. A badge waits before its first
 * look, so most of these tests raise alerts, create the badge, let Settle run the frames and then
 * read both panels through Shown.
 */
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Server;
using TovraZado.UI;
using static PDSpace.InGameAlertType;
using Mode = TovraZado.UI.AlertReceiver.AlertCheckerType;

namespace TovraZado.Tests.UI.Widgets;

/// <summary>Alert badges on a signed-in player's client copy, with a window manager on the screen.</summary>
public class AlertBadgeTests
{
    // Check-list entry, player-data alert, whether they match by type, by id, by both.
    public static TheoryData<InGameAlertType, int, InGameAlertType, int, bool, bool, bool> Pairs => new()
    {
        { CHAR_NEW, 7, CHAR_NEW, 7, true, true, true },
        { CHAR_NEW, 7, CHAR_NEW, 8, true, false, false },
        { CHAR_NEW, 7, CHAR_LEVEL_UP, 7, false, true, false },
        { QUEST_NEW_AVAILABLE, 0, THEFT_ATTENTION, 1, false, false, false },
        { BUILDING_UNLOCKED, 0, BUILDING_UNLOCKED, 0, true, true, true },
    };

    /// <summary>
    /// The entry is what the badge watches for and the alert is what the player has. A new fighter
    /// 7 against a level-up of fighter 7 agrees by id alone, so matching on both rejects it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void An_entry_matches_an_alert_by_its_mode(InGameAlertType entryType, int entryId, InGameAlertType alertType, int alertId, bool byType, bool byId, bool byBoth)
    {
        var entry = new InGameAlert(entryType, entryId);
        var alert = new InGameAlert(alertType, alertId);
        Assert.Equal(byType, AlertReceiver.Matches(Mode.TYPE_BASED, entry, alert));
        Assert.Equal(byId, AlertReceiver.Matches(Mode.ID_BASED, entry, alert));
        Assert.Equal(byBoth, AlertReceiver.Matches(Mode.ALL_BASED, entry, alert));
    }

    [Theory]
    [InlineData(CHAR_NEW, true)]
    [InlineData(STORAGE_NEW_WEAPON, true)]
    [InlineData(STORAGE_NEW_TOOL, true)]
    [InlineData(QUEST_NEW_AVAILABLE, true)]
    [InlineData(BUILDING_UNLOCKED, true)]
    [InlineData(CHAR_LEVEL_UP, false)]
    [InlineData(CHAR_HEAL_COMPLETE, false)]
    [InlineData(CHAR_NEW_DISEASE, false)]
    [InlineData(CHAR_HP_ISSUE, false)]
    [InlineData(CHAR_AUTO_IDLE, false)]
    [InlineData(SHOP_CHEST_READY, false)]
    [InlineData(QUEST_COMPLETED, false)]
    [InlineData(THEFT_ATTENTION, false)]
    public void Each_alert_type_has_its_badge(InGameAlertType type, bool isNew)
    {
        // An unknown type also answers false, so the log is what separates a known normal type
        // from the fallback; it must stay empty here.
        using var log = Log.Capture();
        Assert.Equal(isNew, AlertReceiver.ShowsNewBadge(type));
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_type_without_a_badge_of_its_own_takes_the_normal_one_and_logs()
    {
        using var log = Log.Capture();
        Assert.False(AlertReceiver.ShowsNewBadge((InGameAlertType)5555));
        Assert.Contains(string.Format(AlertReceiver.UnknownAlertTypeMessage, 5555), log.Messages);
    }

    private sealed class Badged : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host is there when the stage
        /// is built on it.
        /// </summary>
        public readonly RoadFixture Road = new RoadFixture().SignIn();
        public readonly WidgetStage Stage;

        public Badged()
        {
            Stage = new WidgetStage(Road.Host);
            Stage.Canvas.gameObject.AddComponent<UIManager>();
            // The window manager's own start-up (its shop request, its preloading) is over before a badge shows.
            Road.Host.RunFrames(2);
        }

        public PData Client => Road.ClientCopy;

        /// <summary>Puts the alerts on both copies, as the rules that raise them would have.</summary>
        public void Raise(params (InGameAlertType Type, int Id)[] alerts)
        {
            foreach (var (type, id) in alerts)
            {
                // Separate InGameAlert objects go into the two lists, so the copies share no
                // alert. The server's list needs it too, because removal is checked on both sides.
                Road.Authoritative.alertList.Add(new InGameAlert(type, id));
                Road.ClientCopy.alertList.Add(new InGameAlert(type, id));
            }
        }

        public AlertReceiver Badge(Mode mode, bool continuous, params InGameAlert[] entries) =>
            WidgetLooks.Badge(Stage.Root, mode, continuous, entries);

        /// <summary>The start-up wait of a badge: a second, then two frames.</summary>
        public void Settle() => Road.Host.RunFrames(64);

        public void Dispose()
        {
                // Taken down before the road, since the stage was built on the road's host.
                Stage.Dispose();
            Road.Dispose();
        }
    }

    /// <summary>
    /// Reads both panels together, so a test also notices when the wrong one is lit as well.
    /// </summary>
    private static (bool Normal, bool New) Shown(AlertReceiver badge) => (badge.AlertPanel!.activeSelf, badge.AlertPanel_TypeNew!.activeSelf);

    [Fact]
    public void A_badge_looks_about_a_second_after_it_is_shown_and_shows_the_first_alerts_flavour()
    {
        using var t = new Badged();
        t.Raise((CHAR_LEVEL_UP, 41), (CHAR_NEW, 41));
        var badge = t.Badge(Mode.ID_BASED, continuous: false, new InGameAlert(CHAR_NEW, 41));
        // The wait is about 62 frames, 60 for the second and two more. After 50 nothing may show
        // yet; the 14 that follow make 64 and pass it.
        t.Road.Host.RunFrames(50);
        Assert.Equal((false, false), Shown(badge));

        t.Road.Host.RunFrames(14);

        // Both alerts are about fighter 41; the one first in the player data decides the badge.
        Assert.Equal((true, false), Shown(badge));
    }

    [Fact]
    public void A_row_re_pointed_at_another_fighter_shows_that_fighters_badge_or_none()
    {
        using var t = new Badged();
        t.Raise((CHAR_NEW, 11), (CHAR_HP_ISSUE, 12));
        // The id 0 is a blank that TakeUpdate overwrites with the fighter's id.
        var badge = t.Badge(Mode.ID_BASED, continuous: false, new InGameAlert(CHAR_NEW, 0));
        t.Settle();

        badge.TakeUpdate(11);
        Assert.Equal((false, true), Shown(badge));
        // The entry asks for CHAR_NEW, but matching by id ignores that. Fighter 12's alert is
        // CHAR_HP_ISSUE, so the normal badge lights: the flavour comes from the alert found, not
        // from the entry. No frames run in between, so TakeUpdate looks at once.
        badge.TakeUpdate(12);
        Assert.Equal((true, false), Shown(badge));
        badge.TakeUpdate(13);
        Assert.Equal((false, false), Shown(badge));
        Assert.All(badge.ListToCheck, e => Assert.Equal(13, e.additionalReferenceID));
    }

    [Fact]
    public void A_continuous_badge_looks_again_every_refresh_and_goes_out_with_its_alert()
    {
        using var t = new Badged();
        var badge = t.Badge(Mode.TYPE_BASED, continuous: true, new InGameAlert(QUEST_COMPLETED, 0));
        t.Settle();
        Assert.Equal((false, false), Shown(badge));

        // Raised after the first look found nothing, so only a repeated look can light the badge.
        t.Raise((QUEST_COMPLETED, 2));
        // Five seconds at 60 frames each plus two, 302 frames, cover one refresh.
        t.Road.Host.RunFrames(60 * 5 + 2);
        Assert.Equal((true, false), Shown(badge));

        t.Road.Accept(TovraZado.Server.AlertRequests.RemoveByType(QUEST_COMPLETED));
        t.Road.Host.RunFrames(60 * 5 + 2);
        Assert.Equal((false, false), Shown(badge));
    }

    [Fact]
    public void A_badge_without_a_new_flavour_uses_its_normal_one_for_both()
    {
        using var t = new Badged();
        t.Raise((STORAGE_NEW_TOOL, 5));
        var holder = new GameObject("Plain Badge");
        // Kept inactive while the badge is put together, so that it does not start before its
        // fields are set.
        holder.SetActive(false);
        var normal = new GameObject("Alert");
        normal.transform.SetParent(holder.transform, false);
        var badge = holder.AddComponent<AlertReceiver>();
        badge.CheckerType = Mode.TYPE_BASED;
        badge.AlertPanel = normal;
        badge.ListToCheck.Add(new InGameAlert(STORAGE_NEW_TOOL, 0));
        // Capturing begins before the holder is activated, so a message logged at start-up is
        // caught too.
        using var log = Log.Capture();

        holder.SetActive(true);
        t.Settle();

        Assert.Contains(string.Format(AlertReceiver.NoNewBadgeMessage, "Plain Badge"), log.Messages);
        Assert.True(normal.activeSelf);
    }

    [Fact]
    public void A_mode_outside_the_three_logs_and_hides_both_badges()
    {
        using var t = new Badged();
        t.Raise((CHAR_NEW, 3));
        var badge = t.Badge(Mode.ID_BASED, continuous: false, new InGameAlert(CHAR_NEW, 3));
        t.Settle();
        // Establishes that the badge is lit, so that dark panels at the end are a change and not
        // the starting state.
        Assert.Equal((false, true), Shown(badge));
        using var log = Log.Capture();

        badge.CheckerType = (Mode)7;
        // Called by hand because a badge that is not continuous does not repeat its look.
        badge.ShowNotificationIfNeeded();

        Assert.Contains(AlertReceiver.UnknownCheckerMessage, log.Messages);
        Assert.Equal((false, false), Shown(badge));
    }

    [Theory]
    [InlineData(Mode.ALL_BASED, true, false, true)]   // consumes
    [InlineData(Mode.ALL_BASED, false, false, false)] // shows without consuming
    [InlineData(Mode.ALL_BASED, true, true, false)]   // not while the windows are preloading
    [InlineData(Mode.TYPE_BASED, true, false, false)] // only the matching on both consumes
    [InlineData(Mode.ID_BASED, true, false, false)]
    public void Only_a_badge_matching_type_and_id_consumes_its_alert_and_never_while_windows_preload(Mode mode, bool remove, bool preloading, bool consumed)
    {
        using var t = new Badged();
        t.Raise((SHOP_CHEST_READY, 2));
        var badge = t.Badge(mode, continuous: false, new InGameAlert(SHOP_CHEST_READY, 2));
        badge.NotificationRemove = remove;
        // Set after the fixture has run the window manager's start-up frames and before the badge
        // takes its first look.
        UIManager.IS_ON_ASYNCH_LOAD = preloading;
        // Taken just before the look, so the difference counts the requests the badge sends: one
        // if it consumes the alert, otherwise none.
        var sent = t.Road.Hub.requestCounter;

        t.Settle();

        // The badge lights even when its alert is consumed in the same look and has already left
        // both copies.
        Assert.Equal((true, false), Shown(badge));
        Assert.Equal(consumed ? sent + 1 : sent, t.Road.Hub.requestCounter);
        Assert.Equal(!consumed, t.Client.alertList.Any(a => a.type == SHOP_CHEST_READY));
        Assert.Equal(!consumed, t.Road.Authoritative.alertList.Any(a => a.type == SHOP_CHEST_READY));
        // About a second later a consumed alert's badge has gone out, although it is not
        // continuous; without consumption it stays lit.
        t.Road.Host.RunFrames(61);
        Assert.Equal((!consumed, false), Shown(badge));
    }
}
