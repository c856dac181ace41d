/*
 * Supplies the preview's number patterns, filled with the invariant culture, along with labels and
 * messages, two of which the preview writes to the error log.
 */
namespace TovraZado.Windows;

/// <summary>The player-facing texts of the stat-points panel and the fighter preview.</summary>
public static class StatPointTexts
{
    public const string PointsHeading = "Stat points";
    public const string ConfirmButton = "Confirm";
    public const string ResetButton = "Reset";
    /// <summary>
    /// Takes a whole percentage and doesn't scale it: 12 gives "12%".
    /// </summary>
    public const string PercentFormat = "{0}%";
    /// <summary>
    /// Current health comes first, then the maximum, as in "45 / 60".
    /// </summary>
    public const string HealthFormat = "{0} / {1}";
    public const string ExperienceFormat = "{0} / {1}";
    public const string LevelHeading = "Level";
    public const string MoraleButton = "Morale";
    public const string DiseaseBadge = "Sick";
    public const string CritChanceLabel = "Crit chance";
    public const string AttackRateLabel = "Attack rate";
    public const string EvasionLabel = "Evasion";
    public const string HealthLabel = "Health";
    public const string RefusedMessage = "The stat points could not be placed.";
    /// <summary>
    /// Logged when the preview is handed null or a fighter whose instance id isn't above 0.
    /// </summary>
    public const string NoFighterMessage = "CharUI_VISUAL_MOD didnt receive any character.";
    public const string DiseasePulseFailedMessage = "Caught an exception in Fixed update of char ui visual mod";

    /// <summary>The four stats' names, in stat order.</summary>
    public static readonly string[] StatNames = { "Strength", "Precision", "Intelligence", "Agility" };
}
