using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// Places the element's children. Children it places are anchored at the element's upper-left
/// corner; their pivots are kept.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectOffset paddingValue;
    private TextAnchor alignment = TextAnchor.UpperLeft;

    protected LayoutGroup() => paddingValue = new RectOffset { Owner = this };

    /// <summary>Inner margins; changing one of its sides arranges the children again.</summary>
    public RectOffset padding
    {
        get => paddingValue;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(paddingValue, value)) return;
            paddingValue = value;
            value.Owner = this;
            this.MarkElementChanged();
        }
    }

    public TextAnchor childAlignment { get => alignment; set => Set(ref alignment, value); }

    protected override void OnEnable() => this.MarkElementChanged();

    protected override void OnDisable() => this.MarkElementChanged();

    /// <summary>Changes a setting that shapes the arrangement, marking the element when it really changes.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        this.MarkElementChanged();
    }

    internal void PaddingChanged() => this.MarkElementChanged();

    internal abstract void Arrange(RectTransform self, List<RectTransform> children);
    public abstract float GetPreferredSize(RectTransform self, int axis);
    public virtual float GetMinSize(RectTransform self, int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    // Preferred sizes are asked for recursively (a group of groups); lists are lent out, not made.
    private static readonly Stack<List<RectTransform>> spareLists = new();

    internal static List<RectTransform> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<RectTransform>();

    internal static void ReturnList(List<RectTransform> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    /// <summary>Active children that take part (not ignoring layout).</summary>
    internal static void CollectLayoutChildren(RectTransform self, List<RectTransform> into)
    {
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

    protected float AlignFraction(int axis)
    {
        var a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f; // 0 is left / top
    }

    /// <summary>Places a child at an offset from the upper-left corner (x right, y down) with a size.</summary>
    protected static void Place(RectTransform self, RectTransform child, float x, float y, float w, float h)
    {
        var corner = new Vector2(0f, 1f);
        if (child.anchorMin != corner) child.anchorMin = corner;
        if (child.anchorMax != corner) child.anchorMax = corner;
        var size = new Vector2(w, h);
        if (child.sizeDelta != size) child.sizeDelta = size;
        var pos = new Vector2(x + w * child.pivot.X, -(y + h * (1f - child.pivot.Y)));
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }

    protected static float Size(RectTransform rt, int axis) => axis == 0 ? rt.sizeDelta.X + Span(rt, 0) : rt.sizeDelta.Y + Span(rt, 1);

    private static float Span(RectTransform rt, int axis)
    {
        var parentSize = rt.ParentRect?.rect.size ?? Vector2.Zero;
        return axis == 0 ? (rt.anchorMax.X - rt.anchorMin.X) * parentSize.X : (rt.anchorMax.Y - rt.anchorMin.Y) * parentSize.Y;
    }
}
