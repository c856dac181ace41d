using System.IO.Compression;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Tests.Attack.Input;
using TovraZado.Tests.UI.Squad;
using TovraZado.UI;
using AttackGameplay;

namespace TovraZado.Tests.Attack;

/// <summary>
/// A mission from the camp's map and back: the interim scene, the travel and registration
/// requests, the level's attack scene with the squad and the enemies, the end of the fight, the
/// report, the settlement and the camp again; a retry; a level that cannot be opened.
/// </summary>
public class AttackMissionFlowTests
{
    private const int Gems = 50;

    // A camp whose maps are all open, with gems for the attack and a squad of two armed fighters.
    private static SquadCamp Camp(params Member[] squad)
    {
        var members = squad.Length > 0 ? squad : new[] { new Member(), new Member(Health: 0.8f) };
        return MissionCamp.Open(members, Gems);
    }

    private static HeadlessHost Host(SquadCamp camp) => camp.Camp.Road.Host;

    private static string ActiveScene => SceneManager.GetActiveScene().name;

    private static List<string> Requests(CapturingLogSink log) =>
        log.Messages.Where(m => m.StartsWith("Attack request", StringComparison.Ordinal)).ToList();

    // From the map, as the attack press does once its delay is over.
    private static void Attack(SquadCamp camp, int map)
    {
        UIManager.instance!.LoadAttackMap();
        Host(camp).RunFrames(2);
        MapUIWindow.instance!.OnMapListItemClick(map);
        MapUIWindow.instance.AttackInitialize();
    }

    private static void RunUntilFighting(SquadCamp camp, string scene)
    {
        Assert.True(Host(camp).RunUntil(() => ActiveScene == scene, 200), "the level did not load");
        Assert.True(Host(camp).RunUntil(() => AttackManager.instance!.currentAttackGameplayState == AttackGameplayStates.ATTACK_ONGOING
            && !AttackManager.instance.loadingScreen!.activeSelf, 200), "the spawn sequence did not end");
    }

    private static void KillAll(IEnumerable<AgentProfile> agents, AgentProfile attacker)
    {
        foreach (var a in agents.ToList()) a.take_damage(a.Health + 1f, attacker);
    }

    private static List<AgentProfile> Enemies() =>
        GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.GetComponentsInChildren<AgentProfile>().ToList();

