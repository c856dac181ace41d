using System.Globalization;
using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// The shared job of the scout centre and the post office. Its time runs from the oldest work in the
// building's slots; what ended works handed in is banked in the two inventories. Nothing is stored:
// every value is worked out again from the slot works and the clock.
public partial class BigWork
{
    public const string UnexpectedCaseMessage = "Unexpected case: {0}";
    public const string RewardNotDefinedMessage = "Not defined for building type {0}";
    public const string RushInvalidMessage = "Gem to complete calculation performed for invalid big work with building type {0}";
    public const string NotificationInvalidMessage = "notification threshold calculation performed for invalid big work with building type {0}";
    public const string ModeNotManagedMessage = "Mode not managed for building type {0}";
    public const string ModeDetailNotDefinedMessage = "Mode detail is not defined!";
    public const string WorkNotHereMessage = "Work is not in this building!";
    public const string NoInitialPDataMessage = "Initial Pdata not found in cdata";

    public const string MailEveryoneText = "Increasing happiness for <color=#00FF00FF>Everyone</color>";
    public const string MailProductionText = "Providing happiness bonus to <color=#FFFF00FF>Wood and Food Production</color>";
    public const string ScoutPeopleText = "Searching for new <color=#00FF00FF>Guerrillas</color>";
    public const string ScoutResourcesText = "Searching for <color=#FFFF00FF>Resources</color>";
    public const string ModeDetailFallbackText = "Mode detail not defined";

    /// <summary>The roster a starting camp has when the design data holds no starting camp.</summary>
    public const int DefaultStartingRoster = 4;

    [XmlIgnore] public PData? sourcePD => bigWorkplace?.sourcePD;
    [XmlIgnore] public CData? sourceCD => sourcePD?.cd;
    [XmlIgnore] public int buildingInstanceID => bigWorkplace?.buildingInstanceID ?? -1;
    [XmlIgnore] public BuildingType buildingType => bigWorkplace?.buildingType ?? BuildingType.UNSET;

    private bool isScout => buildingType == BuildingType.ScoutCentre;
    private bool isMail => buildingType == BuildingType.CommunicationCentre;
    private bool hasPlace => bigWorkplace != null && bigWorkplace.buildingInstanceID > 0;

    /// <summary>The building's slot works with their empty slots; null without a valid building.</summary>
    public List<Work?>? GetWorks_Heavy_ContainsNULLS() => hasPlace ? bigWorkplace!.workList_slotBased : null;

    // The filled slots in slot order, read slot by slot from the building rather than from its own
    // lists: the building refills those on every call, and the rules below call into works that ask
    // the building again. The camp reads these values every frame, so nothing is copied.
    private SlotWorkList SlotWorks() => new(hasPlace ? bigWorkplace : null);

    private readonly struct SlotWorkList
    {
        private readonly Building? place;

        public SlotWorkList(Building? place) => this.place = place;

        public bool IsEmpty
        {
            get
            {
                foreach (var _ in this) return false;
                return true;
            }
        }

        public Enumerator GetEnumerator() => new(place);

        public struct Enumerator
        {
            private readonly Building? place;
            private readonly int length;
            private int slot;

            public Enumerator(Building? place)
            {
                this.place = place;
                length = place?.SlotListLength ?? 0;
                slot = -1;
                Current = null!;
            }

            public Work Current { get; private set; }

            public bool MoveNext()
            {
                while (++slot < length)
                {
                    if (place!.SlotEntry(slot) > 0 && place.GetWork_AtSlotIndex(slot) is { } w)
                    {
                        Current = w;
                        return true;
                    }
                }
                return false;
            }
        }
    }

    [XmlIgnore] public bool hasNoWorker => SlotWorks().IsEmpty;

    // ---- Modes -------------------------------------------------------------------------------

    /// <summary>
    /// Whether mode <paramref name="m"/> can run: the scout centre always searches for people or
    /// resources; the post office cheers production only while someone produces wood or food.
    /// </summary>
    public bool CanModeBeFunctional(int m)
    {
        if (isMail)
        {
            if (m == 0) return true;
            if (m != 1) return false;
            var works = sourcePD?.workList;
            return works != null && works.Exists(w => w.workType is WorkType.WOOD or WorkType.FARM);
        }
        if (isScout) return m is 0 or 1;
        Log.Error(string.Format(CultureInfo.InvariantCulture, ModeNotManagedMessage, buildingType));
        return false;
    }

    /// <summary>The mode in effect: the chosen one while it can run, else the default (the choice is kept).</summary>
    [XmlIgnore] public int mode => CanModeBeFunctional(_mode) ? _mode : 0;

