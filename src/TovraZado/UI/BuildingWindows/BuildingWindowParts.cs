using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>What the building information window is made of, as its builder hands it over.</summary>
/// <param name="infoPanelTitle">The frame's title: the building's name.</param>
/// <param name="infoPanelDescription">The building's description.</param>
/// <param name="infoPanelLevel">The building's level.</param>
/// <param name="infoPanelImage">The building's picture on its card.</param>
/// <param name="capacityTitles">The figure rows' title column, one per row.</param>
/// <param name="capacityNumbers">The figure rows' value column, one per row.</param>
/// <param name="capacityRows">Each figure row's own object, shown only while its row holds a figure.</param>
/// <param name="NoBuildingMessage">Shown instead of the figures when no building is chosen.</param>
public sealed record InfoParts(
    Text infoPanelTitle,
    Text infoPanelDescription,
    Text infoPanelLevel,
    Image infoPanelImage,
    IReadOnlyList<Text> capacityTitles,
    IReadOnlyList<Text> capacityNumbers,
    IReadOnlyList<GameObject> capacityRows,
    GameObject NoBuildingMessage);

/// <summary>One layout of the upgrade window, as its builder made it.</summary>
/// <param name="Panel">The layout's root, shown while it is the layout in use.</param>
/// <param name="Image">The building's picture.</param>
/// <param name="Level">"Level n To n+1".</param>
/// <param name="Wood">The next level's wood price.</param>
/// <param name="WoodMark">The mark shown while the stores cover the wood price.</param>
/// <param name="Food">The next level's food price.</param>
/// <param name="FoodMark">The mark shown while the stores cover the food price.</param>
/// <param name="Figures">The figure rows, each with its change at the next level.</param>
/// <param name="UpgradeButton">The layout's upgrade button.</param>
public sealed record UpgradeLayoutParts(
    GameObject Panel,
    Image Image,
    Text Level,
    Text Wood,
    GameObject WoodMark,
    Text Food,
    GameObject FoodMark,
    RowList<UpgradeAttributeItem> Figures,
    Button UpgradeButton);

/// <summary>What the upgrade window is made of, as its builder hands it over.</summary>
/// <param name="Layouts">The two layouts, indexed by <see cref="UpgradePanels"/>.</param>
/// <param name="Title">The frame's title: the building's name.</param>
/// <param name="Unlocks">What the next level unlocks, one entry each (in the headquarters layout).</param>
/// <param name="HQMSGText">The line shown when the next level unlocks nothing.</param>
/// <param name="NoBuildingMessage">Shown instead of the layouts when no building is chosen.</param>
public sealed record UpgradeParts(
    IReadOnlyList<UpgradeLayoutParts> Layouts,
    Text Title,
    RowList<UnlockedBuildingPrefabGO> Unlocks,
    Text HQMSGText,
    GameObject NoBuildingMessage);
