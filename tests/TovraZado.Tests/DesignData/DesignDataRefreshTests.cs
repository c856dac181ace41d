/*
 * Runs the design data refresh against a local HTTP server and checks three outcomes: which paths
 * were requested, what the local file holds and what was logged. Each test publishes an
 * information file and usually an encrypted document, then steps the refresh routine to its end
 * with Drive, which stands in for the frame loop. The local file starts as a marker text, so
 * finding that text afterwards shows that nothing was installed. Signature tests also publish a
 * signature over the served text. The last test uses a headless host and a client answered by
 * hand, to show that frames go on while the routine waits.
 */
using System.Collections;
using System.Security.Cryptography;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Tests.Engine.Services;
using VoskSpace;

namespace TovraZado.Tests.DesignData;

/// <summary>The refresh against a local server publishing the two files under "/cdata/".</summary>
public class DesignDataRefreshTests : IDisposable
{
    /// <summary>
    /// Not a readable document on purpose: the tests compare the local file with this exact text,
    /// so a single changed byte counts as an install.
    /// </summary>
    private const string OldFile = "the design data in use";
    /// <summary>
    /// Limit for one wait on a download or background task, not for a whole test, so a hung request
    /// fails the test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Building and serializing happen once, at first use. The tests can share the result because a
    /// string can't change; DocumentXml derives new strings from it.
    /// </summary>
    private static readonly Lazy<string> BuiltXml = new(() => GXMLSerializer.GetXMLString(CDataInitializer.Build())!);

    private readonly LoopbackHttpServer server = new();
    private readonly SystemHttpClient http = new();
    /// <summary>
    /// The Guid gives each instance its own folder. xUnit creates a new instance for each test
    /// case, so cases neither see nor delete each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tovrazado-refresh-" + Guid.NewGuid().ToString("N"));
    private readonly string localFile;

    public DesignDataRefreshTests()
    {
        Directory.CreateDirectory(folder);
        localFile = Path.Combine(folder, "XMLDump", "CData_local_v1_03.xml");
        // File.WriteAllText doesn't create missing folders, so the XMLDump folder has to exist
        // before the marker text is written.
        Directory.CreateDirectory(Path.GetDirectoryName(localFile)!);
        File.WriteAllText(localFile, OldFile);
        // Lets ProbeAndUpdateCD get past its probe by default; a test that wants the probe to fail
        // passes another probe path to Refresh.
        server.Serve("/probe", "ok");
    }

    /// <summary>
    /// Runs after each test case. The client goes before the server it talks to, and the folder
    /// goes last, with whatever the refresh left in it.
    /// </summary>
    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The default storage location has no trailing slash, yet the requests arrive under "/cdata/",
    /// so these tests also cover the joining of location and file name.
    /// </summary>
    private DesignDataRefresh Refresh(string? storage = null, string probe = "probe", string publicKey = "") =>
        new(http, storage ?? server.BaseUrl + "cdata", server.BaseUrl + probe, localFile, publicKey);

    private static string Info(int version, int minimumPD) =>
        $"<?xml version=\"1.0\"?><CDInfo><version>{version}</version><minimumPDversion>{minimumPD}</minimumPDversion></CDInfo>";

    /// <summary>
    /// Changes the version by replacing text, which spares a rebuild. With a current version of 9,
    /// DocumentXml(10) turns the element's 9 into 10 and leaves the rest alone. If the serializer
    /// wrote the element differently, Replace would find nothing and the old version would silently
    /// stay.
    /// </summary>
    private static string DocumentXml(int version) =>
        BuiltXml.Value.Replace($"<cdataVersion>{CDataInitializer.CurrentVersion}</cdataVersion>", $"<cdataVersion>{version}</cdataVersion>");

    private static string Published(int version) => SecureFileOperation.GetEncryptedText(DocumentXml(version));

    /// <summary>
    /// Takes the two texts separately, so a test can announce one version and deliver another, or
    /// pair a good information file with a broken document.
    /// </summary>
    private void Publish(string info, string document)
    {
        server.Serve("/cdata/CDInfo.xml", info);
        server.Serve("/cdata/CData.xml", document);
    }

    /// <summary>
    /// A copy of the paths in the order they were requested. Tests compare the whole sequence, so
    /// an extra or misplaced request fails them too.
    /// </summary>
    private string[] Requested => server.requestedPaths.ToArray();

