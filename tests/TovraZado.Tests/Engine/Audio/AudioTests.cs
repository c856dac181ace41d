/*
 * Checks the engine's sound code from end to end without a sound card: mixer volumes, clips
 * generated on demand, playback time, loudness and the decoding of wave data. The playback and
 * loudness tests open a HeadlessHost before they create game objects and dispose it at the end.
 * Playback moves on as the host runs frames, so expected positions are the frame count times the
 * frame length. The wave tests build their input bytes in memory with Wave and hand them to
 * WavReader.Decode.
 */
using GWSpace;
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine.Audio;

public class AudioTests
{
    [Fact]
    public void Exposed_volumes_are_set_in_decibels_and_multiply_down_the_groups()
    {
        var mixer = new AudioMixer("Test", "Volume_Master");
        var sfx = mixer.AddGroup("SFX", null, "Volume_SFX");
        // This group has no exposed volume of its own, so whatever its EffectiveVolume shows comes
        // from SFX and the master above it.
        var ui = mixer.AddGroup("UI", sfx);

        Assert.True(mixer.SetFloat("Volume_SFX", -6f));
        Assert.True(mixer.GetFloat("Volume_SFX", out var db));
        Assert.Equal(-6f, db);
        // -6 dB is 10^(-6/20), about 0.501 as a linear factor; the master still stands at its
        // starting level and adds nothing.
        Assert.Equal(0.501f, ui.EffectiveVolume, 3);

        // At -80 dB the plain formula would give 0.0001, yet the next check wants exactly zero, so
        // this level has to be treated as true silence.
        mixer.SetFloat("Volume_Master", -80f);
        Assert.Equal(0f, ui.EffectiveVolume);
        mixer.SetFloat("Volume_Master", 0f);

        Assert.False(mixer.SetFloat("Volume_Unknown", 0f));
        Assert.False(mixer.GetFloat("Volume_Unknown", out _));
        // A level below the floor is accepted and clamped, not refused: -500 reads back as
        // SilentDecibels. Only an unknown name makes SetFloat return false.
        Assert.True(mixer.SetFloat("Volume_SFX", -500f));
        mixer.GetFloat("Volume_SFX", out db);
        Assert.Equal(AudioMixer.SilentDecibels, db);
        Assert.Equal(new[] { ui }, mixer.FindMatchingGroups("SFX/UI"));
    }

    [Fact]
    public void The_game_mixer_exposes_the_four_volumes_the_settings_use()
    {
        foreach (var name in new[] { GameAudio.MasterVolume, GameAudio.Volume3D, GameAudio.EnvironmentVolume, GameAudio.SfxVolume })
            Assert.True(GameAudio.Mixer.GetFloat(name, out _), name);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(300)]
    public void A_generated_clip_knows_its_length_at_once_and_makes_its_samples_once_when_first_read(int made)
    {
        var runs = 0;
        // 200 samples at 100 per second make 2 seconds, known from the arguments alone. The
        // counter in the generator shows when, and how often, it really runs.
        var clip = AudioClip.Create("later", 200, 1, 100, () =>
        {
            runs++;
            return Enumerable.Repeat(0.5f, made).ToArray();
        });
        Assert.Equal((2f, 200, false, 0), (clip.length, clip.samples, clip.loaded, runs));

        // On a silent device nothing is asked of the generator.
        using (var host = new HeadlessHost())
        {
            var source = new GameObject("Speaker").AddComponent<AudioSource>();
            source.clip = clip;
            source.Play();
            host.RunFrames(3);
        }
        Assert.Equal(0, runs);

        var samples = new float[200];
        Assert.True(clip.GetData(samples, 0));
        // The second read has to be served from the samples kept by the first, or the counter
        // would reach 2.
        Assert.True(clip.GetData(samples, 0));
        Assert.Equal(1, runs);
        // A shorter answer is padded with silence, a longer one cut to the length.
        Assert.Equal(0.5f, samples[Math.Min(made, 200) - 1]);
        // With 100 made, index 99 holds the last 0.5 and index 199 is padding, 0. With 300 made,
        // index 199 is still 0.5 and the last 100 samples are dropped.
        Assert.Equal(made < 200 ? 0f : 0.5f, samples[199]);
    }

