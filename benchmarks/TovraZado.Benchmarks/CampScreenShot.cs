using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Server;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Benchmarks;

/// <summary>
/// Pictures of camp screens that take a while to reach by hand, in the starting camp (seeded,
/// frames of exactly 1/60 s). Its first fighter is renamed with colour tags, armed with a machine
/// gun, has stat points to spend and a morale of 53 per cent. "fighters": the fighters window on
/// him; "job": after Change job and the sawmill's confirm; "spent": after his points are spent; "picker": the sawmill's fighter picker; "sawmill": the sawmill's window with him at work;
/// "shop": the shop on its resources tab; "coins": on its coin packs; "placing": a hospital being placed; "blocked": placed on the headquarters; "placed": a building
/// just accepted; "defence": a defence post's panel; "shortfall": the shop the "Ok" of a wood shortfall opens; "hospital": a new
/// hospital's window; "squad": his details in the headquarters window, as the squad's first member; "camp": the camp and its HUD. Run with
/// <c>-- --camp-shot FILE.png fighters|job|spent|shortfall|picker|sawmill|shop|coins|placing|blocked|placed|defence|hospital|squad|camp</c> under a display.
/// </summary>
internal static class CampScreenShot
{
    public const string TaggedName = "<color=red>Rex</color>";

    public static int Run(string path, string state)
    {
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado camp screens", AntialiasingMode.On), clock);
        SharedRandom.Source = new SystemRandomSource(5);
        GameContent.Register();
        var (cd, start) = CampRoad.StartingCamp();
        start.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        start.collectedWood = state == "shortfall" ? 0 : 2000;
        start.collectedFood = 2000;
        var fighter = start.characterList[0];
        var first = fighter.characterInstanceID;
        fighter.SetSavedName(TaggedName);
        fighter.availableStatPoints = 2;
        // Morale 0.53 (health 49 points, intelligence 4): a hundredth whose float times 100 falls a hair short.
        fighter.statPoints[2] = 2;
        fighter.healthPoint = fighter.healthPoint_MAX * 98 / 100;
        start.alertList.Add(new InGameAlert(InGameAlertType.CHAR_LEVEL_UP, first));
        var gun = start.PC_NewEquipment(EquipmentVariant.MG42, 1);
        start.PC_SetEquipmentLink(first, gun.equipmentInstanceID);
        if (state == "defence") start.AddNewBuilding(BuildingType.DefenceBlock, 20, 8);
        if (state == "hospital")
        {
            start.AddNewBuilding(BuildingType.Hospital, 20, 8);
            start.characterList[1].healthPoint = start.characterList[1].healthPoint_MAX / 2;
        }
        if (state == "squad")
            start.PC_WorkNew(WorkType.ATTACK_STANDBY, first, start.GetFirstBuildingOfType(BuildingType.HeadQuarter)!.buildingInstanceID, 0, 0, 0, 0);
        if (state is "picker" or "sawmill" or "job") start.AddNewBuilding(BuildingType.SawMill, 20, 8);
        if (state == "sawmill")
            start.PC_WorkNew(WorkType.WOOD, first, start.GetFirstBuildingOfType(BuildingType.SawMill)!.buildingInstanceID, 0, 0, (int)WorkType.WOOD, 0);
        CampRoad.SignIn(cd, start);
        CampScene.Build();
        SteppedFrames.Run(host, clock, 120);
        var ui = UIManager.instance!;
        var pd = UIManager.pdUser!;
        switch (state)
        {
            case "fighters":
            case "job":
            case "spent":
                ui.LoadWindow(WindowType.CHARACTER);
                SteppedFrames.Run(host, clock, 10);
                var roster = CharacterUIWindow.instance!;
                roster.CustomSelection(first);
                SteppedFrames.Run(host, clock, 90);
                if (state == "job") ConfirmWoodJob(host, clock, roster);
                if (state == "spent") SpendPoints(host, clock, roster);
                break;
            case "shortfall":
                BaseUI.instance!.OnBuildBtnClick();
                SteppedFrames.Run(host, clock, 90);
                BaseUI.instance.GetPacket_BuildBtnByType(BuildingType.Farm)!.go.GetComponent<BuildItemPrefab>()!.EntryButton!.onClick.Invoke();
                SteppedFrames.Run(host, clock, 5);
                GeneralMessageBox.instance!.PositiveBtn!.onClick.Invoke();
                break;
            case "picker":
                var mill = pd.GetFirstBuildingOfType(BuildingType.SawMill)!;
                ui.LoadWindow(WindowType.CHAR_SELECTION_WINDOW, new CharacterSelectionContext((int)WindowType.MANAGE,
                    WorkRequests.CreateForPick(mill.buildingInstanceID, 0, 0), (int)WorkType.WOOD, (int)BuildingType.SawMill));
                break;
            case "sawmill":
                var sawmill = pd.GetFirstBuildingOfType(BuildingType.SawMill)!;
                ui.LoadWindow(WindowType.MANAGE, null, new ManageBuildingContext(sawmill.buildingInstanceID, ManageBuildingContext.ManageType.WOOD, -1));
                break;
            case "shop":
                ShopUI.Open(ShopUI.ShopSidebarOptions.LOAD_RESOURCES);
                break;
            case "coins":
                ShopUI.Open(ShopUI.ShopSidebarOptions.LOAD_GEMS);
                break;
            case "placing":
            case "blocked":
                BuildingManager.instance!.AddBuilding(BuildingType.Hospital);
                if (state == "blocked")
                {
                    var hq = pd.GetFirstBuildingOfType(BuildingType.HeadQuarter)!;
                    BuildingManager.instance.tempBuilding!.transform.position = GridHandlerManager.instance!.FromGridToWorld(hq.gridX + 3, hq.gridY + 1);
                }
                break;
            case "placed":
                // The first kind the starting camp may still build.
                foreach (var kind in new[] { BuildingType.Hospital, BuildingType.ScoutCentre, BuildingType.TrainingCentre_S, BuildingType.Farm })
                {
                    var before = pd.buildingList.Count;
                    BuildingManager.instance!.AddBuilding(kind);
                    SteppedFrames.Run(host, clock, 30);
                    BuildingManager.instance.tempBuilding?.FinalizeConstruction();
                    if (pd.buildingList.Count > before) break;
                }
                break;
            case "defence":
                var post = pd.GetFirstBuildingOfType(BuildingType.DefenceBlock)!;
                ui.WorldSpaceClick(post);
                SteppedFrames.Run(host, clock, 5);
                ui.LoadDynamicHUD(DynamicHUDType.DEFENCE_PANEL);
                break;
            case "hospital":
                ui.LoadWindow(WindowType.HOSPITAL);
                break;
            case "squad":
                ui.LoadWindow(WindowType.HEADQUARTER);
                SteppedFrames.Run(host, clock, 10);
                HQUIWindow.instance!.Parts.ScrollViewContentPanel.Rows[0].DetailBtn!.onClick.Invoke();
                break;
            case "camp":
                break;
            default:
                Console.Error.WriteLine("Unknown state " + state);
                return 2;
        }
        SteppedFrames.Run(host, clock, 90);
        return SteppedFrames.Shoot(host, clock, path);
    }

