using CDSpace;
using PDSpace;
using AttackGameplay;
using TovraZado.Client;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Tests.Attack.Input;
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
    private static CampFixture NewCommander()
    {
        var camp = new CampFixture((cd, _) =>
        {
            CDataInitializer_InitialPData.SetInitialPData(cd);
            var pd = cd.initialPData!;
            pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        }, withTutorial: true);
        // The player is minded as in the game: while the tutorial runs, no raid or theft falls on
        // the camp unless a lesson calls it (the road's fixture lets them through).
        ClientAttention.dontDisturbClient = static () => ClientDefault.dontDisturbClient;
        return camp;
    }

    private const int Seed = 7;

    [Fact]
    public void A_new_commander_is_led_through_every_lesson_to_the_end_of_the_main_tutorial()
    {
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        using var camp = NewCommander();
        // The first attack is fought out: its dice come from a fixed seed, whatever ran before.
        SharedRandom.Source = new SystemRandomSource(Seed);
        SceneManager.Register(InterimScene.SceneName, _ => InterimScene.Build());
        SceneManager.Register(AllSceneNames.LOADING_SCREEN, _ => StartupScenes.BuildLoading());
        SceneManager.Register(AllSceneNames.BASE_SCENE, _ => StartupScenes.BuildBase());
        AttackScene.RegisterBuiltIn();
        var host = camp.Road.Host;
        // At each picker step the player first presses a row the lesson does not point at.
        var player = new TutorialPlayer(host) { PressWrongRowFirst = true };
        var savedNumbers = new List<int> { camp.ClientCopy.tutorialIndex };
        var played = new List<int>();
        // Who stands at the raid lesson's post, with what, when its raid falls.
        (int Defender, int Weapon)? raid = null;

        Assert.Equal(0, TutorialPlayer.CurrentTutorial());
        for (var moves = 0; moves < 2000 && !camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE); moves++)
        {
            if (savedNumbers.LastOrDefault() != camp.ClientCopy.tutorialIndex) savedNumbers.Add(camp.ClientCopy.tutorialIndex);
            var playing = TutorialPlayer.CurrentTutorial();
            if (playing >= 0 && played.LastOrDefault(-1) != playing) played.Add(playing);
            if (ActiveScene != AllSceneNames.BASE_SCENE && UIManager.instance == null)
            {
                FightTheAttack(host);
                // Home again, the camp resumes the tutorial at the number saved when the squad left.
                Assert.Equal(4, camp.ClientCopy.tutorialIndex);
                Assert.Equal(4, TutorialPlayer.CurrentTutorial());
                continue;
            }
            var step = TutorialPlayer.Current();
            if (step == null)
            {
                Assert.True(host.RunUntil(() => TutorialPlayer.Current() != null || camp.ClientCopy.flagDep!.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE)
                    || UIManager.instance == null, 600), "no step works\n" + player.Report());
                continue;
            }
            if (step is WaitForDefenceReport && raid == null) raid = PostedDefender(camp.Authoritative);
            Assert.True(player.PlayCurrent(step), "the step does not end: " + step.gameObject.name + "\n" + player.Report());
        }

        var pd = camp.ClientCopy;
        if (savedNumbers[^1] != pd.tutorialIndex) savedNumbers.Add(pd.tutorialIndex);
        Assert.True(pd.flagDep!.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE), player.Report());
        // Each checkpoint and each tutorial's end saved the next number, in order, none skipped.
        Assert.Equal(Enumerable.Range(0, CampTutorial.TutorialCount + 1), savedNumbers);
        Assert.Equal(Enumerable.Range(0, CampTutorial.TutorialCount), played);
        Assert.Equal(-1, TutorialPlayer.CurrentTutorial());
        // Both picks of the defence lesson met a wrong press first, each refused with the lesson still waiting.
        Assert.Equal(new[] { nameof(AssignDefenceCharacter), nameof(AssignDefenceWeapon) }, player.WrongPresses.Select(p => p.Step[(p.Step.IndexOf(' ') + 1)..]));
        Assert.All(player.WrongPresses, p => Assert.True(p.Refused, $"{p.Step}: the press on '{p.Row}' was taken"));
        // The raid lesson's raid was met by the fighter the lesson posted at the camp's real post,
        // armed with the weapon picked for it; its report counts that defender.
        Assert.NotNull(raid);
        Assert.True(raid.Value.Defender > 0 && raid.Value.Weapon > 0, "nobody stood at the post with a weapon");
        Assert.Contains(pd.defDep!.currentDefenceReport!.defenderData, d => d.charID == raid.Value.Defender);
        var post = Assert.Single(pd.GetAllBuildingsOfType(BuildingType.DefenceBlock));
        Assert.Equal(raid.Value.Defender, Assert.Single(post.workerList_noNulls).characterInstanceID);
        // What the lessons had the player do stands in the camp.
        foreach (var built in new[] { BuildingType.Farm, BuildingType.SawMill, BuildingType.Hospital, BuildingType.ScoutCentre, BuildingType.DefenceBlock })
            Assert.Equal(1, pd.GetBuildingCount(built));
        Assert.Equal(2, pd.headQuarter!.buildingLevel);
        Assert.Equal(pd.characterList[2].characterInstanceID, Assert.Single(pd.headQuarter.workerList_noNulls).characterInstanceID);
        Assert.True(pd.characterList[2].hasWeapon);
        Assert.Equal(0, pd.characterList[2].availableStatPoints);
        Assert.Equal(5, pd.characterList.Count);
        Assert.True(pd.attackDep!.lastAttackReport != null);
        Assert.Equal(CampTutorial.TutorialCount, camp.ClientCopy.tutorialIndex);
        Assert.Equal(-1, TutorialManager.allowedBuildingSelectionType);
        // A fighter's name is made from its name index on its first read and kept: the client copy
        // read the recruit's for the windows, the authoritative copy has not needed it yet.
        ReadNames(camp.Authoritative);
        ReadNames(camp.ClientCopy);
        Assert.Equal(camp.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
    }

    // The fighter posted at the camp's defence post and the weapon in its hands (0 for none).
    private static (int Defender, int Weapon) PostedDefender(PData pd)
    {
        var post = pd.GetFirstBuildingOfType(BuildingType.DefenceBlock);
        var defender = post?.workerList_noNulls.FirstOrDefault(c => c.currentWork?.workType == WorkType.DEFENCE_STANDBY);
        var weapon = defender?.currentEquipment is { isWeaponType: true } w ? w.equipmentInstanceID : 0;
        return (defender?.characterInstanceID ?? 0, weapon);
    }

    private static void ReadNames(PData pd)
    {
        foreach (var c in pd.characterList.Concat(pd.waitingCharacterList)) _ = c.name;
    }

    // The attack itself belongs to the attack scene: the player lands the squad, walks it to the
    // camp fire and sends it at the guard post, the fight plays out, and the result's and the report's buttons bring the squad home.
    private static void FightTheAttack(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => AttackManager.instance is { currentAttackGameplayState: AttackGameplayStates.ATTACK_ONGOING } manager
            && manager.loadingScreen != null && !manager.loadingScreen.activeSelf, 60 * 60), "the attack did not start");
        var attack = AttackManager.instance!;
        SquadDeployment.DeployAll(host, attack);
        // The lesson of the first base: the walk to the camp fire, then the squad sent at the post.
        new TovraZado.Tests.Attack.Tutorial.AttackLessonPlayer(host).WalkToTheAttack();
        SquadDeployment.AttackNearest(host, attack);
        Assert.True(host.RunUntil(() => attack.isGameOver, 60 * 240), "the fight did not end");
        var menu = MenuController.instance!;
        // A won lesson holds the result for the guide's praise.
        Assert.True(host.RunUntil(() => menu.attackResultWindow!.activeSelf, 60 * 10), "the result screen did not show");
        var driver = new SceneDriver(host);
        driver.Click(menu.resultNextButton!.GetComponent<TovraZado.Engine.UI.Button>()!);
        Assert.True(host.RunUntil(() => menu.attackReportWindow!.activeSelf, 240), "the report did not show");
        driver.Click(menu.attackReportWindow!.GetComponentsInChildren<TovraZado.Engine.UI.Button>().Single());
        Assert.True(host.RunUntil(() => ActiveScene == AllSceneNames.BASE_SCENE && UIManager.instance != null, 900), "the squad did not come home");
        host.RunFrames(3);
    }
}
