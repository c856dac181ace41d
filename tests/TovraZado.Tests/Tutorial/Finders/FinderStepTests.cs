/*
 * Drives StandInFinder, a finder step with next to no behaviour of its own, against a
 * StandInWindow on a bare FinderStage, so that what is checked is the base class FinderStep. A
 * test sets the window's element, starts the step and advances the host frame by frame. It then
 * reads the outcome from four places: AddTutCanvas on the button (lifted), the arrow's parent, the
 * button's listener count and stage.Jumps, which collects what the step passes to the callback
 * given to StartWork. The count is 1 with the window's own listener alone and 2 while the step is
 * hooked as well.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tutorial;

namespace TovraZado.Tests.Tutorial.Finders;

/// <summary>
/// The mechanism every finder step shares: ask the window, lift what it hands over, point the
/// arrow, hook the press a frame later, and on the press lower it, unhook and end once.
/// </summary>
public class FinderStepTests
{
    [Fact]
    public void The_element_is_lifted_with_the_arrow_and_its_press_ends_the_step_once()
    {
        using var stage = new FinderStage();
        var window = new StandInWindow { Element = stage.Target.gameObject };
        var step = stage.Start<StandInFinder>(s => s.Shown = window);

        // No frame has run since Start, so StartWork itself must already have asked the window,
        // lifted the button and moved the arrow.
        Assert.Same(stage.Target.gameObject, step.data!.go);
        Assert.NotNull(stage.Target.GetComponent<AddTutCanvas>());
        Assert.Same(stage.Target.transform, stage.Arrow.transform.parent);
        Assert.True(stage.Arrow.activeSelf);
        Assert.Equal(1, stage.Listeners); // the hook comes a frame late: the press that opened the window cannot end the lesson

        stage.Host.Step();
        // The step's listener comes beside the stage's own and does not replace it: 1 + 1 = 2.
        Assert.Equal(2, stage.Listeners);

        stage.Target.Press();
        stage.Host.Step();
        Assert.Equal(new[] { -1 }, stage.Jumps);
        Assert.False(step.gameObject.activeSelf);
        Assert.Null(stage.Target.GetComponent<AddTutCanvas>());
        // FinderStage built the arrow as a child of the panel, so ending the step has to hand it
        // back there as well as hide it.
        Assert.Same(stage.Manager.tutPanel!.transform, stage.Arrow.transform.parent);
        Assert.False(stage.Arrow.activeSelf);

        // The listener taken off is the step's: the window's own still runs, the step no more.
        Assert.Equal(1, stage.Listeners);
        stage.Target.Press();
        stage.Host.Step();
        Assert.Equal(new[] { -1 }, stage.Jumps);
        // Both presses reached the window's own listener, while the step's callback ran for the
        // first one only.
        Assert.Equal(2, stage.OwnPresses);
        Assert.False(stage.Arrow.activeSelf);
    }

    [Fact]
    public void A_step_ended_before_its_late_frame_never_hooks_the_element()
    {
        using var stage = new FinderStage();
        var step = stage.Start<StandInFinder>(s => s.Shown = new StandInWindow { Element = stage.Target.gameObject });

        // The hook is still pending here, as no frame has run since Start. The three frames that
        // follow give a stray late hook time to show up as a second listener.
        step.WorkFinished(-1); // as when its tutorial is switched off meanwhile
        stage.Host.RunFrames(3);

        Assert.Equal(1, stage.Listeners);
        stage.Target.Press();
        // The single -1 comes from WorkFinished above; the press adds nothing to it.
        Assert.Equal(new[] { -1 }, stage.Jumps);
    }

    [Fact]
    public void A_window_not_yet_built_is_waited_for_frame_by_frame()
    {
        using var stage = new FinderStage();
        // Without a setup Shown stays null, and so does Window. Ask dereferences Shown, so the
        // step must not call it before there is a window.
        var step = stage.Start<StandInFinder>();
        stage.Host.RunFrames(5);
        Assert.Null(step.data);
        Assert.Null(stage.Target.GetComponent<AddTutCanvas>());

        var window = new StandInWindow { Element = stage.Target.gameObject };
        step.Shown = window;
        stage.Host.Step();

        // The window is asked in the very first frame in which it exists, with no retry delay
        // carried over from the frames spent waiting.
        Assert.Equal(1, window.Asked);
        Assert.NotNull(stage.Target.GetComponent<AddTutCanvas>());
    }

    [Fact]
    public void A_window_without_the_element_yet_is_asked_again_now_and_then()
    {
        using var stage = new FinderStage();
        var window = new StandInWindow();
        stage.Start<StandInFinder>(s => s.Shown = window);
        // The first request falls in Start. The second comes more than 10 and at most 16 frames
        // later, and since the element is set after frame 10, that second request finds it.
        Assert.Equal(1, window.Asked);

        stage.Host.RunFrames(10);
        Assert.Equal(1, window.Asked); // not every frame: a window's hook may log each miss
        window.Element = stage.Target.gameObject;
        stage.Host.RunFrames(6);

        Assert.Equal(2, window.Asked);
        Assert.NotNull(stage.Target.GetComponent<AddTutCanvas>());
        Assert.Empty(stage.Jumps);
    }

    /// <summary>
    /// The three ways out of a step: a click through the pointer, StandInFinder.OnUpdate calling
    /// End(-1) once ConditionMet is set, and the parent object being switched off without any call
    /// to the step.
    /// </summary>
    public enum Ending { Press, OwnCondition, TutorialPutAway }

    [Theory]
    [InlineData(Ending.Press)]
    [InlineData(Ending.OwnCondition)]
    [InlineData(Ending.TutorialPutAway)]
    public void However_a_step_ends_what_it_lifted_is_lowered_and_its_listener_taken_off(Ending ending)
    {
        using var stage = new FinderStage();
        var tutorial = new GameObject("Tutorial");
        var step = new GameObject(nameof(StandInFinder)).AddComponent<StandInFinder>();
        // Built by hand instead of through stage.Start, because the step needs a parent that can
        // be switched off over its head.
        step.transform.SetParent(tutorial.transform, false);
        step.Shown = new StandInWindow { Element = stage.Target.gameObject };
        step.StartWork(stage.Jumps.Add);
        stage.Host.Step();
        Assert.Equal(2, stage.Listeners);
        // The manager keeps its own list of raised elements, which has to be emptied along with
        // the removal of AddTutCanvas.
        Assert.Contains(stage.Target.gameObject, stage.Manager.RaisedElements);

        switch (ending)
        {
            case Ending.Press:
                new SceneDriver(stage.Host).Click(stage.Target);
                break;
            case Ending.OwnCondition:
                step.ConditionMet = true;
                stage.Host.Step();
                break;
            default:
                tutorial.SetActive(false);
                stage.Host.Step();
                break;
        }

        Assert.Null(stage.Target.GetComponent<AddTutCanvas>());
        Assert.Empty(stage.Manager.RaisedElements);
        Assert.Equal(1, stage.Listeners);
        Assert.False(stage.Arrow.activeSelf);
        // Being put away cleans up like the other endings but reports no jump, so no following
        // step is set off; the press and the condition report one -1 each.
        Assert.Equal(ending == Ending.TutorialPutAway ? Array.Empty<int>() : new[] { -1 }, stage.Jumps);
    }

    [Fact]
    public void While_a_lesson_points_the_panel_is_up_and_only_its_element_takes_a_press()
    {
        using var stage = new FinderStage();
        var other = UIFactory.Button("Other", stage.Target.transform.parent!, "No", new Vector2(160, 60));
        // A sibling of the target, 200 units lower. With both 60 high there are 140 units between
        // them, so a click on one cannot land on the other.
        other.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(160, 60));
        var otherPresses = 0;
        other.onClick.AddListener(() => otherPresses++);
        stage.Manager.SetWorldInput(true); // a step before let the camp take touches

        stage.Start<StandInFinder>(s => s.Shown = new StandInWindow { Element = stage.Target.gameObject });
        stage.Host.Step();
        var driver = new SceneDriver(stage.Host);

        Assert.True(stage.Manager.tutPanel!.activeSelf);
        Assert.False(LessonDriver.TakesPress(other.gameObject));
        // The click is tried for real after the query, so a wrong answer from TakesPress would
        // show as a count in otherPresses.
        driver.Click(other);
        Assert.Equal(0, otherPresses);
        Assert.Empty(stage.Jumps);

        Assert.True(LessonDriver.TakesPress(stage.Target.gameObject));
        driver.Click(stage.Target);
        Assert.Equal(new[] { -1 }, stage.Jumps);
    }

    [Fact]
    public void A_listener_the_window_clears_is_put_back_while_the_step_works()
    {
        using var stage = new FinderStage();
        stage.Start<StandInFinder>(s => s.Shown = new StandInWindow { Element = stage.Target.gameObject });
        stage.Host.Step();

        // The window refills the element: its listeners go and its own comes back.
        stage.Target.onClick.RemoveAllListeners();
        stage.Target.onClick.AddListener(() => stage.OwnPresses++);
        stage.Host.Step();
        Assert.Equal(2, stage.Listeners);

        new SceneDriver(stage.Host).Click(stage.Target);
        Assert.Equal(new[] { -1 }, stage.Jumps);
        // RemoveAllListeners dropped the stage's first listener too, so one press counts once; 2
        // would mean that the old listener had survived.
        Assert.Equal(1, stage.OwnPresses);
    }

    [Fact]
    public void A_step_on_a_rebuilt_element_follows_it_and_lets_go_of_the_old_one()
    {
        using var stage = new FinderStage();
        var window = new StandInWindow { Element = stage.Target.gameObject };
        // Following makes the step ask the window again each frame, which is how it notices that
        // another object has taken the element's place.
        var step = stage.Start<StandInFinder>(s => (s.Shown, s.Following) = (window, true));
        stage.Host.Step();

        // The window rebuilds its row: another object now stands for the same thing.
        var rebuilt = UIFactory.Button("Rebuilt", stage.Target.transform.parent!, "Go", new Vector2(160, 60));
        rebuilt.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(160, 60));
        window.Element = rebuilt.gameObject;
        stage.Host.Step();
        Assert.Null(stage.Target.GetComponent<AddTutCanvas>());
        // Listeners counts on the old button only: back at 1, the step has unhooked from it
        // although it was never pressed.
        Assert.Equal(1, stage.Listeners);
        Assert.Same(rebuilt.gameObject, step.LiftedElement);
        Assert.Same(rebuilt.transform, stage.Arrow.transform.parent);

        // Put away (the window closed), nothing stays lifted; shown again, it is lifted again.
        rebuilt.gameObject.SetActive(false);
        // The window still hands over the same object, so the step must let go because the object
        // is inactive, not because the answer became null.
        stage.Host.Step();
        Assert.Null(step.LiftedElement);
        Assert.Null(rebuilt.GetComponent<AddTutCanvas>());
        rebuilt.gameObject.SetActive(true);
        stage.Host.Step();
        Assert.Same(rebuilt.gameObject, step.LiftedElement);

        new SceneDriver(stage.Host).Click(rebuilt);
        Assert.Equal(new[] { -1 }, stage.Jumps);
        // The rebuilt button never had a listener of the window's, so the count falls to 0 here
        // and not to 1.
        Assert.Equal(0, rebuilt.onClick.ListenerCount);
    }
}
