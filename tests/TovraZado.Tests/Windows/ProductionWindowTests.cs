/*
 * Drives the production window of a sawmill or a farm from the click to the data behind it. Each
 * test builds a PickerStage, whose prepare callback adds the buildings through Camp and often a
 * worker through Put, then opens the window with OpenProduction. It clicks and runs frames, and
 * reads the rows, texts and player data afterwards. The camp's clocks are stopped, so tests that
 * need output move the clock's base forward by a computed time.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows;

/// <summary>The production window of a sawmill or a farm, played through its buttons and the pickers.</summary>
public class ProductionWindowTests
{
    /// <summary>
    /// Both stores are added whichever building is tested, so the same camp serves wood and food.
    /// The first coordinate steps by 6 from 26 to 38 while the second stays at 30, which gives the
    /// three buildings different spots.
    /// </summary>
    private static void Camp(PData pd, BuildingType production)
    {
        pd.AddNewBuilding(production, 26, 30);
        pd.AddNewBuilding(BuildingType.WoodStorage, 32, 30);
        pd.AddNewBuilding(BuildingType.FoodStorage, 38, 30);
    }

    /// <summary>
    /// Starts a work at the stage's own start time, so nothing has been produced yet. A type other
    /// than Farm becomes WOOD. The 2 or 1 passed after the time matches the ap0 value that the
    /// picker requests carry for farm and sawmill. The building must already be in the given copy,
    /// since the lookup result is used without a null check.
    /// </summary>
    private static Work Put(PData pd, int fighter, BuildingType type, int slot = 0) =>
        pd.PC_WorkNew(type == BuildingType.Farm ? WorkType.FARM : WorkType.WOOD, fighter,
            pd.GetFirstBuildingOfType(type)!.buildingInstanceID, slot, PickerStage.Now, type == BuildingType.Farm ? 2 : 1, 0);

    /// <summary>
    /// Modules are found by position, details at 1 and info at 0, so a change to their order in the
    /// window breaks both helpers.
    /// </summary>
    private static ManageUI_DetailsMod Details(ManageBuildingUI window) => window.Modules[1].GetComponent<ManageUI_DetailsMod>()!;

    private static ManageUI_InfoMod Info(ManageBuildingUI window) => window.Modules[0].GetComponent<ManageUI_InfoMod>()!;

    /// <summary>
    /// Maps the text of each visible row's first child to that of its second. ToDictionary throws
    /// on a repeated key, so two rows with the same label fail here.
    /// </summary>
    private static Dictionary<string, string> Figures(ManageUI_DetailsMod details) =>
        PickerStage.Rows(details.GridListContentPanel!).ToDictionary(
            r => r.GetChild(0).gameObject.GetComponent<Text>()!.text,
            r => r.GetChild(1).gameObject.GetComponent<Text>()!.text);

    /// <summary>
    /// Puts the run's real ids into an expected JSON text. {E} becomes the first wood tool that
    /// nobody holds; if there is none, the null replacement just removes the mark, which does not
    /// matter for texts without {E}.
    /// </summary>
    private static string Fill(string json, PickerStage stage, BuildingType type)
    {
        var building = stage.First(type);
        return json.Replace("{B}", building.buildingInstanceID.ToString())
            .Replace("{A}", PickerStage.Ana.ToString())
            .Replace("{E}", stage.Client.equipmentList.FirstOrDefault(e => e.type == EquipmentType.TOOL_WOOD && e.characterInstanceID <= 0)?.equipmentInstanceID.ToString());
    }

    /// <summary>
    /// The first JSON is the request as the opener stores it, the second the same request once the
    /// player has picked. A fighter adds cid, an item adds eqid, and taking the item off adds eqid
    /// with -1. The comparison is on plain text, so the order of the fields and the quotes count:
    /// ids are strings, while ap0 is a bare number.
    /// </summary>
    [Theory]
    [InlineData(BuildingType.SawMill, "free slot",
        "{\"REQUEST_TYPE\":\"10\",\"bid\":\"{B}\",\"sno\":\"0\",\"ap0\":1}", "{\"REQUEST_TYPE\":\"10\",\"bid\":\"{B}\",\"sno\":\"0\",\"ap0\":1,\"cid\":\"{A}\"}")]
    [InlineData(BuildingType.Farm, "free slot",
        "{\"REQUEST_TYPE\":\"10\",\"bid\":\"{B}\",\"sno\":\"0\",\"ap0\":2}", "{\"REQUEST_TYPE\":\"10\",\"bid\":\"{B}\",\"sno\":\"0\",\"ap0\":2,\"cid\":\"{A}\"}")]
    [InlineData(BuildingType.SawMill, "change equipment",
        "{\"REQUEST_TYPE\":\"30\",\"cid\":\"{A}\"}", "{\"REQUEST_TYPE\":\"30\",\"cid\":\"{A}\",\"eqid\":\"{E}\"}")]
    [InlineData(BuildingType.SawMill, "remove equipment",
        "{\"REQUEST_TYPE\":\"30\",\"cid\":\"{A}\"}", "{\"REQUEST_TYPE\":\"30\",\"cid\":\"{A}\",\"eqid\":\"-1\"}")]
    public void Each_opener_prebuilds_its_request_and_the_picker_completes_and_sends_it(BuildingType type, string opener, string prebuilt, string sent)
    {
        var free = opener == "free slot";
        using var stage = new PickerStage((_, pd) =>
        {
            Camp(pd, type);
            if (free) return;
            Put(pd, PickerStage.Ana, type);
            // The axe stays without a holder while the saw goes to Ana, so there is one item to
            // change to and one to take off.
            pd.PC_NewEquipment(EquipmentVariant.AXE, 1);
            pd.PC_SetEquipmentLink(PickerStage.Ana, pd.PC_NewEquipment(EquipmentVariant.SAW, 1).equipmentInstanceID);
        });
        var window = stage.OpenProduction(type);
        // The first row stands for slot 0, which is the sno that the expected requests name.
        if (free) stage.Click(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponentInChildren<Button>()!);
        else stage.Click(Info(window).EquipChangeBtn!);
        stage.Frames(2);
        // The reference is taken while the picker is open, because the pick completes this very
        // object and its final fields are read from it after the picker has gone.
        var request = stage.UI.CurrentSavedContext!.jsonRequest!;
        Assert.Equal(Fill(prebuilt, stage, type), PickerStage.Fields(request));
        // Filled in before the pick, since {E} looks for a free tool: once Ana holds the axe, the
        // search would no longer find it.
        var expectedSent = Fill(sent, stage, type);

        if (free)
        {
            var picker = stage.Window<CharSelectionWindow>(WindowType.CHAR_SELECTION_WINDOW);
            stage.Click(PickerStage.Rows(picker.Parts.GridListContentPanel.Content).First(r => r.GetComponent<GridListItem>()!.instanceID == PickerStage.Ana).GetComponent<Button>()!);
        }
        else
        {
            var picker = stage.Window<EquipSelectionWindow>(WindowType.EQUIP_SELECTION);
            // The row is chosen by its holder text, so the click lands on the free axe and not on
            // the saw in Ana's hands.
            if (opener == "remove equipment") stage.Click(picker.Parts.RemoveEquipmentBtn);
            else stage.Click(PickerStage.Rows(picker.Parts.GridListContentPanel.Content).First(r => r.GetComponent<EquipSelectionPrefab>()!.CharacterNameText!.text == PickerTexts.Unequiped).GetComponent<Button>()!);
        }
        stage.Frames(2);

        Assert.Equal(expectedSent, PickerStage.Fields(request));
        Assert.True(window.isShown);
        Assert.Equal(new[] { WindowType.MANAGE }, stage.UI.WindowStack);
        // The outcome is read from the server's copy, which shows that the request was carried out
        // and not merely built. An equipment id of zero or less means empty hands.
        var ana = stage.Server.GetCharacter(PickerStage.Ana)!;
        if (free) Assert.Equal(type == BuildingType.Farm ? WorkType.FARM : WorkType.WOOD, ana.currentWorkType);
        else if (opener == "remove equipment") Assert.True(ana.equipmentInstanceID <= 0);
        else Assert.Equal(EquipmentVariant.AXE, ana.currentEquipment!.variant);
    }

    [Theory]
    [InlineData(BuildingType.SawMill, false, "Sawmill Management")]
    [InlineData(BuildingType.Farm, false, "Farm Management")]
    [InlineData(BuildingType.Farm, true, "Farm Management")]
    public void The_window_lists_every_slot_and_hints_only_while_all_are_free(BuildingType type, bool worker, string title)
    {
        using var stage = new PickerStage((_, pd) =>
        {
            Camp(pd, type);
            if (worker) Put(pd, PickerStage.Bo, type);
        });
        var window = stage.OpenProduction(type);
        var rows = PickerStage.Rows(window.GridListContentPanel!);

        Assert.Equal(title, window.TitleText!.text);
        // Free slots get a row too, so the row count follows the building's slots and not its
        // workers.
        Assert.Equal(stage.First(type).SlotCount, rows.Count);
        Assert.Equal(rows.Count, window.assignmentBtnListup.Count);
        Assert.Equal(!worker, window.SelectionCommandPanel!.activeSelf);
        // Put uses slot 0 by default, so a worker appears in the first row. An occupied row
        // carries CommonEquipedPrefab and a free one does not.
        Assert.Equal(worker, rows[0].GetComponent<CommonEquipedPrefab>() != null);
        // The worker's row is selected and the modules show that worker; with no worker they hide.
        Assert.Equal(worker ? PickerStage.Bo : (int?)null, window.SelectedCharacter?.characterInstanceID);
        Assert.All(window.Modules, m => Assert.Equal(worker, m.activeSelf));
    }

    [Fact]
    public void A_worker_put_on_a_slot_through_the_picker_produces_and_the_collect_delivers_to_the_store()
    {
        using var stage = new PickerStage((_, pd) => Camp(pd, BuildingType.SawMill));
        var window = stage.OpenProduction(BuildingType.SawMill);
        stage.Click(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponentInChildren<Button>()!);
        stage.Frames(2);
        var picker = stage.Window<CharSelectionWindow>(WindowType.CHAR_SELECTION_WINDOW);
        stage.Click(PickerStage.Rows(picker.Parts.GridListContentPanel.Content).First(r => r.GetComponent<GridListItem>()!.instanceID == PickerStage.Bo).GetComponent<Button>()!);
        stage.Frames(2);

        Assert.Equal(PickerStage.Bo, window.SelectedCharacter!.characterInstanceID);
        Assert.False(window.SelectionCommandPanel!.activeSelf);
        var work = stage.Client.GetCharacter(PickerStage.Bo)!.currentWork!;
        var details = Details(window);
        // Units per minute. Dividing 5.5 by it gives the minutes to wait: at 0.5 units a minute
        // that is 11. The extra half unit keeps the whole part at 5 even if the arithmetic is
        // slightly off.
        var rate = work.totalProductionUnits / work.totalSpanTime_mins;
        stage.Camp.Road.Clock.Base += TimeSpan.FromMinutes(5.5 / rate);
        stage.Frames(3);
        // Kept in a variable before the collect, because the worker's progress starts over
        // afterwards.
        var produced = (int)work.currentProducedAmount;
        Assert.Equal(5, produced);
        Assert.Equal($"Progress : 5 / {(int)work.totalProductionUnits}", details.TimeRemainingText!.text);
        Assert.True(details.CollectBtn!.interactable);

        var wood = stage.Server.collectedWood;
        stage.Click(details.CollectBtn);
        stage.Frames(2);

        Assert.Equal(wood + produced, stage.Server.collectedWood);
        Assert.Equal(stage.Server.collectedWood, stage.Client.collectedWood);
        // The worker is looked up again after the collect: it must still be on wood, with less
        // than one unit made, which is why the button is off again.
        var next = stage.Client.GetCharacter(PickerStage.Bo)!.currentWork!;
        Assert.Equal(WorkType.WOOD, next.workType);
        Assert.True(next.currentProducedAmount < 1f);
        Assert.StartsWith("Progress : 0 / ", details.TimeRemainingText.text);
        Assert.False(details.CollectBtn.interactable);
    }

    [Theory]
    [InlineData(0.9, "0", false)]
    [InlineData(1.05, "1", true)]
    public void Collect_waits_for_one_whole_unit(double units, string shown, bool collectable)
    {
        using var stage = new PickerStage((_, pd) =>
        {
            Camp(pd, BuildingType.Farm);
            Put(pd, PickerStage.Ana, BuildingType.Farm);
        });
        var window = stage.OpenProduction(BuildingType.Farm);
        var work = stage.Client.GetCharacter(PickerStage.Ana)!.currentWork!;
        // Time per unit times the wanted units: with 120 units in 60 minutes, 0.9 units take 0.45
        // minutes. The progress shows whole units only, so 0.9 reads 0 and 1.05 reads 1, with a
        // little room above the limit for rounding.
        stage.Camp.Road.Clock.Base += TimeSpan.FromMinutes(units * work.totalSpanTime_mins / work.totalProductionUnits);
        stage.Frames(3);

        var details = Details(window);
        Assert.StartsWith($"Progress : {shown} / ", details.TimeRemainingText!.text);
        Assert.Equal(collectable, details.CollectBtn!.interactable);
    }

    [Fact]
    public void A_lone_worker_without_a_tool_shows_the_base_rate_its_stat_bonus_its_morale_and_the_total()
    {
        using var stage = new PickerStage((_, pd) =>
        {
            Camp(pd, BuildingType.SawMill);
            Put(pd, PickerStage.Ana, BuildingType.SawMill);
        });
        var window = stage.OpenProduction(BuildingType.SawMill);

        // The array fixes the order of the lines as well as their number, so an extra line, such
        // as one for a tool, would fail the test.
        Assert.Equal(new[] { Building.BaseRateLine, Building.StatBonusLine, Building.MoraleMultiplierLine, Building.TotalRateLine },
            Figures(Details(window)).Keys);
    }

    [Fact]
    public void The_figures_are_those_of_the_selected_worker_not_of_the_buildings_first()
    {
        using var stage = new PickerStage((_, pd) =>
        {
            Camp(pd, BuildingType.SawMill);
            Put(pd, PickerStage.Ana, BuildingType.SawMill, 0);
        });
        // A sawmill saved with a second slot keeps it, and a second worker in it (both copies alike).
        foreach (var pd in new[] { stage.Server, stage.Client })
        {
            // The list needs an entry at index 1 before Put can place Cy in slot 1; the -1 stands
            // there as an empty slot.
            pd.GetFirstBuildingOfType(BuildingType.SawMill)!._slotWorkIDList!.Add(-1);
            Put(pd, PickerStage.Cy, BuildingType.SawMill, 1);
        }
        var window = stage.OpenProduction(BuildingType.SawMill);
        var sawmill = stage.First(BuildingType.SawMill);
        var cy = stage.Client.GetCharacter(PickerStage.Cy)!;

        // Hands Cy to the module directly, in place of a click on the second row.
        Details(window).TakeChanges(cy);

        var figures = Figures(Details(window));
        Assert.Equal(sawmill.ManageAttributesFor(cy.currentWork)!, figures);
        // Proves that the match above means something: if both workers had the same bonus, figures
        // of the wrong one would pass too. PickerStage gives its fighters different values, 2 and
        // 1 for Ana against 4 and 5 for Cy.
        Assert.NotEqual(sawmill.manageAttributes![Building.StatBonusLine], figures[Building.StatBonusLine]);
    }

    [Fact]
    public void Releasing_the_selected_worker_frees_the_slot()
    {
        using var stage = new PickerStage((_, pd) =>
        {
            Camp(pd, BuildingType.SawMill);
            Put(pd, PickerStage.Ana, BuildingType.SawMill);
        });
        var window = stage.OpenProduction(BuildingType.SawMill);
        var row = PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<CommonEquipedPrefab>()!;

        stage.Click(row.DeductBtn!);

        // A work id of zero or less means that the fighter has no work. The rows are then read
        // afresh, as the one clicked belonged to the occupied slot.
        Assert.True(stage.Server.GetCharacter(PickerStage.Ana)!.workInstanceID <= 0);
        var rows = PickerStage.Rows(window.GridListContentPanel!);
        Assert.Null(rows[0].GetComponent<CommonEquipedPrefab>());
        Assert.True(window.SelectionCommandPanel!.activeSelf);
        Assert.Null(window.SelectedCharacter);
    }

    [Fact]
    public void With_nobody_in_the_camp_a_free_slot_says_so_and_sends_nothing()
    {
        using var stage = new PickerStage((_, pd) => Camp(pd, BuildingType.Farm), fighters: 0);
        var window = stage.OpenProduction(BuildingType.Farm);
        // The whole server state is captured before the click, so the last assert catches a change
        // anywhere in it and not just in the farm.
        var before = stage.Server.ToSaveForm();

        stage.Click(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponentInChildren<Button>()!);
        stage.Frames(2);

        Assert.Equal("No One Is Available For Production.", GeneralMessageBox.instance!.DialogText!.text);
        Assert.Equal(new[] { WindowType.MANAGE }, stage.UI.WindowStack);
        Assert.Equal(before, stage.Server.ToSaveForm());
    }

    [Theory]
    [InlineData(null, false, "Empty Handed!")]
    [InlineData(EquipmentVariant.SAW, false, "SAW")]
    [InlineData(EquipmentVariant.SHOVEL, true, "SHOVEL")]
    public void The_info_module_names_the_workers_item_and_warns_of_a_wrong_one(EquipmentVariant? variant, bool wrong, string name)
    {
        using var stage = new PickerStage((_, pd) =>
        {
            Camp(pd, BuildingType.SawMill);
            Put(pd, PickerStage.Ana, BuildingType.SawMill);
            // A null variant skips this step and leaves Ana without an item, which is the
            // empty-handed case.
            if (variant is { } v) pd.PC_SetEquipmentLink(PickerStage.Ana, pd.PC_NewEquipment(v, 1).equipmentInstanceID);
        });
        var info = Info(stage.OpenProduction(BuildingType.SawMill));

        Assert.Equal(name, info.EquipmentNameText!.text);
        // The warning is for an unsuitable item only: empty hands do not raise it. The level
        // display depends merely on there being an item, so the shovel shows both.
        Assert.Equal(wrong, info.WrongWeaponFeedback!.activeSelf);
        Assert.Equal(variant != null, info.EquipLevelMod!.activeSelf);
        // The morale keeps its percent sign as it is refreshed.
        var morale = (int)(stage.Client.GetCharacter(PickerStage.Ana)!.currentMorale * 100f);
        stage.Frames(5);
        Assert.Equal($"{morale}%", info.MoraleText!.text);
    }
}
