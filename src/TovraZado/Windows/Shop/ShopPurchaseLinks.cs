using CDSpace;
using TovraZado.Shop;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// What the shop asks of the purchase manager and of the window manager's purchase hooks, in one
/// place: the payment mode, the price table, a store purchase, the purchase window and the
/// celebration after a purchase. Without a purchase manager the shop sells no gem packs.
/// </summary>
internal static class ShopPurchaseLinks
{
    private static readonly IReadOnlyDictionary<int, string> NoPrices = new Dictionary<int, string>();

    /// <summary>Whether gem packs are sold through the purchase window (the local payment mode) rather than the store.</summary>
    public static bool IsLocalPaymentMode => PurchaseManager.instance?.isGrameenPurchase ?? false;

    /// <summary>The gem-pack prices by shop item type, in offer order: the game server's in the local payment mode, else the store's.</summary>
    public static IReadOnlyDictionary<int, string> PriceTable()
    {
        var manager = PurchaseManager.instance;
        if (manager == null) return NoPrices;
        return manager.isGrameenPurchase ? manager.productPriceList : manager.globalPurchaseProducts;
    }

    /// <summary>Starts a store purchase of the gem pack of that type.</summary>
    public static void BuyFromStore(int type) => PurchaseManager.instance?.PurchaseGlobalProduct((ShopItemType)type);

    /// <summary>Opens the purchase window for the pack, or with none while a carrier purchase waits for its PIN.</summary>
    public static void OpenPurchaseWindow(GPCoinPack? pack) => UIManager.instance?.LoadPurchaseIfNeeded(pack);

    /// <summary>Whether a purchase's celebration waits for the reward window to be done.</summary>
    public static bool IsCelebrationPending => UIManager.instance?.IsCelebrationPending() ?? false;

    public static void ShowCelebration() => UIManager.instance?.ShowPurchaseAnimation();
}
