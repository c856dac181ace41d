using System.Numerics;
using GWSpace;
using PDSpace;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The interface's side of what the camp asks of it: each call goes where the camp used to reach
/// itself (the window manager, the building panel, the build menu, the message box, the sprite
/// manager, the tweens, the windows it opens), whichever of them the scene has now, so the camp's
/// calls mean what they meant. It names windows, so it sits with them. Bound for the camp once,
/// when the game's code loads.
/// </summary>
public sealed class CampSide : ICampInterface
{
    public bool Shown => UIManager.instance != null;

    public int OpenWindowCount => UIManager.instance?.GetAliveWindowCount() ?? 0;

    public int OpenPanelCount => UIManager.instance?.GetAliveHUDCount() ?? 0;

    public GameObject? BuildMenu => BaseUI.instance?.AddNewBuildingpanel;

    public bool HasBuildingPanel => BuildingClickedPanel.instance != null;

    public Building? PanelBuilding
    {
        get => BuildingClickedPanel.instance?.clickedBuilding;
        set
        {
            if (BuildingClickedPanel.instance is { } panel) panel.clickedBuilding = value;
        }
    }

    public void WorldClick() => UIManager.instance?.WorldSpaceClick();

    public void WorldClick(Building building) => UIManager.instance?.WorldSpaceClick(building);

    public void WorldClick(Character? character) => UIManager.instance?.WorldSpaceClick(character);

    public void ShowBuildButton(bool shown) => UIManager.instance?.BuildBtnActivation(shown);

    public void OpenTraining(int fighterId)
    {
        UIManager.instance?.LoadWindow(WindowType.TRAINING);
        // The window may not have woken yet (it is shown at the end of the frame): it is asked through its manager.
        UIManager.instance?.Window<TrainingUIWindow>(WindowType.TRAINING)?.CustomSelection(fighterId);
    }

    public void OpenHospital() => UIManager.instance?.LoadWindow(WindowType.HOSPITAL);

    public bool HospitalShown => UIManager.instance?.GetLiveState(WindowType.HOSPITAL) == true;

    public void RefreshHospital() => HospitalUIWindow.instance?.Init();

    public void OpenTheft() => UIManager.instance?.LoadWindow(WindowType.THEFT);

    public bool WindowLoading => UIManager.IS_ON_ASYNCH_LOAD;

    public void OpenDefenceReport() => UIManager.instance?.LoadWindow(WindowType.DEFENCE_REPORT);

    public void ReloadWaitingAreaOnTop()
    {
        var waiting = WaitingUIWindow.instance;
        if (waiting != null && UIManager.instance?.CurrentWindow == WindowType.WAITING_AREA) waiting.LoadTab(waiting.tab);
    }

    public bool PurchaseUnderWay
    {
        get
        {
            var purchase = TovraZado.Shop.PurchaseManager.instance;
            if (purchase != null && purchase.currentPurchaseState != TovraZado.Shop.PurchaseStates.PURCHASE_NOT_INITIATED) return true;
            return UIManager.instance != null && UIManager.instance.GetCurrentPurchaseSession() != null;
        }
    }

    public bool AttackMapOpen => UIManager.instance != null && UIManager.instance.IsAttackMapCanvasOpen();

    public void Toast(string text, FadeMsgType type, int fontSize) => UIManager.ShowToast(text, type, fontSize);

    public void Notify(string text, Action? onButton, string buttonText) => GeneralMessageBox.Notify(text, onButton, buttonText);

    public void AskForFood(string text, Action? onYes, Action? onNo, string price, string noText) =>
        GeneralMessageBox.ShowMessage(GeneralMessageBox.Mode.FOOD, text, onYes, onNo, price, noText);

    public Sprite? Icon(CampIcon icon)
    {
        var sprites = UISpritesManager.instance;
        return icon switch
        {
            CampIcon.WoodFull => sprites.GetWood_FullIcon(),
            CampIcon.FoodFull => sprites.GetFood_FullIcon(),
            CampIcon.WoodGlow => sprites.GetWood_GlowIcon(),
            CampIcon.FoodGlow => sprites.GetFood_GlowIcon(),
            CampIcon.Mail => sprites.GetMailIcon(),
            CampIcon.GlowRing => sprites.GetGlowRing(),
            CampIcon.StrengthAlert => sprites.GetStrengthAlertIcon(),
            CampIcon.AgilityAlert => sprites.GetAgilityAlertIcon(),
            CampIcon.PrecisionAlert => sprites.GetPrecisionAlertIcon(),
            CampIcon.IntelAlert => sprites.GetIntelAlertIcon(),
            _ => null,
        };
    }

    public Sprite? ScoutIcon(BigWorkMode mode) => UISpritesManager.instance.GetScoutIcon(mode);

    public Sprite? EquipmentIcon(EquipmentVariant variant, int size) => UISpritesManager.instance?.GetEquipmentImage(variant, size);

    public void FlyWood(Vector3 from, int count, float seconds) => TweenManager.instance?.PlayWorldWoodTween(from, count, seconds);

    public void FlyFood(Vector3 from, int count, float seconds) => TweenManager.instance?.PlayWorldFoodTween(from, count, seconds);

    public void FlyMail(Vector3 from, int count, float seconds) => TweenManager.instance?.PlayWorldMailTween(from, count, seconds);

    public void FlyScout(Vector3 from, int mode, int count, float seconds) => TweenManager.instance?.PlayWorldScoutTween(from, mode, count, seconds);
}
