/*
 * Drives the fighter picker through PickerStage, which sets up a camp with the fighters Ana, Bo
 * and Cy, a server state and a client copy. A test may pass a callback that prepares the camp,
 * then opens the picker with the calling window, a request and the work to fill. It then clicks a
 * row or button, or calls the picker directly, and reads back the rows, the window stack, the
 * saved context and the server state. Setup belongs in the callback or before the picker opens,
 * because the rows are built from the camp as it stands then. Where a step needs time to settle,
 * Frames(2) runs before the assertions.
 */
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.Tests.Windows;

/// <summary>The fighter picker: its title and rows, the pick, and how it ends.</summary>
public class CharSelectionWindowTests
{
    /// <summary>
    /// The stat text is checked even where its line is hidden: the attack squad still gets
    /// "Relevant Stat : N/A", but both the text and the icon are inactive. The training case also
    /// passes a building type, since TRAINING_STANDBY by itself does not say which stat is trained.
    /// </summary>
    [Theory]
    [InlineData(WorkType.WOOD, BuildingType.UNSET, "Chopping Wood", "Relevant Stat : Strength", true)]
    [InlineData(WorkType.ATTACK_STANDBY, BuildingType.UNSET, "Attack Squad", "Relevant Stat : N/A", false)]
    [InlineData(WorkType.TRAINING_STANDBY, BuildingType.TrainingCentre_A, "Agility Training", "Relevant Stat : Agility", true)]
    public void The_title_names_the_work_and_the_stat_line_its_stat(WorkType work, BuildingType building, string title, string stat, bool statShown)
    {
        using var stage = new PickerStage();
        var picker = stage.OpenFighterPicker(WindowType.MANAGE, WorkRequests.CreateForPick(1, 0, 1), work, building);
        Assert.Equal(title, picker.Parts.TitleText.text);
        Assert.Equal(stat, picker.Parts.RelevantStatText.text);
        Assert.Equal(statShown, picker.Parts.RelevantStatText.gameObject.activeSelf);
        Assert.Equal(statShown, picker.Parts.RelevantStatIcon.gameObject.activeSelf);
    }

    [Fact]
    public void Rows_alternate_and_a_fighter_who_cannot_take_the_work_is_dimmed_with_the_reason()
    {
        // Bo gets a healing job in the new hospital before the picker opens, which makes one of
        // three fighters unavailable for the wood work while Ana and Cy stay free.
        using var stage = new PickerStage((_, pd) =>
        {
            var hospital = pd.AddNewBuilding(BuildingType.Hospital, 26, 30);
            pd.PC_WorkNew(WorkType.HEALING_ACTIVE, PickerStage.Bo, hospital.buildingInstanceID, 0, PickerStage.Now, 0, 0);
        });
        var picker = stage.OpenFighterPicker(WindowType.MANAGE, WorkRequests.CreateForPick(1, 0, 1), WorkType.WOOD);
        var rows = PickerStage.Rows(picker.Parts.GridListContentPanel.Content).Select(r => r.GetComponent<CharSelectionPrefab>()!).ToList();

        Assert.Equal(new[] { PickerStage.Ana, PickerStage.Bo, PickerStage.Cy }, PickerStage.Ids(picker.Parts.GridListContentPanel.Content));
        // The background is on for rows 0 and 2 and off for row 1, so it follows the row index.
        // The blocked state in the next check follows the fighter: only Bo in row 1 is dimmed.
        Assert.Equal(new[] { true, false, true }, rows.Select(r => r.BGObject!.activeSelf));
        Assert.Equal(new[] { false, true, false }, rows.Select(r => r.BlockedGO!.activeSelf));
        Assert.Equal(new[] { true, false, true }, rows.Select(r => r.button!.interactable));
        Assert.Equal("Hospitalized...", rows[1].BlockedText!.text);

        // A fighter whose work may not be replaced at all is dimmed without a reason.
        var cy = stage.Client.GetCharacter(PickerStage.Cy)!;
        // Feeds a hand-made availability into the existing row 2, which was selectable until now.
        // The call must therefore overwrite what the row showed before: dimmed, not clickable, and
        // with an empty reason rather than a left-over one.
        picker.AddCharToUIList(new CharWorkAvailability { c = cy, wtype = WorkType.WOOD, availabilityType = CharWorkAvailabilityType.UNSET }, rows[2], 2);
        Assert.True(rows[2].BlockedGO!.activeSelf);
        Assert.Equal("", rows[2].BlockedText!.text);
        Assert.False(rows[2].button!.interactable);

        var ana = stage.Client.GetCharacter(PickerStage.Ana)!;
        Assert.Equal($"{ana.healthPoint}/{ana.healthPoint_MAX}", rows[0].HealthText!.text);
        // The morale text must be one word followed directly by a percentage in brackets, with
        // optional decimals. "Word(87.5%)" would match, while "Word (87.5%)" would not because of
        // the space.
        Assert.Matches(@"^[A-Za-z]+\(\d+(\.\d+)?%\)$", rows[0].MoraleText!.text);
        Assert.Equal("1", rows[0].LevelText!.text);
        Assert.Equal(PickerTexts.Unequipped, rows[0].EquipmentTitleText!.text);
        Assert.Equal("Idle...", rows[0].WorkingText!.text);
    }

