using System.Globalization;
using System.Text.Json.Nodes;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.UI;

namespace TovraZado.Windows;

// The buttons: each asks first where coins or a session's progress are at stake, sends one
// request, and the window redraws from the client copy once it is answered.
public sealed partial class TrainingUI_ActionMod
{
    /// <summary>Train: starts a session for food; a shortfall offers the shop and sends nothing.</summary>
    public void OnStartBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var fighter = selectedChar;
        var work = fighter?.currentWork;
        if (fighter == null || work == null) return;
        if (!ShowFoodCost(fighter))
        {
            ShopUI.OfferFor(ShopUI.ShopSidebarOptions.LOAD_RESOURCES);
            return;
        }
        var centre = Window?.TrainingBuilding?.buildingInstanceID ?? work.buildingInstanceID;
        var request = WorkRequests.Create(fighter.characterInstanceID, centre, work.buildingSlotIndex, (int)WorkType.TRAINING_ACTIVE);
        TrainingUIWindow.Send(request, Callback_Start);
    }

    /// <summary>The reply to Train: the window is rebuilt on the same trainee.</summary>
    public void Callback_Start(JsonObject reply) => Reselect();

    /// <summary>Train Now: asks to finish the session for its coins; a shortfall offers the shop and sends nothing.</summary>
    public void OnGemTrainClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var work = selectedChar?.currentWork;
        var pd = UIManager.pdUser;
        if (work == null || pd == null) return;
        var cost = work.rushGemCost;
        if (pd.availableGem < cost)
        {
            ShopUI.OfferFor(ShopUI.ShopSidebarOptions.LOAD_GEMS);
            return;
        }
        GeneralMessageBox.ShowMessage(GeneralMessageBox.Mode.GEM, TrainingTexts.CompleteNowQuestion, OnGemTrainConfirmation, null,
            cost.ToString(CultureInfo.InvariantCulture), TrainingTexts.Cancel);
    }

    /// <summary>The confirmed Train Now: the session is wrapped up for its coins.</summary>
    public void OnGemTrainConfirmation()
    {
        var work = selectedChar?.currentWork;
        if (work != null) TrainingUIWindow.Send(WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.WRAPUP), OnGemTrainClick_callback);
        GeneralMessageBox.HideMessageBox();
    }

    /// <summary>The reply to Train Now: the window is rebuilt on the same trainee.</summary>
    public void OnGemTrainClick_callback(JsonObject reply) => Reselect();

    /// <summary>
    /// Retrain: the ended session is collected either way (the trainee goes back to standby); the
    /// question offers the next session at its food price, and "Cancel" keeps the trainee waiting.
    /// </summary>
    public void OnRetrainBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var fighter = selectedChar;
        var work = fighter?.currentWork;
        var pd = UIManager.pdUser;
        if (fighter == null || work == null || pd == null) return;
        var collect = WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.WRAPUP);
        var question = string.Format(CultureInfo.InvariantCulture, TrainingTexts.StartSessionQuestion, fighter.AssesTimeHMS_NewWork(WorkType.TRAINING_ACTIVE, fighter.workPlace));
        var food = Work.AssessFoodCost(pd, WorkType.TRAINING_ACTIVE, fighter, BuildingClickedPanel.instance?.clickedBuilding);
        GeneralMessageBox.ShowMessage(GeneralMessageBox.Mode.FOOD, question, () =>
        {
            TrainingUIWindow.Send(collect);
            // The window follows the trainee onto standby first, so a Train that cannot go out
            // leaves it showing the standby and not the session that was just collected.
            Reselect();
            OnStartBtnClick();
        }, () =>
        {
            TrainingUIWindow.Send(collect);
            Reselect();
        }, food.ToString(CultureInfo.InvariantCulture), TrainingTexts.Cancel);
    }

    /// <summary>Dismiss: the trainee leaves the centre.</summary>
    public void OnReleaseBtnClick()
    {
        var work = selectedChar?.currentWork;
        if (work == null) return;
        TrainingUIWindow.Send(WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.DISMISS));
        Window?.Init();
    }

    private void Reselect()
    {
        var fighter = selectedChar;
        if (fighter == null) return;
        Window?.RefreshFor(fighter.characterInstanceID);
    }
}
