using CDSpace;
using PDSpace;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.Tutorial;
using TovraZado.UI;
using GWSpace;

namespace TovraZado.Tests.Content;

public class CampTutorialRunTests
{
    private static string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>A new player of the packaged starting camp who has seen the intro.</summary>
    private static CampFixture NewCommander() => new((cd, _) =>
    {
        CDataInitializer_InitialPData.SetInitialPData(cd);
        var pd = cd.initialPData!;
        pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
    }, withTutorials: true);

    [Fact]
    public void A_new_commander_is_led_through_every_lesson_to_the_end_of_the_main_tutorial()
    {
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        using var camp = NewCommander();
        SceneManager.Register(InterimScene.SceneName, _ => InterimScene.Build());
        SceneManager.Register(AllSceneNames.LOADING_SCREEN, _ => StartupScenes.BuildLoading());
        SceneManager.Register(AllSceneNames.BASE_SCENE, _ => StartupScenes.BuildBase());
        AttackScene.RegisterBuiltIn();
        var host = camp.Road.Host;
        var player = new TutorialPlayer(host);
        var checkpoints = new List<int>();
        using var log = Log.Capture();

        Assert.Equal(0, TutorialPlayer.CurrentTutorial());
        for (var moves = 0; moves < 2000 && !camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE); moves++)
        {
            if (ActiveScene != AllSceneNames.BASE_SCENE && UIManager.instance == null)
            {
                FightTheAttack(host);
                continue;
            }
            var step = TutorialPlayer.Current();
            if (step == null)
            {
                Assert.True(host.RunUntil(() => TutorialPlayer.Current() != null || camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE)
                    || UIManager.instance == null, 600), "no step works\n" + player.Report());
                continue;
            }
            Assert.True(player.PlayCurrent(step), "the step does not end: " + step.gameObject.name + "\n" + player.Report());
        }

        Assert.True(camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE), player.Report());
        Assert.Equal(CampTutorial.TutorialCount, camp.ClientCopy.tutorialIndex);
        Assert.Equal(-1, TutorialManager.allowedBuildingSelectionType);
        // A fighter's name is made from its name index on its first read and kept: the client copy
        // read the recruit's for the windows, the authoritative copy has not needed it yet.
        ReadNames(camp.Authoritative);
        ReadNames(camp.ClientCopy);
        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
    }

    private static void ReadNames(PData pd)
    {
        foreach (var c in pd.characterList.Concat(pd.waitingCharacterList)) _ = c.name;
    }

    // The attack itself belongs to the attack scene: the squad fights on its own, and the result's
    // next button brings it home.
    private static void FightTheAttack(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => AttackManager.instance is { isGameOver: true } || UIManager.instance != null, 60 * 240), "the attack did not end");
        if (UIManager.instance != null) return;
        var hud = AttackSceneHud.instance!;
        Assert.True(host.RunUntil(() => hud.nextButton!.gameObject.activeInHierarchy, 600));
        new SceneDriver(host).Click(hud.nextButton!);
        Assert.True(host.RunUntil(() => ActiveScene == AllSceneNames.BASE_SCENE && UIManager.instance != null, 900), "the squad did not come home");
        host.RunFrames(3);
    }
}
