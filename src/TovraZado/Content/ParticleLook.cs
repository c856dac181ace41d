using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// How an emitter's particles look and move, as one value: how long each lives, how fast and how
/// widely it leaves, its size from birth to death, how gravity pulls it, its colour from birth to
/// death, and how the emitter gives them out (a stream at a rate for a while, a burst, or both;
/// once or in a loop, started when it wakes or when shown). <see cref="AddTo"/> makes the emitter
/// in one call. The camp's named looks are in <see cref="ParticleLooks"/>; a variant is one of
/// them <c>with</c> a change.
/// </summary>
public readonly record struct ParticleLook(
    float Lifetime, float Speed, float Size, float EndSize, float Spread, float Gravity, Color Start, Color End,
    float Rate = 0f, int Burst = 0, float Duration = 1f, bool Loop = false, int MaxParticles = 400, bool PlayOnAwake = false)
{
    /// <summary>An emitter with this look on the object; answers it.</summary>
    public ParticleEmitter AddTo(GameObject go) => ApplyTo(go.AddComponent<ParticleEmitter>());

    /// <summary>Gives the emitter this look; answers it.</summary>
    public ParticleEmitter ApplyTo(ParticleEmitter e)
    {
        e.playOnAwake = PlayOnAwake;
        e.loop = Loop;
        e.duration = Duration;
        e.emissionRate = Rate;
        e.burstCount = Burst;
        e.lifetime = Lifetime;
        e.startSpeed = Speed;
        e.startSize = Size;
        e.endSize = EndSize;
        e.spreadAngle = Spread;
        e.gravityModifier = Gravity;
        e.startColor = Start;
        e.endColor = End;
        e.maxParticles = MaxParticles;
        return e;
    }
}

/// <summary>
/// The camp's particle looks by name: a burning building's flames, embers and smoke, the smoke of
/// a burnt one, the sparks and dust of a finished building, the upgrade sparkle, the collect
/// effects, a gun's muzzle sparks and the reward chest's confetti, sparks, dust and gust. Sizes
/// and speeds of the building effects are for a unit scale, which the effect's scale multiplies.
/// </summary>
public static class ParticleLooks
{
    private static readonly Color Flame = new(255, 196, 70);
    private static readonly Color FlameEnd = new(220, 60, 20, 0);
    private static readonly Color Ember = new(255, 230, 140);
    private static readonly Color SmokeStart = new(70, 66, 62, 190);
    private static readonly Color SmokeEnd = new(150, 146, 140, 0);
    private static readonly Color Dust = new(214, 196, 150, 220);
    private static readonly Color Spark = new(255, 226, 110);
    private static readonly Color Star = new(255, 240, 140);
    private static readonly Color Leafy = new(150, 255, 120);
    private static readonly Color Warm = new(255, 110, 90);

    // A burning building: smoke first (see-through effects are drawn in order and the flames glow
    // through it), low flames round the walls, tall ones through the roof, embers rising out of them.
    public static readonly ParticleLook FireSmoke = Looping(12f, 3.5f, 2.5f, 2f, 5f, 16f, 0f, SmokeStart.WithAlpha(130), SmokeEnd, 60);
    public static readonly ParticleLook LowFlames = Looping(70f, 0.8f, 2.5f, 2f, 0.6f, 55f, -0.1f, Flame, FlameEnd, 120);
    public static readonly ParticleLook Flames = Looping(120f, 1f, 4.5f, 2.6f, 0.8f, 24f, -0.15f, Flame, FlameEnd, 200);
    public static readonly ParticleLook Embers = Looping(30f, 2f, 6f, 0.3f, 0.1f, 35f, -0.05f, Ember, Ember.WithAlpha(0f), 80);

    /// <summary>The grey column over a burnt building, until the raid is over.</summary>
    public static readonly ParticleLook Smoke = Looping(16f, 4.5f, 2.5f, 2.4f, 6.5f, 14f, 0f, SmokeStart, SmokeEnd, 70);

