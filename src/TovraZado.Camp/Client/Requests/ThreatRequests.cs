using System.Text.Json.Nodes;
using PDSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>The periodic requests of the tickers and the modes: the minute's tick, thefts, raids and attacks.</summary>
public static class ThreatRequests
{
    /// <summary><c>TICK</c>: a minute of played time.</summary>
    public static JsonObject Tick() => RequestForm.New(RequestTypes.TICK);

    /// <summary><c>INVOKE_THEFT</c>: the fighter steals from the stores.</summary>
    public static JsonObject InvokeTheft(int characterInstanceId) =>
        RequestForm.New(RequestTypes.INVOKE_THEFT).Decimal(R.CHARACTER_ID, characterInstanceId);

    /// <summary><c>JUDGE_THEFT</c>: the caught thief is punished (exiled) or forgiven.</summary>
    public static JsonObject JudgeTheft(bool punish) =>
        RequestForm.New(RequestTypes.JUDGE_THEFT).Flag(R.PUNISHMENT_BOOL, punish);

    /// <summary><c>INVOKE_DEFENCE</c>: a raid, forced past its cool-down or not, dummy or not.</summary>
    public static JsonObject InvokeDefence(bool forced, bool dummy) =>
        RequestForm.New(RequestTypes.INVOKE_DEFENCE)
            .Flag(R.DEFENSE_FORCED, forced)
            .Flag(R.DEFENSE_ISDUMMY, dummy);

    /// <summary><c>SUBMIT_REPORT_DEFENCE</c>: the raid's report as XML (the empty text when none) with its status.</summary>
    public static JsonObject SubmitDefenceReport(DefenceReportType status, DefenceReport? report) =>
        RequestForm.New(RequestTypes.SUBMIT_REPORT_DEFENCE)
            .Record(R.DEFENSE_REPORT, report)
            .Decimal(R.DEFENSE_REPORT_SUBMISSION_TYPE, (int)status);

    /// <summary><c>ATTACK_TRAVEL</c>: the squad sets out for the map.</summary>
    public static JsonObject AttackTravel(int mapIndex) =>
        RequestForm.New(RequestTypes.ATTACK_TRAVEL).Decimal(R.ATTACK_MAP_INDEX, mapIndex);

    /// <summary><c>ATTACK_REGISTER</c>: the mission on the map is recorded as begun.</summary>
    public static JsonObject AttackRegister(int mapIndex) =>
        RequestForm.New(RequestTypes.ATTACK_REGISTER).Decimal(R.ATTACK_MAP_INDEX, mapIndex);

    /// <summary><c>ATTACK_UPDATEREPORT</c>: the mission's report as XML, the empty text when none.</summary>
    public static JsonObject AttackUpdateReport(AttackReport? report) =>
        RequestForm.New(RequestTypes.ATTACK_UPDATEREPORT).Record(R.CLASS_STRING, report);

    /// <summary><c>ATTACK_FINALIZEREPORT</c>: the pending attack is settled.</summary>
    public static JsonObject AttackFinalize() => RequestForm.New(RequestTypes.ATTACK_FINALIZEREPORT);
}
