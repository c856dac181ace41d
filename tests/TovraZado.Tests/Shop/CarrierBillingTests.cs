/*
 * Drives PurchaseManager through a two-step carrier payment and checks the events, state, records
 * and coins that result. The usual path is NumberAccepted, which submits the phone number and
 * receives a token and transaction id, then Pay, which submits the PIN. The constructor ties the
 * fake server to tokenReply and purchaseReplies, so a test sets its answers there before the
 * matching submit. Both helpers wait for an event and then clear the list, so that the next wait
 * sees a new one. The last test swaps the HTTP client for a recorder, because a server can't see
 * the client's time-outs.
 */
using System.Text;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>
/// Carrier billing against the fake game server: the number goes out with GetToken, the PIN with
/// Purchase, and every answer of the carrier ends in its message, its state and its purchase record.
/// </summary>
public sealed class CarrierBillingTests : IDisposable
{
    private const string Script = "/tovraServer_parallel.php";
    private const string Phone = "8801712345678";
    private const string Pin = "482913";
    /// <summary>
    /// Holds +, / and =, which need escaping in a form body. The = also sits inside a key=value
    /// reply, so the token has to be read past its own = to come through whole.
    /// </summary>
    private const string Token = "TOK+/s3cr=t";
    private const string Transaction = "OTP77001";

    private readonly PaymentFixture fx = new();
    /// <summary>
    /// Read when the call arrives, so a test may replace it after construction, as long as that is
    /// before the number is submitted.
    /// </summary>
    private string tokenReply = "statusCode=200-token=" + Token + "-otpTransactionID=" + Transaction;
    /// <summary>
    /// Answers for successive Purchase calls, taken in order. Once the queue is empty the carrier
    /// accepts, so one queued refusal followed by two Pay calls gives a refusal and then a success.
    /// </summary>
    private readonly Queue<(int status, string body)> purchaseReplies = new();

    public CarrierBillingTests()
    {
        // A function not listed gets a 404. That includes the ConfirmPurchase call that follows a
        // granted purchase, so the coins checked in these tests don't depend on its being
        // accepted.
        fx.server.answer = call => call.function switch
        {
            "GetToken" => (200, tokenReply),
            "Purchase" => purchaseReplies.Count > 0 ? purchaseReplies.Dequeue() : (200, "statusCode=200-serverReferenceCode=" + Transaction),
            _ => (404, "no such function"),
        };
        fx.GrantOnSuccess();
    }

    public void Dispose() => fx.Dispose();

    private PurchaseManager pm => fx.pm;

    private void NumberAccepted(string product = "53")
    {
        pm.PurchaseInitialized();
        pm.SubmitPhoneNumber(product, Phone);
        // With the fake server the answer comes over a real socket, so the wait is for the event
        // and not for a fixed number of frames.
        Assert.True(fx.Until(() => fx.events.Count > 0));
        Assert.Equal(("number accepted", PurchaseTexts.NumberReceived), fx.events[0]);
        // Pay waits until the list is not empty, so this event, left in place, would end that wait
        // before the carrier had answered.
        fx.events.Clear();
    }

    // Submits the PIN and waits for the carrier's answer (the first event it raises).
    private (string name, string text) Pay(string product = "53", string pin = Pin)
    {
        pm.SubmitOTP(product, pin);
        Assert.True(fx.Until(() => fx.events.Count > 0));
        fx.run.road.Host.RunFrames(2);
        var first = fx.events[0];
        fx.events.Clear();
        return first;
    }

