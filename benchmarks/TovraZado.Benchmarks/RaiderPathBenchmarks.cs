using System.Numerics;
using BenchmarkDotNet.Attributes;
using CDSpace;
using Defense;
using PDSpace;
using TovraZado.Client;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Benchmarks;

/// <summary>
/// The raiders' path queries on the camp's own navigation surface: the starting camp headless,
/// 21 raiders (the design data's largest army) made from the camp's templates at the raid's spawn
/// points, each with the queries a raider makes for its first target: the path to the target's
/// aim position and the path to the firing position found on it. The busiest raid frame makes at
/// most <see cref="RaiderPathBudget.PerFrame"/> of them; all of them at once is what a frame would
/// cost without that budget. Aim: the busiest frame under 1 ms. Run by hand:
/// <c>dotnet run -c Release --project benchmarks/TovraZado.Benchmarks -- --filter *RaiderPath*</c>.
/// <para>
/// On the shared 15-core machine, short job: the busiest frame (the six longest queries) 0.31 ms,
/// all 42 queries at once 5.2 ms.
/// </para>
/// </summary>
[MemoryDiagnoser]
public class RaiderPathBenchmarks
{
    public const int Raiders = 21;

    private HeadlessHost host = null!;
    private readonly NavMeshPath path = new();
    private readonly List<(Vector3 From, Vector3 To)> queries = new();
    private readonly List<(Vector3 From, Vector3 To)> busiest = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        host = new HeadlessHost();
        SharedRandom.Source = new SystemRandomSource(21);
        GWSpace.VisualTableLoader.LoadNow();
        var cd = CDataInitializer.Build();
        var pd = PData.StartingDataCopy(cd) ?? throw new InvalidOperationException("The design data has no starting camp.");
        pd.Init_PostXML(cd);
        pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        pd.defDep!.nextDefenceStart_atDepth = 1e9f;
        var client = new GameObject("Client").AddComponent<ClientDefault>();
        client.cDataUser = cd;
        client.pDataUser = pd;
        CampScene.Build();
        var raid = DefenseManager.instance!;
        if (!host.RunUntil(() => raid.spawnPoints.Count > 0 && NavMesh.SamplePosition(raid.spawnPoints[0].transform.position, out _, 2f), 3000))
            throw new InvalidOperationException("The camp's surface was not baked.");
        raid.allBuildings.Clear();
        foreach (var b in GWSpace.BuildingManager.instance!.GWBuildings.Values)
            if (b.bRef!.buildingType is not (BuildingType.JungleBlock or BuildingType.DefenceBlock)) raid.allBuildings.Add(b);

        for (var i = 0; i < Raiders; i++)
        {
            var go = (i % 4 == 3 ? CampRaiders.Heavy : CampRaiders.Ordinary).Instantiate();
            go.SetActive(false);
            go.transform.position = raid.spawnPoints[i % raid.spawnPoints.Count].transform.position + new Vector3(i % 3 - 1, 0f, i / 3 % 3 - 1);
            go.SetActive(true);
            var ai = go.GetComponent<EnemyAI>()!;
            ai.findClosestTarget();
            var from = go.transform.position;
            var aim = ai.targetActualPosition;
            NavMesh.CalculatePath(from, aim, NavMesh.AllAreas, path);
            ai.CalculateshootPositionOnPath(path.corners);
            queries.Add((from, aim));
            queries.Add((from, ai.shootPosition));
            // Raiders stand still meanwhile: only the queries are measured.
            go.SetActive(false);
        }
        // The frame the budget allows, with the longest of the queries.
        busiest.AddRange(queries.OrderByDescending(Cost).Take(RaiderPathBudget.PerFrame));
    }

    private float Cost((Vector3 From, Vector3 To) q)
    {
        NavMesh.CalculatePath(q.From, q.To, NavMesh.AllAreas, path);
        return path.length;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int BusiestRaiderFrame() => Run(busiest);

    [Benchmark]
    public int AllRaidersAtOnce() => Run(queries);

    private int Run(List<(Vector3 From, Vector3 To)> list)
    {
        var corners = 0;
        foreach (var (from, to) in list)
        {
            NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
            corners += path.cornerCount;
        }
        return corners;
    }
}
