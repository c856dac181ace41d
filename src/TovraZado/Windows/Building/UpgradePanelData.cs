using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>What the upgrade window shows of one building's next level.</summary>
public sealed class UpgradePanelData
{
    public Sprite? upgradePanelImage;
    public string upgradePanelTitle = string.Empty;
    public int currentLevel;
    public int woodRequirements;
    public int foodRequirements;

    /// <summary>Each figure's title followed by " :", to its value and change, in the level's order.</summary>
    public List<KeyValuePair<string, string>> capacityInfo = new();
}
