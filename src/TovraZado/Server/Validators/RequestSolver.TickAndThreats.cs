namespace TovraZado.Server;

// The tick, theft, raid and attack validators. Each answers whether it accepted and, when it did, has written the
// request's records; one that the game does not have yet refuses every request of its kind.
public partial class RequestSolver
{
    private bool SR_Tick() => Unhandled();
    private bool SR_ExecuteTheft(int cid) => Unhandled();
    private bool SR_JudgeTheft(bool willPunish) => Unhandled();
    private bool SR_ExecuteDefence(bool forced, bool dummy) => Unhandled();
    private bool SR_AttackTravel(int mapIndex) => Unhandled();
    private bool SR_AttackRegister(int mapIndex) => Unhandled();
    private bool SR_AttackUpdateReport(PDSpace.AttackReport? report) => Unhandled();
    private bool SR_AttackFinalize() => Unhandled();
}
