namespace TovraZado.Engine;

/// <summary>Where sources find the sound device of the running host.</summary>
public static class AudioSystem
{
    /// <summary>The running platform's sound output, or the silent device.</summary>
    public static IAudioDevice Device => EngineHost.Current?.Platform.Audio ?? NullAudioDevice.Instance;
}
