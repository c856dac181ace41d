/*
 * Checks how a building's mini canvas picks its state, which parts each state shows, and what a
 * tap on its pop-up sets off. Camp builds the data before the controllers are fetched, and a test
 * adds its own buildings and works through the callback. States are then either set directly on
 * the canvas or chosen by the building's SetSelfUIState, which the camp also runs for a few
 * buildings per frame. Taps are followed through to the request counter, the authoritative and
 * client copies, the sounds, the windows and the flying icons.
 */
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Zado;

/// <summary>What a building's mini canvas shows and what its pop-up does.</summary>
public class BuildingCanvasScriptTests
{
    /// <summary>
    /// Works at the saw mill in each camp, so this is the character the mill's pop-up is expected
    /// to name.
    /// </summary>
    private const int Worker = 2001901;
    /// <summary>
    /// Has no work in the basic camp; tests give this character a training or scouting job of their
    /// own.
    /// </summary>
    private const int Trainee = 2001902;

    // A camp with one of each kind the pop-ups care about; the saw mill's and farm's works and the
    // scout's job started long ago, so they are ready to collect.
    private static CampFixture Camp(Action<CData, PData>? more = null) => new((cd, pd) =>
    {
        pd.AddCharacter_ToZado(new Character(20103, Worker, 1, 1, 0, 0, 1, 1, 1, 1, pd));
        pd.AddCharacter_ToZado(new Character(20203, Trainee, 2, 1, 0, 0, 1, 1, 1, 1, pd));
        pd.AddCharacter_ToZado(new Character(20303, 2001903, 1, 1, 0, 0, 1, 1, 1, 1, pd));
        pd.AddNewBuilding(BuildingType.Hut, 10, 10);
        pd.AddNewBuilding(BuildingType.JungleBlock, 4, 30);
        pd.AddNewBuilding(BuildingType.FoodStorage, 30, 12);
        pd.AddNewBuilding(BuildingType.WoodStorage, 30, 24);
        var mill = pd.AddNewBuilding(BuildingType.SawMill, 14, 12);
        var farm = pd.AddNewBuilding(BuildingType.Farm, 26, 30);
        pd.AddNewBuilding(BuildingType.ScoutCentre, 8, 20);
        pd.AddNewBuilding(BuildingType.Hospital, 14, 30);
        pd.PC_WorkNew(WorkType.WOOD, Worker, mill.buildingInstanceID, 0, 0, 0, 0);
        pd.PC_WorkNew(WorkType.FARM, 2001903, farm.buildingInstanceID, 0, 0, 0, 0);
        // Runs last, so a callback can look up buildings added above, as the scouting rows do with
        // the scout centre.
        more?.Invoke(cd, pd);
    });

    private static BuildingCanvasScript Canvas(BuildingController c) => c.thisBuildingMiniCanvasScript!;

    // Shows the pop-up afresh, whatever the round of refreshes showed before.
    private static void Alert(BuildingCanvasScript canvas)
    {
        // Setting the state a canvas already has does nothing, so it passes through IDLE first to
        // make sure ALERT is really drawn.
        canvas.SetState(BuildingCanvasState.IDLE);
        canvas.SetState(BuildingCanvasState.ALERT);
    }

    /// <summary>
    /// Names the situation to set up, not the result. Works go into the data while the camp is
    /// built; selection, fire and raid are applied to the finished camp.
    /// </summary>
    public enum Row
    {
        RemoveSelected,
        RemoveUnselected,
        Initial,
        Burning,
        CollectReady,
        TraineeFinished,
        ScoutJobDone,
        Selected,
        Idle,
        RaidRunning,
        RaidInitiatedSelected,
    }

