using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Content;
using TovraZado.Engine.Backend;
using TovraZado.Server;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Benchmarks;

/// <summary>
/// A picture of the starting camp (seeded, frames of exactly 1/60 s) with its build menu open; with
/// the window of an empty scout centre or post office; with the equipment picker for a woodcutter
/// without or with an item; with the waiting area and a scouted recruit; or with the developers'
/// reference grid (the G key); with the upgrade window opened while no building is chosen (as the
/// developers' window list opens it); with the hospital (three wounded fighters, one of them in a
/// bed), the quests, or the settings on their main panel or their credits; or with the raid report,
/// the purchase window, the camp's or the first fighter's morale, a strength centre with two trainees,
/// the armory with a few more items (on its list or its merging tab), the headquarters (empty, or with
/// the first fighter as its armed member), the theft window, the headquarters' info or upgrade window
/// or its building panel, a sawmill's production window (empty, or with its woodcutter), the scout
/// centre with a scout out, the per-fighter scout window, or the attack map. Run with
/// <c>-- --camp-window-shot FILE.png build|scout|mail|equip-empty|equip-held|waiting|grid|upgrade-none|hospital|quests|settings|credits|defence-report|purchase|morale|personal-morale|training|armory|merge|squad|squad-member|theft|info|upgrade|panel|production|production-worker|scout-worker|scout-fighter|map</c> under a display.
/// </summary>
internal static class CampWindowShot
{
    private static readonly string[] Views = { "build", "scout", "mail", "equip-empty", "equip-held", "waiting", "grid", "upgrade-none", "hospital", "quests", "settings", "credits",
        "defence-report", "purchase", "morale", "personal-morale", "training", "armory", "merge", "squad", "squad-member",
        "theft", "info", "upgrade", "panel", "production", "production-worker", "scout-worker", "scout-fighter", "map" };

