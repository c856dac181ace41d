/*
 * Keeps one number inside a range and mirrors it in the anchors of a fill and a handle. Pointer
 * positions become a fraction of the track, normalizedValue maps that onto the range, and Set
 * clamps, rounds, stores, redraws and then notifies. LateUpdate redraws as well, so rectangles
 * assigned after the value was set are still placed.
 */
using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle and set by dragging.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    private float min;
    private float max = 1f;
    private float current;
    private bool whole;

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect { get; set; }

    public Direction direction { get; set; } = Direction.LeftToRight;
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// Changing a bound runs the current value through Set again, so it can move the value and call
    /// listeners.
    /// </summary>
    public float minValue { get => min; set { min = value; Set(current, true); } }
    public float maxValue { get => max; set { max = value; Set(current, true); } }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, true); } }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from the minimum to the maximum.</summary>
    public float normalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. A reversed range works too: from
        // 10 down to 0, the value 7.5 gives -2.5 / -10 = 0.25.
        get => MathF.Abs(max - min) < 1e-6f ? 0f : MathUtil.Clamp01((current - min) / (max - min));
        set => this.value = min + (max - min) * MathUtil.Clamp01(value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public void OnInitializePotentialDrag(PointerEventData e) => SetFromPointer(e.position);

    public override void OnPointerDown(PointerEventData e)
    {
        // The base call comes first so that the pressed state is set before listeners hear of a
        // new value.
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The track is the fill's parent (or the slider itself); its screen rectangle is Y down.
        var trackRect = fillRect?.ParentRect ?? handleRect?.ParentRect ?? rectTransform;
        var track = trackRect.UnturnedScreenRect;
        screen = trackRect.Unturned(screen);
        var horizontal = direction is Direction.LeftToRight or Direction.RightToLeft;
        // For a track at x 100, 200 wide, a pointer at 150 gives 0.25, which right-to-left turns
        // into 0.75. The vertical case is inverted because screen Y grows downwards. A track
        // without size yields 0 before any flip.
        float t = horizontal
            ? track.width <= 0 ? 0 : (screen.X - track.x) / track.width
            : track.height <= 0 ? 0 : 1f - (screen.Y - track.y) / track.height;
        if (direction is Direction.RightToLeft or Direction.TopToBottom) t = 1f - t;
        normalizedValue = MathUtil.Clamp01(t);
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper one, so the bounds are sorted
        // first.
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        // NaN would pass through Clamp and never equal the stored value, so it becomes the lower
        // bound.
        var clamped = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (whole) clamped = MathF.Round(clamped);
        // The same value can still sit at a new fraction after a bound changed, hence the redraw.
        if (clamped == current) { UpdateVisuals(); return; }
        current = clamped;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(current);
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        var reverse = direction is Direction.RightToLeft or Direction.TopToBottom;
        var axis = direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
        if (fillRect != null && !fillRect.IsDestroyed)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            if (reverse) { if (axis == 0) aMin.X = 1 - t; else aMin.Y = 1 - t; }
            else { if (axis == 0) aMax.X = t; else aMax.Y = t; }
            // This runs each frame, so anchors are written only when they differ.
            if (fillRect.anchorMin != aMin) fillRect.anchorMin = aMin;
            if (fillRect.anchorMax != aMax) fillRect.anchorMax = aMax;
        }
        if (handleRect != null && !handleRect.IsDestroyed)
        {
            // Both anchors share p along the axis and span the track across it. At 0.25 the handle
            // sits at 0.25, or at 0.75 when reversed.
            var p = reverse ? 1 - t : t;
            var aMin = axis == 0 ? new Vector2(p, 0) : new Vector2(0, p);
            var aMax = axis == 0 ? new Vector2(p, 1) : new Vector2(1, p);
            if (handleRect.anchorMin != aMin) handleRect.anchorMin = aMin;
            if (handleRect.anchorMax != aMax) handleRect.anchorMax = aMax;
        }
    }
}
