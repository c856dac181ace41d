using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Content;

/// <summary>
/// A built attack level played with taps: a fighter chosen by its button comes in through the
/// zone and walks to the tapped point, a ground tap walks it on, an enemy tap makes the enemy its target.
/// </summary>
public sealed class AttackTapTargetsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneDriver driver;
    private readonly AttackLevel level;
    private readonly AttackManager manager;

    public AttackTapTargetsTests()
    {
        driver = new SceneDriver(host);
        level = AttackLevelFiles.Read(0, AttackLevelNames.SceneName(0))!;
        manager = new GameObject("Attack Manager").AddComponent<AttackManager>();
        AttackScene.Build(level);
        host.RunFrames(2);
    }

    public void Dispose() => host.Dispose();

    private static void TapAt(SceneDriver driver, Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        driver.Tap(new Vector2(p.X, p.Y));
    }

    private AgentProfile WaitingFighter()
    {
        var spawn = GameObject.FindWithTag(AttackSceneTags.PlayerSpawnPoint)!;
        var go = AttackAgentModels.PlayerTemplates()[0].Instantiate(spawn.transform);
        go.transform.position = AttackManager.SpawnHoldPosition;
        var fighter = go.GetComponent<AgentProfile>()!;
        fighter.agentButtonController = new GameObject("Troop Button").AddComponent<ButtonMask>();
        manager.allSelectedTroops.Add(fighter);
        host.RunFrames(2);
        return fighter;
    }

    // What a troop button does: selects the fighter and shows the zones while it waits.
    private static void ChooseByButton(AgentProfile fighter) => EngineObject.FindObjectOfType<PlayerUISelection>()!.select_agent(fighter.gameObject);

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_levels_zones_have_entry_points_on_the_squads_side_and_the_camera_pans_inside_the_levels_bounds()
    {
        var zones = EngineObject.FindObjectsOfType<DeployzoneController>();
        Assert.Equal(level.deployZones.Count, zones.Count);
        foreach (var zone in zones)
        {
            var area = level.deployZones.Single(z => MathF.Abs(z.x - zone.transform.position.X) < 0.01f);
            Assert.Equal(new Vector3(area.x, 0f, area.z - area.depth / 2f), zone.deploy_point!.position);
            Assert.Equal(Layers.PlayerSelectable, zone.gameObject.layer);
        }
        var input = GameObject.FindWithTag(AttackSceneTags.PlayerSpawnPoint)!.GetComponent<PlayerInputManager>()!;
        var at = Camera.main!.transform.position;
        Assert.Same(Camera.main.transform, input.camera_transform);
        Assert.InRange(at.X, input.x_min, input.x_max);
        Assert.InRange(at.Z, input.y_min, input.y_max);
        Assert.True(input.x_max - input.x_min >= level.groundWidth);
        Assert.Single(EngineObject.FindObjectsOfType<DestinationManager>());
    }

    [Fact]
    public void A_fighter_chosen_by_its_button_comes_in_through_the_zone_walks_to_the_tapped_point_and_walks_on_where_the_ground_is_tapped()
    {
        // The walk alone: the post's sentries would shoot a lone fighter down before it gets far.
        GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.SetActive(false);
        var fighter = WaitingFighter();
        var zone = EngineObject.FindObjectOfType<DeployzoneController>()!;
        var inZone = zone.transform.position + new Vector3(5f, 0.2f, 3f);
        ChooseByButton(fighter);
        // Where the zone lets a fighter in, read before the tap.
        var entry = zone.deploy_point!.position;

        TapAt(driver, inZone);

        Assert.True(fighter.deployed);
        Assert.True(manager.timeStarted);
        Assert.True(Flat(fighter.transform.position, entry) < 1f);
        Assert.True(driver.Until(() => Flat(fighter.transform.position, inZone) < 1.5f, 600), "the fighter did not reach the tapped point");

        // A ground tap beside the zone, away from the enemy post.
        var onGround = zone.transform.position + new Vector3(-22f, 0f, 0f);
        TapAt(driver, onGround);

        Assert.True(driver.Until(() => Flat(fighter.transform.position, onGround) < 1.5f, 900), "the fighter did not walk to the ground tap");
    }

    [Fact]
    public void An_enemy_tapped_after_the_deployment_becomes_the_fighters_target_and_its_chase()
    {
        var fighter = WaitingFighter();
        var zone = EngineObject.FindObjectOfType<DeployzoneController>()!;
        ChooseByButton(fighter);
        TapAt(driver, zone.transform.position + new Vector3(0f, 0.2f, 0f));
        var enemy = GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.GetComponentsInChildren<AgentProfile>()[0];

        TapAt(driver, enemy.transform.position + new Vector3(0f, AttackAgentTemplates.FigureHeight / 2f, 0f));

        Assert.Same(enemy, fighter.immediate_priority);
        Assert.True(fighter.is_agent_selected);
        // The movement controller hears the pick too: the chase takes the enemy up.
        Assert.Same(enemy, fighter.follow_behavior!.threat_to_follow);
    }
}
