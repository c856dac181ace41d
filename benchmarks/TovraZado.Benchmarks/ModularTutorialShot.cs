using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Tutorial;

namespace TovraZado.Benchmarks;

/// <summary>
/// A picture of the Heal or the Scout tutorial's first module in the starting camp after the main
/// tutorial (seeded, frames of exactly 1/60 s), launched as the camp launches it. Run with
/// <c>-- --modular-tutorial-shot FILE.png heal|scout [frames]</c> under a display.
/// </summary>
internal static class ModularTutorialShot
{
    public static int Run(string path, string which, int frames)
    {
        var type = which switch
        {
            "heal" => ModularTutorialType.HealTutorial,
            "scout" => ModularTutorialType.ScoutTutorial,
            _ => (ModularTutorialType?)null,
        };
        if (type == null)
        {
            Console.Error.WriteLine("tutorials: heal|scout");
            return 2;
        }
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado modular tutorial", AntialiasingMode.On), clock);
        TutorialShot.OpenQuietCamp(host, clock);
        ModularTutorialManager.instance!.Launch(type.Value, 0);
        SteppedFrames.Run(host, clock, frames);
        host.RequestScreenshot(path);
        SteppedFrames.Run(host, clock, 1);
        return 0;
    }
}
