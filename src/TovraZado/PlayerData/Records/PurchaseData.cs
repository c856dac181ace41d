namespace PDSpace;

/// <summary>A real-money purchase made through the game's own payment server; keyed by its reference code.</summary>
[Serializable]
public class PurchaseData
{
    public string? phoneNumber;
    public string? productID;
    public string? serverReferenceCode;
    public bool gotReward;
    public PaymentOption purchaseRequestFrom;
}

/// <summary>A fighter's line in an attack or raid report.</summary>
[Serializable]
public class CharacterData
{
    public int charID;
    public int hpLoss;
    public long calculatedXpGain;
}
