using System.Net;
using System.Net.Sockets;
using System.Text;
using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>The return listener takes only a GET of an expected path addressed to itself on 127.0.0.1.</summary>
public sealed class ReturnAddressListenerTests : IDisposable
{
    private readonly ReturnAddressListener listener =
        ReturnAddressListener.Start(new[] { SampleWebView.WalletReturnPath, SampleWebView.GatewayReturnPath }, out _)!;

    public void Dispose() => listener.Dispose();

    // Sends the request as written and gives the status code of the answer.
    private int Send(string request)
    {
        using var client = new TcpClient();
        client.Connect(IPAddress.Loopback, listener.port);
        var stream = client.GetStream();
        var bytes = Encoding.ASCII.GetBytes(request.Replace("{host}", "127.0.0.1:" + listener.port));
        stream.Write(bytes);
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var status = reader.ReadLine() ?? "";
        return int.Parse(status.Split(' ')[1]);
    }

    [Theory]
    [InlineData("GET /ghooriConfirmation?paymentId=P1&orderId=O1 HTTP/1.1\r\nHost: {host}\r\n\r\n", 200, "/ghooriConfirmation?paymentId=P1&orderId=O1")]
    [InlineData("GET /tovraPWallet HTTP/1.1\r\nHost: {host}\r\nUser-Agent: test\r\n\r\n", 200, "/tovraPWallet")]
    [InlineData("GET /favicon.ico HTTP/1.1\r\nHost: {host}\r\n\r\n", 404, null)]
    [InlineData("GET /tovraPWallet/extra HTTP/1.1\r\nHost: {host}\r\n\r\n", 404, null)]
    [InlineData("GET /x/../tovraPWallet HTTP/1.1\r\nHost: {host}\r\n\r\n", 404, null)]
    [InlineData("GET http://127.0.0.1/tovraPWallet HTTP/1.1\r\nHost: {host}\r\n\r\n", 404, null)]
    [InlineData("POST /tovraPWallet HTTP/1.1\r\nHost: {host}\r\nContent-Length: 0\r\n\r\n", 405, null)]
    [InlineData("GET /tovraPWallet HTTP/1.1\r\nHost: pay.example.com\r\n\r\n", 400, null)]
    [InlineData("GET /tovraPWallet HTTP/1.1\r\n\r\n", 400, null)]
    [InlineData("GET /tovraPWallet HTTP/1.1\r\nHost: {host}\r\nHost: pay.example.com\r\n\r\n", 400, null)]
    [InlineData("HELLO\r\n\r\n", 400, null)]
    public void Only_a_get_of_a_return_path_addressed_to_the_listener_is_taken(string request, int status, string? taken)
    {
        Assert.Equal(status, Send(request));

        if (taken == null)
        {
            Assert.False(listener.TryTake(out _));
            Assert.True(listener.TryTakeRefusal(out var reason));
            // The refusal says why, never what the request named.
            Assert.DoesNotContain("tovraPWallet", reason);
        }
        else
        {
            Assert.True(listener.TryTake(out var address));
            Assert.Equal(listener.baseAddress + taken, address);
            Assert.False(listener.TryTakeRefusal(out _));
        }
    }
}
