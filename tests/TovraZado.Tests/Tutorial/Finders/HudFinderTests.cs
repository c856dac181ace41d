/*
 * Runs the camp HUD's button lessons against a real camp, from the start of a step to the press
 * that ends it. FinderCamp.Start begins the step, LiftedBy runs frames until it has lifted
 * something, and that object is compared with the one BaseUI hands out in its packet. Press lets a
 * frame pass for the step's late hook, clicks, and lets another pass, after which camp.Jumps shows
 * how the step ended. Jumps is shared by the steps of one camp, so a test that runs two lessons
 * finds two entries there.
 */
using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;
using TovraZado.UI;

namespace TovraZado.Tests.Tutorial.Finders;

/// <summary>The lessons on the camp HUD's buttons, in the running camp.</summary>
public class HudFinderTests
{
    /// <summary>
    /// Looked up on each use, since each test case builds a camp of its own; a stored reference
    /// would point at the HUD of a camp already disposed.
    /// </summary>
    private static BaseUI Hud => BaseUI.instance!;

    /// <summary>
    /// Puts the first fighter on standby at the headquarters. It goes through an accepted request
    /// and not through an edit of the client's data, then checks that the client's copy shows the
    /// worker.
    /// </summary>
    private static void SquadMember(FinderCamp camp)
    {
        var hq = camp.Client.headQuarter!;
        camp.Camp.Road.Accept(WorkRequests.Create(camp.Client.characterList[0].characterInstanceID, hq.buildingInstanceID, 0, (int)WorkType.ATTACK_STANDBY));
        Assert.NotEmpty(hq.workerList_noNulls);
    }

