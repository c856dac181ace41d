using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>
/// Wallet and gateway payments against the fake game server: the page opens in the (recording)
/// browser, the browser's return on the loopback address starts the status query, and only a
/// confirmed answer about the payment's own order grants its recorded pack, once.
/// </summary>
public sealed class PagePaymentTests : IDisposable
{
    private const string Email = "player+shop@example.com";
    private const string Invoice = "INV0001";
    private const string Order = "ORD0001";

    private readonly PaymentFixture fx = new();
    private (int, string) invoiceReply = (200, "statusCode=200-invoiceID=" + Invoice);
    private (int, string) ipnReply = (200, "status=200&reason=Paid&invoiceID=" + Invoice);
    private (int, string) requestReply;
    private (int, string) paymentStatusReply = (200, "status=200&reason=Paid&orderId=" + Order);

    public PagePaymentTests()
    {
        requestReply = (200, "statusCode=200&paymentUrl=" + GatewayPage + "&paymentId=PAY5&orderId=" + Order);
        fx.server.answer = call => call.function switch
        {
            "GetInvoice" => invoiceReply,
            "CheckIpnStatus" => ipnReply,
            "RequestPurchase" => requestReply,
            "PaymentStatus" => paymentStatusReply,
            _ => (404, "no such function"),
        };
        fx.GrantOnSuccess();
    }

    public void Dispose() => fx.Dispose();

    private string GatewayPage => fx.server.BaseUrl + "/ghoori/pay?spTransID=SP9";

    private PurchaseManager pm => fx.pm;

    private static bool IsWallet(string channel) => channel == "wallet";

    private string Reference(string channel) => IsWallet(channel) ? Invoice : Order;

    private string StartFunction(string channel) => IsWallet(channel) ? "GetInvoice" : "RequestPurchase";

    private string StatusFunction(string channel) => IsWallet(channel) ? "CheckIpnStatus" : "PaymentStatus";

    // Starts the payment of the pack 52 and waits until the server's answer has been taken.
    private void StartPayment(string channel, string? email = Email)
    {
        var records = fx.run.road.Authoritative.purchaseDataList.Count;
        if (IsWallet(channel)) pm.RequestPortPurchase("52", email, "");
        else pm.RequestGhooriPurchase("52", email);
        // Every answer, opened or not, ends in the payment's record.
        Assert.True(fx.Until(() => fx.run.road.Authoritative.purchaseDataList.Count > records));
        fx.run.road.Host.RunFrames(1);
    }

    private string ReturnAddress(string channel) => fx.server.Of(StartFunction(channel))[0]["returnUrl"]!;

    private string ReturnOf(string channel, string reference) => IsWallet(channel)
        ? ReturnAddress(channel) + "&invoice=" + reference
        : ReturnAddress(channel) + "&paymentId=PAY5&orderId=" + reference;

    // The browser comes back; the frames run until the return has been handled.
    private void Return(string address, int status = 200)
    {
        Assert.Equal(status, fx.Return(address));
        fx.run.road.Host.RunFrames(3);
    }

    public static TheoryData<string> Channels() => new() { "wallet", "gateway" };

