/*
 * Checks that sort headers and sort buttons send the right orders and show matching text, marks
 * and arrows. Each test builds its widget on a WidgetStage, and most point it at a RecordingSort,
 * whose Sorts list holds the requests in the order they arrived. Headers send nothing until
 * clicked, whereas a sort button sends its first request on being shown, so the expected sequences
 * start differently. Two tests give the widget no sortable list and read the captured log instead.
 */
using System.Numerics;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.UI;
using VoskSpace;
using static VoskSpace.SortingType;

namespace TovraZado.Tests.UI.Widgets;

/// <summary>The sort header row and the sort button, clicked through the pointer.</summary>
public class SortWidgetTests
{
    /// <summary>
    /// The array order is the click order: the first click sorts by LEVEL_ASC, the second by
    /// LEVEL_DSC.
    /// </summary>
    private static readonly WidgetLooks.Header Level = new("Level", 150, new[] { LEVEL_ASC, LEVEL_DSC });
    private static readonly WidgetLooks.Header Name = new("Name", 150, new[] { NAME_ASC, NAME_DSC });
    /// <summary>
    /// Suffixes pair with orders by index and carry their own leading space, so STATS_PRECISION
    /// reads "Stats" + " Pre".
    /// </summary>
    private static readonly WidgetLooks.Header Stats = new(WidgetTexts.StatsHeader, 200,
        new[] { STATS_STRENGTH, STATS_PRECISION, STATS_INTELLIGENCE }, new[] { " Str", " Pre", " Int" });

    // Clicks on one header: the order each click applies, then what the header shows after it
    // (its text, and which of the descending / ascending indicators is up).
    public static TheoryData<int, SortingType[], string[], bool[], bool[]> HeaderCycles => new()
    {
        // A two-way header: descending mark on its first order, ascending on its second, and round again.
        { 0, new[] { LEVEL_ASC, LEVEL_DSC, LEVEL_ASC }, new[] { "Level", "Level", "Level" }, new[] { true, false, true }, new[] { false, true, false } },
        { 1, new[] { NAME_ASC, NAME_DSC, NAME_ASC }, new[] { "Name", "Name", "Name" }, new[] { true, false, true }, new[] { false, true, false } },
        // A three-way header reads "Stats" plus the suffix of the order just applied; the fourth click starts over.
        { 2, new[] { STATS_STRENGTH, STATS_PRECISION, STATS_INTELLIGENCE, STATS_STRENGTH },
            new[] { "Stats Str", "Stats Pre", "Stats Int", "Stats Str" }, new[] { false, false, false, false }, new[] { false, false, false, false } },
    };

    [Theory]
    [MemberData(nameof(HeaderCycles))]
    public void A_header_click_applies_its_next_order_and_marks_only_that_header(int header, SortingType[] sorts, string[] texts, bool[] descending, bool[] ascending)
    {
        using var stage = new WidgetStage();
        var list = stage.Sorter();
        // The argument order fixes the indexes used by HeaderCycles: 0 is Level, 1 is Name and 2
        // is Stats.
        var hat = WidgetLooks.HeaderRow(stage.Root, 40, list.gameObject, Level, Name, Stats);
        WidgetStage.Put(hat, 20, 20);
        stage.Host.RunFrames(2);
        var clicked = hat.items[header];
        // Another header was used first; the clicks below take its marks away.
        stage.Driver.Click(hat.items[(header + 1) % 3].button!);
        // The click on the other header was recorded too; clearing it leaves only the requests of
        // the clicks under test.
        list.Sorts.Clear();

        for (var i = 0; i < sorts.Length; i++)
        {
            stage.Driver.Click(clicked.button!);
            // Comparing the whole history after each click catches a click that sends two requests
            // or none, not just a wrong last one.
            Assert.Equal(sorts[..(i + 1)], list.Sorts);
            Assert.Equal(texts[i], clicked.textField!.text);
            Assert.Equal(descending[i], clicked.descendIndicator!.activeSelf);
            Assert.Equal(ascending[i], clicked.ascendIndicator!.activeSelf);
            Assert.True(clicked.bgImage!.gameObject.activeSelf);
            Assert.Equal(hat.bgColor, clicked.bgImage.color);
            foreach (var other in hat.items.Where(h => h != clicked))
            {
                Assert.False(other.bgImage!.gameObject.activeSelf);
                Assert.False(other.descendIndicator!.activeSelf || other.ascendIndicator!.activeSelf);
            }
            // Stats must drop its suffix once another header is used. The Name case proves it,
            // since (1 + 1) % 3 = 2 makes Stats the header clicked beforehand.
            if (clicked != hat.items[2]) Assert.Equal(WidgetTexts.StatsHeader, hat.items[2].textField!.text);
        }
    }

