using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>
/// Which fighters the building manager sends back to their work places after a building moved or
/// was upgraded: only those whose point is elsewhere, never the roaming or the parked ones.
/// </summary>
public class WorkPlaceReturnTests
{
    private const int Squad = 2001903;
    private const int Defender = 2001904;
    private const int Patient = 2001905;

    // The woodcutter and the idle fighter, a squad member parked outside the headquarters, a patient
    // parked outside the hospital and a defender at a defence post; stores full enough for an upgrade.
    private static FighterCamp Camp() => new((_, pd) =>
    {
        pd.AddCharacter_ToZado(new Character(20103, Squad, 3, 1, 0, 0, 1, 1, 1, 1, pd));
        pd.AddCharacter_ToZado(new Character(20103, Defender, 4, 1, 0, 0, 1, 1, 1, 1, pd));
        pd.AddCharacter_ToZado(new Character(20103, Patient, 5, 1, 0, 0, 1, 1, 1, 1, pd));
        foreach (var c in pd.characterList) c.healthPoint = c.healthPointLowLimit + 100;
        var post = pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28);
        pd.AddNewBuilding(BuildingType.Hospital, 30, 6);
        // A headquarters high enough for the hospital's next level.
        pd.headQuarter!.buildingLevel = 3;
        pd.PC_WorkNew(WorkType.ATTACK_STANDBY, Squad, pd.headQuarter!.buildingInstanceID, 0, 0, 0, 0);
        pd.PC_WorkNew(WorkType.DEFENCE_STANDBY, Defender, post.buildingInstanceID, 0, 0, 0, 0);
        pd.collectedFood = 1000000;
        pd.collectedWood = 1000000;
        pd.availableGem = 1000000;
    });

    private static void Drag(BuildingController c, GridHandlerManager grid, int x, int y)
    {
        InputRecognition.ForceSelectBuilding(c);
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

    [Theory]
    [InlineData(BuildingType.HeadQuarter, Squad)]
    [InlineData(BuildingType.Hospital, Patient)]
    public void An_upgrade_leaves_the_fighters_parked_outside_and_a_patient_takes_up_its_motion_again(BuildingType at, int fighter)
    {
        using var f = Camp();
        var camp = f.Camp;
        var parked = f.Fighter(fighter);
        // A patient comes to the hospital during play, as the healing job's reply would send him.
        if (fighter == Patient) f.Give(Patient, WorkType.HEALING_ACTIVE, BuildingType.Hospital);
        Assert.True(f.RunUntil(() => parked.isWaitingOutSideBase, 4000));
        var parkedAt = parked.transform.position;
        parked.anim?.SetInteger(CharacterController2.WORK_ANIM, 0);
        var building = camp.Controller(at);
        var level = building.bRef!.buildingLevel;

        building.RequestUpgrade();
        Assert.Equal(level + 1, camp.ClientCopy.GetBuilding(building.bRef.buildingInstanceID)!.buildingLevel);
        Assert.True(parked.isWaitingOutSideBase);
        Assert.False(parked.agent!.enabled);
        Assert.Equal(parkedAt, parked.transform.position);
        if (fighter == Patient) Assert.Equal(10, parked.anim!.GetInteger(CharacterController2.WORK_ANIM));
    }

    [Fact]
    public void Sending_a_fighter_without_an_object_back_is_logged()
    {
        using var f = Camp();
        using var log = Log.Capture();
        f.Camp.Manager.SendToWorkPlace(999);
        Assert.Equal(new[] { BuildingManager.NoWorkerFoundMessage }, log.Errors);
    }
}
