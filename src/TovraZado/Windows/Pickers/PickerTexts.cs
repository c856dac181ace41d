namespace TovraZado.Windows;

/// <summary>The texts of the fighter and equipment pickers, and the lines they log.</summary>
public static class PickerTexts
{
    public const string TitleFormat = "{0}";
    public const string RelevantStatFormat = "Relevant Stat : {0}";
    public const string RelevantStatNone = "Relevant Stat : N/A";
    public const string LevelFormat = "{0}";
    public const string MoraleFormat = "{0}({1}%)";
    public const string HealthFormat = "{0}/{1}";
    public const string BlockedFormat = "{0}";
    public const string Unequipped = "Unequipped";
    public const string Unequiped = "Unequiped";
    public const string Idle = "Idle";
    public const string Cancel = "Cancel";
    public const string Remove = "Remove";
    public const string CurrentItem = "Current item";
    public const string NoEquipmentFound = "No suitable equipment found.";

    /// <summary>Shown when the server turned the pick down: the calling window shows the unchanged state.</summary>
    public const string PickRefused = "That could not be done right now. Nothing was changed.";

    public const string NoCharContextMessage = "current context is null in selection ui window";
    public const string NoEquipContextMessage = "current context is null in equip selection ui window";
    public const string MissingNameMessage = "Character name missing in a frame";
}
