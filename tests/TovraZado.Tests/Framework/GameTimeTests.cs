/*
 * Checks the game clock, which takes a base from the device clock and then advances by frame time
 * until a pause or resume makes it read the device again. Tests replace the static device clock
 * with a manual one, step the headless host to move time, and compare exact ticks. Because a
 * changed device time goes unseen until that next reading, boundary tests set it and then pause
 * and resume. The rest covers conversions, the clock before its first base or without a provider,
 * and its survival across scene loads.
 */
using System.Globalization;
using TovraZado.Content;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Framework;

public sealed class GameTimeTests : IDisposable
{
    private readonly ManualDeviceClock device = new();

    public GameTimeTests() => TimeStampProvider.DeviceClock = device;

    public void Dispose() => TimeStampProvider.DeviceClock = null!;

    /// <summary>
    /// The exact format with the invariant culture keeps the test dates independent of the
    /// machine's regional settings.
    /// </summary>
    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private static TimeStampProvider StartProvider(HeadlessHost host)
    {
        var provider = new GameObject("Clock").AddComponent<TimeStampProvider>();
        // The provider has no base until a step has run, so the clock is usable only after this.
        host.Step(0.25f);
        return provider;
    }

    // A pause and a resume without real time passing: the clock then reads the device clock exactly.
    private static void PauseAndResume(HeadlessHost host)
    {
        // The minimised state is noticed during a step, so each change of it needs a step of its
        // own.
        host.Headless.IsMinimized = true;
        host.Step(0f);
        host.Headless.IsMinimized = false;
        host.Step(0f);
    }

    /// <summary>
    /// Example: 3725 is 1 × 3600 + 2 × 60 + 5, shown as 01:02:05. From one full day the text
    /// changes to days with one decimal, so 129600 seconds reads as 1.5 days. For -1 the sign stays
    /// in the seconds and the text is the infinite one.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0, 1, 30, "00:01:30")]
    [InlineData(3725, 0, 1, 2, 5, "01:02:05")]
    [InlineData(86400, 1, 0, 0, 0, "1.0 days...")]
    [InlineData(129600, 1, 12, 0, 0, "1.5 days...")]
    [InlineData(0, 0, 0, 0, 0, "00:00:00")]
    [InlineData(-1, 0, 0, 0, -1, "Infinite...")]
    public void TimeHMS_splits_seconds_and_writes_its_text(int total, int day, int hrs, int min, int sec, string text)
    {
        var hms = new TimeHMS(total);
        Assert.Equal((day, hrs, min, sec, total), (hms.day, hms.hrs, hms.min, hms.sec, hms.totalSec));
        Assert.Equal(text, hms.defaultDisplayText);
    }

    [Fact]
    public void Tick_conversions_and_differences()
    {
        // A tick is 100 nanoseconds, so 600,000,000 ticks are 60 seconds or one minute.
        Assert.Equal(1f, TimeStampProvider.TickToMinute(600_000_000));
        Assert.Equal(60f, TimeStampProvider.TickToSeconds(600_000_000));
        Assert.Equal(900_000_000L, TimeStampProvider.MintutesToTick(1.5f));
        Assert.Equal(900_001_000L, TimeStampProvider.GetTimeStamp_WithOffset(1000, 1.5f));
        Assert.Equal(0f, TimeStampProvider.GetOneSidedTimeDiffModFromTicks(5_000, 5_000));
        // The one-sided difference is first minus second in minutes, held at 0 when negative. The
        // modded one below gives its size whichever argument is later.
        Assert.Equal(0f, TimeStampProvider.GetOneSidedTimeDiffModFromTicks(5_000, 600_005_000));
        Assert.Equal(1f, TimeStampProvider.GetOneSidedTimeDiffModFromTicks(600_005_000, 5_000));
        Assert.Equal(1f, TimeStampProvider.GetModdedTimeDiffModFromTicks(5_000, 600_005_000));
        Assert.Equal(1f, TimeStampProvider.GetModdedTimeDiffModFromTicks(600_005_000, 5_000));
    }

