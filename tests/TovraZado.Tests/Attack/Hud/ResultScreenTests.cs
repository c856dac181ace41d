/*
 * Plays full missions through HudMission and checks what the HUD shows and which requests are sent
 * at each way out. The update report goes out when the fight ends and the finalize report when the
 * player leaves the result, by Next, the back key or a confirmed retreat. The request list is the
 * main evidence: ATTACK_FINALIZEREPORT must be there once, however many screens follow. State is
 * read both from the client's copy and from the camp's authoritative one.
 */
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Tests.Attack.Hud;

/// <summary>
/// The end of a mission on the HUD: the result screen a second after the end, the report screen
/// with the settled experience, and every way out (next, the report's button, the back key, the
/// retreat) settling the mission exactly once.
/// </summary>
public sealed class ResultScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_screen_shows_a_second_after_the_end_and_offers_the_advert_retry_only_after_a_defeat(bool won)
    {
        using var m = new HudMission();
        if (won) m.Win();
        else m.Lose();
        Assert.True(m.Menu.isMatchEnded);
        Assert.True(m.Menu.blockingImage!.activeSelf);
        Assert.False(m.Menu.forfeitButton!.gameObject.activeSelf);
        // 50 frames are just short of the second's 60, so the window must still be hidden here.
        m.Host.RunFrames(50);
        Assert.False(m.Menu.attackResultWindow!.activeSelf);
        m.UntilResult();

        Assert.Equal(won, m.Menu.winPanel!.activeSelf);
        Assert.Equal(!won, m.Menu.losePanel!.activeSelf);
        Assert.True(m.Menu.resultNextButton!.activeSelf);
        Assert.Equal(!won, m.Menu.watchAdRestartButton!.activeSelf);
        Assert.False(m.Menu.attackReportWindow!.activeSelf);
        // The first base has one enemy and the squad two fighters, so a win reads 1 killed and 0
        // injured, a defeat 0 and 2.
        Assert.Equal(won ? "1" : "0", m.Menu.enemyKilled!.text);
        Assert.Equal(won ? "0" : "2", m.Menu.injuredCharacters!.text);
        // The outcome is already reported, but no finalize request is sent while the result screen
        // is merely showing.
        Assert.Equal(new[] { "ATTACK_TRAVEL", "ATTACK_REGISTER", "ATTACK_UPDATEREPORT" }, m.Requests);
    }

    [Fact]
    public void Next_settles_the_mission_once_and_the_report_shows_each_fighter_with_the_experience_the_settlement_gave()
    {
        using var m = new HudMission();
        // Levels and experience are copied as values before the fight, because the settlement
        // changes the characters and the rows must still show the level they came from.
        var before = m.Squad.ClientCopy.attackSquad.Select(c => (c.currentLevel, c.currentLevel_xp)).ToList();
        m.Win();
        m.UntilResult();

        m.Click(m.Menu.resultNextButton!);
        Assert.Equal("ATTACK_FINALIZEREPORT", m.Requests[^1]);
        Assert.True(m.Menu.attackReportWindow!.activeSelf);
        Assert.False(m.Menu.attackResultWindow!.activeSelf);
        Assert.False(m.Menu.winPanel!.activeSelf);

        var settled = UIManager.pdUser!.attackDep!.lastAttackReport!;
        var gains = settled.attackerData.Select(d => d.calculatedXpGain).ToList();
        // Checked first, since with gains of zero the comparisons below would also pass for a
        // report that had not been settled.
        Assert.All(gains, g => Assert.True(g > 0));
        // The total is the settlement's, not the pending report's nothing.
        Assert.Equal("Experience gained: " + gains.Sum(), m.Menu.totalXP!.text);
        var rows = m.Menu.reportRows;
        // Rows, troops, attackers and gains are matched by position below, so the counts have to
        // agree first.
        Assert.Equal(m.Manager.allSelectedTroops.Count, rows.Count);
        for (var n = 0; n < rows.Count; n++)
        {
            var agent = m.Manager.allSelectedTroops[n];
            Assert.True(rows[n].gameObject.activeSelf);
            Assert.Equal(m.Manager.attackers[n].name, rows[n].troopName!.text);
            Assert.Equal("+" + gains[n] + " XP", rows[n].totalXP!.text);
            Assert.Equal(agent.Health + " / " + agent.start_health, rows[n].totalHP!.text);
            Assert.Equal(before[n].currentLevel, rows[n].prevLevel);
            Assert.Equal(m.Manager.attackers[n].currentLevel, rows[n].currentLevel);
        }
        // The bars and stars run in game time; 600 frames give them ten seconds.
        Assert.True(m.Host.RunUntil(() => rows.All(r => r.isDone), 600));

        // The report's own button takes the squad home without settling anything again.
        m.Driver.Click(m.Menu.attackReportWindow.GetComponentsInChildren<TovraZado.Engine.UI.Button>().Single());
        m.UntilCamp();
        // With an expected value, Assert.Single demands exactly one match in the list, so a second
        // settlement on the way home would fail.
        Assert.Single(m.Requests, "ATTACK_FINALIZEREPORT");
        Assert.False(m.Squad.ClientCopy.attackDep!.attackWasInitiated);
    }

    [Fact]
    public void A_report_row_shows_the_gain_over_the_experience_bar_and_the_health_under_its_own_heading()
    {
        using var m = new HudMission();
        m.Win();
        m.UntilResult();
        m.Click(m.Menu.resultNextButton!);
        m.Host.RunFrames(2);
        // Forces the layout to be worked out now, so the rectangles read below are those of the
        // finished screen.
        Canvas.ForceUpdateCanvases();

        foreach (var row in m.Menu.reportRows)
        {
            // The fill's parent is measured rather than the fill itself. In these rectangles Y
            // grows downwards, so Stacked expects the upper line to have the smaller Y.
            var bar = RectTransform.Of(row.xpFillAmount!.transform.parent!.gameObject).ScreenRect;
            var xp = row.totalXP!.rectTransform.ScreenRect;
            var health = row.totalHP!.rectTransform.ScreenRect;
            // The experience figure stands right over its bar, within the bar's length.
            Assert.True(xp.xMin >= bar.xMin && xp.xMax <= bar.xMax && Stacked(xp, bar), $"{xp} over {bar}");
            // The health figure is apart from the bar and headed "Health" right above it.
            Assert.True(health.xMin > bar.xMax, $"{health} beside {bar}");
            // The figure itself is left out of the search, so the match has to be a separate
            // heading, and there must be only one.
            var heading = Assert.Single(row.GetComponentsInChildren<Text>(), t => t.text == AttackHudTexts.HealthLabel && t != row.totalHP);
            var over = heading.rectTransform.ScreenRect;
            // Two ranges overlap when each starts before the other ends; the heading need not line
            // up exactly with the figure.
            Assert.True(over.xMin < health.xMax && over.xMax > health.xMin && Stacked(over, health), $"{over} over {health}");
        }
    }

    // One line right above the other: on the same screen column band, not overlapping, a few units apart.
    private static bool Stacked(Rect upper, Rect lower) =>
        upper.center.Y < lower.center.Y && upper.yMax <= lower.yMin + 1 && lower.yMin - upper.yMax < 10;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_after_the_end_leaves_the_attack_settled_once(bool fromReport)
    {
        using var m = new HudMission();
        m.Lose();
        m.UntilResult();
        // Next has already settled the mission here, so the back key may only lead home. Without
        // it the back key has to settle as well. Both routes must end with the same four requests.
        if (fromReport) m.Click(m.Menu.resultNextButton!);

        m.Driver.Key(KeyCode.Escape);
        m.UntilCamp();
        Assert.Equal(new[] { "ATTACK_TRAVEL", "ATTACK_REGISTER", "ATTACK_UPDATEREPORT", "ATTACK_FINALIZEREPORT" }, m.Requests);
        // Cleared in the authoritative camp, so the mission is closed there and not only on the
        // client.
        Assert.False(m.Squad.Camp.Authoritative.attackDep!.attackWasInitiated);
        Assert.False(m.Squad.ClientCopy.attackDep!.lastAttackReport!.won);
    }

    [Fact]
    public void The_back_key_during_the_fight_asks_the_retreat_question_and_pressed_again_only_hides_it()
    {
        using var m = new HudMission();
        m.Driver.Key(KeyCode.Escape);
        Assert.True(m.Menu.showingRetreatMsg);
        Assert.True(m.BoxShown);
        Assert.Equal(AttackHudTexts.RetreatQuestion, m.Box!.DialogText!.text);
        // While the question is up a tap anywhere meets the interface, not the battlefield.
        var camera = Camera.main!;
        // The mask ~0 includes all layers, so a battlefield collider nearer to the camera would be
        // the one hit and fail the next check.
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new System.Numerics.Vector2(640, 360)), out var hit, 1000f, ~0));
        Assert.Equal(Layers.UI, hit.collider!.gameObject.layer);

        m.Driver.Key(KeyCode.Escape);
        Assert.False(m.BoxShown);
        // Hiding the box with the key leaves this flag set, unlike Cancel, which clears it.
        Assert.True(m.Menu.showingRetreatMsg);
        Assert.Equal(AttackGameplayStates.ATTACK_ONGOING, m.Manager.currentAttackGameplayState);
        Assert.Equal(new[] { "ATTACK_TRAVEL", "ATTACK_REGISTER" }, m.Requests);
    }

    [Fact]
    public void Cancel_keeps_the_fight_and_confirm_reports_a_forfeit_settles_it_once_and_takes_the_squad_home()
    {
        using var m = new HudMission();
        // Only the ids are kept, because the agents belong to the attack scene while the check at
        // the end looks the characters up in the camp.
        var squad = m.Manager.allSelectedTroops.Select(a => a.charInstanceID).ToList();
        m.Click(m.Menu.forfeitButton!.gameObject);
        Assert.Equal(AttackHudTexts.Confirm, m.Box!.PositiveBtnText!.text);
        Assert.Equal(AttackHudTexts.Cancel, m.Box.NegativeBtnText!.text);
        m.Driver.Click(m.Box.NegativeBtn!);
        Assert.False(m.Menu.showingRetreatMsg);
        // Cancelling sends nothing: the list still ends with the registration.
        Assert.Equal(new[] { "ATTACK_TRAVEL", "ATTACK_REGISTER" }, m.Requests);

        m.Click(m.Menu.forfeitButton.gameObject);
        m.Driver.Click(m.Box.PositiveBtn!);
        // Confirming sends the report and the settlement within the click itself, before another
        // frame is run.
        Assert.Equal(new[] { "ATTACK_TRAVEL", "ATTACK_REGISTER", "ATTACK_UPDATEREPORT", "ATTACK_FINALIZEREPORT" }, m.Requests);
        // One frame is enough to reach the interim scene, which lies between the attack and the
        // camp.
        m.Host.Step();
        Assert.Equal(TovraZado.Content.InterimScene.SceneName, HudMission.ActiveScene);
        m.UntilCamp();
        Assert.Single(m.Requests, "ATTACK_FINALIZEREPORT");
        // Every fighter comes home with as little health as a fighter can have.
        Assert.All(squad, id =>
        {
            // Looked up in the client's copy after the return, so the loss of health has to have
            // come through the settlement and not just from the fight's agents.
            var c = m.Squad.ClientCopy.GetCharacter(id)!;
            Assert.Equal(c.healthPointLowLimit, c.healthPoint);
        });
    }
}
