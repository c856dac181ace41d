using System.Globalization;
using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// The single clock of the game rules, and the only reader of the device clock. A time stamp is a
/// 64-bit count of 100-ns ticks of the device's local date and time (as a calendar date-time
/// counts them). The clock is a base taken from the device clock when the provider starts, and
/// again on every pause and every resume, plus the real time since start-up; between two bases it
/// moves with real time only, so a change of the device clock shows at the next pause or resume.
/// One provider lives for the whole run; it is placed in the start-up scene.
/// </summary>
public sealed class TimeStampProvider : Behaviour
{
    public const long TICK_PER_SECOND = 10_000_000;

    /// <summary>Not used by any rule.</summary>
    public const float TIME_SPEED = 1f;

    /// <summary>Minutes per tick, in single precision.</summary>
    public static readonly float MINS_PER_TICK = 1f / 600_000_000f;

    public const string NotInitializedMessage = "Timer has not initialized yet. try again later";

    private static TimeStampProvider? instance;
    [KeptAcrossResets("a seam a test injects")]
    private static IDeviceClock deviceClock = SystemDeviceClock.Instance;

    /// <summary>The stamp the clock had at start-up (real time 0).</summary>
    public long systemStartTimeStamp { get; private set; }

    /// <summary>True once a base has been set; never goes back to false.</summary>
    public bool isInitialized { get; private set; }

    /// <summary>The device clock; tests put their own here. Null restores the real one.</summary>
    internal static IDeviceClock DeviceClock
    {
        get => deviceClock;
        set => deviceClock = value ?? SystemDeviceClock.Instance;
    }

    /// <summary>Real time since start-up in seconds.</summary>
    public static float timePassedData => Time.realtimeSinceStartup;

    /// <summary>Real time since start-up in ticks (single-precision product, truncated).</summary>
    public static long timePassedTicks => (long)(float)(Time.realtimeSinceStartup * (float)TICK_PER_SECOND);

    /// <summary>16 December 2017, 12:00 local time: the creation time given to old saves.</summary>
    public static long TimeStamp_20171216120000 => GetHistoricTimeStamp("2017 - 12 - 16 12:00:00");

    protected override void Awake()
    {
        if (!SceneSingleton.ClaimFirst(ref instance, this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (ReferenceEquals(instance, this)) SetBase();
    }

    // Both directions re-base: leaving and coming back each take the device clock afresh.
    protected override void OnApplicationPause(bool paused)
    {
        if (ReferenceEquals(instance, this)) SetBase();
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    // The time service would be the other source of a base; it stays switched off, so the base
    // always comes from the device clock and is set at once.
    private void SetBase()
    {
        systemStartTimeStamp = deviceClock.Now.Ticks - timePassedTicks;
        if (systemStartTimeStamp > 0) isInitialized = true;
    }

    /// <summary>
    /// Now. Before the provider's first base: an error log and <see cref="long.MinValue"/>, which no
    /// rule may act on (test <see cref="IsTimeInitialized"/> first). Without a provider: the device clock.
    /// </summary>
    public static long GetCurrentTimeStamp()
    {
        var provider = instance;
        if (provider == null) return deviceClock.Now.Ticks;
        if (!provider.isInitialized)
        {
            Log.Error(NotInitializedMessage);
            return long.MinValue;
        }
        return provider.systemStartTimeStamp + timePassedTicks;
    }

    /// <summary>Whether the provider has set its base; false without a provider.</summary>
    public static bool IsTimeInitialized()
    {
        var provider = instance;
        return provider != null && provider.isInitialized;
    }

    /// <summary>
    /// The stamp of a date and time given as text ("2017 - 12 - 16 12:00:00"); 0 without a provider,
    /// and 0 with an error log when the text is no date.
    /// </summary>
    public static long GetHistoricTimeStamp(string dateTimeText)
    {
        if (instance == null) return 0;
        if (DateTime.TryParse(dateTimeText, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)) return parsed.Ticks;
        Log.Error("Not a date and time: \"{0}\"", dateTimeText);
        return 0;
    }

    public static long MintutesToTick(float minutes) => (long)(float)(minutes * 60f * TICK_PER_SECOND);

    public static float TickToMinute(long ticks) => (float)ticks * MINS_PER_TICK;

    public static float TickToSeconds(long ticks) => TickToMinute(ticks) * 60f;

    /// <summary>Minutes since the stamp; negative when it lies ahead.</summary>
    public static float GetTimeElapsed_Min(long startStamp) => TickToMinute(GetCurrentTimeStamp() - startStamp);

    /// <summary>Minutes from <paramref name="small"/> to <paramref name="big"/>, or 0 when big is not later.</summary>
    public static float GetOneSidedTimeDiffModFromTicks(long big, long small) => big > small ? TickToMinute(big - small) : 0f;

    /// <summary>Minutes between the two stamps, whichever comes first.</summary>
    public static float GetModdedTimeDiffModFromTicks(long a, long b) => TickToMinute(Math.Abs(a - b));

    public static long GetTimeStamp_WithOffset(long stamp, float minutes) => stamp + (long)(float)(minutes * 60f * TICK_PER_SECOND);

    /// <summary>
    /// The last refresh boundary strictly before now, where boundaries fall at midnight of today +
    /// offset + k × interval (hours). Now exactly on a boundary gives the boundary before it. Before
    /// the clock is initialized: <see cref="long.MinValue"/> with the clock's error log.
    /// </summary>
    public static long GetLastNHourlyTimeStamp(int offsetHours, int intervalHours)
    {
        if (intervalHours < 1) throw new ArgumentOutOfRangeException(nameof(intervalHours), intervalHours, "The interval must be at least one hour.");
        offsetHours %= intervalHours;
        var offsetMs = (long)((float)offsetHours * 3600f * 1000f);
        var intervalMs = (long)((float)intervalHours * 3600f * 1000f);
        return LastBoundary(offsetMs, intervalMs, weekStart: false);
    }

    /// <summary>
    /// As <see cref="GetLastNHourlyTimeStamp"/> with the interval in days, counted from midnight of
    /// the current week's Sunday. Offset and interval are 32-bit millisecond counts (offset at most
    /// 596 hours, interval at most 24 days).
    /// </summary>
    public static long GetLastNDailyTimeStamp(int offsetHours, int intervalDays)
    {
        if (intervalDays < 1) throw new ArgumentOutOfRangeException(nameof(intervalDays), intervalDays, "The interval must be at least one day.");
        var offsetMs = (long)unchecked(offsetHours * 3_600_000);
        var intervalMs = (long)unchecked(intervalDays * 86_400_000);
        if (intervalMs <= 0) throw new ArgumentOutOfRangeException(nameof(intervalDays), intervalDays, "The interval is too long.");
        return LastBoundary(offsetMs, intervalMs, weekStart: true);
    }

    private static long LastBoundary(long offsetMs, long intervalMs, bool weekStart)
    {
        var now = GetCurrentTimeStamp();
        if (now < 0) return long.MinValue;
        var today = new DateTime(now);
        var day = weekStart ? today.AddDays(-(int)deviceClock.Now.DayOfWeek) : today;
        // Midnight of the counting day + offset − one interval, in whole milliseconds.
        var x = day.Ticks / 10_000 + offsetMs - intervalMs
            - day.Hour * 3_600_000L - day.Minute * 60_000L - day.Second * 1_000L - day.Millisecond;
        while (x < GetCurrentTimeStamp() / 10_000) x += intervalMs;
        return (x - intervalMs) * 10_000;
    }
}
