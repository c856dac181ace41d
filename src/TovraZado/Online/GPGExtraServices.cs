using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Online;

/// <summary>
/// The games account's achievements and experience leaderboard: every 3 s the progress of the 23
/// primary quest goals is reported as achievements (an unlocked one is never reported again), and
/// the change publisher posts the fighters' summed experience after every experience change. The
/// settings window shows the leaderboard through it. It acts only while the games account is
/// signed in; the first instance keeps itself across scene loads.
/// </summary>
public sealed class GPGExtraServices : Behaviour
{
    public const float ReportInterval = 3f;
    public const string AchievementIdsUnusableMessage = "The achievement ids setting does not list 23 ids; the built-in ids are used.";

    /// <summary>The primary quest goals, in reporting order, one achievement each.</summary>
    public static readonly IReadOnlyList<QuestTrackType> AchievementOrder = new[]
    {
        QuestTrackType.BUILD_SAWMILL_1, QuestTrackType.UPGRADE_HQ_2, QuestTrackType.EQUIP_2_CHARS_PROPER_TOOL,
        QuestTrackType.UPGRADE_WEAPON_ONCE, QuestTrackType.ATTACK_BASE_2_CHARS, QuestTrackType.SCOUT_ONCE,
        QuestTrackType.GEM_TIME_REDUCTION_ONCE, QuestTrackType.BUILD_FOOD_STORE_1, QuestTrackType.BUILD_WOOD_STORE_1,
        QuestTrackType.BUILD_HUT_1, QuestTrackType.BUILD_DEFENCE_2, QuestTrackType.UPGRADE_WEAPON_STORAGE_2,
        QuestTrackType.UPGRADE_HQ_3, QuestTrackType.MAIL_ONCE, QuestTrackType.UPGRADE_HOSPITAL_2,
        QuestTrackType.UPGRADE_SCOUT_3, QuestTrackType.TRAIN_S_ONCE, QuestTrackType.TRAIN_A_ONCE,
        QuestTrackType.UPGRADE_COMM_CENTRE_3, QuestTrackType.TRAIN_P_ONCE, QuestTrackType.TRAIN_I_ONCE,
        QuestTrackType.UPGRADE_HQ_6, QuestTrackType.DEFEAT_ENEMY_LAST,
    };

    /// <summary>Achievement id of each goal, in table order; filled by the first instance.</summary>
    public static readonly List<KeyValuePair<QuestTrackType, string>> questAchievKeyList = new();

    private static GPGExtraServices? first;

    private static IGamesService? SignedInGames => PlatformServices.Games is { IsAuthenticated: true } games ? games : null;

    /// <summary>The client copy's quest department, or none before sign-in.</summary>
    public static QuestDepartment? questDep => ClientDefault.instance?.pDataUser?.questDep;

    protected override void Start()
    {
        if (questAchievKeyList.Count == 0 || first == null)
        {
            first = this;
            DontDestroyOnLoad(gameObject);
            FillTable();
        }
        StartCoroutine(AchievementUpdate());
    }

    protected override void OnDestroy()
    {
        if (first == this) first = null;
    }

    /// <summary>The ids from the settings when they list one per goal, else the built-in ones.</summary>
    public static void FillTable()
    {
        var ids = GameSettings.Get(GameSettings.AchievementIds).Split(',', StringSplitOptions.TrimEntries);
        if (ids.Length != AchievementOrder.Count || ids.Any(string.IsNullOrEmpty))
        {
            Log.Warning(AchievementIdsUnusableMessage);
            ids = GameSettings.AchievementIds.Default.Split(',');
        }
        questAchievKeyList.Clear();
        for (var i = 0; i < AchievementOrder.Count; i++) questAchievKeyList.Add(new(AchievementOrder[i], ids[i]));
    }

    private IEnumerator<object?> AchievementUpdate()
    {
        while (true)
        {
            yield return new WaitForSeconds(ReportInterval);
            ReportAchievements();
        }
    }

    /// <summary>
    /// One pass: each locked achievement with progress is reported with its percentage (again every
    /// pass, changed or not). Skipped while signed out, before sign-in or without quests.
    /// </summary>
    public static void ReportAchievements()
    {
        var games = SignedInGames;
        var quests = questDep;
        if (games == null || quests == null || ClientDefault.instance == null) return;
        foreach (var (type, id) in questAchievKeyList)
        {
            if (games.IsAchievementUnlocked(id)) continue;
            var percent = quests.GetGPGAchievementProgress(type);
            if (percent == 0f) continue;
            games.ReportProgress(id, percent);
        }
    }

    /// <summary>Posts the summed experience as the leaderboard score while signed in.</summary>
    public static void PostXPLeaderBoardProgress(long totalXP) => XPLeaderboard.Post(totalXP);

    /// <summary>True while the games account is signed in.</summary>
    public static bool canShowLeaderBoard => SignedInGames != null;

    /// <summary>
    /// Asks the games service to show the experience leaderboard; answers whether a view was shown
    /// (never while signed out, nor on a service without a leaderboard view).
    /// </summary>
    public static bool ShowXPLeaderBoard()
    {
        var games = SignedInGames;
        return games != null && games.ShowLeaderboard(XPLeaderboardId);
    }

    /// <summary>The experience leaderboard as the games service keeps it, best first; empty while signed out.</summary>
    public static IReadOnlyList<LeaderboardEntry> XPLeaderboardEntries() =>
        SignedInGames?.LoadLeaderboard(XPLeaderboardId) ?? Array.Empty<LeaderboardEntry>();

    private static string XPLeaderboardId => GameSettings.Get(GameSettings.XPLeaderboardId);
}
