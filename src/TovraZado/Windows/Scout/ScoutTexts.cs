/*
 * Holds the constant strings of the per-fighter scout window, its action panel and the notices
 * they raise. Four of them take turns as the caption of one main button, chosen by the selected
 * scout's work.
 */
namespace TovraZado.Windows;

/// <summary>The per-fighter scout window's own texts.</summary>
public static class ScoutTexts
{
    /// <summary>
    /// ScoutUI_ActionPanel puts this text and the next into an array indexed by tab number: 0 for
    /// scouting, 1 for premium.
    /// </summary>
    public const string ScoutTab = "Scout for a new dweller";
    public const string PremiumTab = "Bringing premium dweller";
    public const string Send = "Send";
    public const string Rush = "Rush";
    public const string Scouting = "Scouting...";
    public const string Receive = "Receive";
    /// <summary>
    /// Only the lead-in; the countdown itself goes into a separate text field.
    /// </summary>
    public const string PremiumIn = "Premium Character Available in : ";
    public const string AreYouSure = "Are you sure?";
    public const string EmptyHanded = "Empty Handed!";
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";
    public const string NoRecruitMessage = "did not receive any character ";

    // Captions of the window's layout.
    public const string WindowTitle = "Scout Centre";
    public const string EmptySlot = "Empty slot: tap to add a scout";
    public const string NoScouts = "No scouts here yet.\nTap an empty slot to add one.";
    public const string FastTabLabel = "Scout";
    public const string PremiumTabLabel = "Premium";
    public const string WaitingArea = "To Waiting Area";
    public const string RecruitCaption = "New recruit";
    public const string ToolCaption = "Tool";
}