    [Fact]
    public void The_row_opens_with_its_level_header_marked_and_sorts_nothing_until_clicked()
    {
        using var stage = new WidgetStage();
        var list = stage.Sorter();
        // Level is placed second here, so the opening mark must follow the level header and not
        // simply the first position.
        var hat = WidgetLooks.HeaderRow(stage.Root, 40, list.gameObject, Name, Level, Stats);
        stage.Host.RunFrames(2);

        Assert.Empty(list.Sorts);
        Assert.True(hat.items[1].bgImage!.gameObject.activeSelf);
        Assert.True(hat.items[1].descendIndicator!.activeSelf);
        Assert.False(hat.items[0].bgImage!.gameObject.activeSelf);
        Assert.Equal(WidgetTexts.StatsHeader, hat.items[2].textField!.text);
    }

    [Fact]
    public void A_row_without_a_sortable_list_logs_and_leaves_every_header_cleared()
    {
        using var stage = new WidgetStage();
        // The target object exists but has no IUISort component, so the request has nowhere to go.
        var hat = WidgetLooks.HeaderRow(stage.Root, 40, new GameObject("Not a list"), Level, Stats);
        WidgetStage.Put(hat, 20, 20);
        stage.Host.RunFrames(2);
        // Capture has to start before the request, or the message would be missed.
        using var log = Log.Capture();

        hat.SortRequest(STATS_PRECISION);

        Assert.Contains(SortingHat.NoSorterMessage, log.Messages);
        // Level is checked as well, the header a row opens with marked, so a failed request must
        // leave no header looking active.
        Assert.All(hat.items, h => Assert.False(h.bgImage!.gameObject.activeSelf));
        Assert.Equal(WidgetTexts.StatsHeader, hat.items[1].textField!.text);
    }

    // The orders of a sort button; what showing it sorts by, then what each click sorts by, with the title shown.
    public static TheoryData<SortingType[], SortingType[], string[]> OptionCycles => new()
    {
        { new[] { LEVEL_ASC }, new[] { LEVEL_ASC, LEVEL_ASC }, new[] { "Level", "Level" } },
        { new[] { LEVEL_ASC, NAME_ASC }, new[] { NAME_ASC, LEVEL_ASC, NAME_ASC }, new[] { "Name", "Level", "Name" } },
        { new[] { HEALTH_DSC, STATS_INTELLIGENCE, STATS_DEXTERITY }, new[] { STATS_INTELLIGENCE, STATS_DEXTERITY, HEALTH_DSC, STATS_INTELLIGENCE },
            new[] { "Intel", "Agility", "Health", "Intel" } },
    };

