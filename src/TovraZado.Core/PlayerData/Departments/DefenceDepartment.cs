using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

/// <summary>The raids on the camp: how many ran, when the next is due, the one in progress and the last report.</summary>
[Serializable]
public partial class DefenceDepartment
{
    /// <summary>The last-raid depth of new player data.</summary>
    public const float NoRaidYetDepth = -10000f;

    [XmlIgnore] public PData? sourcePD;

    public int defenceIndex;
    public float lastDefenceEnded_atDepth = NoRaidYetDepth;
    public float nextDefenceStart_atDepth;
    public DefenceProfile? currentDefenceProfile;
    public DefenceReport? currentDefenceReport;

    /// <summary>For the XML reader.</summary>
    public DefenceDepartment()
    {
    }

    /// <summary>A new department: the first raid is due after the design data's first raid depth.</summary>
    public DefenceDepartment(PData sourcePD)
    {
        this.sourcePD = sourcePD;
        nextDefenceStart_atDepth = sourcePD.cd?.defenceConstants?.firstDefence_Depth ?? 0f;
    }
}

/// <summary>The parameters of one raid.</summary>
[Serializable]
public partial class DefenceProfile
{
    public int defenceID;
    public long maxAvailableXP;
    public float maxTime_seconds;
    public float maxDropCollectionTime_sec;
    public float maxBurnTime_sec;
    public int totalWoodBurn;
    public int totalFoodBurn;

    [XmlArray("etc0"), XmlArrayItem("etc0Item")]
    public List<DefenceEnemyTypeData> enemyTypeData = new();

    public float dropPerKill;

    /// <summary>The staged raid of the intro cut scene gives no experience.</summary>
    [XmlIgnore] public bool isDummy => maxAvailableXP <= 0;
}

/// <summary>One raider kind of a raid with its count and scaling.</summary>
[Serializable]
public class DefenceEnemyTypeData
{
    public DefenceEnemyType type = DefenceEnemyType.UNSET;
    public int count;
    public float hpMultiplier;
    public float damageMultiplier;
}

/// <summary>One report of a raid, temporary while it runs and final at its end.</summary>
[Serializable]
public class DefenceReport
{
    public DefenceReportType status = DefenceReportType.UNSET;

    [XmlArray("Equipment"), XmlArrayItem("EquipmentItem")]
    public List<EquipmentVariant> collectedEquipmentVariants = new();

    [XmlArray("CharacterData"), XmlArrayItem("CharacterDataItem")]
    public List<CharacterData> defenderData = new();

    public int woodLoss = -1;
    public int foodLoss = -1;
    public int enemyMaxHP;
    public int enemyCurrentHP = -1;
    public long reportSubmissionTime = -1;
    public float timePassed;
    public long xpGained;

    /// <summary>For the XML reader.</summary>
    public DefenceReport()
    {
    }

    public DefenceReport(DefenceReportType status, float timePassed, int woodLoss, int foodLoss, int enemyMaxHP, int enemyCurrentHP,
        long reportSubmissionTime, List<EquipmentVariant> collectedEquipmentVariants, List<CharacterData> defenderData)
    {
        this.status = status;
        this.timePassed = timePassed;
        this.woodLoss = woodLoss;
        this.foodLoss = foodLoss;
        this.enemyMaxHP = enemyMaxHP;
        this.enemyCurrentHP = enemyCurrentHP;
        this.reportSubmissionTime = reportSubmissionTime;
        this.collectedEquipmentVariants = collectedEquipmentVariants;
        this.defenderData = defenderData;
    }
}
