using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>What the shop hands up to the interface over the camp.</summary>
public interface IShopInterface
{
    /// <summary>A store purchase verified: the camp, when it is there, grants the queued ones now.</summary>
    void GrantQueuedStorePurchases();
}

/// <summary>
/// Where the shop finds the interface over the camp. The interface is above the shop, so its side
/// is bound once when the game's code loads; with nothing bound the queued purchases wait for the
/// camp's start.
/// </summary>
public static class ShopInterface
{
    [KeptAcrossResets("bound once when the game's code loads")]
    public static IShopInterface? Interface { get; private set; }

    public static void Bind(IShopInterface shown) => Interface = shown;
}
