using System.Globalization;
using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// How long a job takes this fighter, what its current job has given it so far, and whether it is
// free to take another.
public partial class Character
{
    public const string NoWorkplaceMessage = "No workplace";
    public const string NoBigWorkMessage = "Asses time with mail_active with no bigwork!";
    public const string TotalTimeNaMessage = "Total time N/A for workType: {0}";
    public const string TotalTimeNotDefinedMessage = "Total time not defined for workType: {0}";

    /// <summary>The fighter's points in one stat.</summary>
    public int GetStatPoints(Stats stat) => Stat(stat);

    /// <summary>
    /// Minutes a job of <paramref name="wtype"/> at <paramref name="workplace"/> takes this fighter.
    /// A new job runs at the fighter's morale now, a running one at the morale it started with.
    /// 0 without a workplace, -1 for a type that has no length.
    /// </summary>
    public float AssesTimeRequiredForWorkType_mins(WorkType wtype, bool newWork, Building? workplace)
    {
        if ((int)wtype <= 99 && workplace == null)
        {
            Log.Error(NoWorkplaceMessage);
            return 0f;
        }
        var current = currentWork;
        if (current == null) newWork = true;
        var morale = newWork ? currentMorale : current!.workerStartingMorale;
        var speed = moraleSpeedMultiplier_formula(morale);
        var level = workplace?.levelProfile;
        switch (wtype)
        {
            case WorkType.WOOD or WorkType.FARM:
                return (level?.FillTime_Min() ?? 0f) + GetFillTimeBonus(wtype);
            case WorkType.SCOUT_FAST or WorkType.MAIL_ACTIVE:
            {
                var job = workplace!.bigWork;
                if (job == null)
                {
                    Log.Error(NoBigWorkMessage);
                    return -1f;
                }
                var from = newWork ? TimeStampProvider.GetCurrentTimeStamp() : current!.startTime;
                return Math.Clamp(TimeStampProvider.GetOneSidedTimeDiffModFromTicks(job.tz, from), 0f, float.MaxValue);
            }
            case WorkType.HEALING_ACTIVE:
                return level is LvlPro_Hospital hospital ? hospital.GetHealTime_minutes(this) : 0f;
            case WorkType.TRAINING_ACTIVE:
                return currentLevel_xpRemaining / (speed * (sourceCD == null || level == null ? 0f : level.XPRate(sourceCD)));
            case WorkType.INVESTIGATING_THEFT:
                return (sourcePD?.theftDep?.currentTheft?.investigationCompletionTimeNeeded_MNS ?? 0) / speed;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, Enum.IsDefined(wtype) ? TotalTimeNaMessage : TotalTimeNotDefinedMessage, wtype));
                return -1f;
        }
    }

    /// <summary>The display text of how long a new job of <paramref name="wtype"/> at <paramref name="newWorkplace"/> would take.</summary>
    public string AssesTimeHMS_NewWork(WorkType wtype, Building? newWorkplace) =>
        new TimeHMS((int)MathF.Round(AssesTimeRequiredForWorkType_mins(wtype, true, newWorkplace) * 60f, MidpointRounding.ToEven)).defaultDisplayText;

    /// <summary>Experience a running training has earned so far; 0 for any other job.</summary>
    [XmlIgnore]
    public int trainingProgress
    {
        get
        {
            var w = currentWork;
            return w != null && w.workType == WorkType.TRAINING_ACTIVE ? (int)w.currentProducedAmount : 0;
        }
    }

    /// <summary>The health the fighter has reached in hospital: the missing points come back with the stay's progress.</summary>
    [XmlIgnore]
    public float hospitalizedHealth
    {
        get
        {
            var w = currentWork;
            if (w == null || w.workType != WorkType.HEALING_ACTIVE) return healthPoint;
            return healthPoint + (healthPoint_MAX - healthPoint) * w.progressRatio_Clamped;
        }
    }

    [XmlIgnore] public float hospitalizedHealthRatio => hospitalizedHealth / healthPoint_MAX;

    /// <summary>Whether the fighter's job drawer stays shut: it cannot be set idle now.</summary>
    [XmlIgnore] public bool workLocked => new CharWorkAvailability(this, WorkType.CHILLING).availabilityType != CharWorkAvailabilityType.AVAILABLE;

    /// <summary>Whether the slot of the fighter's last important job is free to go back to.</summary>
    [XmlIgnore]
    public bool lastImportantWorkIsAvailable
    {
        get
        {
            var last = lastImportantWorkDetail;
            if (last == null) return false;
            var b = sourcePD?.GetBuilding(last.buildingInstanceID);
            return b != null && b.GetWork_AtSlotIndex(last.slotindex) == null;
        }
    }
}
