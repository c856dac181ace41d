using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.Framework;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.UI;
using TovraZado.Tests.Zado;
using TovraZado.Tutorial;
using TovraZado.UI;
using VoskSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Tests.Server.Tickers;

/// <summary>
/// The camp's clock on a set clock: game time comes from the host's frames, time stamps from the
/// manual device clock, and everything the tickers ask goes through the real request road.
/// </summary>
public class TickerTests
{
    private const float Frame = 0.5f;
    private const float FarAway = 1e9f;

    private static CampFixture Camp(Action<CData, PData>? prepare = null, bool withRaidMode = true)
    {
        var camp = new CampFixture((cd, pd) =>
        {
            // No raid unless a test asks for one: a raid blocks thefts and settles on its own.
            pd.defDep!.nextDefenceStart_atDepth = FarAway;
            prepare?.Invoke(cd, pd);
        }, withRaidMode: withRaidMode);
        UIManager.instance!.WithStandIns(WindowType.THEFT, WindowType.DEFENCE_REPORT);
        // A lesson awaits a raid report, so the ticker's signals to it show.
        WaitForDefenceReport.SetState(WaitDefState.WAITING);
        return camp;
    }

    private static long Minutes(PData pd) => pd.gamerProfile!.onlineMinutes;

    // Game time since the tickers started (they started during the fixture's first frame).
    private static void RunSeconds(CampFixture camp, float seconds) => camp.Road.Host.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    [Fact]
    public void The_first_tick_comes_15_seconds_after_start_and_then_one_a_minute()
    {
        using var camp = Camp();
        var start = Minutes(camp.Authoritative);
        var ticker = BaseTicker.instance!;
        Assert.InRange(ticker.secondsToNextTick, 14, 15);

        RunSeconds(camp, 13f);
        Assert.Equal(start, Minutes(camp.Authoritative));
        RunSeconds(camp, 2f);
        Assert.Equal(start + 1, Minutes(camp.Authoritative));
        Assert.InRange(ticker.secondsToNextTick, 59, 60);

        RunSeconds(camp, 58f);
        Assert.Equal(start + 1, Minutes(camp.Authoritative));
        RunSeconds(camp, 2f);
        Assert.Equal(start + 2, Minutes(camp.Authoritative));
        RunSeconds(camp, 120f);
        Assert.Equal(start + 4, Minutes(camp.Authoritative));
        Assert.Equal(Minutes(camp.Authoritative), Minutes(camp.ClientCopy));
    }

    [Fact]
    public void A_finished_training_is_ended_by_the_ticker_once_its_time_is_up()
    {
        int cid = 0, centre = 0;
        using var camp = Camp((cd, pd) =>
        {
            cid = FighterFixtures.Fighter(pd).characterInstanceID;
            centre = pd.AddNewBuilding(BuildingType.TrainingCentre_S, 30, 30).buildingInstanceID;
            pd.collectedFood = 900;
        });
        var job = (R.CHARACTER_ID, cid.ToString(CultureInfo.InvariantCulture));
        var at = (R.BUILDING_ID, centre.ToString(CultureInfo.InvariantCulture));
        Assert.True(camp.Road.Send(RoadFixture.Request(RequestTypes.JOB_CREATE, job, at, (R.SLOT_NO, "0"), (R.ADD_PARAM0, ((int)WorkType.TRAINING_STANDBY).ToString(CultureInfo.InvariantCulture)))).Accepted);
        Assert.True(camp.Road.Send(RoadFixture.Request(RequestTypes.JOB_CREATE, job, at, (R.SLOT_NO, "0"), (R.ADD_PARAM0, ((int)WorkType.TRAINING_ACTIVE).ToString(CultureInfo.InvariantCulture)))).Accepted);
        var training = camp.ClientCopy.GetCharacter(cid)!.currentWork!;
        Assert.Equal(WorkType.TRAINING_ACTIVE, training.workType);
        var level = camp.Authoritative.GetCharacter(cid)!.currentLevel;

        // Not before its time: the ticker asks only once the work's progress has reached its end.
        RunSeconds(camp, 3f);
        Assert.Equal(WorkType.TRAINING_ACTIVE, camp.Authoritative.GetCharacter(cid)!.currentWork!.workType);

        var clock = (ManualDeviceClock)TimeStampProvider.DeviceClock;
        clock.Base += TimeSpan.FromDays(2);
        RunSeconds(camp, 1.5f);
        var fighter = camp.Authoritative.GetCharacter(cid)!;
        Assert.Equal((WorkType.TRAINING_RECEPTION, level + 1), (fighter.currentWork!.workType, fighter.currentLevel));
        Assert.Equal(WorkType.TRAINING_RECEPTION, camp.ClientCopy.GetCharacter(cid)!.currentWork!.workType);
    }

