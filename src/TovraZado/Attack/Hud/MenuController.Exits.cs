using TovraZado.Analytics;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Shop;
using TovraZado.UI;

namespace AttackGameplay;

public sealed partial class MenuController
{
    /// <summary>The retreat button: asks whether to give the fight up.</summary>
    public void OnForfietAttempt()
    {
        showingRetreatMsg = true;
        GeneralMessageBox.ShowMessage(AttackHudTexts.RetreatQuestion, ConfirmRetreat, () => showingRetreatMsg = false,
            AttackHudTexts.Confirm, AttackHudTexts.Cancel);
    }

    // The retreat confirmed: a lost fight in which every fighter loses its full health, reported
    // and settled at once; then home.
    private void ConfirmRetreat()
    {
        showingRetreatMsg = false;
        if (AttackManager.instance is { } manager)
        {
            if (!isReportFinalised)
            {
                manager.SubmitBlankReport();
                isReportFinalised = true;
            }
            manager.playerKilled = 0;
            manager.enemyKilled = 0;
        }
        reset();
    }

    /// <summary>
    /// Leaves the attack: a mission from the camp goes home through the interim scene (its report
    /// settled first when nothing settled it yet); a level-design scene starts again.
    /// </summary>
    public void reset()
    {
        var manager = AttackManager.instance;
        if (manager != null && manager.isOnBase)
        {
            // Leaving the result screen any way settles the fight's report, so the mission does
            // not stay running and the next one cannot settle this map's report.
            if (isMatchEnded) FinaliseReport();
            manager.GoToInterimScene();
            SceneManager.LoadScene(MapUIWindow.InterimSceneName);
        }
        else SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        manager?.StopBackgroundMusic();
    }

    /// <summary>Loads the scene at a build position.</summary>
    public void go_to_scene(int buildIndex) => SceneManager.LoadScene(buildIndex);

    /// <summary>
    /// The back key: ignored in <see cref="BackKeyIgnoredScene"/>; after the end
    /// it leaves the attack; with the retreat question up it only hides the box; during the fight
    /// it asks the retreat question.
    /// </summary>
    public void OnBackKey()
    {
        if (SceneManager.GetActiveScene().name == BackKeyIgnoredScene) return;
        if (isMatchEnded) reset();
        else if (showingRetreatMsg) GeneralMessageBox.HideMessageBox();
        else OnForfietAttempt();
    }

    // Settles the pending report once per mission; every later way out finds it settled.
    private void FinaliseReport()
    {
        if (isReportFinalised) return;
        isReportFinalised = true;
        AttackTicker.Request_AttackReportFinalize();
    }

    /// <summary>
    /// The retry after a defeat: with a connection, a rewarded advert; watched to its end, the
    /// registered mission is fought again with the squad, without travelling or registering again.
    /// </summary>
    public void WatchAdAndTryAgain()
    {
        var map = AttackManager.instance?.currentMapIndex ?? 0;
        if (AdCentral.instance is not { hasInternetConnection: true })
        {
            GeneralMessageBox.Notify(AttackHudTexts.NoInternet, null, AttackHudTexts.Ok);
            GoogleAnalyticsTracker.Track_AttackRetryWithAds(map, false);
            return;
        }
        GeneralMessageBox.ShowWaitReason(AttackHudTexts.LoadingAd);
        var shown = AdsManager.ShowAd(result => OnAdvertResult(result, map));
        if (shown) return;
        GeneralMessageBox.Notify(AttackHudTexts.AdNotReady, null, AttackHudTexts.Ok);
        GoogleAnalyticsTracker.Track_AttackRetryWithAds(map, false);
    }

    private void OnAdvertResult(AdShowResult result, int map)
    {
        if (result != AdShowResult.Finished)
        {
            GeneralMessageBox.Notify(AttackHudTexts.AdNotFinished, null, AttackHudTexts.Ok);
            GoogleAnalyticsTracker.Track_AttackRetryWithAds(map, false);
            return;
        }
        GeneralMessageBox.HideMessageBox();
        var manager = AttackManager.instance;
        var squad = UIManager.pdUser?.attackSquad;
        if (manager != null && squad != null)
        {
            manager.currentAttackGameplayState = AttackGameplayStates.PROCEED_TO_ATTACK_SCENE;
            manager.Initialize(squad, true);
            SceneManager.LoadScene(MapUIWindow.InterimSceneName);
        }
        GoogleAnalyticsTracker.Track_AttackRetryWithAds(map, true);
    }
}
