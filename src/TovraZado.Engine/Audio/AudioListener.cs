namespace TovraZado.Engine;

/// <summary>The ears of the scene: spatial sources are heard from here. The last enabled one counts.</summary>
public sealed class AudioListener : Behaviour
{
    private static AudioListener? current;

    /// <summary>Overall loudness, 0 … 1.</summary>
    public static float volume { get; set; } = 1f;

    /// <summary>Silences every source while set.</summary>
    public static bool pause { get; set; }

    internal static AudioListener? Current => current != null && current.isActiveAndEnabled ? current : null;

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (current == this) current = null;
    }
}