    /// <summary>
    /// Several rows meet more than one condition, which is what tests the order. The saw mill has
    /// produce ready in both its rows, yet a running raid turns its ALERT into IDLE; the selected
    /// hut likewise gives IDLE instead of SELECTED once a raid profile exists.
    /// </summary>
    [Theory]
    [InlineData(Row.RemoveSelected, BuildingType.JungleBlock, BuildingCanvasState.REMOVE, "Remove")]
    [InlineData(Row.RemoveUnselected, BuildingType.JungleBlock, BuildingCanvasState.DISABLED, "Disabled")]
    [InlineData(Row.Initial, BuildingType.Armory, BuildingCanvasState.INITIAL, "Initial")]
    [InlineData(Row.Burning, BuildingType.Hut, BuildingCanvasState.FIRE, "fire")]
    [InlineData(Row.CollectReady, BuildingType.SawMill, BuildingCanvasState.ALERT, "food Alert")]
    [InlineData(Row.TraineeFinished, BuildingType.TrainingCentre_P, BuildingCanvasState.ALERT, "food Alert")]
    [InlineData(Row.ScoutJobDone, BuildingType.ScoutCentre, BuildingCanvasState.ALERT, "comm Alert")]
    [InlineData(Row.Selected, BuildingType.Hut, BuildingCanvasState.SELECTED, "Selected")]
    [InlineData(Row.Idle, BuildingType.Hut, BuildingCanvasState.IDLE, "Idle")]
    [InlineData(Row.RaidRunning, BuildingType.SawMill, BuildingCanvasState.IDLE, "Idle")]
    [InlineData(Row.RaidInitiatedSelected, BuildingType.Hut, BuildingCanvasState.IDLE, "Idle")]
    public void The_first_row_that_holds_decides_the_canvas(Row row, BuildingType kind, BuildingCanvasState expected, string logText)
    {
        using var camp = Camp((cd, pd) =>
        {
            // These works must be in the data before the camp stands, because the controllers are
            // looked up right after it is built.
            if (row == Row.TraineeFinished)
            {
                var centre = pd.AddNewBuilding(BuildingType.TrainingCentre_P, 20, 30);
                pd.PC_WorkNew(WorkType.TRAINING_RECEPTION, Trainee, centre.buildingInstanceID, 0, 0, 0, 0);
            }
            if (row == Row.ScoutJobDone)
                pd.PC_WorkNew(WorkType.SCOUT_FAST, Trainee, pd.buildingList.First(b => b.buildingType == BuildingType.ScoutCentre).buildingInstanceID, 0, 0, 0, 0);
        });
        BuildingController building;
        // A building not yet accepted is held as the manager's temporary building, so it is taken
        // from there and not looked up by kind.
        if (row == Row.Initial)
        {
            camp.Manager.AddBuilding(kind);
            building = camp.Manager.tempBuilding!;
        }
        else building = camp.Controller(kind);
        switch (row)
        {
            case Row.RemoveSelected or Row.Selected:
                InputRecognition.ForceSelectBuilding(building);
                break;
            case Row.Burning:
                building.state = buildingBurnState.BURNING;
                break;
            case Row.RaidRunning:
                // Only the manager's running flag is set here; the raid profile is left alone, so
                // this row and the next test two separate conditions.
                new GameObject("Defence").AddComponent<Defense.DefenseManager>().defenseRunning = true;
                break;
            case Row.RaidInitiatedSelected:
                InputRecognition.ForceSelectBuilding(building);
                camp.ClientCopy.defDep!.currentDefenceProfile = new DefenceProfile();
                break;
        }
        // Start from a state no row gives, so that every row shows its change.
        Canvas(building).SetState((BuildingCanvasState)99);
        // The debug flag makes the building log its decision. It is switched on just before the
        // captured call, so no earlier refresh adds messages.
        building.buildingControllerDebugEnabled = true;
        using var log = Log.Capture();
        building.SetSelfUIState();
        Assert.Equal(expected, Canvas(building).currentState);
        // Exactly two messages are expected: the entry line and the chosen row. If a second row
        // also ran, its text would appear as a third.
        Assert.Equal(new[] { "SetUI", logText }, log.Messages);
    }

    [Fact]
    public void A_trainee_standing_by_leaves_the_canvas_as_it_was()
    {
        using var camp = Camp((cd, pd) =>
        {
            var centre = pd.AddNewBuilding(BuildingType.TrainingCentre_S, 20, 30);
            pd.PC_WorkNew(WorkType.TRAINING_STANDBY, Trainee, centre.buildingInstanceID, 0, 0, 0, 0);
        });
        var centre = camp.Controller(BuildingType.TrainingCentre_S);
        // The building does report an alert, so the unchanged canvas below is not simply a case of
        // nothing to show.
        Assert.True(centre.UIhasalert);
        // The building is not selected, so SELECTED is a state the refresh would not choose by
        // itself; finding it afterwards proves that the canvas was left alone.
        Canvas(centre).SetState(BuildingCanvasState.SELECTED);
        centre.buildingControllerDebugEnabled = true;
        using var log = Log.Capture();
        centre.SetSelfUIState();
        Assert.Equal(BuildingCanvasState.SELECTED, Canvas(centre).currentState);
        // Only the entry line is logged, as no row took the decision.
        Assert.Equal(new[] { "SetUI" }, log.Messages);
    }

