namespace TovraZado.Shop;

/// <summary>Which payment pages the game opens: only a page of the channel's configured host.</summary>
public static class PaymentPages
{
    /// <summary>
    /// True for an absolute https address on <paramref name="host"/> (compared without case), or a
    /// plain http one on that host when the host is the loopback address (a test's or a local server's
    /// page). An address with a user name, of another scheme or another host, or an empty one, is refused.
    /// </summary>
    public static bool IsAllowed(string? address, string? host, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrEmpty(host))
        {
            refusal = "no page host is configured";
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            refusal = "not an absolute address";
            return false;
        }
        if (uri.UserInfo.Length > 0)
        {
            refusal = "it carries a user name";
            return false;
        }
        if (!string.Equals(uri.Host, host, StringComparison.OrdinalIgnoreCase))
        {
            refusal = "not on the configured host";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return true;
        refusal = "only https, or plain http on the loopback address, is opened";
        return false;
    }
}
