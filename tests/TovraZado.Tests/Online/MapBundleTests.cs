/*
 * Plays the map window in a headless camp and follows a map bundle from the first click through
 * prompt, download, check and cache to the opened map. Camp must be called first, because the map,
 * the bundle manager and the loader are reached through static instances it brings up. Store then
 * points the loader at a folder of bundles, and clicks and frames drive the rest. Maps are counted
 * from 0 and levels from 1: bundle n holds maps 10n to 10n + 9, shown as levels 10n + 1 to 10n +
 * 10. What outlasts a loader is the mark in Prefs and the file in BundleCache.
 */
using System.Xml.Linq;
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Tests.Engine.Services;
using TovraZado.Tests.UI.Squad;
using TovraZado.UI;

namespace TovraZado.Tests.Online;

/// <summary>
/// The attack maps from 10 on, in their bundles: the map asks whether a map is ready, the prompt
/// offers the bundle's levels and size, shows the progress and the failure, and the map's click is
/// repeated once the bundle is loaded; later runs load it again without asking.
/// </summary>
public class MapBundleTests
{
    /// <summary>
    /// Seconds per frame, so 20 frames make one second; the frame counts below are chosen from
    /// this.
    /// </summary>
    private const float Frame = 0.05f;

    // A camp with 30 open maps and a squad of one armed fighter.
    private static SquadCamp Camp(Action? beforeCamp = null) =>
        new(3, new[] { new Member() }, (cd, pd) =>
        {
            // The profiles are set before RefreshAttackMaps and the maps unlocked after it, so
            // that the unlocking applies to the refreshed list.
            cd.attackMapProList = Enumerable.Range(0, CampAttackMap.Levels)
                .Select(i => new AttackMapProfile(100 * (i + 1), 100, 10 * (i + 1), i + 1, RewardPackType.CHEST_A)).ToList();
            pd.RefreshAttackMaps();
            foreach (var m in pd.attackMapList) m.unlocked = true;
            pd.availableGem = 500;
            // Runs within the set-up, so a test can leave marks and cache files for the camp's own
            // start to find.
            beforeCamp?.Invoke();
        });

    private static HeadlessHost Host(SquadCamp camp) => camp.Camp.Road.Host;

    private static MapUIWindow Open(SquadCamp camp)
    {
        // The window's instance is taken after two frames, which give the load time to bring it
        // up.
        UIManager.instance!.LoadAttackMap();
        Host(camp).RunFrames(2, Frame);
        return MapUIWindow.instance!;
    }

    /// <summary>
    /// Looked up at each use and null until a camp exists, so these helpers cannot be used before
    /// Camp().
    /// </summary>
    private static AssetBundleSceneManager Bundles => AssetBundleSceneManager.instance!;
    private static AssetBundleLoader Loader => AssetBundleLoader.instance!;
    private static bool PromptShown => Bundles.download_prompt_panel!.activeSelf;
    private static string PromptText => Bundles.download_prompt_text!.text;

    // A store folder holding copies of the bundles the build packed.
    private static string Store(SquadCamp camp, Func<byte[], byte[]>? change = null)
    {
        // Applies the change to each packed file, or copies it as it is when none is given. The
        // loader's manifest is not touched, so altered bytes no longer match their digest.
        var store = Path.Combine(Host(camp).DataFolder, "store");
        Directory.CreateDirectory(store);
        foreach (var file in Directory.GetFiles(AssetBundleLoader.PackedFolder))
            File.WriteAllBytes(Path.Combine(store, Path.GetFileName(file)), (change ?? (b => b))(File.ReadAllBytes(file)));
        Loader.base_url = store;
        return store;
    }

    [Fact]
    public void Maps_below_ten_are_ready_and_a_later_map_asks_for_the_bundle_of_its_ten()
    {
        using var camp = Camp();
        Open(camp);
        Assert.False(Bundles.map_not_ready(0));
        Assert.False(Bundles.map_not_ready(9));
        Assert.True(Bundles.map_not_ready(10));
        Assert.True(Bundles.map_not_ready(29));

        // Sizes are listed from bundle 1, so index 0 belongs to it. Map 10 gives bundle 10 / 10 =
        // 1 and 12.50 MB; map 29 gives 29 / 10 = 2 and 03.00 MB.
        Bundles.bundle_sizes = new[] { 12.5f, 3f };
        Bundles.prepare_map(10, _ => { });
        Assert.Equal(1, Loader.bundle_index);
        Assert.True(PromptShown);
        Assert.Equal("Level 11 - 20\n(12.50 MB)", PromptText);
        Assert.True(Bundles.download_button!.interactable);
        Assert.False(Bundles.ok_on_download_failed_button!.gameObject.activeSelf);

        // Cancel drops the preparation; the back key does the same.
        camp.Driver.Click(Bundles.cancel_download_button!);
        Assert.False(PromptShown);
        // An index of -1 means that no bundle is being prepared. The callback has to go too, or a
        // later load could still open the map the player cancelled.
        Assert.Equal(-1, Loader.bundle_index);
        Assert.Null(Loader.on_asset_bundle_downloaded);

        Bundles.prepare_map(29, _ => { });
        Assert.Equal(2, Loader.bundle_index);
        Assert.Equal("Level 21 - 30\n(03.00 MB)", PromptText);
        camp.Driver.Key(KeyCode.Escape);
        Assert.False(PromptShown);
        Assert.Equal(-1, Loader.bundle_index);
    }