    [XmlIgnore]
    public string modeDetails
    {
        get
        {
            if (isMail) return mode == 1 ? MailProductionText : MailEveryoneText;
            if (isScout) return mode == 1 ? ScoutResourcesText : ScoutPeopleText;
            Log.Error(ModeDetailNotDefinedMessage);
            return ModeDetailFallbackText;
        }
    }

    // ---- Start -------------------------------------------------------------------------------

    /// <summary>The slot work that started first (the lower slot among equals); null without one.</summary>
    [XmlIgnore]
    public Work? oldestWork
    {
        get
        {
            Work? oldest = null;
            var best = float.NegativeInfinity;
            foreach (var w in SlotWorks())
            {
                var e = w.elapsedMinutes;
                if (oldest != null && !(e > best)) continue;
                oldest = w;
                best = e;
            }
            return oldest;
        }
    }

    [XmlIgnore] public long t0 => oldestWork?.startTime ?? -1;

    // ---- Production --------------------------------------------------------------------------

    [XmlIgnore]
    public float activeProductionRate
    {
        get
        {
            var sum = 0f;
            foreach (var w in SlotWorks()) sum += w.productionRate;
            return sum;
        }
    }

    /// <summary>What was handed in plus what the slot works have made so far.</summary>
    [XmlIgnore]
    public float productionCurrent
    {
        get
        {
            if (!hasPlace) return productionInventory;
            if (!KnownKind()) return 0f;
            var sum = productionInventory;
            foreach (var w in SlotWorks()) sum += w.currentProducedAmount;
            return sum;
        }
    }

    /// <summary>The post office's mail target; the scout centre's production projected to the end of each work.</summary>
    [XmlIgnore]
    public float productionTotal_ProjectedOrTarget
    {
        get
        {
            if (isMail) return bigWorkplace!.levelProfile?.ProductionTarget() ?? 0;
            if (isScout)
            {
                var sum = productionInventory;
                foreach (var w in SlotWorks()) sum += w.totalProductionUnits;
                return sum;
            }
            KnownKind();
            return 0f;
        }
    }

    // ---- Time --------------------------------------------------------------------------------

    /// <summary>
    /// Minutes the whole job takes. A post office whose carriers make nothing has no end and
    /// reads -1 (its time values then stand still instead of dividing by 0).
    /// </summary>
    [XmlIgnore]
    public float totalTimeNeeded_mins
    {
        get
        {
            if (isScout)
            {
                if (mode == 1) return FirstScoutLevel()?.resourceScoutTime ?? 0;
                return StandardScoutTime();
            }
            if (isMail)
            {
                var rate = activeProductionRate;
                return rate > 0f ? productionTotal_ProjectedOrTarget / rate : -1f;
            }
            KnownKind();
            return 0f;
        }
    }

    /// <summary>Job minutes done: banked plus the oldest work's (scout centre); mail made over the summed rate (post office).</summary>
    [XmlIgnore]
    public float effectiveTimePassed_mins
    {
        get
        {
            if (isScout) return productiveTimeInventory + (oldestWork?.elapsedMinutes ?? 0f);
            if (isMail)
            {
                var rate = activeProductionRate;
                return rate > 0f ? productionCurrent / rate : 0f;
            }
            KnownKind();
            return 0f;
        }
    }

    /// <summary>
    /// How far the job is, 1 and above when done. A post office nobody carries for has no time to
    /// measure by, so its mail handed in against the target tells it: a job completed before its
    /// last carrier left reads done and can be collected.
    /// </summary>
    [XmlIgnore]
    public float progressRatio_Unclamped
    {
        get
        {
            if (!KnownKind()) return -1f;
            if (isMail && !(activeProductionRate > 0f))
            {
                var target = productionTotal_ProjectedOrTarget;
                return target > 0f ? productionCurrent / target : 0f;
            }
            var total = totalTimeNeeded_mins;
            if (!(total > 0f)) return 0f;
            return effectiveTimePassed_mins / total;
        }
    }

    [XmlIgnore] public float progressRatio_Clamped => Math.Clamp(progressRatio_Unclamped, 0f, 1f);

    /// <summary>Minutes still to go; -1 while no slot is occupied (the job stands still).</summary>
    [XmlIgnore]
    public float timeLeft_mins
    {
        get
        {
            if (!KnownKind()) return 0f;
            if (hasNoWorker) return -1f;
            var total = totalTimeNeeded_mins;
            if (total < 0f) return -1f;
            return Math.Clamp(total - effectiveTimePassed_mins, 0f, total);
        }
    }

    [XmlIgnore] public TimeHMS totalTimeNeeded_HMS => new(RoundEven(totalTimeNeeded_mins * 60f));
    [XmlIgnore] public TimeHMS timeLeft_HMS => new(RoundEven(timeLeft_mins * 60f));