    /// <summary>
    /// Ana sits at the strength maximum, so she is the one who tells the two centres apart. A list
    /// built for strength leaves her out, while one built for the tapped precision centre would
    /// include her.
    /// </summary>
    [Fact]
    public void The_list_is_that_of_the_contexts_building_type_not_of_the_building_tapped_last()
    {
        using var stage = new PickerStage((cd, pd) =>
        {
            pd.AddNewBuilding(BuildingType.TrainingCentre_S, 26, 30);
            pd.AddNewBuilding(BuildingType.TrainingCentre_P, 32, 30);
            // Ana can train no more strength, but precision still.
            pd.GetCharacter(PickerStage.Ana)!.statPoints[(int)Stats.Strength] = (int)cd.character_MaximumIndividualStat;
        });
        // The precision centre is tapped before the picker opens, so the last tapped building and
        // the building in the context differ when the list is made.
        stage.UI.WorldSpaceClick(stage.First(BuildingType.TrainingCentre_P));
        var strength = stage.First(BuildingType.TrainingCentre_S);
        var picker = stage.OpenFighterPicker(WindowType.TRAINING, WorkRequests.CreateForPick(strength.buildingInstanceID, 0, 50),
            WorkType.TRAINING_STANDBY, BuildingType.TrainingCentre_S);

        Assert.Equal(new[] { PickerStage.Bo, PickerStage.Cy }, PickerStage.Ids(picker.Parts.GridListContentPanel.Content));
    }

    [Fact]
    public void A_pick_for_a_defence_post_sends_and_shows_the_defence_panel_and_no_window()
    {
        // A successful pick makes the UI show the defence panel, so a bare element is registered
        // under that panel's resource path before anything can ask for it.
        Resources.Register(UIManager.RootUIResource + CampInterface.PanelTemplateName(DynamicHUDType.DEFENCE_PANEL),
            () => UIFactory.Element("Defence Panel Stand-in", null).gameObject);
        using var stage = new PickerStage((_, pd) => pd.AddNewBuilding(BuildingType.DefenceBlock, 26, 30));
        var post = stage.First(BuildingType.DefenceBlock);
        var request = WorkRequests.CreateForPick(post.buildingInstanceID, 0, (int)WorkType.DEFENCE_STANDBY);
        // With -1 as the calling window there is no window to go back to, which is why the window
        // stack has to be empty after the pick.
        var picker = stage.OpenFighterPicker((WindowType)(-1), request, WorkType.DEFENCE_STANDBY);

        stage.Click(PickerStage.Rows(picker.Parts.GridListContentPanel.Content)[0].GetComponent<Button>()!);
        stage.Frames(2);

        // The pick completes the request object that was handed in: the building, slot and work
        // number were there from the start, and cid is added for the clicked fighter. The
        // comparison is on the exact text, so field order matters, and so does ap0 being a bare
        // number among quoted values.
        Assert.Equal($"{{\"REQUEST_TYPE\":\"10\",\"bid\":\"{post.buildingInstanceID}\",\"sno\":\"0\",\"ap0\":11,\"cid\":\"{PickerStage.Ana}\"}}",
            PickerStage.Fields(request.Request));
        // Reading the job from the server shows that the request was sent and accepted, not merely
        // filled in.
        Assert.Equal(WorkType.DEFENCE_STANDBY, stage.Server.GetCharacter(PickerStage.Ana)!.currentWorkType);
        Assert.Contains(DynamicHUDType.DEFENCE_PANEL, stage.UI.PanelStack);
        Assert.Empty(stage.UI.WindowStack);
        Assert.Null(stage.UI.CurrentSavedContext);
        Assert.Equal(PickerStage.Ana, stage.UI.LastItemFromSelectionWindow!.characterInstanceID);
    }

