using CDSpace;
using GWSpace;
using TovraZado.Client;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>
/// Records that the modular tutorial moved on by one module, then clears the guide and its box
/// and leaves the tutorial panel shown or hidden. The reply comes within the request, so the
/// client copy already holds the new step when this step ends.
/// </summary>
public sealed class ModTutNextStep : TaskBehaviour
{
    public ModularTutorialType type;
    public bool shouldDeactiveTutPanel;

    protected override void OnStart()
    {
        var step = (ModularTutorialManager.modTutDep?.GetTutorialStep(type) ?? 0) + 1;
        CommunicationHub.instance?.RequestSender(FlagAndTutorialRequests.UpdateModularTutorial(type, step, ContextFor(type, step)));
        var m = StepServices.Manager;
        m?.DisableRightMessageBox();
        m?.DisablMireth(true);
        StepServices.ShowTutPanel(!shouldDeactiveTutPanel);
        WorkFinished(-1);
    }

    /// <summary>
    /// The heal tutorial's first step remembers the wounded squad fighter, so the hospital window
    /// can point at that one; every other step keeps no context.
    /// </summary>
    public static int ContextFor(ModularTutorialType type, int step) =>
        type == ModularTutorialType.HealTutorial && step == 1
            ? ModularTutorialManager.clientPD?.attackSquad_LowHPChar?.characterInstanceID ?? -1
            : -1;
}

/// <summary>The module's last step: the manager may start the next module (the next frame).</summary>
public sealed class ResumeModTutManager : TaskBehaviour
{
    protected override void OnStart()
    {
        ModularTutorialManager.SetBusy(false);
        WorkFinished(-1);
    }
}

/// <summary>With a hospital in the camp the lesson skips building one and goes on at <see cref="firstStablePoint"/>.</summary>
public sealed class HospitalModTut_2_Initial_Check : TaskBehaviour
{
    public int firstStablePoint;

    protected override void OnStart() =>
        WorkFinished(StepServices.Holds(BuildingType.Hospital) ? firstStablePoint : -1);
}

/// <summary>
/// With a scout centre that already has workers the lesson skips assigning one and goes on at
/// <see cref="FirstStablePoint"/>.
/// </summary>
public sealed class CheckScoutModTut_1_Start : TaskBehaviour
{
    public int FirstStablePoint;
    public BuildingController? bCon;

    protected override void OnStart()
    {
        bCon = ModularScout.FirstCentre();
        WorkFinished(bCon?.bRef != null && bCon.bRef.workerList_noNulls.Count > 0 ? FirstStablePoint : -1);
    }
}

/// <summary>Selects the first scout centre in the camp unless it is the selected building already.</summary>
public sealed class CheckScoutSeletion : TaskBehaviour
{
    public BuildingController? bCon;

    protected override void OnStart()
    {
        bCon = ModularScout.FirstCentre();
        if (bCon != null && !ReferenceEquals(InputRecognition.instance?.selectedBuildingObject, bCon))
            InputRecognition.ForceSelectBuilding(bCon);
        WorkFinished(-1);
    }
}

internal static class ModularScout
{
    /// <summary>The component of the first scout centre of the client copy, or null.</summary>
    public static BuildingController? FirstCentre()
    {
        var record = ModularTutorialManager.clientPD?.GetFirstBuildingOfType(BuildingType.ScoutCentre);
        return record == null ? null : BuildingManager.instance?.GetBuildingController(record.buildingInstanceID);
    }
}
