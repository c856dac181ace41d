using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>
/// Debug keys of development builds for the purchases: F5 to F9 buy the gem packs 51 to 55 from
/// the store, as the shop's gem tab does; F10 records a local payment of the pack 52 that the game
/// server has not granted yet, so the next start finds it (with a game server that lists it).
/// </summary>
public sealed class PurchaseDebugKeys : Behaviour
{
    public const string DebugPhoneNumber = "+8801700000000";

    private static readonly (KeyCode key, ShopItemType type)[] StoreKeys =
    {
        (KeyCode.F5, ShopItemType.RESOURCE_GEM_B),
        (KeyCode.F6, ShopItemType.RESOURCE_GEM_C),
        (KeyCode.F7, ShopItemType.RESOURCE_GEM_D),
        (KeyCode.F8, ShopItemType.RESOURCE_GEM_E),
        (KeyCode.F9, ShopItemType.RESOURCE_GEM_F),
    };

    protected override void Update()
    {
        var pm = PurchaseManager.instance;
        if (!Application.isDevelopmentBuild || pm == null) return;
        foreach (var (key, type) in StoreKeys)
        {
            if (Input.GetKeyDown(key)) pm.PurchaseGlobalProduct(type);
        }
        if (Input.GetKeyDown(KeyCode.F10))
        {
            var code = "DEV-" + PDSpace.PurchaseData.NewLocalPurchaseID()[..10];
            Log.Info("Debug key: a local payment of gem pack 52 is recorded as paid and not granted.");
            pm.StorePurchaseDataInPData(DebugPhoneNumber, ((int)ShopItemType.RESOURCE_GEM_C).ToString(CultureInfo.InvariantCulture), code, PaymentOption.GP, false);
        }
    }
}
