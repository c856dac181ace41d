using System.Xml.Serialization;
using CDSpace;
using VoskSpace;

namespace PDSpace;

/// <summary>
/// One fighter: in the camp, in the waiting area, offered as the premium fighter, or exiled. It
/// points at its work and equipment only by instance id and resolves them through its player data.
/// </summary>
[Serializable]
public partial class Character : IInstanceRecord
{
    [XmlIgnore] public PData? sourcePD;

    public int characterInstanceID;
    public int workInstanceID;
    public int equipmentInstanceID;
    public bool isTheoreticalCharacter;
    public int visualID;
    public int nameIndex;
    public string _savedName = "";
    public LastImportantWork? lastImportantWorkDetail;

    [XmlIgnore] public GMail? mail;
    [XmlIgnore] public List<FighterAttribute> _tempAtbList = new();

    public long experience = -1;
    public int currentLevel;
    public long currentLevel_xp;
    public int[] statPoints = new int[StatCount];
    public int availableStatPoints;
    public int healthPoint;
    public Disease? disease;
    // The permanent factors are rebuilt from the fighter on every read: kept out of the save form,
    // so that showing a fighter's morale on one copy never makes the two copies' saves differ.
    [XmlIgnore] public MFact? _mf_base;
    [XmlIgnore] public MFact? _mf_health;
    [XmlIgnore] public MFact? _mf_job;
    [XmlIgnore] public MFact? _mf_disease;
    public float baseBoostFromForgiveness;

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

    public Character(int visualID, int instanceID, int nameIndex, int lvl, long exp, int availableStatPoints,
        int str, int prec, int agi, int intel, PData? pd)
        : this(visualID, instanceID, nameIndex, lvl, exp, availableStatPoints, pd)
    {
        statPoints[(int)Stats.Strength] = str;
        statPoints[(int)Stats.Precision] = prec;
        statPoints[(int)Stats.Agility] = agi;
        statPoints[(int)Stats.Intelligence] = intel;
    }

    int IInstanceRecord.InstanceTypeNumber => (int)characterType;
    int IInstanceRecord.InstanceId => characterInstanceID;
}
