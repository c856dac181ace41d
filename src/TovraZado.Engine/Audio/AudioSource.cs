using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Plays clips: one main clip (optionally looping) and any number of overlapping one-shots,
/// through a mixer group. Playback time is kept here on the unscaled frame clock, so
/// <see cref="isPlaying"/> means the same on a silent device as on a real one.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> oneShots = new();
    private int voice;
    private bool destroyWhenDone;
    private bool playing;
    private bool paused;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; }
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>0 … 1.</summary>
    public float volume { get => vol; set => vol = MathUtil.Clamp01(value); }
    private float vol = 1f;

    /// <summary>Playback speed; also raises or lowers the tone.</summary>
    public float pitch { get; set; } = 1f;

    /// <summary>0 is flat (heard the same everywhere), 1 is placed at the object's position.</summary>
    public float spatialBlend { get; set; }
    public float minDistance { get; set; } = 1f;
    public float maxDistance { get; set; } = 500f;

    /// <summary>Seconds into the main clip.</summary>
    public float time { get; set; }

    /// <summary>True while the main clip or any one-shot plays (not while paused).</summary>
    public bool isPlaying => (playing && !paused) || oneShots.Count > 0;

    public void Play()
    {
        StopMain();
        if (clip == null) return;
        playing = true;
        paused = false;
        time = 0f;
        voice = StartVoice(clip, 1f);
    }

    public void Stop()
    {
        StopMain();
        var device = AudioSystem.Device;
        foreach (var s in oneShots) device.Stop(s.Voice);
        oneShots.Clear();
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        AudioSystem.Device.Stop(voice);
        voice = 0;
    }

    /// <summary>Resumes a paused clip. The device restarts it from the start of the clip; the source's time carries on.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (clip != null) voice = StartVoice(clip, 1f);
    }

    /// <summary>The one-shots still sounding, oldest first.</summary>
    public IEnumerable<AudioClip> playingOneShots => oneShots.Select(s => s.Clip);

    /// <summary>Plays a clip once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null) return;
        oneShots.Add(new OneShot(shot, shot.length, StartVoice(shot, volumeScale), volumeScale));
    }

    /// <summary>Plays a clip once at a world position from a temporary object that removes itself.</summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f, AudioMixerGroup? group = null)
    {
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.outputAudioMixerGroup = group;
        source.destroyWhenDone = true;
        source.Play();
        return source;
    }

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected override void OnEnable()
    {
        if (playOnAwake && !playing && Started) Play();
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime * MathF.Max(0f, pitch);
        var device = AudioSystem.Device;
        var level = Loudness(1f);
        if (playing && !paused && clip != null)
        {
            time += dt;
            if (time >= clip.length)
            {
                if (loop && clip.length > 0f)
                {
                    time %= clip.length;
                    device.Stop(voice);
                    voice = StartVoice(clip, 1f);
                }
                else StopMain();
            }
            else if (voice != 0) device.SetVoice(voice, level, Pan(), pitch);
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.Remaining -= dt;
            if (s.Remaining <= 0f)
            {
                device.Stop(s.Voice);
                oneShots.RemoveAt(i);
            }
            else
            {
                if (s.Voice != 0) device.SetVoice(s.Voice, level * s.Scale, Pan(), pitch);
                oneShots[i] = s;
            }
        }
        // Sound runs on real time, so a paused game still lets a placed one-shot finish and go.
        if (destroyWhenDone && !isPlaying) Destroy(gameObject);
    }

    protected override void OnDisable() => Stop();

    /// <summary>What the device is told: own volume × mixer groups × listener × distance.</summary>
    public float Loudness(float scale)
    {
        if (mute || AudioListener.pause) return 0f;
        var v = vol * scale * AudioListener.volume;
        if (outputAudioMixerGroup != null) v *= outputAudioMixerGroup.EffectiveVolume;
        if (spatialBlend > 0f && AudioListener.Current is { } listener)
        {
            var d = Vector3.Distance(listener.transform.position, transform.position);
            // Inverse-distance roll-off from the minimum distance, silent past the maximum.
            var atten = d <= minDistance ? 1f : d >= maxDistance ? 0f : minDistance / d;
            v *= 1f - spatialBlend + spatialBlend * atten;
        }
        return MathUtil.Clamp01(v);
    }

    private float Pan()
    {
        if (spatialBlend <= 0f || AudioListener.Current is not { } listener) return 0f;
        var local = listener.transform.InverseTransformPoint(transform.position);
        var len = local.Length();
        return len < 1e-4f ? 0f : Math.Clamp(local.X / len, -1f, 1f) * spatialBlend;
    }

    private int StartVoice(AudioClip c, float scale)
    {
        var device = AudioSystem.Device;
        if (!device.IsAvailable) return 0;
        var h = c.HandleOn(device);
        return h == 0 ? 0 : device.Play(h, Loudness(scale), Pan(), pitch);
    }

    private void StopMain()
    {
        if (voice != 0) AudioSystem.Device.Stop(voice);
        voice = 0;
        playing = false;
        paused = false;
    }

    private struct OneShot
    {
        public OneShot(AudioClip clip, float remaining, int voice, float scale)
        {
            Clip = clip;
            Remaining = remaining;
            Voice = voice;
            Scale = scale;
        }

        public AudioClip Clip;
        public float Remaining;
        public int Voice;
        public float Scale;
    }
}
