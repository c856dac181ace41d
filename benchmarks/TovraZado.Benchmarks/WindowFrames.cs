using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Benchmarks;

/// <summary>
/// The camp with one camp window open over it, as a case of the side-by-side frames, and the time
/// a window takes to open (<c>-- --window-open [opens]</c> under a display): the first open makes
/// the window from its template, later ones only show it.
/// </summary>
internal static class WindowFrames
{
    public const string CaseName = "camp + interface + one open window";
    public const string FightersWindowName = "default camp + HUD + fighters window";
    public const string GrownFightersWindowName = "camp, 40 buildings + 100 fighters + fighters window";
    public const string AttackMapName = "camp + attack map window";
    public const string MoraleWindowName = "camp + camp morale window";
    public const string TheftWindowName = "camp + theft window";
    public const string TemplateName = "Bench/Window";

    // A kind the camp neither preloads nor has a window of yet, so the benchmark's own window is the one opened.
    private const WindowType Type = WindowType.SOCIAL;

    /// <summary>
    /// A window over the camp: the window open, the HUD hidden and the camp blanked behind it (only
    /// the window's live portrait, drawn into its own picture, may have vertices).
    /// </summary>
    private static readonly FrameShows WindowShows = new(Hud: HudShown.CampHidden, Window: Type, MaxScreenVertices: 0);
    private static readonly FrameShows FightersWindowShows = WindowShows with { Window = WindowType.CHARACTER, Vertices = 300 };

    /// <summary>The windows over the camp: a window of the usual size, the real fighters window over two camps, the attack map, the camp morale and the theft windows.</summary>
    public static IEnumerable<FrameCase> Cases()
    {
        foreach (var c in SideBySide.Both(CaseName, CampWithWindow, WindowShows)) yield return c;
        foreach (var c in SideBySide.Both(FightersWindowName, () => FightersWindow(FrameScenes.DefaultCamp), FightersWindowShows)) yield return c;
        foreach (var c in SideBySide.Both(GrownFightersWindowName, () => FightersWindow(() => FrameScenes.GrownCamp(FrameScenes.GrownCampFighters)),
                     FightersWindowShows))
            yield return c;
        foreach (var c in SideBySide.Both(AttackMapName, AttackMap, new FrameShows(AttackMap: true))) yield return c;
        foreach (var c in SideBySide.Both(MoraleWindowName, () => CampWindowOf(WindowType.GLOBAL_MORALE), WindowShows with { Window = WindowType.GLOBAL_MORALE })) yield return c;
        foreach (var c in SideBySide.Both(TheftWindowName, () => CampWindowOf(WindowType.THEFT), WindowShows with { Window = WindowType.THEFT })) yield return c;
    }

    /// <summary>The default camp with one of the game's own camp windows opened over it, once the camp has started.</summary>
    private static Action? CampWindowOf(WindowType type)
    {
        FrameScenes.DefaultCamp();
        var opened = false;
        return () =>
        {
            if (opened || UIManager.instance == null || GWSpace.CharacterManager.instance is not { initialized: true }) return;
            UIManager.instance.LoadWindow(type);
            opened = true;
        };
    }

    /// <summary>The camp built by <paramref name="camp"/> with the game's own fighters window opened over it, its first fighter shown.</summary>
    private static Action? FightersWindow(Action camp)
    {
        camp();
        var opened = false;
        return () =>
        {
            if (opened || UIManager.instance == null || GWSpace.CharacterManager.instance is not { initialized: true }) return;
            UIManager.instance.LoadWindow(WindowType.CHARACTER);
            opened = true;
        };
    }

    /// <summary>The default camp with the attack map opened as the squad window's map button opens it.</summary>
    private static Action? AttackMap()
    {
        FrameScenes.DefaultCamp();
        var opened = false;
        return () =>
        {
            if (opened || UIManager.instance == null || GWSpace.CharacterManager.instance is not { initialized: true }) return;
            UIManager.instance.LoadAttackMap();
            opened = true;
        };
    }

    /// <summary>The default camp with a window of the usual size and contents registered; the returned step opens it once.</summary>
    public static Action? CampWithWindow()
    {
        FrameScenes.DefaultCamp();
        Register();
        var opened = false;
        return () =>
        {
            // Opened once the camp has started (its window manager empties its stacks when it starts).
            if (opened || UIManager.instance == null || GWSpace.CharacterManager.instance is not { initialized: true }) return;
            UIManager.instance.AllWindows[(int)Type] = TemplateName;
            UIManager.instance.LoadWindow(Type);
            opened = true;
        };
    }

