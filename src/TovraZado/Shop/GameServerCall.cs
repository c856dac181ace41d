using System.Text;
using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>
/// One call of the game's HTTP server at base + "/" + script + ".php". Its fields are
/// "func=" + the function, then "&amp;" + key + "=" + value per field in the order given, each value
/// percent-encoded. A POST call (the default) sends them as its form body, so no proxy or server
/// access log keeps them; a GET call (<see cref="BuildGet"/>) puts them after "?" in the address.
/// </summary>
public sealed record GameServerCall(string function, string url, string body)
{
    /// <summary>True for a GET call: the fields go after "?" in the address, and there is no body.</summary>
    public bool isGet { get; init; }

    /// <summary>How long the call may take.</summary>
    public TimeSpan timeout { get; init; } = Timeout;

    /// <summary>The address the request goes to: with the fields for a GET call.</summary>
    public string requestAddress => isGet ? url + "?" + body : url;

    /// <summary>The GET call of <paramref name="function"/> on the script at the base address.</summary>
    public static GameServerCall BuildGet(string baseAddress, string script, string function, params (string key, string value)[] fields) =>
        Build(baseAddress, script, function, fields) with { isGet = true };

    public const string ContentType = "application/x-www-form-urlencoded";

    /// <summary>Time-out of every call but the carrier purchase.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    /// <summary>The largest reply taken; the game server's replies are a few short lines.</summary>
    public const long MaxReplyBytes = 64L << 10;

    /// <summary>The call of <paramref name="function"/> on the script at the base address.</summary>
    public static GameServerCall Build(string baseAddress, string script, string function, params (string key, string value)[] fields) =>
        BuildAt(baseAddress.TrimEnd('/') + "/" + script + ".php", function, fields);

    /// <summary>The call of <paramref name="function"/> at a full script address.</summary>
    public static GameServerCall BuildAt(string scriptAddress, string function, params (string key, string value)[] fields)
    {
        var body = new StringBuilder("func=").Append(Uri.EscapeDataString(function));
        foreach (var (key, value) in fields)
            body.Append('&').Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value ?? string.Empty));
        return new GameServerCall(function, scriptAddress, body.ToString());
    }

    /// <summary>
    /// Whether the game may call this base address: https (with the platform's certificate checks),
    /// or plain http only on the loopback address; never one that carries a user name, a query or a fragment.
    /// </summary>
    public static bool IsAllowedAddress(string baseAddress, out string? refusal)
    {
        refusal = null;
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out var uri))
        {
            refusal = "not an absolute address";
            return false;
        }
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            refusal = "it carries a user name, a query or a fragment";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return true;
        refusal = "only https, or plain http on the loopback address, can be used";
        return false;
    }

    /// <summary>Starts the call; a refused address ends it at once with the reason and asks nobody.</summary>
    public HttpGetRequest Send(IHttpClient http)
    {
        if (!IsAllowedAddress(url, out var refusal))
        {
            var refused = new HttpGetRequest(url);
            refused.Fail(refusal!);
            return refused;
        }
        if (isGet) return http.Get(requestAddress, timeout, MaxReplyBytes);
        return http.Post(url, Encoding.UTF8.GetBytes(body), ContentType, timeout, MaxReplyBytes);
    }

    /// <summary>An id as a log line may show it: only its last characters, so a log never holds a whole payment id or number.</summary>
    public static string Redact(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "(none)";
        return id.Length <= 6 ? "***" : "***" + id[^3..];
    }
}
