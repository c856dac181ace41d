using System.Globalization;
using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

// The rules the work validators ask before a fighter is put to work: which work a slot gives,
// what may replace what, what starting costs, which equipment suits, and how a work may end.
public partial class Work
{
    public const string NoWorkTypeForBuildingMessage = "Cant determine work type for building type!";
    public const string UnsetWorkTypeMessage = "Work type UNSET!!!";
    public const string UnhandledCostMessage = "Unhandled worktype access...";
    public const string NullCharacterEquipmentMessage = "The character is null. So Equipment cant be of right type";
    public const string GemWrapUpNotDefinedMessage = "Gem wrap up abilty not defined for work type {0}";

    /// <summary>The work a new job at building <paramref name="b"/> is; a theft investigation is named by its parameter.</summary>
    public static WorkType AnalyseWorkType(Building? b, int additionalParam0)
    {
        if (additionalParam0 >= (int)WorkType.INVESTIGATING_THEFT) return (WorkType)additionalParam0;
        switch (b?.buildingType ?? BuildingType.UNSET)
        {
            case BuildingType.HeadQuarter: return WorkType.ATTACK_STANDBY;
            case BuildingType.Hospital: return WorkType.HEALING_ACTIVE;
            case BuildingType.TrainingCentre_S or BuildingType.TrainingCentre_P or BuildingType.TrainingCentre_I or BuildingType.TrainingCentre_A:
                return (WorkType)additionalParam0;
            case BuildingType.DefenceBlock: return WorkType.DEFENCE_STANDBY;
            case BuildingType.SawMill: return WorkType.WOOD;
            case BuildingType.Farm: return WorkType.FARM;
            case BuildingType.ScoutCentre: return WorkType.SCOUT_FAST;
            case BuildingType.CommunicationCentre: return WorkType.MAIL_ACTIVE;
            default:
                Log.Error(NoWorkTypeForBuildingMessage);
                return WorkType.UNSET;
        }
    }

    /// <summary>
    /// Whether a work of <paramref name="newtype"/> may take the place of one of <paramref name="oldtype"/>:
    /// a fighter waiting for admission keeps waiting, and a running training only moves along its chain.
    /// </summary>
    public static bool CanOverridePrevWork(WorkType oldtype, WorkType newtype)
    {
        switch (oldtype)
        {
            case WorkType.UNSET:
                Log.Error(UnsetWorkTypeMessage);
                return false;
            case WorkType.AWAITING_ADMISSION:
                return false;
            case WorkType.TRAINING_ACTIVE:
                return newtype == WorkType.TRAINING_RECEPTION;
            case WorkType.TRAINING_RECEPTION:
                return newtype == WorkType.TRAINING_STANDBY;
            default:
                return true;
        }
    }

    /// <summary>A finished training can only come from a running one.</summary>
    public static bool PrevWorkIsOfRightType(WorkType oldtype, WorkType newtype) =>
        newtype != WorkType.TRAINING_RECEPTION || oldtype == WorkType.TRAINING_ACTIVE;

    /// <summary>Food a work costs to start; -1 with an error for a number that is no work type.</summary>
    public static int AssessPrimaryWorkCost(PData pd, WorkType wtype, Character f, Building? b)
    {
        switch (wtype)
        {
            case WorkType.HEALING_ACTIVE:
                // The hospital's level must be a hospital level: anything else is broken design data.
                var hospital = (LvlPro_Hospital)b!.levelProfile!;
                return (int)hospital.GetHealCost(f);
            case WorkType.TRAINING_ACTIVE:
                return (int)(f.currentLevel_xpRemaining * (b?.levelProfile?.WorkFoodCost(wtype, pd) ?? 0f));
            case WorkType.INVESTIGATING_THEFT:
                return InvestigationFoodCost(pd);
            default:
                if (Enum.IsDefined(wtype)) return 0;
                Log.Error(UnhandledCostMessage);
                return -1;
        }
    }

    public static int AssessFoodCost(PData pd, WorkType wtype, Character f, Building? b) =>
        wtype == WorkType.SCOUT_PREMIUM ? 0 : AssessPrimaryWorkCost(pd, wtype, f, b);

    public static int AssessGemCost(PData pd, WorkType wtype, Character f, Building? b) =>
        wtype == WorkType.SCOUT_PREMIUM ? AssessPrimaryWorkCost(pd, wtype, f, b) : 0;

    public static int AssessWoodCost(PData pd, WorkType wtype, Character f, Building? b) => 0;

    /// <summary>The stat a work at a building type draws on; a training centre names its own stat.</summary>
    public static int GetRelevantStatTypeFor(WorkType wtype, BuildingType btype)
    {
        if (wtype is WorkType.TRAINING_STANDBY or WorkType.TRAINING_ACTIVE or WorkType.TRAINING_RECEPTION)
            return TrainedStat(btype) is { } s ? (int)s : -1;
        return GetRequiredStatTypeFor(wtype);
    }

