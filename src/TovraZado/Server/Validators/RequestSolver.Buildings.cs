namespace TovraZado.Server;

// The building validators. Each answers whether it accepted and, when it did, has written the
// request's records; one that the game does not have yet refuses every request of its kind.
public partial class RequestSolver
{
    private bool SR_BuildingNew(int buildingType, int gridX, int gridY) => Unhandled();
    private bool SR_BuildingUpgrade(int bid) => Unhandled();
    private bool SR_BuilidingMove(int bid, int gridX, int gridY) => Unhandled();
    private bool SR_BuildingRemove(int bid) => Unhandled();
    private bool SR_BuildingCollect(int bid) => Unhandled();
    private bool SR_BuildingSetWorkMode(int bid, int mode) => Unhandled();
}
