using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Online;
using VoskSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Server;

// The tick, theft, raid and attack validators: the events that move the game on by themselves.
// Each reads only the authoritative copy, refuses with one logged line, and otherwise writes its
// records; every random draw is taken here and travels in the records.
public partial class RequestSolver
{
    public const string NoFoodToStealMessage = "Not enough food to steal!";
    public const string DetectiveOnCaseMessage = "Cant steal when a detective is on the case!";
    public const string TooSoonToStealMessage = "Too soon to steal again by same person!";
    public const string TheftOnCDMessage = "Theft on CD!";
    public const string NotReadyThiefMessage = "this is not a ready thief!!";
    public const string TheftBlockedMessage = "Theft blocked!";
    public const string DefenceOnCooldownMessage = "Defence on cooldown";
    public const string DefenceRunningMessage = "Defence already running";
    public const string InvalidMapIndexMessage = "Invalid Map Index: {0}";
    public const string SquadStrengthMessage = "Squad strength error!";
    public const string NotEnoughGemMessage = "Not enough gem!";
    public const string ReportPendingMessage = "Report already pending!";
    public const string UnexpectedReportMessage = "Unexpected report!";
    public const string NullReportMessage = "Failed to update report as null";
    public const string ReportOfOtherMapMessage = "Report is for map {0}, not the map under attack {1}";
    public const string AttackWithoutMapMessage = "Attack ended without a map to settle it against";

