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
/// Every part that belongs to a layout is a list of two, indexed by <see cref="UpgradePanels"/>.
/// </summary>
public sealed partial class UpgradePanelController : CampWindow<UpgradeParts>
{
    /// <summary>A price the stores cover.</summary>
    public static readonly Color CoveredPriceColour = new(208, 183, 118, 255);

    /// <summary>A price the stores do not cover.</summary>
    public static readonly Color MissingPriceColour = new(255, 0, 0, 255);

    public static UpgradePanelController? instance;

    public UpgradePanels currentUpgradePanel = UpgradePanels.MISC;
    public int selectedUpgradePanel;

    public IReadOnlyList<GameObject> upgradePanels => Parts.Layouts.Select(l => l.Panel).ToArray();
    public IReadOnlyList<Image> upgradePanelImages => Parts.Layouts.Select(l => l.Image).ToArray();

    /// <summary>Each layout's title: the frame's one title.</summary>
    public IReadOnlyList<Text> upgradePanelTitle => Parts.Layouts.Select(_ => Parts.Title).ToArray();
    public IReadOnlyList<Text> currentLevelText => Parts.Layouts.Select(l => l.Level).ToArray();
    public IReadOnlyList<Text> woodRequirements => Parts.Layouts.Select(l => l.Wood).ToArray();
    public IReadOnlyList<Text> foodRequirements => Parts.Layouts.Select(l => l.Food).ToArray();
    public IReadOnlyList<GameObject> woodRequireIcon => Parts.Layouts.Select(l => l.WoodMark).ToArray();
    public IReadOnlyList<GameObject> foodRequireIcon => Parts.Layouts.Select(l => l.FoodMark).ToArray();

    /// <summary>The close button of each layout: the frame's one close button, which the window owns.</summary>
    public Button? CloseBtnHQ => CloseBtn;

    /// <inheritdoc cref="CloseBtnHQ"/>
    public Button? CloseBtnUP => CloseBtn;
    public Button hqUpgradeBtn => Parts.Layouts[(int)UpgradePanels.HEADQUARTER].UpgradeButton;
    public Button miscUpgradeBtn => Parts.Layouts[(int)UpgradePanels.MISC].UpgradeButton;

    /// <summary>Empty data, used to blank a layout.</summary>
    public UpgradePanelData upgradePanelDataReset = new();

    public Transform HQContentPanel => Parts.Unlocks.Content;
    public Text HQMSGText => Parts.HQMSGText;

    /// <summary>The figure rows shown (a layout's heading row in place of no figures is not among them).</summary>
    public IReadOnlyList<UpgradeAttributeItem> attlist => figureRows;

    public int totalCapacityFields = 4;

    /// <summary>Shown instead of the layouts when no building is chosen (the window opened from elsewhere than a building's panel).</summary>
    public GameObject NoBuildingMessage => Parts.NoBuildingMessage;

    private readonly List<UpgradeAttributeItem> figureRows = new();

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
        NoBuildingMessage.SetActive(building == null);
        if (building == null)
        {
            // Nothing to price or upgrade: the layouts go and the message says why; the close button
            // is the window's own, so the window still closes.
            ResetUpgradePanel();
            foreach (var shown in Parts.Layouts) shown.Panel.SetActive(false);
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
        for (var p = 0; p < Parts.Layouts.Count; p++) Parts.Layouts[p].Panel.SetActive(p == i);
        var parts = Parts.Layouts[i];
        parts.Image.sprite = data.upgradePanelImage;
        Parts.Title.text = data.upgradePanelTitle;
        parts.Level.text = string.Format(CultureInfo.InvariantCulture, BuildingWindowTexts.LevelToFormat, data.currentLevel, data.currentLevel + 1);
        parts.Wood.text = data.woodRequirements.ToString(CultureInfo.InvariantCulture);
        parts.Food.text = data.foodRequirements.ToString(CultureInfo.InvariantCulture);

        foreach (var other in Parts.Layouts) other.Figures.Clear();
        figureRows.Clear();
        // Without figures the headquarters layout heads its unlocks with a line, the plain one shows a blank row.
        if (data.capacityInfo.Count == 0)
            parts.Figures.Add().Set(layout == UpgradePanels.HEADQUARTER ? BuildingWindowTexts.UnlocksFollowingItems : string.Empty, string.Empty);
        foreach (var (title, value) in data.capacityInfo)
        {
            var row = parts.Figures.Add();
            row.Set(title, value);
            figureRows.Add(row);
        }
    }
}