    public static int Run(string path, string which)
    {
        if (!Views.Contains(which))
        {
            Console.Error.WriteLine("views: " + string.Join("|", Views));
            return 2;
        }
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado camp window", AntialiasingMode.On), clock);
        var fighterId = 0;
        Building? centre = null;
        // The quests are drawn by the camp's server as the window is made, so that camp has one.
        if (which == "quests") OpenServedCamp(host, clock);
        else TutorialShot.OpenQuietCamp(host, clock, pd =>
        {
            switch (which)
            {
                case "scout" or "mail":
                    pd.AddNewBuilding(which == "scout" ? BuildingType.ScoutCentre : BuildingType.CommunicationCentre, 30, 14);
                    break;
                case "waiting":
                    var recruit = new Character(20100, 2009001, 0, 2, 0, 0, 3, 1, 2, 1, pd);
                    recruit.SetSavedName("Ada");
                    pd.AddCharacter_ToWaiting(recruit, TimeStampProvider.GetCurrentTimeStamp());
                    break;
                case "equip-empty" or "equip-held" or "production-worker":
                    fighterId = Woodcutter(pd, which != "equip-empty");
                    break;
                case "hospital":
                    Ward(pd);
                    break;
                case "training":
                    centre = Trainees(pd);
                    break;
                case "armory" or "merge":
                    Stockroom(pd);
                    break;
                case "squad-member":
                    Recruit(pd);
                    break;
                case "production":
                    pd.AddNewBuilding(BuildingType.SawMill, 26, 30);
                    break;
                case "scout-fighter":
                    pd.AddNewBuilding(BuildingType.ScoutCentre, 30, 14);
                    break;
                case "scout-worker":
                    var scout = pd.AddNewBuilding(BuildingType.ScoutCentre, 30, 14);
                    pd.PC_WorkNew(WorkType.SCOUT_FAST, pd.characterList[0].characterInstanceID, scout.buildingInstanceID, 0, TimeStampProvider.GetCurrentTimeStamp(), 20, 0);
                    break;
            }
        });
        var ui = UIManager.instance!;
        switch (which)
        {
            case "build":
                BaseUI.instance!.OnBuildBtnClick();
                break;
            case "scout" or "mail" or "scout-worker":
                ui.LoadWindow(which == "mail" ? WindowType.COMMUNICATION_CENTER : WindowType.SCOUT);
                break;
            case "waiting":
                ui.LoadWindow(WindowType.WAITING_AREA);
                break;
            case "upgrade-none":
                ui.LoadWindow(WindowType.BUILDING_UPGRADE);
                break;
            case "hospital":
                ui.LoadWindow(WindowType.HOSPITAL);
                break;
            case "training":
                BuildingClickedPanel.instance!.clickedBuilding = centre;
                ui.LoadWindow(WindowType.TRAINING);
                break;
            case "armory" or "merge":
                ui.LoadWindow(WindowType.EQUIPMENT);
                if (which == "merge")
                {
                    SteppedFrames.Run(host, clock, 30);
                    ui.Window<EquipUIWindow>(WindowType.EQUIPMENT)!.OnCraftingBtnClicked();
                }
                break;
            case "squad" or "squad-member":
                ui.LoadWindow(WindowType.HEADQUARTER);
                break;
            case "quests":
                ui.LoadWindow(WindowType.QUEST);
                break;
            case "settings" or "credits":
                ui.LoadWindow(WindowType.SETTINGS);
                if (which == "credits")
                {
                    SteppedFrames.Run(host, clock, 30);
                    ui.Window<SettingsUIWindow>(WindowType.SETTINGS)!.ShowCredits();
                }
                break;
            case "theft":
                ui.LoadWindow(WindowType.THEFT);
                break;
            case "info" or "upgrade" or "panel":
                ui.WorldSpaceClick(UIManager.pdUser!.GetFirstBuildingOfType(BuildingType.HeadQuarter)!);
                SteppedFrames.Run(host, clock, 5);
                if (which != "panel") ui.LoadWindow(which == "info" ? WindowType.BUILDING_INFO : WindowType.BUILDING_UPGRADE);
                break;
            case "production" or "production-worker":
                var mill = UIManager.pdUser!.GetFirstBuildingOfType(BuildingType.SawMill)!;
                ui.LoadWindow(WindowType.MANAGE, null, new ManageBuildingContext(mill.buildingInstanceID, ManageBuildingContext.ManageType.WOOD, -1));
                break;
            case "scout-fighter":
                ui.AllWindows[(int)WindowType.SCOUT] = CampScoutWindows.PerFighterScoutTemplate;
                ui.LoadWindow(WindowType.SCOUT);
                break;
            case "map":
                ui.LoadAttackMap();
                break;
            case "defence-report":
                pd0().defDep!.currentDefenceReport = DefenceReportShown(pd0());
                ui.LoadWindow(WindowType.DEFENCE_REPORT);
                break;
            case "morale":
                ui.LoadWindow(WindowType.GLOBAL_MORALE);
                break;
            case "personal-morale":
                PersonalMoraleWindow.Open(pd0().characterList[0]);
                break;
            case "purchase":
                ui.LoadWindow(WindowType.SHOP_UI);
                SteppedFrames.Run(host, clock, 10);
                ui.LoadPurchaseIfNeeded(new TovraZado.Shop.GPCoinPack(52, TovraZado.Shop.GPCoinPack.GetNameOfProductByID(52), 1200, "170 TAKA"));
                break;
            case "grid":
                (EngineObject.FindObjectOfType<CampDeveloperTools>() ?? new GameObject("Developer").AddComponent<CampDeveloperTools>()).ToggleGrid();
                break;
            default:
                ui.LoadWindow(WindowType.EQUIP_SELECTION, new EquipmentSelectionContext((int)WindowType.CHARACTER, FighterRequests.EquipForPick(fighterId), fighterId));
                break;
        }
        SteppedFrames.Run(host, clock, 120);
        host.RequestScreenshot(path);
        SteppedFrames.Run(host, clock, 1);
        return 0;
    }

    private static PData pd0() => UIManager.pdUser!;

    // A raid held off with some losses: two defenders, one of them hurt, and a find.
    private static DefenceReport DefenceReportShown(PData pd)
    {
        var report = new DefenceReport { status = DefenceReportType.ENEMY_DEAD, foodLoss = 12, woodLoss = 3, xpGained = 150 };
        report.defenderData.Add(new CharacterData { charID = pd.characterList[0].characterInstanceID, hpLoss = 0 });
        report.defenderData.Add(new CharacterData { charID = pd.characterList[1].characterInstanceID, hpLoss = 85 });
        report.collectedEquipmentVariants.Add(EquipmentVariant.AXE);
        return report;
    }

