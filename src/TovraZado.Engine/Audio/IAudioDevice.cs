namespace TovraZado.Engine;

/// <summary>
/// The machine's sound output. Clips and voices are handles (0 is "none"). A device without sound
/// hardware answers 0 and plays nothing; the sources keep their own clocks, so the game behaves
/// the same with or without one.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound really comes out.</summary>
    bool IsAvailable { get; }

    /// <summary>Hands samples (interleaved floats in [-1, 1]) to the device; 0 when it cannot hold them.</summary>
    int LoadClip(float[] samples, int channels, int frequency);
    void UnloadClip(int clip);

    /// <summary>Starts a clip from its beginning; answers a voice, or 0.</summary>
    int Play(int clip, float volume, float pan, float pitch);

    /// <summary>Changes a playing voice; pan is -1 (left) to 1 (right).</summary>
    void SetVoice(int voice, float volume, float pan, float pitch);
    void Stop(int voice);
    bool IsPlaying(int voice);
}
