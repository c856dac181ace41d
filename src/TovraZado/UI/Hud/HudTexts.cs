namespace TovraZado.UI;

/// <summary>What the camp's HUD and its build menu say to the player, and the log lines they write.</summary>
public static class HudTexts
{
    public const string ResourceCounter = "{0} / {1}";
    public const string FighterCounter = "{0}/{1}";
    public const string EntryCount = "({0}/{1})";
    public const string LockedTitle = "{0} (locked)";
    public const string RequiresHQLevel = BuildingWindowTexts.RequiresHQLevel;
    public const string NotEnoughHQLevel = "Not Enough Head Quarter Level";
    public const string NotEnoughResource = "Not Enough Resource. Do you want to buy something from shop?";
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";
    public const string EnemiesSpotted = "enemies spotted nearby";
    public const int EnemiesSpottedFontSize = 45;
    public const string SkippingAnimation = "skipping animation";

    // Labels of the HUD's own look, not game texts of the rules.
    public const string BuildLabel = "Build";
    public const string FightersLabel = "Fighters";
    public const string ArmoryLabel = "Armory";
    public const string QuestLabel = "Quests";
    public const string AttackLabel = "Attack";
    public const string WaitingLabel = "Waiting";
    public const string ShopLabel = "Shop";
    public const string BuildMenuTitle = "Build";
}
