using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Shop;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The shop window: four tabs — gem packs for real money, chests and equipment offers, wood and
/// food, and the advert for free coins. Every purchase is the request <c>SHOP_ITEM_BUY</c> for the
/// item's type; the window redraws from the client copy when the reply has been applied. While it
/// is shown its rows' timers and prices follow the clock, and an equipment offer whose time is up
/// is asked to be replaced.
/// </summary>
public sealed partial class ShopUI : CampWindow<ShopParts>
{
    public enum ShopSidebarOptions
    {
        LOAD_GEMS = 0,
        LOAD_CRATES = 1,
        LOAD_RESOURCES = 2,
        LOAD_ADS = 3,
    }

    public const int TabCount = 4;

    public static ShopUI? instance;

    /// <summary>The rows on screen, by item type.</summary>
    public readonly Dictionary<ShopItemType, ShopUIListItem> presentPrefabLists = new();

    /// <summary>The item being bought.</summary>
    public ShopItem? selectedShoptItem;

    /// <summary>The tab shown; kept while the window is closed and opened again in the camp.</summary>
    public ShopSidebarOptions currentShopSidebarOption = ShopSidebarOptions.LOAD_CRATES;


    /// <summary>The items of the tab shown.</summary>
    public List<ShopItem> currentChestList = new();

    /// <summary>The gem packs of the gem tab, in row order.</summary>
    public List<GPCoinPack> coinPackList = new();

    /// <summary>A replacement was asked for in this physics step.</summary>
    public bool dirty;

    private static PData? pd => UIManager.pdUser;

