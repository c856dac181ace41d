using TovraZado.Engine.Services;
using VoskSpace;

namespace TovraZado.Online;

/// <summary>The games account's leaderboard, as the settings window uses it.</summary>
public static class GPGExtraServices
{
    /// <summary>True while the games account is signed in.</summary>
    public static bool canShowLeaderBoard => PlatformServices.Games?.IsAuthenticated == true;

    /// <summary>
    /// Asks the games service to show the experience leaderboard; answers whether a view was shown
    /// (never while signed out, nor on a service without a leaderboard view).
    /// </summary>
    public static bool ShowXPLeaderBoard()
    {
        var games = PlatformServices.Games;
        if (games is not { IsAuthenticated: true }) return false;
        return games.ShowLeaderboard(GameSettings.Get(GameSettings.XPLeaderboardId));
    }
}
