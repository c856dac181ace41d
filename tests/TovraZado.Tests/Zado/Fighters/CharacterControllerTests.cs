/*
 * Checks how a fighter's controller turns its record in the client copy into movement, pace and
 * animation. The tests change the record, directly or through a server request, then run frames,
 * since the controller notices new or lost work only while frames run. A new job makes the fighter
 * run to the work point its building gives for the slot, and the work animation begins there.
 * Event counters on the controller tell a real change of work from a mere replacement of the work
 * record.
 */
using CDSpace;
using GWSpace;
using PDSpace;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>
/// Drives the controller straight from the client copy, without a request to the server, so only
/// the scene's reaction is under test.
/// </summary>
public class CharacterControllerTests
{
    [Fact]
    public void A_worker_starts_at_its_work_point_working_and_an_idle_fighter_roams()
    {
        using var f = new FighterCamp();
        var worker = f.Fighter(FighterCamp.Worker);
        var w = worker.work!;
        var point = CharacterController2.buildingManager!.GetBuidlingWorkingPoint(w.buildingInstanceID, 0, WorkType.WOOD, 1);
        // The worker is there without any further frames, so a fighter who has a job at start-up
        // is placed at the work point and does not walk to it.
        Assert.True(CharacterManager.HasReachedTarget(worker.transform.position, point, 0.01f));
        Assert.True(worker.anim!.GetBool(CharacterController2.IS_WORKING));
        Assert.Equal(1, worker.anim.GetInteger(CharacterController2.WORK_ANIM));

        var idle = f.Fighter(FighterCamp.Idle);
        Assert.False(idle.currentWorkingState);
        Assert.True(f.RunUntil(() => idle.agent!.hasPath));
        Assert.Equal((int)CharMovmentType.WALK, idle.anim!.GetInteger(CharacterController2.WALK_RUN_IDLE_ANIM));
    }

    [Fact]
    public void A_new_job_makes_an_idle_fighter_run_to_its_work_point_and_work_there()
    {
        using var f = new FighterCamp();
        var pd = f.Camp.ClientCopy;
        var idle = f.Fighter(FighterCamp.Idle);
        var farm = pd.GetFirstBuildingOfType(BuildingType.Farm)!;
        pd.PC_WorkNew(WorkType.FARM, FighterCamp.Idle, farm.buildingInstanceID, 0, 0, 0, 0);
        f.Camp.Road.Host.RunFrames(1);
        Assert.Equal(1, idle.newWorkEvents);
        // Running is 1.5 times the walking pace, so a fighter in normal mood goes from 6 to 9.
        Assert.Equal(9f, idle.agent!.speed);
        Assert.Equal((int)CharMovmentType.RUN, idle.anim!.GetInteger(CharacterController2.WALK_RUN_IDLE_ANIM));
        var point = CharacterController2.buildingManager!.GetBuidlingWorkingPoint(farm.buildingInstanceID, 0, WorkType.FARM, farm.buildingLevel);
        // Animation 9 belongs to farm work, where wood work shows 1. Waiting for it means waiting
        // for the arrival, because the fighter is still running at first.
        Assert.True(f.RunUntil(() => idle.anim.GetInteger(CharacterController2.WORK_ANIM) == 9, 4000));
        Assert.True(CharacterManager.HasReachedTarget(idle.transform.position, point, idle.agent.stoppingDistance));
        Assert.True(idle.anim.GetBool(CharacterController2.IS_WORKING));
    }

    [Fact]
    public void A_new_work_of_the_same_kind_building_and_slot_causes_no_event_and_losing_work_does()
    {
        using var f = new FighterCamp();
        var pd = f.Camp.ClientCopy;
        var worker = f.Fighter(FighterCamp.Worker);
        var w = worker.work!;
        // Same kind, building and slot as the current work. The record is replaced by a new
        // object, yet the fighter must not be sent off again.
        pd.PC_WorkNew(WorkType.WOOD, FighterCamp.Worker, w.buildingInstanceID, 0, 0, 0, 0);
        f.Camp.Road.Host.RunFrames(1);
        Assert.Equal(0, worker.newWorkEvents);
        Assert.NotSame(w, worker.work);

        // Zero cuts the fighter's link to its work, which the controller takes as lost work on the
        // next frame.
        pd.GetCharacter(FighterCamp.Worker)!.workInstanceID = 0;
        f.Camp.Road.Host.RunFrames(1);
        Assert.Equal(1, worker.newChillEvents);
        Assert.False(worker.currentWorkingState);
    }

    /// <summary>
    /// Low health outranks thievery: with both set the mood is INJURED and the pace 3, not 4.
    /// Running follows from the walking pace, so an injured fighter runs at 4.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, CharacterModeType.NORMAL, 6f)]
    [InlineData(true, 0f, CharacterModeType.INJURED, 3f)]
    [InlineData(false, 2f, CharacterModeType.MORAL_LOW, 4f)]
    [InlineData(true, 2f, CharacterModeType.INJURED, 3f)]
    public void The_mood_and_pace_follow_the_record(bool lowHealth, float thiefyness, CharacterModeType mood, float walk)
    {
        using var f = new FighterCamp();
        var con = f.Fighter(FighterCamp.Idle);
        var c = con.charRef!;
        // Health exactly at the limit already counts as injured.
        if (lowHealth) c.healthPoint = c.healthPointLowLimit;
        c.cumulativeThiefyness = thiefyness;
        Assert.Equal(mood, con.charMood);
        Assert.Equal(walk, con.GetCharSpeed(CharMovmentType.WALK));
        Assert.Equal(walk * 1.5f, con.GetCharSpeed(CharMovmentType.RUN));
        Assert.Equal(0f, con.GetCharSpeed(CharMovmentType.IDLE));
    }
}

/// <summary>
/// Covers the same walk to a farm job, but starts it with a request, so the server has to accept
/// the work before the client copy and the fighter follow.
/// </summary>
public class FighterRequestTests
{
    [Fact]
    public void A_job_created_through_the_server_sends_the_fighter_to_its_slot_once_the_client_copy_follows()
    {
        // Captured before the camp is built, so that a refused request fails the test with the
        // logged messages as its explanation.
        using var log = TovraZado.Engine.Log.Capture();
        using var f = new FighterCamp();
        var farm = f.Camp.ClientCopy.GetFirstBuildingOfType(BuildingType.Farm)!;
        var idle = f.Fighter(FighterCamp.Idle);
        var (accepted, _) = f.Camp.Road.Send(TovraZado.Client.WorkRequests.Create(FighterCamp.Idle, farm.buildingInstanceID, 0, 0));
        Assert.True(accepted, string.Join("\n", log.Messages));
        // The client copy already holds the work; the controller needs this frame to pick it up
        // and start running.
        f.Camp.Road.Host.RunFrames(1);
        Assert.Equal(WorkType.FARM, idle.workType);
        Assert.Equal((int)CharMovmentType.RUN, idle.anim!.GetInteger(CharacterController2.WALK_RUN_IDLE_ANIM));
        var point = CharacterController2.buildingManager!.GetBuidlingWorkingPoint(farm.buildingInstanceID, 0, WorkType.FARM, farm.buildingLevel);
        Assert.True(f.RunUntil(() => idle.anim.GetInteger(CharacterController2.WORK_ANIM) == 9, 4000));
        Assert.True(CharacterManager.HasReachedTarget(idle.transform.position, point, idle.agent!.stoppingDistance));
    }
}
