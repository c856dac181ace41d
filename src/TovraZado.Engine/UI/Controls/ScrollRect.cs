/*
 * Turns pointer input into changes of the content's anchored position. A drag records where the
 * pointer and content started, and each drag event recomputes the position from those two points.
 * LateUpdate then takes over: while dragging it samples speed, otherwise it springs back or
 * coasts, and last it reports a changed position. Moves made here go through MoveContentTo, which
 * also shifts the screen rectangle, so Overshoot can be asked straight after a move. Screen
 * rectangles are in pixels with Y down, while anchored positions are in canvas units with Y up,
 * hence the sign flips and divisions by the scale.
 */
using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// A scroll view: drags (and the wheel) move the content inside the viewport, horizontally and/or
/// vertically, with inertia after a release and an elastic (or hard) stop at the edges.
/// Normalized positions are 0 at the left / bottom and 1 at the right / top.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted skips every edge check; Elastic lets drags and coasting pass the edge and
    /// springs back later; Clamped takes off the whole overshoot in the same call.
    /// </summary>
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    private Vector2 velocityValue;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate, the base for both the drag speed and the
    /// change event.
    /// </summary>
    private Vector2 previousPosition;
    private bool havePrevious;
    /// <summary>
    /// Spring speed carried between frames by SmoothDamp, kept apart from the coasting speed so
    /// that neither feeds the other.
    /// </summary>
    private Vector2 elasticVelocity;

    public RectTransform? content { get; set; }

    /// <summary>The visible window onto the content (the scroll view itself when unset).</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to settle.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 30f;

    /// <summary>Content speed in canvas units per second (Y up).</summary>
    public Vector2 velocity { get => velocityValue; set => velocityValue = value; }

    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>True between begin drag and end drag.</summary>
    public bool isDragging => dragging;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            if (!Rects(out var view, out var c, out _)) return 0f;
            var room = c.width - view.width;
            // With a view at x 100, 200 wide, and content at x 50, 400 wide, the room is 200 and
            // the result (100 - 50) / 200 = 0.25. Content that fits has no room to divide by, so
            // the answer is just one end or the other.
            return room <= 0.001f ? (view.x > c.x ? 1f : 0f) : (view.x - c.x) / room;
        }
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            if (!Rects(out var view, out var c, out _)) return 0f;
            var room = c.height - view.height;
            // Measured from the top and inverted, since screen Y grows downwards: content starting
            // 50 pixels above the view with 400 of room gives 1 - 50 / 400 = 0.875.
            return room <= 0.001f ? (view.y > c.y ? 0f : 1f) : 1f - (view.y - c.y) / room;
        }
        set => SetNormalized(1, value);
    }

    /// <summary>Stops any coasting or settling at once.</summary>
    public void StopMovement()
    {
        velocityValue = Vector2.Zero;
        elasticVelocity = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => velocityValue = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        // For other buttons dragging stays false, which makes OnDrag ignore the events that
        // follow.
        if (content == null || e.button != 0) return;
        dragging = true;
        pointerStart = e.position;
        contentStart = content.anchoredPosition;
        elasticVelocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null) return;
        var ppu = PixelsPerUnit();
        var d = e.position - pointerStart;
        // Working from the start points rather than from the last event keeps the edge corrections
        // below from piling up. At 2 pixels per unit, a pointer 30 pixels lower puts the content
        // 15 units lower.
        var target = contentStart + new Vector2(horizontal ? d.X / ppu.X : 0f, vertical ? -d.Y / ppu.Y : 0f);
        MoveContentTo(target);
        if (movementType != MovementType.Unrestricted && Rects(out var view, out _, out _))
        {
            var over = Overshoot();
            if (movementType == MovementType.Clamped) MoveContentTo(content.anchoredPosition - over);
            else if (over != Vector2.Zero)
            {
                // Past the edge the content follows the pointer less and less, like a rubber band.
                var viewUnits = new Vector2(view.width / ppu.X, view.height / ppu.Y);
                var pos = content.anchoredPosition;
                // Takes off the full overshoot to reach the edge, then adds back the compressed
                // one.
                if (over.X != 0) pos.X = pos.X - over.X + Rubber(over.X, viewUnits.X);
                if (over.Y != 0) pos.Y = pos.Y - over.Y + Rubber(over.Y, viewUnits.Y);
                MoveContentTo(pos);
            }
        }
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (content == null) return;
        var wheel = e.scrollDelta.Y;
        var pos = content.anchoredPosition;
        // The wheel drives one axis: vertical wins when both are enabled. Even in Elastic mode the
        // wheel stops hard at the edge, as the overshoot is removed below.
        if (vertical) pos.Y -= wheel * scrollSensitivity;
        else if (horizontal) pos.X += wheel * scrollSensitivity;
        MoveContentTo(pos);
        if (movementType != MovementType.Unrestricted) MoveContentTo(content.anchoredPosition - Overshoot());
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        var dt = Time.unscaledDeltaTime;
        var pos = content.anchoredPosition;
        if (!dragging && dt > 0f)
        {
            // Measured once, before either axis moves, so both axes work from the same starting
            // position.
            var over = Overshoot();
            var next = pos;
            for (var axis = 0; axis < 2; axis++)
            {
                if (axis == 0 ? !horizontal : !vertical) continue;
                var o = axis == 0 ? over.X : over.Y;
                // Overshoots of 0.01 units or less count as settled and fall through to coasting.
                if (movementType == MovementType.Elastic && MathF.Abs(o) > 0.01f)
                {
                    var ev = axis == 0 ? elasticVelocity.X : elasticVelocity.Y;
                    var cur = axis == 0 ? pos.X : pos.Y;
                    var v = SmoothDamp(cur, cur - o, ref ev, MathF.Max(0.01f, elasticity), dt);
                    // Dropping the coasting speed here stops the content from drifting off again
                    // once the spring has settled.
                    if (axis == 0) { next.X = v; elasticVelocity.X = ev; velocityValue.X = 0; }
                    else { next.Y = v; elasticVelocity.Y = ev; velocityValue.Y = 0; }
                }
                else if (inertia)
                {
                    var vel = axis == 0 ? velocityValue.X : velocityValue.Y;
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 falls to about 367 after half a second and
                    // 135 after a whole one, in however many steps.
                    vel *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    if (axis == 0) { velocityValue.X = vel; next.X += vel * dt; }
                    else { velocityValue.Y = vel; next.Y += vel * dt; }
                }
                else if (axis == 0) velocityValue.X = 0;
                else velocityValue.Y = 0;
            }
            if (next != pos) MoveContentTo(next);
            // Coasting may just have crossed an edge, so the overshoot is measured anew, and only
            // the axis that hit loses its speed.
            if (movementType == MovementType.Clamped)
            {
                var o = Overshoot();
                if (o != Vector2.Zero)
                {
                    MoveContentTo(content.anchoredPosition - o);
                    if (o.X != 0) velocityValue.X = 0;
                    if (o.Y != 0) velocityValue.Y = 0;
                }
            }
        }
        if (dragging && inertia && dt > 0f && havePrevious)
        {
            var now = (content.anchoredPosition - previousPosition) / dt;
            // Blends a sixth of the new sample in at 60 frames per second, and all of it from 0.1
            // seconds up. A pointer held still feeds in zeros, so pausing before release weakens
            // the throw.
            velocityValue = Vector2.Lerp(velocityValue, now, MathUtil.Clamp01(dt * 10f));
        }
        var after = content.anchoredPosition;
        // Comparing with the last frame gives at most one event per frame, whatever moved the
        // content. The first pass has nothing to compare with and only records.
        if (havePrevious && after != previousPosition) onValueChanged.Invoke(normalizedPosition);
        previousPosition = after;
        havePrevious = true;
    }

    protected override void OnDisable()
    {
        dragging = false;
        StopMovement();
    }

    /// <summary>How far (canvas units, Y up) the content is past where it may rest.</summary>
    private Vector2 Overshoot()
    {
        // Without a usable layout this reports no overshoot, so callers leave the content where it
        // is.
        if (!Rects(out var view, out var c, out var ppu)) return Vector2.Zero;
        float ox = 0f, oy = 0f;
        if (horizontal)
        {
            // Screen X: the content's left edge may not pass the view's left edge, nor its right edge the view's right.
            var minX = c.width <= view.width ? view.x : view.xMax - c.width;
            // The left edge may rest between minX and maxX; both equal the view's left edge when
            // the content fits. For a view from 100 to 300 and content 500 wide, that is -200 to
            // 100. A left edge at 130 with scale 2 gives 15, and subtracting 15 units restores
            // 100.
            var maxX = view.x;
            if (c.x < minX) ox = (c.x - minX) / ppu.X;
            else if (c.x > maxX) ox = (c.x - maxX) / ppu.X;
        }
        if (vertical)
        {
            // Screen Y grows downwards; the content's top rests at the view's top at most.
            var minY = c.height <= view.height ? view.y : view.yMax - c.height;
            var maxY = view.y;
            if (c.y < minY) oy = -(c.y - minY) / ppu.Y;
            else if (c.y > maxY) oy = -(c.y - maxY) / ppu.Y;
        }
        return new Vector2(ox, oy);
    }

    /// <summary>
    /// Axis 0 is horizontal, anything else vertical. The horizontal and vertical switches are not
    /// consulted, and the speed is kept, so a running coast goes on from the new place unless
    /// StopMovement is called.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (content == null || !Rects(out var view, out var c, out var ppu)) return;
        value = MathUtil.Clamp01(value);
        var pos = content.anchoredPosition;
        if (axis == 0)
        {
            var room = c.width - view.width;
            if (room <= 0) return;
            var x = view.x - value * room;
            pos.X += (x - c.x) / ppu.X;
        }
        else
        {
            var room = c.height - view.height;
            if (room <= 0) return;
            var y = view.y - (1f - value) * room;
            pos.Y -= (y - c.y) / ppu.Y;
        }
        MoveContentTo(pos);
    }

    /// <summary>Moves the content and keeps its screen rectangle in step until the next layout.</summary>
    private void MoveContentTo(Vector2 pos)
    {
        if (content == null) return;
        var old = content.anchoredPosition;
        if (old == pos) return;
        content.anchoredPosition = pos;
        // The layout has not caught up with the new position yet, so the same move is applied in
        // pixels; without it, the next Overshoot would measure the old place.
        var ppu = content.ScreenScale;
        var d = pos - old;
        content.ShiftScreen(new Vector2(d.X * ppu.X, -d.Y * ppu.Y));
    }

    private bool Rects(out Rect view, out Rect c, out Vector2 ppu)
    {
        var vp = viewport ?? RectTransform.Of(gameObject);
        view = vp.ScreenRect;
        if (view.width <= 0 && content != null)
        {
            // Not laid out yet (asked for in the first frame): lay out now.
            Canvas.ForceUpdateCanvases();
            view = vp.ScreenRect;
        }
        c = content?.ScreenRect ?? Rect.Zero;
        ppu = PixelsPerUnit();
        // False tells callers not to use the rectangles for arithmetic; the content itself may
        // still have zero size.
        return content != null && view.width > 0 && view.height > 0;
    }

    private Vector2 PixelsPerUnit()
    {
        var s = content?.ScreenScale ?? Vector2.One;
        // The floor keeps callers from dividing by a zero scale.
        return new Vector2(MathF.Max(s.X, 1e-4f), MathF.Max(s.Y, 1e-4f));
    }

    /// <summary>
    /// Grows ever more slowly and stays below the view size: 100 units over in a view of 200 gives
    /// (1 - 1 / 1.275) * 200, about 43. The sign of the overshoot is kept.
    /// </summary>
    private static float Rubber(float over, float viewSize) =>
        (1f - 1f / (MathF.Abs(over) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(over);

    /// <summary>
    /// A critically damped spring step that stays stable for long frames, with a polynomial
    /// standing in for the exponential. From 10 towards 0 at rest, with smoothTime 0.1 and dt 0.02,
    /// it returns about 9.38 and leaves a speed near -53.6.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step has passed the target from either side; landing exactly on it stops
        // the spring from swinging back and forth.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
