namespace TovraZado.Windows;

/// <summary>The texts of the armory: its weapons and tools lists, their modules and the merging panel.</summary>
public static class ArmoryTexts
{
    public const string WindowTitle = "Armory";
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";
    public const string GradeFormat = "{0}";

    // The tabs and what the analytics call them.
    public const string WeaponsTab = "Weapons";
    public const string ToolsTab = "Tools";
    public const string MergeTab = "Merge";
    public const string TrackWeaponTab = UI.UITrackerName.WEAPON_TAB;
    public const string TrackToolsTab = UI.UITrackerName.TOOLS_TAB;
    public const string TrackCraftingTab = UI.UITrackerName.CRAFTING_TAB;
    public const string TrackUserDrawer = UI.UITrackerName.DRAWER_EQUIP_CHAR;

    // The item modules.
    public const string StatFormat = "{0}";
    public const string NoUser = "No User";
    public const string EquipedBy = "Equiped By : ";
    public const string Idle = "Idle...";
    public const string BoundNoWorkChange = "Selected equipment can't be used because it is bound to it's current user.";
    public const string BoundNoReassign = "Selected equipment can't be equiped because it is bound to it's current user.";

    /// <summary>The stats' names, in stat order.</summary>
    public static readonly string[] StatNames = { "Strength", "Precision", "Intelligence", "Agility" };

    // The merging panel.
    public const string User = "User : ";
    public const string SelectAnItem = "Select An Item";
    public const string SelectAnother = "Select Another Item";
    public const string UpgradingLevelFormat = "Upgrading Level : {0}";
    public const string SelectTwo = "Select Any Two Items of Same Type";
    public const string SelectAnotherOfPrefix = "Select another item of ";
    public const string SelectAnotherOfSuffix = " type.";
    public const string LevelFormat = "{0}";

    // A refused merge changes nothing; the player is told so.
    public const string MergeRefused = "These two items can't be merged now.";

    // Labels of the window's own layout.
    public const string TypeCaption = "Type";
    public const string StatHeader = "Stat";
    public const string UserHeading = "User";
    public const string ChangeUser = "Give to";
    public const string ChangeJob = "Change job";
    public const string AttributesHeading = "Attributes";
    public const string PerksHeading = "Perks";
    public const string CurrentCaption = "Now";
    public const string NextCaption = "Next level";
    public const string NextLevelHeading = "At the next level";
    public const string CostCaption = "Cost";
    public const string Merge = "Merge";
    public const string MergeDone = "OK";
    public const string MergedHeading = "Merged!";
    public const string LevelCaption = "Level";

    // The unshown card list's button.
    public const string RewardsButton = "Rewards";
}
