using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;

namespace TovraZado.Benchmarks;

/// <summary>
/// An attack scene in full fight as a case of the side-by-side frames: a level's ground, huts and
/// cover with six fighters of the squad (two of each gun class) standing in front of twenty enemy
/// soldiers, every agent scanning, turning and shooting with its health bar and combat texts. In
/// the measured case nobody falls, so the fight lasts every frame. Aim: at most five times the
/// empty frame. Run with <c>-- --frames-side-by-side [rounds] [frames] attack</c> under a display,
/// or <c>-- --attack-shot FILE.png</c> for a picture of the fight four seconds in.
/// <para>
/// Under Mesa's software renderer on the shared 15-core machine (load about 13 to 17), 4 rounds of
/// 300 frames: 5.8 ms against an empty frame of 1.4 ms (4.1 ×, p90 9.5 ms), antialiased 19.0 ms
/// against 5.8 ms (3.3 ×). Under heavier load (about 30) the ratios stayed between 2.1 and 5.8 ×.
/// A headless frame of the fight (everything but the drawing: scans, sight lines, hits, physics,
/// animation, layout) takes about 2.3 ms; the rest is drawing 26 figures with their view cones,
/// rings and HUDs.
/// </para>
/// </summary>
internal static class AttackFrames
{
    public const string Name = "attack fight, 6 fighters + 20 enemies";
    public const int Fighters = 6;
    public const int Enemies = 20;
    private const int LevelIndex = 7;

    /// <summary>The level's ground, huts and cover, the 26 figures with their bars and sight cones (about 190 renderers), and the attack HUD.</summary>
    public static readonly FrameShows Shows = new(Renderers: 150, Vertices: 15_000, Hud: HudShown.Attack);

    public static IEnumerable<FrameCase> Cases() => SideBySide.Both(Name, () => Fight(endless: true), Shows);

    /// <summary>A picture of a fight where agents are hit, miss and fall.</summary>
    public static void Shot(string path, int frames = 240)
    {
        var clock = new SteppingClock();
        var platform = new RaylibPlatform(SideBySide.Width, SideBySide.Height, "Tovra Zado attack", AntialiasingMode.On);
        using var host = new EngineHost(platform, clock);
        SharedRandom.Source = new SystemRandomSource(7);
        var eachFrame = Fight(endless: false);

        for (var i = 0; i < frames; i++)
        {
            clock.Advance(1.0 / 60.0);
            eachFrame?.Invoke();
            if (i == frames - 1) host.RequestScreenshot(path);
            host.RunFrame();
        }
    }

    /// <summary>
    /// The endless fight headless, the update alone (everything but the drawing), for where its time
    /// goes: <c>-- --fight-update [frames]</c> prints the frames' median and the costliest phases.
    /// </summary>
    public static int RunHeadless(IReadOnlyList<string> args)
    {
        var frames = args.Count > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3000;
        using var host = new HeadlessHost();
        SharedRandom.Source = new SystemRandomSource(7);
        var eachFrame = Fight(endless: true);
        for (var i = 0; i < 300; i++)
        {
            eachFrame?.Invoke();
            host.Step();
        }
        FrameProfile.Clear();
        FrameProfile.Enabled = true;
        var times = new List<double>();
        for (var i = 0; i < frames; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            eachFrame?.Invoke();
            host.Step();
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        FrameProfile.Enabled = false;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{Name}, headless update: {frames} frames after 300 of warm-up; median {SideBySide.Percentile(times, 0.5):F3} ms, p90 {SideBySide.Percentile(times, 0.9):F3}, p99 {SideBySide.Percentile(times, 0.99):F3}"));
        var perFrame = System.Diagnostics.Stopwatch.Frequency / 1000.0 * frames;
        foreach (var (phase, ticks) in FrameProfile.Ticks.OrderByDescending(p => p.Value).Take(16))
            Console.WriteLine(string.Create(c, $"    {phase,-56} {ticks / perFrame,7:F3} ms"));
        foreach (var (what, n) in FrameProfile.Counts.OrderByDescending(p => p.Value).Take(12))
            Console.WriteLine(string.Create(c, $"    {what,-56} {n / (double)frames,9:F1} per frame"));
        return 0;
    }

    /// <summary>Builds the fight; answers what to do before each frame (the squad stands on its second frame).</summary>
    public static Action? Fight(bool endless)
    {
        FontSetupOnce();
        var level = AttackLevelFiles.Read(LevelIndex, AttackLevelNames.SceneName(LevelIndex))
            ?? throw new InvalidOperationException("The benchmark's level file could not be read.");
        var root = AttackScene.Build(level);
        var enemyParent = GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.transform;
        for (var i = enemyParent.childCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(enemyParent.GetChild(i).gameObject);

        var kinds = new[] { LevelTroopKind.Assault, LevelTroopKind.Assault, LevelTroopKind.Sniper, LevelTroopKind.Heavy };
        var agents = new List<AgentProfile>();
        for (var i = 0; i < Enemies; i++)
        {
            var at = new Vector3(-27f + 6f * (i / 2), 0f, i % 2 == 0 ? -2f : 3f);
            var go = AttackEnemies.Place(enemyParent, kinds[i % kinds.Length], 3, at, 180f, i + 1);
            agents.Add(Armed(go));
        }

        var squadKinds = new[] { AttackerType.ASSAULT, AttackerType.SNIPER, AttackerType.HEAVY };
        var squad = new List<AgentProfile>();
        for (var i = 0; i < Fighters; i++)
        {
            var kind = squadKinds[i % squadKinds.Length];
            var go = AttackAgentTemplates.Build(kind, AgentOwnerType.Player, 3,
                dress: g => AttackAgentModels.Dress(g, false, AttackAgentModels.EnemyWeapon(kind)), parent: root.transform);
            go.name = "Fighter " + (i + 1) + " " + kind;
            go.transform.position = new Vector3(-15f + 6f * i, 0f, -12f);
            var agent = Armed(go);
            agent.deployed = true;
            squad.Add(agent);
        }
        var frame = 0;
        return () =>
        {
            if (++frame != 2) return;
            foreach (var f in squad) f.movement_controller?.RaiseDestinationReached();
            // Set up by now (the bars have their marks): nobody may fall in the measured case.
            if (!endless) return;
            foreach (var a in agents.Concat(squad))
            {
                a.start_health = 1e9f;
                a.Health = 1e9f;
            }
        };
    }

    // A gun along the agent's facing, for agents whose figure holds none the aim can read.
    private static AgentProfile Armed(GameObject go)
    {
        var agent = go.GetComponent<AgentProfile>()!;
        if (agent.currentSelectedWeapon == null)
        {
            var gun = new GameObject("Aim");
            gun.transform.SetParent(go.transform, false);
            gun.transform.localPosition = new Vector3(0.6f, 5f, 0.8f);
            if (go.GetComponentInChildren<WeaponController>(true) == null) gun.AddComponent<WeaponController>();
            agent.currentSelectedWeapon = gun;
        }
        return agent;
    }

    private static void FontSetupOnce() => TovraZado.Engine.UI.FontSetup.FontPath = GameContent.FontPath;
}
