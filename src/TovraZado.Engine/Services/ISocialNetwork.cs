namespace TovraZado.Engine.Services;

/// <summary>How a login or a share ended: an error text (empty when none) and whether the player cancelled.</summary>
public readonly record struct SocialResult(string Error, bool Cancelled)
{
    public static SocialResult Success => new(string.Empty, false);

    public bool HasError => !string.IsNullOrEmpty(Error);
}

/// <summary>What a graph request answered: an error text (empty when none) and the result's fields.</summary>
public readonly record struct SocialGraphResult(string Error, IReadOnlyDictionary<string, string> Fields)
{
    public bool HasError => !string.IsNullOrEmpty(Error);
}

/// <summary>
/// The social network as the game uses it: the player's account (log in, log out), sharing a link
/// to the game, the account's id and name, and the game's app events. Callbacks run on the main
/// thread, inside the call or later.
/// </summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>Makes the network ready; <paramref name="done"/> runs once it answered, initialised or not.</summary>
    void Initialize(Action done, Action<bool> hidden);

    /// <summary>Tells the network the game was launched.</summary>
    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> done);

    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> done);

    void LogOut();

    void ShareLink(string contentUrl, string title, string description, string imageUrl, Action<SocialResult> done);

    /// <summary>A read of the network's graph (GET).</summary>
    void GraphGet(string query, Action<SocialGraphResult> done);

    /// <summary>Parameter values are texts or whole numbers.</summary>
    void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters);
}
