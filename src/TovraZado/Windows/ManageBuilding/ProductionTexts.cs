namespace TovraZado.UI;

/// <summary>The texts of the production window.</summary>
public static class ProductionTexts
{
    public const string FarmTitle = "Farm Management";
    public const string SawmillTitle = "Sawmill Management";
    public const string LevelFormat = "{0}";
    public const string ProgressFormat = "Progress : {0} / {1}";
    public const string EquipLevelFormat = "{0}";
    public const string FreeSlot = "Free slot: tap to put a fighter to work";
    public const string Hint = "Every slot is free. Tap a slot to put a fighter to work.";
    public const string Collect = "Collect";
    public const string Change = "Change";
    public const string Release = "Release";
    public const string WrongTool = "Wrong tool for this work!";
    public const string Production = "Production";

    /// <summary>Shown when the server turned a release or a collect down: the window shows the unchanged state.</summary>
    public const string RequestRefused = "That could not be done right now. Nothing was changed.";
}
