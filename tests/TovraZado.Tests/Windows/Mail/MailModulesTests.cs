/*
 * Checks the letter and courier modules of the communication centre window in three states: nobody
 * at work, a worker on standby, and a courier out delivering. Each test builds a camp with Stage,
 * opens the window on the per-letter template with Open, and takes a module from the window's list
 * with Letters or Courier to compare its texts and buttons. Where there is a worker, the test
 * hands it to the modules itself before it looks.
 */
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows.Mail;

/// <summary>The post office with its per-letter modules, put in place of the centre window's own template.</summary>
public class MailModulesTests
{
    /// <summary>A camp with a post office; Ana, when given a work, holds it in slot 0 of both copies (a save never brings back a standby).</summary>
    private static PickerStage Stage(WorkType? anasWork = null)
    {
        var stage = new PickerStage((_, pd) => pd.AddNewBuilding(BuildingType.CommunicationCentre, 26, 30));
        if (anasWork is not { } work) return stage;
        foreach (var pd in new[] { stage.Server, stage.Client })
            pd.PC_WorkNew(work, PickerStage.Ana, pd.GetFirstBuildingOfType(BuildingType.CommunicationCentre)!.buildingInstanceID, 0, PickerStage.Now, (int)work, 0);
        return stage;
    }

    private static GeneralUIWindow Open(PickerStage stage)
    {
        // The table entry is swapped before LoadWindow so that the load builds the window from the
        // per-letter template.
        stage.UI.AllWindows[(int)WindowType.COMMUNICATION_CENTER] = CampScoutWindows.PerLetterMailTemplate;
        stage.UI.LoadWindow(WindowType.COMMUNICATION_CENTER);
        stage.Frames(2);
        return stage.Window<GeneralUIWindow>(WindowType.COMMUNICATION_CENTER);
    }

    /// <summary>
    /// Single throws unless exactly one module carries the component, so a missing or doubled
    /// module fails here and not in a later assert.
    /// </summary>
    private static MailUI_StatusMod Letters(GeneralUIWindow window) => window.GeneralModules.Select(m => m.GetComponent<MailUI_StatusMod>()).Single(m => m != null)!;

    private static MailUI_CharMod Courier(GeneralUIWindow window) => window.GeneralModules.Select(m => m.GetComponent<MailUI_CharMod>()).Single(m => m != null)!;

    /// <summary>
    /// Position of the first active state object in AllMods, or -1 when none is active; a second
    /// active one would go unnoticed.
    /// </summary>
    private static int Shown(MailUI_StatusMod mod) => mod.AllMods.FindIndex(s => s.activeSelf);

    [Fact]
    public void The_window_runs_the_post_office_and_its_letter_module_shows_that_no_mail_waits()
    {
        using var stage = Stage();
        var window = Open(stage);
        var letters = Letters(window);

        Assert.False(window.isScoutWindowSelected);
        Assert.Equal("Post Office", window.TitleText!.text);
        Assert.Equal("Time Left : Infinite...", window.statusMod!.progressText!.text);
        Assert.Equal(0, Shown(letters));
        Assert.True(letters.BlockAllGO!.activeSelf);
        Assert.Equal("No Mail To Send", letters.UpdateText!.text);
        Assert.False(letters.SendBtn!.interactable);
    }

    [Fact]
    public void A_worker_on_standby_finds_no_letter_to_send_and_its_morale_is_a_whole_percent()
    {
        using var stage = Stage(WorkType.MAIL_STANDBY);
        var window = Open(stage);
        var worker = stage.Client.GetCharacter(PickerStage.Ana)!;
        // A module without an IChange<Character> component would throw here, so the loop also
        // requires that each module accepts a worker.
        foreach (var module in window.GeneralModules) module.GetComponent<IChange<Character>>()!.TakeChanges(worker);

        var letters = Letters(window);
        Assert.Equal(0, Shown(letters));
        Assert.True(letters.BlockAllGO!.activeSelf);
        Assert.Equal("No Mail To Send", letters.UpdateText!.text);
        Assert.False(letters.SendBtn!.interactable);
        Assert.Equal(0, letters.ListContentOfRequesters!.childCount);
        var courier = Courier(window);
        // The fraction is rounded, not cut: a morale of 0.756 reads 76%.
        Assert.Equal($"{Math.Round(worker.currentMorale * 100.0)}%", courier.MoraleText!.text);
        Assert.Equal("Empty Handed!", courier.EquipmentNameText!.text);
    }

    [Fact]
    public void A_courier_out_delivering_can_be_rushed_but_not_re_equipped()
    {
        using var stage = Stage(WorkType.MAIL_ACTIVE);
        var window = Open(stage);
        var worker = stage.Client.GetCharacter(PickerStage.Ana)!;
        foreach (var module in window.GeneralModules) module.GetComponent<IChange<Character>>()!.TakeChanges(worker);

        var letters = Letters(window);
        // A delivery under way moves the module from state 0, seen in the other tests, to state 1,
        // where the same button reads Rush.
        Assert.Equal(1, Shown(letters));
        Assert.Equal("Rush", letters.SendBtn!.GetComponentInChildren<Text>()!.text);
        Assert.True(letters.SendBtn.interactable);
        stage.Click(Courier(window).EquipChangeBtn!);
        stage.Frames(1);
        Assert.Equal("Can't Equip! Out Of Zado!", GeneralMessageBox.instance!.DialogText!.text);
        // The refusal must come as a message alone: an equipment picker would have added a second
        // entry to the stack.
        Assert.Equal(new[] { WindowType.COMMUNICATION_CENTER }, stage.UI.WindowStack);
    }
}
