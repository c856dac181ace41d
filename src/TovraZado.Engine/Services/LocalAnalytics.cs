using System.Text;
using System.Text.Json;

namespace TovraZado.Engine.Services;

/// <summary>
/// The desktop's analytics service. Every hit is appended as one JSON line to a local file, and,
/// when a collection address is set, queued and sent to it in batches: one HTTP POST of the
/// batch's lines, in the background, whose result the main thread takes in
/// <see cref="DispatchMainThread"/>. A batch that fails (no answer, a time-out, a status that is
/// not a success) goes back to the front of the queue for the next dispatch, so nothing is lost
/// while the game runs, and the file holds every hit whatever the network did. Only https
/// addresses are used, and plain http on the loopback address for a local collector.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The file the lines of earlier runs move to once the file has grown past <see cref="MaxFileBytes"/>.</summary>
    public const string OldFileName = "analytics.old.jsonl";

    public const string ContentType = "application/x-ndjson";
    public const string RefusedAddressMessage = "Analytics: the collection address must be an https address (or http on the loopback address); hits are kept in the local file only";
    public const string WriteFailedMessage = "Analytics: hits cannot be written to the local file ({0}); they are still sent when a collection address is set";
    public const string SendFailedMessage = "Analytics: sending {0} hits failed ({1}); they are kept for the next dispatch";
    public const string QueueFullMessage = "Analytics: the queue of unsent hits is full; the oldest are dropped from it (the local file keeps them)";

    /// <summary>Seconds between two sends of the service's own dispatching.</summary>
    public const double DispatchPeriodSeconds = 30;

    public const int MaxHitsPerBatch = 100;
    public const int MaxQueuedHits = 2000;
    public const long MaxFileBytes = 4L << 20;
    public const long MaxReplyBytes = 64L << 10;
    public static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(15);

    private static readonly JsonWriterOptions LineOptions = new() { Indented = false };

    private readonly string filePath;
    private readonly Uri? collector;
    private readonly IHttpClient http;
    private readonly Func<long?> timeStamp;
    private readonly TimeSpan sendTimeout;
    private readonly LinkedList<string> queue = new();
    private List<string>? sending;
    private HttpGetRequest? inFlight;
    private double lastSendAt = double.NegativeInfinity;
    private bool writeFailureLogged;
    private bool queueFullLogged;

    /// <param name="filePath">The local file every hit is appended to.</param>
    /// <param name="collectorUrl">Where hits are sent; empty sends nothing.</param>
    /// <param name="timeStamp">The game's time stamp of a hit, or null while the game has none.</param>
    /// <param name="sendTimeout">How long one batch may take; <see cref="SendTimeout"/> when not given.</param>
    public LocalAnalytics(string filePath, string collectorUrl, IHttpClient http, Func<long?>? timeStamp = null, TimeSpan? sendTimeout = null)
    {
        this.filePath = filePath;
        this.sendTimeout = sendTimeout ?? SendTimeout;
        this.http = http;
        this.timeStamp = timeStamp ?? (() => null);
        if (string.IsNullOrWhiteSpace(collectorUrl)) return;
        if (Uri.TryCreate(collectorUrl.Trim(), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            collector = uri;
        // The address itself stays out of the log: a collector's address may carry its key.
        else Log.Warning(RefusedAddressMessage);
    }

    public string AndroidTrackingCode { get; set; } = "";
    public string IOSTrackingCode { get; set; } = "";
    public string OtherTrackingCode { get; set; } = "";
    public string BundleVersion { get; set; } = "";

    public bool sessionRunning { get; private set; }

    /// <summary>Whether hits are sent anywhere.</summary>
    public bool hasCollector => collector != null;

    /// <summary>Hits waiting to be sent, the batch under way included.</summary>
    public int unsentHits => queue.Count + (sending?.Count ?? 0);

    /// <summary>Whether a batch is under way.</summary>
    public bool isSending => inFlight != null;

    /// <summary>Ends when the batch under way has its answer (taken on the next main-thread call); null when none is under way.</summary>
    public Task? sendCompletion => inFlight?.Completion;

    public void StartSession()
    {
        sessionRunning = true;
        // The first send of the service's own is one period away; the game may ask for one sooner.
        lastSendAt = Time.RealtimeSinceStartupPrecise;
        MoveAsideWhenLarge();
    }

    public void StopSession()
    {
        if (!sessionRunning) return;
        sessionRunning = false;
        // The game is closing: a last try, whose answer may no longer be taken.
        Settle();
        StartSend();
    }

    public void LogEvent(string category, string action, string label, long value)
    {
        var line = Line(category, action, label, value);
        Append(line);
        if (collector == null) return;
        if (queue.Count >= MaxQueuedHits)
        {
            queue.RemoveFirst();
            if (!queueFullLogged) Log.Warning(QueueFullMessage);
            queueFullLogged = true;
        }
        queue.AddLast(line);
    }

    public void DispatchHits()
    {
        Settle();
        StartSend();
    }

    public void DispatchMainThread()
    {
        Settle();
        if (Time.RealtimeSinceStartupPrecise - lastSendAt >= DispatchPeriodSeconds) StartSend();
    }

    // One JSON object a line: what the collector and a reader of the file need, and nothing that
    // names the player or the device.
    private string Line(string category, string action, string label, long value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteString("tid", OtherTrackingCode);
            json.WriteString("app", BundleVersion);
            if (timeStamp() is { } stamp) json.WriteNumber("stamp", stamp);
            json.WriteString("category", category);
            json.WriteString("action", action);
            json.WriteString("label", label);
            json.WriteNumber("value", value);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Append(string line)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(filePath, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!writeFailureLogged) Log.Warning(WriteFailedMessage, ex.GetType().Name);
            writeFailureLogged = true;
        }
    }

    // The file grows with every session; past the limit the lines so far are kept once, beside it.
    private void MoveAsideWhenLarge()
    {
        try
        {
            var file = new FileInfo(filePath);
            if (!file.Exists || file.Length <= MaxFileBytes) return;
            File.Move(filePath, Path.Combine(file.DirectoryName ?? ".", OldFileName), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailureLogged) Log.Warning(WriteFailedMessage, ex.GetType().Name);
            writeFailureLogged = true;
        }
    }

    // Takes the answer of the batch under way, once it has one.
    private void Settle()
    {
        if (inFlight is not { isDone: true } done || sending == null) return;
        if (done.error != null)
        {
            Log.Info(SendFailedMessage, sending.Count, done.error);
            for (var i = sending.Count - 1; i >= 0; i--) queue.AddFirst(sending[i]);
            while (queue.Count > MaxQueuedHits) queue.RemoveFirst();
        }
        else queueFullLogged = false;
        sending = null;
        inFlight = null;
    }

    private void StartSend()
    {
        if (collector == null || inFlight != null || queue.Count == 0) return;
        lastSendAt = Time.RealtimeSinceStartupPrecise;
        sending = new List<string>(Math.Min(queue.Count, MaxHitsPerBatch));
        while (sending.Count < MaxHitsPerBatch && queue.First is { } first)
        {
            sending.Add(first.Value);
            queue.RemoveFirst();
        }
        var body = Encoding.UTF8.GetBytes(string.Join("\n", sending) + "\n");
        inFlight = http.Post(collector.AbsoluteUri, body, ContentType, sendTimeout, MaxReplyBytes);
    }
}
