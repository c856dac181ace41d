using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace GWSpace;

/// <summary>
/// Marks an interface rectangle (a window's panel, a world-click panel, the build menu) under
/// which touches do not reach the camp. Every enabled one is listed in
/// <see cref="activeRectTransform"/>, in the order they were enabled; the camp's input asks the
/// queries below with the first touch (the mouse while a button is held). Screen points are in
/// pixels with y up, as the input reads the pointer.
/// </summary>
public sealed class UIWorldInputBan : Behaviour
{
    /// <summary>The rectangles of every enabled ban, oldest first.</summary>
    public static readonly List<RectTransform> activeRectTransform = new();

    private RectTransform? registered;

    protected override void OnEnable()
    {
        registered = RectTransform.Of(gameObject);
        if (!activeRectTransform.Contains(registered)) activeRectTransform.Add(registered);
    }

    protected override void OnDisable()
    {
        if (registered != null) activeRectTransform.Remove(registered);
        registered = null;
    }

    protected override void OnDestroy() => OnDisable();

    // A finger on the glass: the primary button (the first touch) or the right one (the pinch).
    private static bool touchPresent => Input.GetMouseButton(0) || Input.GetMouseButton(1);

    /// <summary>
    /// Whether the point lies on a registered rectangle, so the touch must not reach the camp; never
    /// while a pan, a building drag or a pinch already owns the touch.
    /// </summary>
    public static bool IsMousePointOnActiveRect(Vector2 position)
    {
        if (InputRecognition.instance is { worldInputBanEnabled: true }) return false;
        foreach (var rt in activeRectTransform)
        {
            if (Contains(rt, position)) return true;
        }
        return false;
    }

    /// <summary>The first touch lies on a registered rectangle of a screen canvas (the first one, in list order, that holds it).</summary>
    public static bool IsPointerOverUI() => FirstUnderTouch() is { } rt && CanvasOf(rt)?.renderMode == RenderMode.ScreenSpaceOverlay;

    /// <summary>The same for a canvas placed in the camp's world.</summary>
    public static bool IsPointerOverWorldUI() => FirstUnderTouch() is { } rt && CanvasOf(rt)?.renderMode == RenderMode.WorldSpace;

    /// <summary>A touch exists and the first one lies inside the rectangle.</summary>
    public static bool IsPointerOverUI(RectTransform? rect) => rect != null && !rect.IsDestroyed && touchPresent && Contains(rect, Input.mousePosition);

    private static RectTransform? FirstUnderTouch()
    {
        if (!touchPresent) return null;
        var p = Input.mousePosition;
        foreach (var rt in activeRectTransform)
        {
            if (Contains(rt, p)) return rt;
        }
        return null;
    }

    private static Canvas? CanvasOf(RectTransform rt) => rt.GetComponentInParent<Canvas>(includeInactive: true);

    // The rectangle as last laid out, in pixels from the top left; the point has y up.
    private static bool Contains(RectTransform rt, Vector2 position)
    {
        if (rt.IsDestroyed || !rt.gameObject.activeInHierarchy) return false;
        return rt.ScreenRect.Contains(new Vector2(position.X, Screen.height - position.Y));
    }
}
