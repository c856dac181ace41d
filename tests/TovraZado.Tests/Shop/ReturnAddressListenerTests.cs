/*
 * Drives a ReturnAddressListener over a loopback TCP connection with requests written out by hand,
 * so that broken request lines and missing or doubled headers can be sent too. The constructor
 * makes the listener await order O1 on the gateway path, and Send fills in the port and the
 * one-time value and reads back the status code. The tests then look at the listener's two
 * outlets: TryTake for an accepted address and TryTakeRefusal for the reason of a refusal.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>
/// The return listener takes only the awaited payment's return: a GET of its return path addressed
/// to itself on 127.0.0.1, with the one-time value of its return address and the payment's own reference.
/// </summary>
public sealed class ReturnAddressListenerTests : IDisposable
{
    private const string Once = "5F0E9A1C77D24B0A8C3E6B1D2F4A9E07";

    /// <summary>
    /// Two paths are known to the listener, but only the gateway one is awaited below. A request
    /// for the wallet path is therefore refused with 400, not answered 404 like an unknown path.
    /// </summary>
    private readonly ReturnAddressListener listener =
        ReturnAddressListener.Start(new[] { SampleWebView.WalletReturnPath, SampleWebView.GatewayReturnPath }, out _)!;

    public ReturnAddressListenerTests() =>
        listener.Expect(new ReturnAddressListener.Expected(SampleWebView.GatewayReturnPath, "orderId", "O1", Once));

    public void Dispose() => listener.Dispose();

    // Sends the request as written and gives the status code of the answer.
    private int Send(string request)
    {
        using var client = new TcpClient();
        client.Connect(IPAddress.Loopback, listener.port);
        var stream = client.GetStream();
        // The port is known only once the listener runs, while attribute arguments must be
        // constants, so the rows carry placeholders that are filled in here.
        var bytes = Encoding.ASCII.GetBytes(request.Replace("{host}", "127.0.0.1:" + listener.port).Replace("{once}", Once));
        stream.Write(bytes);
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var status = reader.ReadLine() ?? "";
        // Takes the 200 out of a line such as "HTTP/1.1 200 OK". A connection closed without an
        // answer leaves an empty line, and the missing second part then fails the test with an
        // exception.
        return int.Parse(status.Split(' ')[1]);
    }

    /// <summary>
    /// Paths are compared as written, so a dotted path or a full URL to a known path gives 404. The
    /// POST row has no one-time value either, yet gets 405, so the method is judged before the
    /// query. A doubled orderId or Host is refused even though its first value is right.
    /// </summary>
    [Theory]
    [InlineData("GET /ghooriConfirmation?state={once}&paymentId=P1&orderId=O1 HTTP/1.1\r\nHost: {host}\r\n\r\n", 200, "/ghooriConfirmation?state={once}&paymentId=P1&orderId=O1")]
    [InlineData("GET /ghooriConfirmation?paymentId=P1&orderId=O1&state={once} HTTP/1.1\r\nHost: {host}\r\nUser-Agent: test\r\n\r\n", 200, "/ghooriConfirmation?paymentId=P1&orderId=O1&state={once}")]
    // What a page's image tag or another local program sends: no one-time value, or no reference.
    [InlineData("GET /ghooriConfirmation HTTP/1.1\r\nHost: {host}\r\n\r\n", 400, null)]
    [InlineData("GET /ghooriConfirmation?paymentId=P1&orderId=O1 HTTP/1.1\r\nHost: {host}\r\n\r\n", 400, null)]
    [InlineData("GET /ghooriConfirmation?state={once} HTTP/1.1\r\nHost: {host}\r\n\r\n", 400, null)]
    [InlineData("GET /ghooriConfirmation?state={once}&orderId=O2 HTTP/1.1\r\nHost: {host}\r\n\r\n", 400, null)]
    [InlineData("GET /ghooriConfirmation?state=5F0E9A1C77D24B0A8C3E6B1D2F4A9E08&orderId=O1 HTTP/1.1\r\nHost: {host}\r\n\r\n", 400, null)]
    [InlineData("GET /ghooriConfirmation?state={once}&orderId=O1&orderId=O2 HTTP/1.1\r\nHost: {host}\r\n\r\n", 400, null)]
    [InlineData("GET /tovraPWallet?state={once}&invoice=O1 HTTP/1.1\r\nHost: {host}\r\n\r\n", 400, null)]
    [InlineData("GET /tovraPWallet HTTP/1.1\r\nHost: {host}\r\n\r\n", 400, null)]
    [InlineData("GET /favicon.ico HTTP/1.1\r\nHost: {host}\r\n\r\n", 404, null)]
    [InlineData("GET /tovraPWallet/extra HTTP/1.1\r\nHost: {host}\r\n\r\n", 404, null)]
    [InlineData("GET /x/../tovraPWallet HTTP/1.1\r\nHost: {host}\r\n\r\n", 404, null)]
    [InlineData("GET http://127.0.0.1/tovraPWallet HTTP/1.1\r\nHost: {host}\r\n\r\n", 404, null)]
    [InlineData("POST /tovraPWallet HTTP/1.1\r\nHost: {host}\r\nContent-Length: 0\r\n\r\n", 405, null)]
    [InlineData("GET /ghooriConfirmation?state={once}&orderId=O1 HTTP/1.1\r\nHost: pay.example.com\r\n\r\n", 400, null)]
    [InlineData("GET /ghooriConfirmation?state={once}&orderId=O1 HTTP/1.1\r\n\r\n", 400, null)]
    [InlineData("GET /ghooriConfirmation?state={once}&orderId=O1 HTTP/1.1\r\nHost: {host}\r\nHost: pay.example.com\r\n\r\n", 400, null)]
    [InlineData("HELLO\r\n\r\n", 400, null)]
    public void Only_the_awaited_payments_own_return_addressed_to_the_listener_is_taken(string request, int status, string? taken)
    {
        Assert.Equal(status, Send(request));

        if (taken == null)
        {
            // Nothing waits between the answer and these checks, so the listener must have
            // recorded the outcome by the time its status line can be read.
            Assert.False(listener.TryTake(out _));
            Assert.True(listener.TryTakeRefusal(out var reason));
            // The refusal says why, never what the request named.
            Assert.DoesNotContain("ghooriConfirmation", reason);
            Assert.DoesNotContain(Once, reason);
        }
        else
        {
            Assert.True(listener.TryTake(out var address));
            // The address keeps the query as it was sent, with its order and with parameters the
            // listener does not check, such as paymentId.
            Assert.Equal(listener.baseAddress + taken.Replace("{once}", Once), address);
            Assert.False(listener.TryTakeRefusal(out _));
        }
    }

    [Fact]
    public void With_no_payment_awaited_even_a_once_right_return_is_refused_and_the_listener_keeps_answering()
    {
        const string Return = "GET /ghooriConfirmation?state={once}&orderId=O1 HTTP/1.1\r\nHost: {host}\r\n\r\n";
        Assert.Equal(200, Send(Return));
        // The accepted return has not been taken yet, which lets the end of the test show that
        // ending the wait does not discard it.
        listener.Expect(null);

        Assert.Equal(400, Send(Return));
        Assert.True(listener.TryTakeRefusal(out var reason));
        Assert.Equal("no payment waits for its return", reason);
        Assert.True(listener.TryTake(out _));
        // Only the first return was stored; a second address here would mean that the refused one
        // had been stored as well.
        Assert.False(listener.TryTake(out _));
    }
}
