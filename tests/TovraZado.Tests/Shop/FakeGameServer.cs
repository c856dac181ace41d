using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TovraZado.Tests.Shop;

/// <summary>
/// One call the fake game server received: the method, the path, the fields in order (of the query
/// for a GET, of the form body for a POST), the request target as sent and the raw body.
/// </summary>
internal sealed record ServerCall(string method, string path, IReadOnlyList<(string key, string value)> fields, string target = "", string body = "")
{
    public string? this[string key] => fields.FirstOrDefault(f => f.key == key).value;

    public string function => this["func"] ?? "";

    public override string ToString() => method + " " + path + " " + string.Join("&", fields.Select(f => f.key + "=" + f.value));
}

/// <summary>
/// The game's HTTP server as the tests play it, on 127.0.0.1 (a free port): every call is
/// logged with its path and decoded fields (a GET's query or a POST's form body), and answered by the test's function of the call
/// (a status and a text). It stops, closing every connection, when disposed.
/// </summary>
internal sealed class FakeGameServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentBag<TcpClient> open = new();
    private readonly Task loop;

    public readonly ConcurrentQueue<ServerCall> calls = new();

    /// <summary>The answer to a call; by default 404.</summary>
    public Func<ServerCall, (int status, string body)> answer = _ => (404, "not here");

    public FakeGameServer()
    {
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>The calls of one function, in the order they came.</summary>
    public List<ServerCall> Of(string function) => calls.Where(c => c.function == function).ToList();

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
            var lines = head.ToString().Split("\r\n");
            var start = lines[0].Split(' ');
            var length = lines.Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                .Select(p => int.Parse(p[1].Trim())).FirstOrDefault();
            var body = new byte[Math.Min(length, 1 << 20)];
            var read = 0;
            while (read < body.Length)
            {
                var n = await stream.ReadAsync(body.AsMemory(read), stop.Token);
                if (n == 0) break;
                read += n;
            }
            var form = Encoding.UTF8.GetString(body, 0, read);
            var target = start[1];
            var query = target.IndexOf('?');
            var path = query < 0 ? target : target[..query];
            var fields = start[0] == "GET" ? Form(query < 0 ? "" : target[(query + 1)..]) : Form(form);
            var call = new ServerCall(start[0], path, fields, target, form);
            calls.Enqueue(call);
            var (status, text) = answer(call);
            var reply = Encoding.UTF8.GetBytes(text);
            var header = $"HTTP/1.1 {status} X\r\nContent-Type: text/plain\r\nContent-Length: {reply.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token);
            await stream.WriteAsync(reply, stop.Token);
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

    private static List<(string, string)> Form(string body) => body.Split('&', StringSplitOptions.RemoveEmptyEntries)
        .Select(p => p.Split('=', 2))
        .Select(p => (Uri.UnescapeDataString(p[0]), p.Length > 1 ? Uri.UnescapeDataString(p[1]) : ""))
        .ToList();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (var c in open) c.Dispose();
        loop.Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }
}
