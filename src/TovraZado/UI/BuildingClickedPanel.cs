using System.Globalization;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The small panel a tap on a building opens. It names the building every window opened from it
/// works on; the window manager sets that building before it shows the panel, and each show
/// refreshes the panel for it.
/// </summary>
public class BuildingClickedPanel : Behaviour
{
    public const string LevelFormat = "Level {0}";

    public static BuildingClickedPanel? instance;

    /// <summary>The building the panel was opened for (kept after the panel hides).</summary>
    public Building? clickedBuilding;

    public Text? BuildingNameText;
    public Text? BuildingLevelText;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnEnable() => FillUpButtons();

    /// <summary>Refreshes the panel for <see cref="clickedBuilding"/>.</summary>
    public void FillUpButtons()
    {
        var building = clickedBuilding;
        if (building == null) return;
        if (BuildingNameText != null) BuildingNameText.text = building.title ?? building.buildingType.ToString();
        if (BuildingLevelText != null) BuildingLevelText.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, building.buildingLevel);
    }
}
