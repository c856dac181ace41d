/*
 * Plays the fighter window's lessons from the first row to the final confirm, and checks both the
 * lesson's progress and what it did to the player data. A step is started, its lifted element is
 * compared with what the window's hook returns, and the press on it opens the part of the window
 * that the next step needs, so the steps can't be reordered. Most presses go straight to the
 * element through FinderCamp; the tests about layout and blocked presses use LessonDriver and
 * screen rectangles instead. Finished steps are counted in camp.Jumps.
 */
using CDSpace;
using PDSpace;
using TovraZado.Tests.Driver;
using TovraZado.Tutorial;
using TovraZado.UI;
using TovraZado.Windows;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.Tutorial.Finders;

/// <summary>
/// The fighter window's lessons in the running camp, pressed through as the player would: each
/// step finds its element through the window's hook, lifts it with the arrow on it and goes on
/// when it is pressed.
/// </summary>
public class FighterWindowFinderTests
{
    /// <summary>
    /// The job lessons need a sawmill; one is built only where the camp has none.
    /// </summary>
    private static FinderCamp Camp() => new((_, pd) =>
    {
        if (pd.GetFirstBuildingOfType(BuildingType.SawMill) == null) Build(pd, BuildingType.SawMill);
    });

    private static CharacterUIWindow Window => CharacterUIWindow.instance!;

    [Fact]
    public void The_job_lesson_leads_from_the_third_fighter_to_the_first_sawmills_job_and_records_checkpoint_3()
    {
        using var camp = Camp();
        camp.Open(WindowType.CHARACTER);
        var third = camp.Client.characterList[2].characterInstanceID;
        var sawmill = camp.Client.GetFirstBuildingOfType(BuildingType.SawMill)!.buildingInstanceID;

        var row = camp.LiftedBy(camp.Start<GetThirdCharacter>());
        Assert.Same(Window.GetPacket_CharacterBtnByID(third)!.go, row);
        Assert.True(camp.PointsAt(row));
        camp.Press(row);
        // The press must do the window's normal work as well as end the lesson: the third fighter
        // is now selected, and the following steps act on that selection.
        Assert.Equal(third, Window.CurrentlySelectedCharacter!.characterInstanceID);
        Assert.False(FinderCamp.IsLifted(row));

        var newJob = camp.LiftedBy(camp.Start<GetWorkAssignButton>());
        Assert.Same(Window.GetPacket_GetAssignBtn()!.go, newJob);
        camp.Press(newJob);

        var job = camp.LiftedBy(camp.Start<GetWoodWorkButton>());
        // The row is identified by the building it stands for, so another workplace's row would
        // fail here.
        Assert.Equal(sawmill, job.GetComponent<GridListItem>()!.instanceID);
        camp.Press(job);

        var confirm = camp.LiftedBy(camp.Start<GetWoodWorkConfirmButton>());
        // The confirm button belongs to the job row lifted just before, so that row object is used
        // again to find it.
        Assert.Same(job.GetComponent<JobListItemPrefab>()!.ConfirmBtn!.gameObject, confirm);
        Assert.True(FinderCamp.IsLifted(confirm));
        camp.Press(confirm);

        Assert.Equal(new[] { -1, -1, -1, -1 }, camp.Jumps);
        Assert.Equal(GetWoodWorkConfirmButton.Checkpoint, camp.Client.tutorialIndex);
        // The checkpoint has to reach the authoritative copy too, not just the client's.
        Assert.Equal(camp.Client.tutorialIndex, camp.Camp.Authoritative.tutorialIndex);
        Assert.Equal(sawmill, camp.Client.GetCharacter(third)!.currentWork!.buildingInstanceID);
        Assert.False(FinderCamp.IsLifted(confirm));
        Assert.False(camp.Arrow.activeSelf);
    }

