using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The attack scene's music and every weapon sound, all synthesised: two battle loops to pick
/// from, a quiet planning loop, a light tutorial loop, a victory fanfare and a defeat lament; a
/// crack with a body for each gun (bursts for the automatic ones) and a rumble for each blast.
/// Each sound is drawn the first time it is played, so the camp, which plays none of the music
/// and no shot outside a raid, starts no slower for them.
/// </summary>
public static class AttackAudio
{
    // 120 beats a minute: two bars of four beats make a four-second loop.
    private const float Beat = 0.5f;

    /// <summary>The attack-scene music, one entry for each kind.</summary>
    public static List<AttackSceneClips> Tracks() => new()
    {
        Track(AttackSceneClipType.BG, BattleLoop("attack_bg_a", 110f, new[] { 0, 3, 5, 7, 5, 3, 0, -2 }),
            BattleLoop("attack_bg_b", 98f, new[] { 0, 7, 5, 3, 0, 3, 5, 10 })),
        Track(AttackSceneClipType.DEFEAT, Defeat()),
        Track(AttackSceneClipType.PLANNING, Planning()),
        Track(AttackSceneClipType.VICTORY, Victory()),
        Track(AttackSceneClipType.TUTORIAL, TutorialLoop()),
    };

    /// <summary>The weapon sounds, one entry for each kind.</summary>
    public static List<WeaponClips> Weapons() => new()
    {
        Weapon(WeaponClipType.AK_47_OR_FN_FAL, Gun("ak47", shots: 1, gap: 0f, crack: 0.55f, body: 110f, tail: 0.35f)),
        Weapon(WeaponClipType.STEN_GUN_STARLING, Gun("sten_starling", shots: 4, gap: 0.085f, crack: 0.7f, body: 150f, tail: 0.15f)),
        Weapon(WeaponClipType.STEN_GUN_MK2, Gun("sten_mk2", shots: 4, gap: 0.1f, crack: 0.6f, body: 140f, tail: 0.16f)),
        Weapon(WeaponClipType.LMG, Gun("lmg", shots: 5, gap: 0.11f, crack: 0.5f, body: 95f, tail: 0.2f)),
        Weapon(WeaponClipType.MG42, Gun("mg42", shots: 8, gap: 0.05f, crack: 0.45f, body: 90f, tail: 0.12f)),
        Weapon(WeaponClipType.RPD, Gun("rpd", shots: 5, gap: 0.09f, crack: 0.5f, body: 105f, tail: 0.18f)),
        Weapon(WeaponClipType.IMPACT_GRANADE, Blast("impact_grenade", seconds: 0.9f, rumble: 0.05f, seed: 7)),
        Weapon(WeaponClipType.EN_FIELD_303, Gun("enfield_303", shots: 1, gap: 0f, crack: 0.5f, body: 85f, tail: 0.55f)),
        Weapon(WeaponClipType.SKS, Gun("sks", shots: 1, gap: 0f, crack: 0.6f, body: 120f, tail: 0.4f)),
        Weapon(WeaponClipType.HAND_GRENADE, Blast("hand_grenade", seconds: 1.2f, rumble: 0.035f, seed: 11)),
        Weapon(WeaponClipType.PISTOL, Gun("pistol", shots: 1, gap: 0f, crack: 0.8f, body: 180f, tail: 0.2f)),
    };

    private static AttackSceneClips Track(AttackSceneClipType type, params AudioClip[] clips) =>
        new() { clipTypeName = type.ToString(), clipType = type, clip = clips };

    private static WeaponClips Weapon(WeaponClipType type, AudioClip clip) =>
        new() { clipTypeName = type.ToString(), clipType = type, clip = clip };

    private static float Semitones(float baseHz, int steps) => baseHz * MathF.Pow(2f, steps / 12f);

    // Rounds: a bright crack over a falling body, each round a little different; a shot's tail rings on.
    private static AudioClip Gun(string name, int shots, float gap, float crack, float body, float tail)
    {
        return SynthBuffer.Clip(name, gap * (shots - 1) + tail + 0.05f, b =>
        {
            for (var i = 0; i < shots; i++)
            {
                var at = i * gap;
                var level = 0.9f - 0.04f * (i % 3);
                b.Noise(at, tail, level, crack, decay: 18f, seed: 31 + i);
                b.Noise(at, tail, level * 0.5f, 0.08f, decay: 9f, seed: 97 + i);
                b.Thump(at, MathF.Min(tail, 0.12f), body * 2f, body, level * 0.7f, decay: 25f);
            }
        });
    }

