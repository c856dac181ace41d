using TovraZado.Engine.Services;
using TovraZado.Tests.Online;

namespace TovraZado.Tests.Engine.Services;

public sealed class LocalGamesServiceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private LocalGamesService SignedIn(string name)
    {
        var games = new LocalGamesService(name, folder.Path);
        games.Authenticate(_ => { });
        return games;
    }

    [Fact]
    public void An_achievement_unlocks_at_full_progress_once_its_progress_never_falls_and_both_outlive_the_run()
    {
        var games = SignedIn("Kilo");
        games.ReportProgress("build_sawmill_1", 50);
        games.ReportProgress("build_sawmill_1", 20);
        Assert.Equal(50, games.ProgressOf("build_sawmill_1"));
        Assert.False(games.IsAchievementUnlocked("build_sawmill_1"));

        games.ReportProgress("build_sawmill_1", 100);
        games.ReportProgress("build_sawmill_1", 0);
        Assert.True(games.IsAchievementUnlocked("build_sawmill_1"));

        var next = SignedIn("Kilo");
        Assert.True(next.IsAchievementUnlocked("build_sawmill_1"));
        // Achievements are the account's own.
        Assert.False(SignedIn("Lima").IsAchievementUnlocked("build_sawmill_1"));
    }

    [Fact]
    public void The_leaderboard_keeps_each_players_best_score_best_first_and_outlives_the_run()
    {
        SignedIn("Kilo").ReportScore("xp", 300);
        var lima = SignedIn("Lima");
        lima.ReportScore("xp", 900);
        lima.ReportScore("xp", 120);
        SignedIn("Mike").ReportScore("xp", 300);
        SignedIn("Mike").ReportScore("other", 5000);

        var board = new LocalGamesService("Kilo", folder.Path).LoadLeaderboard("xp");

        Assert.Equal(new[] { new LeaderboardEntry(1, "Lima", 900), new LeaderboardEntry(2, "Kilo", 300), new LeaderboardEntry(3, "Mike", 300) }, board);
        Assert.Empty(SignedIn("Kilo").LoadLeaderboard("none"));
    }

    [Fact]
    public void Signed_out_nothing_is_reported_or_unlocked()
    {
        var games = new LocalGamesService("Kilo", folder.Path);
        games.ReportProgress("scout_once", 100);
        games.ReportScore("xp", 10);

        Assert.False(games.IsAchievementUnlocked("scout_once"));
        Assert.Empty(games.LoadLeaderboard("xp"));
        Assert.False(File.Exists(Path.Combine(folder.Path, LocalGamesService.FileName)));
    }

    [Fact]
    public void An_unreadable_file_starts_empty_and_is_replaced_by_the_next_report()
    {
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, LocalGamesService.FileName), "[1, 2");
        var games = SignedIn("Kilo");
        Assert.Empty(games.LoadLeaderboard("xp"));
        games.ReportScore("xp", 42);
        Assert.Equal(42, SignedIn("Kilo").LoadLeaderboard("xp").Single().Score);
    }
}
