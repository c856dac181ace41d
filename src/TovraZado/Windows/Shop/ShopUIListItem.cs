using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using GWSpace;

namespace TovraZado.Windows;

/// <summary>
/// One offer of the shop's chests or resources tab: its icon and title, and one of four button
/// groups by its state — the time left with a rush button, the time left alone, the open button or
/// the buy button. Its timer and prices are refreshed every physics step without rebuilding it.
/// </summary>
public sealed class ShopUIListItem : Behaviour
{
    public enum PrefabState
    {
        UNSET = -1,
        GEM_TIMER = 0,
        TIMER_ONLY = 1,
        OPEN_BTN = 2,
        BUY_BTN = 3,
    }

    /// <summary>The row's item type; -1 until the row is filled.</summary>
    public int ChestTypeInt = -1;

    public Text? TitleText;
    public Image? ProfilePicture, EquipProPicture;
    public GameObject? SpecificEquipmentShopItemBG;
    public Text? JustTimerText, GemTimerText;
    public GameObject? JustTimerGO, GemTimerGO;
    public Image? WatchBtnSprite, OpenBtnSprite, OpenBtnImage;
    public GameObject? OpenBtnGo;
    public Button? OpenNowBtn;
    public Text? BuyBtnText;
    public GameObject? BuyGemBtnGO;
    public Button? BuyGemBtn;
    public GameObject? AlertPanel;
    public Text? RushBuyBtnText;
    public Button? RushBuyBtn;

    /// <summary>The state applied last; -1 at construction and at each fill.</summary>
    public PrefabState lastState = PrefabState.UNSET;

    /// <summary>Fills the row for the item and gives its buttons the buy action.</summary>
    public void Init(ShopItem item, PData? pd, Action<ShopItem> buyAction)
    {
        ChestTypeInt = (int)item.sitype;
        lastState = PrefabState.UNSET;

        var icon = UISpritesManager.instance.GetShopItemSprite(item);
        if (IsEquipmentOffer(item.sitype))
        {
            if (EquipProPicture != null) EquipProPicture.sprite = icon;
            if (TitleText != null) TitleText.text = UIManager.GetEquipmentName(OfferedEquipment(item, pd?.cd));
            SpecificEquipmentShopItemBG?.SetActive(true);
            ProfilePicture?.gameObject.SetActive(false);
        }
        else
        {
            if (ProfilePicture != null && icon != null) ProfilePicture.sprite = icon;
            if (TitleText != null) TitleText.text = item.title;
            SpecificEquipmentShopItemBG?.SetActive(false);
            ProfilePicture?.gameObject.SetActive(true);
        }

        var badge = AlertPanel?.GetComponent<AlertReceiver>();
        if (ShopDepartment.ShopItemOffsetForType(item.sitype) == ShopItemOffsetType.TREASURE && badge != null)
        {
            AlertPanel!.SetActive(true);
            badge.TakeUpdate(ShopDepartment.ShopItemListIndexForType(item.sitype));
        }
        else AlertPanel?.SetActive(false);

        if (OpenNowBtn != null)
        {
            OpenNowBtn.onClick.RemoveAllListeners();
            OpenNowBtn.onClick.AddListener(() =>
            {
                AudioManager.instance?.PlaySFX(SfxClipType.CRATE_OPEN);
                if (item.sitype != ShopItemType.GEM_VIDEO_AD) buyAction(item);
            });
        }
        foreach (var button in new[] { BuyGemBtn, RushBuyBtn })
        {
            if (button == null) continue;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                buyAction(item);
            });
        }
        Refresh(item, pd);
    }

    /// <summary>Shows the item's time left and price and switches to the group its progress calls for.</summary>
    public void Refresh(ShopItem item, PData? pd)
    {
        var left = item.displayTimeLeft_HMS.defaultDisplayText;
        if (GemTimerText != null) GemTimerText.text = left;
        if (JustTimerText != null) JustTimerText.text = left;
        var cost = item.openingGemCost;
        var costText = string.Format(CultureInfo.InvariantCulture, ShopTexts.CostFormat, cost);
        if (BuyBtnText != null) BuyBtnText.text = costText;
        if (RushBuyBtnText != null) RushBuyBtnText.text = costText;
        var affordable = (pd?.availableGem ?? 0) >= cost;
        if (BuyGemBtn != null) BuyGemBtn.interactable = affordable;
        if (RushBuyBtn != null) RushBuyBtn.interactable = affordable;
        ChangePrefabState(StateFor(item.sitype, item.progressRatio_unclamped));
    }

    /// <summary>
    /// The group an offer shows: the free chest and the equipment offers wait with a rush button,
    /// the others with their timer alone; once ready the free chests and the advert open, the
    /// rest are bought. The equipment offers keep their rush button to the end of their timer.
    /// </summary>
    public static PrefabState StateFor(ShopItemType type, float progress)
    {
        var ready = progress >= 1f;
        return type switch
        {
            ShopItemType.TREASURE_FREE => ready ? PrefabState.OPEN_BTN : PrefabState.GEM_TIMER,
            ShopItemType.TREASURE_FREE_GEMBOX or ShopItemType.GEM_VIDEO_AD => ready ? PrefabState.OPEN_BTN : PrefabState.TIMER_ONLY,
            ShopItemType.SPECIFIC_ITEM_BUY_A or ShopItemType.SPECIFIC_ITEM_BUY_B => PrefabState.GEM_TIMER,
            _ => ready ? PrefabState.BUY_BTN : PrefabState.TIMER_ONLY,
        };
    }

    /// <summary>Shows the state's group and hides the others; <see cref="PrefabState.UNSET"/> and the state shown change nothing.</summary>
    public void ChangePrefabState(PrefabState state)
    {
        if (state == PrefabState.UNSET || state == lastState) return;
        lastState = state;
        GemTimerGO?.SetActive(state == PrefabState.GEM_TIMER);
        JustTimerGO?.SetActive(state == PrefabState.TIMER_ONLY);
        OpenBtnGo?.SetActive(state == PrefabState.OPEN_BTN);
        BuyGemBtnGO?.SetActive(state == PrefabState.BUY_BTN);
    }

    internal static bool IsEquipmentOffer(ShopItemType type) => type is ShopItemType.SPECIFIC_ITEM_BUY_A or ShopItemType.SPECIFIC_ITEM_BUY_B;

    /// <summary>The profile of the first equipment an equipment offer names; none when it names none.</summary>
    internal static EquipmentProfile? OfferedEquipment(ShopItem item, CData? cd)
    {
        var list = item.rpack?.rewardEquipmentList;
        return list is { Count: > 0 } ? cd?.GetEquipmentProfile(list[0]) : null;
    }
}