    [Fact]
    public void A_mission_travels_registers_fights_reports_and_comes_home_settled()
    {
        using var camp = Camp();
        SharedRandom.Source = new SystemRandomSource(42);
        var authoritative = camp.Camp.Authoritative;
        var squad = camp.ClientCopy.attackSquad.Select(c => c.characterInstanceID).ToList();
        using var log = Log.Capture();

        Attack(camp, 0);
        Host(camp).RunFrames(2);
        Assert.Equal(InterimScene.SceneName, ActiveScene);
        Assert.Contains("Destination: base 1 - " + CampAttackMap.Names[0], EngineObject.FindObjectsOfType<TovraZado.Engine.UI.Text>().Select(t => t.text));
        // Nothing is asked of the server side while the squad waits in the interim scene.
        Assert.Empty(Requests(log));

        RunUntilFighting(camp, "attack_level_01");
        Assert.Equal(new[] { "Attack request ATTACK_TRAVEL (100): accepted", "Attack request ATTACK_REGISTER (101): accepted" }, Requests(log));
        Assert.True(authoritative.attackDep!.attackWasInitiated);
        var manager = AttackManager.instance!;
        // The squad stands in the scene as agents in squad order; the level's one sentry is counted.
        Assert.Equal(squad, manager.allSelectedTroops.Select(a => a.charInstanceID));
        Assert.Equal(2, manager.totalAttackCharacters);
        Assert.Equal(1, manager.totalEnemy);
        // The squad waits off the field until the player brings it in; the first deployment starts the clock.
        Assert.All(manager.allSelectedTroops, a => Assert.False(a.deployed));
        Assert.False(manager.timeStarted);
        SquadDeployment.DeployAll(Host(camp), manager);
        Assert.True(manager.timeStarted);

        // The first base's guard post stands up the field: its lesson has the squad walk to the
        // camp fire first, and then the squad is sent at it.
        new TovraZado.Tests.Attack.Tutorial.AttackLessonPlayer(Host(camp)).WalkToTheAttack();
        SquadDeployment.AttackNearest(Host(camp), manager);
        var start = manager.allSelectedTroops.Select(a => (int)a.Health).ToList();
        Assert.True(Host(camp).RunUntil(() => manager.isGameOver, 60 * 120), "the fight did not end");
        // A won lesson holds the end for the guide's praise; the result screen then comes.
        Assert.True(Host(camp).RunUntil(() => MenuController.instance!.attackResultWindow!.activeSelf, 60 * 10), "the result did not show");
        var fighters = manager.allSelectedTroops.ToList();
        var killed = manager.totalEnemy - manager.enemy_count;
        var won = manager.enemy_count == 0;
        Assert.True(won || fighters.All(f => !f.is_alive));
        Assert.Equal(killed, Enemies().Count(e => !e.is_alive));

        Assert.Equal("Attack request ATTACK_UPDATEREPORT (102): accepted", Requests(log)[^1]);
        var pending = authoritative.attackDep!.dummyAttackReport!;
        Assert.Equal(won, pending.won);
        Assert.Equal(killed / (float)manager.totalEnemy, pending.killRatio, 5);
        Assert.Equal(squad, pending.attackerData.Select(d => d.charID));
        Assert.Equal(start.Zip(fighters, (s, f) => s - (int)f.Health), pending.attackerData.Select(d => d.hpLoss));
        Assert.Contains(pending.attackerData, d => d.hpLoss > 0);
        var menu = MenuController.instance!;
        // The result screen follows the end a second later, with the heading of the outcome.
        Assert.True(Host(camp).RunUntil(() => menu.attackResultWindow!.activeSelf, 120), "the result screen did not show");
        Assert.Equal(won, menu.winPanel!.activeSelf);
        Assert.Equal(!won, menu.losePanel!.activeSelf);
        Assert.Equal(killed.ToString(), menu.enemyKilled!.text);
        Assert.Equal(fighters.Count(f => !f.is_alive).ToString(), menu.injuredCharacters!.text);
        Assert.Matches("^0[0-1]:[0-5][0-9]$", menu.totalTime!.text);

        camp.Driver.Click(menu.resultNextButton!.GetComponent<TovraZado.Engine.UI.Button>()!);
        Assert.Equal("Attack request ATTACK_FINALIZEREPORT (103): accepted", Requests(log)[^1]);
        Assert.True(menu.attackReportWindow!.activeSelf);
        camp.Driver.Click(menu.attackReportWindow.GetComponentsInChildren<TovraZado.Engine.UI.Button>().Single());
        Assert.True(Host(camp).RunUntil(() => ActiveScene == AllSceneNames.BASE_SCENE && UIManager.instance != null, 600));
        Assert.Equal(AttackGameplayStates.ON_BASE, AttackManager.instance!.currentAttackGameplayState);
        var client = camp.ClientCopy;
        Assert.False(client.attackDep!.attackWasInitiated);
        Assert.Equal(won, client.attackDep!.lastAttackReport!.won);
        Assert.Equal(won, client.attackMapList[0].conquered);
        // The settled report took each survivor's loss off its health in the camp; the fallen come home hurt.
        for (var i = 0; i < squad.Count; i++)
        {
            var health = (int)client.GetCharacter(squad[i])!.healthPoint;
            if (fighters[i].is_alive) Assert.Equal((int)fighters[i].Health, health);
            else Assert.True(health < start[i]);
        }
        Assert.Equal(4, Requests(log).Count);
    }

    [Fact]
    public void A_retry_replays_the_registered_mission_without_travelling_or_registering_again()
    {
        using var camp = Camp();
        var cost = camp.ClientCopy.attackMapList[2].mapAttackCost;
        using var log = Log.Capture();
        Attack(camp, 2);
        RunUntilFighting(camp, "attack_level_03");
        var first = AttackManager.instance!.allSelectedTroops.ToList();
        KillAll(first, Enemies()[0]);
        Host(camp).Step();
        Assert.False(camp.Camp.Authoritative.attackDep!.dummyAttackReport!.won);

        // The retry after an advert, as the result screen starts it.
        var manager = AttackManager.instance!;
        manager.currentAttackGameplayState = AttackGameplayStates.PROCEED_TO_ATTACK_SCENE;
        manager.Initialize(camp.ClientCopy.attackSquad, true);
        SceneManager.LoadScene(InterimScene.SceneName);
        Host(camp).RunFrames(2);
        Assert.Equal(InterimScene.SceneName, ActiveScene);
        RunUntilFighting(camp, "attack_level_03");

        Assert.True(manager.isRetry);
        Assert.Equal(2, manager.allSelectedTroops.Count);
        Assert.DoesNotContain(first[0], manager.allSelectedTroops);
        Assert.Equal(new[] { "ATTACK_TRAVEL", "ATTACK_REGISTER", "ATTACK_UPDATEREPORT" }, Requests(log).Select(r => r.Split(' ')[2]));
        Assert.Equal(Gems - cost, camp.ClientCopy.availableGem);
        // The fight starts afresh: its first kill is counted from zero.
        KillAll(Enemies().Take(1), manager.allSelectedTroops[0]);
        Assert.Equal(1, manager.enemyKilled);
        Assert.Equal(manager.totalEnemy - 1, manager.enemy_count);
    }

