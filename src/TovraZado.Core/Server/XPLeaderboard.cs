using TovraZado.Engine.Services;
using VoskSpace;

namespace TovraZado.Server;

/// <summary>The experience leaderboard of the games service, as the change publisher posts to it.</summary>
public static class XPLeaderboard
{
    /// <summary>
    /// Reports the fighters' summed experience as the account's score while the games account is
    /// signed in; otherwise nothing, and nothing is kept to send later (the next change sends the
    /// whole sum anyway).
    /// </summary>
    public static void Post(long totalXP)
    {
        var games = PlatformServices.Games;
        if (games is not { IsAuthenticated: true }) return;
        games.ReportScore(GameSettings.Get(GameSettings.XPLeaderboardId), totalXP);
    }
}
