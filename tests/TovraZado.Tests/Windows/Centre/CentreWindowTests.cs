/*
 * Plays the scout centre and the post office through the one window class they share, on a stage
 * that keeps a Client and a Server copy of the camp. Stage builds the camp, Put starts work in it
 * while it is being prepared, and Open loads the window and runs frames until it can be read.
 * Tests then press buttons, run more frames, and compare labels with the client's data and
 * outcomes with the server's. A centre's BigWork holds the mode, the stored time and the progress
 * that the window's status module draws.
 */
using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.Tests.Windows;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Tests.UI.Centre;

/// <summary>The scout centre and post office window, played through its buttons and the fighter picker.</summary>
public class CentreWindowTests
{
    private static BuildingType BuildingOf(WindowType type) => type == WindowType.SCOUT ? BuildingType.ScoutCentre : BuildingType.CommunicationCentre;

    /// <summary>A camp with a scout centre, a post office and a waiting area at the level, the tutorial done.</summary>
    private static PickerStage Stage(int level = 1, int fighters = 3, int gems = 1000, Action<CData, PData>? prepare = null) =>
        new((cd, pd) =>
        {
            // The level sets the number of worker slots: at level 2 the window shows two rows, and
            // the test with three workers needs level 3.
            pd.AddNewBuilding(BuildingType.ScoutCentre, 26, 30).buildingLevel = level;
            pd.AddNewBuilding(BuildingType.CommunicationCentre, 32, 30).buildingLevel = level;
            // A waiting area is added only where the camp has none, so there is one either way.
            // People found by a search join the waiting list when collected.
            if (pd.GetFirstBuildingOfType(BuildingType.WaitingArea) == null) pd.AddNewBuilding(BuildingType.WaitingArea, 38, 30);
            pd.availableGem = gems;
            // A search for people takes two hours, so a job started minutes ago is under way.
            cd.scoutTimings = new float[] { 120 };
            // Runs last, so a test's own preparation finds the buildings in place and may replace
            // the coins and timings set above.
            prepare?.Invoke(cd, pd);
        }, fighters);

    /// <summary>
    /// Starts a fighter's work in the past by moving its start back: minutesAgo 10 gives Now less
    /// ten minutes. 20 and 30 are the same values that the window sends when a fighter is assigned
    /// to these centres. The building has to be in the camp already.
    /// </summary>
    private static Work Put(PData pd, int fighter, BuildingType type, int slot = 0, double minutesAgo = 0) =>
        pd.PC_WorkNew(type == BuildingType.ScoutCentre ? WorkType.SCOUT_FAST : WorkType.MAIL_ACTIVE, fighter,
            pd.GetFirstBuildingOfType(type)!.buildingInstanceID, slot, PickerStage.Now - TimeSpan.FromMinutes(minutesAgo).Ticks,
            type == BuildingType.ScoutCentre ? 20 : 30, 0);

    private static GeneralUIWindow Open(PickerStage stage, WindowType type)
    {
        stage.UI.LoadWindow(type);
        // The rows and texts are read right after this method, so the window is given two frames
        // to fill them.
        stage.Frames(2);
        return stage.Window<GeneralUIWindow>(type);
    }

    private static GeneralUI_StatusMod Status(GeneralUIWindow window) => window.statusMod!;

    /// <summary>
    /// Takes the job from the server's copy, so an assertion on it shows that a request was carried
    /// out and not merely drawn.
    /// </summary>
    private static BigWork ServerJob(PickerStage stage, WindowType type) => stage.Server.GetFirstBuildingOfType(BuildingOf(type))!.bigWork!;

    /// <summary>
    /// Joins each line as "head=value" to compare all of them at once; a blanked line comes out as
    /// a lone "=".
    /// </summary>
    private static string[] Lines(GeneralUI_StatusMod mod) => mod.StatTextCouples.Select(c => c.HeadLine!.text + "=" + c.Value!.text).ToArray();

