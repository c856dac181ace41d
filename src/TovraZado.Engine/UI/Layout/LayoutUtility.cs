namespace TovraZado.Engine.UI;

/// <summary>The minimum, preferred and flexible sizes of elements, as layout groups see them.</summary>
public static class LayoutUtility
{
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
        var min = GetMinSize(rt, axis);
        if (set >= 0) return MathF.Max(set, min);
        var group = go.GetComponent<LayoutGroup>();
        if (group != null && group.enabled) return MathF.Max(group.GetPreferredSize(rt, axis), min);
        var graphic = go.GetComponent<Graphic>();
        var p = graphic != null && graphic.enabled ? (axis == 0 ? graphic.PreferredSize.X : graphic.PreferredSize.Y) : 0f;
        return MathF.Max(p, min);
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        var v = le != null && le.enabled ? (axis == 0 ? le.flexibleWidth : le.flexibleHeight) : -1f;
        return v > 0 ? v : 0f;
    }
}