    /// <summary>The ring of dust thrown out low over the ground by a finished building, and the sparks rising from it.</summary>
    public static readonly ParticleLook FinishDust = Once(0.35f, 160f, 1.2f, 6f, 1.6f, 3.2f, 80f, 0f, Dust, Dust.WithAlpha(0f));

    /// <inheritdoc cref="FinishDust"/>
    public static readonly ParticleLook FinishSparks = Once(0.5f, 60f, 1f, 6f, 0.45f, 0.15f, 30f, 0.2f, Spark, Spark.WithAlpha(0f));

    /// <summary>The burst of sparks under a finished building's flash; it plays as the flash wakes.</summary>
    public static readonly ParticleLook FlashSparks = new(1.2f, 7f, 0.7f, 0.2f, 70f, 0.3f, Spark, Spark.WithAlpha(0f), Burst: 24, Duration: 0.05f, MaxParticles: 200, PlayOnAwake: true);

    /// <summary>The column of stars rising out of an upgraded building.</summary>
    public static readonly ParticleLook UpgradeSparkle = Once(0.8f, 80f, 1.4f, 0.16f, 0.032f, 0.012f, 18f, 0f, Star, Leafy.WithAlpha(0f));

    /// <summary>Warm sparks floating up when morale is collected.</summary>
    public static readonly ParticleLook MoraleSparks = Once(0.6f, 50f, 1.6f, 1.4f, 0.3f, 0.12f, 35f, -0.02f, Warm, new Color(255, 200, 120, 0));

    /// <summary>Chips or grains tossed up and falling back, from the start colour to the end one.</summary>
    public static ParticleLook Toss(Color start, Color end) => Once(0.4f, 70f, 1.2f, 2f, 0.3f, 0.2f, 40f, 0.4f, start, end.WithAlpha(0f));

    /// <summary>The burst of a shot out of a gun's mouth, in the gun's colour, played each time it is shown.</summary>
    public static ParticleLook Muzzle(Color colour) => new(0.12f, 6f, 0.9f, 0.2f, 18f, 0f, colour, colour.WithAlpha(0f), Burst: 8, Duration: 0.1f, MaxParticles: 16, PlayOnAwake: true);

    // The reward chest's lid flies open: confetti thrown up and drifting down, bright sparks, dust and a gust.
    public static readonly ParticleLook Confetti = ChestBurst(new Color(236, 120, 160), new Color(255, 220, 90), 40, 5f, 45f, 0.14f, -0.6f);
    public static readonly ParticleLook ChestSparks = ChestBurst(new Color(255, 250, 210), new Color(255, 230, 120), 24, 7f, 25f, 0.08f, 0f);
    public static readonly ParticleLook ChestDust = ChestBurst(new Color(170, 150, 120), new Color(120, 110, 90), 16, 1.5f, 80f, 0.35f, 0.1f);
    public static readonly ParticleLook ChestGust = ChestBurst(new Color(220, 236, 240), new Color(200, 220, 230), 12, 3f, 70f, 0.2f, -0.1f);

    // Streams that loop until the building that shows them stops them.
    private static ParticleLook Looping(float rate, float life, float speed, float size, float endSize, float spread, float gravity, Color start, Color end, int max) =>
        new(life, speed, size, endSize, spread, gravity, start, end, Rate: rate, Loop: true, MaxParticles: max);

    // Streams that play once, when the manager shows the effect.
    private static ParticleLook Once(float duration, float rate, float life, float speed, float size, float endSize, float spread, float gravity, Color start, Color end) =>
        new(life, speed, size, endSize, spread, gravity, start, end, Rate: rate, Duration: duration);

    // One burst as the chest's lid opens, shrinking to six tenths and fading out.
    private static ParticleLook ChestBurst(Color start, Color end, int count, float speed, float spread, float size, float gravity) =>
        new(1.4f, speed, size, size * 0.6f, spread, gravity, start, end.WithAlpha(0f), Burst: count, Duration: 0.3f, MaxParticles: count);
}
