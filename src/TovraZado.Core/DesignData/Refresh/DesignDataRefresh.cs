using System.Collections;
using TovraZado.Engine;
using VoskSpace;

namespace CDSpace;

/// <summary>
/// One configuration of the design-data refresh: where the published files are, the client that
/// fetches them, the local file they replace, the key that must have signed them (if any), and the
/// limits every download gets. A document is installed only when it carries the announced version,
/// passes the checks every design document must meet and, with a key configured, its detached
/// signature verifies. The downloads run in the background and the document is checked on a worker
/// thread, so no frame waits on either.
/// </summary>
public sealed class DesignDataRefresh
{
    public const string RefusedLocationMessage = "The design data storage location must be an https address; refresh skipped";
    public const string DownloadFailedMessage = "Design data refresh: download of {0} failed: {1}";
    public const string RefusedDocumentMessage = "Design data refresh: the downloaded document is refused: {0}";
    public const string BadSignatureMessage = "Design data refresh: the downloaded document's signature does not verify";
    public const string UnreadableKeyMessage = "The design data public key setting is not a P-256 public key; refresh skipped";
    public const long SignatureMaxBytes = 4L << 10;

    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan InfoTimeout = TimeSpan.FromSeconds(20);
    public static readonly TimeSpan DocumentTimeout = TimeSpan.FromSeconds(120);
    public const long ProbeMaxBytes = 1L << 20;
    public const long InfoMaxBytes = 64L << 10;

    /// <summary>Well above a full design document (a few megabytes encrypted), far below what would strain the device.</summary>
    public const long DocumentMaxBytes = 32L << 20;

    private readonly IHttpClient http;
    private readonly string storageLocation;
    private readonly string probeUrl;
    private readonly string localFilePath;
    private readonly string publicKey;

    /// <param name="publicKey">The key that must have signed the document; empty when documents are not signed.</param>
    public DesignDataRefresh(IHttpClient http, string storageLocation, string probeUrl, string localFilePath, string publicKey = "")
    {
        this.http = http;
        this.storageLocation = storageLocation.EndsWith('/') ? storageLocation : storageLocation + "/";
        this.probeUrl = probeUrl;
        this.localFilePath = localFilePath;
        this.publicKey = publicKey;
    }

    /// <summary>The game's refresh: the shared client, the addresses and key of the settings and the local design-data file.</summary>
    public static DesignDataRefresh FromSettings() => new(SystemHttpClient.Shared,
        GameSettings.Get(GameSettings.DesignDataStorageUrl), GameSettings.Get(GameSettings.ConnectivityProbeUrl), CDataInitializer.LocalFilePath,
        GameSettings.Get(GameSettings.DesignDataPublicKey));

    public string InfoUrl => storageLocation + CDInfo.InfoFileName;
    public string DocumentUrl => storageLocation + CDInfo.CDFileName;
    public string SignatureUrl => DocumentUrl + DesignDataSignature.SignatureFileSuffix;

    /// <summary>Runs the connectivity probe; only when it answers does the refresh run.</summary>
    public IEnumerator ProbeAndUpdateCD(int userCDversion, int userPDversion)
    {
        var probe = http.Get(probeUrl, ProbeTimeout, ProbeMaxBytes);
        yield return probe;
        if (probe.error != null)
        {
            Log.Info(CDInfo.NoInternetMessage);
            yield break;
        }
        yield return UpdateCD(userCDversion, userPDversion);
    }

    /// <summary>The refresh routine (see <see cref="CDInfo.UpdateCD"/>).</summary>
    public IEnumerator UpdateCD(int userCDversion, int userPDversion)
    {
        // The document is design data the game trusts, so it comes only over TLS (the loopback
        // address of a local test server aside).
        if (!IsTrustedLocation(storageLocation))
        {
            Log.Error(RefusedLocationMessage);
            yield break;
        }
        // A key that is set but unreadable must not let unsigned documents in.
        DesignDataSignature? verifier = null;
        if (!string.IsNullOrWhiteSpace(publicKey))
        {
            verifier = DesignDataSignature.FromKeyText(publicKey);
            if (verifier == null)
            {
                Log.Error(UnreadableKeyMessage);
                yield break;
            }
        }
        using var held = verifier;

        var infoRequest = http.Get(InfoUrl, InfoTimeout, InfoMaxBytes);
        yield return infoRequest;
        if (infoRequest.error != null)
        {
            // No answer for the information file is what an unset address (the built-in one
            // resolves nowhere) or a server out of reach gives: the camp goes on with the design
            // data it has and asks again next start. A server that answered it and then failed
            // on the document is worth a warning below.
            Log.Info(DownloadFailedMessage, CDInfo.InfoFileName, infoRequest.error);
            yield break;
        }
        var info = GXMLSerializer.GetObjectFromXML<CDInfo>(infoRequest.text);
        if (info == null || userPDversion < info.minimumPDversion || userCDversion >= info.version) yield break;

        var documentRequest = http.Get(DocumentUrl, DocumentTimeout, DocumentMaxBytes);
        yield return documentRequest;
        if (documentRequest.error != null)
        {
            Log.Warning(DownloadFailedMessage, CDInfo.CDFileName, documentRequest.error);
            yield break;
        }

        if (verifier != null)
        {
            var signatureRequest = http.Get(SignatureUrl, InfoTimeout, SignatureMaxBytes);
            yield return signatureRequest;
            if (signatureRequest.error != null)
            {
                Log.Warning(DownloadFailedMessage, CDInfo.CDFileName + DesignDataSignature.SignatureFileSuffix, signatureRequest.error);
                yield break;
            }
            if (!verifier.Verifies(documentRequest.data, signatureRequest.data))
            {
                Log.Error(BadSignatureMessage);
                yield break;
            }
        }

        var encrypted = documentRequest.text;
        var check = Task.Run(() => ReadDocument(encrypted));
        yield return new WaitForTask(check);
        var document = check.Status == TaskStatus.RanToCompletion ? check.Result : null;
        if (document == null || document.cdataVersion != info.version) yield break;
        if (DesignDataCheck.FirstFault(document) is { } fault)
        {
            Log.Error(RefusedDocumentMessage, fault);
            yield break;
        }

        // Written as it came, still encrypted, and atomically: a failed write leaves the old file whole.
        try
        {
            SafeFile.WriteAllText(localFilePath, encrypted);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The new design data file could not be written: " + ex.Message);
            yield break;
        }
        Log.Info(CDInfo.UpdatedMessage);
    }

    private static CData? ReadDocument(string encrypted)
    {
        var plain = SecureFileOperation.DecryptContent(encrypted);
        return plain.Length == 0 ? null : GXMLSerializer.GetObjectFromXML<CData>(plain);
    }

    private static bool IsTrustedLocation(string location) =>
        Uri.TryCreate(location, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
