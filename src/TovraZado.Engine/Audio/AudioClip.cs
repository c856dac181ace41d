namespace TovraZado.Engine;

/// <summary>
/// A sound as samples: interleaved floats in [-1, 1]. Clips are made by the game (synthesised or
/// read from its data) and handed to the sound device the first time they are played. A clip may
/// also be made from a generator that runs only when its samples are first needed.
/// </summary>
public sealed class AudioClip
{
    private float[]? data;
    private Func<float[]>? generate;
    private readonly int sampleCount;
    private IAudioDevice? loadedOn;
    private int handle;

    private AudioClip(string name, float[]? data, Func<float[]>? generate, int sampleCount, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.generate = generate;
        this.sampleCount = sampleCount;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }
    public int channels { get; }
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => sampleCount / channels;

    /// <summary>False while a generated clip has not made its samples yet.</summary>
    public bool loaded => data != null;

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
        return new AudioClip(name, copy, null, copy.Length, channels, frequency);
    }

    /// <summary>
    /// Makes a clip of a known length whose samples are generated the first time they are needed
    /// (played on a sound device or read); the generator's answer is cut or padded to that length.
    /// </summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, Func<float[]> generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples));
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, null, generator, lengthSamples * channels, channels, frequency);
    }

    private float[] Data()
    {
        if (data != null) return data;
        var made = generate!();
        generate = null;
        var fitted = new float[sampleCount];
        Array.Copy(made, fitted, Math.Min(made.Length, fitted.Length));
        data = fitted;
        return data;
    }

    /// <summary>Copies samples, starting at a sample frame, into <paramref name="into"/>.</summary>
    public bool GetData(float[] into, int offsetSamples)
    {
        var start = offsetSamples * channels;
        if (start < 0 || start >= sampleCount) return false;
        var d = Data();
        Array.Copy(d, start, into, 0, Math.Min(into.Length, d.Length - start));
        return true;
    }

    /// <summary>The clip's handle on the device, loading it there when needed (0 on a silent device).</summary>
    internal int HandleOn(IAudioDevice device)
    {
        if (ReferenceEquals(loadedOn, device)) return handle;
        loadedOn = device;
        handle = device.IsAvailable ? device.LoadClip(Data(), channels, frequency) : 0;
        return handle;
    }
}
