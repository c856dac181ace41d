/*
 * Checks what the game reports to a games service, with RecordingGames standing in for it and
 * keeping each call in a list. Both test classes put the recorder into the static
 * PlatformServices.Games for the length of a test and put the previous service back in Dispose.
 * AchievementTests builds a camp and steps its host frame by frame, so the reports come from the
 * component's own 3 s rhythm. ExperienceLeaderboardTests needs no frames: it sends experience
 * changes straight through ChangePublisher and reads the posted scores.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using TovraZado.Tests.PlayerData;
using TovraZado.Tests.Zado;
using VoskSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Tests.Online;

/// <summary>A games service that records what the game reports and answers unlocks set by the test.</summary>
internal sealed class RecordingGames : IGamesService
{
    public bool signedIn = true;
    public readonly HashSet<string> unlocked = new();
    public readonly List<(string Id, double Percent)> progress = new();
    public readonly List<(string Board, long Score)> scores = new();

    public bool IsAuthenticated => signedIn;
    public string? UserName => signedIn ? "Kilo" : null;
    public string? Email => null;
    public string IdToken => signedIn ? "token" : string.Empty;

    /// <summary>
    /// The argument is itself an assignment, so signedIn is already true when the callback runs,
    /// and the callback runs before this method returns.
    /// </summary>
    public void Authenticate(Action<bool> done) => done(signedIn = true);

    public void SignOut() => signedIn = false;

    public bool IsAchievementUnlocked(string achievementId) => unlocked.Contains(achievementId);

    /// <summary>
    /// Records without looking at signedIn or unlocked, so an empty list proves that the caller
    /// held the report back, not this double.
    /// </summary>
    public void ReportProgress(string achievementId, double percent) => progress.Add((achievementId, percent));

    public void ReportScore(string leaderboardId, long score) => scores.Add((leaderboardId, score));
}

/// <summary>The quest achievements reported from the camp every 3 s, and the experience posted to the leaderboard.</summary>
public sealed class AchievementTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this catches the service that was in
    /// place before the recorder replaces it.
    /// </summary>
    private readonly IGamesService? previous = PlatformServices.Games;
    private readonly RecordingGames games = new();
    private readonly CampFixture camp;

    public AchievementTests()
    {
        PlatformServices.Games = games;
        camp = new CampFixture();
        camp.StopClocks();
        new GameObject("Achievements").AddComponent<GPGExtraServices>();
        camp.Road.Host.RunFrames(1);
    }

    public void Dispose()
    {
        PlatformServices.Games = previous;
        camp.Dispose();
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second. Rounding matters because a product such as 2.9f *
    /// 60f may land just under 174, which a bare cast would cut to 173.
    /// </summary>
    private void Seconds(float s) => camp.Road.Host.RunFrames((int)MathF.Round(s * 60f));

    /// <summary>
    /// Single throws when the type has no entry or more than one, so a gap or a duplicate in the
    /// table fails the test.
    /// </summary>
    private static string Id(QuestTrackType type) => GPGExtraServices.questAchievKeyList.Single(e => e.Key == type).Value;

    /// <summary>
    /// Reads the camp's progress at the moment of the call, so call it after the frames have run.
    /// Goals at zero are dropped and the table order is kept, since the tests compare whole
    /// sequences. Without a skip function the null result is not true, and each type stays in.
    /// </summary>
    private List<(string, double)> Expected(Func<QuestTrackType, bool>? skip = null) =>
        GPGExtraServices.AchievementOrder
            .Where(t => skip?.Invoke(t) != true)
            .Select(t => (Id(t), (double)camp.ClientCopy.questDep!.GetGPGAchievementProgress(t)))
            .Where(p => p.Item2 > 0).ToList();

    [Fact]
    public void Every_3_s_each_locked_achievement_with_progress_is_reported_in_table_order_and_an_unlocked_one_never()
    {
        // 2.9 s is 174 frames and the 0.2 s after it 12 more, so the 180 frames of one period end
        // between the two checks.
        Seconds(2.9f);
        Assert.Empty(games.progress);
        Seconds(0.2f);
        var first = Expected();
        Assert.NotEmpty(first);
        Assert.Equal(first, games.progress);
        // Both sides are sorted, so this compares membership only: the types numbered 1 to 23 must
        // each be in the order table once, with nothing else.
        Assert.Equal(Enum.GetValues<QuestTrackType>().Where(t => (int)t is >= 1 and <= 23).Order(), GPGExtraServices.AchievementOrder.Order());

        games.progress.Clear();
        games.unlocked.Add(first[0].Item1);
        Seconds(3f);
        Assert.Equal(first.Skip(1), games.progress);
    }

    [Fact]
    public void Signed_out_nothing_is_reported_and_signing_in_again_resumes_within_3_s()
    {
        games.SignOut();
        // 366 frames pass both the 3 s and the 6 s mark, so two rounds of reports would have shown
        // up.
        Seconds(6.1f);
        Assert.Empty(games.progress);

        games.Authenticate(_ => { });
        Seconds(3.05f);
        Assert.Equal(Expected(), games.progress);
    }

    [Fact]
    public void With_no_progress_on_any_goal_nothing_is_reported()
    {
        // The table holds only the goals the starting camp has made no progress on.
        GPGExtraServices.questAchievKeyList.Clear();
        foreach (var type in GPGExtraServices.AchievementOrder.Where(t => camp.ClientCopy.questDep!.GetGPGAchievementProgress(t) == 0f))
            GPGExtraServices.questAchievKeyList.Add(new(type, "id_" + type));
        try
        {
            // Guards against an empty pass: with no entries in the table, nothing would be
            // reported whatever the zero check did.
            Assert.NotEmpty(GPGExtraServices.questAchievKeyList);
            Seconds(3.1f);
            Assert.Empty(games.progress);
        }
        finally
        {
            // The table is static, so it is filled again even when an assertion fails, or later
            // tests would run on the cut-down one.
            GPGExtraServices.FillTable();
        }
    }
}

/// <summary>The experience sum posted by the change publisher after each experience change.</summary>
public sealed class ExperienceLeaderboardTests : PlayerDataTest, IDisposable
{
    private readonly IGamesService? previous = PlatformServices.Games;
    private readonly RecordingGames games = new();
    private readonly PData pd = PlayerDataFixtures.Load("v5_camp");

    public ExperienceLeaderboardTests() => PlatformServices.Games = games;

    /// <summary>
    /// Hides the base method instead of overriding it. The class lists IDisposable again, so a call
    /// through the interface lands here, and the base clean-up runs only because it is called
    /// below.
    /// </summary>
    public new void Dispose()
    {
        PlatformServices.Games = previous;
        base.Dispose();
    }

    /// <summary>
    /// Each call makes a new publisher over the same pd, so gains add up from call to call. The id
    /// and the amount travel as text in the invariant culture.
    /// </summary>
    private void GainXP(int fighter, long amount) =>
        new ChangePublisher(pd).ProcessAndPublish(new ChangeEntryCollection
        {
            changeEntryList = { new ChangeEntry(ChangeType.CHAR_XP_CHANGE, Json((K.CHARACTER_INSTANCE_ID, fighter.ToString(System.Globalization.CultureInfo.InvariantCulture)), (K.CHANGE_VALUE, amount.ToString(System.Globalization.CultureInfo.InvariantCulture)))) },
        });

    [Fact]
    public void Each_change_posts_the_whole_sum_and_one_made_signed_out_is_not_sent_later()
    {
        var board = GameSettings.Get(GameSettings.XPLeaderboardId);
        GainXP(2001001, 40);
        Assert.Equal(new[] { (board, pd.characterXPSum) }, games.scores);

        games.SignOut();
        GainXP(2001001, 60);
        Assert.Single(games.scores);

        games.Authenticate(_ => { });
        GainXP(2001002, 5);
        // The sum is read after the last gain, so the post must match the current total and not
        // the 5 just gained.
        Assert.Equal((board, pd.characterXPSum), games.scores[^1]);
        Assert.Equal(2, games.scores.Count);
    }
}
