using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;

namespace TovraZado.Benchmarks;

/// <summary>
/// The largest attack level in full fight, as a case of the side-by-side frames: map 30 (the
/// widest ground, the most cover and, with map 29, the most sentries) opened as the level designer
/// opens it, its twenty sentries from its level file with every behaviour they carry, and its
/// designed squad of six landed forward of the deployment zones and sent at the first line of
/// posts. Within the warm-up the sentries see the squad, chase it, take cover and go on alert
/// towards their attacked allies; fighters and sentries fall, and the sentries near a fallen
/// fighter investigate it and walk back to their posts. The case runs on a clock that moves one
/// sixtieth of a second a frame, so every slice measures the same moments of the same fight.
/// Aim: at most six times the empty frame and never over 16.7 ms. Run with
/// <c>-- --frames-side-by-side [rounds] [frames] largest</c> under a display, or headless, the
/// update alone with where its time goes and what the sentries were doing:
/// <c>-- --largest-update [rounds] [frames]</c>.
/// <para>
/// Under Mesa's software renderer on the shared 15-core machine (load about 7 to 9), 4 rounds of
/// 300 frames: 6.2 ms against an empty frame of 1.3 ms (4.7 ×; p90 7.2 ms, p99 9.9 ms, slowest
/// 21.6 ms, the empty frame's own slowest 6.0 ms), antialiased 13.6 ms against 4.9 ms (2.8 ×). The
/// update alone takes about 1 ms a frame (p99 2 ms); the rest is drawing the ground, 26 figures
/// and their HUDs. Before standing agents stopped carving again on every turn and the regions of
/// the walkways were mended on the spot, the same run took 11.6 ms (9.2 ×, p99 39 ms, slowest
/// 141 ms): every stop, start and turn of an agent made the next path search label all 500,000
/// cells of the battlefield again. On a quiet machine (load about 1), 5 rounds, after loads began
/// to end with a full collection: 5.7 ms against 1.0 ms (5.8 ×; p99 8.8 ms), antialiased 10.5 ms
/// against 3.7 ms (2.9 ×); the slowest frame, 20 to 27 ms, is the same moment in every slice (a
/// canvas drawing its cached picture again 160 frames in, 6 ms of it under this renderer), where the first
/// ordinary collection of the loaded scene had added two more such frames before.
/// </para>
/// </summary>
internal static class LargestLevelFrames
{
    public const string Name = "largest level (map 30), 20 sentries + 6 fighters";

    /// <summary>Map 30's index.</summary>
    public const int Map = 29;

    /// <summary>Frames run before the measured ones: the squad lands and the fight is under way.</summary>
    public const int WarmUpFrames = 400;

    // Where the squad lands, and the line it is sent to: in front of the posts P4, P6 and P1.
    private static readonly Vector3 Landing = new(10f, 0f, -40f);
    private const float TapLineZ = -14f;
    private const float TapLineLeft = -40f;
    private const float TapLineRight = 70f;
    private static readonly Vector3 ScoutLanding = new(-66f, 0f, -22f);
    private static readonly Vector3 ScoutTap = new(-74f, 0f, -9f);
    private const float ScoutHealth = 0.1f;

    /// <summary>Map 30's ground, huts and cover with the fight's figures, and the attack HUD with its troop panel.</summary>
    public static readonly FrameShows Shows = new(Renderers: 150, Vertices: 15_000, Hud: HudShown.Attack);

    public static IEnumerable<FrameCase> Cases()
    {
        foreach (var c in SideBySide.Both(Name, Fight, Shows)) yield return c with { Stepped = true, SteppedWarmUp = WarmUpFrames };
    }

    /// <summary>Loads map 30's scene and answers what to do before each frame (the squad lands once it is armed).</summary>
    public static Action? Fight()
    {
        TovraZado.Engine.UI.FontSetup.FontPath = GameContent.FontPath;
        AttackAgentModels.Register();
        AttackDesignData.Register();
        // The squad is dressed and armed from the camp's figures and weapons, as in a mission.
        GWSpace.VisualKeep.instance ??= GWSpace.VisualKeep.LoadForEditor();
        CampFighters.RegisterTemplates();
        CampFighterExtras.RegisterWeaponModels();
        var name = AttackLevelNames.SceneName(Map);
        var level = AttackLevelFiles.Parse(AttackLevelLoad.BundleText(new Dictionary<int, TovraZado.Engine.Services.LoadedBundle>(), Map, name), Map, name, name)
            ?? throw new InvalidOperationException("Map 30's level could not be read.");
        AttackScene.Load(level);
        var landed = false;
        return () =>
        {
            if (landed) return;
            var harness = EngineObject.FindObjectOfType<AttackDesignManager>();
            var surface = EngineObject.FindObjectOfType<NavMeshSurface>();
            if (harness == null || surface is not { hasData: true } || harness.totalTroops == 0 || harness.generatedTroopCount < harness.totalTroops
                || harness.levelDesignTroops.Any(a => a.agentButtonController == null)) return;
            landed = true;
            Land(harness.levelDesignTroops);
        };
    }

