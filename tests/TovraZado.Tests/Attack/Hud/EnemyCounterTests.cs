using System.Numerics;
using AttackGameplay;
using TovraZado.Engine.UI;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Hud;

/// <summary>The enemy counter of a scene opened on its own: enemy deaths count down, a fighter's death does not.</summary>
public sealed class EnemyCounterTests : IDisposable
{
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_enemy_death_counts_down_once_and_a_fighters_death_leaves_the_count()
    {
        var text = UIFactory.Text("Counter", UIFactory.Canvas("HUD").transform, "");
        var counter = text.gameObject.AddComponent<EnemyCounter>();
        counter.counter_text = text;
        counter.SetCount(5);
        var fighter = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, Vector3.Zero);
        var enemy = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0, 0, 10));
        world.Host.Step();
        Assert.Equal("Enemies: 5", text.text);

        enemy.take_damage(enemy.Health + 1f, fighter);
        Assert.Equal("Enemies: 4", text.text);
        // A body hit again is not counted again.
        counter.on_agent_dead_callback(enemy, EventArgs.Empty);
        Assert.Equal("Enemies: 4", text.text);

        fighter.take_damage(fighter.Health + 1f, enemy);
        Assert.Equal("Enemies: 4", text.text);
        Assert.Equal(4, counter.enemy_count);
    }
}
