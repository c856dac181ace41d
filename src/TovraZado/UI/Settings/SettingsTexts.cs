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
    public const string LogIn = "Log In";

    /// <summary>The desktop games service has no leaderboard view of its own.</summary>
    public const string NoLeaderboardView = "The leaderboard cannot be shown here.";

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
