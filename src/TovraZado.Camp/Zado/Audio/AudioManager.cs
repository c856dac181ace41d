using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace GWSpace;

/// <summary>
/// The game's one audio service, kept across scenes: the camp's music as a chain of tracks, the
/// raid music while a raid runs, short effects by kind, the attack scene's looping music, weapon
/// sounds as one-shot objects at the listener, and the player's two sound settings applied as
/// mixer volumes (−80 dB off, 0 dB on).
/// </summary>
public class AudioManager : Behaviour
{
    private const float Off = AudioMixer.SilentDecibels;
    private const float On = 0f;

    private static AudioManager? _instance;

    public AudioMixer masterMixer = GameAudio.Mixer;

    /// <summary>The press animation every animated camp button shares.</summary>
    public TovraZado.Engine.UI.PressAnimation buttonController = new();
    public AudioClip? defenceClip;
    public List<AudioClip> backgroundClips = new();
    public List<SfxClips> sfxClips = new();

    /// <summary>Output groups: element 0 for attack-scene music, element 1 for weapon one-shots.</summary>
    public List<AudioMixerGroup> mix = new();
    public List<AttackSceneClips> attackClips = new();
    public List<WeaponClips> weaponClips = new();
    public AudioSource? ads;
    public AudioClip? audioClip;

    [KeptAcrossResets("the player's sound settings, read from preferences")]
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
        var first = SceneSingleton.ClaimFirst(ref _instance, this);
        if (first) DontDestroyOnLoad(gameObject);
        musicSettings = new HardData<bool>("music_settings", true);
        sfxSettings = new HardData<bool>("sfx_settings", true);
        ApplySoundSetting();
        if (!first) Destroy(gameObject);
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

    /// <summary>
    /// Prepares an attack-scene source: the kind's clip (one picked at random when the kind has
    /// several; none when the kind has no entry) through the music group, looping, at the volume.
    /// The caller starts it.
    /// </summary>
    public AudioSource LoadAttackSceneBgClip(AudioSource source, AttackSceneClipType type, float volume)
    {
        ArgumentNullException.ThrowIfNull(source);
        var clips = attackClips.FirstOrDefault(c => c.clipType == type)?.clip;
        AudioClip? clip = null;
        if (clips != null && clips.Length > 1) clip = clips[SharedRandom.Source.NextInt(0, clips.Length)];
        else if (clips != null && clips.Length == 1) clip = clips[0];
        source.clip = clip;
        source.outputAudioMixerGroup = mix.Count > 0 ? mix[0] : null;
        source.loop = true;
        source.volume = volume;
        return source;
    }

    /// <summary>The first weapon sound of the kind, or none.</summary>
    public WeaponClips? GetWeaponClip(WeaponClipType type) => weaponClips.FirstOrDefault(c => c.clipType == type);

    /// <summary>Plays the kind's weapon sound once at the listener; a kind without a sound plays nothing.</summary>
    public void PlayWeaponClip(WeaponClipType type, float volume) => PlayWeaponClip(GetWeaponClip(type), volume);

    /// <summary>
    /// Plays a weapon sound once from a new object at the listener, so every shot is heard at full
    /// strength wherever it happens; the object goes when the clip has played in real time.
    /// </summary>
    public void PlayWeaponClip(WeaponClips? weapon, float volume)
    {
        var clip = weapon?.clip;
        if (clip == null) return;
        var go = new GameObject("PlayOneShot");
        go.transform.position = camPos;
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.outputAudioMixerGroup = mix.Count > 1 ? mix[1] : null;
        source.loop = false;
        source.playOnAwake = false;
        source.volume = volume;
        source.Play();
        // The clip plays in real time and the delay counts game time: scale it so both end together.
        Destroy(go, clip.length * MathF.Max(Time.timeScale, 0.01f));
    }

    /// <summary>Where the listener stands, or the origin once its scene is gone.</summary>
    public static Vector3 camPos
    {
        get
        {
            var listener = AuidioListenerController.instance;
            return listener != null && !listener.IsDestroyed ? listener.transform.position : Vector3.Zero;
        }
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

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }
}
