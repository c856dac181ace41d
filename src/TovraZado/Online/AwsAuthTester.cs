using System.Globalization;
using System.Text;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.Online;

/// <summary>
/// A diagnostic of the games-service sign-in and the cloud data sets, for a developer scene's
/// controls; the game itself never uses it. It works on an identity pool of its own (a setting),
/// so nothing it does reaches the player's saved game, and keeps one counter in its own data set.
/// </summary>
public sealed class AwsAuthTester : Behaviour
{
    public const string DataSetName = "pdata_v2.6";
    public const string CounterKey = "pdata";
    public const string NotFoundText = "PD not found";
    public const string SignedInText = "Signed in as {0}";
    public const string SignInFailedText = "Sign-in failed";
    public const string SignedOutText = "Signed out";
    public const string NoTokenText = "No id token; signing in again";
    public const string LoginAddedText = "Login added";
    public const string CounterText = "Counter: {0}";
    public const string SyncFailedText = "Sync failed: {0}";
    public const string SyncCancelledText = "Sync cancelled: {0} conflicts";
    public const string WipedText = "Local data wiped";

    /// <summary>Seconds between the sign-out and the next sign-in when the service gave no id token.</summary>
    public const float EmptyTokenPause = 2f;

    /// <summary>Sign-out and sign-in cycles after empty id tokens before the tester stops trying.</summary>
    public const int MaxEmptyTokenCycles = AwsSyncer.MaxEmptyTokenCycles;

    /// <summary>Where the tester says what happened.</summary>
    public Text? statusText;

    /// <summary>The cloud identity of the tester's own pool; made at start when none was given.</summary>
    public ICloudDataService? cloud;

    public int sign_in_attempts;
    public int counter;
    private int emptyTokenCycles;

    /// <summary>The last thing the tester said.</summary>
    public string status { get; private set; } = "";

    /// <summary>
    /// The desktop stand-in of the tester's pool: its own local and remote folders in the data
    /// folder, named after the pool with only letters, digits, '-' and '_' kept.
    /// </summary>
    public static ICloudDataService OwnPool(string poolId, Func<RemoteMode> mode)
    {
        var safe = new StringBuilder();
        foreach (var c in poolId) safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        var root = Path.Combine(Application.persistentDataPath, "CloudTester", safe.Length > 0 ? safe.ToString() : "_");
        return new FolderCloudDataService(Path.Combine(root, "Local"), Path.Combine(root, "Remote"), mode);
    }

    protected override void Start()
    {
        cloud ??= OwnPool(GameSettings.Get(GameSettings.TesterIdentityPoolId), () => RemoteMode.Online);
        SignIn();
    }

    // The handlers of the tester's exchanges come on the main thread, as the game's do.
    protected override void Update() => cloud?.DispatchMainThread();

    /// <summary>Signs in to the games service; one failure is retried at once, and an empty id token starts the sign-out and sign-in cycle.</summary>
    public void SignIn()
    {
        sign_in_attempts++;
        var games = PlatformServices.Games;
        if (games == null)
        {
            Show(SignInFailedText);
            return;
        }
        games.Authenticate(OnSignIn);
    }

    private void OnSignIn(bool ok)
    {
        var games = PlatformServices.Games;
        if (!ok || games == null)
        {
            if (sign_in_attempts <= 1) SignIn();
            else Show(SignInFailedText);
            return;
        }
        if (string.IsNullOrEmpty(games.IdToken))
        {
            if (++emptyTokenCycles > MaxEmptyTokenCycles)
            {
                Show(SignInFailedText);
                return;
            }
            games.SignOut();
            Show(NoTokenText);
            StartCoroutine(SignInAfterPause());
            return;
        }
        emptyTokenCycles = 0;
        Show(string.Format(CultureInfo.InvariantCulture, SignedInText, games.UserName));
    }

    private IEnumerator<object?> SignInAfterPause()
    {
        yield return new WaitForSeconds(EmptyTokenPause);
        sign_in_attempts = 0;
        SignIn();
    }

    public void SignOut()
    {
        PlatformServices.Games?.SignOut();
        Show(SignedOutText);
    }

    /// <summary>Adds the games account's id token as the identity's login; with no token, signs out instead.</summary>
    public void AddLogin()
    {
        var games = PlatformServices.Games;
        var token = games?.IdToken;
        if (string.IsNullOrEmpty(token))
        {
            SignOut();
            return;
        }
        cloud?.AddLogin(GameSettings.Get(GameSettings.IdentityProviderKey), token);
        Show(LoginAddedText);
    }

    /// <summary>Exchanges the counter's data set with the cloud and shows the counter it then holds; every conflict cancels the exchange.</summary>
    public void Sync()
    {
        if (cloud == null) return;
        var set = cloud.OpenOrCreateDataset(DataSetName);
        set.Synchronize(
            () =>
            {
                counter = Read(set);
                set.Release();
                ShowCounter();
            },
            failure =>
            {
                set.Release();
                Show(string.Format(CultureInfo.InvariantCulture, SyncFailedText, failure.Reason));
            },
            conflicts =>
            {
                set.Release();
                Show(string.Format(CultureInfo.InvariantCulture, SyncCancelledText, conflicts.Count));
                return false;
            });
    }

    /// <summary>Adds one to the counter and puts it into the data set's copy on this device.</summary>
    public void Increment()
    {
        if (cloud == null) return;
        counter++;
        var set = cloud.OpenOrCreateDataset(DataSetName);
        try
        {
            set.Put(CounterKey, counter.ToString(CultureInfo.InvariantCulture));
        }
        finally
        {
            set.Release();
        }
        ShowCounter();
    }

    /// <summary>Shows the value the data set's copy on this device holds, or that it holds none.</summary>
    public void ShowStored()
    {
        if (cloud == null) return;
        var set = cloud.OpenOrCreateDataset(DataSetName);
        string? value;
        try
        {
            value = set.Get(CounterKey);
        }
        finally
        {
            set.Release();
        }
        Show(string.IsNullOrEmpty(value) ? NotFoundText : value);
    }

    /// <summary>Forgets this device's copies of the tester's data sets.</summary>
    public void WipeLocalData()
    {
        cloud?.WipeLocalData();
        Show(WipedText);
    }

    private static int Read(ICloudDataSet set) =>
        int.TryParse(set.Get(CounterKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private void ShowCounter() => Show(string.Format(CultureInfo.InvariantCulture, CounterText, counter));

    private void Show(string text)
    {
        status = text;
        if (statusText != null) statusText.text = text;
        Log.Info(text);
    }
}
