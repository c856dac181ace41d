using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The building panel's upgrade hint: an arrow over the upgrade button that shows and bobs while
/// its one boolean parameter is set, and hides while it is not. It moves only while it is on
/// screen, so a panel without the hint costs nothing to draw.
/// </summary>
public sealed class UpgradeHintArrow : Behaviour
{
    public const float BobHeight = 8f;
    public const float BobSeconds = 0.45f;

    /// <summary>The arrow's picture, shown while the parameter is set.</summary>
    public Graphic? arrow;

    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private Tween? bob;
    private Vector2 rest;

    public void SetBool(string name, bool value)
    {
        parameters[name] = value;
        Apply();
    }

    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;

    /// <summary>Whether any parameter asks the arrow to move.</summary>
    public bool animating => parameters.ContainsValue(true);

    protected override void Awake()
    {
        if (arrow != null) rest = arrow.rectTransform.anchoredPosition;
    }

    protected override void OnEnable() => Apply();

    protected override void OnDisable() => StopBob();

    private void Apply()
    {
        if (arrow == null) return;
        var on = animating;
        arrow.gameObject.SetActive(on);
        if (!on || !gameObject.activeInHierarchy)
        {
            StopBob();
            return;
        }
        if (bob is { isKilled: false }) return;
        var rt = arrow.rectTransform;
        rt.anchoredPosition = rest;
        bob = rt.TweenAnchorPosY(rest.Y + BobHeight, BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopBob()
    {
        bob?.Kill();
        bob = null;
        if (arrow != null) arrow.rectTransform.anchoredPosition = rest;
    }
}