    // A blast: a short bright burst, a long low rumble and a deep falling boom.
    private static AudioClip Blast(string name, float seconds, float rumble, int seed)
    {
        return SynthBuffer.Clip(name, seconds, b =>
        {
            b.Noise(0f, 0.2f, 0.9f, 0.5f, decay: 20f, seed: seed);
            b.Noise(0f, seconds, 1.2f, rumble, decay: 3.5f, seed: seed + 1);
            b.Thump(0f, seconds * 0.7f, 90f, 32f, 0.9f, decay: 4f);
        });
    }

    // Two bars: kick on the beats, a snare between them, a low drone and a minor line in eighths.
    private static AudioClip BattleLoop(string name, float rootHz, int[] line)
    {
        return SynthBuffer.Clip(name, 8 * Beat, b =>
        {
            for (var beat = 0; beat < 8; beat++)
            {
                var at = beat * Beat;
                b.Thump(at, 0.25f, 110f, 45f, 0.7f, decay: 14f);
                if (beat % 2 == 1) b.Noise(at, 0.15f, 0.35f, 0.4f, decay: 25f, seed: 200 + beat);
                b.Noise(at + Beat / 2f, 0.05f, 0.12f, 0.9f, decay: 60f, seed: 300 + beat);
            }
            b.Note(0f, 4 * Beat, rootHz / 2f, 0.25f, Waveform.Saw, decay: 0.3f);
            b.Note(4 * Beat, 4 * Beat, Semitones(rootHz, -2) / 2f, 0.25f, Waveform.Saw, decay: 0.3f);
            for (var i = 0; i < line.Length; i++)
                b.Note(i * Beat, Beat * 0.9f, Semitones(rootHz * 2f, line[i]), 0.22f, Waveform.Square, decay: 5f);
        });
    }

    // Slow soft chords, two seconds each: waiting before the squad goes in.
    private static AudioClip Planning()
    {
        return SynthBuffer.Clip("attack_planning", 8 * Beat, b =>
        {
            int[][] chords = { new[] { 0, 3, 7 }, new[] { -4, 0, 3 } };
            for (var c = 0; c < chords.Length; c++)
            {
                foreach (var step in chords[c])
                    b.Note(c * 4 * Beat, 4 * Beat, Semitones(220f, step), 0.15f, Waveform.Sine, decay: 0.6f);
                b.Thump(c * 4 * Beat, 0.4f, 70f, 40f, 0.4f, decay: 8f);
                b.Thump(c * 4 * Beat + 2 * Beat, 0.4f, 70f, 40f, 0.3f, decay: 8f);
            }
        });
    }

    // Light plucks on a major scale over a soft pulse.
    private static AudioClip TutorialLoop()
    {
        return SynthBuffer.Clip("attack_tutorial", 8 * Beat, b =>
        {
            int[] line = { 0, 4, 7, 9, 7, 4, 2, 4, 0, 2, 4, 7, 9, 12, 9, 7 };
            for (var i = 0; i < line.Length; i++) b.Note(i * Beat / 2f, Beat / 2f, Semitones(330f, line[i]), 0.2f, Waveform.Triangle, decay: 7f);
            for (var beat = 0; beat < 8; beat += 2) b.Thump(beat * Beat, 0.2f, 90f, 50f, 0.35f, decay: 16f);
        });
    }

    // A rising major call ending on a held chord.
    private static AudioClip Victory()
    {
        return SynthBuffer.Clip("attack_victory", 2.4f, b =>
        {
            int[] call = { 0, 4, 7, 12 };
            for (var i = 0; i < call.Length; i++) b.Note(i * 0.18f, 0.2f, Semitones(262f, call[i]), 0.3f, Waveform.Square, decay: 4f);
            foreach (var step in new[] { 0, 4, 7, 12 }) b.Note(0.75f, 1.6f, Semitones(262f, step), 0.18f, Waveform.Triangle, decay: 1.2f);
            b.Thump(0.75f, 0.4f, 120f, 50f, 0.6f, decay: 8f);
        });
    }

    // A slow falling minor line over a low drone.
    private static AudioClip Defeat()
    {
        return SynthBuffer.Clip("attack_defeat", 2.8f, b =>
        {
            int[] fall = { 7, 5, 3, 2, 0 };
            for (var i = 0; i < fall.Length; i++) b.Note(i * 0.42f, 0.5f, Semitones(220f, fall[i]), 0.25f, Waveform.Triangle, decay: 2.5f);
            b.Note(0f, 2.8f, 55f, 0.3f, Waveform.Saw, decay: 0.8f);
        });
    }
}
