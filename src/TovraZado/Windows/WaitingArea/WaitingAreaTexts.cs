/*
 * Keeps the waiting area's wording in one place. WaitingUIWindow and WaitingUI_CharMod pass the
 * format strings through string.Format with the invariant culture, so a reworded format must keep
 * placeholders that match the arguments at its call.
 */
namespace TovraZado.Windows;

/// <summary>The waiting-area window's texts, as the player reads them.</summary>
public static class WaitingAreaTexts
{
    public const string Title = "Waiting Area";
    public const string RegularTab = "Scouted";
    public const string PremiumTab = "Premium";
    public const string UseScoutCentre = "Use your <color=#BA5EFFFF> SCOUT CENTER </color> to get more fighters.";
    public const string BuildScoutCentre = "Build a <color=#BA5EFFFF> SCOUT CENTER </color> to get more fighters.";
    /// <summary>
    /// Ends in a newline because EmptyTabText appends a second line to it: ScoutedAvailable or one
    /// of the scout centre hints.
    /// </summary>
    public const string PremiumCountdownFormat = "New Premium Character available in: <color=#FFFF00FF>{0}</color>\n";
    public const string ScoutedAvailable = "Scouted characters available in the REGULAR section";
    public const string CapacityFormat = "Zado capacity: {0}/{1}";
    public const string RefreshTimeFormat = "Refresh time Left:\n{0}";
    public const string WaitTimeFormat = "Wait Time:\n{0}";
    public const string Accept = "Accept";
    public const string Invite = "Invite";
    public const string Kick = "Kick";
    public const string LevelFormat = "{0}";
    public const string LevelCaption = "Level";
    public const string Ok = "Ok";
    /// <summary>
    /// {0} receives the shortfall, not the price: a price of 50 with 30 held shows 20.
    /// </summary>
    public const string NotEnoughCoinsFormat = "Not enough coins! you need {0} coins. Get more coins?";
    public const string Yes = "Yes";
    public const string No = "no";
    public const string InviteFormat = "Invite {0} to your base?";
    public const string NotNow = "Not now";

    /// <summary>Kicking sends a fighter away for good, so it is asked first.</summary>
    public const string KickFormat = "Send {0} away from the waiting area? They will not come back.";
    public const string Cancel = "Cancel";

    /// <summary>Shown when the camp refused an action: the window stays as it was.</summary>
    public const string Refused = "That could not be done: nothing changed.";

    /// <summary>
    /// Goes to the error log when PopulateGrid gets a value outside TabType; the window does not
    /// show it.
    /// </summary>
    public const string UnknownOption = "Uknown option";
}
