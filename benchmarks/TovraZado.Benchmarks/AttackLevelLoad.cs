using System.Diagnostics;
using System.Globalization;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Engine.Services;
using TovraZado.Online;

namespace TovraZado.Benchmarks;

/// <summary>
/// How long an attack level takes to load, headless: from reading its level file until the
/// scene's first frame has run and its navigation surface is baked. Each level is loaded several
/// times in turn with an empty scene between; the median and the slowest load per level are
/// printed. Aim: under a second for every level. With <c>--window</c> (under a display) the
/// loads run in a real window, so the first frame includes drawing the new scene.
/// <c>dotnet run -c Release --project benchmarks/TovraZado.Benchmarks -- --level-load [repeats] [--window]</c>
/// </summary>
public static class AttackLevelLoad
{
    public static int Run(IReadOnlyList<string> args)
    {
        var windowed = args.Contains("--window");
        var numbers = args.Where(a => a != "--window").ToList();
        var repeats = numbers.Count > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 5;
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Error });
        if (windowed && !RaylibPlatform.DisplayAvailable())
        {
            Console.Error.WriteLine("A windowed run needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        using EngineHost host = windowed
            ? new EngineHost(new RaylibPlatform(SideBySide.Width, SideBySide.Height, "Tovra Zado level loads", AntialiasingMode.Off), new StopwatchClock())
            : new HeadlessHost();
        Application.targetFrameRate = 100000;
        void Step()
        {
            if (host is HeadlessHost headless) headless.Step();
            else host.RunFrame();
        }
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
                SceneManager.LoadScene("empty");
                Step();
                var watch = Stopwatch.StartNew();
                var level = map < AttackLevelFiles.BundleSize
                    ? AttackLevelFiles.Read(map, name)
                    : AttackLevelFiles.Parse(BundleText(bundles, map, name), map, name, name);
                if (level == null) return 2;
                AttackScene.Load(level);
                Step();
                var surface = EngineObject.FindObjectOfType<NavMeshSurface>()!;
                while (!surface.hasData) Step();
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

    /// <summary>A later map's level file, read from its packed bundle (opened once into <paramref name="bundles"/>).</summary>
    internal static string BundleText(Dictionary<int, LoadedBundle> bundles, int map, string name)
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