    [Theory]
    [InlineData(WindowType.SCOUT, "Scout Centre", "Scouts")]
    [InlineData(WindowType.COMMUNICATION_CENTER, "Post Office", "Mail Carriers")]
    public void Without_workers_every_slot_offers_a_fighter_and_the_time_left_is_infinite(WindowType type, string title, string listTitle)
    {
        using var stage = Stage(level: 2);
        var window = Open(stage, type);
        var rows = PickerStage.Rows(window.GridListContentPanel!);
        var job = stage.First(BuildingOf(type)).bigWork!;

        Assert.Equal(type == WindowType.SCOUT, window.isScoutWindowSelected);
        Assert.Equal(title, window.TitleText!.text);
        Assert.Equal(listTitle, window.TitleTextAboveList!.text);
        Assert.Equal(2, rows.Count);
        // An empty slot's row has no MailerListItemV2, and that is how these tests tell a free
        // slot from a worker.
        Assert.All(rows, r => Assert.Null(r.GetComponent<MailerListItemV2>()));
        Assert.True(window.SelectionCommandPanel!.activeSelf);
        var mod = Status(window);
        Assert.Equal("Time Left : Infinite...", mod.progressText!.text);
        Assert.Equal(job.modeDetails, mod.OptionText!.text);
        // The option of the mode in force is switched off, so a job in mode 0 leaves the second
        // button as the one to press.
        Assert.False(mod.BtnOptions[0]!.interactable);
        Assert.True(mod.BtnOptions[1]!.interactable);
        Assert.Equal(job.displayAttributes.Select(p => p.Key + "=" + p.Value), Lines(mod));
        // Nobody works here, so there is nothing to finish early and nothing to collect.
        Assert.False(mod.collectBtnWithGem!.gameObject.activeSelf);
        Assert.False(mod.collectBtn!.gameObject.activeSelf);
        Assert.Same(window.CollectBtn, mod.collectBtn);
        // The packet points to the first row, which here is a free slot.
        Assert.Same(window.GetPacket_AssignBtn()!.go, rows[0].gameObject);
    }

    [Theory]
    [InlineData(WindowType.SCOUT, 20, WorkType.SCOUT_FAST)]
    [InlineData(WindowType.COMMUNICATION_CENTER, 30, WorkType.MAIL_ACTIVE)]
    public void An_empty_slot_takes_a_fighter_through_the_picker_and_the_row_shows_the_modes_stat(WindowType type, int param, WorkType started)
    {
        using var stage = Stage();
        var window = Open(stage, type);
        var bid = stage.First(BuildingOf(type)).buildingInstanceID;
        stage.Click(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<Button>()!);
        stage.Frames(2);

        var context = (CharacterSelectionContext)stage.UI.CurrentSavedContext!;
        // The request is prepared before anyone is chosen: it names the building, slot 0 and the
        // mode's parameter, but no fighter yet.
        Assert.Equal($"{{\"REQUEST_TYPE\":\"10\",\"bid\":\"{bid}\",\"sno\":\"0\",\"ap0\":{param}}}", PickerStage.Fields(context.jsonRequest!));
        Assert.Equal((int)type, context.windowType);
        Assert.Equal(param, context.selectedWorkType);
        Assert.Equal(-1, context.selectedBuildingType);
        var picker = stage.Window<CharSelectionWindow>(WindowType.CHAR_SELECTION_WINDOW);
        // Cy's row is found by instance id, so the test does not depend on the picker's order.
        stage.Click(PickerStage.Rows(picker.Parts.GridListContentPanel.Content).First(r => r.GetComponent<GridListItem>()!.instanceID == PickerStage.Cy).GetComponent<Button>()!);
        stage.Frames(2);

        // The picker has left the stack, and the window under it is the same object as before,
        // shown again.
        Assert.Equal(new[] { type }, stage.UI.WindowStack);
        Assert.True(window.isShown);
        var cy = stage.Server.GetCharacter(PickerStage.Cy)!;
        Assert.Equal(started, cy.currentWorkType);
        Assert.Equal(bid, cy.currentWork!.buildingInstanceID);
        var row = PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<MailerListItemV2>()!;
        var client = stage.Client.GetCharacter(PickerStage.Cy)!;
        Assert.Equal(client.name, row.NameText!.text);
        // The field is called IntelText, but it carries the stat of the mode: precision for
        // scouts, intelligence for mail.
        Assert.Equal((type == WindowType.SCOUT ? client.precision : client.intelligence).ToString(CultureInfo.InvariantCulture), row.IntelText!.text);
        Assert.Equal(client.currentMorale, row.MoraleImageBar!.fillAmount);
        // At level 1 the single slot is now taken, so the panel that asks for a worker goes away
        // and the time left is a real one.
        Assert.False(window.SelectionCommandPanel!.activeSelf);
        Assert.NotEqual("Time Left : Infinite...", Status(window).progressText!.text);
    }

