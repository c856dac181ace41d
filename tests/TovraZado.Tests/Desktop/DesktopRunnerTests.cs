/*
 * Checks how the desktop runner reads its antialiasing setting and when it logs a frame profile.
 * The profile tests run the interface sample scene headless through DesktopRunner.Run and read the
 * captured log. Each test gets its own temporary data folder, and Dispose puts back the shared
 * game settings.
 */
using TovraZado.Content;
using TovraZado.Desktop;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Desktop;

public sealed class DesktopRunnerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tovrazado-desktop-").FullName;

    public void Dispose()
    {
        // GameSettings is static and the antialiasing test loads it from a made-up environment, so
        // it is reloaded before another test can see those values.
        GameSettings.Reload();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(null, AntialiasingMode.Auto, false)]
    [InlineData("on", AntialiasingMode.On, false)]
    [InlineData("OFF", AntialiasingMode.Off, false)]
    [InlineData("auto", AntialiasingMode.Auto, false)]
    [InlineData("4x", AntialiasingMode.Auto, true)]
    public void The_window_antialiasing_comes_from_its_setting(string? value, AntialiasingMode expected, bool warned)
    {
        var env = new Dictionary<string, string?> { [GameSettings.GraphicsMsaa.EnvironmentVariable] = value };
        // The lookup answers null for every other variable, so the machine's real environment
        // cannot change the result. Capture starts only after this load, so the warning counted
        // below has to come from AntialiasingSetting.
        GameSettings.Load(null, name => env.GetValueOrDefault(name));
        using var log = Log.Capture();

        Assert.Equal(expected, DesktopRunner.AntialiasingSetting());
        Assert.Equal(warned ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("graphics.msaa", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_profiled_run_logs_its_frame_times_and_phases_when_it_ends()
    {
        using var log = Log.Capture();

        // The counts of 29 and 61 expected below depend on these 90 frames; change them together.
        var exit = DesktopRunner.Run(new[] { "--headless", "--frames", "90", "--profile", "--scene", InterfaceSample.SceneName, "--data-dir", folder });

        Assert.Equal(0, exit);
        var report = Assert.Single(log.Messages, m => m.StartsWith("Frame profile: ", StringComparison.Ordinal));
        // The scene's switch and its first second are loading frames, counted apart; the last frame has no successor to time it.
        Assert.StartsWith("Frame profile: 29 steady frames in ", report);
        Assert.Contains("\n  frame time: median ", report);
        Assert.Contains("frames over 20 ms", report);
        Assert.Contains("\n  loading frames, apart: 61 in ", report);
        Assert.Contains("\n    " + InterfaceSample.SceneName + " at ", report);
        Assert.Contains("\n  memory", report);
        Assert.Contains("\n  phases, ms per steady frame:", report);
        Assert.Contains("frame: Update", report);
        Assert.Contains("\n  slowest behaviours, ms per frame:", report);
        Assert.Contains("Update: EventSystem", report);
    }

    [Fact]
    public void An_unprofiled_run_logs_no_profile()
    {
        using var log = Log.Capture();

        // The exit code is checked too, so a run that failed early cannot pass merely for having
        // logged no profile.
        Assert.Equal(0, DesktopRunner.Run(new[] { "--headless", "--frames", "3", "--scene", InterfaceSample.SceneName, "--data-dir", folder }));
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Frame profile: ", StringComparison.Ordinal));
    }
}
