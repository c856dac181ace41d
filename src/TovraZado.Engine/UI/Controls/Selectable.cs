namespace TovraZado.Engine.UI;

public enum Transition
{
    None,
    ColorTint,
    /// <summary>The element plays a shared press animation (<see cref="Selectable.pressAnimation"/>) instead of a tint.</summary>
    Animation,
}

/// <summary>
/// A press animation several elements share: a pressed element shrinks to a share of its size and
/// grows back when let go, over the given time.
/// </summary>
public sealed class PressAnimation
{
    public float pressedScale = 0.92f;
    public float duration = 0.08f;
}

/// <summary>
/// Base of the elements the player works (button, toggle, slider, dropdown, input field): an
/// interactable switch, a colour-tint transition on a target graphic, hover and press state.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactableValue = true;
    private bool hovered;
    private bool pressed;
    private Color appliedTint = Color.White;
    private bool tintApplied;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            ApplyTransition(instant: false);
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.Default;

    /// <summary>The press animation played when <see cref="transition"/> is <see cref="Transition.Animation"/>.</summary>
    public PressAnimation? pressAnimation { get; set; }

    // The share of its own size the element is drawn at, and the size it rests at.
    private float pressShare = 1f;
    private System.Numerics.Vector3 restingScale = System.Numerics.Vector3.One;

    /// <summary>The graphic tinted by the transition (the element's own by default).</summary>
    public Graphic? targetGraphic { get; set; }

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    protected bool IsPressed => pressed;
    protected bool IsHovered => hovered;

    /// <summary>Interactable itself and not locked by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled)
            {
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) break;
            }
        }
        return true;
    }

    protected override void Awake()
    {
        RectTransform.Of(gameObject);
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTransition(instant: true);

    protected override void OnDisable()
    {
        hovered = pressed = false;
        ApplyTransition(instant: true);
        // A button hidden while held must come back at its own size.
        if (pressShare != 1f)
        {
            pressShare = 1f;
            transform.localScale = restingScale;
        }
    }

    // A canvas group can lock the element without it being told; keep the tint in step cheaply.
    protected override void LateUpdate()
    {
        ApplyTransition(instant: false);
        StepPressAnimation(Time.unscaledDeltaTime);
    }

    private void StepPressAnimation(float dt)
    {
        if (transition != Transition.Animation || pressAnimation == null) return;
        var target = pressed && IsInteractable() ? pressAnimation.pressedScale : 1f;
        if (pressShare == target) return;
        if (pressShare == 1f) restingScale = transform.localScale;
        var step = pressAnimation.duration > 0f ? dt / pressAnimation.duration * (1f - pressAnimation.pressedScale) : float.MaxValue;
        pressShare = pressShare < target ? MathF.Min(target, pressShare + step) : MathF.Max(target, pressShare - step);
        transform.localScale = restingScale * pressShare;
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        hovered = true;
        ApplyTransition(false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        hovered = false;
        ApplyTransition(false);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pressed = true;
        ApplyTransition(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        ApplyTransition(false);
    }

    /// <summary>Sets the target's tint for the current state.</summary>
    protected void ApplyTransition(bool instant)
    {
        if (transition == Transition.None || targetGraphic == null || targetGraphic.IsDestroyed) return;
        // An animated element shows its press by moving, but still looks disabled when it is.
        var c = !IsInteractable() ? colors.disabledColor
            : transition == Transition.Animation ? colors.normalColor
            : pressed ? colors.pressedColor
            : hovered ? colors.highlightedColor
            : colors.normalColor;
        if (tintApplied && c == appliedTint) return;
        tintApplied = true;
        appliedTint = c;
        targetGraphic.CrossFadeColor(c, instant ? 0f : colors.fadeDuration, true);
    }
}
