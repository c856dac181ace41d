using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TovraZado.Shop;

/// <summary>
/// Where the browser comes back after a payment page, the way desktop programs finish a browser
/// sign-in: a small HTTP listener on 127.0.0.1 only, on a free port. It takes only the return of the
/// payment it waits for (<see cref="Expect"/>): a GET of that payment's return path, addressed to
/// itself, carrying the one-time value the game put in the return address and naming that payment's
/// own reference. What it takes is queued for the main thread (<see cref="TryTake"/>); anything else
/// (a page's image tag, another local program, a return of another payment) is answered with an
/// error status and queued as one reason for the log (<see cref="TryTakeRefusal"/>), never with
/// the address it named, and the listener goes on waiting.
/// </summary>
public sealed class ReturnAddressListener : IDisposable
{
    public const int MaxHeadBytes = 8192;
    public const int MaxQueued = 16;
    public const string Loopback = "127.0.0.1";

    /// <summary>The query parameter of the return address that carries the one-time value.</summary>
    public const string OneTimeKey = "state";

    /// <summary>The return the listener waits for: its path, the parameter naming the payment, the payment's reference and the one-time value.</summary>
    public sealed record Expected(string path, string referenceKey, string reference, string oneTimeValue);

    private Expected? expected;

    /// <summary>How long one connection may take to send its request.</summary>
    public static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(5);

    private readonly TcpListener listener;
    private readonly HashSet<string> paths;
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<string> arrived = new();
    private readonly ConcurrentQueue<string> refusals = new();
    private readonly Task loop;

