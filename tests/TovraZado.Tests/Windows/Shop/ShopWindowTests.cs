/*
 * Drives the shop window on a ShopStage, where clicks on the client's rows go through the
 * confirmation box to the server copy and the result comes back to the client. Age moves an
 * offer's start back in both copies, so a test can have a timer run out without waiting for it.
 * The rows read their state from the client's shop items: ChangePrefabState shows one of four
 * groups, and a purchase or an expired offer replaces the item and draws the tab again. Rows and
 * items must therefore be fetched anew after such a step, while SameCopies checks that both copies
 * still agree.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using static TovraZado.Windows.ShopUIListItem;
using Tab = TovraZado.Windows.ShopUI.ShopSidebarOptions;

namespace TovraZado.Tests.Windows.Shop;

/// <summary>The shop window in the camp: its tabs and rows, buying with gems, the purchase popup, the gem packs' fallback prices and expired offers.</summary>
public class ShopWindowTests
{
    /// <summary>
    /// Each case gives the offer, whether its timer has run out, and the group expected. Resources
    /// are for sale without any waiting, so they show the buy button though their timers were not
    /// aged.
    /// </summary>
    [Theory]
    [InlineData(ShopItemType.TREASURE_FREE, false, PrefabState.GEM_TIMER)]
    [InlineData(ShopItemType.TREASURE_FREE, true, PrefabState.OPEN_BTN)]
    [InlineData(ShopItemType.TREASURE_GEM_A, false, PrefabState.TIMER_ONLY)]
    [InlineData(ShopItemType.TREASURE_GEM_B, true, PrefabState.BUY_BTN)]
    [InlineData(ShopItemType.TREASURE_FREE_GEMBOX, false, PrefabState.TIMER_ONLY)]
    [InlineData(ShopItemType.TREASURE_FREE_GEMBOX, true, PrefabState.OPEN_BTN)]
    [InlineData(ShopItemType.SPECIFIC_ITEM_BUY_B, false, PrefabState.GEM_TIMER)]
    [InlineData(ShopItemType.RESOURCE_WOOD_A, false, PrefabState.BUY_BTN)]
    [InlineData(ShopItemType.RESOURCE_FOOD_C, false, PrefabState.BUY_BTN)]
    public void Each_offer_shows_the_one_group_its_kind_and_progress_call_for(ShopItemType type, bool ready, PrefabState expected)
    {
        using var s = new ShopStage();
        if (ready) s.Age(type);
        // The row exists only while its own tab is drawn, so the tab is chosen by the offer's kind
        // before Row is asked for it.
        var tab = ShopDepartment.ShopItemOffsetForType(type) == ShopItemOffsetType.TREASURE ? Tab.LOAD_CRATES : Tab.LOAD_RESOURCES;
        s.Open(tab);
        s.Host.RunFrames(2);

        var row = s.Row(type);
        Assert.Equal(expected, row.lastState);
        // The order of these four objects must match the numbers of PrefabState. A state numbered
        // 3, for instance, expects false, false, false, true.
        var shown = new[] { row.GemTimerGO!, row.JustTimerGO!, row.OpenBtnGo!, row.BuyGemBtnGO! }.Select(g => g.activeSelf);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == (int)expected), shown);
        var item = s.Client.shopDep!.GetShopItem(type)!;
        var cost = item.openingGemCost.ToString();
        // Both price labels are filled whichever group is visible, so they are checked for each
        // case.
        Assert.Equal(cost, row.RushBuyBtnText!.text);
        Assert.Equal(cost, row.BuyBtnText!.text);
        Assert.Equal(item.displayTimeLeft_HMS.defaultDisplayText, row.JustTimerText!.text);
        // The equipment offers show the item on offer over their own background.
        Assert.Equal(ShopUIListItem.IsEquipmentOffer(type), row.SpecificEquipmentShopItemBG!.activeSelf);
        Assert.Equal(!ShopUIListItem.IsEquipmentOffer(type), row.ProfilePicture!.gameObject.activeSelf);
    }

    /// <summary>
    /// StateFor works from type and progress alone and needs no stage. A progress of 1 or more
    /// counts as ready, so 3 still gives the buy button, yet the equipment offer keeps its gem
    /// timer even at 5.
    /// </summary>
    [Theory]
    [InlineData(ShopItemType.GEM_VIDEO_AD, 0.2f, PrefabState.TIMER_ONLY)]
    [InlineData(ShopItemType.GEM_VIDEO_AD, 1f, PrefabState.OPEN_BTN)]
    [InlineData(ShopItemType.RESOURCE_GEM_C, 0.5f, PrefabState.TIMER_ONLY)]
    [InlineData(ShopItemType.RESOURCE_GEM_C, 3f, PrefabState.BUY_BTN)]
    [InlineData(ShopItemType.SPECIFIC_ITEM_BUY_A, 5f, PrefabState.GEM_TIMER)]
    public void Kinds_without_a_row_of_their_own_follow_the_same_table(ShopItemType type, float progress, PrefabState expected) =>
        Assert.Equal(expected, StateFor(type, progress));

    [Fact]
    public void A_row_switches_its_groups_only_when_the_state_changes_and_never_for_unset()
    {
        using var s = new ShopStage();
        s.Open(Tab.LOAD_CRATES);
        var row = s.Row(ShopItemType.TREASURE_GEM_A);
        Assert.Equal(PrefabState.TIMER_ONLY, row.lastState);
        // Something else showed the open group; the same state again leaves it so.
        row.OpenBtnGo!.SetActive(true);
        // Neither call may touch the groups: the first names the state the row already has, the
        // second is UNSET. Had either one redrawn them, the open group shown by hand would be
        // hidden again.
        row.ChangePrefabState(PrefabState.TIMER_ONLY);
        row.ChangePrefabState(PrefabState.UNSET);
        Assert.True(row.OpenBtnGo.activeSelf);
        Assert.Equal(PrefabState.TIMER_ONLY, row.lastState);

        // The timer runs out while the window is shown: the next steps switch to the buy group.
        s.Age(ShopItemType.TREASURE_GEM_A);
        s.Host.RunFrames(2);
        Assert.Equal(PrefabState.BUY_BTN, row.lastState);
        // A real change sets all the groups, so the open group that was shown by hand goes away as
        // well.
        Assert.True(row.BuyGemBtnGO!.activeSelf && !row.JustTimerGO!.activeSelf && !row.OpenBtnGo.activeSelf);
    }

    [Fact]
    public void Rushing_the_free_chest_asks_to_confirm_its_price_and_the_chest_is_bought_and_shown_as_a_reward()
    {
        using var s = new ShopStage();
        s.Open(Tab.LOAD_CRATES);
        var row = s.Row(ShopItemType.TREASURE_FREE);
        var item = s.Client.shopDep!.GetShopItem(ShopItemType.TREASURE_FREE)!;
        var cost = item.openingGemCost;
        // With a price of zero the later comparison of gems before and after would hold without
        // any payment.
        Assert.True(cost > 0);
        var gems = s.Client.availableGem;
        Assert.True(row.RushBuyBtn!.interactable);

        s.Driver.Click(row.RushBuyBtn);
        Assert.True(s.BoxShown);
        Assert.Equal("Confirm purchase?", s.Box.DialogText!.text);
        Assert.True(s.Box.costGroup!.activeSelf);
        Assert.Equal(cost.ToString(), s.Box.ConfirmationResourceText!.text);
        Assert.Equal("Cancel", s.Box.NegativeBtnText!.text);
        Assert.Same(item, s.Window.selectedShoptItem);
        // The first click only asks. The server's gems are untouched until the positive button is
        // pressed.
        Assert.Equal(gems, s.Server.availableGem);

        s.Driver.Click(s.Box.PositiveBtn!);
        Assert.False(s.BoxShown);
        Assert.Equal(gems - cost, s.Server.availableGem);
        var pack = Assert.Single(s.Client.rewardPackItems);
        Assert.Equal(RewardPackType.CHEST_A, pack.type);
        // The chest is made anew, its timer from the start, and the tab is drawn for it.
        var fresh = s.Client.shopDep!.GetShopItem(ShopItemType.TREASURE_FREE)!;
        // The item held from before the purchase is no longer the one in the shop, so the price is
        // compared with the fresh item and its newly drawn row.
        Assert.NotSame(item, fresh);
        Assert.Equal(fresh.openingGemCost.ToString(), s.Row(ShopItemType.TREASURE_FREE).RushBuyBtnText!.text);
        // A chest shows no popup; the reward window opens over the shop in the next step.
        Assert.False(s.Window.Parts.ShopSingleBuyItem.gameObject.activeSelf);
        // Captured from here on, so only errors from opening the reward window over the shop
        // count.
        using var log = Log.Capture();
        s.Host.RunFrames(2);
        Assert.True(!log.Errors.Any(), string.Join("\n", log.Errors));
        Assert.Equal(WindowType.REWARD_WINDOW, s.UI.WindowStack[^1]);
        s.SameCopies();
    }

    [Fact]
    public void A_ready_free_chest_opens_without_a_question()
    {
        using var s = new ShopStage();
        // Aged before the tab opens, so the row is drawn with its open button from the start.
        s.Age(ShopItemType.TREASURE_FREE);
        s.Open(Tab.LOAD_CRATES);
        var gems = s.Client.availableGem;
        var row = s.Row(ShopItemType.TREASURE_FREE);
        Assert.Equal(PrefabState.OPEN_BTN, row.lastState);

        s.Driver.Click(row.OpenNowBtn!);
        // An expired timer makes the chest free, so there is no price to confirm and the click
        // buys at once.
        Assert.False(s.BoxShown);
        Assert.Single(s.Client.rewardPackItems);
        Assert.Equal(gems, s.Client.availableGem);
        s.SameCopies();
    }

    [Fact]
    public void A_purchase_the_server_refuses_changes_nothing_and_the_player_is_told()
    {
        using var s = new ShopStage();
        s.Open(Tab.LOAD_CRATES);
        // The client believes it can pay; the authoritative copy has spent its gems.
        s.Server.availableGem = 0;
        var row = s.Row(ShopItemType.TREASURE_FREE);
        var item = s.Client.shopDep!.GetShopItem(ShopItemType.TREASURE_FREE)!;
        var gems = s.Client.availableGem;
        // A snapshot of the row transforms. Comparing it after the refusal shows whether the tab
        // was drawn again, even if the number of rows were the same.
        var rows = Children(s.Window.Parts.NormalListContentPanel.Content);

        s.Driver.Click(row.RushBuyBtn!);
        using var log = Log.Capture();
        s.Driver.Click(s.Box.PositiveBtn!);

        // The question was closed by its positive button, so the box shown now is a new message,
        // with the refusal as its text and no negative button.
        Assert.True(s.BoxShown);
        Assert.Equal(ShopTexts.PurchaseRefused, s.Box.DialogText!.text);
        Assert.False(s.Box.NegativeGO!.activeSelf);
        Assert.True(log.Contains("Not enough gem"));
        // The refused purchase leaves the client's item, gems, queue and rows as they were. The
        // same row object is still in use, so no redraw took place.
        Assert.Same(item, s.Client.shopDep!.GetShopItem(ShopItemType.TREASURE_FREE));
        Assert.Equal(gems, s.Client.availableGem);
        Assert.Empty(s.Client.rewardPackItems);
        Assert.Equal(rows, Children(s.Window.Parts.NormalListContentPanel.Content));
        Assert.Same(row, s.Row(ShopItemType.TREASURE_FREE));
    }

    [Fact]
    public void Too_few_gems_are_told_before_anything_is_sent()
    {
        using var s = new ShopStage();
        // Both copies get the single gem, so the client itself can see that the price is out of
        // reach.
        s.Both(pd => pd.availableGem = 1);
        s.Open(Tab.LOAD_RESOURCES);
        var row = s.Row(ShopItemType.RESOURCE_WOOD_C);
        Assert.False(row.BuyGemBtn!.interactable);
        // The hub's counter is noted before the attempt; an equal value afterwards means that no
        // request left the client.
        var sent = s.Camp.Road.Hub.requestCounter;

        // The row's button cannot be pressed, so the window's method is called directly to reach
        // its own check of the gems.
        s.Window.RequestBuyItem(s.Client.shopDep!.GetShopItem(ShopItemType.RESOURCE_WOOD_C)!);
        Assert.Equal(UIMsg.NOT_ENOUGH_RESOUCE, s.Box.DialogText!.text);
        Assert.Null(s.Window.selectedShoptItem);
        Assert.Equal(sent, s.Camp.Road.Hub.requestCounter);
    }

    [Theory]
    [InlineData(ShopItemType.RESOURCE_WOOD_B, "+{0} Wood")]
    [InlineData(ShopItemType.RESOURCE_FOOD_A, "+{0} Food")]
    public void A_resource_purchase_shows_what_it_gave_for_two_seconds_and_is_not_queued_as_a_reward(ShopItemType type, string format)
    {
        using var s = new ShopStage();
        s.Open(Tab.LOAD_RESOURCES);
        var pack = s.Client.shopDep!.GetShopItem(type)!.GetDynamicRewardPack()!;
        // Each of these packs fills only one of the two amounts, so the sum is the amount given,
        // and the later check of wood plus food serves both cases.
        var amount = pack.woodReward + pack.foodReward;
        var wood = s.Client.collectedWood;
        var food = s.Client.collectedFood;

        s.Driver.Click(s.Row(type).BuyGemBtn!);
        s.Driver.Click(s.Box.PositiveBtn!);

        var popup = s.Window.Parts.ShopSingleBuyItem.gameObject;
        Assert.True(popup.activeSelf);
        Assert.Equal(string.Format(format, amount), popup.GetComponent<ShopSingleItemAnimController>()!.itName!.text);
        Assert.Equal(wood + food + amount, s.Client.collectedWood + s.Client.collectedFood);
        Assert.Empty(s.Client.rewardPackItems);
        // The popup must still be there after 114 frames and be gone after 122, which brackets two
        // seconds at about sixty frames a second.
        s.Host.RunFrames(114);
        Assert.True(popup.activeSelf);
        s.Host.RunFrames(8);
        Assert.False(popup.activeSelf);
        Assert.Equal(WindowType.SHOP_UI, s.UI.WindowStack[^1]);
        s.SameCopies();
    }

    [Fact]
    public void A_store_with_no_room_covers_its_offers()
    {
        using var s = new ShopStage();
        // Wood is filled exactly to its limit on both copies while food keeps its room, so only
        // the wood offers may be covered.
        s.Both(pd => pd.collectedWood = pd.availableWoodSpace);
        s.Open(Tab.LOAD_RESOURCES);
        Assert.True(s.Window.Parts.WoodBlockPanel.activeSelf);
        Assert.False(s.Window.Parts.FoodBlockPanel.activeSelf);
        // Another tab takes the covers away.
        s.Window.LoadWithShopSideBar(Tab.LOAD_CRATES);
        Assert.False(s.Window.Parts.WoodBlockPanel.activeSelf);
    }

    [Fact]
    public void Before_any_price_list_the_gem_tab_shows_five_packs_priced_from_the_fallback_list()
    {
        using var s = new ShopStage();
        s.Open(Tab.LOAD_GEMS);
        // The price list belongs to the window's parts, so it is replaced after the first opening
        // and the tab is loaded a second time to draw rows from it.
        s.Window.Parts.UI_BDT.Clear();
        s.Window.Parts.UI_BDT.AddRange(new[] { 85f, 170f, 425f });
        s.Window.LoadWithShopSideBar(Tab.LOAD_GEMS);

        Assert.True(s.Window.Parts.FullGemPanel.activeSelf);
        Assert.False(s.Window.Parts.NormalListContentPanel.Content.gameObject.activeSelf);
        var rows = s.Window.Parts.GemListContentPanel.Content.GetComponentsInChildren<PoishaListItem>();
        // Three prices serve five packs: rows 0 to 2 take their own, and rows 3 and 4, beyond the
        // end of the list, repeat the last one, 425.
        Assert.Equal(new[] { "85 TAKA", "170 TAKA", "425 TAKA", "425 TAKA", "425 TAKA" }, rows.Select(r => r.TKText!.text));
        var shop = s.Client.shopDep!;
        var types = Enumerable.Range(50, 5).Select(t => (ShopItemType)t).ToArray();
        Assert.Equal(types.Select(t => shop.GetShopItem(t)!.title), rows.Select(r => r.TitleText!.text));
        Assert.Equal(types.Select(t => shop.GetShopItem(t)!.GetDynamicRewardPack()!.gemReward.ToString()), rows.Select(r => r.ValueText!.text));
        Assert.Equal(types.Select(t => (int)t), s.Window.coinPackList.Select(p => p.GetPdataID()));
        Assert.Equal(new[] { "85", "170", "425", "425", "425" }, s.Window.coinPackList.Select(p => p.GetUserTkAmount()));

        // A row beyond the list asks for nothing.
        using var log = Log.Capture();
        // The five rows have the indexes 0 to 4, so 5 is the first one outside. It is logged and
        // no pack is requested.
        s.Window.RequestGPPoisha(5);
        Assert.True(log.Contains(ShopTexts.InvalidCoinPackMessage));
    }

    [Fact]
    public void An_equipment_offer_whose_time_is_up_is_replaced_and_the_chests_tab_is_drawn_again()
    {
        using var s = new ShopStage();
        s.Open(Tab.LOAD_CRATES);
        var old = s.Client.shopDep!.GetShopItem(ShopItemType.SPECIFIC_ITEM_BUY_A)!;
        s.Age(ShopItemType.SPECIFIC_ITEM_BUY_A);
        // The window notices the expired offer in its own steps; nothing is clicked.
        s.Host.RunFrames(2);

        var fresh = s.Client.shopDep!.GetShopItem(ShopItemType.SPECIFIC_ITEM_BUY_A)!;
        Assert.NotSame(old, fresh);
        Assert.True(fresh.timeLeft_mins > 0f);
        Assert.Equal(Tab.LOAD_CRATES, s.Window.currentShopSidebarOption);
        // A cleared dirty flag means the redraw has already been done, and six children mean the
        // new rows took the place of the old ones instead of being added to them.
        Assert.False(s.Window.dirty);
        Assert.Equal(6, s.Window.Parts.NormalListContentPanel.Content.childCount);
        Assert.Equal(fresh.displayTimeLeft_HMS.defaultDisplayText, s.Row(ShopItemType.SPECIFIC_ITEM_BUY_A).GemTimerText!.text);
        s.SameCopies();
    }

    [Fact]
    public void The_hud_opens_the_shop_its_coin_bar_on_the_packs_and_the_last_tab_is_kept()
    {
        using var s = new ShopStage();
        var hud = BaseUI.instance!;
        s.Driver.Click(hud.ShopBtnGO!.GetComponentInChildren<Button>()!);
        s.Host.RunFrames(2);
        Assert.True(s.Window.isShown);
        Assert.Equal(Tab.LOAD_CRATES, s.Window.currentShopSidebarOption);
        Assert.Equal(6, s.Window.Parts.NormalListContentPanel.Content.childCount);

        s.Driver.Click(s.Window.Parts.shopSideTabButtons[(int)Tab.LOAD_RESOURCES]);
        Assert.Equal(Tab.LOAD_RESOURCES, s.Window.currentShopSidebarOption);
        // The first child of each tab's holder marks the selected tab, so it has to move along
        // with the selection.
        Assert.True(s.Window.Parts.shopSideBtnHolders[(int)Tab.LOAD_RESOURCES].transform.GetChild(0).gameObject.activeSelf);
        Assert.False(s.Window.Parts.shopSideBtnHolders[(int)Tab.LOAD_CRATES].transform.GetChild(0).gameObject.activeSelf);
        s.UI.CloseCurrentWindow();
        s.Host.RunFrames(2);
        // Loaded without naming a tab, so the window must fall back on the one shown last.
        s.UI.LoadWindow(WindowType.SHOP_UI);
        s.Host.RunFrames(2);
        Assert.Equal(Tab.LOAD_RESOURCES, s.Window.currentShopSidebarOption);
        s.UI.CloseCurrentWindow();
        s.Host.RunFrames(2);

        // The coin bar names its own tab, so here the packs win over the resources tab that was
        // kept.
        hud.OnGemSliderClick();
        s.Host.RunFrames(2);
        Assert.True(s.Window.isShown);
        Assert.Equal(Tab.LOAD_GEMS, s.Window.currentShopSidebarOption);
        Assert.True(s.Window.Parts.FullGemPanel.activeSelf);
    }

    /// <summary>
    /// Copies the children into a list in their order, so that a later call can be compared with it
    /// item by item.
    /// </summary>
    private static List<Transform> Children(Transform t) => Enumerable.Range(0, t.childCount).Select(t.GetChild).ToList();
}