    [Theory]
    [InlineData(WindowType.SCOUT, "No One is Available To Scout now.")]
    [InlineData(WindowType.COMMUNICATION_CENTER, "No One is Available To Send Mail.")]
    public void In_a_camp_without_fighters_an_empty_slot_only_says_so(WindowType type, string notice)
    {
        using var stage = Stage(fighters: 0);
        var window = Open(stage, type);
        stage.Click(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<Button>()!);
        stage.Frames(2);

        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        Assert.Equal(notice, box.DialogText!.text);
        Assert.Equal("Ok", box.PositiveBtnText!.text);
        // The notice takes the picker's place, so the stack still holds the centre window alone.
        Assert.Equal(new[] { type }, stage.UI.WindowStack);
    }

    [Fact]
    public void Only_an_item_of_another_kind_marks_a_worker_and_a_worker_without_one_shows_the_placeholder()
    {
        // The three workers cover the three cases: Ana has an axe, which does not suit scouting,
        // Bo has nothing, and Cy has a book, which does suit it.
        using var stage = Stage(level: 3, prepare: (_, pd) =>
        {
            Put(pd, PickerStage.Ana, BuildingType.ScoutCentre, 0);
            Put(pd, PickerStage.Bo, BuildingType.ScoutCentre, 1);
            Put(pd, PickerStage.Cy, BuildingType.ScoutCentre, 2);
            pd.PC_SetEquipmentLink(PickerStage.Ana, pd.PC_NewEquipment(EquipmentVariant.AXE, 1).equipmentInstanceID);
            pd.PC_SetEquipmentLink(PickerStage.Cy, pd.PC_NewEquipment(EquipmentVariant.BOOK_P, 1).equipmentInstanceID);
        });
        var window = Open(stage, WindowType.SCOUT);
        var rows = PickerStage.Rows(window.GridListContentPanel!).Select(r => r.GetComponent<MailerListItemV2>()!).ToArray();

        // Having no item is not the same as having a wrong one, so Bo's mark stays off like Cy's.
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.WrongWeaponFeedback!.activeSelf));
        Assert.Same(UISpritesManager.instance.GetNoneSprite(), rows[1].EquipmentProfilePic!.sprite);
        Assert.Equal(UIManager.GetEquipmentName((Equipment?)null), rows[1].EquipmentNameText!.text);
        Assert.Equal(UIManager.GetEquipmentName(stage.Client.GetCharacter(PickerStage.Cy)!.currentEquipment), rows[2].EquipmentNameText!.text);
        // Three workers fill the three slots of level 3, so there is no free place to point out.
        Assert.False(window.SelectionCommandPanel!.activeSelf);
    }

    [Fact]
    public void A_workers_item_button_opens_the_item_picker_and_comes_back_to_the_window()
    {
        using var stage = Stage(prepare: (_, pd) =>
        {
            Put(pd, PickerStage.Ana, BuildingType.CommunicationCentre);
            pd.PC_NewEquipment(EquipmentVariant.ENVELOPE, 1);
        });
        var window = Open(stage, WindowType.COMMUNICATION_CENTER);
        stage.Click(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<MailerListItemV2>()!.EquipBtn!);
        stage.Frames(2);

        var context = (EquipmentSelectionContext)stage.UI.CurrentSavedContext!;
        // Unlike the request for a free slot, this one names the fighter and no building.
        Assert.Equal($"{{\"REQUEST_TYPE\":\"30\",\"cid\":\"{PickerStage.Ana}\"}}", PickerStage.Fields(context.jsonRequest!));
        Assert.Equal((int)WindowType.COMMUNICATION_CENTER, context.windowType);
        var picker = stage.Window<EquipSelectionWindow>(WindowType.EQUIP_SELECTION);
        stage.Click(PickerStage.Rows(picker.Parts.GridListContentPanel.Content)[0].GetComponent<Button>()!);
        stage.Frames(2);

        Assert.Equal(new[] { WindowType.COMMUNICATION_CENTER }, stage.UI.WindowStack);
        Assert.Equal(EquipmentVariant.ENVELOPE, stage.Server.GetCharacter(PickerStage.Ana)!.currentEquipment!.variant);
        // An envelope suits the post office, so the returned row carries no mark.
        Assert.False(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<MailerListItemV2>()!.WrongWeaponFeedback!.activeSelf);
    }

    [Fact]
    public void Releasing_a_worker_hands_its_time_to_the_job_and_frees_its_slot()
    {
        using var stage = Stage(prepare: (_, pd) => Put(pd, PickerStage.Ana, BuildingType.ScoutCentre, minutesAgo: 10));
        var window = Open(stage, WindowType.SCOUT);
        stage.Click(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<MailerListItemV2>()!.DeductBtn!);
        stage.Frames(2);

        // An id of zero or less means that the fighter has no work.
        Assert.True(stage.Server.GetCharacter(PickerStage.Ana)!.workInstanceID <= 0);
        // Ana started ten minutes ago and her time passes to the job, so the store holds 10,
        // compared to two decimals.
        Assert.Equal(10f, ServerJob(stage, WindowType.SCOUT).productiveTimeInventory, 2);
        Assert.Null(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<MailerListItemV2>());
        Assert.True(window.SelectionCommandPanel!.activeSelf);
        // Enough frames for the status module to refresh again, so that the text is seen to hold
        // and not just to be right at first.
        stage.Frames(70);
        Assert.Equal("Time Left : Infinite...", Status(window).progressText!.text);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.21f, true)]
    [InlineData(1f, false)]
    public void A_switch_of_mode_asks_first_only_strictly_between_a_fifth_and_the_end(float bar, bool asks)
    {
        using var stage = Stage(prepare: (_, pd) => Put(pd, PickerStage.Ana, BuildingType.ScoutCentre, minutesAgo: 5));
        var window = Open(stage, WindowType.SCOUT);
        var mod = Status(window);
        // The bar is set by hand and the button pressed with no frame in between, as a refresh
        // would put the job's real progress back on the bar.
        mod.progressSlider!.value = bar;
        mod.BtnOptions[1]!.Press();

        // Where no question is asked the box may not exist at all, so a null one counts as not
        // shown.
        var box = GeneralMessageBox.instance;
        Assert.Equal(asks, box?.isShown == true);
        if (asks)
        {
            Assert.Equal(CentreTexts.SwitchQuestion, box!.DialogText!.text);
            // While the question is open the server's job must still be in its first mode.
            Assert.Equal(0, ServerJob(stage, WindowType.SCOUT).mode);
            // Cancel: the stored mode and its options come back.
            box.NegativeBtn!.Press();
            Assert.Equal(GeneralUI_StatusMod.SelectedBtnType.DEFAULT_OPTION, mod.currentBtnSelected);
            Assert.False(mod.BtnOptions[0]!.interactable);
            Assert.Equal(0, ServerJob(stage, WindowType.SCOUT).mode);
            // Cancelling brings the stored state back, so the bar is set once more to make the
            // question come up for the second press.
            mod.progressSlider.value = bar;
            mod.BtnOptions[1]!.Press();
            box.PositiveBtn!.Press();
        }
        // Both ways meet here: the confirmed switch and the one made without a question must leave
        // the same result.
        Assert.Equal(1, ServerJob(stage, WindowType.SCOUT).mode);
        Assert.Equal(GeneralUI_StatusMod.SelectedBtnType.ALTERNATIVE_OPTION, mod.currentBtnSelected);
        Assert.False(mod.BtnOptions[1]!.interactable);
        Assert.True(mod.BtnOptions[0]!.interactable);
        Assert.Equal(BigWork.ScoutResourcesText, mod.OptionText!.text);
        // The second mode turns its image over by a Y scale of -1.
        Assert.Equal(new System.Numerics.Vector3(1, -1, 1), mod.FlipImageMod!.transform.localScale);
        // The job's time starts again in the new mode.
        Assert.Equal(0f, ServerJob(stage, WindowType.SCOUT).productiveTimeInventory);
    }

    /// <summary>
    /// The second option of the post office needs somebody at work in a production building;
    /// without one the press brings a notice and the stored mode stays 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_post_office_cheers_production_only_while_someone_produces(bool producer)
    {
        using var stage = Stage(prepare: (_, pd) =>
        {
            if (!producer) return;
            pd.AddNewBuilding(BuildingType.SawMill, 44, 30);
            // Bo's wood cutting in the saw mill is the production that allows the switch; the post
            // office itself has no worker in either case.
            pd.PC_WorkNew(WorkType.WOOD, PickerStage.Bo, pd.GetFirstBuildingOfType(BuildingType.SawMill)!.buildingInstanceID, 0, PickerStage.Now, 1, 0);
        });
        var window = Open(stage, WindowType.COMMUNICATION_CENTER);
        var mod = Status(window);
        mod.BtnOptions[1]!.Press();

        var box = GeneralMessageBox.instance;
        Assert.Equal(!producer, box?.isShown == true);
        if (!producer) Assert.Equal("There is no worker in production unit.", box!.DialogText!.text);
        // The server's mode is checked along with the buttons below, because a refused press must
        // leave both of them as they were.
        Assert.Equal(producer ? 1 : 0, ServerJob(stage, WindowType.COMMUNICATION_CENTER).mode);
        Assert.Equal(producer ? BigWork.MailProductionText : BigWork.MailEveryoneText, mod.OptionText!.text);
        Assert.Equal(producer, mod.BtnOptions[0]!.interactable);
        Assert.Equal(!producer, mod.BtnOptions[1]!.interactable);
    }

    [Fact]
    public void Lines_beyond_the_jobs_pairs_are_blanked_after_a_mode_change()
    {
        using var stage = Stage(prepare: (_, pd) => Put(pd, PickerStage.Ana, BuildingType.ScoutCentre));
        var window = Open(stage, WindowType.SCOUT);
        var mod = Status(window);
        // One line more than the job has pairs. It starts with text in it, so the test can tell
        // that the switch blanked it.
        var spare = new TextCouple(UIFactory.Text("Spare Head", mod.transform, "Guerrilla Level"), UIFactory.Text("Spare Value", mod.transform, "2.0"));
        mod.StatTextCouples.Add(spare);
        // A bar at 0 lies below the range that asks, so the press changes the mode at once.
        mod.progressSlider!.value = 0f;
        mod.BtnOptions[1]!.Press();

        var job = stage.First(BuildingType.ScoutCentre).bigWork!;
        Assert.Equal(1, job.mode);
        // The job's pairs come first and in order, and the appended "=" is the spare line with
        // both texts emptied.
        Assert.Equal(job.displayAttributes.Select(p => p.Key + "=" + p.Value).Append("="), Lines(mod));
        Assert.StartsWith("Resource Expected=", Lines(mod)[0]);
    }

    /// <summary>
    /// Of the three cases, a scout job in mode 0 brings people, so it closes the window and adds
    /// one to the waiting list. Scouting in mode 1 and the mail leave the window on the stack and
    /// the waiting list as it was.
    /// </summary>
    [Theory]
    [InlineData(WindowType.SCOUT, 0, true)]
    [InlineData(WindowType.SCOUT, 1, false)]
    [InlineData(WindowType.COMMUNICATION_CENTER, 0, false)]
    public void Collecting_people_closes_the_window_and_flies_the_scout_while_other_collects_stay(WindowType type, int storedMode, bool closes)
    {
        var building = BuildingOf(type);
        using var stage = Stage(prepare: (_, pd) =>
        {
            // Thirty days is 43,200 minutes, far beyond the 120 that a search takes here, so the
            // job is full when the window opens.
            Put(pd, PickerStage.Ana, building, minutesAgo: 60 * 24 * 30);
            pd.GetFirstBuildingOfType(building)!.bigWork!.SetMode(storedMode);
        });
        var window = Open(stage, type);
        var mod = Status(window);
        stage.Frames(1);
        Assert.Equal(1f, mod.progressSlider!.value);
        Assert.True(mod.collectBtn!.gameObject.activeSelf);
        // A full job is collected free of charge, so the button that costs coins must be gone.
        Assert.False(mod.collectBtnWithGem!.gameObject.activeSelf);
        var waiting = stage.Server.waitingCharacterList.Count;
        var gems = stage.Server.availableGem;
        stage.Click(mod.collectBtn);
        stage.Frames(1);

        // Unchanged coins show that collecting a full job took no payment.
        Assert.Equal(gems, stage.Server.availableGem);
        Assert.Equal(waiting + (closes ? 1 : 0), stage.Server.waitingCharacterList.Count);
        // Collected resources come as a reward pack, whose window opens over the one collected from.
        Assert.Equal(closes ? Array.Empty<WindowType>() : new[] { type }, stage.UI.WindowStack.Where(w => w != WindowType.REWARD_WINDOW));
        // The reward window is tied to the client's packs and not to the case, so it must be there
        // exactly when there is something to unpack.
        Assert.Equal(stage.Client.rewardPackItems.Count > 0, stage.UI.WindowStack.Contains(WindowType.REWARD_WINDOW));
        Assert.Equal(closes, TweenManager.instance!.flying.Count > 0);
        // The job starts over: the worker is back at it from now.
        Assert.True(ServerJob(stage, type).progressRatio_Clamped < 0.01f);
    }

    [Fact]
    public void A_refused_collect_keeps_the_window_open_flies_nothing_and_says_so()
    {
        // One minute into a search of two hours, with no coins: finishing now has a price that the
        // camp cannot pay.
        using var stage = Stage(gems: 0, prepare: (_, pd) => Put(pd, PickerStage.Ana, BuildingType.ScoutCentre, minutesAgo: 1));
        var window = Open(stage, WindowType.SCOUT);
        var mod = Status(window);
        // Makes sure that there is a price at all, since the refusal below depends on it.
        Assert.True(mod.SelectedBuilding!.bigWork!.rushGemCost > 0);
        var waiting = stage.Server.waitingCharacterList.Count;
        // Calling the handler directly leaves out the price question and the shop offer of the
        // coin button, so the request goes out and is refused in the reply.
        mod.OnCollectBtnClick();
        stage.Frames(1);

        // The window closes and something flies only after an accepted collect, so after a refusal
        // both must be left undone.
        Assert.Equal(new[] { WindowType.SCOUT }, stage.UI.WindowStack);
        Assert.True(window.isShown);
        Assert.Empty(TweenManager.instance!.flying);
        Assert.Equal(waiting, stage.Server.waitingCharacterList.Count);
        Assert.Contains(CentreTexts.RequestRefused, stage.Toasts());
    }

    /// <summary>
    /// Three ways in and one way out: without guidance the price is confirmed in a box first, while
    /// a running lesson or an unfinished main tutorial starts the slide straight from the press.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("feature lesson")]
    [InlineData("main tutorial")]
    public void Finishing_early_asks_the_price_of_the_press_unless_a_tutorial_guides_then_slides_the_bar_and_collects(string guiding)
    {
        var tutorial = guiding != "none";
        using var stage = Stage(gems: 1000, prepare: (_, pd) =>
        {
            Put(pd, PickerStage.Ana, BuildingType.ScoutCentre, minutesAgo: 1);
            if (guiding == "feature lesson") pd.modTutDep!.modTutList.Add(new ModularTutorial(pd, ModularTutorialType.ScoutTutorial) { currentStep = 1 });
            // The recruit lesson has the search finished with coins and goes on at once.
            if (guiding == "main tutorial") pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, false);
        });
        var window = Open(stage, WindowType.SCOUT);
        var mod = Status(window);
        // The price is noted before the press, because the button, the box and the coins taken at
        // the end are all compared with it.
        var cost = stage.First(BuildingType.ScoutCentre).bigWork!.rushGemCost;
        Assert.True(cost > 0);
        Assert.Equal(cost.ToString(CultureInfo.InvariantCulture), mod.RushGemCostText!.text);
        stage.Click(mod.collectBtnWithGem!);

        var box = GeneralMessageBox.instance;
        Assert.Equal(!tutorial, box?.isShown == true);
        if (!tutorial)
        {
            Assert.Equal("Complete now with coins?", box!.DialogText!.text);
            Assert.Equal(cost.ToString(CultureInfo.InvariantCulture), box.ConfirmationResourceText!.text);
            Assert.True(box.costGroup!.activeSelf);
            // Opening the box takes nothing; the 1000 coins are still whole until the press is
            // confirmed and the slide is over.
            Assert.Equal(1000, stage.Server.availableGem);
            box.PositiveBtn!.Press();
        }
        Assert.True(mod.isAnimationPlaying);
        var start = mod.progressSlider!.value;
        stage.Frames(10);
        Assert.True(mod.progressSlider.value > start);
        // Ten frames in, the bar has moved but no coin is gone, so the payment waits for the end
        // of the slide.
        Assert.Equal(1000, stage.Server.availableGem);

        // With the ten before, that makes 80 frames, enough to outlast the slide and the collect
        // that follows it. The job is in its people mode, so the window closes as after a free
        // collect.
        stage.Frames(70);
        Assert.False(mod.isAnimationPlaying);
        Assert.Equal(1000 - cost, stage.Server.availableGem);
        Assert.Empty(stage.UI.WindowStack);
        Assert.NotEmpty(TweenManager.instance!.flying);
    }

    [Theory]
    [InlineData(WindowType.SCOUT)]
    [InlineData(WindowType.COMMUNICATION_CENTER)]
    public void When_the_last_worker_leaves_finishing_early_goes_and_a_press_where_it_stood_gives_nothing(WindowType type)
    {
        var building = BuildingOf(type);
        // Ten minutes of work leave the job far from full, so when Ana goes there is nothing to
        // collect and nobody to finish it for.
        using var stage = Stage(gems: 1000, prepare: (_, pd) => Put(pd, PickerStage.Ana, building, minutesAgo: 10));
        var window = Open(stage, type);
        var mod = Status(window);
        stage.Frames(1);
        var finish = mod.collectBtnWithGem!;
        Assert.True(finish.gameObject.activeSelf);
        // The spot is noted while the button is still there, because the later press goes to a
        // place on the screen and not to the button.
        var where = TovraZado.Tests.Driver.SceneDriver.Centre(finish.rectTransform);

        stage.Click(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<MailerListItemV2>()!.DeductBtn!);
        stage.Frames(2);
        Assert.True(ServerJob(stage, type).hasNoWorker);
        Assert.False(finish.gameObject.activeSelf);
        Assert.False(mod.collectBtn!.gameObject.activeSelf);

        // The whole save form is compared, so a change to any saved value of the server's camp
        // would show, not only to the coins.
        var before = stage.Server.ToSaveForm();
        stage.Driver.Click(where);
        stage.Frames(2);
        Assert.False(GeneralMessageBox.instance?.isShown == true);
        Assert.False(mod.isAnimationPlaying);
        Assert.Equal(before, stage.Server.ToSaveForm());
        Assert.Equal(new[] { type }, stage.UI.WindowStack);
    }

    /// <summary>
    /// The counterpart of the case before: here the job was already full when its last worker left,
    /// so its result must not be lost with the worker.
    /// </summary>
    [Theory]
    [InlineData(WindowType.SCOUT)]
    [InlineData(WindowType.COMMUNICATION_CENTER)]
    public void A_job_completed_before_its_last_worker_left_shows_full_and_is_collected_through_the_button(WindowType type)
    {
        var building = BuildingOf(type);
        using var stage = Stage(gems: 1000, prepare: (_, pd) => Put(pd, PickerStage.Ana, building, minutesAgo: 60 * 24 * 30));
        var window = Open(stage, type);
        var mod = Status(window);
        stage.Frames(1);
        Assert.True(ServerJob(stage, type).isPoductionComplete);

        stage.Click(PickerStage.Rows(window.GridListContentPanel!)[0].GetComponent<MailerListItemV2>()!.DeductBtn!);
        // Refreshes run during these frames with no worker in place; they must not empty the bar
        // or take the button away.
        stage.Frames(70);
        Assert.True(ServerJob(stage, type).hasNoWorker);
        // The two flags are independent: a job without workers can still hold a finished result.
        Assert.True(ServerJob(stage, type).hasSomethingToCollect);
        Assert.Equal(1f, mod.progressSlider!.value);
        Assert.True(mod.collectBtn!.gameObject.activeSelf);
        Assert.False(mod.collectBtnWithGem!.gameObject.activeSelf);

        var gems = stage.Server.availableGem;
        stage.Click(mod.collectBtn);
        stage.Frames(120);
        // Collected for nothing: the job starts over, empty.
        Assert.Equal(gems, stage.Server.availableGem);
        Assert.False(ServerJob(stage, type).hasSomethingToCollect);
        // Nobody is left to begin anew, so production is exactly 0. With a worker still in place
        // it would start to grow again from the time of collecting.
        Assert.Equal(0f, ServerJob(stage, type).productionCurrent);
    }

    [Fact]
    public void Short_of_coins_finishing_early_offers_the_shop_and_sends_nothing()
    {
        using var stage = Stage(gems: 0, prepare: (_, pd) => Put(pd, PickerStage.Ana, BuildingType.ScoutCentre, minutesAgo: 1));
        // Makes the shop known to the stage, so that accepting the offer has a window to open.
        stage.UI.WithStandIns(WindowType.SHOP_UI);
        var window = Open(stage, WindowType.SCOUT);
        stage.Click(Status(window).collectBtnWithGem!);

        var box = GeneralMessageBox.instance!;
        Assert.Equal(UIMsg.NOT_ENOUGH_RESOUCE, box.DialogText!.text);
        box.PositiveBtn!.Press();
        stage.Frames(2);
        // The last entry of the stack is the window on top.
        Assert.Equal(WindowType.SHOP_UI, stage.UI.WindowStack[^1]);
        Assert.False(Status(window).isAnimationPlaying);
        // The bar did not slide and the server's job is still unfinished, so the press led to the
        // shop and to no collect.
        Assert.True(ServerJob(stage, WindowType.SCOUT).progressRatio_Clamped < 1f);
    }

    [Fact]
    public void Switching_modes_keeps_one_refresh_while_shown_and_none_while_hidden()
    {
        using var stage = Stage(prepare: (_, pd) => Put(pd, PickerStage.Ana, BuildingType.ScoutCentre));
        // Other refreshes may be registered already, so the test looks at the difference from this
        // count and not at the count itself.
        var before = UnifiedUpdateManager.Count;
        var window = Open(stage, WindowType.SCOUT);
        var mod = Status(window);
        Assert.Equal(before + 1, UnifiedUpdateManager.Count);
        // The presses go to buttons 1, 0 and 1, so the mode ends at 1. If each switch added a
        // refresh without dropping the old one, the count would reach before + 4.
        for (var i = 0; i < 3; i++)
        {
            // A bar at 0 keeps the question away, so each press switches at once.
            mod.progressSlider!.value = 0f;
            mod.BtnOptions[(i + 1) % 2]!.Press();
        }
        Assert.Equal(1, ServerJob(stage, WindowType.SCOUT).mode);
        Assert.Equal(before + 1, UnifiedUpdateManager.Count);
        Assert.True(mod.refreshID >= 0);

        // Closing must drop the refresh again: the count returns to where it began, and a
        // refreshID of -1 means that none is held.
        stage.UI.CloseCurrentWindow();
        stage.Frames(2);
        Assert.Equal(before, UnifiedUpdateManager.Count);
        Assert.Equal(-1, mod.refreshID);
    }
}
