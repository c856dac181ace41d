/*
 * Fits an element to its measured content, separately for width and height. Fit asks LayoutUtility
 * for the minimum or preferred size and applies it, while changed modes, enabling and disabling
 * mark the element as changed.
 */
namespace TovraZado.Engine.UI;

/// <summary>Sizes the element to its content (its layout group or graphic) along the chosen axes.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    private FitMode horizontal;
    private FitMode vertical;

    /// <summary>
    /// Assigning the current mode again returns early, so only a real change marks the element.
    /// </summary>
    public FitMode horizontalFit { get => horizontal; set { if (horizontal == value) return; horizontal = value; this.MarkElementChanged(); } }
    public FitMode verticalFit { get => vertical; set { if (vertical == value) return; vertical = value; this.MarkElementChanged(); } }

    protected override void OnEnable() => this.MarkElementChanged();

    protected override void OnDisable() => this.MarkElementChanged();

    internal void Fit(RectTransform rt)
    {
        if (horizontalFit != FitMode.Unconstrained)
        {
            // Width comes first, since a flexible grid counts its columns, and so its height, from
            // the current width. An axis left Unconstrained is not touched.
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
