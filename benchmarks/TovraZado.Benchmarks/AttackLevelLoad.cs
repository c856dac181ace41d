using System.Diagnostics;
using System.Globalization;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;

namespace TovraZado.Benchmarks;

/// <summary>
/// How long an attack level takes to load, headless: from reading its level file until the
/// scene's first frame has run and its navigation surface is baked. Each level is loaded several
/// times in turn with an empty scene between; the median and the slowest load per level are
/// printed. Aim: under a second for every level.
/// <c>dotnet run -c Release --project benchmarks/TovraZado.Benchmarks -- --level-load [repeats]</c>
/// </summary>
public static class AttackLevelLoad
{
    public static int Run(IReadOnlyList<string> args)
    {
        var repeats = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Error });
        using var host = new HeadlessHost();
        SceneManager.Register("empty", _ => FrameScenes.Empty());
        AttackAgentModels.Register();
        var bundles = new Dictionary<int, LoadedBundle>();
        var worst = 0d;
        for (var map = 0; map < CampAttackMap.Levels; map++)
        {
            var name = AttackLevelNames.SceneName(map);
            var times = new List<double>();
            for (var r = 0; r < repeats; r++)
            {
                host.LoadScene("empty");
                host.Step();
                var watch = Stopwatch.StartNew();
                var level = map < AttackLevelFiles.BundleSize
                    ? AttackLevelFiles.Read(map, name)
                    : AttackLevelFiles.Parse(BundleText(bundles, map, name), map, name, name);
                if (level == null) return 2;
                AttackScene.Load(level);
                host.Step();
                var surface = EngineObject.FindObjectOfType<NavMeshSurface>()!;
                while (!surface.hasData) host.Step();
                watch.Stop();
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            var median = times[times.Count / 2];
            worst = Math.Max(worst, times[^1]);
            Console.WriteLine($"{name}: median {median.ToString("F1", CultureInfo.InvariantCulture)} ms, slowest {times[^1].ToString("F1", CultureInfo.InvariantCulture)} ms");
        }
        Console.WriteLine($"slowest load of any level: {worst.ToString("F1", CultureInfo.InvariantCulture)} ms");
        return worst < 1000d ? 0 : 1;
    }

    private static string BundleText(Dictionary<int, LoadedBundle> bundles, int map, string name)
    {
        var n = map / AttackLevelFiles.BundleSize;
        if (!bundles.TryGetValue(n, out var bundle))
        {
            var file = Path.Combine(AssetBundleLoader.PackedFolder, AssetBundleLoader.BundlePrefix + n);
            bundles[n] = bundle = LoadedBundle.Open(AssetBundleLoader.BundlePrefix + n, File.ReadAllBytes(file), AssetBundleLoader.LevelForm);
        }
        return bundle.ReadSceneText(AttackManager.BundleLevelFolder + "/" + name + AttackLevelFiles.Extension)!;
    }
}