    private ReturnAddressListener(TcpListener listener, IEnumerable<string> paths)
    {
        this.listener = listener;
        this.paths = new HashSet<string>(paths, StringComparer.Ordinal);
        port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    /// <summary>The port the listener took.</summary>
    public int port { get; }

    /// <summary>"http://127.0.0.1:" and the port.</summary>
    public string baseAddress => "http://" + Loopback + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The return address of one of the expected paths.</summary>
    public string AddressOf(string path) => baseAddress + path;

    /// <summary>Starts listening for the paths (each "/" followed by its name); null, with the reason, when no port could be taken.</summary>
    public static ReturnAddressListener? Start(IEnumerable<string> paths, out string? error)
    {
        error = null;
        var listener = new TcpListener(IPAddress.Loopback, 0);
        try
        {
            listener.Start();
        }
        catch (SocketException ex)
        {
            error = ex.Message;
            return null;
        }
        return new ReturnAddressListener(listener, paths);
    }

    /// <summary>A new one-time value for a return address: 128 random bits as hex.</summary>
    public static string NewOneTimeValue() => Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));

    /// <summary>The return address of the path carrying the one-time value.</summary>
    public string AddressOf(string path, string oneTimeValue) => AddressOf(path) + "?" + OneTimeKey + "=" + Uri.EscapeDataString(oneTimeValue);

    /// <summary>From now on only this return is taken; none when null.</summary>
    public void Expect(Expected? payment) => Volatile.Write(ref expected, payment);

    /// <summary>The next return address taken (the whole address, with its query), if one came.</summary>
    public bool TryTake(out string address) => arrived.TryDequeue(out address!);

    /// <summary>The reason of the next refused request, if one came.</summary>
    public bool TryTakeRefusal(out string reason) => refusals.TryDequeue(out reason!);

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                timeout.CancelAfter(ReadTimeout);
                var stream = client.GetStream();
                var head = await ReadHead(stream, timeout.Token).ConfigureAwait(false);
                var (status, reason, target) = Judge(head);
                if (reason != null) Refuse(reason);
                else if (arrived.Count < MaxQueued) arrived.Enqueue(baseAddress + target);
                await Reply(stream, status, timeout.Token).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // A browser that gave up, or the listener stopping: nothing to answer.
            }
        }
    }

    private void Refuse(string reason)
    {
        if (refusals.Count < MaxQueued) refusals.Enqueue(reason);
    }

    // The request's head, or null when it is longer than the cap or the connection closed first.
    private static async Task<string?> ReadHead(NetworkStream stream, CancellationToken ct)
    {
        var bytes = new List<byte>(512);
        var one = new byte[1];
        while (bytes.Count < MaxHeadBytes)
        {
            if (await stream.ReadAsync(one, ct).ConfigureAwait(false) == 0) return null;
            bytes.Add(one[0]);
            var n = bytes.Count;
            if (n >= 4 && bytes[n - 4] == '\r' && bytes[n - 3] == '\n' && bytes[n - 2] == '\r' && bytes[n - 1] == '\n')
                return Encoding.ASCII.GetString(bytes.ToArray());
        }
        return null;
    }

    /// <summary>
    /// The status, the refusal reason (null when taken) and the target of a request head: only a GET
    /// of the awaited payment's return path, addressed to this listener's own host and port, with
    /// the payment's one-time value and its own reference, is taken.
    /// </summary>
    internal (int status, string? reason, string target) Judge(string? head)
    {
        if (head == null) return (400, "not a complete request", "");
        var lines = head.Split("\r\n");
        var start = lines[0].Split(' ');
        if (start.Length != 3 || !start[2].StartsWith("HTTP/1.", StringComparison.Ordinal)) return (400, "not an HTTP request", "");
        if (start[0] != "GET") return (405, "not a GET", "");
        var target = start[1];
        var query = target.IndexOf('?');
        var path = query < 0 ? target : target[..query];
        if (!target.StartsWith('/') || !paths.Contains(path)) return (404, "not a return path", "");
        var host = lines.Skip(1).Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Host", StringComparison.OrdinalIgnoreCase))
            .Select(p => p[1].Trim()).ToList();
        var own = Loopback + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A page of another site that names this address under another host name is not the payment's return.
        if (host.Count != 1 || (host[0] != own && host[0] != "localhost:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            return (400, "not addressed to the listener", "");
        var payment = Volatile.Read(ref expected);
        if (payment == null) return (400, "no payment waits for its return", "");
        if (path != payment.path) return (400, "the return path of another channel", "");
        var values = QueryValues(query < 0 ? "" : target[(query + 1)..]);
        if (values == null) return (400, "an unreadable query", "");
        if (!values.TryGetValue(OneTimeKey, out var once) || !SameText(once, payment.oneTimeValue))
            return (400, "without the payment's one-time value", "");
        if (!values.TryGetValue(payment.referenceKey, out var reference) || reference != payment.reference)
            return (400, "without the payment's own reference", "");
        return (200, null, target);
    }

    // The query's parameters, each decoded; null when a name comes twice (which one would count?).
    private static Dictionary<string, string>? QueryValues(string query)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var cut = piece.IndexOf('=');
            var key = Uri.UnescapeDataString(cut < 0 ? piece : piece[..cut]);
            var value = cut < 0 ? string.Empty : Uri.UnescapeDataString(piece[(cut + 1)..].Replace('+', ' '));
            if (!values.TryAdd(key, value)) return null;
        }
        return values;
    }

    // Compared in a time that does not tell how much of the value was right.
    private static bool SameText(string a, string b) =>
        System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    private static async Task Reply(NetworkStream stream, int status, CancellationToken ct)
    {
        var body = status == 200
            ? "<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>" + PurchaseTexts.ReturnPageTitle + "</title></head><body><p>"
              + PurchaseTexts.ReturnPageBody + "</p></body></html>"
            : "";
        var bytes = Encoding.UTF8.GetBytes(body);
        var text = status == 200 ? "OK" : "Refused";
        var header = "HTTP/1.1 " + status + " " + text + "\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: " + bytes.Length
            + "\r\nCache-Control: no-store\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header), ct).ConfigureAwait(false);
        await stream.WriteAsync(bytes, ct).ConfigureAwait(false);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }
}
