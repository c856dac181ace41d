using System.Numerics;

namespace TovraZado.Tests.Defence.Raiders;

/// <summary>A raider leaving the raid: when it goes, what it leaves behind, and a leave interrupted by the time limit.</summary>
public sealed class RaiderDepartureTests : IDisposable
{
    private readonly RaidGround ground = new();

    public void Dispose() => ground.Dispose();

    [Theory]
    // Within the departure radius of the point it is gone at once, before it could walk there.
    [InlineData(4f, true)]
    [InlineData(40f, false)]
    public void A_raider_with_nothing_to_attack_leaves_and_is_gone_near_the_departure_point_with_its_health_counted(float away, bool goneAtOnce)
    {
        ground.DeparturePoint(new Vector3(away, 0f, 0f));
        var raider = ground.Raider(Vector3.Zero);
        var ai = RaidGround.AI(raider);
        var left = raider.health;
        ground.Manager.allEnemies.Add(ground.Raider(new Vector3(-60f, 0f, -60f)));

        ground.Host.RunFrames(6);
        Assert.True(ai.alldead);
        Assert.Equal(goneAtOnce, raider.IsDestroyed);

        Assert.True(ground.Until(() => raider.IsDestroyed, 15f));
        Assert.DoesNotContain(raider, ground.Manager.allEnemies);
        Assert.True(ground.Manager.EnemycurrentHPOnDefenseEnd >= left);
        var at = raider.transform.position;
        Assert.InRange(new Vector2(at.X - away, at.Z).Length(), 0f, ground.Manager.departureRadius + 0.01f);
    }

    [Fact]
    public void A_leaving_raider_reset_by_the_time_limit_sets_off_again_and_is_gone()
    {
        ground.DeparturePoint(new Vector3(60f, 0f, 0f));
        var raider = ground.Raider(Vector3.Zero);
        var ai = RaidGround.AI(raider);
        Assert.True(ground.Until(() => ai.isDepurtureCoroutineRunning, 1f));
        ground.Host.RunFrames(30);

        // What the raid clock does to every raider when the time is up.
        ai.ResetEnemy();
        ai.alldead = true;

        Assert.False(ai.isDepurtureCoroutineRunning);
        Assert.True(ground.Until(() => raider.IsDestroyed, 15f));
        Assert.DoesNotContain(raider, ground.Manager.allEnemies);
    }
}
