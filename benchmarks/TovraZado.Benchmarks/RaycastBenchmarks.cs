/*
 * Setup fills a headless host with randomly placed colliders and a fixed array of rays, and the
 * benchmark then casts those same rays on each invocation, so scene building stays out of the
 * measured time. The host must live until cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TovraZado.Engine;

namespace TovraZado.Benchmarks;

/// <summary>1,000 ray casts against 500 colliders of all three shapes (aim: under 1 ms), headless.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private HeadlessHost? host;
    private readonly Ray[] rays = new Ray[1000];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // Seeded before the first draw, so each run gets the same scene; an added or reordered
        // draw shifts all later values.
        SharedRandom.Source = new SystemRandomSource(3);
        for (var i = 0; i < 500; i++)
        {
            // Layer goes by i % 2 and shape by i % 3, so both layers get all three shapes: i = 0
            // and i = 3 are spheres on different layers.
            var go = new GameObject("Collider " + i) { layer = i % 2 == 0 ? Layers.Environment : Layers.Agent };
            go.transform.position = new Vector3(SharedRandom.Range(-60f, 60f), SharedRandom.Range(0f, 3f), SharedRandom.Range(-60f, 60f));
            switch (i % 3)
            {
                case 0: go.AddComponent<SphereCollider>().radius = SharedRandom.Range(0.3f, 1.5f); break;
                case 1: go.AddComponent<BoxCollider>().size = new Vector3(SharedRandom.Range(0.5f, 4f), 3f, SharedRandom.Range(0.5f, 4f)); break;
                default: go.AddComponent<CapsuleCollider>(); break;
            }
        }
        for (var i = 0; i < rays.Length; i++)
        {
            var origin = new Vector3(SharedRandom.Range(-60f, 60f), 1.5f, SharedRandom.Range(-60f, 60f));
            var dir = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-0.1f, 0.1f), SharedRandom.Range(-1f, 1f));
            rays[i] = new Ray(origin, dir);
        }
        Physics.Raycast(rays[0], out _);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int ThousandRaycasts()
    {
        var hits = 0;
        var mask = LayerMask.GetMask("Environment");
        for (var i = 0; i < rays.Length; i++)
        {
            if (Physics.Raycast(rays[i], out _, 30f, mask)) hits++;
        }
        // Returning the count keeps the casts' results in use.
        return hits;
    }
}
