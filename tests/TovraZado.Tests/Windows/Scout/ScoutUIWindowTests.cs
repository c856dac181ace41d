/*
 * Checks the scout window that shows one fighter at a time, on a camp with a scout centre held in
 * a server and a client copy. Stage builds the camp and can put Ana to work in both copies, then
 * Open registers the per-fighter template under WindowType.SCOUT and loads it. Action and Info
 * reach the window's two modules, whose buttons and texts follow the selected fighter's work.
 * Clicks go through the stage and are followed by a few frames, after which the window stack and
 * the server copy are compared with what the click should have done.
 */
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows.Scout;

/// <summary>The per-fighter scout window, put in place of the centre window for the scout centre.</summary>
public class ScoutUIWindowTests
{
    /// <summary>
    /// Instance id of the fighter a scout brings back. It exists only inside the scout result, not
    /// among the camp's fighters.
    /// </summary>
    private const int Recruit = 2001950;

    /// <summary>
    /// A camp with a level-2 scout centre; Ana, when given a work, holds it in slot 0. A save never
    /// brings back standby, premium or reception works, so they are put into both copies directly.
    /// </summary>
    private static PickerStage Stage(WorkType? anasWork = null, int gems = 1000)
    {
        var stage = new PickerStage((_, pd) =>
        {
            pd.AddNewBuilding(BuildingType.ScoutCentre, 26, 30).buildingLevel = 2;
            pd.availableGem = gems;
        });
        // Without a work the centre's slots stay empty, which the test of taking a new scout
        // needs.
        if (anasWork is not { } work) return stage;
        foreach (var pd in new[] { stage.Server, stage.Client })
        {
            // The centre is looked up in each copy, because the copies hold separate building
            // objects.
            var centre = pd.GetFirstBuildingOfType(BuildingType.ScoutCentre)!;
            pd.PC_WorkNew(work, PickerStage.Ana, centre.buildingInstanceID, 0, PickerStage.Now, (int)work, 0);
            // Reception is the work that has something to hand over, so it also needs a result
            // naming Ana as the worker; the panel shows the name of its hrChar.
            if (work == WorkType.SCOUT_RECEPTION)
                pd.scoutResultList.Add(new Scout_Result
                {
                    SSB_workerInstancID = PickerStage.Ana,
                    hrChar = new Character(20103, Recruit, 3, 2, 0, 0, 4, 3, 2, 2, pd),
                });
        }
        return stage;
    }

    private static ScoutUIWindow Open(PickerStage stage)
    {
        // The template must be in AllWindows before LoadWindow, which makes the window from
        // whatever is registered under that type.
        stage.UI.AllWindows[(int)WindowType.SCOUT] = CampScoutWindows.PerFighterScoutTemplate;
        stage.UI.LoadWindow(WindowType.SCOUT);
        stage.Frames(2);
        return stage.Window<ScoutUIWindow>(WindowType.SCOUT);
    }

    /// <summary>
    /// The order of ScoutModules is fixed: index 0 holds the info panel and index 1 the action
    /// panel.
    /// </summary>
    private static ScoutUI_ActionPanel Action(ScoutUIWindow window) => window.ScoutModules[1].GetComponent<ScoutUI_ActionPanel>()!;

    private static ScoutUI_InfoPanel Info(ScoutUIWindow window) => window.ScoutModules[0].GetComponent<ScoutUI_InfoPanel>()!;

    /// <summary>
    /// Inactive children are searched too, so a label can be read while its button is hidden.
    /// </summary>
    private static Text Label(GameObject button) => button.GetComponentInChildren<Text>(true)!;

    [Fact]
    public void Put_in_place_of_the_centre_window_it_lists_the_empty_slots_and_takes_a_scout_through_the_picker()
    {
        using var stage = Stage();
        var window = Open(stage);
        var rows = PickerStage.Rows(window.GridListContentPanel!);
        // Two rows for a level-2 centre, both empty. With no scout to select, the window shows its
        // selection panel instead.
        Assert.Equal(2, rows.Count);
        Assert.True(window.SelectionCommandPanel!.activeSelf);

        var bid = stage.First(BuildingType.ScoutCentre).buildingInstanceID;
        stage.Click(rows[0].GetComponent<Button>()!);
        stage.Frames(2);
        var context = (CharacterSelectionContext)stage.UI.CurrentSavedContext!;
        // The context carries the whole request for the picker to send: bid is this centre's id,
        // sno is 0 for the first row, and ap0 is 20, the same number as selectedWorkType.
        Assert.Equal($"{{\"REQUEST_TYPE\":\"10\",\"bid\":\"{bid}\",\"sno\":\"0\",\"ap0\":20}}", PickerStage.Fields(context.jsonRequest!));
        Assert.Equal(((int)WindowType.SCOUT, 20, -1), (context.windowType, context.selectedWorkType, context.selectedBuildingType));
        var picker = stage.Window<CharSelectionWindow>(WindowType.CHAR_SELECTION_WINDOW);
        // Bo's row is found by instance id, so the order of the picker's list does not matter.
        // First throws if Bo is not offered at all.
        stage.Click(PickerStage.Rows(picker.Parts.GridListContentPanel.Content).First(r => r.GetComponent<GridListItem>()!.instanceID == PickerStage.Bo).GetComponent<Button>()!);
        stage.Frames(2);

        Assert.Equal(new[] { WindowType.SCOUT }, stage.UI.WindowStack);
        Assert.Equal(bid, stage.Server.GetCharacter(PickerStage.Bo)!.currentWork!.buildingInstanceID);
        // The window object is the one opened before the picker, so it must have taken up the new
        // scout in place, without being loaded again.
        Assert.Equal(PickerStage.Bo, window.SelectedCharacter!.characterInstanceID);
        Assert.False(window.SelectionCommandPanel.activeSelf);
    }

