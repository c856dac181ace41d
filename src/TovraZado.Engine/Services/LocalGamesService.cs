using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovraZado.Engine.Services;

/// <summary>
/// The desktop games service: signs in as the player name from the settings, or fails when no
/// name is set. The id token is derived from the name, so the cloud identity keys its data by it.
/// Achievements and leaderboards are kept in "games.json" in its folder, for every name that
/// played on this device: an achievement's progress never falls, and a leaderboard keeps each
/// player's best score. It has no leaderboard view of its own; the game shows the kept one.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public const string FileName = "games.json";

    private readonly string? playerName;
    private readonly string? folder;
    private string? signedIn;

    // player -> achievement id -> percent
    private readonly Dictionary<string, Dictionary<string, double>> achievements = new(StringComparer.Ordinal);

    // leaderboard id -> player -> best score
    private readonly Dictionary<string, Dictionary<string, long>> leaderboards = new(StringComparer.Ordinal);

    /// <param name="folder">Where achievements and leaderboards are kept; null keeps them in memory only.</param>
    public LocalGamesService(string? playerName, string? folder = null)
    {
        this.playerName = string.IsNullOrWhiteSpace(playerName) ? null : playerName.Trim();
        this.folder = folder;
        Read();
    }

    public bool IsAuthenticated => signedIn != null;
    public string? UserName => signedIn;
    public string? Email => signedIn == null ? null : signedIn + "@local";
    public string IdToken => signedIn == null ? string.Empty : "local-token:" + signedIn;

    public void Authenticate(Action<bool> done)
    {
        signedIn = playerName;
        done(signedIn != null);
    }

    public void SignOut() => signedIn = null;

    /// <summary>The achievement's progress for the signed-in account; 0 when it has none.</summary>
    public double ProgressOf(string achievementId) =>
        signedIn != null && achievements.TryGetValue(signedIn, out var mine) && mine.TryGetValue(achievementId, out var p) ? p : 0d;

    public bool IsAchievementUnlocked(string achievementId) => ProgressOf(achievementId) >= 100d;

    public void ReportProgress(string achievementId, double percent)
    {
        if (signedIn == null || string.IsNullOrEmpty(achievementId) || double.IsNaN(percent)) return;
        percent = Math.Clamp(percent, 0d, 100d);
        if (!achievements.TryGetValue(signedIn, out var mine)) achievements[signedIn] = mine = new Dictionary<string, double>(StringComparer.Ordinal);
        if (mine.TryGetValue(achievementId, out var old) && old >= percent) return;
        mine[achievementId] = percent;
        Write();
    }

    public void ReportScore(string leaderboardId, long score)
    {
        if (signedIn == null || string.IsNullOrEmpty(leaderboardId)) return;
        if (!leaderboards.TryGetValue(leaderboardId, out var board)) leaderboards[leaderboardId] = board = new Dictionary<string, long>(StringComparer.Ordinal);
        if (board.TryGetValue(signedIn, out var best) && best >= score) return;
        board[signedIn] = score;
        Write();
    }

    /// <summary>Best score first; equal scores in name order, sharing no place.</summary>
    public IReadOnlyList<LeaderboardEntry> LoadLeaderboard(string leaderboardId)
    {
        if (!leaderboards.TryGetValue(leaderboardId, out var board)) return Array.Empty<LeaderboardEntry>();
        return board.OrderByDescending(e => e.Value).ThenBy(e => e.Key, StringComparer.Ordinal)
            .Select((e, i) => new LeaderboardEntry(i + 1, e.Key, e.Value)).ToList();
    }

    private string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    private void Read()
    {
        var path = FilePath;
        if (path == null || !File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root) throw new JsonException("not an object");
            if (root["achievements"] is JsonObject players)
                foreach (var (player, list) in players)
                {
                    var mine = achievements[player] = new Dictionary<string, double>(StringComparer.Ordinal);
                    if (list is JsonObject values)
                        foreach (var (id, p) in values) mine[id] = Math.Clamp(p!.GetValue<double>(), 0d, 100d);
                }
            if (root["leaderboards"] is JsonObject boards)
                foreach (var (id, list) in boards)
                {
                    var board = leaderboards[id] = new Dictionary<string, long>(StringComparer.Ordinal);
                    if (list is JsonObject scores)
                        foreach (var (player, s) in scores) board[player] = s!.GetValue<long>();
                }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or NullReferenceException)
        {
            achievements.Clear();
            leaderboards.Clear();
            Log.Warning("The games file is unreadable ({0}); achievements and leaderboards start empty.", ex.GetType().Name);
        }
    }

    private void Write()
    {
        var path = FilePath;
        if (path == null) return;
        var players = new JsonObject();
        foreach (var (player, mine) in achievements.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var values = new JsonObject();
            foreach (var (id, p) in mine.OrderBy(a => a.Key, StringComparer.Ordinal)) values[id] = p;
            players[player] = values;
        }
        var boards = new JsonObject();
        foreach (var (id, board) in leaderboards.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            var scores = new JsonObject();
            foreach (var (player, s) in board.OrderBy(p => p.Key, StringComparer.Ordinal)) scores[player] = s;
            boards[id] = scores;
        }
        var root = new JsonObject { ["achievements"] = players, ["leaderboards"] = boards };
        try
        {
            SafeFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The games file could not be written ({0}).", ex.GetType().Name);
        }
    }
}
