using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovraZado.Engine.Services;

/// <summary>The two calls of the social network whose outcome the player decides.</summary>
public enum SocialCall
{
    LogIn,
    Share,
}

/// <summary>
/// The desktop social network: the account is the name from the settings, and there is none when
/// no name is set (every login then fails). Whether the player is logged in is kept in
/// "social.json" in its folder, with the posts shared from this device; the app events are
/// appended to "social-events.jsonl". No token exists and nothing secret is written.
/// </summary>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    public const string StateFileName = "social.json";
    public const string EventsFileName = "social-events.jsonl";
    public const string NoAccountError = "No social account is set up on this device.";
    public const string NotInitializedError = "The social network is not initialised.";
    public const string NotLoggedInError = "Not logged in.";
    public const string UnknownQueryError = "Unsupported graph request.";
    public const string ProfileQuery = "/me/?fields=id,name";

    private readonly string? accountName;
    private readonly string? folder;
    private readonly List<JsonObject> posts = new();
    private readonly List<(string Name, float ValueToSum, Dictionary<string, object> Parameters)> events = new();
    private bool loggedIn;

    /// <summary>
    /// A hook for tests and for a developer: given the call, answers how it ends instead of the
    /// stand-in (null lets the stand-in answer). The desktop player cannot cancel otherwise.
    /// </summary>
    public Func<SocialCall, SocialResult?>? Answer;

    /// <param name="accountName">The player's account on the network; empty or null means none.</param>
    /// <param name="folder">Where the state and the events are kept; null keeps them in memory only.</param>
    public LocalSocialNetwork(string? accountName, string? folder)
    {
        this.accountName = string.IsNullOrWhiteSpace(accountName) ? null : accountName.Trim();
        this.folder = folder;
        ReadState();
    }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => loggedIn && accountName != null;

    /// <summary>The permissions asked at the last login.</summary>
    public IReadOnlyList<string> GrantedPermissions { get; private set; } = Array.Empty<string>();

    /// <summary>The posts shared from this device, oldest first.</summary>
    public IReadOnlyList<JsonObject> Posts => posts;

    /// <summary>The app events logged since this stand-in was made, in order.</summary>
    public IReadOnlyList<(string Name, float ValueToSum, Dictionary<string, object> Parameters)> Events => events;

    /// <summary>The account's id on the network: derived from its name, so it stays the same between runs.</summary>
    public string? UserId => accountName == null ? null : IdOf(accountName);

    public void Initialize(Action done, Action<bool> hidden)
    {
        IsInitialized = true;
        done();
    }

    public void ActivateApp() => LogAppEvent("activate_app", 0f, new Dictionary<string, object>());

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> done) => LogIn(permissions, done);

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> done) => LogIn(permissions, done);

    private void LogIn(IReadOnlyList<string> permissions, Action<SocialResult> done)
    {
        if (!IsInitialized)
        {
            done(new SocialResult(NotInitializedError, false));
            return;
        }
        if (accountName == null)
        {
            done(new SocialResult(NoAccountError, false));
            return;
        }
        var result = Answer?.Invoke(SocialCall.LogIn) ?? SocialResult.Success;
        if (!result.HasError && !result.Cancelled)
        {
            loggedIn = true;
            GrantedPermissions = permissions.ToArray();
            WriteState();
        }
        done(result);
    }

    public void LogOut()
    {
        if (!loggedIn) return;
        loggedIn = false;
        GrantedPermissions = Array.Empty<string>();
        WriteState();
    }

    public void ShareLink(string contentUrl, string title, string description, string imageUrl, Action<SocialResult> done)
    {
        if (!IsInitialized)
        {
            done(new SocialResult(NotInitializedError, false));
            return;
        }
        if (!IsLoggedIn)
        {
            done(new SocialResult(NotLoggedInError, false));
            return;
        }
        var result = Answer?.Invoke(SocialCall.Share) ?? SocialResult.Success;
        if (!result.HasError && !result.Cancelled)
        {
            posts.Add(new JsonObject
            {
                ["link"] = contentUrl,
                ["title"] = title,
                ["description"] = description,
                ["image"] = imageUrl,
            });
            WriteState();
        }
        done(result);
    }

    public void GraphGet(string query, Action<SocialGraphResult> done)
    {
        var none = new Dictionary<string, string>();
        if (!IsLoggedIn) done(new SocialGraphResult(NotLoggedInError, none));
        else if (query != ProfileQuery) done(new SocialGraphResult(UnknownQueryError, none));
        else done(new SocialGraphResult(string.Empty, new Dictionary<string, string> { ["id"] = UserId!, ["name"] = accountName! }));
    }

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        var copy = new Dictionary<string, object>(parameters);
        events.Add((name, valueToSum, copy));
        if (folder == null) return;
        var line = new JsonObject { ["event"] = name, ["valueToSum"] = valueToSum };
        var values = new JsonObject();
        foreach (var (key, value) in copy)
            values[key] = value is int or long ? JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture)) : JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture));
        line["parameters"] = values;
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(Path.Combine(folder, EventsFileName), line.ToJsonString() + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The social events could not be written ({0}).", ex.GetType().Name);
        }
    }

    private static string IdOf(string name) =>
        "local-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)), 0, 8).ToLowerInvariant();

    private string? StatePath => folder == null ? null : Path.Combine(folder, StateFileName);

    private void ReadState()
    {
        var path = StatePath;
        if (path == null || !File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root) throw new JsonException("not an object");
            // The login belongs to the account it was made with; another name in the settings starts logged out.
            loggedIn = root["loggedIn"]?.GetValue<bool>() == true && root["account"]?.GetValue<string>() == accountName;
            if (root["posts"] is JsonArray shared)
                foreach (var post in shared)
                    if (post is JsonObject p) posts.Add((JsonObject)p.DeepClone());
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            loggedIn = false;
            posts.Clear();
            Log.Warning("The social state file is unreadable ({0}); the player starts logged out.", ex.GetType().Name);
        }
    }

    private void WriteState()
    {
        var path = StatePath;
        if (path == null) return;
        var shared = new JsonArray();
        foreach (var post in posts) shared.Add(post.DeepClone());
        var root = new JsonObject { ["account"] = accountName, ["loggedIn"] = IsLoggedIn, ["posts"] = shared };
        try
        {
            SafeFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The social state could not be written ({0}).", ex.GetType().Name);
        }
    }
}
