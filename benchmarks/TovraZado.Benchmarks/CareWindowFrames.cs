using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Server;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Benchmarks;

/// <summary>
/// The default camp with one of its care and squad windows open over it, as cases of the
/// side-by-side frames: a strength centre's training window with a trainee, the headquarters, the
/// fighter picker for a sawmill's slot, the equipment picker for the first fighter and the armory.
/// </summary>
internal static class CareWindowFrames
{
    public const string NamePrefix = "default camp + ";

    /// <summary>Each window over the default camp, antialiased and not.</summary>
    public static IEnumerable<FrameCase> Cases()
    {
        foreach (var (name, type, open) in Windows())
            foreach (var c in SideBySide.Both(NamePrefix + name, () => Open(open), new FrameShows(Hud: HudShown.CampHidden, Window: type, MaxScreenVertices: 0)))
                yield return c;
    }

    private static IEnumerable<(string Name, WindowType Type, Action<UIManager, PData> Open)> Windows()
    {
        yield return ("training window", WindowType.TRAINING, (ui, pd) =>
        {
            var centre = pd.AddNewBuilding(BuildingType.TrainingCentre_S, 30, 14);
            pd.PC_WorkNew(WorkType.TRAINING_STANDBY, pd.characterList[0].characterInstanceID, centre.buildingInstanceID, 0, TimeStampProvider.GetCurrentTimeStamp(), 0, 0);
            BuildingClickedPanel.instance!.clickedBuilding = centre;
            ui.LoadWindow(WindowType.TRAINING);
        });
        yield return ("headquarters window", WindowType.HEADQUARTER, (ui, _) => ui.LoadWindow(WindowType.HEADQUARTER));
        yield return ("fighter picker", WindowType.CHAR_SELECTION_WINDOW, (ui, pd) =>
        {
            var mill = pd.AddNewBuilding(BuildingType.SawMill, 26, 30);
            ui.LoadWindow(WindowType.CHAR_SELECTION_WINDOW, new CharacterSelectionContext((int)WindowType.MANAGE,
                WorkRequests.CreateForPick(mill.buildingInstanceID, 0, 0), (int)WorkType.WOOD, (int)BuildingType.SawMill));
        });
        yield return ("equipment picker", WindowType.EQUIP_SELECTION, (ui, pd) =>
        {
            var id = pd.characterList[0].characterInstanceID;
            ui.LoadWindow(WindowType.EQUIP_SELECTION, new EquipmentSelectionContext((int)WindowType.CHARACTER, FighterRequests.EquipForPick(id), id));
        });
        yield return ("armory", WindowType.EQUIPMENT, (ui, _) => ui.LoadWindow(WindowType.EQUIPMENT));
    }

    // Opened once the camp has started (its window manager empties its stacks when it starts).
    private static Action? Open(Action<UIManager, PData> open)
    {
        FrameScenes.DefaultCamp();
        var opened = false;
        return () =>
        {
            if (opened || UIManager.instance == null || UIManager.pdUser == null || CharacterManager.instance is not { initialized: true }) return;
            open(UIManager.instance, UIManager.pdUser);
            opened = true;
        };
    }
}