    [Theory]
    [InlineData(nameof(GetEquipConfirmButton))]
    [InlineData(nameof(GetAcceptButton))]
    public void The_equipment_lesson_hands_the_first_equipment_to_the_chosen_fighter(string ending)
    {
        using var camp = Camp();
        camp.Open(WindowType.CHARACTER);
        var third = camp.Client.characterList[2].characterInstanceID;
        var first = camp.Client.equipmentList[0].equipmentInstanceID;
        // Selects the fighter through the window's handler, as choosing the row is not part of
        // this lesson.
        Window.OnListItemClicked(third);

        var assign = camp.LiftedBy(camp.Start<GetEquipmentAssignButton>());
        Assert.Same(Window.GetPacket_AssignEquipBtn()!.go, assign);
        camp.Press(assign);

        var row = camp.LiftedBy(camp.Start<GetFirstEquipmentButton>());
        Assert.Equal(first, row.GetComponent<GridListItem>()!.instanceID);
        camp.Press(row);

        // The two endings differ in what they lift: GetAcceptButton raises the whole drawer,
        // GetEquipConfirmButton just the confirm button of the chosen row.
        FinderStep last = ending == nameof(GetAcceptButton) ? camp.Start<GetAcceptButton>() : camp.Start<GetEquipConfirmButton>();
        var lifted = camp.LiftedBy(last);
        var confirm = row.GetComponent<EquipListItemPrefab>()!.ConfirmBtn!.gameObject;
        Assert.Same(ending == nameof(GetAcceptButton) ? Window.DrawerObject : confirm, lifted);
        // The confirm button is pressed in both cases, so a lesson that raised the drawer must
        // also end on a press of the button inside it.
        camp.Press(confirm);

        Assert.Equal(new[] { -1, -1, -1 }, camp.Jumps);
        // The equipment now carries the third fighter's ID, which shows that the confirm took
        // effect and not merely that the lesson moved on.
        Assert.Equal(third, camp.Client.GetEquipment(first)!.characterInstanceID);
        Assert.False(FinderCamp.IsLifted(lifted));
    }

    [Fact]
    public void The_stat_lesson_shows_the_points_spends_one_on_strength_and_records_checkpoint_8()
    {
        using var camp = Camp();
        camp.Open(WindowType.CHARACTER);
        var fighter = camp.Client.characterList[2];
        // Read before the point is spent, because the last check compares the fighter's strength
        // with this value plus one.
        var strength = fighter.strength;
        // Guards the set-up: without a free point the lesson would have nothing to spend.
        Assert.True(fighter.availableStatPoints > 0);

        var row = camp.LiftedBy(camp.Start<GetStatsAvailableChar>());
        Assert.Same(Window.GetPacket_CharacterBtnByID(fighter.characterInstanceID)!.go, row);
        camp.Press(row);

        var points = camp.LiftedBy(camp.Start<GetStatsIndicator>());
        Assert.Same(Window.GetPacket_AvailableStat()!.go, points);
        Assert.True(camp.PointsAt(points));
        // It goes on at a press anywhere, and its box says so until then.
        Assert.True(camp.Manager.rightContinueHint!.activeSelf);
        camp.TapAnywhere();
        Assert.False(camp.Manager.rightContinueHint.activeSelf);
        Assert.Equal(new[] { -1, -1 }, camp.Jumps);
        Assert.False(FinderCamp.IsLifted(points)); // lowered as the lesson ends, as every lesson's element

        // The strength line is raised with its plus button, so the placed point shows on its bar.
        var step = camp.Start<GetAgilityPlusButton>();
        // The lifted element and the element to press differ here: the whole line is raised, while
        // the arrow and the press belong to the plus button within the step.
        var line = camp.LiftedBy(step);
        Assert.Same(Window.GetPacket_GetBarModule(0)!.go, line);
        Assert.Same(Window.GetPacket_StatPlusBtn(0)!.go, step.plusButton);
        Assert.True(camp.PointsAt(step.plusButton!));
        camp.Press(step.plusButton!);

        var confirm = camp.LiftedBy(camp.Start<GetStatsAcceptButton>());
        Assert.Same(Window.GetPacket_StatConfirmBtn()!.go, confirm);
        camp.Press(confirm);

        // Four entries for four steps: the row, the points, the plus button and the confirm.
        Assert.Equal(new[] { -1, -1, -1, -1 }, camp.Jumps);
        Assert.False(FinderCamp.IsLifted(line));
        Assert.Equal(strength + 1, camp.Client.GetCharacter(fighter.characterInstanceID)!.strength);
        Assert.Equal(GetStatsAcceptButton.Checkpoint, camp.Client.tutorialIndex);
    }

