using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Tutorial;

namespace TovraZado.Benchmarks;

/// <summary>
/// A picture of the intro cut scene in a new player's starting camp (seeded, frames of exactly
/// 1/60 s), the given seconds of game time after the camp is up: the staged raid coming in, the
/// headquarters wearing down, the fighters out, the closing dialogue. Run with
/// <c>-- --cutscene-shot FILE.png SECONDS</c> under a display; the log tells what the scene was at.
/// </summary>
internal static class CutSceneShot
{
    public static int Run(string path, float seconds)
    {
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado cut scene", AntialiasingMode.On), clock);
        var pd = TutorialShot.BuildStartingCamp();
        // No game server stands behind a picture tool: the staged raid the cut scene asks for is
        // started on the raid controller directly, as the server's answer would.
        SteppedFrames.Run(host, clock, 3);
        if (Defense.DefenseManager.instance is { defenseRunning: false } raid) raid.StartDefence(new DefenceProfile(1, pd, true));
        SteppedFrames.Run(host, clock, Math.Max(0, (int)(seconds * 60f) - 3));
        var scene = PreTutCutSceneManager.instance;
        Log.Info($"At {seconds:F1} s: headquarters {scene?.Hq?.health:F0}, fighters {(scene?.isCharInitialized == true ? "out" : "in")}, dialogue {(scene?.dialouge?.activeSelf == true ? "open" : "not yet")}");
        return SteppedFrames.Shoot(host, clock, path);
    }
}
