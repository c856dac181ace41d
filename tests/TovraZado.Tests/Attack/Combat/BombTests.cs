/*
 * Checks how bombs blink, go off, deal damage and leave an explosion behind. BombWorld supplies
 * solid ground and bombs resting on it; the tests light the fuse, step the host until an explosion
 * appears, then read health, events and misses. Bomber and Enemy set the numbers the assertions
 * rest on: 100 damage without criticals against 1000 health, so one landed hit leaves 900. Random
 * rolls are queued before the blast, which uses them up in order.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Combat;

public sealed class BombTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding up frames brings no rounding error into
    /// the time limits below.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly BombWorld world = new();

    public void Dispose() => world.Dispose();

    private AgentProfile Bomber()
    {
        var bomber = world.Agents.Agent(AttackerType.BOMBER, AgentOwnerType.Player, new Vector3(0f, 0f, -30f), name: "bomber");
        bomber.Damage_per_shot = 100f;
        bomber.Critical_Chance = 0f;
        return bomber;
    }

    private AgentProfile Enemy(Vector3 at, string name)
    {
        var enemy = world.Agents.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, at, name: name);
        AgentFixture.Health(enemy, 1000f, 1000f);
        enemy.Evasion_Chance = 0.1f;
        return enemy;
    }

    [Theory]
    [InlineData(2.05f, true)]    // 10 whole periods: even
    [InlineData(2.19f, true)]
    [InlineData(2.21f, false)]   // 11: odd
    [InlineData(2.45f, true)]
    [InlineData(2.65f, false)]
    [InlineData(2.95f, true)]
    public void In_the_last_third_the_bomb_shows_its_warning_in_even_periods_of_a_fifth_of_a_second(float elapsed, bool warning)
    {
        // BlinkColour is asked directly, without a running fuse. It counts whole fifths of a
        // second: 2.45 / 0.2 = 12.25 gives 12, even, so the warning shows; 2.65 / 0.2 = 13.25
        // gives 13, odd, so the normal colour does.
        var bomb = world.Bomb<BombController>(SquadSpawnTable.BombPath, Vector3.Zero, 5f);
        Assert.Equal(warning ? bomb.flash : bomb.normal, bomb.BlinkColour(elapsed));
    }

    [Fact]
    public void A_timed_bomb_keeps_its_colour_for_two_thirds_of_its_fuse_then_blinks_and_goes_off_just_after_it()
    {
        var bomb = world.Bomb<BombController>(SquadSpawnTable.BombPath, Vector3.Zero, 5f);
        // The limits below follow from this fuse: two thirds of 3 s puts the start of the blinking
        // at 2 s.
        Assert.Equal(3f, bomb.time);
        world.Host.Step(Frame);
        var start = Time.time;
        bomb.StartFuse(null);
        var colours = new List<(float At, Color Colour)>();
        // A destroyed bomb tests as false, which ends the loop at the blast. The 4 s cap stops it
        // if the bomb never goes off.
        while (bomb && Time.time - start < 4f)
        {
            colours.Add((Time.time - start, bomb.mat!.color));
            world.Host.Step(Frame);
        }

        var blast = BombWorld.Explosion();
        Assert.NotNull(blast);
        var wentOff = Time.time - start;
        Assert.InRange(wentOff, 3f, 3f + 2 * Frame);
        // One frame on either side of the 2 s mark is left out, since a colour sampled there may
        // belong to either phase.
        Assert.All(colours.Where(c => c.At < 2f - Frame), c => Assert.Equal(bomb.normal, c.Colour));
        var last = colours.Where(c => c.At > 2f + Frame).Select(c => c.Colour).ToList();
        Assert.Contains(bomb.flash, last);
        Assert.Contains(bomb.normal, last);
    }

    [Fact]
    public void The_blast_hits_every_agent_in_reach_each_with_its_own_miss_roll_and_nobody_who_left_or_stood_outside()
    {
        var bomber = Bomber();
        var near = Enemy(new Vector3(2f, 0f, 0f), "near");
        var other = Enemy(new Vector3(-3f, 0f, 1f), "other");
        var leaving = Enemy(new Vector3(0f, 0f, 3f), "leaving");
        var far = Enemy(new Vector3(12f, 0f, 0f), "far");
        var bomb = world.Bomb<BombController>(SquadSpawnTable.BombPath, Vector3.Zero, 5f);
        bomb.detector!.tags_to_detect = new[] { AttackAgentTemplates.EnemyTag };
        bomb.StartFuse(bomber);
        world.Host.RunFrames(30);
        // The half second before this lets the detector notice the fighter at 3 units. Moved to
        // 20, it must be forgotten again before the blast.
        leaving.transform.position = new Vector3(0f, 0f, 20f);
        // Critical rolls 0.5 (no critical), then the miss rolls: the first hit misses, the second lands.
        world.Agents.Random(0.5f, 0.95f, 0.5f, 0.5f);

        Assert.True(world.Host.RunUntil(() => BombWorld.Explosion() != null, 400));

        // Which of the two is hit first depends on the detector's order, so the healths are sorted
        // and no fighter is named.
        Assert.Equal(new[] { 1000f, 900f }, new[] { near, other }.Select(a => a.Health).OrderDescending());
        Assert.Equal(1000f, leaving.Health);
        Assert.Equal(1000f, far.Health);
        // The missed hit is logged as well, hence two events with one miss.
        Assert.Equal(2, world.Agents.Events.Count(e => e.EndsWith(" by bomber", StringComparison.Ordinal)));
        Assert.Equal(1, world.Agents.Misses);
    }

    [Fact]
    public void A_bomb_whose_thrower_fell_meanwhile_still_hits_by_the_throwers_rule()
    {
        var bomber = Bomber();
        var enemy = Enemy(new Vector3(1f, 0f, 0f), "enemy");
        // Overrides the helper's 0.1 so that the single hit cannot miss.
        enemy.Evasion_Chance = 0f;
        var bomb = world.Bomb<BombController>(SquadSpawnTable.BombPath, Vector3.Zero, 5f);
        bomb.detector!.tags_to_detect = new[] { AttackAgentTemplates.EnemyTag };
        bomb.StartFuse(bomber);
        world.Host.RunFrames(10);
        // Kills the thrower while the fuse burns. The blast must still deal his 100 damage,
        // leaving 900, and carry his name in the event.
        bomber.take_damage(bomber.Health + 1f, enemy);
        world.Agents.Random(0.5f, 0.5f);

        Assert.True(world.Host.RunUntil(() => BombWorld.Explosion() != null, 400));

        Assert.Equal(900f, enemy.Health);
        Assert.Contains("hit:enemy by bomber", world.Agents.Events);
    }

    [Fact]
    public void An_impact_bomb_goes_off_where_it_lands_with_nobody_near_and_the_explosion_stands_over_that_point()
    {
        var go = Resources.Load(SquadSpawnTable.BombImpactPath)!.Instantiate();
        go.transform.position = new Vector3(4f, 6f, -2f);
        var bomb = go.GetComponent<BlastOnImpactBombController>()!;
        bomb.StartTimerCourotine();
        world.Host.RunFrames(5);
        // After five frames the bomb has dropped a few centimetres from its height of 6, so
        // nothing may have gone off yet.
        Assert.Null(BombWorld.Explosion());

        Assert.True(world.Host.RunUntil(() => BombWorld.Explosion() != null, 300));

        var blast = BombWorld.Explosion()!;
        Assert.False(bomb);
        // The bomb rested on the ground, its centre one body radius up.
        var expected = new Vector3(4f, AttackBombs.BodyRadius + BombController.ExplosionHeight, -2f);
        Assert.True(Vector3.Distance(expected, blast.transform.position) < 0.05f, "exploded at " + blast.transform.position);
        // The explosion clears itself after three seconds.
        world.Host.RunFrames(3 * 60 + 5);
        Assert.Null(BombWorld.Explosion());
    }
}
