using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>
/// The shared walk of the selection steps: the world arrow over the first building of a kind, the
/// camp letting only that kind be selected, until the player selects it.
/// </summary>
internal static class BuildingSelection
{
    /// <summary>Logged when a step is asked to select a kind the camp does not have.</summary>
    public const string NoBuildingMessage = "Tutorial selection: the camp has no building of kind {0}; the step goes on";

    /// <summary>
    /// Starts the selection of the first building of <paramref name="type"/>; false (and nothing
    /// changed) when the camp has none, so the step does not lock the camp's selection for ever.
    /// </summary>
    public static bool Begin(BuildingType type, bool clearSelection, out Building? record, out GameObject? buildingObject)
    {
        record = StepServices.Pd?.GetAllBuildingsOfType(type).FirstOrDefault();
        buildingObject = record == null ? null : BuildingManager.instance?.GetBuilding(record.buildingInstanceID);
        if (record == null)
        {
            Log.Warning(NoBuildingMessage, type);
            return false;
        }
        var m = StepServices.Manager;
        m?.DisablMireth(true);
        m?.DisableRightMessageBox();
        StepServices.ShowHud(false);
        m?.SetWorldInput(true);
        if (clearSelection) InputRecognition.ForceSelectionToNull();
        m?.WorldBuildingFocus(buildingObject, type == BuildingType.Hospital);
        TutorialManager.allowedBuildingSelectionType = (int)type;
        return true;
    }

    /// <summary>The selected building's controller when it is of the kind; null otherwise.</summary>
    public static BuildingController? SelectedOf(BuildingType type)
    {
        var selected = InputRecognition.instance?.selectedBuildingObject;
        return selected?.bRef != null && selected.bRef.buildingType == type ? selected : null;
    }

    public static void End()
    {
        StepServices.Manager?.ResetWorldArrow();
        TutorialManager.allowedBuildingSelectionType = -1;
    }
}

/// <summary>
/// Points the world arrow at the first building of a kind and lets only that kind be selected,
/// until the player selects it. A selection made before the step is cleared first.
/// </summary>
public sealed class SelectBuilding : TaskBehaviour
{
    public BuildingType buildingType;
    public Building? building;
    public GameObject? buildingGameObject;
    public BuildingController? buildingController;

    protected override void OnStart()
    {
        if (!BuildingSelection.Begin(buildingType, true, out building, out buildingGameObject)) WorkFinished(-1);
    }

    protected override void OnUpdate()
    {
        buildingController = BuildingSelection.SelectedOf(buildingType);
        if (buildingController == null) return;
        BuildingSelection.End();
        WorkFinished(-1);
    }
}

/// <summary>As <see cref="SelectBuilding"/> for the headquarters; one already selected ends it at once.</summary>
public sealed class SelectHQ : TaskBehaviour
{
    public Building? hq;
    public GameObject? hqBuilding;
    public BuildingController? hqController;

    protected override void OnStart()
    {
        if (!BuildingSelection.Begin(BuildingType.HeadQuarter, false, out hq, out hqBuilding)) WorkFinished(-1);
    }

    protected override void OnUpdate()
    {
        hqController = BuildingSelection.SelectedOf(BuildingType.HeadQuarter);
        if (hqController == null) return;
        BuildingSelection.End();
        WorkFinished(-1);
    }
}

/// <summary>As <see cref="SelectBuilding"/> for the waiting area; one already selected ends it at once.</summary>
public sealed class SelectWaitingArea : TaskBehaviour
{
    public Building? waitingArea;
    public GameObject? waitingAreaBuilding;
    public BuildingController? waitingAreaController;

    protected override void OnStart()
    {
        if (!BuildingSelection.Begin(BuildingType.WaitingArea, false, out waitingArea, out waitingAreaBuilding)) WorkFinished(-1);
    }

    protected override void OnUpdate()
    {
        waitingAreaController = BuildingSelection.SelectedOf(BuildingType.WaitingArea);
        if (waitingAreaController == null) return;
        BuildingSelection.End();
        WorkFinished(-1);
    }
}

/// <summary>A tenth of a second later, selects the first building of a kind in the camp world.</summary>
public sealed class SelectFarmBuilding : TaskBehaviour
{
    public BuildingType building;

    protected override void OnStart() => Invoke(nameof(Wait), 0.1f);

    private void Wait()
    {
        var manager = BuildingManager.instance;
        var first = manager?.GWBuildings.Values.FirstOrDefault(c => c != null && c.bRef != null && c.bRef.buildingType == building);
        if (first != null && !ReferenceEquals(InputRecognition.instance?.selectedBuildingObject, first))
            InputRecognition.ForceSelectBuilding(first);
        WorkFinished(-1);
    }
}
