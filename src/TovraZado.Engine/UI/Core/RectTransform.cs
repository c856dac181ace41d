using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed relative to its parent's rectangle: anchors
/// (fractions of the parent), a pivot (fraction of its own size), an anchored position (of the
/// pivot from the anchors' reference point) and a size delta (size beyond the anchors' span).
/// Units are canvas units, Y up. The canvas keeps the object's transform in step, so moving the
/// transform moves the element and world positions of elements are screen pixels (Y up).
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector3 writtenLocalPosition;
    private bool positionWritten;

    public Vector2 anchorMin { get => anchorMinValue; set { if (anchorMinValue == value) return; anchorMinValue = value; MarkChanged(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { if (anchorMaxValue == value) return; anchorMaxValue = value; MarkChanged(); } }
    public Vector2 pivot { get => pivotValue; set { if (pivotValue == value) return; pivotValue = value; MarkChanged(); } }

    public Vector2 anchoredPosition
    {
        get { SyncFromTransform(); return anchoredPositionValue; }
        set
        {
            SyncFromTransform();
            if (anchoredPositionValue == value) return;
            anchoredPositionValue = value;
            MarkChanged();
        }
    }

    public Vector2 sizeDelta { get => sizeDeltaValue; set { if (sizeDeltaValue == value) return; sizeDeltaValue = value; MarkChanged(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivotValue);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivotValue;
        }
    }

    /// <summary>The rectangle in its own units, the pivot at the origin (as last laid out).</summary>
    public Rect rect { get; private set; } = new(-50, -50, 100, 100);

    /// <summary>
    /// Screen-pixel rectangle (Y down, from the top-left), as last laid out; for a turned element
    /// the upright box around what it draws (for a quarter turn, exactly what it draws).
    /// </summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>The screen rectangle before the element's turn (and its parents'), which it is drawn turned from.</summary>
    internal Rect UnturnedScreenRect { get; private set; }

    /// <summary>The screen point (Y down) the element turns about: its pivot.</summary>
    internal Vector2 ScreenPivot { get; private set; }

    /// <summary>The element's turn on the screen in radians, counter-clockwise, its own and its parents' together.</summary>
    internal float ScreenTurn { get; private set; }

    /// <summary>Degrees the element is drawn turned by on the screen, counter-clockwise, its own turn and its parents' together (as last laid out).</summary>
    public float ScreenRotation => ScreenTurn * 180f / MathF.PI;

    internal void SetScreen(Rect unturned, Vector2 pivot, float turn)
    {
        UnturnedScreenRect = unturned;
        ScreenPivot = pivot;
        ScreenTurn = turn;
        ScreenRect = turn == 0f ? unturned : ScreenTurns.Bounds(unturned, pivot, turn);
    }

    /// <summary>Moves the element's screen rectangle until the next layout (a scroll view moving its content).</summary>
    internal void ShiftScreen(Vector2 by)
    {
        UnturnedScreenRect = UnturnedScreenRect with { x = UnturnedScreenRect.x + by.X, y = UnturnedScreenRect.y + by.Y };
        ScreenPivot += by;
        ScreenRect = ScreenRect with { x = ScreenRect.x + by.X, y = ScreenRect.y + by.Y };
    }

    /// <summary>A screen point taken back through the element's turn, into its upright rectangle's frame.</summary>
    internal Vector2 Unturned(Vector2 screenPoint) => ScreenTurns.OnScreen(screenPoint, ScreenPivot, -ScreenTurn);

    /// <summary>Screen pixels per unit of this element, as last laid out.</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>The element's own rectangle, anchored at its parent's (the layout groups and scroll views read it).</summary>
    public Vector2 PivotPositionIn(Rect parentRect)
    {
        var aMin = parentRect.min + anchorMinValue * parentRect.size;
        var aMax = parentRect.min + anchorMaxValue * parentRect.size;
        return Vector2.Lerp(aMin, aMax, pivotValue) + anchoredPositionValue;
    }

    /// <summary>Lays the element out in its parent's rectangle; answers the pivot position in parent units.</summary>
    internal Vector2 Layout(Rect parentRect)
    {
        SyncFromTransform();
        var aMin = parentRect.min + anchorMinValue * parentRect.size;
        var aMax = parentRect.min + anchorMaxValue * parentRect.size;
        var size = aMax - aMin + sizeDeltaValue;
        rect = new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        var pivotPos = Vector2.Lerp(aMin, aMax, pivotValue) + anchoredPositionValue;
        WriteTransform(pivotPos);
        return pivotPos;
    }

    /// <summary>A root canvas's rectangle is the window (or its own size in the world), not a parent's.</summary>
    internal void SetRootRect(Rect value, Vector3? worldPosition, Vector3 scale)
    {
        rect = value;
        if (worldPosition is not { } p) return;
        writingTransform = true;
        transform.position = p;
        transform.localScale = scale;
        writingTransform = false;
        writtenLocalPosition = transform.localPosition;
        positionWritten = false; // nobody moves a root canvas by its transform
    }

    /// <summary>Sets the size along one axis, keeping the anchors (size delta adjusted).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRectSize();
        var span = axis == 0 ? (anchorMaxValue.X - anchorMinValue.X) * parentSize.X : (anchorMaxValue.Y - anchorMinValue.Y) * parentSize.Y;
        var s = sizeDeltaValue;
        if (axis == 0) s.X = size - span;
        else s.Y = size - span;
        sizeDelta = s;
    }

    /// <summary>Places the element at a fixed inset from one edge of the parent with a size, anchoring it to that edge.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Left or Edge.Right ? 0 : 1;
        var end = edge is Edge.Right or Edge.Top;
        var aMin = anchorMinValue;
        var aMax = anchorMaxValue;
        var pos = anchoredPosition;
        var sd = sizeDeltaValue;
        var a = end ? 1f : 0f;
        if (axis == 0) { aMin.X = aMax.X = a; sd.X = size; pos.X = end ? -inset - size * (1 - pivotValue.X) : inset + size * pivotValue.X; }
        else { aMin.Y = aMax.Y = a; sd.Y = size; pos.Y = end ? -inset - size * (1 - pivotValue.Y) : inset + size * pivotValue.Y; }
        anchorMinValue = aMin;
        anchorMaxValue = aMax;
        sizeDeltaValue = sd;
        anchoredPosition = pos;
        MarkChanged();
    }

    /// <summary>
    /// Corners in world space (screen pixels, Y up): lower-left, upper-left, upper-right,
    /// lower-right of the element's own rectangle, turned as it is drawn, as last laid out.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var h = Screen.height;
        Span<Vector2> c = stackalloc Vector2[4];
        ScreenTurns.Corners(UnturnedScreenRect, ScreenPivot, ScreenTurn, c);
        // Screen corners come top-left, top-right, bottom-right, bottom-left.
        corners[0] = new Vector3(c[3].X, h - c[3].Y, 0);
        corners[1] = new Vector3(c[0].X, h - c[0].Y, 0);
        corners[2] = new Vector3(c[1].X, h - c[1].Y, 0);
        corners[3] = new Vector3(c[2].X, h - c[2].Y, 0);
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>The rectangle transform of an object, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    internal RectTransform? ParentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    private Vector2 ParentRectSize() => ParentRect?.rect.size ?? new Vector2(Screen.width, Screen.height);

    // Someone moved the transform (a tween, a drag written as a position): fold the move into the
    // anchored position, so layout and transform agree.
    private void SyncFromTransform()
    {
        if (!positionWritten) return;
        var lp = transform.localPosition;
        if (lp.X == writtenLocalPosition.X && lp.Y == writtenLocalPosition.Y) return;
        anchoredPositionValue += new Vector2(lp.X - writtenLocalPosition.X, lp.Y - writtenLocalPosition.Y);
        writtenLocalPosition = lp;
    }

    private void WriteTransform(Vector2 pivotPos)
    {
        // The transform's origin is the parent's pivot; the parent rect's origin is already there.
        var lp = transform.localPosition;
        lp.X = pivotPos.X;
        lp.Y = pivotPos.Y;
        writingTransform = true;
        transform.localPosition = lp;
        writingTransform = false;
        writtenLocalPosition = lp;
        positionWritten = true;
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }
}
