using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Online;

/// <summary>
/// Owner of the authoritative copies: it reads the design data from its local file, signs in to
/// the games service, loads the player data from the cloud data set (or, offline, from the data
/// set's local copy, a legacy file or the starting data) and keeps it saved from a background
/// thread. Lives for the whole run.
/// </summary>
public sealed partial class AwsSyncer : Behaviour, IPlayerDataStore
{
    public const string DEFAULT_USERNAME = GameServer.DEFAULT_USERNAME;
    public const string _localPDfilename = "localpd_v1_01c.xml";
    public const string _localCDfilename = "CData_local_v1_03.xml";
    public const string NoInstanceMessage = "No script of type AwsSyncer presetn in scene";
    public const string NoCDataMessage = "cdata is not ready for use. You might get a null reference";
    public const string MultipleConflictMessage = "Multiple conflict found, conflict count: ";
    public const string UserEmailKey = "user_email";
    public const string DeviceIdKey = "device_unique_id";

    /// <summary>Sign-out and sign-in cycles after empty id tokens before the run goes offline.</summary>
    public const int MaxEmptyTokenCycles = 5;

    /// <summary>The scene object of the progress display, switched on at creation.</summary>
    public GameObject? progressTrackerObject;

    private static AwsSyncer? _instance;

    private long _current_time_stamp;
    private string _device_unique_id = "";
    private static string _local_pd_file_path = "";

    /// <summary>Set when the cloud load starts; new player profiles take it as their creation time.</summary>
    public static long historicTimeStamp;

    public bool authentication_processed;
    public bool can_cloud_sync = true;
    public string pdata_key = "pdata_key_4.00";
    public string pdata_set_name = "pdata_set_4.00";
    public int sign_in_attempts;
    private int empty_token_cycles;
    public bool is_loaded;

    public event EventHandler<LoadEventArgs>? on_load_event;

    public float max_time_for_timeout = 30f;
    private Coroutine? loadWatch;

    /// <summary>The cloud identity pool in use, from the settings.</summary>
    public static string identityPoolId => GameSettings.Get(GameSettings.IdentityPoolId);

