/*
 * Opens five windows in turn, each with the context it needs, and checks that one click on the
 * close button takes exactly one window off the stack. Opener pairs a window type with the action
 * that loads it, and the single test runs that action several times over a hospital window kept
 * underneath.
 */
using CDSpace;
using PDSpace;
using TovraZado.Server;
using TovraZado.Tests.Driver;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.UI;

/// <summary>The care and squad windows on the window contract: bound by their builders, closed by the base's close button alone.</summary>
public class CareWindowContractTests
{
    public enum Opened { Training, Headquarters, FighterPicker, EquipmentPicker, Armory }

    /// <summary>
    /// Returns the type along with the action, as the test needs the type later to find the window
    /// and check the stack. The default arm stands for Armory.
    /// </summary>
    private static (WindowType Type, Action<UIManager, PData> Open) Opener(Opened which) => which switch
    {
        Opened.Training => (WindowType.TRAINING, (ui, pd) =>
        {
            // The training window is opened without a tap, so the panel is given its building by
            // hand first.
            BuildingClickedPanel.instance!.clickedBuilding = pd.GetFirstBuildingOfType(BuildingType.TrainingCentre_S);
            ui.LoadWindow(WindowType.TRAINING);
        }),
        Opened.Headquarters => (WindowType.HEADQUARTER, (ui, _) => ui.LoadWindow(WindowType.HEADQUARTER)),
        Opened.FighterPicker => (WindowType.CHAR_SELECTION_WINDOW, (ui, pd) =>
        {
            var centre = pd.GetFirstBuildingOfType(BuildingType.TrainingCentre_S)!;
            ui.LoadWindow(WindowType.CHAR_SELECTION_WINDOW, new CharacterSelectionContext((int)WindowType.TRAINING,
                WorkRequests.CreateForPick(centre.buildingInstanceID, 0, (int)WorkType.TRAINING_STANDBY), (int)WorkType.TRAINING_STANDBY, (int)BuildingType.TrainingCentre_S));
        }),
        Opened.EquipmentPicker => (WindowType.EQUIP_SELECTION, (ui, pd) =>
        {
            // The equipment picker needs a fighter, so the camp must hold at least one; the test
            // adds it in its setup.
            var id = pd.characterList[0].characterInstanceID;
            ui.LoadWindow(WindowType.EQUIP_SELECTION, new EquipmentSelectionContext((int)WindowType.CHARACTER, FighterRequests.EquipForPick(id), id));
        }),
        _ => (WindowType.EQUIPMENT, (ui, _) => ui.LoadWindow(WindowType.EQUIPMENT)),
    };

    [Theory]
    [InlineData(Opened.Training)]
    [InlineData(Opened.Headquarters)]
    [InlineData(Opened.FighterPicker)]
    [InlineData(Opened.EquipmentPicker)]
    [InlineData(Opened.Armory)]
    public void The_window_is_bound_once_and_one_click_of_its_close_button_closes_it_however_often_it_was_shown(Opened which)
    {
        using var camp = new CampFixture((_, pd) =>
        {
            pd.AddNewBuilding(BuildingType.TrainingCentre_S, 20, 30);
            FighterFixtures.Fighter(pd, str: 5);
        });
        camp.StopClocks();
        camp.Road.Host.Headless.NullGraphics.Width = 1280;
        camp.Road.Host.Headless.NullGraphics.Height = 720;
        var driver = new SceneDriver(camp.Road.Host);
        var ui = UIManager.instance!;
        var (type, open) = Opener(which);
        // The hospital lies below as a witness: a close that ran twice would take it off the stack
        // too.
        ui.LoadWindow(WindowType.HOSPITAL);
        camp.Road.Host.RunFrames(2);
        // Shown and closed again: a window that wired its close button on every show would now close twice.
        for (var i = 0; i < 3; i++)
        {
            open(ui, camp.ClientCopy);
            camp.Road.Host.RunFrames(1);
            // Closed through the manager, not the button, so the click further down is the
            // button's first.
            ui.CloseCurrentWindow();
        }
        open(ui, camp.ClientCopy);
        camp.Road.Host.RunFrames(2);
        var window = ui.Window<CampWindow>(type)!;
        Assert.True(window.isShown);
        Assert.Equal(new[] { WindowType.HOSPITAL, type }, ui.WindowStack);
        // The property is looked up by name on the window's actual class, since the variable has
        // only the base type. It must stay public and keep this name, or the lookup gives null and
        // the test throws.
        Assert.True((bool)window.GetType().GetProperty("IsBound")!.GetValue(window)!);

        driver.Click(window.CloseBtn!);

        Assert.False(window.isShown);
        Assert.Equal(new[] { WindowType.HOSPITAL }, ui.WindowStack);
    }
}