    [Fact]
    public void A_refused_pick_reopens_the_calling_window_unchanged_and_tells_the_player()
    {
        using var stage = new PickerStage((_, pd) => pd.AddNewBuilding(BuildingType.SawMill, 26, 30));
        // The production window is opened first, so the picker has a real MANAGE window to return
        // to when the job is refused.
        var window = stage.OpenProduction(BuildingType.SawMill);
        // A snapshot of the whole saved state before the pick; comparing it afterwards catches any
        // trace a refused job might leave, not only a changed work type.
        var before = stage.Server.ToSaveForm();
        // The slot lies outside the sawmill's slots: the server turns the job down.
        var request = WorkRequests.CreateForPick(stage.First(BuildingType.SawMill).buildingInstanceID, 7, 1);
        var picker = stage.OpenFighterPicker(WindowType.MANAGE, request, WorkType.WOOD);

        stage.Click(PickerStage.Rows(picker.Parts.GridListContentPanel.Content)[0].GetComponent<Button>()!);
        stage.Frames(2);

        Assert.Equal(before, stage.Server.ToSaveForm());
        Assert.False(picker.isShown);
        Assert.True(window.isShown);
        // Exactly one MANAGE entry is expected, so reopening must neither stack a second copy nor
        // leave the picker behind.
        Assert.Equal(new[] { WindowType.MANAGE }, stage.UI.WindowStack);
        Assert.Contains(PickerTexts.PickRefused, stage.Toasts());
    }

