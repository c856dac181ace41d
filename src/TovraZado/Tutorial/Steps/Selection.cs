using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>
/// Points the world arrow at the first building of a kind and lets only that kind be selected,
/// until the player selects it.
/// </summary>
public sealed class SelectBuilding : TaskBehaviour
{
    public BuildingType buildingType;
    public Building? building;
    public GameObject? buildingGameObject;
    public BuildingController? buildingController;

    protected override void OnStart() { }

    protected override void OnUpdate() { }
}

/// <summary>As <see cref="SelectBuilding"/> for the headquarters; one already selected ends it at once.</summary>
public sealed class SelectHQ : TaskBehaviour
{
    public Building? hq;
    public GameObject? hqBuilding;
    public BuildingController? hqController;

    protected override void OnStart() { }

    protected override void OnUpdate() { }
}

/// <summary>As <see cref="SelectBuilding"/> for the waiting area; one already selected ends it at once.</summary>
public sealed class SelectWaitingArea : TaskBehaviour
{
    public Building? waitingArea;
    public GameObject? waitingAreaBuilding;
    public BuildingController? waitingAreaController;

    protected override void OnStart() { }

    protected override void OnUpdate() { }
}

/// <summary>A tenth of a second later, selects the first building of a kind in the camp world.</summary>
public sealed class SelectFarmBuilding : TaskBehaviour
{
    public BuildingType building;

    protected override void OnStart() { }
}
