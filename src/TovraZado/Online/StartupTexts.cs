namespace TovraZado.Online;

/// <summary>The texts the player sees on the way from start-up to the camp.</summary>
public static class StartupTexts
{
    public const string ConflictTitle = "Saved game conflict";
    public const string ConflictMessage = "The game saved in the cloud has been played longer than the one on this device.\nWhich one do you want to keep?";
    public const string ConflictRemoteLabel = "Cloud game";
    public const string ConflictLocalLabel = "This device";
    public const string SlowTitle = "Slow connection";
    public const string SlowMessage = "Loading your game takes longer than expected.";
    public const string SlowContinueLabel = "Keep waiting";
    public const string SlowExitLabel = "Quit";
    public const string BrokenSaveTitle = "Saved game unreadable";
    public const string BrokenSaveMessage = "Your saved game could not be read. A copy of it has been kept as a backup file.\nRetry, or start a new game (the backup stays).";
    public const string RetryLabel = "Retry";
    public const string StartNewLabel = "Start new game";
    public const string NoticeTitle = "Important Notice";
    public const string NoticeMessage = "Dear Player, to save your game progress, we need to indetify you. Your google account and google play games act as your unique identifier. Also to improve your game experience; we analyze your actions inside the game through Google Analytics. We do not collect or store any of your personal data.";
    public const string NoticeOkLabel = "Ok";
    public const string NoticeTermsLabel = "Terms of Service";
    public const string NoConnectionMessage = "Sorry , Check your connection.";
    public const string CopiesFailedMessage = "Your game data could not be read.";
    public const string NoValueMessage = "Your saved game did not arrive.";
    public const string OfflineTitle = "OFFLINE MODE!!!";
    public const string OfflineMessage = "Check Internet Connection.\nOnline Save Disabled";
    public const string OfflineOkLabel = "Ok";
    public const string MessageTitle = "Tovra Zado";
    public const string MessageRetryLabel = "Retry";
    public const string NoClientMessage = "The game could not start its client.";
}
