using System.Globalization;
using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// What a running work yields: units per minute, units so far, what fits in the stores, experience,
// the gem price of finishing it now and when to remind the player of it.
public partial class Work
{
    public const string RateNaMessage = "Production Rate N/A for workType: {0}";
    public const string RateNotDefinedMessage = "Production Rate not defined for workType: {0}";
    public const string UnitsNaMessage = "Total production units N/A for workType: {0}";
    public const string UnitsNotDefinedMessage = "Total production units not defined for workType: {0}";
    public const string XpNaMessage = "Total XP N/A for workType: {0}";
    public const string XpNotDefinedMessage = "Total XP not defined for workType: {0}";
    public const string StatNotDefinedMessage = "Relevant attribut not defined for workType: {0}";
    public const string ProductionNotDefinedMessage = "Production not defined for work type: {0}";
    public const string XpGainNotDefinedMessage = "XP Gain not defined for work type: {0}";
    public const string RushInvalidMessage = "Gem to complete calculation performed for invalid work type {0}";

    /// <summary>The longest time the gem curve is asked about.</summary>
    public const float RushTimeLimit_mins = 2147483648f;

    [XmlIgnore] public Equipment? workEquipment
    {
        get
        {
            var w = worker;
            return w != null && w.equipmentInstanceID > 0 ? w.currentEquipment : null;
        }
    }

    [XmlIgnore] public bool hasTool => worker?.hasTool ?? false;
    [XmlIgnore] public bool hasWeapon => worker?.hasWeapon ?? false;

    /// <summary>Work speed from the morale the worker had when the work started.</summary>
    [XmlIgnore] public float moraleSM => worker?.moraleSpeedMultiplier_formula(workerStartingMorale) ?? 1f;
    [XmlIgnore] public float toolSM => worker?.toolSpeedMultiplier(workType) ?? 1f;
    [XmlIgnore] public float toolFB => worker?.toolFlatBonus(workType) ?? 0f;
    [XmlIgnore] public float toolFillTimeBonus => hasTool ? workEquipment!.GetFillTimeBonus(workType) : 0f;

    /// <summary>The stat a work type draws on (as a <see cref="Stats"/> number), -1 for none.</summary>
    public static int GetRequiredStatTypeFor(WorkType wtype) => wtype switch
    {
        WorkType.WOOD => (int)Stats.Strength,
        WorkType.FARM => (int)Stats.Agility,
        WorkType.SCOUT_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.SCOUT_RECEPTION => (int)Stats.Precision,
        WorkType.MAIL_STANDBY or WorkType.MAIL_ACTIVE or WorkType.MAIL_RECEPTION => (int)Stats.Intelligence,
        WorkType.INVESTIGATING_THEFT => (int)Stats.Precision,
        _ => -1,
    };

    /// <summary>The worker's points in the stat the work draws on; 1 for works that draw on none.</summary>
    [XmlIgnore]
    public int relevantStatValue
    {
        get
        {
            switch (workType)
            {
                case WorkType.WOOD or WorkType.FARM or WorkType.SCOUT_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM
                    or WorkType.SCOUT_RECEPTION or WorkType.MAIL_STANDBY or WorkType.MAIL_ACTIVE or WorkType.MAIL_RECEPTION
                    or WorkType.INVESTIGATING_THEFT:
                    return worker?.GetStatPoints((Stats)GetRequiredStatTypeFor(workType)) ?? 0;
                case WorkType.ATTACK_STANDBY or WorkType.DEFENCE_STANDBY or WorkType.AWAITING_ADMISSION
                    or WorkType.HEALING_STANDBY or WorkType.HEALING_ACTIVE or WorkType.HEALING_RECEPTION
                    or WorkType.TRAINING_STANDBY or WorkType.TRAINING_ACTIVE or WorkType.TRAINING_RECEPTION:
                    return 1;
                default:
                    // Idle works draw on no stat either; nobody asks for theirs.
                    Log.Error(string.Format(CultureInfo.InvariantCulture, StatNotDefinedMessage, workType));
                    return -1;
            }
        }
    }

    private LevelProfile? placeLevel => workPlace?.levelProfile;