    [Fact]
    public void The_number_then_the_pin_buy_the_pack_once_and_leave_a_rewarded_record()
    {
        var gems = fx.run.Gems;
        NumberAccepted();
        Assert.Equal(PurchaseStates.WAITING_FOR_OTP, pm.currentPurchaseState);
        Assert.Equal(Token, pm.currentToken);
        Assert.Equal(Transaction, pm.currentOTPTransactionId);

        Assert.Equal(("carrier success", Transaction), Pay());

        // Product 53 grants the RESOURCE_GEM_D pack: the balance grows by its coins, and the
        // newest reward in the authoritative state carries the same amount.
        Assert.Equal(gems + fx.run.GemsOf(ShopItemType.RESOURCE_GEM_D), fx.run.Gems);
        Assert.Equal(fx.run.GemsOf(ShopItemType.RESOURCE_GEM_D), fx.run.road.Authoritative.rewardPackItems[^1].gemReward);
        var record = Assert.Single(fx.Records(Transaction));
        Assert.True(record.gotReward);
        Assert.Equal(("53", Phone, PaymentOption.GP), (record.productID, record.phoneNumber, record.purchaseRequestFrom));
        // The state is the same after a success as after a refusal, so it doesn't tell the
        // outcome; the record's gotReward and the ledger do.
        Assert.Equal(PurchaseStates.WAITING_FOR_PURCHASE_RESULT, pm.currentPurchaseState);
        Assert.True(pm.grantLedger.IsGranted(PurchaseGrantLedger.Server, Transaction));

        // The GET carries the product and the number, in order; the POST carries the PIN and the token in its body only.
        var token = Assert.Single(fx.server.Of("GetToken"));
        Assert.Equal(("GET", Script), (token.method, token.path));
        Assert.Equal(new[] { "func", "productID", "phone" }, token.fields.Select(f => f.key));
        Assert.Equal(Phone, token["phone"]);
        var purchase = Assert.Single(fx.server.Of("Purchase"));
        // A target equal to the path means the call had no query string.
        Assert.Equal(("POST", Script, Script), (purchase.method, purchase.path, purchase.target));
        Assert.Equal(new[] { "func", "phone", "otpTransID", "transactionPin", "token", "productID" }, purchase.fields.Select(f => f.key));
        Assert.Equal((Phone, Transaction, Pin, Token, "53"), (purchase["phone"], purchase["otpTransID"], purchase["transactionPin"], purchase["token"], purchase["productID"]));
        // Checked on the raw body, because the fake server would decode an unescaped token to the
        // same value: it splits a field at the first = and leaves + alone. Escaped, the token
        // reads TOK%2B%2Fs3cr%3Dt.
        Assert.Contains("token=" + Uri.EscapeDataString(Token), purchase.body);
    }

    /// <summary>
    /// A row holds a label, the HTTP status, the reply text, the expected event and the expected
    /// message. Where a message is written out instead of taken from PurchaseTexts, a change of
    /// wording fails the row.
    /// </summary>
    public static TheoryData<string, int, string, string, string> CarrierAnswers() => new()
    {
        { "51029", 200, "statusCode=51029", "pin error", PurchaseTexts.PinTimeout },
        { "52035", 200, "statusCode=52035", "fatal", "Transaction failed. Your balance appears to be low. " },
        { "52036", 200, "statusCode=52036", "fatal", "Transaction failed. Your SIM appears to be inactive. " },
        { "52037", 200, "statusCode=52037", "pin error", "Invalid PIN. Please check your OTP. " },
        { "52038", 200, "statusCode=52038", "pin error", "Wrong OTP PIN! Please check your OTP. " },
        { "52005", 200, "statusCode=52005", "fatal", "Multiple Wrong OTP Submitted! Please try again." },
        // A code that only starts like a known one is not that code; with no contact fetched the message names none.
        { "520371", 200, "statusCode=520371", "fatal", "Error! If you have been charged, Restart the game while internet is on. For further help, please contact  with this reference: " + Transaction },
        { "no code", 200, "carrier busy", "fatal", "Error! If you have been charged, Restart the game while internet is on. For further help, please contact  with this reference: " + Transaction },
        { "server error", 500, "oops", "fatal", "Request timeout due to slow internet connection. Check your internet connection. " },
    };

