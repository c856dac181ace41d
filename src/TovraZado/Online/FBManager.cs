using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using VoskSpace;
using T = TovraZado.Online.SocialTexts;

namespace TovraZado.Online;

/// <summary>
/// The game's side of the social network (<see cref="PlatformServices.Social"/>): logs the player
/// in and out, shares the game's store page, stores the account's id and name, and sends the
/// game's app events. A scene singleton: the first one made is <see cref="instance"/>, a later one
/// destroys itself. Without a network every login and share fails and events go nowhere.
/// The purchase events never carry the player's phone number: a social network has no use for it.
/// </summary>
public sealed class FBManager : Behaviour
{
    public static FBManager? instance;

    /// <summary>The permissions a login asks for.</summary>
    public static readonly IReadOnlyList<string> ReadPermissions = new[] { "public_profile", "email", "user_friends" };

    public static readonly IReadOnlyList<string> PublishPermissions = new[] { "publish_actions" };

    /// <summary>The link a share carries: the game's store page (a setting).</summary>
    public static string APK_PATH_PLAYSTORE => GameSettings.Get(GameSettings.StorePageUrl);

    public HardData<string>? versionPrefsData;
    public HardData<string>? fbUserIdPrefData;
    public HardData<string>? fbUserNamePrefsData;

    private static ISocialNetwork? Network => PlatformServices.Social;

    protected override void Awake()
    {
        if (!SceneSingleton.ClaimFirst(ref instance, this))
        {
            Destroy(gameObject);
            return;
        }
        GWSpace.CampModes.buildingUpgraded += OnBuildingUpgraded;
        versionPrefsData = new HardData<string>(PlayerPrefsDataSetKeys.FB_SHARE_IMG_VERSION, "v1");
        fbUserIdPrefData = new HardData<string>(PlayerPrefsDataSetKeys.FB_USER_ID, "");
        fbUserNamePrefsData = new HardData<string>(PlayerPrefsDataSetKeys.FB_USER_NAME, "");
    }

    protected override void Start()
    {
        if (instance == this) InitializeFB();
    }

    protected override void OnDestroy()
    {
        GWSpace.CampModes.buildingUpgraded -= OnBuildingUpgraded;
        SceneSingleton.Release(ref instance, this);
    }

    // The headquarters' new level goes to the app events.
    private void OnBuildingUpgraded(Building building)
    {
        if (building.buildingType == BuildingType.HeadQuarter) LogHQLevelUpgrade(building.buildingLevel);
    }

    /// <summary>Activates the app on an initialised network; initialises it first when needed.</summary>
    public void InitializeFB()
    {
        var network = Network;
        if (network == null) return;
        if (network.IsInitialized)
        {
            network.ActivateApp();
            return;
        }
        network.Initialize(() =>
        {
            if (network.IsInitialized) network.ActivateApp();
            else Log.Warning(T.InitFailed);
        }, _ => { });
    }

    public static bool IsLoggedIn => Network?.IsLoggedIn == true;

    /// <summary>Logs in with the read permissions; without a callback the outcome is only logged.</summary>
    public static void FBLogIn(Action<SocialResult>? callback = null)
    {
        callback ??= r =>
        {
            if (r.HasError) Log.Info(T.LoginFailed, r.Error);
            else Log.Info(T.LoginSuccess);
        };
        var network = Network;
        if (network == null) callback(new SocialResult(T.NoNetwork, false));
        else network.LogInWithReadPermissions(ReadPermissions, callback);
    }

    /// <summary>Logs in with the publish permission; without a callback the outcome is only logged.</summary>
    public static void FBLoginWithPublish(Action<SocialResult>? callback = null)
    {
        callback ??= r =>
        {
            if (r.HasError) Log.Info(T.PublishLoginFailed);
            else Log.Info(T.PublishLoginSuccess);
        };
        var network = Network;
        if (network == null) callback(new SocialResult(T.NoNetwork, false));
        else network.LogInWithPublishPermissions(PublishPermissions, callback);
    }

    /// <summary>Logs out, then runs the callback when there is one.</summary>
    public static void FBLogout(Action? callback = null)
    {
        Network?.LogOut();
        callback?.Invoke();
    }

    /// <summary>Stores the account's id and name, then shares the store page; the share's outcome goes to the callback.</summary>
    public void ShareGame(Action<SocialResult> callback)
    {
        SaveUserInfo();
        var network = Network;
        if (network == null)
        {
            callback(new SocialResult(T.NoNetwork, false));
            return;
        }
        network.ShareLink(APK_PATH_PLAYSTORE, T.ShareTitle, T.ShareDescription, GameSettings.Get(GameSettings.ShareImageUrl), callback);
    }

    /// <summary>Asks the network for the account's id and name and stores them; a failure keeps what was stored.</summary>
    public void SaveUserInfo()
    {
        var network = Network;
        if (network == null)
        {
            Log.Info(T.UserInfoFailed);
            return;
        }
        network.GraphGet("/me/?fields=id,name", result =>
        {
            if (result.HasError)
            {
                Log.Info(T.UserInfoFailed);
                return;
            }
            if (result.Fields.TryGetValue("id", out var id) && fbUserIdPrefData != null) fbUserIdPrefData.value = id;
            if (result.Fields.TryGetValue("name", out var name) && fbUserNamePrefsData != null) fbUserNamePrefsData.value = name;
        });
    }

    /// <summary>The shop's gem-pack button was pressed.</summary>
    public static void LogPurchaseClick(string packname, string amount) => Send(T.PurchaseClickEvent, Pack(packname, amount));

    /// <summary>The player confirmed a purchase. The phone number the purchase uses is not asked: it stays with the game.</summary>
    public static void LogPurchaseIntent(string packname, string amount) => Send(T.PurchaseIntentEvent, Pack(packname, amount));

    /// <summary>A purchase went through; as with the intent, no phone number.</summary>
    public static void LogPurchaseSuccess(string packname, string amount) => Send(T.PurchaseSuccessEvent, Pack(packname, amount));

    public static void LogShareEvent(string uid) => Send(T.ShareEvent, new Dictionary<string, object> { [T.UserIdParameter] = uid });

    public static void LogHQLevelUpgrade(int level) => Send(T.HQUpgradeEvent, new Dictionary<string, object> { [T.HQUpgradeParameter] = level });

    private static Dictionary<string, object> Pack(string packname, string amount) =>
        new() { [T.PackNameParameter] = packname, [T.AmountParameter] = amount };

    private static void Send(string name, Dictionary<string, object> parameters) => Network?.LogAppEvent(name, 0f, parameters);
}
