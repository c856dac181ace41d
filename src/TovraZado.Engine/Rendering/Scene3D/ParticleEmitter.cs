using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// A simple particle effect: soft round dots that face the camera, sent out along the object's
/// forward axis within a cone, fading from the start colour to the end colour and going from the
/// start size to the end size over their life, dwindling as they go out. Played and stopped by
/// code; a stopped emitter lets its live particles finish. Runs on scaled frame time and the
/// shared random source.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] particles = new Particle[16];
    private int count;
    private float emitDebt;
    private float playedFor;
    private bool playing;
    private bool autoPlayDue;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }

    /// <summary>Starts playing on the first frame after the emitter's object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;
    public bool loop { get; set; } = true;

    /// <summary>Seconds one play lasts when not looping.</summary>
    public float duration { get; set; } = 1f;

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>Particles sent out at once when play starts.</summary>
    public int burstCount { get; set; }

    public float lifetime { get; set; } = 1f;
    public float startSpeed { get; set; } = 1f;
    public float startSize { get; set; } = 0.25f;
    public float endSize { get; set; } = 0.25f;
    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Share of the physics gravity that pulls the particles.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the cone the particles leave in.</summary>
    public float spreadAngle { get; set; } = 20f;

    public int maxParticles { get; set; } = 200;

    /// <summary>How each particle is drawn: a soft round dot, a square, or a pair of flapping wings.</summary>
    public ParticleShape shape { get; set; } = ParticleShape.SoftDot;

    /// <summary>Wing beats a second of a <see cref="ParticleShape.Wings"/> particle.</summary>
    public float flapRate { get; set; } = 2.5f;

    public bool isPlaying => playing;
    public int particleCount => count;

    public void Play()
    {
        if (!playing)
        {
            playing = true;
            playedFor = 0f;
            emitDebt = 0f;
        }
        if (burstCount > 0) Emit(burstCount);
    }

    /// <summary>Stops sending out particles; live ones finish their life.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes the live particles.</summary>
    public void Clear() => count = 0;

    /// <summary>Sends out particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        var rot = transform.rotation;
        var origin = transform.position;
        for (var i = 0; i < amount && count < maxParticles; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, particles.Length * 2);
            var yaw = VisualRandom.Range(0f, MathF.Tau);
            var tilt = VisualRandom.Range(0f, spreadAngle) * MathUtil.Deg2Rad;
            var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(yaw), MathF.Sin(tilt) * MathF.Sin(yaw), MathF.Cos(tilt));
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rot) * startSpeed,
                Life = MathF.Max(1e-3f, lifetime),
            };
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Started on the first frame rather than here, so that settings made right after the
        // emitter was added are in place.
        autoPlayDue = playOnAwake;
    }

    protected override void Update()
    {
        if (autoPlayDue)
        {
            autoPlayDue = false;
            if (!playing) Play();
        }
        var dt = Time.deltaTime;
        if (playing)
        {
            playedFor += dt;
            emitDebt += emissionRate * dt;
            var whole = (int)emitDebt;
            if (whole > 0)
            {
                emitDebt -= whole;
                Emit(whole);
            }
            if (!loop && playedFor >= duration) playing = false;
        }
        var pull = Physics.gravity * gravityModifier * dt;
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    /// <summary>Share of its life after which a particle dwindles, to half its size at its end.</summary>
    public const float DwindleFrom = 0.6f;

    /// <summary>
    /// A particle's size at a share of its life (0 … 1): from the start size toward the end size,
    /// then in its last part dwindling to half of that, so that it goes out small rather than as a
    /// wide faint disc.
    /// </summary>
    public float SizeAt(float lifeShare)
    {
        var t = MathUtil.Clamp01(lifeShare);
        var late = MathUtil.Clamp01((t - DwindleFrom) / (1f - DwindleFrom));
        return MathUtil.Lerp(startSize, endSize, t) * (1f - 0.5f * late * late * (3f - 2f * late));
    }

    /// <summary>A particle's colour at a share of its life: from the start colour to the end colour (which fades it when see-through).</summary>
    public Color ColorAt(float lifeShare) => Color.Lerp(startColor, endColor, MathUtil.Clamp01(lifeShare));

    /// <summary>How far a soft dot reaches from its middle, for its size: half, so that its square is the size.</summary>
    public const float SoftDotReach = 0.5f;

    internal override void Gather(SceneBatch batch)
    {
        var tint = sharedMaterial.color;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            var t = p.Age / p.Life;
            var size = SizeAt(t);
            var colour = ModelBuilder.Multiply(ColorAt(t), tint);
            if (shape == ParticleShape.SoftDot) batch.AddSoftDot(p.Position, size * SoftDotReach, colour);
            else if (shape == ParticleShape.Wings)
            {
                // Each bird beats out of step with the others: its phase follows its own heading.
                var beat = MathF.Sin(p.Age * flapRate * MathF.Tau + (p.Velocity.X - p.Velocity.Z) * 3f);
                batch.AddWings(p.Position, size, 0.2f + 0.45f * beat, colour);
            }
            else batch.AddBillboard(p.Position, new Vector2(size), colour);
        }
    }
}

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A round dot, its colour in the middle fading to nothing at its rim.</summary>
    SoftDot,
    Square,
    Wings,
}
