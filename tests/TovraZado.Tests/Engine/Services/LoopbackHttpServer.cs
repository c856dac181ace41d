using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TovraZado.Tests.Engine.Services;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 (a free port) for the tests: each path answers a fixed
/// status and body, or holds the connection without answering. Every request line is recorded.
/// It serves only while the test holds it and stops, closing every connection, when disposed.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, (int status, byte[] body, bool hang, string headers)> routes = new();
    private readonly ConcurrentBag<TcpClient> open = new();
    private readonly Task loop;

    public LoopbackHttpServer()
    {
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public readonly ConcurrentQueue<string> requestedPaths = new();

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public void Serve(string path, string body, int status = 200) => routes[path] = (status, Encoding.UTF8.GetBytes(body), false, "");

    /// <summary>Answers with the body and, besides the length, the given header lines ("Name: value").</summary>
    public void Serve(string path, byte[] body, int status = 200, params string[] headers) =>
        routes[path] = (status, body, false, string.Concat(headers.Select(h => h + "\r\n")));

    /// <summary>Answers with a redirect to the address.</summary>
    public void Redirect(string path, string location, int status = 302) => Serve(path, Array.Empty<byte>(), status, "Location: " + location);

    /// <summary>The path is accepted but never answered.</summary>
    public void Hang(string path) => routes[path] = (0, Array.Empty<byte>(), true, "");

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            open.Add(client);
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var one = new byte[1];
            while (head.Length < 8192 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                if (await stream.ReadAsync(one, stop.Token) == 0) return;
                head.Append((char)one[0]);
            }
            var path = head.ToString().Split(' ')[1];
            requestedPaths.Enqueue(path);
            if (!routes.TryGetValue(path, out var route)) route = (404, Encoding.UTF8.GetBytes("not here"), false, "");
            if (route.hang)
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            var header = $"HTTP/1.1 {route.status} X\r\nContent-Length: {route.body.Length}\r\n{route.headers}Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token);
            await stream.WriteAsync(route.body, stop.Token);
        }
        catch (Exception)
        {
            // A test that stopped the server or a client that gave up: nothing to answer.
        }
        finally
        {
            client.Dispose();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (var c in open) c.Dispose();
        loop.Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }
}
