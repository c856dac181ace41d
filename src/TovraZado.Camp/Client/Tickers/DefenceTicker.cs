using System.Collections;
using System.Text.Json.Nodes;
using GWSpace;
using PDSpace;
using TovraZado.Analytics;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Client;

/// <summary>
/// Between the server's raids and the camp's defence mode: asks for a raid once a second when the
/// client copy says none is on cool-down, starts a granted raid in the defence mode, sends the raid's
/// report every 3 s and its final report, and opens the raid report once a final report is accepted.
/// A granted raid is fought in the camp; one that no defence mode fights (no camp scene) is reported
/// as <c>SIMULATED</c>, and the server settles it.
/// </summary>
public class DefenceTicker : Behaviour, IDefenceToServerCommunication
{
    public const string NoDefenceModeMessage = "No defence mode in the camp: granted raids are settled as simulated";
    public const string NullReportMessage = "Null report submitted";

    /// <summary>Seconds between two report submissions.</summary>
    public float reportRepitationTime = 3f;

    /// <summary>The defence mode found at start, or none.</summary>
    public IServerToDefenceCommunication? keffin;

    public static DefenceTicker? instance;

    /// <summary>Whether the raid of the last final report sent was a dummy raid.</summary>
    public bool lastReportedDefenceIsDummy;

    // A raid's final report was accepted and its window is still to open: a report turn in between
    // finds no raid, but one came, and the lesson waiting for it must not hear that none did.
    private bool finalReportPending;

    /// <summary>True when a raid may come at the next base tick and that tick is near: the camp's raid warning.</summary>
    public bool shouldShowWarning
    {
        get
        {
            var dep = TickerRequests.pd?.defDep;
            var baseTicker = BaseTicker.instance;
            var constants = ClientDefault.instance?.cDataUser?.defenceConstants;
            if (dep == null || baseTicker == null || constants == null) return false;
            return dep.onCoolDown && !dep.onCoolDown_AtNextTick && baseTicker.nextTickTime - Time.time < constants.maxWarningTime_seconds;
        }
    }

    protected override void Start()
    {
        SceneSingleton.Claim(ref instance, this);
        keffin = Handy.GetFirstImplementationOfType<IServerToDefenceCommunication>();
        if (keffin == null) Log.Info(NoDefenceModeMessage);
        if (!DevConfig.defenseEnabled) return;
        UnifiedUpdateManager.Add(this, CheckRaid, 1f, 15f);
        UnifiedUpdateManager.Add(this, SubmitTemporaryReport, reportRepitationTime, 0f);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Asks for a raid past its cool-down.</summary>
    public void ForceCallDefence() => CallDefence(forced: true, dummy: false);

    /// <summary>Asks for a dummy raid.</summary>
    public void CallDummyDefence() => CallDefence(forced: true, dummy: true);

    /// <summary>The defence mode's report of the running raid; none without a defence mode.</summary>
    public DefenceReport? GetDefenceReportFromKeffin() => keffin?.GetTemporaryReport();

    /// <inheritdoc/>
    public void SubmitFinalReport(DefenceReport report) => SubmitReport(report);

    private void CheckRaid()
    {
        var dep = TickerRequests.pd?.defDep;
        if (dep != null && !dep.onCoolDown) CallDefence(forced: false, dummy: false);
    }

    private void CallDefence(bool forced, bool dummy)
    {
        var dep = TickerRequests.pd?.defDep;
        if (dep == null || dep.defenceInitiated) return;
        // A raid would fall on a camp whose player is placing a building.
        if (BuildingManager.instance?.GetTempBuilding() != null) return;
        TickerRequests.Send(ThreatRequests.InvokeDefence(forced, dummy), StartDefenceCallBack);
    }

    private void StartDefenceCallBack(JsonObject reply)
    {
        if (DevConfig.gAnalyticsCallsEnabled && TickerRequests.pd is { } camp)
            GoogleAnalyticsTracker.instance?.TrackBaseAttack(camp.defenceSquadHealthyness, camp.hqLevel);
        var profile = TickerRequests.pd?.defDep?.currentDefenceProfile;
        if (profile != null) keffin?.StartDefence(profile);
        // A raid that started reports at once; one that did not is settled here as simulated.
        SubmitReport(GetDefenceReportFromKeffin());
    }

    private void SubmitTemporaryReport()
    {
        if (TickerRequests.pd?.defDep?.defenceInitiated == true) SubmitReport(GetDefenceReportFromKeffin());
        else if (!finalReportPending) RaidReportWait.Set(WaitDefState.SKIP);
    }

    private void SubmitReport(DefenceReport? report)
    {
        var status = report?.status ?? DefenceReportType.SIMULATED;
        if (report == null) Log.Info(NullReportMessage);
        var request = ThreatRequests.SubmitDefenceReport(status, report);
        if (status is >= DefenceReportType.TIME_ENDED and <= DefenceReportType.SIMULATED)
        {
            lastReportedDefenceIsDummy = TickerRequests.pd?.defDep?.currentDefenceProfile?.isDummy ?? false;
            TickerRequests.Send(request, _ =>
            {
                finalReportPending = true;
                ShowReportWindow();
            });
        }
        else
        {
            TickerRequests.Send(request);
        }
    }

    private void ShowReportWindow() => StartCoroutine(ReportWindowWhenFree());

    private IEnumerator ReportWindowWhenFree()
    {
        while (CampModes.Interface is { WindowLoading: true }) yield return null;
        yield return null;
        yield return null;
        RaidReportWait.Set(WaitDefState.READY);
        finalReportPending = false;
        if (!lastReportedDefenceIsDummy) CampModes.Interface?.OpenDefenceReport();
    }
}
