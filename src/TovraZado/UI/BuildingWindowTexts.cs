namespace TovraZado.UI;

/// <summary>The texts of the building panel, the fighter panel and the building information and upgrade windows.</summary>
public static class BuildingWindowTexts
{
    public const string NameFormat = "{0}";
    public const string LevelFormat = "Level {0}";
    public const string LevelToFormat = "Level {0} To {1}";
    public const string FigureTitleFormat = "{0} :";
    public const string HealthFormat = "{0} / {1}";
    public const string RequiresHQLevel = "Requires Head Quarter Level {0}";
    public const string NoNewWeapons = "No New Weapons to unlock at this level!";
    public const string NoNewBuildings = "No New Buildings unlocked!";
    public const string UnlocksFollowingItems = "Unlocks Following Items";
    public const string UnlockedBuildingFormat = "{0} x{1}";

    /// <summary>A refusal the client could not foresee (the camp changed while the window was open).</summary>
    public const string UpgradeRefused = "The upgrade could not be made.";

    // Labels of our own layout.
    public const string InfoButton = "Info";
    public const string CollectButton = "Collect";
    public const string UpgradeButton = "Upgrade";
    public const string ManageButton = "Manage";
    public const string FighterDetailsButton = "Details";
    public const string UpgradeWindowButton = "Upgrade";
    public const string LevelCaption = "Level";
    public const string PriceCaption = "Price";
    public const string UnlockCaption = "Next level unlocks";
    public const string InfoWindowTitle = "Building";
    public const string UpgradeWindowTitle = "Upgrade";
    public const string NoBuildingForInfo = "No building is chosen.\nTap a building in the camp, then its Info button.";
    public const string NoBuildingForUpgrade = "No building is chosen.\nTap a building in the camp, then its Upgrade button.";
}
