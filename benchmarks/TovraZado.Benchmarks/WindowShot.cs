using PDSpace;
using VoskSpace;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Server;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Benchmarks;

/// <summary>
/// A picture of a camp window in the quiet starting camp at 1280 x 720, the same every run:
/// <c>equip-empty</c> and <c>equip-held</c> the equipment picker for a fighter without and with an
/// item, <c>waiting</c> the waiting area with a scouted recruit; <c>grid</c> is the camp itself with
/// the developers' reference grid (the G key). Run with
/// <c>-- --window-shot FILE.png equip-empty|equip-held|waiting|grid</c> under a display.
/// </summary>
internal static class WindowShot
{
    public static int Run(string path, string which)
    {
        if (which is not ("equip-empty" or "equip-held" or "waiting" or "grid"))
        {
            Console.Error.WriteLine("The window is one of equip-empty, equip-held, waiting, grid.");
            return 2;
        }
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado window", AntialiasingMode.On), clock);
        var fighterId = 0;
        TutorialShot.OpenQuietCamp(host, clock, pd =>
        {
            if (which == "grid") return;
            if (which == "waiting")
            {
                var recruit = new Character(20100, 2009001, 0, 2, 0, 0, 3, 1, 2, 1, pd);
                recruit.SetSavedName("Ada");
                pd.AddCharacter_ToWaiting(recruit, 1);
                return;
            }
            // A woodcutter at a sawmill, with a few axes in the armory to choose from.
            var fighter = pd.characterList[0];
            fighterId = fighter.characterInstanceID;
            pd.PC_SetEquipmentLink(fighterId, -1);
            var sawmill = pd.AddNewBuilding(CDSpace.BuildingType.SawMill, 26, 30);
            pd.PC_WorkNew(WorkType.WOOD, fighterId, sawmill.buildingInstanceID, 0, TimeStampProvider.GetCurrentTimeStamp(), 1, 0);
            for (var level = 1; level <= 6; level++) pd.PC_NewEquipment(CDSpace.EquipmentVariant.AXE, 1).levelIndex = level - 1;
            if (which == "equip-held") pd.PC_SetEquipmentLink(fighterId, pd.equipmentList[^1].equipmentInstanceID);
        });
        var ui = UIManager.instance!;
        if (which == "grid") (EngineObject.FindObjectOfType<CampDeveloperTools>() ?? new GameObject("Developer").AddComponent<CampDeveloperTools>()).ToggleGrid();
        else if (which == "waiting") ui.LoadWindow(WindowType.WAITING_AREA);
        else ui.LoadWindow(WindowType.EQUIP_SELECTION, new EquipmentSelectionContext((int)WindowType.CHARACTER, SelectionRequests.EquipmentFor(fighterId), fighterId));
        SteppedFrames.Run(host, clock, 60);
        host.RequestScreenshot(path);
        SteppedFrames.Run(host, clock, 1);
        return 0;
    }
}
