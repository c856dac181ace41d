using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

// The two work rules the fighter record reads: whether a work lets its fighter change equipment,
// and how much the fighter likes the work.
public partial class Work
{
    public const string UnhandledWorkTypeMessage = "New unhandled work type...";

    /// <summary>True for every work type; a number that is no work type is logged and answers false.</summary>
    public static bool WorkAllowsEquipmentChange(WorkType wt)
    {
        if (Enum.IsDefined(wt)) return true;
        Log.Error(UnhandledWorkTypeMessage);
        return false;
    }

    /// <summary>No work never stands in the way; otherwise the work type decides.</summary>
    public static bool CanChangeEquipment(Work? w) => w == null || WorkAllowsEquipmentChange(w.workType);

    /// <summary>
    /// The job morale factor of the worker: production, scouting and mail are liked when the stat they
    /// need is the worker's highest, hated otherwise; squad, guard, hospital, training and
    /// investigation are liked; waiting to be collected is waiting; anything else is no job.
    /// </summary>
    public MFactType WTS_JobAppreciationCalculate()
    {
        var w = worker;
        MFactType ByStat(Stats s) => w != null && w.IsHighestStatSpentIn(s) ? MFactType.JOB_APRECIATED : MFactType.JOB_HATED;
        return workType switch
        {
            WorkType.WOOD => ByStat(Stats.Strength),
            WorkType.FARM => ByStat(Stats.Agility),
            WorkType.SCOUT_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.SCOUT_RECEPTION => ByStat(Stats.Precision),
            WorkType.MAIL_STANDBY or WorkType.MAIL_ACTIVE or WorkType.MAIL_RECEPTION => ByStat(Stats.Intelligence),
            WorkType.ATTACK_STANDBY or WorkType.DEFENCE_STANDBY or WorkType.HEALING_STANDBY or WorkType.HEALING_ACTIVE
                or WorkType.TRAINING_STANDBY or WorkType.TRAINING_ACTIVE or WorkType.INVESTIGATING_THEFT => MFactType.JOB_APRECIATED,
            WorkType.HEALING_RECEPTION or WorkType.TRAINING_RECEPTION => MFactType.JOB_WAITING,
            _ => MFactType.JOB_LESS,
        };
    }
}
