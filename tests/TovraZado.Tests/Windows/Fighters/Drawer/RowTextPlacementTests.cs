/*
 * Measures where text lands on the screen in the fighters window's rows and the equipment drawer's
 * rows. Ink works out the rectangle a label's text covers from its layout and alignment, and Clear
 * and Inside compare such rectangles, while Whole checks a label's layout directly. One test
 * measures rows the window made itself; the other puts rows into the open drawer and fills them by
 * hand. Positions come from the laid-out scene, so frames have to run after a change before
 * anything is measured.
 */
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Windows.Fighters;
using TovraZado.Windows;
using VoskSpace;
using Rect = TovraZado.Engine.Rect;

namespace TovraZado.Tests.UI.Drawer;

/// <summary>
/// The fighters window's rows and its drawer's rows as drawn: the longest name a fighter may take
/// stays whole on its line, and a blocked row's reason is printed clear of the name and the other
/// texts of the row.
/// </summary>
public class RowTextPlacementTests
{
    // As long as a rename allows, and of ordinary letters.
    private const string LongestName = "Abdul Karim Bhuiyan Khan";

    // Where a label's text is drawn: its laid-out size, placed in its rectangle by its alignment.
    private static Rect Ink(Text text)
    {
        // The alignment's number is read as row times three plus column. A value of 5 gives column
        // 2 and row 1: the text sits against the right edge, and half of the spare height is left
        // above it.
        var screen = LessonDriver.ScreenRect(text.rectTransform);
        var l = text.LayoutFor(Screen.Device!, screen, text.rectTransform.ScreenScale.Y);
        // Text set to overflow keeps its full width, so when it is wider than its label and
        // centred or right-aligned, the offset turns negative and the ink reaches out past the
        // left edge. Other text is cut to the label's width.
        var w = MathF.Min(l.Width, text.horizontalOverflow == HorizontalWrapMode.Overflow ? float.MaxValue : screen.width);
        var h = MathF.Min(l.Height, screen.height);
        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        return new Rect(screen.x + (screen.width - w) * column / 2f, screen.y + (screen.height - h) * row / 2f, w, h);
    }

    // Every letter is drawn, on one line, inside the label's own rectangle.
    private static void Whole(Text text)
    {
        // Uses the same layout call as Ink but reads the result uncut, so text too big for its
        // label is noticed here.
        var screen = LessonDriver.ScreenRect(text.rectTransform);
        var l = text.LayoutFor(Screen.Device!, screen, text.rectTransform.ScreenScale.Y);
        Assert.Single(l.Lines);
        // The runs joined together must give back the label's string, so letters dropped to make
        // the text fit fail the check even when the line count and width are right.
        Assert.Equal(text.text, string.Concat(l.Runs.Select(r => r.Text)));
        Assert.True(l.Width <= screen.width + 0.5f, $"'{text.text}' is {l.Width} wide in a label of {screen.width}");
        Assert.True(l.Height <= screen.height + 0.5f);
    }

    /// <summary>
    /// Half a unit of slack on each edge absorbs rounding in the layout.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// Compares the reason with each of the others, but not the others among themselves.
    /// </summary>
    private static void Clear(Text reason, params Text[] others)
    {
        foreach (var other in others)
            Assert.False(Ink(reason).Overlaps(Ink(other)), $"'{reason.text}' is printed over '{other.text}'");
    }

    [Fact]
    public void The_longest_name_stays_whole_on_the_fighters_list_clear_of_its_level()
    {
        using var roster = new RosterFixture((_, named) =>
        {
            named(LongestName);
            named("Amal");
        }).Open();
        var row = roster.Rows().Single(r => r.NameText!.text == LongestName);
        Whole(row.NameText!);
        Assert.False(Ink(row.NameText!).Overlaps(Ink(row.LevelText!)), $"{LessonDriver.ScreenRectOf(row.gameObject)} {Ink(row.NameText!)} {Ink(row.LevelText!)} '{row.LevelText!.text}'");
        // A short name keeps the row's usual size.
        var amal = roster.Rows().Single(r => r.NameText!.text == "Amal");
        // The size the layout chose is compared with the label's own font size, so a rule that
        // shrinks long names must leave "Amal" alone. The long name's size is not checked, only
        // that it is whole.
        Assert.Equal(amal.NameText!.fontSize, amal.NameText.LayoutFor(Screen.Device!, LessonDriver.ScreenRect(amal.NameText.rectTransform), amal.NameText.rectTransform.ScreenScale.Y).FontSize);
    }

    [Theory]
    [InlineData("Out of Zado!")]
    [InlineData("Not Available")]
    public void A_blocked_drawer_rows_reason_stands_clear_of_what_the_row_says(string reason)
    {
        using var roster = new RosterFixture().Open();
        // The drawer is opened by a real click and given 30 frames to come out, so its grid is on
        // the screen when the rows are put in.
        new SceneDriver(roster.Host).Click(roster.EquipModule.EquipBtn!);
        roster.Host.RunFrames(30);
        var grid = roster.Drawer.gridView!;

        // Both rows are made straight in the grid and filled by hand, so the block panel and the
        // other texts show together whatever the camp's data would have blocked.
        var fighter = Pool.Instantiate(CampRosterRows.FighterRow, grid).GetComponent<CharListItemPrefab>()!;
        fighter.NameText!.text = LongestName;
        fighter.LevelText!.text = "Level : 12";
        fighter.WorkStatusText!.text = "Delivering mail";
        fighter.BlockGO!.SetActive(true);
        fighter.BlockText!.text = reason;
        var item = Pool.Instantiate(CampRosterRows.EquipmentRow, grid).GetComponent<EquipListItemPrefab>()!;
        item.NameText!.text = "Sterling SMG Mark Four";
        item.LevelText!.text = "12";
        item.WorkMod!.SetActive(true);
        item.BlockGO!.SetActive(true);
        item.BlockReasonText!.text = reason;
        // Lets the new rows be laid out; their rectangles are read right after this.
        roster.Host.RunFrames(2);

        Whole(fighter.NameText);
        Clear(fighter.BlockText, fighter.NameText, fighter.LevelText, fighter.WorkStatusText);
        // The level group holds a text of its own besides the level number, so that one is looked
        // up and checked too.
        Clear(item.BlockReasonText, item.NameText, item.LevelText, item.LevelMod!.GetComponentInChildren<Text>()!);
        // The portrait group is no single label, so its whole rectangle is used where the other
        // checks use ink.
        Assert.False(Ink(item.BlockReasonText).Overlaps(LessonDriver.ScreenRectOf(item.WorkMod)), "the reason is printed over the holder's portrait");
        Assert.True(Inside(Ink(fighter.BlockText), LessonDriver.ScreenRectOf(fighter.gameObject)));
        Assert.True(Inside(Ink(item.BlockReasonText), LessonDriver.ScreenRectOf(item.gameObject)));
    }
}
