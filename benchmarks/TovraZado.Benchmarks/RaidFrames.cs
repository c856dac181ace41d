using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.Benchmarks;

/// <summary>
/// The camp under a raid as a case of the side-by-side frames: the starting camp with eight
/// defence blocks, each with its fighter posted, and the raid of a level-6 headquarters (the largest
/// army of the design data, 21 raiders) fought as the raid ticker starts it: raiders walking in over
/// the spawn points to their firing positions, defenders firing back with their view cones.
/// Aim: at most six times the empty frame and never over 16.7 ms. Run with
/// <c>-- --frames-side-by-side [rounds] [frames] raid</c> under a display.
/// <para>
/// Under Mesa's software renderer on the 15-core machine, 3 rounds of 300 frames: 8.3 ms against an
/// empty frame of 1.5 ms (5.4 ×; p90 11.4 ms, slowest 20.1 ms), antialiased 14.5 ms against 5.0 ms
/// (2.9 ×). The 29 health bars are shown from one shared picture page, in one batch.
/// </para>
/// </summary>
internal static class RaidFrames
{
    public const string Name = "camp raid, 8 defenders + 21 raiders";
    public const int Defenders = 8;
    public const int Raiders = 21;

    /// <summary>The camp with its 29 figures, their range rings and bars (about 180 renderers in view).</summary>
    public static readonly FrameShows Shows = new(Renderers: 150, Vertices: 15_000);

    public static IEnumerable<FrameCase> Cases() => SideBySide.Both(Name, Raid, Shows);

    /// <summary>
    /// The starting camp after its intro and tutorial, with the headquarters at level 6 (the largest army of the
    /// design data), no raid due, and a fighter posted at each of the defence blocks placed at the
    /// given cells.
    /// </summary>
    public static (CData Design, PData Camp) PostedCamp(int posts, Func<int, (int X, int Z)> cell)
    {
        // The design data reads the visual table's files: it is loaded first.
        GWSpace.VisualTableLoader.LoadNow();
        var cd = CDataInitializer.Build();
        var pd = PData.StartingDataCopy(cd) ?? throw new InvalidOperationException("The design data has no starting camp.");
        FrameScenes.PastIntro(pd, cd);
        pd.headQuarter!.buildingLevel = 6;
        for (var i = 0; i < posts; i++)
        {
            var (x, z) = cell(i);
            var post = pd.AddNewBuilding(BuildingType.DefenceBlock, x, z);
            var c = CharacterSolver.CreateNewCharacter(1, pd.AllCreatedCharacters(), cd, cd.rewardpackCharacterCreationRelevantStat, 0f, -1)
                ?? throw new InvalidOperationException("A fighter could not be created.");
            c.sourcePD = pd;
            pd.AddCharacter_ToZado(c);
            pd.PC_WorkNew(WorkType.DEFENCE_STANDBY, c.characterInstanceID, post.buildingInstanceID, 0, 0, 0, 0);
        }
        return (cd, pd);
    }

    private static Action? Raid()
    {
        var (cd, pd) = PostedCamp(Defenders, i => (10 + 3 * (i % 4), i < 4 ? 10 : 30));
        var client = new GameObject("Client").AddComponent<ClientDefault>();
        client.cDataUser = cd;
        client.pDataUser = pd;
        CampScene.Build();

        var started = false;
        return () =>
        {
            if (started || CharacterManager.instance is not { initialized: true }) return;
            started = true;
            // The raid as the raid ticker starts it, with time enough that it never ends while measured.
            var profile = new DefenceProfile(1, pd, false) { maxTime_seconds = 1e6f };
            // The drawn mix can fall short of the largest army: plain raiders make up the rest.
            var drawn = profile.enemyTypeData.Sum(e => e.count);
            if (drawn < Raiders && profile.enemyTypeData.Count > 0) profile.enemyTypeData[0].count += Raiders - drawn;
            Defense.DefenseManager.instance!.StartDefence(profile);
        };
    }
}
