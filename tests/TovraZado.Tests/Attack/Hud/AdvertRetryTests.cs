/*
 * Drives the result screen's advert button through a whole HudMission: lose the fight, wait for
 * the result, click, then run past the advert's length. A finished advert must start a new fight
 * with fresh agents in the same scene; the other outcomes must leave a message box over the result
 * window. Both tests compare the complete request list, so a retry that travelled, registered or
 * reported again would fail.
 */
using AttackGameplay;
using TovraZado.Services;

namespace TovraZado.Tests.Attack.Hud;

/// <summary>The retry after a defeat: an advert watched to its end replays the registered mission; anything else says why and keeps the result screen.</summary>
public sealed class AdvertRetryTests
{
    [Fact]
    public void An_advert_watched_to_its_end_fights_the_mission_again_without_travelling_or_registering_again()
    {
        using var m = new HudMission();
        // Copied before the defeat, because the retry puts new agents into the manager's list and
        // the old ones are needed for comparison.
        var first = m.Manager.allSelectedTroops.ToList();
        m.Lose();
        m.UntilResult();

        m.Click(m.Menu.watchAdRestartButton!);
        Assert.NotNull(AdvertOverlay.current);
        Assert.Equal(AttackHudTexts.LoadingAd, m.Box!.DialogText!.text);
        Assert.False(m.Box.PositiveBtn!.gameObject.activeSelf);

        // One second at 60 frames plus 5 spare gives 65 frames, enough for the advert to close.
        m.Host.RunFrames((int)(HudMission.AdvertSeconds * 60) + 5);
        Assert.Null(AdvertOverlay.current);
        Assert.True(m.Manager.isRetry);
        m.RunUntilFighting();
        Assert.DoesNotContain(first[0], m.Manager.allSelectedTroops);
        Assert.Equal(2, m.Manager.allSelectedTroops.Count);
        Assert.Equal(new[] { "ATTACK_TRAVEL", "ATTACK_REGISTER", "ATTACK_UPDATEREPORT" }, m.Requests);
        Assert.True(m.Squad.Camp.Authoritative.attackDep!.attackWasInitiated);
        Assert.False(m.Menu.isMatchEnded);
    }

    [Theory]
    [InlineData("skipped", true, AttackHudTexts.AdNotFinished)]
    [InlineData("unavailable", true, AttackHudTexts.AdNotReady)]
    [InlineData("finished", false, AttackHudTexts.NoInternet)]
    public void An_advert_not_watched_or_not_there_says_why_and_the_result_screen_stays(string result, bool online, string message)
    {
        // In the offline case the advert itself would finish, so the no-internet message can only
        // come from the connectivity probe.
        using var m = new HudMission(online, result);
        m.Lose();
        m.UntilResult();

        m.Click(m.Menu.watchAdRestartButton!);
        m.Host.RunFrames((int)(HudMission.AdvertSeconds * 60) + 5);
        Assert.True(m.BoxShown);
        Assert.Equal(message, m.Box!.DialogText!.text);
        Assert.Equal(AttackHudTexts.Ok, m.Box.PositiveBtnText!.text);
        Assert.True(m.Menu.attackResultWindow!.activeSelf);
        Assert.Equal("attack_level_01", HudMission.ActiveScene);
        Assert.Equal(new[] { "ATTACK_TRAVEL", "ATTACK_REGISTER", "ATTACK_UPDATEREPORT" }, m.Requests);
    }
}
