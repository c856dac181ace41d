using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The camp's sounds, all synthesised: two short camp tunes, a raid drum loop, and the effects
/// for building, upgrading, collecting and clicking; the audio service and the scene's music and
/// effect sources, music through the environment group and effects through the effects group.
/// The service also gets the attack scene's music (through the environment group, so the music
/// setting silences it) and the weapon sounds (through the effects group, with the other effects).
/// </summary>
public static class CampAudio
{
    /// <summary>The synthesised clips the audio service is given, made together.</summary>
    public sealed record Clips(
        List<AudioClip> Background, AudioClip Defence, List<(SfxClipType Type, AudioClip? Clip)> Effects,
        List<AttackSceneClips> Attack, List<WeaponClips> Weapons);

    // Not kept: a new host makes the clips anew (a clip remembers the sound device it was given to).
    private static Task<Clips>? synthesis;

    /// <summary>
    /// Starts making the clips on a worker (samples only, no engine object), so the camp's build
    /// finds them made; the loading screen starts it on its way into the camp. Once per run.
    /// </summary>
    public static void Prepare() => synthesis ??= BackgroundWork.Run(Synthesise);

    /// <summary>Adds the audio service (kept across scenes) and this scene's two sources.</summary>
    public static AudioManager Attach(Transform root, Camera camera)
    {
        var ears = new GameObject("Audio Listener");
        ears.transform.SetParent(camera.transform, false);
        ears.AddComponent<AudioListener>();
        var listener = ears.AddComponent<AuidioListenerController>();
        // The camera stands about 150 units from the ground: zoomed in the listener sits just above it.
        listener.listenerMaxZ = 130f;

        var manager = AudioManager.instance ?? new GameObject("Audio Manager").AddComponent<AudioManager>();
        if (manager.backgroundClips.Count == 0 || manager.attackClips.Count == 0 || manager.weaponClips.Count == 0)
        {
            // Made on the worker when the loading screen started it; waited for (or made) here otherwise.
            Prepare();
            var clips = synthesis!.GetAwaiter().GetResult();
            if (manager.backgroundClips.Count == 0)
            {
                manager.backgroundClips.AddRange(clips.Background);
                manager.defenceClip = clips.Defence;
                // The click is the interface's own clip, made on the main thread where it is shared.
                foreach (var (type, clip) in clips.Effects) Add(manager, type, clip ?? GameAudio.Click);
            }
            if (manager.attackClips.Count == 0) manager.attackClips.AddRange(clips.Attack);
            if (manager.weaponClips.Count == 0) manager.weaponClips.AddRange(clips.Weapons);
        }
        if (manager.mix.Count == 0) manager.mix.AddRange(new[] { GameAudio.Environment, GameAudio.Sfx });

        var helper = new GameObject("Audio Helper").AddComponent<AudioHelper>();
        helper.transform.SetParent(root, false);
        helper.BgHolder = Source("Music", helper.transform, GameAudio.Environment, true);
        helper.sfxHolder = Source("Effects", helper.transform, GameAudio.Sfx, false);
        return manager;
    }

    private static Clips Synthesise() => new(
        new List<AudioClip>
        {
            Tune("camp_tune_a", 220f, new[] { 0, 4, 7, 4, 9, 7, 4, 2 }),
            Tune("camp_tune_b", 196f, new[] { 0, 2, 4, 7, 4, 2, 0, -3 }),
        },
        AudioSynth.Concat("raid_drums",
            AudioSynth.Tone("drum_low", Waveform.Noise, 80f, 60f, 0.25f, 0.5f, 0.002f, 0.2f),
            AudioSynth.Tone("drum_rest", Waveform.Sine, 1f, 1f, 0.25f, 0f),
            AudioSynth.Tone("drum_high", Waveform.Square, 140f, 90f, 0.2f, 0.3f, 0.002f, 0.15f),
            AudioSynth.Tone("drum_rest2", Waveform.Sine, 1f, 1f, 0.3f, 0f)),
        new List<(SfxClipType, AudioClip?)>
        {
            (SfxClipType.BUILDING_FINAL, AudioSynth.Concat("building_final",
                AudioSynth.Tone("bf1", Waveform.Triangle, 392f, 392f, 0.12f, 0.4f), AudioSynth.Tone("bf2", Waveform.Triangle, 523f, 523f, 0.2f, 0.4f))),
            (SfxClipType.BUILDING_UPGRADE, AudioSynth.Tone("building_upgrade", Waveform.Triangle, 330f, 660f, 0.35f, 0.4f)),
            (SfxClipType.BUTTON_CLICK, null),
            (SfxClipType.FOOD_COLLECT, AudioSynth.Tone("food_collect", Waveform.Sine, 600f, 900f, 0.15f, 0.4f)),
            (SfxClipType.WOOD_COLLECT, AudioSynth.Tone("wood_collect", Waveform.Noise, 300f, 200f, 0.12f, 0.4f, 0.002f, 0.08f)),
            (SfxClipType.CRATE_OPEN, AudioSynth.Tone("crate_open", Waveform.Square, 200f, 500f, 0.25f, 0.3f)),
        },
        AttackAudio.Tracks(),
        AttackAudio.Weapons());

    private static void Add(AudioManager m, SfxClipType type, AudioClip clip) =>
        m.sfxClips.Add(new SfxClips { sfxTypeName = type.ToString(), sfxClipType = type, sfxClip = clip });

    private static GameObject Source(string name, Transform parent, AudioMixerGroup group, bool loop)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = group;
        source.loop = loop;
        return go;
    }

    // A plain tune of semitone steps over a base note, each note a third of a second, played twice.
    private static AudioClip Tune(string name, float baseHz, int[] steps)
    {
        var notes = new List<AudioClip>();
        for (var pass = 0; pass < 2; pass++)
            foreach (var s in steps)
            {
                var hz = baseHz * MathF.Pow(2f, s / 12f);
                notes.Add(AudioSynth.Tone(name + "_note", Waveform.Triangle, hz, hz, 0.33f, 0.25f, 0.02f, 0.12f));
            }
        return AudioSynth.Concat(name, notes.ToArray());
    }
}
