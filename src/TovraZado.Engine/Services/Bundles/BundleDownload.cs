using System.Security.Cryptography;

namespace TovraZado.Engine.Services;

/// <summary>
/// One bundle being got (see <see cref="BundleCache.LoadFromCacheOrDownload"/>). It is polled on
/// the main thread: reading <see cref="isDone"/> moves it on. Once done, exactly one of these holds:
/// <see cref="bundle"/> is set; <see cref="isNetworkError"/> (no answer, no file, aborted);
/// <see cref="isHttpError"/> (an answer that is not a success); <see cref="isRefused"/> (the
/// bundle does not match its digest or breaks the form, or the name is not a plain name). A refused
/// bundle is discarded and nothing is cached.
/// </summary>
public sealed class BundleDownload : CustomYieldInstruction
{
    public const string DigestMismatchMessage = "The bundle does not match its digest";
    public const string UnreadableMessage = "The bundle is not a readable bundle: {0}";
    public const string TooLargeMessage = "The bundle is larger than its digest says";
    public const string MissingMessage = "No bundle at {0}";
    public const string BadNameMessage = "A bundle name must be a plain file name";
    public const string StaleCopyMessage = "The cached bundle {0} no longer matches its digest; it is fetched again";
    public const string CacheWriteFailedMessage = "The bundle {0} could not be cached: {1}";

    private enum Stage { Cache, Transfer, Check, Done }

    private readonly BundleAddress address;
    private readonly int version;
    private readonly BundleDigest digest;
    private readonly BundleForm form;
    private readonly IHttpClient http;
    private readonly TimeSpan timeout;
    private readonly CancellationTokenSource abort = new();
    private Stage stage = Stage.Cache;
    private Task<LoadedBundle?>? cacheJob;
    private Task<byte[]>? folderJob;
    private HttpGetRequest? request;
    private Task<(LoadedBundle? bundle, string? refusal, string? cacheFault)>? checkJob;
    private float folderProgress;
    private float doneProgress;

    internal BundleDownload(BundleAddress address, string name, int version, BundleDigest digest, BundleForm form, IHttpClient http, TimeSpan timeout)
    {
        this.address = address;
        this.name = name;
        this.version = version;
        this.digest = digest;
        this.form = form;
        this.http = http;
        this.timeout = timeout;
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..")
        {
            End(refused: true, BadNameMessage);
            return;
        }
        var cached = BundleCache.PathOf(name, version);
        cacheJob = BackgroundWork.Run(() => ReadCached(cached));
    }

    public string name { get; }

    /// <summary>Where the bundle is fetched from when the cache has no good copy.</summary>
    public string url => address.Locate(name);

    public bool isNetworkError { get; private set; }

    public bool isHttpError { get; private set; }

    public bool isRefused { get; private set; }

    /// <summary>What went wrong, or null.</summary>
    public string? error { get; private set; }

    /// <summary>The checked bundle; null until done, and on failure.</summary>
    public LoadedBundle? bundle { get; private set; }

    /// <summary>Whether the bundle came from the cache, without a transfer.</summary>
    public bool fromCache { get; private set; }

    /// <summary>How much of the transfer is done, from 0 to 1 (1 once done with a bundle).</summary>
    public float progress
    {
        get
        {
            if (stage == Stage.Done) return doneProgress;
            if (request != null) return request.progress;
            return Volatile.Read(ref folderProgress);
        }
    }

    public bool isDone
    {
        get
        {
            Advance();
            return stage == Stage.Done;
        }
    }

    public override bool keepWaiting => !isDone;

    /// <summary>Stops the transfer and ends the download at once as a failed one (no answer).</summary>
    public void Abort()
    {
        if (stage == Stage.Done) return;
        abort.Cancel();
        request?.Abort();
        End(refused: false, HttpGetRequest.AbortedMessage);
    }

