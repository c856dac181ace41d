/*
 * Walks quests and the shop through their life on a signed-in camp: quests are started, claimed
 * and refreshed, and shop items are opened, bought and refreshed. Requests that should succeed go
 * through Accepted, and the results are then mostly read from the client's copy, which shows that
 * the reply carried them. Requests that should be refused use the road's Send directly with the
 * log captured. Steps within a test build on each other, so their order matters.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.PlayerData;
using static TovraZado.Tests.Server.RoadFixture;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Tests.Server;

/// <summary>Quest and shop requests sent through the hub on a starting camp; both copies end alike after each.</summary>
public class QuestAndShopRoadTests : IDisposable
{
    private readonly RoadFixture road = new();

    public QuestAndShopRoadTests() => road.SignIn();

    public void Dispose() => road.Dispose();

    private PData Client => road.ClientCopy;

    // Sends the request, which must be accepted, and shows that the reply left the copies alike.
    private List<ChangeEntry> Accepted(RequestTypes type, params (string Key, string Value)[] fields) => road.Accept(type, fields).Changes;

    /// <summary>
    /// Sets up game state without a request. Changing only the server's copy would leave the
    /// client's behind, and the next Accepted would find them different. The action runs once per
    /// copy, so it must create its objects inside itself, not share one between the two.
    /// </summary>
    private void Both(Action<PData> change)
    {
        change(road.Authoritative);
        change(Client);
    }

    private static string Slot(QuestSlotType slot) => ((int)slot).ToString();

    private static string Item(ShopItemType type) => ((int)type).ToString();

    [Fact]
    public void Quests_start_are_claimed_and_refreshed_through_the_road()
    {
        foreach (var slot in new[] { QuestSlotType.PRIMARY, QuestSlotType.SECONDARY_A, QuestSlotType.SECONDARY_B })
            Assert.Contains(Accepted(RequestTypes.QUEST_INITIALIZE, (R.QUEST_SLOT_TYPE, Slot(slot))), c => c.changeType == ChangeType.QUEST_NEW);
        Assert.Equal(QuestTrackType.BUILD_SAWMILL_1, Client.questDep!.questSlotPrimary!.trackType);

        // The primary quest tracks the first sawmill, so adding one to both copies is what makes
        // the claim below acceptable.
        Both(pd => pd.AddNewBuilding(BuildingType.SawMill, 2, 2));
        var claim = Accepted(RequestTypes.QUEST_CLAIM_REWARD, (R.QUEST_SLOT_TYPE, Slot(QuestSlotType.PRIMARY)));
        Assert.Contains(claim, c => c.changeType == ChangeType.REWARD_PACK_NEW);
        Assert.Contains(claim, c => c.changeType == ChangeType.QUEST_SET_CLAIMED);
        Assert.True(Client.questDep.questSlotPrimary.isClaimed);
        Assert.NotEmpty(Client.rewardPackItems);

        // The claimed quest stays in its slot until a refresh, so a second claim still finds it
        // and must be refused by its claimed mark.
        using (var log = Log.Capture())
        {
            Assert.False(road.Send(Request(RequestTypes.QUEST_CLAIM_REWARD, (R.QUEST_SLOT_TYPE, Slot(QuestSlotType.PRIMARY)))).Accepted);
            Assert.Contains("Reward already claimed!", log.Errors);
        }

        // Refreshing after the claim replaces the finished quest: the primary slot moves from the
        // sawmill to the headquarters upgrade.
        Accepted(RequestTypes.QUEST_REFRESH);
        Assert.Equal(QuestTrackType.UPGRADE_HQ_2, Client.questDep.questSlotPrimary!.trackType);
    }

    [Fact]
    public void A_quest_reward_with_fighters_and_equipment_reaches_both_copies()
    {
        // Puts a quest whose reward holds fighters and equipment in the primary slot, then raises
        // the headquarters to the level it tracks, 6, so it can be claimed at once. Each copy gets
        // its own Quest, built with that copy's data.
        Both(pd =>
        {
            pd.questDep!.questSlotPrimary = new Quest(QuestTrackType.UPGRADE_HQ_6, QuestSlotType.PRIMARY, 5022000, 0, pd);
            pd.RaiseHeadquartersTo(6);
        });
        var fighters = Client.AllCreatedCharacters().Count;
        var items = Client.equipmentList.Count;

        var claim = Accepted(RequestTypes.QUEST_CLAIM_REWARD, (R.QUEST_SLOT_TYPE, Slot(QuestSlotType.PRIMARY)));
        Assert.Equal(2, claim.Count(c => c.changeType == ChangeType.CHAR_NEW));
        Assert.Equal(fighters + 2, Client.AllCreatedCharacters().Count);
        Assert.Equal(items + 2, Client.equipmentList.Count);
        var shown = Client.rewardPackItems[^1];
        // A rewarded fighter may be in the camp or still waiting to join, so either lookup counts.
        // What matters is that each id shown in the reward pack leads to a fighter the client
        // knows.
        Assert.All(shown.characterIDList, id => Assert.True(Client.GetCharacter(id) != null || Client.GetWaitingCharacter(id) != null));
        Assert.Equal(2, shown.characterIDList.Count);
    }

    [Fact]
    public void The_shop_opens_sells_and_refreshes_through_the_road()
    {
        var opened = Accepted(RequestTypes.SHOP_INITIALIZE);
        // Opening the shop sends one refresh change per shop item type, so a type added to the
        // enum without an offer fails here.
        Assert.Equal(Enum.GetValues<ShopItemType>().Length, opened.Count(c => c.changeType == ChangeType.SHOP_ITEM_REFRESH));
        Assert.All(Enum.GetValues<ShopItemType>(), t => Assert.NotNull(Client.shopDep!.GetShopItem(t)));

        var gems = Client.availableGem;
        var token = ServerData.purchaseTokens.Issue("store:TX-1", ShopItemType.RESOURCE_GEM_A);
        Accepted(RequestTypes.SHOP_ITEM_BUY, (R.SHOPITEM_TYPE, Item(ShopItemType.RESOURCE_GEM_A)), (R.PURCHASE_TOKEN, token));
        Assert.Equal(gems + 20, Client.availableGem);
        Assert.Equal(new[] { "store:TX-1" }, Client.grantedPurchaseList);

        // The weapon and the price are read before buying, as the purchase is judged against the
        // offer as it stood. Single also fails if the pack holds more than one weapon.
        var offer = Client.shopDep!.GetShopItem(ShopItemType.SPECIFIC_ITEM_BUY_A)!;
        var weapon = Assert.Single(offer.rpack!.rewardEquipmentList);
        var cost = offer.openingGemCost;
        // Read again because the gem pack above added 20; with the old value the price check below
        // would be off by that amount.
        gems = Client.availableGem;
        var bought = Accepted(RequestTypes.SHOP_ITEM_BUY, (R.SHOPITEM_TYPE, Item(ShopItemType.SPECIFIC_ITEM_BUY_A)));
        Assert.Contains(bought, c => c.changeType == ChangeType.EQUIP_NEWLEVEL);
        // New equipment is appended to the list, so the last entry is the weapon just bought. Its
        // instance id also keys the storage alert checked below.
        var item = Client.equipmentList[^1];
        Assert.Equal(weapon, item.variant);
        Assert.True(Client.HasAlert(InGameAlert.OtainIID(InGameAlertType.STORAGE_NEW_WEAPON, item.equipmentInstanceID)));
        Assert.Equal(gems - cost, Client.availableGem);
        Assert.Equal(1, Client.shopDep.GetShopItem(ShopItemType.SPECIFIC_ITEM_BUY_A)!.purchaseCountOnThisCycle);

        // With the clock unmoved since the offer was made, a refresh is too early and must be
        // refused.
        using (var log = Log.Capture())
        {
            Assert.False(road.Send(Request(RequestTypes.SHOP_ITEM_REFRESH, (R.SHOPITEM_TYPE, Item(ShopItemType.SPECIFIC_ITEM_BUY_A)))).Accepted);
            Assert.Equal("Request Denied! RequestType: SHOP_ITEM_REFRESH", log.Errors.Last());
        }

        // Three days on, the very request refused above is accepted. The new offer starts with a
        // purchase count of 0, where the old one stood at 1, and is stamped with the moved clock's
        // time.
        road.Clock.Base = road.Clock.Base.AddDays(3);
        var refreshed = Accepted(RequestTypes.SHOP_ITEM_REFRESH, (R.SHOPITEM_TYPE, Item(ShopItemType.SPECIFIC_ITEM_BUY_A)));
        Assert.Contains(ChangeKeyList.CLASS_STRING, refreshed[0].jsonString);
        var fresh = Client.shopDep.GetShopItem(ShopItemType.SPECIFIC_ITEM_BUY_A)!;
        Assert.Equal((0, road.Clock.Base.Ticks), (fresh.purchaseCountOnThisCycle, fresh.creationTimeStamp));
    }
}
