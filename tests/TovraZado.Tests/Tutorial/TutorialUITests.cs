/*
 * Checks the paged tutorial dialog by queuing pages with ShowTutorial and pressing the buttons it
 * puts up. Each test gets its own stage, built with the camp's overlay and a player whose tutorial
 * is finished, so the pages come from the test alone. The dialog is reached through the static
 * TutorialUI.instance, so the stage has to be built before Dialog is read, and it is disposed when
 * the test ends.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;

namespace TovraZado.Tests.Tutorial;

/// <summary>The paged tutorial dialog of the camp's overlay.</summary>
public class TutorialUITests : IDisposable
{
    private readonly TutorialStage stage = new(TutorialStage.Finished, overlay: true);

    public void Dispose() => stage.Dispose();

    private static TutorialUI Dialog => TutorialUI.instance!;

    [Fact]
    public void The_dialog_starts_hidden_with_its_button_turning_the_page()
    {
        Assert.False(Dialog.gameObject.activeSelf);
        Assert.False(Dialog.workingPanel!.activeSelf);
        Assert.Empty(Dialog.pageStack);
        Assert.Equal(1, Dialog.okBtn!.onClick.ListenerCount);
    }

    [Fact]
    public void Pages_show_in_turn_their_callbacks_run_when_left_and_the_last_hides_the_dialog()
    {
        var left = new List<string>();
        var picture = Sprites.Circle;
        // Both pages are queued before a press: the first shows at once and the second waits on
        // pageStack.
        Dialog.ShowTutorial("first", picture, null, () => left.Add("first"));
        Dialog.ShowTutorial("second", null, null, () => left.Add("second"));

        Assert.True(Dialog.gameObject.activeSelf);
        Assert.Equal("first", Dialog.dialogText!.text);
        Assert.Same(picture, Dialog.featureImage!.sprite);
        Assert.True(Dialog.okBtn!.gameObject.activeSelf);

        Dialog.okBtn.Press();
        Assert.Equal("second", Dialog.dialogText.text);
        // The second page was queued without a picture, so the default character takes the place
        // of the circle.
        Assert.Same(Dialog.defaultTutCharacter, Dialog.featureImage.sprite);
        // A page stays on the stack while it is on show, so one is left here and none after the
        // next press.
        Assert.Single(Dialog.pageStack);

        Dialog.okBtn.Press();
        Assert.Equal(new[] { "first", "second" }, left);
        Assert.Empty(Dialog.pageStack);
        Assert.False(Dialog.gameObject.activeSelf);
    }

    [Fact]
    public void A_page_with_a_button_shows_a_copy_that_turns_the_page_and_presses_the_original()
    {
        var window = UIFactory.Canvas("Window", 120);
        var original = UIFactory.Button("Build", window.transform, "Build", new Vector2(160, 60));
        var pressed = 0;
        original.onClick.AddListener(() => pressed++);
        using var log = Log.Capture();

        Dialog.ShowTutorial("press it", null, original, null);

        Assert.False(Dialog.okBtn!.gameObject.activeSelf);
        Assert.True(Dialog.btnPlaceholder!.activeSelf);
        var copy = Dialog.btnPlaceholder.GetComponentInChildren<Button>()!;
        Assert.NotSame(original, copy);
        // Only the copy is pressed; the count of 1 below comes from the original's listener, so
        // the press was passed on exactly once.
        copy.Press();

        Assert.Equal(1, pressed);
        Assert.Contains(TutorialUI.ButtonReferenceInvokedMessage, log.Messages);
        Assert.False(Dialog.gameObject.activeSelf);
    }

    [Fact]
    public void Only_the_head_page_s_button_copy_is_shown()
    {
        var window = UIFactory.Canvas("Window", 120);
        var build = UIFactory.Button("Build", window.transform, "Build", new Vector2(160, 60));
        var quest = UIFactory.Button("Quest", window.transform, "Quest", new Vector2(160, 60));
        Dialog.ShowTutorial("build", null, build, null);
        Dialog.ShowTutorial("quest", null, quest, null);

        Dialog.btnPlaceholder!.GetComponentInChildren<Button>()!.Press();
        // A frame passes before the copies are counted, so the copy of the page just left is no
        // longer among them.
        stage.Road.Host.Step();

        var copies = Dialog.btnPlaceholder.GetComponentsInChildren<Button>();
        Assert.Equal("Quest", Assert.Single(copies).GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void A_focused_button_pulses_down_to_faint_and_back_fifty_times()
    {
        var window = UIFactory.Canvas("Window", 120);
        var button = UIFactory.Button("Glow", window.transform, "Glow", new Vector2(160, 60));
        // Starts at the highest alpha a byte can hold, so a fainter reading replaces it.
        var lowest = 255;
        var routine = Dialog.FocustButton(button);
        var frames = 0;
        // The routine is stepped by hand, so one MoveNext counts as one frame and the host's clock
        // plays no part.
        while (routine.MoveNext())
        {
            lowest = Math.Min(lowest, button.targetGraphic!.color.A);
            frames++;
        }

        // Going 0.7 down from full leaves 0.3, and 0.3 of 255 is 76.5, inside this range.
        Assert.InRange(lowest, 74, 80);
        // Each pulse goes 0.7 down and back by hundredths, about 140 frames; it ends nearly full.
        Assert.InRange(frames, 49 * 135, 50 * 145);
        Assert.InRange(button.targetGraphic!.color.A, 248, 255);
    }
}
