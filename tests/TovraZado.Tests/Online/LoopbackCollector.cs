using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TovraZado.Tests.Online;

/// <summary>
/// An analytics collector on 127.0.0.1 (a free port) for the tests: it keeps the body of every
/// POST it gets and answers with <see cref="Status"/>, or, while <see cref="Hang"/> is set, keeps
/// the request open without answering. It stops, dropping what is open, when disposed.
/// </summary>
internal sealed class LoopbackCollector : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public readonly ConcurrentQueue<string> bodies = new();
    public volatile int Status = 200;
    public volatile bool Hang;

    /// <summary>While set, every request is answered with a 307 redirect to this address.</summary>
    public volatile string? RedirectTo;

    private int requests;

    /// <summary>Requests received so far, answered or not.</summary>
    public int Requests => Volatile.Read(ref requests);

    public LoopbackCollector()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/collect/";
        listener.Prefixes.Add(Url);
        listener.Start();
        loop = Task.Run(Serve);
    }

    public string Url { get; }

    /// <summary>The lines of every body received so far, in order.</summary>
    public List<string> Lines => bodies.SelectMany(b => b.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToList();

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        Interlocked.Increment(ref requests);
        try
        {
            if (RedirectTo is { } target)
            {
                context.Response.StatusCode = 307;
                context.Response.RedirectLocation = target;
                context.Response.Close();
                return;
            }
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                var body = await reader.ReadToEndAsync();
                if (Hang)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                // Only what the collector accepted counts as received.
                if (Status is >= 200 and < 300) bodies.Enqueue(body);
            }
            context.Response.StatusCode = Status;
            context.Response.Close();
        }
        catch (Exception)
        {
            // A stopped collector or a client that gave up: nothing to answer.
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); } catch (ObjectDisposedException) { }
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }
}
