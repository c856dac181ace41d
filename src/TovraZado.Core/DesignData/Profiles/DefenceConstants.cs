using System.Xml.Serialization;
using TovraZado.Engine;

namespace CDSpace;

/// <summary>Tuning of the enemy raids on the camp: pacing, burning, raider kinds and army sizes.</summary>
public class DefenceConstants
{
    /// <summary>Share of a building's burn loss taken at the first burn tick.</summary>
    public float firstTickBurnRatio;

    public float burnTickInterval_seconds;
    public float burnDuration_seconds;

    /// <summary>Share of the storage capacity a raid burns, before deviation.</summary>
    public float maxBurnStorageRatio;

    /// <summary>Relative random deviation of the burnt share.</summary>
    public float maxBurnAmountDeviation;

    public float maxDropCollectionTime_sec;
    public float maxBurnTime_sec;

    /// <summary>Weight of the remaining-damage ratio in a simulated raid result.</summary>
    public float FDR_premultipler;

    /// <summary>A raid due at the next minute tick is announced when that tick is less than this many seconds away.</summary>
    public float maxWarningTime_seconds;

    /// <summary>Average played hours from the start of one raid to the next.</summary>
    public float averageGameDepthInterval_forNewDefence;

    /// <summary>Relative random deviation of that interval.</summary>
    public float deviationInGameDepthInterval_forNewDefence;

    /// <summary>Played hours before the first raid.</summary>
    public float firstDefence_Depth;

    [XmlArray("deprolist"), XmlArrayItem("deprolistitem")]
    public List<DefenceEnemyProfile> defenceEnemyProfileList = new();

    /// <summary>Army size of a raid by headquarters level, level 1 first.</summary>
    [XmlArray("defenemysize"), XmlArrayItem("defsizehqitem")]
    public List<int> defenceArmySize_forHQLevel = new();

    /// <summary>Army size of the reference raid.</summary>
    public float calibrationArmySize;

    /// <summary>Camp stat sum the reference raid is made for.</summary>
    public float calibrationStatSum;

    public float defenceRunTime_seconds;

    /// <summary>Factor of the experience a raid gives.</summary>
    public float xpCalibrationMultiplier;

    /// <summary>The army size of a raid at a headquarters level; outside the table: an error log and -1.</summary>
    public int GetDefenceArmySize(int hqLvel)
    {
        if (hqLvel >= 1 && hqLvel <= defenceArmySize_forHQLevel.Count) return defenceArmySize_forHQLevel[hqLvel - 1];
        Log.Error("Invalid hq level");
        return -1;
    }

    /// <summary>How strong each raider is made relative to the reference raid, from the camp's stat sum per raider.</summary>
    public float GetUnitPowerMultiplier(float armySize, float statSum) =>
        MathF.Sqrt(statSum / armySize * (calibrationArmySize / calibrationStatSum));

    /// <summary>Experience a raid gives: the calibration factor times the base rate over the average raid interval.</summary>
    public float GetXPPerDefence(CData cdata) =>
        xpCalibrationMultiplier * cdata.defaultXPrate_PerMins * (averageGameDepthInterval_forNewDefence * 60f);
}

/// <summary>A kind of raider: how much of the army size one uses and how its strength grows.</summary>
public class DefenceEnemyProfile
{
    public DefenceEnemyType type = DefenceEnemyType.UNSET;

    /// <summary>How much of the army size one raider of this kind uses; raiders are drawn with weight 1 / worth.</summary>
    public float typeWorth;

    public float hpGainRatio;
    public float damageGainRatio;

    public DefenceEnemyProfile()
    {
    }

    public DefenceEnemyProfile(DefenceEnemyType type, float typeWorth, float hpGainRatio, float damageGainRatio)
    {
        this.type = type;
        this.typeWorth = typeWorth;
        this.hpGainRatio = hpGainRatio;
        this.damageGainRatio = damageGainRatio;
    }
}
