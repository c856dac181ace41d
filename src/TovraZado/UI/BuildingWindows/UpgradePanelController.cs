using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>The upgrade window's two layouts: with an unlock list (headquarters and armory), and the plain one.</summary>
public enum UpgradePanels
{
    HEADQUARTER = 0,
    MISC = 1,
}

/// <summary>
/// The upgrade window: the building of the building panel at its current and next level, the next
/// level's wood and food price with a mark for each price the stores cover, how each figure
/// changes and, for the headquarters and the armory, what the next level unlocks. Its upgrade
/// button asks the building's camp object to send the upgrade; the window changes nothing itself.
/// Every field that belongs to a layout is a list of two, indexed by <see cref="UpgradePanels"/>.
/// </summary>
public sealed partial class UpgradePanelController : CampWindow
{
    /// <summary>A price the stores cover.</summary>
    public static readonly Color CoveredPriceColour = new(208, 183, 118, 255);

    /// <summary>A price the stores do not cover.</summary>
    public static readonly Color MissingPriceColour = new(255, 0, 0, 255);

    public static UpgradePanelController? instance;

    public UpgradePanels currentUpgradePanel = UpgradePanels.MISC;
    public int selectedUpgradePanel;

    public List<GameObject> upgradePanels = new();
    public List<Image> upgradePanelImages = new();
    public List<Text> upgradePanelTitle = new();
    public List<Text> currentLevelText = new();
    public List<Text> woodRequirements = new();
    public List<Text> foodRequirements = new();
    public List<GameObject> woodRequireIcon = new();
    public List<GameObject> foodRequireIcon = new();

    /// <summary>Each layout's first figure row; further rows are copies of it from <see cref="attributeRowTemplate"/>.</summary>
    public UpgradeAttributeItem? first_HQAttributeItem;
    public UpgradeAttributeItem? first_MiscAttributeItem;

    /// <summary>The template the first figure rows were made from; the copies come from the object pool.</summary>
    public Template? attributeRowTemplate;

    /// <summary>The close button of each layout: the frame's one close button, which the window owns.</summary>
    public Button? CloseBtnHQ => CloseBtn;

    /// <inheritdoc cref="CloseBtnHQ"/>
    public Button? CloseBtnUP => CloseBtn;
    public Button? hqUpgradeBtn;
    public Button? miscUpgradeBtn;

    /// <summary>Empty data, used to blank a layout.</summary>
    public UpgradePanelData upgradePanelDataReset = new();

    public Template? UnlockedBuildingItemPrefab;
    public Transform? HQContentPanel;
    public Text? HQMSGText;

    /// <summary>The figure rows shown.</summary>
    public List<UpgradeAttributeItem> attlist = new();

    public int totalCapacityFields = 4;

    /// <summary>Shown instead of the layouts when no building is chosen (the window opened from elsewhere than a building's panel).</summary>
    public GameObject? NoBuildingMessage;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnDisable()
    {
        ResetUpgradePanel();
        base.OnDisable();
    }

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        var building = BuildingClickedPanel.instance?.clickedBuilding;
        NoBuildingMessage?.SetActive(building == null);
        if (building == null)
        {
            // Nothing to price or upgrade: the layouts go and the message says why; the close button
            // is the window's own, so the window still closes.
            ResetUpgradePanel();
            foreach (var panel in upgradePanels) panel?.SetActive(false);
            foreach (var title in upgradePanelTitle) title.text = BuildingWindowTexts.UpgradeWindowTitle;
            return;
        }
        if (cd == null) return;
        var data = DataFor(building, cd);
        ResetUpgradePanel();

