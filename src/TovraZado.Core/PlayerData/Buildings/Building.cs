using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

/// <summary>
/// One placed building: kind, level, grid position, rotation and the works in its slots. Everything
/// else it "has" is looked up in the design data by kind and level.
/// </summary>
[Serializable]
public partial class Building : IInstanceRecord
{
    public const string NoProfileMessage = "There is no building profile for this type of building!";

    public int buildingInstanceID;
    public float rotation;
    public int buildingLevel = 1;
    public BuildingType buildingType = BuildingType.UNSET;
    public int gridX;
    public int gridY;

    [XmlArray("slotworkidlist"), XmlArrayItem("slotworkid")]
    public List<int>? _slotWorkIDList = new();

    public BigWork? _buildingWork;

    [XmlIgnore] public PData? sourcePD;
    [XmlIgnore] public BuildingProfile? _bprofile;
    [XmlIgnore] public List<Work?> _workList_slotBased = new();
    [XmlIgnore] public List<Work> _workList_noNulls = new();
    [XmlIgnore] public List<Character?> _workerList_slotBased = new();
    [XmlIgnore] public List<Character> _workerList_noNulls = new();

    /// <summary>For the XML reader.</summary>
    public Building()
    {
    }

    /// <summary>
    /// A new level-1 building; with player data it takes a fresh instance id and registers itself,
    /// without it (a placement preview) its id is 0.
    /// </summary>
    public Building(BuildingType buildingType, int gridPosX, int gridPosY, PData? sourcePD)
    {
        if (sourcePD != null) buildingInstanceID = InstanceIDManager.CreateIID_Building((int)buildingType, sourcePD.buildingList);
        gridX = gridPosX;
        gridY = gridPosY;
        rotation = 0f;
        buildingLevel = 1;
        this.buildingType = buildingType;
        this.sourcePD = sourcePD;
        // The centres' job exists from the start: both copies then save it alike whoever reads it first.
        _ = bigWork;
        if (sourcePD == null) return;
        sourcePD.buildingList.Add(this);
        sourcePD.buildingTable[buildingInstanceID] = this;
    }

    int IInstanceRecord.InstanceTypeNumber => (int)buildingType;
    int IInstanceRecord.InstanceId => buildingInstanceID;

    /// <summary>Removes the building from the player data's list and table.</summary>
    public void Trash()
    {
        if (sourcePD == null) return;
        sourcePD.buildingList.Remove(this);
        sourcePD.buildingTable.Remove(buildingInstanceID);
        sourcePD.ForgetBuildingCaches(this);
    }

    [XmlIgnore] public CData? sourceCD => sourcePD?.cd;

    /// <summary>The design profile of the kind (the last one of that kind), cached; null with an error when none.</summary>
    [XmlIgnore] public BuildingProfile? buildingProfile
    {
        get
        {
            if (_bprofile != null) return _bprofile;
            var cd = sourceCD;
            if (cd != null)
            {
                foreach (var b in cd.buildings)
                {
                    if (b.type == buildingType) _bprofile = b;
                }
            }
            if (_bprofile == null) Log.Error(NoProfileMessage);
            return _bprofile;
        }
    }

    /// <summary>The row of the current level; null without a profile or for a level outside the profile.</summary>
    [XmlIgnore] public LevelProfile? levelProfile
    {
        get
        {
            var profile = buildingProfile;
            if (profile == null || buildingLevel < 1 || buildingLevel > profile.MaxLevel) return null;
            return profile.GetLevelEntry(buildingLevel);
        }
    }

    [XmlIgnore] public string? title => buildingProfile?.title;
    [XmlIgnore] public string? description => buildingProfile?.description;
    [XmlIgnore] public int associatedStatType_int => buildingProfile?.associatedStatType_int ?? -1;
    [XmlIgnore] public BuildingLevelAttributeSet? infoAttributes => levelProfile?.infoAttributes;

    /// <summary>The cost and requirements of the next level, judged against the player data.</summary>
    [XmlIgnore] public UpgradeInfo upgradeInfo => sourcePD == null ? default : new UpgradeInfo(sourcePD, buildingType, buildingLevel);

    /// <summary>The rows comparing this level with the next; null at the last level.</summary>
    [XmlIgnore] public BuildingLevelAttributeSet? upgradeAttributes
    {
        get
        {
            if (upgradeInfo.isLevelMaxedOut) return null;
            var profile = buildingProfile;
            var current = infoAttributes;
            if (profile == null || current == null || buildingLevel >= profile.allLevels.Count) return null;
            var next = profile.allLevels[buildingLevel].infoAttributes;
            return next == null ? null : new BuildingLevelAttributeSet(buildingType, current, next);
        }
    }

    /// <summary>The building job; only the scout centre and the post office have one, made on first use.</summary>
    [XmlIgnore] public BigWork? bigWork
    {
        get
        {
            if (buildingType != BuildingType.ScoutCentre && buildingType != BuildingType.CommunicationCentre) return null;
            return _buildingWork ??= new BigWork(this);
        }
    }

    /// <summary>The build menu lists kinds by this number; kinds that are never built give -1.</summary>
    public static int BuildPriority(BuildingType btype, int hqlvl) => btype switch
    {
        BuildingType.HeadQuarter => 0,
        BuildingType.Hospital => 1000,
        BuildingType.TrainingCentre_S => 303,
        BuildingType.TrainingCentre_P => 302,
        BuildingType.TrainingCentre_I => 301,
        BuildingType.TrainingCentre_A => 304,
        BuildingType.DefenceBlock => 400,
        BuildingType.SawMill => 800,
        BuildingType.Farm => 801,
        BuildingType.ScoutCentre => 900,
        BuildingType.CommunicationCentre => 600,
        BuildingType.WoodStorage => 700,
        BuildingType.FoodStorage => 701,
        BuildingType.Armory => 550,
        BuildingType.Hut => 500,
        _ => -1,
    };
}
