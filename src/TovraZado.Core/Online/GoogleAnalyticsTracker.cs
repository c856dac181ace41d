using System.Globalization;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using VoskSpace;

namespace TovraZado.Analytics;

/// <summary>Which of the two tracking ids the tracker reports under.</summary>
public enum AnalyticsID
{
    LOCAL = 0,
    GLOBAL = 1,
}

/// <summary>
/// The one long-lived component that turns game happenings into analytics events, each a category,
/// an action, a label and a value handed to the analytics service. It starts the service's session
/// when it comes up, sends one start hit, tests the connection once and then asks the service to
/// send what it has queued; it stops the session when the game quits. With the developer switch
/// off it sends and writes nothing at all: <see cref="instance"/> stays empty, so neither the static
/// entries (which also test the switch) nor the callers of the instance entries reach the service.
/// </summary>
public sealed partial class GoogleAnalyticsTracker : Behaviour
{
    public const string StatusCategory = "Status";
    public const string StartHitAction = "GameStartHit";
    public const string StartHitLabel = "Sent From Splash Screen";
    public const string ConnectionFoundMessage = "Found internet connection and dispatching hit";
    public const string NoConnectionMessage = "No internet connection found!";
    public const string QuitMessage = "Application quit occur";
    public const string InstanceLogPrefix = "Analytics Log : ";

    /// <summary>The package the hits are reported under (in the service's version field).</summary>
    public const string PackageIdentifier = "com.tovrazado.game";

    /// <summary>The tracker, while the analytics switch was on when it was made; a later tracker takes over.</summary>
    public static GoogleAnalyticsTracker? instance;

    /// <summary>The analytics service; when the scene gives none, the platform's, else the desktop's own.</summary>
    public IAnalytics? gav4;

    /// <summary>Writes every event to the log as well.</summary>
    public bool showLog;

    public string localAnalyticsID = "";
    public string globalAnalyticsID = "";
    public AnalyticsID currentAnalyticsID = AnalyticsID.GLOBAL;

    public static readonly string st_uielement = "UI Element Access";
    public static readonly string st_basegame = "Base Game Play";
    public static readonly string st_attackgame = "Attack Game Play";
    public static readonly string st_pdrequest = "PD Request";
    public string purchaseCategory = "Purchase";

    /// <summary>What the connection test at start found.</summary>
    public bool thereIsConnection;

    /// <summary>Whether the start-up's dispatch routine has ended, for tests and the developer.</summary>
    public bool dispatchRoutineDone { get; private set; }

    private bool sessionStarted;

    protected override void Awake()
    {
        localAnalyticsID = GameSettings.Get(GameSettings.AnalyticsLocalTrackingId);
        globalAnalyticsID = GameSettings.Get(GameSettings.AnalyticsGlobalTrackingId);
        if (!DevConfig.gAnalyticsCallsEnabled) return;
        gav4 ??= PlatformServices.Analytics ?? DesktopService();
        var id = currentAnalyticsID == AnalyticsID.LOCAL ? localAnalyticsID : globalAnalyticsID;
        gav4.AndroidTrackingCode = id;
        gav4.IOSTrackingCode = id;
        gav4.OtherTrackingCode = id;
        gav4.BundleVersion = PackageIdentifier;
        SceneSingleton.Claim(ref instance, this);
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>The desktop's analytics service: the data folder's file, and the collection address of the settings.</summary>
    public static LocalAnalytics DesktopService() => new(
        Path.Combine(Application.persistentDataPath, LocalAnalytics.FileName),
        GameSettings.Get(GameSettings.AnalyticsCollectorUrl),
        SystemHttpClient.Shared,
        () => TimeStampProvider.IsTimeInitialized() ? TimeStampProvider.GetCurrentTimeStamp() : null);

    protected override void Start()
    {
        // The switch stands for no analytics at all, the session and the start hit included.
        if (gav4 == null || !ReferenceEquals(instance, this))
        {
            dispatchRoutineDone = true;
            return;
        }
        gav4.StartSession();
        sessionStarted = true;
        StartCoroutine(HandleHitDispatch());
        gav4.LogEvent(StatusCategory, StartHitAction, StartHitLabel, 0);
    }

    protected override void Update()
    {
        if (sessionStarted) gav4?.DispatchMainThread();
    }

    protected override void OnApplicationQuit()
    {
        if (!sessionStarted) return;
        sessionStarted = false;
        gav4?.StopSession();
        Log.Info(QuitMessage);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    // Tests the connection once (without holding a frame) and then asks for the queue to be sent;
    // later hits go out by the service's own dispatching.
    private IEnumerator<object?> HandleHitDispatch()
    {
        var timeout = TimeSpan.FromSeconds(Math.Max(0.5f, GameSettings.Get(GameSettings.ConnectivityProbeTimeout)));
        var probe = PlatformServices.Probe.Probe(GameSettings.Get(GameSettings.ConnectivityProbeUrl), timeout);
        while (!probe.isDone) yield return null;
        thereIsConnection = probe.error == null;
        if (thereIsConnection)
        {
            if (showLog) Log.Debug(ConnectionFoundMessage);
            gav4?.DispatchHits();
        }
        else if (showLog) Log.Debug(NoConnectionMessage);
        dispatchRoutineDone = true;
    }

    /// <summary>
    /// One event through the switch: nothing unless analytics calls are on and a tracker exists;
    /// otherwise it goes to the tracker's service and, with <see cref="showLog"/>, to the log.
    /// </summary>
    public static void Track_BasicAnalytics(string category, string action, string label, long value)
    {
        if (!DevConfig.gAnalyticsCallsEnabled) return;
        var tracker = instance;
        if (tracker == null) return;
        tracker.Send(category, action, label, value, string.Empty);
    }

    private void Send(string category, string action, string label, long value, string logPrefix)
    {
        var service = gav4;
        if (service == null) return;
        action = AnalyticsPrivacy.Scrub(action);
        label = AnalyticsPrivacy.Scrub(label);
        service.LogEvent(category, action, label, value);
        if (showLog) Log.Debug(logPrefix + string.Format(CultureInfo.InvariantCulture, "{0}: {1} - {2} _ {3}", category, action, label, value));
    }

    // The instance entries: they do not test the switch, which reaches them through instance.
    private void SendOwn(string category, string action, string label, long value) => Send(category, action, label, value, InstanceLogPrefix);
}