    // Each fighter is chosen as its troop button chooses it and deployed as a tap in the zone
    // deploys it, from an entry point brought forward so that the fight starts within the warm-up.
    // The first goes alone, weakened, at the post on the left, so that it falls early and the
    // sentries there investigate it while the rest of the squad fights the line.
    private static void Land(List<AgentProfile> squad)
    {
        var zone = EngineObject.FindObjectOfType<DeployzoneController>() ?? throw new InvalidOperationException("Map 30 has no deployment zone.");
        var entry = new GameObject("Forward Landing").transform;
        zone.deploy_point = entry;
        for (var i = 0; i < squad.Count; i++)
        {
            var fighter = squad[i];
            AgentSelectionController.Raise(fighter, new AgentSelectionEventArgs { owner = AgentOwnerType.Player, selection_gameobject = fighter.gameObject });
            if (i == 0)
            {
                entry.position = ScoutLanding;
                fighter.Health = fighter.start_health * ScoutHealth;
                zone.Deploy(fighter, ScoutTap);
                continue;
            }
            entry.position = Landing;
            var across = squad.Count > 2 ? (i - 1) / (squad.Count - 2f) : 0.5f;
            zone.Deploy(fighter, new Vector3(TapLineLeft + across * (TapLineRight - TapLineLeft), 0f, TapLineZ));
        }
    }

