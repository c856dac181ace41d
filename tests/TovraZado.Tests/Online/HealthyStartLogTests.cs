using TovraZado.Client;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Online;

/// <summary>A start that goes well leaves a log a player can send without alarming anyone.</summary>
public class HealthyStartLogTests
{
    [Fact]
    public void A_healthy_start_to_the_camp_logs_no_error_or_warning_and_keeps_the_text_table_at_debug_level()
    {
        // Other tests have started parts of the game in this process before; a real start begins
        // without their tables, and keys they bound are bound again (and warned about) here only.
        GWSpace.VisualKeep.instance = null;
        PDSpace.CharacterSolver.looks = null;
        var boundBefore = HardData<bool>.keyList.Concat(HardData<int>.keyList).Concat(HardData<float>.keyList).Concat(HardData<string>.keyList)
            .Select(k => $"Duplicate keys: {k}!").ToHashSet();
        using var folder = new TempFolder();
        using var log = Log.Capture();
        using var run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        // The camp's first seconds: its clocks start and the first raid check runs.
        run.Host.RunFrames(20 * 60);

        var loud = log.Entries.Where(e => e.Level >= LogLevel.Warning && !boundBefore.Contains(e.Message)).Select(e => $"[{e.Level}] {e.Message}");
        Assert.Empty(loud);
        // The camp fights its raids: the raid ticker found the raid controller.
        Assert.DoesNotContain(log.Entries, e => e.Message == DefenceTicker.NoDefenceModeMessage);
        // The text table's whole JSON is there for a developer, not in the player's log.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Debug && e.Message.Contains("\"textEntries\"", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Level > LogLevel.Debug && e.Message.Contains("\"textEntries\"", StringComparison.Ordinal));
    }
}
