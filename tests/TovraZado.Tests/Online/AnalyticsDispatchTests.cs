/*
 * Drives LocalAnalytics, which writes each hit to a file and queues it for a collector, against a
 * loopback collector and a temporary folder. Some tests reach it through the tracker, with
 * AnalyticsRig or a whole start of the game; others build it directly to choose the address and
 * the timeout. A send has two halves: the batch runs off the main thread, then a frame or
 * DispatchMainThread takes the answer, and FinishSend keeps that order. GameSettings and
 * DevConfig.instance are global, so what a test changes there is put back afterwards.
 */
using System.Text.Json;
using TovraZado.Analytics;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using VoskSpace;

namespace TovraZado.Tests.Online;

/// <summary>
/// The desktop's analytics: every hit in the data folder's analytics.jsonl, and, with a collection
/// address, posted to a collector on 127.0.0.1 after the start's connection test, without a frame
/// waiting and without losing a hit when the collector fails.
/// </summary>
public sealed class AnalyticsDispatchTests : IDisposable
{
    /// <summary>
    /// Upper limit for waiting on a send, so one that never ends fails its test instead of hanging
    /// the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private readonly TempFolder folder = new();
    private readonly LoopbackCollector collector = new();

    public void Dispose()
    {
        // Undoes UseCollector, whose settings are global and would otherwise carry the collector's
        // address into later tests.
        GameSettings.Reload();
        collector.Dispose();
        folder.Dispose();
    }

    private string FilePath => Path.Combine(folder.Path, LocalAnalytics.FileName);

    private List<JsonElement> FileLines() => File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>
    /// Reduces a hit to a tuple that compares by value. GetProperty throws on a missing field, so a
    /// hit lacking one of the four fails the test.
    /// </summary>
    private static (string, string, string, long) Event(JsonElement hit) =>
        (hit.GetProperty("category").GetString()!, hit.GetProperty("action").GetString()!, hit.GetProperty("label").GetString()!, hit.GetProperty("value").GetInt64());

    /// <summary>
    /// The lookup answers for the collector's variable alone and gives null for other keys, so the
    /// environment of the machine running the tests has no say.
    /// </summary>
    private void UseCollector(string url) =>
        GameSettings.Load(null, key => key == GameSettings.AnalyticsCollectorUrl.EnvironmentVariable ? url : null);

    // Waits for the batch under way (it runs off the main thread), then lets a frame take its answer.
    private static void FinishSend(HeadlessHost host, LocalAnalytics sdk) => FinishSend(sdk, () => host.RunFrames(1));

    private static void FinishSend(LocalAnalytics sdk, Action takeAnswer)
    {
        // A null completion means there is no send to wait for and counts as ended. A false result
        // means the time limit passed.
        Assert.True(sdk.sendCompletion?.Wait(Bound) ?? true, "the send did not end");
        takeAnswer();
        // Checked only after the answer is taken, because the end of the background work alone
        // does not complete the send.
        Assert.False(sdk.isSending);
    }

    [Fact]
    public void A_session_writes_each_hit_to_the_file_and_posts_it_to_the_collector_after_the_connection_test()
    {
        UseCollector(collector.Url);
        using var host = new HeadlessHost(folder.Path);
        using var rig = new AnalyticsRig(desktopService: true);
        host.RunUntil(() => rig.Tracker.dispatchRoutineDone, 10);
        var sdk = Assert.IsType<LocalAnalytics>(rig.Tracker.gav4);
        // Ends the start hit's batch before more hits are logged, so the dispatch below is a send
        // of its own.
        FinishSend(host, sdk);

        GoogleAnalyticsTracker.TrackUIElemntAccess("Map Window");
        GoogleAnalyticsTracker.instance!.TrackGemExpenditure(-3, "Rush ScoutCentre");
        sdk.DispatchHits();
        FinishSend(host, sdk);

        var expected = new[]
        {
            ("Status", "GameStartHit", "Sent From Splash Screen", 0L),
            ("UI Element Access", "Map Window", "Clicked", 1L),
            ("Base Game Play", "Gem Expenditure", "Rush ScoutCentre", -3L),
        };
        var lines = FileLines();
        // File and collector are held to the same list, so a hit that is missing, doubled or out
        // of order in either one fails.
        Assert.Equal(expected, lines.Select(Event));
        Assert.All(lines, l => Assert.Equal(GameSettings.Get(GameSettings.AnalyticsGlobalTrackingId), l.GetProperty("tid").GetString()));
        Assert.Equal(expected, collector.Lines.Select(l => Event(JsonDocument.Parse(l).RootElement)));
        Assert.Equal(0, sdk.unsentHits);
    }

