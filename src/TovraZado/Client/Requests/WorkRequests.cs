using System.Text.Json.Nodes;
using PDSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>Requests that start and end a fighter's work.</summary>
public static class WorkRequests
{
    /// <summary>Above this, a job's first parameter is the work type itself and the work has no building.</summary>
    private const int WorkTypeParamFloor = 100;

    /// <summary>
    /// <c>JOB_CREATE</c>: the fighter to the building's slot, written "bid", "cid", "sno", "ap0" and,
    /// only when given, "ap1" (the server reads an absent one as 0). The building decides the work;
    /// <paramref name="param0"/> is the work's first parameter (a training centre's standby or
    /// active, or above 100 the work type itself). Ids, slot and parameters travel as decimal text,
    /// except "ap0" as a JSON number where the sender names the work with it
    /// (<paramref name="param0AsNumber"/>: the pickers' prebuilt jobs, the hospital's bed, the job
    /// list's training, hospital and scout jobs); a work without a building (a theft investigation)
    /// writes "bid", "sno" and "ap0" all as JSON numbers.
    /// </summary>
    public static JsonObject Create(int characterInstanceId, int buildingInstanceId, int slot, int param0, int? param1 = null, bool param0AsNumber = false)
    {
        var request = RequestForm.New(RequestTypes.JOB_CREATE);
        if (param0 > WorkTypeParamFloor)
            return Optional(request
                .Number(R.BUILDING_ID, buildingInstanceId)
                .Decimal(R.CHARACTER_ID, characterInstanceId)
                .Number(R.SLOT_NO, slot)
                .Number(R.ADD_PARAM0, param0), param1);
        request
            .Decimal(R.BUILDING_ID, buildingInstanceId)
            .Decimal(R.CHARACTER_ID, characterInstanceId)
            .Decimal(R.SLOT_NO, slot);
        return Optional(param0AsNumber ? request.Number(R.ADD_PARAM0, param0) : request.Decimal(R.ADD_PARAM0, param0), param1);
    }

    /// <summary>
    /// <c>JOB_CREATE</c> for a slot, waiting for its fighter: the job as <see cref="Create"/> writes it
    /// with "ap0" naming the work (a JSON number), "cid" left for the fighter picker. A theft
    /// investigation is the building 0, slot 0 and <c>INVESTIGATING_THEFT</c>.
    /// </summary>
    public static PendingPick CreateForPick(int buildingInstanceId, int slot, int param0) =>
        PendingPick.Awaiting(Create(0, buildingInstanceId, slot, param0, param0AsNumber: true), R.CHARACTER_ID);

    /// <summary><c>JOB_INTERRUPT</c>: the work ends the way asked (dismissed, or wrapped up, collected, accepted); both as decimal text.</summary>
    public static JsonObject Interrupt(int workInstanceId, JobInterruptionType how) =>
        RequestForm.New(RequestTypes.JOB_INTERRUPT)
            .Decimal(R.WORK_ID, workInstanceId)
            .Decimal(R.WORK_COMPLETION_TYPE, (int)how);

    private static JsonObject Optional(JsonObject request, int? param1) =>
        param1 is { } second ? request.Decimal(R.ADD_PARAM1, second) : request;
}
