using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The building information window: the building of the building panel with its picture, title,
/// level, description and the figures of its current level. It rebuilds everything each time it
/// is shown and blanks itself when hidden.
/// </summary>
public sealed class InfoPanelController : CampWindow<InfoParts>
{
    public Text infoPanelTitle => Parts.infoPanelTitle;
    public Text infoPanelDescription => Parts.infoPanelDescription;
    public Text infoPanelLevel => Parts.infoPanelLevel;
    public Image infoPanelImage => Parts.infoPanelImage;

    /// <summary>The figure rows: title column and value column, <see cref="totalCapacityField"/> each.</summary>
    public IReadOnlyList<Text> capacityTitles => Parts.capacityTitles;
    public IReadOnlyList<Text> capacityNumbers => Parts.capacityNumbers;

    /// <summary>Each figure row's own object: shown only while its row holds a figure.</summary>
    public IReadOnlyList<GameObject> capacityRows => Parts.capacityRows;

    public InfoPanelData currentInfoPanelData = new();

    /// <summary>Titles and values of the figures being shown, in order.</summary>
    public List<string> capacityTitleValues = new();
    public List<string> capacityNumberValues = new();

    public int totalCapacityField => capacityRows.Count;

    /// <summary>Shown instead of the figures when no building is chosen (the window opened from elsewhere than a building's panel).</summary>
    public GameObject NoBuildingMessage => Parts.NoBuildingMessage;

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        var building = BuildingClickedPanel.instance?.clickedBuilding;
        ResetPanel();
        NoBuildingMessage.SetActive(building == null);
        if (building == null)
        {
            infoPanelTitle.text = BuildingWindowTexts.InfoWindowTitle;
            return;
        }
        Fill(DataFor(building));
    }

    protected override void OnDisable()
    {
        ResetPanel();
        base.OnDisable();
    }

    /// <summary>What the window shows of a building: its current level's figures with their fractions.</summary>
    public static InfoPanelData DataFor(Building building)
    {
        var data = new InfoPanelData
        {
            infoPanelName = building.title ?? string.Empty,
            infoPanelImage = UISpritesManager.instance.GetBuildingIcon(building.buildingType, 1),
            infoPanelLevelNumber = building.buildingLevel,
            infoPanelDescription = building.description ?? string.Empty,
        };
        var figures = building.infoAttributes?.listup;
        if (figures == null) return data;
        foreach (var f in figures)
            data.capacityInfo.Add(new(f.title, UIUtil.GetFormatedAttributeString(f.rawPrimaryValue, f.rawSecondaryValue, f.unit)));
        return data;
    }

    private void ResetPanel()
    {
        infoPanelTitle.text = string.Empty;
        infoPanelImage.sprite = null;
        infoPanelLevel.text = string.Empty;
        infoPanelDescription.text = string.Empty;
        for (var i = 0; i < totalCapacityField; i++) SetRow(i, string.Empty, string.Empty);
        capacityTitleValues.Clear();
        capacityNumberValues.Clear();
    }

    private void Fill(InfoPanelData data)
    {
        infoPanelTitle.text = data.infoPanelName;
        infoPanelImage.sprite = data.infoPanelImage;
        infoPanelLevel.text = data.infoPanelLevelNumber.ToString(CultureInfo.InvariantCulture);
        infoPanelDescription.text = data.infoPanelDescription;
        foreach (var (title, value) in data.capacityInfo)
        {
            capacityTitleValues.Add(title);
            capacityNumberValues.Add(value);
        }
        var shown = Math.Min(capacityTitleValues.Count, totalCapacityField);
        for (var i = 0; i < shown; i++)
            SetRow(i, string.Format(CultureInfo.InvariantCulture, BuildingWindowTexts.FigureTitleFormat, capacityTitleValues[i]), capacityNumberValues[i]);
        for (var i = shown; i < totalCapacityField; i++) SetRow(i, string.Empty, string.Empty);
    }

    private void SetRow(int i, string title, string value)
    {
        if (i >= capacityRows.Count) return;
        capacityTitles[i].text = title;
        capacityNumbers[i].text = value;
        capacityRows[i].SetActive(title.Length > 0);
    }
}
