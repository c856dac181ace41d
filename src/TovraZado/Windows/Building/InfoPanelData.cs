using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>What the building information window shows of one building.</summary>
public sealed class InfoPanelData
{
    public string infoPanelName = string.Empty;
    public Sprite? infoPanelImage;
    public string infoPanelDescription = string.Empty;
    public int infoPanelLevelNumber;

    /// <summary>The current level's figures: title to formatted value, in the level's order.</summary>
    public List<KeyValuePair<string, string>> capacityInfo = new();
}