    /// <summary>
    /// The number is how many frames run before the element is lifted. With 0 it must be up as soon
    /// as the step has started; with 2 it must still be missing after the first frame and be there
    /// after the second.
    /// </summary>
    [Theory]
    [InlineData(nameof(GetWorkAssignButton), 0)]
    [InlineData(nameof(GetAgilityPlusButton), 0)]
    [InlineData(nameof(GetHighStrengthChar), 0)]
    [InlineData(nameof(GetEquipmentAssignButton), 2)]
    [InlineData(nameof(GetStatsAvailableChar), 2)]
    [InlineData(nameof(GetThirdCharacter), 2)]
    public void Each_lesson_lifts_its_element_once_its_own_wait_is_over(string lesson, int frames)
    {
        using var camp = Camp();
        camp.Open(WindowType.CHARACTER);
        Window.OnListItemClicked(camp.Client.characterList[2].characterInstanceID);
        // A lesson added to the rows above needs its own arm, because the last arm starts
        // GetThirdCharacter for any other name.
        FinderStep step = lesson switch
        {
            nameof(GetWorkAssignButton) => camp.Start<GetWorkAssignButton>(),
            nameof(GetAgilityPlusButton) => camp.Start<GetAgilityPlusButton>(),
            nameof(GetHighStrengthChar) => camp.Start<GetHighStrengthChar>(),
            nameof(GetEquipmentAssignButton) => camp.Start<GetEquipmentAssignButton>(),
            nameof(GetStatsAvailableChar) => camp.Start<GetStatsAvailableChar>(),
            _ => camp.Start<GetThirdCharacter>(),
        };
        for (var i = 0; i < frames; i++)
        {
            // Checked before each frame, so an element lifted too early fails the test as surely
            // as one lifted too late.
            Assert.Null(step.LiftedElement);
            camp.Host.Step();
        }
        Assert.True(FinderCamp.IsLifted(step.LiftedElement));
    }

    [Fact]
    public void The_job_lesson_s_arrow_stands_by_the_lifted_row_and_a_full_workplace_says_so_clear_of_its_name()
    {
        // The farm's one place is taken, so its row is blocked: "Workspace Full...".
        using var camp = new FinderCamp((_, pd) =>
        {
            Build(pd, BuildingType.SawMill);
            var farm = Build(pd, BuildingType.Farm);
            // The first fighter takes the farm's place; the lesson is then played with the third,
            // who is not the one working there.
            pd.PC_WorkNew(WorkType.FARM, pd.characterList[0].characterInstanceID, farm.buildingInstanceID, 0, 0, (int)WorkType.FARM, 0);
        });
        var lesson = new LessonDriver(new SceneDriver(camp.Host));
        camp.Open(WindowType.CHARACTER);
        lesson.PressRowOf(camp.Client.characterList[2].characterInstanceID);
        lesson.Press(Window.GetPacket_GetAssignBtn()!.go);
        // The rectangles below are taken from the screen, so the drawer must have come to rest
        // before they are measured.
        camp.Host.RunFrames(30); // the drawer slides out

        var step = camp.Start<GetWoodWorkButton>();
        var job = camp.LiftedBy(step);
        var rows = Window.DrawerObject!.GetComponentsInChildren<JobListItemPrefab>().Select(r => r.gameObject).ToList();
        var arrow = LessonDriver.ScreenRectOf(camp.Arrow);
        var row = LessonDriver.ScreenRectOf(job);
        // The arrow may not cover any job row, including the rows that the lesson does not lift.
        Assert.All(rows, r => Assert.False(arrow.Overlaps(LessonDriver.ScreenRectOf(r)), "the arrow stands on " + r.GetComponent<JobListItemPrefab>()!.JobName!.text));
        // Two spans share some height when each begins before the other ends: an arrow from 100 to
        // 140 and a row from 130 to 180 pass, since 100 is below 180 and 140 above 130.
        Assert.True(arrow.yMin < row.yMax && arrow.yMax > row.yMin, "the arrow stands beside the row, level with it");

        // Single also asserts that exactly one row is blocked; none or two would throw.
        var full = rows.Select(r => r.GetComponent<JobListItemPrefab>()!).Single(r => r.BlockImage!.activeSelf);
        // Compares the areas the letters take and not the label boxes, which may overlap without
        // any text being printed over another.
        Assert.False(Ink(full.BlockText!).Overlaps(Ink(full.JobName!)), $"'{full.BlockText!.text}' is printed over '{full.JobName!.text}'");
    }

