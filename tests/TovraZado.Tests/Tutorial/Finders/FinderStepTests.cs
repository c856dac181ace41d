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

        Assert.Same(stage.Target.gameObject, step.data!.go);
        Assert.NotNull(stage.Target.GetComponent<AddTutCanvas>());
        Assert.Same(stage.Target.transform, stage.Arrow.transform.parent);
        Assert.True(stage.Arrow.activeSelf);
        Assert.Equal(1, stage.Listeners); // the hook comes a frame late: the press that opened the window cannot end the lesson

        stage.Host.Step();
        Assert.Equal(2, stage.Listeners);

        stage.Target.Press();
        stage.Host.Step();
        Assert.Equal(new[] { -1 }, stage.Jumps);
        Assert.False(step.gameObject.activeSelf);
        Assert.Null(stage.Target.GetComponent<AddTutCanvas>());
        Assert.Same(stage.Manager.tutPanel!.transform, stage.Arrow.transform.parent);
        Assert.False(stage.Arrow.activeSelf);

        // The listener taken off is the step's: the window's own still runs, the step no more.
        Assert.Equal(1, stage.Listeners);
        stage.Target.Press();
        stage.Host.Step();
        Assert.Equal(new[] { -1 }, stage.Jumps);
        Assert.Equal(2, stage.OwnPresses);
        Assert.False(stage.Arrow.activeSelf);
    }

    [Fact]
    public void A_step_ended_before_its_late_frame_never_hooks_the_element()
    {
        using var stage = new FinderStage();
        var step = stage.Start<StandInFinder>(s => s.Shown = new StandInWindow { Element = stage.Target.gameObject });

        step.WorkFinished(-1); // as when its tutorial is switched off meanwhile
        stage.Host.RunFrames(3);

        Assert.Equal(1, stage.Listeners);
        stage.Target.Press();
        Assert.Equal(new[] { -1 }, stage.Jumps);
    }

    [Fact]
    public void A_window_not_yet_built_is_waited_for_frame_by_frame()
    {
        using var stage = new FinderStage();
        var step = stage.Start<StandInFinder>();
        stage.Host.RunFrames(5);
        Assert.Null(step.data);
        Assert.Null(stage.Target.GetComponent<AddTutCanvas>());

        var window = new StandInWindow { Element = stage.Target.gameObject };
        step.Shown = window;
        stage.Host.Step();

        Assert.Equal(1, window.Asked);
        Assert.NotNull(stage.Target.GetComponent<AddTutCanvas>());
    }

    [Fact]
    public void A_window_without_the_element_yet_is_asked_again_now_and_then()
    {
        using var stage = new FinderStage();
        var window = new StandInWindow();
        stage.Start<StandInFinder>(s => s.Shown = window);
        Assert.Equal(1, window.Asked);

        stage.Host.RunFrames(10);
        Assert.Equal(1, window.Asked); // not every frame: a window's hook may log each miss
        window.Element = stage.Target.gameObject;
        stage.Host.RunFrames(6);

        Assert.Equal(2, window.Asked);
        Assert.NotNull(stage.Target.GetComponent<AddTutCanvas>());
        Assert.Empty(stage.Jumps);
    }
}
