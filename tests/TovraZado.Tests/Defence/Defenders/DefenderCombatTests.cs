/*
 * Sets posted defenders against raiders that stand still and checks target choice, firing rhythm,
 * damage, the view cone and death. A test places both sides in a DefenceField, sets the statistics
 * it relies on, then steps the host's clock or calls TakeDamage itself. The clock counts 60 frames
 * to the second, so frame counts stand for time, and the order in which raiders are placed is
 * their order in the raid's list. The field's random source fixes the draws, which makes critical
 * hits and evasion predictable. A field replaces the shared random source until it is disposed, so
 * where two overlap they must be disposed in reverse order, as the using declarations do.
 */
using System.Numerics;
using CDSpace;
using Defense;
using TovraZado.Engine;
using TovraZado.Tests.Framework;

namespace TovraZado.Tests.Defence.Defenders;

/// <summary>Posted defenders in a raid: whom they take, how each weapon kind fires, and the hits they take.</summary>
public class DefenderCombatTests
{
    [Fact]
    public void Every_defender_takes_the_first_raider_of_the_list_within_its_reach_and_never_one_too_near()
    {
        using var f = new DefenceField();
        var a = f.Defender<Assault>(Vector3.Zero);
        var b = f.Defender<Sniper>(new Vector3(2f, 0f, 0f));
        // Too near one defender only, beyond reach, then two within reach: the later of those is nearer.
        var near = f.Raider(new Vector3(0f, 0f, 1f));
        f.Raider(new Vector3(0f, 0f, 60f));
        var first = f.Raider(new Vector3(0f, 0f, 20f));
        f.Raider(new Vector3(1f, 0f, 8f));

        f.Host.RunFrames(2);

        // The raider 20 away wins over the one about 8 away because it was added earlier; the one
        // at 60 is skipped, being beyond the reach of 30.
        Assert.Same(first, a.target);
        // The raider a step from the first defender is well within the second one's reach.
        Assert.Same(near, b.target);

        // Alone and too near, a raider is never taken.
        using var g = new DefenceField();
        var lone = g.Defender<Pistol>(Vector3.Zero);
        g.Raider(new Vector3(0f, 0f, 1.5f));
        g.Seconds(1f);
        Assert.Null(lone.target);
    }

    /// <summary>
    /// Each row holds the kind, its critical chance and the damage per shot. The draw is 0.5 and a
    /// draw equal to the chance still counts: 0.5 gives 10 × 3 = 30, while 0.49 leaves the plain
    /// 10.
    /// </summary>
    public static TheoryData<Type, float, float> BulletKinds() => new()
    {
        { typeof(Pistol), 0f, 10f },
        { typeof(Assault), 0.5f, 30f },
        { typeof(Sniper), 0.49f, 10f },
    };

    [Theory]
    [MemberData(nameof(BulletKinds))]
    public void A_bullet_defender_turns_to_its_raider_then_fires_one_bullet_each_pause(Type kind, float critical, float perShot)
    {
        using var f = new DefenceField(new DefenceField.Always(0.5f));
        // Facing away from the raider.
        var d = Make(f, kind, Vector3.Zero, yaw: 180f);
        d.criticalChance = critical;
        d.waitTimer = 1f;
        var raider = f.Raider(new Vector3(3f, 0f, 15f));

        // Two frames are enough to take the target but not to turn half round, so no damage may
        // show yet.
        f.Host.RunFrames(2);
        Assert.Same(raider, d.target);
        Assert.Equal(1000f, raider.health);
        Assert.True(f.Host.RunUntil(() => raider.health < 1000f, 300));
        Assert.True(d.AimAngle(raider) <= 10f + 3f);
        Assert.Equal(1000f - perShot, raider.health);

        // With a pause of 1 s, 54 frames after the first hit are too few for another, and 12 more,
        // 1.1 s in all, allow exactly one.
        f.Seconds(0.9f);
        Assert.Equal(1000f - perShot, raider.health);
        f.Seconds(0.2f);
        Assert.Equal(1000f - 2f * perShot, raider.health);
    }

    /// <summary>
    /// The kind is known only at run time, so the generic Defender method is closed over it by
    /// reflection. The kind must meet that method's constraints, and the yaw must be passed because
    /// Invoke does not fill in optional arguments. The lookup is by name alone, so an overload of
    /// Defender would make it ambiguous.
    /// </summary>
    private static DefenseCharacter Make(DefenceField f, Type kind, Vector3 at, float yaw)
    {
        var make = typeof(DefenceField).GetMethod(nameof(DefenceField.Defender))!.MakeGenericMethod(kind);
        return (DefenseCharacter)make.Invoke(f, new object[] { at, yaw })!;
    }