    // Change job, the sawmill's row, its confirm, as the player taps them.
    private static void ConfirmWoodJob(EngineHost host, SteppingClock clock, CharacterUIWindow roster)
    {
        roster.Parts.ChangleableModules[1].GetComponent<CharUI_JobMod>()!.OnAssignNewJobBtnClick();
        SteppedFrames.Run(host, clock, 30);
        var grid = roster.Drawer!.gridView!;
        var wood = Enumerable.Range(0, grid.childCount).Select(i => grid.GetChild(i).GetComponent<JobListItemPrefab>())
            .First(r => r != null && r.JobName!.text.StartsWith("Gather Wood", StringComparison.Ordinal))!;
        wood.PrimaryButton!.onClick.Invoke();
        wood.ConfirmBtn!.onClick.Invoke();
        SteppedFrames.Run(host, clock, 30);
    }

    // Both spare points placed and confirmed.
    private static void SpendPoints(EngineHost host, SteppingClock clock, CharacterUIWindow roster)
    {
        var stat = roster.Parts.StatPanel.GetComponent<CharUI_StatMod>()!;
        stat.plusBtns[0].onClick.Invoke();
        stat.plusBtns[3].onClick.Invoke();
        stat.selectBtn!.onClick.Invoke();
        SteppedFrames.Run(host, clock, 30);
    }
}
