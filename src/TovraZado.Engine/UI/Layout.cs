/*
 * Computes sizes and positions for elements laid out in rows, columns or grids, with axis 0
 * meaning width and axis 1 height. LayoutUtility settles one element's minimum, preferred and
 * flexible size, and turns to the element's layout group where no explicit setting applies; a row
 * or column may measure its own children through LayoutUtility again, so measuring can recurse
 * down the tree. Arrange turns sizes into offsets and writes them to the children through Place,
 * while ContentSizeFitter.Fit applies a measured size to the element itself. Child lists used for
 * measuring come from a static pool shared by the groups.
 */
using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>Inner margins in canvas units.</summary>
public sealed class RectOffset
{
    public RectOffset() { }

    /// <summary>
    /// The arguments pair up by axis (left, right, then top, bottom), not clockwise. Values are
    /// stored as given, so a negative margin widens the room for children.
    /// </summary>
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int left { get; set; }
    public int right { get; set; }
    public int top { get; set; }
    public int bottom { get; set; }
    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>Overrides the sizes a layout group reads for this element, or keeps it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>
    /// Honoured only while this component is enabled; a disabled one leaves the child in the
    /// layout.
    /// </summary>
    public bool ignoreLayout { get; set; }

    /// <summary>Negative values are unset.</summary>
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    /// <summary>
    /// A weight, not a length: beside a sibling of weight 1, a weight of 2 takes two thirds of the
    /// spare room.
    /// </summary>
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}

/// <summary>The minimum, preferred and flexible sizes of elements, as layout groups see them.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Takes the first source that answers: an enabled layout element with a value of 0 or more,
    /// then an enabled group, then 0. An explicit 0 therefore counts as set and hides the group's
    /// minimum.
    /// </summary>
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        var v = le != null && le.enabled ? (axis == 0 ? le.minWidth : le.minHeight) : -1f;
        if (v >= 0) return v;
        var group = rt.gameObject.GetComponent<LayoutGroup>();
        return group != null && group.enabled ? group.GetMinSize(rt, axis) : 0f;
    }

    /// <summary>The element's natural size: a layout element's setting, else its group's or its graphic's, at least its minimum.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var go = rt.gameObject;
        var le = go.GetComponent<LayoutElement>();
        var set = le != null && le.enabled ? (axis == 0 ? le.preferredWidth : le.preferredHeight) : -1f;
        // Every branch below is raised to this minimum: a preferred width of 50 with a minimum of
        // 80 gives 80.
        var min = GetMinSize(rt, axis);
        if (set >= 0) return MathF.Max(set, min);
        var group = go.GetComponent<LayoutGroup>();
        // An enabled group wins over a graphic on the same element, so a panel with a background
        // image is measured by its children. For a row or column this call can come back here for
        // each child.
        if (group != null && group.enabled) return MathF.Max(group.GetPreferredSize(rt, axis), min);
        var graphic = go.GetComponent<Graphic>();
        var p = graphic != null && graphic.enabled ? (axis == 0 ? graphic.PreferredSize.X : graphic.PreferredSize.Y) : 0f;
        return MathF.Max(p, min);
    }

    /// <summary>
    /// Unset, negative and zero all come out as 0, so callers can add the weights up without
    /// filtering.
    /// </summary>
    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        var v = le != null && le.enabled ? (axis == 0 ? le.flexibleWidth : le.flexibleHeight) : -1f;
        return v > 0 ? v : 0f;
    }
}