    [Fact]
    public void Sources_keep_time_on_a_silent_device_loop_and_overlap_one_shots()
    {
        using var host = new HeadlessHost();
        Assert.False(AudioSystem.Device.IsAvailable);
        var clip = AudioSynth.Tone("beep", Waveform.Sine, 440, 440, 0.5f);
        Assert.Equal(0.5f, clip.length, 3);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = clip;

        source.Play();
        // 20 frames of 0.02 s put the source at 0.4 s of a 0.5 s clip. Ten more reach 0.6 s, past
        // the end, so it stops by itself.
        host.RunFrames(20, 0.02f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.4f, source.time, 3);
        host.RunFrames(10, 0.02f);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // 40 frames are 0.8 s; after one wrap of the 0.5 s clip the position is 0.3 s.
        host.RunFrames(40, 0.02f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 2);
        source.Stop();
        Assert.False(source.isPlaying);

        source.PlayOneShot(clip);
        source.PlayOneShot(AudioSynth.Tone("long", Waveform.Square, 220, 110, 1f));
        // At 0.6 s the half-second beep is over but the one-second tone still sounds, so the
        // source counts as playing until its last one-shot ends. 25 more frames make 1.1 s, past
        // both.
        host.RunFrames(30, 0.02f);
        Assert.True(source.isPlaying);
        host.RunFrames(25, 0.02f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_done_even_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        // With game time stopped, the clip can only end if sources advance on unscaled frame time.
        Time.timeScale = 0f;
        var source = AudioSource.PlayClipAtPoint(AudioSynth.Tone("pop", Waveform.Sine, 600, 300, 0.2f), new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), source.transform.position);
        host.RunFrames(10, 0.02f);
        Assert.True(source.isPlaying);
        host.RunFrames(12, 0.02f);
        // The local is never reassigned, so this holds only because the engine's equality operator
        // treats a destroyed object as null; Assert.Null would compare the reference and fail.
        Assert.True(source == null);
    }

    [Fact]
    public void Loudness_follows_volume_mixer_mute_and_distance()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer("M");
        var group = mixer.AddGroup("SFX", null, "Volume_SFX");
        mixer.SetFloat("Volume_SFX", AudioMixer.LinearToDecibels(0.5f));
        var source = new GameObject("S").AddComponent<AudioSource>();
        source.volume = 0.8f;
        source.outputAudioMixerGroup = group;
        // Source volume times group volume: 0.8 * 0.5 = 0.4. The source is not spatial yet, so
        // distance plays no part.
        Assert.Equal(0.4f, source.Loudness(1f), 3);

        var listener = new GameObject("Ears").AddComponent<AudioListener>();
        source.spatialBlend = 1f;
        source.minDistance = 2f;
        source.maxDistance = 50f;
        source.transform.position = new Vector3(8, 0, 0);
        // Beyond minDistance the level falls as minDistance / distance: 0.4 * 2 / 8 = 0.1.
        Assert.Equal(0.1f, source.Loudness(1f), 3);
        source.transform.position = new Vector3(60, 0, 0);
        // 60 units lie past maxDistance, where the result is exactly zero and not the small rest
        // the ratio would leave.
        Assert.Equal(0f, source.Loudness(1f));
        listener.transform.position = new Vector3(59, 0, 0);
        // Moving the listener to one unit away brings the source inside minDistance, where the
        // level is full again and is not raised above 0.4.
        Assert.Equal(0.4f, source.Loudness(1f), 3);

        source.mute = true;
        Assert.Equal(0f, source.Loudness(1f));
    }
}

public class WavReaderTests
{
    /// <summary>
    /// Builds the smallest wave file: a 16-byte format block, then the data. BinaryWriter writes
    /// little-endian, as the format demands, and the tags go out as byte arrays because writing a
    /// string would put a length prefix before it.
    /// </summary>
    private static byte[] Wave(int format, int channels, int rate, int bits, byte[] data)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray());
        // The size counts everything after this field: 4 for WAVE, 8 + 16 for the format block and
        // 8 for the data header make 36, plus the data.
        w.Write(36 + data.Length);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8.ToArray());
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    [Fact]
    public void Reads_pcm_and_float_samples_and_refuses_what_it_cannot_read()
    {
        // Four little-endian 16-bit values, 16384, -16384, 32767 and -32768, each divided by
        // 32768. With two channels they form two samples, because the clip counts samples per
        // channel.
        var pcm16 = Wave(1, 2, 8000, 16, new byte[] { 0x00, 0x40, 0x00, 0xC0, 0xFF, 0x7F, 0x00, 0x80 });
        var clip = WavReader.Decode("s", pcm16)!;
        Assert.Equal(2, clip.channels);
        Assert.Equal(2, clip.samples);
        var buf = new float[4];
        clip.GetData(buf, 0);
        Assert.Equal(new[] { 0.5f, -0.5f, 32767 / 32768f, -1f }, buf);

        // 8-bit samples are unsigned with silence at 128, so 192 becomes (192 - 128) / 128 = 0.5.
        var pcm8 = WavReader.Decode("s", Wave(1, 1, 8000, 8, new byte[] { 128, 192 }))!;
        pcm8.GetData(buf, 0);
        Assert.Equal(0.5f, buf[1]);
        var f = WavReader.Decode("s", Wave(3, 1, 8000, 32, BitConverter.GetBytes(0.25f)))!;
        f.GetData(buf, 0);
        Assert.Equal(0.25f, buf[0]);

        Assert.Null(WavReader.Decode("x", new byte[] { 1, 2, 3 }));
        Assert.Null(WavReader.Decode("x", Wave(2, 1, 8000, 4, new byte[] { 1, 2 }))); // compressed: not read
    }
}
