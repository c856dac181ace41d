using System.Text.Json.Nodes;
using PDSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>Requests that start and end a fighter's work; every number as decimal text.</summary>
public static class WorkRequests
{
    /// <summary>
    /// <c>JOB_CREATE</c>: the fighter to the building's slot. The building decides the work;
    /// <paramref name="param0"/> is the work's first parameter (a training centre's standby or
    /// active, or above 100 the work type itself). The second parameter is written only when given:
    /// the server reads an absent one as 0.
    /// </summary>
    public static JsonObject Create(int characterInstanceId, int buildingInstanceId, int slot, int param0, int? param1 = null)
    {
        var request = RequestForm.New(RequestTypes.JOB_CREATE)
            .Decimal(R.CHARACTER_ID, characterInstanceId)
            .Decimal(R.BUILDING_ID, buildingInstanceId)
            .Decimal(R.SLOT_NO, slot)
            .Decimal(R.ADD_PARAM0, param0);
        return param1 is { } second ? request.Decimal(R.ADD_PARAM1, second) : request;
    }

    /// <summary>
    /// <c>JOB_CREATE</c> at a hospital: the fighter into the bed. The work type travels as a JSON
    /// number; the hospital decides the work anyway.
    /// </summary>
    public static JsonObject Heal(int characterInstanceId, int hospitalInstanceId, int slot) =>
        RequestForm.New(RequestTypes.JOB_CREATE)
            .Decimal(R.BUILDING_ID, hospitalInstanceId)
            .Decimal(R.CHARACTER_ID, characterInstanceId)
            .Decimal(R.SLOT_NO, slot)
            .Number(R.ADD_PARAM0, (int)WorkType.HEALING_ACTIVE);

    /// <summary><c>JOB_INTERRUPT</c>: the work ends the way asked (dismissed, or wrapped up, collected, accepted).</summary>
    public static JsonObject Interrupt(int workInstanceId, JobInterruptionType how) =>
        RequestForm.New(RequestTypes.JOB_INTERRUPT)
            .Decimal(R.WORK_ID, workInstanceId)
            .Decimal(R.WORK_COMPLETION_TYPE, (int)how);
}
