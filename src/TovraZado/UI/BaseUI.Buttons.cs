using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

// The HUD's buttons: each opens a window, a panel or the build menu, and nothing else.
public partial class BaseUI
{
    /// <summary>
    /// Collects the HUD's buttons by kind and gives each its handler, replacing whatever handler
    /// it had, so running it again never doubles a handler.
    /// </summary>
    public void AddListenersToHUD()
    {
        AddButtonsToList();
        foreach (var (type, button) in hudBtnDictionary)
        {
            Action? handler = type switch
            {
                HUDBtnTypes.BUILD => OnBuildBtnClick,
                HUDBtnTypes.CHAR => OnCharacterBtnClick,
                HUDBtnTypes.SHOP => OnShopBtnClick,
                HUDBtnTypes.QUEST => OnQuestBtnClick,
                HUDBtnTypes.ARMORY => OnStorageBtnClick,
                HUDBtnTypes.WAITING => OnWaitingAreaBtnClick,
                HUDBtnTypes.ATTACK => OnAttackBtnClick,
                HUDBtnTypes.MORALE => OnMoraleBtnClick,
                _ => null,
            };
            if (handler != null) Replace(button, handler);
        }
        Replace(SocialBtn, OnSocialBtnClick);
        Replace(SettingsBtn, OnSettingsBtnClick);
        Replace(TheftWindowBtn, () => UIManager.instance?.LoadWindow(WindowType.THEFT));
        Replace(FoodSlider, OnFoodSliderClick);
        Replace(WoodSlider, OnWoodSliderClick);
        Replace(GemSlider, OnGemSliderClick);
    }

    /// <summary>Rebuilds the kind-to-button table, in the HUD's own order.</summary>
    public void AddButtonsToList()
    {
        hudBtnDictionary.Clear();
        Add(HUDBtnTypes.BUILD, FirstButton(BuildBtnGO));
        Add(HUDBtnTypes.CHAR, FirstButton(CharacterBtnGO));
        Add(HUDBtnTypes.ARMORY, FirstButton(StorageBtnGO));
        Add(HUDBtnTypes.SHOP, FirstButton(ShopBtnGO));
        Add(HUDBtnTypes.QUEST, FirstButton(QuestBtnGO));
        Add(HUDBtnTypes.MORALE, FirstButton(MoraleBtnGO));
        Add(HUDBtnTypes.WAITING, WaitingAreaBtn);
        Add(HUDBtnTypes.ATTACK, AttackBtn);
        Add(HUDBtnTypes.SOCIAL, SocialBtn);
        Add(HUDBtnTypes.SETTINGS, SettingsBtn);
        Add(HUDBtnTypes.THEFT, TheftWindowBtn);
    }

    private void Add(HUDBtnTypes type, Button? button)
    {
        if (button != null) hudBtnDictionary[type] = button;
    }

    private static Button? FirstButton(GameObject? holder) => holder?.GetComponentInChildren<Button>(includeInactive: true);

    private static void Replace(Button? button, Action handler)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(handler);
    }

    private static void Click() => AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);

    private static void Open(WindowType type, bool closePanels)
    {
        var manager = UIManager.instance;
        if (manager == null) return;
        if (closePanels) manager.CloseAllDynamicHUDs();
        manager.LoadWindow(type);
    }

    /// <summary>Opens the build menu in place of the bottom bar, listing what can be built now.</summary>
    public void OnBuildBtnClick()
    {
        UIManager.instance?.CloseAllDynamicHUDs();
        PopulateAvaialableBuildings();
        foreach (var go in BottomHUDPanel) go?.SetActive(false);
        AddNewBuildingpanel?.SetActive(true);
        if (BuildBtnAlert != null)
        {
            // Opening the menu is seeing what is new: the badge's alert is consumed.
            BuildBtnAlert.NotificationRemove = true;
            BuildBtnAlert.TakeUpdate(0);
        }
        Click();
    }

    public void OnCharacterBtnClick()
    {
        Open(WindowType.CHARACTER, true);
        Click();
    }

    public void OnShopBtnClick()
    {
        Open(WindowType.SHOP_UI, false);
        Click();
    }

    public void OnQuestBtnClick()
    {
        Open(WindowType.QUEST, false);
        Click();
    }

    public void OnStorageBtnClick()
    {
        Open(WindowType.EQUIPMENT, true);
        Click();
    }

    public void OnWaitingAreaBtnClick()
    {
        Open(WindowType.WAITING_AREA, true);
        Click();
    }

    /// <summary>The attack button opens the squad window, where the map is reached.</summary>
    public void OnAttackBtnClick()
    {
        Open(WindowType.HEADQUARTER, true);
        Click();
    }

    public void OnMoraleBtnClick()
    {
        Open(WindowType.GLOBAL_MORALE, true);
        Click();
    }

    public void OnSocialBtnClick()
    {
        Click();
        UIManager.instance?.LoadDynamicHUD(DynamicHUDType.SOCIAL_PANEL);
    }

    public void OnSettingsBtnClick()
    {
        Open(WindowType.SETTINGS, false);
        Click();
    }

    public void OnTheftBtnClick()
    {
        Open(WindowType.THEFT, true);
        Click();
    }

    public void OnCombineMenuBtnClick()
    {
        Open(WindowType.COMBINED_MENU, true);
        Click();
    }

    /// <summary>
    /// A social-network login for a control the scene may bind: it logs in with the read permissions
    /// when the network reports no login, and only logs the outcome; the HUD does not change.
    /// </summary>
    public void OnFbBtnClick()
    {
        if (!TovraZado.Online.FBManager.IsLoggedIn) TovraZado.Online.FBManager.FBLogIn(OnLoginCallback);
    }

    /// <summary>Logs a failed login with its error; a login that worked says nothing here.</summary>
    public void OnLoginCallback(SocialResult result)
    {
        if (result.HasError) Log.Info(SettingsTexts.LoginFailedLog + result.Error);
    }

    /// <summary>Logs how a share ended.</summary>
    public static void OnShareCallback(SocialResult result)
    {
        if (result.HasError) Log.Info(SettingsTexts.ShareFailedLog + result.Error);
        else Log.Info(SettingsTexts.ShareSuccessLog);
    }

    // The food and wood bars open the shop on its resources, the coin bar on its coin packs.
    public void OnFoodSliderClick() => ToolkitWindows.Windows?.OpenShopOnResources();

    public void OnWoodSliderClick() => ToolkitWindows.Windows?.OpenShopOnResources();

    public void OnGemSliderClick() => ToolkitWindows.Windows?.OpenShopOnGems();
}
