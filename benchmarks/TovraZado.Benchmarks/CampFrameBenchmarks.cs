using BenchmarkDotNet.Attributes;
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Server;

namespace TovraZado.Benchmarks;

/// <summary>
/// A drawn frame of the camp scene with the starting camp grown to 40 buildings (levels 1 to 3),
/// with and without 100 fighters walking it, against an empty frame, in a real window. Run by hand under a display, for example
/// <c>LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/TovraZado.Benchmarks -- --filter *CampFrame*</c>.
/// Aim: the camp frame at most four times the empty one (five with the fighters), and never over 16.7 ms.
/// <para>
/// Quicker by hand: <c>-- --breakdown [frames] [case]</c> runs the three cases one after the other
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
    public const int Buildings = 40;

    private static readonly (BuildingType Type, int X, int Y)[] StartingCamp =
    {
        (BuildingType.HeadQuarter, 20, 20), (BuildingType.FoodStorage, 14, 22), (BuildingType.WoodStorage, 14, 18),
        (BuildingType.Armory, 27, 16), (BuildingType.Hut, 27, 20), (BuildingType.Hut, 27, 23), (BuildingType.WaitingArea, 20, 27),
        (BuildingType.JungleBlock, 34, 30), (BuildingType.JungleBlock, 34, 32), (BuildingType.JungleBlock, 36, 30),
        (BuildingType.JungleBlock, 6, 6), (BuildingType.JungleBlock, 6, 8), (BuildingType.JungleBlock, 8, 6),
    };

    private static readonly BuildingType[] Extra =
    {
        BuildingType.Hut, BuildingType.SawMill, BuildingType.Farm, BuildingType.DefenceBlock, BuildingType.TrainingCentre_S,
        BuildingType.Hospital, BuildingType.ScoutCentre, BuildingType.CommunicationCentre, BuildingType.TrainingCentre_A,
        BuildingType.JungleBlock, BuildingType.FoodStorage, BuildingType.WoodStorage,
    };

    private EngineHost? host;

    public const int Fighters = 100;

    [Params(false, true)]
    public bool Camp { get; set; }

    [Params(0, Fighters)]
    public int Walkers { get; set; }

    /// <summary>The clock frames are timed by (the wall clock when none is given).</summary>
    public IClock? Clock { get; set; }

    /// <summary>Seeds the shared random source, so the camp's fighters come out the same every run.</summary>
    public int? Seed { get; set; }

    internal EngineHost? Host => host;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado benchmark"), Clock ?? new StopwatchClock());
        if (Seed is { } seed) SharedRandom.Source = new SystemRandomSource(seed);
        Application.targetFrameRate = 100000;
        if (Camp)
        {
            var client = new GameObject("Client").AddComponent<ClientDefault>();
            GWSpace.VisualTableLoader.LoadNow(); // the layout and the fighters' looks
            var cd = CDataInitializer.Build();
            client.cDataUser = cd;
            client.pDataUser = GrownCamp(cd);
            if (Walkers > 0) AddFighters(client.pDataUser, cd, Walkers);
            CampScene.Build();
        }
        else
        {
            new GameObject("Camera").AddComponent<Camera>();
        }
        for (var i = 0; i < 10; i++) host.RunFrame();
    }

    // The starting camp, then more buildings at the first free spots around the headquarters.
    private static PData GrownCamp(CData cd)
    {
        var pd = new PData(PData.CurrentDataVersion) { cd = cd };
        var taken = new bool[CampScene.GridSteps, CampScene.GridSteps];
        bool Fits(BuildingType t, int x, int y)
        {
            var p = cd.GetBuildingProfile(t)!;
            if (x < 0 || y < 0 || x + p.blockWidth > CampScene.GridSteps || y + p.blockHeight > CampScene.GridSteps) return false;
            for (var i = 0; i < p.blockWidth; i++)
                for (var j = 0; j < p.blockHeight; j++)
                    if (taken[x + i, y + j]) return false;
            return true;
        }
        void Place(BuildingType t, int x, int y, int level)
        {
            pd.AddNewBuilding(t, x, y).buildingLevel = level;
            var p = cd.GetBuildingProfile(t)!;
            for (var i = 0; i < p.blockWidth; i++)
                for (var j = 0; j < p.blockHeight; j++)
                    taken[x + i, y + j] = true;
        }
        foreach (var (t, x, y) in StartingCamp) Place(t, x, y, 1);
        var n = 0;
        for (var r = 1; pd.buildingList.Count < Buildings && r < CampScene.GridSteps; r++)
            for (var x = 20 - r; x <= 20 + r && pd.buildingList.Count < Buildings; x += 2)
                for (var y = 20 - r; y <= 20 + r && pd.buildingList.Count < Buildings; y += 2)
                {
                    var t = Extra[n % Extra.Length];
                    if (!Fits(t, x, y)) continue;
                    Place(t, x, y, 1 + n % 3);
                    n++;
                }
        if (pd.buildingList.Count != Buildings) throw new InvalidOperationException("The grown camp has " + pd.buildingList.Count + " buildings.");
        return pd;
    }

    // Fighters of random looks with no work: they roam the camp on the navigation surface.
    private static void AddFighters(PData pd, CData cd, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var c = CharacterSolver.CreateNewCharacter(1, pd.AllCreatedCharacters(), cd, cd.rewardpackCharacterCreationRelevantStat, 0f, -1)
                ?? throw new InvalidOperationException("A fighter could not be created.");
            c.sourcePD = pd;
            pd.AddCharacter_ToZado(c);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.RunFrame();
}
