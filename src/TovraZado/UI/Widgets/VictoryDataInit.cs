using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// A strip of images in a scroll view that centres the n-th image, stepped by left and right
/// buttons. It measures its images once, on its first frame.
/// </summary>
public sealed class VictoryDataInit : Behaviour
{
    /// <summary>The scroll view's object.</summary>
    public GameObject? scrollView;

    /// <summary>The object whose horizontal layout gives the spacing.</summary>
    public GameObject? hlg;

    /// <summary>Length of the strip, width of the view, and the normalized step per unit (1 / (L − Lv)).</summary>
    public float L;
    public float Lv;
    public float u;

    public RectTransform? imageContent;
    public float itemWidth;
    public float spacing;
    public bool isFirst = true;

    /// <summary>Index of the centred image.</summary>
    public float itemCount;

    public float countX;

    protected override void Update()
    {
        var scroll = scrollView?.GetComponent<ScrollRect>();
        if (scroll == null || imageContent == null) return;
        if (isFirst) Measure();
        scroll.horizontalNormalizedPosition = NormalizedPosition(u, itemCount, itemWidth, spacing, Lv);
    }

    /// <summary>
    /// The normalized step of a strip: none when the strip fits the view (then there is nothing to
    /// scroll, and 1 / (L − Lv) would divide by nothing or turn the strip backwards).
    /// </summary>
    public static float Step(float length, float viewWidth) => length - viewWidth > 0f ? 1f / (length - viewWidth) : 0f;

    /// <summary>The scroll position that puts the middle of image <paramref name="index"/> in the middle of the view.</summary>
    public static float NormalizedPosition(float step, float index, float width, float gap, float viewWidth) =>
        step * (index * (width + gap) + width / 2f - viewWidth / 2f);

    private void Measure()
    {
        // The images' widths come from the layout; the first frame may come before it.
        Canvas.ForceUpdateCanvases();
        spacing = hlg?.GetComponent<HorizontalLayoutGroup>()?.spacing ?? 0f;
        countX = 0f;
        for (var i = 0; i < imageContent!.transform.childCount; i++)
        {
            var width = RectTransform.Of(imageContent.transform.GetChild(i).gameObject).rect.width;
            countX += spacing + width;
            itemWidth = width;
        }
        L = countX - spacing;
        Lv = scrollView != null ? RectTransform.Of(scrollView).rect.width : 0f;
        u = Step(L, Lv);
        itemCount = 0;
        isFirst = false;
    }

    /// <summary>Centres the next image; stays on the last one.</summary>
    public void SnapToRight() => itemCount = Math.Min(itemCount + 1, LastIndex());

    /// <summary>Centres the previous image; stays on the first one.</summary>
    public void SnapToLeft() => itemCount = Math.Max(itemCount - 1, 0f);

    private float LastIndex() => Math.Max(0, (imageContent?.transform.childCount ?? 0) - 1);
}