    [Theory]
    [MemberData(nameof(CarrierAnswers))]
    public void Each_carrier_answer_tells_the_player_its_message_and_leaves_the_payment_recorded_unrewarded(
        string answer, int status, string reply, string eventName, string message)
    {
        // The label serves to name the row in the test results.
        _ = answer;
        var gems = fx.run.Gems;
        NumberAccepted();
        purchaseReplies.Enqueue((status, reply));

        Assert.Equal((eventName, message), Pay());

        Assert.Empty(fx.events);
        Assert.Equal(gems, fx.run.Gems);
        // A record is expected in every row, even for the 500 reply that holds no code, so it
        // can't depend on a readable answer.
        var record = Assert.Single(fx.Records(Transaction));
        Assert.False(record.gotReward);
        Assert.Equal(PurchaseStates.WAITING_FOR_PURCHASE_RESULT, pm.currentPurchaseState);
        Assert.False(pm.grantLedger.IsGranted(PurchaseGrantLedger.Server, Transaction));
    }

    [Fact]
    public void A_refused_pin_may_be_typed_again_with_the_same_token_and_the_payment_keeps_one_record()
    {
        var gems = fx.run.Gems;
        NumberAccepted();
        purchaseReplies.Enqueue((200, "statusCode=52037"));
        Assert.Equal(("pin error", PurchaseTexts.InvalidPin), Pay());

        // The window now shows another pack: the token was issued for the first, and that one is bought.
        Assert.Equal(("carrier success", Transaction), Pay(product: "55", pin: "555111"));

        var purchases = fx.server.Of("Purchase");
        Assert.Equal(2, purchases.Count);
        // The second submit names product 55, yet 53 goes out again with the first token and
        // transaction id, and the PIN is what changes. The coins checked below are those of 53
        // too.
        Assert.All(purchases, p => Assert.Equal((Transaction, Token, "53"), (p["otpTransID"], p["token"], p["productID"])));
        Assert.Equal(new[] { Pin, "555111" }, purchases.Select(p => p["transactionPin"]));
        Assert.True(Assert.Single(fx.Records(Transaction)).gotReward);
        Assert.Equal(gems + fx.run.GemsOf(ShopItemType.RESOURCE_GEM_D), fx.run.Gems);
    }

    [Fact]
    public void A_refused_number_still_waits_for_a_pin_and_sends_nothing_more()
    {
        tokenReply = "statusCode=50001";
        pm.PurchaseInitialized();
        pm.SubmitPhoneNumber("53", Phone);
        Assert.True(fx.Until(() => fx.events.Count > 0));

        Assert.Equal(new[] { ("number error", PurchaseTexts.ServerErrorTryAgain) }, fx.events);
        // The state moves on although no token came, unlike the offline case, where it stays at
        // WAITING_FOR_PHONE_NUMBER.
        Assert.Equal(PurchaseStates.WAITING_FOR_OTP, pm.currentPurchaseState);
        Assert.Empty(fx.server.Of("Purchase"));
        Assert.Empty(fx.run.road.Authoritative.purchaseDataList);
    }

    /// <summary>
    /// The PIN rows are submitted with no number accepted beforehand and still get EmptyField, so
    /// the empty check has to come ahead of any need for a token.
    /// </summary>
    [Theory]
    [InlineData("number", "", Phone)]
    [InlineData("number", "53", "")]
    [InlineData("pin", "", Pin)]
    [InlineData("pin", "53", "")]
    public void An_empty_field_is_refused_and_nothing_is_sent(string step, string product, string value)
    {
        if (step == "number") pm.SubmitPhoneNumber(product, value);
        else pm.SubmitOTP(product, value);
        fx.run.road.Host.RunFrames(5);

        Assert.Equal(new[] { (step == "number" ? "number error" : "pin error", PurchaseTexts.EmptyField) }, fx.events);
        Assert.Empty(fx.server.calls);
    }

    [Fact]
    public void Without_a_connection_the_player_is_told_and_nothing_is_sent_or_changed()
    {
        fx.run.probe.Online = false;
        pm.PurchaseInitialized();
        pm.SubmitPhoneNumber("53", Phone);
        fx.run.road.Host.RunFrames(5);

        Assert.Equal(new[] { ("fatal", PurchaseTexts.NoNetwork) }, fx.events);
        Assert.Equal(PurchaseStates.WAITING_FOR_PHONE_NUMBER, pm.currentPurchaseState);
        Assert.Empty(fx.server.calls);
    }

