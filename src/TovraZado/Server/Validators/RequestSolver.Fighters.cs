namespace TovraZado.Server;

// The fighter and equipment validators. Each answers whether it accepted and, when it did, has written the
// request's records; one that the game does not have yet refuses every request of its kind.
public partial class RequestSolver
{
    private bool SR_CharacterStatUpgrade(int cid, int strength, int precision, int intelligence, int agility) => Unhandled();
    private bool SR_MoveCharacterFromWaitingToMainList(int cid, bool isPremium) => Unhandled();
    private bool SR_CharacterSendToExile(int cid) => Unhandled();
    private bool SR_PremiumCharacterRefresh() => Unhandled();
    private bool SR_CharacterNameChange(int cid, string? newName) => Unhandled();
    private bool SR_EquipChar_Change(int eqid, int cid) => Unhandled();
    private bool SR_MergeEquipments(int eqid, int eqid2) => Unhandled();
}
