using System.Numerics;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Tutorial.Finders;
using TovraZado.Tutorial;
using VoskSpace;

namespace TovraZado.Tests.Tutorial;

/// <summary>
/// Where the overlay stands while a lesson points, in the camp's own overlay at 1280×720: the arrow
/// beside its target and on the screen, off the target and off the text next to it; the guide's
/// box and her portrait clear of the target and the arrow; and her line put away once the arrow
/// has moved on to another lesson's target without a new one.
/// </summary>
public class TutorialPlacementTests
{
    public static TheoryData<string, Vector2, Vector2, Vector2> Targets => new()
    {
        // name, anchor (and pivot) on the screen, position from it, size
        { "bottom right, where the build button is", new Vector2(1, 0), new Vector2(-16, 16), new Vector2(104, 84) },
        { "bottom left, above the fighters button", new Vector2(0, 0), new Vector2(16, 120), new Vector2(104, 84) },
        { "under the guide's portrait", new Vector2(1, 0.5f), new Vector2(-40, -40), new Vector2(240, 60) },
        { "top right", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(220, 64) },
        { "a wide row along the bottom", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1000, 70) },
        { "in the middle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 60) },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_guide_s_box_her_portrait_and_the_arrow_stand_apart_from_the_lifted_target(string where, Vector2 anchor, Vector2 at, Vector2 size)
    {
        using var camp = new FinderCamp();
        var target = Element(anchor, at, size);
        // A label right above the target, as a window's caption over its button.
        var label = UIFactory.Text("Caption", target.transform.parent!, "Caption over the button", 20, Color.White, TextAnchor.MiddleCenter);
        label.rectTransform.Place(anchor, at + new Vector2(0, anchor.Y < 1 ? size.Y + 4 : -size.Y - 4), new Vector2(size.X, 28), anchor);
        GuideSpeaks(camp, "Press it.");

        var step = camp.Start<StandInFinder>(s => s.Shown = new StandInWindow { Element = target.gameObject });
        camp.Host.RunFrames(3);

        Assert.Same(target.gameObject, step.LiftedElement);
        var t = LessonDriver.ScreenRect(target.rectTransform);
        var arrow = LessonDriver.ScreenRectOf(camp.Arrow);
        Assert.True(camp.PointsAt(target.gameObject), where);
        Assert.True(LessonDriver.OnScreen(arrow), $"{where}: the arrow {arrow} is off the screen");
        Assert.False(arrow.Overlaps(t), $"{where}: the arrow stands on its target");
        Assert.False(arrow.Overlaps(LessonDriver.ScreenRect(label.rectTransform)), $"{where}: the arrow stands on the caption");
        Assert.True(Near(arrow, t, camp.Arrow), $"{where}: the arrow {arrow} does not stand beside {t}");
        var box = LessonDriver.ScreenRectOf(camp.Manager.rightMessageBoxHolder!);
        Assert.True(LessonDriver.OnScreen(box), $"{where}: the box {box} is off the screen");
        Assert.False(box.Overlaps(t), $"{where}: the box {box} covers the target {t}");
        Assert.False(box.Overlaps(arrow), $"{where}: the box covers the arrow");
        if (PortraitShows(camp.Manager))
        {
            var portrait = LessonDriver.ScreenRectOf(camp.Manager.mirethHolder!);
            Assert.False(portrait.Overlaps(t) || portrait.Overlaps(arrow), $"{where}: the portrait {portrait} covers the target or the arrow");
        }
    }

    [Fact]
    public void The_fighters_button_at_the_screen_s_foot_gets_its_arrow_on_the_screen_beside_it()
    {
        using var camp = new FinderCamp();
        GuideSpeaks(camp, "Open your fighters.");
        var step = camp.Start<GetCharacterButton>();
        camp.Host.RunFrames(3);

        var button = step.characterButton!;
        var arrow = LessonDriver.ScreenRectOf(camp.Arrow);
        Assert.True(camp.PointsAt(button));
        Assert.True(LessonDriver.OnScreen(arrow), $"the arrow {arrow} is off the screen");
        Assert.False(arrow.Overlaps(LessonDriver.ScreenRectOf(button)));
        Assert.False(LessonDriver.ScreenRectOf(camp.Manager.rightMessageBoxHolder!).Overlaps(arrow));
        Assert.True(LessonDriver.TakesPress(button));
    }

    [Fact]
    public void The_guide_s_line_goes_once_the_arrow_moves_on_to_another_lesson_s_target_without_a_new_one()
    {
        using var camp = new FinderCamp();
        var driver = new SceneDriver(camp.Host);
        var box = camp.Manager.rightMessageBoxHolder!;
        GuideSpeaks(camp, "Press the attack button to pick the squad.");

        var first = Element(new Vector2(0.5f, 0.5f), new Vector2(-300, 0), new Vector2(160, 60));
        camp.Start<StandInFinder>(s => s.Shown = new StandInWindow { Element = first.gameObject });
        camp.Host.RunFrames(2);
        Assert.True(box.activeSelf); // her line is about this target
        driver.Click(first);

        var second = Element(new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(160, 60));
        camp.Start<StandInFinder>(s => s.Shown = new StandInWindow { Element = second.gameObject });
        camp.Host.RunFrames(2);
        Assert.False(box.activeSelf); // it spoke of the first target
        driver.Click(second);

        // A new line, or her box shown again by the lesson, speaks of what comes next.
        GuideSpeaks(camp, "Choose the fighter.");
        var third = Element(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(160, 60));
        camp.Start<StandInFinder>(s => s.Shown = new StandInWindow { Element = third.gameObject });
        camp.Host.RunFrames(2);
        Assert.True(box.activeSelf);
        Assert.Equal("Choose the fighter.", camp.Manager.rightMessageText!.text);
        Assert.Equal(new[] { -1, -1 }, camp.Jumps);
    }

    // A button on a window canvas, placed from an anchor of the screen.
    private static Button Element(Vector2 anchor, Vector2 at, Vector2 size)
    {
        var canvas = UIFactory.Canvas("Stand-in Window", CampInterface.WindowsSortingOrder);
        var button = UIFactory.Button("Target", canvas.transform, "Go", size);
        button.rectTransform.Place(anchor, at, size, anchor);
        return button;
    }

    // The guide comes in with her box and a line, as a lesson's message does.
    private static void GuideSpeaks(FinderCamp camp, string line)
    {
        foreach (var step in new TaskBehaviour[]
        {
            new GameObject("Spawn").AddComponent<SpawnHallvar>(),
            new GameObject("Box").AddComponent<SpawnMessageBox>(),
            new GameObject("Line").AddComponent<HallvarMessage>(),
        })
        {
            if (step is SpawnHallvar s) (s.emo, s.isEntering) = (EmotionTypes.MIRETH_INVITE, true);
            if (step is HallvarMessage m) m.message = line;
            step.StartWork(_ => { });
        }
        camp.Host.Step();
    }

    private static bool PortraitShows(TutorialManager m) =>
        m.mirethHolder is { activeInHierarchy: true } holder && holder.GetComponent<CanvasGroup>() is not { alpha: 0 };

    // Beside: touching or within a little more than the arrow's own size of the target's edge.
    private static bool Near(Rect arrow, Rect target, GameObject arrowObject)
    {
        var reach = LessonDriver.ScreenRectOf(arrowObject).height;
        var grown = Rect.MinMax(target.xMin - reach, target.yMin - reach, target.xMax + reach, target.yMax + reach);
        return grown.Overlaps(arrow);
    }
}