    private static void Register() => Resources.Register(UIManager.RootUIResource + TemplateName, BenchWindow);

    // A window as the fighter and storage windows will be: a list of rows with an icon, two texts and a button.
    private static GameObject BenchWindow()
    {
        var (_, parts) = CampWindowFrame.Build<BenchWindowComponent>("Bench Window", "Fighters");
        var list = UIFactory.Element("List", parts.Content.transform);
        list.Stretch();
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8;
        layout.childControlWidth = true;
        layout.childForceExpandHeight = false;
        var icon = UISpritesManager.instance.GetGemIcon();
        for (var i = 0; i < 8; i++)
        {
            var row = UIFactory.Panel("Row " + i, list.transform, new Color(60, 70, 58));
            row.rectTransform.sizeDelta = new Vector2(0, 58);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 58;
            var image = UIFactory.Image("Icon", row.transform, icon, Color.White);
            image.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
            var name = UIFactory.Text("Name", row.transform, "Fighter " + (i + 1).ToString(CultureInfo.InvariantCulture), 24);
            name.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(400, 40), new Vector2(0, 0.5f));
            var stats = UIFactory.Text("Stats", row.transform, "Level 3   HP 120 / 150   Morale 78", 20);
            stats.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(480, 0), new Vector2(420, 40), new Vector2(0, 0.5f));
            var button = UIFactory.Button("Assign", row.transform, "Assign", new Vector2(160, 44));
            button.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(160, 44), new Vector2(1, 0.5f));
        }
        return parts.Root.gameObject;
    }

    private sealed class BenchWindowComponent : CampWindow
    {
        protected override void OnRefresh(PDSpace.PData? pd, CDSpace.CData? cd)
        {
        }
    }

    /// <summary>Opens the window once from its template, then closes and opens it again; prints both times.</summary>
    public static int RunOpenTimes(IReadOnlyList<string> args)
    {
        var opens = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        if (!RaylibPlatform.DisplayAvailable())
        {
            Console.Error.WriteLine("The window open times need a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Error });
        var platform = new RaylibPlatform(SideBySide.Width, SideBySide.Height, "Tovra Zado window open times", AntialiasingMode.Off);
        var host = new EngineHost(platform, new StopwatchClock());
        try
        {
            FrameScenes.DefaultCamp();
            Register();
            FrameScenes.SettleUncapped(host);
            for (var i = 0; i < 120; i++) host.RunFrame();
            var ui = UIManager.instance!;
            ui.AllWindows[(int)Type] = TemplateName;
            var first = Open(host, ui);
            var cached = new List<(double Call, double Shown)>();
            for (var i = 0; i < opens; i++)
            {
                ui.CloseCurrentWindow();
                for (var f = 0; f < 10; f++) host.RunFrame();
                cached.Add(Open(host, ui));
            }
            static string Ms(double v) => v.ToString("F2", CultureInfo.InvariantCulture);
            Console.WriteLine($"renderer {platform.Renderer}, {SideBySide.Width} x {SideBySide.Height}");
            Console.WriteLine($"first open: the call {Ms(first.Call)} ms, on screen after {Ms(first.Shown)} ms");
            Console.WriteLine($"cached open (median of {opens}): the call {Ms(SideBySide.Percentile(cached.Select(c => c.Call).ToList(), 0.5))} ms, " +
                              $"on screen after {Ms(SideBySide.Percentile(cached.Select(c => c.Shown).ToList(), 0.5))} ms " +
                              $"(slowest {Ms(cached.Max(c => c.Shown))} ms)");
            Console.WriteLine("On screen: from the call until the end of the first frame that draws the window (the first window of the camp view appears at the end of its frame, so it is drawn the frame after).");
        }
        finally
        {
            host.Dispose();
        }
        return 0;
    }

    // The open call, then frames until one has drawn the window.
    private static (double Call, double Shown) Open(EngineHost host, UIManager ui)
    {
        var start = Stopwatch.GetTimestamp();
        ui.LoadWindow(Type);
        var call = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var window = ui.WindowInstance(Type);
        var wasShown = false;
        for (var f = 0; f < 5 && !wasShown; f++)
        {
            wasShown = window is { activeInHierarchy: true };
            host.RunFrame();
        }
        return (call, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
