using TovraZado.Engine;

namespace TovraZado.Benchmarks;

/// <summary>
/// A picture of the benchmark's camp with its walking fighters, the same every run (seeded looks,
/// frames of exactly 1/60 s, antialiased on any renderer), for comparing the look before and after
/// a change to the drawing. Run with <c>-- --shot FILE.png</c> under a display.
/// </summary>
internal static class CampFrameShot
{
    public static void Run(string path)
    {
        var clock = new SteppingClock();
        var bench = new CampFrameBenchmarks { Case = CampFrameBenchmarks.Drawn.GrownCampAndFighters, Antialiasing = AntialiasingMode.On, Clock = clock, Seed = 7 };
        bench.Setup();
        for (var i = 0; i < 180; i++)
        {
            clock.Advance(1.0 / 60.0);
            bench.Frame();
        }
        bench.Host!.RequestScreenshot(path);
        clock.Advance(1.0 / 60.0);
        bench.Frame();
        bench.Cleanup();
    }
}
