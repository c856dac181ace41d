/*
 * Holds one fighter's saved state as plain fields and works out the rest each time it is read.
 * Work, held item, maximum health and experience span are reached through the player data
 * reference and, from there, the design data. That reference is not saved, so whoever reads a
 * fighter from XML has to set it before using the derived values. Until then they fall back
 * quietly to null, 0, UNSET or, for the maximum level, 1.
 */
using System.Xml.Serialization;
using CDSpace;
using GWSpace;
using VoskSpace;

namespace PDSpace;

/// <summary>
/// One fighter: in the camp, in the waiting area, offered as the premium fighter, or exiled. It
/// points at its work and equipment only by instance id and resolves them through its player data.
/// </summary>
[Serializable]
public class Character : IInstanceRecord
{
    /// <summary>
    /// Left out of the XML, so it is null after reading until set by hand, as the publisher's steps
    /// do with the fighters they read from a record.
    /// </summary>
    [XmlIgnore] public PData? sourcePD;

    public int characterInstanceID;
    /// <summary>
    /// This id and the equipment id count only above 0: the constructors with arguments write -1
    /// for none, and the 0 left by the XML constructor means the same to the lookups below.
    /// </summary>
    public int workInstanceID;
    public int equipmentInstanceID;
    public bool isTheoreticalCharacter;
    public int visualID;
    public int nameIndex;
    public string _savedName = "";
    public LastImportantWork? lastImportantWorkDetail;

    [XmlIgnore] public GMail? mail;
    [XmlIgnore] public List<FighterAttribute> _tempAtbList = new();

    /// <summary>
    /// The constructors do not set this, so a fighter built in code keeps -1 here; their exp
    /// argument goes to currentLevel_xp, the progress within the current level.
    /// </summary>
    public long experience = -1;
    public int currentLevel;
    public long currentLevel_xp;
    /// <summary>
    /// Indexed by the numeric value of Stats, so renumbering that enum would reassign the points in
    /// existing saves.
    /// </summary>
    public int[] statPoints = new int[StatCount];
    public int availableStatPoints;
    public int healthPoint;
    public Disease? disease;
    public MFact? _mf_base;
    public MFact? _mf_health;
    public MFact? _mf_job;
    public MFact? _mf_disease;
    public float baseBoostFromForgiveness;

    /// <summary>
    /// These names are part of the saved format; under other names, lists already saved would no
    /// longer be read.
    /// </summary>
    [XmlArray("PMfact"), XmlArrayItem("PMfactItem")]
    public List<MFact> personalTemporalMFactList = new();

    [XmlIgnore] public List<MFact> _personalMoraleFactors = new();
    [XmlIgnore] public List<MFact> _effectiveMFactList = new();
    [XmlIgnore] public List<MFact> _itemsToRmove = new();

    public float cumulativeThiefyness;
    public float lastAddedThiefyness;

    private const int StatCount = 4;

    /// <summary>For the XML reader.</summary>
    public Character()
    {
    }

    public Character(int visualID, int instanceID, int nameIndex, int lvl, long exp, int availableStatPoints, PData? pd)
    {
        statPoints = new int[StatCount];
        this.visualID = visualID;
        characterInstanceID = instanceID;
        this.nameIndex = nameIndex;
        currentLevel = lvl;
        currentLevel_xp = exp;
        this.availableStatPoints = availableStatPoints;
        sourcePD = pd;
        workInstanceID = -1;
        equipmentInstanceID = -1;
    }

    /// <summary>
    /// Chains to the shorter constructor first, because that one allocates the array filled here.
    /// Mind the argument order: strength, precision, agility, intelligence.
    /// </summary>
    public Character(int visualID, int instanceID, int nameIndex, int lvl, long exp, int availableStatPoints,
        int str, int prec, int agi, int intel, PData? pd)
        : this(visualID, instanceID, nameIndex, lvl, exp, availableStatPoints, pd)
    {
        statPoints[(int)Stats.Strength] = str;
        statPoints[(int)Stats.Precision] = prec;
        statPoints[(int)Stats.Agility] = agi;
        statPoints[(int)Stats.Intelligence] = intel;
    }

    /// <summary>
    /// Derived from the visual id, so changing a fighter's visual id also changes the type it
    /// reports here.
    /// </summary>
    int IInstanceRecord.InstanceTypeNumber => (int)characterType;
    int IInstanceRecord.InstanceId => characterInstanceID;

    [XmlIgnore] public CData? sourceCD => sourcePD?.cd;
    [XmlIgnore] public CharacterType characterType => VisualIdentityManager.GetCharacterType_forVID(visualID);

    [XmlIgnore] public int strength => Stat(Stats.Strength);
    [XmlIgnore] public int precision => Stat(Stats.Precision);
    [XmlIgnore] public int intelligence => Stat(Stats.Intelligence);
    [XmlIgnore] public int agility => Stat(Stats.Agility);
    [XmlIgnore] public int totalStatSpent => strength + precision + intelligence + agility;

    /// <summary>The fighter's current work, or null.</summary>
    [XmlIgnore] public Work? currentWork => workInstanceID > 0 ? sourcePD?.GetWork(workInstanceID) : null;

    /// <summary>The current work's type; <see cref="WorkType.UNSET"/> without a work.</summary>
    [XmlIgnore] public WorkType currentWorkType => currentWork?.workType ?? WorkType.UNSET;

    /// <summary>The held item, or null.</summary>
    [XmlIgnore] public Equipment? equipment => equipmentInstanceID > 0 ? sourcePD?.GetEquipment(equipmentInstanceID) : null;

    [XmlIgnore] public bool hasWeapon => equipment?.isWeapon ?? false;

    /// <summary>
    /// Takes strength as an argument, so a value can be tried before points are spent. With a base
    /// of 100 and 5 per strength, strength 4 gives 100 + 4 * 5 = 120.
    /// </summary>
    public int EstimateHP_MaxForNewStrength(int str)
    {
        var cd = sourceCD;
        return cd == null ? 0 : cd.characterBaseHP + str * cd.hpPerStrength;
    }

    [XmlIgnore] public int healthPoint_MAX => EstimateHP_MaxForNewStrength(strength);

    /// <summary>The lowest health damage can leave.</summary>
    [XmlIgnore] public int healthPointLowLimit => sourceCD == null ? 0 : (int)(healthPoint_MAX * sourceCD.characterMinimumHP_Ratio);

    /// <summary>Health over maximum health; 0 while the maximum is unknown.</summary>
    [XmlIgnore] public float healthRatio
    {
        get
        {
            // Testing the maximum first avoids dividing by zero, and the cast keeps the fraction:
            // 30 of 120 gives 0.25, where integer division would give 0. The result is not capped
            // at 1.
            var max = healthPoint_MAX;
            return max <= 0 ? 0f : (float)healthPoint / max;
        }
    }

    [XmlIgnore] public int maxLevel => sourceCD?.maxLevelForCharacters ?? 1;
    [XmlIgnore] public long currentLevel_xpSpan => sourceCD?.GetXpSpanForLevel(currentLevel) ?? 0;
    /// <summary>
    /// With a span of 500 and 120 gained, 380 remain; the result is negative while the gained
    /// experience exceeds the span.
    /// </summary>
    [XmlIgnore] public long currentLevel_xpRemaining => currentLevel_xpSpan - currentLevel_xp;

    /// <summary>
    /// Reads 0 for a missing array or one too short for the stat, so saved data with fewer entries
    /// does not raise.
    /// </summary>
    private int Stat(Stats stat) => statPoints != null && (int)stat < statPoints.Length ? statPoints[(int)stat] : 0;
}
