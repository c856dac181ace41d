using System.Buffers.Binary;

namespace TovraZado.Engine;

/// <summary>Reads sound files the game ships: RIFF WAVE with 8, 16, 24 or 32-bit PCM or 32-bit float samples.</summary>
public static class WavReader
{
    /// <summary>The clip in a WAVE file, or null (with a warning) when the file is missing or not a form it reads.</summary>
    public static AudioClip? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Sound file not found: {path}");
            return null;
        }
        var clip = Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        if (clip == null) Log.Warning($"Sound file could not be read: {path}");
        return clip;
    }

    /// <summary>Decodes WAVE bytes; null when they are not a form it reads.</summary>
    public static AudioClip? Decode(string name, byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE")) return null;
        int channels = 0, rate = 0, bits = 0, format = 0;
        ReadOnlySpan<byte> data = default;
        var at = 12;
        while (at + 8 <= span.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            if (size < 0 || at + 8 + size > span.Length) size = span.Length - at - 8; // a truncated last chunk is read as far as it goes
            var body = span.Slice(at + 8, size);
            if (Tag(span, at, "fmt ") && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]); // extensible: the real format follows
            }
            else if (Tag(span, at, "data")) data = body;
            at += 8 + size + (size & 1);
        }
        if (channels <= 0 || rate <= 0 || data.IsEmpty) return null;
        var bytesPer = bits / 8;
        if (bytesPer <= 0 || (format == 1 && bits is not (8 or 16 or 24 or 32)) || (format == 3 && bits != 32) || format is not (1 or 3)) return null;
        var count = data.Length / bytesPer;
        count -= count % channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPer, bytesPer);
            samples[i] = format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return AudioClip.Create(name, samples, channels, rate);
    }

    private static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        at + 4 <= s.Length && s[at] == tag[0] && s[at + 1] == tag[1] && s[at + 2] == tag[2] && s[at + 3] == tag[3];
}
