using System.Collections;
using TovraZado.Engine;

namespace TovraZado.UI;

public sealed partial class UIManager
{
    public const string NoAttackMapMessage = "The attack map has no template yet; it is not shown";

    /// <summary>How far the camera sees behind a window: nothing of the camp lies that close.</summary>
    public const float BlankedViewDepth = 20f;

    /// <summary>The attack map's template; its canvas is made on first use.</summary>
    public Template? attackMapCanvasTemplate;

    /// <summary>The attack map's canvas once it was made, or none.</summary>
    public GameObject? attackMapCanvas { get; set; }

    /// <summary>Shows the attack map, making its canvas on first use.</summary>
    public void LoadAttackMap()
    {
        if (attackMapCanvas == null)
        {
            if (attackMapCanvasTemplate == null)
            {
                Log.Warning(NoAttackMapMessage);
                return;
            }
            attackMapCanvas = attackMapCanvasTemplate.Instantiate();
        }
        attackMapCanvas.SetActive(true);
    }

    /// <summary>Hides the attack map when it exists.</summary>
    public void DeactivateAttackMap() => attackMapCanvas?.SetActive(false);

    /// <summary>Whether the attack map's canvas exists and is shown.</summary>
    public bool IsAttackMapCanvasOpen() => attackMapCanvas != null && attackMapCanvas.activeSelf;

    /// <summary>
    /// The window view: the backdrop shown and the camp no longer drawn behind it. The camera also
    /// sees no layer then, so that drawing the covered camp costs nothing (the ground and the
    /// birds would otherwise still reach into its short view).
    /// </summary>
    public void MoveCameraToEmptySpace()
    {
        WindowBlackBox?.SetActive(true);
        if (MainCam == null) return;
        MainCam.farClipPlane = MainCam.nearClipPlane + BlankedViewDepth;
        MainCam.clearFlags = CameraClearFlags.Depth;
        MainCam.cullingMask = 0;
    }

    /// <summary>The camp view: the backdrop hidden, the HUD shown and the camera as it was.</summary>
    public void MoveCameraToDefaultPosition()
    {
        WindowBlackBox?.SetActive(false);
        BaseUIActivation(true);
        CurrentWindow = WindowType.UNSET;
        if (MainCam == null) return;
        MainCam.clearFlags = defaultCameraClearFlag;
        MainCam.farClipPlane = defaultFarClippingPlane;
        MainCam.cullingMask = defaultCullingMask;
    }

    /// <summary>Redraws what lies behind the windows once, after a payment page covered it.</summary>
    public void RefreshBackground() => StartCoroutine(RefreshBackgroundRoutine());

    private IEnumerator RefreshBackgroundRoutine()
    {
        MoveCameraToDefaultPosition();
        yield return null;
        BaseUIActivation(false);
        yield return null;
        MoveCameraToEmptySpace();
    }
}