    [Fact]
    public void No_log_line_holds_the_pin_the_token_or_the_phone_number()
    {
        NumberAccepted();
        purchaseReplies.Enqueue((200, "statusCode=52038"));
        // The first answer is the queued refusal and the second the default success, so the log
        // lines of both outcomes are searched.
        Pay();
        Pay();

        var lines = string.Join("\n", fx.log.Messages);
        // Without this, an empty log would pass the search below.
        Assert.NotEmpty(fx.log.Messages);
        foreach (var secret in new[] { Pin, Token, Phone, Transaction })
            Assert.DoesNotContain(secret, lines);
        Assert.All(fx.server.calls, c => Assert.DoesNotContain(Pin, c.target));
        // A piece of the token is looked for because the whole would be escaped in a URL and not
        // match, while escaping leaves s3cr as it is. The PIN is all digits, so it can be searched
        // for whole.
        Assert.All(fx.server.calls, c => Assert.DoesNotContain("s3cr", c.target));
    }

    // Answers every request at once from the test's table and keeps what was asked, as the client saw it.
    private sealed class RecordingHttpClient : IHttpClient
    {
        public readonly List<(string method, string url, string body, TimeSpan timeout)> sent = new();
        public Func<string, string> reply = _ => "";

        public HttpGetRequest Get(string url, TimeSpan timeout, long maxBytes) => Answer("GET", url, "", timeout);

        public HttpGetRequest Post(string url, byte[] body, string contentType, TimeSpan timeout, long maxBytes) =>
            Answer("POST", url, Encoding.UTF8.GetString(body), timeout);

        /// <summary>
        /// Hands back a request that has already succeeded, so no socket is involved. The reply
        /// function gets the URL and body joined, which lets one search for func= work for a GET's
        /// query and a POST's form alike.
        /// </summary>
        private HttpGetRequest Answer(string method, string url, string body, TimeSpan timeout)
        {
            sent.Add((method, url, body, timeout));
            var request = new HttpGetRequest(url);
            request.Succeed(200, Encoding.UTF8.GetBytes(reply(url + "?" + body)));
            return request;
        }
    }

    [Fact]
    public void Only_the_pin_call_is_a_post_and_only_it_may_take_30_seconds()
    {
        var http = new RecordingHttpClient
        {
            reply = call => call.Contains("func=GetToken", StringComparison.Ordinal)
                ? "statusCode=200-token=" + Token + "-otpTransactionID=" + Transaction
                : "statusCode=200-serverReferenceCode=" + Transaction,
        };
        // Both are replaced before the first submit, so the GetToken call is at index 0 of sent
        // and the PIN call at index 1.
        pm.http = http;
        pm.url = "https://pay.example.org";
        NumberAccepted();
        Assert.Equal(("carrier success", Transaction), Pay());

        var (getMethod, getUrl, getBody, getTimeout) = http.sent[0];
        Assert.Equal(("GET", "https://pay.example.org/tovraServer_parallel.php?func=GetToken&productID=53&phone=" + Phone, ""), (getMethod, getUrl, getBody));
        Assert.Equal(GameServerCall.Timeout, getTimeout);
        var (postMethod, postUrl, postBody, postTimeout) = http.sent[1];
        Assert.Equal(("POST", "https://pay.example.org/tovraServer_parallel.php"), (postMethod, postUrl));
        Assert.Equal("func=Purchase&phone=" + Phone + "&otpTransID=" + Transaction + "&transactionPin=" + Pin + "&token=" + Uri.EscapeDataString(Token) + "&productID=53", postBody);
        Assert.Equal(TimeSpan.FromSeconds(30), postTimeout);
        // Then only the confirmation of the granted purchase follows, with the usual time-out.
        var (_, confirmUrl, confirmBody, confirmTimeout) = Assert.Single(http.sent.Skip(2));
        // Get records an empty body, so this call went out through Post as well; what sets the PIN
        // call apart from it is the longer time-out. Single also fixes the whole exchange at three
        // calls.
        Assert.Equal(("https://pay.example.org/tovraServer_parallel.php", "func=ConfirmPurchase&serverReferenceCode=" + Transaction, GameServerCall.Timeout),
            (confirmUrl, confirmBody, confirmTimeout));
    }
}
