using System.Numerics;
using Defense;
using TovraZado.Engine;

namespace TovraZado.Tests.Defence.Raiders;

/// <summary>A raider's fight: its shots, its death with its drop, and the heavy gun's slow-down.</summary>
public sealed class RaiderFightTests : IDisposable
{
    private readonly RaidGround ground = new();

    public void Dispose() => ground.Dispose();

    [Fact]
    public void A_raider_in_position_shoots_its_defender_once_every_wait_time_and_not_before_it_stands()
    {
        var defender = ground.Defender(new Vector3(0f, 0f, 40f), health: 1000f);
        var raider = ground.Raider(Vector3.Zero);
        var ai = RaidGround.AI(raider);
        Assert.True(ground.Until(() => ai.enemyInPosition, 10f));
        // Walking there cost the defender nothing.
        Assert.Equal(1000f, defender.currentHealth);

        // The first shot in the next frame (its timer ran down before), then one per wait time.
        var shots = (int)(3f / raider.waitTime) + 1;
        ground.Host.RunFrames(180);

        Assert.Equal(1000f - shots * raider.damage, defender.currentHealth, 3);
    }

    [Fact]
    public void A_blast_on_a_raider_already_down_changes_nothing()
    {
        var raider = ground.Raider(Vector3.Zero);
        raider.dropableEquipment = (int)CDSpace.EquipmentVariant.AK47;
        var ai = RaidGround.AI(raider);

        raider.TakeDamage(raider.health + 5f, null);
        var health = raider.health;
        raider.TakeDamage(50f, null);
        raider.TakeDamage(50f, ground.Defender(new Vector3(3f, 0f, 0f)).gameObject);
        raider.Die();

        Assert.True(raider.isDead);
        Assert.Equal(health, raider.health);
        Assert.Null(ai.target);
        Assert.DoesNotContain(raider, ground.Manager.allEnemies);
        Assert.Single(ground.Drops.avilableEquipments);
        Assert.True(raider.GetComponent<EnemyAnimation>()!.isDead);

        // Down for two seconds, then gone.
        ground.Host.RunFrames(110);
        Assert.False(raider.IsDestroyed);
        ground.Host.RunFrames(20);
        Assert.True(raider.IsDestroyed);
    }

    [Fact]
    public void A_raider_slowed_twice_keeps_the_second_slow_down_for_its_full_time_and_comes_back_to_its_own_speed()
    {
        // Walking towards a far defender the whole time.
        ground.Defender(new Vector3(0f, 0f, 75f));
        var raider = ground.Raider(new Vector3(0f, 0f, -75f), heavy: true);
        var agent = raider.GetComponent<NavMeshAgent>()!;
        var own = raider.speed;
        Assert.Equal(own, agent.speed);
        var recoil = (int)MathF.Round(raider.recoilTime * 60f);

        raider.SlowDownEnemy(50f);
        ground.Host.RunFrames(recoil / 2);
        raider.SlowDownEnemy(20f);
        Assert.Equal(own * 0.8f, agent.speed, 4);

        // Past the end of the first one's wait it is still slowed by the second.
        ground.Host.RunFrames(recoil - 5);
        Assert.Equal(own * 0.8f, agent.speed, 4);
        ground.Host.RunFrames(10);
        Assert.Equal(own, agent.speed);
    }

    [Fact]
    public void A_dead_raider_is_not_slowed()
    {
        var raider = ground.Raider(Vector3.Zero);
        var agent = raider.GetComponent<NavMeshAgent>()!;
        raider.Die();
        var speed = agent.speed;

        raider.SlowDownEnemy(50f);

        Assert.Equal(speed, agent.speed);
    }
}
