/*
 * Holds the wording as constants, some shown as they stand and others used as patterns for
 * string.Format. A pattern's numbered placeholders must stay in step with the arguments its caller
 * passes, since a number beyond them throws when the text is built.
 */
namespace TovraZado.Windows;

/// <summary>The texts of the fighters window, its modules and its assignment drawer.</summary>
public static class RosterTexts
{
    public const string WindowTitle = "Fighters";
    /// <summary>
    /// The roster row passes the fighter's current level, so level 7 reads "Level : 7".
    /// </summary>
    public const string LevelFormat = "Level : {0}";
    /// <summary>
    /// Shown in a roster row when the fighter's work is missing or its instance id isn't above 0.
    /// </summary>
    public const string ListIdle = "Idle.";
    public const string JobIdle = "Idle...";
    public const string JobTitleFormat = "{0} ";
    public const string NoTimer = "--:--:-- ";
    public const string Waiting = "Waiting...";
    public const string EmptyHanded = "Empty Handed!";
    public const string EquipmentTitleFormat = "{0} ";
    public const string Ok = "Ok";
    public const string JobBusyFormat = "{0} is busy : {1}. Can't assign work now. Wait for finishing current work.";
    public const string EquipBusyFormat = "{0} is busy doing {1}. Can't assign equipment now. Wait for finishing current work.";
    /// <summary>
    /// Goes to the error log, when a tutorial step asks for a drawer page that isn't showing.
    /// </summary>
    public const string DrawerMismatch = "Drawer Missmatch";

    public const string JobNameFormat = "{0}\n ({1} / {2})";
    public const string NeedFoodFormat = "Need {0} Food";
    public const string DrawerIdle = "Idle";
    public const string DrawerIdNotSet = "Drawer list item id is not set ";

    // Refused requests change nothing; the player is told so.
    public const string JobRefused = "That job can't be started now.";
    public const string EquipRefused = "That equipment can't be given now.";

    // Labels of the window's own layout.
    public const string JobHeading = "Job";
    public const string EquipmentHeading = "Equipment";
    public const string AssignJob = "Change job";
    public const string AssignEquipment = "Change equipment";
    public const string VisitWork = "Visit";
    public const string Confirm = "Confirm";
}