    [Fact]
    public void The_strength_plus_places_its_point_on_the_raised_line_and_only_then_the_lesson_goes_on()
    {
        using var camp = Camp();
        var lesson = new LessonDriver(new SceneDriver(camp.Host));
        camp.Open(WindowType.CHARACTER);
        var fighter = camp.Client.characterList[2];
        lesson.PressRowOf(fighter.characterInstanceID);
        var step = camp.Start<GetAgilityPlusButton>();
        var line = camp.LiftedBy(step);
        camp.Host.Step();
        var points = Window.GetComponentInChildren<CharUI_StatMod>()!;

        // A press beside it meets the dimming panel.
        lesson.Driver.Click(new System.Numerics.Vector2(8, 8));
        Assert.Empty(camp.Jumps);

        // Checks first that the raised button can be reached by a press, so a failure here is told
        // apart from a press that placed no point.
        Assert.True(LessonDriver.TakesPress(step.plusButton!));
        lesson.Press(step.plusButton);
        // Placed(0) counts the points put on strength but not yet confirmed. The bar shows them on
        // top of the fighter's own value, so a strength of 3 would fill 4 segments.
        Assert.Equal(1, points.Placed(0));
        // The placed point shows on the strength bar, which is raised with the button.
        Assert.Equal(fighter.strength + 1, Filled(points.gridOfBars[0]));
        Assert.True(points.gridOfBars[0].transform.IsChildOf(line.transform));
        // The list was empty after the press beside the button, so this one entry comes from the
        // press that placed the point.
        Assert.Equal(new[] { -1 }, camp.Jumps);
    }

    [Fact]
    public void A_strength_plus_that_places_no_point_does_not_end_the_lesson()
    {
        using var camp = Camp();
        var lesson = new LessonDriver(new SceneDriver(camp.Host));
        camp.Open(WindowType.CHARACTER);
        lesson.PressRowOf(camp.Client.characterList[0].characterInstanceID); // no points to spend
        var step = camp.Start<GetAgilityPlusButton>();
        camp.LiftedBy(step);
        camp.Host.Step();

        lesson.Press(step.plusButton);
        // Leaves the step time to go on by mistake; it must still be waiting with its line raised.
        camp.Host.RunFrames(2);

        Assert.Empty(camp.Jumps);
        Assert.True(FinderCamp.IsLifted(step.LiftedElement));
    }

    // The segments of a stat bar painted as filled.
    private static int Filled(TovraZado.Engine.GameObject bar) =>
        bar.GetComponentsInChildren<TovraZado.Engine.UI.Image>(true).Count(i => i.gameObject != bar && i.sprite != null);

    // The part of a label its letters take.
    private static TovraZado.Engine.Rect Ink(TovraZado.Engine.UI.Text text)
    {
        // Works in screen units: the label's rectangle is already on the screen, so the preferred
        // text size is multiplied by the screen scale before the two are compared.
        var r = LessonDriver.ScreenRect(text.rectTransform);
        var size = text.preferredSize * text.rectTransform.ScreenScale;
        // Text larger than its label is cut to the label's size, which keeps the spare space below
        // from turning negative.
        var w = MathF.Min(r.width, size.X);
        var h = MathF.Min(r.height, size.Y);
        // The alignment value is read as a three-by-three grid: the remainder gives the column and
        // the quotient the row, so 5 means column 2, row 1.
        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        // Column and row shift the text by none, half or all of the spare space. A text 40 wide in
        // a label 100 wide has 60 to spare: column 0 starts at r.x, column 1 at 30 beyond it,
        // column 2 at 60.
        return new TovraZado.Engine.Rect(r.x + (r.width - w) * column / 2f, r.y + (r.height - h) * row / 2f, w, h);
    }
}
