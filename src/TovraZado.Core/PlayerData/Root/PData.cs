using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

/// <summary>
/// The whole saved state of one player and the root of its object graph: every record keeps a
/// back-reference <c>sourcePD</c> to it. Two live copies exist while the game runs (the authoritative
/// one and the client's), both bound from the same text and changed only by the same change records,
/// so every rule here gives the same result on both.
/// </summary>
[Serializable]
public partial class PData
{
    /// <summary>The data version of documents created now.</summary>
    public const int CurrentDataVersion = 5;

    public int pdataVersion;
    public int tutorialIndex;
    public GamerProfile? gamerProfile;
    public TheftDepartment? theftDep;
    public DefenceDepartment? defDep;
    public AttackDepartment? attackDep;
    public QuestDepartment? questDep;
    public ShopDepartment? shopDep;
    public FLagDepartment? flagDep;
    public ModularTutorialDepartment? modTutDep;

    /// <summary>A report slot kept in the save form; no rule sets or reads it.</summary>
    public AttackReport? attackReport;

    public Character? premiumCharacter;
    public bool premiumCharacterInitialized;
    public long lastPremiumCharacterRefreshTimeStamp;

    [XmlIgnore] public CData? cd;

    /// <summary>Names of the parts of the document this was read from that it has no place for; null when there were none.</summary>
    [XmlIgnore] public List<string>? unknownSaveParts;

    public int collectedWood;
    public int collectedFood;
    public int availableGem;

    [XmlIgnore] public int removedJungleCount;
    [XmlIgnore] public Building? _hqRef;
    [XmlIgnore] public Building? _armoryRef;
    [XmlIgnore] public List<Character> _defenceSquad = new();
    [XmlIgnore] public List<Character> _attackSquad = new();
    [XmlIgnore] public Dictionary<int, Work> workTable = new();
    [XmlIgnore] public Dictionary<int, Character> characterTable = new();
    [XmlIgnore] public Dictionary<int, Character> characterWaitingTable = new();
    [XmlIgnore] public Dictionary<int, Building> buildingTable = new();
    [XmlIgnore] public Dictionary<int, Equipment> equipmentTable = new();

    [XmlArray("IGAlert"), XmlArrayItem("IGAlertItem")]
    public List<InGameAlert> alertList = new();

    [XmlArray("Buildings"), XmlArrayItem("BuildingItem")]
    public List<Building> buildingList = new();

    [XmlArray("Work"), XmlArrayItem("WorkItem")]
    public List<Work> workList = new();

    [XmlArray("Equipment"), XmlArrayItem("EquipmentItem")]
    public List<Equipment> equipmentList = new();

    [XmlArray("Mfact"), XmlArrayItem("MfactItem")]
    public List<MFact> globalMoraleFactors = new();

    [XmlArray("AttMaps"), XmlArrayItem("AttMapItem")]
    public List<AttackMap> attackMapList = new();

    [XmlArray("Character"), XmlArrayItem("CharacterItem")]
    public List<Character> characterList = new();

    [XmlArray("mrcidQ"), XmlArrayItem("mrcidQitem")]
    public List<int> mailRecipientCID_Queue = new();

    [XmlArray("wCharacter"), XmlArrayItem("wCharItem")]
    public List<Character> waitingCharacterList = new();

    [XmlArray("eCharacter"), XmlArrayItem("eCharItem")]
    public List<Character> exiledCharacterList = new();

    [XmlArray("Rpacks"), XmlArrayItem("RPackItem")]
    public List<RewardPack> rewardPackItems = new();

    [XmlArray("purchasedata"), XmlArrayItem("purchasedataitem")]
    public List<PurchaseData> purchaseDataList = new();

    /// <summary>
    /// The real-money purchases granted to this camp, each by its kind and its own id ("store:…",
    /// "server:…", "gift:…"). Kept in the same save as the goods they gave, so a save either holds a
    /// purchase's pack and its id or neither.
    /// </summary>
    [XmlArray("grantedPurchases"), XmlArrayItem("grantedPurchase")]
    public List<string> grantedPurchaseList = new();

    [XmlIgnore] public ChancedList<EquipmentVariant> _dropEquipList = new();
    [XmlIgnore] public List<EquipmentVariant> _unlckeqpvrntlist = new();
    [XmlIgnore] public List<Building> _allB = new();
    [XmlIgnore] public List<Equipment> _eqproplist = new();

    [XmlArray("ScoutResults"), XmlArrayItem("SRItem")]
    public List<Scout_Result> scoutResultList = new();

    [XmlIgnore] public List<Character> _innerACC = new();

    /// <summary>For the XML reader: every list empty, data version 1 (so a document without a version counts as 1).</summary>
    public PData() : this(1)
    {
    }

    /// <summary>Empty player data of a data version; the departments and the profile are not created.</summary>
    public PData(int version)
    {
        pdataVersion = version;
        lastPremiumCharacterRefreshTimeStamp = long.MinValue;
    }
}
