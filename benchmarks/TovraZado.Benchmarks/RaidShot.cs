using Defense;
using PDSpace;
using TovraZado.Client;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;

namespace TovraZado.Benchmarks;

/// <summary>
/// A picture of a raid in the starting camp, the same every run (seeded, frames of exactly 1/60 s):
/// the headquarters at level 6 (the largest army of the design data), four defence blocks with a
/// fighter posted at each, and the raid forced as the developer key does it; the picture is taken
/// after the given seconds of the raid. Run with <c>-- --raid-shot FILE.png [seconds]</c> under a display.
/// </summary>
internal static class RaidShot
{
    public const int Posts = 4;

    public static void Run(string path, float seconds)
    {
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado raid", AntialiasingMode.On), clock);
        SharedRandom.Source = new SystemRandomSource(11);
        var (cd, pd) = RaidFrames.PostedCamp(Posts, i => (12 + 4 * i, i % 2 == 0 ? 12 : 27));
        var client = new GameObject("Client").AddComponent<ClientDefault>();
        client.cDataUser = cd;
        client.pDataUser = pd;
        CampScene.Build();
        SteppedFrames.Run(host, clock, 240);
        var raid = DefenseManager.instance!;
        var profile = new DefenceProfile(1, pd, false);
        raid.StartDefence(profile);
        SteppedFrames.Run(host, clock, (int)(seconds * 60f));
        host.RequestScreenshot(path);
        SteppedFrames.Run(host, clock, 1);
        Log.Info($"{raid.allEnemies.Count} raiders in the raid after {seconds} s; {profile.enemyTypeData.Sum(e => e.count)} came");
    }
}
