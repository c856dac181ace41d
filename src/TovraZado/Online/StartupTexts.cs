/*
 * Supplies the wording for the start-up, save-loading and saving messages, both as whole messages
 * and as fragments that other classes fit together. SaveSummary and SaveRepairs turn a save into a
 * short clause, StorageCheck wraps a reason and a folder into one message, and ConflictDetails
 * puts two descriptions into a question. Numbered placeholders are filled by position through
 * string.Format, so a changed text must keep its numbers in step with the arguments its caller
 * passes. Fragments start in lower case and carry no full stop because the surrounding sentence
 * supplies both.
 */
namespace TovraZado.Online;

/// <summary>The texts the player sees on the way from start-up to the camp.</summary>
public static class StartupTexts
{
    public const string ConflictTitle = "Saved game conflict";
    public const string ConflictMessage = "The game saved in the cloud has been played longer than the one on this device.\nWhich one do you want to keep?";
    public const string ConflictDetailsMessage = "The game saved in the cloud has been played longer than the one on this device.\nCloud game: {0}.\nThis device: {1}.\nWhich one do you want to keep?";
    /// <summary>
    /// ConflictDetails picks this when cloudPlayedLonger is false and passes the same arguments as
    /// for ConflictDetailsMessage, so in both {0} must stay the cloud and {1} the device.
    /// </summary>
    public const string ConflictUnplayedMessage = "The game on this device has not been played yet, and the one saved in the cloud has.\nCloud game: {0}.\nThis device: {1}.\nWhich one do you want to keep?";
    /// <summary>
    /// {1} arrives with its unit already made singular or plural: level 1, one fighter and 30
    /// seconds give "headquarters level 1, 1 fighter, played less than a minute".
    /// </summary>
    public const string SaveHolds = "headquarters level {0}, {1}, played {2}";
    public const string SaveUnreadable = "its save cannot be read";
    /// <summary>
    /// SaveSummary.Played also returns this for zero, and Describe raises negative lengths to zero,
    /// so a readable save without a recorded play length reads this way too.
    /// </summary>
    public const string LessThanAMinute = "less than a minute";
    public const string ReplaceCloudTitle = "Replace the cloud game?";
    public const string ReplaceCloudMessage = "The game on this device is a new camp that has not been played yet. Keeping it puts it in place of the cloud game ({0}), which is kept only as a backup file.\nKeep the cloud game?";
    public const string KeepCloudLabel = "Keep cloud game";
    public const string ReplaceCloudLabel = "Use new camp";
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
    /// <summary>
    /// Takes its value from ClientDefault, so the wording is edited there; the source must remain a
    /// compile-time constant for this to build.
    /// </summary>
    public const string CopiesFailedMessage = TovraZado.Server.ClientDefault.CopiesFailedMessage;
    public const string NoValueMessage = TovraZado.Server.ClientDefault.NoValueMessage;
    public const string OfflineTitle = "OFFLINE MODE!!!";
    public const string OfflineMessage = "Check Internet Connection.\nOnline Save Disabled";
    public const string OfflineOkLabel = "Ok";
    public const string MessageTitle = "Tovra Zado";
    public const string MessageRetryLabel = "Retry";
    public const string NoClientMessage = "The game could not start its client.";
    public const string OkLabel = "Ok";
    public const string SaveProblemTitle = "Saving failed";
    public const string SaveFailingMessage = "Your game could not be saved. The last good save is kept, and the game keeps trying to save.";
    public const string PrefsFailingMessage = "Your settings could not be saved. The game keeps trying.";
    public const string DeviceCopyReplacedTitle = "Saved game on this device unreadable";
    public const string DeviceCopyReplacedMessage = "The saved game on this device could not be read. A copy of it has been kept as a backup file:\n{0}\nYour game saved in the cloud was loaded instead.";
    public const string RepairedTitle = "Saved game repaired";
    public const string RepairedMessage = "Your saved game was repaired while loading ({0}). A copy of it as it was has been kept as a backup file:\n{1}";
    /// <summary>
    /// Chosen last in SaveRepairs.Find, so a version or unknown-part problem hides it. An ID must
    /// recur within one list; the same number in two different lists does not count.
    /// </summary>
    public const string RepairDuplicates = "some records were there twice";
    public const string RepairEmpty = "it held no game and was replaced by a new one";
    /// <summary>
    /// SaveRepairs.Replaced returns this whenever the save has a building or a fighter; it tests
    /// neither version nor tutorial, so its caller must know that they apply.
    /// </summary>
    public const string RepairOldUnfinished = "it was a save of an old version with its tutorial unfinished, replaced by a new game";
    public const string RepairNewerVersion = "it comes from a newer version of the game, whose additions this version cannot keep";
    public const string RepairBadVersion = "its data version ({0}) is not one the game writes; it was read as the oldest version";
    public const string RepairUnknownParts = "it holds parts this version of the game does not know ({0}), which it cannot keep";
    /// <summary>
    /// Appended directly to the joined names, hence the leading space: five distinct unknown parts
    /// A to E give "A, B, C and 2 more".
    /// </summary>
    public const string RepairMoreParts = " and {0} more";
    public const string SaveTooLargeMessage = "Your game has grown too large to be saved (the limit is {0} MB). The last good save is kept, and the game keeps trying to save.";
    public const string CloudProblemTitle = "Cloud save";
    public const string CloudFailingMessage = "Your game could not be saved to the cloud for a while. It is saved on this device, and the game keeps trying.";
    public const string CloudCopyKeptAsideMessage = "The copy of your game in the cloud could not be read. It has been kept aside there, as {0}.\nThe game on this device is saved to the cloud in its place.";
    public const string StorageProblemMessage = "The game cannot use its data folder: {0}.\nFolder: {1}";
    /// <summary>
    /// StorageCheck adds the exception's message in parentheses. Only folders that already exist
    /// are probed, so a missing one does not lead here.
    /// </summary>
    public const string StorageNotWritable = "the folder cannot be written to";
    public const string StorageFolderIsFile = "a file stands where a folder belongs";
    /// <summary>
    /// The folder shown with this reason is the one containing the misplaced entry, not the data
    /// folder's root.
    /// </summary>
    public const string StorageFileIsFolder = "a folder stands where a file belongs";

    /// <summary>The conflict prompt's question with what each side holds.</summary>
    public static string ConflictDetails(string cloud, string device, bool cloudPlayedLonger = true) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, cloudPlayedLonger ? ConflictDetailsMessage : ConflictUnplayedMessage, cloud, device);
}
