/*
 * Checks the parts of the camp overlay that decide what the player can press and what the guides
 * show. The panel catches touches while world input is off; AddCanvas lifts one element above it
 * and DestroyCanvas lowers the element again and hides the arrow. The tests act on the manager of
 * a finished-tutorial stage and on a separate window canvas, and run host frames wherever a lift,
 * an animation or a coroutine needs time to take effect.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tutorial;

namespace TovraZado.Tests.Tutorial;

/// <summary>The camp overlay's panel, lifting, portraits, message boxes and late click hook.</summary>
public class TutorialOverlayTests : IDisposable
{
    private readonly TutorialStage stage = new(TutorialStage.Finished, overlay: true);
    private readonly Canvas window = UIFactory.Canvas("Window", 120);

    public void Dispose() => stage.Dispose();

    private TutorialManager M => stage.Manager;

    /// <summary>
    /// The count is handed out as a function because a plain int would be copied at zero and miss
    /// the later clicks.
    /// </summary>
    private (Button Button, Func<int> Clicks) WindowButton()
    {
        var button = UIFactory.Button("Window Button", window.transform, "Go", new Vector2(200, 80));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    [Fact]
    public void The_panel_blocks_the_screen_until_an_element_is_lifted_through_it_and_lowered_again()
    {
        var (button, clicks) = WindowButton();
        var driver = new SceneDriver(stage.Road.Host);
        M.SetWorldInput(false);

        driver.Click(button);
        Assert.Equal(0, clicks());
        Assert.Same(M.tutPanel, EventSystem.current!.RaycastTop(SceneDriver.Centre(button.rectTransform))!.gameObject);

        Assert.Same(button.gameObject, M.AddCanvas(button.gameObject));
        // A frame is run between lifting and clicking so that the lifted canvas is in force when
        // the click is aimed.
        stage.Road.Host.Step();
        driver.Click(button);
        Assert.Equal(1, clicks());
        var lift = button.GetComponent<AddTutCanvas>()!.tutCanvas!;
        Assert.Equal(TutorialManager.TUT_CANVAS_NAME, lift.sortingLayerName);
        Assert.Equal(TutorialManager.TUT_SORTING_ORDER, lift.sortingOrder);

        M.Focus2(button.gameObject, TutorialManager.ArrowRotation.TOP, 0.75f);
        M.DestroyCanvas(button.gameObject);
        Assert.Null(button.GetComponent<AddTutCanvas>());
        Assert.Null(button.GetComponent<Canvas>());
        Assert.False(M.focusArrow!.activeSelf);
        driver.Click(button);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void An_element_with_a_canvas_of_its_own_gets_its_sorting_back_when_lowered()
    {
        var (button, _) = WindowButton();
        // This canvas belongs to the element, so lowering has to keep the component and restore
        // all three sorting values, whereas a canvas added by the lift is removed.
        var own = button.gameObject.AddComponent<Canvas>();
        own.overrideSorting = true;
        own.sortingOrder = 5;

        M.AddCanvas(button.gameObject);
        stage.Road.Host.Step();
        Assert.Equal(TutorialManager.TUT_CANVAS_NAME, own.sortingLayerName);
        M.DestroyCanvas(button.gameObject);

        Assert.Same(own, button.GetComponent<Canvas>());
        Assert.Equal((true, SortingLayers.Default, 5), (own.overrideSorting, own.sortingLayerName, own.sortingOrder));
    }

    [Fact]
    public void World_input_hides_the_panel_so_touches_reach_the_camp()
    {
        var middle = new Vector2(Screen.width / 2f, Screen.height / 2f);
        M.SetWorldInput(false);
        Assert.True(M.tutPanel!.activeSelf);
        Assert.NotNull(EventSystem.current!.RaycastTop(middle));

        M.SetWorldInput(true);

        Assert.False(M.tutPanel.activeSelf);
        Assert.Null(EventSystem.current.RaycastTop(middle));
    }

    [Fact]
    public void A_lowered_missing_or_never_lifted_object_only_puts_the_arrow_away()
    {
        var (button, _) = WindowButton();
        M.Focus2(button.gameObject, TutorialManager.ArrowRotation.TOP, 0.75f);

        // Null still hides the arrow. The second call finds a button that was never lifted and has
        // to pass without adding or removing a canvas.
        M.DestroyCanvas(null);
        Assert.False(M.focusArrow!.activeSelf);
        M.DestroyCanvas(button.gameObject);

        Assert.Null(button.GetComponent<Canvas>());
    }

    // guide?, animated? → holder shown afterwards, background shown afterwards, trigger fired
    [Theory]
    [InlineData(true, true, true, false, TutorialManager.OutTrigger)]
    [InlineData(true, false, false, true, null)]
    [InlineData(false, true, true, false, TutorialManager.OutTrigger)]
    [InlineData(false, false, false, true, null)]
    public void Putting_a_portrait_away(bool guide, bool animated, bool holderAfter, bool backgroundAfter, string? trigger)
    {
        // An animated exit needs the holder to stay active so that the slide can play; only its
        // first child, the background, goes at once. Without animation the whole holder is
        // switched off, the background's own flag is untouched and no trigger is fired.
        var holder = guide ? M.mirethHolder! : M.rajakarHolder!;
        var animator = guide ? M.mirethAnim! : M.rajakarAnim!;
        holder.SetActive(true);

        if (guide) M.DisablMireth(animated);
        else M.DisablRajakar(animated);

        Assert.Equal(holderAfter, holder.activeSelf);
        Assert.Equal(backgroundAfter, holder.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(trigger, animator.lastTrigger);
    }

    [Fact]
    public void A_portrait_slides_in_on_enter_and_away_on_out()
    {
        var figure = M.mireth!.rectTransform;
        M.mirethHolder!.SetActive(true);

        M.mirethAnim!.SetTrigger(TutorialManager.EnterTrigger);
        // Read before any frame runs, so the trigger itself has to put the figure at its starting
        // place. The same value is the goal of the way out.
        var start = figure.anchoredPosition.X;
        stage.Road.Host.RunFrames(60);

        Assert.True(start > 100f, "the guide comes in from the right");
        Assert.Equal(0f, figure.anchoredPosition.X, 0.5f);
        M.DisablMireth(true);
        stage.Road.Host.RunFrames(60);
        Assert.Equal(start, figure.anchoredPosition.X, 0.5f);
        Assert.True(M.mirethHolder.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_right_message_box_returns_to_its_resting_place_only_while_shown(bool shown)
    {
        var box = M.rightMessageBoxHolder!;
        box.SetActive(shown);
        // A place away from the resting one makes the difference visible: a hidden box has to keep
        // (-400, 130) through the reset.
        M.PositionRightMessageBox(-400f, 130f);

        M.ResetMessageBox();

        Canvas.ForceUpdateCanvases();
        var expected = shown ? new Vector2(TutorialManager.messageBoxPosX, TutorialManager.messageBoxPosY) : new Vector2(-400f, 130f);
        Assert.Equal(expected, RectTransform.Of(box).anchoredPosition);
    }

    [Fact]
    public void A_message_box_pops_up_on_its_trigger_when_shown()
    {
        var box = M.leftMessageBoxHolder!;
        // The trigger is set before the box is activated, so it has to survive until then. The
        // scale below 1 is read before the first frame.
        M.leftMessageBoxAnim!.SetTrigger(TutorialManager.LeftBoxTrigger);
        box.SetActive(true);

        Assert.True(box.transform.localScale.X < 1f);
        stage.Road.Host.RunFrames(60);
        Assert.Equal(1f, box.transform.localScale.X, 0.01f);
        M.DisableLeftMessageBox();
        Assert.False(box.activeSelf);
    }

    [Fact]
    public void The_emotion_picture_is_that_of_the_last_entry_for_it()
    {
        var first = Sprites.Circle;
        var later = Sprites.Panel;
        M.emotionList = new List<Emotions>
        {
            new("a", EmotionTypes.MIRETH_SAD, first),
            new("b", EmotionTypes.MIRETH_IDLE, Sprites.White),
            new("c", EmotionTypes.MIRETH_SAD, later),
        };

        // Two entries share this emotion and the later one wins; an emotion without an entry gives
        // null instead of throwing.
        Assert.Same(later, M.GetEmotionSprite(EmotionTypes.MIRETH_SAD));
        Assert.Null(M.GetEmotionSprite(EmotionTypes.RAJAKAR_LAUGH));
    }

    [Fact]
    public void The_camp_has_a_picture_of_its_own_for_every_emotion()
    {
        // Going through the enum makes a newly added emotion fail here until it has a picture, and
        // one that differs from the others.
        var pictures = Enum.GetValues<EmotionTypes>().Select(M.GetEmotionSprite).ToList();

        Assert.All(pictures, Assert.NotNull);
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }

    [Fact]
    public void The_late_click_hook_adds_the_action_itself_a_frame_later()
    {
        var (button, clicks) = WindowButton();
        var hooked = 0;
        Action action = () => hooked++;
        // The coroutine adds its listener only after a frame, so a press made before the step,
        // such as the one that led here, does not count for the action. Of the three presses
        // below, the button's own listener sees all and the action only the second.
        M.StartCoroutine(M.AddListenerAfterOneFrame(button, action));

        button.Press();
        Assert.Equal(0, hooked);
        stage.Road.Host.Step();
        button.Press();
        Assert.Equal(1, hooked);

        // A step that removes its action removes exactly the hook's listener, not the button's own.
        button.onClick.RemoveListener(action);
        // RemoveListener finds the action only if the coroutine added that same delegate; a lambda
        // wrapped around it would stay attached and raise the count to 2.
        button.Press();
        Assert.Equal(1, hooked);
        Assert.Equal(3, clicks());
    }
}
