using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The bombs of an attack scene: the bomber's timed "Bomb" and impact "Bomb Impact", the air
/// strike's bomb, their explosion, and the bomber's throwing part.
/// </summary>
public static class AttackBombs
{
    public const string ExplosionPath = "Attack/Bomb Explosion";

    /// <summary>Fuse length of the timed bomb, in seconds.</summary>
    public const float FuseSeconds = 3f;

    /// <summary>Radius of the bomb's body.</summary>
    public const float BodyRadius = 1f;

    /// <summary>Elevation of a bomber's throw, in degrees.</summary>
    public const float ThrowElevation = 45f;

    public static readonly Color BombColour = new(62, 70, 48);
    public static readonly Color FlashColour = new(240, 56, 40);

    /// <summary>Registers the bomb templates once.</summary>
    public static void EnsureRegistered()
    {
        if (!Resources.Exists(SquadSpawnTable.BombPath)) Resources.Register(SquadSpawnTable.BombPath, () => Bomb<BombController>("Bomb", AgentTags.Enemy));
        if (!Resources.Exists(SquadSpawnTable.BombImpactPath)) Resources.Register(SquadSpawnTable.BombImpactPath, () => Bomb<BlastOnImpactBombController>("Bomb Impact", AgentTags.Enemy));
        if (!Resources.Exists(AirstrikeController.AirStrikeBombPath)) Resources.Register(AirstrikeController.AirStrikeBombPath, () => Bomb<BlastOnImpactBombController>("Air Strike Bomb", AgentTags.Enemy, AirStrikeBodyRadius));
        if (!Resources.Exists(ExplosionPath)) Resources.Register(ExplosionPath, Explosion);
    }

    /// <summary>A bomber's attack controller with its throw values; it throws the timed bomb until its weapon chooses.</summary>
    public static BomberAttackController Bomber(GameObject agent)
    {
        EnsureRegistered();
        var bomber = agent.AddComponent<BomberAttackController>();
        bomber.angle = ThrowElevation;
        var release = new GameObject("Bomb Release");
        release.transform.SetParent(agent.transform, false);
        release.transform.localPosition = new Vector3(0f, AttackAgentTemplates.FigureHeight * 0.6f, 0f);
        bomber.bomb_release_transform = release.transform;
        bomber.projectile = Resources.Load(SquadSpawnTable.BombPath);
        return bomber;
    }

    private static class AgentTags
    {
        public const string Enemy = AttackAgentTemplates.EnemyTag;
    }

    /// <summary>The air strike's bomb is larger than a hand-thrown one.</summary>
    public const float AirStrikeBodyRadius = 1.4f;

    private static GameObject Bomb<T>(string name, string watched, float radius = BodyRadius) where T : BombController, new()
    {
        var go = new GameObject(name) { layer = Layers.IgnoreRaycast };
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = true;
        var solid = go.AddComponent<SphereCollider>();
        solid.radius = radius;
        new ModelBuilder().Sphere(Vector3.Zero, radius, Color.White).Build(name + " Model", go.transform);

        var reach = new GameObject("Blast Detector") { layer = Layers.IgnoreRaycast };
        reach.transform.SetParent(go.transform, false);
        var volume = reach.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.radius = 1f;
        volume.height = 0f;
        var detector = reach.AddComponent<Detector>();
        detector.tags_to_detect = new[] { watched };

        var bomb = go.AddComponent<T>();
        bomb.time = FuseSeconds;
        bomb.normal = BombColour;
        bomb.flash = FlashColour;
        bomb.explosion = Resources.Load(ExplosionPath);
        return go;
    }

    // A burst of fire and smoke that clears itself.
    private static GameObject Explosion()
    {
        var go = new GameObject("Bomb Explosion");
        var ps = go.AddComponent<ParticleEmitter>();
        ps.playOnAwake = true;
        ps.loop = false;
        ps.duration = 0.3f;
        ps.emissionRate = 0f;
        ps.burstCount = 40;
        ps.lifetime = 1.2f;
        ps.startSpeed = 9f;
        ps.startSize = 2.2f;
        ps.endSize = 0.6f;
        ps.spreadAngle = 180f;
        ps.startColor = new Color(255, 170, 60, 240);
        ps.endColor = new Color(70, 60, 50, 0);
        ps.maxParticles = 48;
        go.AddComponent<ExplosionSelfDestruct>();
        return go;
    }
}
