using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;

namespace TovraZado.UI;

// What the next level unlocks, the price marks and what the upgrade buttons do.
public sealed partial class UpgradePanelController
{
    public const string NoCampObjectMessage = "No camp object for building {0}; the upgrade was not sent";

    // The armory lists the equipment its next level unlocks; the headquarters the extra buildings.
    private void FillUnlocks(Building building, CData cd)
    {
        Parts.Unlocks.Clear();
        var next = building.buildingLevel + 1;
        if (building.buildingType == BuildingType.Armory)
        {
            HQMSGText.text = BuildingWindowTexts.NoNewWeapons;
            foreach (var profile in cd.GetNewUnlockListForArmoryLevel(next))
                AddUnlock(UISpritesManager.instance.GetEquipmentImage(profile.equipmentVariant, 1),
                    string.Format(CultureInfo.InvariantCulture, BuildingWindowTexts.NameFormat, profile.equipmentName));
            return;
        }
        HQMSGText.text = BuildingWindowTexts.NoNewBuildings;
        var unlocks = building.upgradeInfo.buildingUnlockList;
        if (unlocks == null) return;
        foreach (var (type, extra) in unlocks)
            AddUnlock(UISpritesManager.instance.GetBuildingIcon(type, 1),
                string.Format(CultureInfo.InvariantCulture, BuildingWindowTexts.UnlockedBuildingFormat, cd.GetBuildingProfile(type)?.title, extra));
    }

    private void AddUnlock(Sprite? picture, string name)
    {
        HQMSGText.text = string.Empty;
        var entry = Parts.Unlocks.Add();
        if (entry.ProfilePic != null) entry.ProfilePic.sprite = picture;
        if (entry.NameText != null) entry.NameText.text = name;
    }

    // Both buttons stay pressable: a press the stores or the headquarters cannot pay for explains why.
    private void SetUpgradeButtons(UpgradeInfo info)
    {
        var layout = Parts.Layouts[selectedUpgradePanel];
        var all = info.hasEnoughFood && info.hasEnoughWood && info.hasEnoughHQLevel;
        SetPrice(layout.Wood, layout.WoodMark, all || info.hasEnoughWood);
        SetPrice(layout.Food, layout.FoodMark, all || info.hasEnoughFood);
        if (all)
        {
            Bind(hqUpgradeBtn, OnUpgradeBtnClick);
            Bind(miscUpgradeBtn, OnUpgradeBtnClick);
            return;
        }
        Bind(hqUpgradeBtn, OnNotEnoughResource);
        Bind(miscUpgradeBtn, info.hasEnoughHQLevel ? OnNotEnoughResource : OnNotEnoughHQLevel);
    }

    private static void SetPrice(Text price, GameObject mark, bool covered)
    {
        mark.SetActive(covered);
        price.color = covered ? CoveredPriceColour : MissingPriceColour;
    }

    private static void Bind(Button button, Action action)
    {
        button.interactable = true;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>
    /// Asks the building's camp object to send the upgrade. Accepted, the window closes and the
    /// building panel shows the new level; refused (the camp changed since the window was shown),
    /// the window stays, shows the camp as it is now and says why.
    /// </summary>
    public void OnUpgradeBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var building = BuildingClickedPanel.instance?.clickedBuilding;
        if (building == null) return;
        var controller = BuildingManager.instance?.GetBuildingController(building.buildingInstanceID);
        if (controller == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoCampObjectMessage, building.buildingInstanceID));
            return;
        }
        if (controller.RequestUpgrade())
        {
            UIManager.instance?.CloseCurrentWindow();
            BuildingClickedPanel.instance?.FillUpButtons();
            return;
        }
        Refresh();
        var info = building.upgradeInfo;
        if (!info.hasEnoughHQLevel) OnNotEnoughHQLevel();
        else if (!info.hasEnoughFood || !info.hasEnoughWood) OnNotEnoughResource();
        else UIManager.ShowToast(BuildingWindowTexts.UpgradeRefused, FadeMsgType.PROBLEM);
    }

    /// <summary>The headquarters is below the next level's requirement.</summary>
    public void OnNotEnoughHQLevel() => GeneralMessageBox.Notify(UIMsg.NOT_ENOUGH_HQ_LEVEL, null, SettingsTexts.Ok);

    /// <summary>The stores do not cover the price: the shop is offered.</summary>
    public void OnNotEnoughResource() =>
        TovraZado.Windows.ShopUI.OfferFor(TovraZado.Windows.ShopUI.ShopSidebarOptions.LOAD_RESOURCES, UIMsg.NOT_ENOUGH_RESOUCE, SettingsTexts.Ok, SettingsTexts.Cancel);

    /// <summary>Tutorial hook: the headquarters layout's upgrade button.</summary>
    public UIDataPacket GetPacket_HQUpgradeBtn() => new(hqUpgradeBtn.gameObject);
}
