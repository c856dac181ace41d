/*
 * Makes a raid due from the start, runs the camp's frames and compares the recorded analytics hits
 * with the exact two expected for one raid.
 */
using TovraZado.Tests.Online;
using TovraZado.Tests.UI;
using TovraZado.Tests.Zado;
using TovraZado.UI;

namespace TovraZado.Tests.Server.Tickers;

/// <summary>A raid granted by the raid ticker is reported once, with the defence squad's health and the headquarters level.</summary>
public class RaidAnalyticsTests
{
    [Fact]
    public void A_granted_raid_is_reported_with_the_squads_health_and_the_headquarters_level()
    {
        using var camp = new CampFixture((cd, pd) => pd.defDep!.nextDefenceStart_atDepth = 0f);
        UIManager.instance!.WithStandIns(WindowType.THEFT, WindowType.DEFENCE_REPORT);
        using var rig = new AnalyticsRig();
        camp.Road.Host.RunFrames(1);
        // Drops what the first frame recorded.
        rig.Recorded.hits.Clear();

        // 34 frames of half a second are 17 seconds, enough for one grant.
        camp.Road.Host.RunFrames(34, 0.5f);

        var ratio = camp.ClientCopy.defenceSquadHealthyness;
        // The ratio is sent as a whole percentage, so 0.75 becomes 75.
        Assert.Equal(new[]
        {
            ("Base Game Play", "Base Attact Occured", "Base Attack", 1L),
            ("Base Game Play", "Defence Squad Health Status", "HQ Level #" + camp.ClientCopy.hqLevel, (long)(ratio * 100f)),
        }, rig.Recorded.hits.Where(h => h.Category == "Base Game Play" && h.Action != "Tick"));
    }
}
