namespace TovraZado.UI;

/// <summary>The scout centre and post office window's own texts: notices, questions, labels and captions.</summary>
public static class CentreTexts
{
    public const string NobodyToScout = "No One is Available To Scout now.";
    public const string NobodyToMail = "No One is Available To Send Mail.";
    public const string NoProductionWorker = "There is no worker in production unit.";
    public const string SwitchQuestion = "Are you sure you want to switch current production? All the progress will be lost.";
    public const string CompleteNowQuestion = "Complete now with coins?";
    public const string TimeLeftFormat = "Time Left : {0}";
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";

    /// <summary>Shown when the in-app server turned an action down; the window shows the unchanged state.</summary>
    public const string RequestRefused = "That could not be done right now. Nothing was changed.";

    // Captions of the window's layout.
    public const string ScoutListTitle = "Scouts";
    public const string MailListTitle = "Mail Carriers";
    public const string ScoutTitle = "Scout Centre";
    public const string MailTitle = "Post Office";
    public const string EmptySlot = "Empty slot: tap to assign a fighter";
    public const string NoWorkers = "Nobody works here yet.\nTap an empty slot to assign a fighter.";
    public const string NoWorkersShort = "Nobody works here yet.";
    public const string Collect = "Collect";
    public const string FinishNow = "Finish Now";
    public const string Progress = "Progress";
    public const string WorkMode = "Work Mode";
    public const string Item = "Item";
    public const string Unequipped = "Unequiped";
    public const string WrongItem = "Wrong item for this work";
    public const string LevelCaption = "Lv";
}