    /// <summary>
    /// The test never calls DispatchHits. The start hit stays queued until the service's own period
    /// comes round, and the wait allows that period at 60 frames a second plus 120 frames of slack.
    /// </summary>
    [Fact]
    public void A_failed_connection_test_sends_nothing_at_start_and_the_service_sends_the_queue_itself_later()
    {
        UseCollector(collector.Url);
        using var host = new HeadlessHost(folder.Path);
        using var rig = new AnalyticsRig(desktopService: true, online: false);
        host.RunUntil(() => rig.Tracker.dispatchRoutineDone, 10);
        var sdk = Assert.IsType<LocalAnalytics>(rig.Tracker.gav4);
        Assert.False(rig.Tracker.thereIsConnection);
        Assert.False(sdk.isSending);
        // The hit counts as unsent although its line is already in the file: writing does not wait
        // for sending.
        Assert.Equal(1, sdk.unsentHits);
        Assert.Single(FileLines());

        // The service's own dispatch period, in frames of the stepping clock.
        host.RunUntil(() => sdk.isSending, (int)(LocalAnalytics.DispatchPeriodSeconds * 60) + 120);
        FinishSend(host, sdk);
        Assert.Equal("GameStartHit", Assert.Single(collector.Lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("action").GetString())));
    }

    /// <summary>
    /// The two rows fail in different ways: the first gets a 500 answer, while the second gets
    /// none, so its status of 200 never comes into play and only the timeout ends the send.
    /// </summary>
    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, 200)]
    public void A_collector_that_fails_or_never_answers_loses_no_hit_and_raises_nothing(bool hang, int status)
    {
        using var host = new HeadlessHost(folder.Path);
        collector.Hang = hang;
        collector.Status = status;
        using var http = new SystemHttpClient();
        // 300 ms is far below the 10 s of Bound, so the hanging row ends as a failed send before
        // FinishSend gives up.
        var sdk = new LocalAnalytics(FilePath, collector.Url, http, sendTimeout: TimeSpan.FromMilliseconds(300));
        sdk.StartSession();
        for (var i = 1; i <= 3; i++) sdk.LogEvent("Base Game Play", "Tick", "WorkerCount", i);
        using (var log = Log.Capture())
        {
            sdk.DispatchHits();
            // No tracker drives this service, so the test takes the answer by calling
            // DispatchMainThread itself.
            FinishSend(sdk, sdk.DispatchMainThread);
            // The failure must be logged once and at Info level; the next check keeps the
            // collector's address out of the log.
            Assert.Single(log.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith("Analytics: sending 3 hits failed", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("127.0.0.1", StringComparison.Ordinal));
        }
        Assert.Equal(3, sdk.unsentHits);
        // Still three lines: hits that go back to the queue are not written to the file a second
        // time.
        Assert.Equal(new long[] { 1, 2, 3 }, FileLines().Select(l => l.GetProperty("value").GetInt64()));

        // Once the collector answers again, the kept hits go in their order, each once.
        collector.Hang = false;
        collector.Status = 200;
        // A newer hit joins the queue before the retry, so the last check also covers old against
        // new: 1, 2 and 3 must arrive ahead of 4.
        sdk.LogEvent("Base Game Play", "Tick", "WorkerCount", 4);
        sdk.DispatchHits();
        FinishSend(sdk, sdk.DispatchMainThread);
        Assert.Equal(0, sdk.unsentHits);
        Assert.Equal(new long[] { 1, 2, 3, 4 }, collector.Lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("value").GetInt64()));
    }

    [Fact]
    public void With_analytics_switched_off_nothing_is_written_or_sent()
    {
        UseCollector(collector.Url);
        var previous = DevConfig.instance;
        // A fresh config takes the flag, so the shared instance is not altered and can simply be
        // put back at the end.
        DevConfig.instance = new DevConfig();
        DevConfig.instance.functionality.googleAnalyticsCalls = false;
        try
        {
            using var host = new HeadlessHost(folder.Path);
            using var rig = new AnalyticsRig(desktopService: true);
            host.RunFrames(5);
            GoogleAnalyticsTracker.TrackUIElemntAccess("Map Window");
            // The instance is expected to be null here, so this call is skipped, while the static
            // call above has to cope with the missing tracker by itself.
            GoogleAnalyticsTracker.instance?.TrackGemExpenditure(-3, "Shop");
            // Runs 60 frames past a full dispatch period, so a periodic send would have had its
            // chance.
            host.RunFrames((int)(LocalAnalytics.DispatchPeriodSeconds * 60) + 60);
            Assert.Null(GoogleAnalyticsTracker.instance);
            Assert.Null(rig.Tracker.gav4);
            Assert.False(File.Exists(FilePath));
            Assert.Empty(collector.bodies);
        }
        finally
        {
            DevConfig.instance = previous;
        }
    }

    [Fact]
    public void A_start_to_the_camp_writes_the_start_hit_and_the_windows_opened_to_the_data_folder()
    {
        using var run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        TovraZado.UI.UIManager.instance!.LoadWindow(TovraZado.UI.WindowType.SETTINGS);
        run.Host.RunFrames(2);

        var hits = FileLines().Select(Event).ToList();
        Assert.Equal(("Status", "GameStartHit", "Sent From Splash Screen", 0L), hits[0]);
        // Looks for the hit anywhere in the list, since the start may log other windows; only the
        // start hit has a fixed place, the first, and must occur once.
        Assert.Contains(("UI Element Access", "Setting Window", "Clicked", 1L), hits);
        Assert.Single(hits, h => h.Item2 == "GameStartHit");
    }

    /// <summary>
    /// Each row breaks one half of the rule: plain http to a host that is not loopback, and a
    /// loopback address under a scheme other than http or https.
    /// </summary>
    [Theory]
    [InlineData("http://collector.example/collect")]
    [InlineData("ftp://127.0.0.1/collect")]
    public void A_collection_address_that_is_not_https_or_loopback_http_is_refused_and_the_file_still_kept(string url)
    {
        using var host = new HeadlessHost(folder.Path);
        using var log = Log.Capture();
        using var http = new SystemHttpClient();
        var sdk = new LocalAnalytics(FilePath, url, http);
        Assert.False(sdk.hasCollector);
        // The refusal must be the only entry at Warning or above, and its text is the fixed
        // constant.
        Assert.Equal(new[] { LocalAnalytics.RefusedAddressMessage }, log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        sdk.LogEvent("UI Element Access", "Map Window", "Clicked", 1);
        // Without a collector a dispatch starts no send, yet the hit logged before it is in the
        // file.
        sdk.DispatchHits();
        Assert.False(sdk.isSending);
        Assert.Single(FileLines());
    }
}
