/*
 * Start launches the rise and the fade together and schedules the object's own destruction after
 * the same Seconds, so the caller only adds the component.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>The paid price rising from the attack button and fading out, then gone.</summary>
public sealed class CostLeaving : Behaviour
{
    public const string ObjectName = "Cost Leaving";

    public const float Seconds = 1f;
    public const float Rise = 70f;

    protected override void Start()
    {
        var rt = RectTransform.Of(gameObject);
        // The target is relative to the current place, so the object must be positioned before
        // Start runs: from y 0 it ends at 70.
        rt.TweenAnchorPos(rt.anchoredPosition + new Vector2(0, Rise), Seconds).SetTarget(rt);
        var text = GetComponent<Text>();
        text?.TweenFade(0f, Seconds).SetTarget(text);
        Destroy(gameObject, Seconds);
    }
}