    /// <summary>The component: the stored one, else the first found in the loaded scenes.</summary>
    public static AwsSyncer? instance
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = FindObjectOfType<AwsSyncer>();
            if (_instance == null) Log.Error(NoInstanceMessage);
            return _instance;
        }
    }

    /// <summary>The authoritative player data, null until installed.</summary>
    public static PData? refPD => ServerData.refPD;

    /// <summary>The design data read from the local file at creation.</summary>
    public static CData? refCD
    {
        get
        {
            if (ServerData.refCD == null) (_instance ?? FindObjectOfType<AwsSyncer>())?.TakeDesignData(wait: true);
            if (ServerData.refCD == null) Log.Error(NoCDataMessage);
            return ServerData.refCD;
        }
    }

    public static string username
    {
        get
        {
            var games = PlatformServices.Games;
            return games is { IsAuthenticated: true, UserName: { Length: > 0 } name } ? name : DEFAULT_USERNAME;
        }
    }

    public static string fileDirectory
    {
        get
        {
            var dir = Path.Combine(Application.persistentDataPath, "XMLDump");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    public static string localCDfilepath => Path.Combine(fileDirectory, _localCDfilename);

    public static string localPDfilepath => Path.Combine(fileDirectory, _localPDfilename);

    string IPlayerDataStore.LocalCDFilePath => localCDfilepath;

    string IPlayerDataStore.LocalPDFilePath => localPDfilepath;

    public string deviceUniqueID => _device_unique_id;

    private static ICloudDataService? cloud => PlatformServices.Cloud;

    protected override void Awake()
    {
        ServerData.store = this;
        Prefs.onLastingWriteFailure = reason => LoadPrompts.TellPlayer(StartupTexts.SaveProblemTitle, StartupTexts.PrefsFailingMessage + "\n" + reason);
        storageProblem = StorageCheck.Find(Application.persistentDataPath);
        if (storageProblem != null)
        {
            // Nothing here can work on such a folder; the splash screen says why and where.
            Log.Error("The data folder cannot be used: {0}", storageProblem);
            DontDestroyOnLoad(gameObject);
            return;
        }
        _device_unique_id = ReadDeviceId();
        _local_pd_file_path = localPDfilepath;
        SafeFile.RemoveLeftoverTemporaries(Application.persistentDataPath);
        SafeFile.RemoveLeftoverTemporaries(fileDirectory);
        CacheClocks();
        if (autoStartSaveThread) StartSaveThread();
        StartDesignDataLoad();
        DontDestroyOnLoad(gameObject);
        progressTrackerObject?.SetActive(true);
    }

    /// <summary>Why the data folder cannot be used (with the place), or null; the start-up stops on it with a message.</summary>
    public string? storageProblem { get; private set; }

    protected override void Start()
    {
        if (storageProblem == null) SignIn();
    }

    protected override void OnDestroy()
    {
        run_save_thread = false;
        Prefs.onLastingWriteFailure = null;
        SceneSingleton.Release(ref _instance, this);
        if (ReferenceEquals(ServerData.store, this)) ServerData.store = null;
    }

    // A device id that stays the same from run to run: made once and kept in the preferences.
    private static string ReadDeviceId()
    {
        var id = Prefs.GetString(DeviceIdKey, "");
        if (!string.IsNullOrEmpty(id)) return id;
        id = Guid.NewGuid().ToString("N");
        Prefs.SetString(DeviceIdKey, id);
        return id;
    }

    // The design data is always what the local file holds; building it only makes sure the file is
    // current. Building, writing and reading it back is the longest step of the start-up, so it
    // runs on a worker while the splash screen keeps drawing; the document becomes the
    // authoritative one on the main thread (Update), and the sign-in waits for it.
    private void StartDesignDataLoad()
    {
        // A first start builds the starting camp from the packaged layout, so it must be loaded first.
        if (TovraZado.CampRecords.BuildingsFromScene.instance == null) GWSpace.VisualTableLoader.LoadNow();
        var path = localCDfilepath;
        designDataJob = BackgroundWork.Run(() =>
        {
            CDataInitializer.Init(path);
            var cd = GXMLSerializer.GetObjectFromXML<CData>(SecureFileOperation.ReadAllText(path));
            // The player data's XML form is first needed a moment later on the main thread, to read
            // the player's game or start one; its first use builds the form's reader and writer,
            // which takes several frames, so it is used once here on the starting data.
            if (cd?.initialPData != null) PData.ReadSaveForm(cd.initialPData.ToSaveForm());
            return cd;
        });
    }

    private Task<CData?>? designDataJob;

    /// <summary>The design data read at creation has been taken in (or its load has failed); the sign-in waits for it.</summary>
    public bool designDataReady => designDataJob == null;

    // Takes the worker's document in on the main thread: once it has ended, or at once (waiting
    // for it) when someone needs the design data before that. A failure is thrown here, so it is
    // reported as the failure of the component's step that needed it.
    private void TakeDesignData(bool wait)
    {
        var job = designDataJob;
        if (job == null || (!wait && !job.IsCompleted)) return;
        designDataJob = null;
        ServerData.refCD = job.GetAwaiter().GetResult();
    }

    /// <summary>Raises a load step for the progress display; only while someone listens.</summary>
    public void RaiseLoadEvent(string text, float progress) => on_load_event?.Invoke(this, new LoadEventArgs(text, progress));

    // ---- Games-service sign-in ----

    public void SignIn()
    {
        sign_in_attempts++;
        RaiseLoadEvent("Signing in", 0.1f);
        var games = PlatformServices.Games;
        if (games == null)
        {
            OnSignInResult(false);
            return;
        }
        if (games.IsAuthenticated)
        {
            OnSignInResult(true);
            return;
        }
        try
        {
            games.Authenticate(OnSignInResult);
        }
        catch (Exception ex)
        {
            Log.Warning("The games-service sign-in could not start: {0}", ex.Message);
            sign_in_attempts = 2;
            OnSignInResult(false);
        }
    }

    public void SignOut() => PlatformServices.Games?.SignOut();

    private void OnSignInResult(bool success)
    {
        if (!success)
        {
            if (sign_in_attempts <= 1 && can_cloud_sync)
            {
                SignOut();
                StartCoroutine(SignInAgainAfterPause(resetAttempts: false));
                return;
            }
            GoOffline();
            return;
        }

        var games = PlatformServices.Games!;
        // The address is personal: only ever kept encrypted, and a plain copy of an older run goes.
        SecurePlayerPrefs.SetString(UserEmailKey, games.Email ?? "");
        Prefs.DeleteKey(UserEmailKey);
        var token = games.IdToken;
        if (string.IsNullOrEmpty(token))
        {
            empty_token_cycles++;
            // The service may keep giving no token; after a few cycles the run goes offline instead of cycling for ever.
            if (empty_token_cycles > MaxEmptyTokenCycles)
            {
                Log.Warning("The games service gave no id token {0} times; playing offline.", empty_token_cycles);
                GoOffline();
                return;
            }
            SignOut();
            StartCoroutine(SignInAgainAfterPause(resetAttempts: true));
            return;
        }
        var key = GameSettings.Get(GameSettings.IdentityProviderKey);
        if (cloud != null && !cloud.HasLogin(key)) cloud.AddLogin(key, token);
        authentication_processed = true;
        can_cloud_sync = true;
        StartLoadWatch();
    }

    private void GoOffline()
    {
        authentication_processed = true;
        can_cloud_sync = false;
        StartLoadWatch();
    }

    private IEnumerator<object?> SignInAgainAfterPause(bool resetAttempts)
    {
        yield return new WaitForSeconds(1f);
        if (resetAttempts) sign_in_attempts = 0;
        SignIn();
    }

    // ---- Load watch ----

    private void StartLoadWatch()
    {
        StopLoadWatch();
        loadWatch = StartCoroutine(timeout_checker());
    }

    private void StopLoadWatch()
    {
        if (loadWatch != null) StopCoroutine(loadWatch);
        loadWatch = null;
    }

    private IEnumerator<object?> timeout_checker()
    {
        yield return new WaitForSeconds(max_time_for_timeout);
        loadWatch = null;
        if (is_loaded || SplashScreenManager.instance == null) yield break;
        LoadPrompts.PromptBadInternet(StartLoadWatch, () => Application.Quit());
    }
}
