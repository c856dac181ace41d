using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>
/// The purchase component, reached through <see cref="instance"/>. For now it only tells the rest
/// of the game whether a purchase is under way; the purchase steps are built on it later.
/// </summary>
public sealed class PurchaseManager : Behaviour
{
    public static PurchaseManager? instance;

    /// <summary>The purchase in progress.</summary>
    public PurchaseStates currentPurchaseState = PurchaseStates.PURCHASE_NOT_INITIATED;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);
}
