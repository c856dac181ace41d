using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

/// <summary>The statics' resets every new host runs.</summary>
public class StaticResetTests
{
    private static int laterRuns;

    // Stands for an assembly loaded by a reset, whose initialiser adds a reset of its own.
    private static void Later() => laterRuns++;

    private static void AddsAnother() => EngineHost.AddStaticReset(Later);

    [Fact]
    public void A_reset_that_adds_another_does_not_stop_the_host_and_the_new_one_runs_from_the_next_host()
    {
        EngineHost.AddStaticReset(AddsAnother);
        using (new HeadlessHost()) { }
        var before = laterRuns;
        using (new HeadlessHost()) { }
        Assert.Equal(before + 1, laterRuns);
    }
}
