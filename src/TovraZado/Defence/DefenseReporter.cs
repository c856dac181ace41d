using GWSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace Defense;

/// <summary>
/// Builds the raid's report from the raid controller's state: what each defender lost, what the
/// raiders have left, what burnt and what was picked up. The server side fills the experience.
/// </summary>
public class DefenseReporter : Behaviour
{
    public const string NullReportMessage = "Defense Report is null";

    public static DefenseReporter? instance;

    /// <summary>The last report built, or none.</summary>
    public DefenceReport? report;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Builds a new report of that type from the raid controller and keeps it in <see cref="report"/>.</summary>
    public DefenceReport prepareDefenseReport(DefenceReportType type)
    {
        var raid = DefenseManager.instance;
        var buildings = BuildingManager.instance;
        var r = new DefenceReport
        {
            status = type,
            timePassed = raid?.timePassed ?? 0f,
            // Burn totals count whole resources: what is not yet a whole one is not lost yet.
            foodLoss = (int)(buildings?.GetTotalFoodBurn() ?? 0f),
            woodLoss = (int)(buildings?.GetTotalWoodBurn() ?? 0f),
            enemyMaxHP = RoundHalfEven(raid?.EnemyMaxHP ?? 0f),
            enemyCurrentHP = RoundHalfEven(raid?.EnemyCurrentHP ?? 0f),
            reportSubmissionTime = TimeStampProvider.GetCurrentTimeStamp(),
        };
        if (raid != null)
        {
            // The controller's own list: a pickup after this report still shows in it.
            r.collectedEquipmentVariants = raid.CollectedEquipment;
            foreach (var d in raid.allDefenseCharacters)
            {
                var line = DefenderLine(d);
                if (line != null) r.defenderData.Add(line);
            }
        }
        report = r;
        return r;
    }

    /// <summary>The kept report; none (with a log line) before the first one is built.</summary>
    public DefenceReport? getReport()
    {
        if (report == null) Log.Info(NullReportMessage);
        return report;
    }

    /// <summary>A health value as the report carries it: to the nearest whole, halves to even.</summary>
    public static int RoundHalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>
    /// What a defender lost in this raid: its fighter's health in the client copy, which only the
    /// final report changes, less its health now, truncated towards zero.
    /// </summary>
    public static int HpLoss(float healthAtStart, float healthNow) => (int)(healthAtStart - healthNow);

    private static CharacterData? DefenderLine(DefenseCharacter? d)
    {
        var fighter = d != null ? d.con?.charRef : null;
        if (d == null || fighter == null) return null;
        var id = fighter.characterInstanceID;
        var record = GameManager.pData?.GetCharacter(id) ?? fighter;
        return new CharacterData { charID = id, hpLoss = HpLoss(record.healthPoint, d.currentHealth) };
    }
}
