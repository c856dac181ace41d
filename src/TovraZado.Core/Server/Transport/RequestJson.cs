using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovraZado.Server;

/// <summary>
/// Reading and writing the flat JSON objects of requests and replies. A value is read as its text,
/// so a decimal text ("21") and a JSON number (21) read alike; an absent key reads as no text.
/// </summary>
public static class RequestJson
{
    /// <summary>The key's value as text; null when the object lacks the key (or holds JSON null).</summary>
    public static string? ValueText(JsonObject o, string key)
    {
        if (!o.TryGetPropertyValue(key, out var node) || node is not JsonValue value) return null;
        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            _ => value.ToJsonString(),
        };
    }

    /// <summary>The envelope key's value as text, read under the member's name.</summary>
    public static string? ValueText(JsonObject o, KEY_CONSTANT key) => ValueText(o, key.ToString());

    /// <summary>Adds or replaces a key with a text value.</summary>
    public static void Set(JsonObject o, string key, string? value) => o[key] = value;

    public static void Set(JsonObject o, KEY_CONSTANT key, string? value) => o[key.ToString()] = value;

    /// <summary>Parses a request or reply; null when the text is not a JSON object.</summary>
    public static JsonObject? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Write(JsonObject o) => o.ToJsonString();

    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseLong(string? text, out long value) =>
        long.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>"True" or "False" in any case.</summary>
    public static bool TryParseBool(string? text, out bool value) => bool.TryParse(text?.Trim(), out value);
}

/// <summary>
/// Reads the fields of one request the way its kind asks for them. A field that must be present and
/// readable but is not logs one line and marks the request as bad; its value then reads as 0, false
/// or null, and the solver refuses the request before any validator sees it.
/// </summary>
public sealed class RequestFields
{
    public const string BadFieldMessage = "Request field \"{0}\" is missing or unreadable: {1}";
    public const string UndefinedValueMessage = "Request field \"{0}\" names no {1}: {2}";
    public const string UncarriableTextMessage = "Request field \"{0}\" holds a character a save cannot carry: U+{1}";

    private readonly JsonObject request;
    private readonly List<(string Key, FieldForm Form)>? reads;

    /// <summary>
    /// The reader of one request. With <paramref name="noteReads"/> it also keeps each key it is
    /// asked for and how, so the client's request builders can be checked against this reading.
    /// </summary>
    public RequestFields(JsonObject request, bool noteReads = false)
    {
        this.request = request;
        if (noteReads) reads = new List<(string, FieldForm)>();
    }

    /// <summary>False once a required field could not be read.</summary>
    public bool Ok { get; private set; } = true;

    /// <summary>The keys read so far, in order, with how each was read; empty unless asked for.</summary>
    public IReadOnlyList<(string Key, FieldForm Form)> Reads => (IReadOnlyList<(string Key, FieldForm Form)>?)reads ?? Array.Empty<(string, FieldForm)>();

    /// <summary>A 32-bit number that must be present and readable.</summary>
    public int Number(string key)
    {
        Note(key, FieldForm.Number);
        var text = RequestJson.ValueText(request, key);
        if (RequestJson.TryParseInt(text, out var value)) return value;
        Bad(key, text);
        return 0;
    }

    /// <summary>A 32-bit number; absent or unreadable gives 0.</summary>
    public int NumberOrZero(string key)
    {
        Note(key, FieldForm.NumberOrZero);
        return RequestJson.TryParseInt(RequestJson.ValueText(request, key), out var value) ? value : 0;
    }

    /// <summary>A 64-bit number that must be present and readable.</summary>
    public long LongNumber(string key)
    {
        Note(key, FieldForm.LongNumber);
        var text = RequestJson.ValueText(request, key);
        if (RequestJson.TryParseLong(text, out var value)) return value;
        Bad(key, text);
        return 0;
    }

    /// <summary>A boolean that must be present and readable.</summary>
    public bool Flag(string key)
    {
        Note(key, FieldForm.Flag);
        var text = RequestJson.ValueText(request, key);
        if (RequestJson.TryParseBool(text, out var value)) return value;
        Bad(key, text);
        return false;
    }

    /// <summary>A boolean; absent or unreadable gives false.</summary>
    public bool FlagOrFalse(string key)
    {
        Note(key, FieldForm.FlagOrFalse);
        return RequestJson.TryParseBool(RequestJson.ValueText(request, key), out var value) && value;
    }

    /// <summary>
    /// A member of <typeparamref name="T"/> by its number, which must be present and readable. A number
    /// that names no member is refused too: it would be stored as it came, and a save can only write
    /// the members it knows.
    /// </summary>
    public int Enumeration<T>(string key) where T : struct, Enum
    {
        Note(key, FieldForm.Number);
        var text = RequestJson.ValueText(request, key);
        if (!RequestJson.TryParseInt(text, out var value))
        {
            Bad(key, text);
            return 0;
        }
        return Defined<T>(key, value);
    }

    /// <summary>A member of <typeparamref name="T"/> by its number; absent or unreadable reads as 0, which must name a member too.</summary>
    public int EnumerationOrZero<T>(string key) where T : struct, Enum => Defined<T>(key, NumberOrZero(key));

    /// <summary>
    /// The value as text; null when absent. Text holding a character that XML cannot carry (most
    /// control characters, U+FFFE, U+FFFF, a lone surrogate) is refused: kept in the player data, it
    /// would make every later save fail.
    /// </summary>
    public string? Text(string key)
    {
        Note(key, FieldForm.Text);
        var text = RequestJson.ValueText(request, key);
        if (text == null) return null;
        var at = FirstUncarriable(text);
        if (at < 0) return text;
        Ok = false;
        TovraZado.Engine.Log.Error(UncarriableTextMessage, key, ((int)text[at]).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>The index of the first character an XML document cannot hold, or -1 when there is none.</summary>
    public static int FirstUncarriable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (!System.Xml.XmlConvert.IsXmlChar(c)) return i;
        }
        return -1;
    }

    private int Defined<T>(string key, int value) where T : struct, Enum
    {
        if (Enum.IsDefined(typeof(T), value)) return value;
        Ok = false;
        TovraZado.Engine.Log.Error(UndefinedValueMessage, key, typeof(T).Name, value);
        return 0;
    }

    private void Note(string key, FieldForm form) => reads?.Add((key, form));

    private void Bad(string key, string? text)
    {
        Ok = false;
        TovraZado.Engine.Log.Error(BadFieldMessage, key, text == null ? "absent" : "\"" + text + "\"");
    }
}

/// <summary>How the server reads one field of a request (see <see cref="RequestFields"/>).</summary>
public enum FieldForm
{
    /// <summary>A 32-bit number that must be present and readable.</summary>
    Number,
    /// <summary>A 32-bit number; absent or unreadable reads as 0.</summary>
    NumberOrZero,
    /// <summary>A 64-bit number that must be present and readable.</summary>
    LongNumber,
    /// <summary>"True" or "False" (any case), present and readable.</summary>
    Flag,
    /// <summary>"True" or "False"; absent or unreadable reads as false.</summary>
    FlagOrFalse,
    /// <summary>Any text; absent reads as none.</summary>
    Text,
}