    [Theory]
    [InlineData(WorkType.SCOUT_STANDBY, true, "Send", true, true)]
    [InlineData(WorkType.SCOUT_FAST, false, "Rush", true, true)]
    [InlineData(WorkType.SCOUT_PREMIUM, false, "Scouting...", false, true)]
    [InlineData(WorkType.SCOUT_RECEPTION, false, "Receive", true, false)]
    public void What_the_scout_can_do_follows_its_work_and_only_a_scout_on_standby_can_be_removed(WorkType work, bool removable, string label, bool pressable, bool tabs)
    {
        using var stage = Stage(work);
        var window = Open(stage);
        // Ana was put in slot 0, so the first row is Ana's.
        var row = PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<CommonEquipedPrefab>()!;
        var action = Action(window);

        Assert.Equal(PickerStage.Ana, window.SelectedCharacter!.characterInstanceID);
        Assert.Equal(removable, row.DeductBtn!.interactable);
        Assert.Equal(label, Label(action.SendBtnGO!).text);
        Assert.Equal(pressable, action.SendBtnGO!.GetComponent<Button>()!.interactable);
        // The tabs give way only at reception, where the reward panel takes over. While a scout is
        // away they stay visible but cannot be pressed, as the last check shows.
        Assert.Equal(tabs, action.tabBtnsHolder!.activeSelf);
        Assert.Equal(work == WorkType.SCOUT_RECEPTION, action.RewardPanel!.activeSelf);
        if (work == WorkType.SCOUT_RECEPTION) Assert.Equal(stage.Client.scoutResultList[0].hrChar!.name, action.hr_name!.text);
        if (work is WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM) Assert.All(action.tabBtns, t => Assert.False(t!.interactable));
    }

    [Fact]
    public void A_scout_on_standby_is_removed_at_once_and_its_slot_is_free_again()
    {
        using var stage = Stage(WorkType.SCOUT_STANDBY);
        var window = Open(stage);
        stage.Click(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<CommonEquipedPrefab>()!.DeductBtn!);
        stage.Frames(2);

        // Any id of zero or below counts as having no work.
        Assert.True(stage.Server.GetCharacter(PickerStage.Ana)!.workInstanceID <= 0);
        Assert.True(window.SelectionCommandPanel!.activeSelf);
        Assert.Equal(new[] { WindowType.SCOUT }, stage.UI.WindowStack);
    }

    [Fact]
    public void The_premium_tab_only_counts_down_to_the_next_premium_fighter()
    {
        // A scout on standby could be sent from the first tab, so a send button that cannot be
        // pressed here is due to the premium tab alone.
        using var stage = Stage(WorkType.SCOUT_STANDBY);
        var window = Open(stage);
        var action = Action(window);
        stage.Click(action.tabBtns[1]!);
        stage.Frames(1);

        Assert.True(action.isOnGemTab);
        Assert.Equal(ScoutUI_ActionPanel.ScoutingMode.GEM_HR, action.selectedMode);
        Assert.True(action.NoPremiumPanel!.activeSelf);
        Assert.False(action.StandByAndScoutingPanel!.activeSelf);
        Assert.Equal("Premium Character Available in : ", action.NoPremiumText!.text);
        // The countdown text is the client copy's own display text, so the expected value is read
        // from there and not worked out from the clock.
        Assert.Equal(stage.Client.nextPremiumIn_HMS.defaultDisplayText, action.NoPremiumTextTimer!.text);
        Assert.False(action.SendBtnGO!.GetComponent<Button>()!.interactable);
        Assert.Equal("Bringing premium dweller", action.detailsTxt!.text);

        // No frames are run after this click: going back to the first tab must restore panel,
        // button and text within the click itself.
        stage.Click(action.tabBtns[0]!);
        Assert.True(action.StandByAndScoutingPanel.activeSelf);
        Assert.True(action.SendBtnGO.GetComponent<Button>()!.interactable);
        Assert.Equal("Scout for a new dweller", action.detailsTxt.text);
    }

    [Theory]
    [InlineData(WorkType.SCOUT_STANDBY, true)]
    [InlineData(WorkType.SCOUT_FAST, false)]
    public void The_tool_changes_only_while_the_scout_is_in_the_camp(WorkType work, bool picker)
    {
        using var stage = Stage(work);
        var window = Open(stage);
        var info = Info(window);
        // Ana carries no tool, so the level display and the wrong weapon hint have nothing to show
        // and stay hidden.
        Assert.Equal("Empty Handed!", info.ToolNameText!.text);
        Assert.False(info.EquipLevelMod!.activeSelf);
        Assert.False(info.WrongWeaponFeedback!.activeSelf);
        stage.Click(info.EquipChangeBtn!);
        stage.Frames(2);

        // On standby the equipment picker opens over the window. For a scout who is out the stack
        // stays as it was and only the message box answers.
        Assert.Equal(picker ? new[] { WindowType.SCOUT, WindowType.EQUIP_SELECTION } : new[] { WindowType.SCOUT }, stage.UI.WindowStack);
        if (!picker) Assert.Equal("Can't Equip! Out Of Zado!", GeneralMessageBox.instance!.DialogText!.text);
    }
}
