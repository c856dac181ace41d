/*
 * Reports itself unavailable, so AudioSource.StartVoice returns 0 before loading or playing a
 * clip, and the source's own clock alone decides when it ends.
 */
namespace TovraZado.Engine;

/// <summary>The silent device of headless runs and machines without sound hardware.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    public bool IsAvailable => false;
    public int LoadClip(float[] samples, int channels, int frequency) => 0;
    public void UnloadClip(int clip) { }
    public int Play(int clip, float volume, float pan, float pitch) => 0;
    public void SetVoice(int voice, float volume, float pan, float pitch) { }
    /// <summary>
    /// AudioSource still calls this with voice 0 when a one-shot runs out, so 0 must be accepted
    /// quietly.
    /// </summary>
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
}
