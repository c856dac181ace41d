using System.Text.Json.Nodes;
using PDSpace;

namespace TovraZado.Server;

/// <summary>
/// The requests of the headquarters' squad. Those a picker completes are built without the picked
/// id: the fighter picker adds "cid", the equipment picker "eqid".
/// </summary>
public static class SquadRequests
{
    /// <summary><c>JOB_CREATE</c> for a free squad place, waiting for its fighter (the squad's standby as "ap0").</summary>
    public static JsonObject JoinSquad(int headquartersInstanceId, int slot) =>
        SelectionRequests.JobForSlot(headquartersInstanceId, slot, (int)WorkType.ATTACK_STANDBY);

    /// <summary><c>EQUIP_CHAR</c> for the fighter, waiting for the item.</summary>
    public static JsonObject EquipMember(int characterInstanceId) => SelectionRequests.EquipmentFor(characterInstanceId);

    /// <summary><c>JOB_INTERRUPT</c> dismissing a member's squad work: the fighter goes back to the camp.</summary>
    public static JsonObject LeaveSquad(int workInstanceId) => WorkRequests.Interrupt(workInstanceId, JobInterruptionType.DISMISS);

    /// <summary><c>JOB_CREATE</c> sending the fighter to the hospital's free place to be healed; every value as decimal text.</summary>
    public static JsonObject SendToHospital(int characterInstanceId, int hospitalInstanceId, int slot) =>
        WorkRequests.Create(characterInstanceId, hospitalInstanceId, slot, (int)WorkType.HEALING_ACTIVE);
}
