using PDSpace;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>
/// The intro cut scene's last step: records the cut scene as seen, puts the antagonist's box
/// away, gives the camp its HUD and its buildings their normal look back, and starts the main tutorial.
/// </summary>
public sealed class FinishCutScene : TaskBehaviour
{
    protected override void OnStart()
    {
        GameManager.RequestSetPDFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        StepServices.Manager?.DisableLeftMessageBox();
        StepServices.ShowHud(true);
        if (PreTutCutSceneManager.instance is { } scene)
        {
            if (scene.Hq != null) scene.Hq.state = GWSpace.buildingBurnState.NORMAL;
            if (scene.waitingAreaCon != null) scene.waitingAreaCon.state = GWSpace.buildingBurnState.NORMAL;
        }
        StepServices.Manager?.StartMainTutorial();
        WorkFinished(-1);
    }
}
