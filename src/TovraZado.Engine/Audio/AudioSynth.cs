namespace TovraZado.Engine;

/// <summary>Wave shapes for synthesised sounds.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

/// <summary>Builds short clips from waves, for sounds the game has no recording of (clicks, chimes, alerts).</summary>
public static class AudioSynth
{
    public const int SampleRate = 22050;

    /// <summary>
    /// A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/>, with a short
    /// attack and a release so it does not click. Noise uses a fixed seed, so a clip is the same each run.
    /// </summary>
    public static AudioClip Tone(string name, Waveform shape, float startHz, float endHz, float seconds, float level = 0.5f,
        float attack = 0.01f, float release = 0.05f)
    {
        var n = Math.Max(1, (int)(seconds * SampleRate));
        var data = new float[n];
        var phase = 0.0;
        var noise = new Random(12345);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var hz = startHz + (endHz - startHz) * (i / (float)n);
            phase += hz / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var v = shape switch
            {
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f,
                Waveform.Noise => (float)(noise.NextDouble() * 2 - 1),
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            var env = 1f;
            if (attack > 0f && t < attack) env = t / attack;
            var left = seconds - t;
            if (release > 0f && left < release) env = MathF.Min(env, left / release);
            data[i] = v * env * level;
        }
        return AudioClip.Create(name, data, 1, SampleRate);
    }

    /// <summary>Clips played one after another as one clip.</summary>
    public static AudioClip Concat(string name, params AudioClip[] parts)
    {
        var total = 0;
        foreach (var p in parts)
        {
            if (p.channels != 1 || p.frequency != SampleRate) throw new ArgumentException("Only mono clips at the synth's rate can be joined.");
            total += p.samples;
        }
        var data = new float[total];
        var at = 0;
        foreach (var p in parts)
        {
            var buf = new float[p.samples];
            p.GetData(buf, 0);
            Array.Copy(buf, 0, data, at, buf.Length);
            at += buf.Length;
        }
        return AudioClip.Create(name, data, 1, SampleRate);
    }
}
