using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.Online;

/// <summary>
/// The splash screen's start-up: consent, the time base, the visual table, the managers, the
/// games-service sign-in, the sign-in to the in-app server and then the camp through the loading
/// screen, each step waiting for the one before.
/// </summary>
public sealed class SplashScreenManager : Behaviour
{

    public float maxAllowedTIme = 5f;
    public Text? DebugViewerText;
    public static bool ActivateDebugViewer;
    public List<GameObject> managerPack = new();
    public static SplashScreenManager? instance;

    /// <summary>The message panel with its retry, while it shows.</summary>
    public PopupHandle? msgPanel;

    /// <summary>Starts loading the visual asset table with the given host; null while the game has none.</summary>
    public static Action<Behaviour>? startVisualTableLoad;

    /// <summary>Whether the visual asset table exists; null (no table in the game yet) counts as ready.</summary>
    public static Func<bool>? visualTableReady;

    /// <summary>The step the start-up has reached, for the screen and tests.</summary>
    public string currentStep { get; private set; } = "";

    protected override void Start()
    {
        SceneSingleton.Claim(ref instance, this);
        StartCoroutine(CheckTimer());
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
        LoadPrompts.ForgetStartupNotices();
    }

    /// <summary>The message panel's button: the whole start-up again.</summary>
    public void RetryBtnClick() => SceneManager.LoadScene(AllSceneNames.SPLASH_SCREEN);

    public void PromptAwsManualResolver(Action remote, Action local) => LoadPrompts.PromptAwsManualResolver(remote, local);

    public void PromptBadInternet(Action onContinue, Action onExit) => LoadPrompts.PromptBadInternet(onContinue, onExit);

    public void CloseBadInternetPrompt() => LoadPrompts.CloseBadInternetPrompt();

    /// <summary>Shows the message panel with the text and its retry.</summary>
    public void ShowMessage(string text)
    {
        msgPanel?.CloseWithoutAnswer();
        msgPanel = LoadPrompts.ShowRetryMessage(text, RetryBtnClick);
    }

    private IEnumerator<object?> CheckTimer()
    {
        yield return WaitForEndOfFrame.Instance;

        // A data folder the game cannot use stops the start-up here with the reason and the place,
        // before anything reads or writes it (the visual tables, the consent marker, the design
        // data, a save), until the player's retry finds it usable.
        currentStep = "storage";
        var storageProblem = StorageCheck.Find(Application.persistentDataPath);
        if (storageProblem != null)
        {
            Log.Error(storageProblem);
            ShowMessage(storageProblem);
            yield break;
        }
        startVisualTableLoad?.Invoke(this);

        currentStep = "consent";
        var notice = FindObjectOfType<NativeNoticeController>();
        while (notice != null && !notice.askConsent.isConsentTaken) yield return null;

        currentStep = "time";
        var elapsed = 0f;
        var ready = TimeStampProvider.IsTimeInitialized();
        elapsed += Time.deltaTime;
        yield return null;
        while (true)
        {
            if (elapsed > maxAllowedTIme)
            {
                ShowMessage(StartupTexts.NoConnectionMessage);
                yield break;
            }
            if (!ready)
            {
                ready = TimeStampProvider.IsTimeInitialized();
                elapsed += Time.deltaTime;
                yield return null;
                continue;
            }
            break;
        }
        Note("Time Stamp Provider Loaded");

        currentStep = "visual table";
        while (visualTableReady != null && !visualTableReady()) yield return null;
        Note("Visual Keep Loaded");
        // One manager a frame, in list order: each wakes with work of its own (the text table, the
        // design data's start), and together they would hold one frame too long.
        foreach (var go in managerPack)
        {
            go.SetActive(true);
            yield return null;
        }

        currentStep = "games sign-in";
        // The design data is read on a worker meanwhile; the sign-in needs it in place.
        while (FindObjectOfType<AwsSyncer>() is not { authentication_processed: true, designDataReady: true })
        {
            if (FindObjectOfType<AwsSyncer>() is { storageProblem: { } problem })
            {
                ShowMessage(problem);
                yield break;
            }
            yield return null;
        }
        Note("Sigining in...");
        var client = ClientDefault.instance;
        if (client == null)
        {
            ShowMessage(StartupTexts.NoClientMessage);
            yield break;
        }
        client.SignIn();

        currentStep = "session";
        while (string.IsNullOrEmpty(client.sessionID))
        {
            if (client.signInFailure != null)
            {
                // The client copies could not be built: tell the player instead of waiting for ever.
                ShowMessage(client.signInFailure);
                yield break;
            }
            yield return null;
        }
        // What the load had to tell (a repaired save, a cloud copy kept aside) is read before the camp comes.
        while (LoadPrompts.StartupNoticeOpen) yield return null;
        Note("Signin in done, going to loading screen");
        currentStep = "done";
        SceneLoader.LoadScene(AllSceneNames.BASE_SCENE);
    }

    private void Note(string text)
    {
        if (ActivateDebugViewer) Log.Info(text);
        else if (DebugViewerText != null) DebugViewerText.gameObject.SetActive(false);
    }
}
