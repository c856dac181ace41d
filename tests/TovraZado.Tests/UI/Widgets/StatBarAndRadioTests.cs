/*
 * Covers how stat bars scale, recolour and pulse, and how a radio group reports and locks its
 * choice. The two FillData tests run on a signed-in RoadFixture, because the bars take their
 * maximum from the client's design data; their stage borrows that host and leaves its disposal to
 * the fixture. The radio tests share the Radio helper, whose list records each reported choice in
 * order, starting with the initial one.
 */
using System.Numerics;
using CDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Server;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Widgets;

/// <summary>The stat bars against the design data's highest stat, and the radio group's choices.</summary>
public class StatBarAndRadioTests
{
    /// <summary>
    /// Position in this array is the bar's index: the highlight test expects Precision at 1 and
    /// Agility at 3.
    /// </summary>
    private static readonly string[] Labels = { "S", "P", "I", "A" };

    [Fact]
    public void The_bars_fill_against_the_highest_stat_show_the_values_and_reset_their_backgrounds()
    {
        using var road = new RoadFixture().SignIn();
        using var stage = new WidgetStage(road.Host);
        var bars = WidgetLooks.StatBars(stage.Root, 300, 40, Labels);
        var trackColour = bars.bgImages![0].color;
        var max = road.ClientCopy.cd!.character_MaximumIndividualStat;
        var fighter = new PDSpace.Character { statPoints = new[] { max, 3, 0, max } };
        // Stains one background so the colour check at the end proves that FillData resets it.
        bars.bgImages[1].color = Color.Red;

        bars.FillData(fighter);

        // Each fill is the stat divided by the maximum, so a stat equal to max gives 1, 3 gives 3
        // / max and 0 gives an empty bar.
        Assert.Equal(new[] { 1f, 3f / max, 0f, 1f }, bars.barImages.Select(b => b.fillAmount));
        Assert.Equal(new[] { max.ToString(System.Globalization.CultureInfo.InvariantCulture), "3", "0", max.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            bars.valueTexts!.Select(t => t.text));
        Assert.All(bars.bgImages, bg => Assert.Equal(trackColour, bg.color));
    }

    [Fact]
    public void Without_design_data_the_bars_stay_empty()
    {
        using var road = new RoadFixture().SignIn();
        using var stage = new WidgetStage(road.Host);
        var bars = WidgetLooks.StatBars(stage.Root, 300, 40, Labels);
        var fighter = new PDSpace.Character { statPoints = new[] { 4, 4, 4, 4 } };
        // Removes the source of the maximum before filling; stats of 4 must then leave the fills
        // at 0.
        road.Client.cDataUser = null;

        bars.FillData(fighter);

        Assert.All(bars.barImages, b => Assert.Equal(0f, b.fillAmount));
    }

    [Fact]
    public void A_new_highlight_stops_the_running_one_where_it_is()
    {
        using var stage = new WidgetStage();
        var bars = WidgetLooks.StatBars(stage.Root, 300, 40, Labels);
        var track = bars.bgImages![0].color;
        bars.HighlightStat(Stats.Precision);
        stage.Host.RunFrames(30);
        // Held here because the next HighlightStat call replaces highlightSeq, and the old
        // sequence must still be asked whether it was killed.
        var first = bars.highlightSeq!;
        var midway = bars.bgImages[1].color;
        Assert.NotEqual(track, midway);

        bars.HighlightStat(Stats.Agility);
        stage.Host.RunFrames(30);

        Assert.True(first.isKilled);
        // The interrupted bar keeps its half-way colour; it neither returns to the track colour
        // nor goes on pulsing.
        Assert.Equal(midway, bars.bgImages[1].color);
        Assert.NotEqual(track, bars.bgImages[3].color);
        // Five passes of 1.5 s, there and back: after them the pulse has ended.
        stage.Host.RunFrames(60 * 8);
        Assert.False(bars.highlightSeq!.IsPlaying());
    }

    private static (WidgetStage Stage, RadioOptionController Radio, List<int> Chosen) Radio(int start)
    {
        var stage = new WidgetStage();
        var radio = WidgetLooks.Tabs(stage.Root, new Vector2(150, 40), new[] { "One", "Two", "Three" });
        radio.value = start;
        WidgetStage.Put(radio, 20, 20);
        var chosen = new List<int>();
        // The start value and this listener are both set before frames run, so the opening
        // selection arrives as the first entry. The caller disposes the stage.
        radio.onClick.AddListener(chosen.Add);
        stage.Host.RunFrames(2);
        return (stage, radio, chosen);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 2)] // the chosen option clicked again through code is still reported
    public void A_choice_makes_every_other_option_pressable_and_is_reported(int start, int pick)
    {
        var (stage, radio, chosen) = Radio(start);
        using var _ = stage;
        Assert.Equal(new[] { start }, chosen);

        radio.SetSelection(pick);

        Assert.Equal(new[] { start, pick }, chosen);
        Assert.Equal(pick, radio.currentValue);
        // Only the picked option is not interactable: a pick of 2 gives true, true, false.
        Assert.Equal(new[] { 0, 1, 2 }.Select(i => i != pick), radio.optionslist.Select(b => b.interactable));
    }

    [Fact]
    public void The_options_are_the_childrens_buttons_and_a_tap_chooses_one()
    {
        var (stage, radio, chosen) = Radio(0);
        using var _ = stage;

        stage.Driver.Click(radio.optionslist[1]);
        stage.Driver.Click(radio.optionslist[1]); // the chosen tab cannot be pressed

        Assert.Equal(3, radio.optionslist.Count);
        // The second tap adds no entry, unlike SetSelection, which reports a repeated choice.
        Assert.Equal(new[] { 0, 1 }, chosen);
        Assert.False(radio.optionslist[1].interactable);
    }
}
