/*
 * Checks that a canvas does no more work than a change calls for, by comparing counts before and
 * after it: elements laid out, taken from the static total in CanvasSystem, and element draws,
 * redrawn areas and shown pictures, taken from a RecordingDevice. Most tests build a small
 * interface in a UiFixture, run frames until it is settled, make a change and look at the next
 * frame. The layout and hit tests skip the device and read ScreenRect or Raycast after an update.
 * The layout total keeps growing, so tests take its value first and judge the difference.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

/// <summary>
/// Elements mark themselves when they change; the canvas lays out and redraws only what was
/// marked and shows the rest from its cached picture.
/// </summary>
public class CanvasChangeTests
{
    /// <summary>
    /// Two panels 300 wide with five texts each, at x 50 to 350 and x 700 to 1000. The wide gap
    /// lets a test tell by x alone whether a redraw stayed on the left side. The constructor hangs
    /// everything on the fixture's canvas, so creating the object is enough to fill it.
    /// </summary>
    private sealed class TwoPanels
    {
        public TwoPanels(UiFixture ui)
        {
            Ui = ui;
            LeftPanel = Panel("Left", 50, out var left);
            Left = left;
            Group = LeftPanel.gameObject.AddComponent<CanvasGroup>();
            Panel("Right", 700, out _);
        }

        public UiFixture Ui { get; }
        public Image LeftPanel { get; }
        public Text[] Left { get; }
        public CanvasGroup Group { get; }
        /// <summary>
        /// The middle text, so it has neighbours on both sides. Its left edge on screen is 50 + 10
        /// = 60, the number the "rect" and "moving tween" entries count from.
        /// </summary>
        public Text Target => Left[2];

        private Image Panel(string side, float x, out Text[] texts)
        {
            var panel = UIFactory.Image(side, Ui.Canvas.transform, null, Color.Gray);
            UiFixture.At(panel.rectTransform, x, 100, 300, 300);
            texts = Enumerable.Range(0, 5).Select(i =>
            {
                var t = UIFactory.Text(side + " " + i, panel.transform, side + " " + i, 18);
                // Rows start 55 apart and are 30 high, which leaves 25 between them, so a redraw
                // of one row need not touch the next.
                UiFixture.At(t.rectTransform, 10, 10 + i * 55, 200, 30);
                return t;
            }).ToArray();
            return panel;
        }
    }

    /// <summary>
    /// Runs one frame and leaves in the device what that frame's drawing did. Forget has to come
    /// after Step and before Draw: without it the counts of earlier frames would add up and checks
    /// for zero draws would fail.
    /// </summary>
    private static void Frame(UiFixture ui, RecordingDevice device)
    {
        ui.Host.Step();
        device.Forget();
        CanvasSystem.Draw(device);
    }

    /// <summary>
    /// For each case: how to make the change, how to see it in what was drawn, and the most
    /// elements that may be laid out for it. Group alpha allows 6, the panel and its five texts,
    /// and half of 255 is 127.5, so either rounding passes. "rect" moves the text from 60 to 60 +
    /// 20 = 80. The tween cases look one frame after the start, so they ask for movement in the
    /// right direction and not for an end value.
    /// </summary>
    private static readonly Dictionary<string, (Action<TwoPanels> Change, Func<TwoPanels, RecordingDevice, bool> Shows, int MaxLaidOut)> Changes = new()
    {
        ["text"] = (p => p.Target.text = "Changed", (_, d) => d.Texts.Any(t => t.Text == "Changed") && d.Texts.All(t => t.Text != "Left 2"), 1),
        ["colour"] = (p => p.Target.color = Color.Red, (_, d) => d.Texts.Single(t => t.Text == "Left 2").Color == Color.Red, 1),
        ["graphic switched off"] = (p => p.Target.enabled = false, (_, d) => d.Redraws.Count == 1 && d.Texts.All(t => t.Text != "Left 2"), 1),
        // Elements going away change the structure: the canvas is laid out whole, but drawn again only there.
        ["object switched off"] = (p => p.Target.gameObject.SetActive(false), (_, d) => d.Redraws.Count == 1 && d.Texts.All(t => t.Text != "Left 2"), 20),
        ["group alpha"] = (p => p.Group.alpha = 0.5f, (_, d) => d.Texts.Where(t => t.Text.StartsWith("Left", StringComparison.Ordinal)).All(t => t.Color.A is 127 or 128), 6),
        ["rect"] = (p => p.Target.rectTransform.anchoredPosition += new Vector2(20, 0), (p, d) => d.Texts.Single(t => t.Text == "Left 2").At.X == p.Target.rectTransform.ScreenRect.x && p.Target.rectTransform.ScreenRect.x == 80, 1),
        ["moving tween"] = (p => p.Target.rectTransform.TweenAnchorPos(new Vector2(70, 120), 1f), (p, d) => d.Texts.Single(t => t.Text == "Left 2").At.X > 60, 1),
        ["fading tween"] = (p => p.Target.TweenFade(0f, 1f), (_, d) => d.Texts.Single(t => t.Text == "Left 2").Color.A < 255, 1),
    };

    /// <summary>
    /// The strings are keys of Changes, and an unknown one throws at the lookup. A new case needs
    /// both an entry there and a line here.
    /// </summary>
    [Theory]
    [InlineData("text")]
    [InlineData("colour")]
    [InlineData("graphic switched off")]
    [InlineData("object switched off")]
    [InlineData("group alpha")]
    [InlineData("rect")]
    [InlineData("moving tween")]
    [InlineData("fading tween")]
    public void A_change_lays_out_and_redraws_only_that_element_and_shows_it(string change)
    {
        using var ui = new UiFixture();
        var device = new RecordingDevice();
        var panels = new TwoPanels(ui);
        Frame(ui, device);
        Assert.Equal(12, device.Texts.Count + device.Fills.Count); // two panels and ten texts, drawn once into the picture

        // Taken after the first frame, which had to lay out and draw everything, so the second
        // frame can be held to no work at all.
        var laid = CanvasSystem.ElementsLaidOut;
        Frame(ui, device);
        Assert.Equal(laid, CanvasSystem.ElementsLaidOut); // nothing changed: nothing laid out
        Assert.Equal(0, device.ElementDraws);
        Assert.Single(device.Shown);

        var (apply, shows, maxLaidOut) = Changes[change];
        // The old place has to be read before the change is applied, because afterwards ScreenRect
        // may already give the new one.
        var before = panels.Target.rectTransform.ScreenRect;
        laid = CanvasSystem.ElementsLaidOut;
        apply(panels);
        Frame(ui, device);
        // The lower bound of 1 matters as much as the upper: a change that went unnoticed would
        // lay out nothing and must fail here.
        Assert.InRange(CanvasSystem.ElementsLaidOut - laid, 1, maxLaidOut);
        var redraw = Assert.Single(device.Redraws);
        Assert.True(redraw.xMax < 700, $"redrawn {redraw}, reaching the right panel");
        // The redrawn area must cover the old place too, or a moved or hidden text would leave its
        // former picture behind.
        Assert.True(redraw.Overlaps(before), $"redrawn {redraw}, not where the element was ({before})");
        Assert.DoesNotContain(device.Texts, t => t.Text.StartsWith("Right", StringComparison.Ordinal));
        // Group alpha is left out because "Left 0" belongs to the faded group and has to be drawn
        // again with it.
        if (change != "group alpha") Assert.DoesNotContain(device.Texts, t => t.Text == "Left 0"); // far from the change
        Assert.True(shows(panels, device), $"the change is not shown: {string.Join(", ", device.Texts)}");
        Assert.Single(device.Shown);

        // A tween of one second would go on changing the text for many frames, so it is stopped
        // before asking for quiet. Two frames follow, and since Frame forgets the earlier one,
        // only the second is judged.
        Tweens.KillAll();
        Frame(ui, device);
        Frame(ui, device);
        Assert.Equal(0, device.ElementDraws); // settled again
    }

    /// <summary>
    /// Guards against widgets that mark themselves again each frame without being touched. One of
    /// each kind is built, given a few frames to settle, and then watched for 60 frames.
    /// </summary>
    [Fact]
    public void Widgets_left_alone_settle_and_are_neither_laid_out_nor_drawn_again()
    {
        using var ui = new UiFixture();
        var device = new RecordingDevice();
        var t = ui.Canvas.transform;
        var scroll = UIFactory.ScrollView("List", t, new Vector2(300, 200));
        for (var i = 0; i < 12; i++) UIFactory.Text("Item " + i, scroll.content!.transform, "Item " + i, 18).rectTransform.sizeDelta = new Vector2(0, 30);
        UiFixture.At(scroll.GetComponent<RectTransform>()!, 20, 20, 300, 200);
        UiFixture.At(UIFactory.Slider("Volume", t, new Vector2(200, 20), 0, 1, 0.4f).rectTransform, 400, 20, 200, 20);
        UiFixture.At(UIFactory.Toggle("Music", t, "Music", new Vector2(200, 30), true).rectTransform, 400, 60, 200, 30);
        UiFixture.At(UIFactory.Dropdown("Order", t, new Vector2(200, 30), new[] { "A", "B" }).rectTransform, 400, 100, 200, 30);
        UiFixture.At(UIFactory.InputField("Name", t, new Vector2(200, 30), "Name").GetComponent<RectTransform>()!, 400, 140, 200, 30);
        UiFixture.At(UIFactory.Button("Go", t, "Go", new Vector2(80, 30)).GetComponent<RectTransform>()!, 400, 180, 80, 30);
        // Layout and widget state may need more than one pass to come to rest, so the first five
        // frames are not judged.
        for (var i = 0; i < 5; i++) Frame(ui, device);

        var laid = CanvasSystem.ElementsLaidOut;
        for (var i = 0; i < 60; i++)
        {
            Frame(ui, device);
            Assert.Equal(0, device.ElementDraws);
        }
        // One check after the loop is enough, since the total would keep any layout done in any of
        // the 60 frames.
        Assert.Equal(laid, CanvasSystem.ElementsLaidOut);
    }

    /// <summary>
    /// Showing the whole cached picture for two small elements would waste pixels. The parts shown
    /// must cover both corners and still stay small in total.
    /// </summary>
    [Fact]
    public void A_canvas_with_elements_in_its_corners_is_shown_only_where_they_are()
    {
        using var ui = new UiFixture();
        var device = new RecordingDevice();
        var corners = new[] { (10f, 670f), (1170f, 10f) }.Select(p =>
        {
            var image = UIFactory.Image("Corner", ui.Canvas.transform, null, Color.Gray);
            UiFixture.At(image.rectTransform, p.Item1, p.Item2, 100, 40);
            return image;
        }).ToArray();
        Frame(ui, device);
        // The second frame changes nothing, so what is examined is the showing of an already
        // cached picture.
        Frame(ui, device);

        Assert.Single(device.Shown);
        var shown = device.ShownParts.Sum(r => r.width * r.height);
        // The two images cover 2 × 100 × 40 = 8000 pixels, and the limit is 5% of the screen,
        // 46080. One box around both would be 1260 × 700 = 882000 and fail, so the parts have to
        // be separate.
        Assert.InRange(shown, 2 * 100 * 40, 0.05f * 1280 * 720);
        foreach (var corner in corners)
        {
            var r = corner.rectTransform.ScreenRect;
            // Each corner must lie wholly inside a single part; being covered by several parts
            // together does not pass.
            Assert.Contains(device.ShownParts, p => p.x <= r.x && p.y <= r.y && p.xMax >= r.xMax && p.yMax >= r.yMax);
        }
    }

    /// <summary>
    /// Renders through RenderPipeline instead of Frame, because the order of the steps within a
    /// whole frame is what counts here.
    /// </summary>
    [Fact]
    public void Changed_pictures_are_drawn_before_the_frame_is_begun_and_shown_after_the_scene()
    {
        using var ui = new UiFixture();
        var device = new RecordingDevice();
        UiFixture.At(UIFactory.Image("Still", ui.Canvas.transform, null, Color.Gray).rectTransform, 600, 300, 400, 300);
        var label = UIFactory.Text("Label", ui.Canvas.transform, "Before", 18);
        UiFixture.At(label.rectTransform, 20, 20, 200, 30);
        // Fills the cache first, so that the later render has one changed label to redraw and not
        // a whole new picture. The image stands far from the label and should not be drawn again.
        RenderPipeline.Render(device);
        label.text = "After";
        ui.Host.Step();
        device.Forget();
        RenderPipeline.Render(device);
        // Switching pictures in the middle of the frame would cost a software renderer a pass over the whole frame.
        Assert.Equal(new[] { "into picture", "back to screen", "clear", "show picture" }, device.Steps);
        Assert.Equal("After", Assert.Single(device.Texts).Text);
    }

    /// <summary>
    /// These names are matched by the switch in the test below, where "sibling text grows" is
    /// handled by the default branch. A new name without its own case would silently run that
    /// branch.
    /// </summary>
    public static TheoryData<string> LayoutChanges => new() { "padding side", "spacing", "parent width", "sibling text grows" };

    /// <summary>
    /// Measures the second and third text before and after one input of the layout changes. The
    /// shifts are worked out by hand, so the test fails both when the change is missed and when it
    /// is applied wrongly.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void A_change_of_layout_input_arranges_the_children_again(string change)
    {
        using var ui = new UiFixture();
        var row = UIFactory.Element("Row", ui.Canvas.transform);
        UiFixture.At(row, 100, 100, 600, 40);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        // Without forced expansion the texts keep their preferred width, which is what makes the
        // shifts below predictable.
        group.childForceExpandWidth = false;
        group.spacing = 5;
        var texts = Enumerable.Range(0, 3).Select(i => UIFactory.Text("T" + i, row.transform, "Item", 20)).ToArray();
        Canvas.ForceUpdateCanvases();
        var x1 = texts[1].rectTransform.ScreenRect.x;
        var x2 = texts[2].rectTransform.ScreenRect.x;
        var width = texts[0].rectTransform.ScreenRect.width;
        // Pins the text measure the last case relies on: 4 letters × 20 × 0.55 = 44 pixels.
        Assert.Equal(4 * 20 * 0.55f, width, 3);

        float expectedShift1, expectedShift2;
        switch (change)
        {
            case "padding side":
                // Set on the padding object itself, so no setter of the group runs; the change has
                // to be noticed all the same.
                group.padding.left = 30; // changed in place
                expectedShift1 = expectedShift2 = 30;
                break;
            case "spacing":
                group.spacing = 15;
                // Spacing grows by 10. The second text has one gap before it and moves 10, the
                // third has two and moves 20.
                expectedShift1 = 10;
                expectedShift2 = 20;
                break;
            case "parent width":
                // Centred children follow their parent's width.
                group.childAlignment = TextAnchor.UpperCenter;
                Canvas.ForceUpdateCanvases();
                // Centring has already moved the texts, so the starting points are read again;
                // otherwise that move would be mixed into the shift.
                x1 = texts[1].rectTransform.ScreenRect.x;
                x2 = texts[2].rectTransform.ScreenRect.x;
                row.sizeDelta = new Vector2(800, 40);
                // The row grows by 200 from 600 to 800, and centred content moves by half of that.
                expectedShift1 = expectedShift2 = 100;
                break;
            default:
                texts[0].text = "Item longer";
                // "Item longer" has 11 characters against 4, so both later texts are pushed by 7 ×
                // 11 = 77 pixels.
                expectedShift1 = expectedShift2 = 7 * 20 * 0.55f;
                break;
        }
        Canvas.ForceUpdateCanvases();
        Assert.Equal(x1 + expectedShift1, texts[1].rectTransform.ScreenRect.x, 3);
        Assert.Equal(x2 + expectedShift2, texts[2].rectTransform.ScreenRect.x, 3);
    }

    [Fact]
    public void A_wrapping_text_takes_the_height_of_its_new_width_once_its_column_is_resized()
    {
        using var ui = new UiFixture();
        var column = UIFactory.Element("Column", ui.Canvas.transform);
        UiFixture.At(column, 100, 100, 400, 500);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandHeight = false;
        // At 11 pixels a letter the 40 letters need 440, too much for the column's 400 but not for
        // the 1000 it gets later.
        var text = UIFactory.Text("Story", column.transform, new string('w', 40), 20);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        void Settle()
        {
            // A group reads a child's wrapped height from its width of the pass before, as before.
            Canvas.ForceUpdateCanvases();
            Canvas.ForceUpdateCanvases();
        }
        Settle();
        var twoLines = text.rectTransform.rect.height;

        column.sizeDelta = new Vector2(1000, 500);
        Settle();
        // Comparing with the earlier height shows that the text shrank; the next check shows that
        // it shrank to exactly what the new width needs.
        Assert.True(text.rectTransform.rect.height < twoLines, $"still {text.rectTransform.rect.height} high");
        Assert.Equal(LayoutUtility.GetPreferredSize(text.rectTransform, 1), text.rectTransform.rect.height, 3);
    }

    public static TheoryData<string> Moves => new() { "its position", "its parent's position", "a tween", "its transform" };

    /// <summary>
    /// Each way of moving takes the button 300 to the right, so one pair of points serves them all.
    /// It must no longer be hit at the old point and must be hit at the new one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Hit_tests_follow_a_moved_element(string how)
    {
        using var ui = new UiFixture();
        var holder = UIFactory.Element("Holder", ui.Canvas.transform);
        UiFixture.At(holder, 0, 0, 1280, 720);
        var button = UIFactory.Button("Button", holder.transform, "Go", new Vector2(80, 40));
        var rt = button.GetComponent<RectTransform>()!;
        UiFixture.At(rt, 100, 100, 80, 40);
        // The fixture places elements by y counted up from the bottom, while Raycast takes y down
        // from the top. The button's centre is 100 + 20 = 120 up, hence 720 - 120 = 600.
        var oldPoint = new Vector2(140, 720 - 120);
        var newPoint = new Vector2(440, 720 - 120);
        Canvas.ForceUpdateCanvases();
        Assert.Same(button.gameObject, CanvasSystem.Raycast(oldPoint)?.gameObject);

        switch (how)
        {
            case "its position": rt.anchoredPosition = new Vector2(400, 100); break;
            case "its parent's position": holder.anchoredPosition = new Vector2(300, 0); break;
            // Kept this short so that the single Step below carries it to its end.
            case "a tween": rt.TweenAnchorPos(new Vector2(400, 100), 0.01f); break;
            default: rt.transform.localPosition += new Vector3(300, 0, 0); break;
        }
        ui.Host.Step();
        // The step lets the tween run, and the refresh then brings the rectangles up to date
        // before they are hit-tested.
        CanvasSystem.Refresh(false);
        Assert.Null(CanvasSystem.Raycast(oldPoint));
        Assert.Same(button.gameObject, CanvasSystem.Raycast(newPoint)?.gameObject);
    }

    [Fact]
    public void A_world_space_canvas_is_shown_from_its_picture_wherever_it_goes()
    {
        // The projection is static and shared by all canvases, so the old one is kept and put back
        // in the finally block even when a check fails.
        var previous = Canvas.WorldToScreen;
        Canvas.WorldToScreen = p => new Vector3(p.X, p.Y, 1f); // the world's X and Y are screen pixels
        try
        {
            using var ui = new UiFixture();
            var device = new RecordingDevice();
            var go = new GameObject("Floating");
            RectTransform.Of(go).sizeDelta = new Vector2(160, 60);
            var canvas = go.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.WorldSpace;
            var back = UIFactory.Image("Back", go.transform, null, Color.Gray);
            back.rectTransform.Stretch();
            var label = UIFactory.Text("Label", go.transform, "Hut", 18);
            label.rectTransform.Stretch();
            go.transform.position = new Vector3(300, 200, 0);

            Frame(ui, device);
            Assert.Contains(device.Texts, t => t.Text == "Hut");
            Frame(ui, device);
            Assert.Equal(0, device.ElementDraws);
            var shownAt = Assert.Single(device.Shown);

            go.transform.position = new Vector3(500, 260, 0); // the camera or the building moved
            Frame(ui, device);
            Assert.Equal(0, device.ElementDraws);
            // The picture moves by exactly the distance its object moved, 500 - 300 and 260 - 200,
            // with no element drawn again.
            Assert.Equal(shownAt + new Vector2(200, 60), Assert.Single(device.Shown));
            Assert.Same(back, CanvasSystem.Raycast(new Vector2(500, 260)));
            Assert.Null(CanvasSystem.Raycast(new Vector2(300, 200)));

            // A change of content, unlike a move, must redraw the picture, and just once.
            label.text = "Farm";
            Frame(ui, device);
            Assert.Equal("Farm", Assert.Single(device.Texts).Text);
            Assert.Single(device.Redraws);
        }
        finally
        {
            Canvas.WorldToScreen = previous;
        }
    }

    public static TheoryData<string> Safeguards => new() { "refused target", "new device", "window resized" };

    /// <summary>
    /// Covers the cases where the cached picture is missing or no longer fits: the device gives no
    /// target, another device draws, or the screen changes size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Safeguards))]
    public void The_cache_draws_afresh_when_it_cannot_be_trusted(string why)
    {
        using var ui = new UiFixture();
        var device = new RecordingDevice { RefuseTargets = why == "refused target" };
        _ = new TwoPanels(ui);
        Frame(ui, device);
        // The second frame is the telling one: with a usable cache it would draw nothing, so 12
        // draws mean that no picture was kept.
        Frame(ui, device);
        switch (why)
        {
            case "refused target":
                // Drawn directly, every frame.
                Assert.Equal(12, device.ElementDraws);
                Assert.Empty(device.Shown);
                return;
            case "new device":
                var other = new RecordingDevice();
                Frame(ui, other);
                Assert.Equal(12, other.ElementDraws);
                // The new device must get a target of its own, and exactly one; the frame after
                // that is served from it.
                Assert.Equal(1, other.LiveTargets);
                Frame(ui, other);
                Assert.Equal(0, other.ElementDraws);
                return;
            default:
                var screen = ui.Host.Headless.NullGraphics;
                // The fixture's screen is 1280 wide. At 1000 the right panel, ending at x = 1000,
                // still fits, so all 12 elements are expected again.
                screen.Width = 1000;
                try
                {
                    Frame(ui, device);
                    Assert.Equal(12, device.ElementDraws);
                    Assert.Equal(1000, ui.Canvas.rectTransform.rect.width);
                }
                finally
                {
                    screen.Width = 1280;
                }
                return;
        }
    }
}
