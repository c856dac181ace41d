using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>Requests of the quests, the shop and the rewards.</summary>
public static class QuestAndShopRequests
{
    /// <summary><c>QUEST_INITIALIZE</c>: a quest for the slot.</summary>
    public static JsonObject InitializeQuest(QuestSlotType slot) =>
        RequestForm.New(RequestTypes.QUEST_INITIALIZE).Decimal(R.QUEST_SLOT_TYPE, (int)slot);

    /// <summary><c>QUEST_REFRESH</c>: claimed and ended quests replaced.</summary>
    public static JsonObject RefreshQuests() => RequestForm.New(RequestTypes.QUEST_REFRESH);

    /// <summary><c>QUEST_CLAIM_REWARD</c>: the reward of the slot's completed quest.</summary>
    public static JsonObject ClaimQuestReward(QuestSlotType slot) =>
        RequestForm.New(RequestTypes.QUEST_CLAIM_REWARD).Decimal(R.QUEST_SLOT_TYPE, (int)slot);

    /// <summary><c>SHOP_INITIALIZE</c>: every offer that does not exist yet made.</summary>
    public static JsonObject InitializeShop() => RequestForm.New(RequestTypes.SHOP_INITIALIZE);

    /// <summary>
    /// <c>SHOP_ITEM_BUY</c>: the shop item bought. A gem pack is paid with real money: its grant
    /// carries the token the purchase manager was given for the completed purchase (the server
    /// grants a gem pack against nothing else); other items carry no token.
    /// </summary>
    public static JsonObject BuyShopItem(ShopItemType item, string? purchaseToken = null)
    {
        var request = RequestForm.New(RequestTypes.SHOP_ITEM_BUY).Decimal(R.SHOPITEM_TYPE, (int)item);
        return purchaseToken == null ? request : request.Text(R.PURCHASE_TOKEN, purchaseToken);
    }

    /// <summary><c>SHOP_ITEM_REFRESH</c>: the shop item made anew.</summary>
    public static JsonObject RefreshShopItem(ShopItemType item) =>
        RequestForm.New(RequestTypes.SHOP_ITEM_REFRESH).Decimal(R.SHOPITEM_TYPE, (int)item);

    /// <summary>
    /// <c>FB_CLAIM_REWARD</c>: the reward for sharing the game, after a successful share. Its kind
    /// travels as the JSON number 80, as the share panel has always sent it, and it has no other field.
    /// </summary>
    public static JsonObject ClaimShareReward() => new() { [nameof(KEY_CONSTANT.REQUEST_TYPE)] = (int)RequestTypes.FB_CLAIM_REWARD };

    /// <summary><c>REWARD_PACK_REMOVE</c>: the first reward pack, taken.</summary>
    public static JsonObject RemoveRewardPack() => RequestForm.New(RequestTypes.REWARD_PACK_REMOVE);
}
