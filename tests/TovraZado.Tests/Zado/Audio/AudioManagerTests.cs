/*
 * Drives the sound of a running camp and reads back what reached the mixer, the audio sources and
 * the listener. Each test builds a CampFixture first, because the managers are then fetched
 * through their static instance members, and moves time on by running the host's frames. Mixer
 * volumes are in decibels, where 0 is open and -80 is muted. Where a test swaps the shared random
 * source or stores a sound setting, it puts that back itself before it ends.
 */
using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Zado;

public class AudioManagerTests
{
    /// <summary>
    /// The lookup is asserted as well, so a parameter name the mixer does not know fails here and
    /// is not read as an open volume of 0.
    /// </summary>
    private static float Db(string name)
    {
        Assert.True(GameAudio.Mixer.GetFloat(name, out var db));
        return db;
    }

    [Theory]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, true, -80f, 0f)]
    [InlineData(true, false, 0f, -80f)]
    [InlineData(false, false, -80f, -80f)]
    public void The_two_sound_settings_mute_music_and_effects_through_the_mixer(bool music, bool sfx, float musicDb, float sfxDb)
    {
        using var camp = new CampFixture();
        var manager = AudioManager.instance!;
        // Clears the master mute first, since the rows expect the master at 0 whatever the two
        // settings say.
        manager.MuteAllAudio(false);
        AudioManager.musicSettings!.value = music;
        AudioManager.sfxSettings!.value = sfx;
        // Turns the two flags into volumes. With music off and effects on, the 3D and environment
        // volumes go to -80 while effects stay at 0, so the music flag drives two parameters and
        // the effects flag one.
        AudioManager.ApplySoundSetting();
        Assert.Equal((musicDb, musicDb, sfxDb, 0f), (Db(GameAudio.Volume3D), Db(GameAudio.EnvironmentVolume), Db(GameAudio.SfxVolume), Db(GameAudio.MasterVolume)));

        // Stored at once: a new service reads the same settings and applies them.
        Assert.Equal(music, new HardData<bool>("music_settings", true).value);
        // In the rows with false, the true passed here would be the wrong answer, so they pass
        // only when the stored value is read.
        Assert.Equal(sfx, new HardData<bool>("sfx_settings", true).value);
        // Leaves both settings on, and shows that a muted group opens again: in the rows with
        // effects off, the volume goes from -80 back to 0.
        AudioManager.musicSettings.value = true;
        AudioManager.sfxSettings.value = true;
        AudioManager.ApplySoundSetting();
        Assert.Equal(0f, Db(GameAudio.SfxVolume));
    }

    [Fact]
    public void The_camp_music_plays_track_one_until_the_tutorial_is_done_gives_way_to_the_raid_and_comes_back()
    {
        using var camp = new CampFixture();
        var manager = AudioManager.instance!;
        var music = AudioHelper.instance!.BgHolder!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);
        camp.ClientCopy.flagDep!.PC_SetFlag(PDSpace.PDFlagType.TUTORIAL_COMPLETE, false);
        // Asking three times shows that the choice neither rotates nor varies while the tutorial
        // flag is off.
        for (var i = 0; i < 3; i++)
        {
            manager.PlayBgMusic();
            Assert.Same(manager.backgroundClips[1], music.clip);
        }
        // The chain starts the next track when one ends.
        manager.backgroundClips[1] = AudioSynth.Tone("short", Waveform.Sine, 440f, 440f, 0.1f);
        // Starts the 0.1 s clip. Its slot in the list is then replaced while it plays, so the
        // source can only get the new clip by choosing again when the short one ends.
        manager.PlayBgMusic();
        var other = AudioSynth.Tone("other", Waveform.Sine, 330f, 330f, 1f);
        manager.backgroundClips[1] = other;
        // Twelve frames are 0.2 s, enough to outlast the 0.1 s clip.
        camp.Road.Host.RunFrames(12);
        Assert.Same(other, music.clip);

        manager.PlayDefenceMusic();
        Assert.Same(manager.defenceClip, music.clip);
        // Two seconds is longer than the 1 s camp track, so a chain still running from the camp
        // music would have replaced the defence clip by now.
        camp.Road.Host.RunFrames(120);
        Assert.Same(manager.defenceClip, music.clip);
        manager.PlayBgMusic();
        Assert.Same(other, music.clip);
    }
}

