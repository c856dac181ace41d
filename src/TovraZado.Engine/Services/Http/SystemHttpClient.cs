using System.Net;

namespace TovraZado.Engine;

/// <summary>
/// GET requests over System.Net.Http: only http and https addresses, a few redirects at most, each
/// to an http or https address (never from https down to http), the caller's time-out over the
/// whole transfer, and the body read only up to the caller's cap. Whatever goes wrong, the request
/// ends with its error. One shared instance serves the whole game.
/// </summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    public const string UnsupportedAddressMessage = "Only http and https addresses can be requested";
    public const string TimeoutMessage = "The request timed out";
    public const string TooLargeMessage = "The response is larger than allowed";
    public const string RedirectRefusedMessage = "The server redirected to an address that is not http or https, or from https to http";
    public const string TooManyRedirectsMessage = "The server redirected too many times";

    /// <summary>Redirects followed for one request before it fails.</summary>
    public const int MaxRedirects = 5;

    /// <summary>The game's client.</summary>
    public static readonly SystemHttpClient Shared = new();

    private readonly HttpClient client;

    public SystemHttpClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed here, so that each target's scheme is judged before it is asked.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(15),
        };
        // The time-out is per request (below); the client's own would apply one value to every caller.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public HttpGetRequest Get(string url, TimeSpan timeout, long maxBytes)
    {
        var request = new HttpGetRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsHttp(uri))
        {
            request.Fail(UnsupportedAddressMessage);
            return request;
        }
        _ = Run(request, uri, timeout, maxBytes);
        return request;
    }

    private static bool IsHttp(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private async Task Run(HttpGetRequest request, Uri uri, TimeSpan timeout, long maxBytes)
    {
        // Every failure, whatever its kind, ends the request: a routine waiting on it must never wait for ever.
        try
        {
            // The caller's abort ends the transfer too; the request already says it was aborted.
            using var cts = CancellationTokenSource.CreateLinkedTokenSource(request.abortToken);
            cts.CancelAfter(timeout);
            for (var redirects = 0; ; redirects++)
            {
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (!IsHttp(next) || (uri.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps))
                    {
                        request.Fail(RedirectRefusedMessage, status);
                        return;
                    }
                    if (redirects >= MaxRedirects)
                    {
                        request.Fail(TooManyRedirectsMessage, status);
                        return;
                    }
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    request.Fail("HTTP " + status, status);
                    return;
                }
                if (response.Content.Headers.ContentLength > maxBytes)
                {
                    request.Fail(TooLargeMessage, status);
                    return;
                }
                await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                var body = await ReadCapped(stream, maxBytes, request, response.Content.Headers.ContentLength ?? 0, cts.Token).ConfigureAwait(false);
                if (body == null) request.Fail(TooLargeMessage, status);
                else request.Succeed(status, body);
                return;
            }
        }
        catch (OperationCanceledException)
        {
            request.Fail(TimeoutMessage);
        }
        catch (Exception ex)
        {
            request.Fail(ex.Message);
        }
    }
    // Null as soon as the body passes the cap: a server cannot make the game hold more than it asked for.
    private static async Task<byte[]?> ReadCapped(Stream stream, long maxBytes, HttpGetRequest request, long length, CancellationToken ct)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, ct).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
            request.ReportProgress(buffer.Length, length);
        }
        return buffer.ToArray();
    }

    public void Dispose() => client.Dispose();
}
