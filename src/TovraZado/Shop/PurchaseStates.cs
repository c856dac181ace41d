namespace TovraZado.Shop;

/// <summary>Where a carrier-billing purchase stands; any state but the first means one is under way.</summary>
public enum PurchaseStates
{
    PURCHASE_NOT_INITIATED = 0,
    WAITING_FOR_PHONE_NUMBER = 1,
    WAITING_FOR_OTP = 2,
    WAITING_FOR_PURCHASE_RESULT = 3,
}
