/*
 * Checks the reports a raid produces, first over a whole raid and then in the figures of a single
 * report. The first test forces a raid with nobody in it, samples the server's current report each
 * frame until the raid stops, and judges the times and statuses it gathered. The second starts a
 * raid directly, sets health, burnt stock and loot by hand, and reads the temporary report after
 * half a second. Both depend on the order of setup: constants and starting health must be in place
 * before the raid begins.
 */
using CDSpace;
using Defense;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.UI;
using TovraZado.Tests.Zado;
using TovraZado.Tests.Zado.Fighters;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Defence;

/// <summary>A raid fought in the camp through the raid ticker and the request road, and the report it sends.</summary>
public class RaidInCampTests
{
    [Fact]
    public void A_forced_raid_reports_at_its_start_every_3_s_and_once_at_its_end_and_the_report_window_opens()
    {
        using var camp = new CampFixture((cd, pd) =>
        {
            pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            // Puts the next scheduled raid far out of reach, so that the forced one is the raid
            // being measured.
            pd.defDep!.nextDefenceStart_atDepth = 1e9f;
            // No raiders and no defenders: the raid runs to its time limit and is lost.
            cd.defenceConstants!.defenceEnemyProfileList.Clear();
            cd.defenceConstants.defenceRunTime_seconds = 10f;
        });
        // The other tickers are switched off so that their work doesn't mix with the raid's during
        // the run.
        foreach (var t in EngineObject.FindObjectsOfType<BaseTicker>()) t.enabled = false;
        foreach (var t in EngineObject.FindObjectsOfType<TheftTicker>()) t.enabled = false;
        UIManager.instance!.WithStandIns(WindowType.DEFENCE_REPORT);
        // Each report's time stamp follows the frames, so every submission shows.
        camp.Road.Clock.FollowsRealTime = true;
        var server = camp.Authoritative.defDep!;

        DefenceTicker.instance!.ForceCallDefence();
        Assert.True(DefenseManager.IsRunning);
        Assert.True(DefenseManager.instance!.defCanvas!.activeSelf);
        var seen = new List<(float At, DefenceReportType Status)>();
        long lastStamp = 0;
        void Look()
        {
            var r = server.currentDefenceReport;
            // A report counts as new when its time stamp differs from the last one seen; the first
            // is taken whatever its stamp. Two reports with equal stamps would be recorded as one.
            if (r != null && (seen.Count == 0 || r.reportSubmissionTime != lastStamp))
            {
                lastStamp = r.reportSubmissionTime;
                seen.Add((Time.time, r.status));
            }
        }
        var start = Time.time;
        // Looks before any frame has run, which is why the first report's time can be compared
        // with the start exactly.
        Look();
        // The condition doubles as the sampler: it looks first and then asks whether the raid is
        // over, so a report sent in the closing frame is still recorded. The limit is 1200 frames,
        // 20 s at 60 a second.
        Assert.True(camp.Road.Host.RunUntil(() =>
        {
            Look();
            return !DefenseManager.IsRunning;
        }, 60 * 20));
        // Four more seconds give a surplus report time to appear. The Look after them would record
        // it about 19 s after the start, outside the range allowed for the last one.
        camp.Road.Host.RunFrames(60 * 4);
        Look();

        Assert.Equal(DefenceReportType.TEMPORARY, seen[0].Status);
        Assert.Equal(start, seen[0].At);
        var temporary = seen.Where(s => s.Status == DefenceReportType.TEMPORARY).Select(s => s.At).ToList();
        // 10 s of raid and 5 s of recovery: the first report and one every 3 s after it.
        Assert.InRange(temporary.Count, 5, 7);
        // Starts at the gap between the second and third reports; the gap after the first is not
        // measured. The tolerance of 0.05 s is three frames.
        for (var i = 2; i < temporary.Count; i++) Assert.InRange(temporary[i] - temporary[i - 1], 2.95f, 3.05f);
        var last = seen[^1];
        Assert.Equal(DefenceReportType.PLAYER_LOST, last.Status);
        Assert.Single(seen, s => s.Status != DefenceReportType.TEMPORARY);
        Assert.InRange(last.At - start, 15f, 15.2f);
        Assert.Null(server.currentDefenceProfile);
        Assert.False(DefenseManager.instance.defCanvas.activeSelf);
        Assert.Equal(WindowType.DEFENCE_REPORT, UIManager.instance!.CurrentWindow);
    }

    // The fighter's health in the client copy at the raid's start, its health now, and what the report says it lost.
    [Theory]
    [InlineData(800, 650f, 150)]
    [InlineData(900, 900f, 0)]
    [InlineData(800, 650.7f, 149)]
    [InlineData(500, 500.6f, 0)]
    public void The_report_tells_each_defenders_loss_the_raiders_health_and_the_burnt_stock(int atStart, float now, int loss)
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28));
        f.Camp.StopClocks();
        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);
        var defender = f.Fighter(FighterCamp.Idle).GetComponent<DefenseCharacter>()!;
        // Must come before StartDefence, because the loss is counted from the health the raid
        // starts with.
        f.Camp.ClientCopy.GetCharacter(FighterCamp.Idle)!.healthPoint = atStart;
        var raid = DefenseManager.instance!;
        raid.StartDefence(new DefenceProfile { maxAvailableXP = 10, maxTime_seconds = 100f });
        Assert.Equal(new[] { defender }, raid.allDefenseCharacters);
        // 800 against 650.7 leaves 149.3 and is reported as 149. A fighter above its starting
        // health, 500 against 500.6, has lost 0 and not a negative amount.
        defender.currentHealth = now;
        // Quarters are exact in binary, so the sum is exactly 102.5 and really tests how a tie is
        // rounded.
        foreach (var hp in new[] { 60.25f, 40.25f, 2f })
        {
            var e = new GameObject("Raider").AddComponent<Enemy>();
            e.health = hp;
            raid.allEnemies.Add(e);
        }
        // Burnt stock is cut to whole units, not rounded: 12.9 is reported as 12.
        BuildingManager.instance!.SetFoodBurn(12.9f);
        BuildingManager.instance.SetWoodBurn(3.2f);
        raid.CollectedEquipment.Add(EquipmentVariant.AK47);
        f.Camp.Road.Host.RunFrames(30);

        var report = raid.GetTemporaryReport()!;
        Assert.Equal(DefenceReportType.TEMPORARY, report.status);
        var line = Assert.Single(report.defenderData);
        Assert.Equal((FighterCamp.Idle, loss, 0L), (line.charID, line.hpLoss, line.calculatedXpGain));
        // 102.5 left: halves go to the even whole.
        Assert.Equal(102, report.enemyCurrentHP);
        Assert.Equal((12, 3), (report.foodLoss, report.woodLoss));
        // The report holds the raid's own list, not a copy, so equipment collected later shows in
        // it too.
        Assert.Same(raid.CollectedEquipment, report.collectedEquipmentVariants);
        Assert.InRange(report.timePassed, 0.45f, 0.55f);
        Assert.Equal(TimeStampProvider.GetCurrentTimeStamp(), report.reportSubmissionTime);
        Assert.Equal(0L, report.xpGained);
        Assert.Same(report, DefenseReporter.instance!.getReport());
    }
}
