/*
 * Drives the camp's touch input with a scripted mouse and checks what each gesture does to the
 * selection, the buildings, the camera rig and the requests sent. How long a press is held, how
 * far it moves and whether it starts on the selected building decide between a tap, a long press,
 * a building drag and a pan. CampPointer supplies the camp and the mouse, and stops the camp's
 * clocks so that request counts can be compared exactly. Tests that set static tutorial state put
 * it back in a finally block. The second class checks the small canvas over each building, which
 * follows the selection and placement a few frames later.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Tests.Zado;

/// <summary>The camp's touch input driven by a scripted mouse: taps, long presses, pans, moves and zoom.</summary>
public class InputRecognitionTests
{
    [Fact]
    public void A_tap_selects_the_building_under_it_and_a_tap_on_open_ground_clears_the_selection()
    {
        using var t = new CampPointer();
        var windows = UIManager.instance!;
        // Kept to show that a tap does not move the camera.
        var rig = t.Rig;
        t.Tap(t.ScreenOf(t.Hut));
        Assert.Same(t.Hut, t.Input.selectedBuildingObject);
        Assert.True(t.Hut.isSelected);
        Assert.Same(t.Hut.bRef, windows.clickedBuilding);
        Assert.Equal(rig, t.Rig);
        t.Tap(t.Ground());
        Assert.Null(t.Input.selectedBuildingObject);
        Assert.Null(windows.clickedBuilding);
        // A jungle block is selected but opens no panel.
        t.Tap(t.ScreenOf(t.Jungle));
        Assert.Same(t.Jungle, t.Input.selectedBuildingObject);
        Assert.Null(windows.clickedBuilding);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_tap_in_that_frame()
    {
        using var t = new CampPointer();
        var rig = t.Rig;
        t.Driver.QuickTap(t.ScreenOf(t.Hut));
        Assert.Same(t.Hut, t.Input.selectedBuildingObject);
        Assert.Same(t.Hut.bRef, UIManager.instance!.clickedBuilding);
        // The touch must be closed in the same frame; one left open would go on as a press in the
        // frames that follow.
        Assert.False(t.Input.touchStarted);
        t.Driver.QuickTap(t.Ground());
        Assert.Null(t.Input.selectedBuildingObject);
        // Gives a late or repeated tap time to show up.
        t.Host.RunFrames(5);
        Assert.Null(t.Input.selectedBuildingObject);
        Assert.Equal(rig, t.Rig);
    }

    [Fact]
    public void A_tutorial_restriction_or_a_building_being_placed_holds_the_selection()
    {
        using var t = new CampPointer();
        var hq = t.Camp.Controller(BuildingType.HeadQuarter);
        try
        {
            // The restriction names one building type: the hut's tap is refused and the
            // headquarters' is taken.
            TovraZado.Tutorial.TutorialManager.allowedBuildingSelectionType = (int)BuildingType.HeadQuarter;
            t.Tap(t.ScreenOf(t.Hut));
            Assert.Null(t.Input.selectedBuildingObject);
            t.Tap(t.ScreenOf(hq));
            Assert.Same(hq, t.Input.selectedBuildingObject);
            // Neither this forced clearing nor the tap on open ground may drop the building while
            // the restriction stands; the one assertion below covers both.
            InputRecognition.ForceSelectionToNull();
            t.Tap(t.Ground());
            Assert.Same(hq, t.Input.selectedBuildingObject);
        }
        finally
        {
            // The field is static and would carry over into other tests, so it is reset even when
            // an assertion throws.
            TovraZado.Tutorial.TutorialManager.allowedBuildingSelectionType = -1;
        }

        t.Camp.Manager.AddBuilding(BuildingType.Hut);
        // Starting a placement selects the temporary building. A tap on another building must not
        // take the selection from it, while CleanSelection must.
        var temp = t.Camp.Manager.tempBuilding!;
        Assert.Same(temp, t.Input.selectedBuildingObject);
        t.Tap(t.ScreenOf(t.Hut));
        Assert.Same(temp, t.Input.selectedBuildingObject);
        t.Input.CleanSelection();
        Assert.Null(t.Input.selectedBuildingObject);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_a_lesson_asks_for_one_building_a_tap_on_it_takes_it_through_a_fighter_standing_before_it(bool lesson)
    {
        var keep = VisualKeep.instance;
        // Loads the visuals only if none are set, and before the camp is built, since building it
        // adds a fighter. The earlier value goes back as soon as the camp stands.
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        using var t = new CampPointer(prepare: (_, pd) =>
        {
            pd.flagDep!.PC_SetFlag(PDSpace.PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            pd.AddCharacter_ToZado(new PDSpace.Character(20103, 2001901, 1, 1, 0, 0, 1, 1, 1, 1, pd));
        });
        VisualKeep.instance = keep;
        // A fighter stands between the camera and the hut's middle, as a defender posted at a post does.
        var fighter = CharacterManager.instance!.charDictionary.Values.Single();
        var at = t.ScreenOf(t.Hut);
        var ray = t.Cam.ScreenPointToRay(at);
        // This ray is limited to the building layer, so the fighter cannot be what it hits.
        Assert.True(Physics.Raycast(ray, out var onHut, 1000f, 1 << Layers.Building));
        // A point on the same ray, 4 units nearer the camera than the hut's surface. The fighter
        // is then put on the ground straight below it.
        var before = ray.origin + ray.direction * (onHut.distance - 4f);
        fighter.transform.position = new Vector3(before.X, 0f, before.Z);
        // Checks the setup: under the mask used for selecting, the fighter must be hit before the
        // hut. A miss gives -1, which fails the comparison.
        Assert.Equal(Layers.Character, Physics.Raycast(ray, out var first, 1000f, t.Input.buildingSelectionRayCastLayerMask) ? first.collider!.gameObject.layer : -1);
        try
        {
            if (lesson) TovraZado.Tutorial.TutorialManager.allowedBuildingSelectionType = (int)BuildingType.Hut;
            t.Tap(at);
            // The lesson's building is taken, its panel shown and no fighter's; without a lesson the fighter shows.
            Assert.Equal(lesson ? t.Hut : null, t.Input.selectedBuildingObject);
            // Just one of the two panels may be live, and the lesson decides which.
            Assert.Equal(lesson, UIManager.instance!.GetLiveState_HUD(DynamicHUDType.BUILDING_CLICKED));
            Assert.Equal(!lesson, UIManager.instance.GetLiveState_HUD(DynamicHUDType.CHAR_PANEL));
        }
        finally
        {
            TovraZado.Tutorial.TutorialManager.allowedBuildingSelectionType = -1;
        }
    }

    [Theory]
    [InlineData(720)]
    [InlineData(1800)]
    public void A_press_held_past_the_tap_time_selects_without_moving_and_a_move_past_the_threshold_pans(int screenHeight)
    {
        using var t = new CampPointer(screenHeight);
        var hutAt = t.Hut.transform.position;
        var rig = t.Rig;

        // Held still on the hut: a long press selects it, neither the building nor the camera moves.
        t.Press(t.ScreenOf(t.Hut));
        // Turns the time into frames at 60 a second and adds five, because the cast rounds down. A
        // time of 0.25 s would give 15 + 5 = 20 frames.
        t.Host.RunFrames((int)(t.Input.tapRejectTime * 60f) + 5);
        // Checked while the button is still down: the hold itself selects, not the release.
        Assert.Same(t.Hut, t.Input.selectedBuildingObject);
        t.Release();
        Assert.Equal(hutAt, t.Hut.transform.position);
        Assert.Equal(rig, t.Rig);

        // A wobble inside the threshold (scaled with the screen height) is still a tap: open ground clears.
        var ground = t.Ground();
        // Nine tenths of the scaled threshold: about 4.6 pixels on a 720 high screen and 11.4 on
        // an 1800 high one.
        var wobble = MathF.Sqrt(40f) * screenHeight / 900f * 0.9f;
        t.Press(ground);
        t.MoveTo(ground + new Vector2(wobble, 0f), 2);
        t.Release();
        Assert.Null(t.Input.selectedBuildingObject);
        Assert.Equal(rig, t.Rig);

        // A drag across the screen pans the rig and selects nothing.
        t.Tap(t.ScreenOf(t.Hut));
        // The ground point found earlier still holds, as neither the wobble nor the tap on the hut
        // moved the camera.
        t.Press(ground);
        // A fifth of the screen height, 144 pixels at 720, so the drag is far past the threshold
        // at both sizes.
        t.MoveTo(ground + new Vector2(screenHeight * 0.2f, 0f), 12);
        Assert.True(t.Input.currentlySwiping);
        t.Release();
        Assert.True(t.Rig.X < rig.X, "dragging right moves the camera left");
        // A pan keeps the earlier selection, although it began on open ground where a tap would
        // have cleared it.
        Assert.Same(t.Hut, t.Input.selectedBuildingObject);
        Assert.Equal(hutAt, t.Hut.transform.position);
    }

    [Fact]
    public void A_drag_starting_on_a_building_that_is_not_selected_pans_and_leaves_it_in_place()
    {
        using var t = new CampPointer();
        var hutAt = t.Hut.transform.position;
        var rig = t.Rig;
        var p = t.ScreenOf(t.Hut);
        t.Press(p);
        // The move starts right after the press, with no hold, so the hut has not been selected
        // and the drag belongs to the camera.
        t.MoveTo(p + new Vector2(0f, 150f), 6);
        t.Release();
        Assert.Equal(hutAt, t.Hut.transform.position);
        Assert.NotEqual(rig, t.Rig);
        Assert.Null(t.Input.selectedBuildingObject);
    }

    private static (int X, int Y) FreeCellNear(CampPointer t, BuildingController b)
    {
        int[] from = { b.bRef!.gridX, b.bRef.gridY };
        // The first clear cell in this order wins: a building at (20, 18) tries (24, 18) first. If
        // none is clear the helper throws, so the test fails here and not later on a bad target.
        foreach (var (dx, dy) in new[] { (4, 0), (-4, 0), (0, -4), (4, -4), (-4, -4) })
        {
            int[] to = { from[0] + dx, from[1] + dy };
            if (t.Camp.Grid.IsAreaClearForBuildingRepositioning(from, to, b.width, b.height, AreaType.OpenArea, AreaType.OpenArea)) return (to[0], to[1]);
        }
        throw new InvalidOperationException("no free cell near the building");
    }

    /// <summary>
    /// Holds until the building is selected, then drags it, and leaves the button down. The caller
    /// checks the drag in progress and must release it.
    /// </summary>
    private static void LongPressAndDrag(CampPointer t, BuildingController b, Vector3 toWorld)
    {
        var p = t.ScreenOf(b);
        // How far the building's corner has to travel. The same offset is added to the point that
        // was pressed, so the pointer covers the same way as the building.
        var offset = toWorld - b.transform.position;
        t.Press(p);
        t.Host.RunFrames((int)(t.Input.tapRejectTime * 60f) + 3);
        // The pointer ends 1.5 pixels off the exact point on both axes; the building must still
        // settle on the wanted cell.
        t.MoveTo(t.ScreenOf(b.centrePosition + offset + new Vector3(0f, 2f, 0f)) + new Vector2(1.5f, 1.5f), 10);
    }

    [Fact]
    public void A_long_press_and_drag_moves_the_building_on_the_grid_and_sends_its_move()
    {
        using var t = new CampPointer();
        var hut = t.Hut;
        var rig = t.Rig;
        var (x, y) = FreeCellNear(t, hut);
        var target = t.Camp.Grid.FromGridToWorld(x, y);
        LongPressAndDrag(t, hut, target);
        Assert.True(hut.isDragging);
        Assert.True(t.Input.draggingBuilding);
        // The object stands on a cell corner while dragged, never between cells.
        Assert.Equal(target, hut.transform.position);
        Assert.Equal(rig, t.Rig);
        // Read while the building is still held, so the count below shows what the release alone
        // sends.
        var sent = t.Camp.Road.Hub.requestCounter;
        t.Release();
        t.Host.RunFrames(2);
        // One request for the whole drag, whatever number of cells it crossed.
        Assert.Equal(sent + 1, t.Camp.Road.Hub.requestCounter);
        Assert.False(hut.isDragging);
        Assert.Equal((x, y), (hut.bRef!.gridX, hut.bRef.gridY));
        // The server's own record must agree with the client's, which shows that the move was
        // accepted and not just displayed.
        Assert.Equal((x, y), (t.Camp.Authoritative.GetBuilding(hut.bRef.buildingInstanceID)!.gridX, t.Camp.Authoritative.GetBuilding(hut.bRef.buildingInstanceID)!.gridY));
        Assert.Equal(target, hut.transform.position);
        // No inertia after a building drag.
        t.Host.RunFrames(10);
        Assert.Equal(rig, t.Rig);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_quick_drag_started_on_the_selected_building_moves_it_as_the_hold_does(int frames)
    {
        using var t = new CampPointer();
        var hut = t.Hut;
        var rig = t.Rig;
        // Selecting the hut first is what makes the quick drag move it; the same drag on an
        // unselected building pans.
        t.Tap(t.ScreenOf(hut));
        Assert.Same(hut, t.Input.selectedBuildingObject);
        var (x, y) = FreeCellNear(t, hut);
        var target = t.Camp.Grid.FromGridToWorld(x, y);
        // Read before the press, so a request sent at any time during the drag would be counted
        // too.
        var sent = t.Camp.Road.Hub.requestCounter;

        // Pressed and moved at once, well inside the long-press time: the building stays under the
        // finger from the first frame and the camera stays where it is.
        var offset = target - hut.transform.position;
        t.Press(t.ScreenOf(hut));
        // With one frame the whole way is covered in a single move, with six it is spread out.
        // Both must end on the same cell.
        t.MoveTo(t.ScreenOf(hut.centrePosition + offset + new Vector3(0f, 2f, 0f)) + new Vector2(1.5f, 1.5f), frames);
        Assert.True(t.Input.draggingBuilding);
        Assert.Equal(target, hut.transform.position);
        t.Release();
        t.Host.RunFrames(2);
        Assert.Equal(sent + 1, t.Camp.Road.Hub.requestCounter);
        Assert.Equal((x, y), (hut.bRef!.gridX, hut.bRef.gridY));
        Assert.Equal(rig, t.Rig);
    }

    [Fact]
    public void A_drop_on_a_covered_cell_or_a_refused_move_puts_the_building_back()
    {
        using var t = new CampPointer();
        var hut = t.Hut;
        var home = hut.transform.position;
        // Copies the grid cell, to check later that the record is unchanged as well as the
        // object's position.
        var record = (hut.bRef!.gridX, hut.bRef.gridY);

        // Onto the jungle block: invalid, nothing sent.
        var sent = t.Camp.Road.Hub.requestCounter;
        LongPressAndDrag(t, hut, t.Jungle.transform.position);
        // The cell is judged during the drag, before the release.
        Assert.False(hut.isValidPosition);
        t.Release();
        Assert.Equal(sent, t.Camp.Road.Hub.requestCounter);
        Assert.Equal(home, hut.transform.position);

        // Onto a free cell with the server refusing: sent, and back home.
        var (x, y) = FreeCellNear(t, hut);
        // The server does not know this session, so the move is sent and then refused.
        t.Camp.Road.Client.sessionID = "S-unknown";
        LongPressAndDrag(t, hut, t.Camp.Grid.FromGridToWorld(x, y));
        t.Release();
        t.Host.RunFrames(2);
        // Still counted from before the first drop, so the two drops together sent one request.
        Assert.Equal(sent + 1, t.Camp.Road.Hub.requestCounter);
        Assert.Equal(record, (hut.bRef!.gridX, hut.bRef.gridY));
        Assert.Equal(home, hut.transform.position);
    }

    [Fact]
    public void A_jungle_block_is_never_dragged_a_long_press_and_drag_on_it_pans()
    {
        using var t = new CampPointer();
        var at = t.Jungle.transform.position;
        var rig = t.Rig;
        var p = t.ScreenOf(t.Jungle);
        t.Press(p);
        t.Host.RunFrames((int)(t.Input.tapRejectTime * 60f) + 3);
        // A long press does select the block; it is the drag that follows which goes to the
        // camera.
        Assert.Same(t.Jungle, t.Input.selectedBuildingObject);
        t.MoveTo(p + new Vector2(-120f, 0f), 6);
        t.Release();
        Assert.Equal(at, t.Jungle.transform.position);
        // The pull is to the left, so the camera must move right, as in any other pan.
        Assert.True(t.Rig.X > rig.X);
    }

    [Fact]
    public void A_pan_coasts_on_after_release_and_comes_to_rest_but_not_after_a_zoom()
    {
        using var t = new CampPointer();
        var g = t.Ground();
        t.Press(g);
        t.MoveTo(g + new Vector2(0f, 200f), 8);
        t.Release();
        var released = t.Rig;
        t.Host.RunFrames(5);
        var coasted = t.Rig;
        // Pulling upward raises Z, so coasting on must raise it further.
        Assert.True(coasted.Z > released.Z, "the rig keeps moving the way it was pulled");
        t.Host.RunFrames(600);
        // After ten seconds the rig must be fully still: the comparison 30 frames later has no
        // tolerance, so a slow creep would fail.
        var rest = t.Rig;
        t.Host.RunFrames(30);
        Assert.Equal(rest, t.Rig);

        // A fresh pan, then a wheel zoom: no coasting until the next pan.
        t.Press(g);
        t.MoveTo(g + new Vector2(0f, -200f), 8);
        t.Release();
        // The notch comes straight after the release, while the pan would otherwise coast.
        t.Host.ScriptedInput.Scroll(1f);
        t.Host.Step();
        // Read after the zoom step, because the zoom may shift the rig itself; what must not
        // follow is further movement.
        var zoomed = t.Rig;
        t.Host.RunFrames(20);
        Assert.Equal(zoomed, t.Rig);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Pans_stay_inside_the_bounds_of_the_zoom_level(float level)
    {
        using var t = new CampPointer();
        var input = t.Input;
        t.Cam.fieldOfView = MathUtil.Lerp(input.ZoomInFOV, input.ZoomOutFOV, level);
        // In each constraint pair X holds the lower bound and Y the upper, and the level blends
        // the two zoom ends. With upper bounds of 10 zoomed in and 4 zoomed out, level 0.5 gives
        // 7.
        var maxX = MathUtil.Lerp(input.ZoomInConstrainX.Y, input.ZoomOutConstrainX.Y, level);
        var minX = MathUtil.Lerp(input.ZoomInConstrainX.X, input.ZoomOutConstrainX.X, level);
        var maxZ = MathUtil.Lerp(input.ZoomInConstrainZ.Y, input.ZoomOutConstrainZ.Y, level);
        var minZ = MathUtil.Lerp(input.ZoomInConstrainZ.X, input.ZoomOutConstrainZ.X, level);

        // Long fast flicks to the left and toward the camera, then the other way.
        foreach (var d in new[] { new Vector2(300f, 300f), new Vector2(-300f, -300f) })
        {
            for (var i = 0; i < 60; i++)
            {
                // Looked up again for each flick, as the camera has moved and another point may be
                // open ground now.
                var g = t.Ground();
                t.Press(g);
                t.MoveTo(g + d, 4);
                t.Release();
            }
            // Lets the last glide end, so that it too is held to the bounds.
            t.Host.RunFrames(120);
            var p = t.Rig;
            Assert.InRange(p.X, minX - 1e-3f, maxX + 1e-3f);
            Assert.InRange(p.Z, minZ - 1e-3f, maxZ + 1e-3f);
            // Dragging right moves the camera left, so a positive X flick must end on the lower
            // bound. This also proves that the flicks went far enough to test the limit; Z need
            // only stay in range.
            Assert.True(MathF.Abs(p.X - (d.X > 0 ? minX : maxX)) < 1e-3f, $"x {p.X} reached its bound");
        }
    }

    [Fact]
    public void The_wheel_and_a_right_button_drag_zoom_within_the_field_of_view_bounds_and_tighten_the_rig()
    {
        using var t = new CampPointer();
        var input = t.Input;
        var fov = t.Cam.fieldOfView;
        t.Host.ScriptedInput.Scroll(1f);
        t.Host.Step();
        Assert.True(t.Cam.fieldOfView < fov);
        // Far more notches than needed, so the exact comparison below shows that the zoom stops at
        // its limit.
        for (var i = 0; i < 100; i++)
        {
            t.Host.ScriptedInput.Scroll(1f);
            t.Host.Step();
        }
        Assert.Equal(input.ZoomInFOV, t.Cam.fieldOfView);

        // Zoomed in, the rig is moved far out; zooming out pulls it into the tighter bounds.
        input.CameraHolder!.transform.localPosition = new Vector3(input.ZoomInConstrainX.Y, 0f, input.ZoomInConstrainZ.Y);
        t.Host.ScriptedInput.PointerTarget = t.Ground();
        t.Host.ScriptedInput.SetMouseButton(1, true);
        // A step with the button down but no movement gives the drag its starting point.
        t.Host.Step();
        // Dragging up with the right button widens the view, the opposite of a positive wheel
        // notch, and 2000 pixels is enough to reach the far limit.
        t.MoveTo(t.Host.ScriptedInput.PointerTarget + new Vector2(0f, 2000f), 20);
        t.Host.ScriptedInput.SetMouseButton(1, false);
        t.Host.Step();
        Assert.Equal(input.ZoomOutFOV, t.Cam.fieldOfView);
        // The rig started at the upper corner of the zoomed-in bounds, so it must be pulled to the
        // same corner of the zoomed-out ones.
        Assert.Equal(new Vector3(input.ZoomOutConstrainX.Y, 0f, input.ZoomOutConstrainZ.Y), t.Rig);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pinch_starting_on_the_selected_building_does_not_zoom_even_during_a_raid(bool raid)
    {
        using var t = new CampPointer();
        var hut = t.Hut;
        // Selects without a touch, so the right-button drag is the first pointer input of the
        // test.
        InputRecognition.ForceSelectBuilding(hut);
        if (raid) new GameObject("Defence").AddComponent<Defense.DefenseManager>().defenseRunning = true;
        var fov = t.Cam.fieldOfView;
        using var log = Log.Capture();
        t.Host.ScriptedInput.PointerTarget = t.ScreenOf(hut);
        t.Host.ScriptedInput.SetMouseButton(1, true);
        t.Host.Step();
        // A short pinch that stays over the building.
        t.MoveTo(t.Host.ScriptedInput.PointerTarget + new Vector2(0f, 12f), 3);
        t.Host.ScriptedInput.SetMouseButton(1, false);
        t.Host.Step();
        Assert.Equal(fov, t.Cam.fieldOfView);
        // The test relies on this exact log text, so changing the message breaks it.
        Assert.Contains("Working", log.Messages);
    }

    [Theory]
    [InlineData(900, 1f)]
    [InlineData(1800, 0.5f)]
    public void Speeds_shrink_and_the_tap_threshold_grows_with_the_screen_height(int height, float speedScale)
    {
        using var t = new CampPointer(height);
        // The factor is 900 divided by the screen height: 1 at 900 and 0.5 at 1800.
        Assert.Equal(speedScale, InputRecognition.calibrationMult, 4);
        // The threshold is a squared distance, so it is divided by the square of the factor. At
        // 1800 that is 0.25, which makes the threshold four times as large and the allowed
        // movement twice as long.
        Assert.Equal(t.Input.tapRejectDistance_1600v900 / (speedScale * speedScale), t.Input.tapRejectDistance, 3);
    }
}

/// <summary>The canvases floating over the buildings follow each building's state.</summary>
public class BuildingCanvasTests
{
    [Fact]
    public void The_canvas_shows_the_title_when_selected_remove_on_a_jungle_block_and_accept_reject_while_placing()
    {
        using var camp = new CampFixture((cd, pd) =>
        {
            pd.AddNewBuilding(BuildingType.Hut, 10, 10);
            pd.AddNewBuilding(BuildingType.JungleBlock, 4, 30);
        });
        var hut = camp.Controller(BuildingType.Hut);
        var jungle = camp.Controller(BuildingType.JungleBlock);
        var canvas = hut.thisBuildingMiniCanvasScript!;
        Assert.Equal(TovraZado.Engine.UI.RenderMode.WorldSpace, canvas.GetComponent<TovraZado.Engine.UI.Canvas>()!.renderMode);
        Assert.Equal(BuildingCanvasState.IDLE, canvas.currentState);
        Assert.False(canvas.infoTextGameObject!.activeSelf);

        InputRecognition.ForceSelectBuilding(hut);
        // The canvas follows its building over the next frames, so a few are run after each change
        // of selection before its state is read.
        camp.Road.Host.RunFrames(3);
        Assert.Equal(BuildingCanvasState.SELECTED, canvas.currentState);
        Assert.True(canvas.infoTextGameObject.activeSelf);
        Assert.Equal(hut.bRef!.title, canvas.infoText!.text);
        Assert.False(canvas.removeButtonObject!.activeSelf);

        InputRecognition.ForceSelectBuilding(jungle);
        camp.Road.Host.RunFrames(3);
        // Selecting the block must also send the hut's canvas back to idle.
        Assert.Equal(BuildingCanvasState.IDLE, canvas.currentState);
        Assert.Equal(BuildingCanvasState.REMOVE, jungle.thisBuildingMiniCanvasScript!.currentState);
        Assert.True(jungle.thisBuildingMiniCanvasScript.removeButtonObject!.activeSelf);

        // Clears the block before a placement starts, so the temporary building is the one
        // selected.
        InputRecognition.ForceSelectionToNull();
        camp.Manager.AddBuilding(BuildingType.Hut);
        camp.Road.Host.RunFrames(3);
        var temp = camp.Manager.tempBuilding!.thisBuildingMiniCanvasScript!;
        Assert.Equal(BuildingCanvasState.INITIAL, temp.currentState);
        Assert.True(temp.acceptTemporary_Button!.gameObject.activeSelf && temp.rejectTemporary_Button!.gameObject.activeSelf);
        // Fires the button's own event without a pointer; rejecting must drop the temporary
        // building at once, as no frame runs in between.
        temp.rejectTemporary_Button.onClick.Invoke();
        Assert.Null(camp.Manager.tempBuilding);

        // Fire shows the bar only once the intro cut scene is done; disabled hides the whole canvas.
        canvas.SetState(BuildingCanvasState.FIRE);
        // The expected value is read from the player's flag, so the check fits a camp on either
        // side of the cut scene. From here on states are set directly and read with no frame in
        // between.
        Assert.Equal(camp.ClientCopy.flagDep!.GetFlagValue(PDSpace.PDFlagType.INI_CUT_SCENE_COMPLETE), canvas.fireControllerGameObject!.activeSelf);
        canvas.SetState(BuildingCanvasState.DISABLED);
        Assert.False(canvas.gameObject.activeSelf);
        canvas.SetState(BuildingCanvasState.IDLE);
        // Leaving the disabled state must switch the whole object on again, not just change the
        // stored state.
        Assert.True(canvas.gameObject.activeSelf);
    }
}
