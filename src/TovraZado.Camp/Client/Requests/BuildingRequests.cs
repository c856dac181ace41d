using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>
/// Requests on the camp's buildings. The placement and the move write the building and grid keys
/// as JSON numbers, as the camp has always sent them; the rest write decimal text.
/// </summary>
public static class BuildingRequests
{
    /// <summary><c>BUILDING_CREATE</c>: a new building of the kind on the grid cell.</summary>
    public static JsonObject Create(BuildingType type, int gridX, int gridY) =>
        RequestForm.New(RequestTypes.BUILDING_CREATE)
            .Number(R.BUILDING_TYPE, (int)type)
            .Number(R.GRID_POS_X, gridX)
            .Number(R.GRID_POS_Y, gridY);

    /// <summary><c>BUILDING_UPGRADE</c>: the building to its next level.</summary>
    public static JsonObject Upgrade(int buildingInstanceId) =>
        RequestForm.New(RequestTypes.BUILDING_UPGRADE).Decimal(R.BUILDING_ID, buildingInstanceId);

    /// <summary><c>BUILDING_REPOSITION</c>: the building moved to the grid cell.</summary>
    public static JsonObject Reposition(int buildingInstanceId, int gridX, int gridY) =>
        RequestForm.New(RequestTypes.BUILDING_REPOSITION)
            .Number(R.BUILDING_ID, buildingInstanceId)
            .Number(R.GRID_POS_X, gridX)
            .Number(R.GRID_POS_Y, gridY);

    /// <summary><c>BUILDING_REMOVE</c>: the chop of a jungle block.</summary>
    public static JsonObject Remove(int buildingInstanceId) =>
        RequestForm.New(RequestTypes.BUILDING_REMOVE).Decimal(R.BUILDING_ID, buildingInstanceId);

    /// <summary><c>BUILDING_COLLECT</c>: a scout or communication centre's finished result.</summary>
    public static JsonObject Collect(int buildingInstanceId) =>
        RequestForm.New(RequestTypes.BUILDING_COLLECT).Decimal(R.BUILDING_ID, buildingInstanceId);

    /// <summary><c>BUILDING_SETWORKMODE</c>: what a scout centre's or post office's job is set to; both as JSON numbers.</summary>
    public static JsonObject SetWorkMode(int buildingInstanceId, BigWorkMode mode) =>
        RequestForm.New(RequestTypes.BUILDING_SETWORKMODE)
            .Number(R.BUILDING_ID, buildingInstanceId)
            .Number(R.BUILDING_MODE, (int)mode);
}