/// <summary>
/// Places the element's children. Children it places are anchored at the element's upper-left
/// corner; their pivots are kept.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>
    /// Works on the list it is handed and does not collect or filter the children itself.
    /// </summary>
    internal abstract void Arrange(RectTransform self, List<RectTransform> children);
    public abstract float GetPreferredSize(RectTransform self, int axis);
    /// <summary>
    /// Counts the padding only; the children's minimums are not added unless a subclass overrides
    /// this.
    /// </summary>
    public virtual float GetMinSize(RectTransform self, int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    // Preferred sizes are asked for recursively (a group of groups); lists are lent out, not made.
    private static readonly Stack<List<RectTransform>> spareLists = new();

    /// <summary>
    /// Nested groups each hold a list while the outer one is still looping over its own, so a
    /// single shared list would be overwritten; the stack grows to the deepest nesting reached.
    /// </summary>
    internal static List<RectTransform> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<RectTransform>();

    /// <summary>
    /// The list must not be touched after this call: it is emptied here and the next renter gets
    /// the same instance.
    /// </summary>
    internal static void ReturnList(List<RectTransform> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    /// <summary>Active children that take part (not ignoring layout).</summary>
    internal static void CollectLayoutChildren(RectTransform self, List<RectTransform> into)
    {
        // Appends without clearing, so the caller passes an empty list. The order of the children
        // becomes the order of the layout.
        foreach (var t in self.transform.Children)
        {
            var go = t.gameObject;
            if (!go.activeSelf || go.IsDestroyed) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            var le = go.GetComponent<LayoutElement>();
            if (le != null && le.enabled && le.ignoreLayout) continue;
            into.Add(rt);
        }
    }

    /// <summary>
    /// Splits the anchor's number into a column (remainder by 3) and a row (quotient by 3), each
    /// scaled to 0, 0.5 or 1. A value of 5 gives 2 and 1, so 1 across and 0.5 down. This relies on
    /// the enum numbering its nine anchors row by row from the upper left.
    /// </summary>
    protected float AlignFraction(int axis)
    {
        var a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f; // 0 is left / top
    }

    /// <summary>Places a child at an offset from the upper-left corner (x right, y down) with a size.</summary>
    protected static void Place(RectTransform self, RectTransform child, float x, float y, float w, float h)
    {
        // With both anchors on one point the parent's size no longer stretches the child, so
        // sizeDelta is its full size. Each property is assigned only when it differs, so a child
        // already in place is not written to.
        var corner = new Vector2(0f, 1f);
        if (child.anchorMin != corner) child.anchorMin = corner;
        if (child.anchorMax != corner) child.anchorMax = corner;
        var size = new Vector2(w, h);
        if (child.sizeDelta != size) child.sizeDelta = size;
        // The position is that of the pivot and y points up, hence the sign change. For x 10, y
        // 20, size 100 by 40 and a centred pivot, the result is (60, -40).
        var pos = new Vector2(x + w * child.pivot.X, -(y + h * (1f - child.pivot.Y)));
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }

    /// <summary>
    /// Current size of a child the group does not control: sizeDelta plus the stretch between its
    /// anchors. Anchors at 0 and 1 in a parent 300 wide with a sizeDelta of -20 give 280; without a
    /// parent rectangle the stretch is 0.
    /// </summary>
    protected static float Size(RectTransform rt, int axis) => axis == 0 ? rt.sizeDelta.X + Span(rt, 0) : rt.sizeDelta.Y + Span(rt, 1);

    private static float Span(RectTransform rt, int axis)
    {
        var parentSize = rt.ParentRect?.rect.size ?? Vector2.Zero;
        return axis == 0 ? (rt.anchorMax.X - rt.anchorMin.X) * parentSize.X : (rt.anchorMax.Y - rt.anchorMin.Y) * parentSize.Y;
    }
}

/// <summary>Children in a row or a column.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>The group sets the children's widths / heights (from their preferred and flexible sizes).</summary>
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }

    /// <summary>Children share out the spare room along that axis.</summary>
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;

    /// <summary>
    /// 0 lays the children out along the width, 1 along the height; the other axis is derived as 1
    /// minus this, so no other value works.
    /// </summary>
    protected abstract int MainAxis { get; }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var r = self.rect;
        var padMainStart = main == 0 ? padding.left : padding.top;
        var padCrossStart = cross == 0 ? padding.left : padding.top;
        var available = (main == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        var crossAvailable = (cross == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        var controlMain = main == 0 ? childControlWidth : childControlHeight;
        var controlCross = cross == 0 ? childControlWidth : childControlHeight;
        var expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        var expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        var n = children.Count;
        if (n == 0) return;
        // Up to 128 children the buffers live on the stack; larger groups use the heap so that a
        // long list cannot exhaust the stack.
        Span<float> sizes = n <= 128 ? stackalloc float[n] : new float[n];
        Span<float> flex = n <= 128 ? stackalloc float[n] : new float[n];
        // Starts with the gaps, one fewer than the children, before the sizes are added.
        var total = spacing * (n - 1);
        var totalFlex = 0f;
        for (var i = 0; i < n; i++)
        {
            var c = children[i];
            sizes[i] = controlMain ? LayoutUtility.GetPreferredSize(c, main) : Size(c, main);
            // Forced expansion gives each child a weight of at least 1, and a larger weight of its
            // own still counts.
            flex[i] = MathF.Max(LayoutUtility.GetFlexibleSize(c, main), expandMain ? 1f : 0f);
            total += sizes[i];
            totalFlex += flex[i];
        }
        var spare = available - total;
        // A slot is the room reserved for a child, while sizes holds what the child itself takes;
        // they part when spare room is shared out but the group does not control the size.
        Span<float> slots = n <= 128 ? stackalloc float[n] : new float[n];
        sizes.CopyTo(slots);
        // With 300 available, children of 50 and 100, spacing 10 and weights of 1, the total is
        // 160 and the spare 140, so the slots become 120 and 170.
        if (spare > 0 && totalFlex > 0)
        {
            for (var i = 0; i < n; i++) slots[i] += spare * flex[i] / totalFlex;
            if (controlMain)
                for (var i = 0; i < n; i++) sizes[i] = slots[i];
            // The slots now fill the whole length, so the alignment below must not shift the row a
            // second time.
            spare = 0;
        }
        // Children that overflow give a negative spare, which is cut to 0: they begin at the
        // leading padding and run out past the far end, whatever the alignment.
        var pos = padMainStart + MathF.Max(0f, spare) * AlignFraction(main);
        for (var i = 0; i < n; i++)
        {
            var c = children[i];
            float crossSize;
            if (controlCross)
            {
                var pref = LayoutUtility.GetPreferredSize(c, cross);
                // A stretched child fills the cross room but never goes below its minimum; any
                // other child keeps its preferred size, even when that is larger than the room.
                crossSize = expandCross || LayoutUtility.GetFlexibleSize(c, cross) > 0 ? MathF.Max(crossAvailable, LayoutUtility.GetMinSize(c, cross)) : pref;
            }
            else crossSize = Size(c, cross);
            var crossPos = padCrossStart + (crossAvailable - crossSize) * AlignFraction(cross);
            // Aligns a child inside its slot. The difference is 0 when the group controls the
            // size, as both arrays then hold equal values.
            var mainPos = pos + (slots[i] - sizes[i]) * AlignFraction(main);
            if (main == 0) Place(self, c, mainPos, crossPos, sizes[i], crossSize);
            else Place(self, c, crossPos, mainPos, crossSize, sizes[i]);
            pos += slots[i] + spacing;
        }
    }

    public override float GetPreferredSize(RectTransform self, int axis)
    {
        var list = RentList();
        CollectLayoutChildren(self, list);
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        float result;
        // Along the main axis sizes and gaps add up; across it the largest child decides. Children
        // 50 and 100 wide with spacing 5 and 20 of horizontal padding make a row 175 wide, but a
        // column 120 wide.
        if (axis == MainAxis)
        {
            var sum = 0f;
            foreach (var c in list) sum += control ? LayoutUtility.GetPreferredSize(c, axis) : Size(c, axis);
            result = pad + sum + (list.Count > 1 ? spacing * (list.Count - 1) : 0f);
        }
        else
        {
            var max = 0f;
            foreach (var c in list) max = MathF.Max(max, control ? LayoutUtility.GetPreferredSize(c, axis) : Size(c, axis));
            result = pad + max;
        }
        ReturnList(list);
        return result;
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>
/// Here the main offset becomes y and the cross size becomes the width.
/// </summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}

/// <summary>Children in cells of one size, row by row.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; }
    public int constraintCount { get; set; } = 2;

    /// <summary>Columns for a child count at the element's current width.</summary>
    public int ColumnsFor(RectTransform self, int count)
    {
        // Keeps the result at 1 or more, since callers divide by it.
        if (count <= 0) return 1;
        switch (constraint)
        {
            case Constraint.FixedColumnCount: return Math.Max(1, constraintCount);
            // Rounds up so the children fit in the allowed rows: 7 children in 3 rows need 3
            // columns. A count below 1 is treated as 1.
            case Constraint.FixedRowCount: return Math.Max(1, (int)MathF.Ceiling(count / (float)Math.Max(1, constraintCount)));
            default:
                var width = self.rect.width - padding.horizontal;
                // One gap is added to the width because the last column has none after it: 330
                // wide with cells of 100 and spacing 10 gives 340 / 110, so 3 columns. The 0.001
                // keeps an exact fit from being rounded down.
                var cols = (int)MathF.Floor((width + spacing.X + 0.001f) / MathF.Max(1f, cellSize.X + spacing.X));
                return Math.Clamp(cols, 1, count);
        }
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var n = children.Count;
        if (n == 0) return;
        var cols = ColumnsFor(self, n);
        var rows = (int)MathF.Ceiling(n / (float)cols);
        // Only filled columns count towards the block, so 3 children in a grid of 5 fixed columns
        // are centred as 3.
        var usedCols = Math.Min(cols, n);
        var blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        var blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var r = self.rect;
        // Alignment moves the block as a whole; a last row that is not full still starts at the
        // first column.
        var x0 = padding.left + (r.width - padding.horizontal - blockW) * AlignFraction(0);
        var y0 = padding.top + (r.height - padding.vertical - blockH) * AlignFraction(1);
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(self, children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }

    public override float GetPreferredSize(RectTransform self, int axis)
    {
        var list = RentList();
        CollectLayoutChildren(self, list);
        // The count is read before the list goes back, because returning it empties it.
        var n = list.Count;
        ReturnList(list);
        if (axis == 0)
        {
            // A flexible grid asks for a roughly square shape instead of using its current width,
            // so the wish does not depend on the size it helps to set: 10 children ask for 4
            // columns.
            var cols = constraint == Constraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(n)) : ColumnsFor(self, n);
            cols = Math.Max(1, Math.Min(cols, Math.Max(n, 1)));
            return padding.horizontal + cols * cellSize.X + (cols - 1) * spacing.X;
        }
        // The height does follow the current width when the grid is flexible, as fewer columns
        // mean more rows.
        var c = ColumnsFor(self, n);
        var rows = Math.Max(1, (int)MathF.Ceiling(n / (float)c));
        return n == 0 ? padding.vertical : padding.vertical + rows * cellSize.Y + (rows - 1) * spacing.Y;
    }
}

/// <summary>Sizes the element to its content (its layout group or graphic) along the chosen axes.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    /// <summary>
    /// Width is fitted before height because a height can depend on it, as in a flexible grid.
    /// Anchors that lie apart tie the size to the parent, so the size is then set even if it
    /// already matches; otherwise differences up to 0.001 are ignored.
    /// </summary>
    internal void Fit(RectTransform rt)
    {
        if (horizontalFit != FitMode.Unconstrained)
        {
            var w = horizontalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, 0) : LayoutUtility.GetPreferredSize(rt, 0);
            if (MathF.Abs(rt.rect.width - w) > 0.001f || rt.anchorMin.X != rt.anchorMax.X) rt.SetSizeWithCurrentAnchors(0, w);
        }
        if (verticalFit != FitMode.Unconstrained)
        {
            var h = verticalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, 1) : LayoutUtility.GetPreferredSize(rt, 1);
            if (MathF.Abs(rt.rect.height - h) > 0.001f || rt.anchorMin.Y != rt.anchorMax.Y) rt.SetSizeWithCurrentAnchors(1, h);
        }
    }
}
