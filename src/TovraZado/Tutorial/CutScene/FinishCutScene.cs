using GWSpace;
using PDSpace;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>
/// The intro cut scene's last step: records the cut scene as seen, puts the antagonist's box
/// away, gives the camp its HUD and its buildings their normal look back (the staged raid ended),
/// and starts the main tutorial.
/// </summary>
public sealed class FinishCutScene : TaskBehaviour
{
    protected override void OnStart()
    {
        GameManager.RequestSetPDFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        StepServices.Manager?.DisableLeftMessageBox();
        StepServices.ShowHud(true);
        // The staged raid is over by now (it ends with the camera work); should it still run, it ends here.
        Defense.DefenseManager.instance?.EndStagedRaid();
        if (PreTutCutSceneManager.instance is { } scene)
        {
            // Normal again, and without the smoke the burnt look put on them.
            scene.Hq?.OnDefenceEnd();
            scene.waitingAreaCon?.OnDefenceEnd();
        }
        StepServices.Manager?.StartMainTutorial();
        WorkFinished(-1);
    }
}
