using System.Globalization;

namespace TovraZado.Engine.Services;

/// <summary>
/// The bundles kept in the persistent data folder ("BundleCache/version/name"): a bundle is
/// fetched once and read from here afterwards, as long as it is cached under the version asked
/// for and still matches its digest. A copy under another version is fetched again.
/// </summary>
public static class BundleCache
{
    public const string FolderName = "BundleCache";
    public const string ClearFailedMessage = "The bundle cache could not be cleared: {0}";

    public static string Root => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>Where the bundle of that name is cached under that version.</summary>
    public static string PathOf(string name, int version) =>
        Path.Combine(Root, version.ToString(CultureInfo.InvariantCulture), name);

    public static bool IsCached(string name, int version) => File.Exists(PathOf(name, version));

    /// <summary>
    /// Starts getting the bundle: from the cache when a copy under <paramref name="version"/>
    /// matches <paramref name="digest"/>, otherwise from <paramref name="address"/>; a fetched one
    /// is cached only after it matched its digest and its form. The answer is polled on the main
    /// thread (a routine yields it); the reading, checking and writing run in the background.
    /// </summary>
    public static BundleDownload LoadFromCacheOrDownload(BundleAddress address, string name, int version, BundleDigest digest,
        BundleForm form, IHttpClient http, TimeSpan timeout) =>
        new(address, name, version, digest, form, http, timeout);

    /// <summary>Removes every cached bundle of every version; false, with one log line, when the folder could not be removed.</summary>
    public static bool ClearCache()
    {
        try
        {
            if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning(ClearFailedMessage, ex.Message);
            return false;
        }
    }

    /// <summary>Removes the copies of that bundle cached under other versions (they are never read again).</summary>
    internal static void RemoveOtherVersions(string name, int version)
    {
        if (!Directory.Exists(Root)) return;
        var keep = version.ToString(CultureInfo.InvariantCulture);
        foreach (var folder in Directory.GetDirectories(Root))
        {
            if (Path.GetFileName(folder) == keep) continue;
            var stale = Path.Combine(folder, name);
            if (File.Exists(stale)) File.Delete(stale);
        }
    }
}
