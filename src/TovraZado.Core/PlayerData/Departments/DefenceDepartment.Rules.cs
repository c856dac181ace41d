using CDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace PDSpace;

// The raid rules: the raid clock by played hours, the operations that start and end a raid on
// both copies, the validation of submitted reports and the simulated result of a raid that ran
// without the camp scene.
public partial class DefenceDepartment
{
    public const string UnhandledTypeMessage = "Unhandled defence report type!";
    public const string UnsetTypeMessage = "Defence report type unset!";
    public const string SimulatingMessage = "Creating simulated result in department";
    public const string NullReportMessage = "report is null!";
    public const string NoRaidMessage = "No raid in progress for this report";
    public const string StaleReportMessage = "Report belongs to an earlier raid";
    public const string InvalidCharacterMessage = "Invalid character found in simulation";
    public const string UnknownDefenderMessage = "Defender of the report no longer exists: {0}";
    public const string PlayerCouldHaveWonMessage = "Player could have won";

    /// <summary>One minute in hours: the raid clock advances by the minute tick.</summary>
    public const float OneMinuteDepth = 0.016666668f;

    public CData? sourceCD => sourcePD?.cd;

    public DefenceConstants? constants => sourceCD?.defenceConstants;

    private float depth => sourcePD?.gamerProfile?.onlineHoursF ?? 0f;

    // The raid clock.

    public bool defenceInitiated => currentDefenceProfile != null;

    public bool isDefenceBlocked => !DevConfig.defenseEnabled || ClientAttention.isBusy || currentDefenceProfile != null;

    public bool onCoolDown => isDefenceBlocked || depth < nextDefenceStart_atDepth;

    /// <summary>Whether the raid will still wait after the next minute tick; the ticker warns the player when not.</summary>
    public bool onCoolDown_AtNextTick => isDefenceBlocked || depth + OneMinuteDepth < nextDefenceStart_atDepth;

    public DefenceProfile? GetDefenceProfile() => currentDefenceProfile;

    /// <summary>When the raid after the one being started is due, counted from now; drawn once on the authoritative copy.</summary>
    public float AssessNextDefenseTiming_SRonly()
    {
        var c = constants;
        if (c == null) return depth;
        return depth + Handy.Deviate(c.averageGameDepthInterval_forNewDefence, c.deviationInGameDepthInterval_forNewDefence);
    }

    // Operations applied on both copies.

    public void PC_SetNextDefenceDepth(float nextDepth) => nextDefenceStart_atDepth = nextDepth;

    /// <summary>Starts a raid. Its profile is drawn on each copy when the record is applied.</summary>
    public void PC_InitializePDataDefence(bool isDummy)
    {
        lastDefenceEnded_atDepth = depth;
        defenceIndex += 1;
        currentDefenceProfile = new DefenceProfile(defenceIndex, sourcePD, isDummy);
    }

    /// <summary>Stores a report; a final one ends the raid.</summary>
    public void SubmitDefenceReport(DefenceReport report, bool final)
    {
        if (final) currentDefenceProfile = null;
        currentDefenceReport = report;
    }

    /// <summary>Applies a report record: final for the end statuses, temporary otherwise.</summary>
    public void PC_SubmitDefenceReport(string reportXml)
    {
        var report = GXMLSerializer.GetObjectFromXML<DefenceReport>(reportXml);
        if (report == null) return;
        SubmitDefenceReport(report, IsFinal(report.status));
    }

    public static bool IsFinal(DefenceReportType status) => status is >= DefenceReportType.TIME_ENDED and <= DefenceReportType.SIMULATED;

    // Validation on the authoritative copy.

