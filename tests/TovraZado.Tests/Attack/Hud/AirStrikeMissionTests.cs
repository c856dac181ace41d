/*
 * Wins a whole mission with bombs alone, calling the HUD's strike controller directly and so
 * bypassing the button's rest. Each round bombs the position of every living enemy, then runs 90
 * frames for the bombs to land before the living are looked up again. Six rounds at most keep a
 * failing run finite.
 */
using AttackGameplay;

namespace TovraZado.Tests.Attack.Hud;

public sealed class AirStrikeMissionTests
{
    [Fact]
    public void Enemies_killed_by_air_strikes_end_the_mission_as_won()
    {
        using var mission = new HudMission();
        // The first base's lesson keeps its sentry out of the fight until it asks for the attack.
        TovraZado.Tests.Attack.Input.SquadDeployment.DeployAll(mission.Host, mission.Manager);
        new TovraZado.Tests.Attack.Tutorial.AttackLessonPlayer(mission.Host).WalkToTheAttack();
        var strike = TheHudsStrike();

        for (var round = 0; round < 6 && mission.Enemies().Any(e => e.is_alive); round++)
        {
            foreach (var enemy in mission.Enemies().Where(e => e.is_alive)) strike.OnDeployZoneSelected(enemy.transform.position);
            mission.Host.RunFrames(90);
        }

        Assert.DoesNotContain(mission.Enemies(), e => e.is_alive);
        mission.UntilResult();
        Assert.Contains("ATTACK_UPDATEREPORT", mission.Requests);
    }

    /// <summary>
    /// The true argument makes the search include inactive objects.
    /// </summary>
    private static AirstrikeController TheHudsStrike() =>
        TovraZado.Engine.EngineObject.FindObjectOfType<AirstrikeController>(true)!;
}
