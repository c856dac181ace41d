/*
 * Checks the design harness that gives an attack level its troops when the level is opened on its
 * own, and the built-in troop lists behind it. Design registers a troop collection under the path
 * the harness loads from, then OpenDirectly loads the level's scene, runs frames and returns the
 * agents that were spawned. The registered assets and the random source are shared by the whole
 * process, so the constructor keeps the earlier ones and Dispose puts them back.
 */
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Design;

public sealed class AttackDesignManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly object? designed;
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the source that was in
    /// place before the tests' own one replaces it.
    /// </summary>
    private readonly IRandomSource previous = SharedRandom.Source;

    public AttackDesignManagerTests()
    {
        AttackDesignData.Register();
        // Read after Register, so that the built-in collection is what Dispose registers again
        // once Design has replaced it.
        designed = Resources.Load<LevelTroopDataCollection>(LevelTroopDataCollection.ResourcePath);
        AttackScene.RegisterBuiltIn();
        SharedRandom.Source = new QueuedRandom(0.5f);
    }

    public void Dispose()
    {
        if (designed != null) Resources.RegisterAsset(LevelTroopDataCollection.ResourcePath, designed);
        SharedRandom.Source = previous;
        host.Dispose();
    }

    /// <summary>
    /// Registers a collection with one troop for each weapon code on the given map. It has to run
    /// before the level is opened, because the troops are spawned from whatever is registered then.
    /// </summary>
    private static void Design(int map, params int[] weapons)
    {
        var collection = new LevelTroopDataCollection();
        // The list is indexed by map, so empty entries fill it up to and including that map: map 2
        // needs three.
        for (var i = 0; i <= map; i++) collection.levelTroopData.Add(new LevelTroopData());
        collection.levelTroopData[map].totalTroops.AddRange(weapons.Select(w => new TroopStats { currentWeapon = w, currentStrength = 3 }));
        Resources.RegisterAsset(LevelTroopDataCollection.ResourcePath, collection);
    }

    private List<AgentProfile> OpenDirectly(int map)
    {
        SceneManager.LoadScene(AttackLevelNames.SceneName(map));
        // Gives the scene time to load and the harness time to spawn its troops. Inactive agents
        // are included in the result, in the order of the hierarchy, which is why the tests can
        // check them one by one.
        host.RunFrames(12);
        return GameObject.FindWithTag(AttackSceneTags.PlayerSpawnPoint)!.GetComponentsInChildren<AgentProfile>(true).ToList();
    }

    [Fact]
    public void A_level_opened_on_its_own_spawns_its_designed_troops_in_their_classes_named_random_kitties()
    {
        Design(2, 1110, 1210, 1310, 1410);

        var agents = OpenDirectly(2);

        Assert.True(AttackDesignManager.isUsingDesignTool);
        Assert.Collection(agents,
            a => Assert.IsType<HeavyProfile>(a), a => Assert.IsType<SniperProfile>(a),
            a => Assert.IsType<BomberProfile>(a), a => Assert.IsType<AssaultProfile>(a));
        var manager = EngineObject.FindObjectOfType<AttackDesignManager>()!;
        Assert.Equal(4, manager.generatedTroopCount);
        var buttons = manager.attackSelectionButtons.Where(b => b.gameObject.activeSelf).ToList();
        // Each visible button must belong to the agent at the same place in the spawn order;
        // unused buttons stay inactive and are left out.
        Assert.Equal(agents, buttons.Select(b => b.thisAgentType));
        Assert.All(buttons, b => Assert.Equal(AttackDesignManager.RandomNamePrefix + "0", b.contents.nameText));
        Assert.Equal(new[] { "Heavy", "Sniper", "Bomber", "Assault" }, buttons.Select(b => b.contents.classText));
        Assert.NotNull(agents[0].GetComponentInChildren<HeavyRotationBehavior>(true)); // on the upper spine bone
        Assert.True(GameObject.FindWithTag(AttackSceneTags.PlayerSelectionUI)!.activeSelf);
    }

    [Fact]
    public void Entries_without_a_weapon_make_no_agent_and_do_not_hold_the_test_back()
    {
        // Of the four entries -1 and 2110 make no agent, which leaves 1440 as an assault and 1220
        // as a sniper. totalTroops must count just these two, or the number generated would never
        // reach it and the selection UI would stay hidden.
        Design(0, -1, 1440, 2110, 1220);

        var agents = OpenDirectly(0);

        Assert.Collection(agents, a => Assert.IsType<AssaultProfile>(a), a => Assert.IsType<SniperProfile>(a));
        var manager = EngineObject.FindObjectOfType<AttackDesignManager>()!;
        Assert.Equal(2, manager.totalTroops);
        Assert.Equal(2, manager.generatedTroopCount);
        Assert.True(GameObject.FindWithTag(AttackSceneTags.PlayerSelectionUI)!.activeSelf);
    }

    /// <summary>
    /// The class alone does not settle the set: 1410 and 1420 share set 5, while 1440, an assault
    /// weapon too, takes set 0.
    /// </summary>
    [Theory]
    [InlineData(1110, 2)]
    [InlineData(1130, 2)]
    [InlineData(1220, 4)]
    [InlineData(1330, 1)]
    [InlineData(1410, 5)]
    [InlineData(1420, 5)]
    [InlineData(1440, 0)]
    public void Each_weapon_is_held_with_the_one_animator_set_of_its_variant(int weapon, int set)
    {
        Design(1, weapon);

        var agent = Assert.Single(OpenDirectly(1));

        var animation = agent.GetComponentInChildren<AnimationController>(true)!;
        Assert.Same(animation.characterAnimatorControllers[set], animation.characterAnimatorController);
    }

    [Fact]
    public void A_mission_from_the_camp_leaves_no_harness_and_the_design_flag_as_it_was()
    {
        var manager = new GameObject("Attack Manager").AddComponent<AttackManager>();
        // The manager has to be marked as on base and stepped before the level is built, so that
        // the build finds a mission already under way and adds no harness.
        manager.isOnBase = true;
        host.Step();

        AttackScene.BuildWithHarness(AttackLevelFiles.Read(0, AttackLevelNames.SceneName(0))!);
        host.RunFrames(3);

        // The search includes inactive objects, so a harness that was made and merely switched off
        // would fail here too.
        Assert.Null(EngineObject.FindObjectOfType<AttackDesignManager>(true));
        Assert.False(AttackDesignManager.isUsingDesignTool);
    }

    /// <summary>
    /// The index is the level's number plus two, so 01 gives 3 and 30 gives 32. A name without the
    /// level prefix, or with no number after it, gives -1.
    /// </summary>
    [Theory]
    [InlineData("attack_level_01", 3)]
    [InlineData("attack_level_30", 32)]
    [InlineData("base_scene", -1)]
    [InlineData("attack_level_", -1)]
    public void The_first_attack_scene_takes_the_first_troop_list(string scene, int index)
    {
        Assert.Equal(index, AttackDesignManager.SceneIndexOf(scene, AttackDesignManager.NonAttackScenes));
    }

    [Fact]
    public void Every_level_has_a_squad_that_grows_with_the_maps()
    {
        var lists = AttackDesignData.Build().levelTroopData;

        Assert.Equal(CampAttackMap.Levels, lists.Count);
        Assert.All(lists, l => Assert.All(l.totalTroops, t => Assert.True(AttackDesignManager.ClassOfWeapon(t.currentWeapon) >= 0)));
        var sizes = lists.Select(l => l.totalTroops.Count).ToList();
        var power = lists.Select(l => l.totalTroops.Sum(t => t.currentStrength + t.currentWeaponLevel)).ToList();
        // A list equal to its own sorted copy never falls from one map to the next; neighbouring
        // maps may be equal. The same holds for power, which adds up strength and weapon level
        // over the squad.
        Assert.Equal(sizes.OrderBy(s => s), sizes);
        Assert.Equal(power.OrderBy(p => p), power);
        Assert.True(power[^1] > 3 * power[0]);
        // Four different classes means that the last map's squad has every class in it.
        Assert.Equal(4, lists[^1].totalTroops.Select(t => AttackDesignManager.ClassOfWeapon(t.currentWeapon)).Distinct().Count());
    }
}
