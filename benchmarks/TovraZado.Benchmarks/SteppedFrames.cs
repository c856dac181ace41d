using TovraZado.Engine;

namespace TovraZado.Benchmarks;

/// <summary>
/// Frames of exactly 1/60 s for the picture tools, so a picture shows the same moment every run,
/// and the picture itself, taken at the end of the next frame.
/// </summary>
internal static class SteppedFrames
{
    public static void Run(EngineHost host, SteppingClock clock, int n)
    {
        for (var i = 0; i < n; i++)
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
    }

    public static int Shoot(EngineHost host, SteppingClock clock, string path)
    {
        host.RequestScreenshot(path);
        Run(host, clock, 1);
        return 0;
    }
}
