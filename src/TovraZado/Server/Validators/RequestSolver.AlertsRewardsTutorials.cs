namespace TovraZado.Server;

// The alert, reward, tutorial and purchase-record validators. Each answers whether it accepted and, when it did, has written the
// request's records; one that the game does not have yet refuses every request of its kind.
public partial class RequestSolver
{
    private bool SR_AlertRaise(int alertType, int id) => Unhandled();
    private bool SR_AlertRemove(long alertId) => Unhandled();
    private bool SR_FBShareRewardClaim() => Unhandled();
    private bool SR_RewardPackRemove() => Unhandled();
    private bool SR_ChangeTutorialIndex(int index) => Unhandled();
    private bool SR_ModularTutorialUpdate(int tutorialType, int step, int contextId) => Unhandled();
    private bool SR_AddPurchaseData(string? recordXml) => Unhandled();
    private bool SR_RemovePurchaseData(string? serverReferenceCode) => Unhandled();
}
