/*
 * Checks the frame profile that a host gathers while Profiling is on and hands out through
 * ProfileReport. Frame times are not measured from a clock but passed to Step and RunFrames, so
 * medians, percentiles and counts can be worked out by hand. Steady frames and the loading frames
 * around a scene switch are kept in separate counts. Five Marcher objects made in the constructor
 * give each test some Update work to attribute.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public sealed class FrameProfileTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Its class name is what the report must show, as "Update: Marcher".
    /// </summary>
    private sealed class Marcher : Behaviour
    {
        public int Steps;
        protected override void Update() => Steps++;
    }

    public FrameProfileTests()
    {
        for (var i = 0; i < 5; i++) new GameObject("marcher " + i).AddComponent<Marcher>();
    }

    public void Dispose()
    {
        host.Profiling = false;
        host.Dispose();
    }

    [Fact]
    public void The_report_gives_the_frame_times_since_the_profile_started_and_where_they_went()
    {
        host.RunFrames(10, 0.5f); // before the profile: not counted
        // The ten frames before this lasted 500 ms each; had they been counted, the slowest frame
        // would show it.
        host.Profiling = true;
        host.RunFrames(95, 1f / 60f);
        host.RunFrames(4, 0.030f);
        host.Step(0.045f);

        var report = host.ProfileReport();

        Assert.Equal(100, report.Frames);
        Assert.Equal(95 / 60.0 + 4 * 0.030 + 0.045, report.Seconds, 3);
        // 1/60 s is 16.667 ms, yet 16.7 is expected to three decimals, so the report gives frame
        // times in tenths of a millisecond.
        Assert.Equal(16.7, report.MedianMs, 3);
        // Sorted, the 100 frames are 95 of 16.7 ms, four of 30 and one of 45: the 99th is 30 and
        // the last is 45. Those over 20 ms are 4 + 1 = 5.
        Assert.Equal(30.0, report.P99Ms, 3);
        Assert.Equal(45.0, report.SlowestMs, 3);
        Assert.Equal(5, report.SlowFrames);
        Assert.Contains(report.Phases, p => p.Key == "frame: Update");
        Assert.Contains(report.Behaviours, b => b.Key == "Update: Marcher");
        // Time per behaviour class must stay out of the phase list, or the same time would appear
        // in it twice.
        Assert.DoesNotContain(report.Phases, p => p.Key.StartsWith("Update: ", StringComparison.Ordinal));

        var text = report.ToText().Split('\n');
        Assert.Equal("Frame profile: 100 steady frames in 1.7 s", text[0].TrimEnd());
        Assert.Equal("  frame time: median 16.7 ms, p99 30.0 ms, slowest 45.0 ms, 5 frames over 20 ms", text[1].TrimEnd());
        Assert.Contains(text, l => l.TrimStart().StartsWith("Update: Marcher", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_frames_are_counted_apart_from_the_steady_ones_with_each_scene_switch()
    {
        SceneManager.Register("profiled scene", _ => new GameObject("marcher of the new scene").AddComponent<Marcher>());
        host.RunFrames(5);
        host.Profiling = true;
        host.RunFrames(100, 1f / 60f);
        SceneManager.LoadScene("profiled scene");
        host.Step(1f / 60f); // switches scenes at its end
        // A frame's duration is what the next frame measures: the switching frame's, then the new scene's first.
        host.Step(0.300f);
        host.Step(0.250f);
        host.RunFrames(58, 1f / 60f); // the rest of the new scene's first second
        host.RunFrames(30, 0.030f);

        var report = host.ProfileReport();

        // Steady frames are the 100 before the switch, the step that carries it out, whose time
        // belongs to the frame before, and the 30 at the end.
        Assert.Equal(131, report.Frames);
        Assert.Equal(30.0, report.SlowestMs, 3);
        Assert.Equal(30, report.SlowFrames);
        // 300 ms, 250 ms and 58 quick frames make the 60 loading frames, 1.5 s in all. One quick
        // frame more or fewer above would shift the steady count.
        Assert.Equal(FrameProfile.SettleFrames, report.Loading.Frames);
        Assert.Equal(300.0, report.Loading.SlowestMs, 3);
        Assert.Equal(2, report.Loading.SlowFrames);
        var load = Assert.Single(report.Loading.Switches);
        Assert.Equal("profiled scene", load.Scene);
        Assert.Equal(300.0, load.FrameMs, 3);
        Assert.Equal(250.0, load.FirstFrameMs, 3);
        var text = report.ToText();
        Assert.Contains("loading frames, apart: 60 in 1.5 s, slowest 300.0 ms, 2 over 20 ms", text);
        Assert.Contains("profiled scene at ", text);
        Assert.Contains("switching frame 300.0 ms, first frame 250.0 ms", text);
    }

    [Fact]
    public void The_slowest_loading_frames_are_listed_in_their_order_with_their_scene_the_least_slow_giving_way()
    {
        SceneManager.Register("profiled scene", _ => new GameObject("marcher of the new scene").AddComponent<Marcher>());
        host.Profiling = true;
        SceneManager.LoadScene("profiled scene");
        // Carries out the requested switch, so the slow steps that follow fall into the new
        // scene's loading frames.
        host.Step();
        // Thirty slow loading frames of 21 to 50 ms, then one of 300 ms, then quick ones.
        for (var i = 0; i < 30; i++) host.Step(0.021f + i * 0.001f);
        host.Step(0.300f);
        host.RunFrames(10);

        var slow = host.ProfileReport().Loading.Slow;

        Assert.Equal(24, slow.Count);
        // 31 slow frames compete for 24 places, so the seven least slow, 21 to 27 ms, give way.
        // Left are 28 to 50 ms and then 300, in the order they ran. Rounding hides the float error
        // of the step times.
        Assert.Equal(Enumerable.Range(7, 23).Select(i => 21.0 + i).Append(300.0), slow.Select(f => Math.Round(f.Ms, 1)));
        Assert.All(slow, f => Assert.Equal("profiled scene", f.Scene));
        Assert.Contains("slow: 300.0 ms at ", host.ProfileReport().ToText());
    }

    [Fact]
    public void Profiling_frames_allocates_nothing_once_every_phase_was_seen()
    {
        TovraZado.Engine.UI.CanvasSystem.EnsureRegistered();
        var graphics = new NullGraphicsDevice();
        host.Profiling = true;
        void Frame()
        {
            host.Step();
            RenderPipeline.Render(graphics);
        }
        // Warm-up: whatever is made once per phase or on first use is allocated here, before
        // counting starts.
        for (var i = 0; i < 3; i++) Frame();

        // This counter covers the current thread alone, so work on other threads does not disturb
        // the result. Rendering is part of the frame, so a single allocation there fails the test
        // as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
