using System.Xml.Serialization;

namespace PDSpace;

/// <summary>
/// A real-money purchase made through the game's own payment server. It is keyed by
/// <see cref="localPurchaseID"/>, made on the device when the purchase starts, so two purchases
/// never share a key even when the payment server sent no reference (and
/// <see cref="serverReferenceCode"/> then holds the same status text for both). Records saved before
/// the local id existed are keyed by their reference code.
/// </summary>
[Serializable]
public class PurchaseData
{
    public string? phoneNumber;
    public string? productID;
    public string? serverReferenceCode;
    public bool gotReward;
    public PaymentOption purchaseRequestFrom;
    public string? localPurchaseID;

    /// <summary>For the XML reader.</summary>
    public PurchaseData()
    {
    }

    /// <summary>A new record with a fresh local id.</summary>
    public PurchaseData(string? phoneNumber, string? productID, string? serverReferenceCode, PaymentOption from)
    {
        this.phoneNumber = phoneNumber;
        this.productID = productID;
        this.serverReferenceCode = serverReferenceCode;
        purchaseRequestFrom = from;
        localPurchaseID = NewLocalPurchaseID();
    }

    /// <summary>The record's key: its local id, or its reference code for a record saved without one.</summary>
    [XmlIgnore] public string? key => string.IsNullOrEmpty(localPurchaseID) ? serverReferenceCode : localPurchaseID;

    /// <summary>An id no other purchase has; an identifier, not a game draw, so it does not use the game's random source.</summary>
    public static string NewLocalPurchaseID() => Guid.NewGuid().ToString("N");
}

/// <summary>A fighter's line in an attack or raid report.</summary>
[Serializable]
public class CharacterData
{
    public int charID;
    public int hpLoss;
    public long calculatedXpGain;
}
