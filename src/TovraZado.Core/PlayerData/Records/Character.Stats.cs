using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

// The four stats, health with its limits, experience and level. Every value is computed on each read.
public partial class Character
{
    [XmlIgnore] public int strength => Stat(Stats.Strength);
    [XmlIgnore] public int precision => Stat(Stats.Precision);
    [XmlIgnore] public int intelligence => Stat(Stats.Intelligence);
    [XmlIgnore] public int agility => Stat(Stats.Agility);

    [XmlIgnore] public int totalStatSpent => strength + precision + intelligence + agility;
    [XmlIgnore] public int totalStatEarned => totalStatSpent + availableStatPoints;

    /// <summary>Whether no stat is greater than the given one; ties count as highest.</summary>
    public bool IsHighestStatSpentIn(Stats stat)
    {
        var value = Stat(stat);
        return strength <= value && precision <= value && intelligence <= value && agility <= value;
    }

    private int maxIndividualStat => sourceCD?.character_MaximumIndividualStat ?? int.MaxValue;

    [XmlIgnore] public bool strengthMaxedOut => strength >= maxIndividualStat;
    [XmlIgnore] public bool precisionMaxedOut => precision >= maxIndividualStat;
    [XmlIgnore] public bool intelligenceMaxedOut => intelligence >= maxIndividualStat;
    [XmlIgnore] public bool agilityMaxedOut => agility >= maxIndividualStat;

    private int Stat(Stats stat) => statPoints != null && (int)stat < statPoints.Length ? statPoints[(int)stat] : 0;

    private int StatByNumber(int stat) => stat is >= 0 and <= 3 ? Stat((Stats)stat) : 0;

    // Health.

    /// <summary>The maximum health the fighter would have with that strength.</summary>
    public int EstimateHP_MaxForNewStrength(int str)
    {
        var cd = sourceCD;
        return cd == null ? 0 : cd.characterBaseHP + str * cd.hpPerStrength;
    }

    [XmlIgnore] public int healthPoint_MAX => EstimateHP_MaxForNewStrength(strength);

    /// <summary>The health after a strength change, keeping the share of health the fighter has now.</summary>
    public int EstimateHP_CurrentForNewStrength(int str)
    {
        var max = healthPoint_MAX;
        if (max <= 0) return 0;
        return RoundEven((float)healthPoint / max * EstimateHP_MaxForNewStrength(str));
    }

    /// <summary>The lowest health damage can leave.</summary>
    [XmlIgnore] public int healthPointLowLimit => sourceCD == null ? 0 : (int)(healthPoint_MAX * sourceCD.characterMinimumHP_Ratio);

    [XmlIgnore] public bool hasLowLimitHealth => healthPoint <= healthPointLowLimit + 1;

    /// <summary>Health over maximum health; 0 while the maximum is unknown.</summary>
    [XmlIgnore]
    public float healthRatio
    {
        get
        {
            var max = healthPoint_MAX;
            return max <= 0 ? 0f : (float)healthPoint / max;
        }
    }

    /// <summary>Whether the health factor pulls morale down.</summary>
    [XmlIgnore] public bool shouldShowHPBar => HPMfact.currentValue < 0f;

    // Experience and level.

    [XmlIgnore] public int maxLevel => sourceCD?.maxLevelForCharacters ?? 1;

    /// <summary>Experience needed to leave the current level (the last span at and above the maximum level).</summary>
    [XmlIgnore] public long currentLevel_xpSpan => sourceCD?.GetXpSpanForLevel(currentLevel) ?? 0;

    [XmlIgnore] public long currentLevel_xpRemaining => currentLevel_xpSpan - currentLevel_xp;

    /// <summary>The experience the bar shows: full at the maximum level.</summary>
    [XmlIgnore] public long currentLevel_xp_conditionedDisplayValue => currentLevel >= maxLevel ? currentLevel_xpSpan : currentLevel_xp;

    [XmlIgnore]
    public float currentLevel_visualBarProgressRatio => (float)currentLevel_xp_conditionedDisplayValue / currentLevel_xpSpan;

    private static int RoundEven(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
