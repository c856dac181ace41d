using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Lets the player place a sawmill on the camp world and waits until one stands.</summary>
public sealed class BuildSawMill : TaskBehaviour
{
    protected override void OnStart()
    {
        var m = StepServices.Manager;
        m?.DisablMireth(true);
        m?.DisableRightMessageBox();
        m?.SetWorldInput(true);
        // The quest row lifted while the quest was read comes down now that the player builds.
        m?.DestroyCanvas(m.leterDestroyObj);
    }

    protected override void OnUpdate()
    {
        if (!StepServices.Holds(BuildingType.SawMill)) return;
        StepServices.Manager?.SetWorldInput(false);
        InputRecognition.ForceSelectionToNull();
        WorkFinished(-1);
    }
}

/// <summary>Lets the player place an armory and waits until one stands.</summary>
public sealed class LetPlayerBuildArmory : TaskBehaviour
{
    protected override void OnStart()
    {
        var m = StepServices.Manager;
        m?.DisablMireth(true);
        m?.DisableRightMessageBox();
        m?.SetWorldInput(true);
    }

    protected override void OnUpdate()
    {
        if (!StepServices.Holds(BuildingType.Armory)) return;
        StepServices.Manager?.SetWorldInput(false);
        InputRecognition.ForceSelectionToNull();
        WorkFinished(-1);
    }
}

/// <summary>Lets the player place a defence post; once one stands the lesson goes on at entry 9 of its list.</summary>
public sealed class LetPlayerBuildDA : TaskBehaviour
{
    /// <summary>The entry of the list where the lesson continues once a defence post stands.</summary>
    public const int ContinueAtEntry = 9;

    protected override void OnStart() => StepServices.ShowTutPanel(false);

    protected override void OnUpdate()
    {
        if (!StepServices.Holds(BuildingType.DefenceBlock)) return;
        StepServices.ShowTutPanel(true);
        WorkFinished(ContinueAtEntry);
    }
}

/// <summary>Lets the player place a hospital and waits until one stands.</summary>
public sealed class LetPlayerBuildHospital : TaskBehaviour
{
    protected override void OnStart() => StepServices.Manager?.SetWorldInput(true);

    protected override void OnUpdate()
    {
        if (!StepServices.Holds(BuildingType.Hospital)) return;
        StepServices.Manager?.SetWorldInput(false);
        WorkFinished(-1);
    }
}

/// <summary>
/// Points at the confirm button of the building being placed and ends once a press of it placed
/// the building; a press the camp refused (the building is still being placed) keeps it waiting.
/// </summary>
public sealed class SetFarmBuilding : TaskBehaviour
{
    /// <summary>Logged when the step finds no building being placed: there is nothing to confirm.</summary>
    public const string NothingPlacedMessage = "Tutorial placement: no building is being placed; the step goes on";

    public GameObject? farmBuilding;
    public GameObject? farmCanvas;
    public Button? yesButton;

    protected override void OnStart()
    {
        StepServices.ShowHud(false);
        farmBuilding = BuildingManager.instance?.GetTempBuilding();
        farmCanvas = farmBuilding?.GetComponent<BuildingController>()?.canvasRef;
        var t = farmCanvas?.transform;
        if (t == null || t.childCount < 4)
        {
            // Nothing to confirm: leave the camp as a confirmed placement would.
            Log.Warning(NothingPlacedMessage);
            Done();
            return;
        }
        var other = t.GetChild(2).GetComponentInChildren<Button>(true);
        if (other != null) other.interactable = false;
        yesButton = t.GetChild(3).GetComponentInChildren<Button>(true);
        StepServices.Manager?.WorldUIObjFocus(yesButton?.gameObject);
        // Added after the button's own listener, so the placement has been decided when it runs.
        yesButton?.onClick.AddListener(OnConfirm);
    }

    private void OnConfirm()
    {
        if (BuildingManager.instance?.GetTempBuilding() != null) return;
        yesButton?.onClick.RemoveListener(OnConfirm);
        Done();
    }

    private void Done()
    {
        StepServices.ShowHud(true);
        var m = StepServices.Manager;
        m?.SetWorldInput(false);
        m?.DestroyCanvas(yesButton?.gameObject);
        WorkFinished(-1);
    }
}