public class AudioListenerDepthTests
{
    [Theory]
    [InlineData(0f, 130f)]
    [InlineData(0.5f, 65f)]
    [InlineData(1f, 0f)]
    public void The_listener_moves_toward_the_ground_as_the_camera_zooms_in(float level, float z)
    {
        using var camp = new CampFixture();
        var input = InputRecognition.instance!;
        // Level 0 is fully zoomed in and level 1 fully zoomed out. The expected depth falls evenly
        // from 130 to 0 between them, hence 65 at the middle.
        input.referenceCamera!.fieldOfView = MathUtil.Lerp(input.ZoomInFOV, input.ZoomOutFOV, level);
        // The listener follows the field of view during a frame, so one step must run before its
        // position is read.
        camp.Road.Host.Step();
        Assert.Equal(z, AuidioListenerController.instance!.transform.localPosition.Z, 3);
    }
}

public class AttackAndWeaponSoundTests
{
    /// <summary>Answers one scripted index and remembers the range it was asked for.</summary>
    private sealed class OnePick : IRandomSource
    {
        private readonly int pick;
        /// <summary>
        /// Stays null until a draw happens, which lets a test tell "no draw" from a draw over some
        /// range.
        /// </summary>
        public (int Min, int Max)? asked;
        public OnePick(int pick) => this.pick = pick;
        public float Value01() => throw new InvalidOperationException("no float draw expected");
        public int NextInt(int min, int maxExclusive)
        {
            // A second draw throws, so choosing one clip may cost only one number from the shared
            // source.
            if (asked != null) throw new InvalidOperationException("one draw expected");
            asked = (min, maxExclusive);
            return pick;
        }
    }