    /// <summary>
    /// The expected figures are the progress times 1.15: 0.5 gives 57.50 and 0.05 gives 05.75. At
    /// 0.9 the product is 103.5, which is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "Download Progress : 100.00%")]
    [InlineData(0.5f, "Download Progress : 57.50%")]
    [InlineData(0f, "Download Progress : 00.00%")]
    [InlineData(0.05f, "Download Progress : 05.75%")]
    public void The_progress_shown_runs_ahead_by_a_seventh_and_stops_at_a_hundred(float progress, string shown) =>
        Assert.Equal(shown, BundleTexts.Progress(progress));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_downloaded_bundle_opens_the_clicked_map_and_a_later_run_loads_it_from_the_cache_without_asking(bool overHttp)
    {
        using var server = new LoopbackHttpServer();
        using var camp = Camp();
        var map = Open(camp);
        var store = Store(camp);
        if (overHttp)
        {
            // The served path is the base address ending in "maps" plus the bundle's name, the
            // same joining the folder store uses.
            server.Serve("/maps/bundle-1", File.ReadAllBytes(Path.Combine(store, "bundle-1")));
            Loader.base_url = server.BaseUrl + "maps";
        }

        map.OnMapListItemClick(10);
        Assert.True(PromptShown);
        Assert.StartsWith("Level 11 - 20\n(", PromptText);
        Assert.False(map.levelMapDetailsOut);

        camp.Driver.Click(Bundles.download_button!);
        Assert.False(Bundles.download_button!.interactable);
        // An HTTP answer arrives in real time, not in game time, so the loop steps frames until
        // the request is gone and gives up after ten real seconds.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Loader.www != null && watch.Elapsed < TimeSpan.FromSeconds(10)) Host(camp).Step(Frame);
        Assert.Null(Loader.www);
        Assert.Equal(1, Prefs.GetInt("bundle-1"));
        Assert.True(BundleCache.IsCached("bundle-1", AssetBundleLoader.CacheVersion));
        // The loaded bundle waits a second before the map is opened.
        Assert.True(PromptShown);
        Assert.Equal("Download Progress : 100.00%", PromptText);
        // 21 frames of 0.05 s are 1.05 s, just past the one-second wait.
        Host(camp).RunFrames(21, Frame);
        Assert.False(PromptShown);
        Assert.True(map.levelMapDetailsOut);
        Assert.Equal(CampAttackMap.Names[10], map.levelName!.text);
        Assert.Equal(10, AttackGameplay.AttackManager.instance!.currentMapIndex);
        // Map 19 is the last in bundle 1 and map 20 the first in bundle 2, so loading one bundle
        // must not release the next. In the level files the number counts from 1, hence map 15 in
        // attack_level_16.
        Assert.False(Bundles.map_not_ready(19));
        Assert.True(Bundles.map_not_ready(20));
        Assert.Contains(CampAttackMap.Names[15], Loader.ReadLevel("Assets/Attack Scenes Drell/attack_level_16.level"));

        // The next run: a new loader knows no map yet; the store is gone, so only the cache can serve.
        EngineObject.Destroy(Loader.gameObject);
        // A frame between the two lets the destroyed loader go before its successor is added.
        Host(camp).RunFrames(1, Frame);
        var next = new GameObject("Next Run Loader").AddComponent<AssetBundleLoader>();
        next.base_url = store;
        File.Delete(Path.Combine(store, "bundle-1"));
        Host(camp).RunFrames(1, Frame);
        // The mark and the cached file are both present, yet the map is not ready: readiness means
        // loaded in this run. The mark and the cache spare the player the question, not the load.
        Assert.True(Bundles.map_not_ready(12));
        map.OnMapListItemClick(12);
        Assert.False(PromptShown);
        Host(camp).RunFrames(25, Frame);
        Assert.False(PromptShown);
        Assert.Equal(CampAttackMap.Names[12], map.levelName!.text);
        Assert.False(Bundles.map_not_ready(12));
    }

    [Fact]
    public void A_failed_download_says_so_leaves_the_bundle_unmarked_and_the_next_click_asks_again()
    {
        using var camp = Camp();
        var map = Open(camp);
        // The folder exists but holds no bundle, so the download itself fails, not the check of
        // what arrived.
        var empty = Path.Combine(Host(camp).DataFolder, "empty-store");
        Directory.CreateDirectory(empty);
        Loader.base_url = empty;

        map.OnMapListItemClick(10);
        camp.Driver.Click(Bundles.download_button!);
        Host(camp).RunFrames(3, Frame);
        Assert.Equal(BundleTexts.DownloadFailed, PromptText);
        Assert.True(Bundles.ok_on_download_failed_button!.gameObject.activeSelf);
        Assert.False(Prefs.HasKey("bundle-1"));
        Assert.Equal(-1, Loader.bundle_index);
        Assert.False(map.levelMapDetailsOut);

        camp.Driver.Click(Bundles.ok_on_download_failed_button!);
        Assert.False(PromptShown);
        // Clicking again must bring back the offer with its levels, not the failure text left from
        // the first attempt.
        map.OnMapListItemClick(10);
        Assert.True(PromptShown);
        Assert.StartsWith("Level 11 - 20", PromptText);
    }

