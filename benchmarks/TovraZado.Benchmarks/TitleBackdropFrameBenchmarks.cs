using BenchmarkDotNet.Attributes;
using TovraZado.Engine;
using TovraZado.Engine.Backend;

namespace TovraZado.Benchmarks;

/// <summary>
/// A drawn frame of the title screen's backdrop (ground, 40 plain-shape huts and towers, 100
/// standing figures, a few walking) against an empty frame, in a real window. Run by hand under a
/// display, for example
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/TovraZado.Benchmarks -- --filter *TitleBackdrop*</c>.
/// Aim: the backdrop frame at most four times the empty one.
/// </summary>
[MemoryDiagnoser]
public class TitleBackdropFrameBenchmarks
{
    private EngineHost? host;

    [Params(false, true)]
    public bool Backdrop { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado benchmark"), new StopwatchClock());
        if (Backdrop) FrameScenes.TitleBackdrop();
        else FrameScenes.Empty();
        FrameScenes.SettleUncapped(host);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.RunFrame();
}
