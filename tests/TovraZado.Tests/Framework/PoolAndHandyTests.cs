/*
 * Exercises the object pool, the Handy helpers, the DevConfig switches and the smoothed frame-time
 * display, each in its own class against a headless host. Time moves only when a test steps the
 * host, so assertions about delays, destroyed objects or labels come after a Step or RunFrames.
 * The random source and DevConfig.instance are static; the classes that change them reset them in
 * Dispose so that later tests start from a known state.
 */
using System.Numerics;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Framework;

internal sealed class Marker : Behaviour
{
}

public class PoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Template row = new("UI/Row", () => new GameObject("row", typeof(Marker)));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The free objects work as a stack: a goes back first and b second, so the next request gets
    /// b, moved to the new parent and position and switched on.
    /// </summary>
    [Fact]
    public void The_last_returned_object_is_handed_out_again_where_asked()
    {
        var parent = new GameObject("list").transform;
        var a = Pool.Instantiate(row, null);
        var b = Pool.Instantiate(row, null);
        Pool.Destroy(a, true);
        Pool.Destroy(b, false);
        Assert.False(b.activeSelf);
        Assert.Same(Pool.UnmanagedPooledObjectParent, b.transform.parent); // not trashed: stays where it was

        var again = Pool.Instantiate(row, new Vector3(1, 2, 3), Quaternion.Identity, parent);
        Assert.Same(b, again);
        Assert.True(again.activeSelf);
        Assert.Same(parent, again.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), again.transform.position);
        Assert.True(again.GetComponent<PooledItem>()!.alive);
    }

    /// <summary>
    /// Destroying b through the engine, not through Pool.Destroy, takes the whole pool of its
    /// template down, including the idle a.
    /// </summary>
    [Fact]
    public void Destroying_a_handed_out_object_releases_its_template()
    {
        var a = Pool.Instantiate(row, null);
        var b = Pool.Instantiate(row, null);
        Pool.Destroy(a, true);
        EngineObject.Destroy(b);
        host.Step();
        // Engine objects compare equal to null once destroyed although the C# reference remains,
        // so a can still be compared with fresh below.
        Assert.True(a == null); // the free list went with it
        Assert.Equal(0, Pool.PoolCount);
        var fresh = Pool.Instantiate(row, null);
        Assert.NotSame(a, fresh);
        Assert.True(Pool.IsPooled(fresh));
    }

    [Fact]
    public void Unpooled_objects_are_left_alone()
    {
        using var log = Log.Capture();
        var plain = new GameObject("plain");
        Pool.Destroy(plain, true);
        Assert.True(plain.activeSelf);
        Assert.Contains("Pool.Destroy was called with an unpooled object...", log.Messages);
    }
}

