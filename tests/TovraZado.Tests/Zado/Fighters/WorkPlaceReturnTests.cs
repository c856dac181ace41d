using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using Xunit;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>
/// Which fighters the building manager sends back to their work places after a building moved or
/// was upgraded: only those whose point is elsewhere, never the roaming or the parked ones.
/// </summary>
public class WorkPlaceReturnTests
{
    private const int Squad = 2001903;
    private const int Defender = 2001904;

    // The woodcutter and the idle fighter, a squad member parked outside the headquarters and a
    // defender at a defence post; stores full enough for an upgrade.
    private static FighterCamp Camp() => new((_, pd) =>
    {
        pd.AddCharacter_ToZado(new Character(20103, Squad, 3, 1, 0, 0, 1, 1, 1, 1, pd));
        pd.AddCharacter_ToZado(new Character(20103, Defender, 4, 1, 0, 0, 1, 1, 1, 1, pd));
        foreach (var c in pd.characterList) c.healthPoint = c.healthPointLowLimit + 100;
        var post = pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28);
        pd.PC_WorkNew(WorkType.ATTACK_STANDBY, Squad, pd.headQuarter!.buildingInstanceID, 0, 0, 0, 0);
        pd.PC_WorkNew(WorkType.DEFENCE_STANDBY, Defender, post.buildingInstanceID, 0, 0, 0, 0);
        pd.collectedFood = 1000000;
        pd.collectedWood = 1000000;
        pd.availableGem = 1000000;
    });

    private static void Drag(BuildingController c, GridHandlerManager grid, int x, int y)
    {
        CampLinks.selectedBuilding = c;
        c.SetIsDragging(true);
        c.transform.position = grid.FromGridToWorld(x, y);
        c.SetIsDragging(false);
    }

    [Fact]
    public void After_a_move_only_the_worker_whose_point_moved_walks_and_roaming_and_parked_fighters_keep_their_ways()
    {
        using var f = Camp();
        var camp = f.Camp;
        var idle = f.Fighter(FighterCamp.Idle);
        var squad = f.Fighter(Squad);
        var woodcutter = f.Fighter(FighterCamp.Worker);
        Assert.True(squad.isWaitingOutSideBase);
        var roamTarget = idle.workPoint;
        var parkedAt = squad.transform.position;

        var mill = camp.Controller(BuildingType.SawMill);
        Drag(mill, camp.Grid, 14, 10);
        Assert.Equal((14, 10), (mill.bRef!.gridX, mill.bRef.gridY));

        var newPoint = woodcutter.GetWorKPoint();
        Assert.Equal(newPoint, woodcutter.previousPos);
        Assert.Equal(roamTarget, idle.workPoint);
        Assert.True(squad.isWaitingOutSideBase);
        Assert.False(squad.agent!.enabled);
        Assert.Equal(parkedAt, squad.transform.position);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void During_a_raid_only_posted_defenders_go_back_to_a_moved_point(bool raid, bool woodcutterGoes, bool defenderGoes)
    {
        using var f = Camp();
        var camp = f.Camp;
        if (raid) new GameObject("Defence").AddComponent<Defense.DefenseManager>().defenseRunning = true;
        var woodcutter = f.Fighter(FighterCamp.Worker);
        var defender = f.Fighter(Defender);
        var (woodcutterWas, defenderWas) = (woodcutter.previousPos, defender.previousPos);

        // The objects are shifted as a drag leaves them; the points are the objects' children.
        foreach (var type in new[] { BuildingType.SawMill, BuildingType.DefenceBlock })
            camp.Controller(type).transform.position += new Vector3(BuildingManager.unitDistance * 2, 0f, 0f);
        camp.Manager.SendToWorkPlace();

        Assert.Equal(woodcutterGoes, woodcutter.previousPos == woodcutter.GetWorKPoint() && woodcutter.previousPos != woodcutterWas);
        Assert.Equal(defenderGoes, defender.previousPos == defender.GetWorKPoint() && defender.previousPos != defenderWas);
    }

    [Fact]
    public void An_upgrade_of_the_headquarters_leaves_its_parked_squad_outside_and_an_unknown_fighter_is_logged()
    {
        using var f = Camp();
        var camp = f.Camp;
        var squad = f.Fighter(Squad);
        var parkedAt = squad.transform.position;
        var hq = camp.Controller(BuildingType.HeadQuarter);
        var level = hq.bRef!.buildingLevel;

        hq.RequestUpgrade();
        Assert.Equal(level + 1, camp.ClientCopy.headQuarter!.buildingLevel);
        Assert.True(squad.isWaitingOutSideBase);
        Assert.False(squad.agent!.enabled);
        Assert.Equal(parkedAt, squad.transform.position);

        using var log = Log.Capture();
        camp.Manager.SendToWorkPlace(999);
        Assert.Equal(new[] { BuildingManager.NoWorkerFoundMessage }, log.Errors);
    }
}
