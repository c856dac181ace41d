using TovraZado.Engine;
using TovraZado.Tests.UI.Squad;
using TovraZado.UI;
using AttackGameplay;
using TovraZado.Tests.Attack.Input;

namespace TovraZado.Tests.Attack.Combat;

/// <summary>A mission's first level fought out by the agents alone, from the camp's map to the end of the fight.</summary>
public sealed class LevelFightTests : IDisposable
{
    private readonly IRandomSource previous = SharedRandom.Source;
    private readonly List<string> deaths = new();
    private int hits;
    private int misses;
    private readonly Dictionary<AgentProfile, float> lastHealth = new();

    // The fight's events are the scene's: a new host forgets their listeners, so these listen once it is up.
    private void Listen()
    {
        AgentProfile.on_agent_dead += CountDeath;
        AgentProfile.on_being_attacked += CountHit;
    }

    public void Dispose() => SharedRandom.Source = previous;

    private void CountDeath(object? sender, EventArgs e) => deaths.Add(((AgentProfile)sender!).name);

    private void CountHit(object? sender, AlertEventArgs e)
    {
        hits++;
        var before = lastHealth.TryGetValue(e.attackee!, out var h) ? h : e.attackee!.Health;
        if (lastHealth.ContainsKey(e.attackee!) && e.attackee!.Health == before) misses++;
        lastHealth[e.attackee!] = e.attackee!.Health;
    }

    [Fact]
    public void The_squad_and_the_sentries_shoot_it_out_and_every_death_is_told_once()
    {
        using var camp = MissionCamp.Open(new[] { new Member(), new Member() });
        var host = camp.Camp.Road.Host;
        Listen();
        UIManager.instance!.LoadAttackMap();
        host.RunFrames(2);
        MapUIWindow.instance!.OnMapListItemClick(0);
        MapUIWindow.instance.AttackInitialize();
        Assert.True(host.RunUntil(() => AttackManager.instance!.currentAttackGameplayState == AttackGameplayStates.ATTACK_ONGOING
            && SceneManager.GetActiveScene().name == "attack_level_01", 600));
        // Seeded once the level is there: what the way to it draws (the loading tips) plays no part in the fight.
        SharedRandom.Source = new SystemRandomSource(1);
        var manager = AttackManager.instance!;
        SquadDeployment.DeployAll(host, manager);
        SquadDeployment.AttackNearest(host, manager);
        var agents = manager.allSelectedTroops.Concat(GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.GetComponentsInChildren<AgentProfile>()).ToList();
        var texts = new HashSet<string>();

        var over = host.RunUntil(() =>
        {
            foreach (var a in agents) if (a != null && a.attack_feedback_text != null) texts.Add(a.attack_feedback_text.text);
            return manager.isGameOver;
        }, 60 * 180);

        Assert.True(over, "the fight did not end");
        Assert.True(hits > misses && misses > 0, $"{hits} hits, {misses} misses");
        Assert.Contains(texts, t => t.EndsWith("x Damage", StringComparison.Ordinal));
        var dead = agents.Where(a => !a.is_alive).Select(a => a.name).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(dead, deaths.OrderBy(n => n, StringComparer.Ordinal));
        Assert.True(manager.allSelectedTroops.All(a => !a.is_alive) || agents.Where(a => a.owner == AgentOwnerType.AI).All(a => !a.is_alive));
    }
}
