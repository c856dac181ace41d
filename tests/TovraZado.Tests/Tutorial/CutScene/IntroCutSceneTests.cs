using System.Numerics;
using CDSpace;
using Defense;
using GWSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Zado;
using TovraZado.Tutorial;
using TovraZado.UI;

namespace TovraZado.Tests.Tutorial.CutScene;

/// <summary>A new player's packaged starting camp playing the intro cut scene into the main tutorial.</summary>
public class IntroCutSceneTests : IDisposable
{
    private readonly VisualKeep? previousKeep = VisualKeep.instance;
    private readonly CampFixture camp;

    public IntroCutSceneTests()
    {
        // The fighters' looks, so the cut scene can build them.
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        camp = new CampFixture((cd, _) => CDataInitializer_InitialPData.SetInitialPData(cd), withTutorial: true);
    }

    public void Dispose()
    {
        camp.Dispose();
        VisualKeep.instance = previousKeep;
    }

    private HeadlessHost Host => camp.Road.Host;
    private static PreTutCutSceneManager Scene => PreTutCutSceneManager.instance!;
    private static GameObject Rig => InputRecognition.instance!.CameraHolder!;
    private static Camera Cam => InputRecognition.instance!.referenceCamera!;
    private static Dictionary<int, CharacterController2> Fighters => CharacterManager.instance!.charDictionary;
    private bool Seen(PData pd) => pd.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE);

    [Fact]
    public void The_cut_scene_opens_away_from_the_camp_on_a_staged_raid_without_the_fighters()
    {
        Host.RunFrames(30);

        Assert.Equal(CampTutorial.CutSceneStartPoint, Rig.transform.position);
        Assert.NotEqual(Rig.transform.position, Scene.initialPos);
        Assert.Equal(Rig.transform.position.Y, Scene.initialPos.Y);
        Assert.Equal(PreTutCutSceneManager.StartSize, Cam.orthographicSize);
        Assert.False(InputRecognition.instance!.enabled);
        Assert.NotNull(Rig.GetComponent<CameraFollow>());
        Assert.True(TutorialManager.instance!.tutPanel!.activeSelf);
        Assert.False(UIManager.instance!.BaseHUD!.activeSelf);
        Assert.Empty(Fighters);
        Assert.True(DefenseManager.instance!.defenseRunning);
        Assert.True(DefenseManager.instance.isDummyDefence);
        Assert.NotEmpty(DefenseManager.instance.allEnemies);
        Assert.Equal(0f, Scene.waitingAreaCon!.health);
        Assert.Equal(buildingBurnState.BURNING, Scene.waitingAreaCon.state);
        Assert.Equal(camp.Controller(BuildingType.HeadQuarter), Scene.Hq);
        // The camp's headquarters stays in view: its visual root's first child is its model.
        Assert.True(Scene.Hq!.visualRoot!.GetChild(0).gameObject.activeSelf);
        Assert.False(Seen(camp.ClientCopy));
    }

    [Fact]
    public void The_camera_glides_to_the_camp_and_the_fighters_come_and_are_followed_as_the_headquarters_falls()
    {
        var follow = Rig.GetComponent<CameraFollow>()!;
        Assert.True(Host.RunUntil(() => follow.isLerping, 600));
        Assert.Same(Scene.Hq!.transform, follow.target);
        Assert.True(Host.RunUntil(() => !follow.isLerping, 3000));
        Assert.True(Vector3.Distance(Rig.transform.position, Scene.initialPos) <= CameraFollow.ArrivalDistance);
        Assert.Null(follow.target);
        Assert.Equal(PreTutCutSceneManager.GlideSize, Cam.orthographicSize, 0.2f);

        Assert.True(Host.RunUntil(() => Scene.Hq.health < PreTutCutSceneManager.FightersHealth, CutScenePlay.RaidFrames));
        Host.Step();
        Assert.True(Scene.isCharInitialized);
        Assert.Equal(camp.ClientCopy.characterList.Count + camp.ClientCopy.waitingCharacterList.Count, Fighters.Count);
        Assert.NotEmpty(Fighters);
        // Built once: the same fighters stay while the headquarters' health stays low.
        var built = Fighters.Values.ToList();
        Host.RunFrames(60);
        Assert.Equal(built, Fighters.Values.ToList());
        Assert.False(Scene.isTargetChanged);

        Assert.True(Host.RunUntil(() => Scene.isTargetChanged, CutScenePlay.RaidFrames));
        var fighter = Fighters.Values.First();
        Assert.Same(fighter.transform, follow.target);
        Host.RunFrames(30);
        Assert.Equal(fighter.transform.position.X + follow.posOffSet.X, Rig.transform.position.X, 3);
        Assert.Equal(fighter.transform.position.Z + follow.posOffSet.Z, Rig.transform.position.Z, 3);
        Assert.Equal(Scene.initialPos.Y, Rig.transform.position.Y);

        // Three seconds on the fighter, then the camp's own view and input come back.
        Host.RunFrames((int)(CameraFollow.FollowSeconds * 60) - 30 + 2);
        Assert.Null(Rig.GetComponent<CameraFollow>());
        Assert.True(InputRecognition.instance!.enabled);
        Assert.Equal(Scene.initialPos, Rig.transform.position);
    }

    [Fact]
    public void The_view_widens_over_the_burnt_camp_and_the_dialogue_records_the_cut_scene_and_starts_the_main_tutorial()
    {
        var tm = TutorialManager.instance!;
        Assert.True(Host.RunUntil(() => Scene.dialouge!.activeSelf, CutScenePlay.RaidFrames));
        Assert.InRange(Cam.orthographicSize, PreTutCutSceneManager.ZoomOutStop, PreTutCutSceneManager.ZoomOutTarget);
        Assert.Equal(buildingBurnState.BURNT, Scene.Hq!.state);
        Assert.Equal(buildingBurnState.BURNT, Scene.waitingAreaCon!.state);
        Assert.True(Scene.Hq.visualRoot!.GetChild(0).gameObject.activeSelf);
        Assert.False(Seen(camp.Authoritative));
        Assert.DoesNotContain(tm.tutorials, t => t.activeSelf);

        Assert.True(CutScenePlay.ToTheEnd(Host, tm.PreTutCutSceneHolder!));

        Assert.True(Seen(camp.Authoritative));
        Assert.True(Seen(camp.ClientCopy));
        Assert.True(tm.tutorials[0].activeSelf);
        Assert.True(UIManager.instance!.BaseHUD!.activeSelf);
        Assert.False(tm.leftMessageBoxHolder!.activeSelf && tm.rajakarHolder!.activeSelf);
        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
        // With the cut scene seen hits cost their full damage: the raiders burn the rest of the camp
        // and leave, and the staged raid ends like any other, the camp restored.
        Assert.True(Host.RunUntil(() => !DefenseManager.IsRunning, CutScenePlay.RaidFrames), "the staged raid goes on");
        Assert.All(BuildingManager.instance!.GWBuildings.Values, b => Assert.Equal(buildingBurnState.NORMAL, b.state));
    }
}