    /// <summary>
    /// With one clip no draw is made and index 0 is used; with none the source ends up with a null
    /// clip. The pick of -1 in those rows would be an invalid index if it were ever used.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(3, 0, 0)]
    [InlineData(1, -1, 0)]
    [InlineData(0, -1, -1)]
    public void Attack_music_picks_one_of_the_kinds_clips_at_random_and_loops_it_through_the_music_group(int clips, int pick, int expected)
    {
        using var camp = new CampFixture();
        var manager = AudioManager.instance!;
        // The random source is static and shared, so it is restored in the finally block even when
        // an assertion fails.
        var previous = SharedRandom.Source;
        var random = new OnePick(pick);
        try
        {
            SharedRandom.Source = random;
            var set = Enumerable.Range(0, clips).Select(i => AudioSynth.Tone("bg" + i, Waveform.Sine, 200f + i, 200f + i, 0.1f)).ToArray();
            manager.attackClips = new List<AttackSceneClips>
            {
                new() { clipType = AttackSceneClipType.VICTORY, clip = new[] { AudioSynth.Tone("win", Waveform.Sine, 500f, 500f, 0.1f) } },
            };
            // For zero clips the kind has no entry at all, only the VICTORY one, so the lookup
            // must cope with a missing kind and not fall back to another.
            if (clips > 0) manager.attackClips.Add(new AttackSceneClips { clipType = AttackSceneClipType.BG, clip = set });
            var source = new GameObject("Attack Music").AddComponent<AudioSource>();

            Assert.Same(source, manager.LoadAttackSceneBgClip(source, AttackSceneClipType.BG, 0.4f));
            Assert.Same(expected < 0 ? null : set[expected], source.clip);
            // The upper bound is exclusive: three clips ask for (0, 3), which gives indices 0 to
            // 2.
            Assert.Equal(clips > 1 ? (0, clips) : null, random.asked);
            Assert.True(source.loop);
            Assert.Same(GameAudio.Environment, source.outputAudioMixerGroup);
            Assert.Same(manager.mix[0], source.outputAudioMixerGroup);
            Assert.Equal(0.4f, source.volume);
            // Prepared only: the caller starts it.
            Assert.False(source.isPlaying);
        }
        finally
        {
            SharedRandom.Source = previous;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_weapon_one_shot_sounds_at_the_listener_or_the_origin_and_goes_when_the_clip_ends_in_real_time(bool listener)
    {
        using var camp = new CampFixture();
        var host = camp.Road.Host;
        var manager = AudioManager.instance!;
        var ears = AuidioListenerController.instance!;
        ears.transform.position = new Vector3(3f, 40f, -7f);
        var at = ears.transform.position;
        if (!listener)
        {
            // The listener object has to be gone before the shot is played, so a frame runs after
            // Destroy.
            EngineObject.Destroy(ears.gameObject);
            host.Step();
        }
        var weapon = new WeaponClips { clipType = WeaponClipType.LMG, clip = AudioSynth.Tone("two_seconds", Waveform.Sine, 300f, 300f, 2f) };
        Time.timeScale = 0.5f;
        manager.PlayWeaponClip(weapon, 0.3f);

        var shot = GameObject.Find("PlayOneShot")!;
        var source = shot.GetComponent<AudioSource>()!;
        Assert.Equal(listener ? at : Vector3.Zero, shot.transform.position);
        Assert.Same(weapon.clip, source.clip);
        Assert.Same(GameAudio.Sfx, source.outputAudioMixerGroup);
        Assert.Equal((false, 0.3f, true), (source.loop, source.volume, source.isPlaying));

        // 2 s of clip at half speed: 1 s of game time, 2 s of real time (120 frames).
        host.RunFrames(115);
        Assert.False(shot.IsDestroyed);
        // 115 frames fall just short of the clip's 120 and 125 lie just past it. A wait counted in
        // game time would need 240 frames at this time scale and would leave the object alive
        // here.
        host.RunFrames(10);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void The_camp_gives_every_weapon_a_sound_and_every_attack_piece_a_clip()
    {
        using var camp = new CampFixture();
        var manager = AudioManager.instance!;
        foreach (var type in Enum.GetValues<WeaponClipType>())
        {
            var clip = manager.GetWeaponClip(type)?.clip;
            Assert.True(clip != null && clip.length is > 0.1f and < 2f, type.ToString());
        }
        // Single throws when a kind is missing or listed twice, so this also checks that each kind
        // has exactly one entry.
        foreach (var type in Enum.GetValues<AttackSceneClipType>())
            Assert.NotEmpty(manager.attackClips.Single(c => c.clipType == type).clip);
        // Background music needs at least two clips, or the random choice would never be made.
        Assert.True(manager.attackClips.Single(c => c.clipType == AttackSceneClipType.BG).clip.Length > 1);

        // The weapon sound by kind is the kind's clip; a blast is no louder than full scale.
        manager.PlayWeaponClip(WeaponClipType.HAND_GRENADE, 1f);
        var grenade = GameObject.Find("PlayOneShot")!.GetComponent<AudioSource>()!.clip!;
        Assert.Same(manager.GetWeaponClip(WeaponClipType.HAND_GRENADE)!.clip, grenade);
        var samples = new float[grenade.samples];
        Assert.True(grenade.GetData(samples, 0));
        // The lower bound catches a blast that is nearly silent, the upper one a clip that would
        // exceed full scale.
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 1f);
    }

    [Fact]
    public void Muting_all_audio_silences_only_the_master_volume()
    {
        using var camp = new CampFixture();
        var manager = AudioManager.instance!;
        manager.MuteAllAudio(true);
        Assert.True(GameAudio.Mixer.GetFloat(GameAudio.MasterVolume, out var master));
        Assert.True(GameAudio.Mixer.GetFloat(GameAudio.SfxVolume, out var sfx));
        Assert.Equal((-80f, 0f), (master, sfx));
        manager.MuteAllAudio(false);
        Assert.True(GameAudio.Mixer.GetFloat(GameAudio.MasterVolume, out master));
        Assert.Equal(0f, master);
    }
}