    [Fact]
    public void A_heavy_volley_hits_its_target_and_every_raider_in_its_cone_and_slows_them()
    {
        using var f = new DefenceField();
        var heavy = f.Defender<Heavy>(Vector3.Zero);
        heavy.HeavyCharConeOfFire = 30f;
        heavy.movementSlow = 40f;
        // The long pause keeps the frames below to a single volley, so each raider hit loses 10
        // once.
        heavy.waitTimer = 5f;
        var target = f.Raider(new Vector3(0f, 0f, 10f));
        // This raider is about 14° off the line to the target. The next is about 79° off though
        // within reach, the third is only 1.1 away, and the last is beyond the reach of 30.
        var inCone = f.Raider(new Vector3(3f, 0f, 12f));
        var wide = f.Raider(new Vector3(10f, 0f, 2f));
        var tooNear = f.Raider(new Vector3(0.5f, 0f, 1f));
        var beyond = f.Raider(new Vector3(0f, 0f, 40f));

        f.Host.RunFrames(3);

        Assert.Same(target, heavy.target);
        // The main target is not listed among the secondary ones, so it cannot be hit twice by one
        // volley.
        Assert.Equal(new Enemy[] { inCone }, heavy.secondaryTargets);
        Assert.Equal((990f, 990f), (target.health, inCone.health));
        // A slow of 40 is a percentage: the walking speed of 4 falls to 2.4.
        Assert.Equal(4f * 0.6f, inCone.GetComponent<NavMeshAgent>()!.speed, 4);
        foreach (var untouched in new[] { wide, tooNear, beyond })
            Assert.Equal((1000f, 4f), (untouched.health, untouched.GetComponent<NavMeshAgent>()!.speed));
        // Only the target's bullet is rolled for a critical hit: with every draw critical, the others take plain damage.
        using var g = new DefenceField(new DefenceField.Always(0f));
        var second = g.Defender<Heavy>(Vector3.Zero);
        second.HeavyCharConeOfFire = 30f;
        second.criticalChance = 0.1f;
        var t2 = g.Raider(new Vector3(0f, 0f, 10f));
        var c2 = g.Raider(new Vector3(3f, 0f, 12f));
        g.Host.RunFrames(3);
        // The target loses 10 × 3 = 30 and the other raider 10.
        Assert.Equal((970f, 990f), (t2.health, c2.health));
    }