    /// <summary>
    /// Units per minute: wood and food from the stat, the level and the tool; a scout's precision; a
    /// carrier's mail; a trainee's experience. -1 with an error for works that produce nothing.
    /// </summary>
    [XmlIgnore]
    public float productionRate
    {
        get
        {
            switch (workType)
            {
                case WorkType.WOOD or WorkType.FARM:
                    return ((sourceCD?.productionUnitPerStat ?? 0f) * relevantStatValue + (placeLevel?.ProductionRate() ?? 0f) + toolFB)
                        * moraleSM * toolSM;
                case WorkType.SCOUT_FAST:
                    return relevantStatValue;
                case WorkType.MAIL_ACTIVE:
                    return (relevantStatValue + toolFB) * moraleSM * toolSM;
                case WorkType.TRAINING_ACTIVE:
                    return sourceCD == null ? 0f : placeLevel?.XPRate(sourceCD) ?? 0f;
                default:
                    Log.Error(string.Format(CultureInfo.InvariantCulture, Enum.IsDefined(workType) ? RateNaMessage : RateNotDefinedMessage, workType));
                    return -1f;
            }
        }
    }

    /// <summary>Units the whole work yields; -1 with an error for works that produce nothing.</summary>
    [XmlIgnore]
    public float totalProductionUnits
    {
        get
        {
            switch (workType)
            {
                case WorkType.WOOD or WorkType.FARM or WorkType.SCOUT_FAST or WorkType.MAIL_ACTIVE:
                    return totalSpanTime_mins * productionRate;
                case WorkType.HEALING_ACTIVE:
                {
                    var w = worker;
                    return w == null ? 0f : w.healthPoint_MAX - w.healthPoint;
                }
                case WorkType.TRAINING_ACTIVE:
                    return worker?.currentLevel_xpRemaining ?? 0;
                default:
                    Log.Error(string.Format(CultureInfo.InvariantCulture, Enum.IsDefined(workType) ? UnitsNaMessage : UnitsNotDefinedMessage, workType));
                    return -1f;
            }
        }
    }

    /// <summary>Units made so far; mail keeps counting past the work's own span.</summary>
    [XmlIgnore]
    public float currentProducedAmount
    {
        get
        {
            switch (workType)
            {
                case WorkType.WOOD or WorkType.FARM or WorkType.SCOUT_FAST or WorkType.HEALING_ACTIVE or WorkType.TRAINING_ACTIVE:
                    return totalProductionUnits * progressRatio_Clamped;
                case WorkType.MAIL_ACTIVE:
                    return elapsedMinutes * productionRate;
                default:
                    Log.Info(string.Format(CultureInfo.InvariantCulture, ProductionNotDefinedMessage, workType));
                    return 0f;
            }
        }
    }

    /// <summary>Of the wood or food made so far, what fits in the free store space (nearest whole unit).</summary>
    [XmlIgnore]
    public int productionSubmitable
    {
        get
        {
            var pd = sourcePD;
            if (pd == null) return 0;
            int capacity, stock;
            switch (workType)
            {
                case WorkType.FARM:
                    capacity = pd.availableFoodSpace;
                    stock = pd.collectedFood;
                    break;
                case WorkType.WOOD:
                    capacity = pd.availableWoodSpace;
                    stock = pd.collectedWood;
                    break;
                default:
                    return 0;
            }
            if (capacity <= stock) return 0;
            return RoundEven(Math.Clamp(currentProducedAmount, 0f, (float)(capacity - stock)));
        }
    }

    /// <summary>What was made but does not fit; carried into the next work at the slot.</summary>
    [XmlIgnore] public int productionSpillage => RoundEven(currentProducedAmount - productionSubmitable);

    /// <summary>
    /// The share of the made units that fits in the stores. Nothing made yet counts as nothing
    /// submittable (0, not the 0 ÷ 0 that would carry a NaN into the experience).
    /// </summary>
    [XmlIgnore]
    public float currentSubmitableProductionRatio
    {
        get
        {
            var made = currentProducedAmount;
            if (!(made > 0f)) return 0f;
            return productionSubmitable / made;
        }
    }

    /// <summary>The minutes over which the work earns experience.</summary>
    [XmlIgnore]
    public float totalXPearnTime_mins => workType switch
    {
        WorkType.HEALING_ACTIVE => 0f,
        WorkType.TRAINING_ACTIVE => (worker?.currentLevel_xpRemaining ?? 0) / XpRateOfPlace(),
        WorkType.INVESTIGATING_THEFT => sourcePD?.theftDep?.currentTheft?.investigationCompletionTimeNeeded_MNS ?? 0,
        _ => totalSpanTime_mins,
    };

    private float XpRateOfPlace() => sourceCD == null ? 0f : placeLevel?.XPRate(sourceCD) ?? 0f;