    [Fact]
    public void A_theft_is_attempted_when_due_and_opens_the_theft_window()
    {
        var thief = 0;
        using var camp = Camp((cd, pd) =>
        {
            pd.gamerProfile!.onlineMinutes = 100_000;
            pd.collectedFood = 900;
            while (pd.characterList.Count < cd.minimumCharacterCountToAllowExile + 1) FighterFixtures.Fighter(pd);
            var c = pd.characterList[^1];
            c.cumulativeThiefyness = FarAway;
            thief = c.characterInstanceID;
        });
        using var log = Log.Capture();
        RunSeconds(camp, 13f);
        Assert.False(log.Contains("Theft Request sent"));

        RunSeconds(camp, 2f);
        Assert.True(log.Contains("Theft Request sent for CID: " + thief));
        Assert.Equal(thief, camp.Authoritative.theftDep!.currentTheft!.thiefCID);
        Assert.Equal(thief, camp.ClientCopy.theftDep!.currentTheft!.thiefCID);
        Assert.Equal(WindowType.THEFT, UIManager.instance!.CurrentWindow);
    }

    [Fact]
    public void A_due_raid_without_a_defence_mode_is_granted_and_settled_as_simulated()
    {
        using var log = Log.Capture();
        using var camp = Camp((cd, pd) => pd.defDep!.nextDefenceStart_atDepth = 0f, withRaidMode: false);
        Assert.True(log.Contains(DefenceTicker.NoDefenceModeMessage));
        var raidsBefore = camp.Authoritative.defDep!.nextDefenceStart_atDepth;

        RunSeconds(camp, 13f);
        Assert.False(log.Contains(DefenceTicker.NullReportMessage));
        Assert.Equal(WaitDefState.SKIP, WaitForDefenceReport.wdState);

        RunSeconds(camp, 2.5f);
        Assert.True(log.Contains(DefenceTicker.NullReportMessage));
        // Settled: no raid is current any more, and the next one lies ahead.
        Assert.Null(camp.Authoritative.defDep!.currentDefenceProfile);
        Assert.Null(camp.ClientCopy.defDep!.currentDefenceProfile);
        Assert.True(camp.Authoritative.defDep.nextDefenceStart_atDepth > raidsBefore);
        Assert.True(camp.ClientCopy.defDep.onCoolDown);
        // The report window opens a few frames after the report was accepted.
        Assert.True(camp.Road.Host.RunUntil(() => WaitForDefenceReport.wdState == WaitDefState.READY, 5, Frame));
        Assert.Equal(WindowType.DEFENCE_REPORT, UIManager.instance!.CurrentWindow);
    }

    [Fact]
    public void A_report_turn_between_a_raid_s_end_and_its_report_window_does_not_tell_the_lesson_no_raid_came()
    {
        using var camp = Camp();
        Assert.True(camp.Road.Host.RunUntil(() => !UIManager.IS_ON_ASYNCH_LOAD, 120, Frame)); // the camp's windows are made
        DefenceTicker.instance!.CallDummyDefence();
        Assert.True(camp.Road.Host.RunUntil(() => Defense.DefenseManager.IsRunning, 10, Frame));
        // The report window waits while another window loads; a report turn comes meanwhile.
        UIManager.IS_ON_ASYNCH_LOAD = true;
        Defense.DefenseManager.instance!.EndStagedRaid();
        RunSeconds(camp, 4f);
        Assert.Null(camp.Authoritative.defDep!.currentDefenceProfile);
        Assert.Equal(WaitDefState.WAITING, WaitForDefenceReport.wdState);

        UIManager.IS_ON_ASYNCH_LOAD = false;
        Assert.True(camp.Road.Host.RunUntil(() => WaitForDefenceReport.wdState == WaitDefState.READY, 5, Frame));
        // Told, the ticker goes back to telling report turns without a raid.
        WaitForDefenceReport.wdState = WaitDefState.WAITING;
        RunSeconds(camp, 4f);
        Assert.Equal(WaitDefState.SKIP, WaitForDefenceReport.wdState);
    }

