using System.Collections;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Tutorial;

/// <summary>A lesson on an element of the headquarters window.</summary>
public abstract class HeadquartersFinderStep : FinderStep
{
    protected sealed override object? Window => HQUIWindow.instance;

    protected static HQUIWindow Headquarters => HQUIWindow.instance!;
}

/// <summary>
/// Leads the player to the first squad row's assign button. With a squad member already assigned
/// the lesson is done: the step goes on at once where the squad lesson continues.
/// </summary>
public sealed class GetAssignAttackerButton : HeadquartersFinderStep
{
    /// <summary>Entry where the lesson goes on once a squad member is assigned.</summary>
    public const int SquadSetEntry = 34;

    public GameObject? assignButton => lifted;

    protected override void Starting()
    {
        ShowRightMessageBox();
        if (!HeadquartersHasWorker()) return;
        Tut?.ResetMessageBox();
        Tut?.DisableRightMessageBox();
        End(SquadSetEntry);
    }

    protected override UIDataPacket? Ask() => Headquarters.GetPacket_AssignCharBtn();

    protected override void PointArrow(GameObject element) => ArrowBeside(element, TutorialManager.ArrowRotation.TOP, 0);

    protected override int AfterLowering()
    {
        Tut?.PositionRightMessageBox(362, -45);
        return -1;
    }
}

/// <summary>Leads the player to the headquarters window's choose-map button.</summary>
public sealed class GetChooseMapButton : HeadquartersFinderStep
{
    public GameObject? chooseMapButton => lifted;

    protected override IEnumerator? WaitBeforeFinding()
    {
        yield return Frames(2);
        SetTutorialPanel(true);
    }

    protected override UIDataPacket? Ask() => Headquarters.GetPacket_ChooseMapBtn();

    protected override void PointArrow(GameObject element) => ArrowBeside(element, TutorialManager.ArrowRotation.TOP, 0.75f);
}

/// <summary>Leads the player to the no-weapon button of the first squad row.</summary>
public sealed class GetWeaponAssignButton : HeadquartersFinderStep
{
    public GameObject? weaponButton => lifted;

    protected override UIDataPacket? Ask() => Headquarters.GetPacket_AssignEquipBtn();
}