    [Fact]
    public void Clock_runs_from_its_base_with_real_time_and_rebases_on_pause_and_resume()
    {
        using var host = new HeadlessHost();
        // Makes the device time advance with the steps, so clock and device can be compared after
        // each reading.
        device.FollowsRealTime = true;
        StartProvider(host);
        Assert.True(TimeStampProvider.IsTimeInitialized());
        Assert.Equal(device.Now.Ticks, TimeStampProvider.GetCurrentTimeStamp());

        // A device clock change alone does nothing until the next pause or resume.
        host.RunFrames(4, 0.25f);
        var before = TimeStampProvider.GetCurrentTimeStamp();
        device.Base += TimeSpan.FromHours(1);
        host.Step(0.25f);
        Assert.Equal(before + TimeSpan.FromSeconds(0.25).Ticks, TimeStampProvider.GetCurrentTimeStamp());

        host.Headless.IsMinimized = true;
        host.Step(0.25f);
        var paused = TimeStampProvider.GetCurrentTimeStamp();
        // The half second is two steps of 0.25, the one after the device change and the one that
        // noticed the pause; the hour appears because the pause read the device again.
        Assert.Equal(before + TimeSpan.FromHours(1).Ticks + TimeSpan.FromSeconds(0.5).Ticks, paused);

        // Set forward one hour while the game is away: seen from the resume on.
        device.Base += TimeSpan.FromHours(1);
        host.Step(0.25f);
        Assert.Equal(paused + TimeSpan.FromSeconds(0.25).Ticks, TimeStampProvider.GetCurrentTimeStamp());
        host.Headless.IsMinimized = false;
        host.Step(0.25f);
        // Again two steps since the previous reading, plus the second hour, which only the resume
        // brought in.
        Assert.Equal(paused + TimeSpan.FromHours(1).Ticks + TimeSpan.FromSeconds(0.5).Ticks, TimeStampProvider.GetCurrentTimeStamp());
        Assert.Equal(device.Now.Ticks, TimeStampProvider.GetCurrentTimeStamp());
    }

    [Fact]
    public void Before_its_first_base_the_clock_answers_the_smallest_stamp_with_an_error()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var provider = new GameObject("Clock").AddComponent<TimeStampProvider>();

        Assert.False(TimeStampProvider.IsTimeInitialized());
        Assert.Equal(long.MinValue, TimeStampProvider.GetCurrentTimeStamp());
        // The boundary calculation passes the smallest stamp on and doesn't calculate from it.
        Assert.Equal(long.MinValue, TimeStampProvider.GetLastNHourlyTimeStamp(0, 24));
        Assert.Contains(TimeStampProvider.NotInitializedMessage, log.Errors);

        // A device clock at the very start of the calendar gives no usable base.
        device.Base = new DateTime(1);
        host.Step(0.25f);
        Assert.False(provider.isInitialized);
        Assert.Equal(long.MinValue, TimeStampProvider.GetCurrentTimeStamp());