    private void Advance()
    {
        while (stage != Stage.Done)
        {
            switch (stage)
            {
                case Stage.Cache:
                    if (!cacheJob!.IsCompleted) return;
                    var kept = cacheJob.Status == TaskStatus.RanToCompletion ? cacheJob.Result : null;
                    if (kept != null)
                    {
                        fromCache = true;
                        Succeed(kept);
                        return;
                    }
                    StartTransfer();
                    break;
                case Stage.Transfer:
                    if (!TransferEnded(out var body)) return;
                    if (body == null) return; // ended as a failure
                    checkJob = BackgroundWork.Run(() => CheckAndKeep(body));
                    stage = Stage.Check;
                    break;
                case Stage.Check:
                    if (!checkJob!.IsCompleted) return;
                    if (checkJob.Status != TaskStatus.RanToCompletion)
                    {
                        End(refused: true, string.Format(System.Globalization.CultureInfo.InvariantCulture, UnreadableMessage, checkJob.Exception?.InnerException?.Message));
                        return;
                    }
                    var (checkedBundle, refusal, cacheFault) = checkJob.Result;
                    if (cacheFault != null) Log.Warning(CacheWriteFailedMessage, name, cacheFault);
                    if (checkedBundle == null) End(refused: true, refusal);
                    else Succeed(checkedBundle);
                    return;
            }
        }
    }

    private void StartTransfer()
    {
        stage = Stage.Transfer;
        if (address.Kind == BundleAddressKind.Folder)
        {
            var path = address.Locate(name);
            var token = abort.Token;
            folderJob = BackgroundWork.Run(() => ReadFile(path, token));
        }
        else
        {
            // One byte above the digest's length lets a longer body arrive and fail its check as a refused bundle.
            request = http.Get(address.Locate(name), timeout, digest.bytes + 1);
        }
    }

    private bool TransferEnded(out byte[]? body)
    {
        body = null;
        if (request != null)
        {
            if (!request.isDone) return false;
            if (request.error == null)
            {
                body = request.data;
                return true;
            }
            if (request.error == SystemHttpClient.TooLargeMessage) End(refused: true, TooLargeMessage);
            else
            {
                isHttpError = request.isHttpError;
                End(refused: false, request.error, network: !request.isHttpError);
            }
            return true;
        }
        if (!folderJob!.IsCompleted) return false;
        if (folderJob.Status == TaskStatus.RanToCompletion)
        {
            body = folderJob.Result;
            return true;
        }
        var fault = folderJob.Exception?.InnerException;
        if (fault is InvalidDataException) End(refused: true, TooLargeMessage);
        else if (fault is FileNotFoundException or DirectoryNotFoundException) End(refused: false, string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingMessage, url));
        else End(refused: false, fault?.Message ?? HttpGetRequest.AbortedMessage);
        return true;
    }

    private void Succeed(LoadedBundle loaded)
    {
        bundle = loaded;
        doneProgress = 1f;
        stage = Stage.Done;
    }

    private void End(bool refused, string? message, bool network = true)
    {
        if (stage == Stage.Done) return;
        isRefused = refused;
        isNetworkError = !refused && network && !isHttpError;
        error = message;
        doneProgress = progress;
        stage = Stage.Done;
    }

    // A local copy, read in chunks so the progress moves and an abort stops it; longer than the digest says is refused.
    private byte[] ReadFile(string path, CancellationToken token)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var copy = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            token.ThrowIfCancellationRequested();
            if (copy.Length + read > digest.bytes) throw new InvalidDataException(TooLargeMessage);
            copy.Write(chunk, 0, read);
            Volatile.Write(ref folderProgress, Math.Clamp(copy.Length / (float)digest.bytes, 0f, 1f));
        }
        return copy.ToArray();
    }

    private bool Matches(byte[] body) => body.LongLength == digest.bytes && Convert.ToHexStringLower(SHA256.HashData(body)) == digest.sha256;

    private LoadedBundle? ReadCached(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var body = File.ReadAllBytes(path);
            if (Matches(body)) return LoadedBundle.Open(name, body, form);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
        }
        // A copy that no longer matches (a new game with new bundles, a damaged file) is of no further use.
        Log.Info(StaleCopyMessage, name);
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return null;
    }

    private (LoadedBundle?, string?, string?) CheckAndKeep(byte[] body)
    {
        if (!Matches(body)) return (null, DigestMismatchMessage, null);
        LoadedBundle loaded;
        try
        {
            loaded = LoadedBundle.Open(name, body, form);
        }
        catch (InvalidDataException ex)
        {
            return (null, string.Format(System.Globalization.CultureInfo.InvariantCulture, UnreadableMessage, ex.Message), null);
        }
        try
        {
            SafeFile.WriteAllBytes(BundleCache.PathOf(name, version), body);
            BundleCache.RemoveOtherVersions(name, version);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The bundle is good and stays loaded for this run; it is fetched again next time.
            return (loaded, null, ex.Message);
        }
        return (loaded, null, null);
    }
}
