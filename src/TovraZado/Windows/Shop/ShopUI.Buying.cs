using System.Globalization;
using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using TovraZado.Shop;
using TovraZado.UI;

namespace TovraZado.Windows;

// Buying: with gems (after a confirmation when it costs any), gem packs through the store or the
// purchase window, and the coins advert.
public sealed partial class ShopUI
{
    /// <summary>
    /// Buys or opens an item with gems. Too few gems: the player is told and offered nothing more.
    /// A free item is bought at once; one with a price after "Confirm purchase?".
    /// </summary>
    public void RequestBuyItem(ShopItem item)
    {
        var cost = item.openingGemCost;
        if ((pd?.availableGem ?? 0) < cost)
        {
            selectedShoptItem = null;
            GeneralMessageBox.Notify(UIMsg.NOT_ENOUGH_RESOUCE, null, ShopTexts.Ok);
            return;
        }
        selectedShoptItem = item;
        if (cost <= 0)
        {
            OnConfirmGemBuy();
            return;
        }
        GeneralMessageBox.ShowMessage(GeneralMessageBox.Mode.GEM, ShopTexts.ConfirmPurchase, OnConfirmGemBuy, GeneralMessageBox.HideMessageBox,
            cost.ToString(CultureInfo.InvariantCulture), ShopTexts.Cancel);
    }

    /// <summary>
    /// Sends the purchase of the selected item; a resource or equipment purchase shows what it gives
    /// in the popup. The tab is drawn again once the reply has been applied. A refused purchase
    /// leaves the tab as it is (the request road logs why), takes the popup away and tells the
    /// player that nothing was bought.
    /// </summary>
    public void OnConfirmGemBuy()
    {
        var item = selectedShoptItem;
        var hub = CommunicationHub.instance;
        if (item == null || hub == null) return;
        var text = PopupText(item, pd);
        if (text != null)
        {
            Parts.ShopSingleBuyItem.gameObject.SetActive(true);
            Parts.ShopSingleBuyItem.SetItemImageText(UISpritesManager.instance.GetShopItemSprite(item), text);
        }
        var accepted = hub.RequestSender(QuestAndShopRequests.BuyShopItem(item.sitype), RefreshOnBuyCallback);
        GeneralMessageBox.HideMessageBox();
        if (accepted) return;
        Parts.ShopSingleBuyItem.gameObject.SetActive(false);
        GeneralMessageBox.Notify(ShopTexts.PurchaseRefused, null, ShopTexts.Ok);
    }

    /// <summary>What the popup says a purchase gives: wood or food by the pack for this player, an equipment offer's item name; none for the rest.</summary>
    public static string? PopupText(ShopItem item, PData? pd)
    {
        switch (ShopDepartment.ShopItemOffsetForType(item.sitype))
        {
            case ShopItemOffsetType.WOOD:
                return string.Format(CultureInfo.InvariantCulture, ShopTexts.WoodPopupFormat, item.GetDynamicRewardPack()?.woodReward ?? 0);
            case ShopItemOffsetType.FOOD:
                return string.Format(CultureInfo.InvariantCulture, ShopTexts.FoodPopupFormat, item.GetDynamicRewardPack()?.foodReward ?? 0);
        }
        if (ShopUIListItem.IsEquipmentOffer(item.sitype)) return UIManager.GetEquipmentName(ShopUIListItem.OfferedEquipment(item, pd?.cd));
        return null;
    }

    /// <summary>Draws the tab shown again, after a purchase was applied.</summary>
    public void RefreshOnBuyCallback(JsonObject reply) => PopulateShopItems(currentShopSidebarOption);

    /// <summary>Asks for an offer whose time is up to be replaced; the reply needs no answer.</summary>
    public void RequestRefresh(ShopItemType type) => CommunicationHub.instance?.RequestSender(QuestAndShopRequests.RefreshShopItem(type));

    /// <summary>Buys the gem pack of a row: through the purchase window in the local payment mode, else through the store.</summary>
    public void RequestGPPoisha(int index)
    {
        if (index < 0 || index >= coinPackList.Count)
        {
            Log.Error(ShopTexts.InvalidCoinPackMessage);
            return;
        }
        var pack = coinPackList[index];
        if (ShopPurchaseLinks.IsLocalPaymentMode) ShopPurchaseLinks.OpenPurchaseWindow(pack);
        else ShopPurchaseLinks.BuyFromStore(pack.GetPdataID());
        GoogleAnalyticsTracker.instance?.PurchaseButtonPressed(pack.GetProductID(), pack.GetDescription());
        FBManager.LogPurchaseClick(pack.GetPackName(), pack.GetUserTkAmount());
    }

    /// <summary>
    /// The coins advert: without a connection the player is told so; otherwise the advert is shown
    /// and, watched to its end, the free item is bought (its coins come as a reward pack).
    /// </summary>
    public void LoadAd(ShopItem item)
    {
        GoogleAnalyticsTracker.TrackUIElemntAccess(UITrackerName.WATCH_AD);
        if (AdCentral.instance is not { hasInternetConnection: true })
        {
            GeneralMessageBox.Notify(ShopTexts.NoInternet, null, ShopTexts.Ok);
            return;
        }
        GeneralMessageBox.Notify(ShopTexts.LoadingAd, null, ShopTexts.Ok);
        var shown = AdsManager.ShowAd(result =>
        {
            if (result == AdShowResult.Finished) RequestBuyItem(item);
            else GeneralMessageBox.Notify(ShopTexts.AdNotFinished, null, ShopTexts.Ok);
        });
        if (!shown) GeneralMessageBox.Notify(ShopTexts.AdNotReady, null, ShopTexts.Ok);
    }
}
