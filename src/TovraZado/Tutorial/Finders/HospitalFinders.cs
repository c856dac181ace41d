using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>A lesson on the hospital window's row of the squad's wounded fighter.</summary>
public abstract class HospitalFinderStep : FinderStep
{
    protected sealed override object? Window => HospitalUIWindow.instance;

    protected override IEnumerator? WaitBeforeFinding() => UntilBuilt(() => BaseUI.instance, 2);
}

/// <summary>Leads the player to the wounded fighter's heal button.</summary>
public sealed class GetHealButton : HospitalFinderStep
{
    public GameObject? healButton => lifted;

    protected override UIDataPacket? Ask() => HospitalUIWindow.instance!.GetHealTutorial_HealButton();

    protected override void PointArrow(GameObject element) => ArrowBeside(element, TutorialManager.ArrowRotation.LEFT, 0.75f);
}

/// <summary>Leads the player to the wounded fighter's heal-now button.</summary>
public sealed class GetHealNowButton : HospitalFinderStep
{
    public GameObject? healNowButton => lifted;

    protected override UIDataPacket? Ask() => HospitalUIWindow.instance!.GetHealTutorial_HealNowButton();

    protected override void PointArrow(GameObject element) => ArrowAtClose(element, 180);

    // The patient row puts its own listener back each time it is loaded.
    protected override void Unhook(Button button, Action listener) => button.onClick.RemoveAllListeners();
}