        device.Base = At("2026-03-10 10:30:00.000");
        // The failed first attempt is not final: a pause and resume tries again with the now
        // usable device time. Steps of 0 seconds allow the exact comparison.
        PauseAndResume(host);
        Assert.True(provider.isInitialized);
        Assert.Equal(device.Base.Ticks, TimeStampProvider.GetCurrentTimeStamp());
    }

    [Fact]
    public void Without_a_provider_the_device_clock_is_read_and_historic_stamps_are_zero()
    {
        Assert.False(TimeStampProvider.IsTimeInitialized());
        Assert.Equal(device.Base.Ticks, TimeStampProvider.GetCurrentTimeStamp());
        // The text is a valid date, so the 0 comes from the missing provider and not from parsing.
        Assert.Equal(0, TimeStampProvider.GetHistoricTimeStamp("2017 - 12 - 16 12:00:00"));
    }

    [Fact]
    public void A_second_provider_removes_itself_and_the_first_stays_the_clock()
    {
        using var host = new HeadlessHost();
        var first = StartProvider(host);
        var second = new GameObject("Clock 2").AddComponent<TimeStampProvider>();
        host.Step(0.25f);
        // The variable still holds its reference, so this relies on the engine's own equality,
        // which treats a destroyed object as null. Assert.Null would look at the bare reference.
        Assert.True(second == null);
        Assert.True(first != null && first.isInitialized);
        Assert.True(TimeStampProvider.IsTimeInitialized());
    }

    [Fact]
    public void The_first_scene_starts_the_clock_and_it_outlives_scene_loads()
    {
        using var host = new HeadlessHost();
        // Registers the content before the first scene is loaded by its name.
        GameContent.Register();
        host.LoadScene(GameContent.FirstScene);
        host.Step(0.25f);
        Assert.True(TimeStampProvider.IsTimeInitialized());

        var clock = EngineObject.FindObjectOfType<TimeStampProvider>();
        host.LoadScene(GameContent.FirstScene);
        host.Step(0.25f);
        Assert.Same(clock, Assert.Single(EngineObject.FindObjectsOfType<TimeStampProvider>()));
        // The device stands still here, so the clock is ahead by exactly the one step after the
        // second load. A clock restarted by that load would have lost this quarter second.
        Assert.Equal(device.Base.Ticks, TimeStampProvider.GetCurrentTimeStamp() - TimeSpan.FromSeconds(0.25).Ticks);
    }

    [Fact]
    public void Historic_stamps_read_the_date_text_the_same_whenever_asked()
    {
        using var host = new HeadlessHost();
        StartProvider(host);
        var expected = new DateTime(2017, 12, 16, 12, 0, 0).Ticks;
        Assert.Equal(expected, TimeStampProvider.TimeStamp_20171216120000);
        host.RunFrames(10, 0.5f);
        Assert.Equal(expected, TimeStampProvider.GetHistoricTimeStamp("2017 - 12 - 16 12:00:00"));

        using var log = Log.Capture();
        // Unreadable text also gives 0, but unlike a missing provider this test requires an error
        // for it.
        Assert.Equal(0, TimeStampProvider.GetHistoricTimeStamp("no date at all"));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Boundaries lie at the offset hour plus multiples of the interval. Offset 20 with interval 6
    /// gives 02, 08, 14 and 20 o'clock, so 23:59:59.999 belongs to 20:00. An offset of 30 with
    /// interval 24 acts like 6. A time exactly on a boundary gives the one before: 16:00 with
    /// interval 8 gives 08:00, and one millisecond later gives 16:00.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 10:30:00.000", 0, 24, "2026-03-10 00:00:00.000")]
    [InlineData("2026-03-10 10:30:00.000", 6, 24, "2026-03-10 06:00:00.000")]
    [InlineData("2026-03-10 05:00:00.000", 6, 24, "2026-03-09 06:00:00.000")]
    [InlineData("2026-03-10 05:00:00.000", 30, 24, "2026-03-09 06:00:00.000")]
    [InlineData("2026-03-10 16:00:00.000", 0, 8, "2026-03-10 08:00:00.000")]
    [InlineData("2026-03-10 16:00:00.001", 0, 8, "2026-03-10 16:00:00.000")]
    [InlineData("2026-03-10 00:00:00.000", 0, 24, "2026-03-09 00:00:00.000")]
    [InlineData("2026-03-10 23:59:59.999", 20, 6, "2026-03-10 20:00:00.000")]
    public void Hourly_boundary_is_the_last_one_strictly_before_now(string now, int offset, int interval, string expected)
    {
        using var host = new HeadlessHost();
        StartProvider(host);
        device.Base = At(now);
        // Without this the clock would keep running from its old base and ignore the time just
        // set.
        PauseAndResume(host);
        Assert.Equal(At(expected).Ticks, TimeStampProvider.GetLastNHourlyTimeStamp(offset, interval));
    }

    /// <summary>
    /// The offset is in hours and the interval in days. In the last row it is Sunday 05:00, an hour
    /// before that week's 06:00 boundary, so the result is the Sunday before.
    /// </summary>
    [Theory]
    [InlineData("2026-03-11 10:00:00.000", 0, 1, "2026-03-11 00:00:00.000")] // a Wednesday
    [InlineData("2026-03-11 10:00:00.000", 0, 7, "2026-03-08 00:00:00.000")] // that week's Sunday
    [InlineData("2026-03-08 05:00:00.000", 6, 7, "2026-03-01 06:00:00.000")]
    public void Daily_boundary_counts_from_the_start_of_the_week(string now, int offset, int intervalDays, string expected)
    {
        using var host = new HeadlessHost();
        StartProvider(host);
        device.Base = At(now);
        PauseAndResume(host);
        Assert.Equal(At(expected).Ticks, TimeStampProvider.GetLastNDailyTimeStamp(offset, intervalDays));
    }
}
