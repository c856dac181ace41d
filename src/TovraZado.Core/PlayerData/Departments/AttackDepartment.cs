using System.Xml.Serialization;

namespace PDSpace;

/// <summary>The attack missions: the map under attack and its reports.</summary>
[Serializable]
public partial class AttackDepartment
{
    [XmlIgnore] public PData? sourcePD;

    public int attackMapIndex = -1;
    public AttackReport? dummyAttackReport;
    public AttackReport? lastAttackReport;

    /// <summary>For the XML reader.</summary>
    public AttackDepartment()
    {
    }

    public AttackDepartment(PData sourcePD) => this.sourcePD = sourcePD;
}

/// <summary>The player's progress on one attack map.</summary>
[Serializable]
public partial class AttackMap
{
    public bool conquered;
    public bool unlocked;
    public int mapProfileIndex;

    [XmlIgnore] public PData? sourcePD;

    public int trialCount;
    public int replayCount;

    /// <summary>For the XML reader.</summary>
    public AttackMap()
    {
    }

    /// <summary>A new map; only the first is unlocked from the start.</summary>
    public AttackMap(int mapProfileIndex, PData? sourcePD)
    {
        this.mapProfileIndex = mapProfileIndex;
        this.sourcePD = sourcePD;
        unlocked = mapProfileIndex == 0;
    }
}

/// <summary>The outcome of one attack, per squad member.</summary>
[Serializable]
public class AttackReport
{
    public int attackMapIndex;
    public bool won;
    public float killRatio;

    [XmlArray("PerCharBR"), XmlArrayItem("PerCharBRItem")]
    public List<CharacterData> attackerData = new();
}
