using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// Fighters whose job takes them out of the camp (attack squad, mail, scouting, hospital care):
/// they wait at the building's outside point with their agent off, and are put back at a work
/// point of that building when the job ends.
/// </summary>
public partial class CharacterController2
{
    /// <summary>Parks the fighter at its building's outside point when the current work is an outside job.</summary>
    public void CheckForOuterBaseWork()
    {
        var current = work;
        if (current == null) return;
        if (current.workType is not (WorkType.ATTACK_STANDBY or WorkType.MAIL_STANDBY or WorkType.SCOUT_FAST or WorkType.HEALING_ACTIVE
            or WorkType.HEALING_RECEPTION or WorkType.MAIL_ACTIVE or WorkType.SCOUT_RECEPTION)) return;
        var point = OutsidePoint(clientCopy?.GetBuilding(current.buildingInstanceID)?.buildingType);
        if (point != null) transform.position = point.position;
        TurnOffNavMeshAgent(true);
    }

    private static bool HasOutsidePoint(BuildingType type) =>
        type is BuildingType.HeadQuarter or BuildingType.Hospital or BuildingType.ScoutCentre or BuildingType.CommunicationCentre;

    private static Transform? OutsidePoint(BuildingType? type)
    {
        var bm = buildingManager;
        return type switch
        {
            BuildingType.HeadQuarter => bm?.hqPoint,
            BuildingType.Hospital => bm?.hospitalPoint,
            BuildingType.ScoutCentre => bm?.scoutPoint,
            BuildingType.CommunicationCentre => bm?.comCenterPoint,
            _ => null,
        };
    }

    /// <summary>True parks the fighter (agent off, the work remembered); false lets it walk again.</summary>
    public void TurnOffNavMeshAgent(bool isTrue)
    {
        if (isTrue)
        {
            prevBaseWork = work;
            isWaitingOutSideBase = true;
        }
        else isWaitingOutSideBase = false;
        if (agent != null) agent.enabled = !isTrue;
    }

    /// <summary>
    /// Puts the fighter back at a work point of the headquarters, hospital, scout centre or
    /// communication centre it was parked for: the current work's (true) or the parking work's (false).
    /// </summary>
    public void ReturnTobase(bool isWorking)
    {
        var from = isWorking ? work : prevBaseWork;
        if (from == null) return;
        var building = clientCopy?.GetBuilding(from.buildingInstanceID);
        if (building == null || !HasOutsidePoint(building.buildingType)) return;
        var bm = buildingManager;
        if (bm == null) return;
        transform.position = bm.GetBuidlingWorkingPoint(from.buildingInstanceID, from.buildingSlotIndex, from.workType, building.buildingLevel);
    }
}
