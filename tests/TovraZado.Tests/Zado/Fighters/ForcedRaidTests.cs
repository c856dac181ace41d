using CDSpace;
using Defense;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Tests.UI;
using TovraZado.UI;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>A raid forced through the raid ticker, as the camp shows it from its start to its end.</summary>
public class ForcedRaidTests
{
    [Fact]
    public void A_forced_raid_posts_the_defenders_burns_what_is_hit_and_leaves_the_camp_as_it_was()
    {
        using var f = new FighterCamp((cd, pd) =>
        {
            // A raid without raiders: only what the test hits burns, and the raid ends by its end rule.
            cd.defenceConstants!.defenceEnemyProfileList.Clear();
            pd.defDep!.nextDefenceStart_atDepth = 1e9f;
            pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28);
            var e = pd.PC_NewEquipment(EquipmentVariant.SKS, 1);
            e.characterInstanceID = FighterCamp.Idle;
            pd.GetCharacter(FighterCamp.Idle)!.equipmentInstanceID = e.equipmentInstanceID;
        });
        UIManager.instance!.WithStandIns(WindowType.DEFENCE_REPORT);
        var defender = f.Fighter(FighterCamp.Idle);
        var worker = f.Fighter(FighterCamp.Worker);
        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);
        Assert.True(f.RunUntil(() => defender.agent!.hasPath && !defender.agent.pathPending));

        DefenceTicker.instance!.ForceCallDefence();
        Assert.NotNull(f.Camp.Authoritative.defDep!.currentDefenceProfile);
        Assert.NotNull(f.Camp.ClientCopy.defDep!.currentDefenceProfile);
        Assert.True(DefenseManager.IsRunning);
        Assert.True(f.RunUntil(() => defender.isDefenderInPosition, 4000));
        Assert.True(defender.tempWeapon!.activeSelf);
        Assert.False(defender.showableWeapon!.activeSelf);
        Assert.True(defender.defenceRangeHolder!.activeSelf);
        Assert.True(defender.healthBar!.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(CharacterController2.playerState.RUNNING_FOR_LIFE, worker.pState);

        // The raid is not settled behind the camp's back while it runs.
        f.Camp.Road.Host.RunFrames(60 * 5);
        Assert.NotNull(f.Camp.Authoritative.defDep.currentDefenceProfile);

        var farm = f.Camp.Controller(BuildingType.Farm);
        farm.TakeDamage(100f);
        Assert.Equal(buildingBurnState.BURNING, farm.state);
        Assert.NotNull(farm.fire);
        var bar = farm.thisBuildingMiniCanvasScript!.fireControllerGameObject!.GetComponent<BuildingFireController>()!;
        Assert.True(f.RunUntil(() => bar.isActiveAndEnabled, 20));
        Assert.True(f.RunUntil(() =>
        {
            bar.Tap();
            return farm.state == buildingBurnState.BURNT;
        }, 200));

        // Nothing burns and no raider is left: after the recovery time the raid ends as won, is
        // settled, and the camp is back to camp life.
        Assert.True(f.RunUntil(() => !DefenseManager.IsRunning, (int)(60 * (DefenseManager.instance!.recoveryTime + 0.5f))));
        Assert.Null(f.Camp.Authoritative.defDep.currentDefenceProfile);
        Assert.Null(f.Camp.ClientCopy.defDep.currentDefenceProfile);
        Assert.Equal(DefenceReportType.ENEMY_DEAD, f.Camp.ClientCopy.defDep.currentDefenceReport!.status);
        Assert.Equal((100f, buildingBurnState.NORMAL), (farm.health, farm.state));
        Assert.Null(farm.smoke);
        Assert.False(defender.isDefenderInPosition);
        Assert.False(defender.tempWeapon.activeSelf);
        Assert.True(defender.showableWeapon!.activeSelf);
        Assert.Same(f.Manager.defaultController, defender.anim!.runtimeAnimatorController);
        f.Camp.Road.Host.RunFrames(1);
        Assert.False(defender.defenceRangeHolder.activeSelf);
        Assert.True(f.RunUntil(() => worker.pState == CharacterController2.playerState.WORKING_NORMAL, 4000));
    }
}
