/*
 * Holds reward amounts and lists, filled either by one of two constructors, which share SetBasics,
 * or by the XML reader through the public fields. The constructors differ in how they describe
 * fighters: one takes a count, level and stat, the other takes ids, and each leaves the other's
 * fields at their defaults.
 */
using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

/// <summary>A bundle of food, wood, gems, equipment and new fighters handed out as one reward.</summary>
[Serializable]
public partial class RewardPack
{
    public RewardPackType type = RewardPackType.UNSET;
    public int foodReward;
    public int woodReward;
    public int gemReward;

    /// <summary>
    /// The XML names, not the field name, tie this list to saved data; once they change, entries
    /// stored under the old names are no longer read.
    /// </summary>
    [XmlArray("Equipment"), XmlArrayItem("EquipmentItem")]
    public List<EquipmentVariant> rewardEquipmentList = new();

    [XmlArray("elvllist"), XmlArrayItem("elvl")]
    public List<int> _equipmentLevelList = new();

    [XmlArray("CharacterIDList"), XmlArrayItem("CharacterID")]
    public List<int> characterIDList = new();

    public int qualityBasedCharCount;
    public int creationLevel;
    public int relevantCreationStat;

    /// <summary>For the XML reader.</summary>
    public RewardPack()
    {
    }

    /// <summary>A pack that creates new fighters.</summary>
    public RewardPack(RewardPackType type, int food, int wood, int gem, List<EquipmentVariant>? equipment,
        int charCount, int creationLevel, int relevantStat)
    {
        SetBasics(type, food, wood, gem, equipment);
        qualityBasedCharCount = charCount;
        this.creationLevel = creationLevel;
        relevantCreationStat = relevantStat;
    }

    /// <summary>A pack naming fixed fighters by id.</summary>
    public RewardPack(RewardPackType type, int food, int wood, int gem, List<EquipmentVariant>? equipment, List<int>? characterIds)
    {
        SetBasics(type, food, wood, gem, equipment);
        if (characterIds != null) characterIDList.AddRange(characterIds);
    }

    private void SetBasics(RewardPackType type, int food, int wood, int gem, List<EquipmentVariant>? equipment)
    {
        this.type = type;
        foodReward = food;
        woodReward = wood;
        gemReward = gem;
        // Copies the entries, so later changes to the caller's list do not reach the pack; null
        // leaves the list empty.
        if (equipment != null) rewardEquipmentList.AddRange(equipment);
    }
}
