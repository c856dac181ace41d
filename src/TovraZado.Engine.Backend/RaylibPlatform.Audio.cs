using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TovraZado.Engine.Backend;

public sealed unsafe partial class RaylibPlatform
{
    // Raylib mixes in 32-bit floats on two channels at the device's own rate; most devices run at 48 kHz.
    private const int MixChannels = 2;
    private const int MixSampleRate = 48000;

    // The limiter of the open device's mix; the mix callback, which runs on the device's thread, reaches it here.
    private static MixLimiter? mixLimiter;

    private RaylibAudio? audio;
    private VoiceLimitedDevice? limitedAudio;

    /// <summary>
    /// Sound output, opened on first use: no more than a few voices of one clip at once, and a
    /// limiter on the finished mix so many sounds together never clip. Without a sound device
    /// Raylib only warns; the game then runs on the silent device.
    /// </summary>
    public IAudioDevice Audio
    {
        get
        {
            if (audio != null) return audio.Ready ? limitedAudio! : NullAudioDevice.Instance;
            audio = new RaylibAudio();
            limitedAudio = new VoiceLimitedDevice(audio);
            if (!audio.Ready) Log.Warning("No sound device could be opened; the game runs without sound.");
            return audio.Ready ? limitedAudio : NullAudioDevice.Instance;
        }
    }

    private void CloseAudio()
    {
        audio?.Close();
        audio = null;
        limitedAudio = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void LimitMix(void* buffer, uint frames)
    {
        var limiter = mixLimiter;
        if (limiter == null || buffer == null) return;
        limiter.Process(new Span<float>(buffer, (int)frames * MixChannels), MixChannels);
    }

    private sealed class RaylibAudio : IAudioDevice
    {
        private readonly Dictionary<int, Sound> clips = new();
        private readonly Dictionary<int, Sound> voices = new();
        private readonly List<int> finished = new();
        private int nextHandle;

        public RaylibAudio()
        {
            Raylib.InitAudioDevice();
            Ready = Raylib.IsAudioDeviceReady();
            if (!Ready) return;
            mixLimiter = new MixLimiter(MixSampleRate);
            Raylib.AttachAudioMixedProcessor(&LimitMix);
        }

        public bool Ready { get; private set; }
        public bool IsAvailable => Ready;

        public int LoadClip(float[] samples, int channels, int frequency)
        {
            if (!Ready || samples.Length == 0 || channels <= 0) return 0;
            // Raylib takes 16-bit samples most reliably; convert once when the clip is loaded.
            var pcm = new short[samples.Length];
            for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            Sound sound;
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / channels),
                    SampleRate = (uint)frequency,
                    SampleSize = 16,
                    Channels = (uint)channels,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            if (sound.FrameCount == 0) return 0;
            var handle = ++nextHandle;
            clips[handle] = sound;
            return handle;
        }

        public void UnloadClip(int clip)
        {
            if (!clips.Remove(clip, out var sound)) return;
            Reap(force: true);
            Raylib.UnloadSound(sound);
        }

        public int Play(int clip, float volume, float pan, float pitch)
        {
            if (!clips.TryGetValue(clip, out var sound)) return 0;
            Reap(force: false);
            // An alias shares the samples but plays on its own, so one clip can overlap itself.
            var alias = Raylib.LoadSoundAlias(sound);
            Apply(alias, volume, pan, pitch);
            Raylib.PlaySound(alias);
            var handle = ++nextHandle;
            voices[handle] = alias;
            return handle;
        }

        public void SetVoice(int voice, float volume, float pan, float pitch)
        {
            if (voices.TryGetValue(voice, out var s)) Apply(s, volume, pan, pitch);
        }

        public void Stop(int voice)
        {
            if (!voices.Remove(voice, out var s)) return;
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }

        public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var s) && Raylib.IsSoundPlaying(s);

        public void Close()
        {
            if (!Ready) return;
            Reap(force: true);
            foreach (var s in clips.Values) Raylib.UnloadSound(s);
            clips.Clear();
            Raylib.DetachAudioMixedProcessor(&LimitMix);
            Raylib.CloseAudioDevice();
            mixLimiter = null;
            Ready = false;
        }

        private void Reap(bool force)
        {
            finished.Clear();
            foreach (var (handle, s) in voices)
            {
                if (force || !Raylib.IsSoundPlaying(s)) finished.Add(handle);
            }
            foreach (var handle in finished) Stop(handle);
        }

        private static void Apply(Sound s, float volume, float pan, float pitch)
        {
            Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
            // Raylib's pan runs from 1 (left) to 0 (right), 0.5 in the middle.
            Raylib.SetSoundPan(s, Math.Clamp(0.5f - pan * 0.5f, 0f, 1f));
            Raylib.SetSoundPitch(s, Math.Max(0.01f, pitch));
        }
    }
}
