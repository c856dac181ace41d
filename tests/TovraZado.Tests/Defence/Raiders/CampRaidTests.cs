/*
 * Runs forced raids in a full camp and follows the raiders from their entry to the end. The first
 * test arms one posted defender, remembers where each raider came in, and waits in turn for a
 * firing position, for damage and for the end of the raid. The second forces a raid with the intro
 * flag unset and expects raiders without health bars.
 */
using CDSpace;
using Defense;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Tests.UI;
using TovraZado.Tests.Zado.Fighters;
using TovraZado.UI;

namespace TovraZado.Tests.Defence.Raiders;

/// <summary>Raiders in the camp itself: a forced raid on a camp with a posted defender.</summary>
public sealed class CampRaidTests
{
    [Fact]
    public void A_forced_raids_raiders_walk_the_camp_to_firing_positions_hit_what_they_aim_at_and_are_all_gone_at_its_end()
    {
        using var f = new FighterCamp((cd, pd) =>
        {
            // A headquarters at level 3 brings a band of raiders, more than one sniper can stop at once.
            pd.headQuarter!.buildingLevel = 3;
            pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28);
            // The weapon and its holder point at each other, so both ids are set; with one alone
            // the link would be half made.
            var e = pd.PC_NewEquipment(EquipmentVariant.SKS, 1);
            e.characterInstanceID = FighterCamp.Idle;
            pd.GetCharacter(FighterCamp.Idle)!.equipmentInstanceID = e.equipmentInstanceID;
        });
        UIManager.instance!.WithStandIns(WindowType.DEFENCE_REPORT);
        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);
        var raid = DefenseManager.instance!;

        DefenceTicker.instance!.ForceCallDefence();
        // A copy of the list, since raiders leave the raid's own list as they die or depart. The
        // entry positions below share its order, so an index in one fits the other.
        var raiders = raid.allEnemies.Cast<EnemyBehavior>().ToList();
        Assert.NotEmpty(raiders);
        var entered = raiders.Select(r => r.transform.position).ToList();
        // After the intro every raider shows its health in red over its head.
        Assert.All(raiders, r => Assert.True(r.hpbar is { isEnemy: true, isInitialized: true }));
        Assert.All(raiders, r => Assert.Equal(r.health, r.hpbar!.maxHealth));
        Assert.All(raiders, r => Assert.Single(r.GetComponentsInChildren<GWSpace.HealthBar>(true)));

        // Taken before any frame has run, as the level against which later damage to buildings is
        // measured.
        var buildingHealth = raid.allBuildings.Sum(b => b.health);
        var defender = raid.allDefenseCharacters.Single();
        // Destroyed raiders are skipped before their components are asked for, as some may fall on
        // the way. The limit is 3600 frames, one minute.
        Assert.True(f.RunUntil(() => raiders.Any(r => !r.IsDestroyed && r.GetComponent<EnemyAI>() is { enemyInPosition: true }), 60 * 60));
        var standing = raiders.First(r => !r.IsDestroyed && r.GetComponent<EnemyAI>()!.enemyInPosition);
        var i = raiders.IndexOf(standing);
        Assert.True(System.Numerics.Vector3.Distance(entered[i], standing.transform.position) > 5f);
        // Either kind of target will do: a building or the defender must lose health within 10 s.
        Assert.True(f.RunUntil(() => raid.allBuildings.Sum(b => b.health) < buildingHealth || defender.currentHealth < defender.initialHealth, 60 * 10));

        // The limit follows the raid's own timer, with 30 s on top for the raiders to leave.
        Assert.True(f.RunUntil(() => !DefenseManager.IsRunning, (int)(60 * (raid.defenseTimer + 30f))));
        Assert.Empty(EngineObject.FindObjectsOfType<EnemyBehavior>());
    }

    [Fact]
    public void Before_the_intro_cut_scene_is_over_raiders_show_no_health_bar()
    {
        using var f = new FighterCamp((cd, pd) => pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, false));

        DefenceTicker.instance!.ForceCallDefence();

        var raiders = DefenseManager.instance!.allEnemies.Cast<EnemyBehavior>().ToList();
        Assert.NotEmpty(raiders);
        Assert.All(raiders, r => Assert.Null(r.hpbar));
        // Searches inactive children as well, so a bar that was made but hidden would also fail
        // the test.
        Assert.Empty(raiders[0].GetComponentsInChildren<GWSpace.HealthBar>(true));
    }
}