    /// <summary>The stat a training centre raises, or null for any other building type.</summary>
    public static Stats? TrainedStat(BuildingType btype) => btype switch
    {
        BuildingType.TrainingCentre_S => Stats.Strength,
        BuildingType.TrainingCentre_P => Stats.Precision,
        BuildingType.TrainingCentre_I => Stats.Intelligence,
        BuildingType.TrainingCentre_A => Stats.Agility,
        _ => null,
    };

    /// <summary>Whether item <paramref name="e"/> suits a work type; no item never suits.</summary>
    public static bool IsEquipmentOfProperTypeUnsafe(Equipment? e, WorkType wtype)
    {
        if (e == null) return false;
        var type = e.type;
        switch (wtype)
        {
            case WorkType.UNSET or WorkType.CHILLING: return true;
            case WorkType.WOOD: return type == EquipmentType.TOOL_WOOD;
            case WorkType.FARM: return type == EquipmentType.TOOL_FARM;
            case WorkType.SCOUT_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.SCOUT_RECEPTION:
                return type == EquipmentType.TOOL_SCOUT;
            case WorkType.MAIL_STANDBY or WorkType.MAIL_ACTIVE or WorkType.MAIL_RECEPTION: return type == EquipmentType.TOOL_MAIL;
            case WorkType.ATTACK_STANDBY or WorkType.DEFENCE_STANDBY: return e.isWeaponType;
            case WorkType.AWAITING_ADMISSION or WorkType.HEALING_STANDBY or WorkType.HEALING_ACTIVE or WorkType.HEALING_RECEPTION
                or WorkType.TRAINING_STANDBY or WorkType.TRAINING_ACTIVE or WorkType.TRAINING_RECEPTION or WorkType.INVESTIGATING_THEFT:
                return false;
            default:
                Log.Error(UnhandledWorkTypeMessage);
                return false;
        }
    }

    public static bool IsEquipmentOfProperType(Equipment? e, Work? w)
    {
        if (w == null) return true;
        if (e == null) return false;
        return IsEquipmentOfProperTypeUnsafe(e, w.workType);
    }

    /// <summary>Whether a fighter's item suits its work; a fighter without work always fits.</summary>
    public static bool IsEquipmentOfProperType(Character? c)
    {
        if (c == null)
        {
            Log.Error(NullCharacterEquipmentMessage);
            return false;
        }
        var w = c.currentWork;
        if (w == null) return true;
        var e = c.currentEquipment;
        if (e == null) return false;
        return IsEquipmentOfProperTypeUnsafe(e, w.workType);
    }

    /// <summary>Whether the work's own worker holds an item that suits it.</summary>
    public bool IsEquipmentOfProperType()
    {
        var e = workEquipment;
        return e != null && IsEquipmentOfProperTypeUnsafe(e, workType);
    }

    /// <summary>Healing and training end by themselves once their time is up.</summary>
    public static bool HasTickerBasedCompletion(WorkType wtype) => wtype is WorkType.HEALING_ACTIVE or WorkType.TRAINING_ACTIVE;

    public static bool IsWorkTypeProgressive(WorkType wtype) => wtype is WorkType.WOOD or WorkType.FARM or WorkType.SCOUT_FAST
        or WorkType.SCOUT_PREMIUM or WorkType.MAIL_ACTIVE or WorkType.HEALING_ACTIVE or WorkType.TRAINING_ACTIVE or WorkType.INVESTIGATING_THEFT;

    public static bool CanBeWrapedUpWithGem(WorkType wtype)
    {
        if (wtype is WorkType.HEALING_ACTIVE or WorkType.TRAINING_ACTIVE or WorkType.INVESTIGATING_THEFT) return true;
        if (!Enum.IsDefined(wtype)) Log.Error(string.Format(CultureInfo.InvariantCulture, GemWrapUpNotDefinedMessage, wtype));
        return false;
    }

    // The food an investigation costs: its experience at the theft tuning's price per point,
    // held to what an int can carry.
    private static int InvestigationFoodCost(PData pd)
    {
        var theft = pd.theftDep?.currentTheft;
        var tuning = pd.cd?.theftConstants;
        if (theft == null || tuning == null) return 0;
        var xp = (long)tuning.investigationXPRate_PerMinute * theft.investigationEffectiveXpEarningTime_MNS;
        var cost = xp * tuning.investigationFoodCost_PerXpAwarded;
        if (cost > int.MaxValue)
        {
            Log.Error("Food cost truncated");
            return int.MaxValue;
        }
        return (int)cost;
    }
}
