using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>
/// The moves of the older tutorial steps' dialogue box and guide picture, called by name from
/// the events of their animators' states: the box's entrance, the guide leaving and coming back. Each move starts from the place the element was laid out at.
/// </summary>
public sealed class OlderStepsMotion : Behaviour
{
    /// <summary>Seconds each move takes.</summary>
    public const float Duration = 0.3f;

    /// <summary>Where the guide goes when she leaves, from her place (scene data: past the edge of the screen).</summary>
    public Vector2 awayOffset = new(-260f, 0f);

    /// <summary>How far below its place the box starts its entrance.</summary>
    public const float PopRise = 20f;

    private Vector2 rest;
    private bool restTaken;

    private RectTransform Rect => RectTransform.Of(gameObject);

    protected override void Awake() => TakeRest();

    private void TakeRest()
    {
        if (restTaken) return;
        rest = Rect.anchoredPosition;
        restTaken = true;
    }

    /// <summary>The box rises into its place and fades in.</summary>
    public void Pop()
    {
        TakeRest();
        var rt = Rect;
        Tweens.Kill(rt);
        rt.anchoredPosition = rest - new Vector2(0f, PopRise);
        rt.TweenAnchorPos(rest, Duration).SetEase(Ease.OutCubic);
        if (gameObject.GetComponent<CanvasGroup>() is { } group)
        {
            Tweens.Kill(group);
            group.alpha = 0f;
            group.TweenFade(1f, Duration);
        }
    }

    /// <summary>The guide walks off.</summary>
    public void Leave()
    {
        TakeRest();
        Tweens.Kill(Rect);
        Rect.TweenAnchorPos(rest + awayOffset, Duration).SetEase(Ease.InCubic);
    }

    /// <summary>The guide comes back to her place.</summary>
    public void Arrive()
    {
        TakeRest();
        Tweens.Kill(Rect);
        Rect.TweenAnchorPos(rest, Duration).SetEase(Ease.OutCubic);
    }
}
