using System.Text.Json.Nodes;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Online;
using VoskSpace;

namespace TovraZado.Server;

/// <summary>
/// The attack mission's requests, and the settlement of an attack that was registered but never
/// finalised (the game was closed during the mission): the next camp start finalises it.
/// </summary>
public class AttackTicker : Behaviour
{
    /// <summary>True from a mission's travel or registration request until its finalise request; kept across scenes.</summary>
    public static bool attackRunning;

    /// <summary>The log line of every mission request: its kind, its number and whether the server side took it.</summary>
    public const string SentMessage = "Attack request {0} ({1}): {2}";

    protected override void Start() => UnifiedUpdateManager.Add(this, CheckUnfinishedAttack, 1f, 0f);

    private static void CheckUnfinishedAttack()
    {
        if (attackRunning) return;
        if (TickerRequests.pd?.attackDep?.attackWasInitiated == true) Request_AttackReportFinalize();
    }

    /// <summary><c>ATTACK_TRAVEL</c> for the map: a mission is leaving the camp.</summary>
    public static bool Request_AttackTravel(int mapIndex)
    {
        attackRunning = true;
        return Logged(RequestTypes.ATTACK_TRAVEL, TickerRequests.Send(ThreatRequests.AttackTravel(mapIndex)));
    }

    /// <summary><c>ATTACK_REGISTER</c> for the map: the mission's attack is recorded as begun.</summary>
    public static bool Request_AttackRegister(int mapIndex)
    {
        attackRunning = true;
        return Logged(RequestTypes.ATTACK_REGISTER, TickerRequests.Send(ThreatRequests.AttackRegister(mapIndex), AttackRegister_Callback));
    }

    /// <summary>After an accepted registration: the mission's counts and the squad's size and health, for the current map.</summary>
    public static void AttackRegister_Callback(JsonObject reply)
    {
        var pd = TickerRequests.pd;
        var dep = pd?.attackDep;
        if (pd == null || dep == null) return;
        var index = dep.attackMapIndex;
        if (pd.GetAttackMap(index) is { } map)
        {
            if (map.conquered) GoogleAnalyticsTracker.Track_ReplayCountConqueredMission(index, map.replayCount);
            else GoogleAnalyticsTracker.Track_TrialCountUnconqueredMission(index, map.trialCount);
        }
        var squad = pd.attackSquad;
        GoogleAnalyticsTracker.Track_AttackCharacterCount(index, squad.Count);
        if (squad.Count == 0) return;
        var sum = 0;
        foreach (var c in squad) sum += (int)MathF.Round(c.healthRatio * 100f, MidpointRounding.ToEven);
        GoogleAnalyticsTracker.Track_AttackAverageHPPercentage(index, sum / squad.Count);
    }

    /// <summary><c>ATTACK_UPDATEREPORT</c> with the mission's report, or an empty one.</summary>
    public static bool Request_AttackReportUpdate(AttackReport? report)
    {
        return Logged(RequestTypes.ATTACK_UPDATEREPORT, TickerRequests.Send(ThreatRequests.AttackUpdateReport(report)));
    }

    /// <summary><c>ATTACK_FINALIZEREPORT</c>: the pending attack is settled.</summary>
    public static bool Request_AttackReportFinalize()
    {
        attackRunning = false;
        return Logged(RequestTypes.ATTACK_FINALIZEREPORT, TickerRequests.Send(ThreatRequests.AttackFinalize()));
    }

    private static bool Logged(RequestTypes type, bool accepted)
    {
        Log.Info(SentMessage, type, (int)type, accepted ? "accepted" : "refused");
        return accepted;
    }
}
