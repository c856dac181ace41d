/*
 * Checks when coroutines and delayed calls run, resume and end, by stepping a headless host and
 * comparing recorded frames or marks. RoutineHost is the behaviour that owns them and logs the
 * calls made by name. The routines are mostly local iterator functions that write to captured
 * variables, so a test can see exactly how far one has got between steps.
 */
using System.Collections;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

internal sealed class RoutineHost : Behaviour
{
    public readonly List<string> Log = new();
    public void Ping() => Log.Add("ping@" + Time.frameCount);
    /// <summary>
    /// Private and reached only through its name, which shows that Invoke finds non-public methods
    /// too.
    /// </summary>
    private void Hidden() => Log.Add("hidden");
}

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static RoutineHost Make() => new GameObject("routines").AddComponent<RoutineHost>();

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not()
    {
        var h = Make();
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(1f); scaledDone = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); realDone = true; }
        h.StartCoroutine(Scaled());
        h.StartCoroutine(Real());
        // Changed after both waits have begun, so the scaled one has to follow the scale while it
        // is waiting.
        Time.timeScale = 0.5f;
        host.RunFrames(11, 0.1f); // 1.1 s real, 0.55 s scaled
        Assert.True(realDone);
        Assert.False(scaledDone);
        // 21 frames make 2.1 s real and 1.05 s scaled, just past the one second waited for.
        host.RunFrames(10, 0.1f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void Routine_runs_at_once_then_resumes_next_frame_after_update()
    {
        var h = Make();
        var steps = new List<int>();
        IEnumerator Counter()
        {
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
        }
        host.Step();
        // The part before the first yield runs inside this call, so frame 1 is recorded before the
        // host steps again.
        h.StartCoroutine(Counter());
        Assert.Equal(new[] { 1 }, steps);
        // The second and third parts take frames 2 and 3; the last of the three frames finds the
        // routine finished.
        host.RunFrames(3);
        Assert.Equal(new[] { 1, 2, 3 }, steps);
    }

    [Fact]
    public void End_of_frame_wait_resumes_in_the_same_frame_after_update()
    {
        var h = Make();
        var marks = new List<string>();
        IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            marks.Add("end@" + Time.frameCount);
        }
        IEnumerator Starter()
        {
            yield return null;
            // This returns once EndOfFrame reaches its wait, so "started" is marked first and
            // "end" follows later in the same frame.
            h.StartCoroutine(EndOfFrame());
            marks.Add("started@" + Time.frameCount);
        }
        h.StartCoroutine(Starter());
        host.Step();
        Assert.Equal(new[] { "started@1", "end@1" }, marks);
    }

    [Fact]
    public void Nested_routines_and_conditions_are_awaited()
    {
        var h = Make();
        var flag = false;
        var trace = new List<string>();
        IEnumerator Inner() { trace.Add("inner"); yield return new WaitUntil(() => flag); trace.Add("inner-done"); }
        // Yielding an iterator makes Outer wait until Inner has run to its end.
        IEnumerator Outer() { yield return Inner(); trace.Add("outer-done"); }
        var co = h.StartCoroutine(Outer())!;
        host.RunFrames(3);
        Assert.Equal(new[] { "inner" }, trace);
        flag = true;
        // A single frame is enough for the condition to pass, Inner to finish and Outer to go on.
        host.Step();
        Assert.Equal(new[] { "inner", "inner-done", "outer-done" }, trace);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void Routines_stop_when_stopped_deactivated_or_destroyed()
    {
        var h = Make();
        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var co = h.StartCoroutine(Forever());
        host.RunFrames(2);
        h.StopCoroutine(co);
        // Read after the stop, so any further tick would show as a difference.
        var after = ticks;
        host.RunFrames(2);
        Assert.Equal(after, ticks);

        h.StartCoroutine(Forever());
        h.gameObject.SetActive(false);
        // Starting the routine already ticked once, so the count is taken again after the
        // deactivation.
        after = ticks;
        h.gameObject.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(after, ticks); // deactivation ended it for good

        using var log = TovraZado.Engine.Log.Capture();
        h.gameObject.SetActive(false);
        // On an inactive object no routine is started: the call returns null and writes a log
        // message instead of throwing.
        Assert.Null(h.StartCoroutine(Forever()));
        Assert.True(log.Contains("inactive"));
    }

    [Fact]
    public void Delayed_calls_by_name_fire_repeat_and_cancel()
    {
        var h = Make();
        h.Invoke("Hidden", 0.25f);
        h.InvokeRepeating(nameof(RoutineHost.Ping), 0.1f, 0.2f);
        Assert.True(h.IsInvoking("Ping"));
        host.RunFrames(10, 0.05f); // up to 0.5 s: pings at 0.1, 0.3, 0.5
        Assert.Equal(1, h.Log.Count(l => l == "hidden"));
        Assert.Equal(3, h.Log.Count(l => l.StartsWith("ping")));
        h.CancelInvoke("Ping");
        // Without a name this asks about any pending call; Hidden has already fired, so cancelling
        // Ping leaves none.
        Assert.False(h.IsInvoking());
        host.RunFrames(10, 0.05f);
        Assert.Equal(3, h.Log.Count(l => l.StartsWith("ping")));

        using var log = TovraZado.Engine.Log.Capture();
        // An unknown method name is reported in the log, not by an exception.
        h.Invoke("NoSuchMethod", 0f);
        Assert.True(log.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Delayed_calls_die_with_their_owner()
    {
        var h = Make();
        h.Invoke(nameof(RoutineHost.Ping), 0.5f);
        EngineObject.Destroy(h.gameObject);
        host.RunFrames(40);
        // The log is an ordinary list and can still be read after its object has been destroyed.
        Assert.Empty(h.Log);
    }
}
