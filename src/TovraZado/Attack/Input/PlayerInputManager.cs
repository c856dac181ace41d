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

    /// <summary>
    /// The tap threshold in pixels at a density. A screen that reports no density (0, or nonsense)
    /// is taken as a desktop monitor's, so that taps still work on it.
    /// </summary>
    public static float TapThreshold(float dotsPerInch) =>
        (dotsPerInch > 0f && float.IsFinite(dotsPerInch) ? dotsPerInch : FallbackDpi) / TapDensityDivisor;

    /// <summary>The density taken when the screen reports none (a desktop monitor's).</summary>
    public const float FallbackDpi = 96f;

    protected override void Awake()
    {
        layer_mask = LayerMask.GetMask("Player Selectable", "UI");
        input_handler ??= GetComponent<InputHandler>() ?? gameObject.AddComponent<PlayerInputHandler>();
    }

    protected override void Start()
    {
        camera_transform ??= Camera.main?.transform;
    }

    // The press and the release are read in the frame's update, so that a press and a release that
    // come in one frame (a touchpad's tap) still make a tap; the pan follows the held touch late in
    // the frame, after everything has moved.
    protected override void Update()
    {
        if (input_handler == null) return;
        if (input_handler.is_screen_touch_down())
        {
            distance_dragged = 0f;
            last_frame_touch_position = input_handler.screen_touch_position();
        }
        if (Input.GetMouseButtonUp(0) && distance_dragged < tap_threshold) Tap(input_handler.screen_touch_position());
    }

    protected override void LateUpdate()
    {
        if (input_handler == null || !Input.GetMouseButton(0)) return;
        var position = input_handler.screen_touch_position();
        var delta = last_frame_touch_position - position;
        // A drag is never a tap, whether or not the camera may follow it.
        distance_dragged += delta.Length();
        last_frame_touch_position = position;
        // The pointer's y grows down the screen: a drag toward the top pulls the view back.
        if (pan_enabled) Pan(new Vector2(delta.X, -delta.Y) * pan_factor);
    }

    /// <summary>
    /// Moves the camera by a world step: x along the world x axis, y along the world z axis, each
    /// axis only when the camera stays strictly inside that axis's bounds.
    /// </summary>
    public void Pan(Vector2 step)
    {
        if (camera_transform == null) return;
        var at = camera_transform.position;
        if (x_min < at.X + step.X && at.X + step.X < x_max) at.X += step.X;
        if (y_min < at.Z + step.Y && at.Z + step.Y < y_max) at.Z += step.Y;
        camera_transform.position = at;
    }

    /// <summary>
    /// A tap at a screen point: the ray from the main camera through it meets the tappable layers
    /// (trigger colliders too); a hit goes out as the player's tap. A miss does nothing.
    /// </summary>
    public void Tap(Vector2 screenPoint)
    {
        var camera = Camera.main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (!Physics.Raycast(ray, out var hit, RayLength, layer_mask, QueryTriggerInteraction.Collide)) return;
        hit_info = hit;
        selection_event_args.hit_info = hit;
        selection_event_args.owner = AgentOwnerType.Player;
        RaiseSelected(selection_event_args);
    }
}
