/*
 * Checks two weighted lists, the global ChancedList and the one in VoskSpace, side by side: how a
 * draw from the shared random source picks an item, and where the two differ when the weights
 * leave nothing to pick. Small helpers fill either list, and scripted draws make a roll's result
 * exact. The source is static, so a test sets it before it rolls and Dispose clears it afterwards.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Framework;

using GlobalList = global::ChancedList<int>;
using VoskList = VoskSpace.ChancedList<int>;

public sealed class ChancedListTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it at the end, so leftover draws do
    /// not reach the next test.
    /// </summary>
    public void Dispose() => SharedRandom.Source = null!;

    /// <summary>
    /// The rolls take the values in order, so a test passes one value for each roll it makes.
    /// </summary>
    private static void Script(params float[] values) => SharedRandom.Source = new ScriptedRandomSource(values);

    private static VoskList Vosk(params float[] weights)
    {
        var list = new VoskList();
        for (var i = 0; i < weights.Length; i++) list.Add(10 * (i + 1), weights[i]);
        return list;
    }

    private static GlobalList Global(params float[] weights)
    {
        var list = new GlobalList();
        for (var i = 0; i < weights.Length; i++) list.Add(10 * (i + 1), weights[i]);
        return list;
    }

    // Items 10, 20, 30, ... get the weights; the draw is the uniform value given to the shared source.
    [Theory]
    [InlineData(new[] { 1f, 1f, 2f }, 0f, 10)]
    [InlineData(new[] { 1f, 1f, 2f }, 0.25f, 10)]
    [InlineData(new[] { 1f, 1f, 2f }, 0.2500001f, 20)]
    [InlineData(new[] { 1f, 1f, 2f }, 0.5f, 20)]
    [InlineData(new[] { 1f, 1f, 2f }, 0.5000001f, 30)]
    [InlineData(new[] { 1f, 1f, 2f }, 1f, 30)]
    [InlineData(new[] { 1f, 0f }, 1f, 10)]
    [InlineData(new[] { 0f, 1f }, 0f, 10)]
    [InlineData(new[] { 0f, 1f }, 0.0000001f, 20)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0f }, 1f, 30)]
    public void Both_lists_give_each_item_its_share_of_the_draw(float[] weights, float draw, int expected)
    {
        // The pick is the first item whose running total reaches draw × total, border included.
        // Weights 1, 1, 2 have running totals 1, 2, 4: a draw of 0.25 gives 1, still item 10, and
        // 0.2500001 passes on to 20. A draw of 0 therefore picks the first item even at weight 0.
        Script(draw, draw, draw);
        Assert.Equal(expected, Vosk(weights).Roll());
        Assert.Equal(expected, Global(weights).Roll());
        Assert.Equal(expected, Global(weights).RollAnyWay());
    }

    [Fact]
    public void Frequencies_follow_the_weights()
    {
        // The fixed seed makes the counts repeatable.
        SharedRandom.Source = new SystemRandomSource(1234);
        var vosk = Vosk(1f, 1f, 2f);
        var global = Global(1f, 1f, 2f);
        const int draws = 40_000;
        var counts = new Dictionary<int, int> { [10] = 0, [20] = 0, [30] = 0 };
        for (var i = 0; i < draws; i++)
        {
            // Both lists draw in turn from one source and add to the same counts, hence the
            // division by 2 × draws.
            counts[vosk.Roll()]++;
            counts[global.Roll()]++;
        }
        Assert.InRange(counts[10] / (2.0 * draws), 0.24, 0.26);
        Assert.InRange(counts[20] / (2.0 * draws), 0.24, 0.26);
        Assert.InRange(counts[30] / (2.0 * draws), 0.49, 0.51);
    }

    [Fact]
    public void With_every_weight_zero_the_framework_list_gives_the_first_item_and_the_other_finds_none()
    {
        using var log = Log.Capture();
        Script(0.7f, 0.7f, 0.7f);
        // A total of 0 puts the target at 0, which the first item's running total already reaches.
        Assert.Equal(10, Vosk(0f, 0f).Roll());
        Assert.Empty(log.Entries);

        var global = Global(0f, 0f);
        // Roll returns int's default and logs the failure, then a line of item and weight for each
        // entry; RollAnyWay returns the same 0 in silence.
        Assert.Equal(0, global.Roll());
        Assert.Equal(new[] { "Fallen Through!! ItemType:Int32, Iem count 2, Total Weight 0", "10-0", "20-0" }, log.Errors);

        log.Clear();
        Assert.Equal(0, global.RollAnyWay());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_empty_list_falls_through_in_both()
    {
        using var log = Log.Capture();
        Script(0.5f, 0.5f);
        Assert.Equal(0, new VoskList().Roll());
        Assert.Equal(0, new GlobalList().Roll());
        Assert.Equal(new[] { "Fallen Through!!", "Fallen Through!! ItemType:Int32, Iem count 0, Total Weight 0" }, log.Errors);
    }

    [Fact]
    public void Text_and_object_items_fall_through_to_an_empty_reference()
    {
        Script(0.5f, 0.5f, 0.5f);
        using var log = Log.Capture();
        Assert.Null(new VoskSpace.ChancedList<string>().Roll());
        var objects = new global::ChancedList<object>();
        // This list is not empty; a total weight of 0 is enough to fall through.
        objects.Add(new object(), 0f);
        Assert.Null(objects.Roll());
        var texts = new global::ChancedList<string>();
        Assert.Null(texts.RollAnyWay());
    }

    [Fact]
    public void New_weights_keep_the_item_s_place_and_a_refill_sets_a_new_order()
    {
        var list = Global(1f, 1f);
        list.ResetChanceFor(10, 3f);
        Assert.Equal(3f, list.GetChanceFor(10));
        Assert.Equal(4f, list.totalWeight);
        // With 10 still first the running totals are 3 and 4: 0.75 × 4 = 3 stays on 10, and 3.0004
        // goes to 20. The last draw is for the refilled list, where 20 comes first and 0.25 × 4 =
        // 1 just reaches it.
        Script(0.75f, 0.7501f, 0.25f);
        Assert.Equal(10, list.RollAnyWay());
        Assert.Equal(20, list.RollAnyWay());

        list.Clear();
        list.Add(20, 1f);
        list.Add(10, 3f);
        Assert.Equal(20, list.RollAnyWay());

        using var log = Log.Capture();
        // An unknown item is logged, not added or thrown: the report lists the same two entries.
        list.ResetChanceFor(99, 1f);
        list.Report();
        Assert.Equal(new[] { "Item not found", "20 - 1", "10 - 3" }, log.Messages);
    }

    [Fact]
    public void Adding_an_item_twice_or_asking_for_an_absent_one_is_an_error()
    {
        var vosk = Vosk(1f);
        Assert.Throws<ArgumentException>(() => vosk.Add(10, 5f));
        // The refused second add leaves the first weight in place.
        Assert.Equal(1f, vosk.GetChanceFor(10));
        Assert.Throws<KeyNotFoundException>(() => vosk.GetChanceFor(20));
        var global = Global(1f);
        Assert.Throws<ArgumentException>(() => global.Add(10, 5f));
        Assert.Throws<KeyNotFoundException>(() => global.GetChanceFor(20));
    }
}
