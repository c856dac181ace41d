/*
 * Tests the arbitrator that picks an outcome by probability and steers later picks back towards
 * the base probabilities. Once a pick has been counted, Arbitrate first recomputes each current
 * probability as multiplier × (base − share so far) + base, clamps it at 0 and normalises the sum
 * to 1, then draws. Scripted random values make the picks predictable. Tests that take their data
 * from Classes run against both the VoskSpace class and the global one.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Framework;

public sealed class PseudoRandomArbitratorTests : IDisposable
{
    public void Dispose() => SharedRandom.Source = null!;

    public static TheoryData<string> Classes => new() { "framework", "global" };

    private static VoskSpace.PseudoRandomArbitrator Make(string kind, float multiplier, params (char id, float p)[] cases)
    {
        var table = cases.Select(c => KeyValuePair.Create(c.id, c.p)).ToList();
        return kind == "global" ? new global::PseudoRandomArbitrator(table, multiplier) : new VoskSpace.PseudoRandomArbitrator(table, multiplier);
    }

    private static float[] Current(VoskSpace.PseudoRandomArbitrator a) => a.data.Select(c => c.currentProbability).ToArray();

    [Theory]
    [MemberData(nameof(Classes))]
    public void An_outcome_that_came_up_becomes_less_likely(string kind)
    {
        // 0.3 picks A, whose share is then 1, so its probability becomes (0.5 − 1) + 0.5 = 0 and
        // B's becomes 1; even a draw just above 0 now gives B.
        SharedRandom.Source = new ScriptedRandomSource(0.3f, 0.0000001f, 0f);
        var a = Make(kind, 1f, ('A', 0.5f), ('B', 0.5f));
        Assert.Equal('A', a.Arbitrate());
        Assert.Equal('B', a.Arbitrate());
        Assert.Equal(new[] { 0f, 1f }, Current(a));
        // A and B once each: back to the base probabilities.
        Assert.Equal('A', a.Arbitrate());
        Assert.Equal(new[] { 0.5f, 0.5f }, Current(a));
        Assert.Equal((2f, 1f, 3f), (a.data[0].occurances, a.data[1].occurances, a.totalOccurances));
    }

    [Fact]
    public void Corrections_scale_with_the_multiplier_and_are_normalised()
    {
        SharedRandom.Source = new ScriptedRandomSource(0.1f, 0.1f);
        var a = Make("framework", 0.5f, ('A', 0.5f), ('B', 0.3f), ('C', 0.2f));
        a.Arbitrate();
        a.Arbitrate();
        // Arbitrate recomputes before it draws, so the table lags one pick behind; this call
        // brings in the second A.
        a.SetCurrentProbability();
        // A came twice: 0.5·(0.5 − 1) + 0.5, B and C not at all: 0.5·p + p.
        Assert.Equal(new[] { 0.25f, 0.45f, 0.3f }, Current(a), new FloatTolerance(1e-6f));

        // A multiplier of 0 leaves only the normalising: 0.2 / 0.8 and 0.6 / 0.8.
        var zero = Make("framework", 0f, ('A', 0.2f), ('B', 0.6f));
        SharedRandom.Source = new ScriptedRandomSource(0.1f);
        zero.Arbitrate();
        zero.SetCurrentProbability();
        Assert.Equal(new[] { 0.25f, 0.75f }, Current(zero), new FloatTolerance(1e-6f));
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void Base_probabilities_below_one_fail_first_picks_beyond_them(string kind)
    {
        using var log = Log.Capture();
        // The bases add up to 0.5, so a draw of 0.6 hits nothing. A miss is not counted, which
        // leaves the table as it was for the second draw.
        SharedRandom.Source = new ScriptedRandomSource(0.6f, 0.6f, 0.1f, 0.6f);
        var a = Make(kind, 1f, ('A', 0.2f), ('B', 0.3f));
        Assert.Equal('?', a.Arbitrate());
        Assert.Equal('?', a.Arbitrate());
        Assert.Equal(0f, a.totalOccurances);
        Assert.Equal(new[] { "We are in trouble here!!", "We are in trouble here!!" }, log.Errors);

        Assert.Equal('A', a.Arbitrate());
        // Normalised from now on: A 0 (clamped from −0.6), B 0.6 / 0.6.
        Assert.Equal('B', a.Arbitrate());
        Assert.Equal(new[] { 0f, 1f }, Current(a));
    }

    [Fact]
    public void An_empty_table_always_answers_the_question_mark()
    {
        using var log = Log.Capture();
        SharedRandom.Source = new ScriptedRandomSource(0f, 1f);
        var a = Make("global", 1f);
        Assert.Equal('?', a.Arbitrate());
        Assert.Equal('?', a.Arbitrate());
        Assert.Equal(2, log.Errors.Count());
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, so all get the
        /// same one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
