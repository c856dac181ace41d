using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// Something an element draws (image, text). It can be the target the pointer hits; a
/// selectable's colour tint multiplies its colour.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color colorValue = Color.White;
    private RectTransform? rt;

    private Color tintValue = Color.White;

    public Color color { get => colorValue; set { if (colorValue == value) return; colorValue = value; MarkChanged(); } }

    /// <summary>Takes part in pointer hits.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The tint a selectable's transition sets (multiplied with the colour).</summary>
    internal Color Tint { get => tintValue; set { if (tintValue == value) return; tintValue = value; MarkChanged(); } }

    public RectTransform rectTransform => rt != null && !rt.IsDestroyed ? rt : rt = RectTransform.Of(gameObject);

    /// <summary>The nearest canvas above.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    protected override void Awake() => RectTransform.Of(gameObject).MarkStructure();

    protected override void OnEnable() => MarkChanged();

    protected override void OnDisable() => MarkChanged();

    protected override void OnDestroy() => LiveRect()?.MarkStructure();

    /// <summary>Tells the canvas the element's picture changed, so it is drawn again.</summary>
    protected void MarkChanged() => LiveRect()?.MarkChanged();

    // No rectangle is added to a destroyed object just to mark it.
    private RectTransform? LiveRect() => rt != null && !rt.IsDestroyed ? rt : IsDestroyed ? null : rectTransform;

    /// <summary>True for a picture the device may change every frame (a camera's), which is looked at again every frame.</summary>
    internal virtual bool ChangesEveryFrame => false;

    /// <summary>The colour drawn: colour × tint, alpha also × the groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha) => Multiply(colorValue, Tint, groupAlpha);

    internal static Color Multiply(Color a, Color b, float alpha) => new(
        (byte)(a.R * b.R / 255),
        (byte)(a.G * b.G / 255),
        (byte)(a.B * b.B / 255),
        (byte)MathF.Round(a.A * b.A / 255f * MathUtil.Clamp01(alpha)));

    /// <summary>Adds everything that shapes the element's picture (beyond its rectangle) to a fingerprint.</summary>
    internal virtual void AddToStamp(ref DrawStamp stamp)
    {
        stamp.Add(GetType());
        stamp.Add(colorValue);
        stamp.Add(Tint);
    }

    /// <summary>Draws into the element's screen rectangle.</summary>
    internal abstract void Draw(IGraphicsDevice g, Rect screen, Vector2 pixelsPerUnit, float alpha);

    /// <summary>False where the element should let the pointer through (transparent parts of an image).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Natural size in canvas units (image: the sprite's; text: the laid-out text's), for layout groups.</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    private Tweening.Tween? tintFade;

    /// <summary>Fades the tint towards a colour (what the button transition uses); the element's own tweens are left alone.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale)
    {
        tintFade?.Kill();
        tintFade = null;
        if (duration <= 0f)
        {
            Tint = target;
            return;
        }
        var fade = Tweening.Tweens.To(() => Tint, c => Tint = c, target, duration);
        fade.ease = Tweening.Ease.Linear;
        fade.isUnscaled = ignoreTimeScale;
        fade.target = this;
        tintFade = fade;
    }
}
