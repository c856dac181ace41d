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

    /// <summary>Whether the signed-in account has the achievement unlocked; false while signed out or when the service keeps none.</summary>
    bool IsAchievementUnlocked(string achievementId) => false;

    /// <summary>Reports an achievement's progress, a percentage from 0 to 100 (100 unlocks it); fire and forget.</summary>
    void ReportProgress(string achievementId, double percent)
    {
    }

    /// <summary>Reports the signed-in account's score on a leaderboard; fire and forget.</summary>
    void ReportScore(string leaderboardId, long score)
    {
    }

    /// <summary>
    /// The leaderboard as the service holds it, best first, for a view of the game's own; empty
    /// when the service keeps none here.
    /// </summary>
    IReadOnlyList<LeaderboardEntry> LoadLeaderboard(string leaderboardId) => Array.Empty<LeaderboardEntry>();
}

/// <summary>One line of a leaderboard: the player's place from 1, name and score.</summary>
public readonly record struct LeaderboardEntry(int Rank, string Name, long Score);