    /// <summary>
    /// Judges a report of the raid in progress and writes its records: losses, experience, health,
    /// found equipment and morale for a final report; only the report for a temporary one. Refused
    /// for a bad type, an unreadable report, no raid in progress, and a report older than the one
    /// already stored for this raid. The scene's numbers are held within what the raid could do.
    /// </summary>
    public bool SR_DefenseReportSubmission(int reportType, string? reportXml, RequestSolver solver)
    {
        if (reportType < -1 || reportType > (int)DefenceReportType.SIMULATED)
        {
            Log.Error(UnhandledTypeMessage);
            return false;
        }
        if (reportType == -1)
        {
            Log.Error(UnsetTypeMessage);
            return false;
        }
        var type = (DefenceReportType)reportType;
        var profile = currentDefenceProfile;
        // A report arriving after its raid has ended (or before any started) would settle a raid twice.
        if (profile == null)
        {
            Log.Error(NoRaidMessage);
            return false;
        }
        DefenceReport? report;
        if (type == DefenceReportType.SIMULATED)
        {
            Log.Info(SimulatingMessage);
            report = GenerateSimulatedReport();
        }
        else
        {
            report = string.IsNullOrEmpty(reportXml) ? null : GXMLSerializer.GetObjectFromXML<DefenceReport>(reportXml);
        }
        if (report == null)
        {
            Log.Error(NullReportMessage);
            return false;
        }
        // The stored report is this raid's latest (or the last raid's final one): anything older is stale.
        if (type != DefenceReportType.SIMULATED && currentDefenceReport != null
            && report.reportSubmissionTime < currentDefenceReport.reportSubmissionTime)
        {
            Log.Error(StaleReportMessage);
            return false;
        }
        report.status = type;
        HoldWithinRaid(report, profile, solver.pd);

        // The intro's staged raid is a scene, not a defence: whatever its end, it costs nothing and
        // books no win or loss (a new camp must not start with a lost defence on its morale).
        if (profile.isDummy && type != DefenceReportType.TEMPORARY)
        {
            report.woodLoss = report.foodLoss = 0;
            report.defenderData.Clear();
            report.collectedEquipmentVariants.Clear();
            report.xpGained = 0;
            solver.records.DefenceReport_Update(report);
            return true;
        }

        switch (type)
        {
            case DefenceReportType.TEMPORARY:
                solver.records.DefenceReport_Update(report);
                return true;
            case DefenceReportType.ENEMY_DEAD:
                solver.records.MoraleFactor_New(MFactType.DEFENCE_WIN, 0);
                break;
            case DefenceReportType.PLAYER_LOST:
            case DefenceReportType.SIMULATED:
                solver.records.MoraleFactor_New(MFactType.DEFENCE_LOSE, 0);
                break;
        }

        solver.records.WoodChange(-report.woodLoss, false);
        solver.records.FoodChange(-report.foodLoss, false);
        report.xpGained = profile.maxAvailableXP;
        foreach (var line in report.defenderData)
        {
            var c = solver.pd.GetCharacter(line.charID);
            if (c == null) continue;
            if (type != DefenceReportType.SIMULATED) solver.records.MoraleFactor_New(MFactType.BATTLE_PARTICIPATION, c.characterInstanceID);
            solver.records.Character_XPChange(c, profile.maxAvailableXP);
            solver.records.Character_HPChange(c, -line.hpLoss);
        }
        foreach (var variant in report.collectedEquipmentVariants) solver.records.AddNewEquipmentInstance(variant, 1, false);
        solver.records.DefenceReport_Update(report);
        return true;
    }

    // The scene's report is trusted only as far as the raid reaches: losses up to what the raid can
    // burn and the store holds, health losses up to the fighter's health, one line per living
    // defender, and found equipment only of variants the armory has unlocked.
    private static void HoldWithinRaid(DefenceReport report, DefenceProfile profile, PData pd)
    {
        report.woodLoss = Math.Clamp(report.woodLoss, 0, Math.Max(0, Math.Min(Math.Abs(profile.totalWoodBurn), pd.collectedWood)));
        report.foodLoss = Math.Clamp(report.foodLoss, 0, Math.Max(0, Math.Min(Math.Abs(profile.totalFoodBurn), pd.collectedFood)));
        var seen = new HashSet<int>();
        report.defenderData.RemoveAll(line =>
        {
            var c = pd.GetCharacter(line.charID);
            if (c == null)
            {
                Log.Warning(UnknownDefenderMessage, line.charID);
                return true;
            }
            if (!seen.Add(line.charID)) return true;
            line.hpLoss = Math.Clamp(line.hpLoss, 0, Math.Max(0, c.healthPoint));
            return false;
        });
        var unlocked = pd.unlockedEquipmentVariants;
        report.collectedEquipmentVariants.RemoveAll(v => !unlocked.Contains(v));
    }

    // The simulated result.

