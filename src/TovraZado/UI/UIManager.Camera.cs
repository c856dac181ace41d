using System.Collections;
using TovraZado.Engine;

namespace TovraZado.UI;

public sealed partial class UIManager
{
    public const string NoAttackMapMessage = "The attack map has no template yet; it is not shown";

    /// <summary>How far the camera sees behind a window: nothing of the camp lies that close.</summary>
    public const float BlankedViewDepth = 20f;

    private Template? attackMapTemplate;

    /// <summary>The attack map's template: the map is the window of <see cref="WindowType.ATTACK_MAP"/>, on a canvas of its own, made on first use.</summary>
    public Template? attackMapCanvasTemplate
    {
        get => attackMapTemplate;
        set
        {
            attackMapTemplate = value;
            windows.SetTemplate(WindowType.ATTACK_MAP, value);
        }
    }

    /// <summary>The attack map's canvas once it was made, or none.</summary>
    public GameObject? attackMapCanvas => WindowInstance(WindowType.ATTACK_MAP);

    /// <summary>Shows the attack map, making it on first use; the window stack is not touched.</summary>
    public void LoadAttackMap()
    {
        var map = Window(WindowType.ATTACK_MAP);
        if (map == null)
        {
            var template = windows.TemplateOf(WindowType.ATTACK_MAP);
            if (template == null)
            {
                Log.Warning(NoAttackMapMessage);
                return;
            }
            map = CreateWindow(WindowType.ATTACK_MAP, template);
        }
        map?.Show();
    }

    /// <summary>Hides the attack map when it exists.</summary>
    public void DeactivateAttackMap() => Window(WindowType.ATTACK_MAP)?.Hide();

    /// <summary>Whether the attack map's canvas exists and is shown.</summary>
    public bool IsAttackMapCanvasOpen() => attackMapCanvas is { activeSelf: true };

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