    /// <summary>Experience the whole work gives.</summary>
    [XmlIgnore]
    public long totalXP
    {
        get
        {
            switch (workType)
            {
                case WorkType.WOOD or WorkType.FARM or WorkType.SCOUT_FAST or WorkType.MAIL_ACTIVE:
                    return (long)(totalXPearnTime_mins * XpRateOfPlace());
                case WorkType.TRAINING_STANDBY or WorkType.TRAINING_ACTIVE:
                    return worker?.currentLevel_xpRemaining ?? 0;
                case WorkType.INVESTIGATING_THEFT:
                    return InvestigationXP();
                default:
                    if (Enum.IsDefined(workType))
                    {
                        Log.Error(string.Format(CultureInfo.InvariantCulture, XpNaMessage, workType));
                        return 0;
                    }
                    Log.Error(string.Format(CultureInfo.InvariantCulture, XpNotDefinedMessage, workType));
                    return -1;
            }
        }
    }

    /// <summary>
    /// Experience earned so far. Production pays only for the share that reached the stores; every
    /// progressing work pays one point even at its very start.
    /// </summary>
    [XmlIgnore]
    public long currentXPGainedAmount
    {
        get
        {
            switch (workType)
            {
                case WorkType.WOOD or WorkType.FARM:
                    return (long)(totalXP * progressRatio_Clamped * currentSubmitableProductionRatio) + 1;
                case WorkType.SCOUT_FAST or WorkType.MAIL_ACTIVE or WorkType.TRAINING_ACTIVE:
                    return (long)(totalXP * progressRatio_Clamped) + 1;
                case WorkType.SCOUT_PREMIUM:
                    // A premium scout earns nothing over time: its one point is the "+ 1" of the others.
                    return 1;
                case WorkType.INVESTIGATING_THEFT:
                    return progresRatio_Unclamped >= 1f ? totalXP : 0;
                case WorkType.UNSET or WorkType.CHILLING or WorkType.AWAITING_ADMISSION:
                    Log.Info(string.Format(CultureInfo.InvariantCulture, XpGainNotDefinedMessage, workType));
                    return 0;
                default:
                    if (!Enum.IsDefined(workType)) Log.Info(string.Format(CultureInfo.InvariantCulture, XpGainNotDefinedMessage, workType));
                    return 0;
            }
        }
    }

    /// <summary>Gems that finish the work now, from the design gem curve; 0 with an error for works gems cannot finish.</summary>
    [XmlIgnore]
    public int rushGemCost
    {
        get
        {
            if (!CanBeWrapedUpWithGem(workType))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, RushInvalidMessage, workType));
                return 0;
            }
            var curve = sourceCD?.gemManager;
            return curve?.GetGemCostFor(Math.Clamp(timeLeft_mins, 0f, RushTimeLimit_mins)) ?? 0;
        }
    }

    /// <summary>Whether the work has gone on long enough (production) or far enough (timed works) to remind the player.</summary>
    [XmlIgnore]
    public bool hasReachedNotificationThreshold
    {
        get
        {
            var level = placeLevel;
            switch (workType)
            {
                case WorkType.WOOD or WorkType.FARM:
                    return level != null && elapsedMinutes >= level.TimeNotificationThreshold();
                case WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.MAIL_ACTIVE or WorkType.HEALING_ACTIVE
                    or WorkType.TRAINING_ACTIVE or WorkType.INVESTIGATING_THEFT:
                    return level != null && progresRatio_Unclamped >= level.ProgressNotificationThreshold();
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// The units per minute a new wood or farm work makes on average (its total over its span): the
    /// rate that turns carried-over units into minutes already worked. 0 when there is no such rate.
    /// </summary>
    [XmlIgnore]
    public float carryOverRate
    {
        get
        {
            if (workType is not (WorkType.WOOD or WorkType.FARM)) return 0f;
            var span = totalSpanTime_mins;
            if (!(span > 0f)) return 0f;
            var rate = totalProductionUnits / span;
            return float.IsFinite(rate) && rate > 0f ? rate : 0f;
        }
    }

    /// <summary>
    /// Moves the start of a new wood or farm work back so the units carried over from the work before
    /// it count as already made. A work without a usable rate keeps its start.
    /// </summary>
    public void ApplyCarryOver(int carriedUnits)
    {
        if (workType is not (WorkType.WOOD or WorkType.FARM) || carriedUnits <= 0) return;
        var rate = carryOverRate;
        if (rate <= 0f) return;
        var minutes = Math.Max(carriedUnits / rate, 0f);
        startTime = TimeStampProvider.GetTimeStamp_WithOffset(startTime, -minutes);
    }

    // The experience an investigation gives: the theft tuning's rate over the minutes that earn it.
    private long InvestigationXP()
    {
        var theft = sourcePD?.theftDep?.currentTheft;
        var rate = sourceCD?.theftConstants?.investigationXPRate_PerMinute ?? 0;
        return theft == null ? 0 : (long)rate * theft.investigationEffectiveXpEarningTime_MNS;
    }
}
