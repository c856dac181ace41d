using System.Collections;
using BenchmarkDotNet.Attributes;
using TovraZado.Engine;

namespace TovraZado.Benchmarks;

/// <summary>
/// One headless frame with 1,000 idle behaviours and 100 running routines. Goal: well under
/// 0.1 ms per frame and no allocation per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost host = null!;

    private sealed class Idle : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    private sealed class Looper : Behaviour
    {
        protected override void Start() => StartCoroutine(Loop());

        private static IEnumerator Loop()
        {
            while (true) yield return null;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        host = new HeadlessHost();
        for (var i = 0; i < 1000; i++) new GameObject("idle" + i).AddComponent<Idle>();
        for (var i = 0; i < 100; i++) new GameObject("loop" + i).AddComponent<Looper>();
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.Step();
}
