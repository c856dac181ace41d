using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Analytics;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.UI;

namespace AttackGameplay;

/// <summary>The fight's bookkeeping: deaths, the end, the report and the battle clock.</summary>
public sealed partial class AttackManager
{
    // The fight ends once: a death reported after the end (two enemies falling in the same
    // frame, a blast reporting a body twice) changes nothing more.
    private bool gameOver;
    private readonly HashSet<AgentProfile> countedDeaths = new();

    private AudioSource? musicSource;

    /// <summary>Whether the fight has ended (the game over has been decided, perhaps held back for a listener).</summary>
    public bool isGameOver => gameOver;

    /// <summary>Every agent death: counts the loss on its side and ends the fight when that side has no one left.</summary>
    public void on_agent_dead_callback(object? sender, EventArgs e)
    {
        if (sender is not AgentProfile agent || gameOver || !countedDeaths.Add(agent)) return;
        if (agent.owner == AgentOwnerType.AI)
        {
            enemy_count--;
            enemyKilled++;
            if (enemy_count <= 0) EndFight(true);
            MenuController.instance?.UpdateUIEnemyCounter(enemy_count);
        }
        else
        {
            player_count--;
            playerKilled++;
            currentDeployedCount--;
            if (player_count <= 0) EndFight(false);
        }
    }

    private void EndFight(bool won)
    {
        gameOver = true;
        var handlers = won ? OnAllEnemyDeadEvent : OnAllTroopsDeadEvent;
        if (handlers != null) handlers(this, new AllEnemyOrTroopDeadArgs(() => OnGameOver(won)));
        else OnGameOver(won);
    }

    /// <summary>Ends the fight as won (available to other parts; the deaths end it on their own).</summary>
    public void OnAllAIAgentDead() => OnGameOver(true);

    /// <summary>Ends the fight as lost.</summary>
    public void OnAllTroopsDead() => OnGameOver(false);

    // The end: music, the report to the server side, the result screen, analytics, counters reset.
    private void OnGameOver(bool won)
    {
        gameOver = true;
        StopBackgroundMusic();
        PlayGameResultMusic(won);
        var report = ReportGenerateAndSubmit(won);
        var time = EndTimer();
        var seconds = battleTime;
        MenuController.instance?.ShowGameOver(won, enemyKilled, playerKilled, time);
        GoogleAnalyticsTracker.Track_AttackResult(currentMapIndex, won, seconds);
        if (totalAttackCharacters > 0)
            GoogleAnalyticsTracker.Track_AttackMaxContemporaryDeployment(currentMapIndex, maxSimultaneousDeployment * 100 / totalAttackCharacters);
        lastReport = report;
        playerKilled = 0;
        battleTime = 0f;
        enemyKilled = 0;
    }

    /// <summary>The report of the fight that ended last, as it was sent.</summary>
    public AttackReport? lastReport { get; private set; }

    /// <summary>The fight's report, built from the counters and the agents, sent as the pending report.</summary>
    public AttackReport ReportGenerateAndSubmit(bool won)
    {
        var report = BuildReport(won);
        AttackTicker.Request_AttackReportUpdate(report);
        return report;
    }

    /// <summary>
    /// The report of the fight: the share of the map's enemies killed (all of them for a map
    /// without enemies), and for every agent in spawn order the health it lost since the start.
    /// </summary>
    public AttackReport BuildReport(bool won)
    {
        var report = new AttackReport
        {
            attackMapIndex = currentMapIndex,
            won = won,
            killRatio = totalEnemy > 0 ? Math.Clamp(enemyKilled / (float)totalEnemy, 0f, 1f) : 1f,
        };
        var pd = UIManager.pdUser;
        foreach (var agent in allSelectedTroops)
        {
            var fighter = pd?.GetCharacter(agent.charInstanceID);
            var startHealth = fighter?.fighterAttributes.GetAttribute(FighterAttributeType.Health)?.rawPrimaryValue ?? agent.start_health;
            report.attackerData.Add(new CharacterData
            {
                charID = agent.charInstanceID,
                hpLoss = Math.Max(0, (int)startHealth - (int)agent.Health),
            });
        }
        return report;
    }

    /// <summary>The retreat: a lost fight in which every fighter loses its full health, sent and settled at once.</summary>
    public AttackReport SubmitBlankReport()
    {
        var report = new AttackReport { attackMapIndex = currentMapIndex, won = false, killRatio = 0f };
        foreach (var agent in allSelectedTroops)
            report.attackerData.Add(new CharacterData { charID = agent.charInstanceID, hpLoss = (int)agent.start_health });
        AttackTicker.Request_AttackReportUpdate(report);
        AttackTicker.Request_AttackReportFinalize();
        return report;
    }

    /// <summary>Starts the battle clock on the real-time clock; only while it is not running.</summary>
    public void StartTimer()
    {
        if (timeStarted) return;
        battleTime = Time.realtimeSinceStartup;
        timeStarted = true;
    }

    /// <summary>Stops the battle clock and gives the fight's length as minutes and seconds, "02:05".</summary>
    public string EndTimer()
    {
        if (timeStarted) battleTime = Time.realtimeSinceStartup - battleTime;
        timeStarted = false;
        return BattleTimeText(battleTime);
    }

    /// <summary>Seconds as "mm:ss", both parts rounded down.</summary>
    public static string BattleTimeText(float seconds)
    {
        var minutes = (int)MathF.Floor(seconds / 60f);
        var rest = (int)MathF.Floor(seconds - minutes * 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    private void StartAttackBackgroundMusic() => PlayMusic(AttackSceneClipType.BG);

    private void PlayGameResultMusic(bool won) => PlayMusic(won ? AttackSceneClipType.VICTORY : AttackSceneClipType.DEFEAT);

    // The mission's music plays only for a mission from the camp.
    private void PlayMusic(AttackSceneClipType type)
    {
        if (!isOnBase || AudioManager.instance is not { } audio) return;
        musicSource ??= gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        musicSource.loop = true;
        audio.LoadAttackSceneBgClip(musicSource, type, 1f).Play();
    }

    /// <summary>Stops the manager's music.</summary>
    public void StopBackgroundMusic() => musicSource?.Stop();
}
