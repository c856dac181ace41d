/*
 * Runs a new player's camp in a headless host, frame by frame, and checks the intro from its
 * opening view to the first main lesson. The constructor fills the shared look store and then
 * builds the camp, and xUnit does this afresh per test, so a test starts at the intro's first
 * frame and waits for the stage it wants. The tests read the scene through static singletons, so
 * they depend on the camp being built and still alive. The authoritative data and the client copy
 * are checked separately, because the scene's result has to reach both.
 */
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
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// constructor fills an empty store. A null is kept too, and Dispose puts it back as null.
    /// </summary>
    private readonly VisualKeep? previousKeep = VisualKeep.instance;
    private readonly CampFixture camp;

    public IntroCutSceneTests()
    {
        // The fighters' looks, so the cut scene can build them.
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        camp = new CampFixture((cd, _) => CDataInitializer_InitialPData.SetInitialPData(cd), withTutorial: true);
    }

    /// <summary>
    /// The camp goes first, while the looks it was built with are still in place; then the static
    /// is restored so the next test class does not inherit it.
    /// </summary>
    public void Dispose()
    {
        camp.Dispose();
        VisualKeep.instance = previousKeep;
    }

    private HeadlessHost Host => camp.Road.Host;
    /// <summary>
    /// Looked up anew at each use, with no null check: reading it before the camp has made its cut
    /// scene manager throws.
    /// </summary>
    private static PreTutCutSceneManager Scene => PreTutCutSceneManager.instance!;
    private static GameObject Rig => InputRecognition.instance!.CameraHolder!;
    private static Camera Cam => InputRecognition.instance!.referenceCamera!;
    private static Dictionary<int, CharacterController2> Fighters => CharacterManager.instance!.charDictionary;
    /// <summary>
    /// Takes the data copy as an argument so that a test can ask the server's side and the client's
    /// side in turn.
    /// </summary>
    private bool Seen(PData pd) => pd.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE);

    [Fact]
    public void The_cut_scene_opens_away_from_the_camp_on_a_staged_raid_without_the_fighters()
    {
        // Enough frames for the scene to set itself up, yet few enough that the camera has not
        // left its starting point; a glide that began sooner would break the next check.
        Host.RunFrames(30);

        Assert.Equal(CampTutorial.CutSceneStartPoint, Rig.transform.position);
        Assert.NotEqual(Rig.transform.position, Scene.initialPos);
        // Start and goal share one height, so the two points differ in X or Z and the glide is
        // level.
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
        // Waiting for the glide to begin comes first: the later wait for it to be over would
        // otherwise be met at once, before the camera had moved.
        Assert.True(Host.RunUntil(() => follow.isLerping, 600));
        Assert.Same(Scene.Hq!.transform, follow.target);
        Assert.True(Host.RunUntil(() => !follow.isLerping, 3000));
        Assert.True(Vector3.Distance(Rig.transform.position, Scene.initialPos) <= CameraFollow.ArrivalDistance);
        Assert.Null(follow.target);
        Assert.Equal(PreTutCutSceneManager.GlideSize, Cam.orthographicSize, 0.2f);

        Assert.True(Host.RunUntil(() => Scene.Hq.health < PreTutCutSceneManager.FightersHealth, CutScenePlay.RaidFrames));
        // The wait stops as soon as the health is seen below the threshold; one more frame lets
        // the scene answer by building the fighters.
        Host.Step();
        Assert.True(Scene.isCharInitialized);
        // Recruits still waiting get a figure as well, so with 4 fighters and 1 recruit the
        // dictionary would hold 5.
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
        // X and Z keep the fighter's position plus the offset, compared to three decimals, while
        // the height stays that of the camp view.
        Assert.Equal(fighter.transform.position.X + follow.posOffSet.X, Rig.transform.position.X, 3);
        Assert.Equal(fighter.transform.position.Z + follow.posOffSet.Z, Rig.transform.position.Z, 3);
        Assert.Equal(Scene.initialPos.Y, Rig.transform.position.Y);

        // Three seconds on the fighter, then the camp's own view and input come back.
        Host.RunFrames((int)(CameraFollow.FollowSeconds * 60) - 30 + 2);
        // With three seconds of following at 60 frames each, the wait was 180 - 30 + 2 = 152
        // frames: the 30 already run are taken off and 2 are added as slack. The follow component
        // is removed from the rig, not just switched off.
        Assert.Null(Rig.GetComponent<CameraFollow>());
        Assert.True(InputRecognition.instance!.enabled);
        Assert.Equal(Scene.initialPos, Rig.transform.position);
    }

    [Fact]
    public void The_view_widens_over_the_burnt_camp_and_the_dialogue_records_the_cut_scene_and_starts_the_main_tutorial()
    {
        var tm = TutorialManager.instance!;
        Assert.True(Host.RunUntil(() => Scene.dialouge!.activeSelf, CutScenePlay.RaidFrames));
        // A range and not one value, since the dialogue may open before the widening has reached
        // its target.
        Assert.InRange(Cam.orthographicSize, PreTutCutSceneManager.ZoomOutStop, PreTutCutSceneManager.ZoomOutTarget);
        Assert.Equal(buildingBurnState.BURNT, Scene.Hq!.state);
        Assert.Equal(buildingBurnState.BURNT, Scene.waitingAreaCon!.state);
        Assert.True(Scene.Hq.visualRoot!.GetChild(0).gameObject.activeSelf);
        // Open dialogue is not yet a finished scene: the flag must still be unset here, so that a
        // quit at this point plays the intro again.
        Assert.False(Seen(camp.Authoritative));
        Assert.DoesNotContain(tm.tutorials, t => t.activeSelf);

        // The helper's own wait for the dialogue is met at once here, so it goes straight to
        // tapping through the lines, at most 20 taps.
        Assert.True(CutScenePlay.ToTheEnd(Host, tm.PreTutCutSceneHolder!));

        Assert.True(Seen(camp.Authoritative));
        Assert.True(Seen(camp.ClientCopy));
        Assert.True(tm.tutorials[0].activeSelf);
        Assert.True(UIManager.instance!.BaseHUD!.activeSelf);
        // Fails if the message box and the other holder are both left showing; one of them alone
        // is accepted.
        Assert.False(tm.leftMessageBoxHolder!.activeSelf && tm.rajakarHolder!.activeSelf);
        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
        // The staged raid ended with the cut scene: the camp starts its lessons whole, without smoke.
        Assert.False(DefenseManager.IsRunning);
        Assert.All(BuildingManager.instance!.GWBuildings.Values, b => Assert.Equal(buildingBurnState.NORMAL, b.state));
        Assert.Null(Scene.Hq.smoke);
        Assert.Null(Scene.waitingAreaCon.smoke);
    }

    [Fact]
    public void The_headquarters_falls_in_sight_and_the_first_line_comes_within_forty_seconds_with_how_it_moves_on()
    {
        var start = Time.time;
        var show = EngineObject.FindObjectOfType<HeadquartersDamageShow>(true)!;
        // Zero means not seen yet. The wait's condition below doubles as a recorder, noting the
        // first time it finds each sign and leaving that time alone afterwards.
        float smokeAt = 0f, fireAt = 0f, badlyHitAt = 0f;
        Assert.True(Host.RunUntil(() =>
        {
            if (show.smokeShown != null && smokeAt == 0f) smokeAt = Time.time;
            if (show.fireShown != null && fireAt == 0f) fireAt = Time.time;
            if (Scene.Hq is { } hq && hq.health < PreTutCutSceneManager.FightersHealth && badlyHitAt == 0f) badlyHitAt = Time.time;
            // An active box is not enough; its text must have begun to appear, or the wait would
            // end before a line can be read.
            return TutorialManager.instance!.leftMessageBoxHolder!.activeSelf && TutorialManager.instance.LeftMessageText!.text.Length > 0;
        }, 60 * 40), "no dialogue line within 40 s");
        // Long enough to watch the raid wear the headquarters down, short enough to hold a new player.
        Assert.InRange(Time.time - start, 15f, 40f);
        // The damage was seen as it grew: smoke from the first hits, flames as soon as it was badly hit.
        Assert.True(smokeAt > 0f && smokeAt < badlyHitAt - 5f);
        // At 60 frames a second 0.05 s is three frames. Flames shown too early, or not at all
        // (fireAt still 0), give a negative difference and fail as well.
        Assert.InRange(fireAt - badlyHitAt, 0f, 0.05f);
        Assert.True(Scene.isCharInitialized && Scene.isTargetChanged);
        Assert.Equal(CutSceneTexts.RajakarGloat, TutorialManager.instance!.LeftMessageText!.text);
        Assert.True(TutorialManager.instance.leftContinueHint!.activeInHierarchy);
    }

    [Fact]
    public void The_staged_raid_ends_with_the_camera_work_and_is_booked_as_nothing()
    {
        // Counted before the raid is over, to be compared with the count after it.
        var morale = camp.Authoritative.globalMoraleFactors.Count;
        Assert.True(Host.RunUntil(() => Scene.dialouge!.activeSelf, CutScenePlay.RaidFrames));

        // No raider walks on into the lessons, nothing burns, and the server holds no raid.
        Assert.False(DefenseManager.IsRunning);
        Assert.Empty(EngineObject.FindObjectsOfType<Enemy>());
        Assert.DoesNotContain(BuildingManager.instance!.GWBuildings.Values, b => b.IsInBurningState());
        Assert.Null(camp.Authoritative.defDep!.currentDefenceProfile);
        // Ten more seconds at 60 frames each, so that a raider or a fire turning up late is caught
        // too.
        Host.RunFrames(600);
        Assert.Empty(EngineObject.FindObjectsOfType<Enemy>());
        Assert.DoesNotContain(BuildingManager.instance.GWBuildings.Values, b => b.IsInBurningState());
        // A staged raid is no lost defence: the camp's morale took nothing from it.
        Assert.Equal(morale, camp.Authoritative.globalMoraleFactors.Count);
        // Equal counts could hide one factor lapsing as another is added, so the type is checked
        // as well.
        Assert.DoesNotContain(camp.Authoritative.globalMoraleFactors, m => m.type == MFactType.DEFENCE_LOSE);
    }
}
