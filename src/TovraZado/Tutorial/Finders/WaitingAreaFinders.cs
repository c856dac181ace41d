/*
 * Guides the player through the waiting-area window one element at a time, each step naming its
 * element through the packet that Ask returns. The shared base ties the steps to the window's
 * single instance, and AfterLowering returns -1 so the lesson goes on at the next entry. The step
 * for the first waiting fighter also waits for the window and loads its regular tab; the two
 * accept-button steps do neither and take the window as it stands.
 */
using System.Collections;
using GWSpace;
using TovraZado.Engine;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>A lesson on the waiting-area window.</summary>
public abstract class WaitingAreaFinderStep : FinderStep
{
    protected sealed override object? Window => WaitingUIWindow.instance;

    /// <summary>
    /// Asserts that the window exists, so read this only once instance is set; GetFirstWaitingChar
    /// waits for that before its first use.
    /// </summary>
    protected static WaitingUIWindow Area => WaitingUIWindow.instance!;
}

/// <summary>Leads the player to the first fighter waiting in the regular tab.</summary>
public sealed class GetFirstWaitingChar : WaitingAreaFinderStep
{
    public GameObject? waitingChar => lifted;

    protected override IEnumerator? WaitBeforeFinding()
    {
        while (WaitingUIWindow.instance == null) yield return null;
        // Ask looks for the first waiting fighter, so the tab is chosen before the search, with
        // three frames in between.
        Area.LoadTab(WaitingUIWindow.TabType.REGULAR);
        yield return Frames(3);
    }

    protected override UIDataPacket? Ask() => Area.GetPacket_FirstWaitingCharacter();

    protected override void PointArrow(GameObject element) => ArrowBeside(element, TutorialManager.ArrowRotation.TOP, 0.75f);

    protected override int AfterLowering()
    {
        InputRecognition.ForceSelectionToNull();
        return -1;
    }
}

/// <summary>Leads the player to the waiting area's accept button; a checkpoint once the fighter joins.</summary>
public sealed class GetWAAcceptButton : WaitingAreaFinderStep
{
    public const int Checkpoint = 6;

    public GameObject? acceptButton => lifted;

    protected override void Starting() => Tut?.PositionRightMessageBox(-500, 0);

    protected override UIDataPacket? Ask() => Area.GetPacket_AcceptBtn();

    protected override int AfterLowering()
    {
        // Undoes the -500 shift made in Starting, so the box does not keep it for a later step.
        Tut?.ResetMessageBox();
        Tut?.DisableRightMessageBox();
        Tut?.FinishTut(Checkpoint);
        return -1;
    }
}

/// <summary>Leads the player to the waiting area's accept button.</summary>
public sealed class GetWaitningCharAcceptButton : WaitingAreaFinderStep
{
    public GameObject? acceptButton => lifted;

    protected override UIDataPacket? Ask() => Area.GetPacket_AcceptBtn();

    protected override void PointArrow(GameObject element) => ArrowBeside(element, TutorialManager.ArrowRotation.TOP, 0.75f);

    protected override void BeforeLowering()
    {
        Tut?.DisablMireth(true);
        Tut?.DisableRightMessageBox();
    }

    protected override int AfterLowering()
    {
        InputRecognition.ForceSelectionToNull();
        return -1;
    }
}