    /// <summary>
    /// The headless form: the same fight without a window, each frame's update timed (the frame
    /// loop without the drawing), in rounds of fresh scenes; then where the time went by phase and
    /// by kind of behaviour, and on how many measured frames the sentries were seeing, chasing, in
    /// cover, on alert and investigating. <c>[rounds] [frames] [--window]</c>: with
    /// <c>--window</c> (under a display) the frames are drawn too, and the drawing's phases and
    /// counts are shown with the rest.
    /// </summary>
    public static int RunHeadless(IReadOnlyList<string> args)
    {
        var windowed = args.Contains("--window");
        var numbers = args.Where(a => a != "--window").ToList();
        var rounds = numbers.Count > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 3;
        var frames = numbers.Count > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 300;
        if (windowed && !RaylibPlatform.DisplayAvailable())
        {
            Console.Error.WriteLine("A windowed run needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Error });
        var times = new List<double>();
        var states = new SentryStates();
        var slow = new SlowFrames();
        // The game's assemblies add their static resets when first touched; touched here, not while a host runs the resets.
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(typeof(AttackScene).Module.ModuleHandle);
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(typeof(CoreStatics).Module.ModuleHandle);
        // Round 0 is not counted: headless frames are quick, and a first fight is what lets the
        // just-in-time compiler finish its work (in the measured frames it shows as slow frames).
        for (var round = 0; round <= rounds; round++)
        {
            var clock = new SteppingClock();
            using var host = windowed
                ? new EngineHost(new RaylibPlatform(SideBySide.Width, SideBySide.Height, "Tovra Zado largest level", AntialiasingMode.Off), clock)
                : new HeadlessHost();
            void Step()
            {
                Application.targetFrameRate = 100000;
                if (host is HeadlessHost headless)
                {
                    headless.Step();
                    return;
                }
                clock.Advance(1.0 / 60.0);
                host.RunFrame();
            }
            SharedRandom.Source = new SystemRandomSource(7);
            var eachFrame = Fight();
            for (var i = 0; i < WarmUpFrames; i++)
            {
                eachFrame?.Invoke();
                Step();
            }
            var profiled = round == rounds;
            if (profiled)
            {
                FrameProfile.Clear();
                FrameProfile.Enabled = true;
            }
            for (var i = 0; i < frames; i++)
            {
                if (profiled) slow.Before();
                var start = Stopwatch.GetTimestamp();
                eachFrame?.Invoke();
                Step();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (round > 0) times.Add(ms);
                if (!profiled) continue;
                slow.After(i, ms);
                states.Count();
            }
            FrameProfile.Enabled = false;
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{Name}, {(windowed ? "windowed frame" : "headless update")}: {rounds} rounds of {frames} frames after {WarmUpFrames} frames of warm-up"));
        Console.WriteLine(string.Create(c,
            $"  median {SideBySide.Percentile(times, 0.5):F2} ms, p90 {SideBySide.Percentile(times, 0.9):F2}, p99 {SideBySide.Percentile(times, 0.99):F2}, slowest {times.Max():F2}"));
        var perFrame = Stopwatch.Frequency / 1000.0 * frames;
        Console.WriteLine("  slowest kinds of behaviour (last round), ms per frame:");
        foreach (var (phase, ticks) in FrameProfile.Ticks.Where(p => p.Key.StartsWith("Update:") || p.Key.StartsWith("LateUpdate:") || p.Key.StartsWith("FixedUpdate:")).OrderByDescending(p => p.Value).Take(12))
            Console.WriteLine(string.Create(c, $"    {phase,-48} {ticks / perFrame,7:F3}"));
        foreach (var (phase, ticks) in FrameProfile.Ticks.Where(p => !p.Key.StartsWith("Update:") && !p.Key.StartsWith("LateUpdate:") && !p.Key.StartsWith("FixedUpdate:")).OrderBy(p => p.Key))
            Console.WriteLine(string.Create(c, $"    {phase,-48} {ticks / perFrame,7:F3}"));
        foreach (var (what, n) in FrameProfile.Counts.OrderBy(p => p.Key))
            Console.WriteLine(string.Create(c, $"    {what,-48} {n / (double)frames,9:F1} per frame"));
        Console.WriteLine(slow.ToText());
        Console.WriteLine(states.ToText(frames));
        return 0;
    }

    /// <summary>The slowest frames of the profiled round, each with the phases that took most of it.</summary>
    private sealed class SlowFrames
    {
        private const int Kept = 5;
        private const double ShownMs = 0.5;
        private readonly Dictionary<string, long> before = new(StringComparer.Ordinal);
        private readonly List<(double Ms, string Text)> slowest = new();

        // Copied into the same table every frame: nothing is allocated once every phase has been seen.
        public void Before()
        {
            foreach (var (phase, ticks) in FrameProfile.Ticks) before[phase] = ticks;
        }

        public void After(int frame, double ms)
        {
            if (slowest.Count == Kept && ms <= slowest[^1].Ms) return;
            var c = CultureInfo.InvariantCulture;
            var phases = FrameProfile.Ticks
                .Select(p => (p.Key, Ms: (p.Value - before.GetValueOrDefault(p.Key)) * 1000.0 / Stopwatch.Frequency))
                .Where(p => p.Ms >= ShownMs).OrderByDescending(p => p.Ms)
                .Select(p => string.Create(c, $"{p.Key} {p.Ms:F1}"));
            slowest.Add((ms, string.Create(c, $"frame {frame}: {ms:F1} ms; {string.Join(", ", phases)}")));
            slowest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
            if (slowest.Count > Kept) slowest.RemoveAt(Kept);
        }

        public string ToText() => "  slowest frames (last round):" + Environment.NewLine
            + string.Join(Environment.NewLine, slowest.Select(s => "    " + s.Text));
    }

    /// <summary>On how many frames any sentry was in each state, and the most sentries in it at once.</summary>
    private sealed class SentryStates
    {
        private static readonly string[] Names = { "seeing a fighter", "chasing", "in cover", "taking position or on alert", "investigating", "walking" };
        private readonly int[] frames = new int[Names.Length];
        private readonly int[] most = new int[Names.Length];
        private int alive = int.MaxValue;
        private int fightersAlive = int.MaxValue;

        public void Count()
        {
            var parent = GameObject.FindWithTag(AttackSceneTags.EnemyParent);
            if (parent == null) return;
            var now = new int[Names.Length];
            var living = 0;
            foreach (var sentry in parent.GetComponentsInChildren<AgentProfile>())
            {
                if (!sentry.is_alive) continue;
                living++;
                var attack = sentry.GetComponent<AttackController>();
                var follow = sentry.GetComponent<FollowBehavior>();
                var position = sentry.GetComponent<TakePositionBehavior>();
                var cooldown = sentry.GetComponent<AlertCooldownBehavior>();
                if (attack != null && attack.current_threats.Count > 0) now[0]++;
                if (follow != null && follow.threat_to_follow != null) now[1]++;
                if (sentry.current_cover_point != null) now[2]++;
                if (position != null && (position.taking_position || position.is_alerted)) now[3]++;
                if (cooldown != null && cooldown.IsInvestigating) now[4]++;
                if (FollowBehavior.IsMoving(sentry.navmesh_agent)) now[5]++;
            }
            alive = Math.Min(alive, living);
            var squad = EngineObject.FindObjectOfType<AttackDesignManager>()?.levelDesignTroops;
            if (squad != null) fightersAlive = Math.Min(fightersAlive, squad.Count(a => a != null && a.is_alive));
            for (var i = 0; i < Names.Length; i++)
            {
                if (now[i] > 0) frames[i]++;
                most[i] = Math.Max(most[i], now[i]);
            }
        }

        public string ToText(int measured)
        {
            var lines = new List<string> { $"  sentries alive at the end of the last round: {alive}, fighters: {fightersAlive}; over its {measured} frames:" };
            for (var i = 0; i < Names.Length; i++) lines.Add($"    {Names[i],-30} on {frames[i],4} frames, at most {most[i]} at once");
            return string.Join(Environment.NewLine, lines);
        }
    }
}
