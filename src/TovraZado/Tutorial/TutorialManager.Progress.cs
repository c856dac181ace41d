using GWSpace;
using PDSpace;
using TovraZado.Analytics;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tutorial;

// The start decision and the progress the main tutorial keeps in the player data.
public sealed partial class TutorialManager
{
    /// <summary>Logged when the last tutorial has been played.</summary>
    public const string DoneAllTutMessage = "Done All Tut";

    /// <summary>
    /// Decides at camp start: tutorials switched off mark the main tutorial done, skip the intro
    /// (recording it and building the fighters it would have built) and put the manager away; a
    /// finished main tutorial leaves every tutorial off (the manager stays for the modular
    /// tutorials); a player who has not seen the intro gets the intro, which calls this again when
    /// it ends; everyone else resumes at the saved number.
    /// </summary>
    public void StartMainTutorial()
    {
        if (!DevConfig.tutorialEnabled)
        {
            if (!pdTutComplete) GameManager.RequestSetPDFlag(PDFlagType.TUTORIAL_COMPLETE, true);
            if (!IntroSeen) SkipIntro();
            gameObject.SetActive(false);
            return;
        }
        if (pdTutComplete)
        {
            DisableAllTutorials();
            if (!IntroSeen) GameManager.RequestSetPDFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            return;
        }
        if (!IntroSeen)
        {
            if (EngineObject.IsAlive(PreTutCutSceneHolder)) PreTutCutSceneHolder!.SetActive(true);
            return;
        }
        if (EngineObject.IsAlive(PreTutCutSceneHolder)) PreTutCutSceneHolder!.SetActive(false);
        CheckForTutorial();
    }

    private bool IntroSeen => pd?.flagDep?.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE) == true;

    // The intro is what builds a new camp's fighters: the camp's start-up, which runs before this,
    // builds them only for a camp whose intro is recorded. A camp that never plays the intro
    // records it as seen, so every later start builds them, and gets them now, once, when the
    // server has taken the record.
    private void SkipIntro()
    {
        GameManager.RequestSetPDFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        if (IntroSeen && CharacterManager.instance is { initialized: false } fighters) fighters.Initialize();
    }

    /// <summary>Activates the tutorial of the saved number (tutorial 0 when it is out of range) and deactivates the others.</summary>
    public void CheckForTutorial()
    {
        var saved = doneTutNumber;
        var found = -1;
        for (var i = 0; i < tutorials.Count; i++)
        {
            if (EngineObject.IsAlive(tutorials[i])) tutorials[i].SetActive(false);
            if (i == saved) found = i;
        }
        if (tutorials.Count == 0) return;
        var start = tutorials[found < 0 ? 0 : found];
        if (EngineObject.IsAlive(start)) start.SetActive(true);
    }

    public void DisableAllTutorials()
    {
        foreach (var tutorial in tutorials)
        {
            if (EngineObject.IsAlive(tutorial)) tutorial.SetActive(false);
        }
    }

    /// <summary>A checkpoint: a restarted game resumes at <paramref name="tutNum"/>.</summary>
    public void FinishTut(int tutNum) => doneTutNumber = tutNum;

    /// <summary>
    /// Ends the current tutorial: records <paramref name="tutNum"/> as the saved number and starts
    /// that tutorial, or, when no tutorial has that number, ends the main tutorial (building
    /// selection free again, the finished flag requested). The server answers within the request,
    /// so the saved number is read back from the client copy (a refused number leaves it as it was).
    /// </summary>
    public void SaveAndStartNext(int tutNum)
    {
        doneTutNumber = tutNum;
        var saved = doneTutNumber;
        GoogleAnalyticsTracker.instance?.TrackTutorialCompletion(saved);
        if (saved < tutorials.Count)
        {
            CheckForTutorial();
            return;
        }
        Log.Info(DoneAllTutMessage);
        DisableAllTutorials();
        allowedBuildingSelectionType = -1;
        GameManager.RequestSetPDFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        Log.Info("Tutorial complete: {0}", pdTutComplete);
    }
}