    [Theory]
    [InlineData(true, false)]   // a building is being placed
    [InlineData(false, true)]   // raids are switched off
    public void A_due_raid_is_held_back(bool placing, bool switchedOff)
    {
        if (switchedOff) DevConfig.instance = new DevConfig { features = { defense = false } };
        try
        {
            using var log = Log.Capture();
            using var camp = Camp((_, pd) => pd.defDep!.nextDefenceStart_atDepth = 0f);
            if (placing) BuildingManager.instance!.tempBuildingToReturn = new GameObject("Placing");
            var nextRaid = camp.Authoritative.defDep!.nextDefenceStart_atDepth;

            RunSeconds(camp, 20f);
            Assert.False(log.Contains(DefenceTicker.NullReportMessage));
            Assert.Equal(nextRaid, camp.Authoritative.defDep!.nextDefenceStart_atDepth);
            // Switched off, the ticker does nothing at all, not even tell the tutorial there is nothing to wait for.
            Assert.Equal(switchedOff ? WaitDefState.WAITING : WaitDefState.SKIP, WaitForDefenceReport.wdState);
        }
        finally
        {
            DevConfig.instance = null;
        }
    }

    [Fact]
    public void An_attack_left_unfinished_is_finalised_as_the_camp_starts_and_only_once()
    {
        using var log = Log.Capture();
        using var camp = Camp((_, pd) => pd.attackDep!.dummyAttackReport = new AttackReport());
        Assert.Null(camp.Authoritative.attackDep!.dummyAttackReport);
        Assert.Null(camp.ClientCopy.attackDep!.dummyAttackReport);
        Assert.False(AttackTicker.attackRunning);

        // With nothing pending a finalise would be refused; the check does not ask again.
        RunSeconds(camp, 3f);
        Assert.DoesNotContain(RequestSolver.UnexpectedReportMessage, log.Messages);
    }

    [Fact]
    public void A_premium_offer_is_asked_for_once_per_expiry_even_while_the_copy_still_finds_it_due()
    {
        using var camp = Camp();
        RunSeconds(camp, 1f);
        // The set clock stands exactly on a refresh boundary: the offer just made counts from the
        // boundary before, so both copies find the next one due at once.
        var offer = camp.ClientCopy.premiumCharacter;
        Assert.NotNull(offer);
        Assert.True(camp.ClientCopy.shouldRefreshPChar);
        RunSeconds(camp, 5f);
        Assert.Same(offer, camp.ClientCopy.premiumCharacter);
        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
    }

    [Fact]
    public void A_premium_refresh_the_server_refuses_is_asked_again_later_and_later_not_every_frame()
    {
        using var log = Log.Capture();
        using var camp = Camp();
        RunSeconds(camp, 1f);
        // Only the client copy finds an offer due: the server's was made just now.
        camp.Authoritative.lastPremiumCharacterRefreshTimeStamp = TimeStampProvider.GetCurrentTimeStamp();
        camp.ClientCopy.lastPremiumCharacterRefreshTimeStamp = 1;
        int Refusals() => log.Messages.Count(m => m.Contains(FighterRefusal.PremiumNotDueMessage, StringComparison.Ordinal));
        var start = Refusals();

        // Asked at once, then after 1, 2, 4 and 8 seconds: five times in 16 seconds, not thirty-two.
        RunSeconds(camp, 0.5f);
        Assert.Equal(start + 1, Refusals());
        RunSeconds(camp, 15.5f);
        Assert.Equal(start + 5, Refusals());
        RunSeconds(camp, 15f);
        Assert.Equal(start + 5, Refusals());
        RunSeconds(camp, 1f);
        Assert.Equal(start + 6, Refusals());

        // Once the client copy is no longer due, nothing more is asked.
        camp.ClientCopy.lastPremiumCharacterRefreshTimeStamp = camp.Authoritative.lastPremiumCharacterRefreshTimeStamp;
        RunSeconds(camp, 70f);
        Assert.Equal(start + 6, Refusals());
    }
}
