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

    private static HttpGetRequest Ended(HttpGetRequest request)
    {
        Assert.True(request.Completion.Wait(Bound), "the request did not end");
        return request;
    }

    [Fact]
    public void A_post_delivers_its_body_and_a_redirect_ends_it_instead_of_sending_it_again()
    {
        using var collector = new TovraZado.Tests.Online.LoopbackCollector();
        var sent = Ended(client.Post(collector.Url, System.Text.Encoding.UTF8.GetBytes("one\ntwo\n"), "application/x-ndjson", Bound, 1024));
        Assert.Null(sent.error);
        Assert.Equal(new[] { "one", "two" }, collector.Lines);

        collector.RedirectTo = collector.Url;
        var moved = Ended(client.Post(collector.Url, new byte[] { 1 }, "application/octet-stream", Bound, 1024));
        Assert.Equal((307, true), (moved.responseCode, moved.isHttpError));
        Assert.Equal(2, collector.Requests);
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

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("data:text/plain,hello")]
    public void A_redirect_away_from_http_ends_the_request_with_its_error(string location)
    {
        server.Redirect("/away", location);
        var r = Fetch(server.BaseUrl + "away");
        Assert.Equal(SystemHttpClient.RedirectRefusedMessage, r.error);
        Assert.Empty(r.data);
        Assert.Equal(new[] { "/away" }, server.requestedPaths);
    }

    [Fact]
    public void Http_redirects_are_followed_a_few_times_and_no_more()
    {
        server.Redirect("/old", "/new", 301);
        server.Serve("/new", "moved here");
        Assert.Equal("moved here", Fetch(server.BaseUrl + "old").text);

        for (var i = 0; i < 10; i++) server.Redirect("/loop" + i, "/loop" + (i + 1), 307);
        var r = Fetch(server.BaseUrl + "loop0");
        Assert.Equal(SystemHttpClient.TooManyRedirectsMessage, r.error);
        Assert.Equal(1 + SystemHttpClient.MaxRedirects, server.requestedPaths.Count(p => p.StartsWith("/loop", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("gzip")]
    [InlineData("deflate")]
    [InlineData("br")]
    public void A_body_that_fails_to_decode_ends_the_request_with_its_error(string encoding)
    {
        server.Serve("/packed", new byte[] { 0x1f, 0x8b, 8, 0, 0xde, 0xad, 0xbe, 0xef, 1, 2, 3, 4, 5, 6, 7, 8 }, 200, "Content-Encoding: " + encoding);
        var r = Fetch(server.BaseUrl + "packed");
        Assert.NotNull(r.error);
        Assert.Empty(r.data);
    }
}
