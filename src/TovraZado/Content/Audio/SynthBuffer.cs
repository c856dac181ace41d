using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// A mono sample buffer that notes, noise bursts and falling thumps are added into, for sounds
/// made of several layers (weapon shots, drum loops, short tunes). Every layer fades in and out
/// so nothing clicks; noise uses a fixed seed, so a sound is the same each run.
/// </summary>
internal sealed class SynthBuffer
{
    public const int Rate = AudioSynth.SampleRate;

    // Each layer fades in over this long and out over its last stretch.
    private const float Attack = 0.004f;
    private const float Release = 0.02f;

    private readonly float[] data;

    private SynthBuffer(float seconds) => data = new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>A pitched note starting at <paramref name="at"/> seconds that dies away at <paramref name="decay"/> per second.</summary>
    public SynthBuffer Note(float at, float seconds, float hz, float level, Waveform shape = Waveform.Triangle, float decay = 3f)
    {
        var (start, n) = Span(at, seconds);
        var step = hz / Rate;
        var p = 0f;
        var env = new Envelope(seconds, decay, level);
        for (var i = 0; i < n; i++)
        {
            var v = shape switch
            {
                Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f,
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            data[start + i] += v * env.Next(i);
            p += step;
            if (p >= 1f) p -= 1f;
        }
        return this;
    }

    /// <summary>
    /// A noise burst through a one-pole low-pass: <paramref name="brightness"/> near 1 keeps the hiss
    /// of a crack, near 0 leaves only the rumble of a blast.
    /// </summary>
    public SynthBuffer Noise(float at, float seconds, float level, float brightness, float decay, int seed)
    {
        var (start, n) = Span(at, seconds);
        var k = Math.Clamp(brightness, 0.005f, 1f);
        var low = 0f;
        var state = (uint)seed * 2654435761u | 1u;
        var env = new Envelope(seconds, decay, level);
        for (var i = 0; i < n; i++)
        {
            // A xorshift generator: cheap and the same on every machine.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state * (2f / uint.MaxValue) - 1f;
            low += k * (white - low);
            data[start + i] += low * env.Next(i);
        }
        return this;
    }

    /// <summary>A sine whose pitch falls from <paramref name="startHz"/> to <paramref name="endHz"/>: a kick or the body of a shot.</summary>
    public SynthBuffer Thump(float at, float seconds, float startHz, float endHz, float level, float decay = 12f)
    {
        var (start, n) = Span(at, seconds);
        var glide = 1f;
        var glideFall = MathF.Exp(-30f / Rate);
        var p = 0f;
        var env = new Envelope(seconds, decay, level);
        for (var i = 0; i < n; i++)
        {
            data[start + i] += MathF.Sin(2f * MathF.PI * p) * env.Next(i);
            p += (endHz + (startHz - endHz) * glide) / Rate;
            if (p >= 1f) p -= 1f;
            glide *= glideFall;
        }
        return this;
    }

    /// <summary>
    /// A clip of that many seconds whose layers are drawn by <paramref name="draw"/> only when the
    /// clip is first played or read, so sounds the scene may never play cost nothing at its start.
    /// </summary>
    public static AudioClip Clip(string name, float seconds, Action<SynthBuffer> draw)
    {
        var length = Math.Max(1, (int)(seconds * Rate));
        return AudioClip.Create(name, length, 1, Rate, () =>
        {
            var b = new SynthBuffer(seconds);
            draw(b);
            return b.Limited();
        });
    }

    // Softly limited so stacked layers never clip hard.
    private float[] Limited()
    {
        var output = new float[data.Length];
        for (var i = 0; i < data.Length; i++)
        {
            // A rational curve close to tanh, flat at ±1 past 3.
            var x = Math.Clamp(data[i], -3f, 3f);
            output[i] = x * (27f + x * x) / (27f + 9f * x * x);
        }
        return output;
    }

    private (int Start, int Count) Span(float at, float seconds)
    {
        var start = Math.Clamp((int)(at * Rate), 0, data.Length);
        return (start, Math.Max(0, Math.Min((int)(seconds * Rate), data.Length - start)));
    }

    // Exponential decay kept as a running product, with a short fade in and a fade out at the end.
    private struct Envelope
    {
        private readonly float fall;
        private readonly int attackEnd;
        private readonly int releaseStart;
        private readonly int end;
        private float level;

        public Envelope(float seconds, float decay, float level)
        {
            fall = MathF.Exp(-decay / Rate);
            attackEnd = Math.Max(1, (int)(Attack * Rate));
            end = Math.Max(1, (int)(seconds * Rate));
            releaseStart = Math.Max(0, end - (int)(Release * Rate));
            this.level = level;
        }

        public float Next(int i)
        {
            var v = level;
            level *= fall;
            if (i < attackEnd) v *= i / (float)attackEnd;
            if (i > releaseStart) v *= (end - i) / (float)(end - releaseStart);
            return v;
        }
    }
}
