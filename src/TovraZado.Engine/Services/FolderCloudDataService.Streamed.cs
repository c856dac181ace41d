using System.Text;
using System.Text.Json;

namespace TovraZado.Engine.Services;

// The streamed put: a value of hundreds of kilobytes (the player's save, every few seconds) goes
// from its writer straight into the device's file through pooled buffers, and the value it
// replaces is skipped over rather than read, so a put makes no large objects. The file comes out
// byte for byte as the put of a whole text writes it.
public sealed partial class FolderCloudDataService
{
    // Past this much, the JSON writer's pending bytes go to the file, so its own buffer stays small.
    private const int PendingBytesLimit = 16 * 1024;

    private void PutStreamed(string dataset, string path, string key, Action<Stream> writeValue)
    {
        using var old = new PooledBufferStream();
        var records = new List<(string Key, Entry? Kept)>();
        long revision = 0;
        if (ReadStoreBytes(dataset, path, old, storeLimitBytes))
        {
            try
            {
                revision = ReadRecords(old.WrittenSpan, key, records);
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or DecoderFallbackException)
            {
                throw Unreadable(dataset, path, ex.Message);
            }
        }
        if (!records.Exists(r => r.Key == key)) records.Add((key, null));

        // A file that would pass the limit is refused as it grows: the temporary file goes, the
        // store keeps its last content, and no file is written that the reader would refuse.
        SafeFile.Write(path, file =>
        {
            long written = 0;
            var stream = new WatchedWriteStream(file, bytes =>
            {
                if (written + bytes.Length > storeLimitBytes) throw new DataSetTooLargeException(dataset, storeLimitBytes);
                written += bytes.Length;
            });
            using var json = new Utf8JsonWriter(stream);
            json.WriteStartObject();
            foreach (var (name, kept) in records)
            {
                json.WritePropertyName(name);
                if (kept != null)
                {
                    JsonSerializer.Serialize(json, kept);
                    continue;
                }
                json.WriteStartObject();
                json.WritePropertyName(nameof(Entry.Value));
                var value = new JsonStringSink(json, stream);
                writeValue(value);
                value.End();
                json.WriteNumber(nameof(Entry.Revision), revision);
                json.WriteBoolean(nameof(Entry.Dirty), true);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        });
    }

    // Reads the file's bytes into a pooled buffer and compares the key's value where it lies, so the
    // check after a put makes no large objects either. False for a file that cannot be read.
    private bool HoldsStreamed(string dataset, string path, string key, ReadOnlySpan<byte> expected)
    {
        using var bytes = new PooledBufferStream();
        try
        {
            if (!ReadStoreBytes(dataset, path, bytes, storeLimitBytes)) return false;
            var span = bytes.WrittenSpan;
            if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
            var reader = new Utf8JsonReader(span);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var named = reader.ValueTextEquals(key);
                reader.Read();
                if (!named || reader.TokenType != JsonTokenType.StartObject)
                {
                    reader.Skip();
                    continue;
                }
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var isValue = reader.ValueTextEquals(nameof(Entry.Value));
                    reader.Read();
                    if (!isValue)
                    {
                        reader.Skip();
                        continue;
                    }
                    return reader.TokenType == JsonTokenType.String && SameText(ref reader, expected);
                }
                return false;
            }
            return false;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or DataSetUnreadableException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The string token's text (escapes undone, in a pooled buffer when it has any) against the expected bytes.
    private static bool SameText(ref Utf8JsonReader reader, ReadOnlySpan<byte> expected)
    {
        if (!reader.ValueIsEscaped) return reader.ValueSpan.SequenceEqual(expected);
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(reader.ValueSpan.Length);
        try
        {
            var n = reader.CopyString(buffer);
            return buffer.AsSpan(0, n).SequenceEqual(expected);
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // The checks of the whole-text read, then the file's bytes; false when there is no file yet.
    private static bool ReadStoreBytes(string dataset, string path, PooledBufferStream into, long limitBytes)
    {
        if (Directory.Exists(path)) throw Unreadable(dataset, path, "a folder stands in its place");
        if (!File.Exists(path)) return false;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var length = file.Length;
        if (length == 0) throw Unreadable(dataset, path, "the file is empty");
        if (length > limitBytes) throw Unreadable(dataset, path, "the file is far too large");
        into.ReadAllFrom(file, (int)length);
        return true;
    }

    // The records in the file's order (the named one without its value, the others whole, those
    // without a value left out as the whole-text read leaves them out); answers the named one's revision.
    private static long ReadRecords(ReadOnlySpan<byte> bytes, string key, List<(string Key, Entry? Kept)> records)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var reader = new Utf8JsonReader(bytes);
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null) throw new JsonException("the file holds no data set");
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the data set is not an object");
        long revision = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            reader.Read();
            bool keep;
            Entry? entry = null;
            if (name == key)
            {
                keep = ReadRevision(ref reader, out revision);
            }
            else
            {
                entry = JsonSerializer.Deserialize<Entry>(ref reader);
                keep = entry?.Value != null;
            }
            // A name that comes twice keeps its first place and its last record, as a dictionary does.
            var at = records.FindIndex(r => r.Key == name);
            if (!keep)
            {
                if (at >= 0) records.RemoveAt(at);
            }
            else if (at >= 0) records[at] = (name, entry);
            else records.Add((name, entry));
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("the data set ends early");
        return revision;
    }

    // The revision of a record, passing over its value; false (revision 0) for a record without one.
    private static bool ReadRevision(ref Utf8JsonReader reader, out long revision)
    {
        revision = 0;
        if (reader.TokenType == JsonTokenType.Null) return false;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a record is not an object");
        var hasValue = false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var isValue = reader.ValueTextEquals(nameof(Entry.Value));
            var isRevision = reader.ValueTextEquals(nameof(Entry.Revision));
            reader.Read();
            if (isValue)
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.Null)) throw new JsonException("a record's value is not a text");
                hasValue = reader.TokenType == JsonTokenType.String;
            }
            else if (isRevision) revision = reader.GetInt64();
            else reader.Skip();
        }
        if (!hasValue) revision = 0;
        return hasValue;
    }

    /// <summary>The value's text, written as segments of one JSON string into the file as it comes.</summary>
    private sealed class JsonStringSink : WriteOnlyStream
    {
        private readonly Utf8JsonWriter json;
        private readonly Stream file;

        public JsonStringSink(Utf8JsonWriter json, Stream file)
        {
            this.json = json;
            this.file = file;
        }

        public override void Write(ReadOnlySpan<byte> text)
        {
            if (text.IsEmpty) return;
            json.WriteStringValueSegment(text, isFinalSegment: false);
            if (json.BytesPending > PendingBytesLimit) json.Flush();
        }

        public void End()
        {
            json.WriteStringValueSegment(ReadOnlySpan<byte>.Empty, isFinalSegment: true);
            json.Flush();
        }

        public override void Flush() => file.Flush();
    }
}
