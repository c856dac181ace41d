using CDSpace;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows;

/// <summary>The production window of a sawmill or a farm, played through its buttons and the fighter picker.</summary>
public class ProductionWindowTests
{
    [Fact]
    public void Smoke()
    {
        using var stage = new PickerStage((_, pd) => pd.AddNewBuilding(BuildingType.SawMill, 26, 30));
        var window = stage.OpenProduction(BuildingType.SawMill);
        var rows = PickerStage.Rows(window.GridListContentPanel!);
        Assert.Equal(stage.First(BuildingType.SawMill).SlotCount, rows.Count);
        stage.Click(rows[0].GetComponentInChildren<Button>()!);
        stage.Frames(2);
        var picker = stage.Window<CharSelectionWindow>(WindowType.CHAR_SELECTION_WINDOW);
        Assert.True(picker.isShown);
        var pickRows = PickerStage.Rows(picker.GridListContentPanel!);
        Assert.Equal(3, pickRows.Count);
        stage.Click(pickRows[0].GetComponent<Button>()!);
        stage.Frames(2);
        Assert.True(window.isShown);
        Assert.NotNull(stage.Server.GetFirstBuildingOfType(BuildingType.SawMill)!.GetWork_AtSlotIndex(0));
    }
}
