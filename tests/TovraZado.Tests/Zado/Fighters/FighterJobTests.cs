/*
 * Checks how a fighter moves into, between and out of jobs: parking outside the base for outside
 * jobs, the agility trainee's facing and jump, and the work sound of the saw mill. Each test
 * builds a FighterCamp with the building it needs, assigns the job through Give and runs frames
 * until the fighter has arrived. A job is ended by setting workInstanceID to 0 in the client copy;
 * the next frame picks that up without any call to the manager.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>Outside jobs and parking, the agility trainee's jump, the saw mill's work sound.</summary>
public class FighterJobTests
{
    /// <summary>
    /// Gives the parking point that belongs to a building. Any type not named falls through to the
    /// communication centre's point, so a new outside job needs its own case here.
    /// </summary>
    private static Transform OutsidePoint(BuildingType at) => at switch
    {
        BuildingType.HeadQuarter => BuildingManager.instance!.hqPoint!,
        BuildingType.Hospital => BuildingManager.instance!.hospitalPoint!,
        BuildingType.ScoutCentre => BuildingManager.instance!.scoutPoint!,
        _ => BuildingManager.instance!.comCenterPoint!,
    };

    [Theory]
    [InlineData(WorkType.ATTACK_STANDBY, BuildingType.HeadQuarter)]
    [InlineData(WorkType.MAIL_STANDBY, BuildingType.CommunicationCentre)]
    [InlineData(WorkType.HEALING_RECEPTION, BuildingType.Hospital)]
    [InlineData(WorkType.SCOUT_RECEPTION, BuildingType.ScoutCentre)]
    public void A_fighter_on_an_outside_job_waits_outside_and_walks_from_its_building_when_the_job_ends(WorkType job, BuildingType at)
    {
        // The headquarters is not added because the test relies on the camp already having one.
        using var f = new FighterCamp((_, pd) => { if (at != BuildingType.HeadQuarter) pd.AddNewBuilding(at, 6, 28); });
        var con = f.Fighter(FighterCamp.Idle);
        var work = f.Give(FighterCamp.Idle, job, at);
        Assert.True(f.RunUntil(() => con.isWaitingOutSideBase, 4000));
        Assert.True(CharacterManager.HasReachedTarget(con.transform.position, OutsidePoint(at).position, 0.01f));
        Assert.False(con.agent!.enabled);
        // The fighter keeps the work it parked for, which still names the building once its own
        // job id has been cleared.
        Assert.Same(work, con.prevBaseWork);

        f.Camp.ClientCopy.GetCharacter(FighterCamp.Idle)!.workInstanceID = 0;
        f.Camp.Road.Host.RunFrames(1);
        var building = f.Camp.ClientCopy.GetBuilding(work.buildingInstanceID)!;
        // Slot 0 is looked up for the building's level. After a single frame the fighter must
        // already stand there, so it is placed at the slot and does not walk in from the parking
        // point; only then does it set off.
        var slot = BuildingManager.instance!.GetBuidlingWorkingPoint(building.buildingInstanceID, 0, job, building.buildingLevel);
        Assert.False(con.isWaitingOutSideBase);
        Assert.True(con.agent.enabled);
        Assert.True(CharacterManager.HasReachedTarget(con.transform.position, slot, 0.01f));
        Assert.True(f.RunUntil(() => con.agent.hasPath && con.agent.velocity.Length() > 0f));
    }

    [Theory]
    [InlineData(WorkType.MAIL_ACTIVE, true)]
    [InlineData(WorkType.FARM, false)]
    public void A_new_job_of_a_parked_fighter_keeps_it_outside_only_when_it_is_the_outside_trip(WorkType next, bool staysOutside)
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(BuildingType.CommunicationCentre, 6, 28));
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.MAIL_STANDBY, BuildingType.CommunicationCentre);
        Assert.True(f.RunUntil(() => con.isWaitingOutSideBase, 4000));
        var outside = con.transform.position;
        f.Give(FighterCamp.Idle, next, next == WorkType.FARM ? BuildingType.Farm : BuildingType.CommunicationCentre);
        // Sixty frames give a fighter that wrongly leaves time to move. The position is compared
        // exactly, so even a small drift of a parked one would show.
        f.Camp.Road.Host.RunFrames(60);
        Assert.Equal(staysOutside, con.isWaitingOutSideBase);
        Assert.Equal(staysOutside, con.transform.position == outside);
        Assert.Equal(!staysOutside, con.agent!.enabled);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 173f)]
    public void An_agility_trainee_faces_the_course_of_its_level_and_again_a_moment_later(int level, float yaw)
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(BuildingType.TrainingCentre_A, 6, 28).buildingLevel = level);
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.TRAINING_ACTIVE, BuildingType.TrainingCentre_A);
        // The animation value changes to 3 only once the trainee has reached the course, so this
        // also waits for the walk.
        Assert.True(f.RunUntil(() => con.anim!.GetInteger(CharacterController2.WORK_ANIM) == 3, 4000));
        Assert.True(con.isAgilityTrainingOn);
        Assert.Equal(yaw, Yaw(con.transform.rotation), 1);
        // Turns the trainee by one radian, about 57 degrees, which matches neither expected yaw.
        // Only a second facing within the next 20 frames can put it right.
        con.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        f.Camp.Road.Host.RunFrames(20);
        Assert.Equal(yaw, Yaw(con.transform.rotation), 1);
        Assert.True(con.cmController!.isAgilityAnimationStarted);
    }

    [Fact]
    public void An_agility_trainee_lets_its_jump_land_before_it_runs_to_its_next_place()
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(BuildingType.TrainingCentre_A, 6, 28));
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.TRAINING_ACTIVE, BuildingType.TrainingCentre_A);
        Assert.True(f.RunUntil(() => con.cmController!.isAgilityAnimationStarted, 4000));
        // Just after a jump began: a pass of 0.8 s counts as landed after 0.76 s.
        Assert.True(f.RunUntil(() => Time.time - con.cmController!.agilityStartTime < 0.05f));
        var started = con.cmController!.agilityStartTime;
        var length = FigureClips.Jump().length;
        // The new job is at the same building, but the trainee may not start running until the
        // current jump has landed.
        f.Give(FighterCamp.Idle, WorkType.TRAINING_RECEPTION, BuildingType.TrainingCentre_A);
        // Starts negative to mean not yet running. The time is taken inside the condition, in the
        // first frame that shows the run animation.
        var ran = -1f;
        Assert.True(f.RunUntil(() =>
        {
            if (con.anim!.GetInteger(CharacterController2.WALK_RUN_IDLE_ANIM) == (int)CharMovmentType.RUN) ran = Time.time;
            return ran >= 0f;
        }));
        // The run starts at 95 percent of the clip, give or take a frame or so: for a clip of 0.8
        // s the window is 0.74 to 0.81 s after the jump began.
        Assert.InRange(ran - started, 0.95f * length - 0.02f, 0.95f * length + 0.05f);
        Assert.False(con.cmController.isAgilityAnimationStarted);
        Assert.True(f.RunUntil(() => con.anim!.GetInteger(CharacterController2.WORK_ANIM) == 8, 4000));
    }

    [Fact]
    public void A_woodcutter_plays_the_saw_mills_sound_of_its_level_only_and_stops_it_when_the_work_ends()
    {
        using var f = new FighterCamp();
        var con = f.Fighter(FighterCamp.Worker);
        var mill = f.Camp.ClientCopy.GetFirstBuildingOfType(BuildingType.SawMill)!;
        var holder = BuildingManager.instance!.GetBuildingAudioClip(mill.buildingInstanceID, mill.buildingLevel)!;
        // The job was in the data before the camp was built, so the worker is already at the mill
        // and its sound is on without waiting for a walk.
        Assert.Same(holder, con.audioClipHolder);
        Assert.True(holder.activeSelf);
        Assert.True(holder.GetComponent<AudioSource>()!.isPlaying);

        mill.buildingLevel = 2;
        // Asks for the animation again directly, so that the sound of the new level is chosen now.
        // The old holder must go quiet, or two levels would sound at once.
        con.PlayAppropiateAnimation();
        var upgraded = BuildingManager.instance.GetBuildingAudioClip(mill.buildingInstanceID, 2)!;
        Assert.False(holder.activeSelf);
        Assert.True(upgraded.activeSelf);
        // From here on the upgraded holder is the one that has to stop when the work ends.
        holder = upgraded;

        f.Camp.ClientCopy.GetCharacter(FighterCamp.Worker)!.workInstanceID = 0;
        f.Camp.Road.Host.RunFrames(1);
        Assert.False(holder.activeSelf);
        Assert.Null(con.audioClipHolder);
        Assert.Null(con.animEquipment);
    }

    /// <summary>
    /// Turns the rotation into a heading in degrees by rotating the forward axis +Z and taking the
    /// angle of its X and Z parts. Atan2 gives negative angles for one half of the circle, so 360
    /// is added there: -90 becomes 270.
    /// </summary>
    private static float Yaw(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var deg = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return deg < 0f ? deg + 360f : deg;
    }
}