    // Runs a routine to its end, waiting on its downloads and its background check within a bound.
    private static void Drive(IEnumerator routine)
    {
        // Holds the chain of nested routines with the innermost on top. A parent moves on only
        // after the routine it yielded has ended and been popped.
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        for (var steps = 0; stack.Count > 0; steps++)
        {
            // Counts the steps of the outer and nested routines together, so a routine that keeps
            // yielding finished requests fails here instead of looping for ever.
            Assert.True(steps < 100, "the routine does not end");
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    break;
                case HttpGetRequest request:
                    // Wait returns false when the bound runs out, which fails the test at the
                    // download that hung.
                    Assert.True(request.Completion.Wait(Bound));
                    break;
                case WaitForTask wait:
                    // Waiting on the handle, unlike Task.Wait, doesn't throw when the task has
                    // failed. The routine therefore meets the failure itself, as it would under
                    // the frame loop.
                    Assert.True(((IAsyncResult)wait.task).AsyncWaitHandle.WaitOne(Bound));
                    break;
                // A yielded null lands here as well, because null matches none of the type
                // patterns above. A new kind of wait in the refresh needs its own case.
                default:
                    throw new InvalidOperationException("Unexpected wait " + top.Current);
            }
        }
    }

    [Fact]
    public void A_newer_document_is_installed_and_read_at_the_next_start()
    {
        // The information file as the game's own XML writer makes it (declared utf-16, served as UTF-8).
        Publish(GXMLSerializer.GetXMLString(new CDInfo(10, 5))!, Published(10));
        using var log = Log.Capture();
        Drive(Refresh().ProbeAndUpdateCD(9, 5));

        Assert.Equal(new[] { "/probe", "/cdata/CDInfo.xml", "/cdata/CData.xml" }, Requested);
        Assert.Contains(CDInfo.UpdatedMessage, log.Messages);
        // A document rebuilt by Init would carry version 9, so reading 10 shows that the
        // downloaded file was decrypted and used.
        Assert.Equal(10, CDataInitializer.Init(localFile).cdataVersion);
    }

    /// <summary>
    /// The first row offers the version already in use and the second an older one. The third
    /// offers a newer document, 10 against 9, that needs player data 6 while the player has 5. In
    /// each case the information file alone settles the matter.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 9, 5)]
    [InlineData(8, 5, 9, 5)]
    [InlineData(10, 6, 9, 5)]
    public void Same_or_older_versions_and_too_old_player_data_download_nothing(int published, int minimumPD, int userCD, int userPD)
    {
        Publish(Info(published, minimumPD), Published(published));
        Drive(Refresh().UpdateCD(userCD, userPD));
        Assert.Equal(new[] { "/cdata/CDInfo.xml" }, Requested);
        Assert.Equal(OldFile, File.ReadAllText(localFile));
    }

    [Theory]
    [InlineData("announced 10, carries 11")]
    [InlineData("not encrypted")]
    [InlineData("not text of the cipher")]
    [InlineData("truncated document")]
    [InlineData("server error")]
    [InlineData("no buildings")]
    [InlineData("a starting camp without headquarters")]
    [InlineData("no axe")]
    public void A_broken_download_is_kept_out(string fault)
    {
        switch (fault)
        {
            case "no buildings" or "a starting camp without headquarters" or "no axe":
                var damaged = DesignDataCheckTests.Damaged(fault);
                // Raised to the announced 10 so that the version matches and the damage is the
                // only reason left to refuse the document.
                damaged.cdataVersion = 10;
                Publish(Info(10, 5), SecureFileOperation.GetEncryptedText(GXMLSerializer.GetXMLString(damaged)!));
                break;
            case "announced 10, carries 11": Publish(Info(10, 5), Published(11)); break;
            case "not encrypted": Publish(Info(10, 5), DocumentXml(10)); break;
            // The exclamation marks are outside the base64 alphabet, so this text fails before
            // there is anything to decrypt.
            case "not text of the cipher": Publish(Info(10, 5), "!!!not base64!!!"); break;
            case "truncated document":
                var xml = DocumentXml(10);
                // The half document is encrypted as a whole, so it decrypts properly and fails
                // only when read as XML.
                Publish(Info(10, 5), SecureFileOperation.GetEncryptedText(xml[..(xml.Length / 2)]));
                break;
            case "server error":
                Publish(Info(10, 5), "");
                // The body is a good version 10 document; only the status is wrong. This shows
                // that the status is checked and not just the content.
                server.Serve("/cdata/CData.xml", Published(10), status: 500);
                break;
        }
        using var log = Log.Capture();
        Drive(Refresh().UpdateCD(9, 5));
        // Shows that the document was fetched and then refused. Without this, a refresh that
        // stopped at the information file would pass as well.
        Assert.Contains("/cdata/CData.xml", Requested);
        Assert.Equal(OldFile, File.ReadAllText(localFile));
        Assert.DoesNotContain(CDInfo.UpdatedMessage, log.Messages);
        // A refused download must not leave a temporary file beside the document in use.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(localFile)!, "*.tmp"));
    }

    [Fact]
    public void A_newer_download_with_a_negative_rename_price_is_refused_with_its_reason_and_the_document_in_use_stays()
    {
        // Encrypted with the built-in password and announced as newer, as a hostile server would serve it.
        var hostile = DesignDataCheckTests.Damaged("a negative rename price");
        hostile.cdataVersion = 10;
        Publish(Info(10, 5), SecureFileOperation.GetEncryptedText(GXMLSerializer.GetXMLString(hostile)!));
        using var log = Log.Capture();

        Drive(Refresh().UpdateCD(9, 5));

        Assert.Equal(OldFile, File.ReadAllText(localFile));
        Assert.DoesNotContain(CDInfo.UpdatedMessage, log.Messages);
        // Checks the full reason, with field, value and permitted range: -1000000 lies below the
        // lower limit of 0. A change to the limits or the wording in the check has to be repeated
        // here.
        Assert.Contains(string.Format(DesignDataRefresh.RefusedDocumentMessage, "nameChangeCost is -1000000, but must be from 0 to 100000000"), log.Errors);
    }

    /// <summary>
    /// The first text would announce version 10 if its entity were expanded, the second never
    /// closes its root element and the third is empty. A good version 10 document is published
    /// beside them, so acting on any of the texts would show up as a second request.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE CDInfo [<!ENTITY v \"10\">]><CDInfo><version>&v;</version><minimumPDversion>5</minimumPDversion></CDInfo>")]
    [InlineData("<CDInfo><version>10</version>")]
    [InlineData("")]
    public void An_unreadable_information_file_stops_the_check(string info)
    {
        Publish(info, Published(10));
        Drive(Refresh().UpdateCD(9, 5));
        Assert.Equal(new[] { "/cdata/CDInfo.xml" }, Requested);
        Assert.Equal(OldFile, File.ReadAllText(localFile));
    }

    /// <summary>
    /// The caller owns the signer and must dispose it. The public key is returned as PEM text.
    /// </summary>
    private static (string PublicKey, ECDsa Signer) KeyPair()
    {
        var signer = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return (signer.ExportSubjectPublicKeyInfoPem(), signer);
    }

    // A newer document published with its information file, a key pair to sign it, and its bytes.
    private (string PublicKey, ECDsa Signer, byte[] Bytes) PublishedToSign()
    {
        var (pem, signer) = KeyPair();
        var document = Published(10);
        Publish(Info(10, 5), document);
        // The signature covers the encrypted text as served, not the XML inside it. The bytes come
        // from the same string that was published, so the two can't differ.
        return (pem, signer, System.Text.Encoding.UTF8.GetBytes(document));
    }

    [Theory]
    [InlineData("pem key, der signature in base64")]
    [InlineData("base64 key, r and s in base64")]
    [InlineData("pem key, raw der signature")]
    public void With_a_public_key_set_a_document_signed_by_it_is_installed(string form)
    {
        var (key, signer, bytes) = PublishedToSign();
        // Here the underscore is an ordinary variable, not a discard, so the signer is disposed
        // when the test ends.
        using var _ = signer;
        switch (form)
        {
            case "pem key, der signature in base64":
                server.Serve("/cdata/CData.xml.sig", Convert.ToBase64String(signer.SignData(bytes, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence)));
                break;
            case "base64 key, r and s in base64":
                // The same key information as in the PEM form, but as bare base64 without the
                // header and footer lines.
                key = Convert.ToBase64String(signer.ExportSubjectPublicKeyInfo());
                // Without a format argument SignData returns r and s joined at fixed length, 64
                // bytes for P-256, rather than a DER sequence. The added line break checks that
                // white space at the end of a signature file is tolerated.
                server.Serve("/cdata/CData.xml.sig", Convert.ToBase64String(signer.SignData(bytes, HashAlgorithmName.SHA256)) + "\n");
                break;
            case "pem key, raw der signature":
                server.Serve("/cdata/CData.xml.sig", signer.SignData(bytes, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence));
                break;
        }
        using var log = Log.Capture();
        Drive(Refresh(publicKey: key).UpdateCD(9, 5));
        // The signature is requested after the document, and only then is the file installed.
        Assert.Equal(new[] { "/cdata/CDInfo.xml", "/cdata/CData.xml", "/cdata/CData.xml.sig" }, Requested);
        Assert.Contains(CDInfo.UpdatedMessage, log.Messages);
        Assert.Equal(10, CDataInitializer.Init(localFile).cdataVersion);
    }

    [Theory]
    [InlineData("no signature file")]
    [InlineData("signed by another key")]
    [InlineData("signature of another document")]
    [InlineData("garbage signature")]
    [InlineData("unreadable key")]
    [InlineData("key of another curve")]
    public void With_a_public_key_set_a_document_without_its_valid_signature_is_kept_out(string fault)
    {
        var (key, signer, bytes) = PublishedToSign();
        using var _ = signer;
        // Starts from a valid signature; each case below then spoils one thing, so a refusal can
        // be traced to that one fault.
        var signature = Convert.ToBase64String(signer.SignData(bytes, HashAlgorithmName.SHA256));
        switch (fault)
        {
            case "no signature file":
                // Null means that nothing is served at the signature path, so that request finds
                // no file.
                signature = null;
                break;
            case "signed by another key":
                // Same curve and same bytes, so only the key differs from the one the refresh was
                // given.
                using (var other = ECDsa.Create(ECCurve.NamedCurves.nistP256))
                    signature = Convert.ToBase64String(other.SignData(bytes, HashAlgorithmName.SHA256));
                break;
            case "signature of another document":
                // The right key signs the text of version 11 while version 10 is served: a genuine
                // signature, but for other bytes.
                signature = Convert.ToBase64String(signer.SignData(System.Text.Encoding.UTF8.GetBytes(Published(11)), HashAlgorithmName.SHA256));
                break;
            case "garbage signature":
                signature = "not a signature at all";
                break;
            case "unreadable key":
                key = "-----BEGIN PUBLIC KEY-----\nnot a key\n-----END PUBLIC KEY-----";
                break;
            case "key of another curve":
                // A well-formed key, but on P-384 instead of P-256. It has to be turned down for
                // its curve, with the same message as an unreadable key.
                using (var p384 = ECDsa.Create(ECCurve.NamedCurves.nistP384)) key = p384.ExportSubjectPublicKeyInfoPem();
                break;
        }
        if (signature != null) server.Serve("/cdata/CData.xml.sig", signature);
        using var log = Log.Capture();
        Drive(Refresh(publicKey: key).UpdateCD(9, 5));
        Assert.DoesNotContain(CDInfo.UpdatedMessage, log.Messages);
        Assert.Equal(OldFile, File.ReadAllText(localFile));
        // A bad key is noticed before the network is used, so no path was requested at all. The
        // other faults can show only after the downloads.
        if (fault is "unreadable key" or "key of another curve")
        {
            Assert.Empty(Requested);
            Assert.Contains(DesignDataRefresh.UnreadableKeyMessage, log.Errors);
        }
    }

    [Theory]
    [InlineData(false, LogLevel.Info)]
    [InlineData(true, LogLevel.Warning)]
    public void A_failed_download_warns_only_when_the_server_gave_the_information_file(bool infoServed, LogLevel level)
    {
        // Without the information file the server is unset or out of reach, as on any offline start.
        if (infoServed)
        {
            server.Serve("/cdata/CDInfo.xml", Info(10, 5));
            server.Serve("/cdata/CData.xml", Published(10), status: 500);
        }
        using var log = Log.Capture();
        Drive(Refresh().UpdateCD(9, 5));
        // Single demands exactly one such entry, so a failure reported twice, or at both levels,
        // fails the test.
        var failed = Assert.Single(log.Entries, e => e.Message.StartsWith("Design data refresh: download of", StringComparison.Ordinal));
        Assert.Equal(level, failed.Level);
        Assert.Equal(OldFile, File.ReadAllText(localFile));
    }

    [Fact]
    public void Without_a_public_key_no_signature_is_asked_for()
    {
        Publish(Info(10, 5), Published(10));
        Drive(Refresh().UpdateCD(9, 5));
        Assert.Equal(new[] { "/cdata/CDInfo.xml", "/cdata/CData.xml" }, Requested);
        Assert.Equal(10, CDataInitializer.Init(localFile).cdataVersion);
    }

    [Fact]
    public void Without_an_answer_from_the_probe_the_storage_location_is_not_asked()
    {
        Publish(Info(10, 5), Published(10));
        using var log = Log.Capture();
        // The probe path is one the server doesn't serve. The good version 10 document is there to
        // be found, so the single request shows that the probe's failure ended the run.
        Drive(Refresh(probe: "no-probe-here").ProbeAndUpdateCD(9, 5));
        Assert.Equal(new[] { "/no-probe-here" }, Requested);
        Assert.Contains(CDInfo.NoInternetMessage, log.Messages);
        Assert.Equal(OldFile, File.ReadAllText(localFile));
    }

    [Fact]
    public void A_storage_location_without_tls_is_refused_before_any_request()
    {
        using var log = Log.Capture();
        // The host is under the reserved "invalid" domain, so the name belongs to no real server.
        // UpdateCD is called directly, which leaves the probe out of the list of requests.
        Drive(Refresh(storage: "http://design.tovrazado.invalid/cdata/").UpdateCD(9, 5));
        Assert.Empty(Requested);
        Assert.Contains(DesignDataRefresh.RefusedLocationMessage, log.Errors);
    }

    [Fact]
    public void The_addresses_come_from_the_storage_location_setting()
    {
        // Answers for the storage setting alone and returns null for other keys. The value has no
        // trailing slash, so the expected addresses also show that one is added.
        GameSettings.Load(null, key => key == GameSettings.DesignDataStorageUrl.EnvironmentVariable ? "https://cdn.example/zado" : null);
        try
        {
            Assert.Equal("https://cdn.example/zado/CDInfo.xml", CDInfo.url_InfoFile);
            Assert.Equal("https://cdn.example/zado/CData.xml", CDInfo.url_CDFile);
        }
        finally
        {
            // The settings are static and outlive this test, so they are loaded again even when an
            // assertion fails; otherwise later tests would see this location.
            GameSettings.Reload();
        }
    }

    /// <summary>A client whose requests stay open until the test answers them.</summary>
    private sealed class HeldClient : IHttpClient
    {
        public readonly List<HttpGetRequest> requests = new();

        /// <summary>
        /// Ignores the timeout and size limit, so a request ends only when the test calls Succeed
        /// on it.
        /// </summary>
        public HttpGetRequest Get(string url, TimeSpan timeout, long maxBytes)
        {
            var r = new HttpGetRequest(url);
            requests.Add(r);
            return r;
        }
    }

    /// <summary>
    /// Adds nothing to Behaviour; it exists because a coroutine has to be started on a component.
    /// </summary>
    private sealed class RefreshRunner : Behaviour
    {
    }

    [Fact]
    public void The_refresh_runs_as_a_routine_that_frames_pass_while_it_waits()
    {
        using var host = new HeadlessHost();
        var client = new HeldClient();
        var runner = new GameObject("client").AddComponent<RefreshRunner>();
        var routine = runner.StartCoroutine(new DesignDataRefresh(client, "https://cdn.example/", "https://probe.example/", localFile).ProbeAndUpdateCD(9, 5))!;

        // Thirty frames pass with the probe unanswered. The routine must neither finish nor send a
        // second request in that time.
        host.RunFrames(30);
        Assert.False(routine.IsDone);
        Assert.Equal(new[] { "https://probe.example/" }, client.requests.Select(r => r.url));

        client.requests[0].Succeed(200, new byte[] { 1 });
        host.RunFrames(2);
        Assert.Equal("https://cdn.example/CDInfo.xml", client.requests[^1].url);
        // Announces version 9, which the player already has, so the routine ends here and the
        // count of requests stays at two.
        client.requests[^1].Succeed(200, System.Text.Encoding.UTF8.GetBytes(Info(9, 5)));
        host.RunFrames(2);
        Assert.True(routine.IsDone);
        Assert.Equal(2, client.requests.Count);
        Assert.Equal(OldFile, File.ReadAllText(localFile));
    }
}
