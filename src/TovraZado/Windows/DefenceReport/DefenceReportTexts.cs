/*
 * Supplies the wording that the raid report window picks by report status or fills through
 * string.Format.
 */
namespace Defense;

/// <summary>The raid report window's texts.</summary>
public static class DefenceReportTexts
{
    public const string ReportWindowTitle = "Raid Report";
    public const string TimesUp = "<color=#FFFF00FF>Times Up</color>";
    public const string YouWon = "<color=#00FF00FF>You WON</color>";
    public const string YouLost = "<color=#FF0000FF>You LOST</color>";
    /// <summary>
    /// Filled in this order: defenders with nonzero hpLoss, food, wood, then xpGained times the
    /// defender count, so 50 over 3 defenders shows 150.
    /// </summary>
    public const string StatusFormat = "Injured: {0} \nFood Lost: {1} \nWood Lost: {2}\nXP Gained: {3}";
    public const string ItemsFoundFormat = "Items Found : {0}";
    public const string NoItem = "None";
    public const string HospitalButton = "Hospital";
    public const string StorageButton = "Storage";
    /// <summary>
    /// Logged, not displayed; Fill then returns with the window's parts untouched.
    /// </summary>
    public const string NoReportMessage = "previous defence report found NULL";
}
