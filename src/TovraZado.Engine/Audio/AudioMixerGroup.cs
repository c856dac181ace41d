namespace TovraZado.Engine;

/// <summary>One group of a mixer: a volume and a parent.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        path = parent == null ? name : parent.path + "/" + name;
    }

    public AudioMixer audioMixer { get; }
    public string name { get; }
    public AudioMixerGroup? parent { get; }
    public string path { get; }
    public string? exposedVolumeName { get; internal set; }

    /// <summary>The group's own volume in decibels (0 is unchanged).</summary>
    public float volumeDecibels { get; set; }

    /// <summary>The linear factor of this group and every group above it.</summary>
    public float EffectiveVolume
    {
        get
        {
            var v = 1f;
            for (var g = this; g != null; g = g.parent) v *= AudioMixer.DecibelsToLinear(g.volumeDecibels);
            return v;
        }
    }
}
