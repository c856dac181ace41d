/*
 * Plays single tutorial steps on a staged camp and checks when each one ends and what it leaves
 * behind in the interface. StepStage.Step makes the step under test, and probes placed after it
 * write their names to the stage's trace, so an empty trace means the step is still waiting and
 * the played names show where the list went on. Play starts the list, and host frames or driver
 * presses move it along. The steps act on shared managers for tutorial, interface and input, so a
 * test sets their starting state before Play wherever the outcome depends on it.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Tests.Driver;
using TovraZado.Tutorial;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Tutorial.Steps;

public class CampTutorialStepTests
{
    /// <summary>
    /// Gives the reward queue one entry; the tests here look at nothing inside it.
    /// </summary>
    private static RewardPack Chest() => new(RewardPackType.CHEST_A, 100, 100, 0, null, null);

    /// <summary>
    /// Entries are counted from one, with the step itself as entry 1. The probes E2 to E8 must be
    /// skipped both when the post stands beforehand and when it is built during the wait.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_defence_post_lesson_goes_on_at_entry_nine_whenever_the_post_was_built(bool builtBefore)
    {
        using var stage = new StepStage((_, pd) =>
        {
            if (builtBefore) pd.AddNewBuilding(BuildingType.DefenceBlock, 8, 8);
        });
        // The step takes the first place, so the loop starts at 2 and each probe's name equals its
        // position in the list.
        var entries = new List<TaskBehaviour> { StepStage.Step<LetPlayerBuildDA>() };
        for (var n = 2; n <= 11; n++) entries.Add(stage.Probe("E" + n));
        stage.Play(entries.ToArray());
        stage.Host.RunFrames(3);
        if (!builtBefore)
        {
            Assert.Empty(stage.Trace);
            // Added to the client's data directly, without a placement, so the step has to notice
            // the building itself within two frames.
            stage.Camp.ClientCopy.AddNewBuilding(BuildingType.DefenceBlock, 8, 8);
            stage.Host.RunFrames(2);
        }
        Assert.Equal("E9 E10 E11", stage.Played);
        var panel = TutorialManager.instance?.tutPanel;
        if (panel != null) Assert.True(panel.activeSelf);
    }

    /// <summary>
    /// The jump is entry 2 of six and its number counts from one. The list goes on at the larger of
    /// stepNumber and 3: 1 gives E3, 5 skips E3 and E4, and 7 lies past E6, so nothing more plays.
    /// </summary>
    [Theory]
    [InlineData(-1, "E3 E4 E5 E6")]
    [InlineData(1, "E3 E4 E5 E6")]   // before the step itself
    [InlineData(2, "E3 E4 E5 E6")]   // the step's own entry
    [InlineData(3, "E3 E4 E5 E6")]   // the next entry
    [InlineData(5, "E5 E6")]
    [InlineData(7, "")]              // beyond the end: the list is over
    public void A_jump_step_never_goes_back_and_at_or_before_the_next_entry_means_the_next(int stepNumber, string expected)
    {
        using var stage = new StepStage();
        stage.Play(stage.Probe("E1"), StepStage.Step<NextStep>(s => s.stepNumber = stepNumber),
            stage.Probe("E3"), stage.Probe("E4"), stage.Probe("E5"), stage.Probe("E6"));
        // Trim removes the space left after E1 when no further entry is expected.
        Assert.Equal(("E1 " + expected).Trim(), stage.Played);
    }

    /// <summary>
    /// Columns are the step, the headquarters' level, whether a reward is queued, and whether the
    /// step should wait. The attack report waits only at level 1 with a reward queued; the quest
    /// wait looks at the reward alone.
    /// </summary>
    [Theory]
    [InlineData(nameof(WaitForAttactReport), 1, true, true)]
    [InlineData(nameof(WaitForAttactReport), 2, true, false)]  // past the first upgrade the attack's reward is not waited for
    [InlineData(nameof(WaitForAttactReport), 1, false, false)]
    [InlineData(nameof(WaitForQuestReward), 2, true, true)]    // the headquarters plays no part
    [InlineData(nameof(WaitForQuestReward), 1, false, false)]
    public void A_reward_wait_steps_aside_until_the_reward_window_was_opened_and_closed(string kind, int hqLevel, bool rewardWaiting, bool waits)
    {
        using var stage = new StepStage((_, pd) =>
        {
            pd.GetFirstBuildingOfType(BuildingType.HeadQuarter)!.buildingLevel = hqLevel;
            if (rewardWaiting) pd.rewardPackItems.Add(Chest());
        });
        var ui = UIManager.instance!;
        TaskBehaviour wait = kind == nameof(WaitForAttactReport) ? StepStage.Step<WaitForAttactReport>() : StepStage.Step<WaitForQuestReward>();
        // The HUD is hidden beforehand so that finding it active at the end proves the step turned
        // it back on, including in the rows that do not wait.
        ui.BaseUIActivation(false);
        stage.Play(wait, stage.Probe("after"));
        stage.Host.RunFrames(2);
        if (waits)
        {
            Assert.False(ui.BaseHUD!.activeSelf);
            // The camp opens the reward window by itself while a reward waits.
            stage.Host.RunFrames(3);
            Assert.True(ui.GetLiveState(WindowType.REWARD_WINDOW));
            Assert.Empty(stage.Trace);
            // As the player taking the reward: the pack leaves the queue and the window closes.
            stage.Camp.ClientCopy.rewardPackItems.Clear();
            // The queue is emptied before the window closes; with a pack still in it, the camp
            // would open the window again and the step would go on waiting.
            ui.CloseCurrentWindow();
            stage.Host.RunFrames(2);
        }
        Assert.Equal("after", stage.Played);
        Assert.True(ui.BaseHUD!.activeSelf);
        var panel = TutorialManager.instance?.tutPanel;
        if (panel != null) Assert.True(panel.activeSelf);
    }

    /// <summary>
    /// Without waitForInput the message must finish with no further frames requested by the test.
    /// With it, the message holds until a press, wherever on the screen that press lands.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_message_ends_at_once_or_on_the_first_new_press_anywhere(bool waitForInput, bool leftHand)
    {
        using var stage = new StepStage();
        var driver = new SceneDriver(stage.Host);
        stage.Play(StepStage.Step<HallvarMessage>(s =>
        {
            s.message = "The river is ours to hold.";
            s.waitForInput = waitForInput;
            s.isLeftHandMessage = leftHand;
            s.isMessageBoxEnabled = true;
        }), stage.Probe("after"));
        var m = TutorialManager.instance;
        if (m != null)
        {
            // The left-hand message has its own text and animator, and its trigger is named
            // differently, so text and trigger are both checked on the chosen side.
            var text = leftHand ? m.LeftMessageText : m.rightMessageText;
            if (text != null) Assert.Equal("The river is ours to hold.", text.text);
            var anim = leftHand ? m.leftMessageBoxAnim : m.rightMessageBoxAnim;
            if (anim != null) Assert.Equal(leftHand ? "leftAnimate" : "animate", anim.lastTrigger);
        }
        if (waitForInput)
        {
            // Five frames without a press show that time alone does not end the message.
            stage.Host.RunFrames(5);
            Assert.Empty(stage.Trace);
            driver.Press(new Vector2(40f, 40f));
            driver.Release();
        }
        Assert.Equal("after", stage.Played);
    }

    /// <summary>
    /// One press must not dismiss both messages: the press that ends the first has to be over
    /// before the second counts one as new.
    /// </summary>
    [Fact]
    public void Two_waiting_messages_in_a_row_take_a_press_each()
    {
        using var stage = new StepStage();
        var driver = new SceneDriver(stage.Host);
        HallvarMessage Waiting(string text) => StepStage.Step<HallvarMessage>(s => { s.message = text; s.waitForInput = true; });
        stage.Play(Waiting("first"), Waiting("second"), stage.Probe("after"));
        driver.Press(new Vector2(40f, 40f));
        driver.Release();
        // The trace is still empty after three more frames, so the second message did not take
        // over the first press. Only the next press lets the probe run.
        stage.Host.RunFrames(3);
        Assert.Empty(stage.Trace);
        driver.Press(new Vector2(40f, 40f));
        driver.Release();
        Assert.Equal("after", stage.Played);
    }

    [Fact]
    public void A_placement_confirm_waits_while_the_camp_refuses_the_spot_and_ends_once_it_is_placed()
    {
        using var stage = new StepStage();
        var camp = stage.Camp;
        camp.Manager.AddBuilding(BuildingType.Farm);
        var temp = camp.Manager.tempBuilding!;
        // Remembered so the building can be put back on a spot the camp accepts after the refused
        // attempt.
        var free = temp.transform.position;
        var confirm = StepStage.Step<SetFarmBuilding>();
        stage.Play(confirm, stage.Probe("after"));
        // The step finds the building's confirm button when it starts, so the placement must
        // already be under way before Play.
        Assert.NotNull(confirm.yesButton);
        Assert.False(UIManager.instance!.BaseHUD!.activeSelf);
        // The button under the canvas's third child is disabled during the step; the search
        // includes inactive objects.
        Assert.False(temp.canvasRef!.transform.GetChild(2).GetComponentInChildren<TovraZado.Engine.UI.Button>(true)!.interactable);

        // On the headquarters' cells the camp refuses the spot: the building is still being placed.
        var hq = camp.Controller(BuildingType.HeadQuarter);
        temp.transform.position = hq.transform.position;
        confirm.yesButton!.Press();
        stage.Host.RunFrames(2);
        // The refused press must leave the building in placement and the step unfinished, so the
        // same button can be pressed again below.
        Assert.NotNull(camp.Manager.GetTempBuilding());
        Assert.Empty(stage.Trace);

        temp.transform.position = free;
        confirm.yesButton.Press();
        stage.Host.RunFrames(2);
        Assert.Null(camp.Manager.GetTempBuilding());
        // A missing temporary building could also mean that the placement was dropped; the count
        // of one farm shows it was really built.
        Assert.Equal(1, camp.ClientCopy.GetBuildingCount(BuildingType.Farm));
        Assert.Equal("after", stage.Played);
        Assert.True(UIManager.instance.BaseHUD.activeSelf);
        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
    }

    [Theory]
    [InlineData(nameof(SelectHQ), true)]         // a headquarters already selected ends it on its first frame
    [InlineData(nameof(SelectBuilding), false)]  // the general step clears the selection first and waits for a new one
    public void A_headquarters_already_selected_ends_only_the_headquarters_step(string kind, bool endsAtOnce)
    {
        // The hut serves as the other building, used to test that selecting anything but the
        // headquarters is refused.
        using var stage = new StepStage((_, pd) => pd.AddNewBuilding(BuildingType.Hut, 10, 10));
        var hq = stage.Camp.Controller(BuildingType.HeadQuarter);
        InputRecognition.ForceSelectBuilding(hq);
        TaskBehaviour step = kind == nameof(SelectHQ)
            ? StepStage.Step<SelectHQ>()
            : StepStage.Step<SelectBuilding>(s => s.buildingType = BuildingType.HeadQuarter);
        stage.Play(step, stage.Probe("after"));
        stage.Host.Step();
        if (!endsAtOnce)
        {
            Assert.Empty(stage.Trace);
            // The earlier selection is gone, so the step cannot end on a choice made before it
            // started.
            Assert.Null(InputRecognition.instance!.selectedBuildingObject);
            Assert.Equal((int)BuildingType.HeadQuarter, TutorialManager.allowedBuildingSelectionType);
            // Only the headquarters may be selected meanwhile.
            InputRecognition.ForceSelectBuilding(stage.Camp.Controller(BuildingType.Hut));
            Assert.Null(InputRecognition.instance.selectedBuildingObject);
            InputRecognition.ForceSelectBuilding(hq);
            stage.Host.Step();
        }
        Assert.Equal("after", stage.Played);
        // A value of -1 is the state without a restriction. Left at the headquarters' type, it
        // would go on refusing other buildings after the step.
        Assert.Equal(-1, TutorialManager.allowedBuildingSelectionType);
    }

    [Theory]
    [InlineData(false, false, false, null)]
    [InlineData(true, false, false, "enter")]
    [InlineData(false, true, false, "out")]
    [InlineData(false, false, true, "idle")]
    [InlineData(true, true, true, "enter")]  // one trigger at most, entering first
    public void A_portrait_fires_at_most_one_trigger_and_always_takes_its_picture(bool entering, bool outgoing, bool idle, string? trigger)
    {
        using var stage = new StepStage();
        var m = TutorialManager.instance!;
        // The row without a flag expects no new trigger, so the value from before the step is kept
        // for comparison.
        var before = m.mirethAnim!.lastTrigger;
        // Shown on purpose, so that finding it hidden afterwards is the step's doing.
        m.rajakarHolder!.SetActive(true);
        stage.Play(StepStage.Step<SpawnHallvar>(s =>
        {
            s.emo = EmotionTypes.MIRETH_ANGRY;
            s.isEntering = entering;
            s.isOutgoing = outgoing;
            s.isIdle = idle;
        }), stage.Probe("after"));
        Assert.Equal("after", stage.Played);
        Assert.Equal(trigger ?? before, m.mirethAnim.lastTrigger);
        Assert.Same(m.GetEmotionSprite(EmotionTypes.MIRETH_ANGRY), m.mireth!.sprite);
        Assert.True(m.mirethHolder!.activeSelf);
        Assert.True(m.mirethHolder.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(m.rajakarHolder.activeSelf);
    }

    /// <summary>
    /// DisableMirethBg acts only if the guide's holder is active, whereas ExtraTutWork sets the
    /// background in both rows.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_guides_background_is_hidden_only_while_the_guide_shows_but_set_either_way_by_the_extra_step(bool guideShown)
    {
        using var stage = new StepStage();
        var m = TutorialManager.instance!;
        m.mirethHolder!.SetActive(guideShown);
        var background = m.mirethHolder.transform.GetChild(0).gameObject;
        // Switched on first, so the step has something to hide. With the guide hidden it must stay
        // on, which is why the expected value is the opposite of guideShown.
        background.SetActive(true);
        stage.Play(StepStage.Step<DisableMirethBg>(s => s.disableBg = true), stage.Probe("after"));
        Assert.Equal(!guideShown, background.activeSelf);
        stage.Play(StepStage.Step<ExtraTutWork>(s => s.enableMirethBg = false));
        Assert.False(background.activeSelf);
        stage.Play(StepStage.Step<ExtraTutWork>(s => s.enableMirethBg = true));
        Assert.True(background.activeSelf);
    }

    /// <summary>
    /// Two farms make the choice matter: the step must take the first one in the manager's own
    /// order of buildings.
    /// </summary>
    [Fact]
    public void The_farm_selection_takes_the_first_farm_of_the_camp_a_tenth_of_a_second_later_and_ends_once()
    {
        using var stage = new StepStage((_, pd) =>
        {
            pd.AddNewBuilding(BuildingType.Farm, 8, 8);
            pd.AddNewBuilding(BuildingType.Farm, 30, 8);
        });
        var first = stage.Camp.Manager.GWBuildings.Values.First(c => c.bRef!.buildingType == BuildingType.Farm);
        stage.Play(StepStage.Step<SelectFarmBuilding>(s => s.building = BuildingType.Farm), stage.Probe("after"));
        // Nothing has ended yet right after Play, since the selection comes only after the delay.
        Assert.Empty(stage.Trace);
        stage.Host.RunFrames(12);
        Assert.Same(first, InputRecognition.instance!.selectedBuildingObject);
        Assert.Equal(-1, TutorialManager.allowedBuildingSelectionType);
        stage.Host.RunFrames(12);
        // A step that ended twice would play the probe twice, so the single name after twelve
        // extra frames shows it ended once.
        Assert.Equal("after", stage.Played);
    }
}