    [Theory]
    [MemberData(nameof(OptionCycles))]
    public void A_sort_button_sorts_by_its_second_order_when_shown_then_steps_on_with_each_click(SortingType[] options, SortingType[] sorts, string[] titles)
    {
        using var stage = new WidgetStage();
        var list = stage.Sorter();
        var option = WidgetLooks.SortButton(stage.Root, new Vector2(160, 40), list.gameObject, options);
        WidgetStage.Put(option, 20, 20);
        stage.Host.RunFrames(2);
        // Being shown sends the order at index 1, wrapping to 0 when there is only one. With
        // HEALTH_DSC, STATS_INTELLIGENCE, STATS_DEXTERITY that is STATS_INTELLIGENCE.
        Assert.Equal(new[] { sorts[0] }, list.Sorts);
        Assert.Equal(titles[0], option.SortText!.text);

        // Starts at 1 because sorts[0] was sent on showing; the clicks supply the rest, wrapping
        // past the last order to the first.
        for (var i = 1; i < sorts.Length; i++)
        {
            stage.Driver.Click(option.SortBtn!);
            Assert.Equal(sorts[..(i + 1)], list.Sorts);
            Assert.Equal(titles[i], option.SortText.text);
        }

        // Showing again starts the cycle again.
        option.gameObject.SetActive(false);
        option.gameObject.SetActive(true);
        // The restart is told apart from a plain next step: the two-order case ended on NAME_ASC,
        // so stepping on would send LEVEL_ASC, while starting again sends NAME_ASC.
        Assert.Equal(sorts[0], list.Sorts[^1]);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_arrow_shows_only_when_asked_and_not_for_skipped_orders_and_turns_with_the_direction(bool showArrow, bool skip, bool shown)
    {
        using var stage = new WidgetStage();
        var list = stage.Sorter();
        var option = WidgetLooks.SortButton(stage.Root, new Vector2(160, 40), list.gameObject, LEVEL_ASC, LEVEL_DSC, NAME_ASC);
        option.ShouldShowArrow = showArrow;
        if (skip) option.SkipArrowFor.AddRange(new[] { LEVEL_ASC, LEVEL_DSC, NAME_ASC });
        stage.Host.RunFrames(1);

        // Showing the button used index 1, so three direct requests visit 2, 0 and 1 and give both
        // an even and an odd index to compare.
        option.SendSortRequest(); // index 2: even
        Assert.Equal(shown, option.Arrow!.gameObject.activeSelf);
        var even = option.Arrow.transform.localRotation;
        option.SendSortRequest(); // index 0: even
        option.SendSortRequest(); // index 1: odd
        var odd = option.Arrow.transform.localRotation;
        // Angles are not checked for skipped orders. The case with the arrow switched off still
        // goes on, so its rotation is checked although it is hidden.
        if (skip) return;
        Assert.Equal(90f, ZDegrees(even), 3);
        Assert.Equal(-90f, ZDegrees(odd), 3);
    }

    [Fact]
    public void A_click_on_the_sort_button_draws_its_arrow_a_quarter_up_then_a_quarter_down()
    {
        using var stage = new WidgetStage();
        var list = stage.Sorter();
        var option = WidgetLooks.SortButton(stage.Root, new Vector2(160, 40), list.gameObject, LEVEL_DSC, LEVEL_ASC);
        stage.Host.RunFrames(1);
        var arrow = option.Arrow!.rectTransform;
        // Shown on the second order (odd): -90, a quarter clockwise on the screen.
        Assert.Equal(90f, TovraZado.Tests.Engine.UI.RecordingDevice.DrawnTurn(arrow));
        // The arrow's rectangle must lie wholly inside the button, and it is kept to show below
        // that turning does not move it.
        var button = option.SortBtn!.rectTransform.ScreenRect;
        var drawn = arrow.ScreenRect;
        Assert.True(button.xMin <= drawn.xMin && drawn.xMax <= button.xMax && button.yMin <= drawn.yMin && drawn.yMax <= button.yMax, $"{drawn} off {button}");

        stage.Driver.Click(option.SortBtn!);
        // The click wraps to index 0, whose local turn is +90. The drawn turn runs the other way
        // and is kept within a full circle, so -90 reads as 270.
        Assert.Equal(270f, TovraZado.Tests.Engine.UI.RecordingDevice.DrawnTurn(arrow));
        Assert.Equal(drawn, arrow.ScreenRect);
        stage.Driver.Click(option.SortBtn!);
        Assert.Equal(90f, TovraZado.Tests.Engine.UI.RecordingDevice.DrawnTurn(arrow));
    }

    /// <summary>
    /// Holds for rotations about Z only, where Z = sin(a/2) and W = cos(a/2): a quarter turn gives
    /// atan2(0.707, 0.707) = 45 degrees, doubled to 90. A negative Z gives a negative angle.
    /// </summary>
    private static float ZDegrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    [Fact]
    public void A_sort_button_without_a_list_still_steps_and_logs()
    {
        using var stage = new WidgetStage();
        // Opened before the button is built, because the failed request comes from showing it and
        // no click follows.
        using var log = Log.Capture();
        var option = WidgetLooks.SortButton(stage.Root, new Vector2(160, 40), null, LEVEL_ASC, NAME_ASC);
        stage.Host.RunFrames(1);

        // The title still moves to the second order, so stepping does not depend on a list being
        // there.
        Assert.Equal("Name", option.SortText!.text);
        Assert.Contains(UISortOption.NoSorterMessage, log.Messages);
    }
}
