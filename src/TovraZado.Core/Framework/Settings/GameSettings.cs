using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// The game's settings: values that a deployment may change without a new build (passwords of the
/// stored texts; later endpoint addresses and service ids). Each value comes from, in order: its
/// environment variable, the optional file "settings.json" in the packaged data folder, its
/// built-in default. Safe to read from any thread.
/// </summary>
public static class GameSettings
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "TOVRAZADO_";

    /// <summary>Password of the encrypted design-data and player-data files and cloud values.</summary>
    public static readonly SettingKey<string> FilePassword = new(
        "security.file_password", "tovraLock",
        "Password of the encrypted design-data and player-data files and cloud values (9 ASCII letters; stored data reads only with the value it was written with).",
        isSecret: true);

    /// <summary>Password of the encrypted preference values.</summary>
    public static readonly SettingKey<string> PrefsPassword = new(
        "security.prefs_password", "zadoPrefs",
        "Password of the encrypted preference values (9 ASCII letters).",
        isSecret: true);

    /// <summary>The public folder the newer design documents are published in ("CDInfo.xml" and "CData.xml").</summary>
    public static readonly SettingKey<string> DesignDataStorageUrl = new(
        "design_data.storage_url", "https://design.tovrazado.invalid/cdata/",
        "Public https folder holding the published design document (CData.xml) and its information file (CDInfo.xml); the built-in address resolves nowhere, so no refresh happens until a deployment sets it.",
        isSecret: false);

    /// <summary>
    /// The public key whose signature a downloaded design document must carry; empty means the
    /// documents are not signed and none is asked for.
    /// </summary>
    public static readonly SettingKey<string> DesignDataPublicKey = new(
        "design_data.public_key", "",
        "ECDSA P-256 public key (PEM, or base64 SubjectPublicKeyInfo) that must have signed a downloaded design document (signature in CData.xml.sig beside it); empty means no signature is asked for.",
        isSecret: false);

    /// <summary>Where the attack-map bundles are fetched from; empty means the game's own packed bundles folder.</summary>
    public static readonly SettingKey<string> MapBundleStorageUrl = new(
        "bundles.storage_url", "",
        "Where the attack-map bundles (bundle-1, bundle-2 ...) are fetched from: a full folder path, an https address, or plain http on the loopback address only (anything else is refused); empty means the packed bundles folder Data/Bundles beside the game. Every bundle must match the digest list shipped with the game.",
        isSecret: false);

    /// <summary>The games-account name the desktop games service signs in as; empty means it fails (offline as "Guest").</summary>
    public static readonly SettingKey<string> PlayerName = new(
        "games.player_name", "Player",
        "Games-account name the desktop games service signs in as; empty makes every sign-in fail (offline play as Guest).",
        isSecret: false);

    /// <summary>The key under which the games service's token is added to the cloud identity.</summary>
    public static readonly SettingKey<string> IdentityProviderKey = new(
        "games.identity_provider_key", "accounts.google.com",
        "Identity-provider key of the games service's token in the cloud identity.",
        isSecret: false);

    /// <summary>The cloud identity pool.</summary>
    public static readonly SettingKey<string> IdentityPoolId = new(
        "cloud.identity_pool_id", "ap-southeast-1:00000000-0000-0000-0000-000000000000",
        "Cloud identity pool id: the region, a colon and the pool's 36-character id.",
        isSecret: false);

    /// <summary>The identity pool of the developers' cloud sign-in check, kept apart from the game's.</summary>
    public static readonly SettingKey<string> TesterIdentityPoolId = new(
        "cloud.tester_identity_pool_id", "ap-southeast-1:00000000-0000-0000-0000-000000000001",
        "Identity pool of the developers' cloud sign-in check (the cloud-tester scene), apart from the game's, so the check never touches a saved game.",
        isSecret: false);

    /// <summary>"online", "offline" (the remote store switched off) or "failing" (every exchange fails).</summary>
    public static readonly SettingKey<string> CloudRemoteMode = new(
        "cloud.remote_mode", "online",
        "How the remote store of the cloud saves behaves: online, offline or failing.",
        isSecret: false);

    /// <summary>The folder that plays the remote store; empty means "CloudRemote" in the data folder.</summary>
    public static readonly SettingKey<string> CloudRemoteFolder = new(
        "cloud.remote_folder", "",
        "Folder that plays the cloud's remote store; empty means the folder CloudRemote in the data folder.",
        isSecret: false);

    /// <summary>The public web page fetched to learn whether the network answers.</summary>
    public static readonly SettingKey<string> ConnectivityProbeUrl = new(
        "net.probe_url", "https://www.example.com/",
        "Public web page fetched to test the connection before the cloud load and the design-data refresh.",
        isSecret: false);

    /// <summary>Seconds the connectivity probe waits for an answer.</summary>
    public static readonly SettingKey<float> ConnectivityProbeTimeout = new(
        "net.probe_timeout_seconds", 5f,
        "Seconds the connection test waits for the page before it counts as failed.",
        isSecret: false);

    /// <summary>The game's id at the rewarded video advert service.</summary>
    public static readonly SettingKey<string> AdvertGameId = new(
        "adverts.game_id", "tovra-zado-desktop",
        "The game's id at the rewarded video advert service.",
        isSecret: false);

    /// <summary>The application id at the advert network.</summary>
    public static readonly SettingKey<string> AdvertAppId = new(
        "adverts.app_id", "",
        "The application id at the advert network; not used by the desktop.",
        isSecret: false);

    /// <summary>The rewarded advert unit id at the advert network.</summary>
    public static readonly SettingKey<string> AdvertRewardId = new(
        "adverts.reward_id", "",
        "The rewarded advert unit id at the advert network; not used by the desktop.",
        isSecret: false);

    /// <summary>The placement of interstitial adverts.</summary>
    public static readonly SettingKey<string> AdvertInterstitialPlacement = new(
        "adverts.interstitial_placement", "",
        "The placement id of interstitial adverts.",
        isSecret: false);

    /// <summary>The advert network's test devices, comma-separated.</summary>
    public static readonly SettingKey<string> AdvertTestDevices = new(
        "adverts.test_devices", "",
        "Ids of the devices that get test adverts only, comma-separated; the desktop has none.",
        isSecret: false);

    /// <summary>How the desktop's stand-in advert ends: "finished", "skipped", "failed", or "unavailable" (no advert ready).</summary>
    public static readonly SettingKey<string> AdvertResult = new(
        "adverts.result", "finished",
        "How the desktop's stand-in advert ends: finished, skipped, failed, or unavailable (no advert is ever ready); an interstitial advert fails to load when failed or unavailable.",
        isSecret: false);

    /// <summary>Seconds the desktop's stand-in advert shows before it ends.</summary>
    public static readonly SettingKey<float> AdvertSeconds = new(
        "adverts.seconds", 3f,
        "Seconds the desktop's stand-in advert (rewarded or interstitial) stays on screen before it ends.",
        isSecret: false);

    /// <summary>Where analytics hits are sent; empty keeps them in the data folder's analytics.jsonl only.</summary>
    public static readonly SettingKey<string> AnalyticsCollectorUrl = new(
        "analytics.collector_url", "",
        "Address analytics hits are posted to (https, or http on the loopback address), one JSON line a hit; empty sends nothing. Every hit is written to analytics.jsonl in the data folder either way.",
        isSecret: false);

    /// <summary>The tracking id of development runs.</summary>
    public static readonly SettingKey<string> AnalyticsLocalTrackingId = new(
        "analytics.local_tracking_id", "TZ-LOCAL",
        "Analytics tracking id that hits carry when the tracker is set to the local id.",
        isSecret: false);

    /// <summary>The tracking id of released games.</summary>
    public static readonly SettingKey<string> AnalyticsGlobalTrackingId = new(
        "analytics.global_tracking_id", "TZ-GLOBAL",
        "Analytics tracking id that hits carry when the tracker is set to the global id (its default).",
        isSecret: false);

    /// <summary>The privacy-policy page that the consent notice opens.</summary>
    public static readonly SettingKey<string> PrivacyPolicyUrl = new(
        "privacy.policy_url", "https://www.example.com/privacy",
        "Privacy-policy page opened by the consent notice's Terms of Service and the settings window's privacy button.",
        isSecret: false);

    /// <summary>The terms-of-service page that the settings window's terms button opens.</summary>
    public static readonly SettingKey<string> TermsOfServiceUrl = new(
        "privacy.terms_url", "https://www.example.com/terms",
        "Terms-of-service page opened by the settings window's terms button.",
        isSecret: false);

    /// <summary>The games service's experience leaderboard.</summary>
    public static readonly SettingKey<string> XPLeaderboardId = new(
        "games.xp_leaderboard_id", "xp_leaderboard",
        "Id of the games service's leaderboard that the fighters' summed experience is posted to and the settings window shows.",
        isSecret: false);

    /// <summary>The game's store page, the link a shared post carries.</summary>
    public static readonly SettingKey<string> StorePageUrl = new(
        "social.store_page_url", "https://www.example.com/tovrazado",
        "The game's store page: the link that a post shared to the social network carries.",
        isSecret: false);

    /// <summary>The picture a shared post shows.</summary>
    public static readonly SettingKey<string> ShareImageUrl = new(
        "social.share_image_url", "https://www.example.com/tovrazado/share.png",
        "Picture that a post shared to the social network shows.",
        isSecret: false);

    /// <summary>The game's application id on the social network.</summary>
    public static readonly SettingKey<string> SocialAppId = new(
        "social.app_id", "0",
        "The game's application id on the social network.",
        isSecret: false);

    /// <summary>The social-network account the desktop stand-in logs in as; empty means there is none.</summary>
    public static readonly SettingKey<string> SocialAccountName = new(
        "social.account_name", "Player",
        "Social-network account the desktop stand-in logs in as; empty makes every login fail.",
        isSecret: false);

    /// <summary>The games service's ids of the 23 quest achievements, comma-separated, in the order the quests are listed.</summary>
    public static readonly SettingKey<string> AchievementIds = new(
        "games.achievement_ids",
        "build_sawmill_1,upgrade_hq_2,equip_2_chars_proper_tool,upgrade_weapon_once,attack_base_2_chars,scout_once,"
        + "gem_time_reduction_once,build_food_store_1,build_wood_store_1,build_hut_1,build_defence_2,upgrade_weapon_storage_2,"
        + "upgrade_hq_3,mail_once,upgrade_hospital_2,upgrade_scout_3,train_s_once,train_a_once,upgrade_comm_centre_3,"
        + "train_p_once,train_i_once,upgrade_hq_6,defeat_enemy_last",
        "Ids of the games service's 23 quest achievements, comma-separated, in reporting order (saw mill, headquarters 2, proper tools, weapon upgrade, attack with two, scout, gem rush, food store, wood store, hut, two defence posts, armoury 2, headquarters 3, mail, hospital 2, scout centre 3, strength, agility, post office 3, precision, intelligence, headquarters 6, last enemy); a list of another length is not used.",
        isSecret: false);

    /// <summary>"on", "off" or "auto": the window's antialiasing (four samples a pixel).</summary>
    public static readonly SettingKey<string> GraphicsMsaa = new(
        "graphics.msaa", "auto",
        "Antialiasing of the window, four samples a pixel: on, off, or auto (on, except on a software renderer such as llvmpipe, where it costs about half of every frame).",
        isSecret: false);

    /// <summary>Base address of the game's HTTP server for the carrier and recovery calls (price list, pending purchases, gifts).</summary>
    public static readonly SettingKey<string> GameServerUrl = new(
        "purchases.game_server_url", "https://pay.tovrazado.invalid",
        "Base address of the game's own HTTP server (price list, purchases paid but not granted, gifts and their confirmations): https, or plain http on the loopback address only; the built-in address resolves nowhere.",
        isSecret: false);

    /// <summary>Base address of the wallet and gateway scripts; empty means the game server's address.</summary>
    public static readonly SettingKey<string> PaymentServerUrl = new(
        "purchases.payment_server_url", "",
        "Base address of the wallet and gateway payment scripts; empty means the game server's address.",
        isSecret: false);

    /// <summary>Base address of the wallet's hosted payment pages.</summary>
    public static readonly SettingKey<string> WalletPageUrl = new(
        "purchases.wallet_page_url", "https://wallet.tovrazado.invalid",
        "Base address of the wallet's hosted payment pages (the invoice page is this followed by /payment/?invoice=); only pages on its host are opened for the wallet: https, or plain http on the loopback address only.",
        isSecret: false);

    /// <summary>The host of the gateway's payment pages.</summary>
    public static readonly SettingKey<string> GatewayPageHost = new(
        "purchases.gateway_page_host", "gateway.tovrazado.invalid",
        "Host name of the payment gateway's pages; a payment address the game server names is opened only when it is https on this host (plain http only on the loopback address).",
        isSecret: false);

    /// <summary>The contact number sent with a wallet payment without a number, and with every gateway payment.</summary>
    public static readonly SettingKey<string> DefaultContactNumber = new(
        "purchases.default_contact_number", "8801700000000",
        "Contact number sent to the wallet when the player gave none, and to the payment gateway with every payment.",
        isSecret: false);

    /// <summary>Whether the shop sells gem packs through the purchase window (the local payment mode) rather than the store.</summary>
    public static readonly SettingKey<bool> LocalPaymentMode = new(
        "purchases.local_payment", false,
        "true sells gem packs through the game's own purchase window (carrier billing with a one-time PIN, the wallet's and the gateway's pages, through the game server); false through the store.",
        isSecret: false);

    /// <summary>Where the player is sent when the game server names no customer-care number.</summary>
    public static readonly SettingKey<string> SupportEmail = new(
        "purchases.support_email", "support@tovrazado.invalid",
        "Support e-mail address shown as the customer-care contact when the game server names no number.",
        isSecret: false);

    /// <summary>What the desktop store does with a purchase: success, failure or cancel.</summary>
    public static readonly SettingKey<string> StorePurchaseOutcome = new(
        "store.purchase_outcome", "success",
        "What the desktop store stand-in does with a gem-pack purchase: success (paid, receipt issued), failure (payment declined) or cancel (the player cancelled).",
        isSecret: false);

    /// <summary>The currency the desktop store shows its prices in; "BDT" starts the local start-up.</summary>
    public static readonly SettingKey<string> StoreCurrency = new(
        "store.currency", "USD",
        "Currency of the desktop store stand-in's prices: USD or BDT (prices in taka make the game ask its own server for prices, unrewarded purchases and gifts).",
        isSecret: false);

    /// <summary>The key the store's receipts are signed with.</summary>
    public static readonly SettingKey<string> StoreReceiptKey = new(
        "store.receipt_key", "tovraStoreKey",
        "Key of the HMAC-SHA256 signature of the store's receipts; a receipt that does not verify with it is never granted.",
        isSecret: true);

    private static readonly object Gate = new();
    [KeptAcrossResets("the settings read at start")]
    private static Snapshot? current;

    /// <summary>The value of a setting: environment variable, then settings file, then the default.</summary>
    public static T Get<T>(SettingKey<T> key)
    {
        var snapshot = Current;
        var raw = snapshot.Environment(key.EnvironmentVariable);
        if (raw == string.Empty) raw = null; // a variable set to nothing counts as unset
        var source = "environment variable " + key.EnvironmentVariable;
        if (raw == null && snapshot.FileValues.TryGetValue(key.Key, out var fromFile))
        {
            raw = fromFile;
            source = FileName;
        }
        if (raw == null) return key.Default;
        if (TryParse(raw, out T value)) return value;
        // Only the key and where the value came from: a secret's text must never reach the log.
        Log.Warning("Setting {0} from {1} is unreadable; its default is used.", key.Key, source);
        return key.Default;
    }

    /// <summary>Reads the settings file again (the environment is read on every <see cref="Get{T}"/>).</summary>
    public static void Reload() => Load(Path.Combine(Application.packagedDataPath, FileName), System.Environment.GetEnvironmentVariable);

    /// <summary>Loads settings from the given file and environment; tests point it at their own.</summary>
    internal static void Load(string? filePath, Func<string, string?> environment)
    {
        var snapshot = new Snapshot(ReadFile(filePath), environment);
        lock (Gate) current = snapshot;
    }

    private static Snapshot Current
    {
        get
        {
            var snapshot = Volatile.Read(ref current);
            if (snapshot != null) return snapshot;
            lock (Gate)
            {
                if (current == null) Reload();
                return current!;
            }
        }
    }

    private static Dictionary<string, string> ReadFile(string? path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return values;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root)
            {
                Log.Error("The settings file {0} is not a JSON object; built-in settings are used.", path);
                return values;
            }
            foreach (var (key, node) in root)
            {
                if (node is JsonValue v)
                    values[key] = v.TryGetValue<string>(out var text) ? text : v.ToJsonString();
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            Log.Error("The settings file {0} is unreadable ({1}); built-in settings are used.", path, ex.GetType().Name);
        }
        return values;
    }

    private static bool TryParse<T>(string raw, out T value)
    {
        object? parsed = null;
        if (typeof(T) == typeof(string)) parsed = raw;
        else if (typeof(T) == typeof(int) && int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) parsed = i;
        else if (typeof(T) == typeof(long) && long.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) parsed = l;
        else if (typeof(T) == typeof(float) && float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) parsed = f;
        else if (typeof(T) == typeof(bool) && bool.TryParse(raw, out var b)) parsed = b;
        value = parsed is T t ? t : default!;
        return parsed != null;
    }

    private sealed record Snapshot(IReadOnlyDictionary<string, string> FileValues, Func<string, string?> Environment);
}
