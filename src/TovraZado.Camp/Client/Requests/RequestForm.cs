using System.Globalization;
using System.Text.Json.Nodes;
using VoskSpace;

namespace TovraZado.Server;

/// <summary>
/// How the request builders write a request: the kind under "REQUEST_TYPE" as decimal text,
/// numbers as decimal text unless the sender has always written them as JSON numbers (the server
/// reads both alike), booleans as "True" or "False", records as their XML text. Only the builders
/// use it; everything else asks a builder.
/// </summary>
public static class RequestForm
{
    /// <summary>A new request of the kind, holding only "REQUEST_TYPE".</summary>
    public static JsonObject New(RequestTypes kind)
    {
        var request = new JsonObject();
        RequestJson.Set(request, KEY_CONSTANT.REQUEST_TYPE, ((int)kind).ToString(CultureInfo.InvariantCulture));
        return request;
    }

    /// <summary>The value as decimal text.</summary>
    public static JsonObject Decimal(this JsonObject request, string key, long value)
    {
        RequestJson.Set(request, key, value.ToString(CultureInfo.InvariantCulture));
        return request;
    }

    /// <summary>The value as a JSON number.</summary>
    public static JsonObject Number(this JsonObject request, string key, int value)
    {
        request[key] = value;
        return request;
    }

    /// <summary>"True" or "False".</summary>
    public static JsonObject Flag(this JsonObject request, string key, bool value)
    {
        RequestJson.Set(request, key, value ? "True" : "False");
        return request;
    }

    /// <summary>The text as it is.</summary>
    public static JsonObject Text(this JsonObject request, string key, string value)
    {
        RequestJson.Set(request, key, value);
        return request;
    }

    /// <summary>The record's XML text; the empty text when there is no record.</summary>
    public static JsonObject Record<T>(this JsonObject request, string key, T? record) where T : class =>
        request.Text(key, record == null ? string.Empty : GXMLSerializer.GetXMLString(record) ?? string.Empty);

    /// <summary>An envelope key's text (the sign-in's user name).</summary>
    public static JsonObject Envelope(this JsonObject request, KEY_CONSTANT key, string? value)
    {
        RequestJson.Set(request, key, value);
        return request;
    }
}
