using System.Numerics;
using BenchmarkDotNet.Attributes;
using TovraZado.Engine;

namespace TovraZado.Benchmarks;

/// <summary>
/// A 60 m × 60 m camp baked at 0.3 m cells with 40 huts: one path query from corner to corner
/// round the huts, and one headless frame with 100 agents walking. Aim: under 1 ms each.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private HeadlessHost host = null!;
    private readonly NavMeshPath path = new();
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<(Vector3 A, Vector3 B)> legs = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        host = new HeadlessHost();
        SharedRandom.Source = new SystemRandomSource(40);
        var ground = new GameObject("Ground") { layer = Layers.Terrain };
        ground.AddComponent<BoxCollider>().size = new Vector3(60f, 0.1f, 60f);
        ground.transform.position = new Vector3(0f, -0.05f, 0f);
        for (var i = 0; i < 40; i++)
        {
            // Huts on a jittered 8 × 5 grid, so that straight lines across the camp are blocked.
            var x = -24f + (i % 8) * 6.8f + SharedRandom.Range(-1f, 1f);
            var z = -22f + (i / 8) * 11f + SharedRandom.Range(-1.5f, 1.5f);
            var hut = new GameObject("Hut " + i) { layer = Layers.Building };
            hut.transform.position = new Vector3(x, 1f, z);
            hut.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SharedRandom.Range(0f, MathF.PI));
            hut.AddComponent<BoxCollider>().size = new Vector3(3.5f, 2f, 3f);
        }
        var surface = new GameObject("Surface").AddComponent<NavMeshSurface>();
        surface.size = new Vector3(60f, 10f, 60f);
        surface.walkableLayers = 1 << Layers.Terrain;
        surface.obstacleLayers = 1 << Layers.Building;
        surface.agentRadius = 0.4f;
        surface.BuildNavMesh();

        for (var i = 0; i < 100; i++)
        {
            var a = new Vector3(-28f + (i % 10) * 0.9f, 0f, -28f + (i / 10) * 5.6f);
            var b = new Vector3(28f - (i % 10) * 0.9f, 0f, 28f - (i / 10) * 5.6f);
            var go = new GameObject("Agent " + i);
            go.transform.position = a;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.radius = 0.4f;
            agent.SetDestination(b);
            agents.Add(agent);
            legs.Add((a, b));
        }
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int PathAcrossTheCamp()
    {
        NavMesh.CalculatePath(new Vector3(-28f, 0f, -28f), new Vector3(28f, 0f, 27f), NavMesh.AllAreas, path);
        return path.cornerCount;
    }

    [Benchmark]
    public void HundredAgentsOneFrame()
    {
        host.Step();
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.remainingDistance > 0.5f) continue;
            // Arrived: walk back the other way, so the agents keep moving however long the run.
            var (a, b) = legs[i];
            legs[i] = (b, a);
            agent.SetDestination(a);
        }
    }
}
