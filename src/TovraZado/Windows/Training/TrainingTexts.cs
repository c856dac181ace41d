/*
 * Holds the constant strings that the training window and its action module show or log. Entries
 * with {0} or {1} are filled through string.Format, so their placeholders must match the arguments
 * the callers pass.
 */
namespace TovraZado.Windows;

/// <summary>The training window's own texts: labels, time lines, questions and captions.</summary>
public static class TrainingTexts
{
    public const string Train = "Train";
    public const string TrainNow = "Train Now";
    public const string Retrain = "Retrain";
    public const string Dismiss = "Dismiss";
    /// <summary>
    /// On the Retrain question this choice still collects the ended session; only the new one is
    /// not started.
    /// </summary>
    public const string Cancel = "Cancel";
    public const string Ok = "Ok";
    public const string Yes = "YES";
    public const string No = "NO";

    /// <summary>The report's time line when a fighter is selected: the length of a new session.</summary>
    public const string TimeRemainFormat = "Time Remain : {0}";
    public const string RemainingFormat = "Remaining : {0}";
    /// <summary>
    /// On standby, the fixed step replaces the TimeRemainFormat line with this one.
    /// </summary>
    public const string RequiredFormat = "Required : {0}";
    /// <summary>
    /// Passed to SetTimeLine without a value, so it is shown as written and never formatted.
    /// </summary>
    public const string SessionEnded = "Training Session Ended";
    /// <summary>
    /// Takes the current level and that level plus one: level 4 reads "4 to 5".
    /// </summary>
    public const string LevelSpanFormat = "{0} to {1}";

    public const string CompleteNowQuestion = "Complete now with coins?";
    public const string StartSessionQuestion = "Start training session? \n Total time required {0}";

    // Captions of the window's layout.
    public const string WindowTitle = "Training Centre";
    public const string EmptySlot = "Empty slot: tap to choose a trainee";
    public const string NoTrainee = "No one is training here.\nTap an empty slot to choose a fighter to train.";
    public const string LevelCaption = "Level";
    public const string MoraleCaption = "Happiness";
    public const string ExperienceCaption = "Experience";
    public const string StatsCaption = "Stats";
    public const string XPRequiredCaption = "XP to next level";
    public const string CostCaption = "Cost";

    /// <summary>
    /// Goes to the error log with the building's type, not to the player.
    /// </summary>
    public const string NotTrainingCentreMessage = "Training window opened on a building that is not a training centre: {0}";
}