    protected override void Awake() => SceneSingleton.ClaimFirst(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Opens the shop window on a tab.</summary>
    public static void Open(ShopSidebarOptions tab)
    {
        var manager = UIManager.instance;
        if (manager == null) return;
        manager.LoadWindow(WindowType.SHOP_UI);
        manager.Window<ShopUI>(WindowType.SHOP_UI)?.LoadWithShopSideBar(tab);
    }

    /// <summary>
    /// The answer to a price the player cannot pay (nothing is sent): the question whether to buy
    /// in the shop, whose "Ok" opens the shop on the tab that sells what is short (wood and food on
    /// the resources tab, coins on the coin packs) and whose "Cancel" only closes the box.
    /// </summary>
    public static void OfferFor(ShopSidebarOptions tab, string message = UIMsg.NOT_ENOUGH_RESOUCE, string ok = ShopTexts.Ok, string cancel = ShopTexts.Cancel) =>
        GeneralMessageBox.ShowMessage(message, () => Open(tab), null, ok, cancel);

    // The tab buttons, once.
    protected override void OnBound()
    {
        for (var i = 0; i < Parts.shopSideTabButtons.Count; i++)
        {
            var tab = (ShopSidebarOptions)i;
            Parts.shopSideTabButtons[i].onClick.AddListener(() => LoadWithShopSideBar(tab));
        }
    }

    // Each show: the tab shown last, and the purchase window over the shop while a carrier
    // purchase waits for its PIN.
    protected override void OnRefresh(PData? pd, CData? cd)
    {
        PopulateShopItems(currentShopSidebarOption);
        ShopPurchaseLinks.OpenPurchaseWindow(null);
    }

    /// <summary>Moves the marker to the tab and fills the window for it.</summary>
    public void LoadWithShopSideBar(ShopSidebarOptions tab)
    {
        var index = (int)tab;
        var tabs = Parts.shopSideTabButtons;
        if (index >= 0 && index < tabs.Count) Parts.edgeHolder.SetTo(tabs[index].transform, index, TabCount);
        PopulateShopItems(tab);
    }

    /// <summary>Shows the chests tab; for a scene control.</summary>
    public void ResetUI() => LoadWithShopSideBar(ShopSidebarOptions.LOAD_CRATES);

    /// <summary>Builds the tab's content again from the client copy.</summary>
    public void PopulateShopItems(ShopSidebarOptions tab)
    {
        dirty = false;
        currentShopSidebarOption = tab;
        var chosen = (int)tab;
        var holders = Parts.shopSideBtnHolders;
        for (var i = 0; i < holders.Count; i++) holders[i].transform.GetChild(0).gameObject.SetActive(i == chosen);

        var offers = Parts.NormalListContentPanel;
        offers.Clear();
        Parts.GemListContentPanel.Clear();
        presentPrefabLists.Clear();

        var list = tab is ShopSidebarOptions.LOAD_CRATES or ShopSidebarOptions.LOAD_RESOURCES;
        offers.Content.gameObject.SetActive(list);
        Parts.FullGemPanel.SetActive(tab == ShopSidebarOptions.LOAD_GEMS);
        Parts.AdContentPanel.SetActive(tab == ShopSidebarOptions.LOAD_ADS);
        Parts.FoodBlockPanel.SetActive(false);
        Parts.WoodBlockPanel.SetActive(false);

        currentChestList.Clear();
        var shop = pd?.shopDep;
        var items = shop?.GetShopItemListForTab(chosen);
        if (items != null) currentChestList.AddRange(items);

        switch (tab)
        {
            case ShopSidebarOptions.LOAD_ADS:
                var watch = Parts.WatchBtn;
                watch.onClick.RemoveAllListeners();
                if (currentChestList.Count > 0)
                {
                    var advert = currentChestList[0];
                    watch.onClick.AddListener(() => LoadAd(advert));
                }
                return;
            case ShopSidebarOptions.LOAD_GEMS:
                PopulateGemTab();
                return;
        }
        offers.Fill(currentChestList, (row, item, _) =>
        {
            presentPrefabLists[item.sitype] = row;
            row.Init(item, pd, RequestBuyItem);
        });
        if (tab == ShopSidebarOptions.LOAD_RESOURCES && shop != null)
        {
            Parts.FoodBlockPanel.SetActive(shop.disableFoodRewards);
            Parts.WoodBlockPanel.SetActive(shop.disableWoodRewards);
        }
    }

    // One row per priced pack, in the price table's order; before any price has come, the first
    // five packs priced from the fallback list.
    private void PopulateGemTab()
    {
        coinPackList.Clear();
        var prices = ShopPurchaseLinks.PriceTable();
        var shop = pd?.shopDep;
        var sprites = UISpritesManager.instance;
        if (prices.Count > 0)
        {
            var k = 0;
            foreach (var (type, price) in prices)
            {
                var item = shop?.GetShopItem((ShopItemType)type);
                var gems = Gems(item);
                var pack = new GPCoinPack(type, GPCoinPack.GetNameOfProductByID(type), gems, price);
                coinPackList.Add(pack);
                var index = k++;
                AddGemRow(sprites.GetShopItemSprite((ShopItemType)type), item?.title ?? pack.description, gems,
                    string.Format(CultureInfo.InvariantCulture, ShopTexts.PriceFormat, price), index);
            }
            return;
        }
        for (var i = 0; i < currentChestList.Count && i < 5; i++)
        {
            var item = currentChestList[i];
            var price = FallbackPrice(Parts.UI_BDT, i);
            var gems = Gems(item);
            coinPackList.Add(new GPCoinPack((int)item.sitype, item.title, gems, price));
            AddGemRow(sprites.GetShopItemSprite(item), item.title, gems,
                string.Format(CultureInfo.InvariantCulture, ShopTexts.FallbackPriceFormat, price), i);
        }
    }

    /// <summary>The fallback price of a row as decimal text: the list's entry at the index, or its last one beyond it; "0" for an empty list.</summary>
    public static string FallbackPrice(IReadOnlyList<float> prices, int index)
    {
        if (prices.Count == 0) return "0";
        var value = prices[Math.Min(index, prices.Count - 1)];
        return value.ToString(CultureInfo.InvariantCulture);
    }

    private static int Gems(ShopItem? item) => item?.GetDynamicRewardPack()?.gemReward ?? 0;

    private void AddGemRow(Sprite? icon, string title, int gems, string price, int index)
    {
        var row = Parts.GemListContentPanel.Add();
        if (row.MainIcon != null) row.MainIcon.sprite = icon;
        if (row.TitleText != null) row.TitleText.text = title;
        if (row.ValueText != null) row.ValueText.text = string.Format(CultureInfo.InvariantCulture, ShopTexts.GemsFormat, gems);
        if (row.TKText != null) row.TKText.text = price;
        if (row.RequestGPBtn == null) return;
        row.RequestGPBtn.onClick.RemoveAllListeners();
        row.RequestGPBtn.onClick.AddListener(() => RequestGPPoisha(index));
    }

    // Every physics step while shown: the rows follow the clock, and an equipment offer whose time
    // is up is asked to be replaced, after which the chests tab is shown again.
    protected override void FixedUpdate()
    {
        var client = pd;
        foreach (var item in currentChestList)
        {
            if (presentPrefabLists.TryGetValue(item.sitype, out var row) && row != null) row.Refresh(item, client);
        }
        // The list is rebuilt by a reply; its items are looked at from a copy.
        foreach (var item in currentChestList.ToArray())
        {
            if (ShopDepartment.ShouldRefreshOnTimeUp(item.sitype) && item.timeLeft_mins <= 0f)
            {
                dirty = true;
                RequestRefresh(item.sitype);
            }
        }
        if (dirty) LoadWithShopSideBar(ShopSidebarOptions.LOAD_CRATES);
    }
}
