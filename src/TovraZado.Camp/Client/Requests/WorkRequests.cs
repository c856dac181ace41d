using System.Text.Json.Nodes;
using PDSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>
/// How a job request's values travel. The server reads a decimal text and a JSON number alike; each
/// sender keeps the form it has always written.
/// </summary>
public enum JobForm
{
    /// <summary>Every value as decimal text.</summary>
    Text,

    /// <summary>"ap0" as a JSON number, where the sender names the work with it: the pickers' prebuilt jobs, the hospital's bed, the job list's training, hospital and scout jobs.</summary>
    WorkAsNumber,

    /// <summary>"bid", "sno" and "ap0" as JSON numbers: a work without a building (a theft investigation), "ap0" the work type itself.</summary>
    NoBuilding,
}

/// <summary>Requests that start and end a fighter's work.</summary>
public static class WorkRequests
{
    /// <summary>
    /// <c>JOB_CREATE</c>: the fighter to the building's slot, written "bid", "cid", "sno", "ap0" and,
    /// only when given, "ap1" (the server reads an absent one as 0); "cid" and "ap1" always as decimal
    /// text, the rest as <paramref name="form"/> says. The building decides the work;
    /// <paramref name="param0"/> is the work's first parameter (a training centre's standby or
    /// active, or above 100 the work type itself).
    /// </summary>
    public static JsonObject Create(int characterInstanceId, int buildingInstanceId, int slot, int param0, int? param1 = null, JobForm form = JobForm.Text)
    {
        var request = RequestForm.New(RequestTypes.JOB_CREATE);
        if (form == JobForm.NoBuilding) request.Number(R.BUILDING_ID, buildingInstanceId);
        else request.Decimal(R.BUILDING_ID, buildingInstanceId);
        request.Decimal(R.CHARACTER_ID, characterInstanceId);
        if (form == JobForm.NoBuilding) request.Number(R.SLOT_NO, slot);
        else request.Decimal(R.SLOT_NO, slot);
        if (form == JobForm.Text) request.Decimal(R.ADD_PARAM0, param0);
        else request.Number(R.ADD_PARAM0, param0);
        return param1 is { } second ? request.Decimal(R.ADD_PARAM1, second) : request;
    }

    /// <summary>
    /// <c>JOB_CREATE</c> for a slot, waiting for its fighter: the job as <see cref="Create"/> writes it
    /// with "ap0" naming the work, "cid" left for the fighter picker. A theft investigation is
    /// building 0, slot 0 and <c>INVESTIGATING_THEFT</c>, a work without a building.
    /// </summary>
    public static PendingPick CreateForPick(int buildingInstanceId, int slot, int param0)
    {
        var form = param0 == (int)WorkType.INVESTIGATING_THEFT ? JobForm.NoBuilding : JobForm.WorkAsNumber;
        return PendingPick.Awaiting(Create(0, buildingInstanceId, slot, param0, form: form), R.CHARACTER_ID);
    }

    /// <summary><c>JOB_INTERRUPT</c>: the work ends the way asked (dismissed, or wrapped up, collected, accepted); both as decimal text.</summary>
    public static JsonObject Interrupt(int workInstanceId, JobInterruptionType how) =>
        RequestForm.New(RequestTypes.JOB_INTERRUPT)
            .Decimal(R.WORK_ID, workInstanceId)
            .Decimal(R.WORK_COMPLETION_TYPE, (int)how);
}
