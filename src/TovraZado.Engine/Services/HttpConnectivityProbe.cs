/*
 * Probe checks the address, starts Run without awaiting it and returns the ProbeOperation at once;
 * Run later finishes that same operation, with null for a success status or an error text.
 */
namespace TovraZado.Engine.Services;

/// <summary>A real HTTP GET with a time-out; only its success or failure is kept, not the page.</summary>
public sealed class HttpConnectivityProbe : IConnectivityProbe
{
    /// <summary>
    /// The time-out differs per call, so the token made in Run carries it instead.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public ProbeOperation Probe(string url, TimeSpan timeout)
    {
        var op = new ProbeOperation();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            op.Finish("The probe address is not an http(s) address");
            return op;
        }
        _ = Run(uri, timeout, op);
        return op;
    }

    private static async Task Run(Uri uri, TimeSpan timeout, ProbeOperation op)
    {
        try
        {
            using var cts = new CancellationTokenSource(timeout);
            // Returns once the headers are in, so a long body does not use up the time-out.
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            // A 404 answer finishes with "HTTP 404".
            op.Finish(response.IsSuccessStatusCode ? null : "HTTP " + (int)response.StatusCode);
        }
        catch (OperationCanceledException)
        {
            op.Finish("Timed out");
        }
        catch (Exception ex)
        {
            op.Finish(ex.GetType().Name + ": " + ex.Message);
        }
    }
}