    /// <summary>
    /// The result of a raid that ran without the scene, from its last stored report: when the
    /// defenders held up better than the raiders, the losses so far grow by how long the raiders
    /// would still have lasted; otherwise the raid took everything it could and every defender fell
    /// to its lowest health. Null (with an error) when a defender of the stored report is gone.
    /// </summary>
    public DefenceReport? GenerateSimulatedReport()
    {
        var p = currentDefenceProfile;
        if (p == null) return null;
        // Every raid stores a report at its start; without one nothing is known of the fight, which
        // counts as undamaged raiders and no defenders. A final report stored is the previous raid's.
        var stored = currentDefenceReport != null && !IsFinal(currentDefenceReport.status) ? currentDefenceReport : null;
        var r = stored ?? new DefenceReport { woodLoss = 0, foodLoss = 0, enemyCurrentHP = 0 };
        var foodTotal = Math.Abs(p.totalFoodBurn);
        var woodTotal = Math.Abs(p.totalWoodBurn);
        var pd = sourcePD;

        var fighters = new List<Character>();
        long healthSum = 0, lossSum = 0;
        foreach (var line in r.defenderData)
        {
            var c = pd?.GetCharacter(line.charID);
            if (c == null)
            {
                Log.Error(InvalidCharacterMessage);
                return null;
            }
            fighters.Add(c);
            healthSum += c.healthPoint;
            lossSum += line.hpLoss;
        }
        var defendersLeft = healthSum == 0 ? 0f : (float)(healthSum - lossSum) / healthSum;
        // Raiders of unknown health count as untouched.
        var raidersLeft = r.enemyMaxHP <= 0 ? 1f : (float)r.enemyCurrentHP / r.enemyMaxHP;
        // The raid's clock runs on past its length while the raid ends (the stragglers' last
        // seconds, the recovery, the wait for dropped items), and the intro's staged raid has a
        // nominal length of a few seconds: a report from after the raid's length leaves no rest of
        // the raid to reckon with, and counting its time as still to come gave a negative area.
        var fdr = r.timePassed >= p.maxTime_seconds ? 0f : CalculateFDR(r.enemyMaxHP, r.enemyCurrentHP, r.timePassed, p.maxTime_seconds);

        var s = new DefenceReport
        {
            status = DefenceReportType.SIMULATED,
            timePassed = p.maxTime_seconds,
            enemyCurrentHP = r.enemyCurrentHP,
            enemyMaxHP = r.enemyMaxHP,
            reportSubmissionTime = TimeStampProvider.GetCurrentTimeStamp(),
        };
        s.collectedEquipmentVariants.AddRange(r.collectedEquipmentVariants);

        if (defendersLeft > raidersLeft)
        {
            Log.Info(PlayerCouldHaveWonMessage);
            var m = 1f + (constants?.FDR_premultipler ?? 0f) * (float.IsNaN(fdr) ? 0f : fdr);
            s.foodLoss = (int)ClampLowerFirst(m * r.foodLoss, r.foodLoss, foodTotal);
            s.woodLoss = (int)ClampLowerFirst(m * r.woodLoss, r.woodLoss, woodTotal);
            for (var i = 0; i < r.defenderData.Count; i++)
            {
                var line = r.defenderData[i];
                s.defenderData.Add(new CharacterData
                {
                    charID = line.charID,
                    hpLoss = (int)ClampLowerFirst(m * line.hpLoss, line.hpLoss, fighters[i].healthPoint),
                });
            }
        }
        else
        {
            s.foodLoss = foodTotal;
            s.woodLoss = woodTotal;
            foreach (var c in fighters)
                s.defenderData.Add(new CharacterData { charID = c.characterInstanceID, hpLoss = c.healthPoint - c.healthPointLowLimit });
        }
        return s;
    }

    // The lower bound is tested first, so it wins when the bounds cross.
    private static float ClampLowerFirst(float value, float lower, float upper)
    {
        if (value < lower) return lower;
        return value > upper ? upper : value;
    }

    /// <summary>
    /// How much raider health would have stood over the rest of the raid, against what stood so far:
    /// the area under the raiders' health line after this moment over the area before it.
    /// </summary>
    public static float CalculateFDR(float maxHP, float curHP, float timePassed, float totalTime)
    {
        var rate = (maxHP - curHP) / timePassed;
        var killTime = rate == 0f ? float.MaxValue : maxHP / rate;
        float remaining, hpAtEnd;
        if (totalTime < killTime)
        {
            Log.Info("Enemy could have won the fight");
            remaining = totalTime - timePassed;
            hpAtEnd = curHP - rate * remaining;
        }
        else
        {
            Log.Info("Player could have won the fight");
            remaining = killTime - timePassed;
            hpAtEnd = 0f;
        }
        if (remaining == 0f) Log.Error("Area after def termination is 0 due to timeFrame 0");
        var before = (maxHP + curHP) * timePassed * 0.5f;
        if (before < 0f)
        {
            Log.Error("FDR area before termination can not be less than zero. Setting that to one");
            before = 1f;
        }
        else if (before == 0f)
        {
            before = 1f;
        }
        var after = remaining * (hpAtEnd + curHP) * 0.5f;
        if (after < 0f) Log.Error("FDR area before termination can not be less than zero");
        else if (after == 0f) Log.Info("AREA after termination is zero");
        var fdr = after / before;
        if (fdr == 0f) Log.Info("FDR 0");
        return fdr;
    }
}

