using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Shop;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Windows;

/// <summary>
/// The shop window: four tabs — gem packs for real money, chests and equipment offers, wood and
/// food, and the advert for free coins. Every purchase is the request <c>SHOP_ITEM_BUY</c> for the
/// item's type; the window redraws from the client copy when the reply has been applied. While it
/// is shown its rows' timers and prices follow the clock, and an equipment offer whose time is up
/// is asked to be replaced.
/// </summary>
public sealed partial class ShopUI : CampWindow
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

    /// <summary>One holder per tab; its first child is the tab's highlight.</summary>
    public List<GameObject> shopSideBtnHolders = new();

    /// <summary>The four tab buttons, by <see cref="ShopSidebarOptions"/> value.</summary>
    public List<Button> shopSideTabButtons = new();

    public GameObject? NormalListContentPanel, GemListContentPanel, AdContentPanel, FullGemPanel, NormalListParentPanel;
    public GameObject? FoodBlockPanel, WoodBlockPanel;

    /// <summary>A row of the chests and resources tabs (<see cref="ShopUIListItem"/>).</summary>
    public Template? ShopItemPrefab;

    /// <summary>A row of the gem tab (<see cref="PoishaListItem"/>).</summary>
    public Template? PoishaItemPrefab;

    /// <summary>Gem-pack prices in taka by row, for while no price list has come; the last one serves the rows beyond it.</summary>
    public List<float> UI_BDT = new();

    public ShopTabEdgeHolder? edgeHolder;
    public Button? WatchBtn;

    /// <summary>The popup that shows what a resource or equipment purchase gave.</summary>
    public GameObject? ShopSingleBuyItem;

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

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
    }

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

    // Each show: the close and tab buttons, the tab shown last, and the purchase window over the
    // shop while a carrier purchase waits for its PIN.
    protected override void OnRefresh(PData? pd, CData? cd)
    {
        for (var i = 0; i < shopSideTabButtons.Count; i++)
        {
            var tab = (ShopSidebarOptions)i;
            var button = shopSideTabButtons[i];
            if (button == null) continue;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => LoadWithShopSideBar(tab));
        }
        PopulateShopItems(currentShopSidebarOption);
        ShopPurchaseLinks.OpenPurchaseWindow(null);
    }

    /// <summary>Moves the marker to the tab and fills the window for it.</summary>
    public void LoadWithShopSideBar(ShopSidebarOptions tab)
    {
        var index = (int)tab;
        if (edgeHolder != null && index >= 0 && index < shopSideTabButtons.Count && shopSideTabButtons[index] != null)
            edgeHolder.SetTo(shopSideTabButtons[index].transform, index, TabCount);
        PopulateShopItems(tab);
    }

    /// <summary>Shows the chests tab; for a scene control.</summary>
    public void ResetUI() => LoadWithShopSideBar(ShopSidebarOptions.LOAD_CRATES);

    /// <summary>Builds the tab's content again from the client copy.</summary>
    public void PopulateShopItems(ShopSidebarOptions tab)
    {
        dirty = false;
        currentShopSidebarOption = tab;
        foreach (var holder in shopSideBtnHolders)
        {
            if (holder != null && holder.transform.childCount > 0) holder.transform.GetChild(0).gameObject.SetActive(false);
        }
        var chosen = (int)tab;
        if (chosen >= 0 && chosen < shopSideBtnHolders.Count && shopSideBtnHolders[chosen] is { } selected && selected.transform.childCount > 0)
            selected.transform.GetChild(0).gameObject.SetActive(true);

        if (NormalListContentPanel != null) UIUtil.CleanUIList(NormalListContentPanel.transform, true);
        if (GemListContentPanel != null) UIUtil.CleanUIList(GemListContentPanel.transform, true);
        presentPrefabLists.Clear();

        var list = tab is ShopSidebarOptions.LOAD_CRATES or ShopSidebarOptions.LOAD_RESOURCES;
        NormalListContentPanel?.SetActive(list);
        FullGemPanel?.SetActive(tab == ShopSidebarOptions.LOAD_GEMS);
        AdContentPanel?.SetActive(tab == ShopSidebarOptions.LOAD_ADS);
        FoodBlockPanel?.SetActive(false);
        WoodBlockPanel?.SetActive(false);

        currentChestList.Clear();
        var shop = pd?.shopDep;
        var items = shop?.GetShopItemListForTab(chosen);
        if (items != null) currentChestList.AddRange(items);

        switch (tab)
        {
            case ShopSidebarOptions.LOAD_ADS:
                if (WatchBtn != null)
                {
                    WatchBtn.onClick.RemoveAllListeners();
                    if (currentChestList.Count > 0)
                    {
                        var advert = currentChestList[0];
                        WatchBtn.onClick.AddListener(() => LoadAd(advert));
                    }
                }
                return;
            case ShopSidebarOptions.LOAD_GEMS:
                PopulateGemTab();
                return;
        }
        foreach (var item in currentChestList)
        {
            if (ShopItemPrefab == null) break;
            var go = Pool.Instantiate(ShopItemPrefab, null);
            var row = go.GetComponent<ShopUIListItem>();
            if (row == null) continue;
            presentPrefabLists[item.sitype] = row;
            row.Init(item, pd, RequestBuyItem);
            go.transform.localScale = System.Numerics.Vector3.One;
            if (NormalListContentPanel != null) go.transform.SetParent(NormalListContentPanel.transform, false);
        }
        if (tab == ShopSidebarOptions.LOAD_RESOURCES && shop != null)
        {
            FoodBlockPanel?.SetActive(shop.disableFoodRewards);
            WoodBlockPanel?.SetActive(shop.disableWoodRewards);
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
            var price = FallbackPrice(UI_BDT, i);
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
        if (PoishaItemPrefab == null) return;
        var go = Pool.Instantiate(PoishaItemPrefab, null);
        var row = go.GetComponent<PoishaListItem>();
        if (row != null)
        {
            if (row.MainIcon != null) row.MainIcon.sprite = icon;
            if (row.TitleText != null) row.TitleText.text = title;
            if (row.ValueText != null) row.ValueText.text = string.Format(CultureInfo.InvariantCulture, ShopTexts.GemsFormat, gems);
            if (row.TKText != null) row.TKText.text = price;
            if (row.RequestGPBtn != null)
            {
                row.RequestGPBtn.onClick.RemoveAllListeners();
                row.RequestGPBtn.onClick.AddListener(() => RequestGPPoisha(index));
            }
        }
        go.transform.localScale = System.Numerics.Vector3.One;
        if (GemListContentPanel != null) go.transform.SetParent(GemListContentPanel.transform, false);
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