    private static void OpenServedCamp(EngineHost host, SteppingClock clock)
    {
        SharedRandom.Source = new SystemRandomSource(5);
        GameContent.Register();
        var (cd, start) = CampRoad.StartingCamp();
        start.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        CampRoad.SignIn(cd, start);
        CampScene.Build();
        SteppedFrames.Run(host, clock, 120);
    }

    // A hospital with three wounded fighters, the weakest already in its first bed.
    private static void Ward(PData pd)
    {
        var hospital = pd.AddNewBuilding(BuildingType.Hospital, 30, 14);
        for (var i = 0; i < 3; i++)
        {
            var c = pd.characterList[i];
            c.healthPoint = Math.Max(1, c.healthPoint_MAX * (i + 1) / 5);
        }
        var patient = pd.characterList[0];
        pd.PC_WorkNew(WorkType.HEALING_ACTIVE, patient.characterInstanceID, hospital.buildingInstanceID, 0, TimeStampProvider.GetCurrentTimeStamp(), 0, 0);
    }

    // A strength centre of three slots: the first fighter in a running session, the second on standby, one slot free.
    private static Building Trainees(PData pd)
    {
        foreach (var level in pd.cd!.GetBuildingProfile(BuildingType.TrainingCentre_S)!.allLevels) ((LvlPro_TrainingCentre)level).characterSlot = 3;
        var centre = pd.AddNewBuilding(BuildingType.TrainingCentre_S, 30, 14);
        var now = TimeStampProvider.GetCurrentTimeStamp();
        pd.PC_WorkNew(WorkType.TRAINING_ACTIVE, pd.characterList[0].characterInstanceID, centre.buildingInstanceID, 0, now, 0, 0);
        pd.PC_WorkNew(WorkType.TRAINING_STANDBY, pd.characterList[1].characterInstanceID, centre.buildingInstanceID, 1, now, 0, 0);
        return centre;
    }

    // A few weapons and tools in the armory, the first fighter holding one of them.
    private static void Stockroom(PData pd)
    {
        foreach (var (variant, level) in new[] { (EquipmentVariant.AXE, 1), (EquipmentVariant.AXE, 3), (EquipmentVariant.STERLING, 2), (EquipmentVariant.MG42, 1) })
            pd.PC_NewEquipment(variant, level);
        pd.PC_SetEquipmentLink(pd.characterList[0].characterInstanceID, pd.equipmentList[^1].equipmentInstanceID);
    }

    // The first fighter in the squad's first place, holding a machine gun.
    private static void Recruit(PData pd)
    {
        var hq = pd.GetFirstBuildingOfType(BuildingType.HeadQuarter)!;
        var fighter = pd.characterList[0];
        pd.PC_WorkNew(WorkType.ATTACK_STANDBY, fighter.characterInstanceID, hq.buildingInstanceID, 0, TimeStampProvider.GetCurrentTimeStamp(), 0, 0);
        pd.PC_SetEquipmentLink(fighter.characterInstanceID, pd.PC_NewEquipment(EquipmentVariant.MG42, 1).equipmentInstanceID);
    }

    // The first fighter chops wood at a sawmill, with a few axes in the armory to choose from.
    private static int Woodcutter(PData pd, bool holdsOne)
    {
        var id = pd.characterList[0].characterInstanceID;
        pd.PC_SetEquipmentLink(id, -1);
        var sawmill = pd.AddNewBuilding(BuildingType.SawMill, 26, 30);
        pd.PC_WorkNew(WorkType.WOOD, id, sawmill.buildingInstanceID, 0, TimeStampProvider.GetCurrentTimeStamp(), 1, 0);
        for (var level = 1; level <= 6; level++) pd.PC_NewEquipment(EquipmentVariant.AXE, 1).levelIndex = level - 1;
        if (holdsOne) pd.PC_SetEquipmentLink(id, pd.equipmentList[^1].equipmentInstanceID);
        return id;
    }
}
