using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

// What the fighter brings to a fight: headshot, attack speed and dodge chances, its attribute sets
// alone, with its weapon and as a camp defender, and its estimated power.
public partial class Character
{
    /// <summary>Headshot chance in percent for a precision.</summary>
    public int EstimateCritChance_ForNewPrecision(int prec) => RoundEven(prec * (sourceCD?.critPercentagePerPrecision ?? 0f));

    /// <summary>Attack speed bonus in percent for an intelligence.</summary>
    public int EstimateIncreasedAttackRate_ForNewIntelligence(int intel) =>
        RoundEven(intel * (sourceCD?.attackratePercentageBonusPerIntelligence ?? 0f));

    /// <summary>
    /// Dodge chance in percent for an agility, from the design table; agility outside the stat range
    /// reads the entry of the nearest bound.
    /// </summary>
    public int EstimateEvasion_ForNewAgility(int agi)
    {
        var cd = sourceCD;
        if (cd == null || cd.evasionPercentageForAgility.Count == 0) return 0;
        var index = agi < cd.character_MinimumIndividualStat ? cd.character_MinimumIndividualStat
            : agi > cd.character_MaximumIndividualStat ? cd.character_MaximumIndividualStat : agi;
        index = Math.Clamp(index, 0, cd.evasionPercentageForAgility.Count - 1);
        return RoundEven(cd.evasionPercentageForAgility[index]);
    }

    [XmlIgnore] public float critPercentage => EstimateCritChance_ForNewPrecision(precision);
    [XmlIgnore] public float attackRateBonus => EstimateIncreasedAttackRate_ForNewIntelligence(intelligence);
    [XmlIgnore] public float evadePercentage => EstimateEvasion_ForNewAgility(agility);

    /// <summary>The held weapon's own attributes; null for a tool or empty hands.</summary>
    [XmlIgnore] public FighterAttributeSet? weaponSpecificAttributes => currentEquipment?.weaponSpecificAttributes;

    /// <summary>
    /// A new set of the fighter's own values: health, dodge and headshot chance, and with a weapon the
    /// damage its core stat adds and the attack speed its intelligence adds.
    /// </summary>
    [XmlIgnore]
    public FighterAttributeSet characterSpecificAttributes
    {
        get
        {
            _tempAtbList = new List<FighterAttribute>
            {
                new(FighterAttributeType.Health, healthPoint, healthPoint_MAX),
                new(FighterAttributeType.Evasion, EstimateEvasion_ForNewAgility(agility) / 100f, 0f),
                new(FighterAttributeType.CritChance, EstimateCritChance_ForNewPrecision(precision) / 100f, 0f),
            };
            if (hasWeapon && weaponSpecificAttributes is { } w)
            {
                var coreStat = StatByNumber(currentEquipment!.statTypeAssociated);
                var dpcca = w.GetAttribute(FighterAttributeType.DPCCA)?.rawPrimaryValue ?? 0f;
                _tempAtbList.Add(new FighterAttribute(FighterAttributeType.Damage, coreStat * (Total(w, FighterAttributeType.Damage) * dpcca), 0f));
                _tempAtbList.Add(new FighterAttribute(FighterAttributeType.AttackRate,
                    Total(w, FighterAttributeType.AttackRate) * EstimateIncreasedAttackRate_ForNewIntelligence(intelligence) / 100f, 0f));
            }
            return new FighterAttributeSet(_tempAtbList);
        }
    }

    /// <summary>The fighter's values alone, or joined after its weapon's (weapon first), without the damage-per-stat line.</summary>
    [XmlIgnore]
    public FighterAttributeSet fighterAttributes
    {
        get
        {
            var weapon = weaponSpecificAttributes;
            if (weapon == null) return characterSpecificAttributes;
            var joined = new FighterAttributeSet(weapon, characterSpecificAttributes);
            joined.Eliminate(FighterAttributeType.DPCCA);
            return joined;
        }
    }

    /// <summary>
    /// The values the fighter defends the camp with: its weapon's, or without one the default weapon of
    /// the headquarters level; without damage-per-stat and movement speed.
    /// </summary>
    [XmlIgnore]
    public FighterAttributeSet defenderAttributes
    {
        get
        {
            FighterAttributeSet set;
            if (hasWeapon) set = new FighterAttributeSet(fighterAttributes);
            else
            {
                var defaultSet = sourcePD?.DefaultWeaponProfile(sourcePD.hqLevel)?.attributeSet ?? new FighterAttributeSet();
                set = new FighterAttributeSet(defaultSet, characterSpecificAttributes);
            }
            set.Eliminate(FighterAttributeType.DPCCA);
            set.Eliminate(FighterAttributeType.MovementSpeed);
            return set;
        }
    }

    /// <summary>0 without a weapon; else the stats and base worth times the weapon's power, scaled by the health share.</summary>
    [XmlIgnore]
    public int estimatedFighterPower
    {
        get
        {
            if (!hasWeapon) return 0;
            var power = currentEquipment!.levelProfile?.powerValue ?? 0f;
            var worth = sourceCD?.characterBaseAttributeStatWorth ?? 0;
            return RoundEven((totalStatSpent + worth) * power * healthRatio);
        }
    }

    private static float Total(FighterAttributeSet set, FighterAttributeType type)
    {
        var a = set.GetAttribute(type);
        return a == null ? 0f : a.rawPrimaryValue + a.rawSecondaryValue;
    }
}
