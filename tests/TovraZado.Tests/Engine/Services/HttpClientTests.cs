using TovraZado.Engine;

namespace TovraZado.Tests.Engine.Services;

public class HttpClientTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private readonly LoopbackHttpServer server = new();
    private readonly SystemHttpClient client = new();

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private HttpGetRequest Fetch(string url, TimeSpan? timeout = null, long maxBytes = 1024)
    {
        var request = client.Get(url, timeout ?? Bound, maxBytes);
        Assert.True(request.Completion.Wait(Bound), "the request did not end");
        Assert.True(request.isDone);
        Assert.False(request.keepWaiting);
        return request;
    }

    [Fact]
    public void A_body_within_the_cap_arrives_as_text_and_bytes()
    {
        server.Serve("/hello", "\uFEFFhéllo");
        var r = Fetch(server.BaseUrl + "hello");
        Assert.Null(r.error);
        Assert.Equal(200, r.responseCode);
        Assert.Equal("héllo", r.text);
        Assert.False(r.isNetworkError || r.isHttpError);
    }

    [Fact]
    public void Error_statuses_and_oversized_bodies_fail_without_data()
    {
        var missing = Fetch(server.BaseUrl + "missing");
        Assert.True(missing.isHttpError);
        Assert.Equal(404, missing.responseCode);
        Assert.Empty(missing.data);
        Assert.Equal(string.Empty, missing.text);

        server.Serve("/big", new byte[2048]);
        var big = Fetch(server.BaseUrl + "big", maxBytes: 1024);
        Assert.Equal(SystemHttpClient.TooLargeMessage, big.error);
        Assert.Empty(big.data);
    }

    [Fact]
    public void A_server_that_never_answers_runs_into_the_time_out()
    {
        server.Hang("/slow");
        var r = Fetch(server.BaseUrl + "slow", timeout: TimeSpan.FromMilliseconds(200));
        Assert.True(r.isNetworkError);
        Assert.Equal(SystemHttpClient.TimeoutMessage, r.error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void Only_http_and_https_addresses_are_requested(string url)
    {
        var r = client.Get(url, Bound, 1024);
        Assert.True(r.isDone);
        Assert.Equal(SystemHttpClient.UnsupportedAddressMessage, r.error);
        Assert.Empty(server.requestedPaths);
    }
}
