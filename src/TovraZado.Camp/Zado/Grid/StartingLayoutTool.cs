using CDSpace;
using PDSpace;

namespace GWSpace;

/// <summary>The developers' layout tool: collects the buildings standing in a scene into a starting camp layout.</summary>
public static class StartingLayoutTool
{
    /// <summary>
    /// Appends the building standing at the object's place: its grid cell on the scene's grid, the
    /// given kind and the level the object was laid out with; no owner, so no id, works or slots.
    /// </summary>
    public static void AddBuildingTo_InitialBuildingDataFromScene(this BuildingsFromScene layout, GridHandler gridH, BuildingController bc, BuildingType type)
    {
        var cell = gridH.FromWorldToGrid(bc.transform.position);
        var record = new Building(type, cell[0], cell[1], null)
        {
            buildingLevel = bc.bakedBuildingLevel,
            _slotWorkIDList = null,
            _buildingWork = null,
        };
        layout.buildings.Add(record);
    }
}
