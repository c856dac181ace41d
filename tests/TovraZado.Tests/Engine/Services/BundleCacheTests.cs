using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using TovraZado.Engine;
using TovraZado.Engine.Services;

namespace TovraZado.Tests.Engine.Services;

/// <summary>
/// Getting a bundle: from the cache when a copy under the version matches its digest, otherwise
/// from a folder or an http address; a bundle that does not match, or holds anything but data
/// files at their place, is discarded and nothing is cached.
/// </summary>
public class BundleCacheTests : IDisposable
{
    private const int Version = 29;
    private static readonly BundleForm Form = new(new[] { ".level" }, 3, 1 << 20);
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly HeadlessHost host = new();
    private readonly string store;
    private readonly CapturingLogSink log = new();

    public BundleCacheTests()
    {
        store = Path.Combine(host.DataFolder, "store");
        Directory.CreateDirectory(store);
        Log.AddSink(log);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    internal static byte[] Zip(params (string path, string text)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, text) in entries)
            {
                using var s = zip.CreateEntry(path).Open();
                s.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return memory.ToArray();
    }

    internal static BundleDigest DigestOf(byte[] bytes) => new(Convert.ToHexStringLower(SHA256.HashData(bytes)), bytes.Length);

    private static readonly byte[] Good = Zip(("Assets/Levels/level_11.level", "<AttackLevel/>"), ("Assets/Levels/level_12.level", "<AttackLevel/>"));

    private BundleAddress Folder => BundleAddress.Parse(store, store, out _)!;

    private BundleDownload Get(BundleAddress address, BundleDigest digest, string name = "bundle-1", IHttpClient? http = null)
    {
        var d = BundleCache.LoadFromCacheOrDownload(address, name, Version, digest, Form, http ?? new SystemHttpClient(), Bound);
        Assert.True(RunUntilDone(host, d), "the download did not end");
        return d;
    }

