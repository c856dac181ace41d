namespace TovraZado.Engine;

/// <summary>
/// A sound as samples: interleaved floats in [-1, 1]. Clips are made by the game (synthesised or
/// read from its data) and handed to the sound device the first time they are played.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] data;
    private IAudioDevice? loadedOn;
    private int handle;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }
    public int channels { get; }
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => data.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Makes a clip from samples; the array is copied.</summary>
    public static AudioClip Create(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        var copy = new float[samples.Length - samples.Length % channels];
        Array.Copy(samples, copy, copy.Length);
        return new AudioClip(name, copy, channels, frequency);
    }

    /// <summary>Copies samples, starting at a sample frame, into <paramref name="into"/>.</summary>
    public bool GetData(float[] into, int offsetSamples)
    {
        var start = offsetSamples * channels;
        if (start < 0 || start >= data.Length) return false;
        Array.Copy(data, start, into, 0, Math.Min(into.Length, data.Length - start));
        return true;
    }

    /// <summary>The clip's handle on the device, loading it there when needed (0 on a silent device).</summary>
    internal int HandleOn(IAudioDevice device)
    {
        if (ReferenceEquals(loadedOn, device)) return handle;
        loadedOn = device;
        handle = device.IsAvailable ? device.LoadClip(data, channels, frequency) : 0;
        return handle;
    }
}