    [Fact]
    public void With_nobody_in_the_camp_the_picker_closes_with_a_notice_and_keeps_its_context()
    {
        using var stage = new PickerStage(fighters: 0);
        var picker = stage.OpenFighterPicker(WindowType.MANAGE, WorkRequests.CreateForPick(1, 0, 1), WorkType.WOOD);
        stage.Frames(2);

        Assert.False(picker.isShown);
        Assert.Empty(stage.UI.WindowStack);
        Assert.True(GeneralMessageBox.instance!.isShown);
        Assert.Equal("No One Is Available Right Now", GeneralMessageBox.instance.DialogText!.text);
        // The context outlives the closed picker here, as it does with the close button; a
        // completed pick or the cancel button clears it.
        Assert.IsType<CharacterSelectionContext>(stage.UI.CurrentSavedContext);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_close_button_keeps_the_context_and_cancel_drops_it(bool cancel)
    {
        using var stage = new PickerStage();
        var picker = stage.OpenFighterPicker(WindowType.MANAGE, WorkRequests.CreateForPick(1, 0, 1), WorkType.WOOD);
        stage.Click(cancel ? picker.Parts.CancelBtn : picker.CloseBtn!);

        Assert.False(picker.isShown);
        // One assertion serves both cases: with cancel true the context must be null, with cancel
        // false it must still be there.
        Assert.Equal(cancel, stage.UI.CurrentSavedContext == null);
    }

    [Fact]
    public void Without_a_context_the_picker_logs_and_builds_nothing()
    {
        using var stage = new PickerStage();
        using var log = Log.Capture();
        // Loading the window by type skips the helper that supplies a selection context. The log
        // capture is already running, so a message written during loading is caught.
        stage.UI.LoadWindow(WindowType.CHAR_SELECTION_WINDOW);
        stage.Frames(2);

        Assert.True(log.Contains(PickerTexts.NoCharContextMessage));
        Assert.Empty(PickerStage.Rows(stage.Window<CharSelectionWindow>(WindowType.CHAR_SELECTION_WINDOW).Parts.GridListContentPanel.Content));
    }

    /// <summary>
    /// Pairs each header option with the fighter order it should give. Null means the option has no
    /// fighter order and the list must stay as it is, as for DISEASE and the cast value 99. The
    /// stat headers have only a descending order, and STATS_DEXTERITY leads to the agility one.
    /// </summary>
    public static TheoryData<SortingType, CharSortType?> Sorts() => new()
    {
        { SortingType.LEVEL_ASC, CharSortType.LEVEL_ASC },
        { SortingType.LEVEL_DSC, CharSortType.LEVEL_DESC },
        { SortingType.NAME_ASC, CharSortType.NAME_ASC },
        { SortingType.NAME_DSC, CharSortType.NAME_DESC },
        { SortingType.HEALTH_ASC, CharSortType.HP_ASC },
        { SortingType.HEALTH_DSC, CharSortType.HP_DESC },
        { SortingType.MORALE_ASC, CharSortType.MORALE_ASC },
        { SortingType.MORALE_DSC, CharSortType.MORALE_DESC },
        { SortingType.STATS_STRENGTH, CharSortType.STAT_STRENGTH_DESC },
        { SortingType.STATS_PRECISION, CharSortType.STAT_PRECISION_DESC },
        { SortingType.STATS_INTELLIGENCE, CharSortType.STAT_INTELLIGENCE_DESC },
        { SortingType.STATS_DEXTERITY, CharSortType.STAT_AGILITY_DESC },
        { SortingType.WORK_ASC, CharSortType.WORKTYPE_ASC },
        { SortingType.WORK_DSC, CharSortType.WORKTYPE_DESC },
        { SortingType.EQUIP_ASC, CharSortType.EQUIPMENT_VARIANT_ASC },
        { SortingType.EQUIP_DSC, CharSortType.EQUIPMENT_VARIANT_DESC },
        { SortingType.DISEASE, null },
        { (SortingType)99, null },
    };

    [Theory]
    [MemberData(nameof(Sorts))]
    public void Each_sort_header_lists_the_fighters_in_its_fighter_order(SortingType option, CharSortType? expected)
    {
        // Bo gets a wood job and Cy an axe, so the work and equipment orders have real differences
        // to sort by.
        using var stage = new PickerStage((_, pd) =>
        {
            var sawmill = pd.AddNewBuilding(BuildingType.SawMill, 26, 30);
            pd.PC_WorkNew(WorkType.WOOD, PickerStage.Bo, sawmill.buildingInstanceID, 0, PickerStage.Now, 1, 0);
            pd.PC_SetEquipmentLink(PickerStage.Cy, pd.PC_NewEquipment(EquipmentVariant.AXE, 1).equipmentInstanceID);
        });
        var picker = stage.OpenFighterPicker(WindowType.MANAGE, WorkRequests.CreateForPick(1, 0, 1), WorkType.WOOD);
        // Started from the reverse of the opening order, so an order that is not applied shows.
        picker.PopulateCharList(CharSortType.NAME_DESC);
        var unsorted = PickerStage.Ids(picker.Parts.GridListContentPanel.Content);

        picker.QSortRequest(option);

        Assert.Equal(expected, CharSelectionWindow.SortFor(option));
        // A non-null expectation is unwrapped into sort, and the client copy is asked for the same
        // list in that order; otherwise the order noted before the request must remain. This
        // checks that the header reaches the right order, not that the order itself is right.
        var order = expected is { } sort
            ? stage.Client.GetCharacterAvailabilityListForWorkType(WorkType.WOOD, BuildingType.UNSET, sort, CharSortType.IGNORE, -1)
                .Select(a => a.c!.characterInstanceID).ToArray()
            : unsorted;
        Assert.Equal(order, PickerStage.Ids(picker.Parts.GridListContentPanel.Content));
    }

    [Fact]
    public void The_agility_header_puts_the_most_agile_first()
    {
        using var stage = new PickerStage();
        var picker = stage.OpenFighterPicker(WindowType.MANAGE, WorkRequests.CreateForPick(1, 0, 1), WorkType.WOOD);
        picker.QSortRequest(SortingType.STATS_DEXTERITY);
        // The order is spelled out here instead of being taken from the client copy, so a wrongly
        // sorted agility list would show.
        Assert.Equal(new[] { PickerStage.Cy, PickerStage.Bo, PickerStage.Ana }, PickerStage.Ids(picker.Parts.GridListContentPanel.Content));
    }
}
