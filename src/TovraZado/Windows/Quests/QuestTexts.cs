namespace TovraZado.Windows;

/// <summary>The quest window's own texts: its heading, the claim button, the progress and time lines.</summary>
public static class QuestTexts
{
    public const string WindowTitle = "Quests";
    public const string Claim = "Claim";
    public const string RewardsCaption = "Rewards";

    public const string ProgressFormat = "Progress ({0}/{1})";
    public const string TimeRemainingFormat = "Time Remaining: {0}";
    public const string RewardCountFormat = "x{0}";

    /// <summary>A claimed quest's blank card before the timers first run: the time left alone.</summary>
    public const string WaitingFormat = "{0}";
}
