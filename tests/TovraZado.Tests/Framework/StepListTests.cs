/*
 * Tests how a Supervisor works through its workList, and how the end a step reports chooses the
 * next entry. A ScriptedStep adds its label to the static Trace when it starts, then either ends
 * at once with a preset jump or waits for Report, so the trace shows the order of the starts.
 * Jumps are entry numbers counted from 1; −1, or a number that does not lie ahead, means the next
 * entry. SubSupervisor is itself a step, so lists nest. Stepping the host once starts the list.
 */
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Framework;

/// <summary>A step that reports its end with a preset jump when told, or at once.</summary>
internal class ScriptedStep : TaskBehaviour
{
    public static List<string> Trace { get; } = new();
    public string Label = "";
    public int? JumpOnStart;
    public bool Manual
    {
        set => finishWorkManually = value;
    }

    protected override void OnStart()
    {
        Trace.Add(Label);
        // Ends the step while its start is still running; with no preset jump it keeps working
        // until Report is called.
        if (JumpOnStart is { } jump) WorkFinished(jump);
    }

    public void Report(int jump) => WorkFinished(jump);
}

public class StepListTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public StepListTests() => ScriptedStep.Trace.Clear();

    public void Dispose() => host.Dispose();

    private static ScriptedStep Step(string label, int? jump = null)
    {
        var go = new GameObject(label);
        var s = go.AddComponent<ScriptedStep>();
        s.Label = label;
        s.JumpOnStart = jump;
        return s;
    }

    private static Supervisor Supervise(params WorkInfo[] entries)
    {
        var sup = new GameObject("list").AddComponent<Supervisor>();
        sup.workList.AddRange(entries);
        return sup;
    }

    [Theory]
    [InlineData(new[] { -1, -1, -1, -1 }, "E1 E2 E3 E4")]
    [InlineData(new[] { 3, -1, -1, -1 }, "E1 E3 E4")]   // jump over E2
    [InlineData(new[] { 3, -1, 2, -1 }, "E1 E3 E4")]    // a jump never goes back
    [InlineData(new[] { 10, -1, -1, -1 }, "E1")]        // past the end ends the list
    [InlineData(new[] { 0, 1, -1, -1 }, "E1 E2 E3 E4")] // 0 and its own number mean "the next"
    public void Jumps_move_only_forward(int[] jumps, string expected)
    {
        // Entry numbers start at 1 but the array at 0, so jumps[0] belongs to E1. With 3, −1, 2,
        // −1, E1 jumps to E3, whose 2 lies behind it and so leads on to E4.
        var steps = Enumerable.Range(0, 4).Select(i => Step("E" + (i + 1), jumps[i])).ToArray();
        Supervise(steps.Select(s => new WorkInfo(s)).ToArray());
        host.Step();
        Assert.Equal(expected, string.Join(" ", ScriptedStep.Trace));
    }

    // In a list as long as the camp's lessons: the entry that jumps, its jump → the entry started
    // next (0: the list ends there).
    [Theory]
    [InlineData(1, 34, 34)]
    [InlineData(5, 19, 19)]
    [InlineData(20, 48, 48)]
    [InlineData(3, 9, 9)]
    [InlineData(12, 9, 13)]  // backwards: the next entry
    [InlineData(19, 19, 20)] // its own number: the next entry
    [InlineData(47, 60, 0)]  // beyond the end: nothing more
    [InlineData(50, 51, 0)]
    public void Jumps_in_a_long_list(int from, int jump, int next)
    {
        const int Count = 50;
        var steps = Enumerable.Range(1, Count).Select(i => Step("E" + i, i == from ? jump : -1)).ToArray();
        Supervise(steps.Select(s => new WorkInfo(s)).ToArray());
        host.Step();

        var started = ScriptedStep.Trace.Select(label => int.Parse(label[1..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Entries 1 to from run in order, then next to 50. A jump from 1 to 34 gives 1 and then 34
        // to 50; a jump from 12 back to 9 gives 1 to 12 and then 13 to 50.
        var expected = Enumerable.Range(1, from).Concat(next == 0 ? Enumerable.Empty<int>() : Enumerable.Range(next, Count - next + 1));
        Assert.Equal(expected, started);
    }

    /// <summary>
    /// E1 jumps to entry 2, which is switched off by its false, so the list moves on to E3.
    /// </summary>
    [Fact]
    public void Inactive_entries_are_passed_over_also_after_a_jump()
    {
        var e1 = Step("E1", 2);
        var e2 = Step("E2", -1);
        var e3 = Step("E3", -1);
        Supervise(new WorkInfo(e1), new WorkInfo(e2, false), new WorkInfo(e3));
        host.Step();
        Assert.Equal(new[] { "E1", "E3" }, ScriptedStep.Trace);
    }

    /// <summary>
    /// A step's object is off from its creation until the list reaches it. E2 ends before its start
    /// call returns, and that return must not set it working or active again.
    /// </summary>
    [Fact]
    public void Steps_wait_switched_off_and_a_step_ending_in_its_start_is_not_left_working()
    {
        var e1 = Step("E1");
        var e2 = Step("E2", -1);
        var e3 = Step("E3");
        Assert.False(e1.gameObject.activeSelf);
        Supervise(new WorkInfo(e1), new WorkInfo(e2), new WorkInfo(e3));
        host.Step();
        Assert.True(e1.IsWorking);
        e1.Report(-1); // E2 ends inside its own start, so E3 starts within this call
        Assert.False(e2.IsWorking);
        Assert.False(e2.gameObject.activeSelf);
        Assert.True(e3.IsWorking);
        Assert.Equal(new[] { "E1", "E2", "E3" }, ScriptedStep.Trace);
    }

    /// <summary>
    /// For a manual step WorkFinished only lets the list go on; the step works beside its successor
    /// until FinishWorkManually ends it and switches its object off.
    /// </summary>
    [Fact]
    public void Manual_steps_keep_running_after_letting_the_list_go_on()
    {
        var e1 = Step("E1");
        e1.Manual = true;
        var e2 = Step("E2");
        Supervise(new WorkInfo(e1), new WorkInfo(e2));
        host.Step();
        e1.Report(-1);
        Assert.True(e1.IsWorking);
        Assert.True(e2.IsWorking);
        e1.FinishWorkManually();
        Assert.False(e1.gameObject.activeSelf);
    }

    [Fact]
    public void Sub_list_restarts_from_its_first_entry_and_reports_its_end_to_the_parent()
    {
        var inner1 = Step("I1");
        var inner2 = Step("I2");
        var inner3 = Step("I3");
        var sub = new GameObject("sub").AddComponent<SubSupervisor>();
        sub.workList.AddRange(new[] { new WorkInfo(inner1), new WorkInfo(inner2), new WorkInfo(inner3) });
        var after = Step("After");
        var emptySub = new GameObject("empty").AddComponent<SubSupervisor>();
        var last = Step("Last", -1);
        Supervise(new WorkInfo(sub), new WorkInfo(after), new WorkInfo(emptySub), new WorkInfo(last));
        host.Step();
        inner1.Report(-1);
        Assert.Equal(new[] { "I1", "I2" }, ScriptedStep.Trace);

        // Started again (by hand here), the nested list begins at its first entry.
        ScriptedStep.Trace.Clear();
        // The restart comes while I2 is still working and replaces the Supervisor's callback, so
        // the end of the sub list adds "parent" to the trace and does not start After.
        sub.StartWork(_ => ScriptedStep.Trace.Add("parent"));
        Assert.Equal(new[] { "I1" }, ScriptedStep.Trace);
        inner1.Report(-1);
        inner2.Report(-1);
        inner3.Report(-1);
        Assert.Equal(new[] { "I1", "I2", "I3", "parent" }, ScriptedStep.Trace);
    }

    /// <summary>
    /// With nothing to run, the sub list reports its end at once, so Last starts in the same frame
    /// and the sub list does not stay working.
    /// </summary>
    [Fact]
    public void Empty_sub_list_ends_inside_its_start()
    {
        var emptySub = new GameObject("empty").AddComponent<SubSupervisor>();
        var last = Step("Last");
        Supervise(new WorkInfo(emptySub), new WorkInfo(last));
        host.Step();
        Assert.Equal(new[] { "Last" }, ScriptedStep.Trace);
        Assert.False(emptySub.IsWorking);
    }

    /// <summary>
    /// The inactive entry is passed over without a log line, so exactly one message starts with
    /// "TStart: ".
    /// </summary>
    [Fact]
    public void Logging_supervisor_names_each_started_step()
    {
        using var log = Log.Capture();
        var e1 = Step("Focus");
        var e2 = Step("Skipped");
        var sup = Supervise(new WorkInfo(e2, false), new WorkInfo(e1));
        sup.logOn = true;
        host.Step();
        Assert.Single(log.Messages, m => m.StartsWith("TStart: "));
        Assert.Contains(log.Messages, m => m.StartsWith("TStart: Focus") && m.EndsWith(" - type: ScriptedStep"));
    }
}
