using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// The game's mixer (master with the 3D, environment and effects groups, each volume exposed for
/// the sound settings) and the interface sounds it synthesises.
/// </summary>
public static class GameAudio
{
    public const string MasterVolume = "Volume_Master";
    public const string Volume3D = "Volume_3D";
    public const string EnvironmentVolume = "Volume_Environment";
    public const string SfxVolume = "Volume_SFX";

    [KeptAcrossResets("built art cache")]
    private static AudioMixer? mixer;
    [KeptAcrossResets("built art cache")]
    private static AudioClip? click;
    // Not kept: the interface's sound source belongs to the scene of its host.
    private static AudioSource? uiSource;

    public static AudioMixer Mixer => mixer ??= Build();

    public static AudioMixerGroup Sfx => Mixer.FindMatchingGroups("Master/SFX")[0];

    public static AudioMixerGroup Environment => Mixer.FindMatchingGroups("Master/Environment")[0];

    /// <summary>A short soft click for buttons.</summary>
    public static AudioClip Click => click ??= AudioSynth.Tone("ui_click", Waveform.Triangle, 880f, 520f, 0.06f, 0.35f, 0.002f, 0.03f);

    /// <summary>Plays the button click through the effects group.</summary>
    public static void PlayClick()
    {
        if (uiSource == null)
        {
            var go = new GameObject("Interface Sounds");
            EngineObject.DontDestroyOnLoad(go);
            uiSource = go.AddComponent<AudioSource>();
            uiSource.outputAudioMixerGroup = Sfx;
        }
        uiSource.PlayOneShot(Click);
    }

    private static AudioMixer Build()
    {
        var m = new AudioMixer("Game", MasterVolume);
        m.AddGroup("3D", null, Volume3D);
        m.AddGroup("Environment", null, EnvironmentVolume);
        m.AddGroup("SFX", null, SfxVolume);
        return m;
    }
}
