using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace GWSpace;

public enum SfxClipType
{
    BUILDING_FINAL = 1,
    BUILDING_UPGRADE = 2,
    BUTTON_CLICK = 3,
    FOOD_COLLECT = 4,
    WOOD_COLLECT = 5,
    CRATE_OPEN = 6,
}

[Serializable]
public class SfxClips
{
    public string sfxTypeName = string.Empty;
    public SfxClipType sfxClipType;
    public AudioClip? sfxClip;
}

/// <summary>
/// The game's one audio service, kept across scenes: the camp's music as a chain of tracks, the
/// raid music while a raid runs, short effects by kind, and the player's two sound settings
/// applied as mixer volumes (−80 dB off, 0 dB on).
/// </summary>
public class AudioManager : Behaviour
{
    private const float Off = AudioMixer.SilentDecibels;
    private const float On = 0f;

    private static AudioManager? _instance;

    public AudioMixer masterMixer = GameAudio.Mixer;
    public AudioClip? defenceClip;
    public List<AudioClip> backgroundClips = new();
    public List<SfxClips> sfxClips = new();
    public AudioSource? ads;
    public AudioClip? audioClip;

    public static HardData<bool>? musicSettings, sfxSettings;

    public static AudioManager? instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            _instance = FindObjectOfType<AudioManager>();
            if (_instance != null) DontDestroyOnLoad(_instance.gameObject);
            return _instance;
        }
    }

    protected override void Awake()
    {
        var registered = _instance != null && !_instance.IsDestroyed ? _instance : null;
        if (registered == null)
        {
            _instance = this;
            DontDestroyOnLoad(gameObject);
        }
        musicSettings = new HardData<bool>("music_settings", true);
        sfxSettings = new HardData<bool>("sfx_settings", true);
        ApplySoundSetting();
        if (registered != null && !ReferenceEquals(registered, this)) Destroy(gameObject);
    }

    /// <summary>Mutes or unmutes music and effects from the two stored settings.</summary>
    public static void ApplySoundSetting()
    {
        var m = instance;
        if (m == null) return;
        m.MuteMusic(!(musicSettings?.value ?? true));
        m.MuteSFX(!(sfxSettings?.value ?? true));
    }

    public void MuteMusic(bool mute)
    {
        masterMixer.SetFloat(GameAudio.Volume3D, mute ? Off : On);
        masterMixer.SetFloat(GameAudio.EnvironmentVolume, mute ? Off : On);
    }

    public void MuteSFX(bool mute) => masterMixer.SetFloat(GameAudio.SfxVolume, mute ? Off : On);

    public void MuteAllAudio(bool mute) => masterMixer.SetFloat(GameAudio.MasterVolume, mute ? Off : On);

    /// <summary>Plays the first effect clip of the kind once on the scene's effect source.</summary>
    public void PlaySFX(SfxClipType type)
    {
        var source = AudioHelper.instance?.sfxHolder?.GetComponent<AudioSource>();
        if (source == null) return;
        var entry = sfxClips.FirstOrDefault(c => c.sfxClipType == type);
        if (entry?.sfxClip != null) source.PlayOneShot(entry.sfxClip);
    }

    /// <summary>Starts the camp music with a new track; the next follows when it ends.</summary>
    public void PlayBgMusic()
    {
        var holder = AudioHelper.instance?.BgHolder;
        if (holder == null || holder.IsDestroyed) return;
        ads = holder.GetComponent<AudioSource>();
        if (ads == null) return;
        if (defenceClip != null && ReferenceEquals(ads.clip, defenceClip)) ads.Stop();
        CancelInvoke(nameof(PlayBgMusic));
        if (backgroundClips.Count == 0) return;
        var tutorialDone = ClientDefault.instance?.pDataUser?.flagDep?.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE) == true;
        audioClip = !tutorialDone && backgroundClips.Count > 1
            ? backgroundClips[1]
            : backgroundClips[SharedRandom.Source.NextInt(0, backgroundClips.Count)];
        ads.clip = audioClip;
        ads.Play();
        Invoke(nameof(PlayBgMusic), audioClip.length);
    }

    /// <summary>Replaces the camp music with the raid music and ends the chain.</summary>
    public void PlayDefenceMusic()
    {
        var holder = AudioHelper.instance?.BgHolder;
        if (holder == null || holder.IsDestroyed) return;
        var source = holder.GetComponent<AudioSource>();
        if (source == null) return;
        source.Stop();
        source.clip = defenceClip;
        source.Play();
        CancelInvoke(nameof(PlayBgMusic));
    }
}

/// <summary>The scene's music source and effect source; the newest scene's helper is the one in use.</summary>
public class AudioHelper : Behaviour
{
    public static AudioHelper? instance;
    public GameObject? BgHolder;
    public GameObject? sfxHolder;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
