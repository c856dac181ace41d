namespace TovraZado.Engine.Services;

/// <summary>
/// The analytics service: one event (a hit) is a category, an action, a label and a value. Hits
/// are queued and sent by the service itself; <see cref="DispatchHits"/> asks it to send what is
/// queued now. Everything is called on the main thread.
/// </summary>
public interface IAnalytics
{
    /// <summary>The tracking code used on Android devices.</summary>
    string AndroidTrackingCode { get; set; }

    /// <summary>The tracking code used on iOS devices.</summary>
    string IOSTrackingCode { get; set; }

    /// <summary>The tracking code used on every other platform (the desktop).</summary>
    string OtherTrackingCode { get; set; }

    /// <summary>The application version every hit is reported under.</summary>
    string BundleVersion { get; set; }

    void StartSession();

    void StopSession();

    void LogEvent(string category, string action, string label, long value);

    /// <summary>Sends the queued hits now, without waiting for the service's own dispatch period.</summary>
    void DispatchHits();

    /// <summary>Takes the results of finished sends and starts the sends that are due; called once per frame on the main thread.</summary>
    void DispatchMainThread();
}