    [Theory]
    [InlineData("tampered")]
    [InlineData("refused address")]
    [InlineData("not listed")]
    public void A_bundle_that_cannot_be_trusted_is_discarded_and_the_prompt_says_the_map_is_not_ready(string fault)
    {
        using var log = new CapturingLogSink();
        Log.AddSink(log);
        using var camp = Camp();
        var map = Open(camp);
        // Flips the lowest bit of the middle byte in a clone, so the length stays the same. The
        // store is filled in all three cases, which leaves the chosen fault as the reason for the
        // refusal.
        Store(camp, fault == "tampered" ? b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 1; return c; } : null);
        // Plain HTTP to a host other than this machine; the download test above shows that the
        // loopback server is accepted.
        if (fault == "refused address") Loader.base_url = "http://maps.example.com/bundles";
        if (fault == "not listed") Loader.manifest = BundleManifest.Empty;

        map.OnMapListItemClick(15);
        camp.Driver.Click(Bundles.download_button!);
        Host(camp).RunFrames(3, Frame);
        Assert.Equal(BundleTexts.MapNotReady, PromptText);
        Assert.True(Bundles.ok_on_download_failed_button!.gameObject.activeSelf);
        Assert.False(BundleCache.IsCached("bundle-1", AssetBundleLoader.CacheVersion));
        Assert.False(Prefs.HasKey("bundle-1"));
        Assert.True(Bundles.map_not_ready(15));
        // The player sees a general message, so the log must carry the cause, and exactly once.
        Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("bundle", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_first_start_clears_the_bundle_cache_and_marks_once()
    {
        var cached = "";
        // Leaves marks and a cached file as an earlier run would, before the camp's start does its
        // clearing.
        using var camp = Camp(() =>
        {
            Prefs.SetInt("bundle-1", 1);
            Prefs.SetInt("bundle-2", 1);
            cached = BundleCache.PathOf("bundle-1", AssetBundleLoader.CacheVersion);
            Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
            File.WriteAllBytes(cached, new byte[] { 1, 2, 3 });
        });
        Assert.False(File.Exists(cached));
        Assert.False(Prefs.HasKey("bundle-1"));
        Assert.False(Prefs.HasKey("bundle-2"));
        Assert.Equal(1, Prefs.GetInt(AssetBundleSceneManager.BundleDeletedKey));

        // The key set by the first start makes a second purge do nothing. Without that, each start
        // would throw away bundles already downloaded.
        Prefs.SetInt("bundle-1", 1);
        AssetBundleSceneManager.PurgeOnce();
        Assert.Equal(1, Prefs.GetInt("bundle-1"));
    }

    [Fact]
    public void The_packed_bundles_match_their_digests_and_hold_one_level_file_for_each_of_their_maps()
    {
        // No camp is needed here: the host just supplies the frames in which the load finishes.
        using var host = new HeadlessHost();
        var manifest = BundleManifest.Load(AssetBundleLoader.ManifestPath);
        var names = AttackLevelNames.Build().levelNames;
        for (var n = 1; n <= 2; n++)
        {
            var name = AssetBundleLoader.BundlePrefix + n;
            Assert.True(manifest.TryGet(name, out var digest), name);
            var address = BundleAddress.Parse("", AssetBundleLoader.PackedFolder, out _)!;
            var d = BundleCache.LoadFromCacheOrDownload(address, name, AssetBundleLoader.CacheVersion, digest, AssetBundleLoader.LevelForm, new SystemHttpClient(), TimeSpan.FromSeconds(10));
            Assert.True(BundleCacheTests.RunUntilDone(host, d));
            Assert.Null(d.error);
            var paths = d.bundle!.GetAllScenePaths();
            // Compares order as well as content: bundle 2 must list the names of maps 20 to 29 in
            // sequence, which the index sums below rely on.
            Assert.Equal(Enumerable.Range(10 * n, 10).Select(i => names[i]), paths.Select(p => AssetBundleLoader.SceneNameFromPath(p)));
            for (var i = 0; i < paths.Length; i++)
            {
                var level = XDocument.Parse(d.bundle.ReadSceneText(paths[i])!).Root!;
                // The file stores the map's index from 0, so entry 3 of bundle 2 must say 23.
                Assert.Equal((10 * n + i).ToString(System.Globalization.CultureInfo.InvariantCulture), level.Element("mapIndex")!.Value);
                Assert.Equal(CampAttackMap.Names[10 * n + i], level.Element("levelName")!.Value);
            }
        }
    }
}
