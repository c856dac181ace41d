using TovraZado.Engine;

namespace TovraZado.Tests.Engine.Audio;

/// <summary>
/// A sound device that mixes in memory as the real one does: every voice's samples, times its
/// volume, summed into two channels with no limit of its own. A test plays sounds through the
/// engine, renders the time each frame stands for and measures what would reach the speakers.
/// </summary>
internal sealed class MixingAudioDevice : IAudioDevice
{
    public const int Rate = AudioSynth.SampleRate;

    private readonly Dictionary<int, float[]> clips = new();
    private readonly Dictionary<int, Voice> voices = new();
    private int nextHandle;
    private double owed;

    public bool IsAvailable => true;

    /// <summary>The most voices of one clip that sounded together so far.</summary>
    public int MostVoicesOfOneClip { get; private set; }

    public int LoadClip(float[] samples, int channels, int frequency)
    {
        Assert.Equal((1, Rate), (channels, frequency));
        clips[++nextHandle] = samples;
        return nextHandle;
    }

    public void UnloadClip(int clip) => clips.Remove(clip);

    public int Play(int clip, float volume, float pan, float pitch)
    {
        if (!clips.ContainsKey(clip)) return 0;
        voices[++nextHandle] = new Voice(clip, volume, pan);
        MostVoicesOfOneClip = Math.Max(MostVoicesOfOneClip, voices.Values.Count(v => v.Clip == clip));
        return nextHandle;
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Volume = volume, Pan = pan };
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && v.At < clips[v.Clip].Length;

    /// <summary>The stereo frames of the next <paramref name="seconds"/>, interleaved.</summary>
    public float[] Render(float seconds)
    {
        owed += seconds * Rate;
        var frames = (int)owed;
        owed -= frames;
        var mix = new float[frames * 2];
        foreach (var (handle, v) in voices.ToArray())
        {
            var samples = clips[v.Clip];
            var left = v.Volume * MathF.Min(1f, 1f - v.Pan);
            var right = v.Volume * MathF.Min(1f, 1f + v.Pan);
            var n = Math.Min(frames, samples.Length - v.At);
            for (var i = 0; i < n; i++)
            {
                mix[2 * i] += samples[v.At + i] * left;
                mix[2 * i + 1] += samples[v.At + i] * right;
            }
            voices[handle] = v with { At = v.At + Math.Max(0, n) };
        }
        return mix;
    }

    private readonly record struct Voice(int Clip, float Volume, float Pan, int At = 0);
}
