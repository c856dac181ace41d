using System.Text;

namespace TovraZado.Engine;

/// <summary>
/// One GET request: a routine yields it to wait until it has ended. Once <see cref="isDone"/> is
/// true the other members are set and no longer change. A request that failed for any reason (no
/// connection, time-out, an HTTP error status, a body above the cap, an address that is not http or
/// https) has <see cref="error"/> set and no data.
/// </summary>
public sealed class HttpGetRequest : CustomYieldInstruction
{
    public const string AbortedMessage = "The request was aborted";

    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource abort = new();
    private volatile bool done;
    private float received;

    public HttpGetRequest(string url) => this.url = url;

    public string url { get; }

    public bool isDone => done;

    /// <summary>No answer: no connection, a time-out, a refused address or a cut transfer.</summary>
    public bool isNetworkError { get; private set; }

    /// <summary>An answer with a status that is not a success, or a body above the size cap.</summary>
    public bool isHttpError { get; private set; }

    /// <summary>The HTTP status; 0 without an answer.</summary>
    public int responseCode { get; private set; }

    /// <summary>What went wrong, or null on success.</summary>
    public string? error { get; private set; }

    /// <summary>The body's bytes; empty on failure.</summary>
    public byte[] data { get; private set; } = Array.Empty<byte>();

    /// <summary>The body as text (UTF-8 unless a byte-order mark says otherwise); empty on failure.</summary>
    public string text => data.Length == 0 ? string.Empty : Decode(data);

    /// <summary>
    /// How much of the body has arrived, from 0 to 1: known only when the answer gave its length
    /// (otherwise 0 until the end); 1 once the request ended with a body.
    /// </summary>
    public float progress => Volatile.Read(ref received);

    /// <summary>Cancelled by <see cref="Abort"/>; the transfer stops on it.</summary>
    public CancellationToken abortToken => abort.Token;

    /// <summary>Ends the request at once as a failed one (no answer) and stops its transfer.</summary>
    public void Abort()
    {
        if (done) return;
        Fail(AbortedMessage);
        abort.Cancel();
    }

    /// <summary>Records that <paramref name="bytes"/> of a body of <paramref name="length"/> bytes have arrived.</summary>
    public void ReportProgress(long bytes, long length)
    {
        if (done || length <= 0) return;
        Volatile.Write(ref received, Math.Clamp(bytes / (float)length, 0f, 1f));
    }

    /// <summary>Ends when the request has ended; for code that waits outside a routine.</summary>
    public Task Completion => completion.Task;

    public override bool keepWaiting => !done;

    /// <summary>Ends the request with a body.</summary>
    public void Succeed(int status, byte[] body)
    {
        if (done) return;
        responseCode = status;
        data = body;
        Volatile.Write(ref received, 1f);
        Finish();
    }

    /// <summary>Ends the request with an error; <paramref name="status"/> is 0 when there was no answer.</summary>
    public void Fail(string message, int status = 0)
    {
        if (done) return;
        responseCode = status;
        isHttpError = status != 0;
        isNetworkError = status == 0;
        error = message;
        data = Array.Empty<byte>();
        Finish();
    }

    // Every member is written before the flag, so a reader that sees the flag sees them all.
    private void Finish()
    {
        done = true;
        completion.TrySetResult();
    }

    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
