namespace TovraZado.Engine;

/// <summary>
/// A sound device that lets only so many voices of one clip sound at once. A clip asked for again
/// while that many of it still play is not started (the answer is 0, as from a device without
/// room), so a volley of one gun cannot stack up in the mix; the voices already sounding play on
/// untouched, so nothing is cut off with a click. Everything else passes to the wrapped device.
/// </summary>
public sealed class VoiceLimitedDevice : IAudioDevice
{
    /// <summary>Voices of one clip that may sound together.</summary>
    public const int DefaultVoicesPerClip = 4;

    private readonly IAudioDevice inner;
    private readonly Dictionary<int, List<int>> voicesOfClip = new();
    private readonly Dictionary<int, int> clipOfVoice = new();

    public VoiceLimitedDevice(IAudioDevice inner, int voicesPerClip = DefaultVoicesPerClip)
    {
        ArgumentNullException.ThrowIfNull(inner);
        if (voicesPerClip < 1) throw new ArgumentOutOfRangeException(nameof(voicesPerClip));
        this.inner = inner;
        this.voicesPerClip = voicesPerClip;
    }

    public int voicesPerClip { get; }

    public bool IsAvailable => inner.IsAvailable;

    /// <summary>Voices of the clip still sounding.</summary>
    public int SoundingVoices(int clip) => voicesOfClip.TryGetValue(clip, out var voices) ? Prune(voices) : 0;

    public int LoadClip(float[] samples, int channels, int frequency) => inner.LoadClip(samples, channels, frequency);

    public void UnloadClip(int clip)
    {
        if (voicesOfClip.Remove(clip, out var voices))
        {
            foreach (var v in voices) clipOfVoice.Remove(v);
        }
        inner.UnloadClip(clip);
    }

    public int Play(int clip, float volume, float pan, float pitch)
    {
        if (!voicesOfClip.TryGetValue(clip, out var voices)) voicesOfClip[clip] = voices = new List<int>(voicesPerClip);
        if (Prune(voices) >= voicesPerClip) return 0;
        var voice = inner.Play(clip, volume, pan, pitch);
        if (voice == 0) return 0;
        voices.Add(voice);
        clipOfVoice[voice] = clip;
        return voice;
    }

    public void SetVoice(int voice, float volume, float pan, float pitch) => inner.SetVoice(voice, volume, pan, pitch);

    public void Stop(int voice)
    {
        if (clipOfVoice.Remove(voice, out var clip) && voicesOfClip.TryGetValue(clip, out var voices)) voices.Remove(voice);
        inner.Stop(voice);
    }

    public bool IsPlaying(int voice) => inner.IsPlaying(voice);

    // Forgets the voices that have played out; answers how many still sound.
    private int Prune(List<int> voices)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (inner.IsPlaying(voices[i])) continue;
            clipOfVoice.Remove(voices[i]);
            voices.RemoveAt(i);
        }
        return voices.Count;
    }
}
