/*
 * Checks projectiles at three levels: the launch speed as a plain calculation, the flight of a
 * launched body under stepped physics, and the damage and burst at the end. The flight theories
 * share Throw, which launches a grenade from Hand and returns where it comes back down, while Flat
 * measures the miss on the ground plane. The blast and rocket tests build their own scene with a
 * DefenseManager, whose allEnemies list they fill by hand before any damage is dealt.
 * Time.fixedDeltaTime is static and changed by some tests, so each instance saves it and Dispose
 * puts it back.
 */
using System.Numerics;
using Defense;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Defence.Defenders;

/// <summary>A bomber's grenade and rocket: the launch speed, the arc that meets the raider, and the blast.</summary>
public sealed class ProjectileTests : IDisposable
{
    private const float G = 9.8f;
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Read when the test instance is built, before a test body can set its own step.
    /// </summary>
    private readonly float fixedStep = Time.fixedDeltaTime;

    public void Dispose()
    {
        host.Dispose();
        Time.fixedDeltaTime = fixedStep;
    }

    /// <summary>
    /// With a target at height h, the speed solves v² = g·d² / (2·cos²θ·(d·tanθ − h)). For 30°, d
    /// 10 and h −1.5 that is 980 / (1.5 × 7.2735) ≈ 89.82, so v ≈ 9.478. The 30° line has climbed
    /// only 5.77 at distance 10, so a height of 6 has no solution and the expected speed is the one
    /// for level distance 40, about 21.28.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Launches() => new()
    {
        // pitch, horizontal distance, height of the target, reach → speed
        // Level ground: √(g d / sin 2θ).
        { 30f, 10f, 0f, 40f, MathF.Sqrt(G * 10f / MathF.Sin(MathF.PI / 3f)) },
        { 45f, 20f, 0f, 40f, MathF.Sqrt(G * 20f) },
        // A raider below the hand is reached a little more slowly, one above a little faster.
        { 30f, 10f, -1.5f, 40f, 9.47754f },
        { 30f, 10f, 1.5f, 40f, 12.36447f },
        // Out of reach at this pitch (no arc reaches it) or beyond the thrower's reach: the reach's speed.
        { 30f, 10f, 6f, 40f, MathF.Sqrt(G * 40f / MathF.Sin(MathF.PI / 3f)) },
        { 30f, 200f, 0f, 40f, MathF.Sqrt(G * 40f / MathF.Sin(MathF.PI / 3f)) },
        // Straight below the hand: dropped.
        { 30f, 0f, -2f, 40f, 0f },
        { 30f, 0f, 2f, 40f, 0f },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_launch_speed_meets_the_raider_and_is_never_faster_than_the_reach_allows(float pitch, float horizontal, float height, float reach, float expected)
    {
        var v = Projectile.LaunchSpeed(pitch, horizontal, height, reach, G);

        // Where d·tanθ − h is zero or negative the plain formula gives infinity or NaN, so this
        // catches a missing guard before the values are compared.
        Assert.True(float.IsFinite(v));
        Assert.Equal(expected, v, 3);
    }

    public static TheoryData<float, float, float, float> Targets() => new()
    {
        // target x, y, z; the thrower's reach
        { 0f, 0f, 12f, 30f },
        { 8f, 0f, 9f, 30f },
        { -6f, 0.5f, 14f, 30f },
        { 3f, -1f, -10f, 30f },
        { 2f, -1.5f, 6f, 30f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_grenade_thrown_from_the_hand_lands_on_its_raider(float x, float y, float z, float reach)
    {
        var target = new GameObject("Raider");
        target.transform.position = new Vector3(x, y, z);

        var landed = Throw(target.transform.position, reach, aim: target.transform);

        // The landing is read at the first step at or below the target's height, so it lies up to
        // one step past the exact crossing; the 0.4 allowance covers that and the integration
        // error.
        Assert.True(Flat(landed - target.transform.position) < 0.4f, $"landed at {landed}");
    }

    [Fact]
    public void A_raider_beyond_the_reach_gets_the_throw_that_carries_as_far_as_the_reach()
    {
        var target = new GameObject("Raider");
        // Level with the hand at height 2, so the distance flown can be compared directly with the
        // reach, with no extra carry from a drop.
        target.transform.position = new Vector3(0f, 2f, 80f);

        var landed = Throw(target.transform.position, reach: 20f, aim: target.transform);

        // Precision 0 rounds to whole units, so a landing between about 19.5 and 20.5 passes.
        Assert.Equal(20f, Flat(landed - Hand), 0);
    }

    private static readonly Vector3 Hand = new(0f, 2f, 0f);

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    // Launched from the hand, turned towards the point as a thrower is; answers where it comes back
    // down to the height of the point.
    private Vector3 Throw(Vector3 point, float reach, Transform aim)
    {
        // The physics step equals the frame length passed to RunUntil below, which keeps the
        // sampled landing point close to the true one.
        Time.fixedDeltaTime = 0.005f;
        var go = new GameObject("Grenade");
        go.transform.position = Hand;
        var to = point - Hand;
        // Atan2 takes X first because yaw 0 faces +Z. For the target at (3, −1, −10) it gives
        // about 163°, turned almost fully round.
        go.transform.rotation = MathUtil.FromEulerDegrees(new Vector3(0f, MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg, 0f));
        go.AddComponent<Rigidbody>();
        var p = go.AddComponent<Projectile>();
        p.target = aim;
        p.maxRange = reach;
        // A fuse far longer than the three seconds allowed for the flight, so the grenade still
        // exists when its position is read.
        p.BlastTimer = 60f;
        // Target, reach and fuse are set and the body is attached before Init, so the launch has
        // them to work with.
        p.Init();
        var body = go.GetComponent<Rigidbody>()!;
        // The falling test is needed as well as the height test: a target level with the hand
        // would otherwise satisfy the condition before the grenade has left it.
        Assert.True(host.RunUntil(() => body.velocity.Y < 0f && go.transform.position.Y <= point.Y, 600, 0.005f));
        return go.transform.position;
    }

    [Fact]
    public void A_blast_hurts_every_standing_raider_within_its_radius_once_and_leaves_the_fallen_alone()
    {
        var raid = new GameObject("Defence Manager").AddComponent<DefenseManager>();
        var blast = new GameObject("Grenade");
        blast.transform.position = new Vector3(10f, 0f, 10f);
        var p = blast.AddComponent<Projectile>();
        p.DamageRange = 5f;
        p.Damage = 30f;
        EnemyBehavior Raider(float x, float z)
        {
            var go = new GameObject("Raider");
            go.transform.position = new Vector3(x, 0f, z);
            var e = go.AddComponent<EnemyBehavior>();
            raid.allEnemies.Add(e);
            return e;
        }
        // Exactly 5 from the blast, equal to DamageRange, so the radius is inclusive; the raider
        // at 15.1 is 5.1 away and must stay at 100.
        var edge = Raider(15f, 10f);
        var inside = Raider(12f, 8f);
        var outside = Raider(15.1f, 10f);
        var fallen = Raider(10f, 11f);
        // Set before Die so that a hit on the fallen raider, only 1 away from the blast, would
        // show as a change from 20.
        fallen.health = 20f;
        fallen.Die();

        p.ApplyDamage(true);
        // The second call must add nothing: the edge and inside raiders end on 70, not 40, and
        // both distances lose the full 30.
        p.ApplyDamage(true);
        host.RunFrames(1);

        Assert.Equal((70f, 70f, 100f, 20f), (edge.health, inside.health, outside.health, fallen.health));
        Assert.True(blast == null);
    }

    [Theory]
    [InlineData(NukerType.rpg)]
    [InlineData(NukerType.Grenade)]
    public void A_rocket_bursts_where_it_lands_and_a_grenade_rolls_on_until_its_fuse(NukerType kind)
    {
        Time.fixedDeltaTime = 0.02f;
        var ground = new GameObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, -0.5f, 0f);
        // One unit thick and centred at −0.5, so the top face lies at height 0, where the raider
        // stands.
        box.size = new Vector3(200f, 1f, 200f);
        var raid = new GameObject("Defence Manager").AddComponent<DefenseManager>();
        var raider = new GameObject("Raider");
        raider.transform.position = new Vector3(0f, 0f, 12f);
        var behaviour = raider.AddComponent<EnemyBehavior>();
        raid.allEnemies.Add(behaviour);
        var go = (kind == NukerType.rpg ? DefenceProjectiles.Rocket : DefenceProjectiles.Grenade).Instantiate();
        go.transform.position = new Vector3(0f, 1.5f, 0f);
        var p = go.GetComponent<Projectile>()!;
        p.type = (int)kind;
        p.target = raider.transform;
        p.DamageRange = 4f;
        p.maxRange = 30f;
        p.Init();
        var body = go.GetComponent<Rigidbody>()!;

        // Flight to the ground takes under two seconds.
        host.RunFrames(120);

        if (kind == NukerType.rpg)
        {
            // The local still holds a reference, so this relies on the engine's own equality,
            // which treats a destroyed object as null.
            Assert.True(go == null);
            Assert.Equal(100f - DefenceProjectiles.RocketDamage, behaviour.health);
            Assert.NotEmpty(EngineObject.FindObjectsOfType<ParticleEmitter>());
            return;
        }
        Assert.False(go == null);
        // The contact drag shows that the grenade has touched the ground, while the untouched
        // health below shows that the contact did not set it off.
        Assert.Equal(DefenceProjectiles.GrenadeContactDrag, body.drag);
        Assert.Equal(100f, behaviour.health);
        // The fuse must run out within these further frames, 200 in all since the launch.
        host.RunFrames(80);
        Assert.True(go == null);
        Assert.Equal(100f - DefenceProjectiles.GrenadeDamage, behaviour.health);
    }
}
