/*
 * Holds the wording as compile-time constants, with no state or logic; entries containing {0} are
 * composite format strings that need one argument filled in before use, and the others hold no
 * placeholder.
 */
namespace AttackGameplay;

/// <summary>The attack HUD's player-facing texts and its log lines.</summary>
public static class AttackHudTexts
{
    /// <summary>
    /// Ends in a space so that a count can be appended directly: 5 gives "Enemies: 5".
    /// </summary>
    public const string EnemyCounterPrefix = "Enemies: ";

    public const string RetreatQuestion = "Retreating will be considered as defeat! Your troops will lose full health! Are you sure?";
    public const string Confirm = "Confirm";
    public const string Cancel = "Cancel";
    public const string Ok = "Ok";

    public const string NoInternet = "Sorry, no internet connection found. Try connecting to internet.";
    public const string LoadingAd = "Trying to load ad, please wait...";
    public const string AdNotReady = "Sorry! Ad is not ready right now. Try again later.";
    public const string AdNotFinished = "You must finish watching the advertisement to try this level again now!";

    public const string Victory = "Victory!";
    public const string Defeat = "Defeat";
    public const string EnemiesKilledLabel = "Enemies killed";
    public const string InjuredLabel = "Injured fighters";
    public const string TimeLabel = "Time";
    /// <summary>
    /// Needs formatting, not appending: 120 gives "Experience gained: 120".
    /// </summary>
    public const string TotalXpFormat = "Experience gained: {0}";
    public const string Next = "Next";
    public const string WatchAdRetry = "Watch an advert and try again";
    public const string ReportTitle = "Squad report";
    public const string BackToCamp = "Back to the camp";
    public const string Retreat = "Retreat";
    public const string LevelFormat = "Level {0}";
    /// <summary>
    /// The plus sign is literal, so 25 gives "+25 XP", 0 gives "+0 XP" and a negative amount would
    /// still carry the plus.
    /// </summary>
    public const string XpGainFormat = "+{0} XP";
    public const string HealthLabel = "Health";
    public const string AirStrike = "Air strike";
    public const string Fallen = "Fallen";

    public const string GoBackToResultMessage = "Go back to result was called";
    public const string OldCanvasMessage = "Old canvas found";
    /// <summary>
    /// Unlike the two messages above, this one needs an argument; logged unformatted, it would show
    /// the braces.
    /// </summary>
    public const string AirStrikeCalledMessage = "Air strike called on {0}";
}
