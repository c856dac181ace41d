/*
 * Exercises scene loading, stored preferences, path resolving and the shared random source, mostly
 * through a HeadlessHost. The scene tests register "one", holding a Survivor and a SceneProbe, and
 * "two", holding only a SceneProbe, then load them and step the host so the loads take effect. The
 * preference tests hand state from one step to the next through files in the host's data folder.
 * Several subjects are static (Survivor.instance, SceneManager, Prefs, SharedRandom.Source), so
 * the tests reset or restore what they rely on.
 */
using System.Collections;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

internal sealed class Survivor : Behaviour
{
    public static Survivor? instance;
    public int Loads;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            // A later copy leaves before it subscribes or replaces the static, so Loads counts
            // only for the first keeper.
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        // Subscribed while the keeper's own scene is still being built, so that scene's load is
        // counted too: "one" then "two" gives 2.
        SceneManager.sceneLoaded += (_, _) => Loads++;
    }
}

internal sealed class SceneProbe : Behaviour
{
}

public class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SceneTests()
    {
        // xUnit constructs the class anew for each test; a keeper left in the static by an earlier
        // one could make the new keeper destroy itself.
        Survivor.instance = null;
        SceneManager.Register("one", _ =>
        {
            new GameObject("keeper").AddComponent<Survivor>();
            new GameObject("local").AddComponent<SceneProbe>();
        });
        SceneManager.Register("two", _ => new GameObject("other").AddComponent<SceneProbe>());
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_ends_with_a_full_collection_only_when_the_game_asks_for_it(bool collect)
    {
        SceneManager.CollectAfterLoad = collect;
        // Taken just before the load, so the comparison concerns collections that happen from here
        // on.
        var before = GC.CollectionCount(GC.MaxGeneration);
        host.LoadScene("two");
        // Another thread's collection could add one, never take one away.
        if (collect) Assert.True(GC.CollectionCount(GC.MaxGeneration) > before);
        // A new host starts without it, whatever the last one asked.
        using (new HeadlessHost()) Assert.False(SceneManager.CollectAfterLoad);
    }

    [Fact]
    public void Survivors_outlive_a_load_and_scene_objects_do_not()
    {
        host.LoadScene("one");
        var keeper = Survivor.instance!;
        var local = EngineObject.FindObjectOfType<SceneProbe>()!;
        host.Step();

        SceneManager.LoadScene("two");
        host.Step();
        Assert.Equal("two", SceneManager.GetActiveScene().name);
        // The variable still holds a reference; the engine object's own == is what reports a
        // destroyed object as null.
        Assert.True(local == null);
        Assert.False(keeper == null);
        Assert.Equal(2, keeper.Loads); // its own scene and the next

        // Coming back builds a second keeper, which steps aside for the first.
        SceneManager.LoadScene(0);
        // Index 0 is "one", the scene registered first.
        host.Step();
        host.Step();
        Assert.Same(keeper, Survivor.instance);
        Assert.Single(EngineObject.FindObjectsOfType<Survivor>());
    }

    [Fact]
    public void Async_load_reports_progress_and_holds_activation()
    {
        host.LoadScene("one");
        var done = false;
        var op = SceneManager.LoadSceneAsync("two")!;
        op.allowSceneActivation = false;
        IEnumerator Waiter() { yield return op; done = true; }
        // Run on the keeper because it outlives the load; a coroutine needs a living owner to get
        // past the yield and set done.
        Survivor.instance!.StartCoroutine(Waiter());
        // With activation held, progress stops at 0.9 and the old scene stays active however many
        // frames pass.
        host.RunFrames(20);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("one", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        host.RunFrames(2);
        Assert.True(op.isDone);
        Assert.True(done);
        Assert.Equal("two", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Unknown_scene_is_refused_with_a_log_line()
    {
        using var log = Log.Capture();
        SceneManager.LoadScene("nowhere");
        Assert.Null(SceneManager.LoadSceneAsync("nowhere"));
        // One error from each call, the direct load and the async one.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("nowhere")));
    }
}

public class PrefsTests
{
    [Fact]
    public void Preferences_survive_a_restart()
    {
        // A fresh name per run keeps earlier runs' files out of the result.
        var folder = Path.Combine(Path.GetTempPath(), "tz-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new HeadlessHost(folder))
            {
                Prefs.SetInt("music_settings", 0);
                Prefs.SetFloat("volume", 0.25f);
                Prefs.SetString("fb_username", "Ana \"Z\"");
                Prefs.SetString("gone", "x");
                Prefs.DeleteKey("gone");
                first.Step(); // written at the end of the frame
            }
            // The first host is disposed by now, so a second one on the same folder stands in for
            // a restart.
            using (new HeadlessHost(folder))
            {
                // The fallback 1 differs from the stored 0, so a lost value would show.
                Assert.Equal(0, Prefs.GetInt("music_settings", 1));
                Assert.Equal(0.25f, Prefs.GetFloat("volume"));
                Assert.Equal("Ana \"Z\"", Prefs.GetString("fb_username"));
                Assert.False(Prefs.HasKey("gone"));
                Assert.Equal(7, Prefs.GetInt("fb_username", 7)); // a text is not an int
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Unreadable_preferences_start_empty_and_are_kept_aside()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataFolder, Prefs.FileName), "{ not json");
        // Drops the preferences held in memory, so the HasKey below has to read the broken file;
        // the log is captured before that happens.
        Prefs.Unload();
        using var log = Log.Capture();
        Assert.False(Prefs.HasKey("anything"));
        Assert.True(File.Exists(Path.Combine(host.DataFolder, Prefs.FileName + ".bad")));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Paths_from_outside_cannot_leave_their_root()
    {
        var root = Path.GetTempPath();
        Assert.NotNull(SafeFile.ResolveUnder(root, "a/b.xml"));
        // Null is the refusal, given both for climbing out with ".." and for a rooted path.
        Assert.Null(SafeFile.ResolveUnder(root, "../etc/passwd"));
        Assert.Null(SafeFile.ResolveUnder(root, "/etc/passwd"));
    }
}

public class RandomTests
{
    /// <summary>
    /// Makes the draws predictable: Value01 returns whatever the test sets, and NextInt returns the
    /// highest value allowed.
    /// </summary>
    private sealed class Fixed : IRandomSource
    {
        public float Next01;
        public float Value01() => Next01;
        public int NextInt(int min, int maxExclusive) => maxExclusive - 1;
    }

    [Fact]
    public void Float_range_reaches_both_bounds_and_int_range_excludes_the_top()
    {
        // The source is static, so the finally block puts it back even when an assertion fails.
        var saved = SharedRandom.Source;
        try
        {
            var f = new Fixed();
            SharedRandom.Source = f;
            f.Next01 = 0f;
            Assert.Equal(2f, SharedRandom.Range(2f, 5f));
            f.Next01 = 1f;
            // A draw of 1 lands on the upper bound: 2 + (5 - 2) * 1 = 5.
            Assert.Equal(5f, SharedRandom.Range(2f, 5f));
            // The integer top is exclusive, so the highest draw is 5 - 1 = 4.
            Assert.Equal(4, SharedRandom.Range(2, 5));

            SharedRandom.Source = new SystemRandomSource(7);
            for (var i = 0; i < 10_000; i++)
            {
                var v = SharedRandom.Range(-1f, 1f);
                Assert.InRange(v, -1f, 1f);
                Assert.InRange(SharedRandom.Range(0, 3), 0, 2);
                Assert.InRange(SharedRandom.Value, 0f, 1f);
            }
            Assert.Equal(3, SharedRandom.Range(3, 3)); // empty range gives its lower end
        }
        finally
        {
            SharedRandom.Source = saved;
        }
    }
}
