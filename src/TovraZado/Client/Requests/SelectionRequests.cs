using System.Text.Json.Nodes;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>
/// Requests that a window prebuilds before the player picks a fighter or an item, and the picked
/// id the pickers add to them. Every key is written as the windows have always written it.
/// </summary>
public static class SelectionRequests
{
    /// <summary>
    /// <c>JOB_CREATE</c> for a building's slot, waiting for its fighter: "bid" and "sno" as decimal
    /// text, the work's first parameter "ap0" as a JSON number.
    /// </summary>
    public static JsonObject JobForSlot(int buildingInstanceId, int slot, int param0) =>
        RequestForm.New(RequestTypes.JOB_CREATE)
            .Decimal(R.BUILDING_ID, buildingInstanceId)
            .Decimal(R.SLOT_NO, slot)
            .Number(R.ADD_PARAM0, param0);

    /// <summary>
    /// <c>JOB_CREATE</c> for a theft investigation, waiting for its investigator: no building, slot
    /// 0 and the work type itself as "ap0", all three as JSON numbers.
    /// </summary>
    public static JsonObject Investigation() =>
        RequestForm.New(RequestTypes.JOB_CREATE)
            .Number(R.BUILDING_ID, 0)
            .Number(R.SLOT_NO, 0)
            .Number(R.ADD_PARAM0, (int)PDSpace.WorkType.INVESTIGATING_THEFT);

    /// <summary><c>EQUIP_CHAR</c> for a fighter ("cid" as decimal text), waiting for its item.</summary>
    public static JsonObject EquipmentFor(int characterInstanceId) =>
        RequestForm.New(RequestTypes.EQUIP_CHAR).Decimal(R.CHARACTER_ID, characterInstanceId);

    /// <summary>The picked fighter, "cid" as decimal text.</summary>
    public static JsonObject WithCharacter(JsonObject request, int characterInstanceId) =>
        request.Decimal(R.CHARACTER_ID, characterInstanceId);

    /// <summary>The picked item, "eqid" as decimal text; −1 takes the fighter's item off.</summary>
    public static JsonObject WithEquipment(JsonObject request, int equipmentInstanceId) =>
        request.Decimal(R.EQUIPMENT_ID, equipmentInstanceId);
}