    /// <summary>
    /// One played minute: the tick itself (applied as the played-time clock, discontent and the
    /// running diseases' count), the quest slots that are due a new quest, and the minute's disease
    /// draw with its health losses.
    /// </summary>
    private bool SR_Tick()
    {
        changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.TICK, Json()));
        pd.questDep?.SR_RefreshQuests(records);
        records.DiseaseTick_Records(pd.SolveDiseaseTick());
        if (DevConfig.gAnalyticsCallsEnabled) TrackWorkers();
        return true;
    }

    // The works whose fit the tick reports: the camp's jobs that a worker's stats and tools matter for.
    private static bool IsCountedWork(WorkType type) =>
        type is WorkType.WOOD or WorkType.FARM or WorkType.DEFENCE_STANDBY or WorkType.SCOUT_FAST or WorkType.MAIL_ACTIVE;

    /// <summary>How many counted works there are, and which share of them has a content worker, a fitting tool, another tool.</summary>
    private void TrackWorkers()
    {
        int count = 0, rightStat = 0, rightEquip = 0, wrongEquip = 0;
        foreach (var work in pd.workList)
        {
            if (work == null || !IsCountedWork(work.workType)) continue;
            count++;
            if (work.worker?.JobMfact.type == MFactType.JOB_APRECIATED) rightStat += 100;
            if (work.workEquipment == null) continue;
            if (work.IsEquipmentOfProperType()) rightEquip += 100;
            else wrongEquip += 100;
        }
        if (count <= 0) return;
        GoogleAnalyticsTracker.Track_TotalWorkerCount(count);
        GoogleAnalyticsTracker.Track_WorkerRightStatPercentage(rightStat / count);
        GoogleAnalyticsTracker.Track_WorkerRightEquipPercentage(rightEquip / count);
        GoogleAnalyticsTracker.Track_WorkerWrongEquipPercentage(wrongEquip / count);
    }

    /// <summary>
    /// A theft from the food store by a discontented fighter, or the current thief striking again.
    /// The stolen share of the store's capacity is drawn here, held to the food there is.
    /// </summary>
    private bool SR_ExecuteTheft(int cid)
    {
        var dep = pd.theftDep;
        var constants = cd.theftConstants;
        if (dep == null || constants == null) return Refuse(TheftBlockedMessage);
        var food = records.FoodBalance;
        if (food <= 0) return Refuse(NoFoodToStealMessage);

        var theft = dep.currentTheft;
        if (theft != null)
        {
            if (theft.investigatorCID > 0) return Refuse(DetectiveOnCaseMessage);
            if (!dep.readyForTheftRepeatation) return Refuse(TooSoonToStealMessage);
            // Only the event's own thief strikes again; another name would be counted as his theft.
            if (theft.thiefCID != cid) return Refuse(TheftDepartment.ThiefMismatchMessage);
        }
        else
        {
            if (dep.TheftOnCD) return Refuse(TheftOnCDMessage);
            var thief = pd.GetCharacter(cid);
            if (thief == null || !thief.readyToBeThief) return Refuse(NotReadyThiefMessage);
        }
        if (dep.theftBlockedForExternalReason) return Refuse(TheftBlockedMessage);

        var share = SharedRandom.Range(constants.stolenStorageRatio_Min, constants.stolenStorageRatio_Max);
        var amount = (int)Math.Clamp((long)(pd.availableFoodSpace * share), 0L, food);
        changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.INVOKE_THEFT,
            Json((K.CHARACTER_INSTANCE_ID, Text(cid)), (K.STOLEN_FOOD_AMOUNT, Text(amount)))));
        records.FoodChange(-amount, false);
        records.AddInGameAlert(InGameAlertType.THEFT_ATTENTION, TheftAttentionReference);
        return true;
    }

    // The theft-attention alert is raised with this reference when a theft starts and when its
    // investigation ends, and the judgement removes the same one.
    private const int TheftAttentionReference = 0;

    /// <summary>The judgement of a solved theft: punished (the thief is exiled) or forgiven. Refused silently before it is solved.</summary>
    private bool SR_JudgeTheft(bool willPunish)
    {
        if (pd.theftDep is not { status: TheftState.SOLVED }) return false;
        changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.JUDGE_THEFT, Json((K.PUNISH_THIEF_BOOL, Text(willPunish)))));
        records.RemoveInGameAlert(InGameAlertType.THEFT_ATTENTION, TheftAttentionReference);
        return true;
    }

    /// <summary>
    /// Starts a raid when the raid clock allows (or when forced) and none is running: the next raid's
    /// depth is drawn now, and the camp is told to announce the raid.
    /// </summary>
    private bool SR_ExecuteDefence(bool forced, bool dummy)
    {
        var dep = pd.defDep;
        if (dep == null) return Refuse(DefenceOnCooldownMessage);
        if (!forced && dep.onCoolDown) return Refuse(DefenceOnCooldownMessage);
        if (dep.currentDefenceProfile != null) return Refuse(DefenceRunningMessage);
        records.DefenceSet_NewDepth(dep.AssessNextDefenseTiming_SRonly());
        changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.INVOKE_DEFENCE, Json((K.DEFENSE_ISDUMMY, Text(dummy)))));
        commands.DefaultCB(ClientCommandType.DEFENCE_INVOKED);
        return true;
    }

    /// <summary>A raid report, judged by the raid department.</summary>
    private bool SR_SubmitDefenceReport(int reportType, string? reportText) =>
        pd.defDep != null ? pd.defDep.SR_DefenseReportSubmission(reportType, reportText, this) : Refuse(DefenceDepartment.NoRaidMessage);

    /// <summary>
    /// The gems of the journey to a map. Refused while an attack is still pending, so that no
    /// journey is paid for an attack that could not be registered.
    /// </summary>
    private bool SR_AttackTravel(int mapIndex)
    {
        var dep = pd.attackDep;
        if (dep != null && dep.attackWasInitiated) return Refuse(ReportPendingMessage);
        var map = pd.GetAttackMap(mapIndex);
        if (map == null) return Refuse(InvalidMapIndexMessage, mapIndex);
        if (pd.attackSquadPower < 0) return Refuse(SquadStrengthMessage);
        var cost = map.mapAttackCost;
        if (!records.HasGem(cost)) return Refuse(NotEnoughGemMessage);
        records.GemChange(-cost, AC2CEC.AttackSource);
        return true;
    }

    /// <summary>Registers an attack on a map; it stands, as a lost mission, until the mission reports.</summary>
    private bool SR_AttackRegister(int mapIndex)
    {
        var dep = pd.attackDep;
        if (dep == null) return Refuse(InvalidMapIndexMessage, mapIndex);
        if (dep.attackWasInitiated) return Refuse(ReportPendingMessage);
        if (pd.GetAttackMap(mapIndex) == null) return Refuse(InvalidMapIndexMessage, mapIndex);
        if (pd.attackSquadPower < 0) return Refuse(SquadStrengthMessage);
        changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.ATTACK_REGISTER, Json((K.ATTACK_MAP_INDEX, Text(mapIndex)))));
        return true;
    }

    /// <summary>The mission's report of the attack under way; one naming another map is refused.</summary>
    private bool SR_AttackUpdateReport(AttackReport? report)
    {
        var dep = pd.attackDep;
        if (dep == null || !dep.attackWasInitiated) return Refuse(UnexpectedReportMessage);
        if (report == null) return Refuse(NullReportMessage);
        if (report.attackMapIndex != dep.attackMapIndex) return Refuse(ReportOfOtherMapMessage, report.attackMapIndex, dep.attackMapIndex);
        records.AttackSaveReport(report, true);
        return true;
    }

    /// <summary>
    /// Settles the attack under way by its pending report and ends it. The stored report is settled
    /// as a copy, so the authoritative copy changes only through the records.
    /// </summary>
    private bool SR_AttackFinalize()
    {
        var dep = pd.attackDep;
        if (dep == null || dep.dummyAttackReport == null) return Refuse(UnexpectedReportMessage);
        var map = dep.attackMap;
        var report = GXMLSerializer.GetObjectFromXML<AttackReport>(GXMLSerializer.GetXMLString(dep.dummyAttackReport) ?? "");
        // A pending attack whose map is gone (an older save) is ended unsettled rather than left
        // pending for good, which would block every later journey and registration.
        if (map == null || report == null) Log.Warning(AttackWithoutMapMessage);
        else records.AttackResults(report, map);
        changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.ATTACK_END, Json()));
        return true;
    }

}
