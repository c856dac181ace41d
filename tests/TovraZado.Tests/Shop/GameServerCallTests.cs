using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>How a call of the game's HTTP server is written: where it goes, and what its body carries.</summary>
public class GameServerCallTests
{
    public static TheoryData<string, string, string, string[], string, string> Calls() => new()
    {
        // base, script, function, fields (key, value, ...), address, body
        { "https://pay.example.org", "tovraServer_parallel", "GetProductDetails", Array.Empty<string>(),
            "https://pay.example.org/tovraServer_parallel.php", "func=GetProductDetails" },
        // A trailing slash on the base does not double the slash.
        { "https://pay.example.org/api/", "tovraServer_parallel", "PendingPurchase", new[] { "serverReferenceCode", "TX-1001" },
            "https://pay.example.org/api/tovraServer_parallel.php", "func=PendingPurchase&serverReferenceCode=TX-1001" },
        // Fields keep their order; every value is percent-encoded, so it cannot add a field of its own.
        { "http://127.0.0.1:8080", "tovraServer_parallel", "CheckForGift", new[] { "phoneNumber", "+880 17&id=9", "x", "a/b" },
            "http://127.0.0.1:8080/tovraServer_parallel.php", "func=CheckForGift&phoneNumber=%2B880%2017%26id%3D9&x=a%2Fb" },
        { "https://pay.example.org", "tovraServer_parallel", "ConfirmGift", new[] { "id", "42" },
            "https://pay.example.org/tovraServer_parallel.php", "func=ConfirmGift&id=42" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_goes_to_the_script_address_with_its_function_and_fields_in_the_body_only(
        string baseAddress, string script, string function, string[] pairs, string address, string body)
    {
        var fields = Enumerable.Range(0, pairs.Length / 2).Select(i => (pairs[2 * i], pairs[2 * i + 1])).ToArray();

        var call = GameServerCall.Build(baseAddress, script, function, fields);

        Assert.Equal(address, call.url);
        Assert.Equal(body, call.body);
        // Payment ids and numbers never reach the address, where proxies and access logs keep them.
        Assert.DoesNotContain("?", call.url);
    }

    [Theory]
    [InlineData("GetToken", new[] { "productID", "53", "phone", "8801712345678" },
        "https://pay.example.org/tovraServer_parallel.php?func=GetToken&productID=53&phone=8801712345678")]
    // Each value is percent-encoded as a query value: it cannot add a field, end the query or change the path.
    [InlineData("GetInvoice", new[] { "productID", "52", "email", "a+b@example.com", "phone", "+880 17&x=1#f", "returnUrl", "http://127.0.0.1:5000/tovraPWallet" },
        "https://pay.example.org/tovraServer_parallel.php?func=GetInvoice&productID=52&email=a%2Bb%40example.com&phone=%2B880%2017%26x%3D1%23f&returnUrl=http%3A%2F%2F127.0.0.1%3A5000%2FtovraPWallet")]
    [InlineData("PaymentStatus", new[] { "orderId", "\u09EA/..", "paymentId", "" },
        "https://pay.example.org/tovraServer_parallel.php?func=PaymentStatus&orderId=%E0%A7%AA%2F..&paymentId=")]
    public void A_get_call_puts_its_fields_percent_encoded_after_the_script_address_in_their_order(string function, string[] pairs, string address)
    {
        var fields = Enumerable.Range(0, pairs.Length / 2).Select(i => (pairs[2 * i], pairs[2 * i + 1])).ToArray();

        var call = GameServerCall.BuildGet("https://pay.example.org/", "tovraServer_parallel", function, fields);

        Assert.True(call.isGet);
        Assert.Equal(address, call.requestAddress);
        // The script address alone is what the address check judges.
        Assert.Equal("https://pay.example.org/tovraServer_parallel.php", call.url);
        Assert.True(GameServerCall.IsAllowedAddress(call.url, out _));
    }

    [Theory]
    [InlineData("https://pay.example.org", true)]
    [InlineData("http://127.0.0.1:8765", true)]
    [InlineData("http://localhost:8765", true)]
    [InlineData("http://[::1]:8765", true)]
    [InlineData("http://pay.example.org", false)]
    [InlineData("http://192.168.1.10:8765", false)]
    [InlineData("ftp://pay.example.org", false)]
    [InlineData("https://user:secret@pay.example.org", false)]
    [InlineData("https://pay.example.org/?func=x", false)]
    [InlineData("pay.example.org", false)]
    [InlineData("", false)]
    public void Only_https_or_plain_http_on_the_loopback_address_is_called(string address, bool allowed)
    {
        Assert.Equal(allowed, GameServerCall.IsAllowedAddress(address, out var refusal));
        Assert.Equal(allowed, refusal == null);
    }

    [Fact]
    public void A_refused_address_fails_at_once_without_asking_anybody()
    {
        var http = new CountingHttpClient();

        var request = GameServerCall.Build("http://pay.example.org", "tovraServer_parallel", "GetProductDetails").Send(http);

        Assert.True(request.isDone);
        Assert.NotNull(request.error);
        Assert.Equal(0, http.sent);
    }

    [Theory]
    [InlineData("TX-20260310-998877", "***877")]
    [InlineData("123456", "***")]
    [InlineData("", "(none)")]
    public void A_logged_id_shows_only_its_last_characters(string id, string shown) => Assert.Equal(shown, GameServerCall.Redact(id));

    private sealed class CountingHttpClient : TovraZado.Engine.IHttpClient
    {
        public int sent;

        public TovraZado.Engine.HttpGetRequest Get(string url, TimeSpan timeout, long maxBytes)
        {
            sent++;
            return new TovraZado.Engine.HttpGetRequest(url);
        }

        public TovraZado.Engine.HttpGetRequest Post(string url, byte[] body, string contentType, TimeSpan timeout, long maxBytes)
        {
            sent++;
            return new TovraZado.Engine.HttpGetRequest(url);
        }
    }
}
