/*
 * Tests the manager that runs registered actions at intervals of game time, in one pass per frame.
 * Add takes an owner, an action, the gap between runs and the gap before the first, and returns a
 * key for Remove, or −1 when it refuses. An action runs only while its owner is enabled and
 * active, except for the immediate run that a zero initial gap makes inside Add. Its entry is
 * dropped once the owner is destroyed.
 */
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Framework;

internal sealed class Owner : Behaviour
{
}

public class UnifiedUpdateManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Owner owner;

    public UnifiedUpdateManagerTests() => owner = new GameObject("owner").AddComponent<Owner>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void First_run_after_the_initial_gap_then_a_full_gap_after_each_run()
    {
        host.Step(100f);
        var runs = new List<float>();
        UnifiedUpdateManager.Add(owner, () => runs.Add(Time.time), 60f, 15f);
        host.RunFrames(14, 1f);
        Assert.Empty(runs);
        host.Step(1f);
        Assert.Equal(new[] { 115f }, runs);
        host.Step(59.5f);
        Assert.Single(runs);
        host.Step(2f); // due at 175, seen at 176.5: the next comes 60 s after that
        Assert.Equal(176.5f, runs[1]);
        // The next run is due at 176.5 + 60 = 236.5, and this step reaches only 235.5.
        host.Step(59f);
        Assert.Equal(2, runs.Count);
    }

    [Fact]
    public void Zero_initial_gap_runs_inside_add_even_for_a_disabled_owner()
    {
        owner.enabled = false;
        var runs = 0;
        var key = UnifiedUpdateManager.Add(owner, () => runs++, 1f, 0f);
        Assert.Equal(1, runs);
        Assert.Equal("UnifiedUpdateManager", UnifiedUpdateManager.instance!.gameObject.name);
        host.RunFrames(5, 0.5f);
        Assert.Equal(1, runs); // waits while disabled
        owner.enabled = true;
        host.Step(0.1f);
        Assert.Equal(2, runs); // overdue: runs in the first pass after switching on
        // An inactive object holds the action back as a disabled component does, but the entry
        // stays, so the first Remove succeeds.
        owner.gameObject.SetActive(false);
        host.RunFrames(3, 1f);
        Assert.Equal(2, runs);
        Assert.True(UnifiedUpdateManager.Remove(key));
        Assert.False(UnifiedUpdateManager.Remove(key));
    }

    [Fact]
    public void A_long_frame_runs_an_overdue_action_once()
    {
        var runs = new List<float>();
        UnifiedUpdateManager.Add(owner, () => runs.Add(Time.time), 1f, 1f);
        // Three gaps fit into 3.5 s, but missed runs are not made up; the next is due 1 s after
        // this run, at 4.5.
        host.Step(3.5f);
        Assert.Single(runs);
        host.Step(0.9f);
        Assert.Single(runs);
        host.Step(0.1f);
        Assert.Equal(2, runs.Count);
    }

    [Fact]
    public void Destroyed_owner_is_dropped_after_the_pass()
    {
        var runs = 0;
        var key = UnifiedUpdateManager.Add(owner, () => runs++, 0f, 1f);
        EngineObject.Destroy(owner.gameObject);
        host.Step(); // destroyed at the end of this frame, after the pass
        // The owner was still alive in that frame's pass, so the action may have run; the count
        // must only stand still from here on.
        var before = runs;
        host.Step(2f);
        Assert.Equal(before, runs);
        Assert.False(UnifiedUpdateManager.Remove(key));
        Assert.Equal(0, UnifiedUpdateManager.Count);
    }

    [Fact]
    public void Changes_made_inside_a_pass_leave_the_pass_undisturbed()
    {
        var trace = new List<string>();
        int second = -1, added = -1;
        // Keys go to first (0), second (1), third (2) and added (3). The initial gap of 0.01 keeps
        // this action from running inside Add, before second has its key.
        UnifiedUpdateManager.Add(owner, () =>
        {
            trace.Add("first");
            UnifiedUpdateManager.Remove(second);
            if (added < 0) added = UnifiedUpdateManager.Add(owner, () => trace.Add("added"), 0f, 0f);
        }, 0f, 0.01f);
        second = UnifiedUpdateManager.Add(owner, () => trace.Add("second"), 0f, 0.01f);
        UnifiedUpdateManager.Add(owner, () => trace.Add("third"), 0f, 0.01f);

        host.Step(0.02f);
        // "added" appears once, from inside Add; although its gap is 0, it joins the passes only
        // from the next frame on, behind "third".
        Assert.Equal(new[] { "first", "added", "third" }, trace);
        Assert.Equal(3, added); // keys are never reused
        trace.Clear();
        host.Step(0.02f);
        Assert.Equal(new[] { "first", "third", "added" }, trace);
    }

    [Fact]
    public void Bad_registrations_are_refused_without_using_a_key()
    {
        using var log = Log.Capture();
        Assert.Equal(-1, UnifiedUpdateManager.Add(null, () => { }, 1f, 1f));
        Assert.Equal(-1, UnifiedUpdateManager.Add(owner, null, 1f, 1f));
        Assert.Contains("Tried to add null action on unified update manager!", log.Errors);
        // The first good registration gets key 0, so the refused calls above used none up.
        Assert.Equal(0, UnifiedUpdateManager.Add(owner, () => { }, 1f, 1f));
        Assert.False(UnifiedUpdateManager.Remove(-1));
        Assert.False(UnifiedUpdateManager.Remove(99));
    }

    [Fact]
    public void Manager_and_surviving_entries_outlive_a_scene_change()
    {
        SceneManager.Register("uum-a", _ => { });
        SceneManager.Register("uum-b", _ => { });
        host.LoadScene("uum-a");
        var keeper = new GameObject("keeper").AddComponent<Owner>();
        // Keeps the owner through the scene change; without it the entry would go with its
        // destroyed owner.
        EngineObject.DontDestroyOnLoad(keeper);
        var runs = 0;
        UnifiedUpdateManager.Add(keeper, () => runs++, 0f, 0.01f);
        var manager = UnifiedUpdateManager.instance;
        SceneManager.LoadScene("uum-b");
        host.RunFrames(3);
        Assert.Same(manager, UnifiedUpdateManager.instance);
        Assert.False(manager == null);
        Assert.True(runs >= 2);
    }
}
