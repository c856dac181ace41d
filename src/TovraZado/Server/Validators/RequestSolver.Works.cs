namespace TovraZado.Server;

// The work validators. Each answers whether it accepted and, when it did, has written the
// request's records; one that the game does not have yet refuses every request of its kind.
public partial class RequestSolver
{
    private bool SR_WorkCreate(int cid, int bid, int slot, int param0, int param1, bool interruptPreviousWorks) => Unhandled();
    private bool SR_WorkInterrupt(int wid, int completionType) => Unhandled();
}
