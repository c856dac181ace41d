using System.Text.Json.Nodes;

namespace TovraZado.Windows;

/// <summary>What the fighter picker is opened for: the work the fighter is picked for and the building kind it names.</summary>
public class CharacterSelectionContext : UISelectionContext
{
    /// <summary>The work the fighter is picked for; it chooses the availability list and the title.</summary>
    public int selectedWorkType;

    /// <summary>The building kind for the title and the relevant stat; −1 for none.</summary>
    public int selectedBuildingType;

    public CharacterSelectionContext(int windowType, JsonObject jsonRequest, int selectedWorkType, int selectedBuildingType)
    {
        this.windowType = windowType;
        this.jsonRequest = jsonRequest;
        this.selectedWorkType = selectedWorkType;
        this.selectedBuildingType = selectedBuildingType;
    }
}

/// <summary>What the equipment picker is opened for: the fighter whose item is being chosen.</summary>
public class EquipmentSelectionContext : UISelectionContext
{
    public int characterInstanceID;

    public EquipmentSelectionContext(int windowType, JsonObject jsonRequest, int characterInstanceID)
    {
        this.windowType = windowType;
        this.jsonRequest = jsonRequest;
        this.characterInstanceID = characterInstanceID;
    }
}