    [XmlIgnore]
    public bool isPoductionComplete
    {
        get
        {
            if (isMail) return productionCurrent >= productionTotal_ProjectedOrTarget;
            if (isScout) return effectiveTimePassed_mins >= totalTimeNeeded_mins;
            KnownKind();
            return false;
        }
    }

    /// <summary>
    /// Whether a collect has something to give: a job someone works at, or one whose handed-in
    /// work already completes it. A job with no worker stands still, so until then it has neither
    /// an earned reward nor a time left to buy.
    /// </summary>
    [XmlIgnore] public bool hasSomethingToCollect => !hasNoWorker || isPoductionComplete;

    [XmlIgnore]
    public bool hasReachedNotificationThreshold
    {
        get
        {
            if (isMail || isScout) return progressRatio_Unclamped >= 1f;
            Log.Error(string.Format(CultureInfo.InvariantCulture, NotificationInvalidMessage, buildingType));
            return false;
        }
    }

    /// <summary>
    /// The stamp at which the job completes if nothing changes; -1 while no slot is occupied. At the
    /// post office the carriers that started after the oldest one owe the mail they missed.
    /// </summary>
    [XmlIgnore]
    public long tz
    {
        get
        {
            if (!KnownKind()) return -1;
            var works = SlotWorks();
            if (works.IsEmpty) return -1;
            var start = t0;
            if (isScout) return TimeStampProvider.GetTimeStamp_WithOffset(start, totalTimeNeeded_mins - productiveTimeInventory);
            var rate = activeProductionRate;
            if (!(rate > 0f)) return -1;
            var missed = 0f;
            foreach (var w in works) missed += TimeStampProvider.GetOneSidedTimeDiffModFromTicks(w.startTime, start) * w.productionRate;
            return TimeStampProvider.GetTimeStamp_WithOffset(start, (missed + productionTotal_ProjectedOrTarget - productionInventory) / rate);
        }
    }

    /// <summary>
    /// The job minutes an ending work hands in: only the oldest work banks time, up to the start of
    /// the next-oldest (or all its minutes when it worked alone), so the job's time runs on unbroken.
    /// </summary>
    public float SubmittableInventoryMinutesForWork(Work w)
    {
        if (!hasPlace || w.buildingInstanceID != bigWorkplace!.buildingInstanceID)
        {
            Log.Error(WorkNotHereMessage);
            return 0f;
        }
        var oldest = oldestWork;
        if (oldest == null || oldest.workInstanceID != w.workInstanceID) return 0f;
        Work? next = null;
        var best = float.NegativeInfinity;
        foreach (var other in SlotWorks())
        {
            if (other.workInstanceID == w.workInstanceID) continue;
            var e = other.elapsedMinutes;
            if (next != null && !(e > best)) continue;
            next = other;
            best = e;
        }
        if (next == null) return w.elapsedMinutes;
        return TimeStampProvider.GetOneSidedTimeDiffModFromTicks(next.startTime, oldest.startTime);
    }

    // ---- Cost and rewards --------------------------------------------------------------------

