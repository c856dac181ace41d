using GWSpace;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Tutorial;

/// <summary>A lesson on the scout or mail centre's window.</summary>
public abstract class CentreFinderStep : FinderStep
{
    protected sealed override object? Window => GeneralUIWindow.instance;

    protected static GeneralUIWindow Centre => GeneralUIWindow.instance!;

    protected override void PointArrow(GameObject element) => ArrowBeside(element, TutorialManager.ArrowRotation.TOP, 0.75f);
}

/// <summary>Leads the player to the centre's collect button.</summary>
public sealed class GetCollectButton : CentreFinderStep
{
    public GameObject? collectButton => lifted;

    protected override UIDataPacket? Ask() => Centre.GetPacket_CollectBtn();

    protected override int AfterLowering()
    {
        InputRecognition.ForceSelectionToNull();
        return -1;
    }
}

/// <summary>
/// Leads the player to the first button of the centre's list; when the scout centre already has a
/// scout out (the lesson resumed after a restart), there is nobody to send and the step goes on at
/// once, lifting nothing: the first button would then be that scout's.
/// </summary>
public sealed class GetScoutAssignButton : CentreFinderStep
{
    public GameObject? assignButton => lifted;

    protected override void Starting()
    {
        if (Pd?.GetFirstBuildingOfType(CDSpace.BuildingType.ScoutCentre)?.workerList_noNulls.Count > 0) End(-1);
    }

    protected override UIDataPacket? Ask() => Centre.GetPacket_AssignBtn();

    protected override void BeforeLowering() => Tut?.DisableRightMessageBox();

    protected override int AfterLowering()
    {
        InputRecognition.ForceSelectionToNull();
        return -1;
    }
}

/// <summary>
/// Leads the player to finish the scouting with gems. When the scouting has run its full time
/// (before or during the lesson) there is nothing to rush and the step goes on with the next
/// entry; after the press it goes on, a second later, where the scouting lesson continues.
/// </summary>
public sealed class GetScoutGemButton : CentreFinderStep
{
    /// <summary>Entry where the lesson goes on after the scouting was finished with gems.</summary>
    public const int RushedEntry = 19;

    /// <summary>Seconds between the press and the step's end.</summary>
    public const float EndDelaySeconds = 1f;

    private bool pressed;

    public GameObject? gemButton => lifted;

    private static bool ScoutingDone => GeneralUIWindow.instance?.IsScoutCollectFull() == true;

    protected override void Starting()
    {
        pressed = false;
        if (ScoutingDone) End(-1);
    }

    protected override UIDataPacket? Ask() => Centre.GetPacket_CollectBtnWithGem();

    protected override void OnUpdate()
    {
        if (pressed || Ended || !ScoutingDone) return;
        End(-1);
    }

    protected override void OnPressed()
    {
        pressed = true;
        // The button must not stay raised nor keep reaching the step in the second before it ends.
        LowerLifted();
        InputRecognition.ForceSelectionToNull();
        Invoke(nameof(DoWork), EndDelaySeconds);
    }

    private void DoWork() => End(RushedEntry);
}
