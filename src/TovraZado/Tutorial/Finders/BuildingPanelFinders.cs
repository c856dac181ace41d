using System.Collections;
using GWSpace;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the building-click panel's manage button, opening the panel first.</summary>
public sealed class GetFarmManageButton : FinderStep
{
    /// <summary>True: the guide portrait leaves with its exit animation when the step starts; false: at once.</summary>
    public bool playMirethAnim;

    public GameObject? manageButton => lifted;

    protected override object? Window => BuildingClickedPanel.instance;

    protected override HookTime Hook => HookTime.Now;

    protected override void Starting()
    {
        Tut?.DisablMireth(playMirethAnim);
        Tut?.DisableRightMessageBox();
        UIManager.instance?.LoadDynamicHUD(DynamicHUDType.BUILDING_CLICKED);
    }

    protected override UIDataPacket? Ask() => BuildingClickedPanel.instance!.GetPacket_ManageBtn();
}

/// <summary>Leads the player to the building-click panel's upgrade button.</summary>
public sealed class GetUpgradeButton : FinderStep
{
    public GameObject? upgradeButton => lifted;

    protected override object? Window => BuildingClickedPanel.instance;

    protected override HookTime Hook => HookTime.Now;

    protected override void Starting()
    {
        UIManager.instance?.BaseUIActivation(true);
        Tut?.DisablMireth(false);
    }

    protected override UIDataPacket? Ask() => BuildingClickedPanel.instance!.GetPacket_UpgradeBtn();
}

/// <summary>Leads the player to the building-click panel's manage button of the waiting area.</summary>
public sealed class GetWAManageButton : FinderStep
{
    public GameObject? manageButton => lifted;

    protected override object? Window => BuildingClickedPanel.instance;

    protected override void Starting() => UIManager.instance?.BaseUIActivation(true);

    protected override UIDataPacket? Ask() => BuildingClickedPanel.instance!.GetPacket_ManageBtn();
}

/// <summary>Leads the player to the upgrade window's headquarters upgrade button; the lesson goes on after the upgrade.</summary>
public sealed class GetFinalizeUpgradeButton : FinderStep
{
    /// <summary>Entry where the lesson goes on after the headquarters upgrade.</summary>
    public const int UpgradedEntry = 48;

    public GameObject? upgradeButton => lifted;

    protected override object? Window => UpgradePanelController.instance;

    protected override HookTime Hook => HookTime.Now;

    protected override IEnumerator? WaitBeforeFinding() => Frames(3);

    protected override UIDataPacket? Ask() => UpgradePanelController.instance!.GetPacket_HQUpgradeBtn();

    protected override void PointArrow(GameObject element) => ArrowBelow(element);

    protected override int AfterLowering() => UpgradedEntry;
}

/// <summary>Leads the player to the production window's first assignment button.</summary>
public sealed class GetCharacterAssignButton : FinderStep
{
    public GameObject? assignButton => lifted;

    protected override object? Window => ManageBuildingUI.instance;

    protected override UIDataPacket? Ask() => ManageBuildingUI.instance!.GetPacket_AssignmentBtn();

    protected override void PointArrow(GameObject element) => ArrowBeside(element, TutorialManager.ArrowRotation.TOP, 0.75f);

    protected override int AfterLowering()
    {
        InputRecognition.ForceSelectionToNull();
        return -1;
    }
}
