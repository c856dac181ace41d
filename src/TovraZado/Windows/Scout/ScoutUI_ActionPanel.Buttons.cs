/*
 * Turns presses of the scout panel's buttons into server requests and keeps its timer and costs
 * current. The handlers work on the scout, work and mode that RefreshActionModule and
 * OnTabBtnClicked stored last. After a request they rebuild the slot list or refresh the panel,
 * whether or not it was accepted. FixedUpdate polls the client copy, which is how the panel
 * notices that a scout has come back or the premium fighter has changed.
 */
using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Analytics;
using TovraZado.Client;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

// The main buttons: send out, rush, receive. Each asks first where coins are at stake and sends
// one request; the panel redraws from the client copy afterwards.
public sealed partial class ScoutUI_ActionPanel
{
    /// <summary>Send: fast scouting goes out at once when its food is covered; premium scouting asks first.</summary>
    public void OnSendBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        var fighter = selectedChar;
        // The mode stays UNSET until a tab has been opened for a scout that is not out, so nothing
        // can be sent before that.
        if (selectedMode == ScoutingMode.UNSET || pd == null || fighter == null) return;
        if (selectedMode == ScoutingMode.GEM_HR)
        {
            // The cost only decides between the shop offer and the question; the request itself
            // goes out from Scout, once the player confirms.
            var cost = Work.AssessGemCost(pd, WorkType.SCOUT_PREMIUM, fighter, fighter.workPlace);
            if (pd.availableGem < cost) ShopUI.OfferFor(ShopUI.ShopSidebarOptions.LOAD_GEMS);
            else GeneralMessageBox.ShowMessage(ScoutTexts.AreYouSure, Scout, null, ScoutTexts.Ok, ScoutTexts.Cancel);
            return;
        }
        if (CoversFastScouting()) Scout();
        else ShopUI.OfferFor(ShopUI.ShopSidebarOptions.LOAD_RESOURCES);
    }

    /// <summary>
    /// Sends the selected scout out by the current mode, then redraws the list with that scout
    /// still selected.
    /// </summary>
    private void Scout()
    {
        var fighter = selectedChar;
        var work = fighter?.currentWork;
        var centre = (window ?? ScoutUIWindow.instance)?.ScoutBuilding;
        if (fighter == null || work == null || centre == null) return;
        var kind = selectedMode == ScoutingMode.GEM_HR ? WorkType.SCOUT_PREMIUM : WorkType.SCOUT_FAST;
        // The new work takes over the slot index of the scout's current work, so the scout keeps
        // its place in the centre. That is why a fighter without work is turned away above.
        var request = WorkRequests.Create(fighter.characterInstanceID, centre.buildingInstanceID, work.buildingSlotIndex, (int)kind);
        GeneralMessageBox.HideMessageBox();
        if (!ScoutUIWindow.Send(request)) UIManager.ShowToast(CentreTexts.RequestRefused, FadeMsgType.PROBLEM);
        Reselect(fighter.characterInstanceID);
    }

    /// <summary>Rush: finishing the scouting now costs its coins; the player confirms first.</summary>
    public void OnRushBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        // The local keeps the work the player was asked about; the field may point to another
        // scout's work by the time the answer comes.
        var work = scoutWork;
        if (pd == null || work == null) return;
        // With a rush cost of 5, holding 4 leads to the shop and holding 5 to the question.
        if (pd.availableGem < work.rushGemCost)
        {
            ShopUI.OfferFor(ShopUI.ShopSidebarOptions.LOAD_GEMS);
            return;
        }
        GeneralMessageBox.ShowMessage(ScoutTexts.AreYouSure, () =>
        {
            if (!ScoutUIWindow.Send(WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.WRAPUP)))
                UIManager.ShowToast(CentreTexts.RequestRefused, FadeMsgType.PROBLEM);
            GeneralMessageBox.HideMessageBox();
            RefreshActionModule();
        }, null, ScoutTexts.Ok, ScoutTexts.Cancel);
    }

    /// <summary>Receive (into the camp) or send to the waiting area: the scout's recruit is taken in through the scout centre.</summary>
    public void OnReceive(bool accept)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        if (accept)
        {
            GoogleAnalyticsTracker.TrackUIElemntAccess(UITrackerName.SCOUT_RECEIVED);
            // A camp of 8 fighters with housing for 8 already counts as full. Sending to the
            // waiting area skips this check and the tracking above.
            if (pd != null && pd.characterList.Count >= pd.availableHousingCount)
                GeneralMessageBox.Notify(UIMsg.NO_AVAIL_HOUSING_SPACE, null, ScoutTexts.Ok);
        }
        if (scoutWork != null) ScoutCenter.RQ_RecieveRecruit(scoutWork, accept);
        RefreshActionModule();
    }

    /// <summary>Every fixed step: the timer and the cost panel of the scout's work, and the premium offer kept current.</summary>
    protected override void FixedUpdate()
    {
        // Looked up again by id each step, since the stored fighter may be an older object than
        // the one now in the client copy.
        var fighter = selectedChar == null ? null : UIManager.pdUser?.GetCharacter(selectedChar.characterInstanceID);
        var work = fighter?.currentWork;
        // Leaving here also skips the premium checks at the end, so they run only while a scout
        // with work is selected.
        if (fighter == null || fighter.characterInstanceID <= 0 || work == null) return;
        switch (work.workType)
        {
            case WorkType.SCOUT_STANDBY:
                // On standby no work is running yet, so time and cost are forecasts for the kind
                // of scouting the open tab stands for.
                var kind = isOnGemTab ? WorkType.SCOUT_PREMIUM : WorkType.SCOUT_FAST;
                if (TimerText != null) TimerText.text = fighter.AssesTimeHMS_NewWork(kind, fighter.workPlace);
                if (CostingPanel != null && CostingImage != null && CostingText != null) UIUtil.ShowCostInfo(kind, fighter, CostingPanel, CostingImage, CostingText);
                break;
            case WorkType.SCOUT_FAST:
                if (TimerText != null) TimerText.text = string.Format(CultureInfo.InvariantCulture, "{0}", work.timeLeft_HMS.defaultDisplayText);
                if (CostingPanel != null && CostingImage != null && CostingText != null) UIUtil.ShowCostInfo_GEM(fighter, CostingPanel, CostingImage, CostingText);
                break;
            case WorkType.SCOUT_PREMIUM:
                if (TimerText != null) TimerText.text = work.timeLeft_HMS.defaultDisplayText;
                if (SendButton != null) SendButton.interactable = false;
                CostingPanel?.SetActive(false);
                break;
            // Refreshing swaps in the reward panel once the recruit is there. It repeats every
            // step, but LoadThisPanel ignores a panel already shown, so the recruit is filled in
            // only on the switch.
            case WorkType.SCOUT_RECEPTION:
                CostingPanel?.SetActive(false);
                if (SendButton != null) SendButton.interactable = true;
                RefreshActionModule();
                break;
        }
        var pd = UIManager.pdUser!;
        // If the tab was opened with id 12 and the client copy now says 15, the offer is redrawn.
        // The order matters: for a scout on standby the refresh falls back to tab 0, and the
        // second call returns to the premium tab and stores the new id.
        if (isOnGemTab && pd.premiumCID != savedPremiumCID)
        {
            RefreshActionModule();
            OnTabBtnClicked(1);
        }
        // The refresh is requested whichever tab is open; only the premium tab has something to
        // redraw for it.
        if (pd.shouldRefreshPChar)
        {
            ScoutUIWindow.Send(FighterRequests.RefreshPremium());
            if (isOnGemTab) OnTabBtnClicked(1);
        }
    }

    /// <summary>
    /// The rows are rebuilt first because the selection is applied to the rows then in the list;
    /// OnListItemClicked passes the scout on to the modules.
    /// </summary>
    private void Reselect(int characterInstanceID)
    {
        var owner = window ?? ScoutUIWindow.instance;
        if (owner?.GridListContentPanel == null) return;
        owner.PopulateList();
        UIUtil.CustomSelection(owner.GridListContentPanel, characterInstanceID, owner.OnListItemClicked);
    }
}