        var layout = LayoutFor(building.buildingType);
        UpdateUpgradePanel(layout, data);
        if (layout == UpgradePanels.HEADQUARTER) FillUnlocks(building, cd);
        SetUpgradeButtons(building.upgradeInfo);
    }

    /// <summary>The headquarters and the armory show what their next level unlocks; every other kind the plain layout.</summary>
    public static UpgradePanels LayoutFor(BuildingType type) =>
        type is BuildingType.HeadQuarter or BuildingType.Armory ? UpgradePanels.HEADQUARTER : UpgradePanels.MISC;

    /// <summary>What the window shows of a building: its level, the next level's prices and each figure with its change.</summary>
    public static UpgradePanelData DataFor(Building building, CData cd)
    {
        // At the last level there is no next level to price (and looking it up would log an error).
        var next = building.upgradeInfo.isLevelMaxedOut ? null : cd.GetLevelProfile(building.buildingType, building.buildingLevel + 1);
        var data = new UpgradePanelData
        {
            currentLevel = building.buildingLevel,
            upgradePanelImage = UISpritesManager.instance.GetBuildingIcon(building.buildingType, 1),
            upgradePanelTitle = building.title ?? string.Empty,
            foodRequirements = next?.foodRequirement ?? 0,
            woodRequirements = next?.woodRequirement ?? 0,
        };
        var figures = building.upgradeAttributes?.listup;
        if (figures == null) return data;
        foreach (var f in figures) data.capacityInfo.Add(new(f.title + " :", FigureChange(f)));
        return data;
    }

    /// <summary>
    /// A figure and its change at the next level, both cut to whole numbers: "10 mins" without a
    /// change, "10 + 5 mins" for a rise and "30 -5 mins" for a fall (the minus comes with the number).
    /// </summary>
    public static string FigureChange(BuildingLevelAttribute figure)
    {
        var value = ((int)figure.rawPrimaryValue).ToString(CultureInfo.InvariantCulture);
        var change = (int)figure.rawSecondaryValue;
        var unit = string.IsNullOrEmpty(figure.unit) ? string.Empty : " " + figure.unit;
        if (change == 0) return value + unit;
        var delta = change.ToString(CultureInfo.InvariantCulture);
        return change > 0 ? $"{value} + {delta}{unit}" : $"{value} {delta}{unit}";
    }

    /// <summary>Blanks the layout last filled.</summary>
    public void ResetUpgradePanel()
    {
        UpdateUpgradePanel(currentUpgradePanel, upgradePanelDataReset);
        upgradePanelDataReset.capacityInfo.Clear();
    }

    /// <summary>Shows one layout (the other hides) and fills it from the data.</summary>
    public void UpdateUpgradePanel(UpgradePanels layout, UpgradePanelData data)
    {
        currentUpgradePanel = layout;
        var i = selectedUpgradePanel = (int)layout;
        for (var p = 0; p < upgradePanels.Count; p++) upgradePanels[p]?.SetActive(p == i);
        if (At(upgradePanelImages, i) is { } image) image.sprite = data.upgradePanelImage;
        if (At(upgradePanelTitle, i) is { } title) title.text = data.upgradePanelTitle;
        if (At(currentLevelText, i) is { } level)
            level.text = string.Format(CultureInfo.InvariantCulture, BuildingWindowTexts.LevelToFormat, data.currentLevel, data.currentLevel + 1);
        if (At(woodRequirements, i) is { } wood) wood.text = data.woodRequirements.ToString(CultureInfo.InvariantCulture);
        if (At(foodRequirements, i) is { } food) food.text = data.foodRequirements.ToString(CultureInfo.InvariantCulture);

        var first = layout == UpgradePanels.HEADQUARTER ? first_HQAttributeItem : first_MiscAttributeItem;
        foreach (var row in attlist)
        {
            if (row != first_HQAttributeItem && row != first_MiscAttributeItem) VoskSpace.Pool.Destroy(row.gameObject, true);
        }
        attlist.Clear();
        if (data.capacityInfo.Count == 0)
        {
            first_HQAttributeItem?.Set(BuildingWindowTexts.UnlocksFollowingItems, string.Empty);
            // The plain layout has no heading to show in its place: its row is emptied.
            if (layout == UpgradePanels.MISC) first_MiscAttributeItem?.Set(string.Empty, string.Empty);
        }
        for (var n = 0; n < data.capacityInfo.Count; n++)
        {
            var row = n == 0 ? first : CopyRow(first);
            if (row == null) break;
            row.Set(data.capacityInfo[n].Key, data.capacityInfo[n].Value);
            attlist.Add(row);
        }
    }

    private UpgradeAttributeItem? CopyRow(UpgradeAttributeItem? first)
    {
        if (first == null || attributeRowTemplate == null) return null;
        var go = VoskSpace.Pool.Instantiate(attributeRowTemplate, first.transform.parent);
        go.transform.localScale = System.Numerics.Vector3.One;
        return go.GetComponent<UpgradeAttributeItem>();
    }

    private static T? At<T>(List<T> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
