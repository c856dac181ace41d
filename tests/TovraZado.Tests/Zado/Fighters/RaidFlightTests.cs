/*
 * Follows fighters through a raid that is started and ended by hand on a bare raid manager. Those
 * in the camp run to the recruits' entry point, wait there while the raid lasts, and are sent back
 * in turn when it ends. Fighters on certain jobs must stay out of this, and a recruit who arrives
 * during the return must not break it. The tests read the player state together with animator
 * values and positions, since the state changes before the walk is done.
 */
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>What the camp's non-defenders do when a raid starts and when it is settled.</summary>
public class RaidFlightTests
{
    private static Defense.DefenseManager Raid() => new GameObject("Raid").AddComponent<Defense.DefenseManager>();

    /// <summary>
    /// Arrival is judged with the agent's own stopping distance, as an agent halts short of its
    /// exact target.
    /// </summary>
    private static bool AtEntry(FighterCamp f, CharacterController2 con) =>
        CharacterManager.HasReachedTarget(con.transform.position, f.Manager.hrInitPoint!.position, con.agent!.stoppingDistance);

    [Fact]
    public void Civilians_run_to_the_entry_at_the_raid_start_and_go_back_one_by_one_at_its_end()
    {
        using var f = new FighterCamp();
        var raid = Raid();
        var worker = f.Fighter(FighterCamp.Worker);
        var idle = f.Fighter(FighterCamp.Idle);
        raid.StartDefence();
        f.Camp.Road.Host.RunFrames(1);
        foreach (var con in new[] { worker, idle })
        {
            Assert.Equal(CharacterController2.playerState.RUNNING_FOR_LIFE, con.pState);
            Assert.Equal((int)CharMovmentType.RUN, con.anim!.GetInteger(CharacterController2.WALK_RUN_IDLE_ANIM));
            // Flight is one and a half times the fighter's own speed, so a speed of 2 becomes 3.
            Assert.Equal(con.CharSpeed * 1.5f, con.agent!.speed);
        }
        Assert.Null(worker.animEquipment);
        Assert.True(f.RunUntil(() => AtEntry(f, worker) && AtEntry(f, idle), 4000));
        // No idle decision while the raid runs: the fighters wait at the entry.
        f.Camp.Road.Host.RunFrames(120);
        Assert.True(AtEntry(f, idle));

        raid.EndDefence();
        // The return is staggered. The worker is released in the same call, the idle fighter is
        // still in flight after 6 frames, and it is released by frame 16.
        Assert.Equal(CharacterController2.playerState.RETURNING_TO_WORK, worker.pState);
        f.Camp.Road.Host.RunFrames(6);
        Assert.Equal(CharacterController2.playerState.RUNNING_FOR_LIFE, idle.pState);
        f.Camp.Road.Host.RunFrames(10);
        Assert.Equal(CharacterController2.playerState.WORKING_NORMAL, idle.pState);
        // The work animation starts on arrival, so waiting for it covers the whole walk back
        // before the state is checked.
        Assert.True(f.RunUntil(() => worker.anim!.GetInteger(CharacterController2.WORK_ANIM) == 1, 4000));
        Assert.Equal(CharacterController2.playerState.WORKING_NORMAL, worker.pState);
        // Leaving the entry shows that the idle fighter takes idle decisions again after the raid.
        Assert.True(f.RunUntil(() => !AtEntry(f, idle), 2000));
    }

    [Fact]
    public void A_fighter_standing_about_when_the_raid_starts_keeps_running_when_its_pause_would_have_ended()
    {
        using var f = new FighterCamp();
        var raid = Raid();
        var idle = f.Fighter(FighterCamp.Idle);
        // The raid has to start in the middle of a standing pause, because the timer of that pause
        // could otherwise switch the run back to idling.
        Assert.True(f.RunUntil(() => idle.isChillingIdle, 20000));
        raid.StartDefence();
        var ranThrough = true;
        Assert.True(f.RunUntil(() =>
        {
            // The flag is combined on each check, so a single frame without the run animation
            // stays recorded until the end.
            ranThrough &= idle.anim!.GetInteger(CharacterController2.WALK_RUN_IDLE_ANIM) == (int)CharMovmentType.RUN;
            return AtEntry(f, idle);
        }, 4000));
        Assert.True(ranThrough);
    }

    [Theory]
    [InlineData(WorkType.SCOUT_FAST, BuildingType.ScoutCentre)]
    [InlineData(WorkType.MAIL_ACTIVE, BuildingType.CommunicationCentre)]
    [InlineData(WorkType.HEALING_ACTIVE, BuildingType.Hospital)]
    [InlineData(WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock)]
    [InlineData(WorkType.MAIL_STANDBY, BuildingType.CommunicationCentre)]
    public void Fighters_on_outside_jobs_posts_or_parked_stay_through_a_raid(WorkType job, BuildingType at)
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(at, 6, 28));
        var raid = Raid();
        var con = f.Fighter(FighterCamp.Idle);
        f.Give(FighterCamp.Idle, job, at);
        f.Camp.Road.Host.RunFrames(30);
        // A mail courier waits outside once it has reported at the centre.
        Assert.True(f.RunUntil(() => job != WorkType.MAIL_STANDBY || con.isWaitingOutSideBase, 4000));
        Assert.Equal(job, con.workType);
        var where = con.transform.position;
        raid.StartDefence();
        f.Camp.Road.Host.RunFrames(60);
        Assert.Equal(CharacterController2.playerState.WORKING_NORMAL, con.pState);
        // The worker's flight proves that the raid did reach the camp, so the other fighter's calm
        // is not just a raid that never began.
        Assert.Equal(CharacterController2.playerState.RUNNING_FOR_LIFE, f.Fighter(FighterCamp.Worker).pState);
        raid.EndDefence();
        f.Camp.Road.Host.RunFrames(60);
        Assert.Equal(CharacterController2.playerState.WORKING_NORMAL, con.pState);
        // The parked courier must also be at exactly the same spot after the raid; for the other
        // jobs the state alone is compared.
        if (job is WorkType.MAIL_STANDBY) Assert.Equal(where, con.transform.position);
    }

    [Fact]
    public void A_recruit_arriving_while_the_fighters_go_back_does_not_stop_the_others()
    {
        using var log = Log.Capture();
        using var f = new FighterCamp();
        var raid = Raid();
        var idle = f.Fighter(FighterCamp.Idle);
        raid.StartDefence();
        f.Camp.Road.Host.RunFrames(1);
        // The recruit is added straight after this call, while the idle fighter is still waiting
        // for its turn to be released, so the list of fighters changes during the staggered
        // return.
        raid.EndDefence();
        var pd = f.Camp.ClientCopy;
        var newcomer = new Character(20106, 2001906, 1, 1, 0, 0, 1, 1, 1, 1, pd);
        pd.AddCharacter_ToZado(newcomer);
        f.Manager.RecieveNewCharacter(newcomer);
        f.Camp.Road.Host.RunFrames(60);
        Assert.Equal(CharacterController2.playerState.WORKING_NORMAL, idle.pState);
        // The log is checked as well as the state, so a failure that was caught and logged also
        // fails the test.
        Assert.DoesNotContain(log.Messages, m => m.Contains("failed"));
    }
}
