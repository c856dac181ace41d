namespace TovraZado.Engine;

/// <summary>
/// HTTP requests that finish in the background. Every request has a time-out and a cap on the
/// size of the body it accepts; a routine yields the request to wait for it without blocking a frame.
/// </summary>
public interface IHttpClient
{
    /// <summary>Starts a GET of the address; the request is never null and always ends, with data or with an error.</summary>
    HttpGetRequest Get(string url, TimeSpan timeout, long maxBytes);

    /// <summary>
    /// Starts a POST of the body to the address; it ends like a GET, except that a redirect is not
    /// followed (it ends the request with its status). A client that cannot send ends it with an error.
    /// </summary>
    HttpGetRequest Post(string url, byte[] body, string contentType, TimeSpan timeout, long maxBytes)
    {
        var request = new HttpGetRequest(url);
        request.Fail(NoPostMessage);
        return request;
    }

    public const string NoPostMessage = "This client sends no POST requests";
}
