/*
 * Sends scripted pointer input through the event system and checks who receives it and in what
 * order. The tests build elements in a UiFixture, let its driver click, drag or move, and then
 * compare a click counter or the list kept by a Recorder. Counters are mostly not reset between
 * steps, so an unchanged number means that the last click was stopped. Driver points are screen
 * pixels with y counted down from the top, while the fixture places elements from the bottom.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Engine.UI;

public class EventRoutingTests
{
    /// <summary>
    /// Writes down each pointer event it gets, in order of arrival. Being a Behaviour, it can be
    /// added to any object under test, beside a button or a scroll view.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>
    /// The caller gets a button 200 × 60 at a known place, away from the screen's edges, so its
    /// centre is a dependable point to click.
    /// </summary>
    private static Button MakeButton(Transform parent, float x = 100, float y = 100)
    {
        var b = UIFactory.Button("Button", parent, "Go", new Vector2(200, 60));
        UiFixture.At(b.rectTransform, x, y, 200, 60);
        return b;
    }

    [Fact]
    public void Click_reaches_the_button_and_listeners_can_be_removed_one_by_one_or_all()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui.Canvas.transform);
        var log = new List<string>();
        Action a = () => log.Add("a");
        Action b = () => log.Add("b");
        button.onClick.AddListener(a);
        button.onClick.AddListener(b);
        // The same listener is added twice on purpose: it has to run twice, and removing it must
        // take away one entry and not both.
        button.onClick.AddListener(a);
        var centre = SceneDriver.Centre(button.rectTransform);

        ui.Driver.Click(centre);
        Assert.Equal(new[] { "a", "b", "a" }, log);

        log.Clear();
        button.onClick.RemoveListener(a);
        ui.Driver.Click(centre);
        // The order left is a, b, so it is the last matching entry that goes; taking out the first
        // would have left b, a.
        Assert.Equal(new[] { "a", "b" }, log);

        log.Clear();
        button.onClick.RemoveAllListeners();
        ui.Driver.Click(centre);
        Assert.Empty(log);
        Assert.Equal(0, EngineHost.FaultCount);
    }

    /// <summary>
    /// Press and release fall into the same frame here, so code that looks only at the button's
    /// state at the end of a frame would miss the tap.
    /// </summary>
    [Fact]
    public void A_press_and_release_within_one_frame_clicks_as_a_slower_tap_does()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui.Canvas.transform);
        var recorder = button.gameObject.AddComponent<Recorder>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.Driver.QuickTap(SceneDriver.Centre(button.rectTransform));

        // The recorder and the button's own click handling sit on the same object, and both have
        // to be served.
        Assert.Equal(new[] { "enter", "down", "up", "click" }, recorder.Events);
        Assert.Equal(1, clicks);
        Assert.False(ui.Pointer.IsMouseDown(0));
        // The next frame holds neither the press nor the release again.
        ui.Host.Step();
        // Pressed and released hold for one frame only; if they lasted longer, the tap would be
        // handled a second time.
        Assert.False(ui.Pointer.IsMousePressed(0) || ui.Pointer.IsMouseReleased(0));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Sorting layers are compared first and the order within a layer second. That is why order -5
    /// loses in the default layer but still covers the button in "Top".
    /// </summary>
    [Theory]
    [InlineData(5, SortingLayers.Default, false)]   // panel canvas above the button's: it blocks
    [InlineData(-5, SortingLayers.Default, true)]   // below: the button is on top
    [InlineData(-5, "Top", false)]                  // a later sorting layer beats any order
    public void A_panel_on_a_higher_canvas_stops_clicks_below_it(int panelOrder, string panelLayer, bool clicked)
    {
        using var ui = new UiFixture();
        // The order of the names is the order of the layers, so "Top" comes after the default one.
        // The list is static and is set back at the end of the test.
        SortingLayers.Set(SortingLayers.Default, "Top");
        var button = MakeButton(ui.Canvas.transform);
        var count = 0;
        button.onClick.AddListener(() => count++);
        var top = ui.NewCanvas("Panel Canvas", panelOrder, panelLayer);
        var panel = UIFactory.Image("Blocker", top.transform, null, Color.Clear); // invisible, still a target
        // The panel fills the screen, so whether the click gets through depends on sorting alone
        // and not on position.
        panel.rectTransform.Stretch();

        ui.Driver.Click(SceneDriver.Centre(button.rectTransform));

        Assert.Equal(clicked ? 1 : 0, count);
        SortingLayers.Set(SortingLayers.Default);
    }

    [Fact]
    public void Groups_that_do_not_block_let_clicks_through_and_locked_groups_keep_buttons_from_clicking()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui.Canvas.transform);
        var count = 0;
        button.onClick.AddListener(() => count++);
        var top = ui.NewCanvas("Overlay", 10);
        var panel = UIFactory.Image("Overlay Panel", top.transform, null, Color.Clear);
        panel.rectTransform.Stretch();
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // The overlay still lies on top, but the pointer has to pass through it to the button.
        group.blocksRaycasts = false;
        var centre = SceneDriver.Centre(button.rectTransform);

        ui.Driver.Click(centre);
        Assert.Equal(1, count);

        // The lock sits on the button itself this time. The count stays at 1, which shows that the
        // click was refused and not merely delayed.
        var lockGroup = button.gameObject.AddComponent<CanvasGroup>();
        lockGroup.interactable = false;
        ui.Driver.Click(centre);
        Assert.Equal(1, count);

        // The group is unlocked again first, so that the last click tests the button's own flag
        // and nothing else.
        lockGroup.interactable = true;
        button.interactable = false;
        ui.Driver.Click(centre);
        Assert.Equal(1, count);
    }

    /// <summary>
    /// This is how a tutorial can point at one control: the dimming panel at order 10 takes the
    /// clicks until the button gets a canvas of its own at order 11.
    /// </summary>
    [Fact]
    public void A_child_canvas_with_its_own_sorting_lifts_an_element_above_a_dimming_panel()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui.Canvas.transform);
        var count = 0;
        button.onClick.AddListener(() => count++);
        var tutorial = ui.NewCanvas("Tutorial", 10);
        UIFactory.Image("Dim", tutorial.transform, null, new Color(0, 0, 0, 160)).rectTransform.Stretch();
        var centre = SceneDriver.Centre(button.rectTransform);

        ui.Driver.Click(centre);
        Assert.Equal(0, count);

        var lift = button.gameObject.AddComponent<Canvas>();
        // The button remains a child of the lower canvas, so its order counts only once it is
        // allowed to override the sorting it inherits.
        lift.overrideSorting = true;
        lift.sortingOrder = 11;
        ui.Driver.Click(centre);
        Assert.Equal(1, count);
    }

    [Fact]
    public void The_camp_is_told_when_the_pointer_is_over_the_interface()
    {
        using var ui = new UiFixture();
        var panel = UIFactory.Panel("Panel", ui.Canvas.transform);
        UiFixture.At(panel.rectTransform, 0, 0, 300, 300);
        var label = UIFactory.Text("Label", ui.Canvas.transform, "not a target", 20);
        UiFixture.At(label.rectTransform, 600, 600, 200, 50);

        // The panel covers the lowest 300 pixels, y 420 to 720 on the screen, and this point lies
        // inside it.
        ui.Driver.MoveTo(new Vector2(150, 570));
        Assert.True(EventSystem.IsPointerOverInterface);
        // This point is on the label, which covers y 70 to 120. The label is visible but is not a
        // pointer target, so the camp must still get the pointer.
        ui.Driver.MoveTo(new Vector2(700, 90));
        Assert.False(EventSystem.IsPointerOverInterface);
        ui.Driver.MoveTo(new Vector2(1000, 100));
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void Pointer_events_come_in_order_from_press_through_drag_to_release()
    {
        using var ui = new UiFixture();
        var img = UIFactory.Image("Target", ui.Canvas.transform, null, Color.White);
        UiFixture.At(img.rectTransform, 0, 0, 400, 400);
        var rec = img.gameObject.AddComponent<Recorder>();
        var child = UIFactory.Image("Child", img.transform, null, Color.White); // hits bubble up to the recorder
        UiFixture.At(child.rectTransform, 0, 0, 100, 100);

        // The point lies on the child, which has no handlers of its own, so the events have to
        // travel up to its parent.
        ui.Driver.Click(new Vector2(50, 670));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, rec.Events);

        rec.Events.Clear();
        // Starts on the child and ends outside it but still on the parent. The pointer was already
        // inside, so the list begins with "down" and not with another "enter".
        ui.Driver.Drag(new Vector2(50, 670), new Vector2(250, 500));
        Assert.Equal("down", rec.Events[0]);
        Assert.Equal("begin", rec.Events[1]);
        // How many drag events arrive depends on the number of moves the driver makes, so only
        // their presence is checked.
        Assert.Contains("drag", rec.Events);
        // The element that was pressed is also the one dragged, so letting go over it still clicks it.
        Assert.Equal(new[] { "up", "click", "end" }, rec.Events.TakeLast(3));

        rec.Events.Clear();
        ui.Driver.MoveTo(new Vector2(900, 100));
        // Leaving after the release must give one "exit" and nothing left over from the finished
        // drag.
        Assert.Equal(new[] { "exit" }, rec.Events);
    }

    /// <summary>
    /// Here the scroll view above the button takes the drag, so the press must not end as a click.
    /// That differs from the test before, where the pressed element was itself the one dragged.
    /// </summary>
    [Fact]
    public void A_button_inside_a_scroll_view_does_not_click_when_the_list_is_dragged()
    {
        using var ui = new UiFixture();
        var scroll = UIFactory.ScrollView("List", ui.Canvas.transform, new Vector2(300, 300));
        UiFixture.At(RectTransform.Of(scroll.gameObject), 0, 0, 300, 300);
        var button = UIFactory.Button("Row", scroll.content!.transform, "Row", new Vector2(0, 60));
        var count = 0;
        button.onClick.AddListener(() => count++);
        // The list has to arrange its content first, or the centre read next would not be where
        // the row is drawn.
        ui.Host.Step();
        var centre = SceneDriver.Centre(button.rectTransform);

        ui.Driver.Drag(centre, centre + new Vector2(0, 80));
        Assert.Equal(0, count);

        // The list may still be moving after the drag. It gets time to come to rest, and the row's
        // centre is then read anew, since it may have moved.
        ui.Host.RunFrames(60);
        ui.Driver.Click(SceneDriver.Centre(button.rectTransform));
        Assert.Equal(1, count);
    }

    [Fact]
    public void Pressing_a_field_gives_it_the_keyboard_and_pressing_elsewhere_takes_it_away()
    {
        using var ui = new UiFixture();
        var field = UIFactory.InputField("Field", ui.Canvas.transform, new Vector2(200, 40));
        UiFixture.At(field.rectTransform, 100, 100, 200, 40);
        ui.Driver.Click(SceneDriver.Centre(field.rectTransform));
        Assert.True(field.isFocused);
        // Focus is held in two places, the field's own flag and the event system's selected
        // object, and both must agree here and after the press elsewhere.
        Assert.Same(field.gameObject, EventSystem.current!.currentSelectedGameObject);
        ui.Driver.Click(new Vector2(900, 100));
        Assert.False(field.isFocused);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void A_switched_off_handler_gets_no_events_while_one_beside_it_still_does()
    {
        using var ui = new UiFixture();
        var scroll = UIFactory.ScrollView("Strip", ui.Canvas.transform, new Vector2(300, 100), vertical: false);
        UiFixture.At(RectTransform.Of(scroll.gameObject), 0, 0, 300, 100);
        // Six cards of 120 are 720 wide in a view of 300, so the strip has room to move and
        // staying at 0 means something.
        for (var i = 0; i < 6; i++) UIFactory.Element("Card" + i, scroll.content!.transform).sizeDelta = new Vector2(120, 0);
        var snap = scroll.gameObject.AddComponent<Recorder>();
        ui.Host.Step();
        // Only the component is switched off; the object stays active and can be hit, so the
        // recorder on the same object still has to be found.
        scroll.enabled = false;
        ui.Driver.Drag(new Vector2(250, 670), new Vector2(50, 670));
        // A drag of 200 pixels to the left would have shifted the content if the scroll view had
        // received it.
        Assert.Equal(0f, scroll.content!.anchoredPosition.X);
        Assert.Contains("begin", snap.Events);
        Assert.Contains("end", snap.Events);
    }
}
