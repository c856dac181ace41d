using TovraZado.Analytics;
using TovraZado.Engine;
using TovraZado.Engine.Services;

namespace TovraZado.Tests.Online;

/// <summary>An analytics service that keeps what it is told, in order.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public readonly List<(string Category, string Action, string Label, long Value)> hits = new();
    public int sessionsStarted;
    public int sessionsStopped;
    public int dispatches;

    public IEnumerable<string> actions => hits.Select(h => h.Action);

    public string AndroidTrackingCode { get; set; } = "";
    public string IOSTrackingCode { get; set; } = "";
    public string OtherTrackingCode { get; set; } = "";
    public string BundleVersion { get; set; } = "";

    public void StartSession() => sessionsStarted++;
    public void StopSession() => sessionsStopped++;
    public void LogEvent(string category, string action, string label, long value) => hits.Add((category, action, label, value));
    public void DispatchHits() => dispatches++;
    public void DispatchMainThread() { }
}

/// <summary>
/// A tracker on the running host, with the given analytics service (a recording one unless the
/// test passes another, or null for the desktop's own) and a probe that answers at once. The
/// services the test replaced are put back when it ends.
/// </summary>
internal sealed class AnalyticsRig : IDisposable
{
    public readonly RecordingAnalytics Recorded = new();
    public readonly SetProbe Probe = new();
    public readonly GoogleAnalyticsTracker Tracker;
    private readonly IAnalytics? previousService = PlatformServices.Analytics;
    private readonly IConnectivityProbe previousProbe = PlatformServices.Probe;

    public AnalyticsRig(bool desktopService = false, bool online = true)
    {
        PlatformServices.Analytics = desktopService ? null : Recorded;
        PlatformServices.Probe = Probe;
        Probe.Online = online;
        Tracker = new GameObject("GoogleAnalyticsTracker").AddComponent<GoogleAnalyticsTracker>();
    }

    public void Dispose()
    {
        PlatformServices.Analytics = previousService;
        PlatformServices.Probe = previousProbe;
    }
}