    [Fact]
    public void Setting_the_same_state_twice_changes_nothing_the_second_time()
    {
        using var camp = Camp();
        var canvas = Canvas(camp.Controller(BuildingType.Hut));
        canvas.SetState(BuildingCanvasState.SELECTED);
        // Puts two parts by hand into the opposite of what SELECTED shows. Had the second call
        // drawn the state again, it would have undone both changes.
        canvas.infoTextGameObject!.SetActive(false);
        canvas.removeButtonObject!.SetActive(true);
        canvas.SetState(BuildingCanvasState.SELECTED);
        Assert.False(canvas.infoTextGameObject.activeSelf);
        Assert.True(canvas.removeButtonObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fire_shows_its_bar_only_after_the_intro_and_disabled_hides_all_while_idle_shows_nothing(bool introDone)
    {
        using var camp = Camp((cd, pd) => pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, introDone));
        var canvas = Canvas(camp.Controller(BuildingType.Hut));
        canvas.SetState(BuildingCanvasState.FIRE);
        Assert.True(canvas.gameObject.activeSelf);
        Assert.Equal(introDone, canvas.fireControllerGameObject!.activeSelf);
        // Counts the parts by their own switch: after the intro the fire bar is the only one on,
        // before it there is none, although the canvas object is active in both cases.
        Assert.Equal(introDone ? 1 : 0, Shown(canvas));

        // DISABLED switches off the canvas object itself, so the state that follows has to switch
        // it on again, even IDLE, which shows none of the parts.
        canvas.SetState(BuildingCanvasState.DISABLED);
        Assert.False(canvas.gameObject.activeSelf);
        canvas.SetState(BuildingCanvasState.IDLE);
        Assert.True(canvas.gameObject.activeSelf);
        Assert.Equal(0, Shown(canvas));
    }

    // How many of the canvas's parts are switched on.
    private static int Shown(BuildingCanvasScript c) => new[]
    {
        c.popupButton!.gameObject, c.acceptTemporary_Button!.gameObject, c.rejectTemporary_Button!.gameObject,
        c.removeButtonObject!, c.infoTextGameObject!, c.fireControllerGameObject!,
    }.Count(g => g.activeSelf);

    [Theory]
    [InlineData(BuildingType.Farm, true)]
    [InlineData(BuildingType.Farm, false)]
    [InlineData(BuildingType.SawMill, true)]
    [InlineData(BuildingType.SawMill, false)]
    public void A_collect_pop_up_glows_while_the_store_has_room_and_follows_it_within_one_physics_step(BuildingType kind, bool full)
    {
        using var camp = Camp();
        var pd = camp.ClientCopy;
        var farm = kind == BuildingType.Farm;
        var space = farm ? pd.availableFoodSpace : pd.availableWoodSpace;
        // A store holding exactly this amount counts as full and one unit less still has room.
        // With more than 1, the case with room is not an empty store either.
        Assert.True(space > 1);
        void Store(int amount)
        {
            if (farm) pd.collectedFood = amount;
            else pd.collectedWood = amount;
        }
        Store(full ? space : space - 1);
        var canvas = Canvas(camp.Controller(kind));
        Alert(canvas);
        var glowing = farm ? canvas.foodFullNormalIcon : canvas.woodFullNormalIcon;
        var fullIcon = farm ? canvas.foodFullIcon : canvas.woodFullIcon;
        // If both sprites were missing, the comparisons below would match null with null and pass
        // without proving anything.
        Assert.NotNull(glowing);
        Assert.True(canvas.popupButton!.gameObject.activeSelf && canvas.popUpImage!.gameObject.activeSelf);
        Assert.False(canvas.popUpText!.activeSelf);
        Assert.Same(full ? fullIcon : glowing, canvas.popUpImage.sprite);
        Assert.Equal(!full, canvas.particleHolder!.activeSelf);

        // The store changes (food spent, or filled up): one physics step later the icon follows.
        Store(full ? space - 1 : space);
        // Advances by exactly one fixed step, so the icon has to follow within that step and not
        // by some later refresh.
        camp.Road.Host.Step(Time.fixedDeltaTime);
        Assert.Same(full ? glowing : fullIcon, canvas.popUpImage.sprite);
        Assert.Equal(full, canvas.particleHolder.activeSelf);

        // The manager's refresh of every collect icon does the same at once.
        Store(full ? space : space - 1);
        // No frame runs after the store changes, so the new icon can only come from this call.
        camp.Manager.ChangeFoodWoodAlertIcon();
        Assert.Same(full ? fullIcon : glowing, canvas.popUpImage.sprite);
        Assert.Equal(!full, canvas.particleHolder.activeSelf);
    }

    [Theory]
    [InlineData(BuildingType.TrainingCentre_S, "AlertS")]
    [InlineData(BuildingType.TrainingCentre_P, "AlertP")]
    [InlineData(BuildingType.TrainingCentre_I, "AlertI")]
    [InlineData(BuildingType.TrainingCentre_A, "AlertA")]
    [InlineData(BuildingType.TrainingCentre_A, null)]
    public void A_training_pop_up_shows_the_stat_of_a_finished_trainee_and_only_text_for_one_standing_by(BuildingType kind, string? icon)
    {
        // A null icon marks the row with a trainee standing by; the other rows have a finished
        // reception, whose start time lies long ago.
        using var camp = Camp((cd, pd) =>
        {
            var centre = pd.AddNewBuilding(kind, 20, 30);
            pd.PC_WorkNew(icon == null ? WorkType.TRAINING_STANDBY : WorkType.TRAINING_RECEPTION, Trainee, centre.buildingInstanceID, 0, 0, 0, 0);
        });
        var canvas = Canvas(camp.Controller(kind));
        Alert(canvas);
        Assert.True(canvas.popupButton!.gameObject.activeSelf);
        // Training uses a picture holder of its own, so the ordinary pop-up image must stay off
        // even when a stat is shown.
        Assert.False(canvas.popUpImage!.gameObject.activeSelf);
        Assert.Equal(icon != null, canvas.trainningPopUp!.gameObject.activeSelf);
        Assert.Equal(icon == null, canvas.popUpText!.activeSelf);
        if (icon != null) Assert.Equal(icon, canvas.trainingPopUpImage!.sprite!.name);
    }

    /// <summary>
    /// The hospital is the case between the other two: neither icon nor text, just the button. The
    /// hut has nothing of its own to show and falls back to the text.
    /// </summary>
    [Theory]
    [InlineData(BuildingType.ScoutCentre, "ScoutPeople")]
    [InlineData(BuildingType.Hospital, null)]
    [InlineData(BuildingType.Hut, null)]
    public void Other_pop_ups_show_their_icon_a_bare_button_or_the_text(BuildingType kind, string? icon)
    {
        using var camp = Camp();
        var canvas = Canvas(camp.Controller(kind));
        Alert(canvas);
        Assert.Equal(icon != null, canvas.popUpImage!.gameObject.activeSelf);
        Assert.Equal(kind == BuildingType.Hut, canvas.popUpText!.activeSelf);
        if (icon != null) Assert.Equal(icon, canvas.popUpImage.sprite!.name);
    }

    [Fact]
    public void Every_building_canvas_is_refreshed_within_six_frames_a_few_per_frame()
    {
        using var camp = Camp();
        var all = camp.Manager.GWBuildings.Values.ToList();
        // With six buildings or fewer, one per frame would do, and the refresh in batches would
        // not be tested.
        Assert.True(all.Count > 6);
        // Divides by six, rounding up. Eight buildings give (8 + 5) / 6 = 2 per frame, so 2, 4, 6
        // and 8 are done after four frames and the last two frames add none.
        var perFrame = (all.Count + 5) / 6;
        // The value 99 is no real state, so a canvas that still has it has not been refreshed.
        foreach (var c in all) Canvas(c).SetState((BuildingCanvasState)99);
        int Refreshed() => all.Count(c => Canvas(c).currentState != (BuildingCanvasState)99);
        for (var frame = 1; frame <= 6; frame++)
        {
            camp.Road.Host.RunFrames(1);
            // The exact count is checked after each frame, so a refresh of the whole camp in one
            // frame fails just as a slow one does.
            Assert.Equal(Math.Min(all.Count, frame * perFrame), Refreshed());
        }
        Assert.Equal(all.Count, Refreshed());
    }

    [Fact]
    public void The_round_robin_skips_a_position_past_a_shortened_list_and_starts_over()
    {
        using var camp = Camp();
        // Places the index three past the end, as it could stand after buildings were removed. The
        // next frame must bring it back into the list without reading beyond it.
        camp.Manager.currentIndex = camp.ClientCopy.buildingList.Count + 3;
        camp.Road.Host.RunFrames(1);
        Assert.InRange(camp.Manager.currentIndex, 0, camp.ClientCopy.buildingList.Count - 1);
    }

    /// <summary>
    /// What a tap is expected to cause: a collect request, a request for the building's finished
    /// job, a window without a request, or nothing.
    /// </summary>
    public enum Click
    {
        None,
        Collect,
        BuildingCollect,
        Training,
        Hospital,
    }

    [Theory]
    [InlineData(BuildingType.SawMill, Click.Collect)]
    [InlineData(BuildingType.Farm, Click.Collect)]
    [InlineData(BuildingType.ScoutCentre, Click.BuildingCollect)]
    [InlineData(BuildingType.TrainingCentre_I, Click.Training)]
    [InlineData(BuildingType.Hospital, Click.Hospital)]
    [InlineData(BuildingType.Hut, Click.None)]
    public void A_pop_up_tap_sends_what_its_kind_asks(BuildingType kind, Click expected)
    {
        using var camp = Camp((cd, pd) =>
        {
            // Empties both stores so that there is room for the produce to be collected.
            pd.collectedFood = pd.collectedWood = 0;
            // A scouted recruit needs somewhere to wait.
            pd.AddNewBuilding(BuildingType.WaitingArea, 4, 4);
            var centre = pd.AddNewBuilding(BuildingType.TrainingCentre_I, 20, 30);
            pd.PC_WorkNew(WorkType.TRAINING_RECEPTION, Trainee, centre.buildingInstanceID, 0, 0, 0, 0);
            pd.AddCharacter_ToZado(new Character(20403, 2001904, 1, 1, 0, 0, 1, 1, 1, 1, pd));
            // A second person does the scouting, since the trainee already has the work at the
            // training centre.
            pd.PC_WorkNew(WorkType.SCOUT_FAST, 2001904, pd.buildingList.First(b => b.buildingType == BuildingType.ScoutCentre).buildingInstanceID, 0, 0, 0, 0);
        });
        var training = new GameObject("Training Window").AddComponent<TrainingUIWindow>();
        UIManager.instance!.WithStandIns(WindowType.TRAINING, WindowType.HOSPITAL);
        var building = camp.Controller(kind);
        var effects = AudioHelper.instance!.sfxHolder!.GetComponent<AudioSource>()!;
        var manager = AudioManager.instance!;
        // The source knows only the clips it is playing, so each is matched by reference to its
        // entry to get a readable kind. A clip that is not in the list makes First throw.
        string[] Sounds() => effects.playingOneShots.Select(clip => manager.sfxClips.First(c => ReferenceEquals(c.sfxClip, clip)).sfxClipType.ToString()).ToArray();
        // The counter and the stores are read before the tap, and the checks below compare against
        // these values.
        var sent = camp.Road.Hub.requestCounter;
        var wood = camp.Authoritative.collectedWood;
        var food = camp.Authoritative.collectedFood;
        var before = camp.Authoritative.ToSaveForm();

        // Forces ALERT for each kind, so even the hut has a button to press although it has
        // nothing to collect.
        Canvas(building).SetState(BuildingCanvasState.ALERT);
        Canvas(building).popupButton!.onClick.Invoke();

        // Read straight after the click with no frame in between, so requests sent by the camp's
        // running clocks are not counted.
        var requests = camp.Road.Hub.requestCounter - sent;
        switch (expected)
        {
            case Click.Collect:
                Assert.Equal(1, requests);
                // The produce reached both copies, and its icons fly up from the pop-up.
                if (kind == BuildingType.SawMill) Assert.True(camp.Authoritative.collectedWood > wood);
                else Assert.True(camp.Authoritative.collectedFood > food);
                Assert.Equal(new[] { kind == BuildingType.Farm ? "FOOD_COLLECT" : "WOOD_COLLECT" }, Sounds());
                // The first icon leaves at once, the others one after another.
                Assert.Single(TweenManager.instance!.flying);
                // Eighty frames are long enough for the remaining icons to have left, yet short
                // enough that none has arrived, so all four are still there.
                camp.Road.Host.RunFrames(80);
                Assert.Equal(4, TweenManager.instance.flying.Count(g => g != null && !g.IsDestroyed));
                break;
            case Click.BuildingCollect:
                Assert.Equal(1, requests);
                // What the scout brings back is not fixed by this test, so only a change in the
                // whole saved state is required.
                Assert.NotEqual(before, camp.Authoritative.ToSaveForm());
                Assert.Equal(new[] { "BUTTON_CLICK" }, Sounds());
                break;
            case Click.Training:
            case Click.Hospital:
                // These two send nothing: the tap selects the building and opens its window.
                Assert.Equal(0, requests);
                Assert.Same(building, InputRecognition.instance!.selectedBuildingObject);
                Assert.Equal(expected == Click.Training ? WindowType.TRAINING : WindowType.HOSPITAL, UIManager.instance!.CurrentWindow);
                // The training window is told who has finished. After a hospital tap it keeps -1,
                // so it was not touched.
                Assert.Equal(expected == Click.Training ? Trainee : -1, training.selectedCharacterID);
                break;
            default:
                Assert.Equal(0, requests);
                Assert.Equal(WindowType.UNSET, UIManager.instance!.CurrentWindow);
                break;
        }
    }

    [Fact]
    public void Collected_icons_fly_from_the_pop_up_to_the_HUDs_wood_bar_and_go_away()
    {
        using var camp = Camp((cd, pd) => pd.collectedWood = 0);
        var mill = camp.Controller(BuildingType.SawMill);
        Canvas(mill).SetState(BuildingCanvasState.ALERT);
        // The start point and the target are both read before the click, because the icon already
        // exists when the click returns.
        var source = Canvas(mill).popupButton!.transform.position;
        var seen = Camera.main!.WorldToScreenPoint(source);
        var bar = BaseUI.instance!.WoodFill!.transform.position;
        var flights = TweenManager.instance!.flying;
        mill.OnPopUpClicked();
        var icon = flights[0];
        // It leaves from where the player sees the pop-up (interface positions count y from the bottom).
        Assert.Equal(seen.X, icon.transform.position.X, 1);
        // The camera gives y counted from the top, so it is turned over: on a screen 720 high, a
        // pop-up seen at 200 puts the icon at 520.
        Assert.Equal(Screen.height - seen.Y, icon.transform.position.Y, 1);

        var last = icon.transform.position;
        Assert.True(camp.Road.Host.RunUntil(() =>
        {
            // Remembers the position only while the icon lives, so the last value is the one from
            // the frame before it was destroyed.
            if (!icon.IsDestroyed) last = icon.transform.position;
            return icon.IsDestroyed;
        }, 200));
        // The tolerance covers the distance the icon still had to go after the last frame in which
        // it was seen.
        Assert.True(System.Numerics.Vector3.Distance(last, bar) < 20f);
        // The other icons left later, so the list needs more frames to empty than the first icon
        // needed to arrive.
        Assert.True(camp.Road.Host.RunUntil(() => flights.Count == 0, 400));
    }

    [Fact]
    public void A_ready_saw_mill_or_farm_offers_its_first_ready_slot_work_as_pop_up()
    {
        using var camp = Camp();
        var mill = camp.Controller(BuildingType.SawMill).bRef!;
        Assert.Equal(0, mill.firstSlotIndex_AboveNotificationThreshold);
        Assert.Equal((WorkType.WOOD, Worker), (mill.popUpWorkType, mill.popUpCharacterID));
        Assert.Equal(WorkType.FARM, camp.Controller(BuildingType.Farm).bRef!.popUpWorkType);
        // A work that has only just started is not worth a reminder yet.
        mill.GetWork_AtSlotIndex(0)!.startTime = VoskSpace.TimeStampProvider.GetCurrentTimeStamp();
        // The result -1 means that no slot is ready, and the pop-up work then falls back to
        // CHILLING.
        Assert.Equal(-1, mill.firstSlotIndex_AboveNotificationThreshold);
        Assert.Equal(WorkType.CHILLING, mill.popUpWorkType);
    }

    [Fact]
    public void A_selected_building_hops_once_and_a_deselection_or_drag_ends_the_hop_at_rest()
    {
        using var camp = Camp();
        var hut = camp.Controller(BuildingType.Hut);
        // Building levels count from 1 and the models from 0, so a level 1 hut moves the model at
        // index 0.
        var model = hut.levelRoots[hut.bRef!.buildingLevel - 1].transform;
        InputRecognition.ForceSelectBuilding(hut);
        var highest = 0f;
        camp.Road.Host.RunUntil(() =>
        {
            highest = MathF.Max(highest, model.localPosition.Y);
            // The hop's handle is null until the selection has been noticed, so the wait ends only
            // after a hop has both begun and finished.
            return hut.s != null && !hut.s.IsActive();
        }, 400);
        // The height is sampled once per frame and may miss the very top, so a range is checked
        // and not the exact jump power.
        Assert.InRange(highest, 1f, BuildingController.HopJumpPower);
        Assert.Equal(System.Numerics.Vector3.Zero, model.localPosition);
        // Still selected: no second hop.
        camp.Road.Host.RunFrames(10);
        Assert.False(hut.s!.IsActive());

        // The first pass ends the hop by deselecting, the second by dragging while the building is
        // still selected.
        foreach (var end in new[] { false, true })
        {
            // A hop starts when the selection changes, so the hut must be seen unselected for a
            // moment before it can hop again.
            InputRecognition.ForceSelectionToNull();
            camp.Road.Host.RunFrames(2);
            InputRecognition.ForceSelectBuilding(hut);
            camp.Road.Host.RunFrames(18);
            // Confirms that the model is in the air. If the hop were over already, finding it at
            // rest below would prove nothing.
            Assert.NotEqual(0f, model.localPosition.Y);
            if (end) hut.isDragging = true;
            else InputRecognition.ForceSelectionToNull();
            camp.Road.Host.RunFrames(2);
            Assert.False(hut.s.IsActive());
            Assert.Equal(System.Numerics.Vector3.Zero, model.localPosition);
            // Ends the drag so that it does not carry over into what follows.
            hut.isDragging = false;
        }

        var jungle = camp.Controller(BuildingType.JungleBlock);
        InputRecognition.ForceSelectBuilding(jungle);
        camp.Road.Host.RunFrames(5);
        // A jungle block does not hop when selected; its handle is never even created.
        Assert.Null(jungle.s);
    }

    [Fact]
    public void Tapping_a_shown_pop_up_collects_through_the_interface_without_selecting_the_building()
    {
        using var camp = Camp((cd, pd) => pd.collectedWood = 0);
        var host = camp.Road.Host;
        // Gives the screen a known size before the pop-up's position is projected and tapped.
        host.Headless.NullGraphics.Width = 1280;
        host.Headless.NullGraphics.Height = 720;
        // Only the tap's request is counted: the camp's clocks stay still.
        camp.StopClocks();
        var mill = camp.Controller(BuildingType.SawMill);
        // Six frames are one full round of canvas refreshes, so the mill shows its pop-up by
        // itself, without the test setting the state.
        host.RunFrames(6);
        Assert.Equal(BuildingCanvasState.ALERT, Canvas(mill).currentState);
        // The tap uses the same screen coordinates as the camera, with y from the top, so the
        // point is passed on without turning it over.
        var p = Camera.main!.WorldToScreenPoint(Canvas(mill).transform.position);
        var sent = camp.Road.Hub.requestCounter;
        new TovraZado.Tests.Driver.SceneDriver(host).Tap(new System.Numerics.Vector2(p.X, p.Y), heldFrames: 2);
        host.RunFrames(1);
        // Exactly one more request: the tap reached the button and was not handled twice over the
        // frames it was held.
        Assert.Equal(sent + 1, camp.Road.Hub.requestCounter);
        Assert.True(camp.ClientCopy.collectedWood > 0);
        // The pop-up lies over the camp, so a tap that also went through to the ground would have
        // selected a building.
        Assert.Null(InputRecognition.instance!.selectedBuildingObject);
    }
}
