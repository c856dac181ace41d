using BenchmarkDotNet.Attributes;
using TovraZado.Engine;
using TovraZado.Engine.Backend;

namespace TovraZado.Benchmarks;

/// <summary>
/// A drawn frame of the camp scene with the starting camp grown to 40 buildings (levels 1 to 3),
/// with and without 100 fighters walking it, against an empty frame, in a real window antialiased
/// as the game chooses for its renderer. Run by hand under a display, for example
/// <c>LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/TovraZado.Benchmarks -- --filter *CampFrame*</c>.
/// Aim: the camp frame at most four times the empty one (five with the fighters), and never over 16.7 ms.
/// <para>
/// Cases taken in turn in one process, antialiased and not: <c>-- --frames-side-by-side</c>
/// (<see cref="SideBySide"/>). Quicker by hand: <c>-- --breakdown [frames] [case]</c> runs the three cases one after the other
/// and splits a frame into its phases (behaviours, making mesh renderers ready, gathering, the
/// device's upload and draw, waiting for the picture to be shown); <c>-- --shot FILE.png</c>
/// writes the same picture of the camp with its fighters every run, to compare the look.
/// </para>
/// <para>
/// Under Mesa's software renderer (15 cores, 1280 × 720, four samples a pixel), short job:
/// empty frame 3.1 ms, camp 7.4 ms (2.4 ×), camp with the fighters 11.2 ms (3.6 ×); the same run
/// of the code before the fighters' drawing was reworked gave 2.9, 9.8 and 27.0 ms. Of the
/// fighters' frame, the game's own work (behaviours, animation, agents, making the moved renderers
/// ready on all cores, gathering) is under 3 ms; the rest is the renderer's: about 5 ms to set up
/// the 27 000 triangles that face the camera and 4 ms to finish filling the picture and show it.
/// The machine's other work moves every number by a millisecond or two.
/// </para>
/// </summary>
[MemoryDiagnoser]
public class CampFrameBenchmarks
{
    public const int Buildings = FrameScenes.GrownCampBuildings;
    public const int Fighters = FrameScenes.GrownCampFighters;

    /// <summary>What a case draws.</summary>
    public enum Drawn
    {
        EmptyFrame,
        GrownCamp,
        GrownCampAndFighters,
    }

    private EngineHost? host;

    [ParamsAllValues]
    public Drawn Case { get; set; }

    /// <summary>Whether the window is antialiased; the game's own choice for the renderer unless set.</summary>
    public AntialiasingMode Antialiasing { get; set; } = AntialiasingMode.Auto;

    /// <summary>The clock frames are timed by (the wall clock when none is given).</summary>
    public IClock? Clock { get; set; }

    /// <summary>Seeds the shared random source, so the camp's fighters come out the same every run.</summary>
    public int? Seed { get; set; }

    internal EngineHost? Host => host;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado benchmark", Antialiasing), Clock ?? new StopwatchClock());
        if (Seed is { } seed) SharedRandom.Source = new SystemRandomSource(seed);
        switch (Case)
        {
            case Drawn.EmptyFrame: FrameScenes.Empty(); break;
            case Drawn.GrownCamp: FrameScenes.GrownCamp(0); break;
            default: FrameScenes.GrownCamp(Fighters); break;
        }
        FrameScenes.SettleUncapped(host);
        // A camp that shows less than it should (its intro's opening view, no fighters) is no figure of the camp.
        var shows = Case switch
        {
            Drawn.EmptyFrame => new FrameShows(MaxScreenVertices: 0),
            Drawn.GrownCamp => new FrameShows(Renderers: 50, Vertices: 10_000, Hud: HudShown.Camp),
            _ => FrameScenes.GrownCampShows,
        };
        var drawn = FrameShows.Measure(host, null);
        if (shows.Fault(drawn) is { } fault) throw new InvalidOperationException($"The case {Case} must show {shows}, but its frame has {fault} ({drawn}).");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.RunFrame();
}
