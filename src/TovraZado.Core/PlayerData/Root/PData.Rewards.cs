using VoskSpace;

namespace PDSpace;

// The reward display queue and the records of real-money purchases, as both copies apply them.
public partial class PData
{
    /// <summary>The pack the reward window shows next, or null.</summary>
    public RewardPack? nextRewardPackToDisplay => rewardPackItems.Count > 0 ? rewardPackItems[0] : null;

    /// <summary>Applies a new-pack record: the pack read from its XML joins the end of the display queue.</summary>
    public void PC_AddRewardPackToDisplay(string packXml)
    {
        var pack = GXMLSerializer.GetObjectFromXML<RewardPack>(packXml);
        if (pack != null) rewardPackItems.Add(pack);
    }

    /// <summary>Applies a pack-removal record: the first pack of the queue leaves it; an empty queue stays empty.</summary>
    public void PC_RemoveFirstRewardPack()
    {
        if (rewardPackItems.Count > 0) rewardPackItems.RemoveAt(0);
    }

    /// <summary>The first purchase record with that key, or null.</summary>
    public PurchaseData? GetPurchaseData(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        foreach (var p in purchaseDataList)
        {
            if (p.key == key) return p;
        }
        return null;
    }

    public bool HasPurchaseData(string? key) => GetPurchaseData(key) != null;

    /// <summary>Applies a purchase-record addition: the record read from its XML is appended.</summary>
    public void PC_AddPurchaseData(string recordXml)
    {
        var record = GXMLSerializer.GetObjectFromXML<PurchaseData>(recordXml);
        if (record != null) purchaseDataList.Add(record);
    }

    /// <summary>Whether the real-money purchase with this id has been granted to this camp.</summary>
    public bool HasGrantedPurchase(string? purchaseId) => !string.IsNullOrEmpty(purchaseId) && grantedPurchaseList.Contains(purchaseId);

    /// <summary>Applies a purchase-grant record: the purchase's id is kept, once.</summary>
    public void PC_RecordGrantedPurchase(string purchaseId)
    {
        if (!string.IsNullOrEmpty(purchaseId) && !grantedPurchaseList.Contains(purchaseId)) grantedPurchaseList.Add(purchaseId);
    }

    /// <summary>Applies a purchase-record removal: the first record with the key leaves the list; no such record changes nothing.</summary>
    public void PC_RemovePurchaseData(string key)
    {
        var record = GetPurchaseData(key);
        if (record != null) purchaseDataList.Remove(record);
    }
}
