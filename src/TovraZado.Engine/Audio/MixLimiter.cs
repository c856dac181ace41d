namespace TovraZado.Engine;

/// <summary>
/// A peak limiter for the finished mix. While the mix stays under the ceiling every sample passes
/// untouched; a frame that would pass it lowers the gain at once, just far enough that no sample
/// leaves the ceiling, and the gain then climbs back to unity (exactly) over its release. Many
/// sounds at once therefore get quieter together instead of clipping, and everything else keeps
/// its level.
/// </summary>
/// <remarks>
/// The sound device calls it from its own thread with consecutive blocks of one output; an
/// instance keeps the gain between blocks and belongs to that one output.
/// </remarks>
public sealed class MixLimiter
{
    /// <summary>The highest level a limited mix reaches: about half a decibel below full scale,
    /// above the peak of any one of the game's sounds on its own.</summary>
    public const float DefaultCeiling = 0.95f;

    /// <summary>The time constant, in seconds, of the gain's climb back to unity.</summary>
    public const float DefaultReleaseSeconds = 0.08f;

    // Within this of unity the gain is unity again, so the mix after a loud moment is bit for bit what it would have been.
    private const float UnityWithin = 1e-4f;

    private readonly float recovery;
    private float gain = 1f;

    public MixLimiter(int sampleRate, float ceiling = DefaultCeiling, float releaseSeconds = DefaultReleaseSeconds)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (!(ceiling > 0f && ceiling <= 1f)) throw new ArgumentOutOfRangeException(nameof(ceiling));
        if (!(releaseSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(releaseSeconds));
        this.ceiling = ceiling;
        recovery = MathF.Exp(-1f / (sampleRate * releaseSeconds));
    }

    public float ceiling { get; }

    /// <summary>The gain the last frame was given (1 while the mix is under the ceiling).</summary>
    public float Gain => gain;

    /// <summary>Limits a block of interleaved frames in place; a sample that is not a number becomes silence.</summary>
    public void Process(Span<float> interleaved, int channels)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        var frames = interleaved.Length / channels;
        for (var f = 0; f < frames; f++)
        {
            var frame = interleaved.Slice(f * channels, channels);
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                var s = frame[c];
                if (float.IsNaN(s))
                {
                    frame[c] = 0f;
                    continue;
                }
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            if (gain < 1f)
            {
                gain = 1f - (1f - gain) * recovery;
                if (gain > 1f - UnityWithin) gain = 1f;
            }
            if (peak * gain > ceiling) gain = ceiling / peak;
            if (gain >= 1f) continue;
            for (var c = 0; c < channels; c++) frame[c] = Math.Clamp(frame[c] * gain, -ceiling, ceiling);
        }
    }
}
