using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;
using VoskSpace;
using Xunit;

namespace TovraZado.Tests.Zado;

public class AudioManagerTests
{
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
        manager.MuteAllAudio(false);
        AudioManager.musicSettings!.value = music;
        AudioManager.sfxSettings!.value = sfx;
        AudioManager.ApplySoundSetting();
        Assert.Equal((musicDb, musicDb, sfxDb, 0f), (Db(GameAudio.Volume3D), Db(GameAudio.EnvironmentVolume), Db(GameAudio.SfxVolume), Db(GameAudio.MasterVolume)));

        // Stored at once: a new service reads the same settings and applies them.
        Assert.Equal(music, new HardData<bool>("music_settings", true).value);
        Assert.Equal(sfx, new HardData<bool>("sfx_settings", true).value);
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
        for (var i = 0; i < 3; i++)
        {
            manager.PlayBgMusic();
            Assert.Same(manager.backgroundClips[1], music.clip);
        }
        // The chain starts the next track when one ends.
        manager.backgroundClips[1] = AudioSynth.Tone("short", Waveform.Sine, 440f, 440f, 0.1f);
        manager.PlayBgMusic();
        var other = AudioSynth.Tone("other", Waveform.Sine, 330f, 330f, 1f);
        manager.backgroundClips[1] = other;
        camp.Road.Host.RunFrames(12);
        Assert.Same(other, music.clip);

        manager.PlayDefenceMusic();
        Assert.Same(manager.defenceClip, music.clip);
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
        input.referenceCamera!.fieldOfView = MathUtil.Lerp(input.ZoomInFOV, input.ZoomOutFOV, level);
        camp.Road.Host.Step();
        Assert.Equal(z, AuidioListenerController.instance!.transform.localPosition.Z, 3);
    }
}
