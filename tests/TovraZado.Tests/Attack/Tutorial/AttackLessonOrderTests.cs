using System.Numerics;
using AttackTutorial;
using TovraZado.Tests.Attack.Hud;
using static TovraZado.Tests.Attack.Tutorial.AttackLessonPlayer;

namespace TovraZado.Tests.Attack.Tutorial;

/// <summary>
/// The first attack level's lesson in a mission from the camp, played through the pointer on the
/// injected clock: each module waits for the player's own action, in the lesson's order, and the
/// level cannot be won before the walk and the attack have been asked for.
/// </summary>
public class AttackLessonOrderTests
{
    [Fact]
    public void The_walk_and_the_attack_each_wait_for_the_players_own_action_in_order()
    {
        using var m = new HudMission();
        var player = new AttackLessonPlayer(m.Host);
        var sentry = Assert.Single(Sentries());
        var post = sentry.transform.position;

        player.PickAndDeploy();
        Assert.True(Fighter.deployed);
        Assert.Equal(AttackTutorialTexts.MoveDefault, GuideLine);

        // Landed in the zone, the fighter is not at the fire: the walk waits for the player.
        player.Run(30f);
        Assert.False(Done(WalkModule));
        Assert.Equal(AttackTutorialTexts.MoveDefault, GuideLine);
        Assert.Equal(post, sentry.transform.position);

        player.TapGround(Fire);
        Assert.True(player.Until(() => Done(WalkModule), 60f), "the fighter did not reach the fire");
        Assert.True(player.Until(() => GuideLine == AttackTutorialTexts.AttackEnemy, 5f));

        // At the fire, the sentry is far out of sight and reach: the attack waits for the tap.
        player.Run(30f);
        Assert.False(Done(AttackModule));
        Assert.True(sentry.is_alive);
        Assert.Equal(post, sentry.transform.position);
        Assert.False(m.Manager.isGameOver);

        player.TapSentry(sentry);
        Assert.True(player.Until(() => Done(AttackModule), 2f));
        Assert.True(player.Until(() => !sentry.is_alive, 120f), "the fighter did not take the sentry on");
        // The guide's praise holds the end of the fight, then the result screen tells the win.
        Assert.True(player.Until(() => GuideLine == AttackTutorialTexts.Victory, 3f));
        Assert.False(m.Menu.attackResultWindow!.activeSelf);
        Assert.True(player.Until(() => Done(WinModule) && m.Menu.attackResultWindow.activeSelf, 10f));
    }

    [Fact]
    public void A_fighter_walked_past_the_fire_to_the_post_neither_draws_the_sentry_nor_wins_before_the_attack_is_asked_for()
    {
        using var m = new HudMission();
        var player = new AttackLessonPlayer(m.Host);
        var sentry = Assert.Single(Sentries());
        var post = sentry.transform.position;
        player.PickAndDeploy();

        // Round the fire by the flank, then up to the post itself.
        var flank = new Vector3(Fire.X + 24f, 0f, Fire.Z);
        player.TapGround(flank);
        Assert.True(player.Until(() => Vector3.Distance(Fighter.transform.position, flank) < 3f, 30f));
        player.TapGround(post + new Vector3(6f, 0f, -4f));
        player.Run(40f);

        Assert.False(Done(WalkModule));
        Assert.True(sentry.is_alive);
        Assert.Equal(sentry.start_health, sentry.Health);
        Assert.Equal(post, sentry.transform.position);
        Assert.True(Fighter.is_alive);
        Assert.False(m.Manager.isGameOver);
        Assert.True(Vector3.Distance(Fighter.transform.position, post) < 12f, "the fighter did not walk up to the post");

        // Now at the fire: the attack is asked for, and the tap on the sentry brings it into the fight.
        player.TapGround(Fire);
        Assert.True(player.Until(() => Done(WalkModule), 60f));
        Assert.True(player.Until(() => GuideLine == AttackTutorialTexts.AttackEnemy, 5f));
        player.TapSentry(sentry);
        Assert.True(player.Until(() => Done(AttackModule), 2f));
        Assert.True(player.Until(() => !sentry.is_alive, 240f));
    }

    [Fact]
    public void A_deploy_right_after_the_troop_press_still_answers_the_deploy_module()
    {
        using var m = new HudMission();
        var player = new AttackLessonPlayer(m.Host);

        // The press cuts the opening short half a second later; the deployment comes before that.
        player.PickFighter();
        player.TapZone();
        Assert.True(Fighter.deployed);
        Assert.False(Done(DeployModule));

        Assert.True(player.Until(() => Done(DeployModule), 3f));
        Assert.Equal(AttackTutorialTexts.MoveDefault, GuideLine);
        Assert.Equal(AttackTutorialTexts.Deployed, NotificationController.instance!.message!.text);
    }

    [Fact]
    public void The_whole_lesson_plays_through_the_pointer_to_the_result()
    {
        using var m = new HudMission();
        new AttackLessonPlayer(m.Host).PlayThrough();
        m.UntilResult();
        Assert.True(m.Manager.isGameOver);
    }
}
