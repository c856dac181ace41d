namespace TovraZado.Engine;

/// <summary>
/// HTTP GET requests that finish in the background. Every request has a time-out and a cap on the
/// size of the body it accepts; a routine yields the request to wait for it without blocking a frame.
/// </summary>
public interface IHttpClient
{
    /// <summary>Starts a GET of the address; the request is never null and always ends, with data or with an error.</summary>
    HttpGetRequest Get(string url, TimeSpan timeout, long maxBytes);
}
