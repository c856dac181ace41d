using PDSpace;
using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>
/// The small panel a tap on a building opens. It names the building every window opened from it
/// works on; the window manager sets that building before it shows the panel.
/// </summary>
public class BuildingClickedPanel : Behaviour
{
    public static BuildingClickedPanel? instance;

    /// <summary>The building the panel was opened for (kept after the panel hides).</summary>
    public Building? clickedBuilding;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);
}
