namespace TovraZado.Engine;

/// <summary>
/// A tree of mixer groups whose volumes, in decibels, can be exposed under names the game sets
/// and reads ("Volume_SFX" …). A source's loudness is its own volume times every group from its
/// output up to the master.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name, string? masterVolumeName = null)
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null);
        groups.Add(master);
        if (masterVolumeName != null) Expose(master, masterVolumeName);
    }

    public string name { get; }
    public AudioMixerGroup master { get; }

    /// <summary>Adds a group under a parent (the master when none is given), optionally exposing its volume.</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null, string? exposedVolumeName = null)
    {
        if (parent != null && parent.audioMixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, groupName, parent ?? master);
        groups.Add(group);
        if (exposedVolumeName != null) Expose(group, exposedVolumeName);
        return group;
    }

    /// <summary>Sets an exposed volume in decibels (clamped to -80 … 20); false for an unknown name.</summary>
    public bool SetFloat(string parameterName, float decibels)
    {
        if (!exposed.TryGetValue(parameterName, out var group) || float.IsNaN(decibels)) return false;
        group.volumeDecibels = Math.Clamp(decibels, SilentDecibels, 20f);
        return true;
    }

    /// <summary>Reads an exposed volume; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string parameterName, out float decibels)
    {
        if (exposed.TryGetValue(parameterName, out var group))
        {
            decibels = group.volumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Groups whose name or path ("Master/SFX") contains the text.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var result = new List<AudioMixerGroup>();
        foreach (var g in groups)
        {
            if (g.path.Contains(subPath, StringComparison.OrdinalIgnoreCase)) result.Add(g);
        }
        return result.ToArray();
    }

    public static float DecibelsToLinear(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float LinearToDecibels(float linear) => linear <= 0.0001f ? SilentDecibels : MathF.Max(SilentDecibels, 20f * MathF.Log10(linear));

    private void Expose(AudioMixerGroup group, string parameterName)
    {
        if (!exposed.TryAdd(parameterName, group)) throw new ArgumentException($"The volume '{parameterName}' is already exposed.", nameof(parameterName));
        group.exposedVolumeName = parameterName;
    }
}
