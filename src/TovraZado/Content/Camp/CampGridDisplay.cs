using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// Shows the camp grid's lines only while a new building is being placed or a placed one is
/// dragged: the grid is the player's guide for where a building may stand, not part of the camp's look.
/// </summary>
public sealed class CampGridDisplay : Behaviour
{
    public GridHandlerManager? grid;

    protected override void Update()
    {
        if (grid == null) return;
        var placing = BuildingManager.instance?.GetTempBuilding() != null;
        var moving = InputRecognition.instance?.selectedBuildingObject?.isDragging == true;
        grid.showGrid = placing || moving;
    }
}
