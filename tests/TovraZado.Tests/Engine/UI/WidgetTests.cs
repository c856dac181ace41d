/*
 * Drives a slider, a button, dropdowns, toggles, input fields and scroll views through a headless
 * host and checks the state they end in. Every test makes its own UiFixture, so no canvas or
 * pointer state passes between tests, and builds its widgets in code on the fixture's canvas.
 * Input is set on the scripted pointer or sent by the scene driver, and the widgets act on it as
 * the host runs frames. Elements are placed with Y up, while pointer positions count Y down from
 * the top of the 720-pixel screen.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Engine.UI;

public class WidgetTests
{
    [Fact]
    public void Slider_keeps_its_value_in_range_rounds_whole_numbers_and_follows_the_pointer()
    {
        using var ui = new UiFixture();
        var slider = UIFactory.Slider("S", ui.Canvas.transform, new Vector2(200, 20), 0, 10, 5);
        UiFixture.At(slider.rectTransform, 100, 100, 200, 20);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The setter clamps to 0..10, and the listener gets the clamped numbers: 12 is reported as
        // 10 and -3 as 0.
        slider.value = 12;
        Assert.Equal(10, slider.value);
        slider.value = -3;
        Assert.Equal(0, slider.value);
        // Raises no event here, since 0 is already whole. 3.6 is then stored as 4, which is 4 / 10
        // = 0.4 of the range.
        slider.wholeNumbers = true;
        slider.value = 3.6f;
        Assert.Equal(4, slider.value);
        Assert.Equal(0.4f, slider.normalizedValue, 4);
        slider.SetValueWithoutNotify(7);
        Assert.Equal(new[] { 10f, 0f, 4f }, seen);

        // Press at a quarter of the track, drag to three quarters.
        var track = RectTransform.Of(slider.gameObject);
        // The layout has to be up to date before ScreenRect is read for the pointer's height.
        Canvas.ForceUpdateCanvases();
        var y = track.ScreenRect.center.Y;
        // The track runs from x = 100 to 300, so 150 is (150 - 100) / 200 = 0.25 of it, or 2.5 of
        // 10.
        ui.Driver.Press(new Vector2(150, y));
        Assert.Equal(2, slider.value); // 2.5 rounds to even
        // The press still holds, so moving the pointer and running a frame makes a drag; 250 is
        // 0.75 of the track.
        ui.Pointer.PointerTarget = new Vector2(250, y);
        ui.Host.Step();
        ui.Driver.Release();
        Assert.Equal(8, slider.value); // 7.5 rounds to even
        // The handle and the fill follow the rounded value, 8 of 10, not the pointer's 0.75.
        Assert.Equal(new Vector2(0.8f, 0), slider.handleRect!.anchorMin);
        Assert.Equal(0.8f, slider.fillRect!.anchorMax.X, 4);
    }

    [Fact]
    public void A_button_with_the_press_animation_shrinks_while_held_grows_back_and_is_never_left_small()
    {
        using var ui = new UiFixture();
        var button = UIFactory.Button("B", ui.Canvas.transform, "Go", new Vector2(200, 60));
        UiFixture.At(button.rectTransform, 100, 100, 200, 60);
        // A resting scale other than 1 shows that the press multiplies the button's own scale: 2 ×
        // 0.9 = 1.8, and Z goes from 1 to 0.9.
        button.transform.localScale = new Vector3(2f, 2f, 1f);
        button.transition = Transition.Animation;
        button.pressAnimation = new PressAnimation { pressedScale = 0.9f, duration = 0.1f };
        // The middle of the unscaled button: 130 up is 590 down. Scaled by 2 about its lower-left
        // corner the button covers more, and the point still lies on it.
        var centre = new Vector2(200, 720 - 130);
        ui.Host.RunFrames(1);

        ui.Driver.Press(centre);
        // The checks need the finished animation, so these frames must outlast its 0.1 duration.
        ui.Host.RunFrames(30);
        Assert.Equal(1.8f, button.transform.localScale.X, 3);
        Assert.Equal(0.9f, button.transform.localScale.Z, 3);

        ui.Driver.Release();
        ui.Host.RunFrames(30);
        Assert.Equal(new Vector3(2f, 2f, 1f), button.transform.localScale);

        // It still looks disabled when it is, and does not move then.
        button.interactable = false;
        ui.Host.RunFrames(30);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.Tint);
        button.interactable = true;
        ui.Host.RunFrames(30);

        // Hidden while held: shown again at its own size.
        ui.Driver.Press(centre);
        ui.Host.RunFrames(30);
        // No frame runs between hiding and the check, so the scale has to be put back by the
        // deactivation itself, not by a later update.
        button.gameObject.SetActive(false);
        Assert.Equal(new Vector3(2f, 2f, 1f), button.transform.localScale);
    }

    [Fact]
    public void Dropdown_value_stays_within_its_options_and_shows_the_chosen_caption()
    {
        using var ui = new UiFixture();
        var dd = UIFactory.Dropdown("D", ui.Canvas.transform, new Vector2(200, 40), new[] { "Idle", "Level ASC", "Name A->Z" });
        var seen = new List<int>();
        dd.onValueChanged.AddListener(seen.Add);
        ui.Host.Step();
        Assert.Equal("Idle", dd.captionText!.text);

        // Three options give indexes 0 to 2, so 7 ends at 2 and -1 at 0.
        dd.value = 7;
        Assert.Equal(2, dd.value);
        Assert.Equal("Name A->Z", dd.captionText.text);
        dd.value = -1;
        Assert.Equal(0, dd.value);
        // Assigning the value it already has raises no event, hence two entries and not three.
        dd.value = 0;
        Assert.Equal(new[] { 2, 0 }, seen);

        dd.ClearOptions();
        Assert.Equal(0, dd.value);
        Assert.Equal(string.Empty, dd.captionText.text);
    }

    [Fact]
    public void Dropdown_opens_its_list_above_other_canvases_and_a_click_on_an_item_chooses_it()
    {
        using var ui = new UiFixture();
        var dd = UIFactory.Dropdown("D", ui.Canvas.transform, new Vector2(200, 40), new[] { "One", "Two", "Three" });
        UiFixture.At(dd.rectTransform, 100, 500, 200, 40);
        // The opened list has to go above this order of 100, not just above its own canvas at 0.
        var over = ui.NewCanvas("Window above", 100);
        var count = 0;
        dd.onValueChanged.AddListener(_ => count++);

        ui.Driver.Click(SceneDriver.Centre(dd.rectTransform));
        Assert.True(dd.IsExpanded);
        Assert.True(dd.listObject!.GetComponent<Canvas>()!.sortingOrder > over.sortingOrder);

        ui.Host.Step();
        // Index 1 is the second button under the list, "Two". A button placed ahead of the items
        // would shift this index.
        var item = dd.listObject.GetComponentsInChildren<Button>()[1];
        ui.Driver.Click(SceneDriver.Centre(item.rectTransform));
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.value);
        Assert.Equal("Two", dd.captionText!.text);
        Assert.Equal(1, count);

        // Clicking beside an open list closes it and changes nothing.
        ui.Driver.Click(SceneDriver.Centre(dd.rectTransform));
        Assert.True(dd.IsExpanded);
        ui.Driver.Click(new Vector2(1100, 650));
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.value);
    }

    [Fact]
    public void Toggles_in_a_group_switch_each_other_off()
    {
        using var ui = new UiFixture();
        var group = ui.Canvas.gameObject.AddComponent<ToggleGroup>();
        var a = UIFactory.Toggle("A", ui.Canvas.transform, "A", new Vector2(100, 30), true);
        var b = UIFactory.Toggle("B", ui.Canvas.transform, "B", new Vector2(100, 30));
        UiFixture.At(a.rectTransform, 0, 0, 100, 30);
        UiFixture.At(b.rectTransform, 0, 100, 100, 30);
        // Both toggles must be in the group before the click, since the group is what carries B's
        // change to A.
        a.group = group;
        b.group = group;
        ui.Driver.Click(SceneDriver.Centre(b.rectTransform));
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        // Being switched off through the group also updates A's graphic, although A got no click.
        Assert.False(a.graphic!.enabled);
        ui.Driver.Click(SceneDriver.Centre(b.rectTransform)); // the only one on stays on
        Assert.True(b.isOn);
    }

    /// <summary>
    /// Returns a field ready for typing: its rules are set before it is activated, and a frame runs
    /// before any text arrives. A limit of 0 means no limit, as the nine characters of "Hi there!"
    /// show.
    /// </summary>
    private static InputField FocusedField(UiFixture ui, InputField.ContentType type, int limit = 0)
    {
        var field = UIFactory.InputField("F", ui.Canvas.transform, new Vector2(300, 40));
        field.contentType = type;
        field.characterLimit = limit;
        field.ActivateInputField();
        ui.Host.Step();
        return field;
    }

    /// <summary>
    /// Refused characters are dropped and the rest kept. An integer takes a minus at the front
    /// alone, so "-12a-3.4" gives -1234; a decimal keeps its first point. A name gets capitals at
    /// word starts, small letters elsewhere and single spaces; an e-mail address loses the second @
    /// and the doubled dot. A refused character does not use up the limit: the Pin of 4 skips the
    /// 'a' and still reaches 1234.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "Hi there!", "Hi there!")]
    [InlineData(InputField.ContentType.Standard, 5, "abcdefgh", "abcde")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-12a-3.4", "-1234")]
    [InlineData(InputField.ContentType.DecimalNumber, 0, "3.1.4x", "3.14")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "ab_c 9!", "abc9")]
    [InlineData(InputField.ContentType.Name, 0, "jOHN  smith", "John Smith")]
    [InlineData(InputField.ContentType.EmailAddress, 0, "a@b@c..d", "a@bc.d")]
    [InlineData(InputField.ContentType.Pin, 4, "12a345", "1234")]
    public void Typing_keeps_to_the_content_type_and_the_limit(InputField.ContentType type, int limit, string typed, string expected)
    {
        using var ui = new UiFixture();
        var field = FocusedField(ui, type, limit);
        ui.Pointer.Type(typed);
        ui.Host.Step();
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void Editing_keys_work_at_the_caret_and_return_or_escape_end_the_edit()
    {
        using var ui = new UiFixture();
        var field = FocusedField(ui, InputField.ContentType.Standard);
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);

        // Text typed within one frame arrives as one change, so "camp" is a single entry in the
        // changes.
        ui.Pointer.Type("camp");
        ui.Host.Step();
        Key(ui, KeyCode.LeftArrow);
        Key(ui, KeyCode.Backspace);              // "cap" with the caret before 'p'
        // Goes in at the caret; added at the end it would give "capm".
        ui.Pointer.Type("m");
        ui.Host.Step();
        Assert.Equal("camp", field.text);
        Key(ui, KeyCode.Home);
        Key(ui, KeyCode.Delete);
        Assert.Equal("amp", field.text);
        Key(ui, KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "amp" }, ends);
        // Caret moves and Return add no entry here; the four entries are the four edits of the
        // text.
        Assert.Equal(new[] { "camp", "cap", "camp", "amp" }, changes);

        // The second edit starts from "amp". Escape throws "ed" away, yet still reports the end of
        // the edit, with the restored text.
        field.ActivateInputField();
        ui.Host.Step();
        ui.Pointer.Type("ed");
        ui.Host.Step();
        Key(ui, KeyCode.Escape);
        Assert.Equal("amp", field.text);
        Assert.Equal(new[] { "amp", "amp" }, ends);

        Assert.Equal("***", FocusedFieldText(ui, "abc"));
    }

    /// <summary>
    /// Types into a new password field and returns what its text component displays, not the
    /// field's own text, so "abc" is expected as three stars.
    /// </summary>
    private static string FocusedFieldText(UiFixture ui, string typed)
    {
        var field = FocusedField(ui, InputField.ContentType.Password);
        ui.Pointer.Type(typed);
        ui.Host.Step();
        return field.textComponent!.text;
    }

    [Fact]
    public void Text_set_from_code_is_filtered_and_cut_like_typing()
    {
        using var ui = new UiFixture();
        var field = UIFactory.InputField("F", ui.Canvas.transform, new Vector2(300, 40));
        // The limit and the type come before the text, so that the assignment is made under both
        // rules.
        field.characterLimit = 3;
        field.contentType = InputField.ContentType.IntegerNumber;
        // The filter works before the cut: 9x876 becomes 9876, then 987. Cutting first would leave
        // 9x8, and so 98.
        field.text = "9x876";
        Assert.Equal("987", field.text);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the field can see the key go down and the next
    /// call starts with it up.
    /// </summary>
    private static void Key(UiFixture ui, KeyCode key)
    {
        ui.Pointer.SetKey(key, true);
        ui.Host.Step();
        ui.Pointer.SetKey(key, false);
        ui.Host.Step();
    }

    /// <summary>
    /// Makes a list in the screen's lower-left corner, covering Y 520 to 720 as the pointer counts.
    /// With padding and spacing cleared, the content is rows × 50 high. The layout is forced before
    /// returning, so positions can be read at once.
    /// </summary>
    private static ScrollRect List(UiFixture ui, ScrollRect.MovementType movement, int rows = 10)
    {
        var scroll = UIFactory.ScrollView("List", ui.Canvas.transform, new Vector2(300, 200));
        UiFixture.At(RectTransform.Of(scroll.gameObject), 0, 0, 300, 200);
        scroll.movementType = movement;
        var group = scroll.content!.GetComponent<VerticalLayoutGroup>()!;
        group.padding = new RectOffset();
        group.spacing = 0;
        for (var i = 0; i < rows; i++) UIFactory.Element("Row" + i, scroll.content.transform).sizeDelta = new Vector2(0, 50);
        ui.Host.Step();
        Canvas.ForceUpdateCanvases();
        return scroll;
    }

    [Fact]
    public void Scroll_view_is_clamped_to_its_content_and_reports_normalized_positions()
    {
        using var ui = new UiFixture();
        var scroll = List(ui, ScrollRect.MovementType.Clamped);
        // 500 of content in a 192 viewport (the default view has a 4 inset).
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        ui.Driver.MoveTo(new Vector2(150, 620));
        for (var i = 0; i < 30; i++)
        {
            ui.Pointer.Scroll(-1);
            ui.Host.Step();
        }
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(500 - 192, scroll.content!.anchoredPosition.Y, 2);

        var reported = new List<Vector2>();
        // Listening starts after the wheel steps, so the single report expected comes from the
        // assignment below.
        scroll.onValueChanged.AddListener(reported.Add);
        scroll.verticalNormalizedPosition = 0.5f;
        ui.Host.Step();
        Assert.Equal(0.5f, Assert.Single(reported).Y, 3);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal((500 - 192) / 2f, scroll.content.anchoredPosition.Y, 2);

        // Dragging far past the top edge stops at the edge.
        ui.Driver.Drag(new Vector2(150, 620), new Vector2(150, 720));
        // The drags cover 100 and 140 pixels, together more than the 154 of content left above, so
        // the edge is really reached.
        ui.Driver.Drag(new Vector2(150, 560), new Vector2(150, 700));
        ui.Host.RunFrames(30);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_scroll_view_springs_back_and_stop_motion_ends_coasting()
    {
        using var ui = new UiFixture();
        var scroll = List(ui, ScrollRect.MovementType.Elastic);
        ui.Driver.Drag(new Vector2(150, 560), new Vector2(150, 700)); // pull the content down, past its top
        Canvas.ForceUpdateCanvases();
        // Below zero is past the top edge: elastic movement lets a drag go there, and the frames
        // that follow bring it back to 0.
        Assert.True(scroll.content!.anchoredPosition.Y < -1f);
        ui.Host.RunFrames(120);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 1);

        // A flick coasts on after the release; stopping the motion freezes it.
        ui.Pointer.PointerTarget = new Vector2(150, 700);
        ui.Pointer.SetMouseButton(0, true);
        ui.Host.Step();
        // Moves the pointer up 15 pixels a frame, 60 in all, so that the content has speed when it
        // is let go.
        for (var i = 1; i <= 4; i++)
        {
            ui.Pointer.PointerTarget = new Vector2(150, 700 - 15 * i);
            ui.Host.Step();
        }
        ui.Driver.Release();
        Assert.True(scroll.velocity.Y > 0);
        var before = scroll.content.anchoredPosition.Y;
        ui.Host.Step();
        Assert.True(scroll.content.anchoredPosition.Y > before);
        // The position is read after the stop and must then hold for ten frames.
        scroll.StopMovement();
        var stopped = scroll.content.anchoredPosition.Y;
        ui.Host.RunFrames(10);
        Assert.Equal(stopped, scroll.content.anchoredPosition.Y, 3);
    }
}
