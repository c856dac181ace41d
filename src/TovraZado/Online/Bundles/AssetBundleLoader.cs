using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.Services;

namespace TovraZado.Online;

/// <summary>
/// Gets the attack-map bundles: bundle n holds the level files of maps 10 x n to 10 x n + 9. A
/// bundle comes from the cache in the data folder, or else from the storage address of the
/// settings, and is used only when it matches its digest in the list shipped with the game. It
/// records which map scenes the bundles of this run made available and reports progress and the
/// end. Made with the camp; kept across scene loads from its start.
/// </summary>
public sealed class AssetBundleLoader : Behaviour
{
    public const string NoLoaderMessage = "No script of type AssetBundleLoader found in scene";
    public const string NotListedMessage = "The bundle {0} is not in the digest list shipped with the game; it cannot be used";
    public const string BundlePrefix = "bundle-";
    public const string ManifestFileName = "bundle-digests.json";
    public const string PackedFolderName = "Bundles";

    /// <summary>Cached copies under another version are fetched again.</summary>
    public const int CacheVersion = 29;

    /// <summary>The completion's count for a bundle that could not be fetched.</summary>
    public const int Failed = -1;

    /// <summary>The completion's count for a bundle that was refused (digest, form, address): the maps are not ready.</summary>
    public const int Refused = -2;

    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromMinutes(5);

    /// <summary>Level files are XML data; nothing else may travel in a bundle.</summary>
    public static readonly BundleForm LevelForm = new(new[] { ".level" }, pathDepth: 3, maxUnpackedBytes: 256L << 20);

    private static AssetBundleLoader? _instance;

    public bool log_enabled = true;

    /// <summary>Maps per bundle.</summary>
    public int asset_bundle_size = 10;

    /// <summary>The storage address (no trailing slash); empty means the packed bundles folder.</summary>
    public string base_url = string.Empty;

    public Action<int>? on_asset_bundle_downloaded;
    public Action<float>? on_progress;
    public BundleDownload? www;
    public int bundle_index = -1;

    /// <summary>The attack-map scenes the bundles loaded in this run made available (memory only).</summary>
    public readonly Dictionary<string, bool> map_loaded_state = new(StringComparer.Ordinal);

    /// <summary>The bundles loaded in this run, by number: their level files can be read by path.</summary>
    public readonly Dictionary<int, LoadedBundle> loadedBundles = new();

    public IHttpClient http = SystemHttpClient.Shared;

    /// <summary>The digest list; the one shipped with the game unless set before the first download.</summary>
    public BundleManifest? manifest;

    /// <summary>The loader, found in the loaded scenes on first use.</summary>
    public static AssetBundleLoader? instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            _instance = FindObjectOfType<AssetBundleLoader>();
            if (_instance == null) Log.Warning(NoLoaderMessage);
            return _instance;
        }
    }

    public static string PackedFolder => Path.Combine(Application.packagedDataPath, PackedFolderName);

    public static string ManifestPath => Path.Combine(Application.packagedDataPath, ManifestFileName);

    /// <summary>Whether a loader exists, without the log line of a missing one.</summary>
    public static bool Exists => FindObjectOfType<AssetBundleLoader>() != null;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    protected override void OnDestroy() => SceneSingleton.Release(ref _instance, this);

    /// <summary>The scene a level path names: its third "/" element up to the first ".".</summary>
    public static string? SceneNameFromPath(string path)
    {
        var parts = path.Split('/');
        if (parts.Length < 3) return null;
        var file = parts[2];
        var dot = file.IndexOf('.');
        return dot < 0 ? file : file[..dot];
    }

    /// <summary>
    /// Stores the callbacks and the bundle; a bundle loaded successfully before is got again at
    /// once without asking, any other makes the scene manager show its download prompt.
    /// </summary>
    public void OnAssetBundleData_NotReady(Action<int> completion, Action<float> progress, int bundle)
    {
        on_asset_bundle_downloaded = completion;
        on_progress = progress;
        bundle_index = bundle;
        if (Prefs.GetInt(BundlePrefix + bundle) != 0) StartCoroutine(DownloadOrPrepare_AssetBundleData());
        else AssetBundleSceneManager.instance?.show_download_prompt(bundle);
    }

    /// <summary>Gets bundle <see cref="bundle_index"/>, passing its progress on every frame, then reports how many level files it holds (or a failure).</summary>
    public IEnumerator DownloadOrPrepare_AssetBundleData()
    {
        var index = bundle_index;
        var name = BundlePrefix + index;
        var address = BundleAddress.Parse(base_url, PackedFolder, out var refusal);
        if (address == null)
        {
            Log.Error(BundleAddress.RefusedMessage, base_url, refusal);
            on_asset_bundle_downloaded?.Invoke(Refused);
            yield break;
        }
        manifest ??= BundleManifest.Load(ManifestPath);
        if (!manifest.TryGet(name, out var digest))
        {
            Log.Error(NotListedMessage, name);
            on_asset_bundle_downloaded?.Invoke(Refused);
            yield break;
        }
        var download = BundleCache.LoadFromCacheOrDownload(address, name, CacheVersion, digest, LevelForm, http, DownloadTimeout);
        www = download;
        while (!download.isDone)
        {
            on_progress?.Invoke(download.progress);
            yield return null;
        }
        // Cancelled or replaced by a newer preparation: its callbacks are gone, nothing follows.
        if (!ReferenceEquals(www, download)) yield break;
        www = null;
        var bundle = download.bundle;
        if (bundle == null)
        {
            if (download.isRefused) Log.Warning("Log: " + download.error);
            else if (log_enabled) Log.Info("Log: " + download.error);
            on_asset_bundle_downloaded?.Invoke(download.isRefused ? Refused : Failed);
            yield break;
        }
        loadedBundles[index] = bundle;
        var paths = bundle.GetAllScenePaths();
        foreach (var path in paths)
        {
            var scene = SceneNameFromPath(path);
            if (scene == null) continue;
            map_loaded_state[scene] = true;
            if (log_enabled) Log.Info("Scene path: " + scene);
        }
        Prefs.SetInt(name, 1);
        yield return new WaitForSeconds(1f);
        on_asset_bundle_downloaded?.Invoke(paths.Length);
    }

    /// <summary>Aborts the running request, if any, and forgets the bundle and both callbacks.</summary>
    public void cancel_download()
    {
        www?.Abort();
        www = null;
        bundle_index = -1;
        on_asset_bundle_downloaded = null;
        on_progress = null;
    }

    /// <summary>A level file of a loaded bundle, by its path inside the bundle; null when no loaded bundle holds it.</summary>
    public string? ReadLevel(string path)
    {
        foreach (var bundle in loadedBundles.Values)
            if (bundle.ReadSceneText(path) is { } text) return text;
        return null;
    }
}
