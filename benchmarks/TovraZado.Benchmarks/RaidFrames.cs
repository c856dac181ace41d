using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.Benchmarks;

/// <summary>
/// The camp under a raid as a case of the side-by-side frames: the starting camp with eight
/// defence blocks, each with its fighter posted, the raid started (defenders at their posts with
/// their range rings and health bars, the others fled), the headquarters on fire and 21 raider
/// stand-ins (capsules with their health bars) walking circles through the camp.
/// Aim: at most six times the empty frame and never over 16.7 ms. Run with
/// <c>-- --frames-side-by-side [rounds] [frames] raid</c> under a display.
/// <para>
/// Under Mesa's software renderer on the shared 15-core machine (load about 10 to 20), 3 rounds of
/// 300 frames: 14.8 ms against an empty frame of 3.8 ms (3.9 ×), antialiased 33.6 ms against
/// 12.2 ms (2.8 ×). Most of what the raid adds is showing the 29 health bars: each is a world-space
/// canvas of its own, shown from its cached picture, and the back end changes the blend mode (a
/// draw of its own) for every picture it shows.
/// </para>
/// </summary>
internal static class RaidFrames
{
    public const string Name = "camp raid, 8 defenders + 21 raiders";
    public const int Defenders = 8;
    public const int Raiders = 21;

    public static IEnumerable<FrameCase> Cases() => SideBySide.Both(Name, Raid);

    private static Action? Raid()
    {
        GWSpace.VisualTableLoader.LoadNow();
        var cd = CDataInitializer.Build();
        var pd = PData.StartingDataCopy(cd) ?? throw new InvalidOperationException("The design data has no starting camp.");
        pd.Init_PostXML(cd);
        pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        for (var i = 0; i < Defenders; i++)
        {
            var post = pd.AddNewBuilding(BuildingType.DefenceBlock, 10 + 3 * (i % 4), i < 4 ? 10 : 30);
            var c = CharacterSolver.CreateNewCharacter(1, pd.AllCreatedCharacters(), cd, cd.rewardpackCharacterCreationRelevantStat, 0f, -1)
                ?? throw new InvalidOperationException("A fighter could not be created.");
            c.sourcePD = pd;
            pd.AddCharacter_ToZado(c);
            pd.PC_WorkNew(WorkType.DEFENCE_STANDBY, c.characterInstanceID, post.buildingInstanceID, 0, 0, 0, 0);
        }
        pd.defDep!.currentDefenceProfile = new DefenceProfile { maxTime_seconds = 1e6f, totalFoodBurn = 100, totalWoodBurn = 100 };
        var client = new GameObject("Client").AddComponent<ClientDefault>();
        client.cDataUser = cd;
        client.pDataUser = pd;
        CampScene.Build();

        var raiders = new List<Transform>();
        var started = false;
        var t = 0f;
        return () =>
        {
            if (!started && CharacterManager.instance is { initialized: true })
            {
                started = true;
                Defense.DefenseManager.instance!.StartDefence(pd.defDep.currentDefenceProfile!);
                BuildingManager.instance!.GWBuildings.Values.First(b => b.bRef!.buildingType == BuildingType.HeadQuarter).CreateFire();
                for (var i = 0; i < Raiders; i++) raiders.Add(Raider(i));
            }
            t += Time.deltaTime;
            for (var i = 0; i < raiders.Count; i++)
            {
                var a = t * 0.3f + i * MathF.Tau / Raiders;
                var r = 25f + 8f * (i % 3);
                raiders[i].position = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r - 10f);
            }
        };
    }

    private static Transform Raider(int i)
    {
        var go = new GameObject("Raider " + i);
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        body.transform.localPosition = new Vector3(0f, 2.2f, 0f);
        body.transform.localScale = new Vector3(1.6f, 2.2f, 1.6f);
        var r = body.AddComponent<ShapeRenderer>();
        r.shape = PrimitiveShape.Capsule;
        r.color = new Color(150, 40, 36);
        var bar = CampDefence.HealthCanvas.Instantiate(go.transform).GetComponent<HealthBar>()!;
        var health = 80f - i;
        bar.enemyHealth = () => health;
        bar.Init(true);
        return go.transform;
    }
}
