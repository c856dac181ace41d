using System.Globalization;
using System.Text.Json.Nodes;

namespace TovraZado.Server;

/// <summary>
/// The value encoding inside change records and client commands: every value is a JSON string,
/// numbers and enumerations as invariant decimal text, booleans as "True" or "False". Readers take
/// each value by key; a missing key or an unreadable value raises, as a broken record must.
/// </summary>
public static class ChangeValues
{
    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Text(bool value) => value ? "True" : "False";
    public static string Text<TEnum>(TEnum value) where TEnum : struct, Enum => Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    /// <summary>A JSON object text of key and value-text pairs, in the given order.</summary>
    public static string Json(params (string Key, string Value)[] pairs)
    {
        var o = new JsonObject();
        foreach (var (key, value) in pairs) o[key] = value;
        return o.ToJsonString();
    }

    public static JsonObject Parse(string json) =>
        JsonNode.Parse(json) as JsonObject ?? throw new FormatException("A change record's JSON is not an object.");

    public static string GetText(JsonObject o, string key) =>
        o[key]?.GetValue<string>() ?? throw new KeyNotFoundException($"Key \"{key}\" missing from a change record.");

    public static int GetInt(JsonObject o, string key) => int.Parse(GetText(o, key), NumberStyles.Integer, CultureInfo.InvariantCulture);
    public static long GetLong(JsonObject o, string key) => long.Parse(GetText(o, key), NumberStyles.Integer, CultureInfo.InvariantCulture);
    public static float GetFloat(JsonObject o, string key) => float.Parse(GetText(o, key), NumberStyles.Float, CultureInfo.InvariantCulture);
    public static bool GetBool(JsonObject o, string key) => bool.Parse(GetText(o, key));
}
