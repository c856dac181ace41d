/*
 * Tests the bomb that AirstrikeController drops, in a BombWorld without HUD or mission. One test
 * follows a single bomb from its spawn to its explosion; the other places agents inside and
 * outside the radius and compares their health and raised events afterwards. Both wait for the
 * explosion object to appear, for at most 120 frames, because the damage comes with the landing
 * and not with the call.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;
using TovraZado.Tests.Attack.Combat;

namespace TovraZado.Tests.Attack.Hud;

/// <summary>The air strike's bomb: its drop, its own hit rule and the deaths it causes.</summary>
public sealed class AirStrikeTests : IDisposable
{
    private readonly BombWorld world = new();
    private readonly AirstrikeController strike;

    public AirStrikeTests()
    {
        strike = new GameObject("Power").AddComponent<AirstrikeController>();
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    private AgentProfile Enemy(Vector3 at, float health, string name)
    {
        var enemy = world.Agents.Agent(AttackerType.HEAVY, AgentOwnerType.AI, at, name: name);
        AgentFixture.Health(enemy, health, 3000f);
        enemy.Evasion_Chance = 1f;   // the strike is not a shot: nothing evades it
        return enemy;
    }

    [Fact]
    public void The_strike_bomb_falls_from_above_the_point_and_goes_off_when_it_lands()
    {
        var bomb = strike.OnDeployZoneSelected(new Vector3(5f, 0f, 5f))!;

        Assert.NotNull(bomb);
        Assert.Equal(new Vector3(5f, AirstrikeController.DropHeight, 5f), bomb.transform.position);
        // The bomb starts with its downward speed already set instead of gaining it from a
        // standstill.
        Assert.Equal(-strike.velocityMultiplier, bomb.GetComponent<Rigidbody>()!.velocity.Y);
        Assert.Equal(strike.airStrikeRadius, bomb.detector!.capsule!.radius);
        Assert.True(world.Host.RunUntil(() => BombWorld.Explosion() != null, 120));
        // A destroyed engine object converts to false, so this checks that the bomb is gone
        // although the reference is not null.
        Assert.False(bomb);
    }

    [Fact]
    public void Every_enemy_within_ten_units_takes_a_thousand_and_its_hit_and_death_are_raised()
    {
        // Distances from the strike at the origin are 6 and 9 for the two enemies to be hit and 14
        // for the one outside. A thousand damage takes 2500 down to 1500 and is more than the 900
        // of the other.
        var hurt = Enemy(new Vector3(6f, 0f, 0f), 2500f, "hurt");
        var killed = Enemy(new Vector3(0f, 0f, -9f), 900f, "killed");
        var outside = Enemy(new Vector3(14f, 0f, 0f), 2500f, "outside");
        // About 2.8 units from the centre, well inside the radius, so unchanged health shows that
        // the player's own side is spared.
        var fighter = world.Agents.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(-2f, 0f, 2f), name: "fighter");
        var fighterHealth = fighter.Health;
        world.Host.Step();

        strike.OnDeployZoneSelected(Vector3.Zero);
        Assert.True(world.Host.RunUntil(() => BombWorld.Explosion() != null, 120));

        Assert.Equal(1500f, hurt.Health);
        Assert.False(killed.is_alive);
        Assert.Equal(2500f, outside.Health);
        Assert.Equal(fighterHealth, fighter.Health);
        // Sorted, so the order in which the events were raised does not matter. "by none" means
        // the hit names no attacker, and the absence of "outside" and "fighter" shows that no
        // event was raised for them.
        Assert.Equal(new[] { "dead:killed", "hit:hurt by none", "hit:killed by none" },
            world.Agents.Events.OrderBy(e => e, StringComparer.Ordinal));
    }
}
