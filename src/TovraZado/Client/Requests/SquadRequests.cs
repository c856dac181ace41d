using System.Text.Json.Nodes;
using PDSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>
/// The requests of the headquarters' squad. Those a picker completes are built without the picked
/// id: the fighter picker adds "cid", the equipment picker "eqid".
/// </summary>
public static class SquadRequests
{
    /// <summary>
    /// <c>JOB_CREATE</c> for a free squad place, waiting for its fighter: the headquarters and the
    /// place as decimal text, the work's parameter (squad standby) as a JSON number.
    /// </summary>
    public static JsonObject JoinSquad(int headquartersInstanceId, int slot) =>
        RequestForm.New(RequestTypes.JOB_CREATE)
            .Decimal(R.BUILDING_ID, headquartersInstanceId)
            .Decimal(R.SLOT_NO, slot)
            .Number(R.ADD_PARAM0, (int)WorkType.ATTACK_STANDBY);

    /// <summary><c>EQUIP_CHAR</c> for the fighter, waiting for the item.</summary>
    public static JsonObject EquipMember(int characterInstanceId) =>
        RequestForm.New(RequestTypes.EQUIP_CHAR).Decimal(R.CHARACTER_ID, characterInstanceId);

    /// <summary><c>JOB_INTERRUPT</c> dismissing a member's squad work: the fighter goes back to the camp.</summary>
    public static JsonObject LeaveSquad(int workInstanceId) => WorkRequests.Interrupt(workInstanceId, JobInterruptionType.DISMISS);

    /// <summary><c>JOB_CREATE</c> sending the fighter to the hospital's free place to be healed; every value as decimal text.</summary>
    public static JsonObject SendToHospital(int characterInstanceId, int hospitalInstanceId, int slot) =>
        WorkRequests.Create(characterInstanceId, hospitalInstanceId, slot, (int)WorkType.HEALING_ACTIVE);
}