public class HandyTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IRandomSource saved = SharedRandom.Source;

    public void Dispose()
    {
        SharedRandom.Source = saved;
        host.Dispose();
    }

    [Fact]
    public void Deviate_stays_within_its_fraction()
    {
        SharedRandom.Source = new SystemRandomSource(3);
        for (var i = 0; i < 2000; i++) Assert.InRange(Handy.Deviate(100f, 0.2f), 80f, 120f);
        Assert.Equal(100f, Handy.Deviate(100f, 0f));
    }

    /// <summary>
    /// Sorting the shuffled list must give 0 to 19 again, which shows that nothing is lost or
    /// doubled; lists of one and no items must pass through without an exception.
    /// </summary>
    [Fact]
    public void Shuffle_keeps_every_item()
    {
        SharedRandom.Source = new SystemRandomSource(5);
        var list = Enumerable.Range(0, 20).ToList();
        Handy.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, 20), list.OrderBy(x => x));
        var one = new List<int> { 7 };
        Handy.Shuffle(one);
        Assert.Equal(new[] { 7 }, one);
        Handy.Shuffle(new List<int>());
    }

    [Fact]
    public void DoAfter_waits_for_the_test_then_the_delay()
    {
        var owner = new GameObject("o").AddComponent<Marker>();
        var waitFrames = 3;
        float? ranAt = null;
        // The last delegate means "keep waiting" while it is true. waitFrames is 3, 2 and 1 for
        // three true answers, and the fourth call finds 0 and returns false.
        Handy.DoAfter(owner, () => ranAt = Time.time, 2f, () => waitFrames-- > 0);
        host.RunFrames(3, 0.5f); // asked at once and in two frames; false in the third, at t = 1.5
        Assert.Null(ranAt);
        // The 2 s delay counts from t = 1.5, so the action is not due at 3.0 and runs at 3.5.
        host.RunFrames(3, 0.5f);
        Assert.Null(ranAt);
        host.Step(0.5f);
        Assert.Equal(3.5f, ranAt);

        using var log = Log.Capture();
        // An inactive owner cannot run a delayed action: the call logs one message and the action
        // is dropped, even with no delay.
        owner.gameObject.SetActive(false);
        Handy.DoAfter(owner, () => ranAt = -1f, 0f);
        host.RunFrames(3);
        Assert.Equal(3.5f, ranAt);
        Assert.Single(log.Messages);
    }

    [Fact]
    public void List_helpers_guard_their_bounds()
    {
        using var log = Log.Capture();
        var list = new List<string?> { "a", "b" };
        Assert.Equal("b", Handy.SafeIndex(list, 1));
        Assert.Null(Handy.SafeIndex(list, 2));
        Assert.Contains("Index out of bounds! Default is returned", log.Errors);
        // Growing pads the end with the default value, and shrinking cuts from the end.
        Handy.Resize(list, 4);
        Assert.Equal(new[] { "a", "b", null, null }, list);
        Handy.Resize(list, 1);
        Assert.Equal(new[] { "a" }, list);
    }

    [Fact]
    public void GetAllOfType_walks_depth_first_into_one_shared_list()
    {
        var root = new GameObject("root", typeof(Marker));
        var a = new GameObject("a", typeof(Marker));
        var a1 = new GameObject("a1", typeof(Marker));
        var b = new GameObject("b", typeof(Marker));
        a.transform.SetParent(root.transform);
        a1.transform.SetParent(a.transform);
        b.transform.SetParent(root.transform);
        a1.SetActive(false);
        var found = Handy.GetAllOfType<Marker>(root.transform, true);
        Assert.Equal(new[] { "root", "a", "a1", "b" }, found.Select(c => c.name));
        // Both calls return the same list object, so this one overwrites found; its names had to
        // be checked before. Passing false leaves out the inactive a1, hence 3.
        var again = Handy.GetAllOfType<Marker>(root.transform, false);
        Assert.Same(found, again);
        Assert.Equal(3, again.Count);
    }
}

public class DevConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public DevConfigTests() => DevConfig.instance = null;

    public void Dispose()
    {
        DevConfig.instance = null;
        host.Dispose();
    }

    [Fact]
    public void Without_a_configuration_nothing_is_cheated_and_everything_is_on()
    {
        Assert.False(DevConfig.foodHack || DevConfig.woodHack || DevConfig.gemHack);
        Assert.True(DevConfig.theftEnabled && DevConfig.defenseEnabled && DevConfig.tutorialEnabled && DevConfig.gAnalyticsCallsEnabled);
        Assert.Equal(1f, DevConfig.speedHackMultiplier);
    }

    [Fact]
    public void The_first_holder_stays_installed()
    {
        // A shipped build loads the store's switches over the holder's; this is the development one.
        Application.developmentBuildForTests = true;
        var first = new Template("Dev/Config", () =>
        {
            var go = new GameObject("dev");
            var config = go.AddComponent<DevConfigReferenceHolder>().devConfig;
            config.features.theft = false;
            config.resourceHacks.foodHack = true;
            return go;
        }).Instantiate();
        var second = new Template("Dev/Config2", () =>
        {
            var go = new GameObject("dev2");
            go.AddComponent<DevConfigReferenceHolder>().devConfig.features.defense = false;
            return go;
        }).Instantiate();
        host.Step();
        Assert.True(second == null);
        Assert.False(first == null);
        // The second holder's defense = false has no effect, because its object is destroyed and
        // the first configuration stays.
        Assert.True(DevConfig.defenseEnabled);
        Assert.False(Application.runInBackground);
        // Only a development build keeps the holder's own switches and cheats; a release build
        // installs the release values whatever the holder says.
        var development = Application.isDevelopmentBuild;
        // In a development build the holder's theft = false and foodHack = true show through; in a
        // release build theft is on and the hack is off.
        Assert.Equal(!development, DevConfig.theftEnabled);
        Assert.Equal(development, DevConfig.foodHack);
    }
}

public class FPSDisplayTests
{
    /// <summary>
    /// Starting from 0, one 0.1 s frame gives 0 + (0.1 − 0) / 10 = 0.01 s, shown as 10.0 ms and 1 /
    /// 0.01 = 100 fps.
    /// </summary>
    [Fact]
    public void Frame_time_moves_a_tenth_of_the_way_each_frame()
    {
        using var host = new HeadlessHost();
        var fps = new GameObject("fps").AddComponent<FPSDisplay>();
        host.Step(0.1f);
        Assert.Equal(0.01f, fps.SmoothedFrameTime, 5);
        Assert.Equal("10.0 ms (100 fps)", fps.Label);
    }
}
