/*
 * Holds the fixed wording for the morale windows, including the rename and exile dialogs. Entries
 * with numbered placeholders are templates, so a caller must supply the values in the order the
 * numbers expect; the rest can be shown as they stand.
 */
namespace TovraZado.UI;

/// <summary>The player-facing texts of the camp and personal morale windows.</summary>
public static class MoraleTexts
{
    public const string CampTitle = "Camp Morale";
    public const string PersonalTitle = "Morale";
    /// <summary>
    /// The percent sign is literal and follows the second value: "Good" and 80 give "Good (80%)".
    /// </summary>
    public const string MoraleStateFormat = "{0} ({1}%)";
    public const string HealthFormat = "{0}/{1}";
    public const string StatusFormat = "{0}";
    public const string ListIdle = "Idle..";
    public const string PersonalIdle = "Idle...";
    public const string NoDisease = "No disease!";
    public const string LevelFormat = "Lv {0}";
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";
    public const string OverviewButton = "View";
    public const string LeaveButton = "Exile";
    public const string EditButton = "Rename";
    public const string ConfirmButton = "Save";
    public const string FactorsHeading = "What makes up the morale";

    /// <summary>
    /// The minimum is written into the sentence, unlike the maximum below, so a changed limit means
    /// editing this text.
    /// </summary>
    public const string NameTooShort = "Name too short. At least 3 alphabets required.";
    public const string NameTooLong = "Name too long. At most {0} characters allowed.";
    /// <summary>
    /// The singular wording, for a cost of 1; other amounts read correctly with RenameCostMany.
    /// </summary>
    public const string RenameCostOne = "Changing your character name will cost {0} coin. Confirm?";
    public const string RenameCostMany = "Changing your character name will cost {0} coins. Confirm?";
    public const string NotEnoughResource = "Not Enough Resource. Do you want to buy something from shop?";
    public const string RenameRefused = "The name could not be changed.";

    public const string ExileTooFew = "You can not afford to lose a fighter now!";
    public const string ExileQuestion = "You will lose \"{0}\" forever! Are you sure?";
    public const string ExileRefused = "{0} could not be exiled.";
}
