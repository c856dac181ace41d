/*
 * Holds the fixed strings of the settings window: headings, sign-in and social-network labels, log
 * lines, leaderboard captions and button labels. None has a placeholder, so they are used as they
 * stand. Being const, their values are copied into the calling code at compile time, so an
 * assembly that uses one must be rebuilt to pick up a change.
 */
namespace TovraZado.UI;

/// <summary>The settings window's texts; its message-box texts are in <see cref="UIMsg"/>.</summary>
public static class SettingsTexts
{
    public const string SettingsTitle = "Settings";
    public const string CreditsTitle = "Credits";
    public const string SignIn = "Sign in";
    public const string SpecialThanksTitle = "Special Thanks To";
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";
    /// <summary>
    /// Differs from FBLogIn only by its capital I; the two are separate constants, so rewording one
    /// leaves the other as it was.
    /// </summary>
    public const string LogIn = "Log In";

    // The social-network section.
    public const string SocialLabel = "Social network";
    public const string FBLoggedIn = "user is logged in";
    public const string FBNotLoggedIn = "user hasnt logged in yet!";
    public const string FBLogIn = "Log in";
    public const string FBLogOut = "Log out";
    public const string FBShare = "Share";
    public const string LoginSuccessLog = "Login successful";
    /// <summary>
    /// The space at the end is part of the value, so a reason joined to it needs no separator.
    /// ShareFailedLog ends in two.
    /// </summary>
    public const string LoginFailedLog = "Login unsuccessful ";
    public const string ShareSuccessLog = "share successful";
    public const string ShareFailedLog = "Share ERROR  ";

    // The game's own view of the experience leaderboard, for a games service without one.
    public const string LeaderboardTitle = "Experience Leaderboard";
    public const string RankHeader = "Rank";
    public const string NameHeader = "Player";
    public const string ScoreHeader = "Experience";
    public const string NoScores = "No experience has been posted yet.";

    // Labels of our own layout.
    public const string SoundHeading = "Sound";
    public const string MusicLabel = "Music";
    public const string EffectsLabel = "Sound effects";
    public const string GamesLabel = "Games account";
    public const string LeaderboardButton = "Leaderboard";
    public const string PrivacyButton = "Privacy policy";
    public const string TermsButton = "Terms of service";
    public const string CreditsButton = "Credits";
    public const string SignInReminderButton = "Why sign in?";
}
