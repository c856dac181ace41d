using System.Globalization;
using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

/// <summary>
/// What ending one work changes, worked out on the authoritative copy before the ending is sent:
/// the work-interruption validator turns each filled part into its change record, toast or alert.
/// </summary>
public sealed class WorkEndEffects
{
    public int woodChange;
    public int foodChange;
    public QuestTrackType questProgressType = QuestTrackType.UNSET;
    public int questProgressAmount;
    /// <summary>An important toast, or null.</summary>
    public string? toast;
    /// <summary>Hit points the fighter gets back; only set for healing.</summary>
    public int? hpChange;
    /// <summary>The stat raised by one point; only set for a finished training.</summary>
    public Stats? statGain;
    /// <summary>The hand-in to the building job: building id, production and banked minutes.</summary>
    public (int buildingID, float production, float minutes)? bigWorkSubmit;
    public bool solveTheft;
    public readonly List<(InGameAlertType type, long reference)> alerts = new();
}

/// <summary>The work that follows an ended one at a slot, or the fighter's way back to its last important job.</summary>
public readonly record struct WorkFollowUp(int characterInstanceID, int buildingInstanceID, int buildingSlotIndex, int additionalParam0,
    int additionalParam1);

// How a work ends: the experience it leaves, its per-type effects and the work that follows it.
public partial class Work
{
    public const string WoodFullToast = "Wood storage full. Upgrade";
    public const string FoodFullToast = "Food storage full. Upgrade";
    public const string NoSolveMessage = "No solve found for job completion of job type {0}";
    public const string NotTrainingCentreMessage = "Training work is not at a training centre!";

    /// <summary>
    /// Experience the fighter gets when the work ends: a finished training gives the rest of the
    /// level (a dismissed one nothing); every other work what it earned so far.
    /// </summary>
    public long XPChangeAtEnd(JobInterruptionType t)
    {
        if (workType == WorkType.TRAINING_ACTIVE) return t == JobInterruptionType.WRAPUP ? worker?.currentLevel_xpRemaining ?? 0 : 0;
        return currentXPGainedAmount;
    }

    /// <summary>The units carried into the next work at the slot: only production spills.</summary>
    public int spillageAtEnd => workType is WorkType.WOOD or WorkType.FARM ? productionSpillage : 0;

    /// <summary>
    /// The cost in gems of wrapping the work up now: its rush cost when gems can finish it, else 0.
    /// The validator refuses when the player holds fewer gems.
    /// </summary>
    public int WrapUpGemCost(JobInterruptionType t) =>
        t == JobInterruptionType.WRAPUP && CanBeWrapedUpWithGem(workType) ? rushGemCost : 0;

    /// <summary>The per-type effects of ending the work with <paramref name="t"/>.</summary>
    public WorkEndEffects WTS_WorkSpecificEffects(JobInterruptionType t)
    {
        var fx = new WorkEndEffects();
        switch (workType)
        {
            case WorkType.WOOD:
                fx.woodChange = productionSubmitable;
                fx.questProgressType = QuestTrackType.COLLECT_WOOD;
                fx.questProgressAmount = fx.woodChange;
                if (productionSpillage > 0) fx.toast = WoodFullToast;
                break;
            case WorkType.FARM:
                fx.foodChange = productionSubmitable;
                fx.questProgressType = QuestTrackType.COLLECT_FOOD;
                fx.questProgressAmount = fx.foodChange;
                if (productionSpillage > 0) fx.toast = FoodFullToast;
                break;
            case WorkType.SCOUT_FAST or WorkType.MAIL_ACTIVE:
            {
                var place = workPlace;
                var job = place?.bigWork;
                if (place != null && job != null)
                    fx.bigWorkSubmit = (buildingInstanceID, currentProducedAmount, job.SubmittableInventoryMinutesForWork(this));
                break;
            }
            case WorkType.HEALING_ACTIVE:
                fx.hpChange = RoundEven(t == JobInterruptionType.WRAPUP ? totalProductionUnits : currentProducedAmount);
                break;
            case WorkType.TRAINING_ACTIVE:
                if (t != JobInterruptionType.WRAPUP) break;
                var stat = TrainedStat(workPlace?.buildingType ?? BuildingType.UNSET);
                if (stat == null) Log.Error(NotTrainingCentreMessage);
                else fx.statGain = stat;
                break;
            case WorkType.INVESTIGATING_THEFT:
                fx.solveTheft = true;
                fx.alerts.Add((InGameAlertType.THEFT_ATTENTION, 0));
                break;
            case WorkType.ATTACK_STANDBY or WorkType.DEFENCE_STANDBY or WorkType.SCOUT_STANDBY or WorkType.HEALING_STANDBY
                or WorkType.TRAINING_STANDBY:
                break;
            default:
                Log.Info(string.Format(CultureInfo.InvariantCulture, NoSolveMessage, workType));
                break;
        }
        return fx;
    }

    /// <summary>
    /// The work that follows this one, or null. Collected production and finished scouting or mail
    /// start again at the slot; training moves along its chain; healing and investigating send the
    /// fighter back to its last important job when that slot is free, and otherwise raise the
    /// auto-idle alert in <paramref name="alerts"/>.
    /// </summary>
    public WorkFollowUp? WTS_FollowUp(JobInterruptionType t, int spillage, List<(InGameAlertType type, long reference)>? alerts = null)
    {
        var wrap = t == JobInterruptionType.WRAPUP;
        switch (workType)
        {
            case WorkType.WOOD or WorkType.FARM:
                return wrap ? Here(additionalParam0, spillage) : null;
            case WorkType.SCOUT_FAST or WorkType.MAIL_ACTIVE:
                return wrap ? Here(additionalParam0, additionalParam1) : null;
            case WorkType.TRAINING_ACTIVE:
                return wrap ? Here((int)WorkType.TRAINING_RECEPTION, additionalParam1) : null;
            case WorkType.TRAINING_RECEPTION:
                return wrap ? Here((int)WorkType.TRAINING_STANDBY, additionalParam1) : null;
            case WorkType.HEALING_ACTIVE or WorkType.INVESTIGATING_THEFT:
            {
                var w = worker;
                if (w != null && w.lastImportantWorkIsAvailable)
                {
                    var last = w.lastImportantWorkDetail!;
                    return new WorkFollowUp(characterInstanceID, last.buildingInstanceID, last.slotindex, last.additionalParam0, 0);
                }
                alerts?.Add((InGameAlertType.CHAR_AUTO_IDLE, characterInstanceID));
                return null;
            }
            default:
                return null;
        }
    }

    private WorkFollowUp Here(int param0, int param1) => new(characterInstanceID, buildingInstanceID, buildingSlotIndex, param0, param1);
}