// Building the parameters of one raid.
public partial class DefenceProfile
{
    /// <summary>For the XML reader.</summary>
    public DefenceProfile()
    {
    }

    /// <summary>The intro's staged raid: its creeps, and how much harder than plain ones they hit, so that
    /// the headquarters falls within the half minute the cut scene gives it.</summary>
    public const int DummyRaiders = 5;
    public const float DummyDamage = 2.3f;

    /// <summary>
    /// The raid number <paramref name="index"/> for the camp: experience and length from the design
    /// data, burn totals and the raider mix drawn now. The dummy raid of the intro is a few hard-
    /// hitting creeps for six seconds that burn nothing and give nothing.
    /// </summary>
    public DefenceProfile(int index, PData? pd, bool isDummy)
    {
        defenceID = index;
        if (isDummy)
        {
            maxAvailableXP = 0;
            totalFoodBurn = 0;
            totalWoodBurn = 0;
            maxTime_seconds = 6f;
            maxBurnTime_sec = 8f;
            maxDropCollectionTime_sec = 0f;
            enemyTypeData.Add(new DefenceEnemyTypeData { type = DefenceEnemyType.CREEP, count = DummyRaiders, hpMultiplier = 1f, damageMultiplier = DummyDamage });
            dropPerKill = 0f;
            return;
        }
        var cd = pd?.cd;
        var c = cd?.defenceConstants;
        if (pd == null || cd == null || c == null) return;
        maxAvailableXP = (long)c.GetXPPerDefence(cd);
        maxTime_seconds = c.defenceRunTime_seconds;
        totalFoodBurn = CalculateFoodLoss(pd);
        totalWoodBurn = CalculateWoodLoss(pd);
        maxBurnTime_sec = c.maxBurnTime_sec;
        maxDropCollectionTime_sec = c.maxDropCollectionTime_sec;

        var armySize = c.GetDefenceArmySize(pd.hqLevel);
        var multiplier = c.GetUnitPowerMultiplier(armySize, pd.characterStatSum);
        // Cheap raider kinds come more often; the last raider may overshoot the army size.
        var roller = new ChancedList<DefenceEnemyProfile>();
        foreach (var e in c.defenceEnemyProfileList) roller.Add(e, 1f / e.typeWorth);
        if (armySize >= 1)
        {
            float remaining = armySize;
            do
            {
                var rolled = roller.Roll();
                if (rolled == null) break;
                var entry = GetDataForType(rolled.type);
                if (entry == null)
                {
                    entry = new DefenceEnemyTypeData { type = rolled.type, count = 0, hpMultiplier = multiplier, damageMultiplier = multiplier };
                    enemyTypeData.Add(entry);
                }
                entry.count += 1;
                remaining -= rolled.typeWorth;
            } while (remaining > 0f);
        }
        var total = 0;
        foreach (var e in enemyTypeData) total += e.count;
        dropPerKill = 1.3f / total;
    }

    /// <summary>The first raider entry of a kind, or null.</summary>
    public DefenceEnemyTypeData? GetDataForType(DefenceEnemyType type) => enemyTypeData.FirstOrDefault(e => e.type == type);

    /// <summary>The most food this raid can burn: a deviated share of the food capacity, at most what is held.</summary>
    public static int CalculateFoodLoss(PData pd) => BurnOf(pd, pd.availableFoodSpace, pd.collectedFood);

    public static int CalculateWoodLoss(PData pd) => BurnOf(pd, pd.availableWoodSpace, pd.collectedWood);

    private static int BurnOf(PData pd, int capacity, int held)
    {
        var c = pd.cd?.defenceConstants;
        if (c == null) return 0;
        var amount = capacity * Handy.Deviate(c.maxBurnStorageRatio, c.maxBurnAmountDeviation);
        return (int)Math.Clamp(amount, 0f, Math.Max(0, held));
    }
}
