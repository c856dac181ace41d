using PDSpace;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Tutorial;

/// <summary>What the camp tutorial's steps reach: the tutorial manager, the client copy and the HUD.</summary>
internal static class StepServices
{
    public static TutorialManager? Manager => TutorialManager.instance;

    /// <summary>The client copy of the player data.</summary>
    public static PData? Pd => TutorialManager.instance?.pd ?? UIManager.pdUser;

    /// <summary>True when the player data holds at least one building of the kind.</summary>
    public static bool Holds(CDSpace.BuildingType type) => Pd != null && Pd.GetBuildingCount(type) > 0;

    public static void ShowHud(bool shown) => UIManager.instance?.BaseUIActivation(shown);

    public static void ShowTutPanel(bool shown) => Manager?.tutPanel?.SetActive(shown);

    /// <summary>
    /// A fresh press of the primary pointer. The press that ended the step before this one
    /// (pressed on the frame this step started) does not count again.
    /// </summary>
    public static bool FreshPress(int startFrame) => Time.frameCount != startFrame && Input.GetMouseButtonDown(0);
}
