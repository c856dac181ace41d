namespace TovraZado.Engine.Services;

/// <summary>The games-account service: who the player is, and the token that proves it to the cloud.</summary>
public interface IGamesService
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in account's user name; null while signed out.</summary>
    string? UserName { get; }

    string? Email { get; }

    /// <summary>The signed-in account's id token; empty when the service gave none.</summary>
    string IdToken { get; }

    /// <summary>Starts a sign-in; the callback receives whether it succeeded (on the main thread).</summary>
    void Authenticate(Action<bool> done);

    void SignOut();

    /// <summary>
    /// Shows the service's own view of a leaderboard; answers whether it was shown. A service
    /// without such a view (the desktop's) shows nothing and answers false.
    /// </summary>
    bool ShowLeaderboard(string leaderboardId) => false;
}