    public static TheoryData<EquipmentVariant, NukerType> Bombs() => new()
    {
        { EquipmentVariant.GD_MK2, NukerType.Grenade },
        { EquipmentVariant.GI_T13, NukerType.rpg },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_bomber_throws_its_grenade_or_rocket_a_second_after_its_aim_and_waits_its_pause(EquipmentVariant weapon, NukerType throws)
    {
        using var f = new DefenceField();
        var nuker = f.Defender<Nuker>(Vector3.Zero);
        nuker.nukerType = weapon == EquipmentVariant.GI_T13 ? NukerType.rpg : NukerType.Grenade;
        nuker.blastRadius = 4f;
        nuker.waitTimer = 1.5f;
        var raider = f.Raider(new Vector3(0f, 0f, 12f));
        var thrown = new List<Projectile>();
        // Run after each frame, this keeps every projectile once seen, so one that is gone before
        // the assertion still counts.
        void Count() => thrown.AddRange(EngineObject.FindObjectsOfType<Projectile>().Where(p => !thrown.Contains(p)));

        // The wind-up is bracketed: nothing by frame 54 (0.9 s), one projectile by frame 66 (1.1
        // s).
        for (var i = 0; i < 54; i++) { f.Host.RunFrames(1); Count(); }
        Assert.Empty(thrown);
        for (var i = 0; i < 12; i++) { f.Host.RunFrames(1); Count(); }
        var p = Assert.Single(thrown);
        Assert.Equal(((int)throws, 4f, raider.transform), (p.type, p.DamageRange, p.target));
        Assert.Equal(throws == NukerType.Grenade ? Nuker.GrenadeName : "Rocket", p.name);

        // The next throw, 1.5 s after the first: what is left of the pause (0.5 s), then the wind-up.
        for (var i = 0; i < 72; i++) { f.Host.RunFrames(1); Count(); }
        Assert.Single(thrown);
        for (var i = 0; i < 24; i++) { f.Host.RunFrames(1); Count(); }
        Assert.Equal(2, thrown.Count);
    }

    [Theory]
    [InlineData(typeof(Assault), 60f)]
    [InlineData(typeof(Heavy), 90f)]
    public void The_view_cone_shows_the_reach_while_a_defender_holds_its_post_in_a_raid_and_goes_when_it_stands_down(Type kind, float opening)
    {
        using var f = new DefenceField();
        var fighters = f.Fighters();
        var d = Make(f, kind, Vector3.Zero, yaw: 0f);
        // Only the heavy's opening follows this value, as twice the angle: 45 gives 90. The
        // assault keeps 60 whatever is set here.
        d.HeavyCharConeOfFire = 45f;
        d.ShootingRange = 18f;
        f.Host.RunFrames(4);
        var cone = d.viewCone!;
        Assert.True(cone.gameObject.activeSelf);
        Assert.Equal((18f, opening), (cone.viewRadius, cone.viewAngle));
        Assert.Same(d.childTransform, cone.transform.parent);
        Assert.NotEqual(0, cone.viewMesh!.vertexCount);

        f.Raid.defenseRunning = false;
        f.Host.RunFrames(1);
        Assert.False(cone.gameObject.activeSelf);
        f.Raid.defenseRunning = true;
        f.Host.RunFrames(1);
        Assert.True(cone.gameObject.activeSelf);
        // With no evasion the hit is sure to land, so the cone goes because of the death while the
        // raid is still running.
        d.evation = 0f;
        d.TakeDamage(1000f);
        f.Host.RunFrames(1);
        Assert.False(cone.gameObject.activeSelf);
        Assert.NotNull(fighters.defenderViewCone);
    }

    public static TheoryData<float, float, float, float, float, bool> Hits() => new()
    {
        // evasion, draw, damage, health before → health after, dead
        { 1f, 1f, 50f, 100f, 100f, false },
        { 0.3f, 0.3f, 50f, 100f, 100f, false },
        { 0.3f, 0.31f, 50f, 100f, 50f, false },
        { 0.1f, 0.5f, 150f, 100f, 0f, true },
        { 0.1f, 0.5f, -500f, 90f, 120f, false },
    };

    /// <summary>
    /// A draw at or below the evasion avoids the hit: 0.3 against 0.3 does, 0.31 does not. Health
    /// stays between 0 and initialHealth, so 150 damage on 100 ends at 0 and dead, and -500 on 90
    /// heals only to 120.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_is_evaded_by_chance_else_health_falls_within_its_bounds_and_ends_in_death(float evasion, float draw, float amount, float before, float after, bool dead)
    {
        using var f = new DefenceField(new ScriptedRandomSource(draw));
        var d = f.Defender<Assault>(Vector3.Zero);
        d.evation = evasion;
        d.initialHealth = 120f;
        d.currentHealth = before;

        d.TakeDamage(amount);

        Assert.Equal((after, dead), (d.currentHealth, d.isDead));
    }

    [Fact]
    public void A_fallen_defender_is_forgotten_by_the_raiders_aiming_at_it_and_stops_firing()
    {
        using var f = new DefenceField(new DefenceField.Always(0.5f));
        var d = f.Defender<Assault>(Vector3.Zero);
        // A second defender that never reaches a raider.
        var other = f.Defender<Pistol>(new Vector3(5f, 0f, 0f));
        // Both raiders are over 10 away from this defender, so any health they lose can only come
        // from the first one.
        other.ShootingRange = 3f;
        var raider = f.Raider(new Vector3(0f, 0f, 10f));
        var aimingAtOther = f.Raider(new Vector3(4f, 0f, 10f));
        var ai = raider.gameObject.AddComponent<EnemyAI>();
        var otherAi = aimingAtOther.gameObject.AddComponent<EnemyAI>();
        ai.target = d.gameObject;
        otherAi.target = other.gameObject;
        f.Host.RunFrames(2);
        Assert.NotNull(d.target);

        d.TakeDamage(1000f);

        Assert.True(d.isDead);
        // No frame has run since the hit, so TakeDamage itself must clear the raider's aim, and
        // only for raiders aiming at the fallen defender. The defender's own target is checked a
        // frame later.
        Assert.Null(ai.target);
        Assert.Same(other.gameObject, otherAi.target);
        f.Host.RunFrames(1);
        Assert.Null(d.target);
        // Health is read only now because shots may have landed before the death; 2 s is twice the
        // pause, long enough for a living defender to fire again.
        var health = raider.health;
        f.Seconds(2f);
        Assert.Equal(health, raider.health);
    }
}
