using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The player's touches in the attack scene: a short touch is a tap, cast as a ray from the main
/// camera onto the tappable layers; a longer one pans the camera over the battlefield, each axis
/// kept inside its own bounds. It lives on the squad's spawn point, where the troop panel finds it.
/// </summary>
public class PlayerInputManager : InputManager
{
    /// <summary>How far a tap's ray reaches.</summary>
    public const float RayLength = 10000f;

    /// <summary>A touch that wandered less than the screen's dots per inch over this is a tap (about a tenth of an inch).</summary>
    public const float TapDensityDivisor = 10.2f;

    /// <summary>Screen pixels the touch has moved since it went down.</summary>
    public float distance_dragged;

    public Vector2 last_frame_touch_position;

    /// <summary>The camera that pans; the main camera when none is set.</summary>
    public Transform? camera_transform;

    /// <summary>World units the camera moves per pixel of drag.</summary>
    public float pan_factor = 0.2f;

    /// <summary>The camera's bounds on the world x axis (exclusive).</summary>
    public float x_min = float.NegativeInfinity, x_max = float.PositiveInfinity;

    /// <summary>The camera's bounds on the world z axis (exclusive).</summary>
    public float y_min = float.NegativeInfinity, y_max = float.PositiveInfinity;

    public bool pan_enabled = true;

    /// <summary>The touch source; the player's pointer when none is set.</summary>
    public InputHandler? input_handler;

    /// <summary>The screen's dots per inch; the engine's reported density when none is set.</summary>
    public Func<float>? screen_dpi;

    /// <summary>The pixels a touch may wander and still be a tap, at the screen's density (none at density 0).</summary>
    public float tap_threshold => TapThreshold(screen_dpi?.Invoke() ?? Screen.dpi);

    /// <summary>The tap threshold in pixels at a density.</summary>
    public static float TapThreshold(float dotsPerInch) => dotsPerInch / TapDensityDivisor;

    protected override void Awake()
    {
        layer_mask = LayerMask.GetMask("Player Selectable", "UI");
    }
}