    /// <summary>
    /// The attack lesson alone is run with a squad already set, and its press then passes on
    /// SquadSetEntry in place of -1.
    /// </summary>
    [Theory]
    [InlineData(nameof(GetAttackButton), false, -1)]
    [InlineData(nameof(GetAttackButton), true, GetAttackButton.SquadSetEntry)]
    [InlineData(nameof(GetBuildButton), false, -1)]
    [InlineData(nameof(GetQuestButton), false, -1)]
    [InlineData(nameof(GetMoralButton), false, -1)]
    [InlineData(nameof(GetWaitingAreaButton), false, -1)]
    public void Each_HUD_lesson_lifts_its_button_with_the_arrow_and_its_press_goes_on_once(string lesson, bool squadSet, int jump)
    {
        using var camp = new FinderCamp();
        if (squadSet) SquadMember(camp);
        // The last arm of this switch and of the next one catches any name not listed. A new
        // lesson needs an arm in both, or it would silently run as the waiting area lesson.
        FinderStep step = lesson switch
        {
            nameof(GetAttackButton) => camp.Start<GetAttackButton>(),
            nameof(GetBuildButton) => camp.Start<GetBuildButton>(),
            nameof(GetQuestButton) => camp.Start<GetQuestButton>(),
            nameof(GetMoralButton) => camp.Start<GetMoralButton>(),
            _ => camp.Start<GetWaitingAreaButton>(),
        };
        var expected = lesson switch
        {
            nameof(GetAttackButton) => Hud.GetPacket_AttackBtn(),
            nameof(GetBuildButton) => Hud.GetPacket_BuildBtn(),
            nameof(GetQuestButton) => Hud.GetPacket_QuestBtn(),
            nameof(GetMoralButton) => Hud.GetPacket_MoraleBtn(),
            _ => Hud.GetPacket_WaitingAreaBtn(),
        };
        var button = camp.LiftedBy(step);
        Assert.Same(expected!.go, button);
        Assert.True(FinderCamp.IsLifted(button));
        Assert.True(camp.PointsAt(button));

        camp.Press(button);
        Assert.Equal(new[] { jump }, camp.Jumps);
        Assert.False(FinderCamp.IsLifted(button));
        Assert.False(camp.Arrow.activeSelf);

        // Pressed again, the element ends no step and does not bring the arrow back.
        UIManager.instance!.CloseAllWindows();
        // What the first press opened has to be out of the way for the second press to reach the
        // button. The build menu has its own call for this, besides the one that closes the
        // windows.
        Hud.CloseBuildMenu();
        camp.Host.Step();
        camp.Press(button);
        Assert.Equal(new[] { jump }, camp.Jumps);
        Assert.False(camp.Arrow.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_build_lesson_opens_the_menu_and_its_entry_lets_the_camp_take_the_placing_touch(bool playMirethAnim)
    {
        using var camp = new FinderCamp();
        var guide = camp.Manager.mirethHolder!;
        guide.SetActive(true);
        // The guide, its first child and the panel are switched on beforehand, so that finding
        // them off later is the lessons' doing.
        guide.transform.GetChild(0).gameObject.SetActive(true);
        camp.Manager.tutPanel!.SetActive(true);

        camp.Press(camp.LiftedBy(camp.Start<GetBuildButton>(s => s.playMirethAnim = playMirethAnim)));
        Assert.Equal(playMirethAnim, guide.activeSelf); // animated, it stays for its exit motion
        // Holds for both cases: activeInHierarchy is false whether the child itself was switched
        // off or the whole guide above it.
        Assert.False(guide.transform.GetChild(0).gameObject.activeInHierarchy);

        // The entry belongs to the menu that the build button opens, so this lesson can only
        // follow the press above.
        var entry = camp.LiftedBy(camp.Start<GetBuildingSelectionPanel>(s => s.building = BuildingType.Farm));
        Assert.Same(Hud.GetPacket_BuildBtnByType(BuildingType.Farm)!.go, entry);
        Assert.True(camp.Manager.tutPanel.activeSelf);
        camp.Press(entry);

        Assert.Equal(new[] { -1, -1 }, camp.Jumps);
        // With the panel down the next touch reaches the camp, where the building is to be placed;
        // it was still up while the entry was pointed at.
        Assert.False(camp.Manager.tutPanel.activeSelf);
        Assert.False(FinderCamp.IsLifted(entry));
    }

    [Fact]
    public void The_fighter_button_is_raised_on_its_own_canvas_and_put_back_where_it_was_drawn()
    {
        using var camp = new FinderCamp();
        var button = Hud.GetPacket_CharacterBtn()!.go;
        // The root canvas is wanted for comparison, because the button carries a canvas of its own
        // and that is the one whose sorting the step changes.
        var hudCanvas = button.GetComponentInParent<Canvas>()!.rootCanvas;

        var step = camp.Start<GetCharacterButton>();
        Assert.Same(button, camp.LiftedBy(step));
        var own = button.GetComponent<Canvas>()!;
        Assert.Same(own, step.defaultCanvas);
        // A nested canvas follows its parent's sorting unless overrideSorting is on; without it
        // the layer and order below would have no effect.
        Assert.True(own.overrideSorting);
        Assert.Equal((TutorialManager.TUT_CANVAS_NAME, TutorialManager.TUT_SORTING_ORDER), (own.sortingLayerName, own.sortingOrder));
        Assert.True(camp.PointsAt(button));

        camp.Press(button);
        Assert.Equal(new[] { -1 }, camp.Jumps);
        // The place is restored by value: the button's canvas goes on overriding, but with the
        // layer and order of the HUD's root canvas.
        Assert.Equal((hudCanvas.sortingLayerName, hudCanvas.sortingOrder), (own.sortingLayerName, own.sortingOrder));
        Assert.True(own.overrideSorting);
        Assert.True(camp.PointsAt(button)); // no lowering: the arrow waits there for the next lesson
    }

    [Fact]
    public void The_close_lesson_waits_for_the_window_to_register_its_close_button_and_closing_goes_on()
    {
        using var camp = new FinderCamp();
        // With frames at 0 the step starts before the window has had a single frame. Two frames
        // later there is still nothing to lift, and the third brings the close button.
        camp.Open(WindowType.QUEST, frames: 0);
        var step = camp.Start<GetCloseButton>();
        camp.Host.RunFrames(2);
        Assert.Null(step.LiftedElement);
        camp.Host.Step();
        var close = step.LiftedElement!;
        Assert.Same(Hud.GetPacket_CloseBtn()!.go, close);
        Assert.True(camp.PointsAt(close));

        camp.Press(close);
        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.DoesNotContain(WindowType.QUEST, UIManager.instance!.WindowStack);

        // The next window's close button, pressed, ends no finished step and brings no arrow.
        camp.Open(WindowType.QUEST);
        camp.Press(Hud.GetPacket_CloseBtn()!.go);
        Assert.Equal(new[] { -1 }, camp.Jumps);
        Assert.False(camp.Arrow.activeSelf);
    }

    [Fact]
    public void The_waiting_area_lesson_tells_the_log_what_it_found_and_that_it_was_pressed()
    {
        // Captured before the camp exists and, being declared first, disposed after it, so the
        // lesson's lines all fall within the capture.
        using var log = Log.Capture();
        using var camp = new FinderCamp();
        var button = camp.LiftedBy(camp.Start<GetWaitingAreaButton>());
        Assert.True(log.Contains(string.Format(FinderTexts.AssignButtonFound, button.name)));
        camp.Press(button);
        // Checked after Press, because the listener is added a frame after the lift and Press runs
        // that frame before it clicks.
        Assert.True(log.Contains(FinderTexts.AssignButtonListener));
        Assert.True(log.Contains(FinderTexts.AssignButtonPressed));
    }
}
