namespace TovraZado.Tutorial;

/// <summary>The main tutorial's switches that the camp reads.</summary>
public static class TutorialManager
{
    /// <summary>-1 when any building may be selected; otherwise the one building kind a tutorial step lets the player select.</summary>
    public static int allowedBuildingSelectionType = -1;
}
