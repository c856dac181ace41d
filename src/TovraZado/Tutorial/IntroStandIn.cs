using System.Collections;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.Tutorial;

/// <summary>
/// Stands where the intro cut scene will be: when shown it does what the camp needs the intro to
/// have done for a new player — the camp's fighters are built, the camera eases in, the intro is
/// recorded as seen — and hands back to the tutorial manager, which then starts the main tutorial.
/// </summary>
public sealed class IntroStandIn : Behaviour
{
    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        // The camp builds its grid and buildings in its own start; the fighters stand on them.
        yield return null;
        if (CharacterManager.instance is { initialized: false } fighters) fighters.Initialize();
        if (InputRecognition.instance is { } input && GameManager.pData is { rewardPackItems.Count: 0 })
        {
            input.StartCoroutine(input.InitialZoomEffect(InputRecognition.IntroZoomTarget));
            input.StartCoroutine(input.CloudZoomOut());
        }
        GameManager.RequestSetPDFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        TutorialManager.instance?.StartMainTutorial();
    }
}
