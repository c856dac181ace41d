using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;

namespace TovraZado.Online;

/// <summary>
/// The camp's front to the map bundles: the attack map asks it whether a map is ready and, if
/// not, to prepare it. It shows the download prompt with the bundle's levels and size, the
/// progress and the failure, and calls the map back with the map once it can be opened.
/// </summary>
public sealed class AssetBundleSceneManager : Behaviour
{
    public const string NoManagerMessage = "No script of type AssetBundleSceneManager found in scene";
    public const string BundleDeletedKey = "Bundle Deleted";

    private static AssetBundleSceneManager? _instance;

    /// <summary>Download size in megabytes of bundle 1, bundle 2, ... (bundle n uses entry n - 1).</summary>
    public float[] bundle_sizes = { 0f, 0f };

    public GameObject? download_prompt_panel;
    public Button? download_button;
    public Button? cancel_download_button;
    public Button? ok_on_download_failed_button;
    public Text? download_prompt_text;

    public Action<int>? callback_on_maps_download_complete;
    public int map_to_open;

    /// <summary>The scene name of every map; the one at its resource path unless set before start.</summary>
    public AttackLevelNameCollection? levelNames;

    /// <summary>The manager, found in the loaded scenes on first use.</summary>
    public static AssetBundleSceneManager? instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            _instance = FindObjectOfType<AssetBundleSceneManager>();
            if (_instance == null) Log.Warning(NoManagerMessage);
            return _instance;
        }
    }

    private static AssetBundleLoader? loader => AssetBundleLoader.instance;

    private int bundleSize => loader?.asset_bundle_size ?? 10;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref _instance, this);
        levelNames ??= Resources.Load<AttackLevelNameCollection>(AttackLevelNameCollection.ResourcePath);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref _instance, this);

    protected override void Start()
    {
        PurgeOnce();
        download_button?.onClick.AddListener(OnDownloadPressed);
        cancel_download_button?.onClick.AddListener(OnCancelPressed);
        ok_on_download_failed_button?.onClick.AddListener(HidePrompt);
    }

    /// <summary>
    /// Clears the whole bundle cache once after installation, with the marks of the bundles
    /// downloaded before, so every bundle is fetched again under the current cache.
    /// </summary>
    public static void PurgeOnce()
    {
        if (Prefs.GetInt(BundleDeletedKey) != 0) return;
        BundleCache.ClearCache();
        Prefs.DeleteKey(AssetBundleLoader.BundlePrefix + 1);
        Prefs.DeleteKey(AssetBundleLoader.BundlePrefix + 2);
        Prefs.SetInt(BundleDeletedKey, 1);
    }

    /// <summary>False for the maps built into the game; otherwise true until a bundle of this run made the map's scene available.</summary>
    public bool map_not_ready(int mapIndex)
    {
        if (mapIndex < bundleSize) return false;
        var names = levelNames?.levelNames;
        if (names == null || mapIndex < 0 || mapIndex >= names.Count) return true;
        var state = loader?.map_loaded_state;
        return state == null || !state.TryGetValue(names[mapIndex], out var loaded) || !loaded;
    }

    /// <summary>Has the loader get the map's bundle; <paramref name="callback"/> receives the map once it is ready.</summary>
    public void prepare_map(int mapIndex, Action<int> callback)
    {
        map_to_open = mapIndex;
        callback_on_maps_download_complete = callback;
        loader?.OnAssetBundleData_NotReady(OnDownloadComplete, OnProgress, mapIndex / bundleSize);
    }

    /// <summary>Shows the prompt with the bundle's levels and download size.</summary>
    public void show_download_prompt(int bundle)
    {
        var megabytes = bundle >= 1 && bundle - 1 < bundle_sizes.Length ? bundle_sizes[bundle - 1] : 0f;
        download_prompt_panel?.SetActive(true);
        if (download_prompt_text != null) download_prompt_text.text = BundleTexts.Prompt(bundle, bundleSize, megabytes);
        ok_on_download_failed_button?.gameObject.SetActive(false);
        if (download_button != null) download_button.interactable = true;
    }

    private void OnDownloadPressed()
    {
        var l = loader;
        if (l == null) return;
        StartCoroutine(l.DownloadOrPrepare_AssetBundleData());
        if (download_button != null) download_button.interactable = false;
    }

    private void OnCancelPressed()
    {
        loader?.cancel_download();
        HidePrompt();
    }

    private void HidePrompt() => download_prompt_panel?.SetActive(false);

    private void OnProgress(float progress)
    {
        if (download_prompt_text != null) download_prompt_text.text = BundleTexts.Progress(progress);
    }

    private void OnDownloadComplete(int count)
    {
        if (count < 0)
        {
            if (download_prompt_text != null)
                download_prompt_text.text = count == AssetBundleLoader.Refused ? BundleTexts.MapNotReady : BundleTexts.DownloadFailed;
            loader?.cancel_download();
            ok_on_download_failed_button?.gameObject.SetActive(true);
            return;
        }
        if (download_prompt_panel != null && download_prompt_panel.activeSelf) HidePrompt();
        callback_on_maps_download_complete?.Invoke(map_to_open);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        loader?.cancel_download();
        HidePrompt();
    }
}