    /// <summary>
    /// Runs frames until the download ends: a folder or cache read ends within a frame or two (the
    /// host finishes background work between frames); an http transfer takes what the loopback
    /// server takes, so the frames run until then, within the bound.
    /// </summary>
    internal static bool RunUntilDone(HeadlessHost host, BundleDownload d)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!d.isDone && watch.Elapsed < Bound) host.Step();
        return d.isDone;
    }

    [Fact]
    public void A_matching_bundle_from_a_folder_is_cached_and_read_from_the_cache_afterwards()
    {
        File.WriteAllBytes(Path.Combine(store, "bundle-1"), Good);
        var first = Get(Folder, DigestOf(Good));
        Assert.Null(first.error);
        Assert.False(first.fromCache);
        Assert.Equal(1f, first.progress);
        Assert.Equal(new[] { "Assets/Levels/level_11.level", "Assets/Levels/level_12.level" }, first.bundle!.GetAllScenePaths());
        Assert.Equal("<AttackLevel/>", first.bundle.ReadSceneText("Assets/Levels/level_12.level"));
        Assert.Equal(Good, File.ReadAllBytes(BundleCache.PathOf("bundle-1", Version)));

        // The store is gone: only the cache can answer now.
        File.Delete(Path.Combine(store, "bundle-1"));
        var second = Get(Folder, DigestOf(Good));
        Assert.True(second.fromCache);
        Assert.Equal(2, second.bundle!.GetAllScenePaths().Length);

        Assert.True(BundleCache.ClearCache());
        Assert.False(BundleCache.IsCached("bundle-1", Version));
        var third = Get(Folder, DigestOf(Good));
        Assert.True(third.isNetworkError);
        Assert.Null(third.bundle);
    }

    public static TheoryData<string, byte[]> Refused => new()
    {
        // One byte changed: the same length, another digest.
        { "tampered", Tamper(Good) },
        { "longer", Good.Concat(new byte[] { 0 }).ToArray() },
        { "much longer", Good.Concat(new byte[4096]).ToArray() },
    };

    private static byte[] Tamper(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        copy[copy.Length / 2] ^= 0x5a;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bundle_that_does_not_match_its_digest_is_refused_and_nothing_is_cached(string why, byte[] served)
    {
        File.WriteAllBytes(Path.Combine(store, "bundle-1"), served);
        var d = Get(Folder, DigestOf(Good));
        Assert.True(d.isRefused, why);
        Assert.False(d.isNetworkError || d.isHttpError);
        Assert.Null(d.bundle);
        Assert.False(BundleCache.IsCached("bundle-1", Version));
    }

    [Theory]
    [InlineData("Assets/Levels/run.dll")]
    [InlineData("Assets/Levels/level.level.exe")]
    [InlineData("Assets/../level_11.level")]
    [InlineData("/Assets/Levels/level_11.level")]
    [InlineData("Assets/Levels/Deeper/level_11.level")]
    [InlineData("level_11.level")]
    public void A_bundle_that_matches_but_holds_more_than_level_data_files_at_their_place_is_refused(string entry)
    {
        var bad = Zip(("Assets/Levels/level_11.level", "<AttackLevel/>"), (entry, "MZ"));
        File.WriteAllBytes(Path.Combine(store, "bundle-1"), bad);
        var d = Get(Folder, DigestOf(bad));
        Assert.True(d.isRefused);
        Assert.Contains(entry, d.error);
        Assert.False(BundleCache.IsCached("bundle-1", Version));
    }

    [Fact]
    public void A_cached_copy_that_no_longer_matches_or_is_under_another_version_is_fetched_again()
    {
        var other = Zip(("Assets/Levels/level_13.level", "<AttackLevel/>"));
        var cached = BundleCache.PathOf("bundle-1", Version);
        Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
        File.WriteAllBytes(cached, other);
        var old = BundleCache.PathOf("bundle-1", Version - 1);
        Directory.CreateDirectory(Path.GetDirectoryName(old)!);
        File.WriteAllBytes(old, Good);
        File.WriteAllBytes(Path.Combine(store, "bundle-1"), Good);

        var d = Get(Folder, DigestOf(Good));
        Assert.False(d.fromCache);
        Assert.Equal(2, d.bundle!.GetAllScenePaths().Length);
        Assert.Equal(Good, File.ReadAllBytes(cached));
        Assert.False(File.Exists(old));
    }

    [Theory]
    [InlineData("https://maps.example.com/bundles/", BundleAddressKind.Https, "https://maps.example.com/bundles/bundle-1")]
    [InlineData("http://127.0.0.1:8080/b", BundleAddressKind.LoopbackHttp, "http://127.0.0.1:8080/b/bundle-1")]
    [InlineData("http://localhost/b", BundleAddressKind.LoopbackHttp, "http://localhost/b/bundle-1")]
    [InlineData("http://[::1]/b", BundleAddressKind.LoopbackHttp, "http://[::1]/b/bundle-1")]
    [InlineData("/srv/bundles", BundleAddressKind.Folder, "/srv/bundles/bundle-1")]
    [InlineData("file:///srv/bundles", BundleAddressKind.Folder, "/srv/bundles/bundle-1")]
    [InlineData("", BundleAddressKind.Folder, "/opt/game/Data/Bundles/bundle-1")]
    [InlineData("   ", BundleAddressKind.Folder, "/opt/game/Data/Bundles/bundle-1")]
    public void Storage_addresses_that_are_a_folder_https_or_loopback_http_are_taken(string text, BundleAddressKind kind, string located)
    {
        var address = BundleAddress.Parse(text, "/opt/game/Data/Bundles", out var refusal);
        Assert.Null(refusal);
        Assert.Equal(kind, address!.Kind);
        Assert.Equal(located, address.Locate("bundle-1"));
    }

    [Theory]
    [InlineData("http://maps.example.com/bundles")]
    [InlineData("http://10.0.0.5/bundles")]
    [InlineData("ftp://maps.example.com/bundles")]
    [InlineData("bundles")]
    [InlineData("../bundles")]
    [InlineData("https://maps.example.com/b?token=1")]
    [InlineData("https://user:pass@maps.example.com/b")]
    public void Any_other_storage_address_is_refused_with_its_reason(string text)
    {
        Assert.Null(BundleAddress.Parse(text, "/opt/game/Data/Bundles", out var refusal));
        Assert.False(string.IsNullOrEmpty(refusal));
    }

    [Fact]
    public void A_bundle_is_fetched_over_loopback_http_with_its_progress_and_a_missing_one_is_an_http_error()
    {
        using var server = new LoopbackHttpServer();
        var big = Zip(Enumerable.Range(0, 40).Select(i => ($"Assets/Levels/level_{i}.level", RandomText(i))).ToArray());
        server.Serve("/maps/bundle-1", big);
        var address = BundleAddress.Parse(server.BaseUrl + "maps/", store, out _)!;
        var d = Get(address, DigestOf(big));
        Assert.Null(d.error);
        Assert.Equal(40, d.bundle!.GetAllScenePaths().Length);
        Assert.Equal(1f, d.progress);
        Assert.True(BundleCache.IsCached("bundle-1", Version));
        Assert.Contains("/maps/bundle-1", server.requestedPaths);

        var missing = Get(address, DigestOf(big), "bundle-2");
        Assert.True(missing.isHttpError);
        Assert.False(missing.isNetworkError || missing.isRefused);
        Assert.False(BundleCache.IsCached("bundle-2", Version));
    }

    private static string RandomText(int seed)
    {
        var random = new Random(seed);
        return string.Concat(Enumerable.Range(0, 4000).Select(_ => (char)random.Next('a', 'z' + 1)));
    }

    [Fact]
    public void An_aborted_download_ends_at_once_as_a_failure_and_caches_nothing()
    {
        using var server = new LoopbackHttpServer();
        server.Hang("/bundle-1");
        var address = BundleAddress.Parse(server.BaseUrl, store, out _)!;
        var d = BundleCache.LoadFromCacheOrDownload(address, "bundle-1", Version, DigestOf(Good), Form, new SystemHttpClient(), Bound);
        host.RunFrames(2);
        Assert.False(d.isDone);
        d.Abort();
        Assert.True(d.isDone);
        Assert.True(d.isNetworkError);
        Assert.Equal(HttpGetRequest.AbortedMessage, d.error);
        host.RunFrames(2);
        Assert.Null(d.bundle);
        Assert.False(BundleCache.IsCached("bundle-1", Version));
    }

    [Fact]
    public void The_shipped_digest_list_is_read_and_a_damaged_one_gives_no_bundle_with_one_log_line()
    {
        var manifest = BundleManifest.Parse("{ \"bundle-1\": { \"sha256\": \"" + DigestOf(Good).sha256.ToUpperInvariant() + "\", \"bytes\": " + Good.Length + " } }");
        Assert.True(manifest.TryGet("bundle-1", out var digest));
        Assert.Equal(DigestOf(Good), digest);
        Assert.False(manifest.TryGet("bundle-2", out _));

        var path = Path.Combine(host.DataFolder, "digests.json");
        File.WriteAllText(path, "{ \"bundle-1\": { \"sha256\": \"abc\", \"bytes\": 3 } }");
        Assert.Empty(BundleManifest.Load(path).Names);
        Assert.Single(log.Messages, l => l.Contains(path, StringComparison.Ordinal));
    }
}
