using TovraZado.Shop;

namespace TovraZado.UI;

/// <summary>The window manager's side of what the shop hands up: the camp's manager grants, whichever the scene has now.</summary>
public sealed class ShopSide : IShopInterface
{
    public void GrantQueuedStorePurchases() => UIManager.instance?.GrantQueuedStorePurchases();
}