    [XmlIgnore]
    public int rushGemCost
    {
        get
        {
            if (!isScout && !isMail)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, RushInvalidMessage, buildingType));
                return 0;
            }
            return sourceCD?.gemManager?.GetGemCostFor(Math.Clamp(timeLeft_mins, 0f, Work.RushTimeLimit_mins)) ?? 0;
        }
    }

    /// <summary>
    /// Scout centre: the search's average summed precision per minute (sets the recruit's level and
    /// the resources found). Post office: the morale bonus as a share, tools of the carriers included.
    /// </summary>
    [XmlIgnore]
    public float rewardPrimary
    {
        get
        {
            if (isScout)
            {
                var total = totalTimeNeeded_mins;
                return total > 0f ? productionTotal_ProjectedOrTarget / total : 0f;
            }
            if (isMail)
            {
                var sum = MailLevel()?.rewardAmount ?? 0f;
                foreach (var w in SlotWorks())
                {
                    var e = w.workEquipment;
                    if (e != null) sum += e.GetResultIntensityIncrement(WorkType.MAIL_ACTIVE);
                }
                return sum;
            }
            Log.Error(string.Format(CultureInfo.InvariantCulture, RewardNotDefinedMessage, buildingType));
            return 0f;
        }
    }

    /// <summary>Post office: the bonus's minutes. Scout centre: the scouts' starting morale, weighing the recruit's focus stat.</summary>
    [XmlIgnore]
    public float rewardSecondary
    {
        get
        {
            if (isMail)
            {
                var hours = MailLevel()?.decayTime_hrs ?? 0f;
                foreach (var w in SlotWorks())
                {
                    var e = w.workEquipment;
                    if (e != null) hours += e.GetResultDurationIncrement_hours(WorkType.MAIL_ACTIVE);
                }
                return hours * 60f;
            }
            if (isScout)
            {
                var sum = 0f;
                foreach (var w in SlotWorks()) sum += w.workerStartingMorale * 15f;
                return sum;
            }
            Log.Error(string.Format(CultureInfo.InvariantCulture, RewardNotDefinedMessage, buildingType));
            return 0f;
        }
    }

    /// <summary>The job's display lines, in order; the job's own map, refilled on every call.</summary>
    [XmlIgnore]
    public Dictionary<string, string> displayAttributes
    {
        get
        {
            var map = _displayAttributes;
            map.Clear();
            if (bigWorkplace == null) return map;
            var inv = CultureInfo.InvariantCulture;
            if (isMail)
            {
                map["Morale from Mail"] = "+" + FloatText.Format(rewardPrimary * 100f) + "%";
                map["Mail Production Time"] = totalTimeNeeded_HMS.defaultDisplayText;
                map["Morale boost duration"] = FloatText.Format(rewardSecondary) + " minutes";
            }
            else if (isScout)
            {
                var resources = mode == 1;
                var cd = sourceCD;
                if (resources)
                    map["Resource Expected"] = FloatText.Format(MathF.Ceiling(rewardPrimary * (cd?.scoutStatSumWorth_Resource ?? 0f)));
                else
                    map["Guerrilla Level"] = string.Format(inv, "{0:F1}", rewardPrimary * (cd?.scoutStatSumWorth_Level ?? 0f) + 1f);
                map["Time Required"] = totalTimeNeeded_HMS.defaultDisplayText;
                AddToolLine(map, resources);
            }
            return map;
        }
    }

    private void AddToolLine(Dictionary<string, string> map, bool resources)
    {
        float s = 0f, p = 0f, i = 0f, a = 0f;
        foreach (var w in SlotWorks())
        {
            if (!w.hasTool) continue;
            var tool = w.workEquipment!;
            s += tool.GetScoutPriorityPoint(Stats.Strength);
            p += tool.GetScoutPriorityPoint(Stats.Precision);
            i += tool.GetScoutPriorityPoint(Stats.Intelligence);
            a += tool.GetScoutPriorityPoint(Stats.Agility);
        }
        if (!(s + p + i + a > 0f))
        {
            map["Tool Bonus"] = "None";
            return;
        }
        var words = new List<string>(4);
        if (resources)
        {
            if (s > 0f) words.Add("Wood");
            if (a > 0f) words.Add("Food");
            if (p > 0f) words.Add("Weapon");
            if (i > 0f) words.Add("Tool");
            map["Bonus Resource Chance"] = string.Join(",", words);
        }
        else
        {
            if (s > 0f) words.Add("Strength");
            if (a > 0f) words.Add("Agility");
            if (p > 0f) words.Add("Precision");
            if (i > 0f) words.Add("Intelligence");
            map["Bonus Stats Chance"] = string.Join(",", words);
        }
    }

    // ---- Changes applied by the change publisher ---------------------------------------------

    /// <summary>An ended work hands in its production and its banked minutes.</summary>
    public void PC_Submit(float production, float minutes)
    {
        productionInventory += production;
        productiveTimeInventory += minutes;
    }

    /// <summary>The player claims the job: a new cycle starts from nothing.</summary>
    public void PC_Claim() => ClearInventories();

    // ---- Helpers -----------------------------------------------------------------------------

    // True for the two kinds that have a job; otherwise logs the unexpected case.
    private bool KnownKind()
    {
        if (isScout || isMail) return true;
        Log.Error(string.Format(CultureInfo.InvariantCulture, UnexpectedCaseMessage, buildingType));
        return false;
    }

    private LvlPro_CommunicationCentre? MailLevel() => bigWorkplace?.levelProfile as LvlPro_CommunicationCentre;

    private LvlPro_ScoutCenter? FirstScoutLevel() =>
        sourcePD?.GetFirstBuildingOfType(BuildingType.ScoutCentre)?.levelProfile as LvlPro_ScoutCenter;

    // A standard scout takes longer the more fighters the camp has beyond its starting roster.
    private float StandardScoutTime()
    {
        var pd = sourcePD;
        var cd = sourceCD;
        if (pd == null || cd == null) return 0f;
        var start = cd.initialPData;
        int roster;
        if (start == null)
        {
            Log.Error(NoInitialPDataMessage);
            roster = DefaultStartingRoster;
        }
        else roster = start.characterList.Count + start.waitingCharacterList.Count;
        return cd.GetScoutTimeRequired(pd.characterList.Count + pd.waitingCharacterList.Count, roster);
    }

    private static int RoundEven(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