    [Theory]
    [MemberData(nameof(Channels))]
    public void The_page_opens_in_the_browser_and_its_return_grants_the_recorded_pack_once(string channel)
    {
        var gems = fx.run.Gems;
        StartPayment(channel);

        var page = Assert.Single(fx.browser.opened);
        Assert.Equal(IsWallet(channel) ? fx.server.BaseUrl + "/payment/?invoice=" + Invoice : GatewayPage, page);
        Assert.True(SampleWebView.isActiveOnScene);
        var record = Assert.Single(fx.Records(Reference(channel)));
        Assert.False(record.gotReward);
        Assert.Equal(("52", IsWallet(channel) ? PaymentOption.PORTWALLET : PaymentOption.BKASH), (record.productID, record.purchaseRequestFrom));
        Assert.StartsWith("http://127.0.0.1:", ReturnAddress(channel));

        Return(ReturnOf(channel, Reference(channel)));
        Assert.True(fx.Until(() => fx.Named(channel + " success").Count == 1));
        fx.run.road.Host.RunFrames(2);

        Assert.False(SampleWebView.isActiveOnScene);
        Assert.Null(fx.view.returnListener);
        var status = Assert.Single(fx.server.Of(StatusFunction(channel)));
        Assert.Equal(Reference(channel), status[IsWallet(channel) ? "invoiceID" : "orderId"]);
        Assert.Equal(new[] { Reference(channel) }, fx.Named(channel + " success"));
        if (IsWallet(channel)) Assert.Equal(new[] { PurchaseTexts.TransactionProcessing }, fx.Named("wallet pending"));
        Assert.Equal(gems + fx.run.GemsOf(ShopItemType.RESOURCE_GEM_C), fx.run.Gems);
        Assert.True(Assert.Single(fx.Records(Reference(channel))).gotReward);

        // The same confirmation once more (a second return, a replayed answer) grants nothing.
        var rewarded = fx.Records(Reference(channel))[0];
        if (IsWallet(channel)) pm.CheckIpnStatus(rewarded);
        else pm.CheckGhooriStatus(rewarded, Order, "PAY5");
        Assert.True(fx.Until(() => fx.server.Of(StatusFunction(channel)).Count == 2));
        fx.run.road.Host.RunFrames(5);
        Assert.Single(fx.Named(channel + " success"));
        Assert.Equal(gems + fx.run.GemsOf(ShopItemType.RESOURCE_GEM_C), fx.run.Gems);
        Assert.Single(fx.Records(Reference(channel)));
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_crafted_return_naming_another_payment_grants_nothing_and_the_real_return_still_works(string channel)
    {
        var gems = fx.run.Gems;
        StartPayment(channel);

        Return(ReturnOf(channel, "OTHER42"), status: 400);
        fx.run.road.Host.RunFrames(5);

        Assert.Empty(fx.server.Of(StatusFunction(channel)));
        Assert.Empty(fx.events);
        Assert.Equal(gems, fx.run.Gems);
        Assert.True(SampleWebView.isActiveOnScene);
        Assert.True(fx.log.Contains("without the payment's own reference"));

        // The other channel's return path is not this payment's return either.
        var address = ReturnAddress(channel);
        var other = address.Replace(IsWallet(channel) ? SampleWebView.WalletReturnPath : SampleWebView.GatewayReturnPath,
            IsWallet(channel) ? SampleWebView.GatewayReturnPath : SampleWebView.WalletReturnPath);
        Return(other + (IsWallet(channel) ? "&orderId=" : "&invoice=") + Reference(channel), status: 400);
        Assert.Empty(fx.server.Of(StatusFunction(channel)));

        Return(ReturnOf(channel, Reference(channel)));
        Assert.True(fx.Until(() => fx.Named(channel + " success").Count == 1));
        Assert.Equal(gems + fx.run.GemsOf(ShopItemType.RESOURCE_GEM_C), fx.run.Gems);
    }

    public static TheoryData<string, int, string> UnconfirmedAnswers() => new()
    {
        // Confirmed, but for another payment, or for none named.
        { "wallet", 200, "status=200&reason=Paid&invoiceID=INV0002" },
        { "wallet", 200, "status=200&reason=Paid" },
        { "gateway", 200, "status=200&reason=Paid&orderId=ORD0002" },
        { "gateway", 200, "status=200&orderId=" },
        // Not confirmed: another status, none at all, or no answer.
        { "gateway", 200, "status=2000&reason=Paid&orderId=ORD0001" },
        { "gateway", 200, "reason=Cancelled&orderId=ORD0001" },
        { "wallet", 200, "status=200&status=500&invoiceID=INV0001" },
        { "wallet", 500, "status=200&invoiceID=INV0001" },
    };

    [Theory]
    [MemberData(nameof(UnconfirmedAnswers))]
    public void A_status_answer_that_does_not_confirm_this_payment_leaves_it_pending_until_the_page_times_out(string channel, int code, string reply)
    {
        if (IsWallet(channel)) ipnReply = (code, reply);
        else paymentStatusReply = (code, reply);
        var gems = fx.run.Gems;
        StartPayment(channel);

        Return(ReturnOf(channel, Reference(channel)));
        Assert.True(fx.Until(() => fx.server.Of(StatusFunction(channel)).Count == 1 && !pm.IsAskingStatus(Reference(channel))));
        fx.run.road.Host.RunFrames(3);

        // The page stays open and its return is still taken: the player may still pay.
        Assert.Empty(fx.Named(channel + " failure"));
        Assert.True(SampleWebView.isActiveOnScene);
        Return(ReturnOf(channel, Reference(channel)));
        Assert.True(fx.Until(() => fx.server.Of(StatusFunction(channel)).Count == 2 && !pm.IsAskingStatus(Reference(channel))));
        Assert.Empty(fx.Named(channel + " failure"));

        // Its time-out ends the purchase as unsuccessful, once.
        fx.run.road.Host.Step(SampleWebView.DefaultPageTimeoutSeconds);
        fx.run.road.Host.RunFrames(3);

        Assert.Equal(new[] { PurchaseTexts.PurchaseUnsuccessful }, fx.Named(channel + " failure"));
        Assert.Empty(fx.Named(channel + " success"));
        Assert.False(SampleWebView.isActiveOnScene);
        Assert.Null(fx.view.returnListener);
        Assert.Equal(gems, fx.run.Gems);
        Assert.False(Assert.Single(fx.Records(Reference(channel))).gotReward);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_not_paid_answer_while_the_page_is_open_is_followed_by_the_players_real_payment(string channel)
    {
        if (IsWallet(channel)) ipnReply = (200, "status=402&reason=Not paid&invoiceID=" + Invoice);
        else paymentStatusReply = (200, "status=402&reason=Not paid&orderId=" + Order);
        var gems = fx.run.Gems;
        StartPayment(channel);
        Return(ReturnOf(channel, Reference(channel)));
        Assert.True(fx.Until(() => fx.server.Of(StatusFunction(channel)).Count == 1 && !pm.IsAskingStatus(Reference(channel))));
        fx.run.road.Host.RunFrames(3);
        Assert.True(fx.log.Contains("is not confirmed yet"));

        // The player pays on the page after all, and the browser comes back once more.
        if (IsWallet(channel)) ipnReply = (200, "status=200&reason=Paid&invoiceID=" + Invoice);
        else paymentStatusReply = (200, "status=200&reason=Paid&orderId=" + Order);
        Return(ReturnOf(channel, Reference(channel)));
        Assert.True(fx.Until(() => fx.Named(channel + " success").Count == 1));
        fx.run.road.Host.RunFrames(2);

        Assert.Empty(fx.Named(channel + " failure"));
        Assert.False(SampleWebView.isActiveOnScene);
        Assert.Equal(gems + fx.run.GemsOf(ShopItemType.RESOURCE_GEM_C), fx.run.Gems);
    }

    // Returns that are not the open payment's, as a web page's image tag, a local program or an
    // earlier payment's page would send them.
    public static TheoryData<string, string> ForeignReturns() => new()
    {
        { "wallet", "no query at all" },
        { "wallet", "the reference without the one-time value" },
        { "gateway", "the reference without the one-time value" },
        { "wallet", "the one-time value without the reference" },
        { "gateway", "the one-time value without the reference" },
        { "wallet", "a wrong one-time value" },
        { "gateway", "an earlier payment's one-time value" },
        { "wallet", "the one-time value twice" },
    };

    [Theory]
    [MemberData(nameof(ForeignReturns))]
    public void A_return_without_the_payments_reference_and_one_time_value_is_answered_400_and_the_real_return_still_works(string channel, string which)
    {
        var gems = fx.run.Gems;
        var earlier = "";
        if (which == "an earlier payment's one-time value")
        {
            StartPayment(channel);
            var first = ReturnAddress(channel);
            earlier = first[first.IndexOf('?')..];
            pm.WebviewCancel();
            fx.server.calls.Clear();
            fx.events.Clear();
        }
        StartPayment(channel);
        var address = ReturnAddress(channel);
        var bare = address[..address.IndexOf('?')];
        var named = IsWallet(channel) ? "invoice=" + Invoice : "paymentId=PAY5&orderId=" + Order;
        var foreign = which switch
        {
            "no query at all" => bare,
            "the reference without the one-time value" => bare + "?" + named,
            "the one-time value without the reference" => address,
            "a wrong one-time value" => bare + "?state=0123456789ABCDEF0123456789ABCDEF&" + named,
            "an earlier payment's one-time value" => bare + earlier + "&" + named,
            _ => address + "&" + address[(address.IndexOf('?') + 1)..] + "&" + named,
        };

        Return(foreign, status: 400);
        fx.run.road.Host.RunFrames(5);

        Assert.Empty(fx.server.Of(StatusFunction(channel)));
        Assert.DoesNotContain(fx.events, e => e.name.StartsWith(channel, StringComparison.Ordinal));
        Assert.True(SampleWebView.isActiveOnScene);
        Assert.NotNull(fx.view.returnListener);
        Assert.True(fx.log.Contains("The return listener refused a request"));

        Return(ReturnOf(channel, Reference(channel)));
        Assert.True(fx.Until(() => fx.Named(channel + " success").Count == 1));
        Assert.Equal(gems + fx.run.GemsOf(ShopItemType.RESOURCE_GEM_C), fx.run.Gems);
    }

    public static TheoryData<string, int, string, string> RefusedOpenings() => new()
    {
        { "wallet", 500, "statusCode=200-invoiceID=INV0001", PurchaseTexts.InvoiceNotDone },
        { "wallet", 200, "statusCode=400-invoiceID=INV0001", PurchaseTexts.InvoiceNotReceived },
        { "wallet", 200, "statusCode=2000-invoiceID=INV0001", PurchaseTexts.InvoiceNotReceived },
        { "wallet", 200, "statusCode=200", PurchaseTexts.InvoiceNotReceived },
        { "gateway", 500, "statusCode=200&orderId=ORD0001", PurchaseTexts.OrderIdNotDone },
        { "gateway", 200, "statusCode=404&orderId=ORD0001", PurchaseTexts.OrderIdNotReceived },
        { "gateway", 200, "statusCode=200&paymentUrl=https://127.0.0.1/pay", PurchaseTexts.OrderIdNotReceived },
    };

    [Theory]
    [MemberData(nameof(RefusedOpenings))]
    public void A_payment_the_server_did_not_open_is_recorded_with_its_failure_and_opens_no_page(string channel, int code, string reply, string reference)
    {
        if (IsWallet(channel)) invoiceReply = (code, reply);
        else requestReply = (code, reply);

        StartPayment(channel);

        Assert.Empty(fx.browser.opened);
        Assert.False(SampleWebView.isActiveOnScene);
        Assert.Null(fx.view.returnListener);
        Assert.Empty(fx.events);
        var record = Assert.Single(fx.run.road.Authoritative.purchaseDataList);
        Assert.Equal((reference, false), (record.serverReferenceCode, record.gotReward));
    }

    [Theory]
    [InlineData("https://pay.example.com/checkout?o=1")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://user:pw@127.0.0.1/pay")]
    [InlineData("checkout.html")]
    [InlineData("")]
    public void A_payment_address_off_the_gateway_host_is_not_opened_and_the_frame_says_so(string address)
    {
        var onError = new GameObject("Message").AddComponent<TovraZado.Engine.UI.Text>();
        fx.view.onError = onError;
        requestReply = (200, "statusCode=200&paymentUrl=" + address + "&paymentId=PAY5&orderId=" + Order);

        StartPayment("gateway");

        Assert.Empty(fx.browser.opened);
        Assert.Equal(PurchaseTexts.PageRefused, onError.text);
        Assert.True(fx.log.Contains("The payment page is not opened"));
        // The frame stays until the player cancels, which closes it as cancelled.
        Assert.True(SampleWebView.isActiveOnScene);
        pm.WebviewBack();
        Assert.False(SampleWebView.isActiveOnScene);
        Assert.Equal(new[] { PurchaseTexts.GoingBack }, fx.Named("back"));
        Assert.Equal(new[] { PurchaseTexts.CancelledByUser }, fx.Named("wallet cancel"));
    }

    [Theory]
    [InlineData("https://gateway.example.com/pay", "gateway.example.com", true)]
    [InlineData("https://GATEWAY.example.com:8443/pay?x=1", "gateway.example.com", true)]
    [InlineData("http://gateway.example.com/pay", "gateway.example.com", false)]
    [InlineData("https://gateway.example.com.evil.net/pay", "gateway.example.com", false)]
    [InlineData("https://evil.net/?gateway.example.com", "gateway.example.com", false)]
    [InlineData("http://127.0.0.1:8765/pay", "127.0.0.1", true)]
    [InlineData("http://localhost:8765/pay", "127.0.0.1", false)]
    [InlineData("https://gateway.example.com/pay", "", false)]
    public void Only_https_pages_of_the_configured_host_open_and_plain_http_only_on_the_loopback_address(string address, string host, bool opens)
    {
        Assert.Equal(opens, PaymentPages.IsAllowed(address, host, out var refusal));
        Assert.Equal(opens, refusal == null);
    }

    [Fact]
    public void The_calls_are_gets_with_percent_encoded_values_and_no_log_line_holds_the_address_or_the_number()
    {
        StartPayment("wallet");
        var invoice = Assert.Single(fx.server.Of("GetInvoice"));
        Assert.Equal(("GET", "/tovraPWallet.php"), (invoice.method, invoice.path));
        Assert.Equal(new[] { "func", "productID", "email", "phone", "returnUrl" }, invoice.fields.Select(f => f.key));
        Assert.StartsWith("/tovraPWallet.php?func=GetInvoice&productID=52&email=player%2Bshop%40example.com&phone=8801700000000&returnUrl=http%3A%2F%2F127.0.0.1%3A", invoice.target);
        pm.WebviewCancel();

        // An empty e-mail goes out as the support address; the gateway always sends the default contact number.
        StartPayment("gateway", email: "");
        var request = Assert.Single(fx.server.Of("RequestPurchase"));
        Assert.Equal(("GET", "/tovraGhoori.php"), (request.method, request.path));
        Assert.Equal((VoskSpace.GameSettings.Get(VoskSpace.GameSettings.SupportEmail), "8801700000000"), (request["email"], request["phone"]));
        Return(ReturnOf("gateway", Order));
        Assert.True(fx.Until(() => fx.server.Of("PaymentStatus").Count == 1));
        Assert.Equal("/tovraGhoori.php?func=PaymentStatus&orderId=ORD0001&paymentId=PAY5", fx.server.Of("PaymentStatus")[0].target);

        var lines = string.Join("\n", fx.log.Messages);
        foreach (var secret in new[] { Email, "8801700000000", Invoice, Order, "PAY5", "SP9" })
            Assert.DoesNotContain(secret, lines);
    }
}
