namespace CDSpace;

/// <summary>Tuning of the thefts by discontented fighters and of their investigation.</summary>
public class TheftConstants
{
    /// <summary>Thief-readiness gained per minute by a fighter whose morale is just at the threshold.</summary>
    public float thiefynessIncrementPerMiniute_Min;

    /// <summary>The same at morale 0.</summary>
    public float thiefynessIncrementPerMiniute_Max;

    public float cumulativeThifenessThreshold_ToBecomeThief;

    /// <summary>Morale at or below which a fighter gains readiness.</summary>
    public float thiefMoraleThreshold;

    /// <summary>Played hours before the first theft.</summary>
    public float minimumGameDepth_forFirstTheif;

    /// <summary>Played hours between the end of one theft event and the next.</summary>
    public float minGameDepthInterval_forNewThief;

    public float sameThiefFirstRepeatationTime_Minutes;
    public float sameThiefMinimumRepeatationTime_Minutes;
    public float sameThiefRepeatationReductionRatio;

    /// <summary>Largest share of the food capacity stolen at once.</summary>
    public float stolenStorageRatio_Max;

    /// <summary>Smallest share of the food capacity stolen at once.</summary>
    public float stolenStorageRatio_Min;

    public float investigationFoodCost_PerXpAwarded;
    public int investigationXPRate_PerMinute;

    /// <summary>Effective investigation minutes at headquarters level 1.</summary>
    public float RequiredTime_StartValue;

    /// <summary>Increase from level 1 to level 2.</summary>
    public float RequiredTime_IncrementValue;

    /// <summary>Growth of the increase per further level.</summary>
    public float RequiredTime_IncrementValueDamping;

    public TheftConstants()
    {
    }

    /// <summary>Sets the two readiness rates; a fighter at the threshold becomes a thief after <paramref name="maxDemoralizedTime_Minutes"/>.</summary>
    public TheftConstants(float maxDemoralizedTime_Minutes, float thiefynessIncrementPerMiniute_Minimum, float thiefynessIncrementPerMiniute_Maximum)
    {
        thiefynessIncrementPerMiniute_Min = thiefynessIncrementPerMiniute_Minimum;
        thiefynessIncrementPerMiniute_Max = thiefynessIncrementPerMiniute_Maximum;
        cumulativeThifenessThreshold_ToBecomeThief = maxDemoralizedTime_Minutes * thiefynessIncrementPerMiniute_Minimum;
    }

    /// <summary>How far a morale lies below the threshold, from 0 (at or above it) to 1 (at 0 or below).</summary>
    public float howThiefyIsThisMorale(float morale)
    {
        var v = (thiefMoraleThreshold - morale) / thiefMoraleThreshold;
        if (v < 0f) return 0f;
        return v > 1f ? 1f : v;
    }

    /// <summary>Readiness gained per minute at a morale: the minimum rate at the threshold, the maximum at 0.</summary>
    public float Morale_to_TheifynessIncrementRate(float morale) =>
        thiefynessIncrementPerMiniute_Min + howThiefyIsThisMorale(morale) * (thiefynessIncrementPerMiniute_Max - thiefynessIncrementPerMiniute_Min);

    /// <summary>Effective minutes an investigation takes at a headquarters level; the investigator's intelligence divides it.</summary>
    public float RequiredTime_ForHQLevel(int hqLvl)
    {
        var value = RequiredTime_StartValue;
        if (hqLvl <= 1) return value;
        var step = RequiredTime_IncrementValue;
        for (var i = 0; i < hqLvl - 1; i++)
        {
            value += step;
            step += RequiredTime_IncrementValueDamping;
        }
        return value;
    }
}
