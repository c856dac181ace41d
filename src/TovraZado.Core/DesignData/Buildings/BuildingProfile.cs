using System.Xml.Serialization;
using TovraZado.CampRecords;

namespace CDSpace;

/// <summary>Kinds of camp building; the key of a building profile.</summary>
public enum BuildingType
{
    UNSET = -1,
    HeadQuarter = 0,
    Hospital = 1,
    TrainingCentre_S = 5,
    TrainingCentre_P = 6,
    TrainingCentre_I = 7,
    TrainingCentre_A = 8,
    DefenceBlock = 10,
    SawMill = 20,
    Farm = 21,
    ScoutCentre = 22,
    CommunicationCentre = 23,
    WoodStorage = 30,
    FoodStorage = 31,
    Armory = 32,
    Hut = 33,
    JungleBlock = 50,
    WaitingArea = 51,
}

/// <summary>Which store a building's burn weight counts toward.</summary>
public enum BuildingResourceBurnType
{
    NONE = 0,
    WOOD = 1,
    FOOD = 2,
    BOTH = 3,
}

/// <summary>What a kind of building is: titles, footprint, favoured stat, burn share, allowed counts and its levels.</summary>
public class BuildingProfile
{
    [XmlAttribute("Type")] public BuildingType type = BuildingType.UNSET;
    public int visualID;
    public string? title;
    public string? description;
    public int associatedStatType_int = -1;
    public float burnWeight;
    public BuildingResourceBurnType burnType;
    public int blockWidth = 3;
    public int blockHeight = 3;
    public GridCord[]? allowableArea;
    public GridCord[]? bannedArea;

    [XmlArray("AllLevelsList"), XmlArrayItem("LevelItem")]
    public List<LevelProfile> allLevels = new();

    [XmlArray("CountPerHQLevelList"), XmlArrayItem("CountPerHQLevel")]
    public int[]? countPerHQLevel;

    public BuildingProfile()
    {
    }

    public BuildingProfile(BuildingType type, int blockWidth, int blockHeight)
    {
        this.type = type;
        this.blockWidth = blockWidth;
        this.blockHeight = blockHeight;
        visualID = VisualIdentityManager.ObtainBuildingVID(type);
    }

    /// <summary>The row of a level (1 to <see cref="MaxLevel"/>; the caller keeps to that range).</summary>
    public LevelProfile GetLevelEntry(int levelNo) => allLevels[levelNo - 1];

    [XmlIgnore] public int MaxLevel => allLevels.Count;

    /// <summary>How many of this building a headquarters level (0 to 6) allows.</summary>
    public int AllowedCountForHQLevel(int hqLevel) => countPerHQLevel![hqLevel];
}
