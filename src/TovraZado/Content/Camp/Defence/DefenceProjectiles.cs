using System.Numerics;
using Defense;
using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// What the camp's bombers throw, as scene data: the hand grenade and the rocket of the 1330, each
/// a small model of our own with a ball collider, a rigid body and its <see cref="Projectile"/>, and
/// the explosion they burst into (a fireball, sparks and a cloud of smoke).
/// </summary>
public static class DefenceProjectiles
{
    private static readonly Color GrenadeBody = new(72, 86, 52);
    private static readonly Color GrenadeMetal = new(150, 150, 140);
    private static readonly Color RocketBody = new(96, 104, 74);
    private static readonly Color RocketNose = new(60, 60, 56);
    private static readonly Color FireStart = new(255, 214, 110);
    private static readonly Color FireEnd = new(210, 70, 20, 0);
    private static readonly Color Spark = new(255, 240, 170);
    private static readonly Color SmokeStart = new(76, 70, 64, 200);
    private static readonly Color SmokeEnd = new(140, 136, 130, 0);

    /// <summary>Damage of a blast to each raider in its radius.</summary>
    public const float GrenadeDamage = 30f, RocketDamage = 30f;

    /// <summary>The grenade's drag once it has landed: its speed along the ground falls by this share a second.</summary>
    public const float GrenadeContactDrag = 4f;

    /// <summary>Gives the raid controller what its bombers throw.</summary>
    public static void Attach(DefenseManager raid)
    {
        raid.grenadePrefab = Grenade;
        raid.rpgPrefab = Rocket;
    }

    /// <summary>The hand grenade: a ribbed ball with its lever, bursting three seconds after the throw.</summary>
    public static readonly Template Grenade = new("Zado/Defence/Grenade", () =>
    {
        var go = Body("Grenade", GrenadeMesh!.Value, 0.45f);
        var p = go.AddComponent<Projectile>();
        p.type = (int)NukerType.Grenade;
        p.Damage = GrenadeDamage;
        p.BlastTimer = 3f;
        // Stops within a couple of units of where it lands, as the jungle floor would hold it.
        p.contactDrag = GrenadeContactDrag;
        p.blastParticle = Explosion;
        p.blastsound = AudioManager.instance?.GetWeaponClip(WeaponClipType.HAND_GRENADE);
        return go;
    });

    /// <summary>The rocket: a finned tube with a dark nose along its facing, bursting where it lands.</summary>
    public static readonly Template Rocket = new("Zado/Defence/Rocket", () =>
    {
        var go = Body("Rocket", RocketMesh!.Value, 0.35f);
        Trail(go.transform);
        var p = go.AddComponent<Projectile>();
        p.type = (int)NukerType.rpg;
        p.Damage = RocketDamage;
        p.blastParticle = Explosion;
        p.blastsound = AudioManager.instance?.GetWeaponClip(WeaponClipType.IMPACT_GRANADE);
        return go;
    });

    // Grey puffs left behind the rocket's tail while it flies.
    private static void Trail(Transform rocket)
    {
        var go = Child(rocket, "Trail");
        go.transform.localPosition = new Vector3(0f, 0f, -0.8f);
        go.transform.localRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));
        var e = go.AddComponent<ParticleEmitter>();
        e.loop = true;
        e.emissionRate = 40f;
        e.lifetime = 0.7f;
        e.startSpeed = 1.5f;
        e.startSize = 0.6f;
        e.endSize = 1.8f;
        e.spreadAngle = 15f;
        e.startColor = SmokeStart;
        e.endColor = SmokeEnd;
        e.maxParticles = 40;
    }

    private static GameObject Body(string name, Mesh mesh, float radius)
    {
        var go = ModelBuilder.Instantiate(mesh, name);
        go.AddComponent<SphereCollider>().radius = radius;
        go.AddComponent<Rigidbody>();
        return go;
    }

    private static readonly Lazy<Mesh> GrenadeMesh = new(() => new ModelBuilder()
        .Sphere(Vector3.Zero, 0.45f, GrenadeBody)
        .Cylinder(Vector3.Zero, 0.47f, 0.12f, new Color(58, 70, 42))
        .Cylinder(new Vector3(0f, 0.48f, 0f), 0.14f, 0.18f, GrenadeMetal)
        .Box(new Vector3(0.12f, 0.36f, 0f), new Vector3(0.08f, 0.4f, 0.12f), GrenadeMetal, MathUtil.FromEulerDegrees(new Vector3(0f, 0f, -20f)))
        .ToMesh("Grenade"));

    // Lying along +Z, the way it flies.
    private static readonly Lazy<Mesh> RocketMesh = new(() =>
    {
        var along = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        var b = new ModelBuilder()
            .Cylinder(Vector3.Zero, 0.22f, 1.4f, RocketBody, along)
            .Cone(new Vector3(0f, 0f, 0.95f), 0.3f, 0.5f, RocketNose, along);
        for (var i = 0; i < 4; i++)
        {
            var fin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f);
            b.Box(Vector3.Transform(new Vector3(0f, 0.3f, -0.6f), fin), new Vector3(0.04f, 0.3f, 0.35f), RocketNose, fin);
        }
        return b.ToMesh("Rocket");
    });

    /// <summary>A blast: a burst of fire and sparks, and smoke that rises and spreads; gone after three seconds.</summary>
    public static readonly Template Explosion = new("Zado/Effects/Explosion", () =>
    {
        var root = new GameObject("Explosion");
        root.AddComponent<SelfDestruct>().delay = 3f;
        // The emitters throw along their forward: turned up.
        var up = Child(root.transform, "Burst");
        up.transform.localRotation = MathUtil.FromEulerDegrees(new Vector3(-90f, 0f, 0f));
        Burst(Child(up.transform, "Fire"), count: 80, life: 0.6f, speed: 11f, size: 2.6f, endSize: 0.8f, spread: 85f, gravity: -0.05f, FireStart, FireEnd);
        Burst(Child(up.transform, "Sparks"), count: 30, life: 0.9f, speed: 16f, size: 0.4f, endSize: 0.1f, spread: 70f, gravity: 1f, Spark, Spark.WithAlpha(0f));
        Burst(Child(up.transform, "Smoke"), count: 20, life: 2f, speed: 4f, size: 2.2f, endSize: 6f, spread: 60f, gravity: -0.08f, SmokeStart, SmokeEnd);
        return root;
    });

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    private static void Burst(GameObject go, int count, float life, float speed, float size, float endSize, float spread, float gravity, Color start, Color end)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.loop = false;
        e.duration = 0.05f;
        e.emissionRate = 0f;
        e.burstCount = count;
        e.lifetime = life;
        e.startSpeed = speed;
        e.startSize = size;
        e.endSize = endSize;
        e.spreadAngle = spread;
        e.gravityModifier = gravity;
        e.startColor = start;
        e.endColor = end;
        e.maxParticles = count;
    }
}
