namespace TovraZado.Engine.UI;

public enum Transition
{
    None,
    ColorTint,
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
    }

    // A canvas group can lock the element without it being told; keep the tint in step cheaply.
    protected override void LateUpdate() => ApplyTransition(instant: false);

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
        if (transition != Transition.ColorTint || targetGraphic == null || targetGraphic.IsDestroyed) return;
        var c = !IsInteractable() ? colors.disabledColor
            : pressed ? colors.pressedColor
            : hovered ? colors.highlightedColor
            : colors.normalColor;
        if (tintApplied && c == appliedTint) return;
        tintApplied = true;
        appliedTint = c;
        targetGraphic.CrossFadeColor(c, instant ? 0f : colors.fadeDuration, true);
    }
}
