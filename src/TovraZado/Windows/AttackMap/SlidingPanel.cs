using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>A panel that slides between its place on the screen and a place beside it, by its "out" flag.</summary>
public sealed class SlidingPanel : Behaviour
{
    public const float Seconds = 0.25f;

    /// <summary>Where the panel stands while out (shown) and while in (put away).</summary>
    public Vector2 outPosition;
    public Vector2 inPosition;

    public bool isOut { get; private set; }

    private Tween? slide;

    /// <summary>Slides the panel out (true) or back (false).</summary>
    public void SetOut(bool value)
    {
        isOut = value;
        slide?.Kill();
        var rt = RectTransform.Of(gameObject);
        var target = value ? outPosition : inPosition;
        // A hidden map is not animated: the panel is simply put where it belongs.
        if (!gameObject.activeInHierarchy) rt.anchoredPosition = target;
        else slide = rt.TweenAnchorPos(target, Seconds).SetTarget(rt);
    }

    protected override void OnDestroy() => slide?.Kill();
}
