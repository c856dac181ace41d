using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine.Audio;

/// <summary>
/// Many sounds at once: no clip stacks past its voices, and the finished mix never reaches full
/// scale, while music and single sounds keep their levels.
/// </summary>
public class MixLimitTests
{
    private const float FrameTime = HeadlessHost.DefaultFrameTime;

    // The fight's music from the first frame; from frame 30 a volley: two rifle shots every frame
    // for twenty frames, a machine-gun burst every fourth frame, one grenade at frame 40. Then
    // only the music again until frame 200.
    private static (float[] Raw, float[] Heard, int MostVoices) FightBurst(bool gameOutput)
    {
        var mixing = new MixingAudioDevice();
        using var host = new HeadlessHost();
        host.Headless.Audio = gameOutput ? new VoiceLimitedDevice(mixing) : mixing;
        var limiter = new MixLimiter(MixingAudioDevice.Rate);
        SharedRandom.Source = new SystemRandomSource(3);
        try
        {
            var audio = new GameObject("Audio Manager").AddComponent<AudioManager>();
            audio.mix.AddRange(new[] { GameAudio.Environment, GameAudio.Sfx });
            audio.attackClips.AddRange(AttackAudio.Tracks());
            audio.weaponClips.AddRange(AttackAudio.Weapons());
            var music = new GameObject("Music").AddComponent<AudioSource>();
            audio.LoadAttackSceneBgClip(music, AttackSceneClipType.BG, 1f).Play();

            var raw = new List<float>();
            var heard = new List<float>();
            for (var frame = 0; frame < 200; frame++)
            {
                if (frame is >= 30 and < 50)
                {
                    audio.PlayWeaponClip(WeaponClipType.AK_47_OR_FN_FAL, 1f);
                    audio.PlayWeaponClip(WeaponClipType.AK_47_OR_FN_FAL, 1f);
                    if (frame % 4 == 0) audio.PlayWeaponClip(WeaponClipType.MG42, 1f);
                    if (frame == 40) audio.PlayWeaponClip(WeaponClipType.HAND_GRENADE, 1f);
                }
                host.Step(FrameTime);
                var block = mixing.Render(FrameTime);
                raw.AddRange(block);
                if (gameOutput) limiter.Process(block, 2);
                heard.AddRange(block);
            }
            return (raw.ToArray(), heard.ToArray(), mixing.MostVoicesOfOneClip);
        }
        finally
        {
            SharedRandom.Source = null!;
        }
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    // The interleaved samples of frames [from, to).
    private static ReadOnlySpan<float> Frames(float[] samples, int from, int to)
    {
        var perFrame = samples.Length / 200;
        return samples.AsSpan(from * perFrame, (to - from) * perFrame);
    }

    [Fact]
    public void A_volley_in_a_fight_never_clips_and_the_music_around_it_keeps_its_level()
    {
        // Summed as they come, the volley piles one rifle on itself many times over and passes full scale.
        var plain = FightBurst(gameOutput: false);
        Assert.True(plain.MostVoices > VoiceLimitedDevice.DefaultVoicesPerClip, $"{plain.MostVoices} voices");
        Assert.True(Peak(plain.Heard) > 1f, $"peak {Peak(plain.Heard)}");

        var game = FightBurst(gameOutput: true);
        Assert.True(game.MostVoices <= VoiceLimitedDevice.DefaultVoicesPerClip, $"{game.MostVoices} voices");
        Assert.True(Peak(game.Heard) <= MixLimiter.DefaultCeiling, $"peak {Peak(game.Heard)}");
        // The limiter really had work to do.
        Assert.True(Peak(game.Raw) > MixLimiter.DefaultCeiling, $"raw peak {Peak(game.Raw)}");
        // Before the volley, and once it has died away, the music is exactly as it was mixed.
        Assert.True(Frames(game.Heard, 0, 30).SequenceEqual(Frames(game.Raw, 0, 30)));
        Assert.True(Frames(game.Heard, 180, 200).SequenceEqual(Frames(game.Raw, 180, 200)));
        Assert.True(Peak(Frames(game.Heard, 180, 200)) > 0.1f);
    }

    public enum Signal { HeldOverload, FullSwings, LoudThenQuiet, UnderTheCeiling, NotANumber }

    private static float[] Make(Signal signal, int rate) => Enumerable.Range(0, rate * 2).SelectMany(i =>
    {
        var t = i / (float)rate;
        var tone = MathF.Sin(2f * MathF.PI * 220f * t);
        var v = signal switch
        {
            Signal.HeldOverload => 3f,
            Signal.FullSwings => i % 2 == 0 ? 5f : -5f,
            Signal.LoudThenQuiet => t < 0.5f ? 4f * tone : 0.6f * tone,
            Signal.UnderTheCeiling => 0.94f * tone,
            _ => i % 3 == 0 ? float.NaN : 0.5f,
        };
        return new[] { v, -v };
    }).ToArray();

    [Theory]
    [InlineData(Signal.HeldOverload)]
    [InlineData(Signal.FullSwings)]
    [InlineData(Signal.LoudThenQuiet)]
    [InlineData(Signal.UnderTheCeiling)]
    [InlineData(Signal.NotANumber)]
    public void The_mix_limiter_holds_every_sample_under_its_ceiling_and_passes_a_mix_under_it_untouched(Signal signal)
    {
        const int rate = 22050;
        var input = Make(signal, rate);
        var output = (float[])input.Clone();
        var limiter = new MixLimiter(rate);
        // Blocks of the sizes a sound device hands over, one after another.
        for (var at = 0; at < output.Length; at += 2 * 441) limiter.Process(output.AsSpan(at, Math.Min(2 * 441, output.Length - at)), 2);

        Assert.All(output, s => Assert.True(MathF.Abs(s) <= MixLimiter.DefaultCeiling, $"{s}"));
        switch (signal)
        {
            case Signal.UnderTheCeiling:
                Assert.Equal(input, output);
                break;
            case Signal.LoudThenQuiet:
                // A second after the loud half the quiet tone is bit for bit what came in.
                Assert.Equal(input[^(2 * rate / 4)..], output[^(2 * rate / 4)..]);
                Assert.Equal(1f, limiter.Gain);
                break;
            case Signal.NotANumber:
                Assert.Equal(input.Select(s => float.IsNaN(s) ? 0f : s), output);
                break;
        }
    }

    [Fact]
    public void A_clip_gets_a_new_voice_only_while_fewer_than_its_limit_sound_and_other_clips_are_free()
    {
        var mixing = new MixingAudioDevice();
        var device = new VoiceLimitedDevice(mixing, voicesPerClip: 2);
        var shot = device.LoadClip(new float[MixingAudioDevice.Rate / 10], 1, MixingAudioDevice.Rate);
        var blast = device.LoadClip(new float[MixingAudioDevice.Rate], 1, MixingAudioDevice.Rate);

        var first = device.Play(shot, 1f, 0f, 1f);
        var second = device.Play(shot, 1f, 0f, 1f);
        Assert.NotEqual(0, first);
        Assert.NotEqual(0, second);
        Assert.Equal(0, device.Play(shot, 1f, 0f, 1f));
        Assert.NotEqual(0, device.Play(blast, 1f, 0f, 1f));
        Assert.Equal(2, device.SoundingVoices(shot));

        // A stopped voice frees its place at once, a played-out one as soon as it has ended.
        device.Stop(first);
        Assert.NotEqual(0, device.Play(shot, 1f, 0f, 1f));
        Assert.Equal(0, device.Play(shot, 1f, 0f, 1f));
        mixing.Render(0.2f);
        Assert.Equal(0, device.SoundingVoices(shot));
        Assert.NotEqual(0, device.Play(shot, 1f, 0f, 1f));

        device.UnloadClip(shot);
        Assert.Equal(0, device.SoundingVoices(shot));
        Assert.Equal(0, device.Play(shot, 1f, 0f, 1f));
    }
}
