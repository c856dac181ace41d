using PDSpace;
using VoskSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Server;

// The records of fighters and items changed outside of jobs, of the reward display, and of the
// purchases being settled.
public sealed partial class AC2CEC
{
    /// <summary>Puts the item on the fighter; applying it first frees both from what they held.</summary>
    public void Equipment_SetCharacter(int characterId, int equipmentId) =>
        Append(ChangeType.EQUIP_CHAR, (K.CHARACTER_INSTANCE_ID, Text(characterId)), (K.EQUIPMENT_INSTANCE_ID, Text(equipmentId)));

    /// <summary>Discards an item.</summary>
    public void Equipment_Trash(int equipmentId) => Append(ChangeType.EQUIP_TRASH, (K.EQUIPMENT_INSTANCE_ID, Text(equipmentId)));

    /// <summary>Takes a fighter into the camp: the waiting fighter with the id, or the premium offer.</summary>
    public void Character_WaitingToMain(int characterId, bool isPremium) =>
        Append(ChangeType.CHAR_WAITING_TO_MAIN, (K.CHARACTER_INSTANCE_ID, Text(characterId)), (K.CHARACTER_IS_PREMIUM, Text(isPremium)));

    /// <summary>A new premium offer, stamped with the start of its refresh interval.</summary>
    public void Character_PremiumRefresh(Character c, long intervalStart) =>
        Append(ChangeType.CHAR_PREMIUM_REFRESH_CHARDATA, (K.CLASS_STRING, GXMLSerializer.GetXMLString(c) ?? ""), (K.TIME_STAMP, Text(intervalStart)));

    public void Character_ChangeName(int characterId, string name) =>
        Append(ChangeType.CHAR_CHANGE_NAME, (K.CHARACTER_INSTANCE_ID, Text(characterId)), (K.CHANGE_VALUE, name));

    /// <summary>The fighter goes to the end of the mail queue.</summary>
    public void Character_MailQueueSkip(int characterId) =>
        Append(ChangeType.CHAR_MAIL_QUEUE_SKIP, (K.CHARACTER_INSTANCE_ID, Text(characterId)));

    /// <summary>The two fighters trade places in the mail queue.</summary>
    public void Character_MailQueueSwap(int characterId, int secondCharacterId) =>
        Append(ChangeType.CHAR_MAIL_QUEUE_SWAP, (K.CHARACTER_INSTANCE_ID, Text(characterId)), (K.CHARACTER_INSTANCE_ID2, Text(secondCharacterId)));

    /// <summary>The first pack of the reward display leaves it.</summary>
    public void RewardPack_RemoveFirst() => solver.changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.REWARD_PACK_REMOVE, "{}"));

    public void PurchaseData_Add(string recordXml) => Append(ChangeType.PURCHASE_DATA_ADD, (K.CLASS_STRING, recordXml));

    public void PurchaseData_Remove(string key) => Append(ChangeType.PURCHASE_DATA_REMOVE, (K.PURCHASE_DATA_SERVER_REF_CODE, key));

    /// <summary>The real-money purchase with this id has been granted; its id is kept with the goods it gave.</summary>
    public void PurchaseGranted(string purchaseId) => Append(ChangeType.PURCHASE_GRANTED, (K.PURCHASE_ID, purchaseId));
}
