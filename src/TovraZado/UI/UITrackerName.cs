/*
 * Holds the texts that identify windows, drawers, tabs and buttons in analytics. Most elements
 * have a constant to use directly, while windows are looked up by GetWindowName from their
 * WindowType.
 */
namespace TovraZado.UI;

/// <summary>The names under which the interface's elements are reported to analytics.</summary>
public static class UITrackerName
{
    /// <summary>
    /// Returned by GetWindowName when a type has no entry in the table.
    /// </summary>
    public const string UnknownWindow = "Unknown Window";
    public const string DRAWER_CHAR_JOB = "Drawer (Job Assign from Character window)";
    public const string DRAWER_CHAR_EQUIP = "Drawer (Equipment Assign from Character window)";
    public const string DRAWER_EQUIP_CHAR = "Drawer (Character Assign from Equipment window)";
    public const string WEAPON_TAB = "Weapon tab";
    public const string TOOLS_TAB = "Tools tab";
    public const string CRAFTING_TAB = "Crafting Tab";
    public const string WATCH_AD = "Watch ad button";
    public const string SCOUT_RECEIVED = "New Scout Received";

    /// <summary>
    /// Entry n belongs to the WindowType whose number is n - 1, so a new name must go at the
    /// position its number demands; inserting one earlier renames the windows after it.
    /// </summary>
    private static readonly string[] WindowNames =
    {
        "Unset",
        "Base UI",
        "Production Window (Sawmill or Farm)",
        "Character Window",
        "Storage (Equipment) Window",
        "Scout Window",
        "Hospital Window",
        "Training Window",
        "Social Button Click",
        "Shop Window",
        "Theft Window",
        "Global Morale Window",
        "Personal Morale Window",
        "Settings Menu",
        "HeadQuarter / Attacker Squad Window",
        "Building info window",
        "Building upgrade window",
        "Mail Window",
        "Map Window",
        "Attack Resutl Window",
        "Reward Window",
        "Waiting Area Window",
        "Selection Window",
        "Defense Report",
        "Quest Window",
        "Setting Window",
        "Equip Selection",
    };

    /// <summary>The analytics name of a window; <see cref="UnknownWindow"/> outside the known types.</summary>
    public static string GetWindowName(WindowType type)
    {
        // The shift by one makes room for -1: -1 reads "Unset", 0 "Base UI" and 25 "Equip
        // Selection". The bounds check below catches -2 and 26.
        var index = (int)type + 1;
        return index >= 0 && index < WindowNames.Length ? WindowNames[index] : UnknownWindow;
    }
}
