using System.Globalization;
using System.Xml.Serialization;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// Time of a running work. Nothing here is stored: every value is worked out again from the start
// stamp and the clock, so a work advances on its own and ends only when a request ends it.
public partial class Work
{
    public const string ProgressNotDefinedMessage = "Progess Ratio N/A or not defined for workType: {0}";

    /// <summary>Minutes since the start; negative while the start lies ahead (clock moved back).</summary>
    [XmlIgnore] public float elapsedMinutes => TimeStampProvider.GetTimeElapsed_Min(startTime);

    /// <summary>The whole length of the work for its worker at its place; -1 where the type has no length.</summary>
    [XmlIgnore]
    public float totalSpanTime_mins
    {
        get
        {
            var w = worker;
            if (w == null)
            {
                Log.Error(characterInstanceID.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return -1f;
            }
            return w.AssesTimeRequiredForWorkType_mins(workType, false, workPlace);
        }
    }

    /// <summary>
    /// Minutes still to go. Scouting and mail follow their building job's end stamp (never below 0);
    /// timed works may run past their end and then read negative; waiting works read -1.
    /// </summary>
    [XmlIgnore]
    public float timeLeft_mins
    {
        get
        {
            switch (workType)
            {
                case WorkType.WOOD or WorkType.FARM or WorkType.HEALING_ACTIVE or WorkType.TRAINING_ACTIVE or WorkType.INVESTIGATING_THEFT:
                    return totalSpanTime_mins - elapsedMinutes;
                case WorkType.SCOUT_FAST or WorkType.MAIL_ACTIVE:
                {
                    var job = workPlace?.bigWork;
                    if (job == null) return 0f;
                    return TimeStampProvider.GetOneSidedTimeDiffModFromTicks(job.tz, TimeStampProvider.GetCurrentTimeStamp());
                }
                default:
                    if (!Enum.IsDefined(workType)) Log.Error(string.Format(CultureInfo.InvariantCulture, ProgressNotDefinedMessage, workType));
                    return -1f;
            }
        }
    }

    /// <summary>Whole seconds left, halves to the even second.</summary>
    [XmlIgnore] public int secondsLeft => RoundEven(timeLeft_mins * 60f);

    [XmlIgnore] public TimeHMS timeLeft_HMS => new(Math.Max(0, secondsLeft));

    [XmlIgnore] public TimeHMS timeElapsed_HMS => new(Math.Max(0, RoundEven(elapsedMinutes * 60f)));

    /// <summary>Elapsed over total time for the works that progress; may pass 1 and be negative.</summary>
    [XmlIgnore]
    public float progresRatio_Unclamped
    {
        get
        {
            if (!IsWorkTypeProgressive(workType))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, ProgressNotDefinedMessage, workType));
                return 0f;
            }
            var span = totalSpanTime_mins;
            return span <= 0f ? 0f : elapsedMinutes / span;
        }
    }

    [XmlIgnore] public float progressRatio_Clamped => Math.Clamp(progresRatio_Unclamped, 0f, 1f);

    private static int RoundEven(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
