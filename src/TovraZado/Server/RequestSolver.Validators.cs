namespace TovraZado.Server;

// The game-rule validators. Each answers whether it accepted and, when it did, has written the
// request's records; one that the game does not have yet refuses every request of its kind.
public partial class RequestSolver
{
    private bool SR_Tick() => Unhandled();
    private bool SR_AlertRaise(int alertType, int id) => Unhandled();
    private bool SR_AlertRemove(long alertId) => Unhandled();
    private bool SR_WorkCreate(int cid, int bid, int slot, int param0, int param1, bool interruptPreviousWorks) => Unhandled();
    private bool SR_WorkInterrupt(int wid, int completionType) => Unhandled();
    private bool SR_CharacterStatUpgrade(int cid, int strength, int precision, int intelligence, int agility) => Unhandled();
    private bool SR_MoveCharacterFromWaitingToMainList(int cid, bool isPremium) => Unhandled();
    private bool SR_CharacterSendToExile(int cid) => Unhandled();
    private bool SR_PremiumCharacterRefresh() => Unhandled();
    private bool SR_CharacterNameChange(int cid, string? newName) => Unhandled();
    private bool SR_BuildingNew(int buildingType, int gridX, int gridY) => Unhandled();
    private bool SR_BuildingUpgrade(int bid) => Unhandled();
    private bool SR_BuilidingMove(int bid, int gridX, int gridY) => Unhandled();
    private bool SR_BuildingRemove(int bid) => Unhandled();
    private bool SR_BuildingCollect(int bid) => Unhandled();
    private bool SR_BuildingSetWorkMode(int bid, int mode) => Unhandled();
    private bool SR_EquipChar_Change(int eqid, int cid) => Unhandled();
    private bool SR_MergeEquipments(int eqid, int eqid2) => Unhandled();
    private bool SR_ExecuteTheft(int cid) => Unhandled();
    private bool SR_JudgeTheft(bool willPunish) => Unhandled();
    private bool SR_ExecuteDefence(bool forced, bool dummy) => Unhandled();
    private bool SR_FBShareRewardClaim() => Unhandled();
    private bool SR_RewardPackRemove() => Unhandled();
    private bool SR_AttackTravel(int mapIndex) => Unhandled();
    private bool SR_AttackRegister(int mapIndex) => Unhandled();
    private bool SR_AttackUpdateReport(PDSpace.AttackReport? report) => Unhandled();
    private bool SR_AttackFinalize() => Unhandled();
    private bool SR_ChangeTutorialIndex(int index) => Unhandled();
    private bool SR_ModularTutorialUpdate(int tutorialType, int step, int contextId) => Unhandled();
    private bool SR_AddPurchaseData(string? recordXml) => Unhandled();
    private bool SR_RemovePurchaseData(string? serverReferenceCode) => Unhandled();
}
