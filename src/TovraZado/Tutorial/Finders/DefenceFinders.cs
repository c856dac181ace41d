using Defense;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Tutorial;

/// <summary>A lesson on the defence-post panel.</summary>
public abstract class DefenceFinderStep : FinderStep
{
    protected sealed override object? Window => DefenceHUD.instance;

    protected static DefenceHUD Panel => DefenceHUD.instance!;

    protected override int AfterLowering()
    {
        Tut?.DisableRightMessageBox();
        return -1;
    }
}

/// <summary>
/// Leads the player to the defence-post panel's assign-defender button. When the button already
/// shows its done mark (its second child), the lesson is done and the step goes on at once.
/// </summary>
public sealed class GetDBCharacterAssignButton : DefenceFinderStep
{
    /// <summary>Entry where the lesson goes on after the assign-defender lesson.</summary>
    public const int AssignedEntry = 19;

    public GameObject? assignButton => lifted;

    protected override UIDataPacket? Ask() => Panel.GetPacket_CharAssignBtn();

    protected override int? SkipInstead(GameObject element) =>
        element.transform.childCount > 1 && element.transform.GetChild(1).gameObject.activeSelf ? AssignedEntry : null;
}

/// <summary>Leads the player to the defence-post panel's assign-weapon button.</summary>
public sealed class GetDBEquipmnetButton : DefenceFinderStep
{
    public GameObject? equipButton => lifted;

    protected override UIDataPacket? Ask() => Panel.GetPacket_EquipAssignBtn();
}
