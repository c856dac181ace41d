using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Zado;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>A consuming badge in the camp: lit by an alert the rules raised, it sends one removal through the request road.</summary>
public class CampAlertBadgeTests
{
    [Fact]
    public void A_new_building_badge_lights_after_the_headquarters_upgrade_and_consumes_its_alert_once()
    {
        using var camp = new CampFixture((_, pd) =>
        {
            pd.collectedWood = 50_000;
            pd.collectedFood = 50_000;
        });
        camp.StopClocks();
        var unlocked = new InGameAlert(InGameAlertType.BUILDING_UNLOCKED, 0);
        // Its id does not fit 32 bits: the removal finds the alert only when the whole id travels.
        Assert.True(unlocked.IID > int.MaxValue);
        camp.Controller(BuildingType.HeadQuarter).RequestUpgrade();
        Assert.True(camp.ClientCopy.HasAlert(unlocked.IID));

        var badge = WidgetLooks.Badge(UIManager.instance!.transform, AlertReceiver.AlertCheckerType.ALL_BASED, continuous: false, new InGameAlert(InGameAlertType.BUILDING_UNLOCKED, 0));
        var sent = camp.Road.Hub.requestCounter;
        using var log = Log.Capture();
        camp.Road.Host.RunFrames(64);

        Assert.True(badge.AlertPanel_TypeNew!.activeSelf);
        Assert.Equal(sent + 1, camp.Road.Hub.requestCounter);
        Assert.False(camp.ClientCopy.HasAlert(unlocked.IID));
        Assert.False(camp.Authoritative.HasAlert(unlocked.IID));
        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
        Assert.DoesNotContain(log.Messages, m => m.Contains("Request Denied", StringComparison.Ordinal));

        // A second later the badge goes; nothing more is sent, also when it looks again.
        camp.Road.Host.RunFrames(61);
        Assert.False(badge.AlertPanel_TypeNew.activeSelf);
        badge.ShowNotificationIfNeeded();
        Assert.Equal(sent + 1, camp.Road.Hub.requestCounter);
    }
}
