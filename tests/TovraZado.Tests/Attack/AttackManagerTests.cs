/*
 * Drives an AttackManager through whole fights without a scene or server. Fight sets up enemies,
 * fighters and the manager's counters, and Kill or take_damage brings deaths about; the shared
 * death event carries them to the manager, which ends the fight when one side is gone and builds
 * the report. Tests read the result from lastReport, from a returned report or from the captured
 * log. The clock, deployment count and scene name tests use the manager alone.
 */
using System.Xml.Linq;
using AttackGameplay;
using TovraZado.Client;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Attack;

/// <summary>The fight's bookkeeping on the mission controller: deaths, the single end, the report and the battle clock.</summary>
public class AttackManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AttackManager manager;

    public AttackManagerTests()
    {
        manager = new GameObject("Attack Manager").AddComponent<AttackManager>();
        // Hooked up by hand here; without it no death would reach the manager and no fight would
        // end.
        AgentProfile.on_agent_dead += manager.on_agent_dead_callback;
    }

    public void Dispose()
    {
        // The event is static and outlives the test. A handler left behind would let this manager
        // count deaths from later tests.
        AgentProfile.on_agent_dead -= manager.on_agent_dead_callback;
        host.Dispose();
    }

    private static AgentProfile Agent(AgentOwnerType owner, float health, int id = -1)
    {
        var go = new GameObject(owner + " agent");
        // Kept inactive while the fields are set, because the component wakes on activation and
        // takes its starting health from the value it finds then.
        go.SetActive(false);
        var agent = go.AddComponent<AssaultProfile>();
        agent.owner = owner;
        agent.Health = health;
        agent.charInstanceID = id;
        go.SetActive(true);
        return agent;
    }

    // Enemies under an enemy parent, counted as the spawn sequence counts them; fighters as the squad.
    private (List<AgentProfile> Enemies, List<AgentProfile> Fighters) Fight(int enemies, params float[] fighterHealth)
    {
        var parent = new GameObject("Enemies") { tag = AttackSceneTags.EnemyParent };
        var foes = new List<AgentProfile>();
        for (var i = 0; i < enemies; i++)
        {
            var e = Agent(AgentOwnerType.AI, 100f);
            // The manager counts enemies under this parent, so each one has to be attached before
            // GetEnemyCount runs below.
            e.transform.SetParent(parent.transform, false);
            foes.Add(e);
        }
        var fighters = new List<AgentProfile>();
        for (var i = 0; i < fighterHealth.Length; i++)
        {
            // Ids run on from 2001901 in squad order, which lets the report rows be matched to the
            // fighters.
            var f = Agent(AgentOwnerType.Player, fighterHealth[i], 2001901 + i);
            fighters.Add(f);
            manager.allSelectedTroops.Add(f);
        }
        manager.enemy_parent = parent.transform;
        // Needs enemy_parent set first. The result is the total that the kill ratio is later
        // divided by.
        manager.GetEnemyCount();
        manager.totalAttackCharacters = fighters.Count;
        manager.player_count = fighters.Count;
        return (foes, fighters);
    }

    /// <summary>
    /// One point more than the health left at the time of the call, so it kills a wounded agent as
    /// well as a fresh one.
    /// </summary>
    private static void Kill(AgentProfile agent, AgentProfile attacker) => agent.take_damage(agent.Health + 1f, attacker);

    [Fact]
    public void Two_enemies_dying_in_one_frame_end_the_fight_once_as_won_and_a_repeated_death_changes_nothing()
    {
        var (enemies, fighters) = Fight(2, 1000f);
        var ends = new List<AllEnemyOrTroopDeadArgs>();
        // With a listener attached the manager hands over the end and waits for the callback; the
        // tests without one get their report at once.
        manager.OnAllEnemyDeadEvent += (_, e) => ends.Add(e);
        using var log = Log.Capture();

        Kill(enemies[0], fighters[0]);
        Kill(enemies[1], fighters[0]);
        // The same body reported again, as a blast over a corpse would.
        enemies[1].take_damage(10f, fighters[0]);
        host.Step();

        var end = Assert.Single(ends);
        // Two, not three: the extra hit on the body is not counted as another kill.
        Assert.Equal(2, manager.enemyKilled);
        Assert.Equal(0, manager.enemy_count);
        // Held back for the listener: nothing is reported until it lets the end happen.
        Assert.Null(manager.lastReport);
        end.callback();
        Assert.True(manager.lastReport!.won);
        Assert.Equal(1f, manager.lastReport.killRatio);
        // One request for the whole fight shows that the end was not sent twice.
        Assert.Single(log.Messages, m => m.StartsWith("Attack request ATTACK_UPDATEREPORT", StringComparison.Ordinal));
    }

    [Fact]
    public void Losing_the_last_fighter_after_three_of_five_kills_reports_a_loss_with_three_fifths_and_each_fighters_health_loss()
    {
        var (enemies, fighters) = Fight(5, 1000f, 800f, 650f);
        // Set by hand, since these fighters are never deployed. The first two deaths bring it down
        // to 0 while the highest value stays at 2.
        manager.currentDeployedCount = 2;
        for (var i = 0; i < 3; i++) Kill(enemies[i], fighters[0]);
        // Wounded before it dies, yet its row still shows the full 800, as the loss runs from the
        // start of the fight and not from the last hit.
        fighters[1].take_damage(300f, enemies[3]);
        Kill(fighters[0], enemies[3]);
        Kill(fighters[1], enemies[3]);
        // One fighter still stands, so the fight goes on and there is no report yet.
        Assert.Null(manager.lastReport);
        Assert.Equal(0, manager.currentDeployedCount);
        Assert.Equal(2, manager.maxSimultaneousDeployment);
        // The last fighter falls with two enemies left: a loss, with 3 / 5 = 0.6 as the ratio.
        Kill(fighters[2], enemies[4]);

        var report = manager.lastReport!;
        Assert.False(report.won);
        Assert.Equal(0.6f, report.killRatio, 5);
        Assert.Equal(new[] { 2001901, 2001902, 2001903 }, report.attackerData.Select(d => d.charID));
        // Without a client copy the health at the start of the fight is the agent's own.
        Assert.Equal(new[] { 1000, 800, 650 }, report.attackerData.Select(d => d.hpLoss));
        // The counters start again for the next fight.
        Assert.Equal(0, manager.enemyKilled);
        Assert.Equal(0, manager.playerKilled);
    }

    [Fact]
    public void The_report_of_a_scene_without_enemies_carries_a_kill_ratio_of_one_in_its_XML_never_NaN()
    {
        // No enemies means 0 kills of 0, which plain float division would turn into NaN; the
        // report has to say 1 instead.
        var (_, fighters) = Fight(0, 1000f);
        fighters[0].take_damage(250.7f, null);

        // Built directly, without ending the fight, so only the report's content and its XML form
        // are tested.
        var xml = GXMLSerializer.GetXMLString(manager.BuildReport(true))!;

        var root = XDocument.Parse(xml).Root!;
        Assert.Equal("AttackReport", root.Name.LocalName);
        Assert.Equal("1", root.Element("killRatio")!.Value);
        Assert.DoesNotContain("NaN", xml);
        Assert.Equal("true", root.Element("won")!.Value);
        var row = Assert.Single(root.Element("PerCharBR")!.Elements("PerCharBRItem"));
        Assert.Equal("2001901", row.Element("charID")!.Value);
        // Both healths cut to whole points before the subtraction: 1000 - 749.
        Assert.Equal("251", row.Element("hpLoss")!.Value);
        Assert.Equal("0", row.Element("calculatedXpGain")!.Value);
    }

    [Fact]
    public void A_retreat_reports_a_loss_in_which_every_fighter_loses_its_full_health()
    {
        var (_, fighters) = Fight(3, 1500f, 900f);
        // Makes the maximum differ from the current 900, which shows that a retreat costs the
        // maximum, 1250, and not the health left.
        fighters[1].start_health = 1250f;
        using var log = Log.Capture();

        var report = manager.SubmitBlankReport();

        Assert.False(report.won);
        Assert.Equal(0f, report.killRatio);
        Assert.Equal(new[] { 1500, 1250 }, report.attackerData.Select(d => d.hpLoss));
        var sent = log.Messages.Where(m => m.StartsWith("Attack request", StringComparison.Ordinal)).ToList();
        // A retreat sends both requests itself, and the update has to go out before the one that
        // finalizes.
        Assert.Equal(2, sent.Count);
        Assert.StartsWith("Attack request ATTACK_UPDATEREPORT (102)", sent[0]);
        Assert.StartsWith("Attack request ATTACK_FINALIZEREPORT (103)", sent[1]);
        // This flag is static, so a retreat has to switch it off or it would carry over into the
        // next fight.
        Assert.False(AttackTicker.attackRunning);
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.99 still shows 00:59. Minutes do not roll over into
    /// hours: 3725 = 62 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(0.5f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(3725f, "62:05")]
    public void The_battle_clock_runs_on_real_time_and_ends_as_minutes_and_seconds(float seconds, string text)
    {
        host.Step();
        manager.StartTimer();
        host.Step(0.5f);
        // A second start while it runs does not move the start.
        manager.StartTimer();
        // Steps the rest, so the time since the first start adds up to the row's value; the 0.5
        // row has nothing left to step.
        if (seconds > 0.5f) host.Step(seconds - 0.5f);

        Assert.Equal(text, manager.EndTimer());
        Assert.False(manager.timeStarted);
        // Catches a moved start that the text could hide: 125.2 instead of 125.7 would also read
        // 02:05.
        Assert.Equal(seconds, manager.battleTime, 2);
    }

    /// <summary>
    /// The highest value only rises: 3, 1, 3 keeps 3, while 3, 4, 4 lifts it to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1)]
    [InlineData(3, 1, 3, 3)]
    [InlineData(3, 4, 4, 4)]
    public void The_deployment_count_remembers_its_highest_value_until_it_is_refreshed(int first, int second, int current, int highest)
    {
        manager.currentDeployedCount = first;
        manager.currentDeployedCount = second;
        manager.currentDeployedCount = current;
        Assert.Equal(current, manager.currentDeployedCount);
        Assert.Equal(highest, manager.maxSimultaneousDeployment);
        // Clears the highest value together with the current one, so a new fight does not inherit
        // the old peak.
        manager.RefreshDeploymentCounter();
        Assert.Equal(0, manager.currentDeployedCount);
        Assert.Equal(0, manager.maxSimultaneousDeployment);
    }

    /// <summary>
    /// A blank entry is returned as it is and logged, while an index below zero or past the end
    /// gives null with a different message.
    /// </summary>
    [Theory]
    [InlineData(0, "attack_level_01", null)]
    [InlineData(2, "", "Empty attack scene name!")]
    [InlineData(3, null, "No scene name assigned for index!")]
    [InlineData(-1, null, "No scene name assigned for index!")]
    public void A_maps_scene_name_comes_from_the_level_name_list_and_a_gap_in_it_is_logged(int map, string? name, string? error)
    {
        // Three entries, the last one blank, so index 2 is the gap and 3 is the first index past
        // the end.
        manager.attackSceneNames = new AttackLevelNameCollection { levelNames = { "attack_level_01", "attack_level_02", "" } };
        using var log = Log.Capture();

        Assert.Equal(name, manager.SceneNameForAttackMapIndex(map));

        // Compares the whole error list, so a valid index must log no error and a gap exactly one.
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, log.Errors);
    }
}
