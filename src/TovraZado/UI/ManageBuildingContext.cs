using CDSpace;

namespace TovraZado.UI;

/// <summary>Which building the production window manages, as the window that opens it builds it.</summary>
public sealed class ManageBuildingContext
{
    public enum ManageType
    {
        UNSET = -1,
        FISH = 0,
        WOOD = 1,
        FARM = 2,
        OTHER = 3,
    }

    public int buildingInstanceID;
    public BuildingType bType;
    public ManageType mType = ManageType.UNSET;

    /// <summary>A fighter; every caller passes −1.</summary>
    public int characterInstanceID = -1;

    public ManageBuildingContext()
    {
    }

    /// <summary>The building, its kind of management and a fighter; the building's type is read from the client copy now.</summary>
    public ManageBuildingContext(int buildingInstanceID, ManageType mType, int characterInstanceID)
    {
        this.buildingInstanceID = buildingInstanceID;
        this.mType = mType;
        this.characterInstanceID = characterInstanceID;
        bType = UIManager.pdUser?.GetBuilding(buildingInstanceID)?.buildingType ?? BuildingType.UNSET;
    }
}