    // The first bundle as the build packed it, or with the first later map's level file replaced.
    private static LoadedBundle FirstBundle(string? levelText = null)
    {
        var packed = File.ReadAllBytes(Path.Combine(AssetBundleLoader.PackedFolder, "bundle-1"));
        if (levelText == null) return LoadedBundle.Open("bundle-1", packed, AssetBundleLoader.LevelForm);
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, true))
        {
            using var writer = new StreamWriter(zip.CreateEntry(AttackManager.BundleLevelFolder + "/attack_level_11.level").Open());
            writer.Write(levelText);
        }
        return LoadedBundle.Open("bundle-1", stream.ToArray(), AssetBundleLoader.LevelForm);
    }

    // The bundle as a download leaves it: its maps can be opened.
    private static void Loaded(LoadedBundle bundle)
    {
        var loader = AssetBundleLoader.instance!;
        loader.loadedBundles[1] = bundle;
        for (var i = 10; i < 20; i++) loader.map_loaded_state[AttackLevelNames.SceneName(i)] = true;
    }

    [Fact]
    public void The_first_map_of_a_bundle_is_read_from_its_path_inside_the_bundle()
    {
        using var camp = Camp();
        Loaded(FirstBundle());
        Assert.Equal("attack_level_10", AttackManager.LevelPathForMap(9, "attack_level_10"));
        Assert.Equal("Assets/Attack Scenes Drell/attack_level_11", AttackManager.LevelPathForMap(10, "attack_level_11"));

        Attack(camp, 10);
        RunUntilFighting(camp, "attack_level_11");
        Assert.Equal(AttackLevelFiles.Parse(AssetBundleLoader.instance!.ReadLevel("Assets/Attack Scenes Drell/attack_level_11.level")!, 10, "attack_level_11", "bundle")!.EnemyCount,
            AttackManager.instance!.totalEnemy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mission_that_cannot_be_fought_takes_the_squad_back_to_the_camp_with_a_message_and_charges_nothing(bool badLevel)
    {
        // A level file that cannot be read, or a squad in which nobody carries a weapon.
        using var camp = badLevel ? Camp() : Camp(new Member(Hold.Tool), new Member(Hold.Nothing));
        Loaded(badLevel ? FirstBundle("<AttackLevel><mapIndex>10</mapIndex>") : FirstBundle());
        using var log = Log.Capture();

        Attack(camp, 10);
        Assert.True(Host(camp).RunUntil(() => ActiveScene == AllSceneNames.BASE_SCENE && UIManager.instance != null && GeneralMessageBox.instance?.isShown == true, 600));

        Assert.Equal(badLevel ? AttackTexts.LevelCannotBeOpened : AttackTexts.NoArmedFighter, GeneralMessageBox.instance!.DialogText!.text);
        if (badLevel) Assert.Single(log.Errors, e => e.StartsWith("Attack level Assets/Attack Scenes Drell/attack_level_11 refused: ", StringComparison.Ordinal));
        else Assert.Empty(log.Errors);
        Assert.Empty(Requests(log));
        Assert.Equal(AttackGameplayStates.ON_BASE, AttackManager.instance!.currentAttackGameplayState);
        Assert.False(AttackManager.instance.attackUI!.gameObject.activeSelf);
        Assert.False(camp.Camp.Authoritative.attackDep!.attackWasInitiated);
        Assert.Equal(Gems, camp.ClientCopy.availableGem);
    }

    [Fact]
    public void The_debug_key_A_starts_a_mission_from_the_camp_with_the_client_copys_squad()
    {
        using var camp = Camp();
        Application.developmentBuildForTests = true;
        new GameObject("Debug").AddComponent<TovraZado.DevTools.FastAccessScript>();
        var squad = camp.ClientCopy.attackSquad.Select(c => c.characterInstanceID).ToList();
        using var log = Log.Capture();

        camp.Driver.Key(KeyCode.A);
        Host(camp).RunFrames(2);
        Assert.Equal(InterimScene.SceneName, ActiveScene);
        // A second press outside the camp starts nothing more.
        camp.Driver.Key(KeyCode.A);
        RunUntilFighting(camp, "attack_level_01");

        Assert.Equal(squad, AttackManager.instance!.allSelectedTroops.Select(a => a.charInstanceID));
        Assert.Equal(new[] { "ATTACK_TRAVEL", "ATTACK_REGISTER" }, Requests(log).Select(r => r.Split(' ')[2]));
    }
}
