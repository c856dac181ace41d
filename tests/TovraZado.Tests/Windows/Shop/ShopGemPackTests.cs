/*
 * Covers the gem tab when a PurchaseManager is present, in store mode and in the local payment
 * mode. The constructor sets up a local store that reports success for each purchase, adds the
 * manager and waits until it knows five products; only then can a test open the tab. xUnit makes a
 * new instance of the class for each test, so this setup and Dispose surround each one. In store
 * mode a click on a row ends in gems on both copies, while in the local mode it only opens the
 * purchase window.
 */
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Shop;
using TovraZado.Tests.Online;
using TovraZado.UI;
using TovraZado.Windows;
using Tab = TovraZado.Windows.ShopUI.ShopSidebarOptions;

namespace TovraZado.Tests.Windows.Shop;

/// <summary>The gem tab with the purchase manager of the run: the store's packs and prices, a pack bought from the store, and the purchase window in the local payment mode.</summary>
public sealed class ShopGemPackTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the camp and its windows are ready
    /// when the manager is added.
    /// </summary>
    private readonly ShopStage s = new();
    private readonly TempFolder folder = new();
    private readonly PurchaseManager manager;

    public ShopGemPackTests()
    {
        Directory.CreateDirectory(folder.Path);
        Application.SetPersistentDataPath(folder.Path);
        // The store has to be in place before the manager's component is added, so that the
        // manager finds it when it starts.
        PlatformServices.Store = new LocalStoreService(() => StoreOutcome.Success, VoskSpace.GameSettings.StoreReceiptKey.Default, "USD", folder.Path, () => "TX-0001");
        manager = new GameObject("Purchases").AddComponent<PurchaseManager>();
        Assert.True(s.Host.RunUntil(() => manager.globalPurchaseProducts.Count == 5, 30));
    }

    /// <summary>
    /// The static store is cleared so that it does not reach later tests. The folder goes last
    /// because the store was given its path.
    /// </summary>
    public void Dispose()
    {
        s.Dispose();
        PlatformServices.Store = null;
        folder.Dispose();
    }

    /// <summary>
    /// Read from the content each time, since opening the tab draws the rows.
    /// </summary>
    private PoishaListItem[] Rows => s.Window.Parts.GemListContentPanel.Content.GetComponentsInChildren<PoishaListItem>();

    [Fact]
    public void In_store_mode_the_tab_offers_the_stores_five_packs_and_a_row_buys_its_pack_from_the_store()
    {
        s.Open(Tab.LOAD_GEMS);
        var shop = s.Client.shopDep!;
        var types = Enumerable.Range(51, 5).ToArray();
        Assert.Equal(types, s.Window.coinPackList.Select(p => p.GetPdataID()));
        Assert.Equal(types.Select(t => manager.globalPurchaseProducts[t]), Rows.Select(r => r.TKText!.text));
        Assert.Equal(new[] { "$0.99", "$1.99", "$4.99", "$9.99", "$19.99" }, Rows.Select(r => r.TKText!.text));
        Assert.Equal(types.Select(t => shop.GetShopItem((ShopItemType)t)!.title), Rows.Select(r => r.TitleText!.text));
        Assert.Equal(new[] { "Khuchra", "Vangti", "Shompod", "Prachurjo", "Rajotton" }, s.Window.coinPackList.Select(p => p.GetPackName()));

        var gems = s.Server.availableGem;
        // Rows[2] is the third of the ids 51 to 55, that is 53, the pack whose reward is read here
        // as RESOURCE_GEM_D.
        var reward = shop.GetShopItem(ShopItemType.RESOURCE_GEM_D)!.GetDynamicRewardPack()!.gemReward;
        s.Driver.Click(Rows[2].RequestGPBtn!);

        Assert.Equal(gems + reward, s.Server.availableGem);
        Assert.Equal(gems + reward, s.Client.availableGem);
        Assert.Single(s.Client.rewardPackItems);
        Assert.True(s.Host.RunUntil(() => s.UI.WindowStack[^1] == WindowType.REWARD_WINDOW, 10));
        s.SameCopies();
    }

    [Fact]
    public void In_the_local_payment_mode_a_row_opens_the_purchase_window_for_its_pack_at_the_game_servers_price()
    {
        // Mode and prices are set before the tab opens because the rows are drawn then. Only ids
        // 52 and 53 have a price, so two rows appear instead of five, and Rows[1] is pack 53.
        manager.isGrameenPurchase = true;
        manager.productPriceList[52] = "170 TAKA";
        manager.productPriceList[53] = "425 TAKA";
        s.Open(Tab.LOAD_GEMS);
        Assert.Equal(new[] { "170 TAKA", "425 TAKA" }, Rows.Select(r => r.TKText!.text));
        var gems = s.Server.availableGem;

        s.Driver.Click(Rows[1].RequestGPBtn!);

        var pack = s.UI.pendingGPCoinPack;
        Assert.NotNull(pack);
        Assert.Equal(53, pack!.GetPdataID());
        Assert.Equal("425 TAKA", pack.GetUserTkAmount());
        Assert.Equal("Shompod", pack.GetPackName());
        Assert.True(s.UI.PurchasePanel!.activeSelf);
        Assert.True(((UIPurchasePanel)s.UI.purchaseWindow!).Parts.PurchaseOptionPanel.activeSelf);
        Assert.Equal(PurchaseStates.WAITING_FOR_PHONE_NUMBER, manager.currentPurchaseState);
        // Nothing is granted before the payment.
        Assert.Equal(gems, s.Server.availableGem);
        Assert.Empty(s.Client.rewardPackItems);
    }
}
