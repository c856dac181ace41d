using System.Collections;
using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.UI;

// The module's buttons: the two work modes, the collect and the early finish. Each sends one
// request; the module redraws from the client copy once it is answered.
public sealed partial class GeneralUI_StatusMod
{
    private void AddListeners()
    {
        Wire(collectBtn, () =>
        {
            AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            OnCollectBtnClick();
        });
        Wire(collectBtnWithGem, OnCollectBtnWithGem);
        for (var i = 0; i < BtnOptions.Length; i++)
        {
            var option = (SelectedBtnType)i;
            Wire(BtnOptions[i], () => OnOptionClick(option));
        }
    }

    private static void Wire(TovraZado.Engine.UI.Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>
    /// An option button: the job switches to that mode. Past a fifth of the way and before the end,
    /// the player is asked first since the progress is lost; the post office cheers production only
    /// while someone produces.
    /// </summary>
    public void OnOptionClick(SelectedBtnType option)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        currentBtnSelected = option;
        if (option == SelectedBtnType.ALTERNATIVE_OPTION && currentSelectedBuilding == BuildingType.CommunicationCentre
            && Job?.CanModeBeFunctional(1) != true)
        {
            GeneralMessageBox.Notify(CentreTexts.NoProductionWorker, null, CentreTexts.Ok);
            Init();
            return;
        }
        var bar = progressSlider?.value ?? 0f;
        if (CentreMode.SwitchNeedsConfirmation(bar))
            GeneralMessageBox.ShowMessage(CentreTexts.SwitchQuestion, ConfirmSendRequest, Init, CentreTexts.Ok, CentreTexts.Cancel);
        else ConfirmSendRequest();
    }

    /// <summary>Sends the change to the selected option's mode, then sets the module up again from the client copy.</summary>
    public void ConfirmSendRequest()
    {
        var building = SelectedBuilding;
        if (building != null)
        {
            var alternative = IsScout ? BigWorkMode.SCOUT_RESOURCES : BigWorkMode.MAIL_PRODUCTION;
            var mode = currentBtnSelected == SelectedBtnType.ALTERNATIVE_OPTION ? alternative : BigWorkMode.DEFAULT;
            if (!GeneralUIWindow.Send(BuildingRequests.SetWorkMode(building.buildingInstanceID, mode)))
                UIManager.ShowToast(CentreTexts.RequestRefused, FadeMsgType.PROBLEM);
        }
        GeneralMessageBox.HideMessageBox();
        Init();
    }

    /// <summary>
    /// Collects the job. Once the server has accepted it, a scout centre searching for people
    /// closes the window and its scouts fly to the waiting area; a refused collect changes nothing
    /// and says so.
    /// </summary>
    public void OnCollectBtnClick()
    {
        var building = SelectedBuilding;
        if (building == null) return;
        var accepted = GeneralUIWindow.Send(BuildingRequests.Collect(building.buildingInstanceID));
        if (!accepted)
        {
            UIManager.ShowToast(CentreTexts.RequestRefused, FadeMsgType.PROBLEM);
            return;
        }
        var mode = IsScout ? CentreMode.Scout : CentreMode.Mail;
        if (!mode.DefaultCollectClosesWindow || currentBtnSelected != SelectedBtnType.DEFAULT_OPTION) return;
        UIManager.instance?.CloseCurrentWindow();
        var first = UIManager.pdUser?.GetFirstBuildingOfType(BuildingType.ScoutCentre);
        var controller = first == null ? null : BuildingManager.instance?.GetBuildingController(first.buildingInstanceID);
        controller?.RequestTweenAnimation(controller.thisBuildingMiniCanvasScript?.popupButton?.transform.position ?? controller.centrePosition);
    }

    /// <summary>
    /// Finish now: the price is the job's at the moment of the press; short of coins the shop is
    /// offered, otherwise the player confirms (not while a tutorial guides) and the bar slides to
    /// its end before the collect.
    /// </summary>
    public void OnCollectBtnWithGem()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        var job = Job;
        if (pd == null || job == null) return;
        var cost = job.rushGemCost;
        if (pd.availableGem < cost)
        {
            TovraZado.Windows.ShopUI.OfferFor(TovraZado.Windows.ShopUI.ShopSidebarOptions.LOAD_GEMS);
            return;
        }
        // A lesson goes on from the press: a question it does not speak of would stand over its next words.
        if (TutorialGuides(pd))
        {
            StartSlide();
            return;
        }
        GeneralMessageBox.ShowMessage(GeneralMessageBox.Mode.GEM, CentreTexts.CompleteNowQuestion, StartSlide, null,
            cost.ToString(CultureInfo.InvariantCulture), CentreTexts.Cancel);
    }

    // The main tutorial runs, or one of the feature lessons.
    private static bool TutorialGuides(PData pd) =>
        DevConfig.tutorialEnabled && pd.flagDep?.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE) != true
        || pd.modTutDep?.isAnyModularTutorialRunning == true;

    private void StartSlide()
    {
        StopAllCoroutines();
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(PlaySlideAnimationAndGiveGifts());
    }

    /// <summary>The bar fills at one whole bar a second from where it stands; at its end the job is collected.</summary>
    public IEnumerator PlaySlideAnimationAndGiveGifts()
    {
        isAnimationPlaying = true;
        while (progressSlider != null && progressSlider.value < 1f)
        {
            progressSlider.value += Time.deltaTime;
            yield return null;
        }
        isAnimationPlaying = false;
        OnCollectBtnClick();
    }
}
