using CDSpace;
using Defense;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Tests.UI;
using TovraZado.Tests.Zado.Fighters;
using TovraZado.UI;

namespace TovraZado.Tests.Defence.Defenders;

/// <summary>A raid forced in the camp, as the posted defenders fight it.</summary>
public class CampDefenderTests
{
    [Theory]
    [InlineData(EquipmentVariant.GI_T13)]
    [InlineData(EquipmentVariant.AK47)]
    public void A_posted_defender_shows_its_view_cone_and_fights_the_raiders_that_come_in_reach(EquipmentVariant weapon)
    {
        using var f = new FighterCamp((_, pd) =>
        {
            pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28);
            // Raiders are as strong as the camp's fighters are trained: some training, so they have health.
            foreach (var c in pd.characterList) Array.Fill(c.statPoints, 3);
            var e = pd.PC_NewEquipment(weapon, 1);
            e.characterInstanceID = FighterCamp.Idle;
            pd.GetCharacter(FighterCamp.Idle)!.equipmentInstanceID = e.equipmentInstanceID;
        });
        UIManager.instance!.WithStandIns(WindowType.DEFENCE_REPORT);
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);
        var defender = con.GetComponent<DefenseCharacter>()!;
        Assert.True(f.RunUntil(() => con.agent!.hasPath && !con.agent.pathPending));

        DefenceTicker.instance!.ForceCallDefence();
        var raid = DefenseManager.instance!;
        Assert.NotEmpty(raid.allEnemies);
        var full = raid.allEnemies.ToDictionary(e => e, e => e.health);
        Assert.True(f.RunUntil(() => defender.viewCone is { } cone && cone.viewMesh is { vertexCount: > 0 }, 4000));
        Assert.Equal(defender.ShootingRange, defender.viewCone!.viewRadius);
        Assert.Same(con.charModel!.transform, defender.viewCone.transform.parent);

        // The raiders are brought near the post (on the far side from the camp's buildings'
        // centre, so the defender is what they see first).
        var post = con.transform.position;
        foreach (var e in raid.allEnemies)
            e.GetComponent<NavMeshAgent>()!.Warp(post + new System.Numerics.Vector3(-10f, 0f, 4f));

        var bomber = weapon == EquipmentVariant.GI_T13;
        var rocketSeen = false;
        Assert.True(f.RunUntil(() =>
        {
            rocketSeen |= EngineObject.FindObjectsOfType<Projectile>().Any(p => p.type == (int)NukerType.rpg);
            return full.Any(kv => kv.Key == null || kv.Key.health < kv.Value);
        }, 60 * 90));
        Assert.Equal(bomber, rocketSeen);
    }
}
